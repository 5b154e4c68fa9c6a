using SkiaSharp;

namespace Lanternfall.Engine.UI;

/// <summary>One system typeface in one weight. Measures in ems, so that layout is the same at every screen size.</summary>
internal sealed class FontFace
{
    private const float MeasuringSize = 256;

    private readonly SKTypeface typeface;
    private readonly SKFont font;
    private readonly Dictionary<(ushort, ushort), float> kerning = [];

    public FontFace(SKTypeface typeface, bool bold, float widthScale = 1)
    {
        this.typeface = typeface;
        font = new SKFont(typeface, MeasuringSize, widthScale)
        {
            Embolden = bold && !typeface.IsBold,
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
        };
    }

    /// <summary>The glyph of a character; its id is 0 when this face lacks it.</summary>
    public Glyph Find(int codePoint)
    {
        ushort id = font.GetGlyph(codePoint);
        return new Glyph(this, id, font.GetGlyphWidths([id])[0] / MeasuringSize);
    }

    public float Kerning(ushort left, ushort right)
    {
        if (kerning.TryGetValue((left, right), out float ems))
            return ems;

        Span<int> units = stackalloc int[1];
        if (typeface.HasGetKerningPairAdjustments && typeface.GetKerningPairAdjustments([left, right], units))
            ems = units[0] * font.ScaleX / typeface.UnitsPerEm;
        return kerning[(left, right)] = ems;
    }

    /// <summary>The glyph's contour in pixels, y down from the baseline.</summary>
    public SKPath Contour(ushort id, float pixelSize, float slant)
    {
        SKPath path = font.GetGlyphPath(id) ?? new SKPath();
        float scale = pixelSize / MeasuringSize;
        path.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateSkew(-slant, 0)));
        return path;
    }
}

/// <summary>A character's shape in a face, and how far it moves the pen, in ems.</summary>
internal readonly record struct Glyph(FontFace Face, ushort Id, float Advance);
