using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>What a paid draw of one or ten costs: the first cost while it is held, else the pool's other price.</summary>
public static class WellPrices
{
    /// <summary>Said when the player holds too little of a pool's other price.</summary>
    public const string OtherPriceShortTip = "Tips_BuyHeroGridFire";

    public static GoodsAmount First(DrawCardItem pool, uint count) =>
        new(pool.CostGoodsId_1, (long)pool.CostGoodsVal_1 * count);

    /// <summary>The pool's other price of one or of ten draws, or null when it has none.</summary>
    public static GoodsAmount? Other(DrawCardItem pool, uint count) => count == 1
        ? pool.CostGoodsId_2 == 0 ? null : new GoodsAmount(pool.CostGoodsId_2, pool.CostGoodsVal_2)
        : pool.CostGoodsId_3 == 0 ? null : new GoodsAmount(pool.CostGoodsId_3, pool.CostGoodsVal_3);

    /// <summary>Null when the player can pay neither.</summary>
    public static GoodsAmount? Of(DrawCardItem pool, uint count, Func<uint, long> held)
    {
        var first = First(pool, count);
        if (held(first.Id) >= first.Count)
            return first;
        return Other(pool, count) is { } other && held(other.Id) >= other.Count ? other : null;
    }

    /// <summary>
    /// The price a button shows: the first cost while enough of it is held for the draw, else the other price, whether
    /// or not the player can pay that; a pool without another price always shows its first.
    /// </summary>
    public static GoodsAmount Shown(DrawCardItem pool, uint count, Func<uint, long> held)
    {
        var first = First(pool, count);
        return held(first.Id) >= first.Count || pool.CostGoodsId_2 == 0 || Other(pool, count) is not { } other ? first : other;
    }

    /// <summary>
    /// Why a draw can't be paid, or null when it can: without another price the pool's own tip names the goods it takes,
    /// with one the tip says that too little of it is held.
    /// </summary>
    public static string? Shortage(DrawCardItem pool, uint count, Func<uint, long> held, string poolTip)
    {
        var first = First(pool, count);
        if (held(first.Id) >= first.Count)
            return null;
        if (Other(pool, count) is not { } other)
            return poolTip;
        return held(other.Id) < other.Count ? OtherPriceShortTip : null;
    }
}
