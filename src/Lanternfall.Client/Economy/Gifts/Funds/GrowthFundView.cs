namespace Lanternfall.Economy;

/// <summary>
/// A growth fund's tab: before buying, its ladder of rewards and a buy button with the price of the fund sold here; after,
/// the same ladder with a claim button on each rung, opened at the first rung not claimed.
/// </summary>
public abstract class GrowthFundView : GameComponent
{
    private const float SlideSeconds = 0.2f, SlideDelay = 0.1f;

    private float lastRealtimeSinceStartup;
    private GiftCountdownLabel countdown = null!;

    public SceneObject FundPanel1 { get; private set; } = null!;

    public SceneObject FundPanel2 { get; private set; } = null!;

    public UIRecycleList Fund1uiRecycleList { get; private set; } = null!;

    public UIRecycleList Fund2uiRecycleList { get; private set; } = null!;

    public Button BuyFundBtn { get; private set; } = null!;

    public LocalizationText FundRetimetime { get; private set; } = null!;

    /// <summary>Seconds left on sale, as shown.</summary>
    public float Retime { get; private set; }

    public List<ActFund> actFunds { get; private set; } = [];

    /// <summary>Which fund this tab sells.</summary>
    protected abstract uint FundType { get; }

    /// <summary>Whether the fund's time on sale is counted down on the tab.</summary>
    protected virtual bool ShowsCountdown => false;

    public void OpenUi(string str) { }

    public void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        FundPanel1.SetActive(false);
        FundPanel2.SetActive(false);
        if (GiftFunds.IsFundBought(FundType))
            FundPanelShow2();
        else
            FundPanelShow1();
    }

    public void FundPanelShow1()
    {
        FundPanel1.SetActive(true);
        Fund1uiRecycleList.OnSetInfoHandler = Fund1ItemSetInfoItem;
        Fund1uiRecycleList.IsInitOver = false;
        Fund1uiRecycleList.EffectRightIn(SlideSeconds, SlideDelay);
        Fund1uiRecycleList.InitWithData(actFunds.Count);
        Retime = ShowsCountdown ? (float)GiftSystem.Instance.Funds.ActFundRemainTime : 0;
        FundRetimetime.SceneObject.Parent!.SetActive(ShowsCountdown);
        lastRealtimeSinceStartup = 0;
    }

    public void FundPanelShow2()
    {
        FundPanel2.SetActive(true);
        Fund2uiRecycleList.IsInitOver = false;
        int first = actFunds.FindIndex(row => !GrowthFundState.IsClaimed(GiftSystem.Instance.ScAct, row));
        Fund2uiRecycleList.OnSetInfoHandler = Fund2ItemSetInfoItem;
        Fund2uiRecycleList.EffectRightIn(SlideSeconds, SlideDelay, Math.Max(0, first));
        Fund2uiRecycleList.InitWithData(actFunds.Count);
    }

    public void Fund1ItemSetInfoItem(SceneObject Wrapitem, int wrapIndex) => DrawCell(Fund1uiRecycleList, Wrapitem, wrapIndex);

    public void Fund2ItemSetInfoItem(SceneObject Wrapitem, int wrapIndex) => DrawCell(Fund2uiRecycleList, Wrapitem, wrapIndex);

    /// <summary>Buys the fund; once paid, shows the VIP points it brought and turns the tab to the ladder.</summary>
    public void OnclickBuyFund()
    {
        if (ResBinData.Instance.GetRecharge(GrowthFundState.ProductOf(FundType)) is not { } product)
            return;
        GiftSystem.Instance.OnBuyGiftByRechargeid(product.Id, () =>
        {
            var goods = new Dictionary<uint, int>();
            if (product.VipExp != 0)
            {
                goods[GoodsIds.VipExp] = (int)product.VipExp;
                GiftGoodsRow.ShowGot([(GoodsIds.VipExp, (int)product.VipExp)]);
            }

            if (GiftSystem.Instance.scRecharge?.Recginfo is { } info)
                info.FirstRecharge = true;
            GiftSystem.Instance.m_GiftUI?.RefreshGiftRewards(goods);
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_REFRESH);
        });
    }

    public void BuySucessFund()
    {
        FundPanel1.SetActive(false);
        FundPanel2.SetActive(true);
    }

    protected override void OnCreate()
    {
        FundPanel1 = Child("FundPanel1");
        Fund1uiRecycleList = Child<UIRecycleList>("FundPanel1/RightScrollRect/FundPanelconnect");
        BuyFundBtn = OnClick("FundPanel1/BuyFundBtn", OnclickBuyFund);
        // The button names the price of the fund that it buys.
        Child<Text>("FundPanel1/BuyFundBtn/Text").Value = RechargeSystem.Instance.GetRechargeFormatMoney(GrowthFundState.ProductOf(FundType));
        FundRetimetime = Child<LocalizationText>("FundPanel1/FundText/FundRetimetime");
        countdown = new GiftCountdownLabel(FundRetimetime);
        FundPanel2 = Child("FundPanel2");
        Fund2uiRecycleList = Child<UIRecycleList>("FundPanel2/RightScrollRect/FundPanelconnect");
        actFunds = GiftSystem.Instance.Funds.GetActFundListByType(FundType) ?? [];
        Listen(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        if (Retime <= 0)
            return;
        float now = Time.RealNow;
        Retime -= lastRealtimeSinceStartup == 0 ? 0 : now - lastRealtimeSinceStartup;
        lastRealtimeSinceStartup = now;
        countdown.Show(Math.Max(0, Retime));
    }

    private void DrawCell(UIRecycleList list, SceneObject cell, int index)
    {
        if (index >= actFunds.Count)
            return;
        cell.Get<GiftItemUI>().RefreshFundUI(actFunds[index]);
        if (list.IsInitOver)
            cell.Transform.SetAsLastSibling();
    }
}

/// <summary>The first fund's tab, which counts down the fund's time on sale.</summary>
public sealed class GitfFundView : GrowthFundView
{
    protected override uint FundType => 1;

    protected override bool ShowsCountdown => true;
}

public sealed class GiftFund2View : GrowthFundView
{
    protected override uint FundType => 2;
}

public sealed class GiftFund3View : GrowthFundView
{
    protected override uint FundType => 3;
}
