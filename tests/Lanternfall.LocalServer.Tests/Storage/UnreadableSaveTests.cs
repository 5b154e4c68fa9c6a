using System.Collections.Concurrent;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// What a record that can't be read takes, whoever asks. Each kind of record that the played save holds, Ada's whole
/// document, each of its properties and each part that a feature keeps in it is damaged in turn on a copy of the save, cut
/// short or with its first member left out. The server then starts a few seconds before a moment that all its players
/// share (an ordinary midnight, the tournament's draw, its second round), and Ada, Bob and a new guest send every command
/// that its handlers answer, with the bodies that the played session sent. Beside the same requests on the sound save:
/// <list type="bullet">
/// <item>an answer differs only where its command is the damaged record's own feature's, or in what names the damaged
/// player: an entry of a list that holds his uid, or a request that names him refused;</item>
/// <item>Ada logs in unless her document as a whole can't be read;</item>
/// <item>nothing damaged is written over;</item>
/// <item>the log names each damaged record at most once, without a stack, says each refusal that it brought about, and
/// says nothing else.</item>
/// </list>
/// </summary>
[TakesLong]
public sealed class UnreadableSaveTests(PlayedSave save) : IClassFixture<PlayedSave>
{
    // The save was played on a Wednesday at noon. The tournament draws its season each Monday at midnight, and fights its
    // second round on the Tuesday at 06:00.
    private static readonly Dictionary<string, DateTimeOffset> Moments = new()
    {
        ["an ordinary midnight"] = new DateTimeOffset(2027, 3, 4, 0, 0, 0, TimeSpan.Zero),
        ["the tournament's draw"] = new DateTimeOffset(2027, 3, 8, 0, 0, 0, TimeSpan.Zero),
        ["the tournament's second round"] = new DateTimeOffset(2027, 3, 9, 6, 0, 0, TimeSpan.Zero),
    };

    [Fact]
    public void WhatCantBeReadTakesOnlyWhatNeedsIt()
    {
        var damages = Damage.EachIn(save.Folder, save.Uids.Ada).ToList();
        Assert.Contains(damages, damage => damage.Name.StartsWith(nameof(PinnacleSeason), StringComparison.Ordinal));
        Assert.Contains(damages, damage => damage.Name.StartsWith("Ada's part Arena", StringComparison.Ordinal));

        // At each moment, the requests that changed nothing on the sound save are sent first, so that each of them meets
        // the save as it was played, whatever a damaged record's own feature did or didn't do before; then the rest. Two
        // sound copies are asked so, and an answer that differs between them is left out as unsteady.
        var requests = Replay.Requests(save);
        var ordered = Moments.ToDictionary(moment => moment.Key, moment => new Lazy<List<Request>>(() =>
        {
            var probed = Played(null, moment.Value, requests, noting: true).Replayed;
            var wrote = probed.Answers.Where(answer => answer.Wrote).Select(answer => answer.Request).ToHashSet();
            return [.. requests.Where(request => !wrote.Contains(request)), .. requests.Where(wrote.Contains)];
        }));
        var sound = Moments.ToDictionary(moment => moment.Key, moment => new Lazy<(Replayed, HashSet<string>)>(() =>
        {
            var copies = Enumerable.Range(0, 2).Select(_ => Task.Run(() => Played(null, moment.Value, ordered[moment.Key].Value, noting: true).Replayed)).ToArray();
            var (first, second) = (copies[0].GetAwaiter().GetResult(), copies[1].GetAwaiter().GetResult());
            return (first, Unsteady(first, second));
        }));

        var cases = Moments.Keys.SelectMany(moment => damages.Where(damage => damage.AtEveryMoment || moment == Moments.Keys.First()).Select(damage => (moment, damage))).ToList();
        var faults = new ConcurrentDictionary<(string, Damage), List<string>>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, each =>
        {
            var (moment, damage) = each;
            var (soundly, unsteady) = sound[moment].Value;
            var (damaged, writtenOver) = Played(damage, Moments[moment], ordered[moment].Value);
            List<string> found = [.. Judged(damage, soundly, damaged, unsteady), .. Kept(damage, damaged, writtenOver)];
            if (found.Any(fault => !fault.StartsWith('(')))
                faults[each] = [.. found, "logged:", .. damaged.Errors.Select(line => "  " + Clipped(line))];
        });

        var report = cases.Where(faults.ContainsKey)
            .Select(each => $"{each.damage} at {each.moment}:\n  " + string.Join("\n  ", faults[each]))
            .ToList();
        Assert.True(
            report.Count == 0,
            $"{report.Count} of {cases.Count} cases failed ({damages.Count} damages, {save.Commands.Count} commands, {requests.Count} requests, "
            + string.Join(", ", sound.Select(moment => $"{moment.Value.Value.Item2.Count} unsteady at {moment.Key}")) + "):\n\n" + string.Join("\n\n", report));
    }

    // A replay on a copy of its own, damaged where a damage is given, and what of the damage it wrote over.
    private (Replayed Replayed, List<string> WrittenOver) Played(Damage? damage, DateTimeOffset at, IReadOnlyList<Request> requests, bool noting = false)
    {
        var folder = save.Copy();
        try
        {
            damage?.On(folder);
            var replayed = Replay.On(save, folder, at, requests, noting);
            return (replayed, damage is null ? [] : [.. damage.WrittenOver(folder)]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static HashSet<string> Unsteady(Replayed first, Replayed second) =>
    [
        .. Paired(first, second).Where(pair => pair.Second is null || Text(pair.First, 0) != Text(pair.Second, 0)).Select(pair => pair.Key),
    ];

    // The answers of two replays side by side, by who asked what with which body, and how many times before.
    private static IEnumerable<(string Key, Answer First, Answer? Second)> Paired(Replayed first, Replayed second)
    {
        var seconds = Numbered(second).ToDictionary(answer => answer.Key, answer => answer.Answer);
        return Numbered(first).Select(answer => (answer.Key, answer.Answer, seconds.GetValueOrDefault(answer.Key)));
    }

    private static IEnumerable<(string Key, Answer Answer)> Numbered(Replayed replayed) =>
        replayed.Answers.GroupBy(answer => answer.Request.ToString()).SelectMany(same => same.Select((answer, time) => ($"{answer.Request} #{time}", answer)));

    // What a feature sends through another's pushes: the arena pays its days and seasons by letters.
    private static readonly Dictionary<string, MSG_CMD[]> PushesThrough = new() { ["Features/Arena"] = [MSG_CMD.GameGetMailRsp] };

    // What a feature adds to every request's change set: the tasks count each request towards their progress.
    private static readonly Dictionary<string, int[]> ChangesOf = new()
    {
        ["Features/Tasks"] = [ScGameCommon.GeneralTaskFieldNumber, ScGameCommon.AchTaskFieldNumber],
    };

    // An answer as text, without the entries that name the player given, and without the pushes that the damaged record's
    // own feature sends, such as its news at a beat, or, to the player whose part can't be read, the one that sends his
    // own state again, as his login does, which goes without that part.
    private static string Text(Answer answer, uint without, Damage? damage = null) =>
        $"{answer.Result} {WireText.Of(answer.Reply, without)} | {WireText.Of(answer.Changes, without, damage?.Folder is { } own ? ChangesOf.GetValueOrDefault(own) : null)} | "
        + string.Join(" ; ", answer.Pushes
            .Where(push => damage?.Folder is not { } folder || !FeatureFolders.Names(folder, push.Command) && !PushesThrough.GetValueOrDefault(folder, []).Contains(push.Command))
            .Where(push => !(damage is { Whose: not 0, Whole: false } && answer.Request.Asker == "ada" && push.Command == MSG_CMD.CmdGameToClientSyncUserInfo))
            .Select(push => $"{push.Command} {WireText.Of(push.Body, without)}"));

    /// <summary>What went wrong in a damaged replay beside the sound one; nothing where it held.</summary>
    private IEnumerable<string> Judged(Damage damage, Replayed sound, Replayed damaged, HashSet<string> unsteady)
    {
        foreach (var (account, result) in damaged.Logins)
        {
            var expected = account == "ada" && damage.Whole ? MSG_RESULT_ID.Fail : sound.Logins[account];
            if (result != expected)
                yield return $"{account}'s login was answered {result}, not {expected}";
        }

        List<Answer> refused = [];
        var differed = false;
        string? parted = null;
        var unjudged = 0;
        foreach (var (key, answer, after) in Paired(sound, damaged))
        {
            if (unsteady.Contains(key) || after is null && answer.Request.Asker == "ada" && damage.Whole)
                continue;
            if (after is null)
            {
                yield return $"{key} was never answered";
                continue;
            }
            var (asker, command) = (answer.Request.Asker, answer.Request.Command);
            if (Text(answer, 0) != Text(after, 0))
                differed = true;
            if (after.Result != answer.Result && after.Result != MSG_RESULT_ID.Success)
                refused.Add(after);

            // Once the save has parted from the sound one, by what a request wrote on the one and not on the other, the
            // answers after it are no longer of the same state: a refusal is still a fault, an answer told otherwise no
            // longer, since a luck drawn or an id handed out before may have made it so.
            var own = FeatureFolders.OfCommand(save.Handlers, command) == damage.Folder || NeededBy(damage, asker, command);
            var differs = Text(answer, 0) != Text(after, 0);
            if (after.Result != answer.Result && after.Result != MSG_RESULT_ID.Success)
            {
                if (!own && (damage.Whose == 0 || !WireText.Names(after.Request.Body.Span, damage.Whose)))
                    yield return $"{asker} {command} was answered {after.Result}, not {answer.Result}{(parted is null ? "" : $" (after {parted})")}";
            }
            else if (parted is not null)
            {
                unjudged += differs ? 1 : 0;
            }
            else if (!own && !OfHim(damage, after.Request) && Text(answer, damage.Whose, damage) != Text(after, damage.Whose, damage))
            {
                yield return $"{asker} {command} was answered otherwise:\n" + Apart(Text(answer, damage.Whose, damage), Text(after, damage.Whose, damage));
            }
            if (parted is null && differs && (own || answer.Wrote || after.Result != answer.Result))
                parted = $"{asker} {command}";
        }
        if (parted is not null && unjudged > 0)
            yield return $"(the save parted from the sound one at {parted}: {unjudged} answers told otherwise after it not judged)";

        foreach (var fault in Said(damage, damaged, refused, differed))
            yield return fault;
    }

    // Where another feature's request needs a record or a part for a reason of its own, so that it can't answer as it would
    // without it. The tournament keeps the battles of its rounds under the ids that the arenas' counter hands out, and
    // fights no round while it can't be read. A private talk goes only where neither side blocks the other, which their
    // friend books hold. The damaged player's own requests that tell his heroes' power need each part that it counts: his
    // own offers to lend, ranked by it, and his main line's fight, which his borrowed heroes fight in.
    private static readonly Dictionary<string, (string? Folder, MSG_CMD[] Commands)> NeededByOthers = new()
    {
        [nameof(ArenaReplays.ArenaReplayCounter)] = ("Features/Arena/Pinnacle", []),
        [nameof(FriendBook)] = (null, [MSG_CMD.CmdChatTalkReq]),
    };

    private static readonly string[] PowerParts = ["Borrowed", "Hatchery", "SacredLevels", "Symbiosis"];

    private static readonly MSG_CMD[] HisPower = [MSG_CMD.GameSelfGetHireRoleList, MSG_CMD.GameFightAfkCheckPoint];

    private bool NeededBy(Damage damage, string asker, MSG_CMD command)
    {
        if (damage.Part is { } part)
            return asker == "ada" && PowerParts.Contains(part) && HisPower.Contains(command);
        var kind = NeededByOthers.Keys.FirstOrDefault(kind => damage.Name.StartsWith(kind + " ", StringComparison.Ordinal));
        return kind is not null
            && (NeededByOthers[kind].Folder == FeatureFolders.OfCommand(save.Handlers, command) || NeededByOthers[kind].Commands.Contains(command));
    }

    // A request by another player that names the damaged player whose part can't be read, such as his card, which then
    // goes without what needs that part: what concerns him.
    private static bool OfHim(Damage damage, Request request) =>
        damage is { Whose: not 0, Whole: false } && request.Asker != "ada" && WireText.Names(request.Body.Span, damage.Whose);

    // A record of the server's own, such as the gate's port, is made anew, and said; any other stays as it was damaged.
    private static IEnumerable<string> Kept(Damage damage, Replayed damaged, List<string> writtenOver)
    {
        if (!damage.MadeAnew)
            return writtenOver;
        return writtenOver.Count > 0 && !damaged.Errors.Any(line => damage.Named.Any(record => Names(line, record)))
            ? ["made anew without a word"]
            : [];
    }

    // The log names each damaged record once at most, with no stack, and says what it refused.
    private IEnumerable<string> Said(Damage damage, Replayed damaged, List<Answer> refused, bool differed)
    {
        foreach (var line in damaged.Errors)
        {
            if (line.Contains("   at ", StringComparison.Ordinal))
                yield return $"said with a stack: {Clipped(line)}";
            if (!damage.Named.Any(record => Names(line, record)))
                yield return $"said of nothing damaged: {Clipped(line)}";
        }
        foreach (var record in damage.Named.Where(record => damaged.Errors.Count(line => Names(line, record)) > 1))
            yield return $"{record} said more than once:\n    " + string.Join("\n    ", damaged.Errors.Where(line => Names(line, record)).Select(Clipped));
        if (damaged.Errors.Count == 0 && (differed || damaged.Logins.Values.Any(result => result != MSG_RESULT_ID.Success)))
            yield return "answered otherwise, and nothing said";
        if (damage.Whole && damaged.Errors.Count(line => line.EndsWith(PlayerStore.WithoutDocument, StringComparison.Ordinal)) != 1)
            yield return $"the document is not said once as what it does: {string.Join(" / ", damaged.Errors.Select(Clipped))}";

        // Each refusal is said: by its command or its feature, or by the words of the player's own document or part, for
        // a request that names him where his document can't be read, and for his own or one that names him where his part
        // can't.
        foreach (var command in refused.Select(answer => answer.Request.Command).Distinct())
        {
            var owner = save.Handlers.OwnerOf(command)?.GetType().Name ?? "GameService";
            var named = refused.Where(answer => answer.Request.Command == command).All(answer =>
                damage.Whole && WireText.Names(answer.Request.Body.Span, damage.Whose)
                || damage.Whose != 0 && !damage.Whole && (answer.Request.Asker == "ada" || WireText.Names(answer.Request.Body.Span, damage.Whose))
                    && damaged.Errors.Any(line => line.EndsWith(Player.WithoutPart, StringComparison.Ordinal)));
            if (!named && !damaged.Errors.Any(line => line.Contains(command.ToString(), StringComparison.Ordinal) || line.Contains(owner, StringComparison.Ordinal) || line.Contains(Refused, StringComparison.Ordinal)))
                yield return $"{command} refused, and the log doesn't say it ({owner})";
        }
    }

    // What the game service says of a record that a request met, whichever request it was.
    private const string Refused = "The requests that need it are refused";

    private static bool Names(string line, string record) =>
        line.Contains(record + " ", StringComparison.Ordinal) || line.Contains(record + ":", StringComparison.Ordinal);

    // Two texts from a little before where they part.
    private static string Apart(string sound, string damaged)
    {
        var same = 0;
        while (same < sound.Length && same < damaged.Length && sound[same] == damaged[same])
            same++;
        var from = Math.Max(0, same - 80);
        return $"    sound   …{Clipped(sound[from..])}\n    damaged …{Clipped(damaged[from..])}";
    }

    private static string Clipped(string text) => text.Length <= 400 ? text : text[..400] + "…";
}
