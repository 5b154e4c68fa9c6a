namespace Lanternfall.Economy;

/// <summary>One goods offer: its goods, the purchases left of its limit, and its price, always the full one.</summary>
public sealed class GiftDiffBoundGoodGiftConterItem : GameComponent
{
    private const float GoodsScale = 0.8f;

    public GiftSystem.DiffBoundInfo? mDiffBoundInfo { get; private set; }

    public Recharge? mCurRecharge { get; private set; }

    public void RefreshData(GiftSystem.DiffBoundInfo offer)
    {
        mDiffBoundInfo = offer;
        if (offer.mActDiffBoundGift.BgName.Length > 0)
            AtlasSprites.SetSprite(Child<Image>("BG"), "GiftUI", offer.mActDiffBoundGift.BgName);
        mCurRecharge = ResBinData.Instance.GetRecharge(offer.mDiffBoundGfit.RechargeId);
        if (mCurRecharge is not { } product)
        {
            Log.Error($"The goods offer {offer.mDiffBoundGfit.Id} sells no product");
            return;
        }

        Child<LocalizationText>("Title").SetLocalizationKey(product.Name);
        Child<Text>("BuyBtn/Text").Value = RechargeSystem.Instance.GetRechargeFormatMoney(product.Id);
        Child<LocalizationText>("ShowNumText").SetLocalizationKeyAndParms(
            "Gift_LimitTimeGift_6", $"{GiftSystem.Instance.GoodsOfferLeft(offer)}", $"{product.LimitNum}");
        GiftGoodsRow.Fill(Child("Scroll View/Viewport/Content"), NoviceGiftState.Rewards(product), GoodsScale);
    }

    protected override void OnCreate() => OnClick("BuyBtn", OnClickBuyBtn);

    private void OnClickBuyBtn()
    {
        if (mCurRecharge is not { } product)
            return;
        GiftSystem.Instance.OnBuyGiftByRechargeid(product.Id, () =>
        {
            GiftGoodsRow.ShowGot(NoviceGiftState.Rewards(product));
            GiftSystem.Instance.RequestActInfo(true, true, false);
        });
    }
}
