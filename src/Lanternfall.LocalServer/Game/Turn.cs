namespace Lanternfall.LocalServer;

/// <summary>
/// One request's view of the world: the player's state, the tables, the time and the luck, and what it changed.
/// </summary>
public sealed class Turn(
    Player player, TableSet tables, PlayerStore players, RecordStore records, DateTimeOffset now, bool development = false,
    Func<uint, bool>? connected = null, Func<IReadOnlyCollection<uint>>? everyoneConnected = null)
{
    public Player Player => player;

    public TableSet Tables => tables;

    /// <summary>Puts a new player in the place of the stored one, to be written back instead of it.</summary>
    internal void StartOver(Player fresh) => player = fresh;

    /// <summary>For reading other players.</summary>
    public PlayerStore Players => players;

    public RecordStore Records => records;

    /// <summary>
    /// Every player of this player's server, residents after the real ones, this one as the turn has him; one whose document
    /// or a part of it that this request needs can't be read is left out, as <see cref="Someone"/> leaves him out.
    /// </summary>
    public IEnumerable<Player> Neighbours() =>
        players.UidsOnServer(player.ServerId)
            .Select(Someone)
            .OfType<Player>()
            .Concat(Residents.On(tables, player.ServerId));

    /// <summary>
    /// What one entry of a list reads, or null where a record or part that it needs can't be read: the list leaves that
    /// entry out, or marks it, and answers the rest, and the record is named once.
    /// </summary>
    public T? LeftOutUnread<T>(Func<T?> read)
        where T : class => records.Faults.Readable(read);

    /// <summary>
    /// A player, or a resident of this player's server; null for a uid that is neither. The one way to read another player:
    /// one whose document can't be read is nobody, said once, and so is one whose part that this request met can't be read
    /// (<see cref="WithoutOthers"/>), so that every list and every request of another answers without him by itself.
    /// </summary>
    public Player? Someone(uint uid) =>
        uid == player.Uid ? player
        : Residents.IsResident(uid) ? Residents.Find(tables, player.ServerId, uid)
        : WithoutOthers.Contains(uid) ? null
        : players.Readable(uid) ?? Unreadable(uid);

    // Nobody, for a uid whose stored document can't be read, which this turn then knows to be unread.
    private Player? Unreadable(uint uid)
    {
        if (players.Holds(uid))
            WithoutOthers.Add(uid);
        return null;
    }

    /// <summary>
    /// The player whom a request names, read as <see cref="Someone"/> reads him: refused with <c>ArgumentError</c> for a uid
    /// that is nobody, and with <c>Fail</c> for one who can't be read now, which is no fault of the asker's.
    /// </summary>
    public Player Named(uint uid) => Someone(uid) ?? throw Nobody(uid);

    /// <summary>The refusal of a request that names a uid whom <see cref="Someone"/> finds nobody.</summary>
    public Refusal Nobody(uint uid) => new(Unread(uid) ? MSG_RESULT_ID.Fail : MSG_RESULT_ID.ArgumentError);

    /// <summary>
    /// Whether a uid is another stored player whom this turn can't read, whose document or a part of it that it met can't
    /// be read: what he may hold is kept, rather than let go as for nobody.
    /// </summary>
    public bool Unread(uint uid) =>
        uid != player.Uid && !Residents.IsResident(uid) && (WithoutOthers.Contains(uid) || (Someone(uid) is null && WithoutOthers.Contains(uid)));

    /// <summary>
    /// The other players whose document holds a part that this request met and can't read: it is carried out again without
    /// them, as if they were not there, rather than refused for what concerns another.
    /// </summary>
    internal HashSet<uint> WithoutOthers { get; init; } = [];

    public DateTimeOffset Now => now;

    /// <summary>Whether a player is in the game now: this one always, another while a line of his is open.</summary>
    public bool IsOnline(uint uid) => uid == player.Uid || (connected?.Invoke(uid) ?? false);

    /// <summary>
    /// The players of this player's server who are in the game now, this one always, by uid: whom news for everyone on the
    /// server can reach. It reads only those with a line open, whatever the number of players.
    /// </summary>
    public List<uint> OnlineOnServer() =>
    [
        .. (everyoneConnected?.Invoke() ?? [])
            .Where(uid => uid != player.Uid && players.ServerOf(uid) == player.ServerId)
            .Append(player.Uid)
            .Order(),
    ];

    public long UnixNow => now.ToUnixTimeSeconds();

    /// <summary>
    /// When, in Unix seconds, the server last saw its clock put back, or started: the moment from which a wait set while
    /// the clock ran ahead counts (<see cref="Resets.Within"/>, <see cref="Resets.NoLater"/>). Now, for a turn made
    /// without the server's watch on the clock.
    /// </summary>
    public long PutBackAt { get; init; } = now.ToUnixTimeSeconds();

    /// <summary>Whether a function is open to the player by its row in the unlock table, as the client sees it.</summary>
    public bool Unlocked(uint functionId) => Unlocks.IsOpen(this, functionId);

    /// <summary>Whether the server answers the developers' test commands.</summary>
    public bool Development => development;

    /// <summary>Drawn from the player's stored seed, so that the same state and request give the same outcome.</summary>
    public Random Random => field ??= player.NextRandom();

    /// <summary>Sent along with the reply. Counts in it are differences.</summary>
    public ScGameCommon Changes { get; private set; } = new();

    internal List<MsgInfo> Pushes { get; } = [];

    internal List<MsgInfo> EarlyPushes { get; } = [];

    internal List<(uint Uid, MsgInfo Push)> Deliveries { get; } = [];

    /// <summary>The bringings in of this turn that moved something, to be kept if the request is refused.</summary>
    internal List<Func<Turn, bool>> BroughtIn { get; } = [];

    /// <summary>
    /// Brings what a feature keeps of the player's waits within reach of the clock, by a rule of
    /// <see cref="Resets"/>, through <paramref name="bringIn"/>, which says whether it moved anything. What it moved is kept
    /// even if the request is then refused, in a turn of its own: it is what the clock says, whatever the request, and a
    /// wait that is refused again and again would otherwise start its length over at each refusal. True when it moved
    /// something now.
    /// </summary>
    public bool BringIn(Func<Turn, bool> bringIn)
    {
        if (!bringIn(this))
            return false;
        if (!BroughtIn.Contains(bringIn))
            BroughtIn.Add(bringIn);
        return true;
    }

    /// <summary>The features' parts that failed in this request, which it is carried out without.</summary>
    internal HashSet<(Feature Feature, FeaturePart Part)> Failed { get; init; } = [];

    /// <summary>Runs a feature's settling under its guard; none for a turn that only sets up.</summary>
    internal Action<Turn, Type, Action>? SettlingGuard { get; init; }

    /// <summary>
    /// Settles a feature's shared moments where a request or another part needs them settled first, under that feature's
    /// guard, as its own settling runs: a fault there stops that feature alone, and what needs it is refused with
    /// <c>Fail</c> while it fails.
    /// </summary>
    internal void SettleFirst<T>(Action settle)
        where T : Feature
    {
        if (SettlingGuard is null)
            settle();
        else
            SettlingGuard(this, typeof(T), settle);
    }

    /// <summary>
    /// Sends a push to another player who is connected, once this turn is committed; nothing reaches him if it is discarded.
    /// </summary>
    public void PushTo(uint uid, MSG_CMD command, IMessage? body) => Deliveries.Add((uid, Envelopes.Push(command, body)));

    /// <summary>For news that the client's handler of the reply expects to have arrived already.</summary>
    public void PushBeforeReply(MSG_CMD command, IMessage? body) => EarlyPushes.Add(Envelopes.Push(command, body));

    /// <summary>Sends a push after the reply.</summary>
    public void Push(MSG_CMD command, IMessage? body) => Pushes.Add(Envelopes.Push(command, body));

    /// <summary>Sends a push after the reply with a change set of its own, which the reply's doesn't repeat.</summary>
    public void Push(MSG_CMD command, IMessage? body, ScGameCommon changes) =>
        Pushes.Add(Envelopes.Push(command, body, changes));

    /// <summary>
    /// Runs a change whose difference belongs to a push rather than to the reply, and returns that difference. The change
    /// is still part of this turn and is committed or discarded with it.
    /// </summary>
    public ScGameCommon Separately(Action change)
    {
        var own = Changes;
        Changes = new ScGameCommon();
        try
        {
            change();
            return Changes;
        }
        finally
        {
            Changes = own;
        }
    }
}
