namespace Lanternfall.LocalServer;

/// <summary>
/// The bag of a dungeon run: goods of the dungeon's own kind go here rather than into the player's bag, and every change is
/// written into the turn's change set for the run.
/// </summary>
public static class RunBag
{
    /// <summary>Whether goods of this id belong in the run's bag.</summary>
    public static bool Holds(TableSet tables, uint goodsId) =>
        tables.Find<Goods>(row => row.Id == goodsId)?.Type == (uint)GOODS_TYPE.GtMap;

    public static GOODSMAP_TYPE KindOf(TableSet tables, uint goodsId) =>
        (GOODSMAP_TYPE)(tables.Find<GoodsMap>(row => row.Id == goodsId)?.Type ?? 0);

    /// <summary>Goods of either bag: the run's own kind into the run, the rest through the player's bag.</summary>
    public static void Grant(Turn turn, DungeonRun run, uint goodsId, int count)
    {
        if (Holds(turn.Tables, goodsId))
            Add(turn, run, goodsId, count);
        else
            Bag.Grant(turn, goodsId, count);
    }

    /// <summary>Pays from the bag that holds such goods; refuses when too few are held.</summary>
    public static void Pay(Turn turn, DungeonRun run, uint goodsId, int count)
    {
        if (!Holds(turn.Tables, goodsId))
        {
            Bag.Pay(turn, goodsId, count);
            return;
        }
        var (uniqueId, stack) = run.Bag.FirstOrDefault(entry => entry.Value.Id == goodsId);
        Refusal.Unless(count == 0 || stack?.Count >= count, MSG_RESULT_ID.CostNotEnough);
        if (count > 0)
            Change(turn, run, uniqueId, -count);
    }

    /// <summary>Adds to the stack of such goods; a rune box is a stack of its own, with the runes it offers.</summary>
    public static uint Add(Turn turn, DungeonRun run, uint goodsId, int count, IReadOnlyList<uint>? candidates = null)
    {
        uint uniqueId = candidates is null && run.Bag.FirstOrDefault(entry => entry.Value.Id == goodsId && entry.Value.Candidates.Count == 0)
            is { Value: not null } held ? held.Key : NewStack(run, goodsId, candidates);
        Change(turn, run, uniqueId, count);
        return uniqueId;
    }

    /// <summary>Takes from the very stack that a request names.</summary>
    public static RunGoods Take(Turn turn, DungeonRun run, uint uniqueId, uint goodsId)
    {
        var stack = run.Bag.GetValueOrDefault(uniqueId);
        Refusal.Unless(stack is { Count: > 0 } && stack.Id == goodsId, MSG_RESULT_ID.ArgumentError);
        Change(turn, run, uniqueId, -1);
        return stack;
    }

    public static long CountOf(DungeonRun run, uint goodsId) => run.Bag.Values.Where(stack => stack.Id == goodsId).Sum(stack => (long)stack.Count);

    private static uint NewStack(DungeonRun run, uint goodsId, IReadOnlyList<uint>? candidates)
    {
        uint uniqueId = run.NextDropId++;
        run.Bag[uniqueId] = new RunGoods { Id = goodsId, Candidates = [.. candidates ?? []] };
        return uniqueId;
    }

    private static void Change(Turn turn, DungeonRun run, uint uniqueId, int difference)
    {
        var stack = run.Bag[uniqueId];
        stack.Count += difference;
        int earlier = turn.Changes.GoodsmapPair.GetValueOrDefault(uniqueId)?.Num ?? 0;
        var unit = new GoodsUnit { Id = stack.Id, Num = earlier + difference };
        if (stack.Count > 0)
            unit.Goodsmapchest.AddRange(stack.Candidates.Select(rune => new IdAndNum { Id = rune, Num = 1 }));
        turn.Changes.GoodsmapPair[uniqueId] = unit;
    }
}
