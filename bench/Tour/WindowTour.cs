using System.Diagnostics;
using Lanternfall.LocalServer;
using Lanternfall.Town;

namespace Lanternfall.Bench;

/// <summary>Opens each window of every feature's <see cref="TourEntries"/> twice, and times the longest frame of either opening.</summary>
internal static class WindowTour
{
    private const float OpeningSeconds = 1.5f;
    private const int ClearedStage = 103;
    private const uint HeroLevel = 9;
    private const int Experience = 300;

    private static readonly TourEntries[] Entries =
    [
        .. typeof(TourEntries).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(TourEntries)) && !type.IsAbstract)
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (TourEntries)Activator.CreateInstance(type)!),
    ];

    /// <summary>Brings the player far enough for every window to be unlocked.</summary>
    public static void Prepare(Game game)
    {
        game.Prepare(ClearedStage, HeroLevel);
        game.Reconnect(turn =>
        {
            Bag.Grant(turn, GoodsIds.PlayerExp, Experience);
            foreach (var entries in Entries)
                entries.Equip(turn);
        });
        game.ReturnToIdleScreen();

        // A feature's preparations may finish a chapter; the next one is entered as a player would, so that its stages show.
        if (game.ShowsText(ResBinData.Instance.GetLanguage("button_next")))
        {
            game.Click(MainLineSteps.FightButton);
            game.Wait(OpeningSeconds);
            game.ReturnToIdleScreen();
        }
    }

    // The main thread's processor time in the frames drawn after the openings, which the openings' own frames leave out.
    private static double drawn;

    // The stops whose longest frame held a collection, on the visit under way.
    private static int collectedInSlowest;

    public static List<double> SecondOpenings(Game game)
    {
        var names = StopNames();
        var (allocated, processor) = (new Figures(), new Figures());
        game.ReadsDialogues = true;
        var first = VisitAll(game, [], []);
        Probe.Mark("second-visit-start");
        using var census = Probe.IsMarking ? new AllocationCensus() : null;
        census?.Start();
        var (paused, collections) = (GC.GetTotalPauseDuration(), GC.CollectionCount(0));
        (drawn, collectedInSlowest) = (0, 0);
        var second = VisitAll(game, allocated, processor);
        (paused, collections) = (GC.GetTotalPauseDuration() - paused, GC.CollectionCount(0) - collections);
        census?.Report(types: 30);
        Probe.Mark("second-visit-end");
        game.ReadsDialogues = false;
        Console.Error.WriteLine($"{"longest frame, ms",-48}{"first",8}{"second",8}{"MB",8}{"CPU",8}");
        foreach (var (name, longest) in first)
        {
            Console.Error.WriteLine(
                $"{name,-48}{longest,8:0.0}{second[name],8:0.0}{allocated.GetValueOrDefault(name),8:0.0}{processor.GetValueOrDefault(name),8:0.0}");
        }
        Console.Error.WriteLine(
            $"Of the second openings' longest frames in processor time, the 95th percentile takes {processor.Values.Percentile(95):0.0} ms.");
        Console.Error.WriteLine(
            $"Over the second visit, closings included, the collector ran {collections} times and held the process for " +
            $"{paused.TotalMilliseconds:0.0} ms in all; the longest frame of {collectedInSlowest} stops held one.");
        Console.Error.WriteLine(
            $"The frame drawn after each of its openings, where pictures go to the card, took {drawn:0} ms of the main thread's " +
            "processor time in all.");

        // Each visit adds every stop once or fails, so a figure can only be missing if a visit went wrong.
        var unmeasured = names.Where(name => !first.ContainsKey(name) || !second.ContainsKey(name)).ToList();
        if (unmeasured.Count > 0 || second.Count != names.Count)
            throw new InvalidOperationException($"The tour measured no second opening of: {string.Join(", ", unmeasured)}.");
        WindowCoverage.Check();
        return [.. second.Values];
    }

    /// <summary>The name of every stop. Two of one name would share one figure, and hide the other window's.</summary>
    private static List<string> StopNames()
    {
        var names = Entries.SelectMany(entries => Flatten(entries.Stops)).Select(stop => stop.Name).ToList();
        var twice = names.GroupBy(name => name).Where(group => group.Count() > 1).Select(group => group.Key).ToList();
        return twice.Count == 0
            ? names
            : throw new InvalidOperationException($"More than one stop of the tour is called {string.Join(", ", twice)}.");
    }

    private static IEnumerable<TourStop> Flatten(TourStop[] stops) =>
        stops.SelectMany(stop => Flatten(stop.Within).Prepend(stop));

    /// <summary>
    /// The longest frame of each stop's opening. What the main thread allocated in it, and the most processor time that one
    /// of its frames took, go to the other figures.
    /// </summary>
    private static Figures VisitAll(Game game, Figures allocated, Figures processor)
    {
        var longest = new Figures();
        foreach (var entries in Entries)
        {
            // Some windows open over the town and leave the player there; each feature starts where its stops open from.
            if (MainTownSystemUI.Instance!.MainTowerUiStatus != entries.OpensInTown)
            {
                game.Click("ChangeMainBtn/BtnImage");
                game.Wait(OpeningSeconds);
            }

            entries.Arrive(game);
            foreach (var (name, time) in Visit(game, entries.Stops, allocated, processor))
                longest.Add(name, time);
            entries.Depart(game);
        }
        return longest;
    }

    private static void NoteCollection(string stop)
    {
        var last = GC.GetGCMemoryInfo(GCKind.Any);
        Probe.Note(
            $"the slowest frame of {stop} collected garbage: generation {last.Generation}, young generation at " +
            $"{last.GenerationInfo[0].SizeBeforeBytes / 1e6:0.0} MB, {last.PromotedBytes / 1e6:0.0} MB kept, pause " +
            $"{last.PauseDurations[0].TotalMilliseconds:0.0} ms");
    }

    private static Figures Visit(Game game, TourStop[] stops, Figures allocated, Figures processor)
    {
        var longest = new Figures();
        foreach (var stop in stops)
        {
            var before = WindowCoverage.Showing(game);
            var frames = new FrameRecorder(game, draws: false).Record(() =>
            {
                stop.Open(game);
                game.Wait(OpeningSeconds);
            });
            WindowCoverage.NoteOpened(game, before);
            MemoryCensus.Glance(game, stop.Name);
            var slowest = frames.MaxBy(frame => frame.LogicMs);
            Probe.Mark($"slowest-{stop.Name}", slowest.Started);
            Probe.Mark($"slowest-{stop.Name}-end", slowest.Started + (long)(slowest.LogicMs * Stopwatch.Frequency / 1000));
            if (slowest.Collections > 0)
            {
                NoteCollection(stop.Name);
                collectedInSlowest++;
            }
            longest.Add(stop.Name, slowest.LogicMs);
            allocated[stop.Name] = frames.Sum(frame => frame.AllocatedBytes) / 1e6;
            processor[stop.Name] = frames.Max(frame => frame.LogicCpuMs);
            var drawing = ThreadClock.NowMs;
            game.Window?.Draw();
            drawn += ThreadClock.NowMs - drawing;
            foreach (var (name, time) in Visit(game, stop.Within, allocated, processor))
                longest.Add(name, time);
            if (!stop.IsClosed)
                continue;
            if (stop.Close is { } close)
                close(game);
            else
                game.Press(Key.Escape);
            game.Wait(OpeningSeconds);
        }
        return longest;
    }
}
