using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.MainBattle;

/// <summary>The idle screen: a battle for show in the chapter's scenery, the route, the chest and the fight button.</summary>
public sealed class MainBattleUI : GameComponent, IMainBattleScreen
{
    internal const string Folder = "Prefabs/MainTown/BattleTown/";
    private const float IdleBattleDelay = 5;

    private Camera _modelCamera = null!;
    private Camera _uiCamera = null!;
    private IIdleBattle? _combatMgr;
    private float createVirtualBattleTime;
    private bool _isShowing;

    private ChatInfo? chat;

    private MainBattleDragon dragon = null!;

    private AfkCheckPoint _currentCheckPoint = null!;
    private ContrastProductPanel? _stageInfoPanel;

    private MainBattleRewards rewards = null!;

    private MainBattleRoute route = null!;

    public SceneObject _uiRoot { get; private set; } = null!;

    public SceneObject _mapRoot { get; private set; } = null!;

    public Canvas _backgroundCanvas { get; private set; } = null!;

    public VirtualCamera virtualCamera { get; private set; } = null!;

    /// <summary>Materials that fade with the interface.</summary>
    public Material[] HideMtr { get; set; } = [];

    public ParticleAlphaChanger NeedHideParticleRoot { get; set; } = null!;

    internal AfkCheckPoint CurrentCheckPoint => _currentCheckPoint;

    internal bool IsShowing => _isShowing;

    internal bool BgNeedChangeToNextChapter { get; set; }

    internal bool ForceShowNextChapterBtn { get; private set; }

    internal Camera UiCamera => _uiCamera;

    internal Camera ModelCamera => _modelCamera;

    private static VirtualBattleSystem Progress => VirtualBattleSystem.Instance;

    private static ITownHub Hub => TownFace.Hub.Required();

    internal const string ScreenTemplate = Folder + "BattleTown";

    public static MainBattleUI Create(Transform parent, Camera uiCamera)
    {
        var screen = ResourceSystem.Instance.Instantiate<MainBattleUI>(ScreenTemplate, parent);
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
            rewards.HideDieEffects();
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
        dragon = Child<MainBattleDragon>("ShowModelRoot");
        rewards = _uiRoot.Get<MainBattleRewards>();
        route = Child<MainBattleRoute>("LevelBackground/Scroller");

        route.BindRoute();
        BindFight();
        HangUpRewardInit();
        Listen(CombatEvents.MSG_MAINBATTLE_CHAT, CreateChat);

        // The first bubble is read and made with the screen rather than when a fighter first speaks.
        ResourceSystem.Instance.StockPrefab(ChatPath, this);
        Listen(ArenaEvents.MSG_ARENASENIOR_TREASUREPROGRESS, RefreshTreasureProgres);
    }

    protected override void OnEnable()
    {
        createVirtualBattleTime = Time.RealNow;
        RefreshCelerityRedPoint();
        RefreshTreasureProgres();
        SetVirtualCombatStatus(true);
        ResourceSystem.Instance.MainBattleUIEnableEvent();
    }

    protected override void OnDisable() => SetVirtualCombatStatus(false);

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

    private void HangUpRewardInit() => rewards.HangUpRewardInit();

    private void RefreshTime() => rewards.RefreshTime();

    private void RewardObjUpdate() => rewards.RewardObjUpdate();

    private void RefreshRewardObjState() => rewards.RefreshRewardObjState();

    private void RefreshCelerityRedPoint() => rewards.RefreshCelerityRedPoint();

    private void StageTextRefreshUpdate() => route.StageTextRefreshUpdate();

    private void StageAwardRefreshUpdate() => route.StageAwardRefreshUpdate();

    private void OnUpdatePoint() => route.OnUpdatePoint();

    private void ScrollToMiddleSet() => route.ScrollToMiddleSet();

    internal bool NeedShowModel() => dragon.NeedShowModel();

    private void ShowModelUpdate() => dragon.ShowModelUpdate();

    private void ShowModelOnStageFinish() => dragon.ShowModelOnStageFinish();

    protected override void OnDestroy() => _combatMgr?.SceneObject.Destroy();

    private void Init(Camera uiCamera)
    {
        _modelCamera = Hub._root3DCamera;
        _uiRoot.Get<Canvas>().Camera = _backgroundCanvas.Camera = _uiCamera = uiCamera;
        StateControll(false);
        Progress.GameAfkAwardUpdateReq();
        ArenaFace.RequestSeasonInfo(null);

        bool fromDungeon = SceneTransitionSystem.Instance.lastSceneName == SceneTransitionSystem.ESceneName.EndlessBattleScene;
        if (fromDungeon && DungeonFace.Run.UiType == EndlessUiType.Catch)
            OnMSG_MAIN_TASK_COMBAT_RESULT();
    }

    private void RefreshTreasureProgres() =>
        Child("2DPanel/ArenaHint").SetActive(ArenaFace.GetArenaSeniorExchangeAward());

    private void CreateHangUpFight()
    {
        if (_combatMgr is { IsAlive: true } || !_isShowing || Time.RealNow - createVirtualBattleTime < IdleBattleDelay
            || !BattlePrepFace.Teams.prepareRoleUniqueId.ContainsKey(FMT_TYPE.FmtAfkCheckPoint))
        {
            return;
        }

        // It stands outside the screen, so that a blow under way can finish while a window hides the hub.
        var area = new SceneObject("BattleTownFightArea").Transform;
        var place = Child("FightRoot").Transform;
        (area.Position, area.Rotation) = (place.Position, place.Rotation);
        _combatMgr = CombatFace.CreateVirtualCombat(area);
        _combatMgr.VirtualCombatPlatformPath = Folder + "VirtualCombatPlatform";
        _combatMgr.OpenAudio = false;
        _combatMgr.StartVirtualCombat();
    }

    private void SetVirtualCombatStatus(bool running)
    {
        if (_combatMgr is not { IsAlive: true } || !_isShowing)
            return;
        _combatMgr.VirtualCombatPause = !running;
        if (running)
            _combatMgr.LoopVirtualCombat(keepCounters: true);
    }

    // The speech bubble over a fighter of the idle battle. Only one speaks at a time.

    private void CreateChat(CombatUnitController speaker)
    {
        // The fighters keep quiet while the tip of a victory rises past them, or the banner runs across the top of the
        // field where their bubbles stand, so that neither covers the other's words.
        if (chat is not null || !_uiRoot.ActiveInHierarchy || KeepQuiet)
            return;
        // A bubble comes up every few blows of the idle battle, often more than the pool waits apart, so its template stays
        // with this screen and the bubble goes back to the pool.
        var bubble = ResourceSystem.Instance.LoadPrefab(ChatPath, Child("2DPanel/ChatRoot").Transform, out var handle)
            .Required().Get<MainBattleChatItem>();
        ResourceSystem.Instance.KeepPrefab(ChatPath, this);
        chat = new(CombatFace.GetXuanYunPoint(speaker.Transform), bubble, handle!);
        bubble.Init(RemoveChat);
    }

    private void ChatLateUpdate()
    {
        if (chat is null)
            return;
        if (chat.Target.Exists() && !KeepQuiet)
        {
            UtilityWidgets.Follow3DGobj(_modelCamera, _uiCamera, chat.ChatUi.RectTransform, chat.Target);

            // The top bar is drawn over this screen, so the bubble goes below its row of offers rather than under its labels.
            if (TownFace.OfferRow is { } offers)
                UtilityWidgets.KeepUnder(chat.ChatUi.RectTransform, chat.ChatUi.Border, offers, _uiCamera, TownFace.OfferLabelsHang);
        }
        else
            chat.ChatUi.FadeOut();
    }

    private static bool KeepQuiet => RewardUpTips.Shows || CommonRoots.BannerRuns;

    private void RemoveChat(SceneObject bubble)
    {
        if (chat?.ChatUi.SceneObject == bubble)
            chat.Handle.Release();
        else
            bubble.Destroy();
        chat = null;
    }

    private const string ChatPath = Folder + "ChatItem";

    private sealed record ChatInfo(Transform Target, MainBattleChatItem ChatUi, ResourceData Handle);

    // The fight button, what follows a fight, and the change of chapter.

    private const string FightHandler = "2DPanel/FightBtnHandler";
    private const int ChatBeforeStage = 1;
    private const float ChapterAwardScale = 0.67f;

    private static List<GoodsAmount> ChapterAward => GoodsAmount.ParseList(Progress.PassedCheckPoint?.ChapterAwards ?? "");

    /// <summary>
    /// Leads to the next chapter or the next fight; a boss is shown first, unless <paramref name="isPassBossView"/>.
    /// </summary>
    public void OnClickFightBtn(bool isPassBossView)
    {
        if (BgNeedChangeToNextChapter || ForceShowNextChapterBtn)
        {
            Progress.isChapterUnreceived = false;
            GuideHooks.GuideSetButtonClick("FightBtn");
            PlayEffectToNextChapter();
            return;
        }

        GetCurrentCheckPoint();
        if (Progress.HasOpenMaze)
            Progress.TryGetInCatchMaze(Progress.PassedCheckPoint);
        else if (DataCenter.Instance.PlayerLevel < _currentCheckPoint.UserLevel)
            MessageTips.CreateTips("str_not_arrive_unlock_level");
        else if (!isPassBossView && MainBattleRoute.IsBossStage(_currentCheckPoint))
            ShowBoss_stageInfoPanel(Progress.currentAfkCheckPointRowIndex);
        else
            FightCheckPoint();
    }

    private static void SkipFightCallback(ScGameRunCombat reply)
    {
        bool won = reply.CombatInfo.PlayerWins();
        var panel = TaskMainCombatEndPanel.Create(BattlePrep.BattlePrepFace.GetWindow().uiRoot);
        Progress.isDefeat = !won;
        if (won)
        {
            Messenger.Broadcast(BattlePrepEvents.MSG_HIRE_COMBAT_END, true);
            panel.ShowWin(CombatFace.TaskWinnerAction, isSkip: true);
        }
        else
        {
            panel.ShowDefeat(CombatFace.TaskDefeatAction);
        }
    }

    // Back on the idle screen after a fight: the levels that it won are told now, or once the stage's words before the next
    // fight are read, rather than only when the idle chest is next opened.
    internal static void OnMSG_MAIN_TASK_COMBAT_RESULT()
    {
        var next = ResBinData.Instance.GetAfkCheckPointByRowIndex(Progress.currentAfkCheckPointRowIndex);
        var dialogues = next is null ? [] : next.ChatTime.Zip(next.ChatID).Where(chat => chat.First == ChatBeforeStage).ToList();
        if (dialogues.Count == 0)
            TellNewLevels();
        RewardUpTips.Create(CommonRoots.FloatingTips);
        foreach (var (index, (_, dialogId)) in dialogues.Index())
        {
            GuideHooks.GuideSetTopUI(GuideTopUIType.NONE);
            StoryFace.Dialogues.Init(dialogId);
            Action read = index == dialogues.Count - 1 ? () => { ReturnGuideToScreen(); TellNewLevels(); } : ReturnGuideToScreen;
            StoryFace.Dialogues.ShowStoryLineDialog(read, isGuideShow: false, hideEndlessBattleUi: true);
        }
    }

    private static void TellNewLevels() => Messenger.Broadcast(MainBattleEvents.MSG_PLAYER_OPENUPUI);

    internal static void ReturnGuideToScreen() => GuideHooks.GuideSetTopUI(GuideTopUIType.BattleTown);

    private static void OnEffectEnd()
    {
        if (ChapterAward is [_, ..] award)
        {
            Progress.GetGameDrawChapterAwards(Progress.afkCheckPointId, () =>
                GainRewardPopup.Create(award));
        }

        ReturnGuideToScreen();
    }

    private void BindFight()
    {
        Listen(CombatEvents.MSG_MAIN_TASK_COMBAT_RESULT, (won, _, _) => RefreshStage(won));
        Listen(MainBattleEvents.MSG_MAIN_TOWN_CHANGEBG, OnUpdatePoint);
        Listen(MainBattleEvents.MSG_MAIN_TOWN_CHANGEBG_EFFECT_END, OnEffectEnd);
    }

    internal void GetCurrentCheckPoint()
    {
        var next = Progress.GetCurrentCheckPoint().Required();
        ForceShowNextChapterBtn = Progress.isChapterUnreceived && !Progress.AllPass;
        _currentCheckPoint = ForceShowNextChapterBtn ? Progress.PassedCheckPoint.Required() : next;

        Child(FightHandler).SetActive(!Progress.AllPass);
        Child("2DPanel/AllCleared").SetActive(Progress.AllPass);
        if (!Progress.AllPass)
            return;

        // With the whole journey passed, the last chapter's reward is claimed as the screen shows it, which nobody pressed;
        // Onward claims the others, and is named for it.
        using (NetworkDefine.SentBeside())
            Progress.GetGameDrawChapterAwards((uint)next.Id, null);
        route.RefreshStages(int.MaxValue);
    }

    private void FightCheckPoint() => Progress.FightCheckPoint(_currentCheckPoint, SkipFightCallback);

    internal void OnStageClick(int row) => ShowStageInfo(row, isBoss: false);

    private void ShowBoss_stageInfoPanel(int row) => ShowStageInfo(row, isBoss: true);

    private void ShowStageInfo(int row, bool isBoss)
    {
        // The panel goes when it is closed, since its heroes' frames would keep the hero cards' two large pages loaded.
        if (!_stageInfoPanel.Exists())
        {
            var panel = _stageInfoPanel = Windows.OpenNow(WindowType.ContrastProductPanel, _uiRoot.Transform, BackButton.Ignores).Get<ContrastProductPanel>();

            // A closed panel would keep its enemies' frames, and with them both pages of the hero cards, until the next.
            panel.Destroyed += () => _stageInfoPanel = _stageInfoPanel == panel ? null : _stageInfoPanel;
        }
        _stageInfoPanel.SetActive(true);
        _stageInfoPanel.Refresh(row, isBoss, isBoss ? FightCheckPoint : null);
    }

    private void RefreshStage(bool won)
    {
        if (!won)
            return;
        GetCurrentCheckPoint();
        if (Progress.AllPass)
            return;
        if (Progress.HasOpenMaze)
        {
            Progress.TryGetInCatchMaze(Progress.PassedCheckPoint);
            return;
        }

        // Onward leads out of a chapter just finished. A route of an earlier chapter than the one won in, as when the window
        // went on into the next chapter after a fight of the last stage went unheard, is laid out for the player's chapter.
        bool finishedAChapter = Progress.PassedCheckPoint?.ChapterId != _currentCheckPoint.ChapterId;
        if (route.CurrentChapter != _currentCheckPoint.ChapterId && !finishedAChapter && !ForceShowNextChapterBtn)
        {
            route.OnUpdatePoint();
            ShowModelOnStageFinish();
            return;
        }

        BgNeedChangeToNextChapter = route.CurrentChapter != _currentCheckPoint.ChapterId || ForceShowNextChapterBtn;
        route.RefreshStages(BgNeedChangeToNextChapter ? int.MaxValue : route.CurrentStageNumber);
        FightBtnTextChange(BgNeedChangeToNextChapter);
        if (route.IsLaidOut)
            ScrollToMiddleSet();
        ShowModelOnStageFinish();
    }

    internal void FightBtnTextChange(bool isNextChapter)
    {
        Child<LocalizationText>(FightHandler + "/FightBtn/Text").SetLocalizationKey(isNextChapter ? "button_next" : "str_pk");
        Child(FightHandler + "/FightBtn/EF_ChapterSwitch").SetActive(isNextChapter);
        RefreshChapterAward(isNextChapter);
    }

    private void RefreshChapterAward(bool show)
    {
        var award = show ? ChapterAward : [];
        Child("2DPanel/ChapterAward").SetActive(award.Count > 0);
        StageIcons.FillGoods(
            Child("2DPanel/ChapterAward/Icon").Transform, award, ChapterAwardScale).ForEach(cell => cell.SetFlowEffect());
    }

    private void PlayEffectToNextChapter()
    {
        GetCurrentCheckPoint();
        GuideHooks.GuideSetTopUI(GuideTopUIType.NONE);
        BgNeedChangeToNextChapter = false;

        var chapter = ResBinData.Instance.GetAfkBackgroundByChapterId(_currentCheckPoint.ChapterId).Required();
        var curtain =
            ResourceSystem.Instance.Instantiate<MainBattleChangeBg>(chapter.ChapterChangeEffect[0], CommonRoots.comRootCanvas);
        curtain.SetText(chapter.EffectText, $"{chapter.ChapterId}");
        foreach (var extra in chapter.ChapterChangeEffect.Skip(1))
            ResourceSystem.Instance.Instantiate(extra, curtain.Transform);
    }
}
