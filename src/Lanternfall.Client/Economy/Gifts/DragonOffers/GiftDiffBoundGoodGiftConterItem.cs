/*
 * Fills one goods offer's card and starts its purchase. RefreshData looks up the product by the
 * offer's RechargeId and keeps it in mCurRecharge, which the buy button reads later, so the price
 * shown and the product bought are the same. The purchase callback shows the rewards and then
 * requests fresh offer data.
 */
namespace Lanternfall.Economy;

/// <summary>One goods offer: its goods, the purchases left of its limit, and its price, always the full one.</summary>
public sealed class GiftDiffBoundGoodGiftConterItem : GameComponent
{
    private const float GoodsScale = 0.8f;

    private Image mBgImage = null!;
    private Text mCurPriceText = null!;
    private LocalizationText mShowNumText = null!;
    private SceneObject mContent = null!;
    private bool IsAwake;

    public GiftSystem.DiffBoundInfo? mDiffBoundInfo { get; private set; }

    /// <summary>
    /// Null until RefreshData finds a product, and null again when the table lacks the offer's
    /// product.
    /// </summary>
    public Recharge? mCurRecharge { get; private set; }

    public void RefreshData(GiftSystem.DiffBoundInfo offer)
    {
        Awake();
        mDiffBoundInfo = offer;
        if (offer.mActDiffBoundGift.BgName.Length > 0)
            AtlasSprites.SetSprite(mBgImage, "GiftUI", offer.mActDiffBoundGift.BgName);
        mCurRecharge = ResBinData.Instance.GetRecharge(offer.mDiffBoundGfit.RechargeId);
        if (mCurRecharge is not { } product)
        {
            // The title, price, count and goods keep their former values here, but mCurRecharge is
            // already null, so a tap on the button buys nothing.
            Log.Error($"The goods offer {offer.mDiffBoundGfit.Id} sells no product");
            return;
        }

        Child<LocalizationText>("Title").SetLocalizationKey(product.Name);
        mCurPriceText.Value = RechargeSystem.Instance.GetRechargeFormatMoney(product.Id);
        mShowNumText.SetLocalizationKeyAndParms(
            "Gift_LimitTimeGift_6", $"{GiftSystem.Instance.DragonOffers.GoodsOfferLeft(offer)}", $"{product.LimitNum}");
        GiftGoodsRow.Fill(mContent, NoviceGiftState.Rewards(product), GoodsScale);
    }

    protected override void OnCreate() => Awake();

    // The card may be filled while it is hidden, before it has come to life.
    private void Awake()
    {
        // Besides sparing the lookups, this keeps the buy handler from being registered twice.
        if (IsAwake)
            return;
        IsAwake = true;
        mBgImage = Child<Image>("BG");
        mCurPriceText = Child<Text>("BuyBtn/Text");
        mShowNumText = Child<LocalizationText>("ShowNumText");
        mContent = Child("Scroll View/Viewport/Content");
        OnClick("BuyBtn", OnClickBuyBtn);
    }

    private void OnClickBuyBtn()
    {
        if (mCurRecharge is not { } product)
            return;
        // The callback holds the product that was tapped, so it shows the right rewards even if
        // the card is refilled with another offer meanwhile.
        GiftSystem.Instance.OnBuyGiftByRechargeid(product.Id, () =>
        {
            GiftGoodsRow.ShowGot(NoviceGiftState.Rewards(product));
            GiftSystem.Instance.RequestActInfo(true, true, false);
        });
    }
}
