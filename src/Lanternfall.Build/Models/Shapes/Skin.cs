namespace Lanternfall.Build.Models;

/// <summary>
/// A place on an ellipsoid, where spots are painted and shapes are planted. <c>Aim</c> turns +z to the place;
/// <c>Layer</c> counts the spots already lying there.
/// </summary>
internal sealed record Skin(Vector3 Radii, float Taper, Quaternion Aim, int Layer)
{
    private const float FirstLift = 0.003f;
    private const float LayerLift = 0.002f;
    private const float DegreesPerRing = 14;

    /// <summary>Moves over the surface by degrees to the side (+x) and up, then turns on the spot.</summary>
    public Skin Toward(Vector2 degrees, float roll)
    {
        var radians = Vector3.DegreesToRadians(new Vector3(degrees, roll));
        return this with { Aim = Aim * Quaternion.CreateFromYawPitchRoll(radians.X, -radians.Y, radians.Z) };
    }

    /// <summary>The frame of something planted here: its y axis stands out of the surface.</summary>
    public Matrix4x4 Frame()
    {
        var direction = Vector3.Transform(Vector3.UnitZ, Aim);
        var y = Solids.EllipsoidNormal(direction, Radii, Taper);
        var z = Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, Aim), y));
        var origin = Solids.EllipsoidPoint(direction, Radii, Taper);
        return Matrix4x4.Create(Vector3.Cross(y, z).AsVector4(), y.AsVector4(), z.AsVector4(), new Vector4(origin, 1));
    }

    /// <summary>An oval that hugs the surface. Its radii are in degrees; <c>cut</c> takes that share off its top.</summary>
    public Surface Spot(Vector2 degrees, float cut, float detail)
    {
        float widest = MathF.Max(degrees.X, degrees.Y);
        int rings = (int)MathF.Ceiling(widest * MathF.Max(detail, 1) / DegreesPerRing);
        int sides = Math.Max(6, (int)((7 + (widest / 2.5f)) * detail));
        float top = 1 - (2 * cut);
        var middle = new Vector2(0, (top - 1) / 2);
        var surface = Surface.FromRings(Enumerable.Range(0, rings + 1).Select(ring => (Surface.Ring(sides, angle =>
        {
            var edge = new Vector2(MathF.Sin(angle), MathF.Min(MathF.Cos(angle), top));
            if (top < 0)
                edge.X = Math.Clamp(edge.X, -MathF.Sqrt(1 - (top * top)), MathF.Sqrt(1 - (top * top)));
            return new Vector3(Vector2.Lerp(middle, edge, (float)ring / rings), 0);
        }), 0f)));

        for (int i = 0; i < surface.Points.Count; i++)
        {
            var flat = surface.Points[i].AsVector2();
            var direction = Direction(Vector2.DegreesToRadians(flat * degrees));
            var normal = Solids.EllipsoidNormal(direction, Radii, Taper);
            surface.Along[i] = (flat.Y + 1) / (top + 1);
            surface.Normals.Add(normal);
            surface.Points[i] = Solids.EllipsoidPoint(direction, Radii, Taper) + (normal * (FirstLift + (Layer * LayerLift)));
        }

        return surface.Facing(Vector3.Transform(Vector3.UnitZ, Aim));
    }

    private Vector3 Direction(Vector2 radians)
    {
        float angle = radians.Length();
        var aside = angle == 0 ? Vector2.Zero : radians / angle * MathF.Sin(angle);
        return Vector3.Transform(new Vector3(aside, MathF.Cos(angle)), Aim);
    }
}
