namespace Lanternfall.LocalServer;

/// <summary>Where a player's mystery board is kept.</summary>
public static class MysteryOnPlayer
{
    extension(Player player)
    {
        public MysteryBoard Mystery => player.State<MysteryBoard>("Mystery");
    }
}
