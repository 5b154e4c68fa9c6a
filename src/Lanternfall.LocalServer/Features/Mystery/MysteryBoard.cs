namespace Lanternfall.LocalServer;

/// <summary>The player's board of mystery quests for one day, and those of earlier days still holding heroes.</summary>
public sealed class MysteryBoard
{
    /// <summary>The day the open quests were drawn for.</summary>
    public int Day { get; set; }

    /// <summary>The next index to give a quest; indexes are never reused, so a request names one quest only.</summary>
    public uint NextIndex { get; set; } = 1;

    public List<MysteryQuest> Quests { get; init; } = [];
}

/// <summary>One quest on the board: drawn open, started with a party, then collected once.</summary>
public sealed class MysteryQuest
{
    public uint Index { get; init; }

    public uint Id { get; init; }

    /// <summary>The party's unique ids; empty while the quest is open.</summary>
    public List<uint> Heroes { get; init; } = [];

    /// <summary>Unix seconds at which a started quest comes home.</summary>
    public long EndsAt { get; set; }

    public bool Collected { get; set; }

    /// <summary>Goods id to count, fixed when the quest is drawn.</summary>
    public Dictionary<uint, uint> Award { get; init; } = [];

    /// <summary>Whether the quest holds its party: started and not yet collected.</summary>
    public bool HoldsHeroes => Heroes.Count > 0 && !Collected;
}
