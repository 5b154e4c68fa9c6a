/*
 * Works out ray hits and nearest points for an upright capsule, treated as a vertical spine
 * segment with a radius around it. The collider only passes its sizes on to the static sums, which
 * expect points relative to the capsule's middle.
 */
namespace Lanternfall.Engine;

/// <summary>An upright cylinder with round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2;

    public override Bounds Bounds => WorldBounds(new Vector3(2 * Radius, MathF.Max(Height, 2 * Radius), 2 * Radius));

    protected override float? Enter(Vector3 origin, Vector3 step) => Capsule.Enter(origin, step, Radius, Height);

    protected override Vector3 ClosestLocal(Vector3 point) => Capsule.Closest(point, Radius, Height);
}

/// <summary>The sums of an upright capsule centred on its origin, shared by the solid shape and the mover.</summary>
internal static class Capsule
{
    /// <summary>
    /// Zero when the height is under the diameter, which leaves a sphere: radius 0.5 and height 2
    /// give 0.5.
    /// </summary>
    public static float HalfSpine(float radius, float height) => MathF.Max(0, height / 2 - radius);

    public static float? Enter(Vector3 origin, Vector3 step, float radius, float height)
    {
        var end = new Vector3(0, HalfSpine(radius, height), 0);
        // Without Y the side is a circle; the hit counts only at a height within the spine,
        // otherwise the end spheres decide.
        if (EnterSphere(origin with { Y = 0 }, step with { Y = 0 }, radius) is { } side && MathF.Abs(origin.Y + step.Y * side) <= end.Y)
            return side;

        float? top = EnterSphere(origin - end, step, radius);
        float? bottom = EnterSphere(origin + end, step, radius);
        // A comparison with null is false, so a missed bottom leaves top.
        return top is null || bottom < top ? bottom : top;
    }

    public static Vector3 Closest(Vector3 point, float radius, float height)
    {
        float spine = HalfSpine(radius, height);
        var onSpine = new Vector3(0, Math.Clamp(point.Y, -spine, spine), 0);
        Vector3 away = point - onSpine;
        float distance = away.Length();
        return distance <= radius ? point : onSpine + away * (radius / distance);
    }

    private static float? EnterSphere(Vector3 origin, Vector3 step, float radius)
    {
        float a = step.LengthSquared();
        float b = Vector3.Dot(origin, step);
        float discriminant = b * b - a * (origin.LengthSquared() - radius * radius);
        // The smaller root is the entry; a vertical line has a flattened step of zero and gets
        // null here.
        return a == 0 || discriminant < 0 ? null : (-b - MathF.Sqrt(discriminant)) / a;
    }
}
