/*
 * Draws the icon from SVG outlines into a bitmap in memory and hands its pixels to Raylib. It
 * needs an open window, so GameWindow calls it after InitWindow.
 */
using Raylib_cs;
using SkiaSharp;

namespace Lanternfall.Desktop;

/// <summary>The lantern on the window's title bar, drawn here because it is needed before any content is loaded.</summary>
internal static class WindowIcon
{
    /// <summary>
    /// The outlines are drawn unscaled on a 64 by 64 grid, so another size would crop them or leave
    /// a margin.
    /// </summary>
    private const int Size = 64;

    /// <summary>
    /// Painted in order, each over the ones before, so the background comes first. The top byte of
    /// a colour is its alpha: 0xFF is opaque.
    /// </summary>
    private static readonly (string Path, uint Color)[] Shapes =
    [
        ("M14 0H50Q64 0 64 14V50Q64 64 50 64H14Q0 64 0 50V14Q0 0 14 0Z", 0xFF353A6B),
        ("M25 14V11A7 7 0 0 1 39 11V14H36V11A4 4 0 0 0 28 11V14Z", 0xFFC9A25A),
        ("M23 18H41Q49 22 49 35T41 52H23Q15 48 15 35T23 18Z", 0xFFF29A2E),
        ("M27 18H37Q43 24 43 35T37 52H27Q21 46 21 35T27 18Z", 0xFFFFD873),
        ("M32 25Q39 34 38 39A6 6 0 0 1 26 39Q25 34 32 25Z", 0xFFFFF4DC),
        ("M23 13H41L44 20H20ZM20 50H44L41 57H23Z", 0xFFC9A25A),
    ];

    public static unsafe void Apply()
    {
        // macOS takes the icon from the application bundle.
        if (OperatingSystem.IsMacOS())
            return;

        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        foreach ((string outline, uint color) in Shapes)
        {
            using SKPath path = SKPath.ParseSvgPathData(outline);
            using var paint = new SKPaint { Color = color, IsAntialias = true };
            canvas.DrawPath(path, paint);
        }
        // Data points straight into the bitmap, whose Rgba8888 layout has to match the format
        // given here.
        Raylib.SetWindowIcon(new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
    }
}
