using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Something to draw on: the window, or a framebuffer that ends in a texture or is multisampled.</summary>
internal sealed class Surface : IDisposable
{
    private readonly uint framebuffer;
    private readonly uint multisampledColor;
    private PixelArea bound;

    // Where depth and stencil are to be cleared before anything tests or writes them.
    private PixelArea? depthToClear;

    /// <summary>Stands for the window.</summary>
    public Surface(int width, int height) => Area = new PixelArea(0, 0, width, height);

    public Surface(int width, int height, bool hasDepth, int samples = 0)
        : this(width, height)
    {
        Samples = samples;
        Bytes = (long)width * height * Math.Max(1, samples) * sizeof(uint) * (hasDepth ? 2 : 1);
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

    /// <summary>What its colour and depth take on the card, four bytes a pixel and sample each.</summary>
    public long Bytes { get; }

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

    /// <summary>
    /// Whether a draw in the bound part that tests depth, and writes neither depth nor stencil, may leave the test out:
    /// depth there waits to be cleared, so every test would pass.
    /// </summary>
    public bool DepthIsBlank => depthToClear is { } waiting && waiting.Contains(bound);

    /// <summary>Directs drawing to a part of this surface.</summary>
    public void Bind(PixelArea area)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        bound = area;
    }

    /// <summary>Clears the colour, depth and stencil of the bound part.</summary>
    public void Clear(Color color)
    {
        if (depthToClear is { } waiting && !bound.Contains(waiting))
            ClearDepthNow();
        depthToClear = null;
        Color32 premultiplied = (color * color.A).WithAlpha(color.A);
        Rlgl.ClearColor(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
        Rlgl.EnableDepthMask();
        Gl.Clear(Gl.ColorBit | Gl.DepthAndStencilBits);
    }

    /// <summary>
    /// Clears the depth and stencil of the bound part once something tests or writes them. A view that only draws things
    /// that test depth, such as an interface over a scene, then costs no clear: a pass over the whole picture.
    /// </summary>
    public void ClearDepthLater()
    {
        if (depthToClear is { } waiting && !bound.Contains(waiting))
            ClearDepthNow();
        depthToClear = bound;
    }

    /// <summary>
    /// Readies depth and stencil for a draw in the bound part, and says whether it must test depth: a clear that waits is
    /// carried out first, unless the draw only tests depth where the clear would make every test pass.
    /// </summary>
    public bool ReadyDepth(bool tests, bool writes)
    {
        if (tests && !writes && DepthIsBlank)
            return false;
        if (tests || writes)
            ClearDepthNow();
        return tests;
    }

    private void ClearDepthNow()
    {
        if (depthToClear is not { } waiting)
            return;
        depthToClear = null;
        Rlgl.Scissor(waiting.X, waiting.Y, waiting.Width, waiting.Height);
        Rlgl.EnableDepthMask();
        Gl.Clear(Gl.DepthAndStencilBits);
        Rlgl.Scissor(bound.X, bound.Y, bound.Width, bound.Height);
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
        Read(pixels);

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

    /// <summary>Replaces what the surface holds, four bytes a pixel, bottom row first.</summary>
    public unsafe void Write(ReadOnlySpan<byte> pixels)
    {
        fixed (byte* data = pixels)
            Rlgl.UpdateTexture(Texture, 0, 0, Area.Width, Area.Height, PixelFormat.UncompressedR8G8B8A8, data);
    }

    /// <summary>Reads the surface as it is, four bytes a pixel, bottom row first.</summary>
    public void Read(Span<byte> pixels)
    {
        Bind(Area);
        Gl.ReadPixels(Area.Width, Area.Height, pixels);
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
