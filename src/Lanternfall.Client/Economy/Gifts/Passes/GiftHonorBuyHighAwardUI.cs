/*
 * Shows what a pass's senior track would bring and sells it. Create opens the window and fills it
 * through RefreshData, which keeps the pass's info for the buy button to use. Once the purchase
 * completes, the callback asks for the activity info again and closes the window.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>The popup that sells a pass's senior track: what it brings at once for the steps reached, what in all, and its price.</summary>
public sealed class GiftHonorBuyHighAwardUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/Gift/GfitHonorBuyHighAwardPanel";
    private const float GoodsScale = 0.87f;

    private readonly List<GoodsAvatarUnit> AwardGridGoodsAvatarUnits = [];
    private readonly List<GoodsAvatarUnit> AllAwardGridGoodsAvatarUnits = [];

    public uint CurHonourTypeId { get; private set; }

    public GiftSystem.GiftHonorsInfo? CurGiftHonorsInfo { get; private set; }

    public static GiftHonorBuyHighAwardUI Create(uint honourType, Transform? parent = null)
    {
        var popup = Windows.OpenNow<GiftHonorBuyHighAwardUI>(TemplatePath, parent ?? CommonRoots.comRootCanvas, BackButton.Closes);
        popup.RefreshData(honourType);
        return popup;
    }

    public void RefreshData(uint honourType)
    {
        CurHonourTypeId = honourType;
        // For an unknown pass the window keeps its earlier content, and the buy button does
        // nothing if no info was ever set.
        if (!GiftSystem.Instance.Passes.HonorTypeToGiftHonorsInfos.TryGetValue(honourType, out var info))
            return;
        CurGiftHonorsInfo = info;
        Child<Image>("Content/Icon").ShowGoods(info.SeniorGoodsId);
        long points = DataCenter.Instance.GetLongNumByGoodsId(info.IntegralGoodsId);
        // If the product is not in the tables, the price text stays as it was.
        if (ResBinData.Instance.GetRecharge(info.RechargeId) is not null)
            Child<Text>("Content/BuyBtn/BuyBtnText").Value = RechargeSystem.Instance.GetRechargeFormatMoney(info.RechargeId);
        // Counts only the steps the player's points already reach, the bound included: with 200
        // points and steps at 100, 200 and 300, the first two are added up. The second grid adds
        // up every step.
        PassGoods.Show(AwardGridGoodsAvatarUnits, Child("Content/AwardList").Transform,
            PassGoods.Totals(info.ActHonorsList.Where(step => points >= step.Integral), info.RechargeId), GoodsScale, GoodsMaskType.NONE);
        PassGoods.Show(AllAwardGridGoodsAvatarUnits, Child("Content/AllAwardList").Transform,
            PassGoods.Totals(info.ActHonorsList, info.RechargeId), GoodsScale, GoodsMaskType.NONE);
    }

    public void CloseWindow() => WindowCloseEvent();

    protected override void OnCreate()
    {
        OnClick("CloseBg", CloseWindow, ClickSound.Close);
        OnClick("Content/CloseBtn", CloseWindow, ClickSound.Close);
        OnClick("Content/BuyBtn", OnClickBuyBtn);
    }

    private void OnClickBuyBtn()
    {
        if (CurGiftHonorsInfo is { } info)
            GiftSystem.Instance.Passes.OnBuyHonorPass(info.RechargeId, OnClickCallback);
    }

    private void OnClickCallback(ScGameCommon _)
    {
        // Sent before the check below, so the info is asked for even if the player closed the
        // window before the purchase completed.
        GiftSystem.Instance.RequestActInfo(true, true, false);
        if (SceneObject.IsAlive)
            CloseWindow();
    }
}
