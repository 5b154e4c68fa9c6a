namespace Lanternfall.Engine;

/// <summary>Draws a line through the given points.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    /// <summary>May be changed in place.</summary>
    public Vector3[] Points { get; set; } = [];

    /// <summary>The points are places in the world, not in this object's space.</summary>
    public bool WorldSpace { get; set; }

    protected override int PointCount => Points.Length;

    protected override Vector3 WorldPoint(int index) =>
        WorldSpace ? Points[index] : Vector3.Transform(Points[index], Transform.LocalToWorld);
}
