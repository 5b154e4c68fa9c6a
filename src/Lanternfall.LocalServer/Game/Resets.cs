namespace Lanternfall.LocalServer;

/// <summary>
/// When daily, weekly and monthly limits start again: at midnight UTC, weeks on Monday. A stored day, week, month or cycle
/// only moves forward, and so does a stamp of a claim: the clock may be put back, and what was turned or paid on a later
/// period is not turned or paid again when it comes back to an earlier one.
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

    /// <summary>A stamp brought to now, never set earlier than it was.</summary>
    public static long Forward(long stamp, long now) => Math.Max(stamp, now);

    /// <summary>The seconds since a stamp, none while the clock stands behind it.</summary>
    public static long Since(long stamp, long now) => Math.Max(0, now - stamp);

    public static uint SecondsToNextDay(DateTimeOffset now) => SecondsUntil(now, now.UtcDateTime.Date.AddDays(1));

    public static uint SecondsToNextWeek(DateTimeOffset now) =>
        SecondsUntil(now, now.UtcDateTime.Date.AddDays(7 - (((int)now.UtcDateTime.DayOfWeek + 6) % 7)));

    public static uint SecondsToNextMonth(DateTimeOffset now) =>
        SecondsUntil(now, now.UtcDateTime.Date.AddDays(1 - now.UtcDateTime.Day).AddMonths(1));

    private static uint SecondsUntil(DateTimeOffset now, DateTime reset) =>
        (uint)Math.Ceiling((reset - now.UtcDateTime).TotalSeconds);
}
