using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>The rules of products for real money: their limits, what a paid order grants, and the VIP levels.</summary>
public static class Purchases
{
    /// <summary>The limit periods of <c>Recharge.LimitType</c>; any other value limits a product for good.</summary>
    public const uint Daily = 1;
    public const uint Weekly = 2;
    public const uint Monthly = 3;

    // Saves hold a product's week counted from the first Monday of 1970; the weeks are those of every weekly limit.
    private static readonly int WeeksBeforeFirstMonday = Resets.Week(new DateTimeOffset(1970, 1, 5, 0, 0, 0, TimeSpan.Zero));

    /// <summary>Refuses a product that the table lacks or whose limit is used up in this period.</summary>
    public static Recharge Sellable(Turn turn, uint rechargeId)
    {
        var product = turn.Tables.Find<Recharge>(row => row.Id == rechargeId);
        Refusal.Unless(product != null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(PushedOffers.OnSale(turn, rechargeId), MSG_RESULT_ID.ConditionError);
        GiftOffers.CheckSellable(turn, rechargeId);
        NoviceSprintFeature.CheckSellable(turn, rechargeId);
        DragonOffers.CheckSellable(turn, rechargeId);
        HonourPassFeature.CheckSellable(turn, rechargeId);
        Refusal.Unless(product.LimitNum == 0 || CountOf(turn, product) < product.LimitNum, MSG_RESULT_ID.ReachLimit);
        return product;
    }

    /// <summary>Purchases in the product's current period.</summary>
    public static uint CountOf(Turn turn, Recharge product) =>
        turn.Player.Payments.Products.TryGetValue(product.Id, out var bought) && Resets.Holds(bought.Period, PeriodOf(turn, product))
            ? bought.Count
            : 0;

    /// <summary>Grants the product, its VIP experience and its bonuses, and counts the purchase.</summary>
    public static void Credit(Turn turn, Recharge product)
    {
        var payments = turn.Player.Payments;
        if (!payments.Products.TryGetValue(product.Id, out var bought))
            payments.Products[product.Id] = bought = new ProductPurchases();
        var period = PeriodOf(turn, product);
        if (Resets.Turned(bought.Period, period))
            (bought.Period, bought.Count) = (period, 0);

        Bag.Grant(turn, GoodsAmount.Zip(product.AwardId, product.AwardVal));
        if (product.VipExp != 0)
            Bag.Grant(turn, GoodsIds.VipExp, product.VipExp);
        if (product.ExAwardId != 0 && product.ExAwardVal != 0)
            Bag.Grant(turn, product.ExAwardId, product.ExAwardVal);
        if (bought.Ever == 0 && product.FirstRecAwardVal != 0)
            Bag.Grant(turn, FirstBonusGoods(product), product.FirstRecAwardVal);

        PushedOffers.MarkBought(turn, product.Id);
        MonthCards.Credited(turn, product);
        NoviceSprintFeature.Credited(turn, product.Id);
        DragonOffers.Credited(turn, product.Id);
        bought.Count++;
        bought.Ever++;
        if (payments.FirstPaidAt == 0)
            payments.FirstPaidAt = turn.UnixNow;
        ActivityFeature.Paying(turn, PriceOf(product));
        payments.TotalPaid += PriceOf(product);
    }

    /// <summary>The VIP level that the player's experience has paid for: each row costs its experience on top of those before.</summary>
    public static uint VipLevel(Turn turn)
    {
        long rest = turn.Player.CountOf(GoodsIds.VipExp);
        uint level = 0;
        foreach (var row in turn.Tables.Rows<RechargeVip>())
        {
            if (rest < row.Exp)
                break;
            rest -= row.Exp;
            level++;
        }

        return level;
    }

    /// <summary>The row of the player's VIP level; none below the first.</summary>
    public static RechargeVip? VipRow(Turn turn)
    {
        var level = VipLevel(turn);
        return turn.Tables.Find<RechargeVip>(row => row.Level == level);
    }

    /// <summary>What the player's VIP row grants of a privilege, in the row's own units; 0 when it grants none.</summary>
    public static float VipPrivilege(Turn turn, int privilege)
    {
        if (VipRow(turn) is not { } row)
            return 0;
        var index = row.PrivilegeType.ToList().FindIndex(type => Cell.Number<int>(type) == privilege);
        return index >= 0 && index < row.PrivilegeVal.Count ? Cell.Number<float>(row.PrivilegeVal[index]) : 0;
    }

    public static decimal PriceOf(Recharge product) =>
        decimal.TryParse(product.Dollar, NumberStyles.Number, CultureInfo.InvariantCulture, out var price) ? price : 0;

    /// <summary>The whole state that the client shows, with each product's count in its current period.</summary>
    public static RechargeInfo InfoOf(Turn turn)
    {
        var payments = turn.Player.Payments;
        var info = new RechargeInfo
        {
            FirstRecharge = payments.FirstPaidAt != 0,
            GiftFirstRecharge = payments.FirstGiftClaimed,
            TotalRecharge = (float)payments.TotalPaid,
            Pushgiftinfo = PushedOffers.InfoOf(turn),
            Diffboundgift = DragonOffers.InfoOf(turn),
        };
        info.VipLevelGetaward.AddRange(payments.VipGiftsClaimed);
        foreach (var product in turn.Tables.Rows<Recharge>())
        {
            if (payments.Products.ContainsKey(product.Id))
                info.UnitPair[product.Id] = new RechargeLimitUnit { Num = CountOf(turn, product), EndRemainSec = long.MaxValue };
        }

        GiftOffers.Fill(turn, info);
        return info;
    }

    // The first-purchase bonus is more of the product's first goods, unless the row names other goods.
    private static uint FirstBonusGoods(Recharge product) =>
        product.FirstRecAwardId != 0 ? product.FirstRecAwardId : Cell.Number<uint>(product.AwardId[0]);

    /// <summary>Whether a price marks a free deal.</summary>
    public static bool IsFree(string dollar) => dollar.Length == 0 || dollar == "0";

    private static long PeriodOf(Turn turn, Recharge product) => PeriodOf(turn, product.LimitType);

    /// <summary>The number of the day, week or month that a limit of this type counts in now; 0 for good.</summary>
    public static long PeriodOf(Turn turn, uint limitType)
    {
        var today = DateOnly.FromDateTime(turn.Now.UtcDateTime);
        return limitType switch
        {
            Daily => Resets.Day(turn.Now),
            Weekly => Resets.Week(turn.Now) - WeeksBeforeFirstMonday,
            Monthly => (today.Year * 12L) + today.Month,
            _ => 0,
        };
    }
}
