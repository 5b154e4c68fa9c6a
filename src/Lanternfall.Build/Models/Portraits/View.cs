using Lanternfall.Engine;

namespace Lanternfall.Build.Models;

/// <summary>A perspective camera for pictures made at build. The field of view is vertical, in degrees.</summary>
internal readonly record struct View(Vector3 Eye, Vector3 Target, float FieldOfView)
{
    private const float PortraitLens = 16;

    public Matrix4x4 Matrix => Matrix4x4.CreateLookAtLeftHanded(Eye, Target, Vector3.UnitY);

    /// <summary>How much height the picture takes in at the target.</summary>
    public float Height => 2 * Vector3.Distance(Eye, Target) * MathF.Tan(float.DegreesToRadians(FieldOfView / 2));

    /// <summary>Looks at a ball from the front, gone round it by yaw and raised by pitch, so that it fills the height.</summary>
    public static View Orbit(Vector3 centre, float radius, float yaw, float pitch)
    {
        float distance = radius / MathF.Tan(float.DegreesToRadians(PortraitLens / 2));
        var away = Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(new Vector3(-pitch, yaw, 0)));
        return new View(centre + (away * distance), centre, PortraitLens);
    }

    /// <summary>An orbit that just holds all the points in a picture of the given width to height.</summary>
    public static View Fit(IEnumerable<Vector3> points, float aspect, float yaw, float pitch)
    {
        const float Margin = 1.1f;
        var turn = Quaternion.Euler(new Vector3(-pitch, yaw, 0));
        Vector3[] seen = [.. points.Select(point => Vector3.Transform(point, Quaternion.Conjugate(turn)))];
        Vector3 min = seen.Aggregate(Vector3.Min), max = seen.Aggregate(Vector3.Max);
        float radius = MathF.Max(max.Y - min.Y, (max.X - min.X) / aspect) / 2 * Margin;
        return Orbit(Vector3.Transform((min + max) / 2, turn), radius, yaw, pitch);
    }
}
