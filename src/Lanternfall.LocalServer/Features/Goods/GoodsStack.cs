namespace Lanternfall.LocalServer;

/// <summary>One entry of the bag: all that is held of a kind, or a single piece of equipment or dragon soul.</summary>
public sealed class GoodsStack
{
    public uint Id { get; init; }

    public int Count { get; set; }

    /// <summary>What a piece of equipment has gathered toward its stars.</summary>
    public long Exp { get; set; }

    /// <summary>What a dragon soul rolled; null for other goods.</summary>
    public List<SoulRoll>? Rolls { get; set; }

    /// <summary>A dragon soul's rolls before its last baptism, until that is kept or undone.</summary>
    public List<SoulRoll>? RollsBefore { get; set; }
}
