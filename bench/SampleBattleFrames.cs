using System.Diagnostics;

namespace Lanternfall.Bench;

/// <summary>Times the sample battle.</summary>
internal static class SampleBattleFrames
{
    /// <summary>The frames from the first round to the last blow.</summary>
    public static List<FrameCost> Record(Game game)
    {
        var battle = SampleBattle.Open(game, seed: 0);
        Probe.Mark("battle-start");
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var frames = new FrameRecorder(game).Record(() => SampleBattle.Fight(game, battle));
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        Probe.Mark("battle-end");
        SampleBattle.Close(game);

        // The renderer's own threads do most of a frame's work, so the wall clock of a busy machine says little of it.
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        Console.Error.WriteLine(
            $"A frame of the sample battle takes {cpu.TotalMilliseconds / Math.Max(1, frames.Count):0.00} ms of processor time " +
            $"over all threads ({frames.Count} frames, load {load}).");
        return frames;
    }
}
