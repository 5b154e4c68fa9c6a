namespace Lanternfall.LocalServer;

/// <summary>Where a player's refresh shops are kept.</summary>
public static class ShopsOnPlayer
{
    extension(Player player)
    {
        /// <summary>The stock of each refresh shop that the player has opened, by shop id.</summary>
        public Dictionary<uint, ShopState> Shops => player.State<Dictionary<uint, ShopState>>("Shops");
    }
}
