namespace Lanternfall.LocalServer;

/// <summary>What time is worth: the checkpoint to be fought next yields goods at intervals, and now and then a chest.</summary>
public static class IdleRewards
{
    // Privileges of the VIP rows: ten-thousandths more gold and food, and seconds more of the wait that counts.
    private const int GoldPrivilege = 1, FoodPrivilege = 2, LongerWaitPrivilege = 7;
    private const float Whole = 10_000;

    /// <summary>The time since the last collection, as far as it counts.</summary>
    public static long Seconds(Turn turn) => Math.Min(Resets.Since(turn.Player.Idle.CollectedAt, turn.UnixNow), MaxSeconds(turn));

    /// <summary>The longest wait that counts: the design's, and what the player's VIP level adds.</summary>
    public static long MaxSeconds(Turn turn) =>
        turn.Tables.Number("afkMaxSpace") + (long)Purchases.VipPrivilege(turn, LongerWaitPrivilege);

    public static int Chests(Turn turn) => ChestsIn(turn, turn.Player.Idle.ChestProgress + Seconds(turn));

    private static int ChestsIn(Turn turn, long seconds) => (int)(seconds / StageOf(turn).AfkRandSpace);

    public static Dictionary<uint, long> Waiting(Turn turn)
    {
        var idle = turn.Player.Idle;
        var waiting = new Dictionary<uint, long>(idle.Banked);
        foreach (var (id, count) in Yield(turn, idle.BankedSeconds, Math.Max(idle.BankedSeconds, Seconds(turn))))
            waiting[id] = waiting.GetValueOrDefault(id) + count;
        return waiting;
    }

    /// <summary>What the intervals that end between these two seconds of a wait bring.</summary>
    public static IEnumerable<GoodsAmount> Yield(Turn turn, long from, long to)
    {
        var stage = StageOf(turn);
        return GoodsAmount.Zip(stage.AfkGeneralId, stage.AfkGeneralVal).Zip(
            Cell.Numbers<long>(stage.AfkGeneralSpace),
            (rate, interval) => rate with { Count = PerInterval(turn, rate) * ((to / interval) - (from / interval)) });
    }

    /// <summary>
    /// What one interval brings: gold and food are raised by the player's VIP row, to the whole number that the idle panel
    /// shows as the rate (the nearest, halves to even).
    /// </summary>
    public static long PerInterval(Turn turn, GoodsAmount rate)
    {
        var privilege = rate.Id switch
        {
            GoodsIds.Gold => GoldPrivilege,
            GoodsIds.Food => FoodPrivilege,
            _ => 0,
        };
        var share = privilege == 0 ? 0 : Purchases.VipPrivilege(turn, privilege) / Whole;
        return share > 0 ? (long)MathF.Round(rate.Count * (1 + share)) : rate.Count;
    }

    /// <summary>Fixes what was earned so far; called before the rates change.</summary>
    public static void Bank(Turn turn)
    {
        var idle = turn.Player.Idle;
        (idle.Banked, idle.BankedSeconds) = (Waiting(turn), Math.Max(idle.BankedSeconds, Seconds(turn)));
    }

    public static void Collect(Turn turn)
    {
        var idle = turn.Player.Idle;
        Bag.Grant(turn, GoodsAmount.FromMap(Waiting(turn)));
        OpenChests(turn, Chests(turn));
        idle.ChestProgress = (idle.ChestProgress + Seconds(turn)) % StageOf(turn).AfkRandSpace;
        (idle.CollectedAt, idle.Banked, idle.BankedSeconds, idle.AnnouncedChests, idle.HeadStart) = (Resets.Forward(idle.CollectedAt, turn.UnixNow), [], 0, null, 0);
    }

    public static void OpenChests(Turn turn, int chests)
    {
        foreach (var dropId in Cell.Numbers<uint>(StageOf(turn).AfkRandId))
            Bag.Grant(turn, Drops.Draw(turn, dropId, chests));
    }

    private static AfkCheckPoint StageOf(Turn turn) => MainLine.StandingAt(turn.Tables, turn.Player);
}
