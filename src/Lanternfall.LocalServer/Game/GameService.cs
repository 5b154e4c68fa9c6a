namespace Lanternfall.LocalServer;

/// <summary>Carries out requests, each in one transaction that is committed before its reply is sent.</summary>
public sealed class GameService
{
    private readonly Database database;
    private readonly RecordStore records;
    private readonly ServerOptions options;
    private readonly Feature[] features = FeatureCatalog.Create();
    private readonly Router router = new();

    internal GameService(Database database, TableSet tables, ServerOptions options)
    {
        (this.database, this.options, Tables) = (database, options, tables);
        Players = new PlayerStore(database);
        records = new RecordStore(database);
        router.On(MSG_CMD.GameLoginReq, LogIn);
        router.On(MSG_CMD.GameReconnectReq, LogIn);
        router.ForDevelopers(MSG_CMD.GameTestDelCurUserDataFromDb, StartOver);
        foreach (var feature in features)
        {
            feature.Start(options);
            feature.Register(router);
        }
    }

    public PlayerStore Players { get; }

    /// <summary>Hands a push to another player's connection; the gate sets it.</summary>
    internal Action<uint, MsgInfo> Deliver { get; set; } = (_, _) => { };

    /// <summary>Whether a player has a line open to the gate.</summary>
    internal Func<uint, bool> IsConnected { get; set; } = _ => false;

    public TableSet Tables { get; }

    /// <summary>What belongs to no single player; read it inside <see cref="Alone"/> or a change.</summary>
    internal RecordStore Records => records;

    /// <summary>The running instance of a feature, for the hosts that serve it outside the game's requests.</summary>
    internal T Feature<T>()
        where T : Feature => features.OfType<T>().Single();

    /// <summary>Changes a player's stored state by the rules, outside any request.</summary>
    public T Change<T>(uint uid, Func<Turn, T> change) => database.InTransaction(() =>
    {
        var turn = Begin(Players.Find(uid) ?? throw new Refusal(MSG_RESULT_ID.SessionErr));
        var result = change(turn);
        Players.Put(turn.Player);
        return result;
    });

    /// <summary>Runs work while no request of any player is carried out; requests that it makes join its transaction.</summary>
    internal T Alone<T>(Func<T> work) => database.InTransaction(work);

    /// <summary>
    /// The frames of the reply and its pushes. They are made before the commit: what can't be told didn't happen.
    /// </summary>
    internal byte[] Answer(uint uid, MsgInfo request)
    {
        var command = (MSG_CMD)request.Head.Cmd;
        Refusal.Unless(options.Development || !Router.DevelopersOnly.Contains(command), MSG_RESULT_ID.ConditionError);
        var handler = router.Find(command) ?? throw Refusal.Unknown(command, options);
        return Change(uid, turn =>
        {
            var body = handler(turn, request.Body);
            foreach (var feature in features)
                feature.Follow(turn, command, request.Body, body);
            var reply = Envelopes.Reply(request, body, turn.Changes);
            foreach (var (other, push) in turn.Deliveries)
                database.AfterCommit(() => Deliver(other, push));
            return turn.EarlyPushes.Append(reply).Concat(turn.Pushes).SelectMany(Envelopes.ToFrame).ToArray();
        });
    }

    /// <summary>The frames of the pushes that have fallen due.</summary>
    internal byte[] Announcements(uint uid) => Change(uid, turn =>
    {
        foreach (var feature in features)
            feature.Announce(turn);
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

    private void SetUp(Turn turn)
    {
        foreach (var feature in features)
            feature.SetUpNewPlayer(turn);
    }

    // The developers' wipe: the player begins again from nothing on the same account and server.
    private IMessage? StartOver(Turn turn)
    {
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

    private Turn Begin(Player player) =>
        new(player, Tables, Players, records, options.Clock.GetUtcNow(), options.Development, IsConnected);

    private ScGameLogin LogIn(Turn turn)
    {
        turn.Player.LastLoginAt = turn.UnixNow;
        var snapshot = EmptySnapshot();
        foreach (var feature in features)
            feature.FillSnapshot(turn, snapshot);
        return new ScGameLogin { UserInfo = snapshot, ServerTimestamp = turn.UnixNow };
    }
}
