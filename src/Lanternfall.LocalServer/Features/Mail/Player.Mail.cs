/*
 * Holds the player's mailbox, empty at first, which Mails fills.
 */
namespace Lanternfall.LocalServer;

public sealed partial class Player
{
    public MailBox Mail { get; init; } = new();
}
