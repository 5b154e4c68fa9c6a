namespace Lanternfall.LocalServer;

/// <summary>The offers of one shop, wheel, carriage or divination house, fixed when the player first looks at them.</summary>
public sealed class ElementStock
{
    /// <summary>Shop and wheel: the offer row of each slot.</summary>
    public SortedDictionary<uint, uint> Offers { get; set; } = [];

    /// <summary>Shop and wheel: how often each slot was bought or won.</summary>
    public Dictionary<uint, uint> Taken { get; set; } = [];

    /// <summary>Carriage: the Monster rows of the heroes for hire, by offer index.</summary>
    public List<uint> Hires { get; set; } = [];

    /// <summary>Divination: the two RoomElement rows that it may become.</summary>
    public List<int> Fates { get; set; } = [];
}

