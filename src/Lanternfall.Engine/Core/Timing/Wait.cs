namespace Lanternfall.Engine;

/// <summary>What a routine may yield besides null (one frame), an operation, another routine or nested steps.</summary>
public sealed class Wait
{
    private Wait(FramePhase phase = FramePhase.Update) => Phase = phase;

    public static Wait EndOfFrame { get; } = new(FramePhase.EndOfFrame);

    internal FramePhase Phase { get; }

    internal float Duration { get; private init; }

    internal bool Real { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait RealSeconds(float seconds) => new() { Duration = seconds, Real = true };

    public static Wait Until(Func<bool> condition) => new() { Condition = condition };
}

/// <summary>The points of a frame at which routines resume.</summary>
internal enum FramePhase
{
    Update,
    EndOfFrame,
}
