namespace Lanternfall.Desktop;

/// <summary>
/// The passes over a finished picture. Blurring is done at a quarter of the size, where it is cheap; a bloom's glow is worked
/// out from that small copy on the processor (<see cref="GlowBlur"/>). It is laid over the picture only where it holds some
/// light, and the vignette alone where it doesn't, since a software renderer pays for every pixel that a pass covers:
/// <see cref="GlowTiles"/> says where.
/// </summary>
internal sealed class PostProcessor(Shaders shaders) : IDisposable
{
    private const int Shrink = 4;
    private const float BloomSpread = 1.5f;
    private const float MinRadialBlur = 0.005f;

    private readonly ScreenGrid quad = new(1);
    private readonly GlowTiles tiles = new();
    private readonly GlowBlur glowBlur = new();
    private Surface? full;
    private Surface? small;
    private Surface? spare;

    /// <summary>What its scratch surfaces take on the card.</summary>
    public long SurfaceBytes => (full?.Bytes ?? 0) + (small?.Bytes ?? 0) + (spare?.Bytes ?? 0);

    public void Finish(Surface surface, PixelArea area, in ImageFinish finish)
    {
        if (finish.RadialBlur > MinRadialBlur)
        {
            Surface copy = CopyOf(surface, area);
            shaders[Uniform.Blur] = new Vector4(finish.RadialBlurCenter, finish.RadialBlur, 0);
            surface.Bind(area);
            Pass(Variant.Radial, copy, blend: false);
        }

        if (finish.BloomIntensity > 0 || finish.Vignette > 0)
        {
            // A vignette alone needs nothing of the picture.
            Surface glow = finish.BloomIntensity > 0
                ? Shrunk(surface, area)
                : Surface.Reuse(ref small, area.Width / Shrink, area.Height / Shrink);
            tiles.Resize(glow.Area.Width, glow.Area.Height);
            if (finish.BloomIntensity > 0)
                glow.Read(tiles.Texels);
            glowBlur.Apply(tiles.Texels, glow.Area.Width, glow.Area.Height, BloomSpread,
                Math.Clamp(finish.BloomThreshold, 0, 0.99f), finish.BloomIntensity, finish.Vignette);
            glow.Write(tiles.Texels);
            LayOver(surface, area, glow, finish.Vignette);
        }
    }

    /// <summary>A small, strongly blurred copy, valid until the next pass.</summary>
    public Surface Blurred(Surface surface)
    {
        Surface copy = Shrunk(surface, surface.Area);
        Blur(copy, spread: 1);
        Blur(copy, spread: 1);
        return copy;
    }

    public void Dispose()
    {
        quad.Dispose();
        tiles.Dispose();
        full?.Dispose();
        small?.Dispose();
        spare?.Dispose();
    }

    private Surface CopyOf(Surface surface, PixelArea area)
    {
        Surface copy = Surface.Reuse(ref full, area.Width, area.Height);
        surface.CopyTo(copy, area);
        return copy;
    }

    private Surface Shrunk(Surface surface, PixelArea area)
    {
        if (surface.Samples > 0)
        {
            surface = CopyOf(surface, area);
            area = surface.Area;
        }
        Surface copy = Surface.Reuse(ref small, area.Width / Shrink, area.Height / Shrink);
        surface.CopyTo(copy, area);
        return copy;
    }

    private void Blur(Surface picture, float spread)
    {
        PixelArea area = picture.Area;
        Surface between = Surface.Reuse(ref spare, area.Width, area.Height);

        shaders[Uniform.Blur] = new Vector4(spread / area.Width, 0, 0, 0);
        between.Bind(area);
        Pass(Variant.Blur, picture, blend: false);

        shaders[Uniform.Blur] = new Vector4(0, spread / area.Height, 0, 0);
        picture.Bind(area);
        Pass(Variant.Blur, between, blend: false);
    }

    /// <summary>
    /// Blends the glow in the tiles' texels, with the vignette in its alpha, over the picture. A tile whose glow is black
    /// everywhere changes nothing but by the vignette, so it gets the vignette alone, or nothing in the middle of the picture
    /// where there is none. What comes out is what one pass of the whole glow would give.
    /// </summary>
    private void LayOver(Surface surface, PixelArea area, Surface glow, float vignette)
    {
        tiles.Sort(vignette);

        surface.Bind(area);
        GlState.Set(blend: true);
        GpuTextures.Bind(GpuTextures.MainSlot, glow.Texture);
        shaders.Use(Variant.Copy);
        tiles.DrawGlow();
        if (tiles.VignetteIndexCount > 0)
        {
            shaders[Uniform.Effects] = new Vector4(vignette, 0, 0, 0);
            shaders.Use(Variant.Vignette);
            tiles.DrawVignette();
        }
    }

    private void Pass(Variant variant, Surface source, bool blend)
    {
        GlState.Set(blend);
        GpuTextures.Bind(GpuTextures.MainSlot, source.Texture);
        shaders.Use(variant);
        quad.Draw();
    }
}
