namespace Lanternfall.Engine.UI;

/// <summary>
/// Turns the pointer's state into enter, exit, press, click, drag and scroll events, at the start of each frame.
/// </summary>
public static class PointerSystem
{
    /// <summary>How many pixels a press moves before it is a drag.</summary>
    public const float DragThreshold = 8;

    private const float DoubleClickSeconds = 0.3f;

    /// <summary>How long the pointer rests after a click that changed the screen before a new press is taken.</summary>
    private const float SettleSeconds = 0.5f;

    /// <summary>
    /// How far from the click that changed the screen a press may land and still be taken for the rest of that click: the
    /// presses of a double or triple click fall on one spot, and one that goes elsewhere was aimed at the new screen.
    /// </summary>
    private const float SameSpot = 24;

    private static List<SceneObject> hovered = [];
    private static List<SceneObject> previouslyHovered = [];
    private static SceneObject? clickTarget;
    private static float lastPressTime;
    private static SceneObject? lastClicked;
    private static bool lastClickedWent;
    private static Vector2 lastClickPoint;
    private static float settleFrom = float.NegativeInfinity;
    private static bool holdingPress;

    // What the press under way was taken for, when it landed where a control stood before the notice band moved it.
    private static SceneObject? pressMovedTo;

    /// <summary>While this is off the pointer hits nothing.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// Whether a press now would be held back: a click has just changed the screen under it (what it went to no longer
    /// answers there), and the new screen must stand before it takes clicks, lest the rest of a double or triple click fall
    /// through to it. Each press held back waits again; one that comes after the pointer has rested is taken.
    /// </summary>
    public static bool Settling =>
        Time.RealNow - settleFrom < SettleSeconds
        && (lastClickedWent || (lastClicked is not null && (!lastClicked.IsAlive
            || PointerDispatch.FindHandler<IPointerClickHandler>(HitTest.At(lastClickPoint)?.SceneObject) != lastClicked)));

    // The last few clicks, newest first, with the time of each: a press made through a dialog, as a Buy confirmed, is
    // the dialog's click and the click beneath that opened it.
    private const int ClicksKept = 3;
    private static readonly List<(SceneObject Clicked, float At)> recentClicks = [];

    /// <summary>
    /// What the clicks that led to something asked for now went to, newest first: the click taken just now, within
    /// <paramref name="seconds"/>, and the ones before it; none where no click was taken so lately, as for what the
    /// game asks by itself or a key asks.
    /// </summary>
    public static List<SceneObject> ClicksJustTaken(float seconds)
    {
        if (recentClicks.Count == 0 || Time.RealNow - recentClicks[0].At > seconds)
            return [];
        return [.. recentClicks.Where(click => click.Clicked.IsAlive).Select(click => click.Clicked)];
    }

    /// <summary>Whether the press under way is held back; a gesture doesn't see it either.</summary>
    public static bool HoldsPress => holdingPress;

    /// <summary>The one live event object.</summary>
    public static PointerEvent Current { get; private set; } = new();

    /// <summary>The widget that was pressed last; a press anywhere else clears it.</summary>
    public static Selectable? Selected { get; private set; }

    /// <summary>Moves the selection, telling the old widget and then the new one.</summary>
    public static void Select(Selectable? widget)
    {
        if (widget == Selected)
            return;
        var previous = Selected;
        Selected = widget;
        if (previous is { IsAlive: true })
            previous.NotifySelection(false);
        widget?.NotifySelection(true);
    }

    internal static void Update()
    {
        var pointer = Current;
        ForgetTheDestroyed(pointer);
        var graphic = Enabled ? HitTest.At(Input.MousePosition) : null;
        pointer.Position = Input.MousePosition;
        pointer.Delta = Input.GetMouseButtonDown() ? Vector2.Zero : Input.MouseDelta;
        pointer.ScrollDelta = Input.WheelDelta;
        pointer.Hit = graphic?.SceneObject;
        pointer.Camera = graphic?.Canvas?.EventCamera;
        MovedControls.Look(PointerDispatch.FindHandler<IPointerClickHandler>(pointer.Hit), lastClicked);

        Hover(pointer);
        if (Input.GetMouseButtonDown() && Settling && Vector2.Distance(pointer.Position, lastClickPoint) <= SameSpot)
            (holdingPress, settleFrom) = (true, Time.RealNow);
        else if (Input.GetMouseButtonDown())
            Press(pointer);
        else if (pointer.Delta != Vector2.Zero && !holdingPress)
            Drag(pointer);
        if (Input.GetMouseButtonUp() && holdingPress)
            holdingPress = false;
        else if (Input.GetMouseButtonUp())
            Release(pointer);
        if (pointer.ScrollDelta != Vector2.Zero)
            Send<IScrollHandler>(PointerDispatch.FindHandler<IScrollHandler>(pointer.Hit), (h, e) => h.OnScroll(e));
    }

    internal static void Reset()
    {
        hovered.Clear();
        Current = new PointerEvent();
        Enabled = true;
        Selected = null;
        clickTarget = lastClicked = pressMovedTo = null;
        recentClicks.Clear();
        MovedControls.Reset();
        (settleFrom, holdingPress, lastClickedWent) = (float.NegativeInfinity, false, false);
    }

    // What an earlier press met lives on in these between presses; once destroyed it is let go, lest it keep a closed
    // window in memory until the next press. None of it can be met again.
    private static void ForgetTheDestroyed(PointerEvent pointer)
    {
        if (pointer.PressHit is { IsAlive: false })
            pointer.PressHit = null;
        if (pointer.PressCamera is { IsAlive: false })
            pointer.PressCamera = null;
        if (Selected is { IsAlive: false })
            Selected = null;
        if (lastClicked is { IsAlive: false })
            (lastClicked, lastClickedWent) = (null, true);
        recentClicks.RemoveAll(click => !click.Clicked.IsAlive);
    }

    private static void Send<THandler>(SceneObject? target, Action<THandler, PointerEvent> call) =>
        PointerDispatch.Send(target, Current, call);

    private static void Hover(PointerEvent pointer)
    {
        (hovered, previouslyHovered) = (previouslyHovered, hovered);
        hovered.Clear();
        for (var node = pointer.Hit?.Transform; node is not null; node = node.Parent)
            hovered.Add(node.SceneObject);
        foreach (var left in previouslyHovered)
        {
            if (!hovered.Contains(left))
                Send<IPointerExitHandler>(left, (h, e) => h.OnPointerExit(e));
        }
        foreach (var entered in hovered)
        {
            if (!previouslyHovered.Contains(entered))
                Send<IPointerEnterHandler>(entered, (h, e) => h.OnPointerEnter(e));
        }
    }

    private static void Press(PointerEvent pointer)
    {
        // A press that would reach no widget, where a moment ago a control stood that the notice band has moved, is its.
        pressMovedTo = PointerDispatch.FindHandler<Selectable>(pointer.Hit) is null
            ? MovedControls.StoodAt(pointer.Position)
            : null;
        pointer.Hit = pressMovedTo ?? pointer.Hit;
        bool repeats = pointer.Hit == pointer.PressHit && Time.RealNow - lastPressTime < DoubleClickSeconds;
        lastPressTime = Time.RealNow;
        clickTarget = PointerDispatch.FindHandler<IPointerClickHandler>(pointer.Hit);
        pointer.ClickCount = repeats ? pointer.ClickCount + 1 : 1;
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = pointer.Hit;
        pointer.PressCamera = pointer.Camera;
        pointer.PressTarget = PointerDispatch.FindHandler<IPointerDownHandler>(pointer.Hit) ?? clickTarget;
        pointer.DragTarget = PointerDispatch.FindHandler<IDragHandler>(pointer.Hit);

        var widget = PointerDispatch.FindHandler<Selectable>(pointer.Hit)?.Find<Selectable>();
        Select(widget is { IsInteractable: true } ? widget : null);

        // A finger on a gliding list holds it.
        if (pointer.DragTarget is { IsAlive: true } dragTarget)
            dragTarget.Find<ScrollView>()?.StopMovement();
        Send<IPointerDownHandler>(pointer.PressTarget, (h, e) => h.OnPointerDown(e));
    }

    private static void Drag(PointerEvent pointer)
    {
        if (pointer.DragTarget is null)
            return;
        if (!pointer.Dragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
                return;
            pointer.Dragging = true;
            Send<IBeginDragHandler>(pointer.DragTarget, (h, e) => h.OnBeginDrag(e));

            // Scrolling a list must not click the button on which the drag began.
            if (pointer.PressTarget != pointer.DragTarget)
            {
                Send<IPointerUpHandler>(pointer.PressTarget, (h, e) => h.OnPointerUp(e));
                pointer.PressTarget = null;
            }
            if (clickTarget != pointer.DragTarget)
                clickTarget = null;
        }
        Send<IDragHandler>(pointer.DragTarget, (h, e) => h.OnDrag(e));
    }

    // A control that slid from under a press that stayed put, as a window's buttons do while they come in, was pressed where
    // it was shown, and the press is its click, as long as it still stands uncovered where it is now.
    private static bool MovedUnderThePress(PointerEvent pointer, SceneObject target) =>
        !pointer.Dragging && Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold
        && target is { IsAlive: true, ActiveInHierarchy: true } && target.Transform is RectTransform rect
        && PointerDispatch.FindHandler<IPointerClickHandler>(HitTest.At(UISpace.ScreenRect(rect).Center)?.SceneObject) == target;

    private static void Release(PointerEvent pointer)
    {
        // A press taken for a moved control ends on it unless it has moved off its spot.
        if (pressMovedTo is { IsAlive: true } && Vector2.Distance(pointer.Position, pointer.PressPosition) < DragThreshold)
            pointer.Hit = pressMovedTo;
        pressMovedTo = null;
        bool clicked = clickTarget is not null
            && (clickTarget == PointerDispatch.FindHandler<IPointerClickHandler>(pointer.Hit) || MovedUnderThePress(pointer, clickTarget));
        Send<IPointerUpHandler>(pointer.PressTarget, (h, e) => h.OnPointerUp(e));
        if (clicked && clickTarget is { IsAlive: true })
        {
            (lastClicked, lastClickedWent, lastClickPoint, settleFrom) = (clickTarget, false, pointer.Position, Time.RealNow);
            recentClicks.Insert(0, (clickTarget, Time.RealNow));
            if (recentClicks.Count > ClicksKept)
                recentClicks.RemoveAt(ClicksKept);
            Send<IPointerClickHandler>(clickTarget, (h, e) => h.OnPointerClick(e));
        }
        if (pointer.Dragging)
            Send<IEndDragHandler>(pointer.DragTarget, (h, e) => h.OnEndDrag(e));
        pointer.Dragging = false;
        clickTarget = pointer.PressTarget = pointer.DragTarget = null;
    }
}
