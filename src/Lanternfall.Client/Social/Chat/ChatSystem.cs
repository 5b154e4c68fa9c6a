namespace Lanternfall.Social;

/// <summary>Sends, receives and records chat.</summary>
public sealed class ChatSystem : Service<ChatSystem>
{
    // TODO(social): not built yet.
}
