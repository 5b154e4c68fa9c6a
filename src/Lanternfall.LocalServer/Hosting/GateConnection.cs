using System.Net;
using System.Net.Sockets;

namespace Lanternfall.LocalServer;

/// <summary>
/// One client's connection. It serves a player once that player's session key has been shown. While it waits for a frame
/// it holds no thread: a line that has not logged in within <see cref="ServerOptions.LoginTimeout"/> of opening, or of its
/// logout, is closed, and so is a logged-in line that sends nothing for <see cref="ServerOptions.HeartbeatTimeout"/>.
/// </summary>
internal sealed class GateConnection(Gate gate, Socket socket, long number, CancellationToken stopping)
{
    private readonly NetworkStream stream = new(socket, ownsSocket: true);
    private readonly Lock writing = new();
    private readonly LinePace pace = new(gate.Options, AddressOf(socket));
    private volatile CsGameLogin? session;

    // Whether the line is served, on its way out while it is told why (the gate made room by it), or closed.
    private int standing = Serving;
    private const int Serving = 0, Leaving = 1, Closed = 2;

    // Ends the line's wait for its next frame once the gate has made room by it, so that it is told why at once; a frame
    // that had begun and stalled is given up then, as it would be once it ran late, while one that is there whole is read
    // and told why.
    private volatile CancellationTokenSource madeRoom = new();

    // On the real clock: by when a line that the gate made room by must send a request to be told why.
    private long tellBy;
    private int holdsATelling;
    private volatile bool hasSpoken;

    // Whether the last login on this line took the session; until then, and after a logout, the line must log in by then.
    private volatile bool loggedIn;
    private readonly TimeProvider clock = gate.Options.PaceClock;

    // On the pace clock, as are the waits for a frame.
    private long loginDue = LoginDue(gate.Options);

    public uint? Uid => session?.Uid;

    /// <summary>The login that the line has sent and that has yet to be answered, from the moment it is read.</summary>
    public CsGameLogin? LoggingIn => loggingIn;

    private volatile CsGameLogin? loggingIn;

    /// <summary>The key that the connection's login showed, whether or not it still opens the session.</summary>
    public string? SessionKey => session?.Session;

    /// <summary>Where the connection comes from, for the gate's cap on connections per address.</summary>
    public IPAddress? Address { get; } = AddressOf(socket);

    /// <summary>Counts the connections in the order in which the gate accepted them.</summary>
    public long Number => number;

    /// <summary>What the gate keeps of the connection's address, which its lines share; set before it runs.</summary>
    public AddressState From { get; set; } = null!;

    public async Task Run()
    {
        try
        {
            socket.NoDelay = true;

            // A client that stops reading its replies must not keep a request's thread writing to it.
            socket.SendTimeout = (int)gate.Options.FrameTimeout.TotalMilliseconds;
            while (true)
            {
                var leaving = IsLeaving;
                if ((leaving ? TellingLeft() : Wait()) is not { } wait)
                    break;
                var request = leaving
                    ? await ReadToBeTold(wait)
                    : await Envelopes.ReadFrameAsync(
                        stream, wait, gate.Options.FrameTimeout, clock, count => socket.Available >= count, stopping, madeRoom.Token);
                if (request is null)
                {
                    // The wait ended as the gate made room by the line: it is told why on its next request, if that comes.
                    if (!leaving && IsLeaving)
                        continue;
                    break;
                }
                if (!StillServed(request))
                {
                    Send(Envelopes.ToFrame(Envelopes.Refuse(request, MSG_RESULT_ID.ReachLimit)));
                    break;
                }
                // A login that the gate made room by while it was carried out was refused for it, and so told why.
                if (!await Serve(request) || (IsLeaving && IsLogin(request)))
                    break;
            }
        }
        catch (Exception exception) when (IsLostLine(exception))
        {
            // The client went away; it comes back on a new connection.
            return;
        }
        finally
        {
            Close();
        }
    }

    /// <summary>
    /// Tells a line that the gate can't take why, and closes it: its first request, if it comes within
    /// <paramref name="within"/> of the real clock, as a client's login does at once, is refused with
    /// <paramref name="reason"/>, as the login service refuses a key, so that a game coming back on a session it kept says
    /// why it waits rather than meeting a line closed without a word. A line that says nothing is closed unanswered.
    /// </summary>
    public async Task TurnAway(MSG_RESULT_ID reason, TimeSpan within)
    {
        try
        {
            socket.NoDelay = true;
            socket.SendTimeout = (int)gate.Options.FrameTimeout.TotalMilliseconds;
            if (await ReadToBeTold(within) is { } request)
                Send(Envelopes.ToFrame(Envelopes.Refuse(request, reason)));
        }
        catch (Exception exception) when (IsLostLine(exception))
        {
            // Gone before it was told.
        }
        finally
        {
            Close();
        }
    }

    // The first request of a line that is to be told why, if it begins within the time on the real clock: a client writes
    // each request whole, so one that has begun and is not there whole is a frame that stalls, and the line is closed at
    // once rather than held for it.
    private async Task<MsgInfo?> ReadToBeTold(TimeSpan within)
    {
        var prefix = new byte[Envelopes.LengthSize];
        using (var over = new CancellationTokenSource(within, TimeProvider.System))
        using (var waiting = CancellationTokenSource.CreateLinkedTokenSource(stopping, over.Token))
        {
            try
            {
                if (await stream.ReadAsync(prefix.AsMemory(0, 1), waiting.Token) == 0)
                    return null;
            }
            catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
            {
                return null;
            }
        }
        if (socket.Available < prefix.Length - 1)
            return null;
        stream.ReadExactly(prefix.AsSpan(1));
        if (Envelopes.PayloadLength(prefix) is not { } length || socket.Available < length)
            return null;
        var payload = new byte[length];
        stream.ReadExactly(payload);
        return Envelopes.Parse(payload);
    }

    // How long the line may stay silent from now; null when its time is up. The time spent answering doesn't count.
    private TimeSpan? Wait()
    {
        if (loggedIn)
            return gate.Options.HeartbeatTimeout;
        var left = clock.GetElapsedTime(clock.GetTimestamp(), Interlocked.Read(ref loginDue));
        return left > TimeSpan.Zero ? left : null;
    }

    private static long LoginDue(ServerOptions options) =>
        options.PaceClock.GetTimestamp() + (long)(options.LoginTimeout.TotalSeconds * options.PaceClock.TimestampFrequency);

    public void Send(byte[] frame)
    {
        try
        {
            lock (writing)
                stream.Write(frame);
        }
        catch (Exception exception) when (IsLostLine(exception))
        {
            Close();
        }
    }

    /// <summary>True once the gate or the connection itself has begun to close it, or the gate has made room by it.</summary>
    public bool IsClosed => Volatile.Read(ref standing) != Serving;

    /// <summary>Whether the gate has made room by the line, which is told why on its next request and then closed.</summary>
    public bool IsLeaving => Volatile.Read(ref standing) == Leaving;

    /// <summary>Whether the line has sent anything yet: until then it may be the line of a key still unshown.</summary>
    public bool HasSpoken => hasSpoken;

    // The place that the line takes among its address's lines waiting to be told why is given back once it has gone, before
    // its client can see it go.
    public void Close()
    {
        Volatile.Write(ref standing, Closed);
        LetGoOfTheTelling();
        stream.Dispose();
    }

    /// <summary>Counts the line among its address's lines waiting to be told why until it has gone.</summary>
    public void WaitsToBeTold() => Volatile.Write(ref holdsATelling, 1);

    /// <summary>
    /// Makes room by the line, which the gate no longer counts: its next request, if it comes within
    /// <see cref="ServerOptions.TellingWhy"/> and brings no login that a key of its address has kept a place for, is
    /// refused with <c>ReachLimit</c> and the line then closed, so that nobody waiting on it meets a line closed without a
    /// word; a login under way on it is refused so too. Called under the address's lock, with one of the address's places
    /// among its lines waiting to be told why taken for it, which it gives back as it goes.
    /// </summary>
    public void MakeRoom()
    {
        WaitsToBeTold();
        Interlocked.Exchange(ref tellBy, TimeProvider.System.GetTimestamp() + (long)(gate.Options.TellingWhy.TotalSeconds * TimeProvider.System.TimestampFrequency));
        if (Interlocked.CompareExchange(ref standing, Leaving, Serving) != Serving)
        {
            LetGoOfTheTelling();
            return;
        }
        _ = madeRoom.CancelAsync();
    }

    /// <summary>Serves a line that the gate made room by again, as the line of a key that holds a place. Under the address's lock.</summary>
    public bool TakenBack()
    {
        if (Interlocked.CompareExchange(ref standing, Serving, Leaving) != Leaving)
            return false;
        madeRoom = new CancellationTokenSource();
        LetGoOfTheTelling();
        return true;
    }

    private void LetGoOfTheTelling()
    {
        if (Interlocked.Exchange(ref holdsATelling, 0) == 1)
            gate.Told(Address ?? IPAddress.None);
    }

    private TimeSpan? TellingLeft()
    {
        var left = TimeProvider.System.GetElapsedTime(TimeProvider.System.GetTimestamp(), Interlocked.Read(ref tellBy));
        return left > TimeSpan.Zero ? left : null;
    }

    private static IPAddress? AddressOf(Socket socket) => (socket.RemoteEndPoint as IPEndPoint)?.Address;

    private static bool IsLostLine(Exception exception) =>
        exception is IOException or SocketException or ObjectDisposedException or OperationCanceledException;

    /// <summary>False when the connection is to be closed.</summary>
    private async Task<bool> Serve(MsgInfo request)
    {
        // A login is known by the key that it shows from the moment it is read, so that the gate keeps the place that the
        // key holds while the login waits for its turn and is carried out.
        hasSpoken = true;
        loggingIn = LoginOf(request);
        try
        {
            return await Carry(request);
        }
        finally
        {
            loggingIn = null;
        }
    }

    // Whether the line is served still, or again: the gate may have made room by it before it showed the key that holds its
    // place.
    private bool StillServed(MsgInfo request) => !IsLeaving || gate.TakesBack(this, request);

    private static bool IsLogin(MsgInfo request) => (MSG_CMD)request.Head.Cmd is MSG_CMD.GameLoginReq or MSG_CMD.GameReconnectReq;

    /// <summary>The login that a request brings, if it is one and can be read.</summary>
    public static CsGameLogin? LoginOf(MsgInfo request)
    {
        if (!IsLogin(request))
            return null;
        try
        {
            return CsGameLogin.Parser.ParseFrom(request.Body);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    private async Task<bool> Carry(MsgInfo request)
    {
        var interference = gate.Interfere?.Invoke(request);
        switch (interference)
        {
            case Interference.Ignore:
                return true;
            case Interference.Refuse refuse:
                Send(Envelopes.ToFrame(Envelopes.Refuse(request, refuse.Result)));
                return true;
            case Interference.Answer answer:
                Send(Envelopes.ToFrame(Envelopes.Reply(request, answer.Body)));
                return true;
            case Interference.Unreadable unreadable:
                if (unreadable.AfterHandling)
                    Answer(request);
                Send(Envelopes.ToFrame(Envelopes.Unreadable(request, unreadable.Compressed)));
                return true;
            case Interference.Cut cut:
                if (cut.AfterHandling)
                    Answer(request);
                return false;
            case Interference.Hold hold:
                await hold.Until.WaitAsync(stopping);
                break;
            case Interference.Late late:
                var done = Answer(request);
                await late.Until.WaitAsync(stopping);
                Send(done);
                return true;
        }
        var logsIn = IsLogin(request);
        if (pace.TimeToWait(From.Lines, gate.Game.CostOf((MSG_CMD)request.Head.Cmd, request.Body)) is { } wait)
        {
            await RefuseAfter(wait, request);
            return true;
        }

        // A login waits for its turn among its address's, holding no thread, and is then carried out: players who log in
        // together behind one address, as after a restart, are each let in within a few seconds, while one who logs in
        // again and again has his logins carried out no faster, since each line has one at a time in the address's line.
        if (logsIn && gate.TurnToLogIn(this) is var (turn, inLine) && turn > TimeSpan.Zero)
        {
            if (!inLine)
            {
                await RefuseAfter(turn, request);
                return true;
            }
            using (var either = CancellationTokenSource.CreateLinkedTokenSource(stopping, madeRoom.Token))
            {
                try
                {
                    await Task.Delay(turn, gate.Options.PaceClock, either.Token);
                }
                catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
                {
                    // The gate made room by the line meanwhile.
                }
            }

            // A line that the gate made room by meanwhile, as one whose key holds no place may be for another, is told why;
            // one closed has nobody to log in for.
            if (!StillServed(request))
            {
                Send(Envelopes.ToFrame(Envelopes.Refuse(request, MSG_RESULT_ID.ReachLimit)));
                return false;
            }
            if (IsClosed)
                return false;
        }

        // A busy line's request waits, holding no thread, for a place among its address's busy lines, and gives it back once
        // answered, before the reply is written: one player's many lines have only a few requests carried out at once,
        // whatever their number, and a line at a client's pace goes past them.
        var busy = pace.IsBusy;
        if (busy)
            await From.Slots.WaitAsync(stopping);
        byte[] reply;
        try
        {
            if (interference is Interference.Slow slow)
                await slow.Answering();
            reply = Answer(request);
        }
        finally
        {
            if (busy)
                From.Slots.Release();
        }
        // The line's own time runs from before its client can have the reply, so that however late this thread goes on
        // after writing it, a client at its pace is measured at its pace.
        pace.Done();
        Send(reply);
        return true;
    }

    // Refused once the line could ask again, so that a line asking without end is answered at its pace and holds no thread
    // meanwhile.
    private async Task RefuseAfter(TimeSpan wait, MsgInfo request)
    {
        await Task.Delay(wait, gate.Options.PaceClock, stopping);
        pace.Done();
        Send(Envelopes.ToFrame(Envelopes.Refuse(request, MSG_RESULT_ID.AskedTooOften)));
    }

    private byte[] Answer(MsgInfo request)
    {
        var reply = CarryOut(request);
        gate.Answered?.Invoke(request);
        return reply;
    }

    private byte[] CarryOut(MsgInfo request)
    {
        try
        {
            switch ((MSG_CMD)request.Head.Cmd)
            {
                case MSG_CMD.CmdGateHeartbeatReq:
                    var heartbeat = new GateHeartbeatRsp { ServerTimestamp = gate.Options.Clock.GetUtcNow().ToUnixTimeSeconds() };
                    var news = HasSession ? gate.Game.Alone(() => OwnsSession ? gate.Game.Announcements(session!.Uid) : []) : [];
                    return [.. news, .. Envelopes.ToFrame(Envelopes.Reply(request, heartbeat))];
                case MSG_CMD.GameLogoutReq:
                    LogOut();
                    return Envelopes.ToFrame(Envelopes.Reply(request, null));
                case MSG_CMD.GameLoginReq or MSG_CMD.GameReconnectReq:
                    session = CsGameLogin.Parser.ParseFrom(request.Body);
                    break;
            }
            // A key shown that opens nothing leaves the line nobody's; when it lost the session to another client's login,
            // its client hears so rather than logging in afresh to take the session back. A key that has stopped opening
            // the session on a line that showed it before still says whose line this is, so that the gate can tell it why.
            bool logsIn = IsLogin(request);
            if (!HasSession)
            {
                if (!logsIn)
                    throw new Refusal(MSG_RESULT_ID.SessionErr);
                var shown = session!;
                session = null;
                var refusal = Envelopes.ToFrame(Envelopes.Failure(request, new Refusal(MSG_RESULT_ID.SessionErr), gate.Options));
                return gate.Game.Alone(() => gate.LostToALoginElsewhere(shown, this))
                    ? [.. Envelopes.ToFrame(Envelopes.Push(MSG_CMD.GateBeKickOffRsp, null)), .. refusal]
                    : refusal;
            }

            // Checked in the request's own transaction, so that a resumption elsewhere can't slip in between.
            var uid = session!.Uid;
            var answer = logsIn
                ? gate.Game.Answer(uid, request, () => gate.TakeSession(uid, this), alone: true)
                : gate.Game.Answer(uid, request, () => OwnsSession);
            loggedIn |= logsIn;

            // A client that logs in again and again, on one line or on new ones, is given the start of a login once.
            if (logsIn && OwnsSession)
                pace.Allowance = gate.AllowanceOf(this, uid, pace.Allowance);
            return answer;
        }
        catch (Exception exception)
        {
            return Envelopes.ToFrame(Envelopes.Failure(request, exception, gate.Options));
        }
    }

    // Only the line that holds the session may end it; a logout left behind on an older one is refused like the rest.
    private void LogOut()
    {
        var leaving = session;
        session = null;
        if (loggedIn)
            Interlocked.Exchange(ref loginDue, LoginDue(gate.Options));
        loggedIn = false;
        gate.Game.Alone(() =>
        {
            Refusal.Unless(leaving is not null && HoldsHere(leaving), MSG_RESULT_ID.SessionErr);
            gate.Accounts.CloseSession(leaving.Uid);
            return true;
        });
    }

    private bool HoldsHere(CsGameLogin login) =>
        gate.Accounts.IsSession(login.Uid, login.Session) && gate.HasSessionOn(login.Uid, this);

    // Asked anew for every request, so that a later login, a kick or a ban ends this connection's rights.
    private bool HasSession => session is not null && gate.Accounts.IsSession(session.Uid, session.Session);

    // A request that was held up on a line which the client has since left must not change what its resumption showed.
    private bool OwnsSession => session is not null && gate.HasSessionOn(session.Uid, this);
}
