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
        {
            var cmd = Ended(request);
            if (!outcomes.ContainsKey(cmd) && NetworkDefine.PressOutcomes.TryGetValue(cmd, out var watch)
                && Guarded(cmd, watch) is { } outcome)
            {
                outcomes[cmd] = told => told(Guarded(cmd, outcome));
            }
            else if (!outcomes.ContainsKey(cmd) && NetworkDefine.PressQuestions.TryGetValue(cmd, out var ask)
                && Guarded(cmd, ask) is { } question)
            {
                outcomes[cmd] = question;
            }
            KeepWaiting(cmd);
        }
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
            SayUnanswered([.. outcomes], [.. endedCommands], [.. neverSent], notBack ?? []);
        else if (notBack is [_, ..])
            Say(string.Join("\n", notBack));
        else
            NetworkNotices.Current.TakeDownStanding();
        Forget();
        return true;
    }

    // The words come once every press that tells what the server did has told it: at once for those that the snapshot
    // shows, when its answer returns for one that asks, however that ends.
    private static void SayUnanswered(
        List<KeyValuePair<MSG_CMD, Action<Action<string?>>>> watched, List<MSG_CMD> ended, List<MSG_CMD> unsent,
        IReadOnlyList<string> notBack)
    {
        string Words(string?[] told) => string.Join("\n", [UnansweredTip(watched, told, ended, unsent), .. notBack]);
        var words = new string?[watched.Count];
        var waiting = watched.Count;

        if (waiting == 0)
            Say(Words(words));
        for (var index = 0; index < watched.Count; index++)
        {
            var (cmd, tell) = watched[index];
            var at = index;
            var answered = false;
            void Answer(string? said)
            {
                if (answered)
                    return;
                answered = true;
                words[at] = said;
                if (--waiting == 0)
                    Say(Words(words));
            }
            try
            {
                tell(Answer);
            }
            catch (Exception exception)
            {
                Log.Error($"What the server did for {cmd} could not be told: {exception}");
                Answer(null);
            }
        }
    }

    // The login's words of what it ended take the place of those that said why nothing showed yet.
    private static void Say(string words)
    {
        NetworkNotices.Current.TakeDownStanding();
        NetworkNotices.Current.Tip(words, ReadingSeconds, lasting: true);
    }

    // What the server is seen to have done is said in the press's own words; the presses left, whose fate the snapshot
    // doesn't show, are named, each once, so that the player knows where to look.
    private static string UnansweredTip(
        List<KeyValuePair<MSG_CMD, Action<Action<string?>>>> watched, string?[] words, List<MSG_CMD> endedCommands,
        List<MSG_CMD> neverSent)
    {
        var done = watched.Select((outcome, index) => (outcome.Key, Words: words[index]))
            .Where(outcome => outcome.Words != null)
            .ToList();
        var told = done.Select(outcome => outcome.Key).ToHashSet();
        var left = endedCommands.Where(cmd => !told.Contains(cmd) || neverSent.Contains(cmd)).ToList();
        // A press whose gains another press's words have said already has nothing more to say.
        var lines = done.Select(outcome => outcome.Words!).Where(words => words.Length > 0).ToList();
        if (left.Count > 0 || lines.Count == 0)
            lines.Insert(0, UnansweredLine(left));
        return lines is [var only] ? only : string.Join("\n", lines);
    }

    // A feature's part in the login's words ends only that part if it throws: the login and the other presses go on.
    private static T? Guarded<T>(MSG_CMD cmd, Func<T?> part)
        where T : class
    {
        try
        {
            return part();
        }
        catch (Exception exception)
        {
            Log.Error($"What the server did for {cmd} could not be told: {exception}");
            return null;
        }
    }

    private static string UnansweredLine(IEnumerable<MSG_CMD> commands)
    {
        var texts = ResBinData.Instance;
        var presses = commands.Distinct()
            .Select(NetworkDefine.PressName)
            .OfType<string>()
            .Distinct()
            .ToList();
        return presses.Count == 0
            ? texts.GetLanguage("Network-Unanswered")
            : texts.GetLanguage("Network-UnansweredPresses", string.Join(", ", presses));
    }
}
