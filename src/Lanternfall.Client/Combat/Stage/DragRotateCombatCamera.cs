namespace Lanternfall.Combat;

/// <summary>Lets the player turn the battle view a little, and raise or lower it, by dragging.</summary>
public sealed class DragRotateCombatCamera : Component
{
    private const float DragPerPixel = 0.1f;
    private const float LatchDrag = 0.2f;
    private const float rotateSpeedX = 100;
    private const float cameraHeightSpeed = 20;
    private const float minCameraY = 7;
    private const float maxCameraY = 14;
    private const float minCameraHorizontalY = 0;
    private const float maxCameraHorizontalY = 25;

    // The rig, which is turned, and its camera, which is raised.
    private readonly Transform target1;
    private readonly Transform target2;
    private Transform? _lookAtTarget;
    private CameraBrain? _cameraBrain;
    private bool canMoveX;
    private bool canMoveY;

    private DragRotateCombatCamera(Transform rig, Transform virtualCamera) =>
        (target1, target2) = (rig, virtualCamera);

    /// <summary>The one made last.</summary>
    public static DragRotateCombatCamera? Instance { get; private set; }

    /// <summary>Widgets over the battle clear this while they are held.</summary>
    public bool active { get; set; } = true;

    public static DragRotateCombatCamera CreateForNewPreBattle(Transform rig, Transform virtualCamera, Transform? parent) =>
        Instance = new SceneObject(nameof(DragRotateCombatCamera), parent).Add(new DragRotateCombatCamera(rig, virtualCamera));

    public void SetLookAtTarget(Transform? target) => _lookAtTarget = target;

    public void SetCameraBrain(CameraBrain brain) => _cameraBrain = brain;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnUpdate()
    {
        if (!active || _cameraBrain is { IsBlending: true })
            return;

        if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Moved } touch)
            OnDrag(Vector2.Min(touch.Delta * DragPerPixel, Vector2.One));
        else
            canMoveX = canMoveY = false;
    }

    // An axis follows only after a clear move along it, so that turning doesn't also wobble the height.
    private void OnDrag(Vector2 drag)
    {
        canMoveX |= Math.Abs(drag.X) >= LatchDrag;
        canMoveY |= Math.Abs(drag.Y) >= LatchDrag;
        Rotate(canMoveX ? drag.X : 0, canMoveY ? drag.Y : 0);
    }

    private void Rotate(float deltaX, float deltaY)
    {
        var turned = target1.Rotation * Quaternion.AngleAxis(deltaX * rotateSpeedX * Time.Delta, Vector3.Up);
        if (turned.EulerAngles.Y is > minCameraHorizontalY and < maxCameraHorizontalY)
            target1.Rotation = turned;

        var raised = target2.LocalPosition - (Vector3.Up * deltaY * cameraHeightSpeed * Time.Delta);
        if (raised.Y is > minCameraY and < maxCameraY)
            target2.LocalPosition = raised;

        if (_lookAtTarget.Exists())
            target2.LookAt(_lookAtTarget.Position);
    }
}
