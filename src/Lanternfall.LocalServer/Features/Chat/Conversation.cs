namespace Lanternfall.LocalServer;

/// <summary>
/// Where a line goes, as the server sees it: the stored log's key and who belongs. The client's channel ids are checked
/// against what is offered, and the guild channel is always the player's own guild, whatever id it names.
/// </summary>
internal sealed record Conversation(CHAT_CHANNEL_TYPE Type, uint ChannelId, uint Self, uint Partner, string Key)
{
    public static Conversation Of(Turn turn, ChatWith with, bool toRead = false)
    {
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        var id = with.ChatChannel?.ChannelId ?? 0;
        var server = turn.Player.ServerId;
        switch (type)
        {
            case CHAT_CHANNEL_TYPE.Person:
                var partner = with.ChatUserId;
                Refusal.Unless(partner != turn.Player.Uid && turn.Named(partner).ServerId == server, MSG_RESULT_ID.ArgumentError);
                if (!toRead)
                    Refusal.Unless(!Blocks(turn, turn.Player.Uid, partner) && !Blocks(turn, partner, turn.Player.Uid), MSG_RESULT_ID.Fail);
                return new(type, 0, turn.Player.Uid, partner, PrivateKey(turn.Player.Uid, partner));
            case CHAT_CHANNEL_TYPE.World:
                Refusal.Unless(id is >= 1 and <= ChatFeature.WorldChannels, MSG_RESULT_ID.ArgumentError);
                return new(type, id, turn.Player.Uid, 0, $"{server}/world/{id}");
            case CHAT_CHANNEL_TYPE.Guild:
                var guild = ChatGuilds.GuildOf(turn, turn.Player.Uid);
                Refusal.Unless(guild != 0, MSG_RESULT_ID.ConditionError);
                return new(type, guild, turn.Player.Uid, 0, $"guild/{guild}");
            case CHAT_CHANNEL_TYPE.Recruit:
                return new(type, 1, turn.Player.Uid, 0, $"{server}/recruit");
            case var language when ChatFeature.IsLanguage(language):
                Refusal.Unless(id == 1, MSG_RESULT_ID.ArgumentError);
                return new(type, id, turn.Player.Uid, 0, $"{server}/language/{(int)type}");
            default:
                throw new Refusal(MSG_RESULT_ID.ArgumentError);
        }
    }

    public static string PrivateKey(uint one, uint other) => $"private/{Math.Min(one, other)}/{Math.Max(one, other)}";

    private static bool Blocks(Turn turn, uint uid, uint other) => FriendBooks.Of(turn, uid).Blocked.Contains(other);

    /// <summary>
    /// Everyone who hears of a new line. A channel of the whole server tells only those in the game now, as nobody else
    /// could hear it: the others find the line in the log when they next come.
    /// </summary>
    public IEnumerable<uint> Members(Turn turn) => Type switch
    {
        CHAT_CHANNEL_TYPE.Person => [Self, Partner],
        CHAT_CHANNEL_TYPE.Guild => ChatGuilds.Members(turn, ChannelId),
        _ => turn.OnlineOnServer(),
    };

    /// <summary>The conversation as one member names it: a private one by the other side.</summary>
    public ChatWith As(uint uid) => new()
    {
        ChatChannel = new ChatChannel { ChannelType = Type, ChannelId = ChannelId },
        ChatUserId = Type == CHAT_CHANNEL_TYPE.Person ? (uid == Partner ? Self : Partner) : 0,
    };
}
