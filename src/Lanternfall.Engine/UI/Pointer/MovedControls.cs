namespace Lanternfall.Engine.UI;

/// <summary>
/// Where the controls that the player had in hand stood before the notice band last changed its height, which lays every
/// screen out anew (<see cref="Screen.NoticeBand"/>): the one under the pointer and the one clicked last. A press that
/// lands a moment later where one of them stood, and would now reach no widget, only the panel behind, is taken for that control where it
/// stands now, so that a button that the band's words moved from under the pointer is not pressed in vain.
/// </summary>
internal static class MovedControls
{
    // The moment in which a press may still be aimed at what the player saw standing still: long enough for a hand that had
    // set out before the move, short of the time the band's words take to be read, after which the new place is the one seen.
    private const float MomentSeconds = 3;

    private static float bandSeen;
    private static float movedAt = float.NegativeInfinity;

    // As they stood in the last frame, and as they stood before the band's last move.
    private static Place pointed, clicked;
    private static Place pointedBefore, clickedBefore;

    /// <summary>Looks, at the start of a frame's pointer work, at the control under the pointer and the one clicked last.</summary>
    public static void Look(SceneObject? underPointer, SceneObject? lastClicked)
    {
        float band = Screen.NoticeBand;
        if (band != bandSeen)
        {
            // The band grows to its height over some frames: the places kept are those of the screen that last stood still.
            if (!JustMoved)
                (pointedBefore, clickedBefore) = (pointed, clicked);
            (bandSeen, movedAt) = (band, Time.RealNow);
        }
        pointed = Place.Of(underPointer);
        clicked = Place.Of(lastClicked);
    }

    /// <summary>
    /// What a press at a point that reaches no widget stands for: the object hit at the middle of the control that stood
    /// there a moment ago, before the band moved it, where that control still takes the pointer; null otherwise.
    /// </summary>
    public static SceneObject? StoodAt(Vector2 point)
    {
        if (!JustMoved)
            return null;
        return Now(pointedBefore, point) ?? Now(clickedBefore, point);
    }

    private static bool JustMoved => Time.RealNow - movedAt <= MomentSeconds;

    public static void Reset()
    {
        (bandSeen, movedAt) = (0, float.NegativeInfinity);
        pointed = clicked = pointedBefore = clickedBefore = default;
    }

    private static SceneObject? Now(in Place before, Vector2 point)
    {
        if (before.Control is not { IsAlive: true, ActiveInHierarchy: true } control || !before.Area.Contains(point)
            || control.Transform is not RectTransform rect)
        {
            return null;
        }
        var hit = HitTest.At(UISpace.ScreenRect(rect).Center)?.SceneObject;
        return PointerDispatch.FindHandler<IPointerClickHandler>(hit) == control ? hit : null;
    }

    private readonly record struct Place(SceneObject? Control, Rect Area)
    {
        public static Place Of(SceneObject? control) =>
            control is { IsAlive: true, ActiveInHierarchy: true, Transform: RectTransform rect }
                ? new Place(control, UISpace.ScreenRect(rect))
                : default;
    }
}
