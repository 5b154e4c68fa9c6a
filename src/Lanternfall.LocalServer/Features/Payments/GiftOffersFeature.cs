namespace Lanternfall.LocalServer;

/// <summary>
/// The gift hub's offers beside the diamond shop: growth funds, limited deals, month cards, novice packs and the news of
/// dragon offers granted. Their paid
/// products go through the orders of <see cref="PaymentsFeature"/>; the claims are answered here.
/// </summary>
internal sealed class GiftOffersFeature : Feature
{
    // The month cards' claims are part of the activities' part of the snapshot and of its pushes (ActivityPush).
    public override void Register(Router router)
    {
        router.On<CsAct>(MSG_CMD.GameGetFundAward, GrowthFunds.Claim);
        router.On<CsAct>(MSG_CMD.GameGetFreeGift, LimitedDeals.ClaimFree);
        router.On<GameReceiveMonthCardActivityAwardReq>(MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq, MonthCards.Claim);
    }

    // The game learns of dragon offers granted from the push and then asks for the purchase state.
    public override void Announce(Turn turn)
    {
        if (DragonOffers.TakeNews(turn))
            turn.Push(MSG_CMD.GameDiffBoundGifBroadcast, null);
    }
}

/// <summary>The rules that the gift hub's offers add to the products for real money.</summary>
public static class GiftOffers
{
    private const string NoviceSeconds = "NewPlayerGiftSeconds";

    // A standing activity ends always this far ahead.
    private const long StandingSeconds = 10L * 365 * DaySeconds;
    private const long DaySeconds = 24 * 3600;

    /// <summary>Refuses a fund, deal or novice pack that is not on sale to this player now.</summary>
    public static void CheckSellable(Turn turn, uint rechargeId)
    {
        GrowthFunds.CheckSellable(turn, rechargeId);
        LimitedDeals.CheckSellable(turn, rechargeId);
        Refusal.Unless(!IsNovicePack(turn, rechargeId) || NoviceSecondsLeft(turn) > 0, MSG_RESULT_ID.ConditionError);
    }

    /// <summary>
    /// Adds the sale state of every product that the hub offers, bought or not, since the hub lists only products with
    /// one, and the time left on each month card.
    /// </summary>
    public static void Fill(Turn turn, RechargeInfo info)
    {
        long noviceLeft = NoviceSecondsLeft(turn);
        var offered = LimitedDeals.ProductsOnSale(turn)
            .Select(id => (id, long.MaxValue))
            .Concat(turn.Tables.Rows<ActNewPlayerGift>().SelectMany(row => row.Czid).Select(id => (id, noviceLeft)))
            .Concat(new[] { MonthCards.Normal, MonthCards.Advanced }.Select(group => (MonthCards.ProductOf(turn, group), long.MaxValue)));
        foreach (var (id, endsIn) in offered)
        {
            if (turn.Tables.Find<Recharge>(row => row.Id == id) is not { } product)
                continue;
            if (!info.UnitPair.TryGetValue(id, out var unit))
                info.UnitPair[id] = unit = new RechargeLimitUnit { Num = Purchases.CountOf(turn, product) };
            unit.EndRemainSec = endsIn;
        }

        MonthCards.Fill(turn, info);
    }

    /// <summary>The month cards' standing activity, for the list of running activities.</summary>
    public static void Schedule(Turn turn, GameActivityGetAllRsp reply) =>
        reply.ConfIdToItem[MonthCards.Activity] = new GameActivityGetAllRspItem
        {
            StartTime = turn.Player.RegisteredAt,
            EndTime = turn.UnixNow + StandingSeconds,
            DisplayEndTime = turn.UnixNow + StandingSeconds + DaySeconds,
        };

    private static bool IsNovicePack(Turn turn, uint rechargeId) =>
        turn.Tables.Rows<ActNewPlayerGift>().Any(row => row.Czid.Contains(rechargeId));

    private static long NoviceSecondsLeft(Turn turn) =>
        Math.Max(0, turn.Player.RegisteredAt + turn.Tables.Number(NoviceSeconds) - turn.UnixNow);
}
