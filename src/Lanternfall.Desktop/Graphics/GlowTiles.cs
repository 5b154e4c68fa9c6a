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
/// where it holds some light, the vignette alone over the rest of the vignette's ring, nothing in the middle. Each run of
/// neighbouring tiles of one kind in a row becomes one quad, the glow's first. Working this out here spares the renderer a
/// pass, and a vertex shader that reads a texture for every corner of every tile, which the main thread pays for.
/// </summary>
internal sealed class GlowTiles : IDisposable
{
    /// <summary>The side of a tile, in texels of the glow.</summary>
    public const int TileTexels = 8;

    /// <summary>How far from the middle of the picture the vignette starts, in fractions of its sides.</summary>
    public const float VignetteStart = 0.35f;

    private readonly Mesh mesh = new();
    private TileFinish[] finishes = [];
    private bool[] inRing = [];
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
        inRing = new bool[Columns * Rows];
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
                inRing[row * Columns + column] = ReachesRing(column, row);
        }
    }

    public TileFinish At(int column, int row) => finishes[row * Columns + column];

    /// <summary>Sorts the tiles by the glow in <see cref="Texels"/>, and makes the quads.</summary>
    public void Sort(bool hasVignette)
    {
        Array.Fill(finishes, TileFinish.Nothing);
        MarkLit();
        if (hasVignette)
        {
            for (int i = 0; i < finishes.Length; i++)
            {
                if (finishes[i] == TileFinish.Nothing && inRing[i])
                    finishes[i] = TileFinish.Vignette;
            }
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

    /// <summary>Whether the vignette darkens any of the tile: its corner farthest from the middle lies beyond its start.</summary>
    private bool ReachesRing(int column, int row)
    {
        var cell = new Vector2((float)TileTexels / width, (float)TileTexels / height);
        Vector2 low = new Vector2(column, row) * cell - new Vector2(0.5f);
        Vector2 high = Vector2.Min(new Vector2(column + 1, row + 1) * cell, Vector2.One) - new Vector2(0.5f);
        return Vector2.Max(Vector2.Abs(low), Vector2.Abs(high)).Length() > VignetteStart;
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
