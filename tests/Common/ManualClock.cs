namespace Lanternfall;

/// <summary>A clock that moves only when told to. Other threads may read it.</summary>
public sealed class ManualClock : TimeProvider
{
    private long ticks = new DateTimeOffset(2027, 3, 3, 12, 0, 0, TimeSpan.Zero).UtcTicks;

    // How far the time of day has been set from the time that has passed, as a clock set by hand is.
    private long set;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks) + Interlocked.Read(ref set), TimeSpan.Zero);

    // Its timestamps stand still too, for what measures time spans rather than the time of day.
    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(TimeSpan time) => Interlocked.Add(ref ticks, time.Ticks);

    /// <summary>
    /// Sets the time of day on or back without any time passing, as an operator or a flat battery does to a machine's
    /// clock: what measures time spans goes on as before.
    /// </summary>
    public void Leap(TimeSpan by) => Interlocked.Add(ref set, by.Ticks);
}
