using System.Diagnostics;

namespace Lanternfall.Bench;

/// <summary>
/// The processor time that a frame takes over all the process's threads, the software renderer's included. On a busy machine
/// the wall clock says little of the renderer's cost, and this is the figure to compare before and after a change to drawing.
/// </summary>
internal static class ProcessorTime
{
    /// <summary>Records the frames, marks their start and end for a profile, and prints what one of them cost.</summary>
    public static List<FrameCost> Record(string what, string mark, Func<List<FrameCost>> record)
    {
        Probe.Mark($"{mark}-start");
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var frames = record();
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        Probe.Mark($"{mark}-end");

        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        Console.Error.WriteLine(
            $"A frame of {what} takes {cpu.TotalMilliseconds / Math.Max(1, frames.Count):0.00} ms of processor time " +
            $"over all threads ({frames.Count} frames, load {load}).");
        return frames;
    }
}
