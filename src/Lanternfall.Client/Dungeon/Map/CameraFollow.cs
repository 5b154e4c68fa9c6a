using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's camera rig: it stands on the player every frame, turned by <see cref="TargetRotation"/>, and carries the camera
/// on its child "CameraOffset", <see cref="TargetHeight"/> along its forward axis, so that the view keeps one angle and
/// distance. The rig's yaw also turns the stick's directions and the minimap.
/// </summary>
public sealed class CameraFollow : GameComponent
{
    public const string Template = "Prefabs/BattleSystem/Camera/PlayerCamera";

    private const float ShakeSeconds = 0.4f;
    private const float ShakeReach = 0.35f;
    private const float ShakeRate = 55;

    private Vector3 cameraPlace;
    private Quaternion cameraTurn = Quaternion.Identity;
    private float shakeUntil;

    public static CameraFollow? Instance { get; private set; }

    /// <summary>How far along the rig's forward axis the camera stands: below 0 behind the player.</summary>
    public float TargetHeight { get; set; }

    /// <summary>The rig's turn in degrees: pitch, yaw and roll.</summary>
    public Vector3 TargetRotation { get; set; }

    public Transform? TargetToFollow { get; private set; }

    public Transform CameraOffset { get; private set; } = null!;

    public Camera? curCamera { get; private set; }

    public static CameraFollow Create(Camera camera, Transform follow)
    {
        var rig = ResourceSystem.Instance.Instantiate<CameraFollow>(Template);
        rig.Initilize();
        rig.SetCameraParent(camera);
        rig.SetTargetFollow(follow);
        rig.Snap();
        return rig;
    }

    public void Initilize()
    {
        Instance = this;
        CameraOffset = Child("CameraOffset").Transform;
        Listen(CombatEvents.MSG_SWITCH_CAMERA_FOLLOW, SwitchCamera);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The camera's carrier goes under the rig's offset, keeping where it stood in its own parent.</summary>
    public void SetCameraParent(Camera camera)
    {
        var carrier = camera.Transform.Parent ?? camera.Transform;
        (cameraPlace, cameraTurn) = (carrier.LocalPosition, carrier.LocalRotation);
        carrier.SetParent(CameraOffset, keepWorld: false);
        (carrier.LocalPosition, carrier.LocalRotation) = (cameraPlace, cameraTurn);
        curCamera = camera;
    }

    public void SetTargetFollow(SceneObject follow) => TargetToFollow = follow.Transform;

    public void SetTargetFollow(Transform follow) => TargetToFollow = follow;

    public void SwitchCamera(bool visible)
    {
        if (curCamera.Exists())
            curCamera.Enabled = visible;
    }

    /// <summary>Puts the rig on the player at once.</summary>
    public void Snap() => Follow();

    /// <summary>Shakes the view for a moment, as when a heavy door opens.</summary>
    public void Shake() => shakeUntil = Time.Now + ShakeSeconds;

    protected override void OnLateUpdate()
    {
        Follow();
        if (curCamera is not { IsAlive: true } camera || camera.TryGet<CameraBrain>(out var brain) && brain.Enabled)
            return;

        // The camera keeps its place under the offset; while the boss is shown a brain moves it, and it is put back after.
        var carrier = camera.Transform.Parent == CameraOffset ? camera.Transform : camera.Transform.Parent!;
        Vector3 shake = Vector3.Zero;
        if (Time.Now < shakeUntil)
        {
            float left = (shakeUntil - Time.Now) / ShakeSeconds * ShakeReach;
            shake = new Vector3(MathF.Sin(Time.Now * ShakeRate), MathF.Cos(Time.Now * ShakeRate * 1.3f), 0) * left;
        }
        (carrier.LocalPosition, carrier.LocalRotation) = (cameraPlace + shake, cameraTurn);
    }

    private void Follow()
    {
        if (TargetToFollow is not { IsAlive: true } target)
            return;
        Transform.Position = target.Position;
        Transform.LocalEulerAngles = TargetRotation;
        CameraOffset.LocalPosition = new Vector3(0, 0, TargetHeight);
    }
}
