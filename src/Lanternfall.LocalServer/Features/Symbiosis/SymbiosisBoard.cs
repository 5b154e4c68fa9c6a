namespace Lanternfall.LocalServer;

/// <summary>A player's symbiosis: the level it has of its own once the six best heroes have grown enough, and its slots.</summary>
public sealed class SymbiosisBoard
{
    /// <summary>0 while the shared level is still that of the six best heroes.</summary>
    public uint Level { get; set; }

    /// <summary>Steps already paid towards the next level.</summary>
    public uint Segment { get; set; }

    /// <summary>The open slots, by grid row.</summary>
    public Dictionary<uint, SymbiosisSlot> Slots { get; init; } = [];
}

/// <summary>One open slot: the hero in it, or until when it cools down after one left.</summary>
public sealed class SymbiosisSlot
{
    public uint Hero { get; set; }

    /// <summary>Unix seconds; the slot takes a hero again from then on.</summary>
    public long CoolsUntil { get; set; }
}
