using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Lanternfall.LocalServer;

/// <summary>
/// The game server's TCP door and what stands behind it. It accepts lines up to a number of places for each address and
/// a number in all, reads each without a thread of its own, and hands its requests to the game. A place is held by a line
/// with a player's session and by a key that the login service has handed out and whose line is yet to show it
/// (<see cref="Reserve"/>), so that no key is given that the gate then shuts out. A newcomer to a full address, or to a
/// full gate, takes the place of the oldest line there that holds nothing, never a key holder's that may have yet to
/// speak; a player with progress is let in in place of a guest without any; a line that can't be taken, and one whose
/// place is taken, is told why on its next request, a login under way on it refused, so that no line that speaks is
/// closed without a word. The gate keeps each player's session on one line, tells a client that lost it to a login elsewhere,
/// kicks, and delivers pushes; each address's places, its pace of logins and its new players are kept in
/// <see cref="AddressBook"/>.
/// </summary>
public sealed class Gate : IDisposable
{
    private readonly ConcurrentDictionary<GateConnection, Task> connections = new();

    // The lines that the gate could not take, each until it has been told why.
    private readonly ConcurrentDictionary<GateConnection, Task> turnedAway = new();

    // How many lines of each address wait to be told why, those that the gate could not take and those that it made room
    // by: never more at once than an address may hold lines, so that one address's flood takes no other's telling.
    private readonly Dictionary<IPAddress, int> telling = [];

    private readonly AddressBook addresses;

    // A player's session lives on the connection on which its newest key was shown last, and on the newest of those by the
    // order of acceptance; the key is kept to tell a login elsewhere from a resumption.
    private readonly ConcurrentDictionary<uint, (long Number, string? Key)> sessions = new();

    // The last few keys of each player that lost the session to a login elsewhere, so that a client which was away at
    // the time hears of it when it comes back.
    private readonly ConcurrentDictionary<uint, string[]> signedOutKeys = new();
    private const int SignedOutKeysKept = 4;
    private long accepted;

    // Taken while lines are let in and keys handed out, so that each decision sees the places that the last one took.
    // Under it the save may be read, but never under an address's lock.
    private readonly Lock admitting = new();

    private readonly TcpListener listener;
    private readonly Task accepting;
    private readonly CancellationTokenSource stopping = new();

    internal Gate(GameService game, AccountStore accounts, ServerOptions options)
    {
        (Game, Accounts, Options) = (game, accounts, options);
        addresses = new AddressBook(this);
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

    /// <summary>
    /// Hears each request once the game's rules have carried it out or refused it, before its reply is written; not one that
    /// an interference answered in their place.
    /// </summary>
    public Action<MsgInfo>? Answered { get; set; }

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

        // A login under a key that holds no place, such as a session that its client kept across a restart, takes a place
        // that is free, never one promised to a key. The line takes the session under its address's lock, as it gives up
        // the key's place, so that no count of the places sees one without the other.
        var state = connection.From;
        bool holds;
        lock (state.Guard)
            holds = state.Holders.Contains(uid) || state.HoldsAKey(uid, key);
        Refusal.Unless(holds || TakenInGate(uid) < Options.Connections, MSG_RESULT_ID.ReachLimit);
        lock (state.Guard)
        {
            // A line that the gate made room by meanwhile logs in nobody, and is told why, unless its key holds a place.
            if (connection.IsLeaving && state.HoldsAKey(uid, key))
                connection.TakenBack();
            Refusal.Unless(!connection.IsClosed && state.TakeAPlace(uid, key), MSG_RESULT_ID.ReachLimit);
            sessions[uid] = (connection.Number, key);
        }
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
        var running = connections.Values.Concat(turnedAway.Values).ToArray();
        CutConnections();
        foreach (var line in turnedAway.Keys)
            line.Close();
        Task.WaitAll(running);
    }

    private async Task AcceptAll()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                var socket = await listener.AcceptSocketAsync(stopping.Token);
                var connection = new GateConnection(this, socket, Interlocked.Increment(ref accepted), stopping.Token);
                if (MakeRoomFor(connection))
                    Serve(connection);
                else
                    TurnAway(connection);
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
    /// Promises a line from the address a place, asked by the login service before it hands out a key, so that a player is
    /// never given one that the gate then shuts out. Refused with <c>ReachLimit</c> where the address or the gate is full,
    /// and with <c>NewPlayersTooOften</c> where the key is for a new player and the address has made as many as it may
    /// within the minute. A place is taken by a line that holds a player's session and by a key whose line has yet to take
    /// it with that key, but for the asking player's own, whose new line takes the place of his old. Where every place is
    /// taken, a player with progress is still let in, in place of a guest's line that has none: his line, from that
    /// address, may take such a place within the time that a line has to log in. Null for a key that holds no place
    /// (<see cref="AddressState.Promise"/>).
    /// </summary>
    internal Promise? Reserve(IPAddress address, uint? player, bool hasProgress)
    {
        lock (admitting)
        {
            var inGate = TakenInGate(player);
            var (room, promise) = addresses.At(address, state =>
            {
                state.Forget();
                if (state.Taken(player) >= Options.ConnectionsPerAddress || inGate >= Options.Connections)
                    return (false, null);
                Refusal.Unless(player is not null || state.MayMakeAPlayer(), MSG_RESULT_ID.NewPlayersTooOften);
                return (true, state.Promise(player));
            });
            if (room)
                return promise;
            Refusal.Unless(hasProgress && GuestsWithoutProgress(OpenLines()).Any(), MSG_RESULT_ID.ReachLimit);
            return addresses.At(address, state =>
            {
                state.KeepAPlace();
                return state.Promise(player);
            });
        }
    }

    /// <summary>Gives the place promised to the key that the login service hands out, or lets it go where none was handed out.</summary>
    internal void Promise(IPAddress address, Promise? promise, (uint Uid, string Key)? key)
    {
        if (promise is null)
            return;
        addresses.At(address, state =>
        {
            if (key is { } handedOut)
                (promise.Uid, promise.Key) = handedOut;
            else
                state.Withdraw(promise);
            return true;
        });
    }

    private List<GateConnection> OpenLines() => [.. connections.Keys.Where(line => !line.IsClosed)];

    // The places taken in the whole gate but the asking player's own, as an address counts its own, each address read under
    // its own lock.
    private int TakenInGate(uint? asking)
    {
        var holders = new List<uint>();
        var newPlayersKeys = 0;
        foreach (var state in addresses.All())
        {
            lock (state.Guard)
            {
                holders.AddRange(state.Holders);
                newPlayersKeys += state.NewPlayersKeys;
            }
        }
        return AddressState.Taken(holders, newPlayersKeys, asking);
    }

    /// <summary>
    /// False when the newcomer's address, or the whole gate, is full and every line there holds a player's live session, a
    /// login under a key that holds its place, or may be a key holder's line that has yet to speak: then the newcomer is
    /// let in beside them while a key is still unshown, since it may be that key's line, and closed where none is. Else the
    /// oldest line that holds nothing makes room, so that lines opened and left without a login can't shut out a player.
    /// </summary>
    private bool MakeRoomFor(GateConnection newcomer)
    {
        lock (admitting)
        {
            var address = newcomer.Address ?? IPAddress.None;
            if (addresses.At(address, state => state.TakeAKeptPlace()))
                return TakePlaceOfAGuest(newcomer, OpenLines());
            if (!addresses.At(address, state => MakeRoom(state.OpenLines.Count(), Options.ConnectionsPerAddress, state.Unshown, () => MakesRoomBy(state.Closable()))))
                return false;
            var states = addresses.All();
            var (open, unshown) = (0, 0);
            foreach (var state in states)
            {
                lock (state.Guard)
                    (open, unshown) = (open + state.OpenLines.Count(), unshown + state.Unshown);
            }
            return MakeRoom(open, Options.Connections, unshown, () => CloseOldestIdle(states));
        }
    }

    // Room among the open lines for one more, making it by closing a line that holds nothing, if need be, else letting one
    // more in for each key still unshown.
    private static bool MakeRoom(int open, int places, int unshown, Func<bool> closeOne) =>
        open < places || closeOne() || open < places + unshown;

    // Room made by a line that holds nothing, under its address's lock: it is told why on its next request, or closed at once
    // where its address has as many lines waiting to be told as it may hold.
    private bool MakesRoomBy(GateConnection? line)
    {
        if (line is null)
            return false;
        if (MayTell(line.Address ?? IPAddress.None))
            line.MakeRoom();
        else
            line.Close();
        return true;
    }

    // The oldest line of the whole gate that holds nothing, made room by only if it still does, looked at again under its
    // address's lock.
    private bool CloseOldestIdle(List<AddressState> states)
    {
        while (true)
        {
            var idle = states
                .Select(state =>
                {
                    lock (state.Guard)
                        return (State: state, Line: state.Closable());
                })
                .Where(idle => idle.Line is not null)
                .OrderBy(idle => idle.Line!.Number)
                .FirstOrDefault();
            if (idle.State is null)
                return false;
            lock (idle.State.Guard)
            {
                if (idle.State.Closable() != idle.Line)
                    continue;
                return MakesRoomBy(idle.Line);
            }
        }
    }

    internal bool IsIdle(GateConnection line) => line.Uid is not { } uid || !HasSessionOn(uid, line);

    /// <summary>The number of the last line accepted.</summary>
    internal long Accepted => Interlocked.Read(ref accepted);

    // A place kept for a player with progress, when the login service gave him a key, goes to the first line from his
    // address, in place of the oldest guest's line without progress, of his address where that is full and of the gate.
    private bool TakePlaceOfAGuest(GateConnection newcomer, List<GateConnection> open)
    {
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

    // Oldest first: lines that hold the session of a player who has made no progress yet, such as a guest just made. Reads
    // the save, so never under an address's lock.
    private IEnumerable<GateConnection> GuestsWithoutProgress(List<GateConnection> lines) => lines
        .Where(line => !line.IsClosed && !IsIdle(line))
        .OrderBy(line => line.Number)
        .Where(line => Game.Players.Readable(line.Uid!.Value) is not { } player || !player.HasProgress());

    // A line that the gate can't take is told why on its first request, outside the count of any address's lines; beyond
    // as many at once from its address as an address may hold, it is closed at once, so that a flood of lines from one
    // address holds no more than that, and takes nothing from another's.
    private void TurnAway(GateConnection line)
    {
        var address = line.Address ?? IPAddress.None;
        if (!MayTell(address))
        {
            line.Close();
            return;
        }
        line.WaitsToBeTold();
        var listed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        turnedAway[line] = Task.Run(async () =>
        {
            await listed.Task;
            try
            {
                await line.TurnAway(MSG_RESULT_ID.ReachLimit, Options.TellingWhy);
            }
            finally
            {
                turnedAway.TryRemove(line, out _);
            }
        });
        listed.SetResult();
    }

    // Takes one of the address's places among the lines waiting to be told why, where it has one left.
    private bool MayTell(IPAddress address)
    {
        lock (telling)
        {
            var waiting = telling.GetValueOrDefault(address);
            if (waiting >= Options.ConnectionsPerAddress)
                return false;
            telling[address] = waiting + 1;
            return true;
        }
    }

    /// <summary>Gives back the place of a line of the address that has been told why, or has gone.</summary>
    internal void Told(IPAddress address)
    {
        lock (telling)
        {
            if (telling.GetValueOrDefault(address) is var waiting and > 1)
                telling[address] = waiting - 1;
            else
                telling.Remove(address);
        }
    }

    /// <summary>
    /// Whether a line that the gate made room by is served again after all, its first request a login under a key that holds
    /// a place at its address: it was that key's line on its way, and the place is its own.
    /// </summary>
    internal bool TakesBack(GateConnection line, MsgInfo request)
    {
        if (GateConnection.LoginOf(request) is not { } login)
            return false;
        lock (line.From.Guard)
            return line.From.HoldsAKey(login.Uid, login.Session) && line.TakenBack();
    }

    private void Serve(GateConnection connection)
    {
        // Listed before it runs, so that a line which ends at once is not listed again after it has gone.
        var listed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        connection.From = addresses.Opened(connection);
        connections[connection] = Task.Run(async () =>
        {
            await listed.Task;
            try
            {
                await connection.Run();
            }
            finally
            {
                connections.TryRemove(connection, out _);
                addresses.Closed(connection);
            }
        });
        listed.SetResult();
    }

    /// <summary>
    /// What a line that has just logged in asks from: the allowance of the account at the line's address while its start
    /// lasts, else the line's own, which then becomes the account's there.
    /// </summary>
    internal Allowance AllowanceOf(GateConnection line, uint uid, Allowance own)
    {
        lock (line.From.Guard)
            return line.From.StartOf(uid, own);
    }

    /// <inheritdoc cref="AddressState.TurnToLogIn"/>
    internal (TimeSpan Wait, bool InLine) TurnToLogIn(GateConnection line)
    {
        lock (line.From.Guard)
        {
            line.From.Forget();
            return line.From.TurnToLogIn();
        }
    }

    /// <inheritdoc cref="AddressBook.Remembers"/>
    internal bool Remembers(IPAddress address) => addresses.Remembers(address);

    /// <inheritdoc cref="AddressBook.CountsNewPlayers"/>
    internal bool CountsNewPlayers(IPAddress address) => addresses.CountsNewPlayers(address);

    /// <summary>How many lines are open from an address: a line that closed counts no more once the gate has let it go.</summary>
    public int LinesFrom(IPAddress address) => addresses.LinesFrom(address);
}
