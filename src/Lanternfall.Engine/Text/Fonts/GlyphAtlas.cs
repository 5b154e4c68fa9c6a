using SkiaSharp;

namespace Lanternfall.Engine.UI;

/// <summary>A glyph's picture: its texture, its place there, and its box around the pen in ems with y up.</summary>
internal readonly record struct GlyphImage(Texture? Texture, Rect Uv, Rect Box);

/// <summary>Draws glyphs into shared textures as they are first needed. When those are full it starts afresh.</summary>
internal static class GlyphAtlas
{
    private const int PageSize = 2048;
    private const int MostPages = 2;
    private const int Margin = 2;
    private const int ShelfStep = 8;
    private const float ItalicSlant = 0.2f;
    private const float OutlineStepsPerPixel = 4;

    // Small glyphs are drawn finer than the screen, which keeps them crisp between pixels and while they scale.
    private const float Oversampling = 1.5f;
    private const float LargestOversampled = 64;
    private const float LargestPixelSize = 192;

    private const int ScratchSide = 256;

    // Room from the start for the glyphs of many windows: growing, the table was copied whole, some 40 kB at once when a
    // line of new characters crossed one of its sizes.
    private const int GlyphsFirstKept = 2048;

    private static readonly Dictionary<(Glyph Glyph, int Size, bool Italic, float Outline), GlyphImage> Images =
        new(GlyphsFirstKept);
    private static readonly SKPaint Paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private static (SKBitmap Bitmap, SKCanvas Canvas)? scratch;
    private static readonly Dictionary<int, (int X, int Y)> OpenShelves = [];
    private static readonly List<Texture> Pages = [];
    private static Texture[] retiredPages = [];
    private static int usedHeight;

    /// <summary>Changes when the atlas starts afresh. Labels then rebuild, and so let go of the old textures.</summary>
    public static int Generation { get; private set; }

    /// <summary>The picture of a glyph shown at a size in pixels, widened by an outline given in ems.</summary>
    public static GlyphImage Get(Glyph glyph, float shownSize, bool italic, float outline)
    {
        float wanted = MathF.Max(shownSize, MathF.Min(shownSize * Oversampling, LargestOversampled));
        int size = (int)Math.Clamp(MathF.Round(wanted), 1, LargestPixelSize);
        float outlinePixels = MathF.Round(Maths.Clamp01(outline) * size * OutlineStepsPerPixel) / OutlineStepsPerPixel;
        var key = (glyph, size, italic, outlinePixels);
        if (!Images.TryGetValue(key, out GlyphImage image))
            Images[key] = image = Rasterize(glyph, size, italic, outlinePixels);
        return image;
    }

    private static GlyphImage Rasterize(Glyph glyph, int size, bool italic, float outline)
    {
        using SKPath path = glyph.Face.Contour(glyph.Id, size, italic ? ItalicSlant : 0);
        if (path.IsEmpty)
            return default;

        SKRectI box = SKRectI.Ceiling(SKRect.Inflate(path.TightBounds, outline + Margin, outline + Margin), outwards: true);
        var (bitmap, canvas) = Scratch(box.Width, box.Height);
        canvas.Clear();
        canvas.ResetMatrix();
        canvas.Translate(-box.Left, -box.Top);
        Paint.Style = SKPaintStyle.Fill;
        Paint.StrokeWidth = 2 * outline;
        canvas.DrawPath(path, Paint);
        if (outline > 0)
        {
            Paint.Style = SKPaintStyle.Stroke;
            canvas.DrawPath(path, Paint);
        }

        var (texture, x, y) = Allocate(box.Width, box.Height);
        Copy(bitmap, box.Width, box.Height, texture, x, y);
        var uv = new Rect(new Vector2(x, PageSize - y - box.Height) / PageSize, new Vector2(box.Width, box.Height) / PageSize);
        return new GlyphImage(texture, uv, new Rect(new Vector2(box.Left, -box.Bottom) / size, uv.Size * PageSize / size));
    }

    // Glyphs are drawn one at a time into the corner of one bitmap, made again only for a glyph larger than any before:
    // a bitmap, a canvas and a paint for each glyph were most of what a line of new characters allocated.
    private static (SKBitmap Bitmap, SKCanvas Canvas) Scratch(int width, int height)
    {
        if (scratch is { } kept && kept.Bitmap.Width >= width && kept.Bitmap.Height >= height)
            return kept;
        scratch?.Canvas.Dispose();
        scratch?.Bitmap.Dispose();
        int side = Math.Max(Math.Max(width, height), ScratchSide);
        var bitmap = new SKBitmap(side, side, SKColorType.Alpha8, SKAlphaType.Premul);
        scratch = (bitmap, new SKCanvas(bitmap));
        return scratch.Value;
    }

    private static void Copy(SKBitmap coverage, int width, int height, Texture texture, int left, int top)
    {
        ReadOnlySpan<byte> alpha = coverage.GetPixelSpan();
        int stride = coverage.RowBytes;
        Span<byte> pixels = texture.Pixels;
        for (int y = 0; y < height; y++)
            alpha.Slice(y * stride, width).CopyTo(pixels.Slice((top + y) * texture.Width + left, width));
        texture.MarkChanged(top, height);
    }

    private static (Texture Page, int X, int Y) Allocate(int width, int height)
    {
        int shelfHeight = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!OpenShelves.TryGetValue(shelfHeight, out var free) || free.X + width > PageSize)
        {
            if (Pages.Count == 0 || usedHeight + shelfHeight > PageSize)
                AddPage();
            free = (0, usedHeight);
            usedHeight += shelfHeight;
        }
        OpenShelves[shelfHeight] = (free.X + width, free.Y);
        return (Pages[^1], free.X, free.Y);
    }

    private static void AddPage()
    {
        if (Pages.Count == MostPages)
        {
            // Meshes built earlier in this frame still show the present pages, so those last one generation longer.
            Array.ForEach(retiredPages, page => page.Destroy());
            retiredPages = [.. Pages];
            Pages.Clear();
            Images.Clear();
            Generation++;
        }
        OpenShelves.Clear();
        usedHeight = 0;
        var page = Texture.Coverage(PageSize, PageSize);
        page.Name = "Glyphs";
        Pages.Add(page);
    }
}
