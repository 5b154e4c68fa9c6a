namespace Lanternfall.LocalServer;

/// <summary>
/// Drawing heroes at the well: the state of the pools, paid or free draws of one or ten by the pool's weights, the wish
/// hero of a pool, and the ladder of awards that draws add up towards, whose awards are pushed on their own.
/// </summary>
internal sealed class SummonFeature : Feature
{
    public const uint WellFunction = 41;
    public const uint ScrollWishFunction = 42;
    public const uint CampWishFunction = 43;

    // Pools that a card in the bag draws from, once a card.
    private static readonly uint[] CardPools = [3, 11, 12, 13, 14, 21, 22, 23, 24];

    public override void Register(Router router)
    {
        router.On<CsLottery>(MSG_CMD.GameGetLottery, (turn, _) => StateOf(turn));
        router.On<CsLottery>(MSG_CMD.GameLottery, Draw);
        router.On<CsLottery>(MSG_CMD.GameSetLotteryWishRole, SetWish);
    }

    private static ScLottery Draw(Turn turn, CsLottery request)
    {
        // A card from the bag calls its hero wherever the player stands; the well's own pools wait for the well.
        Refusal.Unless(CardPools.Contains(request.Id) || turn.Unlocked(WellFunction), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(request.Num is 1 or 10, MSG_RESULT_ID.ArgumentError);
        var pool = turn.Tables.Find<Lottery>(row => row.Id == request.Id);
        Refusal.Unless(pool is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(!CardPools.Contains(pool.Id) || request.Num == 1, MSG_RESULT_ID.ArgumentError);
        var well = turn.Player.Well;
        Refusal.Unless(!CampRules.IsCamp(pool.Id) || CampRules.IsOpen(well, pool.Id, Resets.Day(turn.Now)), MSG_RESULT_ID.ConditionError);
        var dragon = 0u;
        if (pool.Id == HoroscopeFeature.HoroscopePool)
        {
            Refusal.Unless(turn.Unlocked(HoroscopeFeature.HoroscopeFunction), MSG_RESULT_ID.ConditionError);
            dragon = HoroscopeFeature.WishedDragon(turn);
            Refusal.Unless(request.WishRoleId == 0 || request.WishRoleId == dragon, MSG_RESULT_ID.NotInTimeArea);
        }

        // The horoscope's wish entry is drawn only while a wish of an open rotation stands.
        var items = Items(turn, pool.Id).Where(item => pool.Id != HoroscopeFeature.HoroscopePool || item.Astrology == 0 || dragon != 0).ToList();
        Refusal.Unless(items.Count > 0, MSG_RESULT_ID.ArgumentError);
        Roster.RequireRoom(turn, request.Num);

        turn.BringIn(BringIn);
        var state = well.PoolOf(pool.Id);
        if (request.Num == 1 && pool.FreeTimeSpace != 0 && turn.UnixNow >= state.FreeAt)
        {
            state.FreeAt = turn.UnixNow + pool.FreeTimeSpace;
        }
        else
        {
            var price = WellRules.PriceOf(pool, request.Num, turn.Player.CountOf);
            Refusal.Unless(price is not null, MSG_RESULT_ID.CostNotEnough);
            Bag.Pay(turn, price.Value.Id, price.Value.Count);
        }

        var drawn = WellRules.Draw(turn.Random, items, (int)request.Num);
        foreach (var item in drawn)
        {
            if (item.Astrology == WellRules.WishEntry && pool.Id == HoroscopeFeature.HoroscopePool)
                Bag.Grant(turn, turn.Tables.Get<GoodsRidido>(card => card.RoleId == dragon).Id, 1);
            else
                Bag.Grant(turn, CardOf(turn, item, state), item.AwardParam.Count > 1 ? Cell.Number<long>(item.AwardParam[1]) : 1);
        }
        foreach (var bonus in pool.ExtendAwards.Select(GoodsAmount.Parse))
            Bag.Grant(turn, bonus.Id, bonus.Count * request.Num);

        // The reply counts the draws before any award takes its share: the client takes it itself at the award's push.
        state.Count += request.Num;
        var reply = StateOf(turn);
        reply.LotteryItemId.AddRange(drawn.Select(item => item.ItemId));
        PayLadders(turn, pool.Id);
        return reply;
    }

    // The camp pools' wishes open later than the scroll pool's.
    private static uint WishFunctionOf(IEnumerable<uint> pools) => pools.Any(CampRules.IsCamp) ? CampWishFunction : ScrollWishFunction;

    private static IMessage? SetWish(Turn turn, CsLottery request)
    {
        Refusal.Unless(turn.Unlocked(WellFunction) && turn.Unlocked(WishFunctionOf([request.Id])), MSG_RESULT_ID.ConditionError);
        var row = turn.Tables.Find<LotteryWishRole>(wish => wish.Id == request.Id && wish.RoleId.Contains(request.WishRoleId));
        Refusal.Unless(row is not null, MSG_RESULT_ID.ArgumentError);
        var wishes = turn.Player.Well.PoolOf(request.Id).WishRoles;

        // The wish already held is answered as set, and costs no change.
        if (wishes.Contains(request.WishRoleId))
            return null;
        if (turn.Tables.Find<LotteryWishCount>(counter => counter.LotteryId.Contains(request.Id)) is { } limit)
        {
            var counter = CounterOf(turn, limit);
            Refusal.Unless(counter.Used < limit.Num, MSG_RESULT_ID.ConditionError);
            counter.Used++;
        }

        var sameCamp = wishes.FindIndex(role => CampOf(turn, role) == row.CampType);
        if (sameCamp >= 0)
            wishes[sameCamp] = request.WishRoleId;
        else
            wishes.Add(request.WishRoleId);
        return null;
    }

    // Every step that the pool's ladders have reached is paid in a push of its own, carrying only its award.
    private static void PayLadders(Turn turn, uint poolId)
    {
        var well = turn.Player.Well;
        foreach (var group in turn.Tables.Rows<LotteryGroupCount>().Where(group => group.Id.Contains(poolId)))
        {
            var pools = group.Id.Select(well.PoolOf).ToList();
            while (true)
            {
                var step = well.Steps.GetValueOrDefault(group.Gid);
                var need = group.Count.ElementAtOrDefault((int)step);
                if (need == 0 || pools.Sum(pool => pool.Count) < need)
                    break;
                WellRules.Consume(pools, need);
                var award = AwardOf(turn, group.Gid, step);
                well.Steps[group.Gid] = WellRules.NextStep(step);
                var changes = turn.Separately(() =>
                {
                    if (award is not null)
                        Bag.Grant(turn, award.AwardId, award.AwardVal);
                });
                turn.Push(MSG_CMD.GameLotteryCountAwardBroadcast, null, changes);
            }
        }
    }

    private static LotteryCount? AwardOf(Turn turn, uint groupId, uint step)
    {
        var rows = turn.Tables.Rows<LotteryCount>();
        var band = WellRules.BandOf(rows, turn.Player.ClearedStage);
        return rows.Where(row => row.Gid == groupId && row.AfkCheckpoint == band).ElementAtOrDefault((int)step);
    }

    private static ScLottery StateOf(Turn turn)
    {
        turn.BringIn(BringIn);
        var well = turn.Player.Well;
        var info = new LotteryInfo();
        foreach (var pool in turn.Tables.Rows<Lottery>())
        {
            var state = well.PoolOf(pool.Id);
            info.UnitPair[pool.Id] = new LotteryUnit
            {
                Count = state.Count,
                RemianingSec = (uint)Math.Max(0, state.FreeAt - turn.UnixNow),
                WishRoleId = { state.WishRoles },
            };
        }

        foreach (var group in turn.Tables.Rows<LotteryGroupCount>())
        {
            info.GroupPair[group.Gid] = new LotteryGroupCountUint
            {
                Afkcheckpointid = turn.Player.ClearedStage,
                CountStep = well.Steps.GetValueOrDefault(group.Gid),
            };
        }

        foreach (var limit in turn.Tables.Rows<LotteryWishCount>().Where(limit => turn.Unlocked(WishFunctionOf(limit.LotteryId))))
        {
            var counter = CounterOf(turn, limit);
            info.WishPair[limit.Id] = new LotteryWishCountUint
            {
                Count = counter.Used,
                RefreshTime = counter.EndsAt,
                RemainTime = counter.EndsAt - turn.UnixNow,
            };
        }

        var day = Resets.Day(turn.Now);
        var reply = new ScLottery
        {
            Info = info,
            AstrologyId = HoroscopeFeature.WishedDragon(turn) == 0 ? 0 : well.Astrology,
            CampLotteryId = CampRules.OfDay(day),
            NextCampLotteryId = CampRules.OfDay(day + 1),
        };
        reply.OpenCampLotteryId.AddRange(CampRules.OpenedToday(well, day));
        return reply;
    }

    // A free draw taken while the clock ran ahead comes back no later than the pool's time from now.
    private static bool BringIn(Turn turn)
    {
        var moved = false;
        foreach (var pool in turn.Tables.Rows<Lottery>())
        {
            if (!turn.Player.Well.Pools.TryGetValue(pool.Id, out var state))
                continue;
            var free = Resets.Within(state.FreeAt, pool.FreeTimeSpace, turn);
            (moved, state.FreeAt) = (moved || free != state.FreeAt, free);
        }
        return moved;
    }

    // A counter whose period has passed starts again.
    private static WishCounter CounterOf(Turn turn, LotteryWishCount limit)
    {
        var wishes = turn.Player.Well.Wishes;
        var counter = wishes.TryGetValue(limit.Id, out var held) ? held : wishes[limit.Id] = new WishCounter();
        if (turn.UnixNow >= counter.EndsAt)
        {
            counter.Used = 0;
            counter.EndsAt = turn.UnixNow + WellRules.PeriodSeconds(limit.RefreshType, turn.Now);
        }

        return counter;
    }

    private static List<LotteryItem> Items(Turn turn, uint poolId) =>
        [.. turn.Tables.Rows<LotteryItem>().Where(item => item.Id == WellRules.ItemPoolOf(poolId) && item.Prob > 0)];

    // The wish entry gives one of the player's wish heroes by luck, or its own hero while none is wished.
    private static uint CardOf(Turn turn, LotteryItem item, WellPool state)
    {
        var goodsId = Cell.Number<uint>(item.AwardParam[0]);
        if (item.Astrology != WellRules.WishEntry || state.WishRoles.Count == 0)
            return goodsId;
        var role = state.WishRoles[turn.Random.Next(state.WishRoles.Count)];
        return turn.Tables.Get<GoodsRidido>(card => card.RoleId == role).Id;
    }

    private static uint CampOf(Turn turn, uint roleId) => (uint)RoleOf(turn, roleId).CampType;

    private static RoleAttr RoleOf(Turn turn, uint roleId) => turn.Tables.Get<RoleAttr>(row => row.Id == roleId);
}
