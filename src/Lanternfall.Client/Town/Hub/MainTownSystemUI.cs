using Lanternfall.Combat;
using Lanternfall.MainBattle;
using Lanternfall.Social;

namespace Lanternfall.Town;

/// <summary>The main scene's hub: it holds the town, the idle battle screen and the top bar, and serves their buttons.</summary>
public sealed partial class MainTownSystemUI : WindowComponent
{
    private const string UnnamedPlayerKey = "PlayerName";

    private static readonly Vector3 HubPosition = new(0, 500, 0);

    private PostProcessComponent postProcessSwitcher = null!;
    private bool wasEnabled;

    private readonly OrderedDictionary<string, MainTownButtonUI> AllMainTownButtonUIs = [];
    private readonly HashSet<MainTownButtonUI> lockedButtons = [];

    // What each feature last asked for. A locked function shows no dot, and shows the one it was asked for once it opens.
    private readonly Dictionary<string, bool> wantedDots = [];

    // A new level opens functions without any announcement of them.
    private bool lockCheckDue;

    // Counts the fades of the panels. A fade that another one has followed before it ended leaves its end undone: a trip to
    // a building that was called back while the panels still faded would otherwise hide them, and open the building, after
    // the town had come back.
    private int panelFades;

    private readonly Dictionary<string, MainTownChildSystemData> ChildSystem = [];
    private VirtualCamera? _subFuncVirtualCam;
    private bool processSub;
    private bool built;

    private static readonly uint[] NewPlayerActivities = [3, 4];
    // A dot on any of these buildings also shows on the button that leads to the town.
    private static readonly string[] m_ChangeMainHintNames =
    [
        "Hatch", "Wish", "Guild", "Atlas", "Ranking", "Shop", "MultiLive", "HeroEvolve", "HeroDecompose", "Horoscope",
        "Arena", "EndlessTower", "Maze", "StoryMaze", "SacredGround", "Mystery",
    ];

    public static MainTownSystemUI? Instance { get; private set; }

    public MainTownUI m_MainTownUI { get; private set; } = null!;

    public MainBattleUI m_MainBattleUI { get; private set; } = null!;

    public MainCustomUI m_MainCustomUI { get; private set; } = null!;

    public Camera _root3DCamera { get; private set; } = null!;

    public Camera _rootUICamera { get; private set; } = null!;

    /// <summary>The camera of the windows that open over a place in the town, above the scrolling banner.</summary>
    public Camera _rootWindowUICamera { get; private set; } = null!;

    /// <summary>True while the town is shown, false while the battle screen is.</summary>
    public bool MainTowerUiStatus { get; private set; }

    private static bool IsUnnamed => DataCenter.Instance.PlayerNickName.Length == 0;

    public static void Creat() =>
        MainSceneManager.Instance.CreateByCustomNode(WindowType.MainTown, window => window.Get<MainTownSystemUI>().Arrive());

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
        CommonRoots.LoadAssetWidthInstantiate("Prefabs/MainScene/CloudAnimation", CommonRoots.comRootCanvas).Name = "CloudAnimation";

    protected override void OnCreate()
    {
        Instance = this;
        _root3DCamera = Child<Camera>("Camera");
        _rootUICamera = Child<Camera>("UICamera");
        _rootWindowUICamera = Child<Camera>("WindowUICamera");
        postProcessSwitcher = _root3DCamera.Get<PostProcessComponent>();
        _root3DCamera.Get<CameraBrain>().Steered += PlaceFollowingButtons;

        Listen(MSG_DEFINE.MSG_UNLOCKFUNCTION_SEND, RefreshUnlocked);
        Listen(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT_SUCCESS, ApplyLocks);
        Listen(MSG_DEFINE.MSG_PLAYER_UPGRADE, (_, _) => lockCheckDue = true);
        Listen(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, RefreshRedPointInfo);
        Listen(MSG_DEFINE.MSG_CHAT_HINT_REFRESH, RefreshChatHint);
        Listen(MSG_DEFINE.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT, RefreshNewPlayerHint);
        Listen(MSG_DEFINE.MSG_FirstChargeUIActive, RefreshFirstChargeButton);
        Listen(MSG_DEFINE.Msg_MAIN_Combat_Scene, Jump_MainBattleUI);
        Listen(MSG_DEFINE.MSG_MAIN_TOWN_CHANGEBG, ApplyPostProcess);
        Listen(MSG_DEFINE.MSG_MAIN_TOWN_SCENE, Jump_MainTownUI);
        Listen(MSG_DEFINE.MSG_OPEN_NICKNAME_SETTING_INTERFACE, AskForName);
    }

    protected override void OnEnable()
    {
        // The first time, the views don't exist yet, and building them does all of this.
        if (!wasEnabled)
        {
            wasEnabled = true;
            return;
        }

        RefreshNewPlayerHint();
        ApplyFog();
        if (IsUnnamed)
            ShowNickName();
        ScheduleReturn();
        Messenger.Broadcast(MSG_DEFINE.Msg_Load_MAIN_scene_OnEnable);
    }

    protected override void OnDisable() => HideNestEffect();

    protected override void OnUpdate()
    {
        if (processSub)
            ReturnFromFeature();
        if (lockCheckDue)
            ApplyLocks();
        if (GameAppInstaller.m_GameMode == Predefine.PackMode.Debug && Input.GetKeyDown(Key.H))
            Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_SACREDGROUND_BUTTON);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private static void ShowNickName() => Messenger.Broadcast(
        MSG_DEFINE.MSG_PLAYER_NICKNAME,
        IsUnnamed ? ResBinData.Instance.GetLanguage(UnnamedPlayerKey) : DataCenter.Instance.PlayerNickName);

    private static void AskForName()
    {
        if (!IsUnnamed || !UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.PLAYER_NAME))
            return;
        Messenger.Broadcast(MSG_DEFINE.MSG_PLAYER_NICKNAME, "");
        PlayerNameUI.Creat();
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
        m_MainBattleUI = MainBattleUI.Create(Transform, _rootUICamera);
        m_MainCustomUI = MainCustomUI.Create(Transform, _rootUICamera);
        InitData();

        bool firstEntry = IsFirstEntry;
        ShowScreen(town: firstEntry);
        MainSceneInitFinish(firstEntry);
        Messenger.Broadcast(MSG_DEFINE.Msg_Load_MAIN_scene_over);
    }

    private void InitData()
    {
        CollectButtons();
        CollectSubSystems();
        ShowNickName();
        HideNestEffect();

        var adapter = Get<AutoAdapter>();
        adapter.Scalers = [.. SceneObject.FindAllInChildren<CanvasScaler>(includeInactive: true)];
        adapter.RefreshCanvasScaler();
    }
}
