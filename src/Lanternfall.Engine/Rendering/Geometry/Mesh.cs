using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>
/// Indexed triangles. A mesh may be cleared and refilled every frame: it keeps its storage.
/// Triangle a, b, c faces towards cross(b - a, c - a), which is clockwise on screen; only lit shaders drop back faces.
/// </summary>
public sealed class Mesh : Asset
{
    /// <summary>The most bones that one mesh can follow.</summary>
    public const int MaxBones = 64;

    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];
    private Bounds bounds;
    private int boundsVersion;

    /// <summary>Call <see cref="MarkChanged"/> after editing vertices in place.</summary>
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public int VertexCount => vertices.Count;

    public int IndexCount => indices.Count;

    public override long MemorySize =>
        (long)vertices.Capacity * Unsafe.SizeOf<Vertex>() + (long)indices.Capacity * sizeof(int)
        + (long)BoneWeights.Length * Unsafe.SizeOf<BoneWeight>() + (long)BindPoses.Length * Unsafe.SizeOf<Matrix4x4>();

    /// <summary>One per vertex for a skinned mesh, otherwise empty.</summary>
    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>Per bone, the matrix from the mesh's space into that bone's space in the rest pose.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    public Bounds Bounds
    {
        get
        {
            if (boundsVersion != Version)
                (bounds, boundsVersion) = (Measure(), Version);
            return bounds;
        }
    }

    public void MarkChanged() => Version++;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        Version++;
    }

    /// <summary>Makes room for this many vertices and indices in all, so that a mesh filled piece by piece is not copied into
    /// ever larger storage on the way.</summary>
    public void Reserve(int vertexCount, int indexCount)
    {
        vertices.EnsureCapacity(vertexCount);
        indices.EnsureCapacity(indexCount);
    }

    /// <summary>Replaces all vertices and triangles.</summary>
    public void Set(ReadOnlySpan<Vertex> newVertices, ReadOnlySpan<int> newIndices)
    {
        Clear();
        vertices.AddRange(newVertices);
        indices.AddRange(newIndices);
    }

    /// <summary>Appends a piece whose indices count from its own first vertex.</summary>
    public void Append(ReadOnlySpan<Vertex> moreVertices, ReadOnlySpan<int> moreIndices)
    {
        foreach (int index in moreIndices)
            indices.Add(vertices.Count + index);
        vertices.AddRange(moreVertices);
        Version++;
    }

    /// <summary>Appends a vertex and returns its index.</summary>
    public int AddVertex(in Vertex vertex)
    {
        vertices.Add(vertex);
        Version++;
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        Version++;
    }

    /// <summary>Appends four corners, given in order around the quad, and their two triangles.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        int first = AddVertex(a);
        AddVertex(b);
        AddVertex(c);
        AddVertex(d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Appends a rectangle in the plane z = 0.</summary>
    public void AddQuad(Rect area, Rect uv, Color32 color) => AddQuad(
        new Vertex(new Vector3(area.X, area.Y, 0), color, new Vector2(uv.X, uv.Y)),
        new Vertex(new Vector3(area.X, area.YMax, 0), color, new Vector2(uv.X, uv.YMax)),
        new Vertex(new Vector3(area.XMax, area.YMax, 0), color, new Vector2(uv.XMax, uv.YMax)),
        new Vertex(new Vector3(area.XMax, area.Y, 0), color, new Vector2(uv.XMax, uv.Y)));

    private Bounds Measure()
    {
        if (vertices.Count == 0)
            return default;
        Vector3 min = vertices[0].Position;
        Vector3 max = min;
        foreach (ref readonly Vertex vertex in Vertices)
        {
            min = Vector3.Min(min, vertex.Position);
            max = Vector3.Max(max, vertex.Position);
        }
        return Bounds.FromMinMax(min, max);
    }
}
