using System.Collections;
using System.Diagnostics;
using Lanternfall.Login;

namespace Lanternfall.Bench;

/// <summary>How long the real program takes to its start screen, in real time, against one that only opens a window.</summary>
internal static class StartUp
{
    private const int Runs = 3;
    private const string ReachedAt = "reached_at";

    // The system's monotonic clock, which all processes share.
    private static double Now => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    public static Figures Measure()
    {
        using var probe = new Probe();
        Console.WriteLine($"The first start, which unpacks the content, takes {TimeStart(probe):0.00} s.");
        var runs = Enumerable.Range(0, Runs).Select(_ => (Bare: TimeBareWindow(probe), Start: TimeStart(probe))).ToList();
        return new Figures
        {
            [Report.BareWindow] = runs.Select(run => run.Bare).Median(),
            [Report.StartToLogin] = runs.Select(run => run.Start).Median(),
        };
    }

    private static double TimeBareWindow(Probe probe)
    {
        var started = Now;
        probe.Run(OpenBareWindow);
        return Now - started;
    }

    private static double TimeStart(Probe probe)
    {
        var started = Now;
        return probe.Run(StartGame)[ReachedAt] - started;
    }

    private static void OpenBareWindow(string folder)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        Raylib_cs.Raylib.InitWindow(Screen.Width, Screen.Height, nameof(OpenBareWindow));
        Raylib_cs.Raylib.SwapScreenBuffer();
        Raylib_cs.Raylib.CloseWindow();
    }

    private static void StartGame(string folder)
    {
        Routine.Start(QuitAtStartScreen());
        Environment.ExitCode = Desktop.Program.Main(["--data", folder]);
    }

    private static IEnumerator QuitAtStartScreen()
    {
        while (!Scenes.AllRoots.Any(root => root.ActiveSelf && root.FindInChildren<LogInUI_StartGame>() is not null))
        {
            Application.TargetFrameRate = 0;
            yield return null;
        }

        // One frame on, it has been drawn.
        yield return null;
        Probe.Tell(ReachedAt, Now);
        Application.Quit();
    }
}
