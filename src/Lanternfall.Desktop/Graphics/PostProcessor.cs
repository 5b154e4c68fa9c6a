namespace Lanternfall.Desktop;

/// <summary>The passes over a finished picture. Blurring is done at a quarter of the size, where it is cheap.</summary>
internal sealed class PostProcessor(Shaders shaders) : IDisposable
{
    private const int Shrink = 4;
    private const float BloomSpread = 1.5f;
    private const float MinRadialBlur = 0.005f;

    private readonly ScreenGrid quad = new(1);
    private Surface? full;
    private Surface? small;
    private Surface? spare;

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
            Surface glow = Shrunk(surface, area);
            Blur(glow, BloomSpread, Math.Clamp(finish.BloomThreshold, 0, 0.99f), finish.BloomIntensity, finish.Vignette);
            surface.Bind(area);
            Pass(Variant.Copy, glow, blend: true);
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

    private void Blur(Surface picture, float spread, float threshold = 0, float gain = 1, float vignette = 0)
    {
        PixelArea area = picture.Area;
        Surface between = Surface.Reuse(ref spare, area.Width, area.Height);
        shaders[Uniform.Effects] = new Vector4(vignette, 0, 0, 0);

        shaders[Uniform.Blur] = new Vector4(spread / area.Width, 0, threshold, 1);
        between.Bind(area);
        Pass(Variant.Blur, picture, blend: false);

        shaders[Uniform.Blur] = new Vector4(0, spread / area.Height, 0, gain);
        picture.Bind(area);
        Pass(Variant.Blur, between, blend: false);
    }

    private void Pass(Variant variant, Surface source, bool blend)
    {
        GlState.Set(blend);
        GpuTextures.Bind(GpuTextures.MainSlot, source.Texture);
        shaders.Use(variant);
        quad.Draw();
    }
}
