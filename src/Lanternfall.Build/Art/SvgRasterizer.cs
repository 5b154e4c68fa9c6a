/*
 * Renders an SVG element to pixels of the wanted size. Draw changes only a copy of the element,
 * parses it under the lock, paints it with premultiplied alpha and converts the result to straight
 * alpha at the end.
 */
using System.Text;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Lanternfall.Build.Art;

/// <summary>Draws an SVG element into pixels.</summary>
internal static class SvgRasterizer
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>The library fills shared caches while it parses, without locking them.</summary>
    private static readonly Lock Parser = new();

    /// <returns>RGBA with straight alpha, top row first.</returns>
    public static byte[] Draw(XElement source, Vector2 size, int width, int height)
    {
        var picture = new XElement(source);
        picture.SetAttributeValue("width", size.X);
        picture.SetAttributeValue("height", size.Y);
        // Elements written without a namespace, such as an added "defs", would not count as SVG
        // for the parser.
        foreach (var element in picture.DescendantsAndSelf())
            element.Name = Svg + element.Name.LocalName;

        using var svg = new SKSvg();
        using var text = new MemoryStream(Encoding.UTF8.GetBytes(picture.ToString(SaveOptions.DisableFormatting)));
        lock (Parser)
            svg.Load(text);

        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Stretches drawing units to pixels: a size of 20 drawn 40 pixels wide is scaled by 2.
        canvas.Scale(width / size.X, height / size.Y);
        canvas.DrawPicture(svg.Picture);

        using var straight = new SKBitmap(bitmap.Info.WithAlphaType(SKAlphaType.Unpremul));
        using var drawn = bitmap.PeekPixels();
        drawn.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes);
        return straight.Bytes;
    }
}
