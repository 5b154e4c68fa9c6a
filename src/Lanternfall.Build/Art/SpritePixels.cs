/*
 * Turns sprites into finished pixels and writes them onto atlas pages. Get asks the cache first
 * and calls Draw only when the key is new; Draw checks the size, bleeds colour into clear pixels
 * and packs the result, which Get then unpacks. CopyTo takes such full-size pixels and needs a
 * place with room for the padding on each side.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using Lanternfall.Engine;

namespace Lanternfall.Build.Art;

/// <summary>Prepares a sprite's pixels for filtering, and copies them onto atlas pages.</summary>
internal static class SpritePixels
{
    /// <summary>
    /// Each pass carries colour one pixel further, so clear pixels up to three steps from the
    /// drawing are filled.
    /// </summary>
    private const int BleedPasses = 3;

    /// <summary>The finished pixels, from the cache when the picture has been drawn before.</summary>
    public static byte[] Get(SpriteSource sprite, ContentCache cache)
    {
        var key = ContentKey.Of(sprite.Key, sprite.Width, sprite.Height, ContentKey.OfCode("Art/SpritePixels.cs"));
        var pixels = new byte[sprite.Width * sprite.Height * Texture.BytesPerPixel];
        var packed = cache.GetOrAdd(key, () => Draw(sprite));
        using var inflater = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        inflater.ReadExactly(pixels);
        return pixels;
    }

    /// <summary>Copies a sprite to its place, repeating its outermost pixels across the padding.</summary>
    public static void CopyTo(Texture page, PackedSprite place, byte[] pixels)
    {
        const int Padding = AtlasPacker.Padding;
        var (width, height) = (place.Sprite.Width, place.Sprite.Height);
        var source = MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan());
        var target = MemoryMarshal.Cast<byte, Color32>(page.Pixels.AsSpan());
        for (var y = -Padding; y < height + Padding; y++)
        {
            // Clamping repeats the end rows in the padding: with a height of 10, y = -1 reads row
            // 0 and y = 10 reads row 9.
            var from = source.Slice(Math.Clamp(y, 0, height - 1) * width, width);
            var to = target.Slice(((place.Y + y) * page.Width) + place.X - Padding, width + (2 * Padding));
            to[..Padding].Fill(from[0]);
            from.CopyTo(to[Padding..]);
            to[^Padding..].Fill(from[^1]);
        }
    }

    private static byte[] Draw(SpriteSource sprite)
    {
        var pixels = sprite.Draw();
        if (pixels.Length != sprite.Width * sprite.Height * Texture.BytesPerPixel)
            throw sprite.Location.Error($"'{sprite.Name}' was not drawn at its declared size.");

        Bleed(MemoryMarshal.Cast<byte, Color32>(pixels.AsSpan()), sprite.Width);
        using var packed = new MemoryStream();
        // The deflater must be closed before ToArray, or its last bytes would still be missing
        // from the stream.
        using (var deflater = new DeflateStream(packed, CompressionLevel.Fastest))
            deflater.Write(pixels);
        return packed.ToArray();
    }

    /// <summary>Gives clear pixels the colour of their neighbours, or filtering would blend their black into the edges.</summary>
    private static void Bleed(Span<Color32> pixels, int width)
    {
        for (var pass = 0; pass < BleedPasses && pixels.Contains(default); pass++)
        {
            // Reading from a copy keeps a pass to one step; otherwise a colour would run on along
            // the scan direction.
            var before = pixels.ToArray();
            for (var at = 0; at < pixels.Length; at++)
            {
                if (before[at] != default)
                    continue;

                var x = at % width;
                // At a row's end the pixel stands in for its missing neighbour and is skipped as
                // clear. With a width of 4, pixel 4 would otherwise take pixel 3 from the row
                // above.
                ReadOnlySpan<int> neighbours = [x > 0 ? at - 1 : at, x < width - 1 ? at + 1 : at, at - width, at + width];
                foreach (var neighbour in neighbours)
                {
                    if (neighbour >= 0 && neighbour < before.Length && before[neighbour] != default)
                        pixels[at] = before[neighbour] with { A = 0 };
                }
            }
        }
    }
}
