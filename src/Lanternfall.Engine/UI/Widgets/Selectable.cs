namespace Lanternfall.Engine.UI;

/// <summary>How a widget answers the pointer.</summary>
public enum Feedback
{
    None,
    Tint,
    TintAndScale,
}

/// <summary>
/// Base of the widgets that can be pressed. Its hover, press and disabled looks apply to everything at and below it
/// while drawing only, so they never fight with code or tweens that set colours and scales.
/// </summary>
public class Selectable : UIComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float FadeSeconds = 0.08f;
    private const float ScaleShare = 0.05f;
    private const float MaxGrowth = 12;

    // Anything larger is a backdrop that closes a window, and should not look like a button.
    private const float MaxFeedbackArea = 1920 * 1080 / 4f;
    private static readonly Color HoverTint = new(1, 0.97f, 0.9f, 1);
    private static readonly Color PressTint = new(0.8f, 0.78f, 0.84f, 1);
    private static readonly Color DisabledTint = new(0.85f, 0.85f, 0.85f, 1);

    // From -1 (pressed) over 0 (at rest) to 1 (hovered).
    private float lift;
    private float lookTime;

    public bool Interactable { get; set; } = true;

    public Feedback Feedback { get; set; } = Feedback.TintAndScale;

    /// <summary>Whether the widget turns grey while <see cref="Interactable"/> is off.</summary>
    public bool GreyWhenDisabled { get; set; } = true;

    /// <summary>True when the widget is enabled and neither it nor a canvas group above it forbids its use.</summary>
    public bool IsInteractable => Interactable && IsRunning && CanvasGroup.AllowsInteraction(Transform);

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public bool IsSelected => PointerSystem.Selected == this;

    private bool ShowsFeedback => Feedback != Feedback.None && RectTransform.Width * RectTransform.Height <= MaxFeedbackArea;

    public void Select() => PointerSystem.Select(this);

    public virtual void OnPointerEnter(PointerEvent pointerEvent) => IsHovered = true;

    public virtual void OnPointerExit(PointerEvent pointerEvent) => IsHovered = false;

    public virtual void OnPointerDown(PointerEvent pointerEvent) => IsPressed = true;

    public virtual void OnPointerUp(PointerEvent pointerEvent) => IsPressed = false;

    internal void NotifySelection(bool selected)
    {
        try
        {
            if (selected)
                OnSelect();
            else
                OnDeselect();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Moves the look towards the current state and returns it.</summary>
    internal (Color Tint, float Scale, bool Grey) AdvanceLook()
    {
        float goal = (IsHovered || IsPressed) && IsInteractable ? (IsPressed ? -1 : 1) : 0;
        float step = (Time.RealNow - lookTime) / FadeSeconds;
        lookTime = Time.RealNow;
        lift = Math.Clamp(goal, lift - step, lift + step);
        if ((lift == 0 && Interactable) || !ShowsFeedback)
            return (Color.White, 1, false);
        if (!Interactable)
            return (GreyWhenDisabled ? DisabledTint : Color.White, 1, GreyWhenDisabled);

        var size = RectTransform.Rect.Size;
        float share = Feedback == Feedback.TintAndScale ? Math.Min(ScaleShare, MaxGrowth / Math.Max(size.X, size.Y)) : 0;
        return (Color.Lerp(Color.White, lift > 0 ? HoverTint : PressTint, Math.Abs(lift)), 1 + lift * share, false);
    }

    protected virtual void OnSelect()
    {
    }

    protected virtual void OnDeselect()
    {
    }

    protected override void OnDisable()
    {
        (IsHovered, IsPressed, lift) = (false, false, 0);
        if (IsSelected)
            PointerSystem.Select(null);
    }
}
