namespace Lanternfall.Heroes;

/// <summary>The records of the hatchery.</summary>
public sealed class HeroHatchStruct
{
    /// <summary>One fence, as the server last reported it. A refresh replaces it; it is never changed in place.</summary>
    public sealed class HatchItem
    {
        /// <summary>1 upward; the views name a fence by it.</summary>
        public uint ClientId { get; init; }

        /// <summary>Always <see cref="ClientId"/> − 1: what requests send.</summary>
        public int ServerIndex { get; init; }

        /// <summary>0 for an empty fence.</summary>
        public uint EggGoodsId { get; init; }

        /// <summary>Unix seconds of the server's clock.</summary>
        public long StartTime { get; init; }

        public long EndTime { get; init; }

        public uint CampType_1 { get; init; }

        public uint CampType_2 { get; init; }
    }

    /// <summary>One kind of egg and how many of it the service counts.</summary>
    public sealed class HatchGoodsItem
    {
        public uint TableId { get; init; }

        public int Val { get; set; }

        public GoodsHatchClient HatchClient { get; init; } = null!;
    }

    /// <summary>A reduction of the hatching time at one level, in ten-thousandths.</summary>
    public readonly record struct HatchTimeRation(uint Level, float DecTimeRation);

    /// <summary>
    /// One screen of what a collect gave: a hero (<see cref="IsRidido"/>), whose <see cref="IsNew"/> says whether it is the
    /// first of its kind, or a dragon soul.
    /// </summary>
    public readonly record struct HatchShowItem(uint Uid, bool IsNew, bool IsRidido);
}
