using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Lanternfall.LocalServer;

/// <summary>
/// The game server's TCP door: accepts connections up to a number for each address and a number in all, and reads each
/// without a thread of its own. A newcomer to a full address, or to a full gate, takes the place of the oldest connection
/// there that holds no live session, so that lines left open without logging in can't shut out the players.
/// </summary>
public sealed class Gate : IDisposable
{
    private readonly ConcurrentDictionary<GateConnection, Task> connections = new();

    // What the lines of each address share, for the share of its requests that each may ask and the places of its busy
    // lines; an address without any line open is not kept. Changed only under its own lock, so that the lines of an address
    // always share the same.
    private readonly Dictionary<IPAddress, AddressLines> linesFrom = [];

    // The allowance of each account at each address that a line logged in to within the time that a start lasts.
    private readonly Dictionary<(IPAddress Address, uint Uid), Allowance> allowances = [];

    // What logins each address that logged in lately may still send; one that has been left alone long enough to be full
    // again is forgotten.
    private readonly Dictionary<IPAddress, Allowance> logins = [];

    // A player's session lives on the connection on which its newest key was shown last, and on the newest of those by the
    // order of acceptance; the key is kept to tell a login elsewhere from a resumption.
    private readonly ConcurrentDictionary<uint, (long Number, string? Key)> sessions = new();

    // The last few keys of each player that lost the session to a login elsewhere, so that a client which was away at
    // the time hears of it when it comes back.
    private readonly ConcurrentDictionary<uint, string[]> signedOutKeys = new();
    private const int SignedOutKeysKept = 4;
    private long accepted;

    // Taken while lines are let in, and the places kept for players with progress that go with it.
    private readonly Lock admitting = new();
    private readonly List<(IPAddress? Address, long Due)> places = [];

    // The players whom the login service has handed a key and whose lines have yet to log in with it, each with his
    // address and when, on the pace clock, the place he holds there lapses: a key holds a place at its address and in the
    // gate until then, so that the lines of players who were given keys together are not closed for one another.
    private readonly ConcurrentDictionary<uint, (IPAddress Address, long Due)> promised = new();

    // When, on the pace clock, the gate last let go of what it keeps for addresses that no longer need it.
    private long sweptAt;
    private readonly TcpListener listener;
    private readonly Task accepting;
    private readonly CancellationTokenSource stopping = new();

    internal Gate(GameService game, AccountStore accounts, ServerOptions options)
    {
        (Game, Accounts, Options) = (game, accounts, options);
        game.Deliver = Push;
        game.IsConnected = uid => connections.Keys.Any(connection => SpeaksFor(uid, connection));
        game.Connected = () =>
        [
            .. connections.Keys.Where(connection => connection.Uid is { } uid && SpeaksFor(uid, connection))
                .Select(connection => connection.Uid!.Value)
                .Distinct(),
        ];
        listener = new TcpListener(IPAddress.Loopback, options.GatePort);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptAll);
    }

    public int Port { get; }

    /// <summary>Sees every request first, as its connection reads it, and may make trouble for it.</summary>
    public Func<MsgInfo, Interference?>? Interfere { get; set; }

    internal GameService Game { get; }

    internal AccountStore Accounts { get; }

    internal ServerOptions Options { get; }

    /// <summary>Sends a push to a player who is connected, on the line that holds the session and no older one.</summary>
    public void Push(uint uid, MsgInfo push)
    {
        foreach (var connection in connections.Keys.Where(connection => SpeaksFor(uid, connection)))
            connection.Send(Envelopes.ToFrame(push));
    }

    // The line that holds a player's session, under a key that still opens it: once a kick, a ban or a logout has closed
    // the session, or a login elsewhere has taken it, the line neither counts as the player online nor hears the pushes.
    private bool SpeaksFor(uint uid, GateConnection connection) =>
        connection.Uid == uid && !connection.IsClosed && HasSessionOn(uid, connection)
        && connection.SessionKey is { } key && Accounts.IsSession(uid, key);

    /// <summary>Ends a player's session and tells the client so.</summary>
    public void Kick(uint uid)
    {
        // The line is told on its way out: once the session is closed it hears nothing more.
        var lines = connections.Keys.Where(connection => SpeaksFor(uid, connection)).ToList();
        Accounts.CloseSession(uid);
        foreach (var line in lines)
            line.Send(Envelopes.ToFrame(Envelopes.Push(MSG_CMD.GameGmKnickOutBroadCast, null)));
    }

    /// <summary>
    /// False for a connection older than the one that has the session under the same key: the client left it, and a login
    /// that was held up on it must not take the session back from the newer one. A key that has replaced the holder's
    /// comes from a newer login, and takes the session on whichever line it is shown. Called with the key checked, in
    /// the request's own transaction.
    /// </summary>
    internal bool TakeSession(uint uid, GateConnection connection)
    {
        var key = connection.SessionKey;
        var holder = sessions.GetValueOrDefault(uid);
        if (holder.Key == key && holder.Number > connection.Number)
            return false;
        sessions[uid] = (connection.Number, key);
        promised.TryRemove(uid, out _);
        if (holder.Key is { } replaced && replaced != key)
            signedOutKeys[uid] = [replaced, .. signedOutKeys.GetValueOrDefault(uid, []).Take(SignedOutKeysKept - 1)];
        if (holder.Number != connection.Number)
            SignOutElsewhere(uid, holder.Number, key);
        return true;
    }

    /// <summary>
    /// Whether a key that no longer opens the session lost it to a login shown on another line, which still holds it,
    /// rather than being ended by a logout, a kick or a ban. A key only fetched over at the login service tells nothing:
    /// the client itself does that when its resumption may fail, and its old key may still come in after. Nor does a key
    /// shown late on the line that holds the session, which is that client's own.
    /// </summary>
    internal bool LostToALoginElsewhere(CsGameLogin login, GateConnection connection) =>
        signedOutKeys.GetValueOrDefault(login.Uid, []).Contains(login.Session)
        && !HasSessionOn(login.Uid, connection)
        && Accounts.HasSession(login.Uid);

    // A login under a new key has come from another client: the one that held the session hears that it has lost it, so
    // that it stops and says why. A client that resumes on a new line keeps its key, and has given up the old line first.
    private void SignOutElsewhere(uint uid, long holder, string? key)
    {
        var displaced = connections.Keys.FirstOrDefault(other => other.Number == holder && !other.IsClosed && other.Uid == uid);
        if (displaced is not null && displaced.SessionKey != key)
            displaced.Send(Envelopes.ToFrame(Envelopes.Push(MSG_CMD.GateBeKickOffRsp, null)));
    }

    internal bool HasSessionOn(uint uid, GateConnection connection) =>
        sessions.TryGetValue(uid, out var current) && current.Number == connection.Number;

    public void CutConnections()
    {
        foreach (var connection in connections.Keys)
            connection.Close();
    }

    public void Dispose()
    {
        stopping.Cancel();
        accepting.Wait();
        listener.Dispose();
        var running = connections.Values.ToArray();
        CutConnections();
        Task.WaitAll(running);
    }

    private async Task AcceptAll()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                var socket = await listener.AcceptSocketAsync(stopping.Token);
                var connection = new GateConnection(this, socket, ++accepted, stopping.Token);
                if (MakeRoomFor(connection))
                    Serve(connection);
                else
                    connection.Close();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException exception)
            {
                Options.LogError($"The gate could not accept a connection: {exception.Message}");
            }
        }
    }

    /// <summary>
    /// Whether a line from the address will be let in, asked by the login service before it hands out a key, so that a player
    /// is never given one that the gate then shuts out. A place is taken by a line that holds a player's session and by a key
    /// handed out within the time that a line has to log in (<see cref="Promise"/>), but for the asking player's own, whose
    /// new line takes the place of his old. Where every place is taken, a player with progress is still let in, in place of a
    /// guest's line that has none: his line, from that address, may take such a place within the time that a line has to
    /// log in.
    /// </summary>
    internal bool CanTake(IPAddress? address, uint? player, bool hasProgress)
    {
        lock (admitting)
        {
            var open = connections.Keys.Where(other => !other.IsClosed).ToList();
            ForgetLapsedPromises();
            var room = Taken(open, address, player) < Options.ConnectionsPerAddress && Taken(open, null, player) < Options.Connections;
            if (room)
                return true;
            if (!hasProgress || GuestsWithoutProgress(open).FirstOrDefault() is null)
                return false;
            var due = Environment.TickCount64 + (long)Options.LoginTimeout.TotalMilliseconds;
            places.RemoveAll(place => place.Due < Environment.TickCount64);
            places.Add((address, due));
            return true;
        }
    }

    /// <summary>Holds a place for the line of a player whom the login service has just handed a key.</summary>
    internal void Promise(IPAddress? address, uint player)
    {
        var clock = Options.PaceClock;
        var due = clock.GetTimestamp() + (long)(Options.LoginTimeout.TotalSeconds * clock.TimestampFrequency);
        promised[player] = (address ?? IPAddress.None, due);
    }

    // The players who hold a place among the open lines of an address, or of the whole gate where it is null: by a line
    // with their session, or by a key not yet shown. The asking player's own place is his again. The keys are read before
    // the lines: a login that takes its session meanwhile gives up its key only once its line holds the session, so that
    // it is counted by one or the other, and never falls between them to let one key too many out.
    private int Taken(List<GateConnection> open, IPAddress? address, uint? asking)
    {
        var keys = promised.Where(promise => address is null || Equals(promise.Value.Address, address)).Select(promise => promise.Key).ToList();
        return open
            .Where(line => (address is null || Equals(line.Address, address)) && !IsIdle(line))
            .Select(line => line.Uid!.Value)
            .Concat(keys)
            .Distinct()
            .Count(uid => uid != asking);
    }

    private void ForgetLapsedPromises()
    {
        var now = Options.PaceClock.GetTimestamp();
        foreach (var lapsed in promised.Where(promise => promise.Value.Due <= now))
            promised.TryRemove(lapsed);
    }

    /// <summary>False when every connection of the newcomer's address, or of the whole gate, holds a player's live session.</summary>
    private bool MakeRoomFor(GateConnection newcomer)
    {
        lock (admitting)
        {
            var open = connections.Keys.Where(other => !other.IsClosed).ToList();
            var room = MakeRoomAmong([.. open.Where(other => Equals(other.Address, newcomer.Address))], Options.ConnectionsPerAddress)
                && MakeRoomAmong([.. open.Where(other => !other.IsClosed)], Options.Connections);
            return room || TakePlaceOfAGuest(newcomer, open);
        }
    }

    private bool MakeRoomAmong(List<GateConnection> holders, int cap)
    {
        if (holders.Count < cap)
            return true;
        var idle = holders.Where(line => IsIdle(line) && !KeepsAPlace(line)).MinBy(other => other.Number);
        idle?.Close();
        return idle is not null;
    }

    private bool IsIdle(GateConnection line) => line.Uid is not { } uid || !HasSessionOn(uid, line);

    // A line that has shown a key which the login service handed out, and which holds its place yet, is logging in: its
    // login waits for its turn or is being carried out, and the line is not closed to make room for another meanwhile.
    private bool KeepsAPlace(GateConnection line) =>
        line.LoggingIn is { } login && promised.ContainsKey(login.Uid) && Accounts.IsSession(login.Uid, login.Session);

    // A line kept for a player with progress, when the login service gave him a key, goes to the first line from his
    // address, in place of the oldest guest's line without progress, of his address where that is full and of the gate.
    private bool TakePlaceOfAGuest(GateConnection newcomer, List<GateConnection> open)
    {
        places.RemoveAll(place => place.Due < Environment.TickCount64);
        var place = places.FindIndex(place => Equals(place.Address, newcomer.Address));
        if (place < 0)
            return false;
        places.RemoveAt(place);
        var fromAddress = open.Where(other => Equals(other.Address, newcomer.Address)).ToList();
        if (fromAddress.Count >= Options.ConnectionsPerAddress)
        {
            if (GuestsWithoutProgress(fromAddress).FirstOrDefault() is not { } neighbour)
                return false;
            neighbour.Close();
            open.Remove(neighbour);
        }
        if (open.Count(other => !other.IsClosed) >= Options.Connections)
            GuestsWithoutProgress(open).FirstOrDefault()?.Close();
        return true;
    }

    // Oldest first: lines that hold the session of a player who has made no progress yet, such as a guest just made.
    private IEnumerable<GateConnection> GuestsWithoutProgress(List<GateConnection> lines) => lines
        .Where(line => !line.IsClosed && !IsIdle(line))
        .OrderBy(line => line.Number)
        .Where(line => Game.Players.Find(line.Uid!.Value) is not { } player || !player.HasProgress());

    private void Serve(GateConnection connection)
    {
        // Listed before it runs, so that a line which ends at once is not listed again after it has gone.
        var listed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var address = connection.Address ?? IPAddress.None;
        var from = Opened(address);
        connections[connection] = Task.Run(async () =>
        {
            await listed.Task;
            try
            {
                await connection.Run(from);
            }
            finally
            {
                connections.TryRemove(connection, out _);
                Closed(address, from);
            }
        });
        listed.SetResult();
    }

    /// <summary>
    /// What a line that has just logged in asks from: the allowance of the account at the line's address while its start
    /// lasts, else the line's own, which then becomes the account's there.
    /// </summary>
    internal Allowance AllowanceOf(IPAddress? address, uint uid, Allowance own)
    {
        var clock = Options.PaceClock;
        var now = clock.GetTimestamp();
        bool Lasts(Allowance allowance) => clock.GetElapsedTime(allowance.StartedAt, now) < Options.StartRenewedAfter;
        lock (allowances)
        {
            var key = (address ?? IPAddress.None, uid);
            if (allowances.TryGetValue(key, out var kept) && Lasts(kept))
                return kept;
            ForgetLapsedStarts(now);
            allowances[key] = own;
            return own;
        }
    }

    // Under the allowances' lock.
    private void ForgetLapsedStarts(long now)
    {
        var clock = Options.PaceClock;
        foreach (var over in allowances.Where(entry => clock.GetElapsedTime(entry.Value.StartedAt, now) >= Options.StartRenewedAfter).Select(entry => entry.Key).ToList())
            allowances.Remove(over);
    }

    /// <summary>
    /// Takes a login from the address its turn among the address's logins, which come at its bound of logins, and says how
    /// long until that comes: no time while the address's start holds one. Those waiting for their turn are at most as many
    /// as the lines that the address may hold, one login each; where that many wait already, the login is given no turn,
    /// and the time is until one is free.
    /// </summary>
    internal (TimeSpan Wait, bool InLine) TurnToLogIn(IPAddress? address)
    {
        var clock = Options.PaceClock;
        var now = clock.GetTimestamp();
        double bound = Options.LoginsPerSecondPerAddress;
        lock (logins)
        {
            ForgetFullLogins(now);
            var key = address ?? IPAddress.None;
            if (!logins.TryGetValue(key, out var allowance))
                logins[key] = allowance = new Allowance(2 * bound, now);
            return allowance.Queue(bound, Options.ConnectionsPerAddress, now, clock);
        }
    }

    // Under the logins' lock. An address's logins fill up again at its bound, its waiting turns paid back first, after which
    // it is as if none had come.
    private void ForgetFullLogins(long now)
    {
        var clock = Options.PaceClock;
        double bound = Options.LoginsPerSecondPerAddress;
        var fullAgain = TimeSpan.FromSeconds(1 + ((Options.ConnectionsPerAddress + (2 * bound)) / bound));
        foreach (var full in logins.Where(entry => clock.GetElapsedTime(entry.Value.FilledAt, now) > fullAgain).Select(entry => entry.Key).ToList())
            logins.Remove(full);
    }

    /// <summary>
    /// Lets go, once a second at most as lines open and close, of what the gate keeps for each address that no longer holds
    /// anything back: logins that have filled up again, starts that have lapsed, and places kept for keys not shown in time.
    /// What still holds back an address that has closed every line, such as an account's start, is kept until then, so that
    /// coming back on new lines renews nothing sooner. An address's lines are let go with its last line.
    /// </summary>
    private void Sweep()
    {
        var clock = Options.PaceClock;
        var now = clock.GetTimestamp();
        if (clock.GetElapsedTime(Interlocked.Read(ref sweptAt), now) < TimeSpan.FromSeconds(1))
            return;
        Interlocked.Exchange(ref sweptAt, now);
        lock (logins)
            ForgetFullLogins(now);
        lock (allowances)
            ForgetLapsedStarts(now);
        ForgetLapsedPromises();
        lock (admitting)
            places.RemoveAll(place => place.Due < Environment.TickCount64);
    }

    /// <summary>Whether the gate keeps anything for an address: its lines, its logins, an account's start, a place or a key.</summary>
    internal bool Remembers(IPAddress address)
    {
        lock (linesFrom)
        {
            if (linesFrom.ContainsKey(address))
                return true;
        }
        lock (logins)
        {
            if (logins.ContainsKey(address))
                return true;
        }
        lock (allowances)
        {
            if (allowances.Keys.Any(key => Equals(key.Address, address)))
                return true;
        }
        lock (admitting)
            return places.Any(place => Equals(place.Address, address)) || promised.Values.Any(promise => Equals(promise.Address, address));
    }

    /// <summary>How many lines the gate counts open from an address.</summary>
    internal int LinesFrom(IPAddress address)
    {
        lock (linesFrom)
            return linesFrom.GetValueOrDefault(address)?.Lines ?? 0;
    }

    private AddressLines Opened(IPAddress address)
    {
        Sweep();
        lock (linesFrom)
        {
            if (!linesFrom.TryGetValue(address, out var lines))
                linesFrom[address] = lines = new AddressLines(Options.RequestsAtOncePerAddress);
            lines.Add(1);
            return lines;
        }
    }

    private void Closed(IPAddress address, AddressLines lines)
    {
        lock (linesFrom)
        {
            if (lines.Add(-1) == 0)
                linesFrom.Remove(address);
        }
        Sweep();
    }
}
