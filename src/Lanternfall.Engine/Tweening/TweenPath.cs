/*
 * Turns way points into a polyline on the first PointAt call, then maps progress to a distance
 * along it. Build fills points and distances in step through Add, so an index into one fits the
 * other. The first start is baked in; later calls ignore theirs.
 */
namespace Lanternfall.Engine;

/// <summary>A route through way points, travelled at an even speed.</summary>
internal sealed class TweenPath(IReadOnlyList<Vector3> wayPoints, bool smooth)
{
    private const int StepsPerCurve = 16;

    private readonly Vector3[] wayPoints = [.. wayPoints];
    private readonly List<Vector3> points = [];
    private readonly List<float> distances = [];

    /// <summary>A blend function; the route has its own end, so the tween's is not used.</summary>
    public Vector3 PointAt(Vector3 start, Vector3 _, float progress)
    {
        if (points.Count == 0)
            Build([start, .. wayPoints]);

        float distance = Math.Clamp(progress, 0, 1) * distances[^1];
        int index = distances.BinarySearch(distance);
        if (index >= 0)
            return points[index];

        // A miss gives the complement of the first larger distance. As the list begins at 0 and
        // the distance never exceeds the last entry, next has a neighbour on both sides.
        int next = ~index;
        float share = (distance - distances[next - 1]) / (distances[next] - distances[next - 1]);
        return Vector3.Lerp(points[next - 1], points[next], share);
    }

    private void Build(Vector3[] knots)
    {
        Add(knots[0]);
        for (int i = 1; i < knots.Length; i++)
        {
            // The end knots stand in for the missing neighbours of the first and last curves.
            Vector3 before = knots[Math.Max(i - 2, 0)];
            Vector3 after = knots[Math.Min(i + 1, knots.Length - 1)];
            for (int step = 1; smooth && step < StepsPerCurve; step++)
                Add(CatmullRom(before, knots[i - 1], knots[i], after, (float)step / StepsPerCurve));
            Add(knots[i]);
        }
    }

    private void Add(Vector3 point)
    {
        distances.Add(points.Count == 0 ? 0 : distances[^1] + Vector3.Distance(points[^1], point));
        points.Add(point);
    }

    /// <summary>
    /// At t = 0 this gives b and at t = 1 it gives c; a and d only bend the way between.
    /// </summary>
    internal static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
}
