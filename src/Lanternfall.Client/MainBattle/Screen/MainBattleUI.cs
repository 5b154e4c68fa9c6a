using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Town;

namespace Lanternfall.MainBattle;

/// <summary>The idle screen: a battle for show in the chapter's scenery, the route, the chest and the fight button.</summary>
public sealed partial class MainBattleUI : GameComponent
{
    private const string Folder = "Prefabs/MainTown/BattleTown/";
    private const float IdleBattleDelay = 5;

    private Camera _modelCamera = null!;
    private Camera _uiCamera = null!;
    private CombatMgr? _combatMgr;
    private float createVirtualBattleTime;
    private bool _isShowing;

    public SceneObject _uiRoot { get; private set; } = null!;

    public SceneObject _mapRoot { get; private set; } = null!;

    public Canvas _backgroundCanvas { get; private set; } = null!;

    public VirtualCamera virtualCamera { get; private set; } = null!;

    /// <summary>Materials that fade with the interface.</summary>
    public Material[] HideMtr { get; set; } = [];

    public ParticleAlphaChanger NeedHideParticleRoot { get; set; } = null!;

    private static VirtualBattleSystem Progress => VirtualBattleSystem.Instance;

    private static MainTownSystemUI Hub => MainTownSystemUI.Instance.Required();

    public static MainBattleUI Create(Transform parent, Camera uiCamera)
    {
        var screen = ResourceSystem.Instance.Instantiate<MainBattleUI>(Folder + "BattleTown", parent);
        screen.Init(uiCamera);
        return screen;
    }

    public void StateControll(bool isShow)
    {
        _isShowing = isShow;
        virtualCamera.Enabled = isShow;
        UiStateControll(isShow, withBackGround: true);

        // The map brings its own light and sky, which must not shine on the town.
        _mapRoot.SetActive(isShow);
        if (isShow)
            RefreshRewardObjState();
        else
            HideAll(dieEffects);
        _combatMgr?.VirtualCombatPause = !isShow;
    }

    public void UiStateControll(bool isShow, bool withBackGround)
    {
        _uiRoot.SetActive(isShow);
        if (withBackGround)
            _backgroundCanvas.SetActive(isShow);
    }

    public void SetGraphicRaycaster(bool on) => _uiRoot.Get<Canvas>().HitTesting = _backgroundCanvas.HitTesting = on;

    protected override void OnCreate()
    {
        _uiRoot = Child("2DPanel");
        _mapRoot = Child("MapModel");
        _backgroundCanvas = Child<Canvas>("LevelBackground");
        virtualCamera = Child<VirtualCamera>("VirtualCamera");

        BindRoute();
        BindFight();
        HangUpRewardInit();
        Listen(MSG_DEFINE.MSG_MAINBATTLE_CHAT, CreateChat);
        Listen(MSG_DEFINE.MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION, InitShowModelPosition);
        Listen(MSG_DEFINE.MSG_ARENASENIOR_TREASUREPROGRESS, RefreshTreasureProgres);
    }

    protected override void OnEnable()
    {
        createVirtualBattleTime = Time.RealNow;
        dragonLostItsPlace = true;
        RefreshCelerityRedPoint();
        RefreshTreasureProgres();
        SetVirtualCombatStatus(true);
        ResourceSystem.Instance.MainBattleUIEnableEvent();
    }

    protected override void OnDisable()
    {
        SetVirtualCombatStatus(false);

        // A player who goes straight on to the next stage isn't kept waiting for a flight that nobody sees.
        flight?.Complete();
    }

    protected override void OnUpdate()
    {
        RefreshTime();
        RewardObjUpdate();
        ShowModelUpdate();
        CreateHangUpFight();
    }

    protected override void OnLateUpdate()
    {
        StageTextRefreshUpdate();
        StageAwardRefreshUpdate();
        ChatLateUpdate();
    }

    protected override void OnDestroy() => _combatMgr?.SceneObject.Destroy();

    private void Init(Camera uiCamera)
    {
        _modelCamera = Hub._root3DCamera;
        _uiRoot.Get<Canvas>().Camera = _backgroundCanvas.Camera = _uiCamera = uiCamera;
        StateControll(false);
        Progress.GameAfkAwardUpdateReq();
        ArenaSystem.Instance.RequestSeasonInfo(null);

        bool fromDungeon = SceneTransitionSystem.Instance.lastSceneName == SceneTransitionSystem.ESceneName.EndlessBattleScene;
        if (fromDungeon && EndlessBattleSystem.Instance.UiType == EndlessUiType.Catch)
            OnMSG_MAIN_TASK_COMBAT_RESULT();
    }

    private void RefreshTreasureProgres() =>
        Child("2DPanel/ArenaHint").SetActive(ArenaSystem.Instance.GetArenaSeniorExchangeAward());

    private void CreateHangUpFight()
    {
        if (_combatMgr.Exists() || !_isShowing || Time.RealNow - createVirtualBattleTime < IdleBattleDelay
            || !MainPrepareBattleSystem.Instance.prepareRoleUniqueId.ContainsKey(FMT_TYPE.FmtAfkCheckPoint))
        {
            return;
        }

        // It stands outside the screen, so that a blow under way can finish while a window hides the hub.
        var area = new SceneObject("BattleTownFightArea").Transform;
        var place = Child("FightRoot").Transform;
        (area.Position, area.Rotation) = (place.Position, place.Rotation);
        _combatMgr = CombatMgr.CreateVirtualCombat(area);
        _combatMgr.VirtualCombatPlatformPath = Folder + "VirtualCombatPlatform";
        _combatMgr.OpenAudio = false;
        _combatMgr.StartVirtualCombat();
    }

    private void SetVirtualCombatStatus(bool running)
    {
        if (!_combatMgr.Exists() || !_isShowing)
            return;
        _combatMgr.VirtualCombatPause = !running;
        if (running)
            _combatMgr.LoopVirtualCombat(keepCounters: true);
    }
}
