/*
 * Runs one theory case for each pair of a named damage and a moment of the game's clock. The
 * constructor plays a sound world into the save, and the test then stops the server just before
 * the moment, edits the SQLite file, starts it again and steps the clock past the moment.
 * Snapshots taken by Rows just before and just after the edit tell which rows the damage touched;
 * the log check, the check for overwritten rows and the repair all work from that list. What goes
 * wrong is gathered as text in one list of faults, which Asked and the test both add to, and is
 * asserted at the end.
 */
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A save damaged by hand while the server is stopped, as an operator meets it: Ada and Bob, friends in one guild who
/// fought in the arenas, talked and hold letters, and a guest made after the damage. Bob and the guest ask what a player
/// asks that reads others, at the moment given: each is answered, but what the damaged record's own feature refuses and
/// what names Ada where her document can't be read, every list leaves her out then, the tournament draws and fights, the
/// log names each damaged row once with no stack, the damaged rows stay as they were, and the save put right brings
/// everything back.
/// </summary>
[TakesLong]
public sealed class DamagedSaveAsTheOthersMeetItTests : ServerTest
{
    /// <summary>
    /// An object that stops right after its first colon, so a JSON parser fails on it whatever type
    /// is being read.
    /// </summary>
    private const string CutShort = "{\"cut short\":";

    /// <summary>
    /// Takes the row count, log lines and answers of a case, so that a passing case can be read as
    /// well as a failing one.
    /// </summary>
    private readonly ITestOutputHelper output;

    /// <summary>
    /// Given out by the server at the first login; the damages use them as the keys of the records
    /// to edit.
    /// </summary>
    private readonly (uint Ada, uint Bob) uids;

    /// <summary>
    /// Also the key of the guild's record in the save, and the base of the wrong key, guild + 7,
    /// that one damage moves it to.
    /// </summary>
    private readonly uint guild;

    /// <summary>
    /// A case makes four accounts in all, ada, bob and two guests, which stays well under the 100
    /// new players a minute set here.
    /// </summary>
    public DamagedSaveAsTheOthersMeetItTests(ITestOutputHelper output)
        : base(options => options with { NewPlayersPerMinute = 100 })
    {
        this.output = output;
        using var ada = WithArenaOpen("ada", 110, 30);
        using var bob = WithArenaOpen("bob", 110, 30);
        uids = (ada.Session.Uid, bob.Session.Uid);
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameSetNickName, new CsSocial { NickName = "adawick" }));
        Assert.Equal(MSG_RESULT_ID.Success, bob.ResultOf(MSG_CMD.GameSetNickName, new CsSocial { NickName = "bobwick" }));
        // Friendship takes both halves: Ada's request names Bob, then Bob's agreement names Ada.
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = uids.Bob });
        bob.Ask<ScSocial>(MSG_CMD.GameFriendAgree, new CsSocial { Uid = uids.Ada });
        // The guild must come first, because its id goes into Bob's request to join and into Ada's
        // agreement, which names him too.
        guild = ada.Ask<ScGuild>(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Wicks", GuildIcon = 2, GuildNotice = "Hello" }).GuildId;
        bob.Ask<ScGuild>(MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guild });
        ada.Ask<ScGuild>(MSG_CMD.GuildAgree, new CsGuild { GuildId = guild, Uid = uids.Bob });
        // Records and Removed fail a case when the kind they are to damage has no row, so a step
        // dropped from this set-up can show up as a failure of a damage that looks unrelated.
        foreach (var client in new[] { ada, bob })
        {
            client.Ask<ScArena>(MSG_CMD.GameArenaShowUser);
            client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal);
            client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList);
            client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        }
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(CHAT_CHANNEL_TYPE.World, 0, "evening"));
        bob.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(CHAT_CHANNEL_TYPE.Person, uids.Ada, "hello"));
        Server.Game.Change(uids.Ada, turn =>
        {
            // The test looks for at least 9 letters again once the save is put right, so the two
            // numbers have to change together.
            while (turn.Player.Mail.Mails.Count < 9)
                Mails.Send(turn, 1);
            // Saves her loan book just as it was read, so that a LoanBook row stands under her uid
            // for the damage that cuts it short.
            LoanBooks.Save(turn, turn.Player.Uid, LoanBooks.Of(turn, turn.Player.Uid));
            return true;
        });
        // Indexes count from zero, so Ada gets the scores of the 45th place and Bob those of the
        // 46th. As neighbours, Ada is someone Bob's senior list can show, without which the later
        // check for "Ada offered" would prove little. The table needs at least 46 places.
        var places = SeniorArenaFeature.Places(Server.Game.Tables).Select(place => (uint)place.Scores).ToList();
        Server.Game.Change(uids.Ada, turn => turn.Player.Arena.Senior.Scores = places[44]);
        Server.Game.Change(uids.Bob, turn => turn.Player.Arena.Senior.Scores = places[45]);
        // Bob's offers are set to Ada alone, so the challenge that follows names a player he was
        // offered, whatever the server would have picked.
        Server.Game.Change(uids.Bob, turn => ArenaSeasons.Current(turn, turn.Player).Offered = [uids.Ada]);
        bob.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(bob, uids.Ada));
        WaitForTheFighter();
    }

    /// <summary>
    /// The damage names are more than labels. The test looks them up in Damages, takes a name that
    /// starts with "document" or ends with "document cut short" to mean that Ada's document can't
    /// be read, takes the second word of "part Arena ..." as the part to compare, and matches the
    /// first word against Own. A new damage has to be named by the same pattern.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var damage in Damages.Keys)
            data.Add(damage, "midnight");
        // These nine also run at the draw and at the round, 18 cases more. Each name must equal a
        // key of Damages letter for letter, or the lookup in the test throws.
        foreach (var damage in new[] { "document cut short", "document Level of the wrong type", "part Pinnacle cut short", "PinnacleSeason cut short", "ArenaReplayCounter without its member", "PinnacleTimeReached cut short", "PinnacleOpen without its first member", "PinnacleLuck cut short", "ArenaSettled cut short" })
        {
            data.Add(damage, "draw");
            data.Add(damage, "round");
        }
        return data;
    }

    // Each damage done to the save: what it changes, given the save's connection.
    private static readonly Dictionary<string, Action<DamagedSaveAsTheOthersMeetItTests>> Damages = new()
    {
        ["document cut short"] = test => test.Document(_ => CutShort),
        ["document Level of the wrong type"] = test => test.Document(document => Changed(document, node => node["Level"] = "x")),
        ["document Heroes of the wrong type"] = test => test.Document(document => Changed(document, node => node["Heroes"] = "x")),
        ["document NickName of the wrong type"] = test => test.Document(document => Changed(document, node => node["NickName"] = new JsonObject())),
        ["part Arena with a member of the wrong type"] = test => test.Document(document => Changed(document, node => FirstOf(Part(node, "Arena"), "x"))),
        ["part Arena without its first member"] = test => test.Document(document => Changed(document, node => FirstOf(Part(node, "Arena"), null))),
        ["part Borrowed without its first member"] = test => test.Document(document => Changed(document, node => FirstOf(Part(node, "Borrowed"), null))),
        ["part Hatchery without its first member"] = test => test.Document(document => Changed(document, node => FirstOf(Part(node, "Hatchery"), null))),
        ["part Pinnacle cut short"] = test => test.Document(document => Changed(document, node => node["Features"]!["Pinnacle"] = "x")),
        ["part Mail without Mails"] = test => test.Document(document => Changed(document, node => Part(node, "Mail").Remove("Mails"))),
        ["FriendBook of Ada without Friends"] = test => test.Records("FriendBook", node => node.AsObject().Remove("Friends"), key: $"{test.uids.Ada}"),
        ["ChatPartners of Ada without their first member"] = test => test.Records("ChatPartners", node => FirstOf(node.AsObject(), null), key: $"{test.uids.Ada}"),
        ["ChatLog without Lines"] = test => test.Records("ChatLog", node => node.AsObject().Remove("Lines")),
        ["GuildRecord without Id"] = test => test.Records("GuildRecord", node => node.AsObject().Remove("Id"), key: $"{test.guild}"),
        ["resident GuildRecord cut short"] = test => test.Records("GuildRecord", null, key: "1"),
        ["ArenaReplayCounter without its member"] = test => test.Records("ArenaReplayCounter", node => node.AsObject().Remove("Last")),
        ["ArenaSettled cut short"] = test => test.Records("ArenaSettled", null),
        ["PinnacleSeason cut short"] = test => test.Records("PinnacleSeason", null),
        ["GuildMembership of Bob cut short"] = test => test.Records("GuildMembership", null, key: $"{test.uids.Bob}"),
        ["LoanBook of Ada cut short"] = test => test.Records("LoanBook", null, key: $"{test.uids.Ada}"),
        ["ServerOpening missing"] = test => test.Removed("ServerOpening"),
        ["ServerOpening missing beside a document cut short"] = test =>
        {
            // This damage's name ends with "document cut short" without starting with "document",
            // and that ending is what makes the test expect Ada to be refused and left out.
            test.Removed("ServerOpening");
            test.Document(_ => CutShort);
        },
        ["GuildRoll cut short"] = test => test.Records("GuildRoll", null),
        ["HeldLook cut short"] = test => test.Records("HeldLook", null),
        ["NameHolder cut short"] = test => test.Records("NameHolder", null),
        ["PinnacleLuck cut short"] = test => test.Records("PinnacleLuck", null),
        ["PinnacleOpen without its first member"] = test => test.Records("PinnacleOpen", node => FirstOf(node.AsObject(), null)),
        ["PinnacleTimeReached cut short"] = test => test.Records("PinnacleTimeReached", null),
        ["Reached cut short"] = test => test.Records("Reached", null),
        ["StoredReplay cut short"] = test => test.Records("StoredReplay", null),
        ["GatePort cut short"] = test => test.Records("GatePort", null),
        ["GuildRecord kept under another key"] = test => Assert.Equal("1", test.SavedRecord("GuildRecord", test.guild, $"{test.guild + 7}", rekey: true)),
        ["PinnacleSeason kept under another key"] = test => Assert.Equal("1", test.SavedRecord("PinnacleSeason", "1:61", "1:60", rekey: true)),
    };

    // What a damaged record's own feature refuses, or what needs it for a reason of its own that the log says: the
    // tournament's screens its season, the chat's its log, a private talk the books of who blocks whom, a guild's page
    // that guild, the guilds' requests of a member the seat that his membership holds, a fight the replays' ids, the
    // arena's requests the moments it settled, its records their replays.
    private static readonly MSG_CMD[] Tournament = [MSG_CMD.CmdCsPeakArenaInfoReq, MSG_CMD.CmdCsPeakArenaHornorRankReq, MSG_CMD.CmdGamePeakArenaUserInfoReq];

    /// <summary>
    /// An entry applies when the damage's name starts with its key and a space. "GuildRecord
    /// without Id" therefore excuses the guild page and the search, while "resident GuildRecord cut
    /// short" starts with another word and excuses nothing. An excused request may give any answer,
    /// and its content isn't checked either.
    /// </summary>
    private static readonly Dictionary<string, MSG_CMD[]> Own = new()
    {
        ["PinnacleSeason"] = Tournament,
        ["PinnacleTimeReached"] = Tournament,
        ["PinnacleOpen"] = Tournament,
        ["PinnacleLuck"] = Tournament,
        ["Reached"] = [MSG_CMD.GameGetTaskGlobal],
        ["ChatLog"] = [MSG_CMD.CmdChatGetAllTalkReq, MSG_CMD.CmdChatTalkReq, MSG_CMD.CmdChatGetAllNoticeReq],
        ["FriendBook"] = [MSG_CMD.CmdChatTalkReq],
        ["ChatPartners"] = [MSG_CMD.CmdChatTalkReq],
        ["GuildRecord"] = [MSG_CMD.GuildGetGuildInfo, MSG_CMD.GuildSearch],
        ["GuildMembership"] = [MSG_CMD.GuildRecommend],
        ["ArenaSettled"] = [MSG_CMD.GameArenaShowUser, MSG_CMD.GameArenaReplayList],
        ["StoredReplay"] = [MSG_CMD.GameArenaReplayList],
    };

    /// <summary>
    /// The order matters: the others ask first, on the damaged save, then Ada tries to log in and
    /// writes what she can, then Bob fights her. Only after that are the log and the rows judged,
    /// and last the save is repaired and asked again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOthersAreAnsweredWithoutWhatCantBeReadAndTheSavePutRightBringsItBack(string damage, string moment)
    {
        // Must come before the clock is read on the next line, since for the round this call moves
        // the clock itself.
        var at = MomentOf(moment);
        // Leaves 15 seconds to go, and the 30 seconds added after the restart end 15 seconds past
        // the moment. With the moment at 1000 the server stops at 985 and is asked at 1015, so it
        // crosses the moment with the damage already in place.
        Clock.Advance(TimeSpan.FromSeconds(at - Clock.GetUtcNow().ToUnixTimeSeconds() - 15));
        Dictionary<string, string> sound = [], damaged = [];
        Restart(() =>
        {
            // Both snapshots are taken inside the stop, so the difference between them is the
            // damage alone and nothing that the server wrote.
            sound = Rows();
            Damages[damage](this);
            damaged = Rows();
        });
        // Rows that are new or differ, and then rows that are gone. A record moved to another key
        // counts twice, under the key it gained and the key it left.
        var changed = damaged.Where(row => !sound.TryGetValue(row.Key, out var before) || before != row.Value).Select(row => row.Key)
            .Concat(sound.Keys.Where(key => !damaged.ContainsKey(key))).ToList();
        // A damage that altered nothing would let the case pass without testing anything.
        Assert.NotEmpty(changed);
        Clock.Advance(TimeSpan.FromSeconds(30));

        // True only when Ada's document as a whole is unreadable, a single wrong member such as
        // Level included. A damaged part of it leaves this false: she must still log in and still
        // stand in the main line's ranking.
        var whole = damage.StartsWith("document", StringComparison.Ordinal) || damage.EndsWith("document cut short", StringComparison.Ordinal);
        List<string> faults = [];
        // When no key matches, FirstOrDefault gives an empty pair whose Value is null, which
        // becomes an empty list, so no request is excused.
        var own = Own.FirstOrDefault(kind => damage.StartsWith(kind.Key + " ", StringComparison.Ordinal)).Value ?? [];
        var answers = Asked(faults, whole, "newguest1", own);
        // TryLogIn hands back the result code, because a refusal is the right answer when her
        // document can't be read.
        using (var her = new WireClient(Server, connected: false))
        {
            var login = her.TryLogIn("ada");
            answers.Add($"ada login {login}");
            if (login != (whole ? MSG_RESULT_ID.Fail : MSG_RESULT_ID.Success))
                faults.Add($"Ada's login answered {login}");
            if (login == MSG_RESULT_ID.Success)
            {
                // Ada's own requests give the server occasions to save her rows and her guild's
                // over the damage, which the comparison of rows further down would show. The last
                // two answers are dropped, as only what they do to the save and the log counts.
                var notice = new CsGuild { GuildId = guild, ModifyType = GUILD_MODIFY_TYPE.GgmtNotice, GuildNotice = "Changed" };
                answers.Add($"ada GameGuildModify {her.ResultOf(MSG_CMD.GameGuildModify, notice)}");
                her.ResultOf(MSG_CMD.GameGetMailReq);
                her.ResultOf(MSG_CMD.CmdGateHeartbeatReq);
            }
        }

        // A fight of the arena after the damage takes replays' ids that no stored replay holds.
        using (var bob = LogIn("bob"))
        {
            // Change can let an UnreadableRecord out to the test, as the catch further down allows
            // for, so Bob's offers are left alone when the arena's own ArenaSettled is what was
            // damaged.
            if (!damage.StartsWith("ArenaSettled", StringComparison.Ordinal))
                Server.Game.Change(uids.Bob, turn => ArenaSeasons.Current(turn, turn.Player).Offered = [uids.Ada]);
            // Her card must be answered unless her whole document is unreadable, and only then is
            // the fight asked for. The fight's result is no fault in itself, but a Fail among the
            // answers must be matched by a line in the log.
            var card = bob.Reply(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = uids.Ada });
            answers.Add($"bob Ada's card {(MSG_RESULT_ID)card.Head.Result}");
            if (!whole && (MSG_RESULT_ID)card.Head.Result != MSG_RESULT_ID.Success)
                faults.Add($"Ada's card, asked by Bob, answered {(MSG_RESULT_ID)card.Head.Result}");
            if (!whole && (MSG_RESULT_ID)card.Head.Result == MSG_RESULT_ID.Success)
                answers.Add($"bob GameArenaFight {bob.ResultOf(MSG_CMD.GameArenaFight, ChallengeOf(bob, uids.Ada))}");
        }
        WaitForTheFighter();
        var logged = Errors.ToList();
        // Cleared here so that what is read after the repair holds only lines logged since.
        Errors.Clear();
        output.WriteLine($"{damage} at {moment}: {changed.Count} rows damaged; logged:");
        foreach (var line in logged)
            output.WriteLine("  " + line);
        output.WriteLine("answers: " + string.Join(", ", answers));

        // A refusal is said; each damaged row once at most, with no stack, and nothing else.
        if (logged.Count == 0 && answers.Any(answer => !answer.EndsWith(" Success", StringComparison.Ordinal) && !answer.EndsWith(" ConditionError", StringComparison.Ordinal)))
            faults.Add("refused, and nothing logged");
        foreach (var line in logged)
        {
            // .NET begins each frame of a stack trace with three spaces and "at", so this text
            // gives away an exception logged whole.
            if (line.Contains("   at ", StringComparison.Ordinal))
                faults.Add($"a stack: {line}");
        }
        // Only a plain Fail counts as refused here, and Ada's login is left out because it has its
        // own check above.
        var refused = answers.Where(answer => answer.EndsWith(" Fail", StringComparison.Ordinal) && !answer.StartsWith("ada login", StringComparison.Ordinal)).ToList();
        if (refused.Count > 0 && !whole && !logged.Any(line => line.Contains("refused", StringComparison.Ordinal)))
            faults.Add($"{string.Join(", ", refused)}, and the log says nothing refused");
        foreach (var key in changed)
        {
            // Rows are keyed "player 5" where the log writes "Player 5", so the first seven
            // characters are swapped. The spaces on both sides keep uid 5 from matching "Player
            // 51". A row that is never named is no fault, since nothing may have read it.
            var named = logged.Count(line => line.Contains(" " + (key.StartsWith("player ", StringComparison.Ordinal) ? "Player " + key[7..] : key) + " ", StringComparison.Ordinal));
            if (named > 1)
                faults.Add($"{key} said {named} times");
        }
        // The same match the other way round: a line that names no damaged row is a fault, even if
        // it appears once.
        foreach (var line in logged.Where(line => !changed.Any(key => line.Contains(" " + (key.StartsWith("player ", StringComparison.Ordinal) ? "Player " + key[7..] : key) + " ", StringComparison.Ordinal))))
            faults.Add($"said of nothing damaged: {line}");

        // The tournament's round fought, its season drawn, whatever of it can't be read.
        if (moment != "midnight")
        {
            // The exception is forgiven only for damages whose names start with "Pinnacle". "part
            // Pinnacle cut short" starts with "part", so there the tournament must still be
            // readable.
            try
            {
                var season = Server.Game.Change(uids.Bob, turn => PinnacleContest.Current(turn)!);
                // One second past the moment lies inside the season that starts at the draw, so
                // the number is the new season's and not the one before.
                var number = PinnacleClock.SeasonAt(Server.Game.Tables, at + 1);
                // The round waited for is the second, hence at least 2. With the replay counter
                // damaged a fight has no ids to give its replays, so the count isn't required
                // then.
                var fought = moment != "round" || season.FoughtRounds >= 2 || damage.StartsWith("ArenaReplayCounter", StringComparison.Ordinal);
                if (season.Number != number || !fought)
                    faults.Add($"the tournament stands at season {season.Number} with {season.FoughtRounds} rounds fought, at the {moment} of season {number}");
            }
            catch (UnreadableRecord) when (damage.StartsWith("Pinnacle", StringComparison.Ordinal))
            {
                // Its own record that can't be read keeps the tournament where it stands.
            }
        }

        // Nothing damaged written over.
        var after = Rows();
        // Compared with the damaged snapshot, so a sound replay is guarded as well as a damaged
        // one. If the counter began again at 1, for instance, a new fight would write over
        // StoredReplay 1. A replay that has been removed is no fault here.
        foreach (var key in damaged.Keys.Where(key => key.Contains("Replay", StringComparison.Ordinal) && !key.Contains("Counter", StringComparison.Ordinal) && after.TryGetValue(key, out var now) && now != damaged[key]))
            faults.Add($"{key}, a stored replay, written over");
        // An Id missing from the JSON can be read as the number's default, 0, and a guild saved by
        // that Id would land under this key.
        if (after.ContainsKey("GuildRecord 0"))
            faults.Add("the save gained GuildRecord 0");
        // Rows that the damage itself removed are passed over, and so are the GatePort rows. A
        // damaged row that has since vanished compares as null against its text, so it is reported
        // as gone.
        foreach (var key in changed.Where(key => !key.StartsWith("GatePort", StringComparison.Ordinal) && damaged.ContainsKey(key) && Damaged(damage, after.GetValueOrDefault(key)) != Damaged(damage, damaged[key])))
            faults.Add($"{key} written over:\n    damaged {Clip(damaged[key])}\n    now     {Clip(after.GetValueOrDefault(key) ?? "(gone)")}");

        // Put right: what was damaged comes back as it was, and Ada with it.
        Restart(() => Restored(sound, changed));
        // Nothing is excused this time: no own requests are passed and Ada's document counts as
        // readable, so her absence from the main line's ranking is a fault again.
        Asked(faults, whole: false, "newguest2");
        var ada = Server.Game.Players.Find(uids.Ada)!;
        // Catches a mailbox that was read as empty while damaged and then saved that way.
        if (ada.Mail.Mails.Count < 9)
            faults.Add($"Ada holds {ada.Mail.Mails.Count} letters after the save was put right, not 9 or more");
        using (var her = new WireClient(Server, connected: false))
        {
            if (her.TryLogIn("ada") != MSG_RESULT_ID.Success)
                faults.Add("Ada can't log in after the save was put right");
        }
        // With every damaged row back as it was, a single logged error is one too many.
        var later = Errors.ToList();
        Errors.Clear();
        if (later.Count > 0)
            faults.Add("logged after the save was put right: " + string.Join(" / ", later));
        // Asserted once, at the end, so that a failing case shows all its faults beside the log
        // that explains them.
        Assert.True(faults.Count == 0, $"{damage} at {moment}:\n" + string.Join("\n", faults) + "\nlogged:\n" + string.Join("\n", logged));
    }

    // What Bob and a new guest ask that reads others; an answer that isn't a success is a fault but a private line to Ada
    // where her document can't be read, and a list that shows her then is one too.
    private List<string> Asked(List<string> faults, bool whole, string guest, MSG_CMD[]? own = null)
    {
        List<string> answers = [];
        using var bob = LogIn("bob");
        using var newcomer = LogIn(guest);
        // Both stay logged in throughout, Bob with ties to Ada by friendship, guild and fights,
        // the guest with none.
        foreach (var (name, client) in new[] { ("bob", bob), (guest, newcomer) })
        {
            // Each answer is recorded, then judged. A result other than Success is a fault unless
            // mayFail, an own request or a guest's ConditionError excuses it, and check runs only
            // on a Success that isn't an own request. With own null nothing is excused, because
            // null is not equal to true.
            void Expect(MSG_CMD command, IMessage? body, Func<MsgInfo, string?>? check = null, bool mayFail = false)
            {
                var reply = client.Reply(command, body);
                var result = (MSG_RESULT_ID)reply.Head.Result;
                answers.Add($"{name} {command} {result}");
                // A new guest has yet to open the rankings, the guilds and the arena.
                if (result != MSG_RESULT_ID.Success && !mayFail && own?.Contains(command) != true && !(name != "bob" && result == MSG_RESULT_ID.ConditionError))
                    faults.Add($"{name} {command} answered {result}");
                else if (result == MSG_RESULT_ID.Success && own?.Contains(command) != true && check?.Invoke(reply) is { } fault)
                    faults.Add($"{name} {command}: {fault}");
            }

            Expect(MSG_CMD.CmdGateHeartbeatReq, null);
            foreach (var kind in new[] { RANK_TYPE.RtAfkCheckpoint, RANK_TYPE.RtArenaScore, RANK_TYPE.RtArenaSenior, RANK_TYPE.RtTower })
            {
                Expect(MSG_CMD.GameGetRank, new CsRank { Type = kind, OnePageNum = 50, Param = kind == RANK_TYPE.RtTower ? 1u : 0 }, reply =>
                {
                    // With her document unreadable no board may show Ada. Otherwise only the main
                    // line's board must show her, since the others may lack a figure kept in a
                    // damaged part.
                    var board = WireClient.BodyOf<ScRank>(reply);
                    var shown = board.Units.Any(unit => unit.Uid == uids.Ada);
                    return whole && shown ? $"{kind} shows Ada"
                        : !whole && kind == RANK_TYPE.RtAfkCheckpoint && !shown ? $"{kind} without Ada" : null;
                });
            }
            Expect(MSG_CMD.GameGetTaskGlobal, null);
            Expect(MSG_CMD.GameGetTaskInfo, null);
            // The guest belongs to no guild, so he may be refused the page of this one.
            Expect(MSG_CMD.GuildGetGuildInfo, new CsGuild { GuildId = guild }, mayFail: name != "bob");
            Expect(MSG_CMD.GuildRecommend, new CsGuild());
            Expect(MSG_CMD.GameGetFirendHireRoleInfo, null, reply =>
                whole && WireClient.BodyOf<ScHire>(reply).Hireinfo.ContainsKey(uids.Ada) ? "Ada's heroes lent" : null);
            Expect(MSG_CMD.GameArenaSeniorShowUserList, null, reply =>
                whole && WireClient.BodyOf<ScArenaSenior>(reply).UserUnits.Any(unit => unit.Uid == uids.Ada) ? "Ada offered" : null);
            Expect(MSG_CMD.GameArenaShowUser, null);
            Expect(MSG_CMD.GameArenaReplayList, null);
            Expect(MSG_CMD.GameArenaSeniorReplayList, null);
            Expect(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
            Expect(MSG_CMD.CmdCsPeakArenaHornorRankReq, new CsPeakArenaHornorRankReq());
            Expect(MSG_CMD.CmdGamePeakArenaUserInfoReq, new GamePeakArenaUserInfoReq { UserId = uids.Bob });
            Expect(MSG_CMD.GuildSearch, new CsGuild { GuildName = "Wicks" }, reply =>
                WireClient.BodyOf<ScGuild>(reply).ToString() is var found && !found.Contains($"{guild}", StringComparison.Ordinal) ? "the search doesn't find Wicks: " + found : null, mayFail: name != "bob");
            Expect(MSG_CMD.GameFriendRecommend, null, reply =>
                whole && WireClient.BodyOf<ScSocial>(reply).SocialinfoPair.ContainsKey(uids.Ada) ? "Ada recommended" : null);
            // Only the address of this line is used, so its empty text is never sent.
            Expect(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = Line(CHAT_CHANNEL_TYPE.World, 0, "").ChatWith });
            Expect(MSG_CMD.CmdChatChannelListReq, null);
            Expect(MSG_CMD.CmdChatGetAllNoticeReq, null);
            // Ada isn't logged in at either call of this method, so the line has to be taken for
            // an absent player. It may fail only while her document can't be read.
            Expect(MSG_CMD.CmdChatTalkReq, Line(CHAT_CHANNEL_TYPE.Person, uids.Ada, $"to ada from {name}"), mayFail: whole);
        }
        return answers;
    }

    /// <summary>
    /// Gives the moment in Unix seconds. Midnight and the draw are only worked out, but the round
    /// first moves the clock into the next season and has Bob log in.
    /// </summary>
    private long MomentOf(string moment)
    {
        var tables = Server.Game.Tables;
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var start = PinnacleClock.StartOf(tables, PinnacleClock.SeasonAt(tables, now) + 1);
        switch (moment)
        {
            case "midnight":
                return now + Resets.SecondsToNextDay(Clock.GetUtcNow());
            case "draw":
                return start;
            default:
                // One second into the new season, with the save still sound, Bob looks at the
                // tournament so that the season is drawn before the damage. Otherwise the case
                // would test the draw again and not the round.
                Clock.Advance(TimeSpan.FromSeconds(start - now + 1));
                using (var bob = LogIn("bob"))
                    bob.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
                WaitForTheFighter();
                // FightTime counts from the season's start, and index 1 is the second round.
                return start + PinnacleClock.Rounds(tables)[1].FightTime;
        }
    }

    // What of a row the damage changed: the part of a player's document, or the whole row.
    private static string? Damaged(string damage, string? row)
    {
        // A row that is gone stays null, which differs from any text.
        if (row is null || !damage.StartsWith("part ", StringComparison.Ordinal))
            return row;
        // "part Mail without Mails" gives "Mail". Only that part is compared, because the rest of
        // Ada's document may rightly change when she logs in. Both sides pass through the same
        // parse and print, so spacing makes no difference.
        var part = damage.Split(' ')[1];
        return JsonNode.Parse(row)?["Features"]?[part]?.ToJsonString() ?? "(no part)";
    }

    /// <summary>
    /// The channel's id is 1 for any type; the receiver only means something in a private talk, and
    /// the world's lines pass 0.
    /// </summary>
    private static ChatTalkReq Line(CHAT_CHANNEL_TYPE channel, uint to, string text) => new()
    {
        ChatWith = new ChatWith { ChatChannel = new ChatChannel { ChannelType = channel, ChannelId = 1 }, ChatUserId = to },
        ChatUnit = new ChatUnit { Content = text },
    };

    /// <summary>
    /// Prints the document anew after the change, so the members left alone keep their values and
    /// the result is still valid JSON.
    /// </summary>
    private static string Changed(string document, Action<JsonObject> change)
    {
        var node = JsonNode.Parse(document)!.AsObject();
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Returns the node inside the document and not a copy, so an edit to it shows when Changed
    /// prints the whole. A part that isn't there throws, which fails the case.
    /// </summary>
    private static JsonObject Part(JsonObject document, string name) => document["Features"]![name]!.AsObject();

    // A part's first member of the wrong kind, or left out.
    private static void FirstOf(JsonObject part, string? put)
    {
        // JsonObject keeps the stored order, so this is whichever member was written first, and an
        // empty part throws.
        var first = part.First().Key;
        if (put is null)
            part.Remove(first);
        else
            part[first] = put;
    }

    /// <summary>
    /// Any answer but "1" fails the case before the server starts on the save.
    /// </summary>
    private void Document(Func<string, string> change) => Assert.Equal("1", SavedDocument(uids.Ada, change));

    /// <summary>
    /// Without a change the row's whole text is cut short, and without a key every row of the kind
    /// is damaged: "ChatLog" spoils the world's log and the private one alike, while "GuildRecord"
    /// with key "1" touches that row only.
    /// </summary>
    private void Records(string kind, Action<JsonNode>? change, string? key = null)
    {
        using var file = SaveFile();
        using var read = new Microsoft.Data.Sqlite.SqliteCommand("SELECT key, CAST(value AS TEXT) FROM records WHERE kind = $kind", file);
        read.Parameters.AddWithValue("$kind", kind);
        // The rows are gathered and the reader closed before the first write, so that no open read
        // stands in the way of SavedRecord.
        List<(string Key, string Value)> rows = [];
        using (var reader = read.ExecuteReader())
        {
            while (reader.Read())
                rows.Add((reader.GetString(0), reader.GetString(1)));
        }
        rows = [.. rows.Where(row => key is null || row.Key == key)];
        Assert.NotEmpty(rows);
        foreach (var (stored, value) in rows)
        {
            string put;
            if (change is null)
            {
                put = CutShort;
            }
            else
            {
                var node = JsonNode.Parse(value)!;
                change(node);
                put = node.ToJsonString();
            }
            Assert.Equal("1", SavedRecord(kind, stored, put));
        }
    }

    private void Removed(string kind)
    {
        using var file = SaveFile();
        using var remove = new Microsoft.Data.Sqlite.SqliteCommand("DELETE FROM records WHERE kind = $kind", file);
        remove.Parameters.AddWithValue("$kind", kind);
        Assert.NotEqual(0, remove.ExecuteNonQuery());
    }

    // Every player's document and every record, by who or what and which key.
    private Dictionary<string, string> Rows()
    {
        // Keys read "player 5" or "GuildRecord 5". The log checks search for this form and
        // Restored splits it at its first space, so a kind must not contain one.
        using var file = SaveFile();
        Dictionary<string, string> rows = [];
        foreach (var (sql, prefix) in new[] { ("SELECT uid, state FROM players", "player "), ("SELECT kind || ' ' || key, CAST(value AS TEXT) FROM records", "") })
        {
            using var read = new Microsoft.Data.Sqlite.SqliteCommand(sql, file);
            using var reader = read.ExecuteReader();
            while (reader.Read())
                rows[prefix + reader.GetValue(0)] = reader.GetString(1);
        }
        return rows;
    }

    /// <summary>
    /// Touches only the rows that the damage changed, so what the server wrote elsewhere since
    /// then, such as the first guest, stays in the save.
    /// </summary>
    private void Restored(Dictionary<string, string> sound, List<string> changed)
    {
        using var file = SaveFile();
        // Rows that the damage added, such as a record under its wrong key, must go, or the server
        // would find it beside the restored one. Only the records are searched, as no damage adds
        // a player.
        foreach (var key in changed.Where(key => !sound.ContainsKey(key)))
        {
            var space = key.IndexOf(' ');
            using var remove = new Microsoft.Data.Sqlite.SqliteCommand("DELETE FROM records WHERE kind = $kind AND key = $key", file);
            remove.Parameters.AddWithValue("$kind", key[..space]);
            remove.Parameters.AddWithValue("$key", key[(space + 1)..]);
            remove.ExecuteNonQuery();
        }
        foreach (var key in changed.Where(sound.ContainsKey))
        {
            // A player's row still stands, so only its state is updated. A record may have been
            // deleted, and INSERT OR REPLACE covers that as well as a changed one.
            using var write = key.StartsWith("player ", StringComparison.Ordinal)
                ? new Microsoft.Data.Sqlite.SqliteCommand("UPDATE players SET state = $value WHERE uid = $key", file)
                : new Microsoft.Data.Sqlite.SqliteCommand("INSERT OR REPLACE INTO records (kind, key, value) VALUES ($kind, $key, $value)", file);
            if (key.StartsWith("player ", StringComparison.Ordinal))
            {
                write.Parameters.AddWithValue("$key", key["player ".Length..]);
            }
            else
            {
                // "PinnacleSeason 1:61" splits into the kind "PinnacleSeason" and the key "1:61".
                var space = key.IndexOf(' ');
                write.Parameters.AddWithValue("$kind", key[..space]);
                write.Parameters.AddWithValue("$key", key[(space + 1)..]);
            }
            write.Parameters.AddWithValue("$value", sound[key]);
            write.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Without pooling, disposing the connection really closes the file, so no handle is left on it
    /// when the server starts again. The caller owns the connection and must dispose it.
    /// </summary>
    private Microsoft.Data.Sqlite.SqliteConnection SaveFile()
    {
        var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
        file.Open();
        return file;
    }

    /// <summary>
    /// Keeps a fault's message readable: 300 characters pass whole, and 301 become the first 300
    /// and an ellipsis.
    /// </summary>
    private static string Clip(string text) => text.Length <= 300 ? text : text[..300] + "…";
}
