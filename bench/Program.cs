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
        // Each part of the sitting taken alone measures its own empty frame, which is the yardstick of its figures only.
        if (!arguments.All(Measurements.ContainsKey) || arguments.Count(WithinSitting.Contains) > 1)
        {
            Console.Error.WriteLine(
                $"Usage: bench.sh [{string.Join("] [", Measurements.Keys)}], with at most one of {string.Join(", ", WithinSitting)}");
            return 2;
        }

        string[] named = arguments.Length == 0 ? [.. Measurements.Keys] : arguments;
        var chosen = Measurements.Where(entry =>
            named.Contains(entry.Key) && !(WithinSitting.Contains(entry.Key) && named.Contains(Sitting)));
        var report = new Report(new Figures(chosen.SelectMany(entry => entry.Value())));
        Console.WriteLine(report.Table());
        var json = JsonSerializer.Serialize(report.Figures, ScenarioProcess.Json);
        File.WriteAllText(Path.Combine(Repository.Root, "artifacts", "bench.json"), json + "\n");
        return 0;
    }
}
