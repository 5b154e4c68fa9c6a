namespace Lanternfall.LocalServer;

/// <summary>The gift codes that a player has redeemed, in capitals.</summary>
public static class GiftCodesOnPlayer
{
    extension(Player player)
    {
        public HashSet<string> GiftCodes => player.State<HashSet<string>>("GiftCodes");
    }
}
