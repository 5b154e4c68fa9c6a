namespace Lanternfall.Engine;

/// <summary>The axes that a <see cref="Rigidbody"/> keeps still.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionY = 1,
    FreezeRotation = 2,
}

/// <summary>What a body met: the solid, and the way out of it.</summary>
public readonly record struct Collision(Collider Collider, Vector3 Normal)
{
    public SceneObject SceneObject => Collider.SceneObject;
}

/// <summary>A component that hears of the solids that a <see cref="Rigidbody"/> on its object comes to touch and leaves.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision) { }

    void OnCollisionStay(Collision collision) { }

    void OnCollisionExit(Collision collision) { }
}

/// <summary>
/// Moves its object by its speed in each physics step. The first enabled solid capsule on the object is its shape: it slides
/// along the solids in its way without friction and stops against them, and the solids it touches are told to the object's
/// <see cref="ICollisionReceiver"/>s. Without such a capsule it passes through everything. Turning is left to code.
/// </summary>
public sealed class Rigidbody : Component
{
    private readonly HashSet<Collider> touching = [];
    private readonly HashSet<Collider> touchedNow = [];
    private readonly List<Collider> met = [];

    /// <summary>A drag that brings a body that nothing pushes any more to rest within a second or two.</summary>
    public const float RestingDrag = 3;

    public Vector3 Velocity { get; set; }

    /// <summary>The share of its speed that the body loses each second; 0 keeps it going.</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>World units a second, each second, downwards.</summary>
    public float Gravity { get; set; } = 9.81f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>The layers whose solids stop the body.</summary>
    public int CollisionMask { get; set; } = Layers.EverythingMask;

    internal void Advance(float seconds)
    {
        Vector3 velocity = Velocity / (1 + Drag * seconds);
        if (UseGravity)
            velocity.Y -= Gravity * seconds;
        if (Constraints.HasFlag(RigidbodyConstraints.FreezePositionY))
            velocity.Y = 0;
        Velocity = velocity;
        Vector3 motion = velocity * seconds;
        var shape = SceneObject.Components.OfType<CapsuleCollider>().FirstOrDefault(capsule => capsule.Enabled && !capsule.IsTrigger);
        if (shape is null)
        {
            Transform.Position += motion;
            return;
        }

        // The shape keeps its scale-free size: bodies here are upright monsters and props.
        var slide = new CapsuleSlide.Shape(shape, shape.Radius, shape.Height, shape.Center, CollisionMask);
        var flags = CollisionFlags.None;
        Vector3 position = Transform.Position;
        int steps = CapsuleSlide.Steps(motion.Length(), shape.Radius);
        met.Clear();
        for (int i = 0; i < steps; i++)
            position = CapsuleSlide.Resolve(slide, position + motion / steps, upright: false, ref flags, met);
        if (MathF.Abs(motion.Y) > 0)
            Velocity = flags.HasFlag(CollisionFlags.Below) && velocity.Y < 0 ? velocity with { Y = 0 } : velocity;
        Transform.Position = position;
        Report(position);
    }

    protected override void OnEnable() => Physics.Add(this);

    protected override void OnDisable()
    {
        Physics.Remove(this);
        touching.Clear();
    }

    private void Report(Vector3 position)
    {
        touchedNow.Clear();
        foreach (Collider solid in met)
            touchedNow.Add(solid);
        foreach (Collider gone in touching)
        {
            if (!touchedNow.Contains(gone))
                Tell(new Collision(gone, Vector3.Zero), static (receiver, collision) => receiver.OnCollisionExit(collision));
        }
        foreach (Collider solid in touchedNow)
        {
            Vector3 away = (position - solid.ClosestPoint(position)) with { Y = 0 };
            var collision = new Collision(solid, away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero);
            Tell(collision, touching.Contains(solid)
                ? static (receiver, collision) => receiver.OnCollisionStay(collision)
                : static (receiver, collision) => receiver.OnCollisionEnter(collision));
        }
        touching.Clear();
        touching.UnionWith(touchedNow);
    }

    private void Tell(Collision collision, Action<ICollisionReceiver, Collision> hook)
    {
        foreach (Component component in SceneObject.Components.ToArray())
        {
            if (component is not ICollisionReceiver receiver || !component.IsAlive)
                continue;
            try
            {
                hook(receiver, collision);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"a collision of \"{SceneObject.Path}\"");
            }
        }
    }
}
