namespace Lanternfall.Engine;

/// <summary>A framing that a <see cref="CameraBrain"/> moves its camera to while no enabled framing outranks it.</summary>
public sealed class VirtualCamera : Component
{
    private static readonly List<VirtualCamera> Active = [];

    private bool settled;

    /// <summary>The highest priority wins; among equals, the one enabled last.</summary>
    public int Priority { get; set; } = 10;

    public float FieldOfView { get; set; } = 40;

    /// <summary>Keeps this object at <see cref="FollowOffset"/> from the target.</summary>
    public Transform? Follow { get; set; }

    /// <summary>In world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 0, -10);

    /// <summary>Roughly the seconds by which it trails the followed target.</summary>
    public float FollowDamping { get; set; }

    /// <summary>Keeps this object turned towards the target.</summary>
    public Transform? LookAt { get; set; }

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Holds this object on a track, at <see cref="PathPosition"/>, instead of following.</summary>
    public DollyPath? Path { get; set; }

    /// <summary>0 is the track's first waypoint, 1 the second, and so on.</summary>
    public float PathPosition { get; set; }

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    internal static VirtualCamera? Foremost(int layerMask)
    {
        VirtualCamera? best = null;
        foreach (VirtualCamera camera in Active)
        {
            if (Layers.Contains(layerMask, camera.SceneObject.Layer) && (best is null || camera.Priority >= best.Priority))
                best = camera;
        }
        return best;
    }

    internal static void TrackAll(float deltaTime)
    {
        foreach (VirtualCamera camera in Active)
            camera.Track(deltaTime);
    }

    protected override void OnEnable()
    {
        settled = false;
        Active.Add(this);
    }

    protected override void OnDisable() => Active.Remove(this);

    private void Track(float deltaTime)
    {
        if (Path is { IsAlive: true })
        {
            Transform.Position = Path.Evaluate(PathPosition);
        }
        else if (Follow is { IsAlive: true })
        {
            float share = settled && FollowDamping > 0 ? 1 - MathF.Exp(-deltaTime / FollowDamping) : 1;
            Transform.Position = Vector3.Lerp(Transform.Position, Follow.Position + FollowOffset, share);
            settled = true;
        }

        if (LookAt is { IsAlive: true })
            Transform.LookAt(LookAt.Position + LookAtOffset);
    }
}
