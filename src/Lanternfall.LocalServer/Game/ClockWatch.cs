using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// Watches the time of day against the time that the server has run, which nobody can set, and says in the log, once for
/// each leap and with its size, when the one moved apart from the other: a clock set back or on by hand, corrected after
/// start or read from a flat battery. The rules that go by the day keep what they settled whatever the clock does; this
/// tells the operator why nothing turns, or why much turned at once. The time run stands still while the machine sleeps,
/// so a server woken on a laptop says that the clock leapt ahead by the time it slept.
/// </summary>
internal sealed class ClockWatch(TimeProvider clock, Action<string> log)
{
    /// <summary>
    /// How far the time of day must move apart from the time run to be a leap: the two read a few seconds apart on a busy
    /// machine, or a time service steering the clock slowly, are none.
    /// </summary>
    public static readonly TimeSpan Leap = TimeSpan.FromMinutes(1);

    private readonly long started = clock.GetTimestamp();

    // The time of day at the start, moved by each leap told, so that the time run since gives the time of day expected.
    private long startedAt = clock.GetUtcNow().UtcTicks;

    // The time of day, in Unix seconds, at which the clock was last seen put back, or at the start.
    private long putBackAt = clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// The moment, in Unix seconds as the clock now reads, since which the clock has stood no further back than now: when
    /// a look last saw it put back, or the start, before which any clock set back was. A wait set while the clock ran
    /// ahead counts from here. The server looks every second, and at every request, so the moment is that of the put-back.
    /// </summary>
    public long PutBackAt => Interlocked.Read(ref putBackAt);

    /// <summary>How long the clock may take to be read for the look to tell anything: the machine was too busy.</summary>
    private static readonly TimeSpan ReadWithin = TimeSpan.FromSeconds(1);

    /// <summary>Compares the clock with the time run, and tells a leap since the last.</summary>
    public void Look()
    {
        var seen = Interlocked.Read(ref startedAt);
        var (before, now, after) = (clock.GetTimestamp(), clock.GetUtcNow().UtcTicks, clock.GetTimestamp());
        var apart = now - clock.GetElapsedTime(started, before).Ticks - seen;
        // Of requests that see one leap at once, one tells it.
        if (Math.Abs(apart) < Leap.Ticks || clock.GetElapsedTime(before, after) > ReadWithin
            || Interlocked.CompareExchange(ref startedAt, seen + apart, seen) != seen)
            return;
        if (apart < 0)
            Interlocked.Exchange(ref putBackAt, new DateTimeOffset(now, TimeSpan.Zero).ToUnixTimeSeconds());
        log(apart < 0
            ? $"The clock went back by {Size(-apart)}; what was settled for the days ahead stays paid, and no day is turned again until the clock passes it."
            : $"The clock leapt ahead by {Size(apart)} of the time the server has run; the days it passed over are settled at once, and stay paid if it is put back.");
    }

    private static string Size(long ticks)
    {
        var size = TimeSpan.FromTicks(ticks);
        var time = size.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return size.Days switch
        {
            0 => time,
            1 => $"1 day {time}",
            var days => $"{days} days {time}",
        };
    }
}
