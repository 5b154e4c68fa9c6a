using Google.Protobuf.Collections;
using Lanternfall.Arena;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using static Lanternfall.BattlePrep.MainPrepareBattleSystem;

namespace Lanternfall.BattlePrep;

/// <summary>
/// The window in which every battle mode has the team formed, and in which the battle is then played. There is one: it outlives
/// scenes and is only hidden when it closes, so that the next battle finds its map and platform ready.
/// </summary>
/// <remarks>
/// The window opens and closes, refreshes and hands the team over; its parts keep their own state: the stage, the models,
/// the opening, the editing controls, skipping, the arena's teams and the start.
/// </remarks>
public sealed class PrepareBattleAndFightUI : WindowComponent, IFormationWindow
{
    private const string CombatAreaName = "CombatAreaRoot";
    private const uint JourneyMusic = 27003;
    private const uint DungeonMusic = 27005;
    private const float WeekRefreshDelay = 0.5f;
    private static readonly Vector3 _combatAreaPos = new(1500, 0, 0);

    /// <summary>The formations as they were last saved; closing without saving returns to them.</summary>
    private readonly Dictionary<FMT_TYPE, Lineup> _originRole = [];

    private Action? readyStartGame;
    private bool isHideUI;
    private bool isLoadEndRefresh;

    private FormationStage stage = null!;
    private FormationModels models = null!;
    private FormationOpening opening = null!;
    private FormationPanel panel = null!;
    private FormationSkipping skipping = null!;
    private FormationTeams teams = null!;
    private FormationStart start = null!;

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

    public Camera ModelCamera => stage.ModelCamera;

    public Camera UiCamera => stage.UiCamera;

    public VFX_Black BlackCom => stage.BlackCom;

    public Transform platform => stage.platform;

    /// <summary>Where a unit of this position stands on the stage.</summary>
    public Transform PlaceOf(int position) => CombatFace.GetCombatUnitPos(platform, position);

    public PreBattleFmtArenManagerUI _PreBattleFmtArenManagerUI => teams._PreBattleFmtArenManagerUI;

    /// <summary>The player's models by position.</summary>
    public Dictionary<int, SceneObject> _usingRoleModel => models._usingRoleModel;

    /// <summary>The enemy's models, by position less six.</summary>
    public SceneObject?[] _enemiesModel => models._enemiesModel;

    public CombatCamera _combatCamera => stage.Cameras.Rig;

    public float CurrentCameraMoveTime => stage.Cameras.CurrentCameraMoveTime;

    /// <summary>The guide turns dragging off for some of its steps.</summary>
    public bool AllowDrag
    {
        get => panel.Dragging.AllowDrag;
        set => panel.Dragging.AllowDrag = value;
    }

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    internal FormationCircles Circles => stage.Circles;

    internal Lineup Lineup => Formations.InitPrepareRole(FmtType, false);

    internal bool TakesEdits => opening._camLoadFinished && !models.isLoadingModel && !start.isHandedOver;

    /// <summary>The opening is over, so level bars show as soon as they are made.</summary>
    internal bool OpeningDone => opening._camLoadFinished;

    /// <summary>How the formation of each kind opens again after a full login, as the mode that opens it said.</summary>
    internal static Dictionary<FMT_TYPE, Func<PreBattleInfo, WayBack>> Reopeners { get; } = [];

    // After a full login the formation opens again for its kind of battle where its mode has said how; a battle under way,
    // or one only watched, can't be taken up again.
    public override WayBack? ComeBack()
    {
        if (!WindowIsOpening)
            return null;
        if (start.isHandedOver || _curBattleInfo.IsQuickStart)
            return WayBack.Never("Network-BattleNotBack");
        return Reopeners.TryGetValue(FmtType, out var wayBack) ? wayBack(_curBattleInfo) : null;
    }

    public static PrepareBattleAndFightUI GetInstance() => Instance.Exists() ? Instance : Create();

    public static void Open(PreBattleInfo battleInfo, StartCallback? callback, ConfirmAction? confirmCallback) =>
        OpenOverScene(window => window.OnOpen(battleInfo, callback, confirmCallback));

    /// <summary>Opens for a battle that is only watched, and plays it as soon as its models stand.</summary>
    public static void QuickStart(PreBattleInfo battleInfo, CombatSystemDefine.CombatInfoSC combatInfoSc, Action? sartCombat) =>
        OpenOverScene(window => window.OnOpen(battleInfo, null, null, isHideUi: true, action: () =>
        {
            window.StartChallengeProcess();
            sartCombat?.Invoke();
            CombatFace.Battles.StartCombat(combatInfoSc);
        }));

    /// <param name="action">Runs once, when all models have loaded.</param>
    public void OnOpen(
        PreBattleInfo battleInfo, StartCallback? callback, ConfirmAction? confirmCallback, Action? action = null,
        bool isHideUi = false)
    {
        if (FakeUi.Exists())
            UIHierarchySystem.Instance.ChangeBothAction(FakeUi, CloseWindowEvent, CanWindowClose);
        (_curBattleInfo, FmtType) = (battleInfo, battleInfo.FmtType);
        start.Arm(callback, confirmCallback);
        (readyStartGame, isHideUI) = (action, isHideUi);
        SetActive(true);
        WindowIsOpening = true;

        panel.EndlessBattleProcess(battleInfo);
        stage.SetStage(_curBattleInfo, FmtType);
        opening.OnOpenCamProcess();
        CleanFormations();
        Refresh();
        Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH, battleInfo);
    }

    public PreBattleInfo GetPreBattleInfo() => _curBattleInfo;

    public void ChangeFmt(FMT_TYPE newFmt, bool refresh)
    {
        FmtType = _curBattleInfo.FmtType = newFmt;
        if (refresh)
            Refresh();
    }

    public override bool CanWindowClose() =>
        WindowIsOpening && opening._camLoadFinished && !start.isHandedOver && panel.CanQuit;

    public void CloseWindowEvent() => Leave();

    /// <param name="isFmtSave">Whether unsaved edits are kept.</param>
    public void CloseWindow(bool isFmtSave)
    {
        if (!WindowIsOpening || CombatFace.SeriesKeepsWindowOpen)
            return;

        PlayLeavingMusic();
        if (!isFmtSave)
            MainPrepareBattleSystem.DicCopy(_originRole, Formations.prepareRoleUniqueId);
        WindowIsOpening = isLoadEndRefresh = false;
        start.Disarm();
        CancelDelayedCalls();
        panel.Dragging.CancelDrag();
        opening.CancelOpening();
        readyStartGame = null;
        panel.HidePopups();
        ResetToCleanState();
        SetActive(false);
        if (MainSceneManager.HasInstance)
            MainSceneManager.Instance.CloseWindow(WindowType.PrepareBattleAndFightUI, FakeUi);
        FakeUi = null;
        Messenger.Broadcast(BattlePrepEvents.MSG_BATTLEEFFECT_CLEARALL);
    }

    /// <summary>Rebuilds the stage and the controls for the kind that is shown.</summary>
    public void Refresh()
    {
        if (!WindowIsOpening)
            return;
        panel.Dragging.CancelDrag();
        panel.RefreshSkillExplain();
        teams.RefreshSaveOrNextTeamBtn(panel, isHideUI);
        panel.OnOpenUiProcess();
        if (!_curBattleInfo.IsQuickStart)
            InitLineups();
        StartLoadModel();
        if (!_curBattleInfo.IsQuickStart)
        {
            OnFormationChange(skipRefreshAllIcon: true);
            RefreshHeroHeadIcon();
        }

        panel._editRoot.SetActive(!isHideUI);

        // Cached models arrive at once, and the battle that waits for them must not start before the lines above have run.
        models.FinishRequests();
    }

    /// <summary>Shows another opponent in the open window. For a battle that is only watched it shows both sides.</summary>
    public void GenerateEnemiesModel(PreBattleInfo battleInfo)
    {
        if (WindowIsOpening)
            panel.ShowEnemy(models.GenerateEnemiesModel(battleInfo));
    }

    public void RefreshEnemySocialSeniorAndFmt(PreBattleInfo battleInfo)
    {
        battleInfo.FmtType = FmtType;
        _curBattleInfo = battleInfo;
        GenerateEnemiesModel(battleInfo);
    }

    /// <summary>The parent for effects on the stage; it is emptied when the window closes.</summary>
    public Transform GetModelRoot() => stage.EffectRoot;

    /// <summary>The parent of popups over the window.</summary>
    public Transform GetMsahParent() => Child("UIBase/CanvasOnMask").Transform;

    public void ResetCamScale(float time) => stage.Cameras.CamScaleTo(1, time);

    public void CamDistanceScale(float distance, float time) => stage.Cameras.CamDistanceScale(distance, time);

    /// <summary>Changes from editing to the battle view.</summary>
    public void StartChallengeProcess() => start.StartChallengeProcess();

    /// <summary>Clears the stage for the maze's entrance after a skipped checkpoint that has one.</summary>
    public void SkipChallengeProcess() => start.SkipChallengeProcess();

    /// <summary>
    /// Brings the controls back when the fight that was asked for won't take place. A refusal by the server does so by itself;
    /// a mode that gives up for reasons of its own calls this.
    /// </summary>
    public void ResumeEditing() => start.ResumeEditing(isHideUI);

    /// <param name="readyStart">Runs once, when the new team's models have loaded.</param>
    public void OnArenaSeniorFmt(FMT_TYPE teFmtType, Action? readyStart, bool isHideUi)
    {
        isHideUI = isHideUi;
        readyStartGame = readyStart ?? readyStartGame;
        ChangeFmt(teFmtType, true);
    }

    public void OnArenaSeniorFmtAllDown()
    {
        teams.OnArenaSeniorFmtAllDown();
        Refresh();
    }

    public void OnMatchDetails(List<CombatSystemDefine.CombatInfoSC>? battles) =>
        _PreBattleFmtArenManagerUI.OnBattleAdjustmentMatchDetailsPanel(battles);

    /// <summary>Lets a touch area move heroes: any of them, or for the guide one hero to one circle.</summary>
    public void BindDragComponent(PreBattleMainDrag dragCom, int limitUniqueId, int limitGroundIndex) =>
        panel.Dragging.BindDragComponent(dragCom, limitUniqueId, limitGroundIndex);

    public SceneObject? ListedCardOf(uint tableId) => panel.heroList.ListedCardOf(tableId);

    public bool BindGuideDrag(SceneObject cover, int source, int target)
    {
        if (!_usingRoleModel.TryGetValue(source, out var model))
            return false;
        BindDragComponent(cover.Add<PreBattleMainDrag>(), (int)model.Get<PreBattleModelInfo>().UniqueId, target);
        return true;
    }

    internal PreBattleDragInfo NewDragInfo() => panel.Dragging.NewDragInfo();

    internal FailedSelectedType RefusalOf(uint heroId) => panel.RefusalOf(heroId);

    internal void OnFormationChange(bool skipRefreshAllIcon = false) => panel.OnFormationChange(skipRefreshAllIcon);

    // Loads at once, since the hero has to appear under the pointer.
    internal SceneObject CreateModel(uint heroId, int position) => models.CreateModel(heroId, position);

    /// <summary>Puts a hero's model, and with it the hero, on a position. Whoever stood there leaves the team.</summary>
    internal void CreateModelToDic(int position, SceneObject model) => models.CreateModelToDic(position, model);

    /// <summary>Empties a position and hands over the model that stood there.</summary>
    internal SceneObject? DestroyModelFromDic(int position) => models.DestroyModelFromDic(position);

    internal void ReleaseRole(SceneObject? model) => models.ReleaseRole(model);

    internal void TakeSnapshot() => MainPrepareBattleSystem.DicCopy(Formations.prepareRoleUniqueId, _originRole);

    /// <summary>A copy of each of the kinds' teams as last kept, null for a kind that had none.</summary>
    internal Dictionary<FMT_TYPE, Lineup?> Snapshot(IEnumerable<FMT_TYPE> kinds) =>
        kinds.ToDictionary(kind => kind, kind => _originRole.TryGetValue(kind, out var lineup) ? new Lineup(lineup) : null);

    /// <summary>The music of where the player came from.</summary>
    internal void PlayLeavingMusic() =>
        AudioManager.Instance.PlayAudioInUISoundResource(_curBattleInfo.IsFromEndlessBattle ? DungeonMusic : JourneyMusic);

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
        var window = Windows.OpenNow(WindowType.BattleAndFightUI, null, BackButton.Ignores).Get<PrepareBattleAndFightUI>();
        window.SceneObject.KeepAcrossScenes();
        window.Init();
        return Instance = window;
    }

    private static void OpenOverScene(Action<PrepareBattleAndFightUI> open)
    {
        var window = GetInstance();
        Windows.Open(WindowType.PrepareBattleAndFightUI, MainSceneManager.Instance.customNode, opened: placeholder =>
        {
            FakeUi = placeholder;
            WindowReturns.StandsFor(placeholder, window.ComeBack);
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

        Listen(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE, () => CloseWindow(false));
        Listen(DungeonEvents.MSG_PBAF_REFRESH_HERO_ICON, RefreshHeroHeadIcon);
        Listen(BattlePrepEvents.MSG_PREPARE_BATTLE_SAVETEAM, () => start.SaveTeam());
        Listen(ArenaEvents.MSG_PREPARE_BATTLE_REFRESH, Refresh);
        Listen(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER, OnWeekRefresh);
        Listen(FrameworkEvents.MSG_REQUEST_REFUSED, ResumeEditing);
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, ResumeEditing);
        Listen(CombatEvents.MSG_BATTLE_CAM_ANIM_TIME, stage.Cameras.CameraMoveTimeTempSet);
        Listen(FrameworkEvents.MSG_SCENE_START_LOAD, ChangeSceneEvent);
        Listen(BattlePrepEvents.MSG_HIRE_COMBAT_END, start.OnCombatLoopEnd);
    }

    private void ModelInit()
    {
        stage = new FormationStage(this);
        models = new FormationModels(this, stage, AllModelLoadComplete);
    }

    private void UiInit()
    {
        skipping = new FormationSkipping(this);
        teams = new FormationTeams(this);
        panel = new FormationPanel(this, skipping, Quit, () => start.OnPressStartChallenge(), teams.OnClickNextTeamBtn);
        opening = new FormationOpening(this, stage, models, panel);
        start = new FormationStart(this, stage, models, panel, skipping, teams);
    }

    private void ChangeSceneEvent(SceneTransitionSystem.ESceneName sceneName) => CloseWindow(false);

    private void Quit()
    {
        if (!panel.Dragging.IsDragging)
            Leave();
    }

    // Left by the player before any fight: a mode that stepped aside for the window comes back. A dungeon's fight that has
    // been asked for is no longer left.
    private void Leave()
    {
        if (start.isHandedOver && _curBattleInfo.IsFromEndlessBattle)
            return;
        var leftWithoutFight = WindowIsOpening ? _curBattleInfo.LeftWithoutFight : null;
        CloseWindow(false);
        if (!WindowIsOpening)
            leftWithoutFight?.Invoke();
    }

    /// <summary>Returns to the tab of all heroes, or of the only camp that may fight.</summary>
    private void RefreshHeroHeadIcon() => panel.heroList.RefreshHeroHeadIcon();

    private void CleanFormations()
    {
        Formations.UnLegalRoleRemove(FmtType, _originRole);
        TakeSnapshot();
    }

    private void InitLineups()
    {
        Formations.InitPrepareRole(FmtType, MainPrepareBattleSystem.NeedInitByAfkCheckPoint(FmtType));
        foreach (var kind in FormationRules.TeamsOf(FmtType))
            Formations.InitPrepareRole(kind, false);

        // A fresh copy of the main-line team may hold a borrowed hero who can't serve here.
        if (!_originRole.ContainsKey(FmtType))
            Formations.UnLegalRoleRemove(FmtType, _originRole);
    }

    private void StartLoadModel()
    {
        models.StartLoadModel();
        opening.BlockClicks(true);
        panel.SetButtonsInteractable(false);
        if (!_curBattleInfo.IsQuickStart)
            models.GeneratePlayerModels();
        GenerateEnemiesModel(_curBattleInfo);
    }

    private void AllModelLoadComplete()
    {
        opening.BlockClicks(false);
        panel.SetButtonsInteractable(true);
        opening.OnLoadFinishProcess();
        var ready = readyStartGame;
        readyStartGame = null;
        ready?.Invoke();
        if (isLoadEndRefresh)
            RefreshForNewWeek();
    }

    private void ResetToCleanState()
    {
        stage.RemoveBattle();
        models.ReleaseModels();
        stage.ClearLeftovers();
    }

    // Loans end with the week.
    private void OnWeekRefresh()
    {
        if (panel._editRoot.ActiveInHierarchy && !FmtType.IsArenaFight())
            After(WeekRefreshDelay, RefreshForNewWeek);
    }

    private void RefreshForNewWeek()
    {
        isLoadEndRefresh = models.isLoadingModel;
        if (models.isLoadingModel || start.isHandedOver)
            return;
        CleanFormations();
        Refresh();
    }
}
