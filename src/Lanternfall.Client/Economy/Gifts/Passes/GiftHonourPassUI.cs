/*
 * Runs the honour pass tab around one chosen pass type, CurHonourTypeId. OpenPanel, OnEnable, a
 * tab click and the child panel message all end in RefreshData, which settles the type, redraws
 * the tabs and then fills the panel from that pass's record and table row. The countdown message
 * rewrites only the time. Claim all sends its claims through claimAll and comes back through
 * Finished, while a theme choice goes to GiftPasses, whose answer broadcasts the refresh.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>
/// The honour pass tab of the gift hub: a tab per pass type below, the chosen pass's points, time and level on the left,
/// its steps in a row with the great prize beside them, and the buttons to buy the senior track, claim all and choose
/// the theme.
/// </summary>
public sealed class GiftHonourPassUI : GameComponent
{
    private const float GoodsScale = 0.8f;

    /// <summary>
    /// Grows to the longest list shown so far; RefreshSteps hides the spare cells and uses them
    /// again. TabBtnList works the same way.
    /// </summary>
    private readonly List<GiftHonourPassRewardItem> cells = [];
    private readonly List<UiTabBtn> TabBtnList = [];
    private readonly List<GoodsAvatarUnit> MaxAwardGridGoodsAvatarUnits = [];
    private readonly List<GoodsAvatarUnit> MaxHightAwardGridGoodsAvatarUnits = [];
    /// <summary>
    /// Its IsWaiting outlives a redraw, so RefreshData can run in the middle of a batch without
    /// turning the claim all button back on.
    /// </summary>
    private readonly PassClaimAll claimAll = new();
    private const string CellPath = "Prefabs/ExternalSystem/Gift/GiftHonourPassRewardItem";

    private SceneObject tabTemplate = null!;
    private Button allGetBtn = null!;

    public uint CurHonourTypeId { get; private set; }

    /// <summary>
    /// Null when the chosen type has no running record or no table row; the countdown, claim all
    /// and the theme choice then do nothing.
    /// </summary>
    public GiftSystem.GiftHonorsInfo? CurGiftHonorsInfo { get; private set; }

    public ActHonorUI? CurActHonorUI { get; private set; }

    public int FirstCanReceiveIndex { get; private set; }

    private static GiftSystem Gifts => GiftSystem.Instance;

    /// <summary>Shows the pass named by the key, in decimal.</summary>
    public void OpenPanel(string key)
    {
        // A key that isn't a number keeps the current pass. Unlike Refresh, this redraws even
        // while the panel is inactive.
        if (uint.TryParse(key, out var type))
            CurHonourTypeId = type;
        RefreshData();
    }

    public void OpenUi(string _)
    {
    }

    public void Refresh()
    {
        // Messages that arrive while the panel is hidden are dropped here, since OnEnable
        // refreshes it when it shows again. A waiting ZiKey is also kept until then.
        if (!SceneObject.ActiveInHierarchy)
            return;
        // A ZiKey other than 0 picks the pass once; clearing it keeps later refreshes from pulling
        // the player back from another tab.
        if (Gifts.ZiKey != 0)
        {
            CurHonourTypeId = Gifts.ZiKey;
            Gifts.ZiKey = 0;
        }

        RefreshData();
    }

    /// <summary>Builds the tabs, the pass's data, its steps, the great prize and the buttons afresh.</summary>
    public void RefreshData()
    {
        var types = ResBinData.Instance.GetAllActHonorUI()
            .Where(row => row.Open == 1 && Gifts.Passes.IsinBeginHonor(row.Type)).OrderBy(row => row.Order).ToList();
        // Falls back to the first tab when the chosen pass has none, as on first opening or after
        // it ran out. With no tabs at all the old type stays.
        if (types.Count > 0 && !types.Exists(row => row.Type == CurHonourTypeId))
            CurHonourTypeId = types[0].Type;
        RefreshTabs(types);

        CurActHonorUI = ResBinData.Instance.GetActHonorUIByType(CurHonourTypeId);
        // Only the tabs have changed by this point; the rest of the panel keeps what it last
        // showed.
        if (!Gifts.Passes.HonorTypeToGiftHonorsInfos.TryGetValue(CurHonourTypeId, out var info) || CurActHonorUI is null)
        {
            CurGiftHonorsInfo = null;
            return;
        }

        CurGiftHonorsInfo = info;
        var row = CurActHonorUI;
        Child<Image>("LeftContent/Icon").ShowGoods(row.SeniorGoodsId);
        Child("LeftContent/IntegralIconBg").SetActive(row.IntegralIcon.Length > 0);
        Child<Image>("LeftContent/IntegralIconBg/IntegralIcon").ShowGoods(info.IntegralGoodsId);
        Child<Text>("LeftContent/IntegralTextBg/IntegralText").Value = $"{DataCenter.Instance.GetLongNumByGoodsId(info.IntegralGoodsId)}";
        UpdateTime();
        Child("LeftContent/LevelTextBg").SetActive(info.MaxLevel != 1);
        Child<Text>("LeftContent/LevelTextBg/LevelText").Value = ResBinData.Instance.GetLanguage("Pass_Level", info.Level);

        RefreshSteps(info);
        RefreshLastStep(info);
        bool bought = info.IsBuyHightReward;
        Child("RightContent/BuyBtn").SetActive(!bought);
        Child<LocalizationText>("RightContent/BuyBtn/Text").SetLocalizationKey(row.BuySeniorBtnString);
        Child("RightContent/BuyIntroduceText").SetActive(!bought);
        Child<LocalizationText>("RightContent/BuyIntroduceText").SetLocalizationKey(row.BuySeniorIntroduce);
        // The red dot can go out as answers mark steps claimed, so the button also stays visible
        // while a batch is waiting.
        Child("RightContent/AllGetBtn").SetActive(Gifts.Passes.HonorRedPoint(CurHonourTypeId) || claimAll.IsWaiting);
        allGetBtn.Interactable = !claimAll.IsWaiting;
        Child("LeftContent/SelectBtn").SetActive(Gifts.Passes.IsCanSelectSubject(info));
    }

    /// <summary>Writes the time left of the shown pass.</summary>
    public void UpdateTime()
    {
        if (CurGiftHonorsInfo is { } info)
            Gifts.layoutTime(info.RemainEndSec, Child<LocalizationText>("LeftContent/RetimeText"));
    }

    protected override void OnCreate()
    {
        tabTemplate = Child("DownBtn/TabBtnList/Content/TabBtn");
        allGetBtn = Child<Button>("RightContent/AllGetBtn");
        // The row is read at the click, so the help follows the tab chosen by then.
        OnClick("LeftContent/HelpBtn", () => ManualDataUI.Creat(CurActHonorUI?.HelpBtnString.FirstOrDefault() ?? "", ""));
        OnClick("RightContent/BuyBtn", () => GiftHonorBuyHighAwardUI.Create(CurHonourTypeId));
        OnClick("RightContent/AllGetBtn", OnClickAllGet);
        OnClick("LeftContent/SelectBtn", OnClickSelect);
        Listen(EconomyEvents.MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME, UpdateTime);
        Listen(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);
    }

    protected override void OnEnable() => Refresh();

    private void RefreshTabs(List<ActHonorUI> types)
    {
        // Hiding every tab first leaves those beyond the new count hidden when fewer passes run
        // than before.
        foreach (var tab in TabBtnList)
            tab.SceneObject.SetActive(false);
        foreach (var (index, row) in types.Index())
        {
            if (index >= TabBtnList.Count)
                TabBtnList.Add(tabTemplate.Clone(tabTemplate.Transform.Parent!).Get<UiTabBtn>());
            var tab = TabBtnList[index];
            tab.SceneObject.SetActive(true);
            tab.OnReset();
            // The key is the type in decimal, the form that SetClickState compares below and the
            // click handler parses back.
            tab.SetKey($"{row.Type}");
            foreach (var label in tab.SceneObject.FindAllInChildren<LocalizationText>(true))
                label.SetLocalizationKey(row.TabBtnName);
            tab.SetClickState($"{CurHonourTypeId}");
            tab.SetClickEvent(key =>
            {
                CurHonourTypeId = uint.Parse(key);
                foreach (var other in TabBtnList)
                    other.SetClickState(key);
                // Runs after the type is set, because the whole panel, these tabs included, is
                // rebuilt from CurHonourTypeId.
                RefreshData();
            });
            // HonorRedPoint also sets the town button's dot for types 3, 4 and 5, so drawing the
            // tabs updates the town as well.
            tab.SetRedPoint(Gifts.Passes.HonorRedPoint(row.Type));
        }
    }

    private void RefreshSteps(GiftSystem.GiftHonorsInfo info)
    {
        var content = Child("RightContent/ScrollRect/Content").Transform;
        foreach (var cell in cells)
            cell.SceneObject.SetActive(false);
        foreach (var (index, _) in info.ActHonorsList.Index())
        {
            if (index >= cells.Count)
                cells.Add(ResourceSystem.Instance.Instantiate<GiftHonourPassRewardItem>(CellPath, content));
            cells[index].SceneObject.SetActive(true);
            cells[index].Refresh(info, index);
        }

        FirstCanReceiveIndex = Gifts.Passes.GetHonorsFirstCanReceiveIndex(CurHonourTypeId);
        var scroll = Child<ScrollView>("RightContent/ScrollRect");
        // Turns the index into a share of the row: index 2 of 5 steps gives 2 / 4 = 0.5. Math.Max
        // keeps a lone step from dividing by zero. Each RefreshData scrolls again, so after a
        // claim the row moves to the next claimable step, or to the start when none is left.
        scroll.NormalizedPosition = new(FirstCanReceiveIndex / (float)Math.Max(1, info.ActHonorsList.Count - 1), 0);
    }

    private void RefreshLastStep(GiftSystem.GiftHonorsInfo info)
    {
        if (info.ActHonorsList.Count == 0)
            return;
        // The great prize is simply the last step in list order, so it also appears as a cell in
        // the row.
        var last = info.ActHonorsList[^1];
        PassGoods.Show(MaxAwardGridGoodsAvatarUnits, Child("RightContent/MaxItemUI/AwardGrid").Transform, PassGoods.Of(last, false),
            GoodsScale, info.LowReawarded.Contains(last.Id) ? GoodsMaskType.Check : GoodsMaskType.NONE);
        PassGoods.Show(MaxHightAwardGridGoodsAvatarUnits, Child("RightContent/MaxItemUI/HighAwardGrid").Transform, PassGoods.Of(last, true),
            GoodsScale, !info.IsBuyHightReward ? GoodsMaskType.Lock : info.HighReawarded.Contains(last.Id) ? GoodsMaskType.Check : GoodsMaskType.NONE);
        Child<Text>("RightContent/MaxItemUI/Integral").Value = $"{last.Integral}";
    }

    // Every open award of the reached steps at once; the button stays off until the last answer.
    private void OnClickAllGet()
    {
        if (CurGiftHonorsInfo is not { } info)
            return;
        long points = DataCenter.Instance.GetLongNumByGoodsId(info.IntegralGoodsId);
        bool senior = DataCenter.Instance.GetLongNumByGoodsId(info.SeniorGoodsId) > 0;
        var reached = info.ActHonorsList.Where(step => points >= step.Integral).ToList();
        // Base awards come first, then senior ones if the senior goods are held. With steps at
        // 100, 200 and 400, 250 points and only the first base award claimed, the batch is base
        // 200, senior 100, senior 200. ToList fixes it before sending, because each granted claim
        // adds to the collections these filters read.
        var claims = reached.Where(step => !info.LowReawarded.Contains(step.Id))
            .Select(step => (step.Id, false, (IReadOnlyList<GoodsAmount>)PassGoods.Of(step, false)))
            .Concat(reached.Where(step => senior && !info.HighReawarded.Contains(step.Id))
                .Select(step => (step.Id, true, (IReadOnlyList<GoodsAmount>)PassGoods.Of(step, true))))
            .ToList();
        // Captured now, since the player may switch tabs before the answers arrive and each claim
        // must still go to this pass.
        uint type = CurHonourTypeId;
        if (!claimAll.Start(claims, (stepId, high, granted, refused) => Gifts.Passes.OnclickGetHonourReward(type, stepId, granted, high, refused), Finished))
            return;
        allGetBtn.Interactable = false;
    }

    private void Finished(IReadOnlyList<(uint GoodsId, long Count)> granted, int refused)
    {
        if (granted.Count > 0)
            GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. granted.Select(entry => entry.GoodsId)], [.. granted.Select(entry => (int)entry.Count)]);
        // Refusals are only counted in the log here; the network's tip has already told the
        // player.
        if (refused > 0)
            Log.Warning($"{refused} pass claims were refused");
        Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
        // The hub's message goes out even if the panel was destroyed meanwhile, but only a live
        // panel is redrawn, which also sets the button from IsWaiting.
        if (SceneObject.IsAlive)
            RefreshData();
    }

    private void OnClickSelect()
    {
        if (CurGiftHonorsInfo is not { AllSubject.Count: > 0 } info || CurActHonorUI is not { } row)
            return;
        int chosen = 0;
        var goods = new List<int>();
        foreach (var (index, subject) in info.AllSubject.Index())
        {
            // The count of goods so far is the place the current theme's goods will take: for the
            // second theme one is already in the list, so chosen is 1. A theme that isn't found
            // leaves 0.
            if (subject == info.Subject)
                chosen = goods.Count;
            // Themes past the end of the table's goods aren't offered. Goods are added from the
            // front without gaps, so a position in the picker is also an index into AllSubject.
            if (index < row.SubjectSelectionShowGoodsId.Count)
                goods.Add((int)row.SubjectSelectionShowGoodsId[index]);
        }

        uint type = CurHonourTypeId;
        GiftSelectItemPanelUI.Create(CommonRoots.comRootCanvas, position =>
        {
            // A position outside the themes sends nothing. The panel isn't redrawn here, because
            // the answer replaces the pass's steps and broadcasts the refresh.
            if (position >= 0 && position < info.AllSubject.Count)
                Gifts.Passes.OnClickSelectSubject(type, info.AllSubject[position]);
        }, chosen, goods, null, "");
    }
}
