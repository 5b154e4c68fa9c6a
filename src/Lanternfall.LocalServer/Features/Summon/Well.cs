namespace Lanternfall.LocalServer;

/// <summary>The player's standing at the well: each pool's counters, each award ladder's step and each wish counter.</summary>
public sealed class Well
{
    public Dictionary<uint, WellPool> Pools { get; init; } = [];

    /// <summary>The step (from 0) of each ladder of count awards, by group.</summary>
    public Dictionary<uint, uint> Steps { get; init; } = [];

    public Dictionary<uint, WishCounter> Wishes { get; init; } = [];

    /// <summary>The camp pools opened for a price, besides the day's own; they hold for <see cref="CampsDay"/> alone.</summary>
    [AddedLater]
    public List<uint> CampsOpened { get; init; } = [];

    /// <summary>The day (from the calendar's start) on which <see cref="CampsOpened"/> were opened.</summary>
    [AddedLater]
    public int CampsDay { get; set; }

    /// <summary>The horoscope rotation whose dragon the player wishes for; 0 for none.</summary>
    [AddedLater]
    public uint Astrology { get; set; }

    public WellPool PoolOf(uint poolId) => Pools.TryGetValue(poolId, out var pool) ? pool : Pools[poolId] = new WellPool();
}
