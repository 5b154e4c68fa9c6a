using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Keeps textures and render targets on the graphics card: bottom row first, with premultiplied alpha.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    public const int MainSlot = 0;
    public const int MaskSlot = 1;

    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
    private const PixelFormat CoverageFormat = PixelFormat.UncompressedGrayscale;
    private const int RowsPerUpload = 64;

    // Any smaller, and neighbours in an atlas would show through its padding.
    private const int LastMipmapLevel = 2;

    /// <summary>
    /// A picture not drawn for this long, in real seconds, leaves the graphics card until it is drawn again, when it is
    /// uploaded anew from the pixels that its asset keeps, unless it <see cref="Texture.StaysOnCard"/>. The atlases of a
    /// closed window would otherwise stay on the card until their assets are collected, and a hidden window's for as long
    /// as it lives.
    /// </summary>
    public const float IdleSeconds = 15;

    private readonly GpuCache<Texture, Picture> pictures = new(texture => new Picture(texture));
    private readonly GpuCache<RenderTarget, Surface> targets = new(CreateTarget);
    private readonly Predicate<Picture> idle;
    private float drawnSince;
    private byte[] plainBand = [];
    private uint[] band = [];
    private byte[] coverageBand = [];

    public GpuTextures() => idle = picture => picture.LastDrawn < drawnSince && !picture.Stays;

    public int Count => pictures.Count + targets.Count;

    /// <summary>What the pictures' copies take on the card, their smaller levels included.</summary>
    public long PictureBytes => pictures.Copies.Sum(picture => picture.Bytes);

    /// <summary>Each picture on the card with what its copy takes there and how long ago, in real seconds, it was last drawn.</summary>
    public IEnumerable<(Texture? Texture, long Bytes, float Undrawn)> Pictures =>
        pictures.Entries.Select(entry => (entry.Asset, entry.Copy.Bytes, Time.RealNow - entry.Copy.LastDrawn));

    /// <summary>What the render targets take on the card, depth included.</summary>
    public long TargetBytes => targets.Copies.Sum(target => target.Bytes);

    public static uint Create(int width, int height, TextureWrap wrap, bool mipmaps) => Create(width, height, wrap, mipmaps, false);

    private static uint Create(int width, int height, TextureWrap wrap, bool mipmaps, bool isCoverage)
    {
        uint id = mipmaps && !isCoverage && Math.Max(width, height) >> LastMipmapLevel > 0
            ? Gl.CreateWithLevels(width, height, LastMipmapLevel)
            : Rlgl.LoadTexture(null, width, height, isCoverage ? CoverageFormat : Format, 1);
        if (isCoverage)
        {
            // Sampled as premultiplied white: the coverage in every channel.
            Rlgl.EnableTexture(id);
            Gl.SwizzleRedEverywhere();
            Rlgl.DisableTexture();
        }
        Configure(id, wrap, mipmaps);
        return id;
    }

    public static void Bind(int slot, uint id)
    {
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
    }

    public Surface SurfaceOf(RenderTarget target) => targets[target];

    /// <summary>The texture's id, after uploading whatever changed. May change the bound texture.</summary>
    public uint IdOf(Texture texture)
    {
        if (texture is RenderTarget target)
            return targets[target].Texture;

        Picture picture = pictures[texture];
        (picture.LastDrawn, picture.Stays) = (Time.RealNow, texture.StaysOnCard);
        if (picture.Version != texture.Version)
        {
            (int first, int count) = texture.TakeChangedRows();
            if (picture.Version is null)
                (first, count) = (0, texture.Height);
            Upload(texture, picture.Id, first, count);
            picture.Version = texture.Version;
        }
        if (picture.Wrap != texture.Wrap)
            Configure(picture.Id, picture.Wrap = texture.Wrap, texture.Mipmaps);
        return picture.Id;
    }

    /// <summary>Gives a new render target its surface now, because making one mid-view would unbind the view's own.</summary>
    public void Prepare(Texture? texture)
    {
        if (texture is RenderTarget { IsAlive: true } target)
            _ = targets[target];
    }

    public void Sweep()
    {
        pictures.Sweep();
        targets.Sweep();
        drawnSince = Time.RealNow - IdleSeconds;
        pictures.Evict(idle);
    }

    public void Dispose()
    {
        pictures.Dispose();
        targets.Dispose();
    }

    private static Surface CreateTarget(RenderTarget target)
    {
        var surface = new Surface(target.Width, target.Height, hasDepth: true);
        surface.Bind(surface.Area);
        Rlgl.ClearColor(0, 0, 0, 0);
        Gl.Clear(Gl.ColorBit);
        return surface;
    }

    private static void Configure(uint id, TextureWrap wrap, bool mipmaps)
    {
        int mode = wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        int shrink = mipmaps ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, mode);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, mode);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, shrink);
    }

    // Without this, filtering would bleed the colour of invisible pixels into every soft edge.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Premultiply(uint* from, uint* to, int count)
    {
        for (int i = 0; i < count; i++)
        {
            uint pixel = from[i];
            uint alpha = pixel >> 24;
            uint factor = alpha + (alpha >> 7);
            uint redAndBlue = ((pixel & 0x00FF00FF) * factor >> 8) & 0x00FF00FF;
            uint green = ((pixel & 0x0000FF00) * factor >> 8) & 0x0000FF00;
            to[i] = (alpha << 24) | green | redAndBlue;
        }
    }

    private void Upload(Texture texture, uint id, int firstRow, int rowCount)
    {
        if (texture.IsCoverage)
        {
            UploadCoverage(texture, id, firstRow, rowCount);
            return;
        }
        int width = texture.Width;
        int height = texture.Height;
        if (band.Length < width * RowsPerUpload)
            (plainBand, band) = (new byte[width * RowsPerUpload * Texture.BytesPerPixel], new uint[width * RowsPerUpload]);

        // A whole picture gets its smaller levels here, band by band, rather than from the driver, which on the software
        // renderer compiles a shader for the first picture that asks and then draws each level.
        using var levels = texture.Mipmaps && firstRow == 0 && rowCount == height ? SmallerLevels.For(width, height) : null;
        using Stream source = texture.OpenRows(firstRow);
        fixed (byte* pixels = plainBand)
        fixed (uint* staged = band)
        {
            // Each band but the first starts on an even row from the bottom, so that the rows that make one row of the next
            // level come in the same band.
            int firstBand = levels is not null && height % 2 == 1 ? RowsPerUpload - 1 : RowsPerUpload;
            for (int top = firstRow; top < firstRow + rowCount; top += top == firstRow ? firstBand : RowsPerUpload)
            {
                int rows = Math.Min(top == firstRow ? firstBand : RowsPerUpload, firstRow + rowCount - top);
                source.ReadExactly(plainBand, 0, rows * width * Texture.BytesPerPixel);
                for (int row = 0; row < rows; row++)
                    Premultiply((uint*)pixels + row * width, staged + (rows - 1 - row) * width, width);
                Rlgl.UpdateTexture(id, 0, height - top - rows, width, rows, Format, staged);
                levels?.Take(staged, height - top - rows, rows);
            }
        }

        if (!texture.Mipmaps)
            return;
        Rlgl.EnableTexture(id);
        Gl.LimitMipmaps(LastMipmapLevel);
        if (levels is not null)
        {
            levels.Upload();
            Rlgl.DisableTexture();
            return;
        }
        int count;
        Rlgl.GenTextureMipmaps(id, width, height, Format, &count);
    }

    // Coverage is white's alpha, and white premultiplied is that alpha in every channel, so it goes up as it is.
    private void UploadCoverage(Texture texture, uint id, int firstRow, int rowCount)
    {
        int width = texture.Width;
        if (coverageBand.Length < width * RowsPerUpload)
            coverageBand = new byte[width * RowsPerUpload];
        ReadOnlySpan<byte> pixels = texture.Pixels;
        fixed (byte* staged = coverageBand)
        {
            for (int top = firstRow; top < firstRow + rowCount; top += RowsPerUpload)
            {
                int rows = Math.Min(RowsPerUpload, firstRow + rowCount - top);
                for (int row = 0; row < rows; row++)
                    pixels.Slice((top + row) * width, width).CopyTo(coverageBand.AsSpan((rows - 1 - row) * width, width));
                Rlgl.UpdateTexture(id, 0, texture.Height - top - rows, width, rows, CoverageFormat, staged);
            }
        }
        if (texture.Mipmaps)
        {
            int levels;
            Rlgl.EnableTexture(id);
            Gl.LimitMipmaps(LastMipmapLevel);
            Rlgl.GenTextureMipmaps(id, width, texture.Height, CoverageFormat, &levels);
        }
    }

    /// <summary>
    /// The levels below a picture's own, each a box of four pixels of the one above, made from its rows bottom first as
    /// they are uploaded, in memory of its own that goes as soon as they are on the card.
    /// </summary>
    private sealed class SmallerLevels : IDisposable
    {
        private readonly int width;
        private readonly int height;
        private readonly uint* first;
        private readonly uint* second;

        private SmallerLevels(int width, int height)
        {
            (this.width, this.height) = (width, height);
            first = (uint*)NativeMemory.Alloc((nuint)(width / 2 * (height / 2) + width / 4 * (height / 4)), sizeof(uint));
            second = first + width / 2 * (height / 2);
        }

        /// <summary>Null for a picture too small to have both levels made this way; the driver makes them.</summary>
        public static SmallerLevels? For(int width, int height) => width >= 4 && height >= 4 ? new(width, height) : null;

        /// <summary>Rows of the picture from <paramref name="bottom"/> up, which starts on an even row unless it holds only the top one.</summary>
        public void Take(uint* rows, int bottom, int count)
        {
            for (int row = bottom + (bottom & 1); row + 1 < bottom + count; row += 2)
            {
                if (row / 2 < height / 2)
                    Shrink(rows + (row - bottom) * width, width, first + row / 2 * (width / 2), width / 2);
            }
        }

        public void Upload()
        {
            var (w1, h1) = (width / 2, height / 2);
            for (int row = 0; row < height / 4; row++)
                Shrink(first + 2 * row * w1, w1, second + row * (w1 / 2), w1 / 2);
            Gl.SetLevel(1, w1, h1, first);
            Gl.SetLevel(2, w1 / 2, h1 / 2, second);
        }

        public void Dispose() => NativeMemory.Free(first);

        // One row of the next level from two rows, the upper one right after the lower.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Shrink(uint* lower, int stride, uint* to, int count)
        {
            uint* upper = lower + stride;
            for (int i = 0; i < count; i++)
            {
                uint a = lower[2 * i], b = lower[2 * i + 1], c = upper[2 * i], d = upper[2 * i + 1];
                uint evens = (a & 0x00FF00FF) + (b & 0x00FF00FF) + (c & 0x00FF00FF) + (d & 0x00FF00FF) + 0x00020002;
                uint odds = ((a >> 8) & 0x00FF00FF) + ((b >> 8) & 0x00FF00FF) + ((c >> 8) & 0x00FF00FF) + ((d >> 8) & 0x00FF00FF)
                    + 0x00020002;
                to[i] = ((evens >> 2) & 0x00FF00FF) | (((odds >> 2) & 0x00FF00FF) << 8);
            }
        }
    }

    private sealed class Picture(Texture texture) : IDisposable
    {
        public uint Id { get; } = Create(texture.Width, texture.Height, texture.Wrap, texture.Mipmaps, texture.IsCoverage);

        public int? Version { get; set; }

        public float LastDrawn { get; set; } = Time.RealNow;

        public bool Stays { get; set; }

        public TextureWrap Wrap { get; set; } = texture.Wrap;

        // Each smaller level a quarter of the one before.
        public long Bytes { get; } = texture.MemorySize * (texture.Mipmaps ? 21 : 16) / 16;

        public void Dispose() => Rlgl.UnloadTexture(Id);
    }
}
