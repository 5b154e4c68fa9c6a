using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>
/// A points pass of the gift hub with a tab of its own, the battle pass or the hatch pass: its levels in a column, each with
/// a free and a senior award, the points and the time left, and the offer of the senior track, priced as the product sold.
/// </summary>
public abstract class GiftPassLevelsView : GameComponent
{
    private const float GoodsScale = 0.87f;

    private readonly List<GiftPassLevelRow> rows = [];
    private readonly List<GoodsAvatarUnit> reachedCells = [];
    private readonly List<GoodsAvatarUnit> allCells = [];
    private float Retime;

    /// <summary>The pass's type among the honour passes.</summary>
    protected abstract uint HonorType { get; }

    /// <summary>The goods whose count is the points.</summary>
    protected abstract uint ScoreGoods { get; }

    /// <summary>The goods held once the senior track is bought.</summary>
    protected abstract uint BoughtGoods { get; }

    /// <summary>The constant naming the senior track's product, used only while the pass's own state is missing.</summary>
    protected abstract string RechargeConstant { get; }

    protected abstract string HelpKey { get; }

    protected abstract string RowTemplate { get; }

    /// <summary>The button that opens the offer of the senior track.</summary>
    protected abstract Button BuyButton { get; }

    /// <summary>The time left on the pass.</summary>
    protected abstract LocalizationText RetimeText { get; }

    /// <summary>The player's points.</summary>
    protected abstract Text NumText { get; }

    public GiftSystem.GiftHonorsInfo? CurHonorsInfo { get; private set; }

    /// <summary>The first level whose points are not reached; the number of levels when all are.</summary>
    public int ReachedIndex { get; private set; }

    public void OpenUi(string _)
    {
    }

    /// <summary>The first level above the points, or the count when every level is reached.</summary>
    public static int CalcReached(IReadOnlyList<ActHonor> levels, long score)
    {
        int index = levels.ToList().FindIndex(level => level.Integral > score);
        return index < 0 ? levels.Count : index;
    }

    public void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        CurHonorsInfo = GiftSystem.Instance.Passes.HonorTypeToGiftHonorsInfos.GetValueOrDefault(HonorType);
        Child<Text>("BuyPanel/board/BuyBtn/BuyBtnText").Value = RechargeSystem.Instance.GetRechargeFormatMoney(ProductSold);
        if (CurHonorsInfo is not { } info)
            return;
        long score = DataCenter.Instance.GetLongNumByGoodsId(ScoreGoods);
        var levels = info.ActHonorsList;
        ReachedIndex = ReachedOf(levels);
        bool bought = DataCenter.Instance.GetLongNumByGoodsId(BoughtGoods) != 0;
        Child("Header/OpenBuyPanel").SetActive(!bought);
        Child("BuyPanel").SetActive(false);
        NumText.Value = $"{score}";
        Retime = info.RemainEndSec;
        WriteTime();

        var content = Child("Scroll/Content").Transform;
        foreach (var row in rows)
            row.SceneObject.SetActive(false);
        for (int index = 0; index < levels.Count; index++)
        {
            if (index >= rows.Count)
                rows.Add(ResourceSystem.Instance.Instantiate<GiftPassLevelRow>(RowTemplate, content));
            SetInfoItem(rows[index], index);
        }

        int first = GiftSystem.Instance.Passes.GetHonorsFirstCanReceiveIndex(HonorType);
        Child<ScrollView>("Scroll").NormalizedPosition = new(0, 1 - (first / (float)Math.Max(1, levels.Count - 1)));
    }

    protected override void OnCreate()
    {
        BuyButton.Clicked += OpenBuyPanel;
        Destroyed += () => BuyButton.Clicked -= OpenBuyPanel;
        OnClick("Header/HelpBtn", () => ManualDataUI.Creat(HelpKey, ""));
        OnClick("BuyPanel/board/CloseBuyPanelBtn", () => ShowBuyPanel(false), ClickSound.Close);
        OnClick("BuyPanel/BgCloseBtn", () => ShowBuyPanel(false), ClickSound.Close);
        OnClick("BuyPanel/board/BuyBtn", OnBuyHonorPass);
        Listen(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        if (Retime <= 0)
            return;
        Retime -= Time.RealDelta;
        WriteTime();
    }

    /// <summary>The first level whose points the player hasn't reached.</summary>
    protected int ReachedOf(IReadOnlyList<ActHonor> levels) => CalcReached(levels, DataCenter.Instance.GetLongNumByGoodsId(ScoreGoods));

    /// <summary>Fills one level's row.</summary>
    protected void SetInfoItem(GiftPassLevelRow row, int index)
    {
        if (CurHonorsInfo is not { } info || index >= info.ActHonorsList.Count)
            return;
        row.SceneObject.SetActive(true);
        row.RefreshFundUI(info, info.ActHonorsList[index], index, ReachedIndex);
    }

    private void OpenBuyPanel() => ShowBuyPanel(true);

    private uint ProductSold => ProductOf(CurHonorsInfo, ResBinData.Instance.GetDictionary(RechargeConstant));

    /// <summary>What the buttons show and what is bought: the pass's own product; the constant stands in only without a pass.</summary>
    public static uint ProductOf(GiftSystem.GiftHonorsInfo? pass, string? constant) => pass?.RechargeId is > 0 and var id
        ? id
        : uint.TryParse(constant, out var fallback) ? fallback : 0;

    private void WriteTime()
    {
        if (Retime > 0)
            GiftSystem.Instance.layoutTime(Retime, RetimeText);
    }

    private void ShowBuyPanel(bool show)
    {
        var panel = Child("BuyPanel");
        if (!show)
        {
            panel.SetActive(false);
            return;
        }

        panel.SetActive(true);
        UIHierarchySystem.Instance.AddWindow(panel, () => panel.SetActive(false));
        if (CurHonorsInfo is not { } info)
            return;
        var levels = info.ActHonorsList;
        PassGoods.Show(reachedCells, Child("BuyPanel/board/AwardList").Transform, PassGoods.Totals(levels.Take(ReachedIndex), ProductSold),
            GoodsScale, GoodsMaskType.NONE);
        PassGoods.Show(allCells, Child("BuyPanel/board/AllAwardList").Transform, PassGoods.Totals(levels, ProductSold),
            GoodsScale, GoodsMaskType.NONE);
    }

    private void OnBuyHonorPass()
    {
        if (CurHonorsInfo is { } info)
            GiftSystem.Instance.Passes.OnBuyHonorPass(info.RechargeId, _ => GiftSystem.Instance.RequestActInfo(true, true, false));
    }
}

/// <summary>The battle pass's tab.</summary>
public sealed class GiftBattlePassUI : GiftPassLevelsView
{
    protected override uint HonorType => GiftPasses.BattlePassType;

    protected override uint ScoreGoods => 10003;

    protected override uint BoughtGoods => 10002;

    protected override string RechargeConstant => "ActHonorRechargeId";

    protected override string HelpKey => "Gift_BattlePass_6";

    protected override string RowTemplate => "Prefabs/ExternalSystem/Gift/GiftBattlePassItem";

    protected override Button BuyButton => BattlePassBuyBtn;

    protected override LocalizationText RetimeText => BattlePassRetimetime;

    protected override Text NumText => BattlePassNumText;

    private Button BattlePassBuyBtn => Child<Button>("Header/OpenBuyPanel/BattlePassBuyBtn");

    private LocalizationText BattlePassRetimetime => Child<LocalizationText>("Header/BattlePassRetimetime");

    private Text BattlePassNumText => Child<Text>("Header/BattlePassNumText");

    public int CalcBattlePassTable() => ReachedOf(CurHonorsInfo?.ActHonorsList ?? []);

    public void BattlePassItemSetInfoItem(GiftPassLevelRow row, int index) => SetInfoItem(row, index);
}

/// <summary>The hatch pass's tab: the battle pass's view for the second pass.</summary>
public sealed class GiftHatchPassUI : GiftPassLevelsView
{
    protected override uint HonorType => GiftPasses.HatchPassType;

    protected override uint ScoreGoods => 10004;

    protected override uint BoughtGoods => 10005;

    protected override string RechargeConstant => "ActHatchRechargeId";

    protected override string HelpKey => "Gift_BattlePass_15";

    protected override string RowTemplate => "Prefabs/ExternalSystem/Gift/GiftHatchPassItem";

    protected override Button BuyButton => HatchPassBuyBtn;

    protected override LocalizationText RetimeText => HatchPassRetimetime;

    protected override Text NumText => HatchPassNumText;

    private Button HatchPassBuyBtn => Child<Button>("Header/OpenBuyPanel/HatchPassBuyBtn");

    private LocalizationText HatchPassRetimetime => Child<LocalizationText>("Header/HatchPassRetimetime");

    private Text HatchPassNumText => Child<Text>("Header/HatchPassNumText");

    /// <summary>The first level whose points the player hasn't reached, which the list opens near.</summary>
    public int CalcHatchPassWrapIndex => ReachedIndex;

    public int CalcHatchPassTable() => ReachedOf(CurHonorsInfo?.ActHonorsList ?? []);

    public void HatchPassItemSetInfoItem(GiftPassLevelRow row, int index) => SetInfoItem(row, index);
}
