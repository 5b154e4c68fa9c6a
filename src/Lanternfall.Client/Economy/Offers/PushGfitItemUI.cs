/*
 * Fills the one page that PushGfitUI reuses for whichever offer it turns to. RefreshPushGfitItemUI
 * joins the offer's table row, which gives the look and the product, with the live unit from
 * PushGfitSystem, which gives the goods, the time left and the bought flag. From then on OnUpdate
 * only rewrites the countdown, as the service does the counting on that same unit. A purchase goes
 * out through RechargeSystem and comes back as an event, which shows the rewards, marks the unit
 * bought and fetches the offers again.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One pushed offer: its look, what triggered it, its goods with the VIP experience, its time and its price.</summary>
public sealed class PushGfitItemUI : GameComponent
{
    private const float interval = 1;
    private const string DiscountColour = "<color=#FFCC4F>";

    private readonly List<GoodsAvatarUnit> cells = [];
    private PushGfit? pushGfit;
    private PushGiftUnit? pushGiftUnit;
    private float timer;

    /// <summary>What the page says triggered the offer: a checkpoint as chapter-stage, or the condition as it stands.</summary>
    public static string ConditionText(PushGiftGroup? group)
    {
        // No group or no condition gives an empty text. Under type 2, an id whose row has chapter
        // 3 and verse 5 reads "3-5"; an id without a row shows unchanged.
        if (group is not { CondParam.Count: > 0 })
            return "";
        string value = group.CondParam[0];
        return group.CondType == 2 && ResBinData.Instance.GetAfkCheckPointById(Cell.Number<int>(value)) is { } stage
            ? $"{stage.ChapterId}-{stage.VerseId}"
            : value;
    }

    public void RefreshPushGfitItemUI(RechargeInfoStruct offer, int position)
    {
        // The last offer's cells must go before new ones are added, and the list must be emptied
        // too, or the next refill would destroy them a second time.
        foreach (var cell in cells)
            cell.SceneObject.Destroy();
        cells.Clear();
        pushGfit = ResBinData.Instance.GetRechargePushGfit(offer.id);
        pushGiftUnit = offer.pushGiftUnit;
        RefreshData();
        // Without a table row the grid stays empty, and both purchase handlers do nothing because
        // they check pushGfit.
        if (pushGfit == null)
            return;

        bool discount = pushGfit.Discountlabel.Length > 0;
        Child("giftBg/Discountlabel").SetActive(discount);
        if (discount)
            Child<LocalizationText>("giftBg/Discountlabel/Text").SetLocalizationKeyAndParm("PushgiftDesction_6", DiscountColour + pushGfit.Discountlabel + "</color>");
        AtlasSprites.SetSprite(Child<Image>("giftBg/giftBgIcon"), EnSpriteAtlas.GiftUI, pushGfit.GiftBgIcon);
        Child<LocalizationText>("giftBg/giftTitleIconCN").SetLocalizationKey(pushGfit.GiftTitleIcon);
        Child<LocalizationText>("giftBg/giftDesction").SetLocalizationKeyAndParm(
            pushGfit.GiftDesction, ConditionText(PushGfitSystem.Instance.GroupOf(offer.id)));
        Child<Text>("BuyBtn/Text").Value = RechargeSystem.Instance.GetRechargeFormatMoney(pushGfit.RechargeId);

        // The VIP experience shows too, even when the product gives none.
        foreach (var (id, count) in offer.pushGiftUnit.Award)
            CreateAwarid(id, (int)count);
        CreateAwarid(GoodsIds.VipExp, (int)(ResBinData.Instance.GetRecharge(pushGfit.RechargeId)?.VipExp ?? 0));
    }

    protected override void OnCreate()
    {
        Child<Button>("BuyBtn").Clicked += OnClickBuyHandle;
        Listen(EconomyEvents.MSG_BUYPRODUCT_SUCCESS, BuyProductSuccess);
    }

    protected override void OnUpdate()
    {
        timer += Time.RealDelta;
        if (timer <= interval)
            return;
        // Subtracting keeps the remainder: at 1.25 seconds, 0.25 carries over into the next beat.
        timer -= interval;
        RefreshData();
    }

    private void RefreshData()
    {
        if (pushGiftUnit != null)
            Child<Text>("Image/TimeText").Value = PushGfitSystem.CountdownText(pushGiftUnit.RemainTime);
    }

    private void CreateAwarid(uint goodsId, int count) =>
        cells.Add(GoodsAvatarUnit.CreateInspectable(Child("RightScrollRect/grid").Transform, goodsId, count));

    private void OnClickBuyHandle()
    {
        if (pushGfit != null && pushGiftUnit is { Buy: false })
            RechargeSystem.Instance.BuyActivityProduct(pushGfit.RechargeId);
    }

    private void BuyProductSuccess(uint rechargeId, ScGameCommon changes)
    {
        // Only the shown offer's product, not yet marked bought, goes on. The local unit keeps
        // hold of this offer even if a refill swaps the field.
        if (pushGfit == null || rechargeId != pushGfit.RechargeId || pushGiftUnit is not { Buy: false } unit)
            return;

        var goods = changes.GoodsPair.Values.Where(stack => stack.Num >= 1).Select(stack => (stack.Id, stack.Num)).ToList();
        foreach (var hero in changes.RolePair.Values)
        {
            // A hero is listed as one of its card; a hero without a card row is left out.
            if (ResBinData.Instance.GetGoodsRididoByRoleId(hero.Id) is { } row)
                goods.Add((row.Id, 1));
        }

        // Zero stands for a missing product as well as for no experience. It is added only when
        // the answer doesn't list it, so it isn't shown twice.
        uint vip = ResBinData.Instance.GetRecharge(rechargeId)?.VipExp ?? 0;
        if (vip != 0 && goods.All(entry => entry.Id != GoodsIds.VipExp))
            goods.Add((GoodsIds.VipExp, (int)vip));

        void ShowRewards()
        {
            if (goods.Count == 0)
                Log.Error("服务器没有商品返回");
            else
                GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. goods.Select(entry => entry.Id)], [.. goods.Select(entry => entry.Num)]);
        }

        // With new heroes the goods window is handed over as their callback; otherwise it opens at
        // once.
        if (changes.RolePair.Count > 0)
            HeroFace.ShowNewHeroes(ShowRewards);
        else
            ShowRewards();

        PushGfitSystem.Instance.GetPushGiftGood();
        // The service's tick drops units marked bought, so the offer leaves the list even before
        // the fetch is answered.
        unit.Buy = true;
        Messenger.Broadcast(EconomyEvents.MSG_REFRESH_PUSHGIFT);
    }
}
