namespace Lanternfall.LocalServer;

/// <summary>The player's standing at the well: each pool's counters, each award ladder's step and each wish counter.</summary>
public sealed class Well
{
    public Dictionary<uint, WellPool> Pools { get; init; } = [];

    /// <summary>The step (from 0) of each ladder of count awards, by group.</summary>
    public Dictionary<uint, uint> Steps { get; init; } = [];

    public Dictionary<uint, WishCounter> Wishes { get; init; } = [];

    public WellPool PoolOf(uint poolId) => Pools.TryGetValue(poolId, out var pool) ? pool : Pools[poolId] = new WellPool();
}
