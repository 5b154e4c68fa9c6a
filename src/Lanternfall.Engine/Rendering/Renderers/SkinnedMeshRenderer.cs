namespace Lanternfall.Engine;

/// <summary>Draws a mesh whose vertices follow bones, and a soft shadow on the ground under it.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    // Culling uses the rest pose, so leave room for spread wings and lunges.
    private const float PoseAllowance = 2.5f;

    private static readonly Material Toon = new(Shader.Toon) { Name = "Default toon" };

    private Matrix4x4[] pose = [];

    public Mesh? Mesh { get; set; }

    /// <summary>In the order of the mesh's bind poses; the first is the root.</summary>
    public Transform[] Bones { get; set; } = [];

    public bool CastsShadow { get; set; } = true;

    /// <summary>The box around the rest pose, carried along by the root bone.</summary>
    public Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(IsSkinned ? BoneMatrix(0) : Transform.LocalToWorld);

    protected override Material DefaultMaterial => Toon;

    private bool IsSkinned => Mesh is { BindPoses.Length: > 0, BoneWeights.Length: > 0 } && Bones.Length > 0;

    /// <summary>Writes the present pose into a rigid mesh, in this object's space.</summary>
    public void BakeMesh(Mesh result)
    {
        result.Clear();
        if (Mesh is null)
            return;
        result.Set(Mesh.Vertices, Mesh.Indices);
        if (!IsSkinned)
            return;

        UpdatePose(Transform.WorldToLocal);
        Span<Vertex> vertices = result.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            BoneWeight weight = Mesh.BoneWeights[i];
            var matrix = Matrix4x4.Lerp(pose[weight.First], pose[weight.Second], weight.SecondWeight);
            vertices[i].Position = Vector3.Transform(vertices[i].Position, matrix);
            vertices[i].Normal = Vector3.TransformNormal(vertices[i].Normal, matrix);
        }
        result.MarkChanged();
    }

    protected override void Draw(DrawView view)
    {
        if (Mesh is not { IsAlive: true })
            return;
        Bounds bounds = Bounds;
        Bounds reach = bounds with { Size = bounds.Size * PoseAllowance };
        if (!view.Sees(reach) || (view.Hides(reach, this) && TestsDepth()))
            return;

        if (IsSkinned)
            UpdatePose(Matrix4x4.Identity);
        Submit(view, new DrawItem(Mesh, Toon, Transform.LocalToWorld) { Bones = IsSkinned ? pose : null });
        if (CastsShadow && RenderSettings.Shadows)
            BlobShadow.Draw(view, Mesh.Bounds, Transform, IsSkinned ? Bones[0].Position : Transform.Position, SortingOrder);
    }

    private Matrix4x4 BoneMatrix(int bone) => Mesh!.BindPoses[bone] * Bones[bone].LocalToWorld;

    private void UpdatePose(in Matrix4x4 fromWorld)
    {
        if (pose.Length != Bones.Length)
            pose = new Matrix4x4[Bones.Length];
        for (int i = 0; i < pose.Length; i++)
            pose[i] = BoneMatrix(i) * fromWorld;
    }
}
