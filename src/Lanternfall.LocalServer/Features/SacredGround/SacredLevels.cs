namespace Lanternfall.LocalServer;

/// <summary>A player's sacred-ground levels: the global one, and one per career that never passes it.</summary>
public sealed class SacredLevels
{
    public uint Global { get; set; }

    /// <summary>By career type, 1 to 4; a career never raised has no entry.</summary>
    public Dictionary<uint, uint> Careers { get; set; } = [];

    /// <summary>By kind of hero (its role): the highest star whose award the sacred ground has paid.</summary>
    [AddedLater]
    public Dictionary<uint, uint> StarsAwarded { get; set; } = [];
}

/// <summary>Where a player's sacred-ground levels are kept.</summary>
public static class SacredLevelsOnPlayer
{
    extension(Player player)
    {
        public SacredLevels SacredLevels => player.State<SacredLevels>("SacredLevels");
    }
}
