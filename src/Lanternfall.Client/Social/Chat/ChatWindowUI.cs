namespace Lanternfall.Social;

/// <summary>The chat window.</summary>
public sealed class ChatWindowUI : WindowComponent
{
    // TODO(social): not built yet. The chat text that forces the developers' panel open is to come from the packaged
    // settings, not from the code, so that a build can change or drop it.
    public static void Create(CHAT_CHANNEL_TYPE channel)
    {
    }
}
