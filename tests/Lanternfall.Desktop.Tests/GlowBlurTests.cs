/*
 * Checks GlowBlur on small pictures held as one uint per texel. Each test builds a picture, passes
 * it through Glow, which blurs a byte copy in place and turns it back into uints, and then reads
 * red from the low byte and the vignette from the top one. Nothing is shared between tests but the
 * sizes and the blur settings.
 */
using System.Runtime.InteropServices;

namespace Lanternfall.Desktop.Tests;

/// <summary>The bloom's glow of a 320 × 180 picture, worked out on the processor.</summary>
public sealed class GlowBlurTests
{
    private const int Width = 80;
    private const int Height = 45;
    private const float Spread = 1.5f;
    /// <summary>
    /// As a share of 255 this is 216.75, so a grey of 0xD8 (216) stays just under it and gives no
    /// glow.
    /// </summary>
    private const float Threshold = 0.85f;

    [Fact]
    public void ABrightTexelGlowsEvenlyAroundItselfAsFarAsTheTapsReachAndNoFarther()
    {
        uint[] glow = Glow(Picture((40, 20, 0xFFFFFF)), gain: 1);

        Assert.True(Red(glow, 40, 20) > 0);
        // Goes to 6, one texel past the reach of 5 that the last loop allows, so both sides are
        // also compared where they must be dark.
        for (int d = 1; d <= 6; d++)
        {
            Assert.Equal(Red(glow, 40 - d, 20), Red(glow, 40 + d, 20));
            Assert.Equal(Red(glow, 40, 20 - d), Red(glow, 40, 20 + d));
        }
        int across = Enumerable.Range(0, Width).Count(x => Red(glow, x, 20) > 0);
        int down = Enumerable.Range(0, Height).Count(y => Red(glow, 40, y) > 0);
        // At most 11 texels: the bright one and 5 on either side.
        Assert.InRange(across, 3, 11);
        Assert.InRange(down, 3, 11);
        for (int i = 0; i < glow.Length; i++)
        {
            if ((glow[i] & 0xFFFFFF) != 0)
                Assert.True(Math.Abs(i % Width - 40) <= 5 && Math.Abs(i / Width - 20) <= 5, $"Glow at {i}.");
        }
    }

    /// <summary>
    /// Red is the low byte, so 0xFF0000 holds no red and reads 0. Half gain gives 127.5, hence the
    /// allowance of one level below the expected value.
    /// </summary>
    [Theory]
    [InlineData(0xFFFFFFu, 1f, 255)]
    [InlineData(0xFFFFFFu, 0.5f, 128)]
    [InlineData(0xFF0000u, 1f, 0)]
    [InlineData(0xD8D8D8u, 1f, 0)]
    public void AnEvenPictureGlowsEvenlyToItsEdgesWhereItIsBrighterThanTheThreshold(uint texel, float gain, int expected)
    {
        uint[] glow = Glow(Enumerable.Repeat(texel, Width * Height).ToArray(), gain);

        // Corners and an edge must match the middle; a blur that took in darkness from beyond the
        // border would dim them.
        foreach ((int x, int y) in new[] { (0, 0), (Width - 1, Height - 1), (40, 20), (0, 30) })
            Assert.InRange(Red(glow, x, y), expected - 1, expected);
    }

    [Fact]
    public void TheVignetteRidesInAlphaWithoutLightOrWithout()
    {
        uint[] lit = Glow(Picture((40, 20, 0xFFFFFF)), gain: 1, vignette: 0.5f);
        uint[] unlit = Glow(Picture(), gain: 0, vignette: 0.5f);

        Assert.Equal(lit.Select(texel => texel >> 24), unlit.Select(texel => texel >> 24));
        Assert.All(unlit, texel => Assert.Equal(0u, texel & 0xFFFFFF));
        Assert.Equal(0u, unlit[20 * Width + 40] >> 24);
        // Half a vignette is at most 127 of 255 in the corner.
        Assert.InRange(unlit[0] >> 24, 100u, 127u);
    }

    private static uint[] Picture(params (int X, int Y, uint Texel)[] texels)
    {
        var picture = new uint[Width * Height];
        foreach ((int x, int y, uint texel) in texels)
            picture[y * Width + x] = texel;
        return picture;
    }

    private static uint[] Glow(uint[] picture, float gain, float vignette = 0)
    {
        byte[] texels = MemoryMarshal.AsBytes(picture.AsSpan()).ToArray();
        new GlowBlur().Apply(texels, Width, Height, Spread, Threshold, gain, vignette);
        return MemoryMarshal.Cast<byte, uint>(texels).ToArray();
    }

    private static int Red(uint[] glow, int x, int y) => (int)(glow[y * Width + x] & 0xFF);
}
