namespace Lanternfall.Combat;

/// <summary>Makes its object the box of a decal, which shows on every mesh that has the material as a further one.</summary>
public sealed class DecalWritingF : Component
{
    public Material decalMat { get; set; } = null!;

    protected override void OnCreate() => OnUpdate();

    protected override void OnUpdate()
    {
        decalMat.SetVector(ShaderProperty.DecalRotation, Quaternion.Inverse(Transform.Rotation).AsVector4());
        decalMat.SetVector(ShaderProperty.DecalPosition, new Vector4(Transform.Position, 1));
        decalMat.SetVector(ShaderProperty.DecalScale, new Vector4(Vector3.One / Transform.LocalScale, 1));
    }
}
