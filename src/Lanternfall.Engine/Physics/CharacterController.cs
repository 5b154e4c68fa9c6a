namespace Lanternfall.Engine;

/// <summary>Which sides of a mover met something solid during a move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule that is moved by code, not by forces: <see cref="Move"/> slides it along walls and rests it on
/// floors. Setting the object's position directly puts it there; nothing pulls it back.
/// </summary>
public sealed class CharacterController : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2;

    /// <summary>The layers whose solids stop the mover.</summary>
    public int CollisionMask { get; set; } = Layers.EverythingMask;

    /// <summary>Whether the last move ended on something below.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags LastFlags { get; private set; }

    public override Bounds Bounds => new(Transform.Position + Center, new Vector3(2 * Radius, MathF.Max(Height, 2 * Radius), 2 * Radius));

    /// <summary>
    /// Moves by a world offset, stopped by the solids in the way: first across, sliding along walls, then up or down, which
    /// only rises onto or stops under what it meets, so that the seam between two floors doesn't push it back.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var flags = CollisionFlags.None;
        Vector3 position = Transform.Position;
        Vector3 across = motion with { Y = 0 };
        int steps = Steps(across.Length());
        for (int i = 0; i < steps; i++)
            position = Resolve(position + across / steps, upright: false, ref flags);
        steps = Steps(MathF.Abs(motion.Y));
        for (int i = 0; i < steps; i++)
            position = Resolve(position + new Vector3(0, motion.Y / steps, 0), upright: true, ref flags);
        Transform.Position = position;
        IsGrounded = flags.HasFlag(CollisionFlags.Below);
        LastFlags = flags;
        return flags;
    }

    /// <summary>Whether the capsule at its place touches the shape.</summary>
    internal bool Touches(Collider other) =>
        Physics.Intersects(Bounds, other.Bounds) && Gap(Transform.Position, other, out _, out _) <= Radius;

    protected override float? Enter(Vector3 origin, Vector3 step) => Capsule.Enter(origin, step, Radius, Height);

    protected override Vector3 ClosestLocal(Vector3 point) => Capsule.Closest(point, Radius, Height);

    private int Steps(float distance) => CapsuleSlide.Steps(distance, Radius);

    private Vector3 Resolve(Vector3 position, bool upright, ref CollisionFlags flags) =>
        CapsuleSlide.Resolve(new CapsuleSlide.Shape(this, Radius, Height, Center, CollisionMask), position, upright, ref flags, null);

    private float Gap(Vector3 position, Collider solid, out Vector3 onSpine, out Vector3 onSolid) =>
        CapsuleSlide.Gap(position + Center, Radius, Height, solid, out onSpine, out onSolid);
}

/// <summary>
/// Keeps an upright capsule out of the solids around it, for the code-moved mover and for bodies moved by their speed.
/// </summary>
internal static class CapsuleSlide
{
    // A solid is met where the spine comes nearer to it than the radius; steps are kept short enough not to pass walls.
    private const int Passes = 3;
    private const int ClosestRounds = 4;

    /// <summary>The capsule that moves, and the collider and object whose own shapes it ignores.</summary>
    public readonly record struct Shape(Collider Self, float Radius, float Height, Vector3 Center, int Mask);

    public static int Steps(float distance, float radius) => Math.Max(1, (int)MathF.Ceiling(distance / (radius * 0.5f)));

    /// <summary>Pushes the capsule at a position out of every solid it overlaps; the solids met are added to a list.</summary>
    public static Vector3 Resolve(Shape shape, Vector3 position, bool upright, ref CollisionFlags flags, ICollection<Collider>? met)
    {
        var size = new Vector3(2 * shape.Radius, MathF.Max(shape.Height, 2 * shape.Radius), 2 * shape.Radius);
        for (int pass = 0; pass < Passes; pass++)
        {
            bool pushed = false;
            var reach = new Bounds(position + shape.Center, size);
            foreach (Collider solid in Physics.Colliders)
            {
                if (solid.IsTrigger || solid == shape.Self || solid.SceneObject == shape.Self.SceneObject
                    || !Layers.Contains(shape.Mask, solid.SceneObject.Layer) || !Physics.Intersects(reach, solid.Bounds))
                    continue;
                float gap = Gap(position + shape.Center, shape.Radius, shape.Height, solid, out Vector3 onSpine, out Vector3 onSolid);
                if (gap >= shape.Radius - 1e-4f)
                    continue;
                Vector3 normal = gap > 1e-5f ? (onSpine - onSolid) / gap : Outwards(onSpine, solid);
                if (upright)
                {
                    // Going up or down, only a contact from below or above counts, and it moves the mover along y alone.
                    if (MathF.Abs(normal.Y) < 0.05f)
                        continue;
                    position.Y += MathF.Min(shape.Radius, (shape.Radius - gap) / MathF.Abs(normal.Y)) * MathF.Sign(normal.Y);
                }
                else
                {
                    position += normal * (shape.Radius - gap);
                }
                reach = new Bounds(position + shape.Center, size);
                flags |= normal.Y > 0.7f ? CollisionFlags.Below : normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                met?.Add(solid);
                pushed = true;
            }
            if (!pushed)
                break;
        }
        return position;
    }

    // The nearest points of the spine around a middle and the shape, found by projecting from one to the other.
    public static float Gap(Vector3 middle, float radius, float height, Collider solid, out Vector3 onSpine, out Vector3 onSolid)
    {
        var spine = new Vector3(0, Capsule.HalfSpine(radius, height), 0);
        Vector3 low = middle - spine;
        Vector3 high = middle + spine;
        onSpine = middle;
        onSolid = solid.ClosestPoint(onSpine);
        for (int round = 0; round < ClosestRounds; round++)
        {
            onSpine = new Vector3(middle.X, Math.Clamp(onSolid.Y, low.Y, high.Y), middle.Z);
            onSolid = solid.ClosestPoint(onSpine);
        }
        return Vector3.Distance(onSpine, onSolid);
    }

    // A spine that went inside a shape leaves it sideways, away from its middle, or upwards when right above it.
    private static Vector3 Outwards(Vector3 point, Collider solid)
    {
        Vector3 away = (point - solid.Bounds.Center) with { Y = 0 };
        return away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.UnitY;
    }
}
