using System.Text.Json;

namespace Lanternfall.Bench;

/// <summary>Takes all measurements, or those that the arguments name, and reports them.</summary>
internal static class Program
{
    // The sitting plays the window tour, the dungeon, the gift hub and the chat too, so each alone is taken only when it is asked for without the
    // sitting.
    private const string Sitting = "play";
    private const string TourAlone = "tour";
    private const string DungeonAlone = "dungeon";
    private const string GiftsAlone = "gifts";
    private const string ChatAlone = "chat";
    private const string BattleAlone = "battle";
    private const string TownAlone = "town";
    private static readonly string[] WithinSitting = [TourAlone, DungeonAlone, GiftsAlone, ChatAlone, BattleAlone, TownAlone];

    private static readonly OrderedDictionary<string, Func<Figures>> Measurements = new()
    {
        ["start"] = StartUp.Measure,
        [Sitting] = PlaySession.Measure,
        ["patches"] = HotPatchCost.Measure,
        ["server"] = ServerWaits.Measure,
        ["names"] = NameChecks.Measure,
        ["lists"] = () => new Figures([.. ListCosts.Measure(), .. ListCosts.MeasureGuilds()]),
        ["moments"] = MomentCosts.Measure,
        [TourAlone] = PlaySession.MeasureTour,
        [DungeonAlone] = PlaySession.MeasureDungeon,
        [GiftsAlone] = PlaySession.MeasureGiftHub,
        [ChatAlone] = PlaySession.MeasureChat,
        [BattleAlone] = PlaySession.MeasureBattle,
        [TownAlone] = PlaySession.MeasureTown,
    };

    private static int Main(string[] arguments)
    {
        if (Probe.IsAskedFor(arguments))
            return Probe.Serve(arguments);
        if (arguments.FirstOrDefault() == Scale.Option)
        {
            // Set before any measurement reads it, and inherited by the processes that they start.
            Environment.SetEnvironmentVariable(Scale.Variable, "1");
            arguments = arguments[1..];
        }

        // Each part of the sitting taken alone measures its own empty frame, which is the yardstick of its figures only.
        if (!arguments.All(Measurements.ContainsKey) || (!Scale.Smallest && arguments.Count(WithinSitting.Contains) > 1))
        {
            Console.Error.WriteLine(
                $"Usage: bench.sh [{Scale.Option}] [{string.Join("] [", Measurements.Keys)}], with at most one of {string.Join(", ", WithinSitting)} "
                + $"unless {Scale.Option}");
            return 2;
        }

        string[] named = arguments.Length == 0 ? [.. Measurements.Keys] : arguments;
        if (Scale.Smallest)
            return Check(named);
        var chosen = Measurements.Where(entry =>
            named.Contains(entry.Key) && !(WithinSitting.Contains(entry.Key) && named.Contains(Sitting)));
        var report = new Report(new Figures(chosen.SelectMany(entry => entry.Value())));
        Console.WriteLine(report.Table());
        var json = JsonSerializer.Serialize(report.Figures, ScenarioProcess.Json);
        File.WriteAllText(Path.Combine(Repository.Root, "artifacts", "bench.json"), json + "\n");
        return 0;
    }

    // Every measurement named, the parts of the sitting alone among them, once at its smallest: each must run and answer
    // every figure that the report knows it by with a number, whatever the number is, as the machine's speed decides it.
    // Nothing is written, so that a real run's figures stay.
    private static int Check(string[] named)
    {
        var failed = new List<string>();
        foreach (var name in named)
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                var figures = Measurements[name]();
                var unnamed = new Report(figures).Unknown.ToList();
                var notNumbers = figures.Where(figure => !double.IsFinite(figure.Value)).Select(figure => figure.Key).ToList();
                Console.WriteLine($"{name}: {figures.Count} figures in {started.Elapsed.TotalSeconds:0.0} s"
                    + (figures.Count == 0 ? ", none at all" : "")
                    + (unnamed.Count == 0 ? "" : $"; the report has no line for {string.Join(", ", unnamed)}")
                    + (notNumbers.Count == 0 ? "" : $"; no number for {string.Join(", ", notNumbers)}"));
                if (figures.Count == 0 || unnamed.Count > 0 || notNumbers.Count > 0)
                    failed.Add(name);
            }
            catch (Exception exception)
            {
                Console.WriteLine($"{name} failed after {started.Elapsed.TotalSeconds:0.0} s: {exception}");
                failed.Add(name);
            }
        }
        Console.WriteLine(failed.Count == 0
            ? $"Every measurement of the bench ran at its smallest: {string.Join(", ", named)}."
            : $"These measurements of the bench failed at their smallest: {string.Join(", ", failed)}.");
        return failed.Count == 0 ? 0 : 1;
    }
}
