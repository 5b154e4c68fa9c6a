namespace Lanternfall.Build.Models;

/// <summary>The bare triangles of one shape, in its own space. Cross(b - a, c - a) of a triangle points outwards.</summary>
internal sealed class Surface
{
    private const float SamePoint = 1e-10f;

    public List<Vector3> Points { get; } = [];

    /// <summary>For each point, how far along the shape it lies (0 to 1). Gradients and bone chains follow it.</summary>
    public List<float> Along { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>Exact normals, where those of the triangles would not do; otherwise empty.</summary>
    public List<Vector3> Normals { get; } = [];

    /// <summary>Joins closed rings of equal size into a skin. A ring that is one repeated point closes an end.</summary>
    public static Surface FromRings(IEnumerable<(Vector3[] Ring, float Along)> rings)
    {
        var surface = new Surface();
        int[]? previous = null;
        foreach (var (ring, along) in rings)
        {
            bool isPole = ring.All(point => Vector3.DistanceSquared(point, ring[0]) < SamePoint);
            int[] current = isPole
                ? [.. Enumerable.Repeat(surface.Add(ring[0], along), ring.Length)]
                : [.. ring.Select(point => surface.Add(point, along))];
            if (previous != null)
                surface.Stitch(previous, current);
            previous = current;
        }

        return surface;
    }

    /// <summary>The points of a ring, from a function of the angle in radians.</summary>
    public static Vector3[] Ring(int sides, Func<float, Vector3> pointAt) =>
        [.. Enumerable.Range(0, sides).Select(side => pointAt(MathF.Tau * side / sides))];

    public int Add(Vector3 point, float along)
    {
        Points.Add(point);
        Along.Add(along);
        return Points.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        if (a != b && b != c && a != c)
            Indices.AddRange([a, b, c]);
    }

    public void Stitch(int[] from, int[] to)
    {
        for (int i = 0; i < from.Length; i++)
        {
            int next = (i + 1) % from.Length;
            Triangle(from[i], from[next], to[next]);
            Triangle(from[i], to[next], to[i]);
        }
    }

    /// <summary>Turns a closed surface right side out, whichever way its author ran round it.</summary>
    public Surface FacingOut() => ReversedIfNegative((a, b, c) => Vector3.Dot(a, Vector3.Cross(b, c)));

    /// <summary>Turns an open surface towards a direction.</summary>
    public Surface Facing(Vector3 direction) =>
        ReversedIfNegative((a, b, c) => Vector3.Dot(direction, Vector3.Cross(b - a, c - a)));

    /// <summary>The exact normals, or else the area-weighted mean of the triangles at each point.</summary>
    public Vector3[] SmoothNormals()
    {
        if (Normals.Count > 0)
            return [.. Normals];

        var sums = new Vector3[Points.Count];
        for (int i = 0; i < Indices.Count; i += 3)
        {
            var face = FaceNormal(i);
            for (int corner = 0; corner < 3; corner++)
                sums[Indices[i + corner]] += face;
        }

        return [.. sums.Select(sum => sum == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(sum))];
    }

    /// <summary>A copy in which no triangle shares a point, so that each is lit on its own.</summary>
    public Surface Faceted()
    {
        var faceted = new Surface();
        foreach (int index in Indices)
            faceted.Indices.Add(faceted.Add(Points[index], Along[index]));
        return faceted;
    }

    private Vector3 FaceNormal(int first)
    {
        var a = Points[Indices[first]];
        return Vector3.Cross(Points[Indices[first + 1]] - a, Points[Indices[first + 2]] - a);
    }

    private Surface ReversedIfNegative(Func<Vector3, Vector3, Vector3, float> measure)
    {
        if (Indices.Chunk(3).Sum(corners => measure(Points[corners[0]], Points[corners[1]], Points[corners[2]])) < 0)
            Indices.Reverse();
        return this;
    }
}
