namespace Lanternfall.Engine.UI;

/// <summary>
/// Cuts triangles to a convex region. Masks and fills cut geometry instead of using the graphics card's scissor or stencil,
/// so they can turn, nest and be round without splitting a batch.
/// </summary>
internal static class Clipper
{
    /// <summary>Adds the parts of the source's triangles that lie inside all the planes to the target.</summary>
    public static void Clip(VertexBuilder source, ReadOnlySpan<HalfPlane> planes, VertexBuilder target)
    {
        // Each plane adds one corner at most; the rest is room for rounding on nearly flat polygons.
        int capacity = 2 * (planes.Length + 3);
        Span<Vertex> front = stackalloc Vertex[capacity];
        Span<Vertex> back = stackalloc Vertex[capacity];
        var vertices = source.Vertices;
        var indices = source.Indices;
        foreach (var run in source.Runs)
        {
            target.Texture = run.Texture;
            for (int i = run.Start; i < run.Start + run.Count; i += 3)
            {
                (front[0], front[1], front[2]) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
                int count = 3;
                for (int p = 0; p < planes.Length && count >= 3; p++)
                {
                    count = Cut(front[..count], planes[p], back);
                    var cut = back;
                    back = front;
                    front = cut;
                }
                if (count >= 3)
                    target.AddFan(front[..count]);
            }
        }
    }

    private static Vertex Between(in Vertex a, in Vertex b, float t) => a with
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Color = Color.Lerp(a.Color, b.Color, t),
        Uv = Vector2.Lerp(a.Uv, b.Uv, t),
    };

    private static int Cut(ReadOnlySpan<Vertex> polygon, HalfPlane plane, Span<Vertex> result)
    {
        int count = 0;
        var previous = polygon[^1];
        float previousDepth = plane.Depth(previous.Position.XY);
        foreach (var vertex in polygon)
        {
            float depth = plane.Depth(vertex.Position.XY);
            if (depth * previousDepth < 0)
                result[count++] = Between(previous, vertex, previousDepth / (previousDepth - depth));
            if (depth >= 0)
                result[count++] = vertex;
            (previous, previousDepth) = (vertex, depth);
        }
        return count;
    }
}
