namespace Lanternfall.LocalServer;

/// <summary>The well's arithmetic, apart from requests: prices, ladders and periods.</summary>
public static class WellRules
{
    public const uint WishEntry = 1;

    /// <summary>The item pool that a well pool draws from.</summary>
    public static uint ItemPoolOf(uint poolId) => poolId * 1000 + 101;

    /// <summary>Draws a pool's entries by their weights, each draw apart from the others.</summary>
    public static LotteryItem[] Draw(Random luck, IEnumerable<LotteryItem> items, int count) =>
        luck.GetItems(Weighted(items), count);

    // Each entry appears once per point of weight, so that a uniform pick follows the weights.
    private static LotteryItem[] Weighted(IEnumerable<LotteryItem> items) =>
        [.. items.SelectMany(item => Enumerable.Repeat(item, (int)item.Prob))];

    /// <summary>
    /// What a paid draw costs: the first cost times the count while the player holds it, else the pool's price in its other
    /// goods for one or ten; null when the player can pay neither.
    /// </summary>
    public static GoodsAmount? PriceOf(Lottery pool, uint count, Func<uint, long> held)
    {
        var first = new GoodsAmount(pool.CostId, (long)pool.CostVal * count);
        if (held(first.Id) >= first.Count)
            return first;
        if (pool.ExCost1Id == 0)
            return null;
        var other = count == 1
            ? new GoodsAmount(pool.ExCost1Id, pool.ExCost1Val)
            : new GoodsAmount(pool.ExCost10Id, pool.ExCost10Val);
        return held(other.Id) >= other.Count ? other : null;
    }

    /// <summary>
    /// Takes a ladder step's draws from its pools in the group's order, each giving all it holds until the need is met.
    /// The client runs the same steps on the award's push, so both keep the same counts.
    /// </summary>
    public static void Consume(IEnumerable<WellPool> pools, uint need)
    {
        foreach (var pool in pools)
        {
            if (need == 0)
                return;
            var taken = Math.Min(pool.Count, need);
            pool.Count -= taken;
            need -= taken;
        }
    }

    /// <summary>The step after this one; the ladder's four steps start again after the last.</summary>
    public static uint NextStep(uint step) => step + 1 > 3 ? 0 : step + 1;

    /// <summary>The checkpoint from which the award rows of a ladder apply to a player who has cleared so far.</summary>
    public static uint BandOf(IEnumerable<LotteryCount> rows, uint cleared) =>
        rows.LastOrDefault(row => row.AfkCheckpoint <= cleared)?.AfkCheckpoint ?? 0;

    /// <summary>Seconds until a wish counter's period ends, by its kind: 1 monthly, 2 weekly, 3 daily.</summary>
    public static uint PeriodSeconds(uint refreshType, DateTimeOffset now) => refreshType switch
    {
        1 => Resets.SecondsToNextMonth(now),
        2 => Resets.SecondsToNextWeek(now),
        _ => Resets.SecondsToNextDay(now),
    };
}
