namespace Lanternfall.Scenarios;

/// <summary>
/// What the game's own work in a frame came to over a stretch of frames: counts that don't depend on the machine. The
/// typical frame is the median one, which an allocation in every frame raises even where events allocate now and then.
/// </summary>
public readonly record struct FrameCounts(
    int Frames, double Bytes, double TypicalBytes, double LayoutRebuilds, double DrawCalls)
{
    public override string ToString() =>
        $"{Bytes:0} bytes ({TypicalBytes:0} in the typical frame), {LayoutRebuilds:0.00} layout rebuilds and "
        + $"{DrawCalls:0.0} draw calls per frame over {Frames} frames";
}

/// <summary>
/// Counts, for each frame that a script lets pass, what the main thread allocates, the layouts rebuilt and the draw
/// calls of the frame's draw list, leaving out the script's own work between frames.
/// </summary>
internal sealed class FrameCounter
{
    private readonly DrawList drawList = new();
    private readonly List<long> bytes = [];
    private long rebuilds;
    private long drawCalls;

    /// <summary>From now on every frame of the game also builds its draw list, as a host that draws would.</summary>
    public FrameCounter(Game game) => game.Tick = Run;

    public FrameCounts Count(Action script)
    {
        (rebuilds, drawCalls) = (0, 0);
        bytes.Clear();
        script();
        bytes.Sort();
        double frames = bytes.Count;
        return new(bytes.Count, bytes.Sum() / frames, bytes[bytes.Count / 2], rebuilds / frames, drawCalls / frames);
    }

    private void Run(float seconds)
    {
        // A zero tick is the harness waiting for a reply, not a frame that a player sees.
        if (seconds == 0)
        {
            Runtime.Tick(seconds);
            return;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var rebuilt = Layout.RebuildCount;
        Runtime.Tick(seconds);
        drawList.Build();
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        rebuilds += Layout.RebuildCount - rebuilt;
        for (var i = 0; i < drawList.Count; i++)
            drawCalls += drawList[i].Count;
    }
}
