namespace Lanternfall.LocalServer;

/// <summary>What time is worth: the checkpoint to be fought next yields goods at intervals, and now and then a chest.</summary>
public static class IdleRewards
{
    /// <summary>The time since the last collection, as far as it counts.</summary>
    public static long Seconds(Turn turn) =>
        Math.Clamp(turn.UnixNow - turn.Player.Idle.CollectedAt, 0, turn.Tables.Number("afkMaxSpace"));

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
            (rate, interval) => rate with { Count = rate.Count * ((to / interval) - (from / interval)) });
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
        (idle.CollectedAt, idle.Banked, idle.BankedSeconds, idle.AnnouncedChests) = (turn.UnixNow, [], 0, null);
    }

    public static void OpenChests(Turn turn, int chests)
    {
        foreach (var dropId in Cell.Numbers<uint>(StageOf(turn).AfkRandId))
            Bag.Grant(turn, Drops.Draw(turn, dropId, chests));
    }

    private static AfkCheckPoint StageOf(Turn turn) => MainLine.NextStage(turn) ?? turn.Tables.Rows<AfkCheckPoint>()[^1];
}
