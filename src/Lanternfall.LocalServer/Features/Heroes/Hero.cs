namespace Lanternfall.LocalServer;

/// <summary>What is stored of an owned hero. Its stats follow from this and the tables.</summary>
public sealed record Hero(uint UniqueId, uint RoleId)
{
    public uint Level { get; set; } = 1;

    public uint Star { get; set; } = 1;

    public bool IsLocked { get; set; }

    /// <summary>For a link hero, the unique id of the hero it is bound to, whose level and stars it takes; else 0.</summary>
    [AddedLater]
    public uint LinkedTo { get; set; }

    /// <summary>The unique ids of the equipment worn. The pieces stay in the bag.</summary>
    [AddedLater]
    public List<uint> Equipment { get; init; } = [];

    /// <summary>The unique ids of the dragon souls worn. They stay in the bag too.</summary>
    [AddedLater]
    public List<uint> Souls { get; init; } = [];

    /// <summary>The goods id of the relic worn, or 0. It is out of the bag meanwhile.</summary>
    [AddedLater]
    public uint Relic { get; set; }

    /// <summary>The level of the hero's own weapon; 0 until it is awakened.</summary>
    [AddedLater]
    public int WeaponLevel { get; set; }
}
