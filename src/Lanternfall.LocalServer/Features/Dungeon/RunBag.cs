namespace Lanternfall.LocalServer;

/// <summary>
/// The bag of a dungeon run: goods kept only in the dungeon (explore and talent points, its gear, fragments and
/// consumables) go here and end with the run; everything else goes to the player's own bag. Every change is written into
/// the turn's change set, under the run's own map.
/// </summary>
public static class RunBag
{
    /// <summary>Whether goods are of the kind that a run keeps.</summary>
    public static bool Keeps(TableSet tables, uint goodsId) =>
        tables.Find<Goods>(row => row.Id == goodsId)?.Type == (uint)GOODS_TYPE.GtMap;

    public static GOODSMAP_TYPE KindOf(TableSet tables, uint goodsId) =>
        (GOODSMAP_TYPE)(tables.Find<GoodsMap>(row => row.Id == goodsId)?.Type ?? 0);

    /// <summary>Gives goods to the run when they are the run's kind, and to the player's bag otherwise.</summary>
    public static void Grant(Turn turn, DungeonRun run, uint goodsId, long count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!Keeps(turn.Tables, goodsId))
        {
            Bag.Grant(turn, goodsId, count);
            return;
        }
        if (count == 0)
            return;
        uint uniqueId = StackOf(run, goodsId) ?? NewStack(turn, run, goodsId);
        Change(turn, run, uniqueId, (int)count);
    }

    public static void Grant(Turn turn, DungeonRun run, IEnumerable<GoodsAmount> goods)
    {
        foreach (var (id, count) in goods)
            Grant(turn, run, id, count);
    }

    /// <summary>Adds to the stack of such goods; a rune box is a stack of its own, with the runes it offers.</summary>
    public static uint Add(Turn turn, DungeonRun run, uint goodsId, int count, IReadOnlyList<uint>? candidates = null)
    {
        uint uniqueId = (candidates is null ? StackOf(run, goodsId) : null) ?? NewStack(turn, run, goodsId, candidates);
        Change(turn, run, uniqueId, count);
        return uniqueId;
    }

    /// <summary>Takes one from the very stack that a request names, and gives it back as it was.</summary>
    public static RunStack Take(Turn turn, DungeonRun run, uint uniqueId, uint goodsId)
    {
        var stack = Find(run, uniqueId);
        Refusal.Unless(stack is { Count: > 0 } && stack.Id == goodsId, MSG_RESULT_ID.ArgumentError);
        Change(turn, run, uniqueId, -1);
        return stack;
    }

    /// <summary>The stack that a request names, when the run holds it.</summary>
    public static RunStack? Find(DungeonRun run, uint uniqueId) => run.Goods.GetValueOrDefault(uniqueId);

    public static long CountOf(DungeonRun run, uint goodsId) =>
        run.Goods.Values.Where(stack => stack.Id == goodsId).Sum(stack => (long)stack.Count);

    /// <summary>Takes from the very stack that a request names.</summary>
    public static void Take(Turn turn, DungeonRun run, uint uniqueId, uint goodsId, long count)
    {
        var stack = Find(run, uniqueId);
        Refusal.Unless(stack?.Id == goodsId && count > 0, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(stack.Count >= count, MSG_RESULT_ID.CostNotEnough);
        Change(turn, run, uniqueId, (int)-count);
    }

    /// <summary>How many the player holds: in the run's bag for the run's kind of goods, in the player's own otherwise.</summary>
    public static long Held(Turn turn, DungeonRun run, uint goodsId) =>
        Keeps(turn.Tables, goodsId) ? CountOf(run, goodsId) : turn.Player.CountOf(goodsId);

    /// <summary>Takes goods of a kind from the bag that keeps them; refuses when it holds too few.</summary>
    public static void Pay(Turn turn, DungeonRun run, uint goodsId, long count)
    {
        if (!Keeps(turn.Tables, goodsId))
        {
            Bag.Pay(turn, goodsId, count);
            return;
        }
        if (count <= 0)
            return;
        Refusal.Unless(CountOf(run, goodsId) >= count, MSG_RESULT_ID.CostNotEnough);
        foreach (var (uniqueId, stack) in run.Goods.Where(entry => entry.Value.Id == goodsId && entry.Value.Count > 0).ToList())
        {
            int taken = (int)Math.Min(count, stack.Count);
            Change(turn, run, uniqueId, -taken);
            count -= taken;
            if (count == 0)
                return;
        }
    }

    /// <summary>Tells a client that starts the run again all that it holds, as a bag whose every stack is new.</summary>
    public static void Announce(Turn turn, DungeonRun run)
    {
        foreach (var (uniqueId, stack) in run.Goods.Where(entry => entry.Value.Count > 0))
        {
            var unit = new GoodsUnit { Id = stack.Id, Num = stack.Count };
            unit.Goodsmapchest.AddRange(stack.Candidates.Select(rune => new IdAndNum { Id = rune, Num = 1 }));
            turn.Changes.GoodsmapPair[uniqueId] = unit;
        }
    }

    // A rune box is never joined to another: each keeps the runes it offers.
    private static uint? StackOf(DungeonRun run, uint goodsId) =>
        run.Goods.Where(entry => entry.Value.Id == goodsId && entry.Value.Candidates.Count == 0)
            .Select(entry => (uint?)entry.Key).FirstOrDefault();

    private static uint NewStack(Turn turn, DungeonRun run, uint goodsId, IReadOnlyList<uint>? candidates = null)
    {
        uint uniqueId = turn.Player.TakeUniqueId();
        run.Goods[uniqueId] = new RunStack { Id = goodsId, Candidates = [.. candidates ?? []] };
        return uniqueId;
    }

    private static void Change(Turn turn, DungeonRun run, uint uniqueId, int difference)
    {
        var stack = run.Goods[uniqueId];
        stack.Count += difference;
        int earlier = turn.Changes.GoodsmapPair.GetValueOrDefault(uniqueId)?.Num ?? 0;
        var unit = new GoodsUnit { Id = stack.Id, Num = earlier + difference };
        if (stack.Count > 0)
            unit.Goodsmapchest.AddRange(stack.Candidates.Select(rune => new IdAndNum { Id = rune, Num = 1 }));
        turn.Changes.GoodsmapPair[uniqueId] = unit;
    }
}
