namespace Lanternfall.Build.Art;

/// <summary>A sprite's place on its page: the top left corner of its pixels.</summary>
internal sealed record PackedSprite(SpriteSource Sprite, int X, int Y);

/// <summary>One texture of an atlas.</summary>
internal sealed record AtlasPage(int Width, int Height, IReadOnlyList<PackedSprite> Sprites);

/// <summary>Lays sprites out in rows, tallest first, on as few pages as that takes.</summary>
internal static class AtlasPacker
{
    /// <summary>Around each sprite, filled with its edge pixels so that filtering never reaches a neighbour.</summary>
    public const int Padding = 4;

    public const int LongestSide = PageSize - (2 * Padding);

    private const int PageSize = 2048;

    public static List<AtlasPage> Pack(IReadOnlyCollection<SpriteSource> sprites)
    {
        var pages = new List<List<PackedSprite>>();
        var pageWidth = ChooseWidth(sprites);
        var (x, rowTop, rowHeight) = (0, 0, 0);
        var byName = sprites.OrderBy(sprite => sprite.Name, StringComparer.Ordinal);
        foreach (var sprite in byName.OrderByDescending(sprite => sprite.Height))
        {
            if (x + Padded(sprite.Width) > pageWidth)
                (x, rowTop, rowHeight) = (0, rowTop + rowHeight, 0);
            if (pages.Count == 0 || rowTop + Padded(sprite.Height) > PageSize)
            {
                pages.Add([]);
                (x, rowTop, rowHeight) = (0, 0, 0);
            }

            pages[^1].Add(new PackedSprite(sprite, x + Padding, rowTop + Padding));
            x += Padded(sprite.Width);
            rowHeight = Math.Max(rowHeight, Padded(sprite.Height));
        }

        return pages.ConvertAll(page => new AtlasPage(
            page.Max(place => place.X - Padding + Padded(place.Sprite.Width)),
            page.Max(place => place.Y - Padding + Padded(place.Sprite.Height)),
            page));
    }

    /// <summary>Rounded up, so that cells stay apart in the first smaller versions of the texture too.</summary>
    private static int Padded(int size) => (size + (3 * Padding) - 1) / Padding * Padding;

    private static int ChooseWidth(IReadOnlyCollection<SpriteSource> sprites)
    {
        var area = sprites.Sum(sprite => (double)Padded(sprite.Width) * Padded(sprite.Height));
        var widest = sprites.Select(sprite => Padded(sprite.Width)).DefaultIfEmpty().Max();
        return Math.Min(PageSize, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, Math.Sqrt(area))));
    }
}
