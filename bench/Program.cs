using System.Text.Json;

namespace Lanternfall.Bench;

/// <summary>Takes all measurements, or those that the arguments name, and reports them.</summary>
internal static class Program
{
    private static readonly OrderedDictionary<string, Func<Figures>> Measurements = new()
    {
        ["start"] = StartUp.Measure,
        ["play"] = PlaySession.Measure,
        ["patches"] = HotPatchCost.Measure,
        ["tour"] = PlaySession.MeasureTour,
    };

    private static int Main(string[] arguments)
    {
        if (Probe.IsAskedFor(arguments))
            return Probe.Serve(arguments);
        if (!arguments.All(Measurements.ContainsKey))
        {
            Console.Error.WriteLine($"Usage: bench.sh [{string.Join("] [", Measurements.Keys)}]");
            return 2;
        }

        var chosen = Measurements.Where(entry => arguments.Length == 0 || arguments.Contains(entry.Key));
        var report = new Report(new Figures(chosen.SelectMany(entry => entry.Value())));
        Console.WriteLine(report.Table());
        var json = JsonSerializer.Serialize(report.Figures, ScenarioProcess.Json);
        File.WriteAllText(Path.Combine(Repository.Root, "artifacts", "bench.json"), json + "\n");
        return 0;
    }
}
