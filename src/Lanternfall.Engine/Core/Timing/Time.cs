namespace Lanternfall.Engine;

/// <summary>The clocks of the running frame, in seconds. The host feeds them; nothing here reads the machine's.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>A long frame moves the game on by no more than this, so that a stall doesn't skip what should be seen.</summary>
    public const float MaxDelta = 1f / 3;

    private static int tickCount;
    private static double scaledNow;
    private static double realNow;
    private static double fixedBacklog;
    private static float frameDelta;
    private static DateTimeOffset origin = DateTimeOffset.UtcNow;

    /// <summary>Speeds up or slows scaled time from the next frame on; 0 also stops the fixed steps.</summary>
    public static float Scale { get; set => field = Math.Max(0, value); } = 1;

    /// <summary>Scaled time since the last frame, or the fixed step while one runs.</summary>
    public static float Delta => InFixedStep ? FixedDelta : frameDelta;

    /// <summary>
    /// The whole of the last frame at no scale, however long it was. A countdown to a moment that the server keeps counts
    /// this, so that neither a stall nor the game's speed puts it out of step.
    /// </summary>
    public static float RealDelta { get; private set; }

    /// <summary>Scaled time since the start.</summary>
    public static float Now => (float)scaledNow;

    public static float RealNow => (float)realNow;

    /// <summary>The frames in which time has passed.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>
    /// Every tick that the host has run, those of no time too. Any thread may read it, to tell in which tick something came.
    /// </summary>
    public static int TickCount => Volatile.Read(ref tickCount);

    public static bool InFixedStep { get; internal set; }

    /// <summary>The date and time, moving with real time. A host with a clock of its own sets it.</summary>
    public static DateTimeOffset UtcNow
    {
        get => origin.AddSeconds(realNow);
        set => origin = value.AddSeconds(-realNow);
    }

    internal static double Precise(bool real) => real ? realNow : scaledNow;

    /// <summary>
    /// Whether a wait that falls due at <paramref name="due"/> is over. Frame times are sums of rounded steps, so a wait that
    /// ends on a frame may miss it by a rounding error, and would then run a frame late.
    /// </summary>
    internal static bool HasCome(double due, bool real) => Precise(real) >= due - Tolerance;

    /// <summary>Far below a frame, far above the rounding of the sums of frame times.</summary>
    internal const double Tolerance = 1e-4;

    internal static void Advance(float realDelta)
    {
        // A tick in which no time passes, such as a host runs while it waits for an answer, goes on with the frame before it:
        // what waits for the next frame waits for one in which time moves, so it comes at the same moment however many of
        // those ticks a host runs, and a busy machine runs more.
        Volatile.Write(ref tickCount, tickCount + 1);
        if (realDelta > 0)
            FrameCount++;
        RealDelta = realDelta;
        frameDelta = Math.Min(realDelta, MaxDelta) * Scale;
        realNow += realDelta;
        scaledNow += frameDelta;
        fixedBacklog += frameDelta;
    }

    internal static bool TakeFixedStep()
    {
        if (fixedBacklog < FixedDelta || Scale == 0)
            return false;
        fixedBacklog -= FixedDelta;
        return true;
    }

    internal static void Reset()
    {
        scaledNow = realNow = fixedBacklog = RealDelta = frameDelta = FrameCount = tickCount = 0;
        Scale = 1;
        origin = DateTimeOffset.UtcNow;
    }
}
