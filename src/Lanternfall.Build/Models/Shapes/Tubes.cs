namespace Lanternfall.Build.Models;

/// <summary>Shapes swept along a path: limbs, tails and horns. A point is x, y, z and the radius there.</summary>
internal static class Tubes
{
    /// <summary>Sweeps a circle along the path and rounds off every end that is not already a point.</summary>
    public static Surface Sweep(IReadOnlyList<Vector4> path, int sides)
    {
        var rings = new List<(Vector3[], float)>();
        int capSteps = Math.Max(2, sides / 4);
        var across = MathF.Abs(Tangent(path, 0).X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        for (int i = 0; i < path.Count; i++)
        {
            var tangent = Tangent(path, i);

            // Carrying the last ring's orientation along keeps the tube from twisting.
            across = Vector3.Normalize(across - (tangent * Vector3.Dot(across, tangent)));
            var up = Vector3.Cross(tangent, across);
            float radius = MathF.Max(path[i].W, 0);
            int first = i == 0 && radius > 0 ? -capSteps : 0;
            int last = i == path.Count - 1 && radius > 0 ? capSteps : 0;
            for (int step = first; step <= last; step++)
            {
                var (sin, cos) = float.SinCosPi(0.5f * step / capSteps);
                var centre = path[i].AsVector3() + (tangent * sin * radius);
                var ring = Surface.Ring(sides, a => centre + (((across * MathF.Cos(a)) + (up * MathF.Sin(a))) * cos * radius));
                rings.Add((ring, (float)i / (path.Count - 1)));
            }
        }

        return Surface.FromRings(rings).FacingOut();
    }

    /// <summary>The path of a horn that starts up the y axis and curls towards +z by the given degrees.</summary>
    public static List<Vector4> HornPath(float length, float radius, float tip, float bend, int steps)
    {
        var path = new List<Vector4>();
        var position = Vector3.Zero;
        for (int step = 0; step <= steps; step++)
        {
            float along = (float)step / steps;
            path.Add(new Vector4(position, float.Lerp(radius, tip, MathF.Pow(along, 1.5f))));
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(bend) * (step + 0.5f) / steps);
            position += new Vector3(0, cos, sin) * length / steps;
        }

        return path;
    }

    /// <summary>A smooth curve through the points, with the given number of steps between each two.</summary>
    public static List<Vector4> Smooth(IReadOnlyList<Vector4> points, int steps, bool closed = false)
    {
        var curve = new List<Vector4>();
        for (int i = 0; i < (closed ? points.Count : points.Count - 1); i++)
        {
            var (before, from, to, after) = (At(i - 1), At(i), At(i + 1), At(i + 2));
            for (int step = 0; step < steps; step++)
            {
                float t = (float)step / steps;
                var square = (2 * before) - (5 * from) + (4 * to) - after;
                var cube = (3 * (from - to)) + after - before;
                curve.Add(from + (0.5f * t * (to - before + (t * (square + (t * cube))))));
            }
        }

        if (!closed)
            curve.Add(points[^1]);
        return curve;

        Vector4 At(int i) => points[closed ? (i + points.Count) % points.Count : Math.Clamp(i, 0, points.Count - 1)];
    }

    private static Vector3 Tangent(IReadOnlyList<Vector4> path, int i) =>
        Vector3.Normalize((path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]).AsVector3());
}
