using Lanternfall.Combat;
using Lanternfall.MainBattle;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.BattlePrep;

/// <summary>A flat formation editor: six slots and a list, with no stage and no rules of who may stand together.</summary>
public sealed partial class MainPrepareBattleUI : WindowComponent
{
    private const string TeamBox = "root/SelectRolePanel/selectedHeroBox/";

    private readonly List<PrepareCampBuffItem> prepareCampBuffItems = [];
    private CombatHordeTips combatHordeTips = null!;
    private StartCallback? m_enterCallback;

    /// <summary>The team being edited. It reaches the store only once the server has taken it.</summary>
    private Lineup team = [];

    public FMT_TYPE currentFmtType { get; private set; }

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    public static void Create(FMT_TYPE fmtType, StartCallback? callback) => MainSceneManager.Instance.CreateByMidCanvas(
        WindowType.MainPrepareBattleUI, window => window.Get<MainPrepareBattleUI>().Show(fmtType, callback));

    // Leaving saves, and the window goes only when that has succeeded.
    public override void WindowCloseEvent()
    {
        Save(() =>
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_BACK_MAINPREPARE_UI);
            Close();
        });
    }

    // The back button takes a window off its stack at once, so one that is still here goes back on.
    public override void AfterCloseEvent() => UIHierarchySystem.Instance.AddWindow(SceneObject);

    protected override void OnCreate()
    {
        combatHordeTips = CombatHordeTips.Create(Child("root").Transform);
        combatHordeTips.SetActive(false);
        var fightTips = Child("root/fightTips");
        OnClick("root/topBar/btnClose", WindowCloseEvent);
        OnClick("root/fightTips", () => fightTips.SetActive(false));
        OnClick(TeamBox + "rewardBar/fightImage", () => fightTips.SetActive(true));
        OnClick(TeamBox + "helpButton", ShowHelp);
        OnClick(TeamBox + "selectedHeroList/btnCampHelp", () => Child<CampHelpPanel>("root/campHelpPanel").ShowCampHelpPamel());
        Child<HelpPanel>("root/helpPanel").CloseCallback = ReportToGuide;
        BindHeroes();
        CreateBadges();
    }

    private void Show(FMT_TYPE fmtType, StartCallback? callback)
    {
        (currentFmtType, m_enterCallback) = (fmtType, callback);
        team = new Lineup(Formations.InitPrepareRole(fmtType, MainPrepareBattleSystem.NeedInitByAfkCheckPoint(fmtType)));
        var savesOnly = fmtType == FMT_TYPE.FmtArenaBeAttack;
        OnClick(TeamBox + "btnEnterBattle", OnEnterBattle).SetActive(!savesOnly);
        OnClick(TeamBox + "btnSaveTeam", () => Save(Close)).SetActive(savesOnly);
        BindSkipButton();
        RefreshSummoners();
        RefreshHeroList();
        OnTeamChanged();
    }

    private void CreateBadges()
    {
        var content = Child(TeamBox + "selectedHeroList/campBuffList/Viewport/campBuffContent").Transform;
        foreach (var buffClass in ResBinData.Instance.GetAllCampBuff().Select(row => row.Class).Distinct())
        {
            var badge = PrepareCampBuffItem.Create(content);
            badge.Init(buffClass);
            badge.RegisterPointPressEvent(ExplainBadge);
            prepareCampBuffItems.Add(badge);
        }
    }

    private List<uint> EarnedIds(CampBuffBadge badge) =>
        CampBuffUtility.IdsOfClass(Formations.GetEnableCampBuffByUniqueID(team.Values), badge.campBuffClass);

    private void ExplainBadge(CampBuffBadge badge, bool press)
    {
        combatHordeTips.SetActive(press);
        if (press)
            combatHordeTips.Refresh(badge.campBuffClass, EarnedIds(badge));
    }

    private void OnTeamChanged()
    {
        RefreshSlots();
        Child<Text>(TeamBox + "rewardBar/fightImage/fightText").Value = $"{Formations.CalculateFightScore(team.Values)}";
        prepareCampBuffItems.ForEach(badge => badge.ShowHighLight(EarnedIds(badge).Count > 0));
        ReportToGuide();
    }

    private void ReportToGuide() => Utility.GuideSetTopUI(team.Count switch
    {
        0 => GuideTopUIType.MainPrepareBattleUINoHeroOn,
        1 => GuideTopUIType.MainPrepareBattleUIHasHeroOn,
        2 => GuideTopUIType.MainPrepareBattleUIHasHeroOn2,
        3 => GuideTopUIType.MainPrepareBattleUIHasHeroOn3,
        _ => GuideTopUIType.MainPrepareBattleUIHasHeroOn4,
    });

    private void ShowHelp()
    {
        Utility.GuideSetButtonClick("helpButton");
        Child("root/helpPanel").SetActive(true);
        Utility.GuideSetTopUI(GuideTopUIType.MainPrepareHelpPanel);
    }

    private void Close() => MainSceneManager.Instance.CloseWindow(WindowType.MainPrepareBattleUI, SceneObject);
}
