namespace Lanternfall.Social;

/// <summary>
/// The chat lines held in memory: each public channel's latest, and every private conversation whole. A line is known by
/// its order id within its conversation, so a line that arrives twice (from a reconnection's second reading of the files,
/// a late answer or a recent-history reply) is kept once, and each list stays in order. The lists are handed out as they
/// are, and later lines show in a list already handed out.
/// </summary>
public sealed class ChatRecordBook
{
    /// <summary>The most lines kept per public channel and written per private history file.</summary>
    public const int MAX_RECORD = 200;

    public Dictionary<uint, List<ChatUnit>> UserChatRecord { get; } = [];

    public List<ChatUnit> GuildChatRecord { get; private set; } = [];

    public List<ChatUnit> RecruitChatRecord { get; private set; } = [];

    public Dictionary<CHAT_CHANNEL_TYPE, Dictionary<uint, List<ChatUnit>>> LanguageChatRecord { get; } = [];

    public Dictionary<uint, List<ChatUnit>> WorldChatRecord { get; } = [];

    public static bool IsLanguage(CHAT_CHANNEL_TYPE type) => type is CHAT_CHANNEL_TYPE.Chinese or CHAT_CHANNEL_TYPE.English
        or CHAT_CHANNEL_TYPE.French or CHAT_CHANNEL_TYPE.German or CHAT_CHANNEL_TYPE.Russian;

    /// <summary>By order id, equal ones as they came.</summary>
    public static List<ChatUnit> Sorted(IEnumerable<ChatUnit> units) => [.. units.OrderBy(unit => unit.OrderId)];

    /// <summary>Drops the oldest line of a public channel that holds more than it keeps.</summary>
    public static void PublicChannelRecordLimit(List<ChatUnit> units)
    {
        if (units.Count > MAX_RECORD)
            units.RemoveAt(0);
    }

    /// <summary>The distinct senders, first seen first.</summary>
    public static uint[] GetUidsFromChatUnits(IEnumerable<ChatUnit> units) => [.. units.Select(unit => unit.Uid).Distinct()];

    /// <summary>The list of a conversation when one is held; a private one is made when missing.</summary>
    public List<ChatUnit>? Find(ChatWith with)
    {
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        var id = with.ChatChannel?.ChannelId ?? 0;
        return type switch
        {
            CHAT_CHANNEL_TYPE.Person => Private(with.ChatUserId),
            CHAT_CHANNEL_TYPE.Guild => GuildChatRecord,
            CHAT_CHANNEL_TYPE.Recruit => RecruitChatRecord,
            CHAT_CHANNEL_TYPE.World => WorldChatRecord.GetValueOrDefault(id),
            _ when IsLanguage(type) => LanguageChatRecord.GetValueOrDefault(type)?.GetValueOrDefault(id),
            _ => null,
        };
    }

    public List<ChatUnit> Private(uint partner)
    {
        if (!UserChatRecord.TryGetValue(partner, out var units))
            UserChatRecord[partner] = units = [];
        return units;
    }

    /// <summary>Appends new lines of a public channel, keeping its latest; false for a channel that keeps none.</summary>
    public bool AppendPublic(ChatWith with, IEnumerable<ChatUnit> sorted)
    {
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        var id = with.ChatChannel?.ChannelId ?? 0;
        List<ChatUnit>? units = type switch
        {
            CHAT_CHANNEL_TYPE.Guild => GuildChatRecord,
            CHAT_CHANNEL_TYPE.Recruit => RecruitChatRecord,
            CHAT_CHANNEL_TYPE.World => Channel(WorldChatRecord, id),
            _ when IsLanguage(type) => Channel(Language(type), id),
            _ => null,
        };
        if (units is null)
            return false;
        foreach (var unit in sorted)
        {
            if (units.Exists(held => held.OrderId == unit.OrderId))
                continue;
            units.Add(unit);
            PublicChannelRecordLimit(units);
        }

        return true;
    }

    /// <summary>Adds the lines of a private conversation that it doesn't hold yet; the number added.</summary>
    public int AppendPrivate(uint partner, IEnumerable<ChatUnit> units) => Merge(Private(partner), units);

    /// <summary>Puts a public channel's recent history in place of what it held.</summary>
    public void ReplacePublic(ChatWith with, List<ChatUnit> sorted)
    {
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        var id = with.ChatChannel?.ChannelId ?? 0;
        switch (type)
        {
            case CHAT_CHANNEL_TYPE.Guild:
                GuildChatRecord = sorted;
                break;
            case CHAT_CHANNEL_TYPE.Recruit:
                RecruitChatRecord = sorted;
                break;
            case CHAT_CHANNEL_TYPE.World:
                WorldChatRecord[id] = sorted;
                break;
            case var language when IsLanguage(language):
                Language(language)[id] = sorted;
                break;
        }
    }

    public void ClearPublic()
    {
        WorldChatRecord.Clear();
        LanguageChatRecord.Clear();
        GuildChatRecord.Clear();
        RecruitChatRecord.Clear();
    }

    /// <summary>Adds to a list the lines whose order ids it lacks, keeping it in order; the number added.</summary>
    public static int Merge(List<ChatUnit> into, IEnumerable<ChatUnit> units)
    {
        var held = into.Select(unit => unit.OrderId).ToHashSet();
        var last = into.Count > 0 ? into[^1].OrderId : long.MinValue;
        int added = 0;
        bool inOrder = true;
        foreach (var unit in units)
        {
            if (!held.Add(unit.OrderId))
                continue;
            inOrder &= unit.OrderId >= last;
            last = Math.Max(last, unit.OrderId);
            into.Add(unit);
            added++;
        }

        if (!inOrder)
        {
            var sorted = Sorted(into);
            into.Clear();
            into.AddRange(sorted);
        }

        return added;
    }

    private Dictionary<uint, List<ChatUnit>> Language(CHAT_CHANNEL_TYPE type)
    {
        if (!LanguageChatRecord.TryGetValue(type, out var channels))
            LanguageChatRecord[type] = channels = [];
        return channels;
    }

    private static List<ChatUnit> Channel(Dictionary<uint, List<ChatUnit>> channels, uint id)
    {
        if (!channels.TryGetValue(id, out var units))
            channels[id] = units = [];
        return units;
    }
}
