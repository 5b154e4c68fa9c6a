using Lanternfall.Economy;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Tasks;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Town;

/// <summary>The main scene's hub: it holds the town, the idle battle screen and the top bar, and serves their buttons.</summary>
/// <remarks>
/// Callers name everything on it. The table of buttons, their dots, the camera's trips to the town's places, the switch
/// between the two screens and the first entry's show keep their own state in parts of their own, to which its members
/// forward; it keeps the three views, its cameras and its events.
/// </remarks>
[Needs(typeof(ISacredGround))]
public sealed class MainTownSystemUI : WindowComponent, ITownHub
{

    private static readonly Vector3 HubPosition = new(0, 500, 0);

    private readonly TownButtons buttons;
    private readonly TownRedPoints dots;
    private readonly TownCameraMoves moves;
    private readonly TownScreens screens;
    private readonly TownFirstEntry firstEntry;
    private bool wasEnabled;
    private bool built;

    public MainTownSystemUI()
    {
        moves = new TownCameraMoves(this, ButtonInvokeFunc);
        buttons = new TownButtons(moves.ButtonBindingSystemFunc, OnButtonLockRefreshed);
        dots = new TownRedPoints(buttons);
        screens = new TownScreens(this);
        firstEntry = new TownFirstEntry(this, moves);
    }

    public static MainTownSystemUI? Instance { get; private set; }

    public MainTownUI m_MainTownUI { get; private set; } = null!;

    public IMainBattleScreen m_MainBattleUI { get; private set; } = null!;

    public MainCustomUI m_MainCustomUI { get; private set; } = null!;

    public Camera _root3DCamera { get; private set; } = null!;

    public Camera _rootUICamera { get; private set; } = null!;

    /// <summary>The camera of the windows that open over a place in the town, above the scrolling banner.</summary>
    public Camera _rootWindowUICamera { get; private set; } = null!;

    /// <summary>True while the town is shown, false while the battle screen is.</summary>
    public bool MainTowerUiStatus => screens.MainTowerUiStatus;

    internal GuideTopUIType GuideTop => screens.GuideTop;

    private static bool IsUnnamed => DataCenter.Instance.PlayerNickName.Length == 0;

    public static void Creat() =>
        Windows.Open(WindowType.MainTown, MainSceneManager.Instance.customNode, opened: window => window.Get<MainTownSystemUI>().Arrive());

    public void RaycastSet(bool on)
    {
        m_MainTownUI.SetGraphicRaycaster(on);
        m_MainCustomUI.SetGraphicRaycaster(on);
        m_MainBattleUI.SetGraphicRaycaster(on);
    }

    public void CameraStateSet(bool on) => _root3DCamera.Enabled = _rootUICamera.Enabled = _rootWindowUICamera.Enabled = on;

    public void SetMainSceneUIActive(bool show)
    {
        m_MainCustomUI.SetActive(show);
        m_MainBattleUI.UiStateControll(show, withBackGround: true);
    }

    public void ShowMainSceneUI() => SetMainSceneUIActive(true);

    public void OnClickFightBtn(bool isPassBossView) => m_MainBattleUI.OnClickFightBtn(isPassBossView);

    public void CreateCloud() =>
        ResourceSystem.Instance.Instantiate("Prefabs/MainScene/CloudAnimation", CommonRoots.comRootCanvas).Name = "CloudAnimation";

    public Transform? GetChildSystemButtonUIObj(string onlyName) => buttons.GetChildSystemButtonUIObj(onlyName);

    public MainTownButtonUI? GetMainTownButtonUI(string onlyName) => buttons.GetMainTownButtonUI(onlyName);

    public void RefreshRedPointInfo(bool shown, string onlyName) => dots.RefreshRedPointInfo(shown, onlyName);

    public void RefreshMainHint() => dots.RefreshMainHint();

    public Transform? GetChildSystemModelObj(string systemName) => moves.GetChildSystemModelObj(systemName);

    /// <summary>Opens a window over a place in the town. The callback gets the window and the place at once.</summary>
    public void OpenSystemWindow(
        WindowType windowType, string systemName, Action<SceneObject, SceneObject> callback, Action? SetOutCallback = null) =>
        moves.OpenSystemWindow(windowType, systemName, callback, SetOutCallback);

    public void CloseSystemWindow(SceneObject window, string systemName) => moves.CloseSystemWindow(window, systemName);

    public void OnClickChangeMainBtn() => ShowScreen(town: !MainTowerUiStatus);

    public void Jump_MainBattleUI()
    {
        if (MainTowerUiStatus)
            ShowScreen(town: false);
    }

    public void Jump_MainTownUI()
    {
        if (!MainTowerUiStatus)
            ShowScreen(town: true);
    }

    /// <summary>Hides or restores the interface around a dragon's flight, which from stage 1 on has a caption.</summary>
    public void ShowModelFlyProcess(bool start, int stage) => firstEntry.ShowModelFlyProcess(start, stage);

    public (Vector2 Player, Vector2 Gold, Vector2 Diamond) TopBarIcons()
    {
        m_MainCustomUI.RefreshV2Position();
        var (player, gold, diamond) = m_MainCustomUI.m_ShowScreenV2Position;
        return (player, gold, diamond);
    }

    /// <summary>Introduces the player's first dragon.</summary>
    public void ClickRididoUpgradeImage() => firstEntry.ClickRididoUpgradeImage();

    protected override void OnCreate()
    {
        Instance = this;
        _root3DCamera = Child<Camera>("Camera");
        _rootUICamera = Child<Camera>("UICamera");
        _rootWindowUICamera = Child<Camera>("WindowUICamera");
        _root3DCamera.Get<CameraBrain>().Steered += () => buttons.PlaceFollowingButtons(_root3DCamera, _rootUICamera);

        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, buttons.RefreshUnlocked);
        Listen(TownEvents.MSG_UNLCOKFUNCTION_INIT_SUCCESS, buttons.ApplyLocks);
        Listen(FrameworkEvents.MSG_PLAYER_UPGRADE, (_, _) => buttons.OnLevelUp());
        Listen(TownEvents.MSG_MAIN_TOWN_REDPOINT, RefreshRedPointInfo);
        Listen(SocialEvents.MSG_CHAT_HINT_REFRESH, dots.RefreshChatHint);
        Listen(TaskEvents.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT, dots.RefreshNewPlayerHint);
        Listen(EconomyEvents.MSG_FirstChargeUIActive, dots.RefreshFirstChargeButton);
        Listen(TownEvents.Msg_MAIN_Combat_Scene, Jump_MainBattleUI);
        Listen(MainBattleEvents.MSG_MAIN_TOWN_CHANGEBG, screens.ApplyPostProcess);
        Listen(TownEvents.MSG_MAIN_TOWN_SCENE, Jump_MainTownUI);
        Listen(TownEvents.MSG_OPEN_NICKNAME_SETTING_INTERFACE, AskForName);
    }

    protected override void OnEnable()
    {
        // The first time, the views don't exist yet, and building them does all of this.
        if (!wasEnabled)
        {
            wasEnabled = true;
            return;
        }

        dots.RefreshNewPlayerHint();
        screens.ApplyFog();
        if (IsUnnamed)
            ShowNickName();
        moves.ScheduleReturn();
        Messenger.Broadcast(TownEvents.Msg_Load_MAIN_scene_OnEnable);
    }

    protected override void OnDisable() => moves.HideNestEffect();

    protected override void OnUpdate()
    {
        moves.ReturnIfDue();
        buttons.ApplyLocksIfDue();
        if (GameAppInstaller.m_GameMode == Predefine.PackMode.Debug && Input.GetKeyDown(Key.H))
            GameKernel.Need<ISacredGround>().OpenSacredGround();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private static void ShowNickName() => Messenger.Broadcast(SocialEvents.MSG_PLAYER_NICKNAME, PlayerNames.Own);

    private static void AskForName()
    {
        if (!IsUnnamed || !UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.PLAYER_NAME))
            return;
        Messenger.Broadcast(SocialEvents.MSG_PLAYER_NICKNAME, "");
        SocialFace.AskForName();
    }

    // Two changes of scene that overlap load the town twice. The later copy is dropped for the town that is up already, which
    // is then handed over again: it stays the town, whose going-away took the reference with it, and is not built twice.
    private void Arrive()
    {
        Instance = this;
        if (built)
            return;
        built = true;
        Build();
    }

    private void Build()
    {
        Transform.Position = HubPosition;
        m_MainTownUI = MainTownUI.Create(Transform, _rootUICamera, _rootWindowUICamera);
        m_MainBattleUI = MainBattleFace.CreateScreen(Transform, _rootUICamera);
        m_MainCustomUI = MainCustomUI.Create(Transform, _rootUICamera);
        InitData();

        bool isFirstEntry = TownFirstEntry.IsFirstEntry;
        ShowScreen(town: isFirstEntry);
        firstEntry.MainSceneInitFinish(isFirstEntry);
        Messenger.Broadcast(TownEvents.Msg_Load_MAIN_scene_over);
    }

    private void InitData()
    {
        buttons.CollectButtons(SceneObject);
        moves.CollectSubSystems(m_MainTownUI);
        ShowNickName();
        moves.HideNestEffect();

        var adapter = Get<AutoAdapter>();
        adapter.Scalers = [.. SceneObject.FindAllInChildren<CanvasScaler>(includeInactive: true)];
        adapter.RefreshCanvasScaler();
    }

    private void ShowScreen(bool town)
    {
        _root3DCamera.Get<CameraBrain>().DefaultBlendTime = 0;
        if (!m_MainTownUI.IsAlive)
        {
            m_MainTownUI = MainTownUI.Create(Transform, _rootUICamera, _rootWindowUICamera);
            InitData();
        }

        screens.ShowScreen(town);
    }

    private void OnButtonLockRefreshed(MainTownButtonUI button) => dots.OnLockRefreshed(button);

    private void ButtonInvokeFunc(string onlyName) => TownButtonActions.ActionOf(onlyName, this)();
}
