/*
 * Writes four arrays one after another, and Read must take them in the same order: vertices,
 * indices, bone weights, bind poses.
 */
namespace Lanternfall.Engine;

/// <summary>Stores a mesh with its skinning.</summary>
internal sealed class MeshFormat : DataFormat<Mesh>
{
    public override void Write(AssetWriter writer, Mesh value)
    {
        writer.WriteValue(value.Vertices.ToArray());
        writer.WriteValue(value.Indices.ToArray());
        writer.WriteValue(value.BoneWeights);
        writer.WriteValue(value.BindPoses);
    }

    public override Mesh Read(AssetReader reader)
    {
        var mesh = new Mesh();
        // Arguments are evaluated left to right, so the vertices are read before the indices.
        mesh.Set(reader.ReadValue<Vertex[]>(), reader.ReadValue<int[]>());
        mesh.BoneWeights = reader.ReadValue<BoneWeight[]>();
        mesh.BindPoses = reader.ReadValue<Matrix4x4[]>();
        return mesh;
    }
}
