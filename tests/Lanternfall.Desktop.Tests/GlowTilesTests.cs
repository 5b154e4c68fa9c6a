/*
 * Checks how GlowTiles sorts the tiles of a glow picture into those with light, those only
 * darkened by the vignette and those left out. Glow sizes the tiles and writes texels straight
 * into their buffer, the test then calls Sort with a vignette strength, and TilesOf or At reads
 * the outcome. Sort has to come after the texels are written, since the finishes depend on them.
 * Darkening repeats the vignette's formula, so that the tiles left out can be judged pixel by
 * pixel.
 */
namespace Lanternfall.Desktop.Tests;

/// <summary>The bloom's glow of a 1280 × 720 picture: 320 × 180 texels, in tiles of 8 with a last row cut short.</summary>
public sealed class GlowTilesTests
{
    private const int Width = 320;
    private const int Height = 180;

    /// <summary>
    /// Tile 5 spans texels 40 to 47. Texel 44 lies inside it and lights it alone, while 47 is its
    /// last and also lights tile 6, and 40 is its first and also lights tile 4. At the picture's
    /// border there is no further neighbour: texel 319,179 lights just 39,22.
    /// </summary>
    [Theory]
    [InlineData(44, 44, "5,5")]
    [InlineData(47, 40, "5,5 6,5 5,4 6,4")]
    [InlineData(48, 47, "5,5 6,5 5,6 6,6")]
    [InlineData(0, 0, "0,0")]
    [InlineData(319, 179, "39,22")]
    [InlineData(100, 176, "12,22 12,21")]
    public void AGlowingTexelLightsEveryTileThatFilteringReadsItFor(int x, int y, string lit)
    {
        // One level of green is the faintest light there is, and it must be enough to light a
        // tile.
        GlowTiles tiles = Glow((x, y, 0x00000100));
        tiles.Sort(vignette: 0);

        var expected = lit.Split(' ').Select(tile => tile.Split(',')).Select(at => (int.Parse(at[0]), int.Parse(at[1])));
        // Both sides are sorted by column and then row, so the order in which a case lists its
        // tiles doesn't matter.
        Assert.Equal(expected.Order(), TilesOf(tiles, TileFinish.Glow));
        Assert.Empty(TilesOf(tiles, TileFinish.Vignette));
    }

    [Fact]
    public void TheVignetteAloneDarkensTheUnlitTilesOfItsRingAndLeavesTheMiddleAlone()
    {
        // Alpha holds the vignette, which is no light.
        GlowTiles tiles = Glow((0, 0, 0x7F000000), (160, 90, 0x7F000000));
        tiles.Sort(vignette: 1);

        Assert.Empty(TilesOf(tiles, TileFinish.Glow));
        // Texel 160,90 lies in tile 20,11 in the middle, where there is neither light nor
        // vignette.
        Assert.Equal(TileFinish.Nothing, tiles.At(20, 11));
        Assert.Equal(TileFinish.Vignette, tiles.At(0, 0));
        Assert.Equal(TileFinish.Vignette, tiles.At(39, 22));
        Assert.Equal(TileFinish.Vignette, tiles.At(20, 0));

        // A texel with both light and vignette makes its tile Glow, not Vignette. It sits at 4,4,
        // away from the tile's edges, so tile 1,0 stays unlit.
        tiles = Glow((4, 4, 0x7F0000FF));
        tiles.Sort(vignette: 1);
        Assert.Equal(TileFinish.Glow, tiles.At(0, 0));
        Assert.Equal(TileFinish.Vignette, tiles.At(1, 0));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void TheRingLeavesOutOnlyTilesWhereTheVignetteChangesNoPixel(float vignette)
    {
        GlowTiles tiles = Glow();
        tiles.Sort(vignette);

        // The vignette as the shader works it out at every pixel of a 1280 × 720 picture, in levels of 255.
        const int pixels = 4 * GlowTiles.TileTexels;
        var leftOutInTheOldRing = 0;
        for (int row = 0; row < tiles.Rows; row++)
        {
            for (int column = 0; column < tiles.Columns; column++)
            {
                // With no light in the picture, a tile here is either Vignette or left out, and
                // the ones left out are the ones to prove harmless.
                if (tiles.At(column, row) != TileFinish.Nothing)
                    continue;
                float darkest = 0;
                // The last row is cut short: row 22 starts at pixel 704 and ends at 720, not 736.
                for (int y = row * pixels; y < Math.Min(row * pixels + pixels, 4 * Height); y++)
                {
                    for (int x = column * pixels; x < column * pixels + pixels; x++)
                        darkest = MathF.Max(darkest, Darkening(vignette, (x + 0.5f) / (4 * Width), (y + 0.5f) / (4 * Height)));
                }
                // Less than half a level rounds away, so leaving the tile out can't be seen.
                Assert.True(darkest < 0.5f, $"Tile {column},{row} left out, darkened by {darkest} of a level.");
                if (darkest > 0)
                    leftOutInTheOldRing++;
            }
        }
        // At least one tile must be left out although the vignette is a little above zero there;
        // otherwise the ring would merely follow the start of the curve.
        Assert.True(leftOutInTheOldRing > 0);
        Assert.Equal(TileFinish.Vignette, tiles.At(0, 0));
    }

    [Fact]
    public void AVignetteTooWeakToChangeAPixelGetsNoTiles()
    {
        GlowTiles tiles = Glow();
        // Even at full darkening this is 0.001 × 255, about a quarter of a level.
        tiles.Sort(vignette: 0.001f);

        Assert.Empty(TilesOf(tiles, TileFinish.Vignette));
        Assert.Equal(0, tiles.VignetteIndexCount);
    }

    [Fact]
    public void NeighbouringTilesOfOneKindAreLaidAsOneQuad()
    {
        // Row 44 lies in the middle of tile row 5, so the line lights no tiles above or below it.
        var line = Enumerable.Range(0, Width).Select(x => (x, 44, 0x000000FFu)).ToArray();
        GlowTiles tiles = Glow(line);
        tiles.Sort(vignette: 0);

        Assert.Equal(Enumerable.Range(0, 40).Select(column => (column, 5)), TilesOf(tiles, TileFinish.Glow));
        // Two triangles of three indices cover all 40 tiles.
        Assert.Equal(6, tiles.GlowIndexCount);
        Assert.Equal(0, tiles.VignetteIndexCount);
    }

    private static float Darkening(float vignette, float x, float y)
    {
        float from = GlowTiles.VignetteStart, to = GlowTiles.VignetteEnd;
        // The distance from the middle is taken in shares of the picture's size, then scaled to 0
        // at the start of the ring and 1 at its end. The next line smooths it: halfway, t = 0.5
        // gives 0.5 of the full strength.
        float t = Math.Clamp((new Vector2(x - 0.5f, y - 0.5f).Length() - from) / (to - from), 0, 1);
        return vignette * t * t * (3 - 2 * t) * 255;
    }

    private static GlowTiles Glow(params (int X, int Y, uint Texel)[] texels)
    {
        var tiles = new GlowTiles();
        tiles.Resize(Width, Height);
        // The cast is a view of the tiles' own bytes, so the writes below land in them without
        // copying back.
        Span<uint> all = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(tiles.Texels.AsSpan());
        foreach ((int x, int y, uint texel) in texels)
            all[y * Width + x] = texel;
        return tiles;
    }

    private static List<(int, int)> TilesOf(GlowTiles tiles, TileFinish finish)
    {
        var found = new List<(int, int)>();
        for (int row = 0; row < tiles.Rows; row++)
        {
            for (int column = 0; column < tiles.Columns; column++)
            {
                if (tiles.At(column, row) == finish)
                    found.Add((column, row));
            }
        }
        return [.. found.Order()];
    }
}
