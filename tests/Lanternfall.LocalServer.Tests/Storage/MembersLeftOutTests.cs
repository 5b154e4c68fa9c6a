using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A member left out of a stored record, a player's document or a part of one: one that every save of its type holds
/// makes it a record that can't be read, kept as it is and named once, rather than one read as empty and written back so;
/// one that a later build added reads as its default.
/// </summary>
public sealed class MembersLeftOutTests : ServerTest
{
    // A save played by two friends in one guild, who fought in the arena, opened the tournament and talked in the world and
    // in private, the first with nine letters.
    private (uint Ada, uint Bob) Played()
    {
        using var ada = LogInWithTheArenaOpen("ada");
        using var bob = LogInWithTheArenaOpen("bob");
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
        ada.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(CHAT_CHANNEL_TYPE.World, 0, "evening"));
        bob.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, Line(CHAT_CHANNEL_TYPE.Person, ada.Session.Uid, "hello"));
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            while (turn.Player.Mail.Mails.Count < 9)
                Mails.Send(turn, 1);

            // Parts that this play doesn't reach, written as a new player's.
            _ = (turn.Player.Mystery, turn.Player.Well, turn.Player.HonourPasses, turn.Player.NewPlayer, turn.Player.SignIn);
            return true;
        });
        Server.Game.Change(bob.Session.Uid, turn => ArenaSeasons.Current(turn, turn.Player).Offered = [ada.Session.Uid]);
        bob.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(bob, ada.Session.Uid));
        WaitForTheFighter();
        return (ada.Session.Uid, bob.Session.Uid);
    }

    // The save of the server stopped, to be read and changed behind its back.
    private Database Stopped()
    {
        Server.Dispose();
        return new Database(Path.Combine(Options.DataFolder, "server.db"));
    }

    private static ChatTalkReq Line(CHAT_CHANNEL_TYPE channel, uint to, string text) => new()
    {
        ChatWith = new ChatWith { ChatChannel = new ChatChannel { ChannelType = channel, ChannelId = 1 }, ChatUserId = to },
        ChatUnit = new ChatUnit { Content = text },
    };

    /// <summary>
    /// Every member of every record that the save holds, of every player's document and of every part of one, at every depth,
    /// each left out in turn and read as the server reads it: the record through the store, the document as the players'
    /// store does and the part through <see cref="Player.State{T}"/>. A member that a later build added reads; any other
    /// can't be read.
    /// </summary>
    [Fact]
    public void EveryMemberLeftOutOfWhatTheSaveHoldsMakesItUnreadableButOneThatALaterBuildAdded()
    {
        Played();
        using var save = Stopped();
        var records = new RecordStore(save);
        List<string> wrong = [];
        HashSet<string> tried = [];
        var kinds = save.Query<string>("SELECT DISTINCT kind FROM records");
        foreach (var kind in new[] { nameof(ChatLog), nameof(ChatPartners), nameof(FriendBook), nameof(GuildRecord), nameof(ArenaReplays.ArenaReplayCounter), nameof(PinnacleOpen) })
            Assert.Contains(kind, kinds);

        foreach (var (kind, key, text) in kinds.SelectMany(kind => save.Query<string, string>("SELECT key, value FROM records WHERE kind = $0", kind).Select(row => (kind, row.Item1, row.Item2))))
        {
            var type = Stored(kind);
            var find = typeof(RecordStore).GetMethod(nameof(RecordStore.Find))!.MakeGenericMethod(type);
            foreach (var (damaged, member) in LeftOut(text, type, tried))
            {
                save.Execute("UPDATE records SET value = $0 WHERE kind = $1 AND key = $2", damaged, kind, key);
                Judge($"{kind} {key} without {member.DeclaringType.Name}.{member.Name}", member, () => find.Invoke(records, [key]));
            }
            save.Execute("UPDATE records SET value = $0 WHERE kind = $1 AND key = $2", text, kind, key);
        }

        HashSet<string> parts = [];
        foreach (var (uid, document) in save.Query<long, string>("SELECT uid, state FROM players"))
        {
            foreach (var (damaged, member) in LeftOut(document, typeof(Player), tried, into: nameof(Player.Features)))
            {
                save.Execute("UPDATE players SET state = $0 WHERE uid = $1", damaged, uid);
                Judge($"a document without {member.DeclaringType.Name}.{member.Name}", member, () => new PlayerStore(save).Find((uint)uid));
            }
            save.Execute("UPDATE players SET state = $0 WHERE uid = $1", document, uid);
            foreach (var (name, part) in JsonNode.Parse(document)![nameof(Player.Features)]!.AsObject())
            {
                if (PartType(part!) is not { } type)
                    continue;
                parts.Add(name);
                var state = typeof(Player).GetMethod(nameof(Player.State))!.MakeGenericMethod(type);
                foreach (var (damaged, member) in LeftOut(part!.ToJsonString(), type, tried))
                {
                    var player = JsonSerializer.Deserialize<Player>(document, StoredJson.Reading)!;
                    player.Features[name] = JsonDocument.Parse(damaged).RootElement.Clone();
                    Judge($"the part {name} without {member.DeclaringType.Name}.{member.Name}", member, () => state.Invoke(player, [name]));
                }
            }
        }
        Assert.True(parts.Count >= 25, $"Only these parts were tried: {string.Join(", ", parts)}.");
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));

        // Read as it stands, or named as a record that can't be read, as the member's type says.
        void Judge(string what, JsonPropertyInfo member, Action read)
        {
            var held = StoredJson.Held(member);
            try
            {
                read();
                if (held)
                    wrong.Add($"{what} was read.");
            }
            catch (Exception fault) when (fault is UnreadableRecord || fault.InnerException is UnreadableRecord)
            {
                if (!held)
                    wrong.Add($"{what} can't be read, though a later build added it.");
            }
            catch (Exception fault)
            {
                wrong.Add($"{what} failed otherwise: {fault.InnerException ?? fault}");
            }
        }
    }

    // A record kept under a key made of what it holds, of each such kind that the save holds, and a player's document,
    // copied under another key as a save edited by hand holds it: every read of the store names it under that key as one
    // that can't be read, and reads it under its own.
    [Fact]
    public void ARecordKeptUnderAKeyMadeOfWhatItHoldsCantBeReadUnderAnotherByAnyRead()
    {
        Played();
        using var save = Stopped();
        var records = new RecordStore(save);
        var kinds = save.Query<string>("SELECT DISTINCT kind FROM records").Where(kind => Stored(kind).IsAssignableTo(typeof(IKeptUnder))).ToList();
        Assert.Superset(new HashSet<string> { nameof(GuildRecord), nameof(ArenaReplays.StoredReplay), nameof(PinnacleSeason) }, kinds.ToHashSet());
        List<string> wrong = [];
        foreach (var kind in kinds)
        {
            var (key, text) = save.Query<string, string>("SELECT key, value FROM records WHERE kind = $0 ORDER BY key LIMIT 1", kind)[0];
            var other = key + "0";
            while (save.Query<long>("SELECT count(*) FROM records WHERE kind = $0 AND key = $1", kind, other)[0] > 0)
                other += "0";
            save.Execute("INSERT INTO records VALUES ($0, $1, $2)", kind, other, text);
            var reads = new Dictionary<string, Func<object>>
            {
                [nameof(RecordStore.Find)] = () => Read(records, nameof(RecordStore.Find), kind, other),
                [nameof(RecordStore.FindAll)] = () => Read(records, nameof(RecordStore.FindAll), kind, other),
                [nameof(RecordStore.FindFrom)] = () => Read(records, nameof(RecordStore.FindFrom), kind, other, other),
                [nameof(RecordStore.All)] = () => Read(records, nameof(RecordStore.All), kind),
            };
            foreach (var (name, read) in reads)
            {
                try
                {
                    read();
                    wrong.Add($"{kind} under {other} was read by {name}.");
                }
                catch (TargetInvocationException fault) when (fault.InnerException is UnreadableRecord unreadable)
                {
                    if (unreadable.Record != $"{kind} {other}")
                        wrong.Add($"{name} named {unreadable.Record} for {kind} {other}.");
                }
            }
            save.Execute("DELETE FROM records WHERE kind = $0 AND key = $1", kind, other);
            Assert.NotNull(Read(records, nameof(RecordStore.Find), kind, key));
            Assert.NotEmpty((System.Collections.IList)Read(records, nameof(RecordStore.All), kind));
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));

        // A player's document is kept under the uid that it holds.
        var (uid, document) = save.Query<long, string>("SELECT uid, state FROM players ORDER BY uid LIMIT 1")[0];
        save.Execute("INSERT INTO players VALUES ($0, $1)", uid + 1000, document);
        Assert.Equal($"{nameof(Player)} {uid + 1000}", Assert.Throws<UnreadableRecord>(() => new PlayerStore(save).Find((uint)uid + 1000)).Record);
        Assert.Equal((uint)uid, new PlayerStore(save).Find((uint)uid)!.Uid);
    }

    private static object Read(RecordStore records, string read, string kind, params object[] arguments) =>
        typeof(RecordStore).GetMethods().Single(method => method.Name == read && method.GetParameters().Length == arguments.Length)
            .MakeGenericMethod(Stored(kind)).Invoke(records, arguments)!;

    // Nine letters, parcels not yet taken among them, in a part that lost its list of them: the player logs in and plays
    // without his letters, which a login, a day's turn and a second login leave in the save as they were.
    [Fact]
    public void LettersOfAPartThatLostItsListStayInTheSave()
    {
        var uid = Played().Ada;
        var letters = "";
        Restart(() => InSave(save =>
        {
            letters = save.Query<string>("SELECT json_extract(state, '$.Features.Mail.Mails') FROM players WHERE uid = $0", uid).Single();
            save.Execute("UPDATE players SET state = json_remove(state, '$.Features.Mail.Mails') WHERE uid = $0", uid);
        }));
        Assert.Equal(9, JsonNode.Parse(letters)!.AsArray().Count);
        var damaged = InSave(save => save.Query<string>("SELECT json_extract(state, '$.Features.Mail') FROM players WHERE uid = $0", uid).Single());
        using (var client = LogIn("ada"))
        {
            Assert.Equal(MSG_RESULT_ID.Fail, client.ResultOf(MSG_CMD.GameGetMailReq, new CsMail()));
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            Clock.Advance(TimeSpan.FromDays(1));
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            Assert.Equal(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = 3 }));
        }
        LogIn("ada").Dispose();
        Server.Dispose();
        Assert.Equal(damaged, InSave(save => save.Query<string>("SELECT json_extract(state, '$.Features.Mail') FROM players WHERE uid = $0", uid).Single()));
        NamedOnce($"{uid} Mail");

        // Put right, the save lists them all again.
        Restart(() => InSave(save => save.Execute("UPDATE players SET state = json_set(state, '$.Features.Mail.Mails', json($1)) WHERE uid = $0", uid, letters)));
        using var mended = LogIn("ada");
        Assert.True(mended.Ask<ScMail>(MSG_CMD.GameGetMailReq, new CsMail()).Info.Units.Count >= 9);
    }

    // A record or part that lost a member which every save of it holds, through the requests that read and write it: the
    // two friends post in the world and talk in private, give each other gifts, look at the arena and the tournament, and
    // play on through a day's turn. What was damaged stays in the save as it was, each row of it named once; no gift
    // between the two is refused as though they were not friends.
    [Theory]
    [InlineData(nameof(ChatLog), "Lines")]
    [InlineData(nameof(ChatPartners), nameof(ChatPartners.Uids))]
    [InlineData(nameof(FriendBook), nameof(FriendBook.Friends))]
    [InlineData(nameof(PinnacleOpen), nameof(PinnacleOpen.Season))]
    [InlineData("part Arena", nameof(ArenaState.Season))]
    [InlineData("part Chat", nameof(ChatState.Channels))]
    public void WhatLostAMemberIsKeptAsItWasThroughThePlayThatReadsIt(string what, string member)
    {
        var (ada, bob) = Played();
        var part = what.StartsWith("part ", StringComparison.Ordinal) ? what["part ".Length..] : null;
        Restart(() => InSave(save => save.Execute(
            part is null
                ? $"UPDATE records SET value = json_remove(value, '$.{member}') WHERE kind = $0"
                : $"UPDATE players SET state = json_remove(state, '$.Features.{part}.{member}') WHERE uid = $0",
            part is null ? what : ada)));
        var damaged = Damaged();
        Assert.NotEmpty(damaged);
        Assert.All(damaged.Values, text => Assert.DoesNotContain($"\"{member}\"", text, StringComparison.Ordinal));

        using (var first = LogIn("ada"))
        using (var second = LogIn("bob"))
        {
            Clock.Advance(TimeSpan.FromMinutes(1));
            List<MSG_RESULT_ID> gifts =
            [
                first.ResultOf(MSG_CMD.GameFriendPresented, new CsSocial { Uid = bob }),
                second.ResultOf(MSG_CMD.GameFriendPresented, new CsSocial { Uid = ada }),
                first.ResultOf(MSG_CMD.GameFriendCollect, new CsSocial { Uid = bob }),
            ];
            Assert.DoesNotContain(MSG_RESULT_ID.NotFriend, gifts);
            first.ResultOf(MSG_CMD.CmdChatTalkReq, Line(CHAT_CHANNEL_TYPE.World, 0, "dusk"));
            second.ResultOf(MSG_CMD.CmdChatTalkReq, Line(CHAT_CHANNEL_TYPE.Person, ada, "again"));
            first.ResultOf(MSG_CMD.CmdChatTalkReq, Line(CHAT_CHANNEL_TYPE.Person, bob, "yes"));
            first.ResultOf(MSG_CMD.CmdChatGetAllNoticeReq);
            foreach (var client in new[] { first, second })
            {
                client.ResultOf(MSG_CMD.GameArenaShowUser);
                client.ResultOf(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
                client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            }
            Clock.Advance(TimeSpan.FromDays(1));
            foreach (var client in new[] { first, second })
                client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            WaitForTheFighter();
        }
        Server.Dispose();

        Assert.Equal(damaged, Damaged());
        var said = Errors.ToList();
        Errors.Clear();
        foreach (var record in damaged.Keys)
            Assert.Single(said, line => line.Contains(record, StringComparison.Ordinal));
        Assert.All(said, line => Assert.DoesNotContain("   at ", line, StringComparison.Ordinal));

        // Every row of the kind, or Ada's part, as the save holds it, by the name that the log gives it.
        Dictionary<string, string> Damaged() => InSave(save => part is null
            ? save.Query<string, string>("SELECT key, value FROM records WHERE kind = $0", what).ToDictionary(row => $"{what} {row.Item1}", row => row.Item2)
            : new Dictionary<string, string> { [$"{ada} {part}"] = save.Query<string>($"SELECT json_extract(state, '$.Features.{part}') FROM players WHERE uid = $0", ada).Single() });
    }

    // A part of a player's document, or the whole document, that holds null where it was written: not read as a new
    // player's, whose empty mail or fresh start would be written over it, but named once and kept.
    [Theory]
    [InlineData("$.Features.Mail")]
    [InlineData("$")]
    public void WhatHoldsNullIsNotReadAsNew(string path)
    {
        var uid = Played().Ada;
        Restart(() => InSave(save => save.Execute($"UPDATE players SET state = json_set(state, '{path}', json('null')) WHERE uid = $0", uid)));
        using (var client = new WireClient(Server, connected: false))
        {
            if (client.TryLogIn("ada") == MSG_RESULT_ID.Success)
            {
                Assert.NotEqual(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.GameGetMailReq, new CsMail()));
                client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            }
            else
            {
                Assert.Equal("$", path);
            }
        }
        Server.Dispose();
        Assert.Equal("null", InSave(save => save.Query<string>($"SELECT json_type(state, '{path}') FROM players WHERE uid = $0", uid).Single()));
        NamedOnce(path == "$" ? $"{nameof(Player)} {uid}" : $"{nameof(Player)} {uid} Mail");
    }

    // A guild whose record lost its id: his notice is not changed, nor answered as changed, no guild 0 is written or
    // found, and the record stays as it was.
    [Fact]
    public void AGuildThatLostItsIdIsNamedAndNoGuildIsWrittenUnderAnother()
    {
        Played();
        var id = Server.Game.Alone(() => Assert.Single(Server.Game.Records.All<GuildRecord>(), guild => guild.Record.Name == "Wicks").Key);
        Restart(() => InSave(save => save.Execute("UPDATE records SET value = json_remove(value, '$.Id') WHERE kind = $0 AND key = $1", nameof(GuildRecord), id)));
        var damaged = SavedRecord(nameof(GuildRecord), id);
        using (var chairman = LogIn("ada"))
        {
            Assert.NotEqual(MSG_RESULT_ID.Success, chairman.ResultOf(MSG_CMD.GameGuildModify, new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtNotice, GuildNotice = "Dusk" }));
            var found = chairman.Reply(MSG_CMD.GuildSearch, new CsGuild { GuildName = "Wicks" });
            if ((MSG_RESULT_ID)found.Head.Result == MSG_RESULT_ID.Success)
                Assert.DoesNotContain(WireClient.BodyOf<ScGuild>(found).LstUnits, guild => guild.GuildName == "Wicks");
        }
        Server.Dispose();

        Assert.Equal(damaged, SavedRecord(nameof(GuildRecord), id));
        Assert.Equal(0L, InSave(save => save.Query<long>("SELECT count(*) FROM records WHERE kind = $0 AND key = '0'", nameof(GuildRecord)).Single()));
        NamedOnce($"{nameof(GuildRecord)} {id}");
    }

    // The counter of the arenas' fights without its count: a fight is not stored over those kept, whose ids the counter
    // no longer knows, and every replay stays as it was.
    [Fact]
    public void AReplayCounterThatLostItsCountOverwritesNoReplay()
    {
        var (adaUid, bobUid) = Played();
        var replays = Server.Game.Alone(() => Server.Game.Records.Keys<ArenaReplays.StoredReplay>().ToDictionary(key => key, key => SavedRecord(nameof(ArenaReplays.StoredReplay), key)));
        Assert.NotEmpty(replays);
        Restart(() => SavedRecord(nameof(ArenaReplays.ArenaReplayCounter), 0, put: "{}"));
        using (var client = LogIn("bob"))
        {
            Server.Game.Change(bobUid, turn => ArenaSeasons.Current(turn, turn.Player).Offered = [adaUid]);
            Assert.NotEqual(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.GameArenaFight, ChallengeOf(client, adaUid)));
            WaitForTheFighter();
        }
        Server.Dispose();

        Assert.Equal(replays, replays.Keys.ToDictionary(key => key, key => SavedRecord(nameof(ArenaReplays.StoredReplay), key)));
        Assert.Equal("{}", SavedRecord(nameof(ArenaReplays.ArenaReplayCounter), 0));
        NamedOnce($"{nameof(ArenaReplays.ArenaReplayCounter)} 0");
    }

    private T InSave<T>(Func<Database, T> work)
    {
        using var save = new Database(Path.Combine(Options.DataFolder, "server.db"));
        return work(save);
    }

    private void InSave(Action<Database> work) => InSave(save =>
    {
        work(save);
        return 0;
    });

    // The log names what can't be read once, and says nothing else.
    private void NamedOnce(string record)
    {
        var said = Errors.ToList();
        Errors.Clear();
        Assert.Single(said, line => line.Contains(record, StringComparison.Ordinal));
        Assert.All(said, line => Assert.DoesNotContain("   at ", line, StringComparison.Ordinal));
    }

    // The type kept as a kind of record, by its name.
    private static Type Stored(string kind) =>
        typeof(RecordStore).Assembly.GetTypes().Single(type => type.Name == kind && !type.IsAbstract && !type.IsGenericTypeDefinition);

    // The type of a part of a player's document whose members are those that the part holds, as this build writes it; none
    // for a part that holds entries rather than members.
    private static Type? PartType(JsonNode part) =>
        part is JsonObject members && members.Count > 0
            ? typeof(RecordStore).Assembly.GetTypes().SingleOrDefault(type =>
                !type.IsAbstract && !type.IsGenericTypeDefinition && type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null
                && !type.IsAssignableTo(typeof(Exception)) && !type.Name.Contains('<', StringComparison.Ordinal)
                && StoredJson.Reading.GetTypeInfo(type) is { Kind: JsonTypeInfoKind.Object } info
                && info.Properties.Count > 0
                && info.Properties.Select(member => member.Name).Order().SequenceEqual(members.Select(member => member.Key).Order()))
            : null;

    /// <summary>
    /// The text without each member in turn, at every depth, with the member that it lacks: the first of each member of each
    /// type that the save holds, so that a list of many entries of one type is tried once.
    /// </summary>
    private static IEnumerable<(string Damaged, JsonPropertyInfo Member)> LeftOut(string text, Type type, HashSet<string> tried, string? into = null)
    {
        var root = JsonNode.Parse(text)!;
        List<(List<object> Path, JsonPropertyInfo Member)> found = [];
        Walk(root, type, [], found, tried, into);
        foreach (var (path, member) in found)
        {
            var damaged = root.DeepClone();
            var within = path.SkipLast(1).Aggregate(damaged, (node, step) => step is int index ? node[index]! : node[(string)step]!);
            within.AsObject().Remove((string)path[^1]);
            yield return (damaged.ToJsonString(), member);
        }
    }

    private static void Walk(JsonNode? node, Type type, List<object> path, List<(List<object>, JsonPropertyInfo)> found, HashSet<string> tried, string? into)
    {
        var info = StoredJson.Reading.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when node is JsonObject members:
                foreach (var (name, value) in members)
                {
                    if (info.Properties.FirstOrDefault(member => member.Name == name) is not { } member)
                        continue;
                    if (tried.Add($"{info.Type.FullName}.{name}"))
                        found.Add(([.. path, name], member));
                    if (path.Count == 0 && name == into)
                        continue;
                    Walk(value, member.PropertyType, [.. path, name], found, tried, into);
                }
                break;
            case JsonTypeInfoKind.Enumerable when node is JsonArray entries:
                for (var index = 0; index < entries.Count; index++)
                    Walk(entries[index], info.ElementType!, [.. path, index], found, tried, into);
                break;
            case JsonTypeInfoKind.Dictionary when node is JsonObject entries:
                foreach (var (name, value) in entries)
                    Walk(value, info.ElementType!, [.. path, name], found, tried, into);
                break;
        }
    }
}
