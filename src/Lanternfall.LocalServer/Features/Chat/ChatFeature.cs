namespace Lanternfall.LocalServer;

/// <summary>
/// Chat: world, language, guild and recruiting channels and private conversations. A posted line gets the server's own
/// sender, time and order id, is kept with the conversation and is announced to every member, the sender included, who then
/// fetch what is new. Channels other than private ones and recruiting make the poster wait between lines. A player whom an
/// operator has muted posts nothing, in any channel, until the mute is over.
/// </summary>
internal sealed class ChatFeature : Feature
{
    public const uint WorldChannels = 3;
    public const int LongestContent = 200;
    public const int LongestExtra = 1024;
    public const uint LongestMuteMinutes = 366 * 24 * 60;

    private static readonly CHAT_CHANNEL_TYPE[] Languages =
    [
        CHAT_CHANNEL_TYPE.Chinese, CHAT_CHANNEL_TYPE.English, CHAT_CHANNEL_TYPE.French, CHAT_CHANNEL_TYPE.German,
        CHAT_CHANNEL_TYPE.Russian,
    ];

    public override IReadOnlyList<Type> After => [typeof(FriendsFeature)];

    public override void Register(Router router)
    {
        router.On<ChatTalkReq>(MSG_CMD.CmdChatTalkReq, Talk);
        router.On<ChatGetTalkReq>(MSG_CMD.CmdChatGetTalkReq, (turn, request) => New(turn, request.ChatWith));
        router.On<ChatGetAllTalkReq>(MSG_CMD.CmdChatGetAllTalkReq, (turn, request) => Recent(turn, request.ChatWith));
        router.On<ChatSetChannelReq>(MSG_CMD.CmdChatSetChannelReq, SetChannel);
        router.On(MSG_CMD.CmdChatChannelListReq, ChannelList);
        router.On(MSG_CMD.CmdChatGetAllNoticeReq, Notices);
        router.ForDevelopers<GmChatForbidReq>(MSG_CMD.GmChatForbid, Mute);
    }

    public static bool IsLanguage(CHAT_CHANNEL_TYPE type) => Languages.Contains(type);

    private static ChatTalkRsp Talk(Turn turn, ChatTalkReq request)
    {
        var with = request.ChatWith ?? new ChatWith();
        var unit = request.ChatUnit ?? new ChatUnit();
        Refusal.Unless(unit.Content.Length <= LongestContent && unit.ClientExContent.Length <= LongestExtra, MSG_RESULT_ID.ArgumentError);
        var content = PlayerText.Clean(unit.Content);
        var extra = CleanExtra(unit.ClientExContent);
        Refusal.Unless(content.Trim().Length > 0 || extra.Length > 0, MSG_RESULT_ID.ArgumentError);
        var conversation = Conversation.Of(turn, with);
        if (conversation.Type == CHAT_CHANNEL_TYPE.Recruit)
            Refusal.Unless(IsOwnGuildInvite(turn, extra), MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(!IsMuted(turn, turn.Player.Uid), MSG_RESULT_ID.ChatForbid);

        var wait = Wait(turn, conversation.Type);
        if (wait > 0)
            throw new Refusal(MSG_RESULT_ID.WorldChatCd, new ChatTalkRsp { ChatWith = with, CdTime = wait });

        var log = turn.Records.Find<ChatLog>(conversation.Key) ?? new ChatLog();
        var line = log.Add(new ChatLine(content, turn.Player.Uid, turn.UnixNow, extra.ToByteArray(), 0, conversation.Partner));
        turn.Records.Put(conversation.Key, log);
        if (conversation.Type == CHAT_CHANNEL_TYPE.Person)
            Pair(turn, conversation.Partner);
        Announce(turn, conversation, log);
        return new ChatTalkRsp { ChatWith = with, ChatUnit = line.ToUnit() };
    }

    public static bool IsMuted(Turn turn, uint uid) => turn.Records.Find<ChatMute>(uid) is { } mute && mute.Until > turn.UnixNow;

    // An operator's mute of a player, for a number of minutes from now; the residents never post, so there is none of theirs.
    private static IMessage? Mute(Turn turn, GmChatForbidReq request)
    {
        uint uid = request.Uid == 0 ? turn.Player.Uid : request.Uid;
        Refusal.Unless(!Residents.IsResident(uid) && turn.Someone(uid) is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.Minutes <= LongestMuteMinutes, MSG_RESULT_ID.ArgumentError);
        if (request.Minutes == 0)
            turn.Records.Remove<ChatMute>(uid);
        else
            turn.Records.Put(uid, new ChatMute { Until = turn.UnixNow + request.Minutes * 60L });
        return null;
    }

    private static uint Wait(Turn turn, CHAT_CHANNEL_TYPE type)
    {
        if (type is CHAT_CHANNEL_TYPE.Person or CHAT_CHANNEL_TYPE.Recruit)
            return 0;
        var kind = IsLanguage(type) ? CHAT_CHANNEL_TYPE.Start : type;
        turn.BringIn(BringIn);
        var posted = turn.Player.Chat().PostedAt;
        long cooldown = turn.Tables.Number("chatCdTime");
        long left = posted.TryGetValue(kind, out var at) ? at + cooldown - turn.UnixNow : 0;
        if (left > 0)
            return (uint)left;
        posted[kind] = turn.UnixNow;
        return 0;
    }

    // A line posted while the clock ran ahead counts as posted when it was put back, so that its wait lasts no more than
    // its length from then.
    private static bool BringIn(Turn turn)
    {
        var posted = turn.Player.Chat().PostedAt;
        var ahead = posted.Where(entry => Resets.NoLater(entry.Value, turn) != entry.Value).Select(entry => entry.Key).ToList();
        ahead.ForEach(kind => posted[kind] = Resets.NoLater(posted[kind], turn));
        return ahead.Count > 0;
    }

    // The extra part is passed on, but the words in it are shown to others as the line's are, so they are cleaned alike.
    private static ByteString CleanExtra(ByteString extra)
    {
        ChatExtraMessage message;
        try
        {
            message = ChatExtraMessage.Parser.ParseFrom(extra);
        }
        catch (InvalidProtocolBufferException)
        {
            return extra;
        }

        var cleaned = message.Clone();
        for (int i = 0; i < cleaned.Info.Count; i++)
            cleaned.Info[i] = PlayerText.Clean(cleaned.Info[i]);
        if (cleaned.GuildTinyInfo is { } guild)
            guild.GuildName = PlayerText.Clean(guild.GuildName);
        return cleaned.Equals(message) ? extra : cleaned.ToByteString();
    }

    // A recruiting post is an invitation to the poster's own guild, whatever else the client put in it.
    private static bool IsOwnGuildInvite(Turn turn, ByteString extra)
    {
        ChatExtraMessage invite;
        try
        {
            invite = ChatExtraMessage.Parser.ParseFrom(extra);
        }
        catch (InvalidProtocolBufferException)
        {
            return false;
        }

        var guild = ChatGuilds.GuildOf(turn, turn.Player.Uid);
        return guild != 0 && invite.Tid == 1 && invite.Info.Count > 0 && uint.TryParse(invite.Info[0], out var id) && id == guild;
    }

    /// <summary>Tells every member that the conversation has news; residents are never told, as they never read.</summary>
    private static void Announce(Turn turn, Conversation conversation, ChatLog log)
    {
        foreach (var uid in conversation.Members(turn).Where(uid => !Residents.IsResident(uid)))
        {
            var notice = new ChatNotice { ChatWith = conversation.As(uid) };
            if (conversation.Type == CHAT_CHANNEL_TYPE.Person)
                notice.UnreadCount = Unread(log, Reader(turn, uid, conversation.Key), notice.ChatWith.ChatUserId);
            var push = new ChatNoticeNotify { ChatNotice = notice };
            if (uid == turn.Player.Uid)
                turn.Push(MSG_CMD.CmdChatNoticeNotify, push);
            else
                turn.PushTo(uid, MSG_CMD.CmdChatNoticeNotify, push);
        }
    }

    private static uint Unread(ChatLog log, long read, uint from) => (uint)log.After(read).Count(line => line.Uid == from);

    // How far another player has read, without loading more of him than his stored state.
    private static long Reader(Turn turn, uint uid, string key) =>
        (uid == turn.Player.Uid ? turn.Player : turn.Someone(uid))?.Chat().Read.GetValueOrDefault(key) ?? 0;

    private static void Pair(Turn turn, uint partner)
    {
        foreach (var (uid, other) in new[] { (turn.Player.Uid, partner), (partner, turn.Player.Uid) })
        {
            if (Residents.IsResident(uid))
                continue;
            var partners = turn.Records.Find<ChatPartners>(uid) ?? new ChatPartners();
            if (partners.Uids.Contains(other))
                continue;
            partners.Uids.Add(other);
            turn.Records.Put(uid, partners);
        }
    }

    private static ChatGetTalkRsp New(Turn turn, ChatWith? with)
    {
        var conversation = Conversation.Of(turn, with ?? new ChatWith(), toRead: true);
        var log = turn.Records.Find<ChatLog>(conversation.Key) ?? new ChatLog();
        var read = turn.Player.Chat().Read;
        var reply = new ChatGetTalkRsp { ChatWith = with };
        reply.ChatUnits.AddRange(log.After(read.GetValueOrDefault(conversation.Key)).Select(line => line.ToUnit()));
        read[conversation.Key] = log.Last;
        return reply;
    }

    private static ChatGetAllTalkRsp Recent(Turn turn, ChatWith? with)
    {
        var conversation = Conversation.Of(turn, with ?? new ChatWith(), toRead: true);
        var log = turn.Records.Find<ChatLog>(conversation.Key) ?? new ChatLog();
        var reply = new ChatGetAllTalkRsp { ChatWith = with };
        reply.ChatUnits.AddRange(log.Lines.Select(line => line.ToUnit()));
        turn.Player.Chat().Read[conversation.Key] = log.Last;
        return reply;
    }

    private static ChatSetChannelRsp SetChannel(Turn turn, ChatSetChannelReq request)
    {
        var channel = request.ChatChannel ?? new ChatChannel();
        Refusal.Unless(Offered(turn).Any(info => info.ChatChannel.Equals(channel)), MSG_RESULT_ID.ArgumentError);
        turn.Player.Chat().Channels[channel.ChannelType] = channel.ChannelId;
        return new ChatSetChannelRsp();
    }

    private static ChatChannelListRsp ChannelList(Turn turn)
    {
        var reply = new ChatChannelListRsp();
        reply.ChatChannelInfos.AddRange(Offered(turn));
        var own = (CHAT_CHANNEL_TYPE)turn.Player.Language;
        var language = IsLanguage(own) ? own : CHAT_CHANNEL_TYPE.English;
        reply.CurChatChannelInfos.Add(Info(CHAT_CHANNEL_TYPE.World, Current(turn, CHAT_CHANNEL_TYPE.World)));
        reply.CurChatChannelInfos.Add(Info(language, 1));
        reply.CurChatChannelInfos.Add(Info(CHAT_CHANNEL_TYPE.Recruit, 1));
        return reply;
    }

    public static uint Current(Turn turn, CHAT_CHANNEL_TYPE type) =>
        turn.Player.Chat().Channels.TryGetValue(type, out var id) ? id : 1;

    private static IEnumerable<ChatChannelInfo> Offered(Turn turn) =>
        Enumerable.Range(1, (int)WorldChannels).Select(id => Info(CHAT_CHANNEL_TYPE.World, (uint)id))
            .Concat(Languages.Select(type => Info(type, 1)));

    private static ChatChannelInfo Info(CHAT_CHANNEL_TYPE type, uint id) => new()
    {
        ChatChannel = new ChatChannel { ChannelType = type, ChannelId = id },
        LanguageKey = type == CHAT_CHANNEL_TYPE.World ? "Chat_Channel_World" : "Chat_Channel_Language",
        MaxContentLen = LongestContent,
    };

    // Unread private lines, for the counts shown at login.
    private static ChatGetAllNoticeRsp Notices(Turn turn)
    {
        var reply = new ChatGetAllNoticeRsp();
        var partners = turn.Records.Find<ChatPartners>(turn.Player.Uid)?.Uids ?? [];
        var read = turn.Player.Chat().Read;
        foreach (var partner in partners)
        {
            var key = Conversation.PrivateKey(turn.Player.Uid, partner);
            // A talk whose log can't be read is left out, and the others are counted.
            if (turn.LeftOutUnread(() => turn.Records.Find<ChatLog>(key) ?? new ChatLog()) is not { } log)
                continue;
            var unread = Unread(log, read.GetValueOrDefault(key), partner);
            if (unread > 0)
            {
                reply.ChatNotices.Add(new ChatNotice
                {
                    ChatWith = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Person }, ChatUserId = partner },
                    UnreadCount = unread,
                });
            }
        }

        return reply;
    }
}
