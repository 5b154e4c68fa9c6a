namespace Lanternfall.Engine;

/// <summary>A call that <see cref="Timers"/> will make, once or again and again.</summary>
public sealed class DelayedCall
{
    private readonly Action action;
    private readonly float? interval;
    private readonly bool real;
    private bool ended;
    private double due;

    internal DelayedCall(float delay, float? interval, bool real, Action action, EngineObject? owner)
    {
        (this.interval, this.real, this.action, Owner) = (interval, real, action, owner);
        due = Time.Precise(real) + delay;
    }

    public bool IsPending => !ended && Owner is not { IsAlive: false };

    internal EngineObject? Owner { get; }

    public void Cancel() => ended = true;

    internal void RunIfDue()
    {
        var now = Time.Precise(real);
        if (!IsPending || !Time.HasCome(due, real))
            return;

        // A repeating call keeps its rhythm, but runs at most once a frame.
        if (interval is { } seconds)
            due = Math.Max(due + seconds, now);
        else
            ended = true;
        Guard.Run(action);
    }
}
