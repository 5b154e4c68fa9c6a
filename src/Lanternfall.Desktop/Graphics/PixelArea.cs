/*
 * Holds a rectangle in whole pixels and makes one from a fractional Rect.
 */
namespace Lanternfall.Desktop;

/// <summary>A rectangle of whole pixels, counted from the bottom left.</summary>
internal readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Top => Y + Height;

    public bool Contains(PixelArea other) =>
        other.X >= X && other.Y >= Y && other.Right <= Right && other.Top <= Top;

    public static PixelArea Round(Rect rect)
    {
        (int x, int y) = ((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y));
        // Edges are rounded rather than the size, so rectangles sharing an edge still meet: 0.4 to
        // 2.6 gives X 0 and Width 3.
        return new PixelArea(x, y, Math.Max(0, (int)MathF.Round(rect.XMax) - x), Math.Max(0, (int)MathF.Round(rect.YMax) - y));
    }
}
