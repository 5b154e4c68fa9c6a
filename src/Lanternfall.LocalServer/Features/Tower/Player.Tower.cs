namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>Progress in the towers, by tower id. A tower never fought has no entry.</summary>
    public Dictionary<uint, TowerProgress> Towers { get; init; } = [];
}
