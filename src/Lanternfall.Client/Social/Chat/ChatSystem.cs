using Lanternfall.DevTools;
using Lanternfall.Login;

namespace Lanternfall.Social;

/// <summary>
/// Sends, receives and keeps chat: the channels that the server offers and the player's own of each kind, the lines of
/// every channel and private conversation, the unread private lines, the cards of the players who appear, and the chat
/// button's two hints. Lines of blocked players are dropped as they arrive. The chat window shows what this holds.
/// </summary>
[FeatureService(typeof(FriendSystem), typeof(UserInfoSystem))]
public sealed class ChatSystem : Service<ChatSystem>
{
    private readonly ChatRecordBook records = new();
    private readonly ChatHistoryFiles files = new();

    /// <summary>The values of <see cref="ChatExtraMessage.Tid"/>.</summary>
    public enum ExtraType
    {
        Normal = 0,
        GuildInvite = 1,
    }

    /// <summary>The partners of the private conversations listed in the chat window, in the order they were added.</summary>
    public ChatChannelOpenStateSave openingWindows { get; private set; } = new();

    /// <summary>Unread lines per private partner; null before the first login.</summary>
    public Dictionary<uint, uint>? userRedPoints { get; private set; }

    /// <summary>The cards of players seen in the chat, the player's own among them.</summary>
    public Dictionary<uint, TinyUserInfo> UserInfos { get; private set; } = [];

    /// <summary>The friend service's blacklist itself, which it refills in place.</summary>
    public List<uint> blackList { get; private set; } = [];

    public Dictionary<uint, List<ChatUnit>> UserChatRecord => records.UserChatRecord;

    public List<ChatUnit> GuildChatRecord => records.GuildChatRecord;

    public List<ChatUnit> RecruitChatRecord => records.RecruitChatRecord;

    public Dictionary<CHAT_CHANNEL_TYPE, Dictionary<uint, List<ChatUnit>>> LanguageChatRecord => records.LanguageChatRecord;

    public Dictionary<uint, List<ChatUnit>> WorldChatRecord => records.WorldChatRecord;

    public ChatHistoryFiles History => files;

    /// <summary>The conversation that the chat window shows; null while it is closed.</summary>
    public ChatWith? curChatWith { get; set; }

    public Dictionary<CHAT_CHANNEL_TYPE, List<ChatChannelInfo>>? ChatChannelInfos { get; private set; }

    public Dictionary<CHAT_CHANNEL_TYPE, ChatChannelInfo>? CurChatChannelInfos { get; private set; }

    private static bool WindowIsOpen => ChatWindowUI.WindowInstance is not null;

    private static uint OwnId => DataCenter.Instance.userID;

    protected override void OnInitialize()
    {
        // What the player asked for shows its refusals; the window tells those of a send, and fetches made in the
        // background show none.
        foreach (var command in new[]
        {
            MSG_CMD.CmdChatTalkReq, MSG_CMD.CmdChatGetTalkReq, MSG_CMD.CmdChatChannelListReq, MSG_CMD.CmdChatGetAllNoticeReq,
        })
        {
            NetworkDefine.AddSelfHandleErrorCmds(command);
        }

        foreach (var command in new[] { MSG_CMD.CmdChatGetTalkReq, MSG_CMD.CmdChatChannelListReq, MSG_CMD.CmdChatGetAllNoticeReq })
            NetworkDefine.AddGiveUpCmdIfTimeOut(command, showWaiting: false, "");
        NetworkDefine.NamePress(MSG_CMD.CmdChatTalkReq, "Network-PressChatMessage");

        Listen(LoginEvents.MSG_CHAT_INIT, LoginInit);
        Listen(LoginEvents.MSG_NETWORK_RELOGIN_SUCCESS, ClearAllData);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, CheckUnreadAndRefreshToMainScene);
        Listen(SocialEvents.MSG_CHAT_TO_USER, ChatToUser);
        Listen(SocialEvents.MSG_CHAT_SEND, CmdChatTalkReq);
        OnPush<ChatNoticeNotify>(MSG_CMD.CmdChatNoticeNotify, CmdChatNoticeNotify);
        blackList = FriendSystem.Instance.BlackList;
        Listen(SocialEvents.MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS, BlockUser);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS, CheckUnreadAndRefreshToMainScene);
    }

    // Everything reaches the disk at shutdown as well as after each batch; the listed conversations keep only the unread.
    protected override void OnUnInitialize()
    {
        foreach (var partner in UserChatRecord.Keys)
            SaveRecord(partner, 0);
        openingWindows = StillUnread();
        ChatChannelWindowsOpenStateSave();
    }

    public void LoginInit(TinyUserInfo own)
    {
        CmdChatChannelListReq();
        CmdChatGetAllNoticeReq();
        var serverId = DataCenter.Instance.UserInfo?.Socialinfo?.RegServerId is > 0 and var registered
            ? registered
            : DataCenter.Instance.serverId;
        RecordDataInit(OwnId, serverId);
        UserInfos = new Dictionary<uint, TinyUserInfo> { [OwnId] = own };
        if (UserChatRecord.Count > 0)
            RefreshMoreUserInfo([.. UserChatRecord.Keys]);
    }

    public void ClearAllData() => records.ClearPublic();

    public bool IsInBlackList(uint uid) => blackList.Contains(uid);

    /// <summary>Hands over a conversation's lines, fetching them first when none are held or some are unread.</summary>
    public void GetChatRecord(ChatWith with, Action<List<ChatUnit>>? callback)
    {
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        var current = curChatWith ?? with;
        switch (type)
        {
            case CHAT_CHANNEL_TYPE.Person:
                records.Private(with.ChatUserId);
                if (userRedPoints?.GetValueOrDefault(with.ChatUserId) is > 0)
                    CmdChatGetAllTalkReq(current, () => HandOver(records.Find(current), callback));
                else
                    HandOverHeld(records.Find(current), callback);
                break;
            case CHAT_CHANNEL_TYPE.Guild or CHAT_CHANNEL_TYPE.Recruit:
                var held = records.Find(with)!;
                if (held.Count == 0)
                {
                    CmdChatGetAllTalkReq(current, () => HandOver(records.Find(current), callback));
                    break;
                }

                HandOverHeld(held, callback);
                CmdChatGetTalkReq(with);
                break;
            case CHAT_CHANNEL_TYPE.World:
            case var language when ChatRecordBook.IsLanguage(language):
                if (records.Find(with) is { } channel)
                {
                    HandOverHeld(channel, callback);
                    CmdChatGetTalkReq(with);
                }
                else
                {
                    CmdChatGetAllTalkReq(current, () => HandOver(records.Find(current), callback));
                }

                if (type == CHAT_CHANNEL_TYPE.World)
                    WorldChannelUnreadRefreshToMainScene(false);
                break;
        }
    }

    private static void HandOver(List<ChatUnit>? units, Action<List<ChatUnit>>? callback)
    {
        if (units is not null)
            callback?.Invoke(units);
    }

    // Lines already held are shown at once, and the cards that they still lack are asked for.
    private void HandOverHeld(List<ChatUnit>? units, Action<List<ChatUnit>>? callback)
    {
        HandOver(units, callback);
        if (units is not null)
            AskMissingSenders(units);
    }

    public void CmdChatTalkReq(ChatWith with, ChatUnit unit) =>
        BussicnessServer.Instance.SendMsg(MSG_CMD.CmdChatTalkReq, new ChatTalkReq { ChatWith = with, ChatUnit = unit },
            Reading<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, (result, reply) =>
            {
                if (result == MSG_RESULT_ID.Success)
                    Log.Warning("聊天请求（发送信息）: " + Dumper.SimpleDumpAsString(reply));
                Messenger.Broadcast(SocialEvents.MSG_CHAT_SEND_RESULT, result, reply);
            }));

    public void CmdChatGetTalkReq(ChatWith with) =>
        BussicnessServer.Instance.SendMsg(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = with }, Reading<ChatGetTalkRsp>(MSG_CMD.CmdChatGetTalkReq, (result, reply) =>
        {
            Log.Warning("聊天内容获取(只获取新内容): " + Dumper.SimpleDumpAsString(reply));
            if (result != MSG_RESULT_ID.Success)
                return;
            var replyWith = reply.ChatWith ?? with;
            var sorted = ChatRecordBook.Sorted(reply.ChatUnits);
            var type = replyWith.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
            if (type == CHAT_CHANNEL_TYPE.Person)
                PersonRsp(replyWith.ChatUserId, sorted);
            else
                records.AppendPublic(replyWith, sorted.Where(unit => !IsInBlackList(unit.Uid)));
            RefreshRecordRsp(replyWith, sorted);
        }));

    // Lines of a private conversation are kept whatever the unread count said, once each.
    private void PersonRsp(uint partner, List<ChatUnit> sorted)
    {
        if (IsInBlackList(partner))
            return;
        if (records.AppendPrivate(partner, sorted) > 0)
            SaveBatch(partner);
        if (userRedPoints is not null)
            userRedPoints[partner] = 0;
    }

    // Announces each line at once, with the cards of its senders that memory holds; the others follow as they come.
    private void RefreshRecordRsp(ChatWith with, List<ChatUnit> sorted)
    {
        var ids = ChatRecordBook.GetUidsFromChatUnits(Enumerable.Reverse(sorted));
        if (ids.Length == 0)
            return;
        RefreshMoreUserInfo(ids);
        foreach (var unit in sorted.Where(unit => !IsInBlackList(unit.Uid)))
            Messenger.Broadcast(SocialEvents.MSG_CHAT_CHANNEL_UPDATE, unit.Uid, unit, with);
    }

    public void CmdChatGetAllTalkReq(ChatWith with, Action? callback) =>
        BussicnessServer.Instance.SendMsg(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = with }, Reading<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, (result, reply) =>
        {
            Log.Warning("全部聊天内容获取: " + Dumper.SimpleDumpAsString(reply));
            if (result != MSG_RESULT_ID.Success)
            {
                callback?.Invoke();
                return;
            }

            var replyWith = reply.ChatWith ?? with;
            var latest = reply.ChatUnits.Skip(Math.Max(0, reply.ChatUnits.Count - ChatRecordBook.MAX_RECORD));
            var sorted = ChatRecordBook.Sorted(latest);
            if (replyWith.ChatChannel?.ChannelType == CHAT_CHANNEL_TYPE.Person)
            {
                var partner = replyWith.ChatUserId;
                if (records.AppendPrivate(partner, sorted) > 0)
                    SaveBatch(partner);
                (userRedPoints ??= [])[partner] = 0;
            }
            else
            {
                records.ReplacePublic(replyWith, sorted);
            }

            // The lines are handed over at once, as are lines that come in later, and the senders of the newest, which the
            // window shows first, have their cards asked first.
            var ids = ChatRecordBook.GetUidsFromChatUnits(Enumerable.Reverse(sorted));
            if (ids.Length > 0)
                RefreshMoreUserInfo(ids);
            callback?.Invoke();
        }));

    public void CmdChatSetChannelReq(CHAT_CHANNEL_TYPE type, uint id, Action? callback)
    {
        var channel = new ChatChannel { ChannelType = type, ChannelId = id };
        Server.Request<ChatSetChannelRsp>(MSG_CMD.CmdChatSetChannelReq, new ChatSetChannelReq { ChatChannel = channel }, _ =>
        {
            var chosen = ChatChannelInfos?.GetValueOrDefault(type)?.FirstOrDefault(info => info.ChatChannel?.ChannelId == id);
            if (chosen is null)
                return;
            CurChatChannelInfos![type] = chosen;
            curChatWith = new ChatWith { ChatChannel = channel.Clone() };
            callback?.Invoke();
            Log.Warning($"设置聊天频道:ChannelId: {id} ,ChannelType:{type}");
        });
    }

    public void CmdChatChannelListReq() => Server.Request<ChatChannelListRsp>(MSG_CMD.CmdChatChannelListReq, null, reply =>
    {
        var offered = new Dictionary<CHAT_CHANNEL_TYPE, List<ChatChannelInfo>>();
        foreach (var info in reply.ChatChannelInfos)
        {
            var type = info.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
            if (!offered.TryGetValue(type, out var list))
                offered[type] = list = [];
            list.Add(info);
        }

        ChatChannelInfos = offered;
        CurChatChannelInfos = Current(reply);
        Log.Warning("聊天频道列表: " + Dumper.SimpleDumpAsString(reply));

        // A window opened before the list came shows its channel switch now.
        ChatWindowUI.WindowInstance?.Get<ChatWindowUI>().RefreshChannelSelectEntrance();
    });

    // A later channel of a kind stands in place of an earlier one.
    private static Dictionary<CHAT_CHANNEL_TYPE, ChatChannelInfo> Current(ChatChannelListRsp reply)
    {
        var current = new Dictionary<CHAT_CHANNEL_TYPE, ChatChannelInfo>();
        foreach (var info in reply.CurChatChannelInfos)
            current[info.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start] = info;
        return current;
    }

    public void CmdChatGetAllNoticeReq()
    {
        userRedPoints = [];
        Server.Request<ChatGetAllNoticeRsp>(MSG_CMD.CmdChatGetAllNoticeReq, null, reply =>
        {
            foreach (var notice in reply.ChatNotices)
            {
                var partner = notice.ChatWith?.ChatUserId ?? 0;
                if (notice.UnreadCount == 0 || notice.ChatWith?.ChatChannel?.ChannelType != CHAT_CHANNEL_TYPE.Person || IsInBlackList(partner))
                    continue;
                userRedPoints[partner] = notice.UnreadCount;
                RefreshUserInfo(partner, () => ListPartner(partner));
            }

            CheckUnreadAndRefreshToMainScene();
            Log.Warning("聊天消息提示获取: " + Dumper.SimpleDumpAsString(reply));
        });
    }

    public void CmdChatNoticeNotify(ChatNoticeNotify push)
    {
        var with = push.ChatNotice?.ChatWith ?? new ChatWith();
        var type = with.ChatChannel?.ChannelType ?? CHAT_CHANNEL_TYPE.Start;
        var id = with.ChatChannel?.ChannelId ?? 0;
        var count = push.ChatNotice?.UnreadCount ?? 0;
        var currentWorld = CurChatChannelInfos?.GetValueOrDefault(CHAT_CHANNEL_TYPE.World)?.ChatChannel?.ChannelId;
        var shown = curChatWith?.ChatChannel;
        if (!WindowIsOpen)
        {
            if (type == CHAT_CHANNEL_TYPE.World && id == currentWorld)
                WorldChannelUnreadRefreshToMainScene(true);
            else if (type == CHAT_CHANNEL_TYPE.Person)
                PrivateNotice(with, count, shown: false);
        }
        else if (ChatRecordBook.IsLanguage(type))
        {
            if (shown?.ChannelType == type && shown.ChannelId == id)
                CmdChatGetTalkReq(with);
        }
        else if (type == CHAT_CHANNEL_TYPE.Person)
        {
            PrivateNotice(with, count, shown: curChatWith?.ChatChannel?.ChannelType == CHAT_CHANNEL_TYPE.Person && curChatWith.ChatUserId == with.ChatUserId);
        }
        else if (type == CHAT_CHANNEL_TYPE.Guild)
        {
            CmdChatGetTalkReq(with);
        }
        else if (type is CHAT_CHANNEL_TYPE.Recruit or CHAT_CHANNEL_TYPE.World)
        {
            if (shown?.ChannelType == type && shown.ChannelId == id)
                CmdChatGetTalkReq(with);
            else if (type == CHAT_CHANNEL_TYPE.World && id == currentWorld)
                WorldChannelUnreadRefreshToMainScene(true);
        }

        Log.Warning("聊天消息提示: " + Dumper.SimpleDumpAsString(push));
    }

    private void PrivateNotice(ChatWith with, uint count, bool shown)
    {
        var partner = with.ChatUserId;
        (userRedPoints ??= [])[partner] = count;
        if (shown)
        {
            CmdChatGetTalkReq(with);
            return;
        }

        CheckUnreadAndRefreshToMainScene();
        if (UserInfos.ContainsKey(partner))
            ListPartner(partner);
        else
            RefreshUserInfo(partner, () => ListPartner(partner));
    }

    private void ListPartner(uint partner)
    {
        AddOpeningWindow(partner);
        Messenger.Broadcast(SocialEvents.MSG_CHAT_CHANNEL_UPDATE, partner, null, PrivateWith(partner));
    }

    public static ChatWith PrivateWith(uint partner) =>
        new() { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Person }, ChatUserId = partner };

    public void RefreshUserInfo(uint uid, Action? callback) => UserInfoSystem.Instance.GetUserData(uid, (_, _) =>
    {
        Keep(uid);
        callback?.Invoke();
    });

    /// <summary>
    /// Asks the cards of many players, which come a piece at a time; each piece is kept and told to the chat window with
    /// <see cref="SocialEvents.ChatCardsFilled"/> as it comes, so that the lines are shown long before the last card is in.
    /// </summary>
    public void RefreshMoreUserInfo(uint[] uids)
    {
        var asked = uids.ToArray();
        UserInfoSystem.Instance.GetUsersData(asked, (cards, _) => Filled(asked, cards), Filled);
    }

    private void Filled(uint[] ids, TinyUserInfo[] cards)
    {
        foreach (var id in ids)
            Keep(id);
        Messenger.Broadcast(SocialEvents.ChatCardsFilled, ids);
    }

    // Only a card that came is kept: a sender whose card was refused, or is still on its way, stays without one, and is
    // shown by the stand-in that says it comes, never by the numbered name of a player who has none.
    private void Keep(uint uid)
    {
        if (UserInfoSystem.Instance.Held(uid) is { } card)
            UserInfos[uid] = card;
    }

    // The senders of lines already held whose cards have yet to come are asked again whenever their conversation is shown.
    private void AskMissingSenders(List<ChatUnit> units)
    {
        var missing = ChatRecordBook.GetUidsFromChatUnits(Enumerable.Reverse(units).Where(unit => !UserInfos.ContainsKey(unit.Uid)));
        if (missing.Length > 0)
            RefreshMoreUserInfo(missing);
    }

    // The talk opens at once, named by the card that the press was made on: the chat's own ask for that card, which brings it
    // up to date once it comes, keeps nobody waiting.
    public void ChatToUser(uint partner, TinyUserInfo card)
    {
        UserInfos[partner] = card;
        AddOpeningWindow(partner);
        ChatWindowUI.Create(partner);
        RefreshUserInfo(partner, () => Messenger.Broadcast(SocialEvents.ChatCardsFilled, new[] { partner }));
    }

    public void AddOpeningWindow(uint partner)
    {
        if (!openingWindows.OpenUid.Contains(partner))
            openingWindows.OpenUid.Add(partner);
    }

    public void CheckUnreadAndRefreshToMainScene()
    {
        bool show = userRedPoints?.Any(pair => pair.Value != 0 && !IsInBlackList(pair.Key)) ?? false;
        Messenger.Broadcast(SocialEvents.MSG_CHAT_HINT_REFRESH, show, false);
    }

    public void WorldChannelUnreadRefreshToMainScene(bool show) => Messenger.Broadcast(SocialEvents.MSG_CHAT_HINT_REFRESH, show, true);

    /// <summary>Deletes the listed conversations of blocked partners, their files included.</summary>
    public void BlockUser()
    {
        foreach (var uid in blackList.ToList())
        {
            if (!openingWindows.OpenUid.Contains(uid))
                continue;
            RecordDelete(uid);
            Messenger.Broadcast(SocialEvents.MSG_CHAT_RECORD_DELETE, uid);
        }
    }

    // The history files.

    /// <summary>
    /// Reads the player's history at login. Lines already held, as after a reconnection, are merged by their order ids, so
    /// none is held twice; another player's or server's conversations are let go first.
    /// </summary>
    public void RecordDataInit(uint playerId, uint serverId)
    {
        if (files.Open(ResourceUtility.ChatDataPath, serverId, playerId))
        {
            UserChatRecord.Clear();
            openingWindows = new ChatChannelOpenStateSave();
        }

        foreach (var (partner, units) in files.ReadAll())
            records.AppendPrivate(partner, units);
        ChatChannelWindowsOpenStateReadFromFile();
    }

    public void ChatChannelWindowsOpenStateReadFromFile()
    {
        if (files.ReadOpenState() is { } stored)
            openingWindows = stored;
    }

    /// <summary>Writes a partner's file; the server id is the login's, fixed when the folder was chosen.</summary>
    public void SaveRecord(uint partner, uint serverId)
    {
        if (UserChatRecord.TryGetValue(partner, out var units))
            files.Save(partner, units);
    }

    /// <summary>Writes the listed conversations that still have unread lines.</summary>
    public void ChatChannelWindowsOpenStateSave() => files.SaveOpenState(StillUnread());

    public void RecordDelete(uint partner)
    {
        UserChatRecord.Remove(partner);
        files.Delete(partner);
        openingWindows.OpenUid.Remove(partner);
        ChatChannelWindowsOpenStateSave();
    }

    private ChatChannelOpenStateSave StillUnread()
    {
        var kept = new ChatChannelOpenStateSave();
        kept.OpenUid.AddRange(openingWindows.OpenUid.Where(uid => userRedPoints?.GetValueOrDefault(uid) is > 0));
        return kept;
    }

    // New lines reach the disk at once, so that a crash loses none that were shown.
    private void SaveBatch(uint partner)
    {
        SaveRecord(partner, 0);
        ChatChannelWindowsOpenStateSave();
    }

    // A refusal's body may be empty or anything, and is read as far as it goes. A success whose body can't be read is a
    // refusal too: the caller handles it as one, and the channel then hears of it, so that whoever waits takes back control.
    private static CMsgDelegate Reading<T>(MSG_CMD cmd, Action<MSG_RESULT_ID, T> handle)
        where T : IMessage<T>, new() => (_, _, result, body, _, _) =>
    {
        T reply;
        try
        {
            reply = PackCodec.Deserialize<T>(body);
        }
        catch (InvalidProtocolBufferException exception) when (result != MSG_RESULT_ID.Success)
        {
            Log.Warning($"A chat reply did not parse as {typeof(T).Name}: {exception.Message}");
            reply = new T();
        }
        catch (InvalidProtocolBufferException exception)
        {
            Log.Error($"The reply to {cmd} is not a {typeof(T).Name}: {exception.Message}");
            handle(MSG_RESULT_ID.ParseErr, new T());
            throw new UnreadableReplyException(cmd);
        }

        handle(result, reply);
    };
}
