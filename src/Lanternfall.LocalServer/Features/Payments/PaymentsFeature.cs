using System.Security.Cryptography;

namespace Lanternfall.LocalServer;

/// <summary>
/// Orders for real money, the purchase state, the VIP gifts and the developers' test purchase. A paid order is credited by
/// <see cref="SandboxCheckout"/>, as a store's notice would be.
/// </summary>
internal sealed class PaymentsFeature : Feature
{
    /// <summary>The path of the sandbox checkout on the web server; the orders send the client there.</summary>
    public const string CheckoutPath = "/checkout";

    /// <summary>The gift hub's function, which holds the shop and the VIP gifts.</summary>
    public const uint GiftFunction = 200;

    /// <summary>The function of the gift for a first purchase.</summary>
    public const uint FirstGiftFunction = 220;

    /// <summary>The goods of the gift for a first purchase, as "id:count|id:count".</summary>
    public const string FirstGiftGoods = "giftFirstRecharge";

    private const int OrderIdBytes = 16;

    /// <summary>An order left unpaid this long lapses: the checkout no longer takes it, and the next order forgets it.</summary>
    public const long OpenOrderSeconds = 30 * 60;

    /// <summary>How many of a player's orders may wait for payment at once; a newer one puts the oldest out.</summary>
    public const int MostOpenOrders = 5;

    /// <summary>
    /// Paid and cancelled orders are remembered so that a repeated notice finds them settled, for a week and at most this
    /// many; a notice of one forgotten finds nothing.
    /// </summary>
    public const int MostSettledOrders = 50;

    private const long KeptOrderSeconds = 7 * 24 * 3600;

    public override void Register(Router router)
    {
        router.On<CsPay>(MSG_CMD.GameGetVantorSdkOrder, Order);
        router.On(MSG_CMD.GameGetRechargeInfo, State);
        router.On<CsRecharge>(MSG_CMD.GameGetVipLevelAward, ClaimVipGift);
        router.On(MSG_CMD.GameGetGiftFirstRecharge, ClaimFirstGift);
        router.ForDevelopers<CsPay>(MSG_CMD.GameTestGooglePay, TestPurchase);
        router.On(MSG_CMD.GameGetActInfo, Activities);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot) =>
        snapshot.RechargeInfoV2 = new RechargeInfoV2 { FirstRechargeTimestamp = turn.Player.Payments.FirstPaidAt };

    /// <summary>The address that an order names, set once the web server knows its port.</summary>
    internal string CheckoutUrl { get; set; } = "";

    // The order id can't be guessed, so that a notice can only name an order that this server handed out.
    private ScPay Order(Turn turn, CsPay request)
    {
        Refusal.Unless(turn.Unlocked(GiftFunction), MSG_RESULT_ID.ConditionError);
        Purchases.Sellable(turn, request.RechargeId);
        ForgetOldOrders(turn);
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(OrderIdBytes));
        turn.Player.Payments.Orders[id] = new PaymentOrder { RechargeId = request.RechargeId, CreatedAt = turn.UnixNow };
        turn.Records.Put(id, new OrderOwner(turn.Player.Uid));
        return new ScPay { TransactionId = id, Timestamp = (ulong)turn.UnixNow, Paycallbackurl = CheckoutUrl };
    }

    // The orders are kept in the order they were made, which tells apart those of the same second.
    private static void ForgetOldOrders(Turn turn)
    {
        var payments = turn.Player.Payments;
        var newestFirst = payments.Orders.Reverse().ToList();
        var open = newestFirst.Where(entry => entry.Value.State == OrderState.Open && !HasLapsed(turn, entry.Value));
        var settled = newestFirst.Where(entry => entry.Value.State != OrderState.Open && turn.UnixNow - entry.Value.CreatedAt <= KeptOrderSeconds);
        var kept = open.Take(MostOpenOrders - 1).Concat(settled.Take(MostSettledOrders)).Select(entry => entry.Key).ToHashSet();
        if (kept.Count == payments.Orders.Count)
            return;
        foreach (var id in payments.Orders.Keys.Where(id => !kept.Contains(id)))
            turn.Records.Remove<OrderOwner>(id);
        payments.Orders = payments.Orders.Where(entry => kept.Contains(entry.Key)).ToDictionary();
    }

    /// <summary>Whether an order is open past its time, so that paying it no longer counts.</summary>
    public static bool HasLapsed(Turn turn, PaymentOrder order) =>
        order.State == OrderState.Open && turn.UnixNow - order.CreatedAt >= OpenOrderSeconds;

    private static ScRecharge State(Turn turn) => new() { Recginfo = Purchases.InfoOf(turn) };

    private static IMessage? ClaimVipGift(Turn turn, CsRecharge request)
    {
        Refusal.Unless(turn.Unlocked(GiftFunction), MSG_RESULT_ID.ConditionError);
        var row = turn.Tables.Find<RechargeVip>(vip => vip.Level == request.VipLevel);
        Refusal.Unless(row != null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.VipLevel <= Purchases.VipLevel(turn), MSG_RESULT_ID.ConditionError);
        var claimed = turn.Player.Payments.VipGiftsClaimed;
        Refusal.Unless(!claimed.Contains(request.VipLevel), MSG_RESULT_ID.AlreadyAwarded);
        claimed.Add(request.VipLevel);
        Bag.Grant(turn, GoodsAmount.Zip(row.AwardId, row.AwardVal));
        return null;
    }

    // The gift waits for any paid order, and is claimed once.
    private static IMessage? ClaimFirstGift(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(FirstGiftFunction), MSG_RESULT_ID.ConditionError);
        var payments = turn.Player.Payments;
        Refusal.Unless(payments.FirstPaidAt != 0, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(!payments.FirstGiftClaimed, MSG_RESULT_ID.AlreadyAwarded);
        payments.FirstGiftClaimed = true;
        Bag.Grant(turn, GoodsAmount.ParseList(turn.Tables.Constant(FirstGiftGoods)));
        return null;
    }

    private static ScAct Activities(Turn turn)
    {
        var info = new ActInfo { ActFund = new FundInfo() };
        HonourPassFeature.Fill(turn, info);
        SignInFeature.Fill(turn, info);
        NewPlayerFeature.Fill(turn, info);
        GrowthFunds.Fill(turn, info.ActFund);
        var reply = new ScAct { Actinfo = info };
        LimitedDeals.Fill(turn, reply);
        return reply;
    }

    // A purchase without an order or a payment, for the developers alone.
    private static IMessage? TestPurchase(Turn turn, CsPay request)
    {
        Purchases.Credit(turn, Purchases.Sellable(turn, request.RechargeId));
        turn.Push(MSG_CMD.CmdGameToClientSyncUserInfo, ActivityPush.Of(turn, UserInfoFlag.KRechargeInfoV2 | UserInfoFlag.KActivityInfo));
        return new ScPay { TransactionId = request.TransactionId };
    }
}
