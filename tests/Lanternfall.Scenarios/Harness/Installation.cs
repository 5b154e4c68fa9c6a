using System.Diagnostics;
using System.Text.Json;

namespace Lanternfall.Scenarios;

/// <summary>A data folder that outlives single runs of the game, for scenarios that work on it in between.</summary>
public sealed class Installation : IDisposable
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(8);

    /// <summary>The folder of the program's plain assemblies, where the build precompiled them.</summary>
    private const string PlainAssemblies = "plain";

    private static int playedHere;

    /// <summary>The program that runs the scripts, which hosts share unless a scenario uses a copy of its own.</summary>
    internal static readonly string SharedProgram = typeof(Installation).Assembly.Location;

    private string program = SharedProgram;

    public string Folder { get; } = Directory.CreateTempSubdirectory("lanternfall-scenario-").FullName;

    public void Run(Action<Game> script) => Run(script, "null");

    public void Run<T>(T argument, Action<Game, T> script) =>
        Run(script, JsonSerializer.Serialize(argument, ScenarioProcess.Json));

    /// <summary>
    /// Runs from a copy of the program's files from now on, so that a scenario may change them. Returns their folder.
    /// </summary>
    public string UseOwnProgram()
    {
        if (ScenarioProcess.IsInProcess)
            Assert.Fail("A scenario that changes the program's files runs in a process of its own.");
        var copy = Path.Combine(Folder, "program");
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(AppContext.BaseDirectory, file);
            if (name.StartsWith(PlainAssemblies + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;

            // A whole run's build precompiles the assemblies, which tools that rewrite them can't read; the plain ones
            // lie beside them.
            var plain = Path.Combine(AppContext.BaseDirectory, PlainAssemblies, name);
            var target = Path.Combine(copy, name);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(File.Exists(plain) ? plain : file, target);
        }
        program = Path.Combine(copy, Path.GetFileName(program));
        return copy;
    }

    /// <summary>What the runs kept for their successors, for the test to read once they are over.</summary>
    public T? Recall<T>(string name) => Recall<T>(Folder, name);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    internal static string NotePath(string folder, string name) => Path.Combine(folder, $"{name}.json");

    internal static T? Recall<T>(string folder, string name) => File.Exists(NotePath(folder, name))
        ? JsonSerializer.Deserialize<T>(File.ReadAllText(NotePath(folder, name)), ScenarioProcess.Json)
        : default;

    /// <summary>Plays a script in a process of its own, as every run did before hosts were shared.</summary>
    internal void RunAlone(Action<Game> script) => Run(script, "null", alone: true);

    /// <summary>Plays a script on the host given, which stays the caller's.</summary>
    internal void RunOn(ScenarioHost host, Action<Game> script) => Run(script, "null", host: host);

    internal static ProcessStartInfo StartOf(string program)
    {
        var start = new ProcessStartInfo("dotnet", [program]);
        start.Environment[Repository.RootVariable] = Repository.Root;

        // A scenario spends much of its time compiling methods, and this spares the runtime remapping memory for each.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";

        // The runtime compiles a method again, optimised, once it has been called 30 times. Most of what a run calls that
        // often it calls little more, so a scenario's process waits for more calls before it spends a compilation.
        start.Environment["DOTNET_TC_CallCountThreshold"] = "1000";

        // A run reads arrays of a few megabytes at a time (a piece of music's samples, a bundle's body, a picture's pixels),
        // most of them garbage soon after. Each such array counts against the large objects' allowance, which is small,
        // and every time that is spent the collector walks the whole heap; below 8 MB they start young instead and die
        // cheaply there.
        start.Environment["DOTNET_GCLOHThreshold"] = "0x800000";
        return start;
    }

    private void Run(Delegate script, string argument, bool alone = false, ScenarioHost? host = null)
    {
        if (script.Target?.GetType().GetFields().Any(field => !field.IsStatic) ?? false)
            throw new ArgumentException("A script runs in another process and can capture nothing.", nameof(script));

        var passedFile = Path.Combine(Folder, ScenarioProcess.PassedFile);
        File.Delete(passedFile);
        if (ScenarioProcess.IsInProcess)
        {
            RunHere(script, argument);
            return;
        }

        if (host is not null || !alone && program == SharedProgram && ScenarioHost.IsOn)
        {
            var outcome = ScenarioHost.Play(host, Folder, script.Method.MetadataToken, argument, HangLimit);
            if (outcome.Hung)
                Assert.Fail($"The game hung.\n{outcome.Report}");
            Assert.True(!outcome.Failed && File.Exists(passedFile), outcome.Report);
            Assert.True(outcome.Leftovers is null, outcome.Leftovers);
            return;
        }

        var start = StartOf(program);
        foreach (var part in (string[])[Folder, $"{script.Method.MetadataToken}", argument])
            start.ArgumentList.Add(part);
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var report = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game hung.\n{report.Result}");
        }
        Assert.True(File.Exists(passedFile), $"{report.Result}\nExit code {process.ExitCode}.");
    }

    private void RunHere(Delegate script, string argument)
    {
        if (Interlocked.Exchange(ref playedHere, 1) == 1)
        {
            Assert.Fail($"With {ScenarioProcess.InProcessVariable}=1 the test process holds a single run of the game: "
                + "filter the tests down to one scenario that runs its game once.");
        }
        if (ScenarioProcess.Play(Folder, script.Method, argument) is { } failure)
            Assert.Fail(failure);
    }
}
