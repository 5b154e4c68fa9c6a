namespace Lanternfall.Engine;

/// <summary>
/// A shape that rays can hit while it is enabled. It moves, turns and scales with its object. A solid one stops a
/// <see cref="CharacterController"/>; a trigger lets it through and tells both sides when it comes and goes.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Whether the shape only reports contacts instead of stopping movers. It may be switched at any time.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world box around the shape, as it stands now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Counts the times the collider was switched on, so that a contact cut and made again is told apart.</summary>
    internal int Lives { get; private set; }

    /// <summary>The distance at which the ray enters the shape; null if it misses or starts inside.</summary>
    public float? Raycast(Ray ray)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 toLocal))
            return null;

        // The direction keeps the object's scale, so that distances along it stay world distances.
        float? distance = Enter(Vector3.Transform(ray.Origin, toLocal) - Center, Vector3.TransformNormal(ray.Direction, toLocal));
        return distance >= 0 ? distance : null;
    }

    /// <summary>The point of the shape nearest to a world point; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 toLocal))
            return Transform.Position;
        Vector3 local = Vector3.Transform(point, toLocal) - Center;
        return Vector3.Transform(ClosestLocal(local) + Center, Transform.LocalToWorld);
    }

    /// <summary>How many steps from the origin, forwards or backwards, a line enters the centred shape.</summary>
    protected abstract float? Enter(Vector3 origin, Vector3 step);

    /// <summary>The point of the centred shape nearest to a point in its own space.</summary>
    protected abstract Vector3 ClosestLocal(Vector3 point);

    /// <summary>The world box around a box of the object's own space.</summary>
    protected Bounds WorldBounds(Vector3 size) => new Bounds(Center, size).Transformed(Transform.LocalToWorld);

    protected override void OnEnable()
    {
        Lives++;
        Physics.Add(this);
    }

    protected override void OnDisable() => Physics.Remove(this);
}
