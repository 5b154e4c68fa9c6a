using System.Collections;
using System.Diagnostics;
using System.Runtime;
using Lanternfall.Login;

namespace Lanternfall.Bench;

/// <summary>How long the real program takes to its start screen, in real time, against one that only opens a window.</summary>
internal static class StartUp
{
    private static readonly int Runs = Scale.Of(3, 1);
    private const string ReachedAt = "reached_at";
    private const string Cpu = "cpu_s";
    private const string MainCpu = "main_cpu_s";

    // The system's monotonic clock, which all processes share.
    private static double Now => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    // The wall clock, which is the figure, and beside it the processor time, which a busy machine inflates much less.
    private readonly record struct Timing(double Wall, double Cpu, double MainCpu);

    public static Figures Measure()
    {
        using var probe = new Probe();
        Console.WriteLine($"The first start, which unpacks the content, takes {TimeStart(probe).Wall:0.00} s.");
        var runs = Enumerable.Range(0, Runs).Select(_ => (Bare: TimeBareWindow(probe), Start: TimeStart(probe))).ToList();
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        Console.WriteLine(
            $"A start takes {runs.Select(run => run.Start.Cpu).Median():0.00} s of processor time over all threads and " +
            $"{runs.Select(run => run.Start.MainCpu).Median():0.00} s on the main thread; a bare window " +
            $"{runs.Select(run => run.Bare.Cpu).Median():0.00} s and {runs.Select(run => run.Bare.MainCpu).Median():0.00} s " +
            $"(load {load}).");
        return new Figures
        {
            [Report.BareWindow] = runs.Select(run => run.Bare.Wall).Median(),
            [Report.StartToLogin] = runs.Select(run => run.Start.Wall).Median(),
        };
    }

    private static Timing TimeBareWindow(Probe probe)
    {
        var started = Now;
        var told = probe.Run(OpenBareWindow);
        return new(Now - started, told[Cpu], told[MainCpu]);
    }

    private static Timing TimeStart(Probe probe)
    {
        var started = Now;
        var told = probe.Run(StartGame);
        return new(told[ReachedAt] - started, told[Cpu], told[MainCpu]);
    }

    // From inside the process: what it has spent so far over all its threads, and on the one that runs the game.
    private static void TellProcessorTime()
    {
        Probe.Tell(Cpu, Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds);
        Probe.Tell(MainCpu, ThreadClock.NowMs / 1000);
    }

    private static void OpenBareWindow(string folder)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        Raylib_cs.Raylib.InitWindow(Screen.Width, Screen.Height, nameof(OpenBareWindow));
        Raylib_cs.Raylib.SwapScreenBuffer();
        TellProcessorTime();
        Raylib_cs.Raylib.CloseWindow();
    }

    private static void StartGame(string folder)
    {
        NoteSteps();
        Routine.Start(QuitAtStartScreen());
        Environment.ExitCode = Desktop.Program.Main(["--data", folder]);
    }

    // With the profiling variable, each line of the game's log gets the seconds since the process began, and the processor
    // time spent so far on the main thread (a line written elsewhere has none) and over all threads, so that the steps of a
    // start can be told apart; the first note is the runtime's own start, before any of the game's code ran.
    private static void NoteSteps()
    {
        if (!Probe.IsMarking)
            return;
        var began = Process.GetCurrentProcess().StartTime;
        double Since() => (DateTime.Now - began).TotalSeconds;
        Probe.Note($"{Since():0.000} s: the runtime has started");
        var main = Environment.CurrentManagedThreadId;
        Log.Written += entry => Probe.Note(
            $"{Since():0.000} s ({(Environment.CurrentManagedThreadId == main ? $"{ThreadClock.NowMs / 1000:0.000} s main, " : "")}"
            + $"{Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds:0.000} s all): {entry.Message}");
    }

    private static IEnumerator QuitAtStartScreen()
    {
        Probe.Note($"{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.000} s: the first frame");
        while (!Scenes.AllRoots.Any(root => root.ActiveSelf && root.FindInChildren<LogInUI_StartGame>() is not null))
        {
            Application.TargetFrameRate = 0;
            yield return null;
        }

        // One frame on, it has been drawn.
        yield return null;
        Probe.Note($"{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.000} s: the start screen is drawn; "
            + $"{JitInfo.GetCompiledMethodCount()} methods compiled in {JitInfo.GetCompilationTime().TotalSeconds:0.000} s, "
            + $"{JitInfo.GetCompiledMethodCount(currentThread: true)} of them on the main thread in "
            + $"{JitInfo.GetCompilationTime(currentThread: true).TotalSeconds:0.000} s");
        Probe.Tell(ReachedAt, Now);
        TellProcessorTime();
        Application.Quit();
    }
}
