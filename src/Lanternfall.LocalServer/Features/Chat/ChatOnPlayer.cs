/*
 * Keeps a player's chat state under the "Chat" name of his own state.
 */
namespace Lanternfall.LocalServer;

internal static class ChatOnPlayer
{
    public static ChatState Chat(this Player player) => player.State<ChatState>("Chat");
}
