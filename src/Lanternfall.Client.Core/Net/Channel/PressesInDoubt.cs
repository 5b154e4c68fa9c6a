namespace Lanternfall.Network;

/// <summary>
/// Named presses whose fate their answer doesn't tell: one answered in words that the game can't read, which the server
/// may have carried out all the same, and one given up for a slow answer whose line was then lost, so that its answer
/// can never come. The game gets back in step with the server before it offers, charges or says anything more: an
/// unreadable answer has the session resumed on its own line, whose snapshot, and what the features ask again as it is in,
/// shows where the player stands. Meanwhile the waiting overlay stays up, and once the session is back each press is told
/// in its own words where its record shows what was done, and named otherwise. A full login takes them over instead.
/// </summary>
internal sealed class PressesInDoubt
{
    private readonly List<(MSG_CMD Press, bool Unread)> presses = [];
    private readonly OrderedDictionary<MSG_CMD, Action<Action<string?>>> outcomes = [];

    // The press whose overlay is kept up until the words come; the first of those unread.
    private MSG_CMD? keptWaiting;

    /// <summary>An unreadable answer waits for the session to be resumed on its line.</summary>
    public bool WantsResumption { get; private set; }

    // From the moment the session is back until the words are up: the words that say why nothing shows yet stay till then.
    private int telling;

    /// <summary>Whether no press waits to be told, nor is being told.</summary>
    public bool IsEmpty => presses.Count == 0 && telling == 0;

    /// <summary>The answer to a named press couldn't be read: until the session is back, the player waits.</summary>
    public void Unread(PackMsgInfo request)
    {
        var press = Note(request, unread: true);
        Log.Info($"The answer to {request.Cmd} can't be read; the session is resumed to show what the server holds.");
        WantsResumption = true;
        KeepWaiting(press);
    }

    /// <summary>
    /// A named press that said nothing as it was given up has lost its line: no answer comes for it now, and it waits, its
    /// spinner on what was pressed, until the session is back and says what became of it.
    /// </summary>
    public void Lost(PackMsgInfo request)
    {
        var press = Note(request, unread: false);
        Log.Info($"{request.Cmd}, given up, was lost with its line; what became of it is told once the session is back.");
        KeepWaiting(press);
    }

    // Raised while the request still holds its own, so that the spinner stays where it stands.
    private void KeepWaiting(MSG_CMD press)
    {
        if (keptWaiting != null)
            return;
        keptWaiting = press;
        NetworkTipsUI.ShowWaiting(press);
    }

    public void ResumptionSent() => WantsResumption = false;

    /// <summary>
    /// The session is back: each press is told what the server did for it, once its record shows it, and the overlay goes
    /// with the words, so that nothing is pressed before the screens show where the player stands.
    /// </summary>
    public void SessionBack()
    {
        if (presses.Count == 0)
            return;
        var waited = keptWaiting;
        keptWaiting = null;
        var (watched, ended) = Take();
        var groups = ended.GroupBy(press => press.Unread, press => press.Press).ToList();
        telling += groups.Count;
        var left = groups.Count;
        foreach (var group in groups)
        {
            var told = group.ToList();
            PressWords.Say(
                [.. watched.Where(outcome => told.Contains(outcome.Key))], told, [], [],
                group.Key ? "Network-UnreadPresses" : "Network-UnansweredPresses", group.Key ? "Error_1" : "Network-Unanswered",
                Said);
        }

        void Said()
        {
            telling--;
            if (--left == 0 && waited is { } press)
                NetworkTipsUI.HideWaitingUI(press);
        }
    }

    /// <summary>A full login follows: its words tell what became of them, with those of what it dropped.</summary>
    public void HandTo(LoginHold hold)
    {
        if (IsEmpty)
            return;
        var (watched, ended) = (outcomes.ToList(), presses.ToList());
        // The login takes the wait over before this one lets it go, so that the spinner stays where it stands.
        foreach (var (press, _) in ended)
        {
            var outcome = watched.FirstOrDefault(noted => noted.Key == press).Value;
            hold.Adopt(press, () => outcome);
        }
        Forget();
    }

    /// <summary>Nothing will answer any more, as the game gives up its line for good: the overlay goes with the presses.</summary>
    public void Forget()
    {
        if (keptWaiting is { } waited)
            NetworkTipsUI.HideWaitingUI(waited);
        keptWaiting = null;
        Take();
    }

    private MSG_CMD Note(PackMsgInfo request, bool unread)
    {
        var press = request.Press ?? request.Cmd;
        if (!presses.Contains((press, unread)))
            presses.Add((press, unread));
        if (!outcomes.ContainsKey(press) && PressWords.Outcome(press) is { } outcome)
            outcomes[press] = outcome;
        return press;
    }

    private (List<KeyValuePair<MSG_CMD, Action<Action<string?>>>> Watched, List<(MSG_CMD Press, bool Unread)> Ended) Take()
    {
        var taken = (outcomes.ToList(), presses.ToList());
        presses.Clear();
        outcomes.Clear();
        WantsResumption = false;
        return taken;
    }
}
