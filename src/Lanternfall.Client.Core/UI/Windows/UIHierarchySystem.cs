namespace Lanternfall.UI;

/// <summary>
/// Keeps the stack of windows that the back button closes, one per press. A window destroyed by other means leaves the
/// stack at once, wherever it stands, so that the stack keeps no closed window in memory; one that is only hidden keeps its
/// entry, to be dropped when it is next met.
/// </summary>
public sealed class UIHierarchySystem : Service<UIHierarchySystem>, IUpdateable
{
    private readonly List<Entry> windows = [];
    private readonly List<Func<bool>> holds = [];
    private readonly List<Func<bool>> screenBacks = [];
    private readonly List<Func<IWindowHook>> windowHooks = [];
    private bool returnClicked;

    private Entry? Top => windows.Count > 0 ? windows[^1] : null;

    public void Clear()
    {
        foreach (var entry in windows)
            entry.Window.Destroyed -= entry.Drop;
        windows.Clear();
    }

    /// <summary>While the condition holds, the back button closes no window. The tutorial holds it during a forced step.</summary>
    public void HoldBackButtonWhile(Func<bool> condition) => holds.Add(condition);

    /// <summary>
    /// Lets a feature answer the back button while no window is open, as the dungeon leaves its floor. The handler says
    /// whether it took the press; when none does, the player is asked whether to quit.
    /// </summary>
    public void AddScreenBack(Func<bool> handler) => screenBacks.Add(handler);

    /// <summary>Lets a feature follow the windows that the main scene opens by type; each main scene makes its own hook.</summary>
    public void AddWindowHook(Func<IWindowHook> make) => windowHooks.Add(make);

    /// <summary>A new hook of every feature, in the order in which they were added.</summary>
    internal IWindowHook[] MakeWindowHooks() => [.. windowHooks.Select(make => make())];

    /// <summary>Pushes a window. Its <see cref="WindowComponent"/>, if it has one, stands in for what is not given.</summary>
    public void AddWindow(SceneObject window, Action? closeAction = null, Func<bool>? canCloseFunc = null)
    {
        RemoveEmptyWindow();
        var entry = new Entry(window);
        entry.CloseAction = closeAction ?? entry.OwnCloseAction;
        entry.CanCloseFunc = canCloseFunc ?? entry.OwnCanCloseFunc;
        entry.Drop = () => windows.Remove(entry);
        window.Destroyed += entry.Drop;
        windows.Add(entry);
    }

    /// <summary>Whether a window of the stack shows; one that is only hidden doesn't count.</summary>
    public bool ShowsAWindow => windows.Exists(entry => entry.Window is { IsAlive: true, ActiveInHierarchy: true });

    /// <summary>The newest window of the stack that shows; null for none, as in the town.</summary>
    public SceneObject? TopWindow =>
        windows.FindLast(entry => entry.Window is { IsAlive: true, ActiveInHierarchy: true })?.Window;

    /// <summary>
    /// The windows of the stack that show, or that only a window of the full scene over them hides, oldest first, each with what stands for it: its own component, or the window
    /// that a placeholder was put on the stack for (<see cref="WindowReturns.StandsFor"/>). Parts of another window of the
    /// stack are left out, since the window around them answers for them, and so are those told to go this frame, as the
    /// dialog of a wait that has just ended.
    /// </summary>
    internal List<(SceneObject Window, WindowComponent? Component)> OpenWindows() =>
    [
        .. windows.Where(entry => entry.Window.IsAlive && !entry.Window.IsGoing
                && (entry.Window.ActiveInHierarchy || (MainSceneManager.HasInstance && MainSceneManager.Instance.HidesBehind(entry.Window)))
                && !windows.Exists(other => other != entry && other.Window.IsAlive && entry.Window.Transform.IsWithin(other.Window.Transform)))
            .Select(entry => (entry.Window, entry.Component)),
    ];

    /// <summary>Whether the window is on the stack.</summary>
    public bool Holds(SceneObject window) => windows.Exists(entry => entry.Window == window);

    /// <summary>Whether a window on the stack holds the node, other than the node itself.</summary>
    public bool HoldsAround(Transform node) =>
        windows.Exists(entry => entry.Window.IsAlive && entry.Window.Transform != node && node.IsWithin(entry.Window.Transform));

    /// <summary>The window on the stack, other than its own, that lies over the middle of a control; null for none.</summary>
    public SceneObject? WindowOver(SceneObject control)
    {
        foreach (var hit in HitTest.AllAt(UISpace.ScreenRect(control.RectTransform).Center))
        {
            if (hit.Transform.IsWithin(control.Transform))
                return null;
            if (windows.FindLast(entry => entry.Window.IsAlive && hit.Transform.IsWithin(entry.Window.Transform)) is { } over)
                return control.Transform.IsWithin(over.Window.Transform) ? null : over.Window;
        }

        return null;
    }

    public void SetReturnClicked() => returnClicked = true;

    public void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter))
        {
            Log.Info("测试点击系统返回键");
            SetReturnClicked();
        }

        if (!returnClicked)
            return;
        returnClicked = false;
        Guard.Run(OnClickReturnBtn);
    }

    public void OnClickReturnBtn()
    {
        if (NetworkTipsUI.Blocks || UtilityWidgets.Blocking)
            return;
        while (Top is { Window: not { IsAlive: true, ActiveInHierarchy: true } })
            PopWindow();

        if (Top is null)
            LeaveScreen();
        else if (!holds.Exists(hold => hold()))
            CloseOneWindow();
    }

    public void CloseOneWindow()
    {
        if (Top is not { } top || top.CanCloseFunc?.Invoke() == false)
            return;

        // By identity, since closing may push another window.
        (top.CloseAction ?? top.Window.Destroy)();
        Forget(top);
        if (top.CloseAction is not null)
            top.Component?.AfterCloseEvent();
    }

    public void PopWindow()
    {
        if (Top is { } top)
            Forget(top);
    }

    public void RemoveEmptyWindow()
    {
        while (Top is { Window.IsAlive: false })
            PopWindow();
    }

    /// <summary>Whether the window is on top; logs an error if it is not.</summary>
    public bool WindowVerify(SceneObject window)
    {
        RemoveEmptyWindow();
        if (Top?.Window == window)
            return true;
        Log.Error("要修改的窗口类型错误");
        return false;
    }

    public void ChangeCloseAction(SceneObject window, Action? closeAction)
    {
        if (VerifiedTop(window) is { } top)
            top.CloseAction = closeAction ?? top.OwnCloseAction;
    }

    public void ChangeCanCloseFunc(SceneObject window, Func<bool>? canCloseFunc)
    {
        if (VerifiedTop(window) is { } top)
            top.CanCloseFunc = canCloseFunc ?? top.OwnCanCloseFunc;
    }

    /// <summary>The window's own operations stand in only when neither is given.</summary>
    public void ChangeBothAction(SceneObject window, Action? closeAction, Func<bool>? canCloseFunc)
    {
        if (VerifiedTop(window) is not { } top)
            return;
        bool useOwn = closeAction is null && canCloseFunc is null;
        top.CloseAction = useOwn ? top.OwnCloseAction : closeAction;
        top.CanCloseFunc = useOwn ? top.OwnCanCloseFunc : canCloseFunc;
    }

    protected override void OnInitialize() => Listen(FrameworkEvents.MSG_CLICK_SYSTEM_BACKBUTTON, SetReturnClicked);

    protected override void OnUnInitialize()
    {
        Clear();
        holds.Clear();
        screenBacks.Clear();
        windowHooks.Clear();
    }

    private void LeaveScreen()
    {
        if (!screenBacks.Exists(takes => takes()))
            AppLifecycle.AskQuit();
    }

    private Entry? VerifiedTop(SceneObject window) => WindowVerify(window) ? Top : null;

    private void Forget(Entry entry)
    {
        entry.Window.Destroyed -= entry.Drop;
        windows.Remove(entry);
    }

    private sealed class Entry(SceneObject window)
    {
        public SceneObject Window { get; } = window;

        public WindowComponent? Component { get; } = window.Find<WindowComponent>();

        public Action? CloseAction { get; set; }

        public Func<bool>? CanCloseFunc { get; set; }

        /// <summary>Takes the entry off the stack when its window is destroyed.</summary>
        public Action Drop { get; set; } = () => { };

        public Action? OwnCloseAction => Component is null ? null : Component.WindowCloseEvent;

        public Func<bool>? OwnCanCloseFunc => Component is null ? null : Component.CanWindowClose;
    }
}
