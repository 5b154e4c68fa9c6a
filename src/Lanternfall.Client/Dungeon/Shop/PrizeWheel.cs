using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>
/// The lottery shop's wheel: eight prize slots around a pointer, and the one-draw and ten-draw buttons. A draw spins the
/// pointer onto the slot of what was won, then shows the prizes; the buttons do nothing while it turns.
/// </summary>
public sealed class PrizeWheel : GameComponent
{
    private const float SlotOffsetY = 317;
    private static readonly Color DiscountGreen = new(0.18431373f, 1, 0.36078432f, 1);

    private LotteryRewardItem[] lotteryRewardItems = [];
    private Transform rewardPoint = null!;
    private Text oneCostText = null!;
    private Text tenCostText = null!;
    private ElementUnit? shop;

    /// <summary>Raised when a spin has ended, with the prizes won, before they are shown.</summary>
    public event Action<PrizeWheel, List<GoodsUnit>>? Drawn;

    public bool isLotteryPointRotating { get; private set; }

    /// <summary>Prices and prizes of the wheel; each prize in the slot of its key.</summary>
    public void Show(ElementUnit lotteryShop, int wheelId, IDictionary<uint, ShopMapItem> offers)
    {
        shop = lotteryShop;
        if (ResBinData.Instance.GetLotteryMapExById(wheelId) is { } prices)
        {
            uint discount = ShopRules.TalentDiscount(TALENT_FUNC_TYPE.TftLotteryDiscount);
            oneCostText.Value = $"{(discount != 0 ? ShopRules.Discounted(prices.CostVal, discount) : prices.CostVal)}";
            tenCostText.Value = $"{(discount != 0 ? ShopRules.Discounted(prices.Cost10Val, discount) : prices.Cost10Val)}";
            if (discount != 0)
                oneCostText.Color = tenCostText.Color = DiscountGreen;
        }
        foreach (var (slot, offer) in offers.OrderBy(offer => offer.Key))
        {
            if (slot >= lotteryRewardItems.Length || ResBinData.Instance.GetLotteryMapSubItemById(offer.SubItemid) is not { } prize)
            {
                Log.Error($"The prize wheel has no slot {slot} for prize {offer.SubItemid}.");
                continue;
            }
            lotteryRewardItems[slot].Refresh((int)prize.GoodsId, (int)prize.GoodsNum, SlotOffsetY,
                ShopRules.Remaining(prize.MaxNum, offer.Num), prize.MaxNum);
        }
    }

    protected override void OnCreate()
    {
        lotteryRewardItems = [.. Child("diskImage/wheel/slots").FindAllInChildren<LotteryRewardItem>(includeInactive: true)];
        rewardPoint = Child("diskImage/wheel/rewardPoint").Transform;
        oneCostText = Child<Text>("diskImage/btnOneTime/goodsImage/oneCostText");
        tenCostText = Child<Text>("diskImage/btnTenTime/goodsImage/tenCostText");
        OnClick("diskImage/btnOneTime", () => Draw(1), ClickSound.None);
        OnClick("diskImage/btnTenTime", () => Draw(10), ClickSound.None);
    }

    private void Draw(uint times)
    {
        if (isLotteryPointRotating || shop is null)
            return;
        EndlessBattleSystem.Instance.SendRoomTrigger(
            shop, new CsMap { ExtendId = times },
            reply =>
            {
                var prizes = reply.LotteryUnits.Select(prize => new GoodsUnit { Id = prize.Id, Num = prize.Num }).ToList();
                if (IsAlive && prizes.Count > 0)
                    Spin(prizes, times == 1);
            },
            result =>
            {
                if (ShopRules.DrawRefusalTip(result) is { } tip)
                    Refusals.Tip(tip);
            });
    }

    // One draw stops on the slot of what was won; ten draws on one of the slots that could have given the last prize.
    private void Spin(List<GoodsUnit> prizes, bool single)
    {
        var reference = single ? prizes[0] : prizes[^1];
        var target = single
            ? lotteryRewardItems.LastOrDefault(slot => slot.goodsId == reference.Id && slot.goodsNum == reference.Num)
            : Dice.Pick(lotteryRewardItems.Where(slot => slot.goodsId == reference.Id && slot.goodsNum <= reference.Num && !slot.disableMask)
                .ToList());
        isLotteryPointRotating = true;

        // A prize that no slot shows lands the pointer at the top rather than keeping the wheel locked.
        float slotAngle = target is null ? 0 : ((target.Transform.LocalEulerAngles.Z % 360) + 360) % 360;
        var (angle, seconds) = single ? ShopRules.SingleSpin(slotAngle) : ShopRules.TenSpin(slotAngle);
        Tweens.Value(0, angle, seconds, value => rewardPoint.LocalEulerAngles = new Vector3(0, 0, value))
            .SetEase(single ? Ease.OutQuad : Ease.InQuad)
            .SetTarget(rewardPoint)
            .OnComplete(() =>
            {
                isLotteryPointRotating = false;
                Drawn?.Invoke(this, prizes);
                GainRewardPopup.Create(prizes, Transform.Parent).RegisterCallback(() =>
                {
                    if (rewardPoint.Exists())
                        rewardPoint.LocalEulerAngles = Vector3.Zero;
                });
            });
    }
}
