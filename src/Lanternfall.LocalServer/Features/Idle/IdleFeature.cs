namespace Lanternfall.LocalServer;

/// <summary>Collecting idle rewards, the daily speed-ups and hourglasses.</summary>
internal sealed class IdleFeature : Feature
{
    /// <summary>The unlock row of the speed-up.</summary>
    private const uint SpeedUpFunction = 22;

    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameAfkAwardUpdateReq, Report);
        router.On(MSG_CMD.GameAfkAward, Collect);
        router.On(MSG_CMD.GameAfkSpeedUpShow, ShowSpeedUp);
        router.On(MSG_CMD.GameAfkSpeedUp, SpeedUp);
        router.On<CsGameAfk>(MSG_CMD.GameAfkSpeedUpGoodsShow, ShowGoods);
        router.On<CsGoods>(MSG_CMD.GameAfkSpeedUpUseGoods, UseHourglasses);
    }

    // A new player finds the goods of a head start waiting, and a chest that much nearer, but the time away counts from the
    // account's start: an account of three minutes has been away three minutes. The head start is reported beside it until
    // it is collected, so that the idle reward panel can name both.
    public override void SetUpNewPlayer(Turn turn)
    {
        var idle = turn.Player.Idle;
        long headStart = turn.Tables.Number("afkHeadStart");
        idle.CollectedAt = turn.UnixNow;
        idle.Banked = IdleRewards.Yield(turn, 0, headStart).ToDictionary(amount => amount.Id, amount => amount.Count);
        (idle.ChestProgress, idle.HeadStart) = (headStart, headStart);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        snapshot.Afk.DayAfkSpeedupNum = (uint)SpeedUpsToday(turn);
        snapshot.Afk.LastGetAwardToNow = (uint)IdleRewards.Seconds(turn);
    }

    // The client never asks again by itself: after a collection its chest stays shut until it is told.
    public override void Announce(Turn turn)
    {
        if (ChestsIfAnythingWaits(turn) != turn.Player.Idle.AnnouncedChests)
            turn.Push(MSG_CMD.GameAfkAwardUpdateRsp, Report(turn));
    }

    private static int? ChestsIfAnythingWaits(Turn turn) =>
        IdleRewards.Waiting(turn).Values.Any(count => count > 0) ? IdleRewards.Chests(turn) : null;

    private static ScGameAfk Report(Turn turn)
    {
        turn.Player.Idle.AnnouncedChests = ChestsIfAnythingWaits(turn);
        var report = Offer(GoodsAmount.FromMap(IdleRewards.Waiting(turn)));
        report.ChestCount = (uint)IdleRewards.Chests(turn);
        report.LastGetAwardToNow = (uint)IdleRewards.Seconds(turn);
        report.HeadStart = (uint)turn.Player.Idle.HeadStart;
        return report;
    }

    private static ScGameAfk Collect(Turn turn)
    {
        var report = Report(turn);
        IdleRewards.Collect(turn);
        return report;
    }

    private static int SpeedUpsToday(Turn turn) =>
        Resets.Holds(turn.Player.Idle.SpeedUpDay, Resets.Day(turn.Now)) ? turn.Player.Idle.SpeedUps : 0;

    /// <summary>Every player's speed-ups, and those that the VIP row adds.</summary>
    private static long SpeedUpsADay(Turn turn) =>
        turn.Tables.Number("afkDaySpeedUpNum") + (Purchases.VipRow(turn)?.AfkDaySpeedUpNum ?? 0);

    private static uint SpeedUpPrice(Turn turn)
    {
        var prices = Cell.Numbers<uint>(turn.Tables.Constant("afkSpeedUpPrices"));
        return prices[Math.Min(SpeedUpsToday(turn), prices.Length - 1)];
    }

    // Two hours of the goods that idle fighting earns. Chests are left out: their draw can't be shown beforehand, and a
    // speed-up grants exactly what its offer showed.
    private static IEnumerable<GoodsAmount> SpeedUpYield(Turn turn) =>
        IdleRewards.Yield(turn, 0, turn.Tables.Number("afkSpeedUpSec")).Where(amount => amount.Count > 0);

    private static ScGameAfk ShowSpeedUp(Turn turn)
    {
        var offer = Offer(SpeedUpYield(turn));
        if (SpeedUpPrice(turn) is > 0 and var price)
            offer.Cost[GoodsIds.Diamond] = price;
        return offer;
    }

    private static ScGameAfk SpeedUp(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(SpeedUpFunction), MSG_RESULT_ID.ConditionError);
        var used = SpeedUpsToday(turn);
        Refusal.Unless(used < SpeedUpsADay(turn), MSG_RESULT_ID.ReachLimit);
        Bag.Pay(turn, GoodsIds.Diamond, SpeedUpPrice(turn));
        (turn.Player.Idle.SpeedUpDay, turn.Player.Idle.SpeedUps) = (Resets.Forward(turn.Player.Idle.SpeedUpDay, Resets.Day(turn.Now)), used + 1);
        var yield = SpeedUpYield(turn).ToList();
        Bag.Grant(turn, yield);
        return Offer(yield);
    }

    // Chests are previewed through this command too; the client lists only the goods that their GoodsAfk row names.
    private static ScGameAfk ShowGoods(Turn turn, CsGameAfk request)
    {
        GoodsFeature.RequireBag(turn);
        var goods = turn.Tables.Find<Goods>(row => row.Id == request.GoodsId);
        return (GOODS_TYPE?)goods?.Type switch
        {
            GOODS_TYPE.GtAfkSpeedUp => Offer(HourglassYield(turn, goods!.Id)),
            GOODS_TYPE.GtChest => Offer(goods!.TransId.SelectMany(dropId => Drops.All(turn.Tables, dropId))),
            _ => throw new Refusal(MSG_RESULT_ID.ArgumentError),
        };
    }

    private static IMessage? UseHourglasses(Turn turn, CsGoods request)
    {
        GoodsFeature.RequireBag(turn);
        var hourglass = Bag.Owned(turn, request.GoodsId, GOODS_TYPE.GtAfkSpeedUp);
        Refusal.Unless(request.GoodsNum > 0, MSG_RESULT_ID.ArgumentError);
        Bag.Pay(turn, hourglass.Id, request.GoodsNum);
        Bag.Grant(turn, HourglassYield(turn, hourglass.Id), request.GoodsNum);
        return null;
    }

    private static IEnumerable<GoodsAmount> HourglassYield(Turn turn, uint goodsId)
    {
        var hourglass = turn.Tables.Get<GoodsAfk>(row => row.Id == goodsId);
        var kinds = Cell.Numbers<uint>(hourglass.AfkGeneralId);
        return IdleRewards.Yield(turn, 0, hourglass.Sec).Where(amount => kinds.Contains(amount.Id));
    }

    private static ScGameAfk Offer(IEnumerable<GoodsAmount> amounts)
    {
        var offer = new ScGameAfk();
        foreach (var (id, count) in amounts)
            offer.Award[id] = uint.CreateSaturating(count);
        return offer;
    }
}
