using Lanternfall.Heroes;
using System.Globalization;
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One dragon offer's card: its goods, its price, and while the discount lasts the discount, the full price and the time left.</summary>
public sealed class GiftDiffBoundRoleGiftConter : GameComponent
{
    private const float Interval = 1;

    private readonly List<GoodsAvatarUnit> cells = [];
    private GiftSystem.DiffBoundInfo? offer;
    private Recharge? mCurRecharge;
    private bool canUpdate;
    private float timer;

    /// <summary>The discount as the card writes it: 0.3 is "30%".</summary>
    public static string DiscountText(string off) =>
        float.TryParse(off, NumberStyles.Float, CultureInfo.InvariantCulture, out var share)
            ? (share * 100).ToString("G7", CultureInfo.InvariantCulture)
            : "0";

    public void RefreshData(GiftSystem.DiffBoundInfo info)
    {
        offer = info;
        bool discount = info.mDiffBoundGiftUnit.RemainTime != 0;
        Child<Text>("DiscountImage/DiscountText").Value = DiscountText(info.mActDiffBoundGift.Off) + "%";
        Child("DiscountImage").SetActive(discount);
        Child("DiscountTimeBg").SetActive(discount);
        Child("OriginalPriceText").SetActive(discount);
        canUpdate = discount;
        uint sold = discount ? info.mDiffBoundGfit.DiscountRechargeId : info.mDiffBoundGfit.RechargeId;
        if (discount)
            Child<Text>("OriginalPriceText").Value = RechargeSystem.Instance.GetRechargeFormatMoney(info.mDiffBoundGfit.RechargeId);
        mCurRecharge = ResBinData.Instance.GetRecharge(sold);
        Child<Text>("BuyBtn/Text").Value = RechargeSystem.Instance.GetRechargeFormatMoney(sold);
        Child<LocalizationText>("Title").SetLocalizationKey(info.mActDiffBoundGift.TitleIcon);
        RefreshTime();

        foreach (var cell in cells)
            cell.SceneObject.SetActive(false);
        if (mCurRecharge is not { } product)
            return;
        PassGoods.Show(cells, Child("Awards").Transform, ShownGoods(product), 0.87f, GoodsMaskType.NONE);
    }

    /// <summary>
    /// What the card shows of a product: when it leads with a hero, its heroes alone, else all its goods; and its VIP points.
    /// </summary>
    public static List<GoodsAmount> ShownGoods(Recharge product)
    {
        var goods = GoodsAmount.Zip(product.AwardId, product.AwardVal);
        bool IsHero(GoodsAmount amount) => ResBinData.Instance.GetGoodsRididoById(amount.Id) is not null;
        if (goods.Count > 0 && IsHero(goods[0]))
            goods = [.. goods.Where(IsHero)];
        if (product.VipExp != 0)
            goods.Add(new GoodsAmount(GoodsIds.VipExp, product.VipExp));
        return goods;
    }

    public void RefreshTime()
    {
        if (offer is null)
            return;
        uint left = offer.mDiffBoundGiftUnit.RemainTime;
        if (left != 0)
        {
            Child<Text>("DiscountTimeBg/DiscountTimeTitle/DiscountTime").Value = Utility.FormatTimeArenaTime((int)left);
            return;
        }

        if (canUpdate)
        {
            canUpdate = false;
            RefreshData(offer);
        }
    }

    protected override void OnCreate() => OnClick("BuyBtn", OnClickBuyBtn);

    protected override void OnUpdate()
    {
        if (!canUpdate)
            return;
        timer += Time.Delta;
        if (timer <= Interval)
            return;
        timer -= Interval;
        RefreshTime();
    }

    private void OnClickBuyBtn()
    {
        if (mCurRecharge is not { } product)
            return;
        GiftSystem.Instance.OnBuyGiftByRechargeid(product.Id, () =>
        {
            // The hero comes first, then the list of everything the offer brought.
            var goods = NoviceGiftState.Rewards(product);
            if (goods.Any(entry => ResBinData.Instance.GetGoodsRididoById(entry.Id) is not null))
                HeroSystem.Instance.CreateNewRididoUI(() => GiftGoodsRow.ShowGot(goods));
            GiftSystem.Instance.RequestActInfo(true, true, false);
        });
    }
}
