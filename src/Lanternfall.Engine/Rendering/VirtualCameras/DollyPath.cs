namespace Lanternfall.Engine;

/// <summary>A smooth track through waypoints, for a <see cref="VirtualCamera"/> to ride on.</summary>
public sealed class DollyPath : Component
{
    /// <summary>In this object's space.</summary>
    public Vector3[] Waypoints { get; set; } = [];

    /// <summary>The world point at a position along the track: 0 is the first waypoint, 1 the second, and so on.</summary>
    public Vector3 Evaluate(float position)
    {
        if (Waypoints.Length == 0)
            return Transform.Position;

        position = Math.Clamp(position, 0, Waypoints.Length - 1);
        int index = (int)position;
        Vector3 local = TweenPath.CatmullRom(At(index - 1), At(index), At(index + 1), At(index + 2), position - index);
        return Transform.TransformPoint(local);
    }

    private Vector3 At(int index) => Waypoints[Math.Clamp(index, 0, Waypoints.Length - 1)];
}
