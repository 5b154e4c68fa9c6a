namespace Lanternfall.Network;

/// <summary>
/// The requests held behind a full login: from the moment one is asked for until it succeeds, everything but the login
/// waits here for the new session, and is handed back to the channel's queue once the login has reset its screens.
/// </summary>
internal sealed class LoginHold(PackCacheQueue pending)
{
    private readonly PackCacheQueue held = new();

    // When the full login under way was first asked for. Each new line starts a new attempt, and an unanswered one breaks
    // its line after a few seconds: only the login as a whole can reach a minute.
    private float askedAt;

    // When the player last asked for a new attempt at the login under way; what waits behind it counts from then too.
    private float retriedAt = float.NegativeInfinity;

    // Whether the login has ended, unanswered, a request of a screen: written to a line that was lost, or held for a screen
    // that the login then reset. The reset takes away the screen that would have shown its answer, so the player hears of
    // it, once, when the screens have been reset. What a service asked for shows in the new session's snapshot.
    private bool endedScreensRequest;

    // The commands of the screens' requests that it ended so, in the order in which they were asked.
    private readonly List<MSG_CMD> endedCommands = [];

    // The commands of the requests that it ended before they were written, which the server never saw: a press among them
    // is named even when another press of its kind is said to have been done.
    private readonly List<MSG_CMD> neverSent = [];

    // For each command dropped unanswered whose press can tell what the server did for it, what tells that once the new
    // snapshot is in, at once or when what it asked the server returns. The first of a command notes the state from before
    // them all.
    private readonly OrderedDictionary<MSG_CMD, Action<Action<string?>>> outcomes = [];

    // From the moment a full login is asked for until one succeeds. The session that a resumption would show is the one
    // that the login replaces, so none is sent: it would either be refused, or resume a session that the login then ends
    // under the requests that the resumption let through.
    public bool IsUnderWay { get; private set; }

    public IReadOnlyList<PackMsgInfo> Requests => held.GetAll();

    public bool IsEmpty => held.IsEmpty();

    /// <summary>
    /// While a full login is under way only the login goes out, since the gate refuses anything else on a line without a
    /// session: the rest waits for the new one.
    /// </summary>
    public PackCacheQueue QueueFor(uint cmdId) => IsUnderWay && cmdId != (uint)MSG_CMD.GameLoginReq ? held : pending;

    public void Ask()
    {
        if (!IsUnderWay)
            askedAt = Time.RealNow;
        IsUnderWay = true;

        // The server has seen none of them, so they may still go out in the new session. A login left unwritten is the
        // old one's, and goes with its line.
        pending.MoveTo(held, request => request.Cmd != MSG_CMD.GameLoginReq);
    }

    public void Succeeded() => IsUnderWay = false;

    /// <summary>The login under way starts its minute again, and so does what waits behind it.</summary>
    public void Restart() => askedAt = retriedAt = Time.RealNow;

    public bool IsOverdue(float seconds) => IsUnderWay && Time.RealNow - askedAt >= seconds;

    /// <summary>Whether a held request has waited past <paramref name="seconds"/> since the player last retried.</summary>
    public bool WaitedSinceRetry(float seconds) => !IsUnderWay || Time.RealNow - retriedAt >= seconds;

    public void GiveUp(bool timedOutOnly) => held.GiveupTimeoutMsgWithTimeout(timedOutOnly);

    public void Clear()
    {
        held.ClearList();
        StopWaiting();
        NetworkNotices.Current.TakeDownStanding();
        Forget();
    }

    private void Forget()
    {
        endedScreensRequest = false;
        endedCommands.Clear();
        neverSent.Clear();
        outcomes.Clear();
    }

    /// <summary>Whether the request is one that the player waits on: a screen's, or a named press, whatever sent it.</summary>
    public static bool IsPress(PackMsgInfo request) => (request.Asker != null && request.Press != null) || IsNamedPress(request);

    /// <summary>Whether the request is that of a press that the player knows by its name, whatever sent it.</summary>
    public static bool IsNamedPress(PackMsgInfo request) =>
        request.Press is { } press && NetworkDefine.PressNames.ContainsKey(press);

    /// <summary>
    /// Notes requests written and unanswered that the login drops, whose fate only its snapshot tells: those of a screen,
    /// and every named press, whatever sent it, since the player pressed it and waits to hear what became of it.
    /// </summary>
    public void Dropping(IEnumerable<PackMsgInfo> unanswered)
    {
        foreach (var request in unanswered.Where(IsPress))
            Adopt(Ended(request), () => PressWords.Outcome(request.Press ?? request.Cmd));
    }

    /// <summary>
    /// Takes a press whose fate is in doubt into the login's words, as one that it dropped: <paramref name="outcome"/>, if
    /// the command has none noted yet, tells what the server did for it.
    /// </summary>
    public void Adopt(MSG_CMD press, Func<Action<Action<string?>>?> outcome)
    {
        if (!endedCommands.Contains(press))
        {
            endedScreensRequest = true;
            endedCommands.Add(press);
        }
        if (!outcomes.ContainsKey(press) && outcome() is { } told)
            outcomes[press] = told;
        KeepWaiting(press);
    }

    private MSG_CMD Ended(PackMsgInfo request)
    {
        var press = request.Press ?? request.Cmd;
        endedScreensRequest = true;
        endedCommands.Add(press);
        return press;
    }

    // A press that the login dropped still waits, for the login's word of what became of it: the waiting overlay stays
    // over the screen that it was pressed in until the login hands back what waited, and the words that say why nothing
    // shows yet stay in the notice band until the login says what it ended, which may wait for the server's answer to a
    // press that asks.
    private MSG_CMD? keptWaiting;

    private void KeepWaiting(MSG_CMD press)
    {
        if (keptWaiting != null)
            return;
        keptWaiting = press;
        NetworkTipsUI.ShowWaiting(press);
    }

    private void StopWaiting()
    {
        if (keptWaiting is not { } press)
            return;
        keptWaiting = null;
        NetworkTipsUI.HideWaitingUI(press);
    }

    /// <param name="notBack">The words for the windows that the reset closed and that can't be opened again, said with the
    /// login's words of what it ended, or alone.</param>
    /// <returns>False while the login is still under way, when nothing is handed back.</returns>
    public bool HandBack(Func<SceneObject, bool> wasReset, IReadOnlyList<string>? notBack = null)
    {
        if (IsUnderWay)
            return false;

        // A heartbeat was to keep the lost session's line alive; the new session's line has heartbeats of its own.
        held.GiveUp(request => request.Cmd == MSG_CMD.CmdGateHeartbeatReq);
        held.MoveTo(pending, request => request.Asker is not { } asker || (asker.IsAlive && !wasReset(asker)));
        while (held.Pop() is { } request)
        {
            Log.Info($"{request.Cmd} ends with the screen that asked for it.");
            if (request.Press != null)
                neverSent.Add(Ended(request));
            MsgInfoPool.Delete(request);
        }

        StopWaiting();

        if (endedScreensRequest)
            PressWords.Say([.. outcomes], [.. endedCommands], [.. neverSent], notBack ?? [], "Network-UnansweredPresses", "Network-Unanswered");
        else if (notBack is [_, ..])
            PressWords.Show(string.Join("\n", notBack));
        else
            NetworkNotices.Current.TakeDownStanding();
        Forget();
        return true;
    }
}
