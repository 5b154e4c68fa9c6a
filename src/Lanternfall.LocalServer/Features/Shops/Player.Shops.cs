namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    /// <summary>The stock of each refresh shop that the player has opened, by shop id.</summary>
    public Dictionary<uint, ShopState> Shops { get; init; } = [];
}
