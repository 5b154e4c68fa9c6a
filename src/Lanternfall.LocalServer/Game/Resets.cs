namespace Lanternfall.LocalServer;

/// <summary>When daily, weekly and monthly limits start again: at midnight UTC, weeks on Monday.</summary>
public static class Resets
{
    /// <summary>A number that rises by one at each daily reset.</summary>
    public static int Day(DateTimeOffset now) => DateOnly.FromDateTime(now.UtcDateTime).DayNumber;

    public static uint SecondsToNextDay(DateTimeOffset now) => SecondsUntil(now, now.UtcDateTime.Date.AddDays(1));

    public static uint SecondsToNextWeek(DateTimeOffset now) =>
        SecondsUntil(now, now.UtcDateTime.Date.AddDays(7 - (((int)now.UtcDateTime.DayOfWeek + 6) % 7)));

    public static uint SecondsToNextMonth(DateTimeOffset now) =>
        SecondsUntil(now, now.UtcDateTime.Date.AddDays(1 - now.UtcDateTime.Day).AddMonths(1));

    private static uint SecondsUntil(DateTimeOffset now, DateTime reset) =>
        (uint)Math.Ceiling((reset - now.UtcDateTime).TotalSeconds);
}
