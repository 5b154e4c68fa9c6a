/*
 * Shows one tournament page at a time and keeps the tabs in step with the contest state held by
 * ArenaPinnacleSystem. Refresh runs on start and on each refresh event: it works out which page
 * belongs to the current state, then opens it through the tab's own handler or updates it in
 * place. The handlers share Show, which hides the pages, resets the tabs and records CurUiType,
 * and only then make their page visible. Pages are loaded when first needed, and both knock-outs
 * use the same one, filled for the contest asked for.
 */
using Lanternfall.Inventory;
using Lanternfall.Story;
using static Lanternfall.Arena.ArenaPinnacleSystem;

namespace Lanternfall.Arena;

/// <summary>
/// The tournament's window: a tab for the hall of glory, the team contest and the two knock-outs, and the chosen one's
/// page. It opens on the page of the contest under way and follows the service's refreshes there.
/// </summary>
public sealed class ArenaPinnacleArenaPanel : WindowComponent
{
    internal const string TemplatePath = "ArenaPinnacleArenaPanel";

    private const string Tabs = "Conter/LeftTagList/Viewport/Content/";

    /// <summary>
    /// The page fields stay null until a page is first needed and can hold a destroyed one later,
    /// so they are tested with Exists before use.
    /// </summary>
    private ArenaPinnacleOfGloryPanel? mArenaPinnacleOfGloryPanel;
    private ArenaPinnacleContestPanel? mArenaPinnacleContestPanel;
    private ArenaPinnacleTeamContestPanel? _mArenaPinnacleTeamContestPanel;

    public enum UiType
    {
        OfGloryPanel = 0,
        TeamContest = 1,
        PromotionContest = 2,
        ChampionContest = 3,
    }

    /// <summary>
    /// Set by Show alone once the window is created; Refresh compares it with the page that the
    /// contest state asks for.
    /// </summary>
    public UiType CurUiType { get; private set; }

    /// <summary>
    /// Loads the page on first use and again after it was destroyed. Its parent lies one level
    /// above the content area that the other pages use.
    /// </summary>
    public ArenaPinnacleOfGloryPanel GetArenaPinnacleOfGloryPanel =>
        mArenaPinnacleOfGloryPanel.Exists() ? mArenaPinnacleOfGloryPanel! : mArenaPinnacleOfGloryPanel = Page<ArenaPinnacleOfGloryPanel>(ContentArea.Parent!);

    /// <summary>
    /// Serves the promotion and the championship alike; the arguments of its Refresh decide which
    /// one is shown.
    /// </summary>
    public ArenaPinnacleContestPanel GetArenaPinnacleContestPanel =>
        mArenaPinnacleContestPanel.Exists() ? mArenaPinnacleContestPanel! : mArenaPinnacleContestPanel = Page<ArenaPinnacleContestPanel>(ContentArea);

    public ArenaPinnacleTeamContestPanel GetArenaPinnacleTeamContestPanel =>
        _mArenaPinnacleTeamContestPanel.Exists()
            ? _mArenaPinnacleTeamContestPanel!
            : _mArenaPinnacleTeamContestPanel = Page<ArenaPinnacleTeamContestPanel>(ContentArea);

    private static ArenaPinnacleSystem Pinnacle => ArenaPinnacleSystem.Instance;

    /// <summary>
    /// The comparison relies on the order of the enum's members: the promotion and what follows it
    /// count as knock-outs.
    /// </summary>
    private static bool KnockOutsUnderWay => Pinnacle.CurArenaPinnacleContestState >= ArenaPinnacleContestState.PromotionContest
        || Pinnacle.CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished;

    /// <summary>
    /// False as well while no tournament info has arrived, since the null passes through the chain.
    /// </summary>
    private static bool LastSeasonHasKnockOuts => Pinnacle.ArenaPinnacleInfo?.LastSecheduleInfo?.ChampionInfo is not null;

    private Transform ContentArea => Child("Conter/Content").Transform;

    // Until the running season reaches a knock-out, its tab shows the last finished season's, whose best eight the hall of
    // glory shows, with every match of them: the champions' bracket too while the running season's promotion is fought.
    private static bool ShowsLastSeason(ArenaPinnacleContestState knockOut) =>
        LastSeasonHasKnockOuts && Pinnacle.CurArenaPinnacleContestState < knockOut
        && Pinnacle.CurArenaPinnacleScheduleState != ArenaPinnacleScheduleState.Finished;

    /// <summary>Shows the page of the contest under way, or refreshes the one shown when that is it.</summary>
    public void Refresh()
    {
        RefreshRedPoint();
        // A player without a group has no team contest page, so he stays on the page he is on. Any
        // state not named here leads to the hall of glory.
        var target = Pinnacle.CurArenaPinnacleContestState switch
        {
            ArenaPinnacleContestState.TeamContest => Pinnacle.OwnGroup != 0 ? UiType.TeamContest : CurUiType,
            ArenaPinnacleContestState.PromotionContest => UiType.PromotionContest,
            ArenaPinnacleContestState.ChampionContest => UiType.ChampionContest,
            _ => UiType.OfGloryPanel,
        };
        Log.Warning($"CurUiType: {CurUiType}----newType: {target}");
        // The second test matters on first opening: CurUiType already says hall of glory, but no
        // page has been loaded, so the type alone would not open it.
        if (target != CurUiType || !IsPageShown(target))
        {
            Open(target);
            return;
        }
        switch (target)
        {
            case UiType.OfGloryPanel:
                // The hall of glory is refreshed by its full tab action, which runs OpenUI again.
                OnPinnacleOfGloryBtn();
                break;
            case UiType.TeamContest:
                RefreshLeftTabBtn();
                Select(TeamContestBtn);
                // Called without an argument here, whereas opening the tab passes 0.
                GetArenaPinnacleTeamContestPanel.Refresh();
                break;
            default:
                // This clears the mark of all four tabs, so the chosen one has to be marked after
                // it.
                RefreshLeftTabBtn();
                Select(target == UiType.PromotionContest ? PromotionContestBtn : ChampionContestBtn);
                var page = GetArenaPinnacleContestPanel;
                // The page's own contest and zone are passed back, so that a refresh keeps the
                // player where he was looking; opening a tab starts at zone 0.
                page.Refresh(page.CurArenaContestState, page.CurZoneId, ShowsLastSeason(page.CurArenaContestState));
                break;
        }
    }

    public void OnPinnacleOfGloryBtn()
    {
        // Show hides the loaded pages, so the page may be made visible only after it. The other
        // tab handlers keep the same order.
        Show(UiType.OfGloryPanel, PinnacleOfGloryBtn, GuideDefine.GuideTopUIType.PinnacleArenaPnaelTabGloryRoad);
        var page = GetArenaPinnacleOfGloryPanel;
        page.SetActive(true);
        page.OpenUI();
    }

    public void OnTeamContestBtn()
    {
        Show(UiType.TeamContest, TeamContestBtn, GuideDefine.GuideTopUIType.PinnacleArenaPnaelTabTeam);
        var page = GetArenaPinnacleTeamContestPanel;
        page.SetActive(true);
        page.Refresh(0);
    }

    public void OnPromotionContestBtn()
    {
        Show(UiType.PromotionContest, PromotionContestBtn, GuideDefine.GuideTopUIType.PinnacleArenaPnaelTabPromotion);
        var page = GetArenaPinnacleContestPanel;
        page.SetActive(true);
        page.Refresh(ArenaPinnacleContestState.PromotionContest, 0, ShowsLastSeason(ArenaPinnacleContestState.PromotionContest));
    }

    public void OnChampionContestBtn()
    {
        // The championship opens for last season's bracket, for one being fought or for a finished
        // schedule. Otherwise the player gets a tip, and leaving before Show keeps the current
        // page and tab as they are.
        var lastSeason = ShowsLastSeason(ArenaPinnacleContestState.ChampionContest);
        if (!lastSeason && Pinnacle.CurArenaPinnacleContestState != ArenaPinnacleContestState.ChampionContest
            && Pinnacle.CurArenaPinnacleScheduleState != ArenaPinnacleScheduleState.Finished)
        {
            MessageTips.CreateTips("Arena-115");
            return;
        }
        Show(UiType.ChampionContest, ChampionContestBtn, GuideDefine.GuideTopUIType.PinnacleArenaPnaelTabChampion);
        var page = GetArenaPinnacleContestPanel;
        page.SetActive(true);
        page.Refresh(ArenaPinnacleContestState.ChampionContest, 0, lastSeason);
    }

    public void CloseAllChildPanels()
    {
        // Reads the fields and not the properties, because the properties would load pages only to
        // hide them.
        foreach (var page in new Component?[] { mArenaPinnacleOfGloryPanel, mArenaPinnacleContestPanel, _mArenaPinnacleTeamContestPanel })
        {
            if (page.Exists())
                page!.SetActive(false);
        }
    }

    /// <summary>
    /// Decides which tabs can be seen and leaves all of them unmarked; callers mark their own tab
    /// afterwards.
    /// </summary>
    public void RefreshLeftTabBtn()
    {
        var contest = Pinnacle.CurArenaPinnacleContestState;
        var knockOuts = KnockOutsUnderWay || LastSeasonHasKnockOuts;
        PinnacleOfGloryBtn.SetActive(true);
        // Shown only while the team contest runs and only to a player who is in a group.
        TeamContestBtn.SetActive(contest == ArenaPinnacleContestState.TeamContest && Pinnacle.OwnGroup != 0);
        PromotionContestBtn.SetActive(knockOuts);
        ChampionContestBtn.SetActive(knockOuts);
        foreach (var tab in new[] { PinnacleOfGloryBtn, TeamContestBtn, PromotionContestBtn, ChampionContestBtn })
            Look(tab, chosen: false);
    }

    public void RefreshRedPoint() => PinnacleOfGloryBtn.Child("RedPoint").SetActive(Pinnacle.IsBaseTaskDataRedPoint);

    public void OnReturnBtn() => SceneObject.Destroy();

    /// <summary>
    /// Closing from outside destroys the window just as the return button does.
    /// </summary>
    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        OnClick(Tabs + "ChampionContestBtn", OnChampionContestBtn);
        OnClick(Tabs + "PromotionContestBtn", OnPromotionContestBtn);
        OnClick(Tabs + "TeamContestBtn", OnTeamContestBtn);
        OnClick(Tabs + "PinnacleOfGloryBtn", OnPinnacleOfGloryBtn);
        OnClick("LeftUp/ReturnBtn", OnReturnBtn, ClickSound.Close);
        OnClick("RightUp/HelpBtn", OnHelpBtn);
        // Only a starting value: the page itself is opened by the Refresh in OnStart, after the
        // handlers and listeners below are in place.
        CurUiType = UiType.OfGloryPanel;
        Listen(ArenaEvents.MSG_ARENA_PINNACLE_REFRESH, Refresh);
        Listen(ArenaEvents.MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH, RefreshRedPoint);
    }

    protected override void OnStart() => Refresh();

    private SceneObject PinnacleOfGloryBtn => Child(Tabs + "PinnacleOfGloryBtn");

    private SceneObject TeamContestBtn => Child(Tabs + "TeamContestBtn");

    private SceneObject PromotionContestBtn => Child(Tabs + "PromotionContestBtn");

    private SceneObject ChampionContestBtn => Child(Tabs + "ChampionContestBtn");

    private static void OnHelpBtn() =>
        ManualDataUI.Creat(ResBinData.Instance.GetLanguage("Arena-75"), ResBinData.Instance.GetLanguage("Arena-73"), CommonRoots.comRootCanvas);

    /// <summary>
    /// Child "1" is the chosen look and child "2" the plain one, and just one of them is active at
    /// a time.
    /// </summary>
    private static void Look(SceneObject tab, bool chosen)
    {
        tab.Child("1").SetActive(chosen);
        tab.Child("2").SetActive(!chosen);
    }

    /// <summary>
    /// Existence is tested first because a destroyed page cannot be asked whether it is active.
    /// Both knock-outs give the same answer here, so Refresh also compares the type.
    /// </summary>
    private bool IsPageShown(UiType type) => type switch
    {
        UiType.OfGloryPanel => mArenaPinnacleOfGloryPanel.Exists() && mArenaPinnacleOfGloryPanel!.SceneObject.ActiveSelf,
        UiType.TeamContest => _mArenaPinnacleTeamContestPanel.Exists() && _mArenaPinnacleTeamContestPanel!.SceneObject.ActiveSelf,
        _ => mArenaPinnacleContestPanel.Exists() && mArenaPinnacleContestPanel!.SceneObject.ActiveSelf,
    };

    /// <summary>
    /// Goes through the tab handlers, so that opening by state does the same as a click, the guide
    /// broadcast included.
    /// </summary>
    private void Open(UiType type)
    {
        switch (type)
        {
            case UiType.TeamContest:
                OnTeamContestBtn();
                break;
            case UiType.PromotionContest:
                OnPromotionContestBtn();
                break;
            case UiType.ChampionContest:
                OnChampionContestBtn();
                break;
            default:
                OnPinnacleOfGloryBtn();
                break;
        }
    }

    // Each tab first hides the pages and resets the tabs' looks, then marks itself.
    private void Show(UiType type, SceneObject tab, GuideDefine.GuideTopUIType guide)
    {
        CloseAllChildPanels();
        RefreshLeftTabBtn();
        CurUiType = type;
        Select(tab);
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, guide);
    }

    private static void Select(SceneObject tab) => Look(tab, chosen: true);

    /// <summary>
    /// The prefab is found by the class name, so renaming a page class means renaming its prefab
    /// too. A missing prefab throws with that name.
    /// </summary>
    private T Page<T>(Transform parent)
        where T : Component =>
        (ResourceSystem.Instance.LoadPrefab(typeof(T).Name, parent) ?? throw new InvalidOperationException(typeof(T).Name)).Get<T>();
}
