namespace Lanternfall.Engine;

/// <summary>An upright cylinder with round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2;

    protected override float? Enter(Vector3 origin, Vector3 step)
    {
        var end = new Vector3(0, MathF.Max(0, Height / 2 - Radius), 0);
        if (EnterSphere(origin with { Y = 0 }, step with { Y = 0 }) is { } side && MathF.Abs(origin.Y + step.Y * side) <= end.Y)
            return side;

        float? top = EnterSphere(origin - end, step);
        float? bottom = EnterSphere(origin + end, step);
        return top is null || bottom < top ? bottom : top;
    }

    private float? EnterSphere(Vector3 origin, Vector3 step)
    {
        float a = step.LengthSquared();
        float b = Vector3.Dot(origin, step);
        float discriminant = b * b - a * (origin.LengthSquared() - Radius * Radius);
        return a == 0 || discriminant < 0 ? null : (-b - MathF.Sqrt(discriminant)) / a;
    }
}
