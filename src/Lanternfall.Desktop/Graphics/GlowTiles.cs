using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>What a tile of the picture gets from the bloom.</summary>
internal enum TileFinish
{
    Nothing,
    Glow,
    Vignette,
}

/// <summary>
/// Sorts the tiles of a picture by what the bloom must lay over them, from its glow read back at its small size: the glow
/// where it holds some light, the vignette alone over the rest of the vignette's ring, nothing in the middle. The ring
/// starts where the vignette first darkens a pixel by half a level of 255: nearer the middle it changes no pixel. Each run of
/// neighbouring tiles of one kind in a row becomes one quad, the glow's first. Working this out here spares the renderer a
/// pass, and a vertex shader that reads a texture for every corner of every tile, which the main thread pays for.
/// </summary>
internal sealed class GlowTiles : IDisposable
{
    /// <summary>The side of a tile, in texels of the glow.</summary>
    public const int TileTexels = 8;

    /// <summary>How far from the middle of the picture the vignette starts, in fractions of its sides.</summary>
    public const float VignetteStart = 0.35f;

    /// <summary>How far from the middle the vignette reaches its full strength.</summary>
    public const float VignetteEnd = 0.8f;

    // Less than half a level of 255 rounds away when the picture is written, so the pixel stays as it was; the rest of the
    // half level is room for the shader's rounding.
    private const float UnseenDarkening = 0.45f / 255;

    private readonly Mesh mesh = new();
    private TileFinish[] finishes = [];
    private float[] reaches = [];
    private int width;
    private int height;

    // Made when first drawn, so that the sorting works without a graphics card.
    private GpuMesh? buffers;

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    public byte[] Texels { get; private set; } = [];

    /// <summary>Sizes <see cref="Texels"/> for a glow of this size, four bytes a texel, bottom row first.</summary>
    public void Resize(int texelWidth, int texelHeight)
    {
        if (texelWidth == width && texelHeight == height)
            return;
        (width, height) = (texelWidth, texelHeight);
        Columns = (width + TileTexels - 1) / TileTexels;
        Rows = (height + TileTexels - 1) / TileTexels;
        Texels = new byte[width * height * Texture.BytesPerPixel];
        finishes = new TileFinish[Columns * Rows];
        reaches = new float[Columns * Rows];
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
                reaches[row * Columns + column] = FarthestCorner(column, row);
        }
    }

    public TileFinish At(int column, int row) => finishes[row * Columns + column];

    /// <summary>Sorts the tiles by the glow in <see cref="Texels"/> and a vignette of that strength, and makes the quads.</summary>
    public void Sort(float vignette)
    {
        Array.Fill(finishes, TileFinish.Nothing);
        MarkLit();
        float ringStart = RingStart(vignette);
        for (int i = 0; i < finishes.Length; i++)
        {
            if (finishes[i] == TileFinish.Nothing && reaches[i] > ringStart)
                finishes[i] = TileFinish.Vignette;
        }

        mesh.Clear();
        AddRuns(TileFinish.Glow);
        GlowIndexCount = mesh.IndexCount;
        AddRuns(TileFinish.Vignette);
    }

    public int GlowIndexCount { get; private set; }

    public int VignetteIndexCount => mesh.IndexCount - GlowIndexCount;

    public void DrawGlow() => Draw(0, GlowIndexCount);

    public void DrawVignette() => Draw(GlowIndexCount, VignetteIndexCount);

    public void Dispose() => buffers?.Dispose();

    /// <summary>
    /// How far from the middle a vignette of that strength darkens a pixel by half a level or more: the distance at which
    /// its smooth step from <see cref="VignetteStart"/> to <see cref="VignetteEnd"/> comes to that share of the strength.
    /// Infinite for one too weak to change any pixel.
    /// </summary>
    public static float RingStart(float vignette)
    {
        if (vignette <= UnseenDarkening)
            return float.PositiveInfinity;

        // The inverse of t * t * (3 - 2 * t) on the range from 0 to 1.
        float step = UnseenDarkening / vignette;
        float t = 0.5f - MathF.Sin(MathF.Asin(1 - 2 * step) / 3);
        return VignetteStart + (VignetteEnd - VignetteStart) * t;
    }

    /// <summary>
    /// A tile is lit when any texel that filtering reads for its pixels holds some light: its own, and the ring of texels
    /// around them, as far as the glow reaches.
    /// </summary>
    private void MarkLit()
    {
        // Alpha is the highest byte of each texel; the glow's light is in the other three.
        const uint light = 0x00FFFFFF;
        var lights = new Vector<uint>(light);
        ReadOnlySpan<uint> texels = MemoryMarshal.Cast<byte, uint>(Texels);
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<uint> line = texels.Slice(y * width, width);
            int x = 0;
            for (; x + Vector<uint>.Count <= width; x += Vector<uint>.Count)
            {
                if (Vector.BitwiseAnd(new Vector<uint>(line[x..]), lights) == Vector<uint>.Zero)
                    continue;
                for (int i = x; i < x + Vector<uint>.Count; i++)
                {
                    if ((line[i] & light) != 0)
                        MarkAround(i, y);
                }
            }
            for (; x < width; x++)
            {
                if ((line[x] & light) != 0)
                    MarkAround(x, y);
            }
        }
    }

    /// <summary>Marks the tiles whose pixels read the texel: its own, and a neighbour's when it lies on that one's edge.</summary>
    private void MarkAround(int x, int y)
    {
        (int firstColumn, int lastColumn) = TilesReading(x, Columns);
        (int firstRow, int lastRow) = TilesReading(y, Rows);
        for (int row = firstRow; row <= lastRow; row++)
        {
            for (int column = firstColumn; column <= lastColumn; column++)
                finishes[row * Columns + column] = TileFinish.Glow;
        }
    }

    // Tile n reads the texels from n * TileTexels - 1 to n * TileTexels + TileTexels.
    private static (int First, int Last) TilesReading(int texel, int tiles) =>
        (Math.Max(0, (texel + TileTexels - 1) / TileTexels - 1), Math.Min(tiles - 1, (texel + 1) / TileTexels));

    /// <summary>How far from the middle the tile's corner farthest from it lies, where the vignette is strongest.</summary>
    private float FarthestCorner(int column, int row)
    {
        var cell = new Vector2((float)TileTexels / width, (float)TileTexels / height);
        Vector2 low = new Vector2(column, row) * cell - new Vector2(0.5f);
        Vector2 high = Vector2.Min(new Vector2(column + 1, row + 1) * cell, Vector2.One) - new Vector2(0.5f);
        return Vector2.Max(Vector2.Abs(low), Vector2.Abs(high)).Length();
    }

    private void AddRuns(TileFinish kind)
    {
        var cell = new Vector2((float)TileTexels / width, (float)TileTexels / height);
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                if (finishes[row * Columns + column] != kind)
                    continue;
                int first = column;
                while (column + 1 < Columns && finishes[row * Columns + column + 1] == kind)
                    column++;
                var min = new Vector2(ScreenGrid.Edge(first, cell.X), ScreenGrid.Edge(row, cell.Y));
                var max = new Vector2(ScreenGrid.Edge(column + 1, cell.X), ScreenGrid.Edge(row + 1, cell.Y));
                mesh.AddQuad(Rect.FromCorners(min, max), default, Color32.White);
            }
        }
    }

    private void Draw(int firstIndex, int indexCount)
    {
        if (indexCount == 0)
            return;
        buffers ??= new GpuMesh();
        buffers.Bind(mesh);
        Gl.DrawTriangles(firstIndex, indexCount);
    }
}
