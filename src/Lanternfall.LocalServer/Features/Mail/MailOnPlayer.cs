namespace Lanternfall.LocalServer;

/// <summary>Where a player's letters are kept.</summary>
public static class MailOnPlayer
{
    extension(Player player)
    {
        public MailBox Mail => player.State<MailBox>("Mail");
    }
}
