using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>
/// The buffers of one mesh. They only ever grow, so a mesh that is rewritten every frame costs one upload.
/// Behind the mesh's own indices lie those of the triangles that an outline grows, for the outline's pass.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint vertexArray = Rlgl.LoadVertexArray();
    private (uint Id, int Capacity) vertices;
    private (uint Id, int Capacity) weights;
    private (uint Id, int Capacity) indices;
    private int version = -1;

    // How many indices of the outline's triangles are gathered before each write.
    private const int GatheredIndices = 768;

    // Per triangle, how many before it the outline grows; null while it grows them all.
    private int[]? grownBefore;
    private int[]? grownTable;
    private int grownStart;

    /// <summary>What its buffers take on the card.</summary>
    public long Bytes => (long)vertices.Capacity + weights.Capacity + indices.Capacity;

    /// <summary>Makes the mesh current, uploading it first if it changed.</summary>
    public void Bind(Mesh mesh)
    {
        Rlgl.EnableVertexArray(vertexArray);
        if (version == mesh.Version)
            return;

        if (Upload<Vertex>(ref vertices, mesh.Vertices, isIndices: false))
        {
            int offset = 0;
            Attribute<Vertex>(0, 3, Gl.Float, ref offset); // position
            Attribute<Vertex>(1, 4, Gl.UnsignedByte, ref offset, normalized: true); // colour
            Attribute<Vertex>(2, 2, Gl.Float, ref offset); // texture coordinates
            Attribute<Vertex>(3, 3, Gl.Float, ref offset); // normal
            Attribute<Vertex>(4, 3, Gl.Float, ref offset); // glow, outline fade, grey
        }
        if (Upload<BoneWeight>(ref weights, mesh.BoneWeights, isIndices: false))
        {
            int offset = 0;
            Attribute<BoneWeight>(5, 2, Gl.UnsignedByte, ref offset);
            Attribute<BoneWeight>(6, 1, Gl.Float, ref offset);
        }
        UploadIndices(mesh);
        version = mesh.Version;
    }

    /// <summary>
    /// The triangles of a range that the outline's pass must draw: those with a corner that the outline grows. One
    /// whose corners all stay put is the mesh's own back face, hidden behind its front, and would only cost filling.
    /// </summary>
    public (int FirstIndex, int IndexCount) Outlined(int firstIndex, int indexCount)
    {
        if (grownBefore is null)
            return (firstIndex, indexCount);
        int from = grownBefore[firstIndex / 3];
        int to = grownBefore[(firstIndex + indexCount) / 3];
        return (grownStart + from * 3, (to - from) * 3);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(vertices.Id);
        Rlgl.UnloadVertexBuffer(weights.Id);
        Rlgl.UnloadVertexBuffer(indices.Id);
    }

    /// <summary>Describes the next field of a vertex. Fields start at multiples of four bytes.</summary>
    private static void Attribute<T>(uint location, int count, int type, ref int offset, bool normalized = false)
    {
        Rlgl.SetVertexAttribute(location, count, type, normalized, Unsafe.SizeOf<T>(), offset);
        Rlgl.EnableVertexAttribute(location);
        offset += type == Gl.Float ? count * sizeof(float) : sizeof(float);
    }

    // The outline's triangles are gathered into a small stack buffer and written a piece at a time behind the mesh's own,
    // so that a new mesh's first upload allocates only its table of counts.
    private void UploadIndices(Mesh mesh)
    {
        ReadOnlySpan<int> all = mesh.Indices;
        ReadOnlySpan<Vertex> corners = mesh.Vertices;
        grownBefore = null;
        if (all.IsEmpty || !AnyStaysPut(corners))
        {
            Upload(ref indices, all, isIndices: true);
            return;
        }

        int triangles = all.Length / 3;
        if (grownTable?.Length != triangles + 1)
            grownTable = new int[triangles + 1];
        grownBefore = grownTable;
        for (int triangle = 0; triangle < triangles; triangle++)
            grownBefore[triangle + 1] = grownBefore[triangle] + (Grows(all, corners, triangle) ? 1 : 0);

        grownStart = all.Length;
        Reserve(ref indices, (all.Length + grownBefore[triangles] * 3) * sizeof(int), isIndices: true);
        Write(indices.Id, all, 0, isIndices: true);
        Span<int> piece = stackalloc int[GatheredIndices];
        int filled = 0;
        int written = all.Length;
        for (int triangle = 0; triangle < triangles; triangle++)
        {
            if (grownBefore[triangle + 1] == grownBefore[triangle])
                continue;
            all.Slice(triangle * 3, 3).CopyTo(piece[filled..]);
            filled += 3;
            if (filled == piece.Length)
            {
                Write(indices.Id, piece, written * sizeof(int), isIndices: true);
                (written, filled) = (written + filled, 0);
            }
        }
        if (filled > 0)
            Write(indices.Id, piece[..filled], written * sizeof(int), isIndices: true);
    }

    private static bool Grows(ReadOnlySpan<int> all, ReadOnlySpan<Vertex> corners, int triangle)
    {
        ReadOnlySpan<int> corner = all.Slice(triangle * 3, 3);
        return corners[corner[0]].OutlineFade < 1 || corners[corner[1]].OutlineFade < 1 || corners[corner[2]].OutlineFade < 1;
    }

    private static bool AnyStaysPut(ReadOnlySpan<Vertex> corners)
    {
        foreach (ref readonly Vertex corner in corners)
        {
            if (corner.OutlineFade >= 1)
                return true;
        }
        return false;
    }

    /// <summary>Returns true if it had to make a new buffer, which is then still bound.</summary>
    private static bool Upload<T>(ref (uint Id, int Capacity) buffer, ReadOnlySpan<T> data, bool isIndices)
        where T : unmanaged
    {
        int size = data.Length * sizeof(T);
        if (size == 0)
            return false;

        bool grow = Reserve(ref buffer, size, isIndices);
        Write(buffer.Id, data, 0, isIndices);
        return grow;
    }

    /// <summary>Makes the buffer hold at least so many bytes; returns true if it had to make a new one.</summary>
    private static bool Reserve(ref (uint Id, int Capacity) buffer, int size, bool isIndices)
    {
        if (size <= buffer.Capacity)
            return false;

        bool rewritten = buffer.Id != 0;
        Rlgl.UnloadVertexBuffer(buffer.Id);
        buffer.Capacity = rewritten ? size * 2 : size;
        buffer.Id = isIndices
            ? Rlgl.LoadVertexBufferElement(null, buffer.Capacity, rewritten)
            : Rlgl.LoadVertexBuffer(null, buffer.Capacity, rewritten);
        return true;
    }

    private static void Write<T>(uint buffer, ReadOnlySpan<T> data, int offset, bool isIndices)
        where T : unmanaged
    {
        fixed (T* start = data)
        {
            if (isIndices)
                Rlgl.UpdateVertexBufferElements(buffer, start, data.Length * sizeof(T), offset);
            else
                Rlgl.UpdateVertexBuffer(buffer, start, data.Length * sizeof(T), offset);
        }
    }
}
