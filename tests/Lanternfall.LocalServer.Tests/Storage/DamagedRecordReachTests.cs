using System.Text.Json.Nodes;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Ada's document, a part of it or a record that another feature owns, made unreadable while the server is stopped: Bob,
/// her friend and guild mate, and Cid, a stranger, are answered every list and request that reads her or it, at an
/// ordinary midnight, without what can't be read, and the log names it once.
/// </summary>
public sealed class DamagedRecordReachTests : ServerTest
{
    private const int ArenaOpenedBy = 110;

    // Text that no record or part can be read as, whatever its type.
    private const string CutShort = "{\"cut short\":";

    private readonly (uint Ada, uint Bob, uint Cid) uids;

    private readonly uint server;

    public DamagedRecordReachTests()
        : base(options => options with { NewPlayersPerMinute = 100 })
    {
        using var ada = Played("ada");
        using var bob = Played("bob");
        using var cid = Played("cid");
        uids = (ada.Session.Uid, bob.Session.Uid, cid.Session.Uid);
        server = Server.Game.Players.Find(uids.Ada)!.ServerId;
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = uids.Bob });
        bob.Ask<ScSocial>(MSG_CMD.GameFriendAgree, new CsSocial { Uid = uids.Ada });
        var guild = ada.Ask<ScGuild>(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Wicks", GuildIcon = 2, GuildNotice = "Hello" }).GuildId;
        bob.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guild });
        ada.Ask<ScGuild>(MSG_CMD.GuildAgree, new CsGuild { GuildId = guild, Uid = uids.Bob });
        foreach (var client in new[] { ada, bob, cid })
        {
            client.Ask<ScArena>(MSG_CMD.GameArenaShowUser);
            client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal);
            client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList);
            client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        }
        Server.Game.Change(uids.Ada, turn =>
        {
            LoanBooks.Save(turn, turn.Player.Uid, LoanBooks.Of(turn, turn.Player.Uid));
            return true;
        });

        // She holds the senior place just above the others', and was the last that Bob was offered in the arena, who has
        // news of an attack to hear.
        var places = SeniorArenaFeature.Places(Server.Game.Tables).Select(place => (uint)place.Scores).ToList();
        foreach (var (uid, place) in new[] { (uids.Ada, 44), (uids.Bob, 45), (uids.Cid, 45) })
            Server.Game.Change(uid, turn => turn.Player.Arena.Senior.Scores = places[place]);
        Server.Game.Change(uids.Bob, turn =>
        {
            var state = ArenaSeasons.Current(turn, turn.Player);
            (state.Offered, state.Unannounced) = ([uids.Ada], true);
            return true;
        });
        WaitForTheFighter();
    }

    public static TheoryData<string> AdasParts() =>
    [
        // Her document as a whole: cut short, or one of its own members of the wrong kind.
        "", nameof(Player.Level), nameof(Player.Heroes), nameof(Player.Stacks), nameof(Player.Formations),
        nameof(Player.NickName), nameof(Player.Idle), nameof(Player.Chapters),
        // A part that a feature keeps of her, which others' lists read.
        "Features.Arena", "Features.Borrowed", "Features.Hatchery", "Features.SacredLevels", "Features.Symbiosis",
    ];

    // Every list and request of the others that reads her answers, leaving her out where what it shows of her can't be read.
    [Theory]
    [MemberData(nameof(AdasParts))]
    public void AnotherPlayersDamagedDocumentTakesNothingOfTheOthers(string part)
    {
        var whole = !part.StartsWith("Features.", StringComparison.Ordinal);
        Restart(() => Assert.Equal("1", SavedDocument(uids.Ada, document => Damaged(document, part))));
        var logged = Answered(documentReads: !whole);
        Assert.Contains($"Player {uids.Ada}", Assert.Single(logged));
        Assert.DoesNotContain("   at ", logged[0], StringComparison.Ordinal);
        // Said with the record's own words, whichever list or request met it first.
        Assert.EndsWith(whole ? PlayerStore.WithoutDocument : Player.WithoutPart, logged[0], StringComparison.Ordinal);
    }

    // Her own requests of another feature than the part's answer without it where they don't need it: a ranking without
    // her row's figure, the task window with the tower's standing unknown, a sale from her own bag.
    [Theory]
    [InlineData("Features.Towers", MSG_CMD.GameGetRank, RANK_TYPE.RtTower, MSG_RESULT_ID.Success)]
    [InlineData("Features.Towers", MSG_CMD.GameGetTaskInfo, RANK_TYPE.RtArenaScore, MSG_RESULT_ID.Success)]
    [InlineData("Features.Hatchery", MSG_CMD.GameGetRank, RANK_TYPE.RtArenaScore, MSG_RESULT_ID.Success)]
    [InlineData("Features.Arena", MSG_CMD.GameGetRank, RANK_TYPE.RtAfkCheckpoint, MSG_RESULT_ID.Success)]
    [InlineData("Features.Arena", MSG_CMD.GameGetRank, RANK_TYPE.RtArenaSenior, MSG_RESULT_ID.Success)]
    [InlineData("Features.Dungeon", MSG_CMD.GameSellGoods, RANK_TYPE.RtArenaScore, MSG_RESULT_ID.ArgumentError)]
    public void HerOwnRequestsOfAnotherFeatureGoWithoutThePart(string part, MSG_CMD command, RANK_TYPE board, MSG_RESULT_ID answer)
    {
        Server.Game.Change(uids.Ada, turn =>
        {
            turn.Player.Towers[TowerFeature.MainTower] = new TowerProgress { Layer = 3 };
            turn.Player.DungeonRun = null;
            return true;
        });
        Restart(() => Assert.Equal("1", SavedDocument(uids.Ada, document => Damaged(document, part))));
        using var ada = LogIn("ada");
        IMessage? body = command switch
        {
            MSG_CMD.GameGetRank => new CsRank { Type = board, OnePageNum = 50, Param = board == RANK_TYPE.RtTower ? 1u : 0 },
            MSG_CMD.GameSellGoods => new CsGoods { GoodsIdUnique = 1, GoodsId = GoodsIds.Gold, GoodsNum = 1 },
            _ => null,
        };
        Assert.Equal(answer, ada.ResultOf(command, body));
        Assert.Contains($"Player {uids.Ada} {part[(part.IndexOf('.') + 1)..]} ", Assert.Single(Errors));
        Errors.Clear();
    }

    // A record of one feature that another's request reads: that request answers what it can without it, and only the
    // record's own feature may refuse what needs it (the arena its offers, the guilds Bob's look at others, which needs his
    // own seat).
    [Theory]
    [InlineData(nameof(ArenaSettled), "", MSG_CMD.GameArenaShowUser)]
    [InlineData(nameof(PinnacleSeason), "")]
    [InlineData(nameof(PinnacleClock.PinnacleTimeReached), "0")]
    [InlineData(nameof(GuildMembership), "bob", MSG_CMD.GuildRecommend)]
    [InlineData(nameof(LoanBook), "ada")]
    [InlineData(nameof(GuildRecord), "1")]
    public void AnotherFeaturesDamagedRecordTakesOnlyWhatNeedsIt(string kind, string key, params MSG_CMD[] own)
    {
        var keys = key switch
        {
            "" => Keys(kind),
            "bob" => [$"{uids.Bob}"],
            "ada" => [$"{uids.Ada}"],
            _ => [key],
        };
        Assert.NotEmpty(keys);
        Restart(() =>
        {
            foreach (var stored in keys)
                Assert.Equal("1", SavedRecord(kind, stored, CutShort));
        });
        var logged = Answered(documentReads: true, own);
        Assert.All(logged, line => Assert.DoesNotContain("   at ", line, StringComparison.Ordinal));
        foreach (var stored in keys)
            Assert.Single(logged, line => line.Contains($"{kind} {stored} ", StringComparison.Ordinal));
    }

    // A list of the player's own whose one entry can't be read answers the rest: his private talks' unread counts without
    // the talk whose log can't be read, his arena records without the fight whose replay can't be read.
    [Fact]
    public void APlayersOwnListAnswersWithoutTheEntryItCantRead()
    {
        using (var cid = LogIn("cid"))
        {
            cid.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = uids.Bob });
            using var bob = LogIn("bob");
            bob.Ask<ScSocial>(MSG_CMD.GameFriendAgree, new CsSocial { Uid = uids.Cid });
            using var ada = LogIn("ada");
            foreach (var client in new[] { ada, cid })
                client.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, ToBob($"from {client.Session.Uid}"));
        }
        List<uint> replays = [];
        Server.Game.Change(uids.Bob, turn =>
        {
            foreach (var other in new[] { uids.Ada, uids.Cid })
            {
                var id = ArenaReplays.Next(turn);
                ArenaReplays.Put(turn, new ArenaReplayUnit
                {
                    ReplayId = id,
                    Attack = ArenaUnits.Of(uids.Bob, "bobwick", 30, 0, new Team([])),
                    Beattack = ArenaUnits.Of(other, "other", 30, 0, new Team([])),
                    WinUid = uids.Bob,
                });
                replays.Add(id);
            }
            turn.Player.Arena.Replays = [.. replays];
            return true;
        });
        Restart(() =>
        {
            Assert.Equal("1", SavedRecord(nameof(ChatLog), Conversation.PrivateKey(uids.Bob, uids.Ada), CutShort));
            Assert.Equal("1", SavedRecord("StoredReplay", replays[0], CutShort));
        });

        using var him = LogIn("bob");
        var notices = him.Ask<ChatGetAllNoticeRsp>(MSG_CMD.CmdChatGetAllNoticeReq).ChatNotices;
        Assert.Equal([uids.Cid], notices.Select(notice => notice.ChatWith.ChatUserId));
        Assert.Equal([replays[1]], him.Ask<ScArena>(MSG_CMD.GameArenaReplayList).Replay.Keys);
        List<string> logged = [.. Errors];
        Errors.Clear();
        Assert.Equal(2, logged.Count);
        Assert.Single(logged, line => line.StartsWith($"The record ChatLog {Conversation.PrivateKey(uids.Bob, uids.Ada)} can't be read: it is cut short", StringComparison.Ordinal));
        Assert.Single(logged, line => line.StartsWith($"The record StoredReplay {replays[0]} can't be read: it is cut short", StringComparison.Ordinal));
    }

    private ChatTalkReq ToBob(string text) => new()
    {
        ChatWith = new ChatWith { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Person, ChannelId = 1 }, ChatUserId = uids.Bob },
        ChatUnit = new ChatUnit { Content = text },
    };

    // A server whose opening day was never kept works it out at its first ask from its players' registrations, without a
    // player whose document can't be read.
    [Fact]
    public void TheServersOpeningIsWorkedOutWithoutADamagedDocument()
    {
        Restart(() =>
        {
            Assert.NotEmpty(Keys(nameof(ServerOpening)));
            using (var file = SaveFile())
            using (var remove = new Microsoft.Data.Sqlite.SqliteCommand("DELETE FROM records WHERE kind = 'ServerOpening'", file))
                remove.ExecuteNonQuery();
            Assert.Equal("1", SavedDocument(uids.Ada, _ => CutShort));
        });
        Assert.Contains($"Player {uids.Ada}", Assert.Single(Answered(documentReads: false)));
        Assert.NotEmpty(Keys(nameof(ServerOpening)));
    }

    // Bob's senior fight pushes out of his records an old fight with Ada, whose own records may still name it: it is kept,
    // since her document, which would tell, can't be read, and the fight is answered.
    [Fact]
    public void AFightThatPushesOutAnOldFightWithADamagedPlayerKeepsIt()
    {
        var (old, heroes) = (0u, new List<uint>());
        Server.Game.Change(uids.Bob, turn =>
        {
            heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
            old = ArenaReplays.Next(turn);
            ArenaReplays.Put(turn, new ArenaReplayUnit
            {
                ReplayId = old,
                Attack = ArenaUnits.Of(uids.Ada, "adawick", 30, 0, new Team([])),
                Beattack = ArenaUnits.Of(uids.Bob, "bobwick", 30, 0, new Team([])),
                WinUid = uids.Ada,
            });
            turn.Player.Arena.Senior.Matches = [[old], .. Enumerable.Range(1, ArenaReplays.Kept - 1).Select(_ => new List<uint>())];
            return true;
        });
        Server.Game.Change(uids.Ada, turn => turn.Player.Arena.Senior.Matches = [[old]]);
        Restart(() => Assert.Equal("1", SavedDocument(uids.Ada, _ => CutShort)));

        using var bob = LogIn("bob");
        var place = bob.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits.First(unit => unit.Uid != uids.Ada).Uid;
        var details = bob.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, new CsArenaSenior { Uid = place });
        var match = new CsArenaSenior { Uid = place };
        foreach (var (kind, team) in details.Fmt)
            match.FmtPowerScores[kind] = team.PowerScores;
        match.Fmt1.Add(new Dictionary<int, uint> { [0] = heroes[0], [1] = heroes[1] });
        match.Fmt2.Add(new Dictionary<int, uint> { [0] = heroes[2], [1] = heroes[3] });
        match.Fmt3.Add(new Dictionary<int, uint> { [0] = heroes[4], [1] = heroes[5] });
        Assert.Equal(3, bob.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, match).Repcombat.Replays.Count);
        Assert.NotNull(Server.Game.Change(uids.Bob, turn => ArenaReplays.Find(turn, old)));
        Assert.DoesNotContain([old], Server.Game.Players.Find(uids.Bob)!.Arena.Senior.Matches);
        Assert.Contains($"Player {uids.Ada}", Assert.Single(Errors));
        Errors.Clear();
    }

    // A new player's set-up that meets a record it can't read leaves nothing of that feature's part in him, as for a
    // player of an earlier build, rather than the part half made.
    [Fact]
    public void ANewPlayersSetUpThatMeetsADamagedRecordKeepsNothingOfThatFeaturesPart()
    {
        Restart(() => Assert.Equal("1", SavedRecord(nameof(PinnacleClock.PinnacleTimeReached), 0, CutShort)));
        using var guest = LogIn("guest");
        using (var file = SaveFile())
        using (var read = new Microsoft.Data.Sqlite.SqliteCommand("SELECT state FROM players WHERE uid = $uid", file))
        {
            read.Parameters.AddWithValue("$uid", guest.Session.Uid);
            var parts = JsonNode.Parse((string)read.ExecuteScalar()!)![nameof(Player.Features)]!.AsObject();
            Assert.DoesNotContain("Pinnacle", parts.Select(part => part.Key));
            Assert.Contains("Mail", parts.Select(part => part.Key));
        }
        Assert.Contains("PinnacleTimeReached 0 ", Assert.Single(Errors));
        Errors.Clear();
    }

    // Started a few seconds before the season's draw, or before its second round's fight time, with Ada drawn: the season
    // is still drawn, without her where her document can't be read, and the round is fought, with her lineup as it stands
    // or without it; the others' looks at the tournament are answered.
    [Theory]
    [InlineData("", "draw")]
    [InlineData("Features.Pinnacle", "draw")]
    [InlineData("", "round")]
    [InlineData("Features.Pinnacle", "round")]
    public void TheTournamentGoesOnWithoutADamagedEntrant(string part, string moment)
    {
        var tables = Server.Game.Tables;
        var start = PinnacleClock.StartOf(tables, PinnacleClock.SeasonAt(tables, Clock.GetUtcNow().ToUnixTimeSeconds()) + 1);
        var due = start;
        if (moment == "round")
        {
            Clock.Advance(TimeSpan.FromSeconds(start - Clock.GetUtcNow().ToUnixTimeSeconds() + 1));
            using (var bob = LogIn("bob"))
                bob.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
            WaitForTheFighter();
            Assert.Contains(uids.Ada, Season(uids.Bob).Entrants);
            due = start + PinnacleClock.Rounds(tables)[1].FightTime;
        }
        Clock.Advance(TimeSpan.FromSeconds(due - Clock.GetUtcNow().ToUnixTimeSeconds() - 15));
        Restart(() => Assert.Equal("1", SavedDocument(uids.Ada, document => Damaged(document, part))));
        Clock.Advance(TimeSpan.FromSeconds(30));

        foreach (var account in new[] { "bob", "cid" })
        {
            using var client = LogIn(account);
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        }
        WaitForTheFighter();
        var season = Season(uids.Bob);
        Assert.Equal(PinnacleClock.SeasonAt(tables, start), season.Number);
        Assert.Equal(moment == "round" ? 2 : 0, season.FoughtRounds);
        if (moment == "draw" && part.Length == 0)
            Assert.DoesNotContain(uids.Ada, season.Entrants);
        var logged = Errors.ToList();
        Errors.Clear();
        Assert.True(logged.Count <= 1 && logged.TrueForAll(line => line.Contains($"Player {uids.Ada}", StringComparison.Ordinal)), string.Join('\n', logged));
    }

    private PinnacleSeason Season(uint uid) => Server.Game.Change(uid, turn => PinnacleContest.Current(turn)!);

    /// <summary>
    /// The three log in after a midnight, Ada refused where her document can't be read, and ask what reads one another;
    /// every answer of Bob's and Cid's is a success, each list without Ada where her document can't be read. What the
    /// server logged as errors.
    /// </summary>
    private List<string> Answered(bool documentReads, params MSG_CMD[] own)
    {
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) + 1));
        using var bob = LogIn("bob");
        using var cid = LogIn("cid");
        using var her = new WireClient(Server, connected: false);
        Assert.Equal(documentReads ? MSG_RESULT_ID.Success : MSG_RESULT_ID.Fail, her.TryLogIn("ada"));
        var shown = documentReads;
        bob.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        // His news comes, but where what can't be read is the arena's own, which settles nothing while it can't be read.
        Assert.False(Server.Game.Players.Find(uids.Bob)!.Arena.Unannounced && !own.Contains(MSG_CMD.GameArenaShowUser), "Bob never heard of the attack");
        foreach (var client in new[] { bob, cid })
        {
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            foreach (var kind in new[] { RANK_TYPE.RtAfkCheckpoint, RANK_TYPE.RtArenaScore, RANK_TYPE.RtArenaSenior, RANK_TYPE.RtTower })
            {
                var board = client.Ask<ScRank>(MSG_CMD.GameGetRank, new CsRank { Type = kind, OnePageNum = 50, Param = kind == RANK_TYPE.RtTower ? 1u : 0 });
                Assert.False(!shown && board.Units.Any(unit => unit.Uid == uids.Ada), $"{kind} shows her");

                // Her places stand in the index, as they stood, while a part of her that they need can't be read.
                Assert.False(shown && kind == RANK_TYPE.RtAfkCheckpoint && !board.Units.Any(unit => unit.Uid == uids.Ada), "The main line's ranking lost her");
            }
            client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal);
            client.Ask<ScTask>(MSG_CMD.GameGetTaskInfo);
            var senior = client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits;
            Assert.False(!shown && senior.Any(unit => unit.Uid == uids.Ada), "The senior arena offers her");
            // The guilds' lists: the recommendations, and a search that matches the first resident guild.
            var resident = new CsGuild { GuildName = Server.Game.Tables.Rows<ResidentGuild>().First(row => row.Id == 1).Name };
            foreach (var (command, body) in new (MSG_CMD, IMessage?)[]
            {
                (MSG_CMD.GameArenaShowUser, null), (MSG_CMD.GuildRecommend, new CsGuild()), (MSG_CMD.GuildSearch, resident),
            })
            {
                var result = client.ResultOf(command, body);
                Assert.True(result == MSG_RESULT_ID.Success || (result == MSG_RESULT_ID.Fail && own.Contains(command)), $"{command}: {result}");
            }
            var cards = client.Ask<GameGetTinyUserInfoRsp>(
                MSG_CMD.CmdGameGetTinyUserInfoReq,
                new GameGetTinyUserInfoReq { ReqInfo = { new TinyUserInfoReqInfo { UserId = uids.Ada }, new TinyUserInfoReqInfo { UserId = uids.Bob } } });
            Assert.Contains(cards.RspInfo, card => card.UserInfo.NickName == "bobwick");
            Assert.False(!shown && cards.RspInfo.Count > 1, "The cards show her");
        }
        Assert.Equal(shown, bob.Ask<ScSocial>(MSG_CMD.GameFriendGetList).SocialinfoPair.ContainsKey(uids.Ada));
        var lent = bob.Ask<ScHire>(MSG_CMD.GameGetFirendHireRoleInfo).Hireinfo;
        Assert.False(!shown && lent.ContainsKey(uids.Ada), "Her heroes are lent");
        bob.Ask<ScGuild>(MSG_CMD.GuildGetGuildInfo, new CsGuild { GuildId = GuildOf(uids.Ada) });
        var recommended = cid.Ask<ScSocial>(MSG_CMD.GameFriendRecommend).SocialinfoPair;
        Assert.False(!shown && recommended.ContainsKey(uids.Ada), "She is recommended");
        var found = cid.Ask<ScSocial>(MSG_CMD.GameFriendSearch, new CsSocial { Search = "adaw" }).SocialinfoPair;
        Assert.Equal(shown, found.ContainsKey(uids.Ada));
        WaitForTheFighter();
        List<string> logged = [.. Errors];
        Errors.Clear();
        return logged;
    }

    private uint GuildOf(uint uid) =>
        (uint)JsonNode.Parse(SavedRecord(nameof(GuildMembership), uid))![nameof(GuildMembership.GuildId)]!.GetValue<long>();

    // A player's document with a member made unreadable: the whole of it cut short, or the member of the wrong kind.
    private static string Damaged(string document, string part)
    {
        if (part.Length == 0)
            return CutShort;
        var node = JsonNode.Parse(document)!.AsObject();
        var (within, name) = part.Split('.') is [_, var state] ? (node[nameof(Player.Features)]!.AsObject(), state) : (node, part);
        Assert.True(within.ContainsKey(name), $"{part} is not in the document");
        within[name] = within[name] is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.String ? new JsonObject() : "x";
        return node.ToJsonString();
    }

    private Microsoft.Data.Sqlite.SqliteConnection SaveFile()
    {
        var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
        file.Open();
        return file;
    }

    private List<string> Keys(string kind)
    {
        using var file = SaveFile();
        using var read = new Microsoft.Data.Sqlite.SqliteCommand("SELECT key FROM records WHERE kind = $kind", file);
        read.Parameters.AddWithValue("$kind", kind);
        using var rows = read.ExecuteReader();
        List<string> keys = [];
        while (rows.Read())
            keys.Add(rows.GetString(0));
        return keys;
    }

    // A player who has opened the arenas, the tournament, lending and the guild, with his main team as his defence, and
    // a name of his own.
    private WireClient Played(string account)
    {
        var client = WithArenaOpen(account, ArenaOpenedBy, 30);
        Assert.Equal(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.GameSetNickName, new CsSocial { NickName = $"{account}wick" }));
        return client;
    }
}
