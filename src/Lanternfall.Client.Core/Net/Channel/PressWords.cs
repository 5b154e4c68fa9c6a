namespace Lanternfall.Network;

/// <summary>
/// What the player is told of presses whose answer he never saw: those that a full login dropped, one given up and then
/// lost with its line, and one answered in words that the game can't read. Each is told in its own words where its record
/// shows what the server did, and named otherwise, so that the player knows where to look.
/// </summary>
internal static class PressWords
{
    // The words stay over the screens that change beneath them, for as long as they take to read.
    private const float ReadingSeconds = 5;

    /// <summary>
    /// How the press of <paramref name="cmd"/> tells what the server did for it, noting now what it needs of the state as it
    /// stands: at once once a snapshot is in, or by asking the server; null for a press that can't tell.
    /// </summary>
    public static Action<Action<string?>>? Outcome(MSG_CMD cmd)
    {
        if (NetworkDefine.PressOutcomes.TryGetValue(cmd, out var watch) && Guarded(cmd, watch) is { } outcome)
            return told => told(Guarded(cmd, outcome));
        if (NetworkDefine.PressQuestions.TryGetValue(cmd, out var ask) && Guarded(cmd, ask) is { } question)
            return question;
        return null;
    }

    /// <summary>
    /// Says, once every press that tells what the server did has told it, what was done in the presses' own words, and
    /// names in <paramref name="leftKey"/> (or, with none named, <paramref name="generalKey"/>) the presses left, whose fate
    /// nothing shows. <paramref name="notBack"/> follows, the words for the windows that can't be opened again;
    /// <paramref name="said"/> runs once the words are up.
    /// </summary>
    public static void Say(
        IReadOnlyList<KeyValuePair<MSG_CMD, Action<Action<string?>>>> watched, IReadOnlyList<MSG_CMD> ended,
        IReadOnlyList<MSG_CMD> unsent, IReadOnlyList<string> notBack, string leftKey, string generalKey, Action? said = null)
    {
        string Words(string?[] told) =>
            string.Join("\n", [Tip(watched, told, ended, unsent, leftKey, generalKey), .. notBack]);
        var words = new string?[watched.Count];
        var waiting = watched.Count;

        // Told over the screens as they are back, so that the words stand over what shows them.
        void Tell(string?[] told) => ScreenStill.AfterIt(() =>
        {
            Show(Words(told));
            said?.Invoke();
        });

        if (waiting == 0)
            Tell(words);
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
                    Tell(words);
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

    /// <summary>The words take the place of those that said why nothing showed yet.</summary>
    public static void Show(string words)
    {
        NetworkNotices.Current.TakeDownStanding();
        NetworkNotices.Current.Tip(words, ReadingSeconds, lasting: true);
    }

    // What the server is seen to have done is said in the press's own words; the presses left, whose fate nothing shows,
    // are named, each once.
    private static string Tip(
        IReadOnlyList<KeyValuePair<MSG_CMD, Action<Action<string?>>>> watched, string?[] words, IReadOnlyList<MSG_CMD> ended,
        IReadOnlyList<MSG_CMD> neverSent, string leftKey, string generalKey)
    {
        var done = watched.Select((outcome, index) => (outcome.Key, Words: words[index]))
            .Where(outcome => outcome.Words != null)
            .ToList();
        var told = done.Select(outcome => outcome.Key).ToHashSet();
        var left = ended.Where(cmd => !told.Contains(cmd) || neverSent.Contains(cmd)).ToList();
        // A press whose gains another press's words have said already has nothing more to say.
        var lines = done.Select(outcome => outcome.Words!).Where(words => words.Length > 0).ToList();
        if (left.Count > 0 || lines.Count == 0)
            lines.Insert(0, LeftLine(left, leftKey, generalKey));
        return lines is [var only] ? only : string.Join("\n", lines);
    }

    // A feature's part in the words ends only that part if it throws: the other presses are told.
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

    private static string LeftLine(IEnumerable<MSG_CMD> commands, string leftKey, string generalKey)
    {
        var texts = ResBinData.Instance;
        var presses = commands.Distinct()
            .Select(NetworkDefine.PressName)
            .OfType<string>()
            .Distinct()
            .ToList();
        return presses.Count == 0 ? texts.GetLanguage(generalKey) : texts.GetLanguage(leftKey, string.Join(", ", presses));
    }
}
