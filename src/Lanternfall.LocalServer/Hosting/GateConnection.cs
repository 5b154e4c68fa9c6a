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
    private volatile bool isClosed;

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
            while (Wait() is { } wait
                && await Envelopes.ReadFrameAsync(stream, wait, gate.Options.FrameTimeout, clock, stopping) is { } request
                && await Serve(request))
            {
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
            if (await Envelopes.ReadFrameAsync(stream, within, within, TimeProvider.System, stopping) is { } request)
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

    /// <summary>True once the gate or the connection itself has begun to close it.</summary>
    public bool IsClosed => isClosed;

    public void Close()
    {
        isClosed = true;
        stream.Dispose();
    }

    private static IPAddress? AddressOf(Socket socket) => (socket.RemoteEndPoint as IPEndPoint)?.Address;

    private static bool IsLostLine(Exception exception) =>
        exception is IOException or SocketException or ObjectDisposedException or OperationCanceledException;

    /// <summary>False when the connection is to be closed.</summary>
    private async Task<bool> Serve(MsgInfo request)
    {
        // A login is known by the key that it shows from the moment it is read, so that the gate keeps the place that the
        // key holds while the login waits for its turn and is carried out.
        loggingIn = (MSG_CMD)request.Head.Cmd is MSG_CMD.GameLoginReq or MSG_CMD.GameReconnectReq ? ReadLogin(request) : null;
        try
        {
            return await Carry(request);
        }
        finally
        {
            loggingIn = null;
        }
    }

    private static CsGameLogin? ReadLogin(MsgInfo request)
    {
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
        var logsIn = (MSG_CMD)request.Head.Cmd is MSG_CMD.GameLoginReq or MSG_CMD.GameReconnectReq;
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
            await Task.Delay(turn, gate.Options.PaceClock, stopping);

            // A line closed meanwhile, as one whose key holds no place may be to make room for another, has nobody to log
            // in for.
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
            bool logsIn = (MSG_CMD)request.Head.Cmd is MSG_CMD.GameLoginReq or MSG_CMD.GameReconnectReq;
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
