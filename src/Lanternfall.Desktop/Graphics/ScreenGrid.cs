namespace Lanternfall.Desktop;

/// <summary>A grid of square cells that covers the whole view, for the sky and for passes over a picture.</summary>
internal sealed class ScreenGrid : IDisposable
{
    private readonly Mesh mesh = new();
    private readonly GpuMesh buffers = new();

    public ScreenGrid(int cells)
    {
        float cell = 1f / cells;
        for (int y = 0; y < cells; y++)
        {
            for (int x = 0; x < cells; x++)
            {
                var min = new Vector2(Edge(x, cell), Edge(y, cell));
                var max = new Vector2(Edge(x + 1, cell), Edge(y + 1, cell));
                mesh.AddQuad(Rect.FromCorners(min, max), default, Color32.White);
            }
        }
    }

    /// <summary>
    /// Where the edge before a cell lies in clip space, for cells of the given size as a fraction of the view; those of the
    /// last column and row may be cut short. Neighbours compute their shared edge alike, so no gap opens between them.
    /// </summary>
    public static float Edge(int line, float cell) => MathF.Min(line * cell, 1) * 2 - 1;

    public void Draw()
    {
        buffers.Bind(mesh);
        Gl.DrawTriangles(0, mesh.IndexCount);
    }

    public void Dispose() => buffers.Dispose();
}
