namespace Lanternfall.LocalServer;

/// <summary>Where a player's progress in the towers is kept.</summary>
public static class TowersOnPlayer
{
    extension(Player player)
    {
        /// <summary>Progress in the towers, by tower id. A tower never fought has no entry.</summary>
        public Dictionary<uint, TowerProgress> Towers => player.State<Dictionary<uint, TowerProgress>>("Towers");
    }
}
