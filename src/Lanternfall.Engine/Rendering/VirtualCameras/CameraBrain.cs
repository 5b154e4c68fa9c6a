namespace Lanternfall.Engine;

/// <summary>
/// Sits beside a <see cref="Camera"/> and moves it to the foremost <see cref="VirtualCamera"/> on the layers that the camera
/// sees, easing over when another takes the lead.
/// </summary>
public sealed class CameraBrain : Component
{
    private static readonly List<CameraBrain> Active = [];

    private Camera camera = null!;
    private CameraPose blendFrom;
    private float blendDuration;
    private float blendElapsed;

    /// <summary>Seconds of a change of framing, read when the change starts; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; } = 2;

    public bool IgnoreTimeScale { get; set; }

    /// <summary>The framing that is shown or being blended to.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => blendElapsed < blendDuration;

    /// <summary>The camera has its place for this frame. Whatever is pinned to a point on the screen follows here.</summary>
    public event Action? Steered;

    /// <summary>Runs after the late updates, when everything that a camera may follow has moved.</summary>
    internal static void UpdateAll()
    {
        VirtualCamera.TrackAll(Time.Delta);
        foreach (CameraBrain brain in Active)
            brain.Steer();
    }

    protected override void OnEnable()
    {
        camera = Get<Camera>();
        Active.Add(this);
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        ActiveCamera = null;
        blendDuration = 0;
    }

    private void Steer()
    {
        VirtualCamera? foremost = VirtualCamera.Foremost(camera.CullingMask);
        if (foremost != ActiveCamera)
        {
            // Starting from where the camera is keeps an interrupted blend free of jumps.
            blendFrom = new CameraPose(Transform.Position, Transform.Rotation, camera.FieldOfView);
            blendDuration = ActiveCamera is null || foremost is null ? 0 : DefaultBlendTime;
            blendElapsed = 0;
            ActiveCamera = foremost;
        }
        if (foremost is null)
            return;

        CameraPose pose = foremost.Pose;
        blendElapsed += IgnoreTimeScale ? Time.RealDelta : Time.Delta;
        if (IsBlending)
        {
            float progress = blendElapsed / blendDuration;
            pose = CameraPose.Lerp(blendFrom, pose, progress * progress * (3 - 2 * progress));
        }
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        camera.FieldOfView = pose.FieldOfView;
        if (Steered is { } steered)
            Guard.Run(steered);
    }
}
