using System.Diagnostics;

namespace Lanternfall.Bench;

/// <summary>What one frame cost. The logic is update, layout and draw list; the whole adds OpenGL.</summary>
internal readonly record struct FrameCost(double LogicMs, double WholeMs, long AllocatedBytes);

/// <summary>Times the game's own work in each frame that a script lets pass, and none of the script's.</summary>
internal sealed class FrameRecorder(Game game, bool draws = true)
{
    private readonly DrawList drawList = new();

    public List<FrameCost> Record(Action script)
    {
        var frames = new List<FrameCost>();
        game.Tick = seconds => frames.Add(Run(seconds));
        script();
        game.Tick = Runtime.Tick;
        return frames;
    }

    // The window builds the draw list again, so a whole frame comes out slightly dearer than it is in play.
    private FrameCost Run(float seconds)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Runtime.Tick(seconds);
        drawList.Build();
        var logic = Stopwatch.GetElapsedTime(started);
        if (draws)
            game.Window?.Draw();
        var whole = Stopwatch.GetElapsedTime(started);
        return new(logic.TotalMilliseconds, whole.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
