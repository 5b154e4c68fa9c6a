using System.Diagnostics;
using System.Reflection;

namespace Lanternfall.Bench;

/// <summary>Runs a static method in a new process on one data folder, since the game's state is process-wide.</summary>
internal sealed class Probe : IDisposable
{
    private const string Option = "--probe";

    private readonly Installation installation = new();

    public string Program { get; set; } = typeof(Probe).Assembly.Location;

    public Dictionary<string, string> Environment { get; } = new() { [Repository.RootVariable] = Repository.Root };

    public string Folder => installation.Folder;

    public static bool IsAskedFor(string[] arguments) => arguments is [Option, _, _];

    public static int Serve(string[] arguments)
    {
        var method = typeof(Probe).Module.ResolveMethod(int.Parse(arguments[1]))!;
        method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [arguments[2]], null);
        return 0;
    }

    /// <summary>From inside the process: hands a figure to whoever started it.</summary>
    public static void Tell(string key, double value) => Console.WriteLine($"{Option} {key} {value}");

    /// <summary>
    /// From inside the process, when the profiling variable is set: notes on standard error when a stretch began or ended, in
    /// seconds of the monotonic clock that <c>perf record -k mono</c> stamps its samples with, to cut a profile to it.
    /// </summary>
    public static void Mark(string what) => Mark(what, Stopwatch.GetTimestamp());

    public static void Mark(string what, long timestamp)
    {
        if (Marks)
            Console.Error.WriteLine($"--mark {what} {timestamp / (double)Stopwatch.Frequency:0.000000}");
    }

    /// <summary>From inside the process, when the profiling variable is set: a line on standard error.</summary>
    public static void Note(string line)
    {
        if (Marks)
            Console.Error.WriteLine($"--note {line}");
    }

    private static readonly bool Marks = System.Environment.GetEnvironmentVariable(MarksVariable) == "1";

    /// <summary>Whether the profiling variable is set.</summary>
    public static bool IsMarking => Marks;

    public const string MarksVariable = "LANTERNFALL_BENCH_MARKS";

    /// <summary>From inside the process: plays a script on the scenario harness.</summary>
    public static void Play(string folder, Action<Game> script)
    {
        var game = new Game(folder);
        try
        {
            script(game);
        }
        catch
        {
            Console.Error.WriteLine(game.DescribeFailure());
            throw;
        }
        game.Finish();
    }

    /// <summary>The figures that the method told. It is given the data folder, or the folder named.</summary>
    public Figures Run(Action<string> method, string? folder = null)
    {
        string[] arguments = [Program, Option, $"{method.Method.MetadataToken}", folder ?? Folder];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true };
        foreach (var (name, value) in Environment)
            start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var figures = new Figures();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Split(' ') is [Option, var key, var value])
                figures[key] = double.Parse(value);
        }
        process.WaitForExit();
        return process.ExitCode == 0 ? figures : throw new InvalidOperationException($"{method.Method.Name} failed.");
    }

    public void Dispose() => installation.Dispose();
}
