using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>What a paid draw of one or ten costs: the first cost while it is held, else the pool's other price.</summary>
public static class WellPrices
{
    public static GoodsAmount First(DrawCardItem pool, uint count) =>
        new(pool.CostGoodsId_1, (long)pool.CostGoodsVal_1 * count);

    /// <summary>Null when the player can pay neither.</summary>
    public static GoodsAmount? Of(DrawCardItem pool, uint count, Func<uint, long> held)
    {
        var first = First(pool, count);
        if (held(first.Id) >= first.Count)
            return first;
        if (pool.CostGoodsId_2 == 0)
            return null;
        var other = count == 1
            ? new GoodsAmount(pool.CostGoodsId_2, pool.CostGoodsVal_2)
            : new GoodsAmount(pool.CostGoodsId_3, pool.CostGoodsVal_3);
        return held(other.Id) >= other.Count ? other : null;
    }
}
