using System.Diagnostics;

namespace Lanternfall.Bench;

/// <summary>What one frame cost. The logic is update, layout and draw list; the whole adds OpenGL.</summary>
/// <param name="Started">Its start on the <see cref="Stopwatch"/>'s clock.</param>
/// <param name="Collections">How many garbage collections, of any generation, ran inside it.</param>
/// <param name="LogicCpuMs">The processor time of the main thread in the logic, see <see cref="ThreadClock"/>.</param>
internal readonly record struct FrameCost(
    double LogicMs, double WholeMs, long AllocatedBytes, long Started, int Collections, double LogicCpuMs);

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
        var collections = GC.CollectionCount(0);
        var cpu = ThreadClock.NowMs;
        var started = Stopwatch.GetTimestamp();
        Runtime.Tick(seconds);
        drawList.Build();
        var logic = Stopwatch.GetElapsedTime(started);
        var logicCpu = ThreadClock.NowMs - cpu;
        if (draws)
            game.Window?.Draw();
        var whole = Stopwatch.GetElapsedTime(started);

        // The game draws every frame, and a picture of the screen is read from the frame as it is drawn. Without that the
        // next frame would draw one for the purpose inside its logic.
        if (!draws && ScreenCapture.IsAwaited)
            game.Window?.Draw();
        return new(logic.TotalMilliseconds, whole.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, started,
            GC.CollectionCount(0) - collections, logicCpu);
    }
}
