/*
 * Checks chat as clients meet it: who may post where, what the server writes into a line, who is
 * told of it and what each reader gets back. Players log in over test connections, post with a
 * talk request, and read by a push notice, by a fetch of the lines new to them, or by a fetch of
 * the whole kept log. Public channels make a poster wait and private ones don't, so tests that
 * post many lines in a row use private conversations. The clock is moved by the tests, which makes
 * waits and mutes exact to the second.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class ChatTests : ServerTest
{
    /// <summary>
    /// Uid of a resident, who can be written to like a player but, as the mute test shows, can't be
    /// muted.
    /// </summary>
    private const uint Marigold = 1001;
    private const uint Lamplighters = 1;

    /// <summary>
    /// World channels 1 to 3 are offered; the tests use 4 and 9 as ids that must be refused.
    /// </summary>
    private static ChatWith World(uint id = 1) => new() { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.World, ChannelId = id } };

    /// <summary>
    /// A private conversation is named by the other side's uid, so the same one is With(bea) to ada
    /// and With(ada) to bea.
    /// </summary>
    private static ChatWith With(WireClient other) =>
        new() { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Person }, ChatUserId = other.Session.Uid };

    /// <summary>
    /// Sender 7, time 1, order 99 and recipient 5 are all made up. If one of them turns up in a
    /// reply or a log, the server has taken the client's word for it.
    /// </summary>
    private static ChatTalkReq Line(ChatWith with, string text) =>
        new() { ChatWith = with, ChatUnit = new ChatUnit { Content = text, Uid = 7, TimeStamp = 1, OrderId = 99, ToUid = 5 } };

    // Pushes that reached a client: a push that came while it was quiet is read with its next exchange.
    private static List<ChatNotice> NoticesOf(WireClient client)
    {
        client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        var notices = client.Pushes.Where(push => push.Head.Cmd == (int)MSG_CMD.CmdChatNoticeNotify)
            .Select(push => WireClient.BodyOf<ChatNoticeNotify>(push).ChatNotice).ToList();
        // Clearing makes the next call return newer pushes alone. Some tests call this method and
        // ignore its result, just to drop what has come so far.
        client.Pushes.Clear();
        return notices;
    }

    [Fact]
    public void ALineTakesTheServersSenderTimeAndOrderAndEveryMemberHearsOfIt()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        bea.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = World() });
        // Drops pushes that came before the line, so that the single notice expected of each
        // player below can only be about it.
        NoticesOf(ada);
        NoticesOf(bea);

        var posted = ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(World(), "hello $[E:3"));
        // The line is the first of its conversation, hence order 1, and a world line has no
        // recipient, hence 0. None of the client's 7, 99 and 5 is left.
        Assert.Equal((ada.Session.Uid, 1L, 0u), (posted.ChatUnit.Uid, posted.ChatUnit.OrderId, posted.ChatUnit.ToUid));
        // The poster is a member of the channel too and gets the same notice as the others.
        Assert.Equal(World(), Assert.Single(NoticesOf(ada)).ChatWith);
        Assert.Equal(World(), Assert.Single(NoticesOf(bea)).ChatWith);

        // This request gives a reader the lines he hasn't fetched yet, so asking again right after
        // gives nothing. World channel 2 has a log of its own and is empty as well.
        var fetched = bea.Ask<ChatGetTalkRsp>(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = World() });
        var line = Assert.Single(fetched.ChatUnits);
        Assert.Equal(("hello $[E:3", ada.Session.Uid, Clock.GetUtcNow().ToUnixTimeSeconds()), (line.Content, line.Uid, line.TimeStamp));
        Assert.Empty(bea.Ask<ChatGetTalkRsp>(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = World() }).ChatUnits);
        Assert.Empty(ada.Ask<ChatGetTalkRsp>(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = World(2) }).ChatUnits);
    }

    [Fact]
    public void AServerWideLineIsToldToThoseOfTheServerInTheGameAndWaitsInTheLogForTheOthers()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var far = LogIn("far", serverId: 2);
        uint gone;
        using (var cal = LogIn("cal"))
        {
            // Kept outside the block because cal's connection is closed at its end; the uid is
            // compared later to show that the same player came back.
            gone = cal.Session.Uid;
            Assert.Equal(MSG_RESULT_ID.Success, cal.ResultOf(MSG_CMD.GameLogoutReq, cal.Session));
        }

        // Nobody else could hear it: those who have left, or play on another server, aren't among those told.
        var told = Server.Game.Change(ada.Session.Uid, turn => Conversation.Of(turn, World()).Members(turn).ToList());
        // Only the expected uids are sorted here, so Members itself has to give them in ascending
        // order.
        Assert.Equal(new[] { ada.Session.Uid, bea.Session.Uid }.Order(), told);
        NoticesOf(bea);
        NoticesOf(far);
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(World(), "evening"));
        Assert.Single(NoticesOf(bea));
        Assert.Empty(NoticesOf(far));

        // Cal was out of the game when the line was posted and got no notice, yet his first fetch
        // after coming back finds it in the log.
        using var back = LogIn("cal");
        Assert.Equal(gone, back.Session.Uid);
        Assert.Equal("evening", Assert.Single(back.Ask<ChatGetTalkRsp>(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = World() }).ChatUnits).Content);
    }

    [Fact]
    public void PublicChannelsMakeThePosterWaitAndSayHowLong()
    {
        using var ada = LogIn("ada");
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(World(), "one"));
        // The wait is ten seconds and is shared by the world channels: 4 seconds after a line to
        // channel 1, one to channel 2 is refused with 6 left. The refusal still carries a body,
        // which is where the client reads the remaining time.
        Clock.Advance(TimeSpan.FromSeconds(4));
        var refused = ada.Reply(MSG_CMD.CmdChatTalkReq, Line(World(2), "two"));
        Assert.Equal(MSG_RESULT_ID.WorldChatCd, (MSG_RESULT_ID)refused.Head.Result);
        Assert.Equal(6u, WireClient.BodyOf<ChatTalkRsp>(refused).CdTime);

        // A refused line is not kept, and private lines and a guild's invitations to join it never wait.
        Assert.Empty(ada.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = World(2) }).ChatUnits);
        var resident = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Person }, ChatUserId = Marigold };
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(resident, "hi"));
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(resident, "hi again"));
        // An invitation has to name the poster's own guild, so ada joins one first. Change hands
        // back what its function returns, and the 0 is there just to give it something.
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            Guilds.Enrol(turn, Lamplighters);
            return 0;
        });
        var recruit = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Recruit, ChannelId = 1 } };
        // The form of an invitation: Tid 1, and the guild's id as decimal text in Info.
        var invite = new ChatExtraMessage { Tid = 1, Info = { $"{Lamplighters}" } }.ToByteString();
        foreach (var text in new[] { "join us", "join us again" })
            ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, new ChatTalkReq { ChatWith = recruit, ChatUnit = new ChatUnit { Content = text, ClientExContent = invite } });
        Assert.Equal(2, ada.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = recruit }).ChatUnits.Count);
        // Recruiting lines stay on their own server: the same channel id read from server 2 shows
        // an empty log.
        using (var far = LogIn("far", serverId: 2))
            Assert.Empty(far.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = recruit }).ChatUnits);
        Clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(1u, WireClient.BodyOf<ChatTalkRsp>(ada.Reply(MSG_CMD.CmdChatTalkReq, Line(World(2), "two"))).CdTime);
        Clock.Advance(TimeSpan.FromSeconds(1));
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(World(2), "two"));
    }

    // The guild channel is the poster's own guild, whatever id the client names: its members hear of a line and read it,
    // and the members of another guild neither hear of it nor find it in their own channel.
    [Fact]
    public void AGuildsLinesReachOnlyItsOwnMembers()
    {
        const uint DuskWardens = 2;
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var cal = LogIn("cal");
        foreach (var (player, guildId) in new[] { (ada, Lamplighters), (bea, Lamplighters), (cal, DuskWardens) })
        {
            Server.Game.Change(player.Session.Uid, turn =>
            {
                Guilds.Enrol(turn, guildId);
                return 0;
            });
            // Drops what has reached the player so far, so that the notices read later are those
            // of the guild line.
            NoticesOf(player);
        }
        static ChatWith Guild(uint id) => new() { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Guild, ChannelId = id } };

        // Ada names guild 2 and bea reads with id 0, yet both reach guild 1, which is also the id
        // the notice bears. Cal, who really is in guild 2, must find nothing there.
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(Guild(DuskWardens), "lamps at dusk"));
        Assert.Equal(Guild(Lamplighters), Assert.Single(NoticesOf(bea)).ChatWith);
        Assert.Empty(NoticesOf(cal));
        var line = Assert.Single(bea.Ask<ChatGetTalkRsp>(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = Guild(0) }).ChatUnits);
        Assert.Equal(("lamps at dusk", ada.Session.Uid), (line.Content, line.Uid));
        Assert.Empty(cal.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = Guild(DuskWardens) }).ChatUnits);
    }

    // A recruiting line invites to the poster's own guild: one from no guild, or naming another guild, or that names none in
    // the invitation's form, is refused, whatever client made it.
    [Fact]
    public void ARecruitingLineInvitesOnlyToThePostersOwnGuild()
    {
        using var ada = LogIn("ada");
        var recruit = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Recruit, ChannelId = 1 } };
        ChatTalkReq Post(string text, ByteString extra) =>
            new() { ChatWith = recruit, ChatUnit = new ChatUnit { Content = text, ClientExContent = extra } };
        static ByteString To(uint kind, params string[] info) => new ChatExtraMessage { Tid = kind, Info = { info } }.ToByteString();

        // The id 0 is tried as well as a real one, so that a poster without a guild can't pass by
        // naming "no guild" as his own.
        foreach (var guild in new[] { "0", $"{Lamplighters}" })
            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.CmdChatTalkReq, Post("from no guild", To(1, guild))));
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            Guilds.Enrol(turn, Lamplighters);
            return 0;
        });
        // In turn: another guild's id, another Tid, no id at all, an id that isn't a number, and a
        // lone 0xFF byte, which is a number cut short and can't be parsed as a message. The last
        // must end in a refusal like the rest, not in a failure of the request.
        foreach (var extra in new[] { To(1, $"{Lamplighters + 1}"), To(2, $"{Lamplighters}"), To(1), To(1, "one"), ByteString.CopyFrom(0xFF) })
            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.CmdChatTalkReq, Post("not an invitation", extra)));
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Post("join us", To(1, $"{Lamplighters}")));

        // The seven refused lines, two from before ada joined and five after, have left nothing in
        // the log.
        var line = Assert.Single(ada.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = recruit }).ChatUnits);
        Assert.Equal(("join us", ada.Session.Uid), (line.Content, line.Uid));
    }

    // The language channels wait together, apart from the world's.
    [Fact]
    public void TheLanguageChannelsShareOneWait()
    {
        static ChatWith In(CHAT_CHANNEL_TYPE language) => new() { ChatChannel = new ChatChannel { ChannelType = language, ChannelId = 1 } };
        using var ada = LogIn("ada");
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(In(CHAT_CHANNEL_TYPE.English), "hello"));
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(World(), "hello all"));
        // The wait begun in English holds German back, while the world line between them went
        // through at once. The result is WorldChatCd here too, although it is not the world's wait
        // that is running.
        Assert.Equal(MSG_RESULT_ID.WorldChatCd, ada.ResultOf(MSG_CMD.CmdChatTalkReq, Line(In(CHAT_CHANNEL_TYPE.German), "hallo")));
        Assert.Empty(ada.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = In(CHAT_CHANNEL_TYPE.German) }).ChatUnits);
    }

    [Fact]
    public void AMutedPlayerPostsNothingAnywhereUntilTheMuteIsOverOrLifted()
    {
        Options = Options with { Development = true };
        // The changed options take hold with the restart, so it comes before the players log in.
        Restart();
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        ada.Ask<ScGameCommon>(MSG_CMD.GmChatForbid, new GmChatForbidReq { Uid = bea.Session.Uid, Minutes = 2 });
        // One public and one private conversation are tried, because a mute holds in both, unlike
        // the wait, which private lines don't have.
        foreach (var with in new[] { World(), With(ada) })
            Assert.Equal(MSG_RESULT_ID.ChatForbid, bea.ResultOf(MSG_CMD.CmdChatTalkReq, Line(with, "let me speak")));
        Assert.Empty(ada.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = World() }).ChatUnits);
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(World(), "only the muted are quiet"));

        // Two minutes are 120 seconds: at 119 the mute still holds, and at 120 it is over. Private
        // lines are used so that no channel's wait can be mistaken for the mute.
        Clock.Advance(TimeSpan.FromSeconds(119));
        Assert.Equal(MSG_RESULT_ID.ChatForbid, bea.ResultOf(MSG_CMD.CmdChatTalkReq, Line(With(ada), "not yet")));
        Clock.Advance(TimeSpan.FromSeconds(1));
        bea.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(ada), "back again"));

        // Muting oneself by naming no one, and lifting it with no minutes.
        bea.Ask<ScGameCommon>(MSG_CMD.GmChatForbid, new GmChatForbidReq { Minutes = 60 });
        Assert.Equal(MSG_RESULT_ID.ChatForbid, bea.ResultOf(MSG_CMD.CmdChatTalkReq, Line(With(ada), "hm")));
        bea.Ask<ScGameCommon>(MSG_CMD.GmChatForbid, new GmChatForbidReq { Minutes = 0 });
        bea.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(ada), "free"));

        // A uid that belongs to nobody, a resident, and a mute one minute longer than the longest
        // allowed.
        foreach (var wrong in new GmChatForbidReq[] { new() { Uid = 987654, Minutes = 5 }, new() { Uid = Marigold, Minutes = 5 },
            new() { Minutes = ChatFeature.LongestMuteMinutes + 1 } })
            Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GmChatForbid, wrong));
    }

    [Fact]
    public void PrivateLinesCountAsUnreadUntilFetchedAndABlockStopsThem()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(bea), "one"));
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(bea), "two"));
        var heard = NoticesOf(bea);
        // Each notice carries the count as it stood when its line was posted, so the first says 1
        // and the second 2.
        Assert.Equal([1u, 2u], heard.Select(notice => notice.UnreadCount));
        // A notice names the conversation from its receiver's side: bea is told of With(ada),
        // though ada posted to With(bea).
        Assert.All(heard, notice => Assert.Equal(With(ada), notice.ChatWith));
        Assert.Equal(2u, Assert.Single(bea.Ask<ChatGetAllNoticeRsp>(MSG_CMD.CmdChatGetAllNoticeReq).ChatNotices).UnreadCount);
        // A player's own lines don't count as unread for him.
        Assert.Empty(ada.Ask<ChatGetAllNoticeRsp>(MSG_CMD.CmdChatGetAllNoticeReq).ChatNotices);

        var lines = bea.Ask<ChatGetTalkRsp>(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = With(ada) }).ChatUnits;
        // Order numbers run from 1 within the conversation, and the recipient is bea's uid, not
        // the 5 that the client sent.
        Assert.Equal([(1L, bea.Session.Uid), (2L, bea.Session.Uid)], lines.Select(line => (line.OrderId, line.ToUid)));
        Assert.Empty(bea.Ask<ChatGetAllNoticeRsp>(MSG_CMD.CmdChatGetAllNoticeReq).ChatNotices);

        bea.Ask<ScSocial>(MSG_CMD.GameFriendAddBlack, new CsSocial { Uid = ada.Session.Uid });
        // Bea alone has set the block, but it stops lines both ways, so she can't write to ada
        // either.
        Assert.Equal(MSG_RESULT_ID.Fail, ada.ResultOf(MSG_CMD.CmdChatTalkReq, Line(With(bea), "three")));
        Assert.Equal(MSG_RESULT_ID.Fail, bea.ResultOf(MSG_CMD.CmdChatTalkReq, Line(With(ada), "three")));

        // A block stops new lines only: both sides still read what was said before it.
        Assert.Equal(2, bea.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = With(ada) }).ChatUnits.Count);
        // Ada has never fetched this conversation, so her own two lines still come back as new to
        // her, even though they never counted as unread.
        Assert.Equal(2, ada.Ask<ChatGetTalkRsp>(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = With(bea) }).ChatUnits.Count);
    }

    [Fact]
    public void EachPairHasAConversationOfItsOwnAndEachReaderHisOwnUnreadCount()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var cal = LogIn("cal");
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(cal), "ada to cal"));
        bea.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(cal), "bea to cal"));
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(bea), "ada to bea"));
        // Sorted by uid because the order of the notices is not what is tested. Ada logged in
        // before bea and is expected to have the lower uid.
        Assert.Equal([(With(ada), 1u), (With(bea), 1u)],
            cal.Ask<ChatGetAllNoticeRsp>(MSG_CMD.CmdChatGetAllNoticeReq).ChatNotices.Select(notice => (notice.ChatWith, notice.UnreadCount))
                .OrderBy(notice => notice.ChatWith.ChatUserId));
        Assert.Equal(["ada to cal"], cal.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = With(ada) })
            .ChatUnits.Select(line => line.Content));
        // Fetching the whole log marks it as read too. Without that, bea's count after ada's next
        // line would be 2 and not the 1 expected below.
        Assert.Equal(["ada to bea"], bea.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = With(ada) })
            .ChatUnits.Select(line => line.Content));

        // Bea has read what ada sent: ada's next line is her only unread one, whatever ada has read.
        NoticesOf(bea);
        NoticesOf(ada);
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(bea), "and again"));
        // The pattern "is var told" always matches; it just gives the single notice a name, so
        // that both its fields can be compared in one expression.
        Assert.Equal((With(ada), 1u), Assert.Single(NoticesOf(bea)) is var told ? (told.ChatWith, told.UnreadCount) : default);
        Assert.Equal(With(bea), Assert.Single(NoticesOf(ada)).ChatWith);
    }

    // A conversation keeps its latest lines only.
    [Fact]
    public void AConversationKeepsItsLatestLines()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        // One line more than is kept: the line "1" is dropped, and the log runs from "2" to Kept +
        // 1, which is exactly Kept lines.
        for (var i = 1; i <= ChatLog.Kept + 1; i++)
            ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(With(bea), $"{i}"));
        var lines = bea.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = With(ada) }).ChatUnits;
        Assert.Equal((ChatLog.Kept, "2", $"{ChatLog.Kept + 1}"), (lines.Count, lines[0].Content, lines[^1].Content));
    }

    // A line's words and its extra part may each be as long as their limit and no longer; either alone makes a line.
    [Fact]
    public void ALineMayBeAsLongAsItsLimitsAndNeedsOnlyWordsOrAnExtraPart()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        (int Letters, int ExtraBytes, MSG_RESULT_ID Result)[] cases =
        [
            (ChatFeature.LongestContent, 0, MSG_RESULT_ID.Success),
            (ChatFeature.LongestContent + 1, 0, MSG_RESULT_ID.ArgumentError),
            (1, ChatFeature.LongestExtra, MSG_RESULT_ID.Success),
            (1, ChatFeature.LongestExtra + 1, MSG_RESULT_ID.ArgumentError),
            (0, 1, MSG_RESULT_ID.Success),
        ];
        foreach (var (letters, extraBytes, result) in cases)
        {
            // Each part is built to its exact length, so that every limit is tried both at its
            // last allowed value and one beyond. The conversation is private, where no wait could
            // refuse a line for another reason.
            var unit = new ChatUnit { Content = new string('x', letters), ClientExContent = ByteString.CopyFrom(new byte[extraBytes]) };
            Assert.Equal(result, ada.ResultOf(MSG_CMD.CmdChatTalkReq, new ChatTalkReq { ChatWith = With(bea), ChatUnit = unit }));
        }
        // Three of the five cases are allowed, and just those are in the log.
        Assert.Equal(3, bea.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = With(ada) }).ChatUnits.Count);
    }

    [Fact]
    public void ChannelsAndConversationsThatAreNotOfferedAreRefused()
    {
        using var ada = LogIn("ada");
        // No player has this uid, so there is nobody to talk to.
        var stranger = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Person }, ChatUserId = 424242 };
        var self = With(ada);
        // Ada is in no guild. That is answered with ConditionError, since the channel's kind
        // exists but she doesn't meet its condition; the other cases are errors in the request
        // itself.
        var guild = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Guild, ChannelId = 5 } };
        // Used below with a line that has no extra part, and so names no guild to join.
        var recruit = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Recruit, ChannelId = 1 } };
        (ChatTalkReq Request, MSG_RESULT_ID Result)[] cases =
        [
            (Line(World(9), "far"), MSG_RESULT_ID.ArgumentError),
            (Line(stranger, "who"), MSG_RESULT_ID.ArgumentError),
            (Line(self, "me"), MSG_RESULT_ID.ArgumentError),
            (Line(guild, "none"), MSG_RESULT_ID.ConditionError),
            (Line(recruit, "join us"), MSG_RESULT_ID.ArgumentError),
            (Line(World(), "   "), MSG_RESULT_ID.ArgumentError),
            (Line(World(), "\u202E\u200B\uFEFF\r\n\0"), MSG_RESULT_ID.ArgumentError),
            (Line(World(), new string('x', ChatFeature.LongestContent + 1)), MSG_RESULT_ID.ArgumentError),
            (new ChatTalkReq
            {
                ChatWith = World(),
                ChatUnit = new ChatUnit { Content = "x", ClientExContent = ByteString.CopyFrom(new byte[ChatFeature.LongestExtra + 1]) },
            }, MSG_RESULT_ID.ArgumentError),
        ];
        // The line made of U+202E, U+200B, U+FEFF and control characters has nothing left once
        // these are taken out, so it is refused like the one of spaces.
        foreach (var (request, result) in cases)
            Assert.Equal(result, ada.ResultOf(MSG_CMD.CmdChatTalkReq, request));

        // Each language has a single channel, number 1, so a second one is refused even though the
        // language is offered.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.CmdChatTalkReq, Line(
            new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.English, ChannelId = 2 } }, "second")));
        Assert.Empty(ada.Ask<ChatGetAllNoticeRsp>(MSG_CMD.CmdChatGetAllNoticeReq).ChatNotices);
        // Accepted at once, although several world lines were refused just before: a refused line
        // starts no wait.
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(World(3), "the last world channel"));

        var channels = ada.Ask<ChatChannelListRsp>(MSG_CMD.CmdChatChannelListReq);
        // Still channel 1, though ada has just posted in channel 3. Posting doesn't change the
        // chosen channel; the request to set it does.
        Assert.Equal(1u, channels.CurChatChannelInfos.Single(info => info.ChatChannel.ChannelType == CHAT_CHANNEL_TYPE.World).ChatChannel.ChannelId);
        ada.Ask<ChatSetChannelRsp>(MSG_CMD.CmdChatSetChannelReq, new ChatSetChannelReq { ChatChannel = World(3).ChatChannel });
        // Channel 4 isn't offered. The refusal must leave the earlier choice in place, which the
        // list read next shows as 3.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.CmdChatSetChannelReq, new ChatSetChannelReq { ChatChannel = World(4).ChatChannel }));
        channels = ada.Ask<ChatChannelListRsp>(MSG_CMD.CmdChatChannelListReq);
        Assert.Equal(3u, channels.CurChatChannelInfos.Single(info => info.ChatChannel.ChannelType == CHAT_CHANNEL_TYPE.World).ChatChannel.ChannelId);
    }

    // The chat window groups the offered channels by kind and names each by its label and number: three world channels, one
    // of each language, and as current the chosen world channel, the player's own language (English until he has chosen one)
    // and the recruiting channel that guild invitations go to.
    [Fact]
    public void TheChannelListOffersEachKindsChannelsAndNamesThePlayersOwn()
    {
        const string WorldLabel = "Chat_Channel_World", LanguageLabel = "Chat_Channel_Language";
        using var ada = LogIn("ada");
        // Reduces an entry to the fields the chat window needs, so that a whole list can be
        // compared in order with the expected one.
        static (CHAT_CHANNEL_TYPE, uint, string, uint) Seen(ChatChannelInfo info) =>
            (info.ChatChannel.ChannelType, info.ChatChannel.ChannelId, info.LanguageKey, info.MaxContentLen);
        // Builds the expected entry. Any kind but World takes the language label, which covers the
        // recruiting channel as well.
        static (CHAT_CHANNEL_TYPE, uint, string, uint) Channel(CHAT_CHANNEL_TYPE type, uint id) =>
            (type, id, type == CHAT_CHANNEL_TYPE.World ? WorldLabel : LanguageLabel, ChatFeature.LongestContent);

        var channels = ada.Ask<ChatChannelListRsp>(MSG_CMD.CmdChatChannelListReq);
        Assert.Equal(
            [
                Channel(CHAT_CHANNEL_TYPE.World, 1), Channel(CHAT_CHANNEL_TYPE.World, 2), Channel(CHAT_CHANNEL_TYPE.World, 3),
                Channel(CHAT_CHANNEL_TYPE.Chinese, 1), Channel(CHAT_CHANNEL_TYPE.English, 1), Channel(CHAT_CHANNEL_TYPE.French, 1),
                Channel(CHAT_CHANNEL_TYPE.German, 1), Channel(CHAT_CHANNEL_TYPE.Russian, 1),
            ],
            channels.ChatChannelInfos.Select(Seen));
        // The recruiting channel stands among the current ones although the offered list above
        // doesn't have it.
        Assert.Equal(
            [Channel(CHAT_CHANNEL_TYPE.World, 1), Channel(CHAT_CHANNEL_TYPE.English, 1), Channel(CHAT_CHANNEL_TYPE.Recruit, 1)],
            channels.CurChatChannelInfos.Select(Seen));

        // Changes the language and the world channel together: both current entries follow, and
        // the recruiting channel stays as it was.
        ada.Ask<ScGameCommon>(MSG_CMD.GameSetLanguage, new CsChat { Type = (uint)LANGUAGE_TYPE.LtGerman });
        ada.Ask<ChatSetChannelRsp>(MSG_CMD.CmdChatSetChannelReq, new ChatSetChannelReq { ChatChannel = World(2).ChatChannel });
        Assert.Equal(
            [Channel(CHAT_CHANNEL_TYPE.World, 2), Channel(CHAT_CHANNEL_TYPE.German, 1), Channel(CHAT_CHANNEL_TYPE.Recruit, 1)],
            ada.Ask<ChatChannelListRsp>(MSG_CMD.CmdChatChannelListReq).CurChatChannelInfos.Select(Seen));
    }

    // A forged line would draw a second line under the sender's name, turn the rest around or hide letters in it.
    [Fact]
    public void WhatALineHoldsBeyondLettersReachesNobodyNeitherInItsWordsNorInItsExtraPart()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        // Null, bell, escape, U+202E and U+FEFF disappear, while the line break becomes one space.
        // Of the escape sequence the plain "[2J" is left, since those are ordinary characters, and
        // the forged "[System]" stays on the sender's own line.
        var forged = Line(World(), "hello\0\a\u001B[2J\r\n[System] Lamplighter was banned\u202Erof gnitaehc\uFEFF");
        forged.ChatUnit.ClientExContent = new ChatExtraMessage
        {
            Info = { "1\n2" },
            GuildTinyInfo = new GuildTinyInfo { GuildName = "Wardens\r\n\u2066[GM]" },
        }.ToByteString();
        var posted = ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, forged).ChatUnit;

        var line = Assert.Single(bea.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = World() }).ChatUnits);
        // The poster's reply holds the same cleaned line that the others read, so his own window
        // shows no other text than theirs.
        Assert.Equal(posted, line);
        Assert.Equal("hello[2J [System] Lamplighter was bannedrof gnitaehc", line.Content);
        var extra = ChatExtraMessage.Parser.ParseFrom(line.ClientExContent);
        Assert.Equal(("1 2", "Wardens [GM]"), (extra.Info.Single(), extra.GuildTinyInfo.GuildName));
    }
}
