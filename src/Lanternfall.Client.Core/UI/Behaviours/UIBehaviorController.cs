/*
 * Late update adds the frame's time to a clock, applies the curves at that time and then checks
 * for the end. Enabling the component restarts the clock and clears the end flag, so the motion
 * plays and BehaviorEndAction fires again. After the end, nothing is applied until the next
 * enable.
 */
namespace Lanternfall.UI;

/// <summary>Moves, scales and fades a widget along curves, afresh each time it is shown.</summary>
public class UIBehaviorController : GameComponent
{
    private CanvasGroup? _canvasGroup;
    private float time;

    public Curve OffsetX { get; set; } = new();

    public Curve OffsetY { get; set; } = new();

    public Curve Scale { get; set; } = new();

    public Curve Alpha { get; set; } = new();

    public float BehaviorEndTime { get; set; } = 1;

    /// <summary>Leaves the curves out; the end still comes.</summary>
    public bool IsDisabled { get; set; }

    public bool isOffsetRate { get; set; }

    public float offsetRate { get; set; } = 1;

    public bool isBehaviorEnd { get; private set; }

    /// <summary>The anchored position that the offsets are added to.</summary>
    protected Vector2 BehaviorInitPosition { get; set; }

    protected Action? BehaviorEndAction { get; set; }

    protected override void OnCreate() => _canvasGroup = Find<CanvasGroup>();

    protected override void OnEnable()
    {
        time = 0;
        isBehaviorEnd = false;
    }

    protected override void OnLateUpdate()
    {
        if (isBehaviorEnd)
            return;
        time += Time.Delta;
        if (!IsDisabled)
            ApplyCurves();
        CheckBehaviorEnd();
    }

    private void ApplyCurves()
    {
        if (time < Alpha.Duration)
            _canvasGroup?.Alpha = Alpha.Evaluate(time);
        if (time < Scale.Duration)
            Transform.LocalScale = new Vector2(Scale.Evaluate(time)).WithZ(1);

        var position = RectTransform.AnchoredPosition;
        // Addition binds tighter than ??, so an axis without keys makes the whole sum null and
        // keeps its current coordinate.
        RectTransform.AnchoredPosition = new Vector2(
            BehaviorInitPosition.X + OffsetOf(OffsetX) ?? position.X,
            BehaviorInitPosition.Y + OffsetOf(OffsetY) ?? position.Y);
    }

    /// <summary>
    /// Time is capped at the curve's duration, so a finished offset holds its last value. With
    /// isOffsetRate on and offsetRate 2, a curve value of 30 moves the widget by 60.
    /// </summary>
    private float? OffsetOf(Curve curve) =>
        curve.Keys.Count == 0 ? null : curve.Evaluate(Math.Min(time, curve.Duration)) * (isOffsetRate ? offsetRate : 1);

    private void CheckBehaviorEnd()
    {
        if (time <= BehaviorEndTime)
            return;
        isBehaviorEnd = true;
        BehaviorEndAction?.Invoke();
    }
}
