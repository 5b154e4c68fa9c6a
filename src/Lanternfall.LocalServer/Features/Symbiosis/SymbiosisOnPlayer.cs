namespace Lanternfall.LocalServer;

/// <summary>Where a player's symbiosis is kept.</summary>
public static class SymbiosisOnPlayer
{
    extension(Player player)
    {
        public SymbiosisBoard Symbiosis => player.State<SymbiosisBoard>("Symbiosis");
    }
}
