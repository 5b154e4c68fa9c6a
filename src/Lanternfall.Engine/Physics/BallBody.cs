namespace Lanternfall.Engine;

/// <summary>
/// A small sphere that is either carried by code (<see cref="MovePosition"/>, while kinematic) or falls under gravity and
/// rests on solids. Either way it is moved in the physics step, in short steps, so that neither kind of travel passes
/// through a wall or a floor: a carried ball stops where it comes to touch a solid, and is carried on from there by the next
/// carry. Whatever it touches on the way, solid or trigger, is told to the ball's own receivers as an enter, once per
/// contact. The shapes it meets are not told: a ball is a small thing in the world.
/// </summary>
public sealed class BallBody : Collider
{
    private const float GroundNormal = 0.7f;

    // Below this speed into a solid the ball stops against it instead of bouncing, so that it comes to rest.
    private const float LeastBounce = 1f;

    private readonly HashSet<Collider> touching = [];
    private readonly HashSet<Collider> touchedNow = [];
    private readonly List<Collider> met = [];
    private Vector3? carriedTo;
    private Vector3 pushed;

    public float Radius { get; set; } = 0.2f;

    /// <summary>While true the ball goes only where it is carried; when false gravity and pushes move it.</summary>
    public bool IsKinematic { get; set; } = true;

    public Vector3 Velocity { get; set; }

    /// <summary>World units a second, each second, downwards.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>The share of the speed into a solid that it bounces back with.</summary>
    public float Bounce { get; set; } = 0.2f;

    /// <summary>The share of its speed along the ground that a resting ball loses each second.</summary>
    public float Rolling { get; set; } = 2f;

    /// <summary>The layers whose solids stop the ball and whose shapes it tells of.</summary>
    public int CollisionMask { get; set; } = Layers.EverythingMask;

    public bool IsGrounded { get; private set; }

    public override Bounds Bounds => new(Transform.Position + Center, new Vector3(2 * Radius));

    /// <summary>Carries a kinematic ball to a world point at the next physics step, meeting what lies on the way.</summary>
    public void MovePosition(Vector3 position) => carriedTo = position;

    /// <summary>A push of one step (mass 1): at the next physics step it changes the speed by the force times the step.</summary>
    public void AddForce(Vector3 force) => pushed += force;

    protected override float? Enter(Vector3 origin, Vector3 step) => Capsule.Enter(origin, step, Radius, 2 * Radius);

    protected override Vector3 ClosestLocal(Vector3 point) => Capsule.Closest(point, Radius, 2 * Radius);

    protected override void OnDisable()
    {
        base.OnDisable();
        touching.Clear();
    }

    /// <summary>Moves the ball for one physics step of the given length and tells of the shapes it came to touch.</summary>
    internal void Advance(float step)
    {
        met.Clear();
        touchedNow.Clear();
        Vector3 from = Transform.Position + Center;
        Vector3 to;
        if (IsKinematic)
        {
            to = carriedTo is { } target ? target + Center : from;
            Velocity = step > 0 ? (to - from) / step : Vector3.Zero;
            to = Sweep(from, to, stopAtSolids: false);
        }
        else
        {
            Velocity += (pushed + new Vector3(0, -Gravity, 0)) * step;
            to = Sweep(from, from + Velocity * step, stopAtSolids: true);
            if (IsGrounded)
            {
                float kept = MathF.Max(0, 1 - Rolling * step);
                Velocity = new Vector3(Velocity.X * kept, Velocity.Y, Velocity.Z * kept);
            }
        }
        carriedTo = null;
        pushed = Vector3.Zero;
        Transform.Position = to - Center;

        // A contact lasts while the ball still touches the shape where it stopped; one passed on the way has ended.
        touching.Clear();
        foreach (Collider shape in Touched(to))
            touching.Add(shape);
        foreach (Collider other in met)
            Tell(other);
    }

    // Walks the path in steps of half a radius. A carried ball ends the walk at the step where it meets a solid that it
    // didn't touch before; a falling ball is pushed out of each solid it reaches and loses its speed into it, so it comes to
    // rest on floors and drops down walls instead of passing them.
    private Vector3 Sweep(Vector3 from, Vector3 to, bool stopAtSolids)
    {
        IsGrounded = false;
        Vector3 path = to - from;
        int steps = Math.Max(1, (int)MathF.Ceiling(path.Length() / (Radius * 0.5f)));
        Vector3 position = from;
        bool stopped = false;
        for (int i = 1; i <= steps && !stopped; i++)
        {
            position = stopAtSolids ? position + path / steps : from + path * ((float)i / steps);
            var reach = new Bounds(position, new Vector3(2 * Radius));
            foreach (Collider shape in Physics.Colliders)
            {
                if (shape == this || shape.SceneObject == SceneObject || !Layers.Contains(CollisionMask, shape.SceneObject.Layer)
                    || !Physics.Intersects(reach, shape.Bounds))
                    continue;
                Vector3 nearest = shape.ClosestPoint(position);
                float gap = Vector3.Distance(position, nearest);
                if (gap > Radius)
                    continue;
                bool first = Meet(shape);
                if (shape.IsTrigger)
                    continue;
                if (!stopAtSolids)
                {
                    stopped |= first;
                    continue;
                }
                Vector3 normal = gap > 1e-5f ? (position - nearest) / gap : Vector3.UnitY;
                position += normal * (Radius - gap);
                float into = Vector3.Dot(Velocity, normal);
                if (into < 0)
                {
                    Velocity -= normal * ((-into > LeastBounce ? 1 + Bounce : 1) * into);
                    path -= normal * Vector3.Dot(path, normal);
                }
                if (normal.Y > GroundNormal)
                    IsGrounded = true;
                reach = new Bounds(position, new Vector3(2 * Radius));
            }
        }
        return position;
    }

    // Whether the shape is newly touched, and so told.
    private bool Meet(Collider shape)
    {
        if (touching.Contains(shape) || !touchedNow.Add(shape))
            return false;
        met.Add(shape);
        return true;
    }

    private IEnumerable<Collider> Touched(Vector3 position)
    {
        var reach = new Bounds(position, new Vector3(2 * Radius));
        return Physics.Colliders.Where(shape => shape != this && shape.SceneObject != SceneObject
            && Layers.Contains(CollisionMask, shape.SceneObject.Layer) && Physics.Intersects(reach, shape.Bounds)
            && Vector3.Distance(position, shape.ClosestPoint(position)) <= Radius + 1e-4f).ToArray();
    }

    private void Tell(Collider other)
    {
        foreach (Component component in SceneObject.Components.ToArray())
        {
            if (!IsAlive || component is not ITriggerReceiver receiver || !component.IsAlive || !other.IsAlive)
                continue;
            try
            {
                receiver.OnTriggerEnter(other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"a contact of \"{SceneObject.Path}\"");
            }
        }
    }
}
