using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A save played by three players, then each kind of record that it holds, and each part of one player's document, made
/// unreadable in turn while the server is stopped: the server starts, the players log in, a new guest among them, their
/// heartbeats go on across a midnight, and another player's friends list, card and arena offers are answered. Only what
/// needs what can't be read is refused, and the log names it once, without a stack.
/// </summary>
public sealed class UnreadableSaveTests : ServerTest
{
    private const int ArenaOpenedBy = 110;

    // Text that no record or part can be read as, whatever its type.
    private const string Unreadable = "{\"cut short\":";

    private readonly (uint Ada, uint Bob) uids;

    public UnreadableSaveTests()
        : base(options => options with { NewPlayersPerMinute = 100 })
    {
        using var ada = Played("ada");
        using var bob = Played("bob");
        uids = (ada.Session.Uid, bob.Session.Uid);
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = bob.Session.Uid });
        bob.Ask<ScSocial>(MSG_CMD.GameFriendAgree, new CsSocial { Uid = ada.Session.Uid });
        ada.Ask<ScGuild>(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Wicks", GuildIcon = 2, GuildNotice = "Hello" });
        foreach (var client in new[] { ada, bob })
        {
            client.Ask<ScArena>(MSG_CMD.GameArenaShowUser);
            client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal);
            client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        }
        Server.Game.Change(uids.Bob, turn => ArenaSeasons.Current(turn, turn.Player).Offered = [uids.Ada]);
        bob.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(bob, uids.Ada));
        WaitForTheFighter();
    }

    // Each record's text cut short, each value that its constructor takes with no default left out, and each of its
    // members null. A record that still reads holds what its type says it must, and is used as it stands.
    [Theory]
    [InlineData("cut short")]
    [InlineData("members left out")]
    [InlineData("members null")]
    public void EachKindOfRecordThatCantBeReadTakesOnlyWhatNeedsIt(string damage)
    {
        Server.Dispose();
        var kinds = Saved<string>("SELECT DISTINCT kind FROM records ORDER BY kind");
        Assert.Contains(nameof(ServerOpening), kinds);
        Assert.Contains(nameof(PinnacleSeason), kinds);
        Assert.Contains(nameof(GuildRecord), kinds);
        var keys = kinds.ToDictionary(kind => kind, kind => Saved<string>("SELECT key FROM records WHERE kind = $0", kind).Select(key => $"{kind} {key}").ToList());
        if (damage == "members left out")
            kinds = [.. kinds.Where(kind => Taken(kind).Length > 0)];
        Assert.Contains(nameof(RankTasks.Reached), kinds);
        var faults = Each(kinds, kind => Played(
            save => Rewrite(save, kind, damage switch
            {
                "cut short" => _ => Unreadable,
                "members left out" => json => LeftOut(json, Taken(kind)),
                _ => Nulled,
            }),
            records: keys[kind],
            documentReads: true));
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
    }

    // What the constructor of the type kept as a kind of record takes with no default, by name.
    private static string[] Taken(string kind) =>
    [
        .. typeof(RecordStore).Assembly.GetTypes().Single(type => type.Name == kind && !type.IsAbstract).GetConstructors()
            .SelectMany(made => made.GetParameters()).Where(value => !value.HasDefaultValue).Select(value => value.Name!),
    ];

    private static string LeftOut(string json, string[] names)
    {
        var members = JsonNode.Parse(json)!.AsObject();
        foreach (var name in members.Select(member => member.Key).Where(key => names.Contains(key, StringComparer.OrdinalIgnoreCase)).ToList())
            members.Remove(name);
        return members.ToJsonString();
    }

    // A record or part with each of its members null, where it has members.
    private static string Nulled(string json) => JsonNode.Parse(json) is JsonObject members
        ? new JsonObject(members.Select(member => KeyValuePair.Create<string, JsonNode?>(member.Key, null))).ToJsonString()
        : json;

    // Each stored record of a kind written again as what <paramref name="damaged"/> makes of its text.
    private static void Rewrite(string save, string kind, Func<string, string> damaged)
    {
        foreach (var key in Query<string>(save, "SELECT key FROM records WHERE kind = $0", kind))
        {
            var text = Query<string>(save, "SELECT value FROM records WHERE kind = $0 AND key = $1", kind, key).Single();
            Execute(save, "UPDATE records SET value = $0 WHERE kind = $1 AND key = $2", damaged(text), kind, key);
        }
    }

    // A part of the wrong kind: an object where a text stands, and a text elsewhere; or a part whose members are null, a
    // null standing for the whole of one of the document's own.
    [Theory]
    [InlineData("wrong kind")]
    [InlineData("members null")]
    public void EachPartOfAPlayersDocumentThatCantBeReadTakesOnlyWhatNeedsIt(string damage)
    {
        Server.Dispose();
        var document = JsonNode.Parse(Saved<string>("SELECT state FROM players WHERE uid = $0", uids.Ada).Single())!.AsObject();
        var features = document[nameof(Player.Features)]!.AsObject();
        Assert.Contains("Arena", features.Select(part => part.Key));
        List<string> parts =
        [
            .. document.Select(part => part.Key).Where(name => name != nameof(Player.Features)),
            .. features.Select(part => $"{nameof(Player.Features)}.{part.Key}"),
        ];
        var faults = Each(parts, part =>
        {
            var broken = document.DeepClone().AsObject();
            var (within, name) = part.Split('.') is [_, var state] ? (broken[nameof(Player.Features)]!.AsObject(), state) : (broken, part);
            within[name] = damage == "wrong kind"
                ? within[name] is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.String ? new JsonObject() : "x"
                : within == broken ? null : JsonNode.Parse(Nulled(within[name]!.ToJsonString()));
            var (text, kept) = (broken.ToJsonString(), within[name]?.ToJsonString() ?? "null");
            return Played(
                save => Execute(save, "UPDATE players SET state = $0 WHERE uid = $1", text, uids.Ada),
                records: [$"Player {uids.Ada}"],
                documentReads: within != broken,
                after: save =>
                {
                    // Nothing of it is lost: what can't be read stays in the save as it was.
                    var stored = JsonNode.Parse(Query<string>(save, "SELECT state FROM players WHERE uid = $0", uids.Ada).Single())!;
                    Assert.Equal(kept, (within == broken ? stored : stored[nameof(Player.Features)]!)[name]?.ToJsonString() ?? "null");
                });
        });
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
    }

    // A season read under a key that its own number no longer makes, as one that lost its number holds, would be written
    // under another key at each step of the tournament, for ever, in the turn of the first login after the start.
    [Fact]
    public void ATournamentSeasonThatLostItsNumberTakesOnlyTheTournament()
    {
        Server.Dispose();
        var keys = Saved<string>("SELECT key FROM records WHERE kind = $0", nameof(PinnacleSeason));
        Assert.NotEmpty(keys);
        Played(
            save => Execute(save, "UPDATE records SET value = json_remove(value, '$.Number') WHERE kind = $0", nameof(PinnacleSeason)),
            records: keys.Select(key => $"{nameof(PinnacleSeason)} {key}"),
            documentReads: true)();
    }

    /// <summary>
    /// Each case played on a copy of the save, a few at a time, with what went wrong in each; none when all held.
    /// </summary>
    private static List<string> Each(IEnumerable<string> cases, Func<string, Action> play)
    {
        var wrong = new ConcurrentQueue<string>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 4 }, name =>
        {
            try
            {
                play(name)();
            }
            catch (Exception fault)
            {
                wrong.Enqueue($"{name}: {fault}");
            }
        });
        return [.. wrong.Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// A start on a copy of the save broken by <paramref name="damage"/>, then logins of Bob, a new guest and Ada, the one
    /// whose document holds the part, heartbeats across a midnight, and Bob's friends list, Ada's card and the arena's
    /// offers. <paramref name="documentReads"/> says whether Ada's document as a whole still reads.
    /// </summary>
    private Action Played(Action<string> damage, IEnumerable<string> records, bool documentReads, Action<string>? after = null) => () =>
    {
        var save = CopyOfFolder();
        var errors = new ConcurrentQueue<string>();
        var clock = new ManualClock();
        clock.Advance(Clock.GetUtcNow() - clock.GetUtcNow());
        try
        {
            damage(save);
            var named = records.ToList();
            using (var host = new LocalServerHost(Options with { DataFolder = save, Clock = clock, LogError = errors.Enqueue, Log = _ => { } }))
            {
                using var bob = new WireClient(host, connected: false);
                using var guest = new WireClient(host, connected: false);
                using var ada = new WireClient(host, connected: false);
                bob.LogIn("bob");
                guest.LogIn("guest");
                Assert.Equal(documentReads ? MSG_RESULT_ID.Success : MSG_RESULT_ID.Fail, LoginOf(ada, "ada"));
                var playing = documentReads ? new[] { bob, guest, ada } : [bob, guest];
                foreach (var client in playing)
                    client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
                clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(clock.GetUtcNow()) + 1));
                foreach (var client in playing)
                {
                    client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
                    Assert.Equal(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = 3 }));
                }

                // Bob's lists answer; Ada is marked or left out of them only where her document can't be read.
                var friends = bob.Reply(MSG_CMD.GameFriendGetList);
                if ((MSG_RESULT_ID)friends.Head.Result == MSG_RESULT_ID.Success)
                    Assert.Equal(documentReads, WireClient.BodyOf<ScSocial>(friends).SocialinfoPair.ContainsKey(uids.Ada));
                else
                    Assert.Contains(errors, line => line.Contains(nameof(FriendsFeature), StringComparison.Ordinal) || line.Contains(nameof(MSG_CMD.GameFriendGetList), StringComparison.Ordinal));
                Assert.Equal(documentReads ? MSG_RESULT_ID.Success : MSG_RESULT_ID.Fail, bob.ResultOf(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = uids.Ada }));
                var offers = bob.Reply(MSG_CMD.GameArenaShowUser);
                var arenaRefused = (MSG_RESULT_ID)offers.Head.Result != MSG_RESULT_ID.Success;
                guest.Ask<ScSocial>(MSG_CMD.GameFriendGetList);

                // The arena refuses its offers only where it says that it needs what can't be read.
                Assert.False(arenaRefused && !errors.Any(line => line.Contains("ArenaFeature", StringComparison.Ordinal)), "The arena's offers were refused: " + string.Join('\n', errors));
                foreach (var zone in LoginService.ServerIds)
                    host.Game.Feature<PinnacleFeature>().Fighter.Fighting(zone).Wait();
            }

            // Named once each, and nothing else said, nor a stack.
            Assert.All(errors, line => Assert.DoesNotContain("   at ", line, StringComparison.Ordinal));
            var told = errors.Select(line => named.Where(record => line.Contains(record + " ", StringComparison.Ordinal) || line.Contains(record + ":", StringComparison.Ordinal)).ToList()).ToList();
            Assert.True(told.TrueForAll(names => names.Count >= 1), "Said of nothing broken: " + string.Join('\n', errors));
            Assert.True(told.SelectMany(names => names).GroupBy(name => name).All(name => name.Count() == 1), "Said more than once: " + string.Join('\n', errors));

            // A whole document that can't be read is said for what it does, whichever part of the server met it first.
            if (!documentReads)
            {
                var said = Assert.Single(errors, line => line.Contains($"{nameof(Player)} {uids.Ada} can't", StringComparison.Ordinal));
                Assert.EndsWith(PlayerStore.WithoutDocument, said, StringComparison.Ordinal);
            }
            after?.Invoke(save);
        }
        catch (Exception fault)
        {
            throw new InvalidOperationException($"{fault.Message}\nLogged:\n{string.Join('\n', errors)}", fault);
        }
        finally
        {
            Directory.Delete(save, recursive: true);
        }
    };

    // A login refused where the player's document can't be read, at the login service, which hands him no key.
    private static MSG_RESULT_ID LoginOf(WireClient client, string account)
    {
        if (client.FetchKey(account) is not MSG_RESULT_ID.Success and var refused)
            return refused;
        client.Connect();
        return (MSG_RESULT_ID)client.Reply(MSG_CMD.GameLoginReq, client.Session).Head.Result;
    }

    // A player who has opened the arena, the tournament and the guild, with his main team as his defence.
    private WireClient Played(string account)
    {
        var client = LogIn(account);
        Server.Game.Change(client.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, ArenaOpenedBy);
            turn.Player.Level = 10;
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
            return true;
        });
        client.LogIn(account);
        return client;
    }

    private List<T> Saved<T>(string sql, params object[] values) => Query<T>(Options.DataFolder, sql, values);

    private static List<T> Query<T>(string save, string sql, params object[] values)
    {
        using var file = Open(save);
        using var command = Command(file, sql, values);
        using var reader = command.ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
            rows.Add(reader.GetFieldValue<T>(0));
        return rows;
    }

    private static void Execute(string save, string sql, params object[] values)
    {
        using var file = Open(save);
        using var command = Command(file, sql, values);
        Assert.True(command.ExecuteNonQuery() > 0);
    }

    private static SqliteConnection Open(string save)
    {
        var file = new SqliteConnection($"Data Source={Path.Combine(save, "server.db")};Pooling=False");
        file.Open();
        return file;
    }

    private static SqliteCommand Command(SqliteConnection file, string sql, object[] values)
    {
        var command = new SqliteCommand(sql, file);
        for (var index = 0; index < values.Length; index++)
            command.Parameters.AddWithValue($"${index}", values[index]);
        return command;
    }
}
