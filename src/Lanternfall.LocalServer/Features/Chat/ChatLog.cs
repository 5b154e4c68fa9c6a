namespace Lanternfall.LocalServer;

/// <summary>The latest lines of one conversation, shared by everyone in it, with the order id that the next line takes.</summary>
[WithoutIt(
    "The requests that need it are refused until it can be read: reading that talk and posting to it; the "
    + "unread counts of private talks leave it out.")]
public sealed class ChatLog
{
    /// <summary>How many lines a conversation keeps.</summary>
    public const int Kept = 200;

    public List<ChatLine> Lines { get; set; } = [];

    public long NextOrderId { get; set; } = 1;

    public ChatLine Add(ChatLine line)
    {
        line = line with { OrderId = NextOrderId++ };
        Lines.Add(line);
        if (Lines.Count > Kept)
            Lines.RemoveRange(0, Lines.Count - Kept);
        return line;
    }

    public IEnumerable<ChatLine> After(long orderId) => Lines.Where(line => line.OrderId > orderId);

    public long Last => Lines.Count > 0 ? Lines[^1].OrderId : 0;
}

/// <summary>One stored line; the server fills in who, when and in which order, and keeps the rest as the sender gave it.</summary>
public sealed record ChatLine(string Content, uint Uid, long TimeStamp, byte[] Extra, long OrderId, uint ToUid)
{
    public ChatUnit ToUnit() => new()
    {
        Content = Content,
        Uid = Uid,
        TimeStamp = TimeStamp,
        ClientExContent = ByteString.CopyFrom(Extra),
        OrderId = OrderId,
        ToUid = ToUid,
    };
}

/// <summary>The players with whom one player has a private conversation, so that his unread counts can be found.</summary>
[WithoutIt(
    "The requests that need it are refused until it can be read: his private talks' unread counts, and "
    + "private lines to or from him.")]
public sealed class ChatPartners
{
    public List<uint> Uids { get; set; } = [];
}

/// <summary>A player's own chat state: his channels, how far he has read each conversation, and when he last posted.</summary>
public sealed class ChatState
{
    public Dictionary<CHAT_CHANNEL_TYPE, uint> Channels { get; set; } = [];

    /// <summary>The order id of the last line handed to him, by conversation.</summary>
    public Dictionary<string, long> Read { get; set; } = [];

    /// <summary>When he last posted, by the kind of channel that has a wait.</summary>
    public Dictionary<CHAT_CHANNEL_TYPE, long> PostedAt { get; set; } = [];
}

/// <summary>Until when an operator keeps a player from posting, in Unix seconds; kept by the player's uid.</summary>
public sealed class ChatMute
{
    public long Until { get; set; }
}
