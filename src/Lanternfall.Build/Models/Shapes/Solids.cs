/*
 * Builds its solids as stacks of rings that Surface joins, then lets FacingOut settle the winding,
 * so the order in which a ring is run does not matter. Ellipsoid reuses Lathe on a unit sphere and
 * then moves the points, using the same mapping from direction to point and normal that Skin uses
 * to place things on the surface.
 */
namespace Lanternfall.Build.Models;

/// <summary>Closed shapes that are round about the y axis, and the rounded box.</summary>
internal static class Solids
{
    /// <summary>Spins a profile of (radius, height) points about the y axis and closes both ends.</summary>
    public static Surface Lathe(IReadOnlyList<Vector2> profile, int sides)
    {
        float bottom = profile.Min(point => point.Y);
        // Keeps a flat profile from dividing 0 by 0; its points then lie at 0 along.
        float height = MathF.Max(profile.Max(point => point.Y) - bottom, float.Epsilon);
        var closed = new List<Vector2>(profile);
        // An end off the axis gets an extra point at the same height and radius 0, which FromRings
        // collapses into a single vertex to close the end.
        if (closed[0].X != 0)
            closed.Insert(0, closed[0] with { X = 0 });
        if (closed[^1].X != 0)
            closed.Add(closed[^1] with { X = 0 });
        return Surface.FromRings(closed.Select(point => (Circle(point, sides), (point.Y - bottom) / height))).FacingOut();
    }

    /// <summary>An ellipsoid; a positive taper narrows its top and widens its bottom, like a pear.</summary>
    public static Surface Ellipsoid(Vector3 radii, float taper, int sides)
    {
        int steps = Math.Max(3, (sides + 1) / 2);
        // SinCosPi gives an exact 0 radius at both poles, so Lathe adds no further end points.
        var profile = Enumerable.Range(0, steps + 1).Select(step => float.SinCosPi((float)step / steps));
        var surface = Lathe([.. profile.Select(point => new Vector2(point.SinPi, -point.CosPi))], sides);
        for (int i = 0; i < surface.Points.Count; i++)
        {
            // Both calls need the unit direction, so the normal must be taken before the point is
            // overwritten.
            surface.Normals.Add(EllipsoidNormal(surface.Points[i], radii, taper));
            surface.Points[i] = EllipsoidPoint(surface.Points[i], radii, taper);
        }

        return surface;
    }

    /// <summary>Where a direction of the unit sphere lies on an ellipsoid.</summary>
    public static Vector3 EllipsoidPoint(Vector3 direction, Vector3 radii, float taper)
    {
        // With taper 0.3 the width is 0.7 at the top, 1 at the equator and 1.3 at the bottom.
        float width = 1 - (taper * direction.Y);
        return direction * radii * new Vector3(width, 1, width);
    }

    public static Vector3 EllipsoidNormal(Vector3 direction, Vector3 radii, float taper)
    {
        float width = 1 - (taper * direction.Y);
        // The taper tilts normals upwards where the sides lean in, most at the equator and not at
        // all at the poles. Dividing by the radii keeps them perpendicular to the stretched
        // surface.
        float slope = taper * (1 - (direction.Y * direction.Y));
        return Vector3.Normalize(direction with { Y = (direction.Y * width) + slope } / radii);
    }

    /// <summary>A ring lying flat, round the y axis.</summary>
    public static Surface Torus(float radius, float thickness, int sides)
    {
        int steps = Math.Max(4, sides / 3);
        var surface = new Surface();
        var rings = new int[steps][];
        for (int step = 0; step < steps; step++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * step / steps);
            var circle = Circle(new Vector2(radius + (cos * thickness), sin * thickness), sides);
            rings[step] = [.. circle.Select(point => surface.Add(point, (sin + 1) / 2))];
        }

        // The modulo joins the last ring to the first, closing the tube without caps.
        for (int step = 0; step < steps; step++)
            surface.Stitch(rings[step], rings[(step + 1) % steps]);
        return surface.FacingOut();
    }

    /// <summary>A box about the origin whose edges are rounded in the given number of steps.</summary>
    public static Surface Box(Vector3 size, float round, int steps)
    {
        var half = size / 2;
        // The rounding may not exceed the smallest half size, or the core would turn negative.
        round = MathF.Min(round, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var core = half - new Vector3(round);
        // Sharp edges need one point per corner; more steps would only stack points in one place.
        if (round == 0)
            steps = 0;

        var rings = new List<Vector3[]>();
        foreach (int side in new[] { -1, 1 })
        {
            for (int step = 0; step <= steps; step++)
            {
                // The lower pass runs from -90 to 0 degrees and the upper from 0 to 90, so the
                // rings rise steadily from bottom to top.
                var (sin, cos) = float.SinCosPi((Fraction(step) + Math.Min(side, 0)) / 2);
                rings.Add([.. BoxRing(cos * round, (side * core.Y) + (sin * round))]);
            }
        }

        // The end rings repeat one centre point but keep the full length, because Stitch pairs
        // points by index.
        rings.Insert(0, [.. rings[0].Select(_ => new Vector3(0, -half.Y, 0))]);
        rings.Add([.. rings[0].Select(_ => new Vector3(0, half.Y, 0))]);
        return Surface.FromRings(rings.Select(ring => (ring, (ring[0].Y / size.Y) + 0.5f))).FacingOut();

        float Fraction(int step) => steps == 0 ? 0 : (float)step / steps;

        IEnumerable<Vector3> BoxRing(float reach, float y)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                var centre = new Vector3(corner is 0 or 3 ? core.X : -core.X, y, corner < 2 ? core.Z : -core.Z);
                for (int step = 0; step <= steps; step++)
                {
                    // Corner 1, at -x and +z, covers 90 to 180 degrees. Matching corners to
                    // quadrants makes the ring one continuous loop of 4 * (steps + 1) points.
                    var (sin, cos) = float.SinCosPi((corner + Fraction(step)) / 2);
                    yield return centre + (new Vector3(cos, 0, sin) * reach);
                }
            }
        }
    }

    private static Vector3[] Circle(Vector2 point, int sides) =>
        Surface.Ring(sides, angle => new Vector3(MathF.Sin(angle) * point.X, point.Y, MathF.Cos(angle) * point.X));
}
