namespace Lanternfall.LocalServer;

/// <summary>Where a player's hatchery is kept.</summary>
public static class HatcheryOnPlayer
{
    extension(Player player)
    {
        public Hatchery Hatchery => player.State<Hatchery>("Hatchery");
    }
}
