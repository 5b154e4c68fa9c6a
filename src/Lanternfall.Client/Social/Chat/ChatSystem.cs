namespace Lanternfall.Social;

/// <summary>Sends, receives and records chat.</summary>
public sealed class ChatSystem : Service<ChatSystem>
{
    // TODO(social): not built yet.

    /// <summary>What a message's extra content carries.</summary>
    public enum ExtraType
    {
        Normal,
        GuildInvite,
    }

    // TODO(social): the channel of each kind that the player is in, as the server listed them.
    public Dictionary<CHAT_CHANNEL_TYPE, ChatChannelInfo>? CurChatChannelInfos => null;
}
