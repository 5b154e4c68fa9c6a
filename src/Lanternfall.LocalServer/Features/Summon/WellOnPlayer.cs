namespace Lanternfall.LocalServer;

/// <summary>Where a player's standing at the well is kept.</summary>
public static class WellOnPlayer
{
    extension(Player player)
    {
        public Well Well => player.State<Well>("Well");
    }
}
