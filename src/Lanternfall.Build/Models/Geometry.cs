using Lanternfall.Engine;

namespace Lanternfall.Build.Models;

/// <summary>A corner of a finished model. <c>Blend</c> is the share of <c>NextBone</c> in its movement.</summary>
internal readonly record struct ModelVertex(
    Vector3 Position, Vector3 Normal, Vector3 Color, float Glow, float Outline, int Bone, int NextBone, float Blend);

/// <summary>All the shapes of a model or scenery, merged into one indexed mesh in the rest pose.</summary>
internal sealed class Geometry
{
    public List<ModelVertex> Vertices { get; } = [];

    public List<int> Indices { get; } = [];

    public int TriangleCount => Indices.Count / 3;

    public (Vector3 Min, Vector3 Max) Bounds => Vertices.Aggregate(
        (Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue)),
        (box, vertex) => (Vector3.Min(box.Min, vertex.Position), Vector3.Max(box.Max, vertex.Position)));

    /// <summary>The mesh for the game; skinned when a skeleton is given.</summary>
    public Mesh ToMesh(Skeleton? skeleton)
    {
        var mesh = new Mesh();
        mesh.Set(
            [.. Vertices.Select(v => new Vertex(v.Position, Color.FromVector(new Vector4(v.Color, 1)), default, v.Normal)
            {
                Glow = v.Glow,
                OutlineFade = 1 - v.Outline,
            })],
            [.. Indices]);
        if (skeleton != null)
        {
            mesh.BoneWeights = [.. Vertices.Select(v => new BoneWeight((byte)v.Bone, (byte)v.NextBone, v.Blend))];
            mesh.BindPoses = [.. skeleton.Bones.Select((_, bone) => Matrix4x4.CreateTranslation(-skeleton.Position(bone)))];
        }

        return mesh;
    }

    /// <summary>A copy bent by one matrix per bone, each leading from the rest pose to the wanted one.</summary>
    public Geometry Posed(IReadOnlyList<Matrix4x4> bones)
    {
        var posed = new Geometry();
        posed.Indices.AddRange(Indices);
        foreach (var vertex in Vertices)
        {
            var matrix = Matrix4x4.Lerp(bones[vertex.Bone], bones[vertex.NextBone], vertex.Blend);
            posed.Vertices.Add(vertex with
            {
                Position = Vector3.Transform(vertex.Position, matrix),
                Normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, matrix)),
            });
        }

        return posed;
    }
}
