namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's controls: the stick, steered by the keys (WASD or the arrows) or dragged with the pointer, and the interact
/// button, offered while the player touches an element and pressed with a click or Space.
/// </summary>
public sealed class JoystickControlGroup : GameComponent
{
    private const float KnobReach = 80;

    private SceneObject button = null!;
    private RectTransform stick = null!;
    private RectTransform knob = null!;
    private SceneObject? triggerObj;
    private bool dragging;
    private Vector2 dragged;

    public static JoystickControlGroup? Instance { get; private set; }

    /// <summary>The yaw of the view, by which the keys' directions turn.</summary>
    public float RotationAngle { get; set; }

    /// <summary>Where the controls point now, on the floor, of length 0 or 1.</summary>
    public Vector3 Direction { get; private set; }

    public static JoystickControlGroup Create(Transform parent, float rotationAngle)
    {
        var group = ResourceSystem.Instance.Instantiate<JoystickControlGroup>("Prefabs/BattleSystem/Map/JoystickControlGroup", parent);
        group.RotationAngle = rotationAngle;
        return group;
    }

    public void SetEnable(bool enabled) => button.SetActive(enabled && triggerObj.Exists());

    public void HideInteractiveButton()
    {
        triggerObj = null;
        button.SetActive(false);
    }

    protected override void OnCreate()
    {
        Instance = this;
        button = Child("InteractiveButton");
        stick = Child("Stick").RectTransform;
        knob = Child("Stick/Knob").RectTransform;
        button.SetActive(false);
        OnClick("InteractiveButton", Interact);
        Listen(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_ENTER, Offer);
        Listen(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_EXIT, Withdraw);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space) && button.ActiveSelf)
            Interact();
        Steer();
    }

    protected override void OnFixedUpdate() => Messenger.Broadcast(MSG_DEFINE.MSG_MOVE_BY_DIRECTION, Direction);

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void Offer(Collider trigger)
    {
        if (trigger.SceneObject.Tag == "Ball")
            return;
        triggerObj = trigger.SceneObject;
        button.SetActive(true);
    }

    private void Withdraw(Collider trigger)
    {
        if (trigger.SceneObject == triggerObj)
            HideInteractiveButton();
    }

    private void Interact()
    {
        if (triggerObj is { IsAlive: true } touched)
            Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_INTERACTIVE_BUTTON, touched);
    }

    // Up on the keys is away from the camera, which looks along the view's yaw.
    private void Steer()
    {
        var keys = new Vector2(
            (Held(Key.D, Key.Right) ? 1 : 0) - (Held(Key.A, Key.Left) ? 1 : 0),
            (Held(Key.W, Key.Up) ? 1 : 0) - (Held(Key.S, Key.Down) ? 1 : 0));
        Vector2 pointer = Drag();
        Vector2 steer = keys != Vector2.Zero ? Vector2.Normalize(keys) : pointer;
        knob.AnchoredPosition = steer * KnobReach;
        var turned = Quaternion.Euler(0, RotationAngle, 0).Rotate(new Vector3(steer.X, 0, steer.Y));
        Direction = turned.LengthSquared() > 1 ? Vector3.Normalize(turned) : turned;
    }

    private Vector2 Drag()
    {
        if (Input.GetMouseButtonDown() && UISpace.Contains(stick, Input.MousePosition, UISpace.CameraOf(stick)))
            dragging = true;
        if (!Input.GetMouseButton())
            dragging = false;
        if (!dragging)
            return Vector2.Zero;
        // The knob rests in the stick's middle, so the pull is measured from there, whatever the stick's pivot.
        dragged = (UISpace.ScreenToLocal(stick, Input.MousePosition) - stick.Rect.Center) / KnobReach;
        return dragged.LengthSquared() > 1 ? Vector2.Normalize(dragged) : dragged;
    }

    private static bool Held(Key one, Key other) => Input.GetKey(one) || Input.GetKey(other);
}
