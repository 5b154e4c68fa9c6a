namespace Lanternfall.Engine;

/// <summary>Where a camera stands, where it looks and how wide it sees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Lerp(CameraPose from, CameraPose to, float progress) => new(
        Vector3.Lerp(from.Position, to.Position, progress),
        Quaternion.Slerp(from.Rotation, to.Rotation, progress),
        float.Lerp(from.FieldOfView, to.FieldOfView, progress));
}
