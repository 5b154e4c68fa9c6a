namespace Lanternfall.UI;

// Points carried between a transform's own space and the world. Plain static methods, since the transform's matrices
// already bear the names LocalToWorld and WorldToLocal.
public static partial class UtilityExtension
{
    /// <summary>A point of the transform's space in the world: its position, rotation and scale all apply.</summary>
    public static Vector3 LocalToWorld(Transform trans, Vector3 localPosition) => trans.TransformPoint(localPosition);

    /// <summary>How far a step in the transform's space goes in the world, its scale included.</summary>
    public static Vector3 LocalOffsetToWorldOffset(Transform trans, Vector3 localOffset) =>
        LocalToWorld(trans, localOffset) - trans.Position;

    public static Vector3 WorldToLocal(Transform trans, Vector3 worldPosition) => trans.InverseTransformPoint(worldPosition);

    /// <summary>The members of an enumeration that share a bit with the flags, in the order of their values.</summary>
    public static T[] GetRefreshEnumList<T>(ulong flag) where T : struct, Enum =>
        [.. Enum.GetValues<T>().Where(member => ((ulong)Convert.ToInt64(member) & flag) != 0)];
}
