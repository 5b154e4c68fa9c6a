namespace Lanternfall.Desktop;

/// <summary>A grid of quads that covers the whole view, for the sky and for passes over a picture.</summary>
internal sealed class ScreenGrid : IDisposable
{
    private readonly Mesh mesh = new();
    private readonly GpuMesh buffers = new();

    public ScreenGrid(int cells)
    {
        float size = 2f / cells;
        for (int y = 0; y < cells; y++)
        {
            for (int x = 0; x < cells; x++)
                mesh.AddQuad(new Rect(x * size - 1, y * size - 1, size, size), default, Color32.White);
        }
    }

    public void Draw()
    {
        buffers.Bind(mesh);
        Gl.DrawTriangles(0, mesh.IndexCount);
    }

    public void Dispose() => buffers.Dispose();
}
