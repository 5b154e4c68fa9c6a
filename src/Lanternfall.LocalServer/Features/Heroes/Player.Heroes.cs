namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>By unique id.</summary>
    public Dictionary<uint, Hero> Heroes { get; init; } = [];

    /// <summary>Every kind of hero ever owned, and whether the award for first meeting it was claimed.</summary>
    public Dictionary<uint, bool> MetHeroes { get; init; } = [];

    public uint RosterPurchases { get; set; }
}
