using Google.Protobuf.Collections;
using Lanternfall.Combat;
using Lanternfall.Heroes;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.BattlePrep;

/// <summary>
/// The window in which every battle mode has the team formed, and in which the battle is then played. There is one: it outlives
/// scenes and is only hidden when it closes, so that the next battle finds its map and platform ready.
/// </summary>
public sealed partial class PrepareBattleAndFightUI : WindowComponent
{
    private const string CombatAreaName = "CombatAreaRoot";
    private const uint JourneyMusic = 27003;
    private const uint DungeonMusic = 27005;
    private static readonly Vector3 _combatAreaPos = new(1500, 0, 0);

    /// <summary>The formations as they were last saved; closing without saving returns to them.</summary>
    private readonly Dictionary<FMT_TYPE, Lineup> _originRole = [];

    private StartCallback? _startCallback;
    private ConfirmAction? _confirmCallback;
    private Action? readyStartGame;
    private bool isHideUI;

    private FormationDragging dragging = null!;

    private FormationHeroList heroList = null!;

    private static readonly Vector3 HeroClickBox = new(1.7f, 2, 1.7f);
    private readonly Dictionary<SceneObject, SceneObject> _usingLevelRoleModel = [];
    /// <summary>
    /// The latest request for each position whose model is on its way; any earlier one is discarded on arrival.
    /// </summary>
    private readonly Dictionary<int, StageUnit> awaitedModels = [];
    private bool _requestFinish;
    private bool isLoadingModel;
    private bool isLoadEndRefresh;
    private float multiple;
    private int enemyPower;

    private PreBattleBossCamUI? bossPanel;
    private bool _camLoadFinished;
    private bool isOneShow;
    private bool blocksClicks;

    /// <summary>What the guide takes the window for, by the number of heroes placed.</summary>
    private static readonly GuideTopUIType[] GuidTypes =
    [
        GuideTopUIType.MainPrepareBattleUINoHeroOn, GuideTopUIType.MainPrepareBattleUIHasHeroOn,
        GuideTopUIType.MainPrepareBattleUIHasHeroOn2, GuideTopUIType.MainPrepareBattleUIHasHeroOn3,
        GuideTopUIType.MainPrepareBattleUIHasHeroOn4, GuideTopUIType.MainPrepareBattleUIHasHeroOn5,
        GuideTopUIType.MainPrepareBattleUIHasHeroOn6,
    ];
    private Canvas _canvas = null!;
    private SceneObject _editRoot = null!;
    private CampHelpPanel campHelpPanel = null!;
    private Button _quitBtn = null!;
    private Button _saveBtn = null!;
    private Button _NextTeamBtn = null!;
    private Text _playerScoreText = null!;
    private Text _enemyScoreText = null!;
    private CampBuffRow playerBuffs = null!;
    private CampBuffRow enemyBuffs = null!;
    private RuneBar runes = null!;
    private List<uint> _linkedRidido = [];
    private int playerPower;

    private Toggle _skipBattleToggle = null!;

    private static readonly Vector3 PlatformPosition = new(0, 0.2f, 2.8f);
    private FormationCameras cameras = null!;
    private FormationCircles circles = null!;
    private Transform _modelRoot = null!;
    private Transform _effectRoot = null!;
    private SceneObject? _mapGo;
    /// <summary>What belongs to the window itself. Anything else on its stage or canvas was left there by a battle.</summary>
    private HashSet<Transform> fixtures = [];

    /// <summary>The team has gone to the battle mode, and can no longer be edited.</summary>
    private bool isHandedOver;

    public Camera ModelCamera { get; private set; } = null!;

    public Camera UiCamera { get; private set; } = null!;

    public VFX_Black BlackCom { get; private set; } = null!;

    public Transform platform { get; private set; } = null!;

    public PreBattleFmtArenManagerUI _PreBattleFmtArenManagerUI { get; private set; } = null!;

    /// <summary>The player's models by position.</summary>
    public Dictionary<int, SceneObject> _usingRoleModel { get; } = [];

    /// <summary>The enemy's models, by position less six.</summary>
    public SceneObject?[] _enemiesModel { get; } = new SceneObject?[PlatformPoints.TeamSize];

    private (int Id, bool IsBoss) _currentMap;

    /// <summary>
    /// Hands the chosen team to a mode that asks the server first, and calls <paramref name="confirmCallback"/> just before it
    /// plays the battle.
    /// </summary>
    public delegate void ConfirmAction(MapField<int, uint> roleField, List<uint>? summoner, bool skip, Action confirmCallback);

    public static PrepareBattleAndFightUI? Instance { get; private set; }

    /// <summary>Stands in for the window among the main scene's windows and on the back button's stack.</summary>
    public static SceneObject? FakeUi { get; private set; }

    public bool WindowIsOpening { get; private set; }

    /// <summary>The kind of formation that is shown.</summary>
    public FMT_TYPE FmtType { get; private set; }

    public PreBattleInfo _curBattleInfo { get; private set; } = new();

    public Transform uiRoot { get; private set; } = null!;

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    internal FormationCircles Circles => circles;

    internal Lineup Lineup => Formations.InitPrepareRole(FmtType, false);

    public static PrepareBattleAndFightUI GetInstance() => Instance.Exists() ? Instance : Create();

    public static void Open(PreBattleInfo battleInfo, StartCallback? callback, ConfirmAction? confirmCallback) =>
        OpenOverScene(window => window.OnOpen(battleInfo, callback, confirmCallback));

    /// <summary>Opens for a battle that is only watched, and plays it as soon as its models stand.</summary>
    public static void QuickStart(PreBattleInfo battleInfo, CombatSystemDefine.CombatInfoSC combatInfoSc, Action? sartCombat) =>
        OpenOverScene(window => window.OnOpen(battleInfo, null, null, isHideUi: true, action: () =>
        {
            window.StartChallengeProcess();
            sartCombat?.Invoke();
            CombatSystem.Instance.StartCombat(combatInfoSc);
        }));

    /// <param name="action">Runs once, when all models have loaded.</param>
    public void OnOpen(
        PreBattleInfo battleInfo, StartCallback? callback, ConfirmAction? confirmCallback, Action? action = null,
        bool isHideUi = false)
    {
        if (FakeUi.Exists())
            UIHierarchySystem.Instance.ChangeBothAction(FakeUi, CloseWindowEvent, CanWindowClose);
        (_curBattleInfo, FmtType) = (battleInfo, battleInfo.FmtType);
        (_startCallback, _confirmCallback) = (callback, confirmCallback);
        (readyStartGame, isHideUI) = (action, isHideUi);
        SetActive(true);
        WindowIsOpening = true;

        EndlessBattleProcess(battleInfo);
        SetStage();
        OnOpenCamProcess();
        CleanFormations();
        Refresh();
        Messenger.Broadcast(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH, battleInfo);
    }

    public PreBattleInfo GetPreBattleInfo() => _curBattleInfo;

    public void ChangeFmt(FMT_TYPE newFmt, bool refresh)
    {
        FmtType = _curBattleInfo.FmtType = newFmt;
        if (refresh)
            Refresh();
    }

    public override bool CanWindowClose() =>
        WindowIsOpening && _camLoadFinished && !isHandedOver && _quitBtn.SceneObject.ActiveInHierarchy && _canvas.Enabled;

    public void CloseWindowEvent() => CloseWindow(false);

    /// <param name="isFmtSave">Whether unsaved edits are kept.</param>
    public void CloseWindow(bool isFmtSave)
    {
        var series = MultiBattleSystem.Instance;
        if (!WindowIsOpening || (series.MultiBattleProcessing && !series.CanBattleUIClose()))
            return;

        AudioManager.Instance.PlayAudioInUISoundResource(_curBattleInfo.IsFromEndlessBattle ? DungeonMusic : JourneyMusic);
        if (!isFmtSave)
            MainPrepareBattleSystem.DicCopy(_originRole, Formations.prepareRoleUniqueId);
        WindowIsOpening = isHandedOver = isLoadEndRefresh = false;
        CancelDelayedCalls();
        CancelDrag();
        CancelOpening();
        HidePopups();
        ResetToCleanState();
        SetActive(false);
        if (MainSceneManager.HasInstance)
            MainSceneManager.Instance.CloseWindow(WindowType.PrepareBattleAndFightUI, FakeUi);
        FakeUi = null;
        Messenger.Broadcast(MSG_DEFINE.MSG_BATTLEEFFECT_CLEARALL);
    }

    protected override void OnEnable() => Input.HotKeyDown += LogWeekCountdown;

    protected override void OnDisable() => Input.HotKeyDown -= LogWeekCountdown;

    // A debug aid: the time left until the weekly reset.
    private static void LogWeekCountdown(Key key)
    {
        if (key != Key.A || GameAppInstaller.m_GameMode != Predefine.PackMode.Debug)
            return;
        var left = TimeSpan.FromSeconds(GameTimeManager.Instance.GetWeekCountTime());
        Log.Info($"天{left.Days}时{left.Hours}分{left.Minutes}秒{left.Seconds}    {left.TotalSeconds}");
    }

    private static PrepareBattleAndFightUI Create()
    {
        var window = UtilityMaze.LoadAssetWindow(WindowType.BattleAndFightUI).Get<PrepareBattleAndFightUI>();
        window.SceneObject.KeepAcrossScenes();
        window.Init();
        return Instance = window;
    }

    private static void OpenOverScene(Action<PrepareBattleAndFightUI> open)
    {
        var window = GetInstance();
        MainSceneManager.Instance.CreateByCustomNode(WindowType.PrepareBattleAndFightUI, placeholder =>
        {
            FakeUi = placeholder;
            open(window);
        });
    }

    private void Init()
    {
        Name = CombatAreaName;
        Transform.Position = _combatAreaPos;
        uiRoot = Child("UIBase").Transform;
        ModelInit();
        UiInit();
        SetActive(false);

        Listen(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE, CloseWindowEvent);
        Listen(MSG_DEFINE.MSG_PBAF_REFRESH_HERO_ICON, RefreshHeroHeadIcon);
        Listen(MSG_DEFINE.MSG_PREPARE_BATTLE_SAVETEAM, SaveTeam);
        Listen(MSG_DEFINE.MSG_PREPARE_BATTLE_REFRESH, Refresh);
        Listen(MSG_DEFINE.MSG_SERVER_WEEK_COUNTDOWN_OVER, OnWeekRefresh);
        Listen(MSG_DEFINE.MSG_REQUEST_REFUSED, ResumeEditing);
        Listen(MSG_DEFINE.MSG_NETWORK_CONNECT_LOGIN, ResumeEditing);
        Listen(MSG_DEFINE.MSG_BATTLE_CAM_ANIM_TIME, cameras.CameraMoveTimeTempSet);
        Listen(MSG_DEFINE.MSG_SCENE_START_LOAD, ChangeSceneEvent);
        Listen(MSG_DEFINE.MSG_HIRE_COMBAT_END, OnCombatLoopEnd);
    }

    private void ChangeSceneEvent(SceneTransitionSystem.ESceneName sceneName) => CloseWindow(false);

    // A monster met in the dungeon has to be fought.
    private void EndlessBattleProcess(PreBattleInfo battleInfo) => _quitBtn.SetActive(!battleInfo.IsFromEndlessBattle);

    private void CleanFormations()
    {
        Formations.UnLegalRoleRemove(FmtType, _originRole);
        TakeSnapshot();
    }

    private void TakeSnapshot() => MainPrepareBattleSystem.DicCopy(Formations.prepareRoleUniqueId, _originRole);
}
