/*
 * Slides the parent window between two resting heights, by dragging, by the show and hide buttons
 * or by a three-finger touch. These all end in AnimCreate, which records the wanted state in
 * _pullOut and glides to RestingPlace; the window's content is switched on for the move and stays
 * on only if the window ends pulled out. Messages from the log service and the log tab colour the
 * show button, and another sets the open state without a glide.
 */
using static Lanternfall.DevTools.RunTimeToolSystem;

namespace Lanternfall.DevTools;

/// <summary>The handle that pulls the developers' panel down over the game and pushes it away again.</summary>
public sealed class RTTDragBtn : GameComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float AnimTime = 0.2f;
    private const float ThreeTouchInterval = 2;
    private const float FlipShare = 0.2f;

    private static readonly Color _errorColor = new(1, 0, 0);

    private RectTransform _windowToDrag = null!;
    private SceneObject[] _windowSubContent = [];
    private Image _easyShowBtn = null!;
    private SceneObject _easyHideBtn = null!;
    private Tween? _anim;
    /// <summary>
    /// The state the window rests in or glides to. A drag moves the window without changing this;
    /// OnEndDrag decides whether it flips.
    /// </summary>
    private bool _pullOut;
    /// <summary>
    /// Set when an error message arrives and used up by the next OnUpdate, which paints the show
    /// button red once.
    /// </summary>
    private bool changeErrorBtnColor;
    private float _touchTimer;

    /// <summary>
    /// Y is 0 when the window is pulled out and its own height when pushed away; X stays as it is.
    /// </summary>
    private Vector2 RestingPlace => _windowToDrag.AnchoredPosition with { Y = _pullOut ? 0 : _windowToDrag.Height };

    public void OnBeginDrag(PointerEvent pointerEvent) => StartMoving();

    public void OnDrag(PointerEvent pointerEvent)
    {
        var place = _windowToDrag.AnchoredPosition;
        // The clamp keeps the window between its two resting places: at a height of 1000, a move
        // of 80 from 950 stops at 1000.
        _windowToDrag.AnchoredPosition =
            place with { Y = Math.Clamp(place.Y + InUnits(pointerEvent.Delta.Y), 0, _windowToDrag.Height) };
    }

    public void OnEndDrag(PointerEvent pointerEvent)
    {
        var travelled = InUnits(MathF.Abs(pointerEvent.Position.Y - pointerEvent.PressPosition.Y));
        // A drag flips the state once it spans a fifth of the height, in either direction: at a
        // height of 1000, 250 units flip it and 150 glide back. Only press and release points
        // count, not the path between them.
        AnimCreate(travelled >= _windowToDrag.Height * FlipShare ? !_pullOut : _pullOut);
    }

    protected override void OnStart()
    {
        var system = GameKernel.Get<RunTimeToolSystem>().Required();
        _windowToDrag = SceneObject.Parent!.RectTransform;
        _easyShowBtn = Child<Image>("../EasyShowBtn");
        _easyHideBtn = Child("../EasyHideBtn");
        _windowSubContent = [Child("../FunctionsPanel"), Child("../FunctionContent")];
        OnClick("../EasyShowBtn", () => AnimCreate(pullOut: true));
        OnClick("../EasyHideBtn", () => AnimCreate(pullOut: false));
        // Applied by hand here, since the message comes only when a setting is saved.
        OnQuickSetBtnShowValueChange(SaveType.QuickSetButtonShow, system.ReadLocalBool(SaveType.QuickSetButtonShow));
        SubContentState(false);

        Listen(DevToolsEvents.MSG_RTT_LOG_RECEIVE_ERROR, OnReceiveError);
        Listen(DevToolsEvents.MSG_RTT_DRAG_BUTTON_SET_WHITE, SetErrorBtnColorWhite);
        Listen(DevToolsEvents.MSG_RTT_ON_BOOL_SAVETYPE_CHANGE, OnQuickSetBtnShowValueChange);
        Listen(DevToolsEvents.MSG_RTT_WINDOW_STATE_CONTROL, ChangeOpenState);
    }

    protected override void OnUpdate()
    {
        _touchTimer = Math.Max(0, _touchTimer - Time.Delta);
        // Fingers that stay down flip the panel again each time the interval runs out. Math.Max
        // stops the timer at exactly 0, so the equality test holds.
        if (_touchTimer == 0 && Input.TouchCount >= 3)
        {
            _touchTimer = ThreeTouchInterval;
            AnimCreate(!_pullOut);
        }
        if (changeErrorBtnColor)
            _easyShowBtn.Color = _errorColor;
        changeErrorBtnColor = false;
    }

    private void OnReceiveError() => changeErrorBtnColor = true;

    private void SetErrorBtnColorWhite() => _easyShowBtn.Color = Color.White;

    private float InUnits(float pixels) => pixels / Get<Image>().PixelsPerUnit;

    private void StartMoving()
    {
        // A glide still running would go on writing the position that the drag or the next glide
        // sets.
        AnimClean();
        SubContentState(true);
    }

    private void AnimClean()
    {
        _anim?.Kill();
        _anim = null;
    }

    private void AnimCreate(bool pullOut)
    {
        // Must come before RestingPlace is read below, as the target depends on it.
        _pullOut = pullOut;
        _windowToDrag.SetAsLastSibling();
        StartMoving();
        // The handle takes no pointer input during the glide; OnAnimComplete restores it.
        Get<Image>().RaycastTarget = false;
        _anim = _windowToDrag.TweenAnchoredPosition(RestingPlace, AnimTime).OnComplete(OnAnimComplete);
    }

    private void OnAnimComplete()
    {
        Get<Image>().RaycastTarget = true;
        SubContentState(_pullOut);
    }

    private void ChangeOpenState(bool open)
    {
        if (open == _pullOut)
            return;
        _pullOut = open;
        _windowToDrag.AnchoredPosition = RestingPlace;
    }

    private void SubContentState(bool isShow)
    {
        foreach (var content in _windowSubContent)
            content.SetActive(isShow);
    }

    private void OnQuickSetBtnShowValueChange(SaveType saveType, bool value)
    {
        // The message is sent for the other toggle settings too.
        if (saveType != SaveType.QuickSetButtonShow)
            return;
        _easyShowBtn.SetActive(value);
        _easyHideBtn.SetActive(value);
    }
}
