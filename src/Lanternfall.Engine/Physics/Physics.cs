/*
 * Keeps lists of the enabled colliders, movers, balls and bodies, which add and remove themselves,
 * and answers ray queries by trying each collider in turn. Step first advances bodies and balls,
 * then gathers the trigger and mover pairs that touch and compares them with the pairs of the step
 * before. From that comparison come the exit, enter and stay calls to the receivers on both
 * objects.
 */
namespace Lanternfall.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>
/// Queries against the enabled colliders, the travel of balls, and the contacts of movers with triggers. A layer mask has one
/// bit per layer.
/// </summary>
public static class Physics
{
    private static readonly List<CharacterController> Movers = [];
    private static readonly List<BallBody> Balls = [];
    private static readonly List<Rigidbody> Bodies = [];
    private static readonly List<Component> Listeners = [];
    /// <summary>
    /// Pairs of the last step, with the Lives of trigger and mover at that time. Step swaps this
    /// with found at its end, so both dictionaries are reused.
    /// </summary>
    private static Dictionary<(Collider Trigger, CharacterController Mover), (int, int)> touching = [];
    private static Dictionary<(Collider Trigger, CharacterController Mover), (int, int)> found = [];

    internal static List<Collider> Colliders { get; } = [];

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(
        Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.EverythingMask)
    {
        RaycastHit? nearest = null;
        // The nearest distance so far becomes the limit for the next collider, so a farther hit
        // comes back null and the earlier one is kept. At equal distances the later collider wins.
        foreach (Collider collider in Colliders)
            nearest = Hit(collider, ray, nearest?.Distance ?? maxDistance, layerMask) ?? nearest;
        hit = nearest.GetValueOrDefault();
        return nearest.HasValue;
    }

    /// <summary>Finds every hit, nearest first.</summary>
    public static List<RaycastHit> RaycastAll(
        Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.EverythingMask) =>
    [
        .. Colliders.Select(collider => Hit(collider, ray, maxDistance, layerMask))
            .OfType<RaycastHit>()
            .OrderBy(hit => hit.Distance),
    ];

    /// <summary>
    /// Boxes that only touch count too: sizes 2 and 4 with centres 3 apart give 3 &lt;= 3 on that
    /// axis.
    /// </summary>
    public static bool Intersects(Bounds a, Bounds b) =>
        Vector3.Abs(a.Center - b.Center) is var apart
        && apart.X <= (a.Size.X + b.Size.X) / 2 && apart.Y <= (a.Size.Y + b.Size.Y) / 2 && apart.Z <= (a.Size.Z + b.Size.Z) / 2;

    internal static void Add(Collider collider)
    {
        Colliders.Add(collider);
        if (collider is CharacterController mover)
            Movers.Add(mover);
        if (collider is BallBody ball)
            Balls.Add(ball);
    }

    internal static void Add(Rigidbody body) => Bodies.Add(body);

    internal static void Remove(Rigidbody body) => Bodies.Remove(body);

    internal static void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        if (collider is CharacterController mover)
            Movers.Remove(mover);
        if (collider is BallBody ball)
            Balls.Remove(ball);
    }

    /// <summary>Moves the bodies and the balls, then tells the movers and triggers that met, stayed or parted since the last step.</summary>
    internal static void Step()
    {
        // Walks a copy, because collision hooks run inside Advance and may switch bodies on or
        // off, which changes the list.
        foreach (Rigidbody body in Bodies.ToArray())
        {
            // The copy can still hold a body that an earlier one's hook destroyed or disabled.
            if (body.IsAlive && body.Enabled)
                body.Advance(Time.FixedDelta);
        }
        foreach (BallBody ball in Balls.ToArray())
        {
            if (ball.IsAlive && ball.Enabled)
                ball.Advance(Time.FixedDelta);
        }
        // All pairs are gathered before any trigger hook runs, since a hook that switches a
        // collider would change the lists walked here.
        found.Clear();
        foreach (CharacterController mover in Movers)
        {
            foreach (Collider trigger in Colliders)
            {
                // A mover is itself in Colliders, so it must skip itself and the other shapes of
                // its own object.
                if (trigger.IsTrigger && trigger != mover && trigger.SceneObject != mover.SceneObject && mover.Touches(trigger))
                    found[(trigger, mover)] = (trigger.Lives, mover.Lives);
            }
        }
        if (found.Count == 0 && touching.Count == 0)
            return;

        // Exits go out before enters. A pair whose Lives went from (1, 1) to (2, 1) was switched
        // off and on in between, so it gets an exit here and an enter below.
        foreach (var (pair, lives) in touching)
        {
            if (!found.TryGetValue(pair, out var now) || now != lives)
                Tell(pair.Trigger, pair.Mover, static (receiver, other) => receiver.OnTriggerExit(other));
        }
        foreach (var (pair, lives) in found)
        {
            bool stays = touching.TryGetValue(pair, out var before) && before == lives;
            Tell(pair.Trigger, pair.Mover, stays
                ? static (receiver, other) => receiver.OnTriggerStay(other)
                : static (receiver, other) => receiver.OnTriggerEnter(other));
        }
        (touching, found) = (found, touching);
    }

    /// <summary>
    /// Forgets the contacts without telling anyone; a pair that still touches in the next step is
    /// entered anew.
    /// </summary>
    internal static void Reset()
    {
        touching.Clear();
        found.Clear();
    }

    private static void Tell(Collider trigger, CharacterController mover, Action<ITriggerReceiver, Collider> hook)
    {
        TellObject(trigger, mover, hook);
        TellObject(mover, trigger, hook);
    }

    // Each component of the object hears; one that throws doesn't keep the others from hearing.
    private static void TellObject(Collider self, Collider other, Action<ITriggerReceiver, Collider> hook)
    {
        if (!self.SceneObject.IsAlive)
            return;
        // Listeners is shared by nested calls: a hook that sets off another Tell appends behind
        // this call's entries, and the inner call removes only its own.
        int first = Listeners.Count;
        foreach (Component component in self.SceneObject.Components)
        {
            if (component is ITriggerReceiver)
                Listeners.Add(component);
        }
        for (int i = first; i < Listeners.Count; i++)
        {
            // An earlier hook in this loop may have destroyed the component.
            if (!Listeners[i].IsAlive)
                continue;
            try
            {
                hook((ITriggerReceiver)Listeners[i], other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"a contact of \"{self.SceneObject.Path}\"");
            }
        }
        Listeners.RemoveRange(first, Listeners.Count - first);
    }

    /// <summary>
    /// The layer is checked before the shape is tested; a hit exactly at maxDistance counts.
    /// </summary>
    private static RaycastHit? Hit(Collider collider, Ray ray, float maxDistance, int layerMask) =>
        Layers.Contains(layerMask, collider.SceneObject.Layer) && collider.Raycast(ray) is { } distance && distance <= maxDistance
            ? new RaycastHit(collider, ray.GetPoint(distance), distance)
            : null;
}
