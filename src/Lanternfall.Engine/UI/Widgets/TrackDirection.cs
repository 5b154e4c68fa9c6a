namespace Lanternfall.Engine.UI;

/// <summary>The way in which the value of a slider or scrollbar grows.</summary>
public enum TrackDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>The geometry that sliders and scrollbars share.</summary>
internal static class Track
{
    /// <summary>Anchors a part between two shares of its parent's length, and across the whole of its breadth.</summary>
    public static void Span(this TrackDirection direction, RectTransform part, float from, float to)
    {
        Vector2 min = Vector2.Zero, max = Vector2.One;
        (min[AxisOf(direction)], max[AxisOf(direction)]) = IsReversed(direction) ? (1 - to, 1 - from) : (from, to);
        part.AnchorMin = min;
        part.AnchorMax = max;
    }

    /// <summary>How far along the parent of a part the pointer is, from 0 to 1 and beyond.</summary>
    public static float ShareAt(this TrackDirection direction, RectTransform part, PointerEvent pointer)
    {
        var track = part.Parent as RectTransform ?? part;
        UISpace.ScreenToLocal(track, pointer.Position, pointer.PressCamera, out var local);
        float share = ((local - track.Rect.Min) / track.Rect.Size)[AxisOf(direction)];
        return IsReversed(direction) ? 1 - share : share;
    }

    private static int AxisOf(TrackDirection direction) => direction < TrackDirection.BottomToTop ? 0 : 1;

    private static bool IsReversed(TrackDirection direction) =>
        direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;
}
