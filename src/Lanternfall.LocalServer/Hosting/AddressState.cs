namespace Lanternfall.LocalServer;

/// <summary>
/// What the gate and the login service keep of one address, under one lock and on one clock, the pace clock: its open lines
/// and the few places in which its busy lines' requests are answered, the places promised to the keys handed out to it,
/// the pace of its logins, each account's start there and its new players of the minute. A login that moves from its key
/// to its line, and the count of the places taken, are both made under the lock, so that no count sees the move half
/// done. Every member but <see cref="Lines"/> and <see cref="Slots"/> is used under <see cref="Guard"/>, and nothing done
/// under it reads the save: a login takes it inside its transaction.
/// </summary>
internal sealed class AddressState(Gate gate, System.Net.IPAddress address)
{
    private readonly ServerOptions options = gate.Options;
    private readonly TimeProvider clock = gate.Options.PaceClock;

    // The open lines, in the order in which the gate accepted them.
    private readonly List<GateConnection> lines = [];
    private int lineCount;

    // The keys handed out whose lines have yet to take the session with them, one for each account: each holds a place.
    private readonly List<Promise> promised = [];

    // The accounts whose last key went unshown until its place lapsed, and when: their keys hold no place until one is
    // shown, so that asking for keys again and again keeps no place without a line.
    private readonly Dictionary<uint, long> lapsed = [];

    private readonly Dictionary<uint, Allowance> starts = [];
    private readonly Queue<long> newPlayers = new();

    // When each place kept for a player with progress, at a full address or gate, lapses.
    private readonly List<long> places = [];
    private Allowance? logins;

    public Lock Guard { get; } = new();

    /// <summary>The address, under which the gate keeps this and lets it go.</summary>
    public System.Net.IPAddress Address => address;

    /// <summary>Set once the gate has let the address go; whoever finds it so asks the gate for the address again.</summary>
    public bool Retired { get; set; }

    /// <summary>How many lines the address holds open; read without the lock, for each request's share.</summary>
    public int Lines => Volatile.Read(ref lineCount);

    /// <summary>The places in which the requests of the address's busy lines are answered.</summary>
    public SemaphoreSlim Slots { get; } = new(gate.Options.RequestsAtOncePerAddress, gate.Options.RequestsAtOncePerAddress);

    public void Opened(GateConnection line)
    {
        lines.Add(line);
        Volatile.Write(ref lineCount, lines.Count);
    }

    public void Closed(GateConnection line)
    {
        lines.Remove(line);
        Volatile.Write(ref lineCount, lines.Count);
    }

    private long Now => clock.GetTimestamp();

    private long After(TimeSpan time) => Now + (long)(time.TotalSeconds * clock.TimestampFrequency);

    private IEnumerable<GateConnection> Open => lines.Where(line => !line.IsClosed);

    /// <summary>The players who hold a place here: by a line with their session, or by a key; the asking player's is his again.</summary>
    public IEnumerable<uint> Holders => Open
        .Where(line => line.Uid is { } uid && gate.HasSessionOn(uid, line))
        .Select(line => line.Uid!.Value)
        .Concat(promised.Where(promise => promise.Uid is not null).Select(promise => promise.Uid!.Value))
        .Distinct();

    /// <summary>The places taken here but the asking player's own, a key on its way to a new player among them.</summary>
    public int Taken(uint? asking) => Taken(Holders, NewPlayersKeys, asking);

    /// <summary>The keys on their way to players yet to be made, which hold a place each but name nobody yet.</summary>
    public int NewPlayersKeys => promised.Count(promise => promise.Uid is null);

    /// <summary>
    /// The places that players and keys take, at one address or at the whole gate: each player who holds one once, but the
    /// asking player, whose new line takes the place of his old, and each key on its way to a new player.
    /// </summary>
    public static int Taken(IEnumerable<uint> holders, int newPlayersKeys, uint? asking) =>
        holders.Distinct().Count(uid => uid != asking) + newPlayersKeys;

    /// <summary>Keys whose lines have not shown them yet: each may bring a line that is still silent, or yet to come.</summary>
    public int Unshown => UnshownKeys().Count();

    private IEnumerable<Promise> UnshownKeys() => promised.Where(promise => !Open.Any(line => Shows(line, promise)));

    public IEnumerable<GateConnection> OpenLines => Open;

    private static bool Shows(GateConnection line, Promise promise) =>
        line.LoggingIn is { } login && login.Uid == promise.Uid && login.Session == promise.Key;

    // Whether a line is logging in under a key that holds its place here, so that it is not closed for another.
    private bool KeepsAPlace(GateConnection line) => promised.Any(promise => Shows(line, promise));

    /// <summary>
    /// The oldest open line that holds nothing, which a newcomer may take the place of: no session, no login under a key
    /// that holds its place, and none of the silent lines that came after the keys still unshown, as many as they are, the
    /// newest first, since each of those may be a key holder's on its way that has yet to speak. A line that has spoken
    /// without showing such a key, as a game coming back on a session it kept does, is none of theirs.
    /// </summary>
    public GateConnection? Closable()
    {
        var closable = Open.Where(line => gate.IsIdle(line) && !KeepsAPlace(line)).OrderBy(line => line.Number).ToList();
        var unshown = UnshownKeys().ToList();
        if (unshown.Count > 0)
        {
            var since = unshown.Min(promise => promise.After);
            var mayBeTheirs = closable.Where(line => !line.HasSpoken && line.Number > since).TakeLast(unshown.Count).ToHashSet();
            closable.RemoveAll(mayBeTheirs.Contains);
        }
        return closable.FirstOrDefault();
    }

    /// <summary>
    /// Promises a place to the key that the login service is about to hand out: one for each account, so that asking again
    /// replaces the key but not when its place lapses. An account whose last key lapsed unshown is given none. Null for a
    /// key that holds no place; its line then takes a free place, as a resumption does.
    /// </summary>
    public Promise? Promise(uint? player)
    {
        if (player is { } uid && lapsed.ContainsKey(uid))
            return null;
        if (promised.Find(promise => promise.Uid == player && player is not null) is { } kept)
            return kept;
        var promise = new Promise(player, After(options.LoginTimeout), gate.Accepted);
        promised.Add(promise);
        return promise;
    }

    /// <summary>Lets go of a promise whose key was never handed out.</summary>
    public void Withdraw(Promise promise) => promised.Remove(promise);

    /// <summary>Whether a key of the account holds a place here.</summary>
    public bool HoldsAKey(uint uid, string? key) => promised.Any(promise => promise.Uid == uid && promise.Key == key);

    /// <summary>
    /// Moves a login from its key to its line, as the line takes the session: true where it may, holding a place already or
    /// taking a free one. A key that holds no place here, such as a session that the client kept across a restart, takes
    /// only a place that is free, never one promised to a key.
    /// </summary>
    public bool TakeAPlace(uint uid, string? key)
    {
        if (promised.FindIndex(promise => promise.Uid == uid && promise.Key == key) is var held and >= 0)
        {
            promised.RemoveAt(held);
            lapsed.Remove(uid);
            return true;
        }
        if (!Holders.Contains(uid) && Taken(uid) >= options.ConnectionsPerAddress)
            return false;
        lapsed.Remove(uid);
        return true;
    }

    /// <summary>Counts a new player made for the address, unless it has made as many as it may within the minute.</summary>
    public bool MayMakeAPlayer()
    {
        if (newPlayers.Count >= options.NewPlayersPerMinute)
            return false;
        newPlayers.Enqueue(Now);
        return true;
    }

    /// <summary>Keeps a place for a player with progress, for the first line from the address within a login's time.</summary>
    public void KeepAPlace() => places.Add(After(options.LoginTimeout));

    /// <summary>Takes a place kept for a player with progress, if the address has one.</summary>
    public bool TakeAKeptPlace()
    {
        var now = Now;
        places.RemoveAll(due => due <= now);
        if (places.Count == 0)
            return false;
        places.RemoveAt(0);
        return true;
    }

    /// <summary>What a line that has just logged in asks from: the account's allowance here while its start lasts, else its own.</summary>
    public Allowance StartOf(uint uid, Allowance own)
    {
        if (starts.TryGetValue(uid, out var kept) && clock.GetElapsedTime(kept.StartedAt) < options.StartRenewedAfter)
            return kept;
        starts[uid] = own;
        return own;
    }

    /// <summary>
    /// Takes a login its turn among the address's logins, which come at its bound of logins, and says how long until that
    /// comes: no time while the address's start holds one. As many wait at most as the address may hold lines; beyond them
    /// the login is given no turn, and the time is until one is free.
    /// </summary>
    public (TimeSpan Wait, bool InLine) TurnToLogIn()
    {
        double bound = options.LoginsPerSecondPerAddress;
        var now = Now;
        logins ??= new Allowance(2 * bound, now);
        return logins.Queue(bound, options.ConnectionsPerAddress, now, clock);
    }

    /// <summary>
    /// Lets go of what no longer holds the address back: logins that have filled up again, starts that have lapsed, new
    /// players a minute old, places kept that lapsed, and keys not shown in time, but those whose lines are logging in
    /// with them. Says whether the address keeps nothing any longer.
    /// </summary>
    public bool Forget()
    {
        var now = Now;
        double bound = options.LoginsPerSecondPerAddress;
        var fullAgain = TimeSpan.FromSeconds(1 + ((options.ConnectionsPerAddress + (2 * bound)) / bound));
        if (logins is not null && clock.GetElapsedTime(logins.FilledAt, now) > fullAgain)
            logins = null;
        foreach (var over in starts.Where(start => clock.GetElapsedTime(start.Value.StartedAt, now) >= options.StartRenewedAfter).ToList())
            starts.Remove(over.Key);
        while (newPlayers.TryPeek(out var first) && clock.GetElapsedTime(first, now) >= TimeSpan.FromMinutes(1))
            newPlayers.Dequeue();
        places.RemoveAll(due => due <= now);
        foreach (var gone in UnshownKeys().Where(promise => promise.Due <= now).ToList())
        {
            promised.Remove(gone);
            if (gone.Uid is { } uid)
                lapsed[uid] = now;
        }
        foreach (var over in lapsed.Where(mark => clock.GetElapsedTime(mark.Value, now) >= options.StartRenewedAfter).ToList())
            lapsed.Remove(over.Key);
        return lines.Count == 0 && promised.Count == 0 && lapsed.Count == 0 && starts.Count == 0 && logins is null
            && newPlayers.Count == 0 && places.Count == 0;
    }

    /// <summary>Whether the address still counts new players made within the minute.</summary>
    public bool CountsNewPlayers => newPlayers.Count > 0;
}

/// <summary>A place promised to the key of one account, or of a player yet to be made, until its line takes the session.</summary>
/// <param name="after">The number of the last line that the gate had accepted when the key was promised its place.</param>
internal sealed class Promise(uint? uid, long due, long after)
{
    public long After { get; } = after;

    public uint? Uid { get; set; } = uid;

    public string? Key { get; set; }

    /// <summary>When, on the pace clock, the place lapses unless a line is logging in with the key.</summary>
    public long Due { get; } = due;
}
