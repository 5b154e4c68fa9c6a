namespace Lanternfall.Build.Models;

/// <summary>Open shapes that face up: clearings, roads and rolling land.</summary>
internal static class Grounds
{
    /// <summary>A flat oval with a wandering edge. "Along" is 0 inside and rises to 1 over the outer <c>fade</c> share.</summary>
    public static Surface Patch(Vector2 radii, float wobble, float fade, int sides, Random random)
    {
        float[] phases = [.. Enumerable.Range(0, 3).Select(_ => random.NextSingle() * MathF.Tau)];
        return Surface.FromRings([(Ring(0), 0), (Ring(1 - fade), 0), (Ring(1), 1)]).Facing(Vector3.UnitY);

        Vector3[] Ring(float share) => Surface.Ring(sides, angle =>
        {
            float wander = phases.Select((phase, i) => MathF.Sin((angle * (3 + (2 * i))) + phase) / (i + 2)).Sum();
            return new Vector3(MathF.Sin(angle) * radii.X, 0, MathF.Cos(angle) * radii.Y) * share * (1 + (wander * wobble));
        });
    }

    /// <summary>A flat strip along a path whose fourth value is half the width.</summary>
    public static Surface Road(IReadOnlyList<Vector4> path)
    {
        var surface = new Surface();
        for (int i = 0; i < path.Count; i++)
        {
            var heading = (path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)]).AsVector3();
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading)) * path[i].W;
            int left = surface.Add(path[i].AsVector3() - side, (float)i / (path.Count - 1));
            int right = surface.Add(path[i].AsVector3() + side, (float)i / (path.Count - 1));
            if (i == 0)
                continue;
            surface.Triangle(left - 2, left, right);
            surface.Triangle(left - 2, right, right - 2);
        }

        return surface.Facing(Vector3.UnitY);
    }

    /// <summary>A grid that is level inside the <c>clear</c> oval and rises into hills outside. "Along" follows z.</summary>
    public static Surface Terrain(Vector2 size, int cells, float hills, Vector2 clear, Random random)
    {
        var surface = new Surface();
        for (int row = 0; row <= cells; row++)
        {
            for (int column = 0; column <= cells; column++)
            {
                var place = ((new Vector2(column, row) / cells) - new Vector2(0.5f)) * size;
                float wildness = clear == Vector2.Zero ? 1 : Math.Clamp((place / clear).Length() - 1, 0, 1);
                int i = surface.Add(new Vector3(place.X, random.NextSingle() * hills * wildness, place.Y), (float)row / cells);
                if (row == 0 || column == 0)
                    continue;
                surface.Triangle(i, i - cells - 1, i - cells - 2);
                surface.Triangle(i, i - cells - 2, i - 1);
            }
        }

        return surface.Facing(Vector3.UnitY);
    }
}
