/*
 * Builds a closed solid from three copies of an outline: an inset back, a full-size rim at z = 0
 * and an inset front. The outline is first made counter-clockwise, because the ear test, the
 * outward directions and the winding of the stitched sides rely on it. Triangulate then supplies
 * the indices that cap both faces. Neighbouring points must differ, as the edges between them are
 * normalized.
 */
namespace Lanternfall.Build.Models;

/// <summary>Gives an outline in the xy plane a thickness and a soft rim: wings, fins, leaves, blades.</summary>
internal static class Extrusion
{
    /// <summary>Returns null when the outline crosses itself. "Along" is the distance from the origin.</summary>
    public static Surface? Build(IReadOnlyList<Vector2> points, float thickness)
    {
        var outline = points.ToList();
        // The sum is twice the signed area; a negative one means the outline runs clockwise.
        if (outline.Select((point, i) => Cross(point, outline[(i + 1) % outline.Count])).Sum() < 0)
            outline.Reverse();
        if (Triangulate(outline) is not { } triangles)
            return null;

        var surface = new Surface();
        float reach = outline.Max(point => point.Length());
        int[] back = AddRing(-1), rim = AddRing(0), front = AddRing(1);
        surface.Stitch(back, rim);
        surface.Stitch(rim, front);
        foreach (var (a, b, c) in triangles)
        {
            surface.Triangle(front[a], front[b], front[c]);
            // The reversed corner order makes the back face look towards -z.
            surface.Triangle(back[c], back[b], back[a]);
        }

        return surface;

        int[] AddRing(int side) => [.. outline.Select((point, i) =>
        {
            var outward = Outward(outline, i);
            // The rim has side 0 and so no inset. With thickness 0.04 and reach 1, the faces
            // shrink by min(0.02, 0.05) = 0.02.
            var inset = point - (outward * Math.Abs(side) * MathF.Min(thickness / 2, reach / 20));
            surface.Normals.Add(side == 0 ? new Vector3(outward, 0) : new Vector3(0, 0, side));
            return surface.Add(new Vector3(inset, side * thickness / 2), point.Length() / reach);
        })];
    }

    private static Vector2 Outward(List<Vector2> outline, int i)
    {
        var before = outline[(i + outline.Count - 1) % outline.Count];
        var heading = Vector2.Normalize(outline[i] - before) + Vector2.Normalize(outline[(i + 1) % outline.Count] - outline[i]);
        // Turns the mean heading a quarter clockwise: along a bottom edge (1, 0) becomes (0, -1),
        // away from the interior.
        return Vector2.Normalize(new Vector2(heading.Y, -heading.X));
    }

    /// <summary>Ear clipping of a counter-clockwise outline.</summary>
    private static List<(int, int, int)>? Triangulate(List<Vector2> outline)
    {
        var left = Enumerable.Range(0, outline.Count).ToList();
        var triangles = new List<(int, int, int)>();
        while (left.Count > 2)
        {
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(i => IsEar(Corner(i)), -1);
            if (ear < 0)
                return null;
            triangles.Add(Corner(ear));
            left.RemoveAt(ear);
        }

        return triangles;

        (int, int, int) Corner(int i) => (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);

        bool IsEar((int A, int B, int C) corner)
        {
            var (a, b, c) = (outline[corner.A], outline[corner.B], outline[corner.C]);
            // The corner may be straight but not reflex. Points on the triangle's border, its own
            // corners among them, do not count as inside.
            return Cross(b - a, c - b) >= -1e-7f && !left.Select(i => outline[i])
                .Any(p => Cross(b - a, p - a) > 1e-7f && Cross(c - b, p - b) > 1e-7f && Cross(a - c, p - c) > 1e-7f);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
