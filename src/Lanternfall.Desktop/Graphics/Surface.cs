using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Something to draw on: the window, or a framebuffer that ends in a texture or is multisampled.</summary>
internal sealed class Surface : IDisposable
{
    private readonly uint framebuffer;
    private readonly uint multisampledColor;

    /// <summary>Stands for the window.</summary>
    public Surface(int width, int height) => Area = new PixelArea(0, 0, width, height);

    public Surface(int width, int height, bool hasDepth, int samples = 0)
        : this(width, height)
    {
        Samples = samples;
        framebuffer = Rlgl.LoadFramebuffer();
        if (samples > 0)
        {
            multisampledColor = Gl.CreateRenderbuffer(Gl.Rgba8, width, height, samples);
            Attach(multisampledColor, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer);
        }
        else
        {
            Texture = GpuTextures.Create(width, height, TextureWrap.Clamp, mipmaps: false);
            Attach(Texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D);
        }
        if (hasDepth)
        {
            uint depth = Gl.CreateRenderbuffer(Gl.Depth24Stencil8, width, height, samples);
            Attach(depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer);
            Attach(depth, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer);
        }
    }

    public PixelArea Area { get; }

    public int Samples { get; }

    public uint Texture { get; }

    /// <summary>Keeps a scratch surface while it fits, and replaces it when it doesn't.</summary>
    public static Surface Reuse(ref Surface? surface, int width, int height, bool hasDepth = false, int samples = 0)
    {
        var area = new PixelArea(0, 0, Math.Max(1, width), Math.Max(1, height));
        if (surface?.Area == area && surface.Samples == samples)
            return surface;
        surface?.Dispose();
        return surface = new Surface(area.Width, area.Height, hasDepth, samples);
    }

    /// <summary>Directs drawing to a part of this surface.</summary>
    public void Bind(PixelArea area)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
    }

    /// <summary>Stretches a part of this surface over all of another. A multisampled one can't change size on the way.</summary>
    public void CopyTo(Surface target, PixelArea from)
    {
        target.Bind(target.Area);
        Rlgl.BindFramebuffer(Gl.ReadFramebuffer, framebuffer);
        Gl.Blit(from, target.Area);
    }

    /// <summary>Reads the surface back as an opaque picture.</summary>
    public Texture Read()
    {
        // Read straight into the picture, bottom row first as OpenGL gives it, and turn it over in place.
        int stride = Area.Width * Engine.Texture.BytesPerPixel;
        var picture = new Texture(Area.Width, Area.Height);
        Span<byte> pixels = picture.Pixels;
        Bind(Area);
        Gl.ReadPixels(Area.Width, Area.Height, pixels);

        byte[] row = ArrayPool<byte>.Shared.Rent(stride);
        for (int top = 0, bottom = Area.Height - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.Slice(top * stride, stride);
            var lower = pixels.Slice(bottom * stride, stride);
            upper.CopyTo(row);
            lower.CopyTo(upper);
            row.AsSpan(0, stride).CopyTo(lower);
        }
        ArrayPool<byte>.Shared.Return(row);

        // Alpha is the last byte of each pixel, the highest of a little-endian word.
        foreach (ref uint pixel in MemoryMarshal.Cast<byte, uint>(pixels))
            pixel |= 0xFF000000;
        return picture;
    }

    public void Dispose()
    {
        if (framebuffer == 0)
            return;

        // This also frees the depth attachment.
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Texture);
        Gl.DeleteRenderbuffer(multisampledColor);
    }

    private void Attach(uint id, FramebufferAttachType slot, FramebufferAttachTextureType kind) =>
        Rlgl.FramebufferAttach(framebuffer, id, slot, kind, 0);
}
