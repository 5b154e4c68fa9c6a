using SkiaSharp;

namespace Lanternfall.Engine.UI;

/// <summary>Finds a glyph for each character among the fonts installed on this machine.</summary>
internal static class SystemFonts
{
    // This family is a tenth wider than the others; narrowed, it lays out like them.
    private const string WideFamily = "DejaVu Sans";
    private const float WideFamilyScale = 0.9f;

    private static readonly string[] MainFamilies = ["Trebuchet MS", WideFamily, "Noto Sans", "Liberation Sans", "Arial"];

    private static readonly string[] ChineseFamilies =
        ["Microsoft YaHei", "PingFang SC", "Noto Sans CJK SC", "WenQuanYi Micro Hei", "Droid Sans Fallback"];

    private static readonly Dictionary<(int, bool), Glyph> Glyphs = [];
    private static readonly Dictionary<bool, List<FontFace>> FacesByBoldness = [];

    /// <summary>The glyph of a character, or the main font's "missing" box (id 0).</summary>
    public static Glyph Find(int codePoint, bool bold)
    {
        if (!Glyphs.TryGetValue((codePoint, bold), out Glyph glyph))
            Glyphs[(codePoint, bold)] = glyph = Search(codePoint, bold);
        return glyph;
    }

    private static Glyph Search(int codePoint, bool bold)
    {
        SKFontStyle style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        if (!FacesByBoldness.TryGetValue(bold, out List<FontFace>? faces))
            FacesByBoldness[bold] = faces = Preferred(style, bold);

        foreach (FontFace face in faces)
        {
            if (face.Find(codePoint) is { Id: not 0 } glyph)
                return glyph;
        }

        if (SKFontManager.Default.MatchCharacter("", style, null, codePoint) is { } typeface)
        {
            var fallback = new FontFace(typeface, bold);
            if (fallback.Find(codePoint) is { Id: not 0 } glyph)
            {
                faces.Add(fallback);
                return glyph;
            }
        }
        return faces[0].Find(codePoint);
    }

    private static List<FontFace> Preferred(SKFontStyle style, bool bold)
    {
        SKTypeface main = FirstInstalled(MainFamilies, style) ?? SKTypeface.Default;
        List<FontFace> faces = [new FontFace(main, bold, main.FamilyName == WideFamily ? WideFamilyScale : 1)];
        if (FirstInstalled(ChineseFamilies, style) is { } chinese)
            faces.Add(new FontFace(chinese, bold));
        return faces;
    }

    // Asking for an absent family by name would yield a substitute, so the installed list decides.
    private static SKTypeface? FirstInstalled(string[] families, SKFontStyle style) =>
        families.Intersect(SKFontManager.Default.FontFamilies).Select(name => SKFontManager.Default.MatchFamily(name, style))
            .FirstOrDefault();
}
