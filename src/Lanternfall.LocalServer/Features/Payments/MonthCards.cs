namespace Lanternfall.LocalServer;

/// <summary>
/// The two month cards: each purchase adds days to its card; while a card runs its daily award can be claimed once a UTC
/// day, and while both run the pair has a daily award of its own and, once, a first award.
/// </summary>
public static class MonthCards
{
    /// <summary>The activity under which the cards' claims are kept.</summary>
    public const uint Activity = 7;

    public const uint Normal = 1, Advanced = 2, Pair = 3;

    private const long DaySeconds = 24 * 3600;

    /// <summary>The card group of a product, or 0.</summary>
    public static uint GroupOf(Turn turn, uint rechargeId) =>
        rechargeId == ProductOf(turn, Normal) ? Normal : rechargeId == ProductOf(turn, Advanced) ? Advanced : 0;

    public static uint ProductOf(Turn turn, uint group) => group switch
    {
        Normal => (uint)turn.Tables.Number("NormalMonthCardRechargeId"),
        Advanced => (uint)turn.Tables.Number("AdvanceMonthCardRechargeId"),
        _ => 0,
    };

    /// <summary>The goods that names a card: the first goods of its product.</summary>
    public static uint CardGoods(Turn turn, uint group) =>
        turn.Tables.Find<Recharge>(row => row.Id == ProductOf(turn, group)) is { AwardId.Count: > 0 } product
            ? Cell.Number<uint>(product.AwardId[0])
            : 0;

    public static long SecondsLeft(Turn turn, uint group) =>
        turn.Player.GiftOffers.CardsEndAt.TryGetValue(CardGoods(turn, group), out var end) ? Math.Max(0, end - turn.UnixNow) : 0;

    public static bool Runs(Turn turn, uint group) => group == Pair
        ? Runs(turn, Normal) && Runs(turn, Advanced)
        : SecondsLeft(turn, group) > 0;

    /// <summary>A paid card runs for its days more, from now or from when it would have run out.</summary>
    public static void Credited(Turn turn, Recharge product)
    {
        uint group = GroupOf(turn, product.Id);
        if (group == 0)
            return;
        var state = turn.Player.GiftOffers;
        uint goods = CardGoods(turn, group);
        long from = Math.Max(turn.UnixNow, state.CardsEndAt.GetValueOrDefault(goods));
        state.CardsEndAt[goods] = from + (turn.Tables.Number("MonthCardDays") * DaySeconds);
        var pair = ClaimsOf(turn, Pair);
        if (Runs(turn, Pair) && pair.FirstAwardDueAt == 0)
            pair.FirstAwardDueAt = turn.UnixNow;
    }

    public static void Fill(Turn turn, RechargeInfo info)
    {
        foreach (var group in new[] { Normal, Advanced })
        {
            long left = SecondsLeft(turn, group);
            if (left > 0)
                info.PcardRemainingSec[CardGoods(turn, group)] = (uint)Math.Min(left, uint.MaxValue);
        }
    }

    public static MonthCardActivityItem ItemOf(Turn turn)
    {
        var item = new MonthCardActivityItem();
        foreach (var (group, claims) in turn.Player.GiftOffers.CardGroups)
        {
            item.MonthcardGroupIdToItem[group] = new MonthCardGroupItem
            {
                LastReceiveAwardTime = (ulong)claims.LastDailyAt,
                ActiveFirstAwardTime = (ulong)claims.FirstAwardDueAt,
                ReceiveFirstAwardTime = (ulong)claims.FirstAwardTakenAt,
            };
        }

        return item;
    }

    /// <summary>Grants a running card's award of the day, or the pair's first award, once.</summary>
    public static GameReceiveMonthCardActivityAwardRsp Claim(Turn turn, GameReceiveMonthCardActivityAwardReq request)
    {
        Refusal.Unless(request.CfgActivityId == Activity, MSG_RESULT_ID.ArgumentError);
        uint group = request.CfgGroupId;
        Refusal.Unless(group is Normal or Advanced or Pair, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(Runs(turn, group), MSG_RESULT_ID.ConditionError);
        var claims = ClaimsOf(turn, group);
        if (request.IsFirstCompose)
        {
            Refusal.Unless(group == Pair && claims.FirstAwardDueAt != 0, MSG_RESULT_ID.ConditionError);
            Refusal.Unless(claims.FirstAwardTakenAt == 0, MSG_RESULT_ID.AlreadyAwarded);
            var row = turn.Tables.Get<ActMonthCardGroup>(cards => cards.Id == Pair);
            claims.FirstAwardTakenAt = turn.UnixNow;
            Bag.Grant(turn, row.FirstComposeAwards.Select(GoodsAmount.Parse));
        }
        else
        {
            Refusal.Unless(Resets.Turned(Resets.DayOf(claims.LastDailyAt), Resets.Day(turn.Now)), MSG_RESULT_ID.AlreadyAwarded);
            var award = DailyAward(turn, group);
            Refusal.Unless(award != null, MSG_RESULT_ID.ConditionError);
            claims.LastDailyAt = Resets.Forward(claims.LastDailyAt, turn.UnixNow);
            Bag.Grant(turn, award.DailyAwards.Select(GoodsAmount.Parse));
        }

        var reply = new GameReceiveMonthCardActivityAwardRsp();
        reply.MonthcardActivityIdToItem[Activity] = ItemOf(turn);
        return reply;
    }

    // The pair's award begins at VIP 1, so a player below it takes that one.
    private static ActMonthCardVipAward? DailyAward(Turn turn, uint group)
    {
        uint level = Purchases.VipLevel(turn);
        if (group == Pair)
            level = Math.Max(level, 1);
        return turn.Tables.Find<ActMonthCardVipAward>(row => row.GroupId == group && row.VipLevel == level);
    }

    private static CardClaims ClaimsOf(Turn turn, uint group)
    {
        var groups = turn.Player.GiftOffers.CardGroups;
        if (!groups.TryGetValue(group, out var claims))
            groups[group] = claims = new CardClaims();
        return claims;
    }
}
