using System.IO.Compression;

namespace Lanternfall.Engine;

/// <summary>What a texture shows outside the 0..1 range of its coordinates.</summary>
public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>
/// A picture. <see cref="Pixels"/> are RGBA bytes with straight alpha, top row first, as in an image file, or for a
/// <see cref="Coverage"/> picture one byte a pixel: how much white covers it. Texture coordinates have (0, 0) at the
/// bottom left and (1, 1) at the top right.
/// </summary>
public class Texture : Asset
{
    public const int BytesPerPixel = 4;

    private byte[] bytes;
    private bool isDeflated;
    private int changedFrom;
    private int changedTo;

    /// <summary>Makes a fully transparent picture.</summary>
    public Texture(int width, int height)
        : this(width, height, new byte[width * height * BytesPerPixel])
    {
    }

    /// <summary>Wraps the given pixels without copying them.</summary>
    public Texture(int width, int height, byte[] pixels)
        : this(width, height, pixels, isDeflated: false)
    {
    }

    private Texture(int width, int height, bool isCoverage)
        : this(width, height, new byte[width * height], isDeflated: false, isCoverage)
    {
    }

    /// <summary>
    /// Most loaded pictures only ever go to the graphics card, so they stay deflated until someone asks for them.
    /// </summary>
    internal Texture(int width, int height, byte[] bytes, bool isDeflated, bool isCoverage = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        IsCoverage = isCoverage;
        if (this is not RenderTarget && !isDeflated)
            ArgumentOutOfRangeException.ThrowIfNotEqual(bytes.Length, width * height * PixelBytes);
        Width = width;
        Height = height;
        this.bytes = bytes;
        this.isDeflated = isDeflated;
        changedTo = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Holds one byte a pixel, the coverage of white, in place of four: a quarter of the memory, here and on the graphics
    /// card, for pictures such as glyphs that differ only in how much they cover.
    /// </summary>
    public bool IsCoverage { get; }

    /// <summary>The bytes of one pixel in <see cref="Pixels"/>.</summary>
    public int PixelBytes => IsCoverage ? 1 : BytesPerPixel;

    /// <summary>Its pixels at full size, wherever they are kept at the moment.</summary>
    public override long MemorySize => (long)Width * Height * PixelBytes;

    /// <summary>Call <see cref="MarkChanged"/> after writing here. Empty for a render target.</summary>
    public byte[] Pixels => isDeflated ? Inflate() : bytes;

    public TextureWrap Wrap { get; set; }

    /// <summary>Keeps the picture smooth when it is drawn at under half its size. Leave off if it changes often.</summary>
    public bool Mipmaps { get; set; }

    /// <summary>Grows with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>A page in use keeps its atlas in memory. Otherwise the next request would load every page a second time.</summary>
    internal SpriteAtlas? Atlas { get; set; }

    /// <summary>
    /// Asks the host to keep its copy on the graphics card while the picture is not drawn, which it otherwise gives up after a
    /// while. A page of an atlas that <see cref="SpriteAtlas.StaysOnCard"/> stays too.
    /// </summary>
    public bool StaysOnCard { get => field || Atlas is { StaysOnCard: true }; set; }

    /// <summary>Makes an uncovered <see cref="IsCoverage"/> picture.</summary>
    public static Texture Coverage(int width, int height) => new(width, height, isCoverage: true);

    public static Texture Filled(int width, int height, Color32 color)
    {
        var texture = new Texture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, color);
        }
        return texture;
    }

    /// <summary>Reads a pixel, counted from the top left.</summary>
    public Color32 GetPixel(int x, int y)
    {
        int at = (y * Width + x) * PixelBytes;
        if (IsCoverage)
            return new Color32(byte.MaxValue, byte.MaxValue, byte.MaxValue, Pixels[at]);
        return new Color32(Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]);
    }

    /// <summary>Writes a pixel, counted from the top left. A coverage picture keeps only its alpha.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        int at = (y * Width + x) * PixelBytes;
        if (IsCoverage)
            Pixels[at] = color.A;
        else
            (Pixels[at], Pixels[at + 1], Pixels[at + 2], Pixels[at + 3]) = (color.R, color.G, color.B, color.A);
        MarkChanged(y, 1);
    }

    /// <summary>Reports the rows that changed; the host uploads only those.</summary>
    public void MarkChanged(int firstRow, int rowCount)
    {
        changedFrom = Math.Clamp(firstRow, 0, changedFrom);
        changedTo = Math.Clamp(firstRow + rowCount, changedTo, Height);
        Version++;
    }

    /// <summary>For the host: the rows that changed since it last asked.</summary>
    public (int First, int Count) TakeChangedRows()
    {
        var rows = (changedFrom, Math.Max(0, changedTo - changedFrom));
        (changedFrom, changedTo) = (Height, 0);
        return rows;
    }

    /// <summary>For the host: the pixels from a row on. Reading a loaded picture from its top leaves it deflated.</summary>
    public Stream OpenRows(int firstRow) => isDeflated && firstRow == 0
        ? new DeflateStream(new MemoryStream(bytes), CompressionMode.Decompress)
        : new MemoryStream(Pixels, writable: false) { Position = firstRow * Width * PixelBytes };

    private byte[] Inflate()
    {
        var pixels = new byte[checked(Width * Height * PixelBytes)];
        using (var rows = OpenRows(0))
            rows.ReadExactly(pixels);
        isDeflated = false;
        return bytes = pixels;
    }
}
