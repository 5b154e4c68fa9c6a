namespace Lanternfall.Dungeon;

/// <summary>Keeps the floor's camera above and behind the player, turned by the view's yaw, easing after it.</summary>
public sealed class CameraFollow : Component
{
    private const float Pitch = 55;
    private const float Distance = 26;
    private const float Ease = 8;
    private const float ShakeSeconds = 0.4f;
    private const float ShakeReach = 0.35f;
    private const float ShakeRate = 55;

    private Transform? target;
    private float shakeUntil;

    /// <summary>The turn of the view; y is its yaw, which also turns the keys' directions.</summary>
    public Vector3 TargetRotation { get; set; } = new(Pitch, 30, 0);

    public static CameraFollow Create(Camera camera, Transform follow)
    {
        var rig = camera.SceneObject.GetOrAdd<CameraFollow>();
        rig.target = follow;
        rig.Snap();
        return rig;
    }

    /// <summary>Jumps to the player at once, as after a teleport.</summary>
    public void Snap()
    {
        if (target is null)
            return;
        Transform.EulerAngles = TargetRotation;
        Transform.Position = Aim();
    }

    /// <summary>Shakes the view for a moment, as when a heavy door opens.</summary>
    public void Shake() => shakeUntil = Time.Now + ShakeSeconds;

    protected override void OnLateUpdate()
    {
        if (target is not { IsAlive: true })
            return;
        Transform.EulerAngles = TargetRotation;
        Transform.Position = Vector3.Lerp(Transform.Position, Aim(), 1 - MathF.Exp(-Ease * Time.Delta));
        if (Time.Now < shakeUntil)
        {
            float left = (shakeUntil - Time.Now) / ShakeSeconds * ShakeReach;
            Transform.Position += new Vector3(MathF.Sin(Time.Now * ShakeRate), MathF.Cos(Time.Now * ShakeRate * 1.3f), 0) * left;
        }
    }

    private Vector3 Aim() => target!.Position + new Vector3(0, 1, 0) - Quaternion.Euler(TargetRotation).Rotate(Vector3.UnitZ) * Distance;
}
