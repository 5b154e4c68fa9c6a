using Lanternfall.BattlePrep;
using Lanternfall.Engine.UI;

namespace Lanternfall.Dungeon;

/// <summary>
/// The stick of the catch game: a drag turns into an aim axis (from the finger back towards where the drag began), a
/// release throws unless the drag went past the cancel ring, and the selected ball slot shows its icon and the count held.
/// On the catch floor a tap aims at the nearest creature by itself.
/// </summary>
public sealed class CatchJoystickUI : GameComponent,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    private const string Template = "Prefabs/BattleSystem/Catch/CatchJoystickUI";

    public static readonly Color _blue = new(0.02352941f, 0.8588235f, 0.9960784f, 1);
    public static readonly Color _red = new(0.8078431f, 0.1372549f, 0.1372549f, 1);
    public static readonly Color _transBlue = _blue with { A = 0 };

    private readonly Tween?[] _anims = new Tween?[2];
    private Tween? _thumbAnim;
    private CatchBall[] _currentBallArray = [];
    private RectTransform thumb = null!;
    private SceneObject selectBox = null!;
    private SceneObject hint = null!;
    private Image selectedBall = null!;
    private Text selectedBallText = null!;
    private Image _circle = null!;
    private Image _cancel = null!;
    private bool _inCancelState;
    private bool _autoAiming;
    private Vector2 slotsHome;

    public static CatchJoystickUI? Instance { get; private set; }

    public bool IsCatchMaze { get; private set; }

    /// <summary>The slots of ordinary floors, and those of the catch floor; set on the template.</summary>
    public CatchBall[] catchBallArray { get; set; } = [];

    public CatchBall[] catchMazeBalls { get; set; } = [];

    public float joystickRadius { get; set; } = 100;

    public float cancelRadius { get; set; } = 200;

    public float _animTime { get; set; } = 0.25f;

    public bool dragging { get; private set; }

    /// <summary>The aim, of length at most 1.</summary>
    public Vector2 Axis { get; private set; }

    /// <summary>Where the drag began minus where the finger is, unclamped.</summary>
    public Vector2 UiPos { get; private set; }

    public Vector2 Offset { get; private set; }

    /// <summary>Whether a release now would throw.</summary>
    public bool CanCatch { get; private set; } = true;

    public int currentCatchBallIdx { get; private set; } = -1;

    public Action? OnJoystickBegin { get; set; }

    public Action? OnJoystickDrag { get; set; }

    public Action? OnJoystickEnd { get; set; }

    public Action? HideIndicatorEvent { get; set; }

    public Action? AutoAimStart { get; set; }

    public Action? AutoAimEnd { get; set; }

    public bool _autoAimEnable => EndlessBattleSystem.Instance.UiType == EndlessUiType.Catch;

    public static CatchJoystickUI Create(bool isCatchMaze)
    {
        var parent = EndlessBattleUI.Instance.Required().GetParent(EndlessBattleUI.EndlessBattleUIParent.CatchJoystickUI_Parent);
        var joystick = ResourceSystem.Instance.Instantiate<CatchJoystickUI>(Template, parent);
        joystick.Init(isCatchMaze);
        return joystick;
    }

    public void Init(bool isCatchMaze)
    {
        IsCatchMaze = isCatchMaze;
        foreach (var slot in catchBallArray)
            slot.SceneObject.SetActive(!isCatchMaze);
        foreach (var slot in catchMazeBalls)
            slot.SceneObject.SetActive(isCatchMaze);
        _currentBallArray = GetCurrentBallArray();
    }

    public CatchBall[] GetCurrentBallArray() => IsCatchMaze ? catchMazeBalls : catchBallArray;

    /// <summary>How many of a slot's balls the player holds, in the bag and among the run's goods.</summary>
    public static int CountOf(CatchBall slot) => slot.goodsId.Sum(id =>
        DataCenter.Instance.GetNumByGoodsId(id) + (int)DataCenter.Instance.GetNumByBattleGoodsId(id));

    /// <summary>The slot the stored choice selects: the catch floor always starts at its first slot.</summary>
    public static int ChooseSlot(int stored, int slotCount, bool isCatchMaze)
    {
        if (isCatchMaze)
            return slotCount > 0 ? 0 : -1;
        if (stored == -1)
            return -1;
        int chosen = stored >= slotCount ? slotCount - 1 : stored;
        return chosen < 0 ? -1 : chosen;
    }

    public void SetCatchBall(int ballIdx)
    {
        currentCatchBallIdx = ballIdx;
        selectedBall.SceneObject.SetActive(true);
        if (ResBinData.Instance.GetGoodsById(_currentBallArray[ballIdx].goodsId[0]) is { } goods)
            AtlasSprites.SetSprite(selectedBall, goods.GoodSpriteAtlas, goods.GoodSprite);
    }

    public void RefreshSelectBallText()
    {
        if (currentCatchBallIdx < 0 || currentCatchBallIdx >= _currentBallArray.Length)
            return;
        selectedBallText.SceneObject.SetActive(true);
        selectedBallText.Value = $"{CountOf(_currentBallArray[currentCatchBallIdx])}";
    }

    public void OnCatchBallClick(CatchBall catchBall)
    {
        foreach (var slot in _currentBallArray)
            slot.SetHighLightVisible(false);
        catchBall.SetHighLightVisible(true);
        SetCatchBall(catchBall.idx);
        CatchSystem.Instance.SaveSelectBallIdx(catchBall.idx);
        RefreshSelectBallText();
        selectBox.SetActive(false);
    }

    public void ClickSelectBoxEvent()
    {
        if (!IsCatchMaze)
            selectBox.SetActive(!selectBox.ActiveSelf);
    }

    public void OnPointerDown(PointerEvent pointerEvent) => AutoAimDownEvent();

    /// <summary>On the catch floor a press starts aiming at the nearest creature by itself.</summary>
    public void AutoAimDownEvent()
    {
        if (!_autoAimEnable)
            return;
        _autoAiming = true;
        AutoAimStart?.Invoke();
    }

    /// <summary>A drag takes over from the aim that a press started.</summary>
    public void AutoAimBeginDragEvent()
    {
        if (!_autoAiming)
            return;
        _autoAiming = false;
        AutoAimEnd?.Invoke();
    }

    /// <summary>A press let go without a drag throws at what the aim found.</summary>
    public void AutoAnimUpEvent()
    {
        if (!_autoAimEnable || !_autoAiming)
            return;
        if (!dragging && SceneObject.ActiveInHierarchy)
            OnJoystickEnd?.Invoke();
        _autoAiming = false;
        AutoAimEnd?.Invoke();
    }

    public void OnBeginDrag(PointerEvent pointerEvent)
    {
        OnJoystickBegin?.Invoke();
        _thumbAnim?.Kill();
        AnimTo(_blue, _blue);
        dragging = true;
        AutoAimBeginDragEvent();
        Offset = ConvertScreenPos(pointerEvent.Position);
    }

    public void OnDrag(PointerEvent pointerEvent) => DragTo(ConvertScreenPos(pointerEvent.Position));

    /// <summary>One step of a drag to a point of the stick's own rectangle.</summary>
    public void DragTo(Vector2 local)
    {
        _inCancelState = false;
        UiPos = Offset - local;
        float length = UiPos.Length();
        bool inside = length <= joystickRadius;
        Vector2 direction = length > 0 ? UiPos / length : Vector2.Zero;
        thumb.AnchoredPosition = inside ? -UiPos : -direction * joystickRadius;
        Axis = inside ? UiPos / joystickRadius : direction;
        OnJoystickDrag?.Invoke();

        _cancel.RectTransform.LocalEulerAngles = new Vector3(0, 0, CancelTurn(Axis));
        if (inside)
        {
            AnimTo(_blue, _transBlue);
            CanCatch = true;
        }
        else
        {
            float alpha = 1 - (cancelRadius - length) / (cancelRadius - joystickRadius);
            _inCancelState = length > cancelRadius;
            CanCatch = !_inCancelState;
            Color tint = _inCancelState ? _red : _blue;
            AnimTo(tint, tint with { A = alpha });
        }
        selectBox.SetActive(false);
    }

    /// <summary>The cancel ring's turn about the screen's normal, so that its gap faces the way the aim points.</summary>
    public static float CancelTurn(Vector2 axis)
    {
        if (axis == Vector2.Zero)
            return 180;
        Vector2 along = Vector2.Normalize(axis);
        float angle = MathF.Acos(Math.Clamp(along.Y, -1, 1)) * 180 / MathF.PI;
        return axis.X > 0 ? -(angle + 180) : angle + 180;
    }

    public void OnEndDrag(PointerEvent pointerEvent) => EndDragEvent();

    public void OnPointerUp(PointerEvent pointerEvent) => AutoAnimUpEvent();

    public void EndDragEvent()
    {
        if (SceneObject.ActiveInHierarchy)
            OnJoystickEnd?.Invoke();
        HideIndicatorEvent?.Invoke();
        ThumbToCenter();
        Axis = UiPos = Vector2.Zero;
        AnimTo(_transBlue, _transBlue);
        dragging = false;
        if (_inCancelState)
            CanCatch = true;
    }

    public void ThumbToCenter()
    {
        _thumbAnim?.Kill();
        _thumbAnim = thumb.TweenAnchoredPosition(Vector2.Zero, _animTime);
    }

    public void ResetJoystick()
    {
        AnimTo(_transBlue, _transBlue);
        thumb.AnchoredPosition = Vector2.Zero;
    }

    public void AnimTo(Color colorTo, Color cancelColor)
    {
        StopAnim();
        _anims[0] = _circle.TweenColor(colorTo, _animTime);
        _anims[1] = _cancel.TweenColor(cancelColor, _animTime);
    }

    public void StopAnim()
    {
        foreach (var tween in _anims)
            tween?.Kill();
    }

    public Vector2 ConvertScreenPos(Vector2 pos) =>
        UISpace.ScreenToLocal(RectTransform, pos, UISpace.CameraOf(RectTransform), out Vector2 local) ? local : Vector2.Zero;

    protected override void OnCreate()
    {
        Instance = this;
        thumb = Child("thumb").RectTransform;
        selectBox = Child("selectBox");
        slotsHome = selectBox.RectTransform.AnchoredPosition;
        selectedBall = Child<Image>("thumb/selectedBall");
        selectedBallText = Child<Text>("thumb/selectedBall/selectedBallText");
        _circle = Child<Image>("circle");
        _cancel = Child<Image>("cancel");
        _circle.Color = _cancel.Color = _transBlue;
        Listen(BattlePrepEvents.MSG_LEAVE_CATCH_JOYSTICK, ResetJoystick);

        // Slots opened in one room would otherwise hang over the floor in the next.
        Listen(DungeonEvents.MSG_ON_ROOM_EXIT, _ => selectBox.SetActive(false));
        Listen(FrameworkEvents.MSG_GOODS_CHANGEVAL, (_, _) => RefreshGoodsInfo());

        // A ball thrown at a creature is spent whether it catches or not, and the counts say so at once.
        Listen(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, (_, goodsId, _) =>
        {
            if (catchBallArray.Concat(catchMazeBalls).Any(slot => slot.goodsId.Contains(goodsId)))
                RefreshGoodsInfo();
        });
        hint = Child("hint");
    }

    protected override void OnStart()
    {
        if (EndlessBattleSystem.Instance.UiType == EndlessUiType.Catch)
            Child<Image>("bg").RaycastTarget = false;
        else
            OnClick("bg", ClickSelectBoxEvent);
        Child("selectBox/cancelArea").Get<CancelArea>().OnAreaBegin = () => selectBox.SetActive(false);
        foreach (var slot in catchBallArray.Concat(catchMazeBalls))
            slot.OnClickCallback = OnCatchBallClick;
        selectBox.SetActive(false);

        int chosen = ChooseSlot(CatchSystem.Instance.GetSelectBallIdx(), _currentBallArray.Length, IsCatchMaze);
        if (chosen < 0)
            return;
        _currentBallArray[chosen].SetHighLightVisible(true);
        SetCatchBall(chosen);
        RefreshSelectBallText();
    }

    protected override void OnLateUpdate()
    {
        if (selectBox.ActiveSelf)
            KeepSlotsOffTheCreature();
        hint.SetActive(selectBox.ActiveSelf || dragging);
    }

    // The slots open above the pad. Where the catchable creature nearest the figure, the one that a throw is meant for, is
    // seen under them, they move the least way off it that keeps off the pad, so that the player sees the creature while
    // choosing its ball.
    private void KeepSlotsOffTheCreature()
    {
        var slots = selectBox.RectTransform;
        slots.AnchoredPosition = slotsHome;
        if (MapElementMgr.Instance is not { } elements || MapPlayerControl.Instance is not { } player
            || EndlessBattleSystem.Instance.ModelCamera is not { IsAlive: true } camera)
        {
            return;
        }
        var creature = CatchIndicator.NearestCatchable(
            elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster), player.Transform.Position, float.PositiveInfinity);
        if (creature is not { SceneObject.ActiveInHierarchy: true } || creature.SceneObject.FindInChildren<Collider>() is not { } body
            || slots.Parent is not { } space)
        {
            return;
        }
        var seen = UISpace.ScreenRect(camera, body.Bounds);
        var uiCamera = UISpace.CameraOf(Transform);
        if (UISpace.ScreenToLocal(space, seen.Min, uiCamera, out var low) && UISpace.ScreenToLocal(space, seen.Max, uiCamera, out var high))
        {
            // Off the pad too, which is what the player drags.
            var pad = UISpace.RectIn(space, RectTransform);
            slots.AnchoredPosition += UtilityWidgets.AwayFrom(UISpace.RectIn(space, slots), Rect.FromCorners(low, high), pad);
        }
    }

    // A drag cut off by the stick being hidden ends without a throw, since the stick is no longer shown.
    protected override void OnDisable()
    {
        if (dragging)
            EndDragEvent();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void RefreshGoodsInfo()
    {
        if (currentCatchBallIdx != -1)
            RefreshSelectBallText();
        foreach (var slot in catchBallArray.Concat(catchMazeBalls))
            slot.RefreshBallText();
    }
}
