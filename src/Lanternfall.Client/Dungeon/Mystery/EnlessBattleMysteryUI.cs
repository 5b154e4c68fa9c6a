using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The mystery board: the day's quests from the service's last board, the clock to the next, the paid new draw, and the
/// party panel with its chooser and the panel of proposals above it.
/// </summary>
public sealed partial class EnlessBattleMysteryUI : WindowComponent
{
    public const uint RefreshSound = 24001;
    public const uint QuestSound = 24002;
    public const uint ConfirmSound = 24003;
    public const uint CloseSound = 24004;

    // Without the quick features the list takes the auto bar's height.
    private const float AutoBarHeight = 175;

    private UIRecycleList uiRecycleList = null!;
    private Text mTipsText = null!;
    private Text refreshTimeText = null!;
    private SceneObject m_AutoMystery = null!;
    private Button m_AutoCollectBtn = null!;
    private SceneObject noTaskBg = null!;
    private MysteryAutoSelecteUI m_MysteryAutoSelecteUi = null!;
    private ScMystery? scMystery;

    /// <summary>A start, collect or new draw is on its way; the board's actions wait for its answer.</summary>
    private bool pending;

    // The party panel's and the automatic choices' working state.
    private Mystery? mystery;
    private List<HeroItem> NorAllHero = [];
    private List<HeroItem> selecteHeroItems = [];
    private readonly List<MysteryUnitToListHeroId> MysteryIdToHeroList = [];
    private bool isHasCanQualityTask;
    private OrderedDictionary<uint, uint> allAward = [];

    /// <summary>An open quest and the heroes proposed for it, in the order they were picked.</summary>
    public readonly record struct MysteryUnitToListHeroId(MysteryUnit task, List<HeroItem> heroItems);

    public SceneObject TeamPanel { get; private set; } = null!;

    public MystreyChooseHeroUI MystreyChooseHeroUI { get; private set; } = null!;

    public List<MysteryUnit> OverTaskList { get; } = [];

    public List<MysteryUnit> QualityTaskList { get; } = [];

    public List<MysteryUnit> BeingTaskList { get; } = [];

    /// <summary>The rows of the list: finished, open, then under way.</summary>
    public List<MysteryUnit> mysteryUnits { get; } = [];

    /// <summary>The heroes held by a quest finished or under way.</summary>
    public List<uint> CurrentAllTaskHeroID { get; } = [];

    public uint CurrentTaskID { get; private set; }

    public uint CurrentTaskIndexID { get; private set; }

    /// <summary>The party panel's slots by name, "1" upward, with 0 for an empty one.</summary>
    public OrderedDictionary<string, uint> CurrentHeadData { get; } = [];

    /// <summary>The scroll view that tips and goods details of the cells open beside.</summary>
    public Transform ListView => uiRecycleList.scrollRect.Transform;

    public static void Create(Action? callback = null) => Windows.Open(
        WindowType.MysteryUI, MainSceneManager.Instance.frontNode, opened: window =>
        {
            window.Get<EnlessBattleMysteryUI>().RefreshData();
            callback?.Invoke();
        });

    /// <summary>Rebuilds the board from the service's last board and redraws it.</summary>
    public void RefreshData()
    {
        pending = false;
        mysteryUnits.Clear();
        CurrentAllTaskHeroID.Clear();
        OverTaskList.Clear();
        QualityTaskList.Clear();
        BeingTaskList.Clear();
        scMystery = MySterySystem.Instance.ScMystery;
        foreach (var unit in scMystery?.MysteryUnits.Where(unit => !unit.Award) ?? [])
        {
            CurrentAllTaskHeroID.AddRange(unit.RoleIdUnique);
            (MysteryRules.IsFinished(unit) ? OverTaskList : MysteryRules.IsUnderWay(unit) ? BeingTaskList : QualityTaskList).Add(unit);
        }
        ShowBracketHint();
        OverTaskList.Sort(QualityTaskSort);
        QualityTaskList.Sort(QualityTaskSort);
        BeingTaskList.Sort(remaintimeSort);
        mysteryUnits.AddRange([.. OverTaskList, .. QualityTaskList, .. BeingTaskList]);
        RefreshUI();
    }

    public void RefreshUI() => RefreshItemUI();

    public void SetInfoItem(SceneObject cell, int index)
    {
        if (uiRecycleList.IsInitOver)
            cell.Transform.SetAsLastSibling();
        cell.Get<MysteryItemUI>().RefreshUI(mysteryUnits[index]);
    }

    public static int QualityTaskSort(MysteryUnit a, MysteryUnit b) => QualityOf(b).CompareTo(QualityOf(a));

    public static int remaintimeSort(MysteryUnit a, MysteryUnit b) => a.RemainTime.CompareTo(b.RemainTime);

    /// <summary>Collects one finished quest. The goods are shown once the server has granted them.</summary>
    public void OnClickGet(uint TaskID, List<uint> roleTeam, uint indexID, Action? collected = null)
    {
        if (!Begin())
            return;
        MySterySystem.Instance.SendQuest(MSG_CMD.GameGetMysteryAward, () =>
        {
            collected?.Invoke();
            RefreshData();
        }, TaskID, roleTeam, indexID, Refused);
    }

    public void OnClickExpeditionBtn(uint TaskID, uint indexID)
    {
        (CurrentTaskID, CurrentTaskIndexID) = (TaskID, indexID);
        ResetSettingPanel();
        TeamPanel.SetActive(true);
        UIHierarchySystem.Instance.AddWindow(TeamPanel, () => TeamPanel.SetActive(false));
        MystreyChooseHeroUI.SetHatchChooseType();
    }

    public void OnClickRefreshBtn()
    {
        if (QualityTaskList.Count == 0)
        {
            MessageTips.CreateTips("Mystrey_Tip_5");
            return;
        }
        var (costId, price) = RefreshPrice();
        if (DataCenter.Instance.GetNumByGoodsId(costId) < price)
        {
            MessageTips.CreateTips("Mystrey_Tip_4");
            return;
        }
        var cost = new ShopUpdate { CostId = $"{costId}", CostVal = $"{price}" };
        EconomyFace.ConfirmRefresh(Transform, () =>
        {
            if (!Begin())
                return;
            uiRecycleList.EffectRightAllOut(0.3f, () => MySterySystem.Instance.GameRefreshMystery(RefreshUIAnimation, RefreshData, Refused));
        }, cost);
    }

    public void OnClickExplainBtn() => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("Mystrey_Tip_2"));

    public void OnClickQuitBtn() => base.WindowCloseEvent();

    public override void WindowCloseEvent() => OnClickQuitBtn();

    public void DayCountDownOver() => Messenger.Broadcast(DungeonEvents.MSG_OPEN_MYSTERYBTN, true);

    public void RefreshUIAnimation()
    {
        uiRecycleList.IsInitOver = false;
        uiRecycleList.EffectRightIn(0.2f, 0.1f);
    }

    /// <summary>The price of a new draw: goods id and count, from the design constant.</summary>
    public static (uint CostId, int Price) RefreshPrice()
    {
        var fields = ResBinData.Instance.GetDictionary("refreshMysteryCost").Split('|');
        return (Cell.Number<uint>(fields[0]), Cell.Number<int>(fields[1]));
    }

    protected override void OnCreate()
    {
        Listen(DungeonEvents.MSG_REFRESHUI, RefreshData);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, DayCountDownOver);
        OnClick("QuitGrid/QuitBtn", OnClickQuitBtn, CloseSound);
        OnClick("QuitGrid/HelpBtn", OnClickExplainBtn);
        OnClick("Center/RefreshBtn", OnClickRefreshBtn, RefreshSound);

        uiRecycleList = Child<UIRecycleList>("Center/ListArea/ScrollView/Content");
        mTipsText = Child<Text>("Center/talk/TipsText");
        refreshTimeText = Child<Text>("Center/RefreshTime/RefreshTimeText");
        noTaskBg = Child("Center/NoTaskBg");
        TeamPanel = Child("TeamPanel");
        TeamPanel.SetActive(false);
        OnClick("TeamPanel/bg/bgCloseBtn", () => TeamPanel.SetActive(false), ClickSound.Close);
        Child<Text>("Center/RefreshBtn/icon/Text").Value = $"{RefreshPrice().Price}";

        OnClick("TeamPanel/Right/TeamPanelOKBtn", OnClickOkExpeditionBtn, ConfirmSound);
        OnClick("TeamPanel/Right/StarIcon", OnclickStarIcon);
        OnClick("TeamPanel/Right/AttriIcon", OnclickCampIcon);
        OnClick("TeamPanel/Right/QualityIcon", OnclickQualityIcon);
        OnClick("TeamPanel/Right/AutoSelectBtn", OnClickItemAutoSelectBtn);
        MystreyChooseHeroUI = Child<MystreyChooseHeroUI>("TeamPanel/MystreyChooseHeroUI");

        m_AutoMystery = Child("Center/AutoMystery");
        m_AutoCollectBtn = OnClick("Center/AutoMystery/AutoCollectBtn", OnClickAutoCollect);
        OnClick("Center/AutoMystery/AutoSelectBtn", OnClickAutoSelect);
        m_MysteryAutoSelecteUi = Child<MysteryAutoSelecteUI>("AutoSelectePanle");
        m_MysteryAutoSelecteUi.SetActive(false);

        if (!QuickFeaturesOpen)
        {
            var area = uiRecycleList.scrollRect.SceneObject.Parent!.RectTransform;
            area.OffsetMin -= new Vector2(0, AutoBarHeight);
        }
    }

    // The clock to the server's daily reset.
    protected override void OnUpdate() => refreshTimeText.Value = TimeFormat.FormatTime(GameTimeManager.Instance.GetDayCountTime());

    private static bool QuickFeaturesOpen => TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.Mystery_Quick_Features);

    private static uint QualityOf(MysteryUnit unit) => ResBinData.Instance.GetMysteryById(unit.Id)?.TaskQuality ?? 0;

    private void RefreshItemUI()
    {
        uiRecycleList.OnSetInfoHandler = SetInfoItem;
        uiRecycleList.InitWithData(mysteryUnits.Count);
        var any = mysteryUnits.Count > 0;
        m_AutoMystery.SetActive(any && QuickFeaturesOpen);
        noTaskBg.SetActive(!any);
        m_AutoCollectBtn.Interactable = OverTaskList.Count > 0;
        UiColors.AllImgGreySet(m_AutoCollectBtn.SceneObject, OverTaskList.Count == 0);
    }

    private void ShowBracketHint()
    {
        var next = ResBinData.Instance.GetMysteryRangeByAfkcheckpointId(MainBattleFace.Progress.afkCheckPointId);
        var stage = next == 0 ? null : ResBinData.Instance.GetAfkCheckPointById((int)next);
        mTipsText.SceneObject.Parent!.SetActive(stage is not null);
        if (stage is not null)
            mTipsText.Value = ResBinData.Instance.GetLanguage("MystreyTips_1", $"<color=#FF8468>{stage.ChapterId}-{stage.VerseId}</color>");
    }

    // One request of the board at a time; the next click waits for the answer.
    private bool Begin()
    {
        if (pending)
            return false;
        pending = true;
        return true;
    }

    // A refused request leaves the board as it was drawn, and its buttons free again.
    private void Refused()
    {
        pending = false;
        RefreshItemUI();
    }
}
