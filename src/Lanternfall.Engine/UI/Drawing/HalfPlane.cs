namespace Lanternfall.Engine.UI;

/// <summary>One side of a line. Several of them bound a convex region.</summary>
internal readonly record struct HalfPlane(Vector2 Normal, float Offset)
{
    /// <summary>The side of the line through a point to which the normal points.</summary>
    public static HalfPlane Through(Vector2 point, Vector2 normal) => new(normal, Vector2.Dot(point, normal));

    /// <summary>Not negative for a point inside.</summary>
    public float Depth(Vector2 point) => Vector2.Dot(point, Normal) - Offset;

    /// <summary>The same side, after the flat part of a transformation.</summary>
    public HalfPlane Transformed(in Matrix4x4 matrix)
    {
        var point = Vector2.Transform(Normal * Offset / Normal.LengthSquared(), matrix);
        var along = Vector2.TransformNormal(new Vector2(Normal.Y, -Normal.X), matrix);
        bool mirrored = matrix.M11 * matrix.M22 < matrix.M12 * matrix.M21;
        return Through(point, mirrored ? new Vector2(along.Y, -along.X) : new Vector2(-along.Y, along.X));
    }
}
