namespace Lanternfall.Social;

/// <summary>The chat window.</summary>
public sealed class ChatWindowUI : WindowComponent
{
    // TODO(social): not built yet.
    public static void Create(CHAT_CHANNEL_TYPE channel)
    {
    }
}
