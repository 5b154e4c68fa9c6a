/*
 * Drives a widget's alpha, scale and anchored position from curves, on a clock that OnEnable sets
 * back to zero. Each late update advances the clock and applies the curves, until the clock passes
 * BehaviorEndTime and BehaviorEndAction is called once for that run. Subclasses can set the start
 * position and the end action through the protected properties.
 */
namespace Lanternfall.UI;

/// <summary>Moves, scales and fades a widget along curves, afresh each time it is shown.</summary>
public class UIBehaviorController : GameComponent
{
    private CanvasGroup? canvasGroup;
    private float time;

    public Curve OffsetX { get; set; } = new();

    public Curve OffsetY { get; set; } = new();

    public Curve Scale { get; set; } = new();

    public Curve Alpha { get; set; } = new();

    public float BehaviorEndTime { get; set; } = 1;

    /// <summary>Leaves the curves out; the end still comes.</summary>
    public bool IsDisabled { get; set; }

    public bool IsOffsetRate { get; set; }

    public float OffsetRate { get; set; } = 1;

    public bool IsBehaviorEnd { get; private set; }

    /// <summary>The anchored position that the offsets are added to.</summary>
    protected Vector2 BehaviorInitPosition { get; set; }

    protected Action? BehaviorEndAction { get; set; }

    protected override void OnCreate() => canvasGroup = Find<CanvasGroup>();

    protected override void OnEnable()
    {
        time = 0;
        IsBehaviorEnd = false;
    }

    protected override void OnLateUpdate()
    {
        if (IsBehaviorEnd)
            return;
        time += Time.Delta;
        if (!IsDisabled)
            ApplyCurves();
        CheckBehaviorEnd();
    }

    private void ApplyCurves()
    {
        if (time < Alpha.Duration)
            canvasGroup?.Alpha = Alpha.Evaluate(time);
        if (time < Scale.Duration)
            Transform.LocalScale = new Vector2(Scale.Evaluate(time)).WithZ(1);

        var position = RectTransform.AnchoredPosition;
        // The sum is worked out before the ??, so an axis whose curve has no keys gives null and
        // keeps its current position.
        RectTransform.AnchoredPosition = new Vector2(
            BehaviorInitPosition.X + OffsetOf(OffsetX) ?? position.X,
            BehaviorInitPosition.Y + OffsetOf(OffsetY) ?? position.Y);
    }

    /// <summary>
    /// Past its last key a curve is held at its end value, so a short offset stays put while longer
    /// curves go on.
    /// </summary>
    private float? OffsetOf(Curve curve) =>
        curve.Keys.Count == 0 ? null : curve.Evaluate(Math.Min(time, curve.Duration)) * (IsOffsetRate ? OffsetRate : 1);

    private void CheckBehaviorEnd()
    {
        if (time <= BehaviorEndTime)
            return;
        // Set before the action runs, so an action that enables the widget anew keeps the reset
        // made by OnEnable.
        IsBehaviorEnd = true;
        BehaviorEndAction?.Invoke();
    }
}
