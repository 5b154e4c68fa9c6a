namespace Lanternfall.Engine;

/// <summary>A shape that rays can hit while it is enabled. It moves, turns and scales with its object.</summary>
public abstract class Collider : Component
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The distance at which the ray enters the shape; null if it misses or starts inside.</summary>
    public float? Raycast(Ray ray)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 toLocal))
            return null;

        // The direction keeps the object's scale, so that distances along it stay world distances.
        float? distance = Enter(Vector3.Transform(ray.Origin, toLocal) - Center, Vector3.TransformNormal(ray.Direction, toLocal));
        return distance >= 0 ? distance : null;
    }

    /// <summary>How many steps from the origin, forwards or backwards, a line enters the centred shape.</summary>
    protected abstract float? Enter(Vector3 origin, Vector3 step);

    protected override void OnEnable() => Physics.Colliders.Add(this);

    protected override void OnDisable() => Physics.Colliders.Remove(this);
}
