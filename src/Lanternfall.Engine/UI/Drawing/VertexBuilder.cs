using System.Runtime.InteropServices;

namespace Lanternfall.Engine.UI;

/// <summary>Collects the triangles of one graphic. Triangles use the <see cref="Texture"/> set when they are added.</summary>
public sealed class VertexBuilder
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<TextureRun> runs = [];

    /// <summary>The texture of the triangles added from now on; none draws plain colour.</summary>
    public Texture? Texture { get; set; }

    public int VertexCount => vertices.Count;

    /// <summary>The vertices so far, to be read or changed in place.</summary>
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public ReadOnlySpan<TextureRun> Runs => CollectionsMarshal.AsSpan(runs);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        runs.Clear();
    }

    /// <summary>Makes room for this many more vertices and indices at once, so that a mesh built up piece by piece is not
    /// copied into ever larger storage on the way.</summary>
    public void Reserve(int moreVertices, int moreIndices)
    {
        vertices.EnsureCapacity(vertices.Count + moreVertices);
        indices.EnsureCapacity(indices.Count + moreIndices);
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(in Vertex vertex)
    {
        vertices.Add(vertex);
        return vertices.Count - 1;
    }

    public int AddVertex(Vector2 position, Color32 color, Vector2 uv = default) =>
        AddVertex(new Vertex(new Vector3(position, 0), color, uv));

    public void AddTriangle(int a, int b, int c)
    {
        if (runs.Count == 0 || runs[^1].Texture != Texture)
            runs.Add(new TextureRun(Texture, indices.Count, 0));
        runs[^1] = runs[^1] with { Count = runs[^1].Count + 3 };
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds four corners, given in order around the quad.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d) => AddFan([a, b, c, d]);

    /// <summary>Adds an upright quad from its bottom left and top right corners and their texture coordinates.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin = default, Vector2 uvMax = default) => AddQuad(
        new Vertex(new Vector3(min, 0), color, uvMin),
        new Vertex(new Vector3(min.X, max.Y, 0), color, new Vector2(uvMin.X, uvMax.Y)),
        new Vertex(new Vector3(max, 0), color, uvMax),
        new Vertex(new Vector3(max.X, min.Y, 0), color, new Vector2(uvMax.X, uvMin.Y)));

    /// <summary>Adds a polygon as triangles that all share its first corner.</summary>
    public void AddFan(ReadOnlySpan<Vertex> corners)
    {
        int first = vertices.Count;
        vertices.AddRange(corners);
        for (int i = 2; i < corners.Length; i++)
            AddTriangle(first, first + i - 1, first + i);
    }

    /// <summary>Adds everything in another builder, after what is here.</summary>
    public void Append(VertexBuilder other)
    {
        int first = vertices.Count;
        Reserve(other.vertices.Count, other.indices.Count);
        vertices.AddRange(other.vertices);
        foreach (var run in other.runs)
        {
            Texture = run.Texture;
            for (int i = run.Start; i < run.Start + run.Count; i += 3)
                AddTriangle(first + other.indices[i], first + other.indices[i + 1], first + other.indices[i + 2]);
        }
    }

    /// <summary>The smallest upright box around the vertices.</summary>
    public Rect GetBounds()
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref readonly var vertex in Vertices)
        {
            min = Vector2.Min(min, vertex.Position.XY);
            max = Vector2.Max(max, vertex.Position.XY);
        }
        return vertices.Count == 0 ? default : new Rect(min, max - min);
    }
}

/// <summary>A stretch of a builder's indices that shares one texture.</summary>
public readonly record struct TextureRun(Texture? Texture, int Start, int Count);
