using System.Collections.Concurrent;
using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>Carries out requests, each in one transaction that is committed before its reply is sent.</summary>
public sealed class GameService
{
    private readonly Database database;
    private readonly RecordStore records;
    private readonly ServerOptions options;
    private readonly Feature[] features;
    private readonly Router router = new();
    private readonly ClockWatch clockWatch;

    // The faults said once while they last: a feature's part that fails is noted by server, and by player for a part that
    // reads the player's own state (0 for the settling of what the server's players share), a record that can't be read by
    // its type and key.
    private readonly FaultLog faults;

    // A player's requests are carried out one at a time; a request tried aside that keeps meeting others' changes to what it
    // read is carried out in a transaction after that many tries.
    private readonly ConcurrentDictionary<uint, SemaphoreSlim> players = new();
    private const int TriesAside = 3;

    internal GameService(Database database, TableSet tables, ServerOptions options)
    {
        (this.database, this.options, Tables) = (database, options, tables);
        clockWatch = new ClockWatch(options.Clock, options.Log);
        features = FeatureCatalog.Create(options.MoreFeatures());
        faults = new FaultLog(options.Log, options.LogError);
        records = new RecordStore(database, faults);
        Players = new PlayerStore(database)
        {
            Faults = faults,
            Index = new PlayerIndex(database, BoardsOf, Boards.MadeFrom(tables)),
        };
        Players.Index.MakeIfMissing(Players);
        router.On(MSG_CMD.GameLoginReq, LogIn);
        router.On(MSG_CMD.GameReconnectReq, LogIn);
        router.ForDevelopers(MSG_CMD.GameTestDelCurUserDataFromDb, StartOver);
        foreach (var feature in features)
        {
            feature.Start(options);
            router.Register(feature);
        }
        database.InTransaction(() =>
        {
            Turn OnServer(uint serverId) => Begin(new Player { ServerId = serverId });
            foreach (var feature in features)
            {
                feature.Prepare(OnServer, options);
                foreach (var server in LoginService.ServerIds)
                    Prepared(feature, server, () => feature.PrepareServer(OnServer(server), options));
            }
            return true;
        });
    }

    public PlayerStore Players { get; }

    /// <summary>Hands a push to another player's connection; the gate sets it.</summary>
    internal Action<uint, MsgInfo> Deliver { get; set; } = (_, _) => { };

    /// <summary>Whether a player has a line open to the gate.</summary>
    internal Func<uint, bool> IsConnected { get; set; } = _ => false;

    /// <summary>The players who have a line open to the gate, each once.</summary>
    internal Func<IReadOnlyCollection<uint>> Connected { get; set; } = () => [];

    public TableSet Tables { get; }

    /// <summary>What belongs to no single player; read it inside <see cref="Alone"/> or a change.</summary>
    internal RecordStore Records => records;

    /// <summary>The running instance of a feature, for the hosts that serve it outside the game's requests.</summary>
    internal T Feature<T>()
        where T : Feature => features.OfType<T>().Single();

    /// <summary>Changes a player's stored state by the rules, outside any request.</summary>
    public T Change<T>(uint uid, Func<Turn, T> change) => database.InTransaction(() => OnTurn(uid, turn =>
    {
        Settle(turn);
        var result = change(turn);
        Players.Put(turn.Player);
        return result;
    }));

    /// <summary>Runs work while no request of any player is carried out; requests that it makes join its transaction.</summary>
    internal T Alone<T>(Func<T> work) => database.InTransaction(work);

    /// <summary>What a request costs against the gate's allowances, in reads of one player's card.</summary>
    internal int CostOf(MSG_CMD command, ByteString body) => router.CostOf(command, body);

    /// <summary>
    /// The frames of the reply and its pushes, once the request is carried out and committed; they are made before the
    /// commit: what can't be told didn't happen. <paramref name="mayAnswer"/> is asked in the request's own transaction, and
    /// refuses it with <c>SessionErr</c> when false.
    /// </summary>
    /// <remarks>
    /// A player's requests are carried out one at a time. Each is first tried aside, reading what is committed while the other
    /// players' requests go on; its outcome is then committed in a short transaction if nothing that it read has changed in
    /// between, and otherwise it is tried again. A request that writes what is shared, such as a guild, a record or another
    /// player, and one that a login must run <paramref name="alone"/>, is carried out in one transaction from the start.
    /// </remarks>
    internal byte[] Answer(uint uid, MsgInfo request, Func<bool> mayAnswer, bool alone = false)
    {
        var command = (MSG_CMD)request.Head.Cmd;
        Refusal.Unless(options.Development || !Router.DevelopersOnly.Contains(command), MSG_RESULT_ID.ConditionError);
        var handler = router.Find(command) ?? throw Refusal.Unknown(command, options);
        var turns = players.GetOrAdd(uid, _ => new SemaphoreSlim(1, 1));
        turns.Wait();
        try
        {
            for (var tries = alone ? TriesAside : 0; tries < TriesAside; tries++)
            {
                switch (TryAside(uid, request, handler, mayAnswer))
                {
                    case { Frames: { } frames }:
                        return frames;
                    case { Shared: true }:
                        tries = TriesAside;
                        break;
                }
            }

            return database.InTransaction(() =>
            {
                Refusal.Unless(mayAnswer(), MSG_RESULT_ID.SessionErr);
                return OnTurn(uid, turn =>
                {
                    var frames = Carry(turn, request, handler);
                    Commit(turn);
                    return frames;
                });
            });
        }
        catch (KeptRefusal kept)
        {
            // Only what was brought within reach of the clock stands, in a turn of its own; the rest of the request is undone.
            Change(uid, turn =>
            {
                foreach (var bringIn in kept.BroughtIn)
                    bringIn(turn);
                return true;
            });
            throw kept.Refusal;
        }
        catch (UnreadableRecord fault)
        {
            // A record that every request reading it meets alike, another player's document among them: those requests are
            // refused, and it is named once, not at each of them.
            faults.Unreadable(fault);
            throw new Refusal(MSG_RESULT_ID.Fail);
        }
        finally
        {
            turns.Release();
        }
    }

    // Null frames when the request must be tried again, in a transaction from the start when it writes what is shared.
    private (byte[]? Frames, bool Shared) TryAside(
        uint uid, MsgInfo request, Func<Turn, ByteString, IMessage?> handler, Func<bool> mayAnswer)
    {
        var reads = new ReadSet();
        Turn? turn = null;
        byte[]? frames = null;
        Exception? refused = null;
        var changes = false;
        try
        {
            database.Aside(reads, () => OnTurn(uid, carried =>
            {
                (turn, frames) = (carried, Carry(carried, request, handler));
                changes = carried.Deliveries.Count > 0 || Players.Changes(carried.Player);
                return true;
            }));
        }
        catch (Exception exception) when (exception is Refusal or InvalidProtocolBufferException)
        {
            refused = exception;
        }
        catch (Exception)
        {
            // Writing what is shared; or a fault, which a transaction of its own reports if it comes again.
            return (null, true);
        }

        // What changes nothing, a refusal too, stands on what was committed when the request began, as if it had been
        // carried out then; a change only if nothing that it read has changed since.
        return (database.InTransaction(() =>
        {
            Refusal.Unless(mayAnswer(), MSG_RESULT_ID.SessionErr);
            if (refused is not null)
                throw refused;
            if (!changes)
                return frames;
            if (!database.StillHolds(reads) || !Players.StillAsRead(reads))
                return null;
            Commit(turn!);
            return frames;
        }), false);
    }

    private byte[] Carry(Turn turn, MsgInfo request, Func<Turn, ByteString, IMessage?> handler)
    {
        var command = (MSG_CMD)request.Head.Cmd;
        Settle(turn);
        Refusal.Unless(router.OwnerOf(command) is not { } owner || !turn.Failed.Contains((owner, FeaturePart.Settling)), MSG_RESULT_ID.Fail);
        IMessage? body;
        try
        {
            body = handler(turn, request.Body);
            foreach (var feature in features)
                Guarded(turn, feature, FeaturePart.Following, () => feature.Follow(turn, command, request.Body, body));
        }
        catch (Refusal refusal) when (turn.BroughtIn.Count > 0)
        {
            // Not taken for a refusal by the try aside, which leaves it to the transaction; out of that it reaches the answer.
            throw new KeptRefusal(refusal, [.. turn.BroughtIn]);
        }

        var reply = Envelopes.Reply(request, body, turn.Changes);
        return turn.EarlyPushes.Append(reply).Concat(turn.Pushes).SelectMany(Envelopes.ToFrame).ToArray();
    }

    // The season whose scores the arena's board holds, which every player written is indexed by. While the arena's record of
    // it can't be read, the arena fails to settle, and so refuses its requests, and the board is kept by the season that the
    // clock is in, as for a save that has settled nothing.
    private int ArenaSeasonOnBoard(uint server)
    {
        try
        {
            return ArenaSettlement.SeasonOf(records, Tables, server, options.Clock.GetUtcNow());
        }
        catch (UnreadableRecord fault)
        {
            Unreadable(Feature<ArenaFeature>(), FeaturePart.Settling, server, fault);
            return ArenaSeasons.SeasonOfDay(Tables, Resets.Day(options.Clock.GetUtcNow()));
        }
    }

    // The boards that a player stands on; none to change where a part of him that they need can't be read.
    private Dictionary<string, uint>? BoardsOf(Player player) => faults.Readable(
        () => Boards.Entries(Tables, player, ArenaSeasonOnBoard(player.ServerId)));

    private void Settle(Turn turn)
    {
        foreach (var feature in features)
            Guarded(turn, feature, FeaturePart.Settling, () => feature.Settle(turn));
    }

    /// <summary>
    /// Carries out work on the player's turn. When a feature's part fails in it, what that try wrote is undone, within the
    /// transaction under way or, aside, never written, and the work is carried out again on a fresh turn without that part:
    /// the fault stops only its feature.
    /// </summary>
    /// <remarks>
    /// So too where a part of another player's document that it met can't be read: the work is carried out again as if he
    /// were not there (<see cref="Turn.WithoutOthers"/>), since what can't be read of him concerns him, not the asker.
    /// </remarks>
    private T OnTurn<T>(uint uid, Func<Turn, T> work)
    {
        HashSet<(Feature, FeaturePart)> failed = [];
        HashSet<uint> withoutOthers = [];
        while (true)
        {
            try
            {
                return database.Part(() => work(Begin(Players.Find(uid) ?? throw new Refusal(MSG_RESULT_ID.SessionErr), failed, withoutOthers)));
            }
            catch (PartFailed part) when (failed.Add((part.Feature, part.Part)))
            {
                // Tried again without it; a part is never run again in the request that it failed in.
            }
            catch (UnreadableRecord fault) when (OfAnother(fault, uid) is { } other && withoutOthers.Add(other))
            {
                faults.Unreadable(fault);
            }
        }
    }

    // The other player whose document holds what can't be read; null where it is the asker's own, or no player's.
    private static uint? OfAnother(UnreadableRecord fault, uint asker) => fault.OfPlayer is { } other && other != asker ? other : null;

    /// <summary>
    /// Runs one feature's part of a request or a heartbeat, unless it, or the feature's settling, has failed in this one. A
    /// fault is logged once while it lasts and has the turn carried out again without that part. Work aside that must
    /// write, and a save that can't be written, which says so itself, are no fault of the feature's.
    /// </summary>
    private void Guarded(Turn turn, Feature feature, FeaturePart part, Action work)
    {
        if (turn.Failed.Contains((feature, part)) || turn.Failed.Contains((feature, FeaturePart.Settling)))
            return;
        var (server, player) = (turn.Player.ServerId, part == FeaturePart.Settling ? 0 : turn.Player.Uid);
        try
        {
            work();
        }
        catch (UnreadableRecord fault) when (OfAnother(fault, turn.Player.Uid) is null)
        {
            Unreadable(feature, part, server, fault);
            throw new PartFailed(feature, part);
        }
        catch (Exception exception) when (exception is not (NeedsTransaction or PartFailed or UnreadableRecord) && !SaveCheck.IsWriteFailure(exception))
        {
            Failed(feature, part, server, player, exception);
            throw new PartFailed(feature, part);
        }

        faults.Ended((feature, part, server, player), () => $"{feature.GetType().Name} no longer fails {Doing(part)} {Where(server, player)}.");
    }

    // Logs a part's fault unless it is failing there already; a feature that fails to settle learns its records anew.
    private void Failed(Feature feature, FeaturePart part, uint server, uint player, Exception exception)
    {
        if (part == FeaturePart.Settling)
            feature.Unlearn(server);
        faults.Met((feature, part, server, player), () => $"{feature.GetType().Name} failed {Doing(part)} {Where(server, player)}, {WhileFailing(part)}: {exception}");
    }

    // A record that can't be read, which every player's part meets alike, is named once whoever meets it, with what goes
    // without it; a settling that it stops is noted too, so that its end is said.
    private void Unreadable(Feature feature, FeaturePart part, uint server, UnreadableRecord fault)
    {
        if (part == FeaturePart.Settling)
        {
            feature.Unlearn(server);
            faults.Met((feature, part, server, 0u));
        }
        faults.Unreadable(fault);
    }

    // Runs a feature's preparing of a server at start in a part of its own: what it wrote is undone where it meets a record
    // that can't be read, which is named, and its first request there meets the record again.
    private void Prepared(Feature feature, uint server, Action prepare)
    {
        try
        {
            database.Part(() =>
            {
                prepare();
                return true;
            });
        }
        catch (UnreadableRecord fault)
        {
            Unreadable(feature, FeaturePart.Preparing, server, fault);
        }
    }

    private static string Where(uint server, uint player) => player == 0 ? $"on server {server}" : $"on server {server} for player {player}";

    // Runs a feature's settling that another part or a request calls for by itself, under the feature's guard; whatever
    // needs it is refused while it has failed in this request.
    private void SettleAs(Turn turn, Type owner, Action settle)
    {
        var feature = features.Single(feature => feature.GetType() == owner);
        Refusal.Unless(!turn.Failed.Contains((feature, FeaturePart.Settling)), MSG_RESULT_ID.Fail);
        Guarded(turn, feature, FeaturePart.Settling, settle);
    }

    private static string Doing(FeaturePart part) => part switch
    {
        FeaturePart.Settling => "to settle the moments that have passed",
        FeaturePart.Snapshot => "to fill its part of the login",
        FeaturePart.Following => "to follow a request",
        FeaturePart.Preparing => "to prepare at start",
        _ => "to announce its news at a heartbeat",
    };

    private static string WhileFailing(FeaturePart part) => part switch
    {
        FeaturePart.Settling => "and its requests are refused until it settles; every other request goes on",
        FeaturePart.Snapshot => "and logins go without that part until it can",
        FeaturePart.Following => "and requests go on without what it makes of them until it can",
        FeaturePart.Preparing => "and its requests there that need it are refused until it can be read",
        _ => "and heartbeats go without that news until it can",
    };

    // Thrown out of a failed part to the try that carries the turn out again without it.
    private sealed class PartFailed(Feature feature, FeaturePart part) : Exception($"{feature.GetType().Name} failed {Doing(part)}.")
    {
        public Feature Feature => feature;

        public FeaturePart Part => part;
    }

    // A refusal of a request that brought waits of the player's within reach of the clock, which are kept without the rest.
    private sealed class KeptRefusal(Refusal refusal, IReadOnlyList<Func<Turn, bool>> broughtIn) : Exception(refusal.Message, refusal)
    {
        public Refusal Refusal => refusal;

        public IReadOnlyList<Func<Turn, bool>> BroughtIn => broughtIn;
    }

    // Within the transaction: the player's state is written, and the pushes to others go once it is committed.
    private void Commit(Turn turn)
    {
        Players.Put(turn.Player);
        foreach (var (other, push) in turn.Deliveries)
            database.AfterCommit(() => Deliver(other, push));
    }

    /// <summary>The frames of the pushes that have fallen due.</summary>
    internal byte[] Announcements(uint uid) => Change(uid, turn =>
    {
        foreach (var feature in features)
            Guarded(turn, feature, FeaturePart.Announcing, () => feature.Announce(turn));
        return turn.Pushes.SelectMany(Envelopes.ToFrame).ToArray();
    });

    internal bool CreatePlayerIfNew(uint uid, uint serverId) => database.InTransaction(() =>
    {
        if (Players.Find(uid) is not null)
            return false;
        var turn = Begin(NewPlayer(uid, serverId));
        SetUp(turn);
        Players.Put(turn.Player);
        return true;
    });

    private Player NewPlayer(uint uid, uint serverId) => new()
    {
        Uid = uid,
        ServerId = serverId,
        RegisteredAt = options.Clock.GetUtcNow().ToUnixTimeSeconds(),
        Seed = options.Seed ?? Random.Shared.Next(),
    };

    // Each feature's part in a part of its own, as a server's preparing runs: one that meets a record it can't read leaves
    // nothing of its part, in the save or in the player, who goes without it as a player of an earlier build.
    private void SetUp(Turn turn)
    {
        foreach (var feature in features)
        {
            var before = JsonSerializer.SerializeToUtf8Bytes(turn.Player);
            var setUp = faults.ReadOr(
                () => database.Part(() =>
                {
                    feature.SetUpNewPlayer(turn);
                    return true;
                }),
                false);
            if (!setUp)
                turn.StartOver(JsonSerializer.Deserialize<Player>(before)!);
        }
    }

    // The developers' wipe: the player begins again from nothing on the same account and server.
    private IMessage? StartOver(Turn turn)
    {
        // The arena's boards not yet paid to him count him as owed until his standing turns: it turns here, its mails
        // going with the rest, so that they are let go once the others are paid.
        ArenaSeasons.BeforeDefenceChanges(turn, FMT_TYPE.FmtArenaBeAttack);
        turn.StartOver(NewPlayer(turn.Player.Uid, turn.Player.ServerId));
        SetUp(turn);
        return null;
    }

    // The client reads some parts without asking whether they are there.
    private static UserInfo EmptySnapshot()
    {
        var snapshot = new UserInfo();
        foreach (var part in UserInfo.Descriptor.Fields.InFieldNumberOrder())
            part.Accessor.SetValue(snapshot, part.MessageType.Parser.ParseFrom(ByteString.Empty));
        return snapshot;
    }

    /// <summary>Compares the clock with the time the server has run, as each request does, so that a quiet server sees a leap too.</summary>
    internal void LookAtTheClock() => clockWatch.Look();

    /// <inheritdoc cref="ClockWatch.PutBackAt"/>
    internal long ClockPutBackAt => clockWatch.PutBackAt;

    // A turn of a request or a change has its features' parts guarded; one made to set up a player or a server's records
    // runs them as they come.
    private Turn Begin(Player player, HashSet<(Feature, FeaturePart)>? failed = null, HashSet<uint>? withoutOthers = null)
    {
        clockWatch.Look();
        return new(player, Tables, Players, records, options.Clock.GetUtcNow(), options.Development, IsConnected, Connected)
        {
            PutBackAt = clockWatch.PutBackAt,
            Failed = failed ?? [],
            WithoutOthers = withoutOthers ?? [],
            SettlingGuard = failed is null ? null : SettleAs,
        };
    }

    private ScGameLogin LogIn(Turn turn)
    {
        turn.Player.LastLoginAt = turn.UnixNow;
        var snapshot = EmptySnapshot();
        foreach (var feature in features)
            Guarded(turn, feature, FeaturePart.Snapshot, () => feature.FillSnapshot(turn, snapshot));
        return new ScGameLogin { UserInfo = snapshot, ServerTimestamp = turn.UnixNow };
    }
}
