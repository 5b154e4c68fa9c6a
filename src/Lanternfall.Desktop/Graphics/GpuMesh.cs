using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>The buffers of one mesh. They only ever grow, so a mesh that is rewritten every frame costs one upload.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint vertexArray = Rlgl.LoadVertexArray();
    private (uint Id, int Capacity) vertices;
    private (uint Id, int Capacity) weights;
    private (uint Id, int Capacity) indices;
    private int version = -1;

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
        Upload(ref indices, mesh.Indices, isIndices: true);
        version = mesh.Version;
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

    /// <summary>Returns true if it had to make a new buffer, which is then still bound.</summary>
    private static bool Upload<T>(ref (uint Id, int Capacity) buffer, ReadOnlySpan<T> data, bool isIndices)
        where T : unmanaged
    {
        int size = data.Length * sizeof(T);
        if (size == 0)
            return false;

        bool grow = size > buffer.Capacity;
        if (grow)
        {
            bool rewritten = buffer.Id != 0;
            Rlgl.UnloadVertexBuffer(buffer.Id);
            buffer.Capacity = rewritten ? size * 2 : size;
            buffer.Id = isIndices
                ? Rlgl.LoadVertexBufferElement(null, buffer.Capacity, rewritten)
                : Rlgl.LoadVertexBuffer(null, buffer.Capacity, rewritten);
        }
        fixed (T* start = data)
        {
            if (isIndices)
                Rlgl.UpdateVertexBufferElements(buffer.Id, start, size, 0);
            else
                Rlgl.UpdateVertexBuffer(buffer.Id, start, size, 0);
        }
        return grow;
    }
}
