using Lanternfall.Combat;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's controls: the stick, steered by the keys (WASD or the arrows) or dragged with the pointer, and the interact
/// button, offered while the player touches an element and pressed with a click or Space.
/// </summary>
public sealed class JoystickControlGroup : GameComponent
{
    private const float KnobReach = 80;
    private const string HandFrames = "hand_";
    private const string DivinationTag = "DivinationHouse";

    // What the button never offers: a thrown catch ball passing the player.
    private static readonly string[] NotActiveTag = ["Ball"];

    private SceneObject button = null!;
    private Image buttonImage = null!;
    private SceneObject label = null!;
    private RectTransform stick = null!;
    private JoystickActiveSwitch stickSwitch = null!;
    private RectTransform knob = null!;
    private SceneObject? curTriggerObj;
    private float m_rotationAngle;
    private bool isStop = true;
    private bool dragging;
    private Vector2 dragged;
    private Vector2 steer;

    public static JoystickControlGroup? Instance { get; private set; }

    /// <summary>The yaw of the view, by which the stick's directions turn.</summary>
    public float RotationAngle => m_rotationAngle;

    /// <summary>Where the controls point now, on the floor, of length 0 or 1.</summary>
    public Vector3 Direction { get; private set; }

    public static JoystickControlGroup Create(Transform parent, float rotationAngle)
    {
        var group = ResourceSystem.Instance.Instantiate<JoystickControlGroup>("Prefabs/BattleSystem/Map/JoystickControlGroup", parent);
        group.SetRotationAngele(rotationAngle);
        return group;
    }

    public void SetRotationAngele(float angle) => m_rotationAngle = angle;

    /// <summary>Shows or hides the button while a panel is open, keeping what it acts on.</summary>
    public void SetEnable(bool enabled)
    {
        bool offered = enabled && curTriggerObj.Exists();
        button.SetActive(offered);
        buttonImage.SceneObject.SetActive(offered && curTriggerObj!.Tag != DivinationTag);
    }

    public void HideInteractiveButton()
    {
        curTriggerObj = null;
        button.SetActive(false);
        buttonImage.SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        Instance = this;
        button = Child("InteractiveButton");
        buttonImage = Child<Image>("InteractiveButton/ButtonImage");
        label = Child("InteractiveButton/Text");
        stick = Child("Stick").RectTransform;
        stickSwitch = Child<JoystickActiveSwitch>("Stick");
        knob = Child("Stick/Knob").RectTransform;
        button.SetActive(false);
        Listen(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_ENTER, OnPlayerTriggerEnter);
        Listen(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_EXIT, OnPlayerTriggerExit);
    }

    protected override void OnStart() => BindEvent();

    private void BindEvent() => OnClick("InteractiveButton", ExcuteInteractiveButton);

    protected override void OnUpdate()
    {
        // While the player touches nothing, as in a portal, behind the shield or fallen, the button goes until the next touch.
        if (MapPlayerControl.Instance is { CanTrigger: false } && curTriggerObj is not null)
            OnPlayerTriggerExit(null);
        if (Input.GetKeyDown(Key.Space) && button.ActiveSelf)
            ExcuteInteractiveButton();
        Steer();
    }

    protected override void OnFixedUpdate() => JoystickPosUpdate();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// A push walks the player a full step in the direction pulled, turned by the view's yaw; letting go tells a stop once.
    /// </summary>
    public void JoystickPosUpdate()
    {
        if (steer != Vector2.Zero)
        {
            isStop = false;
            Direction = Quaternion.Euler(0, m_rotationAngle, 0).Rotate(Vector3.Normalize(new Vector3(steer.X, 0, steer.Y)));
            Messenger.Broadcast(DungeonEvents.MSG_MOVE_BY_DIRECTION, Direction);
            return;
        }
        Direction = Vector3.Zero;
        if (isStop)
            return;
        isStop = true;
        Messenger.Broadcast(DungeonEvents.MSG_MOVE_BY_DIRECTION, Vector3.Zero);
    }

    private void OnPlayerTriggerEnter(Collider trigger)
    {
        if (MapPlayerControl.Instance is { CanTrigger: false })
        {
            OnPlayerTriggerExit(trigger);
            return;
        }
        if (NotActiveTag.Contains(trigger.SceneObject.Tag))
            return;
        curTriggerObj = trigger.SceneObject;
        button.SetActive(true);

        // The divination house asks at once; its button stands there without a hand.
        bool hand = trigger.SceneObject.Tag != DivinationTag;
        buttonImage.SceneObject.SetActive(hand);
        label.SetActive(hand);
        if (!hand)
            return;
        AtlasSprites.SetSprite(buttonImage, EnSpriteAtlas.BattleUI, HandFrames + "1");
        if (ResourceSystem.Instance.LoadAtlas(EnSpriteAtlas.BattleUI) is { } atlas)
        {
            var frames = SpriteAnimation.CreateSpriteAnimation(buttonImage.SceneObject, atlas, HandFrames, 1, 6);
            (frames.isLoop, frames.fps) = (true, 8);
            frames.Play();
        }
    }

    private void OnPlayerTriggerExit(Collider? trigger) => HideInteractiveButton();

    private void ExcuteInteractiveButton()
    {
        if (!button.ActiveSelf || curTriggerObj is not { IsAlive: true } touched)
            return;
        Messenger.Broadcast(DungeonEvents.MSG_CLICK_INTERACTIVE_BUTTON, touched);
        GuideHooks.GuideSetButtonClick("InteractiveButton");
    }

    // Up on the keys is away from the camera, which looks along the view's yaw.
    private void Steer()
    {
        var keys = new Vector2(
            (Held(Key.D, Key.Right) ? 1 : 0) - (Held(Key.A, Key.Left) ? 1 : 0),
            (Held(Key.W, Key.Up) ? 1 : 0) - (Held(Key.S, Key.Down) ? 1 : 0));
        Vector2 pointer = Drag();
        steer = keys != Vector2.Zero ? Vector2.Normalize(keys) : pointer;
        knob.AnchoredPosition = steer * KnobReach;
    }

    private Vector2 Drag()
    {
        if (Input.GetMouseButtonDown() && stickSwitch.IsActivated && UISpace.Contains(stick, Input.MousePosition, UISpace.CameraOf(stick)))
            dragging = true;
        if (!Input.GetMouseButton() || !stickSwitch.IsActivated)
            dragging = false;
        if (!dragging)
            return Vector2.Zero;
        // The knob rests in the stick's middle, so the pull is measured from there, whatever the stick's pivot.
        dragged = (UISpace.ScreenToLocal(stick, Input.MousePosition) - stick.Rect.Center) / KnobReach;
        return dragged.LengthSquared() > 1 ? Vector2.Normalize(dragged) : dragged;
    }

    private static bool Held(Key one, Key other) => Input.GetKey(one) || Input.GetKey(other);
}
