namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A clock that moves only when told to, whose timers fire once it has been moved past their time: what waits on it, such
/// as a line's wait to log in or for the rest of a frame, runs out when the test says and never sooner, however slow the
/// machine. <see cref="ManualClock"/> has no timers of its own, so that what waits on it waits on the real clock. Its
/// timestamps start where a machine's that has run for a while stand, far from 0, as the system's do: a time measured from
/// a timestamp left at 0 is then a long one, as it is on the clock that the server runs on.
/// </summary>
public sealed class ClockWithTimers : TimeProvider
{
    private static readonly DateTimeOffset Start = new(2027, 3, 3, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The first timestamp: some nine days of a machine's running.</summary>
    public static readonly long Began = TimeSpan.FromDays(9.3).Ticks;

    private readonly Lock timing = new();
    private readonly List<Timer> timers = [];
    private long ticks = Began;

    public override DateTimeOffset GetUtcNow() => Start.AddTicks(GetTimestamp() - Began);

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on, then fires the timers whose time has come, each once, outside the clock's lock.</summary>
    public void Advance(TimeSpan time)
    {
        List<Timer> due;
        lock (timing)
        {
            var now = Interlocked.Add(ref ticks, time.Ticks);
            due = [.. timers.Where(timer => timer.DueAt <= now)];
            foreach (var timer in due)
            {
                if (timer.Period > 0)
                    timer.DueAt += timer.Period;
                else
                    timers.Remove(timer);
            }
        }
        foreach (var timer in due)
            timer.Fire();
    }

    private sealed class Timer(ClockWithTimers clock, TimerCallback callback, object? state) : ITimer
    {
        public long DueAt { get; set; }

        public long Period { get; private set; }

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.timing)
            {
                clock.timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan)
                    return true;
                (DueAt, Period) = (clock.GetTimestamp() + dueTime.Ticks, period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks);
                clock.timers.Add(this);
            }
            if (dueTime <= TimeSpan.Zero)
                clock.Advance(TimeSpan.Zero);
            return true;
        }

        public void Dispose()
        {
            lock (clock.timing)
                clock.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
