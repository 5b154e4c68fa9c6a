using System.Numerics;

namespace Lanternfall.LocalServer;

/// <summary>
/// When daily, weekly and monthly limits start again: at midnight UTC, weeks on Monday. A stored day, week, month or cycle
/// only moves forward, and so does a stamp of a claim: the clock may be put back, and what was turned or paid on a later
/// period is not turned or paid again when it comes back to an earlier one; what accrues with time counts from such a
/// stamp. A wait goes by the clock as it is instead: one set while the clock ran ahead lasts no longer than its own length
/// from when it is put back.
/// </summary>
public static class Resets
{
    /// <summary>A number that rises by one at each daily reset.</summary>
    public static int Day(DateTimeOffset now) => DateOnly.FromDateTime(now.UtcDateTime).DayNumber;

    /// <summary>The day of a stamp in Unix seconds.</summary>
    public static int DayOf(long unixSeconds) => Day(DateTimeOffset.FromUnixTimeSeconds(unixSeconds));

    /// <summary>A number that rises by one each Monday at midnight UTC.</summary>
    public static int Week(DateTimeOffset now) => Day(now) / 7;

    /// <summary>
    /// Whether the period stored has given way to the clock's: only a later one starts it again. While the clock stands
    /// behind the stored period, the rule goes on as on that period.
    /// </summary>
    public static bool Turned(long stored, long current) => current > stored;

    /// <summary>Whether what was counted in the stored period still counts now: the clock's period is no later.</summary>
    public static bool Holds(long stored, long current) => !Turned(stored, current);

    /// <summary>A stamp, day or season brought to now, never set earlier than it was.</summary>
    public static T Forward<T>(T stamp, T now)
        where T : INumber<T> => T.Max(stamp, now);

    /// <summary>The seconds since a stamp, none while the clock stands behind it.</summary>
    public static long Since(long stamp, long now) => Math.Max(0, now - stamp);

    /// <summary>
    /// The end of a wait of <paramref name="length"/> seconds as it counts now: one that ends further ahead than its length
    /// was set while the clock ran ahead, and ends its length after the clock was put back (<see cref="Turn.PutBackAt"/>),
    /// so that a cooldown, a hatch or a timer set then ends within its length once the clock is put back, not when the
    /// clock reaches it again, however long after the put-back it is first looked at.
    /// </summary>
    public static long Within(long end, long length, Turn turn)
    {
        var own = Math.Max(0, length);
        return end > turn.UnixNow + own ? PutBack(turn) + own : end;
    }

    /// <summary>
    /// The start of a wait as it counts now: one ahead of the clock was started while it ran ahead, and counts as started
    /// when the clock was put back, so that it lasts at most its length from then. Not for a stamp that what accrues counts
    /// from, which only moves forward (<see cref="Forward"/>).
    /// </summary>
    public static long NoLater(long stamp, Turn turn) => stamp > turn.UnixNow ? PutBack(turn) : stamp;

    /// <summary>When the clock was last put back, as a moment no later than now.</summary>
    public static long PutBack(Turn turn) => Math.Min(turn.PutBackAt, turn.UnixNow);

    public static uint SecondsToNextDay(DateTimeOffset now) => SecondsUntil(now, now.UtcDateTime.Date.AddDays(1));

    public static uint SecondsToNextWeek(DateTimeOffset now) =>
        SecondsUntil(now, now.UtcDateTime.Date.AddDays(7 - (((int)now.UtcDateTime.DayOfWeek + 6) % 7)));

    public static uint SecondsToNextMonth(DateTimeOffset now) =>
        SecondsUntil(now, now.UtcDateTime.Date.AddDays(1 - now.UtcDateTime.Day).AddMonths(1));

    private static uint SecondsUntil(DateTimeOffset now, DateTime reset) =>
        (uint)Math.Ceiling((reset - now.UtcDateTime).TotalSeconds);
}
