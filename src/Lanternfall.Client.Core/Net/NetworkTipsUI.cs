namespace Lanternfall.Network;

/// <summary>
/// The overlay for requests under way: a mask that blocks input at once, a spinner for the slow ones, and a time-out panel.
/// </summary>
public sealed class NetworkTipsUI : Component
{
    private const float DegreesPerSecond = -360;

    private ShowState m_state;
    private float m_lastDelaySec;

    /// <summary>What the overlay is showing.</summary>
    public enum ShowState
    {
        none,
        waiting,
        timeout,
    }

    /// <summary>The spinner.</summary>
    public SceneObject Win_waiting { get; set; } = null!;

    /// <summary>What turns of the spinner: its sparks, while its disc stays upright as it keeps off the words beneath.</summary>
    public SceneObject Win_sparks { get; set; } = null!;

    public SceneObject Win_mask { get; set; } = null!;

    public SceneObject Win_timeout { get; set; } = null!;

    /// <summary>The time-out panel's button.</summary>
    public void OnClick() => m_clicked = true;

    protected override void OnCreate()
    {
        m_instance = this;
        foreach (var button in Win_timeout.FindAllInChildren<Button>(includeInactive: true))
            button.OnClick(button.SceneObject.Name == "quitBtn" ? () => AppLifecycle.AskQuit() : OnClick);
    }

    protected override void OnUpdate()
    {
        if (m_state == ShowState.waiting && m_bEnableWaitingUI && Time.RealNow >= m_lastDelaySec && !Win_waiting.ActiveSelf)
        {
            Win_waiting.SetActive(true);
            if (saidWaiting is null)
                SayWhatWaits();
        }
        Win_sparks.Transform.Rotate(new Vector3(0, 0, DegreesPerSecond * Time.Delta));
    }

    private void DoShowWaiting(float delay)
    {
        if (m_state != ShowState.none)
            return;
        m_lastDelaySec = Time.RealNow + delay;
        Enter(ShowState.waiting);

        // A request that a click has just asked for waits on what was clicked, and the spinner sits there.
        var clicked = PointerSystem.ClicksJustTaken(PressSeconds);
        (standsForClick, pressedFor) = (clicked.Count > 0, clicked.Count > 0 ? waitingFor : null);
        if (Win_waiting.TryGet<ClearOfWords>(out var place))
            place.StandFor(clicked);
    }

    // Whether the spinner stands for a click, and the press that it names, while it does: the first named press among the
    // requests that hold the overlay up, as a fight sent behind the team's save that goes with it; else the command that
    // raised it.
    private bool standsForClick;
    private MSG_CMD? pressedFor;

    // A named press that joins the requests under way for the click names the wait, from the start if the spinner has yet
    // to show, or at once in place of the general words.
    private void Joined(MSG_CMD press)
    {
        if (m_state != ShowState.waiting || !standsForClick || Named(pressedFor) || !Named(press))
            return;
        pressedFor = press;
        if (saidWaiting is null)
            return;
        TakeDownWhatWaits();
        SayWhatWaits();
    }

    private static bool Named(MSG_CMD? press) => press is { } cmd && NetworkDefine.PressNames.ContainsKey(cmd);

    // The words in the notice band that say so, while they stand.
    private string? saidWaiting;

    // A press that waits says so in the notice band as its spinner shows, naming it where its feature has named it, so
    // that the player hears from the start that it waits and for what, not only once it is past its time.
    private void SayWhatWaits()
    {
        if (pressedFor is not { } press)
            return;
        var texts = ResBinData.Instance;
        saidWaiting = NetworkDefine.PressName(press) is { } name
            ? texts.GetLanguage("Network-WaitingFor", name)
            : texts.GetLanguage("Network-Waiting");
        NetworkNotices.Current.Standing(saidWaiting);
    }

    // The words go with the overlay, unless others, as those of a press past its time, have taken their place; beneath
    // the panel of a lost connection they stay, since the press still waits.
    private void TakeDownWhatWaits()
    {
        if (saidWaiting is not null && NetworkNotices.Current.StandingWords == saidWaiting)
            NetworkNotices.Current.TakeDownStanding();
        saidWaiting = null;
    }

    private void DoShowTimeout()
    {
        Enter(ShowState.timeout);
        if (m_bAutoReconnect)
        {
            After(m_bAutoReconnectInterval, OnClick);
            return;
        }

        foreach (var text in Win_timeout.FindAllInChildren<LocalizationText>(includeInactive: true))
            text.RefreshText();
        Win_timeout.SetActive(true);
    }

    private void DoHide() => Enter(ShowState.none);

    private void Enter(ShowState state)
    {
        m_state = state;
        m_clicked = false;
        CancelDelayedCalls();
        Win_timeout.SetActive(false);
        Win_waiting.SetActive(false);
        if (state == ShowState.none)
            TakeDownWhatWaits();
        Win_mask.SetActive(state != ShowState.none && m_bEnableMaskUI);
        SetActive(state != ShowState.none);
    }

    // The process-wide side of the overlay: the count of requests that hold it up, and its switches.

    private const string TemplatePath = "Prefabs/Common/NetworkTipsUI";
    private const float SpinnerDelay = 0.9f;

    // How lately the click must have been taken for a request asked now to be its press: within the frames that pass
    // between a click and the request of a dialog or a window that it opened for it.
    private const float PressSeconds = 0.25f;
    private const float MinReconnectInterval = 2f;

    private static NetworkTipsUI? m_instance;
    private static int s_nShowWaitingRef;

    // The command that raised the overlay last.
    private static MSG_CMD waitingFor;
    private static bool m_clicked;
    private static bool m_bEnableWaitingUI = true;
    private static bool m_bEnableMaskUI = true;
    private static bool m_bAutoReconnect;
    private static float m_bAutoReconnectInterval = MinReconnectInterval;

    public static ShowState NetWorkShowState => m_instance.Exists() ? m_instance.m_state : ShowState.none;

    public static bool IsShowing() => NetWorkShowState != ShowState.none;

    public static void ShowWaiting(MSG_CMD cmdID) => ShowWaiting(cmdID, cmdID);

    /// <param name="press">What the request is sent for (<see cref="PackMsgInfo.Press"/>): its own command, the press that
    /// it goes on the way to, or null for one that goes beside a press.</param>
    public static void ShowWaiting(MSG_CMD cmdID, MSG_CMD? press)
    {
        s_nShowWaitingRef++;
        bool joins = NetWorkShowState == ShowState.waiting;
        waitingFor = press ?? cmdID;
        NetLog.Trace($"ShowWatingUI, cmd:[{cmdID}],ref:{s_nShowWaitingRef}");
        UpdateShowWaiting();
        if (joins && press is { } named && m_instance.Exists())
            m_instance.Joined(named);
    }

    public static void HideWaitingUI(MSG_CMD cmdID)
    {
        s_nShowWaitingRef--;
        NetLog.Trace($"HideWaitingUI, cmd:[{cmdID}],ref:{s_nShowWaitingRef}");
        if (s_nShowWaitingRef < 0)
        {
            s_nShowWaitingRef = 0;
            Log.Error("waiting ref wrong!!!");
        }

        UpdateShowWaiting();
    }

    /// <summary>Brings the overlay in line with the count. A time-out panel stays.</summary>
    public static void UpdateShowWaiting()
    {
        if (s_nShowWaitingRef > 0 && m_bEnableWaitingUI)
            InitUI()?.DoShowWaiting(SpinnerDelay);
        else if (NetWorkShowState == ShowState.waiting)
            Hide();
    }

    /// <summary>With requests still counted, the mask is back at once.</summary>
    public static void Hide()
    {
        if (m_instance.Exists())
            m_instance.DoHide();
        UpdateShowWaiting();
    }

    public static void ShowTimeout() => InitUI()?.DoShowTimeout();

    /// <summary>Takes the time-out panel down, and leaves the waiting overlay to the count.</summary>
    public static void HideTimeout()
    {
        if (NetWorkShowState == ShowState.timeout)
            Hide();
    }

    /// <summary>True once after the time-out panel was answered, which hides it.</summary>
    public static bool CheckClicked()
    {
        if (!m_clicked)
            return false;
        Hide();
        return true;
    }

    public static void EnableWaitingUI(bool b)
    {
        m_bEnableWaitingUI = b;
        UpdateShowWaiting();
        Log.Info($"Enable WaitingUI:{b}");
    }

    public static void EnableMaskUI(bool b)
    {
        m_bEnableMaskUI = b;
        Log.Info($"Enable MaskUI:{b}");
    }

    /// <summary>In place of showing the time-out panel, answers it after the interval.</summary>
    public static void EnableAutoReconnect(bool b, float connectInterval)
    {
        m_bAutoReconnect = b;
        m_bAutoReconnectInterval = Math.Max(connectInterval, MinReconnectInterval);
        Log.Info($"Enable AutoReconnect:{b}");
    }

    // At shutdown the overlay may go before the last requests do, and is not made again for them.
    private static NetworkTipsUI? InitUI()
    {
        if (m_instance == null)
            ResourceSystem.Instance.LoadPrefab(TemplatePath, CommonRoots.comRootCanvasTop);
        return m_instance.Exists() ? m_instance : null;
    }
}
