namespace Lanternfall.Desktop;

/// <summary>
/// A grid of quads that covers the whole view, for the sky and for passes over a picture. The corners of each quad carry
/// its column and row as texture coordinates, so that a vertex shader can tell which cell it belongs to.
/// </summary>
internal sealed class ScreenGrid : IDisposable
{
    private readonly Mesh mesh = new();
    private readonly GpuMesh buffers = new();

    public ScreenGrid(int cells)
        : this(cells, cells, new Vector2(1f / cells))
    {
    }

    /// <summary>Cells of the given size, as a fraction of the view; those of the last column and row may be cut short.</summary>
    public ScreenGrid(int columns, int rows, Vector2 cell)
    {
        Columns = columns;
        Rows = rows;
        Cell = cell;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                // Neighbours compute their shared edge alike, so no gap opens between them.
                var min = new Vector2(Edge(x, cell.X), Edge(y, cell.Y));
                var max = new Vector2(Edge(x + 1, cell.X), Edge(y + 1, cell.Y));
                mesh.AddQuad(Rect.FromCorners(min, max), new Rect(x, y, 0, 0), Color32.White);
            }
        }
    }

    public int Columns { get; }

    public int Rows { get; }

    public Vector2 Cell { get; }

    public void Draw()
    {
        buffers.Bind(mesh);
        Gl.DrawTriangles(0, mesh.IndexCount);
    }

    public void Dispose() => buffers.Dispose();

    private static float Edge(int line, float cell) => MathF.Min(line * cell, 1) * 2 - 1;
}
