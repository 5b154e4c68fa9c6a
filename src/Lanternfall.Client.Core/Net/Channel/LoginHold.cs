namespace Lanternfall.Network;

/// <summary>
/// The requests held behind a full login: from the moment one is asked for until it succeeds, everything but the login
/// waits here for the new session, and is handed back to the channel's queue once the login has reset its screens.
/// </summary>
internal sealed class LoginHold(PackCacheQueue pending)
{
    // The login has just begun to load the town: its word of what it ended stays over the loading screen and after.
    private const float ReadingSeconds = 5;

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
        endedScreensRequest = false;
        endedCommands.Clear();
    }

    /// <summary>Notes requests written and unanswered that the login drops, whose fate only its snapshot tells.</summary>
    public void Dropping(IEnumerable<PackMsgInfo> unanswered)
    {
        foreach (var request in unanswered.Where(request => request.Asker != null))
            Ended(request);
    }

    private void Ended(PackMsgInfo request)
    {
        endedScreensRequest = true;
        endedCommands.Add(request.Cmd);
    }

    /// <returns>False while the login is still under way, when nothing is handed back.</returns>
    public bool HandBack(Func<SceneObject, bool> wasReset)
    {
        if (IsUnderWay)
            return false;

        // A heartbeat was to keep the lost session's line alive; the new session's line has heartbeats of its own.
        held.GiveUp(request => request.Cmd == MSG_CMD.CmdGateHeartbeatReq);
        held.MoveTo(pending, request => request.Asker is not { } asker || (asker.IsAlive && !wasReset(asker)));
        while (held.Pop() is { } request)
        {
            Log.Info($"{request.Cmd} ends with the screen that asked for it.");
            Ended(request);
            MsgInfoPool.Delete(request);
        }

        if (endedScreensRequest)
            NetworkNotices.Current.Tip(UnansweredTip(), ReadingSeconds, lasting: true);
        endedScreensRequest = false;
        endedCommands.Clear();
        return true;
    }

    // The word names the presses that it knows, each once, so that the player knows where to look for what was done.
    private string UnansweredTip()
    {
        var texts = ResBinData.Instance;
        var presses = endedCommands.Distinct()
            .Select(cmd => NetworkDefine.PressNames.TryGetValue(cmd, out var name) ? $"{texts.GetLanguage(name.Place)}: {texts.GetLanguage(name.Press)}" : null)
            .OfType<string>()
            .Distinct()
            .ToList();
        return presses.Count == 0 ? "Network-Unanswered" : texts.GetLanguage("Network-UnansweredPresses", string.Join(", ", presses));
    }
}
