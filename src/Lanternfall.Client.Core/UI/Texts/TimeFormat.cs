using System.Globalization;

namespace Lanternfall.UI;

/// <summary>Durations, dates and time stamps as the player reads them.</summary>
public static class TimeFormat
{
    private const int MinuteSeconds = 60;
    private const int HourSeconds = 60 * MinuteSeconds;
    private const int DayHours = 24;
    internal const int DaySeconds = DayHours * HourSeconds;
    private const int WeekDays = 7;
    private const int ServerZoneHours = 8;

    /// <summary>The keys of the units' short texts, such as "d" and "h".</summary>
    public const string DayUnitKey = "Arena-1";
    public const string HourUnitKey = "Arena-2";
    public const string MinuteUnitKey = "Arena-3";
    public const string SecondUnitKey = "Arena-4";

    public static int GetOneDayTotalSecond() => DaySeconds;

    public static int GetOneWeekTotalSecond() => WeekDays * DaySeconds;

    public static int GetMinuteTotalSecond(int minutes) => minutes * MinuteSeconds;

    /// <summary>"05:00:09"; the hours may pass 23.</summary>
    public static string FormatTime(float seconds) => ClockText((int)seconds, hourDigits: 2);

    /// <inheritdoc cref="FormatTime(float)"/>
    public static string FormatTime(double seconds) => ClockText((int)seconds, hourDigits: 2);

    /// <summary>A clock text under one day, and days and hours from then on.</summary>
    public static string FormatTime(int seconds) =>
        seconds < DaySeconds ? ClockText(seconds, hourDigits: 2) : DaysAndHours(seconds, "Activity-13", "Activity-16");

    public static string FormatTimePushGift(float seconds) => ClockText((int)seconds, hourDigits: 1);

    public static string GetRemainTimeString(int seconds) => ClockText(seconds, hourDigits: 2);

    public static string FormatTimeDH(float seconds) => DaysAndHours((int)seconds, DayUnitKey, HourUnitKey);

    /// <summary>The largest unit alone, counting the one that has begun.</summary>
    public static string FormatTimeArenaTime(int seconds)
    {
        var (count, unitKey) = LargestUnit(seconds);
        return CountOf(count, ResBinData.Instance.GetLanguage(unitKey));
    }

    /// <summary>
    /// How many of a span's largest unit it counts, the one that has begun among them, and the key of that unit's text:
    /// 90 s are 2 minutes, 59 min 10 s an hour. Under a minute the seconds count as they are.
    /// </summary>
    public static (int Count, string UnitKey) LargestUnit(int seconds)
    {
        var left = TimeSpan.FromSeconds(seconds);
        return left switch
        {
            { Days: > 0 } or { Hours: 23 } => (left.Days + 1, DayUnitKey),
            { Hours: > 0 } or { Minutes: 59 } => (left.Hours + 1, HourUnitKey),
            { Minutes: > 0 } => (left.Minutes + 1, MinuteUnitKey),
            _ => (left.Seconds, SecondUnitKey),
        };
    }

    // The countdowns of the top bar's activities read their largest unit again every second, and it seldom changes: each
    // text is made once. There are a few hundred at most for each language.
    private static readonly Dictionary<(int Count, string Unit), string> Counts = [];

    private static string CountOf(int count, string unit)
    {
        lock (Counts)
        {
            if (!Counts.TryGetValue((count, unit), out var text))
                Counts[(count, unit)] = text = count + unit;
            return text;
        }
    }

    /// <summary>The hours until the daily reset, rounded up.</summary>
    public static string GetDayOverHour()
    {
        int hours = (int)MathF.Ceiling(GameTimeManager.Instance.GetDayCountTime() / HourSeconds);
        return $"{(hours == DayHours ? hours - 1 : hours)}:00";
    }

    public static DateTime GetDateTimeByTimeStamp(ulong timeStamp, bool toLocal)
    {
        var time = DateTime.UnixEpoch.AddSeconds(timeStamp);
        return toLocal ? time.ToLocalTime() : time;
    }

    /// <summary>The local time of day, after as much of the date as differs from today's.</summary>
    public static string GetTimeStampString(ulong timeStamp)
    {
        var time = GetDateTimeByTimeStamp(timeStamp, toLocal: true);
        var today = Time.UtcNow.LocalDateTime.Date;
        string year = time.Year == today.Year ? "" : $"{time.Year}-";
        string date = time.Date == today ? "" : $"{year}{time.Month}-{time.Day}";
        return $"{date} {time.ToShortTimeString()}";
    }

    public static string FormatUnixTime(long seconds)
    {
        var serverTime = DateTime.UnixEpoch.AddHours(ServerZoneHours).AddSeconds(seconds);
        return DateTime.SpecifyKind(serverTime, DateTimeKind.Local).ToUniversalTime()
            .ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>The key of a "last seen" text, and the number to put into it.</summary>
    public static string GetLastLoginTimeData(TimeSpan elapsed, out string number)
    {
        var (key, count) = elapsed switch
        {
            { Days: > 0 } => ("Friend-28", Math.Min(elapsed.Days, WeekDays)),
            { Hours: > 0 } => ("Friend-29", elapsed.Hours),
            _ => ("Friend-30", Math.Max(elapsed.Minutes, 1)),
        };
        number = NumberFormat.ToStringNoGC(count);
        return key;
    }

    public static DayOfWeek GetWeekDay() => Time.UtcNow.DayOfWeek;

    // Countdowns format this every second: a time to come is written in one string, without padded pieces.
    private static string ClockText(int seconds, int hourDigits)
    {
        static string Padded(int value, int digits) => NumberFormat.ToStringNoGC(value).PadLeft(digits, '0');

        var (hours, minutes, rest) = (seconds / HourSeconds, seconds % HourSeconds / MinuteSeconds, seconds % MinuteSeconds);
        return (seconds, hourDigits) switch
        {
            ( < 0, _) => $"{Padded(hours, hourDigits)}:{Padded(minutes, 2)}:{Padded(rest, 2)}",
            (_, 1) => $"{hours}:{minutes:00}:{rest:00}",
            (_, 2) => $"{hours:00}:{minutes:00}:{rest:00}",
            _ => $"{Padded(hours, hourDigits)}:{minutes:00}:{rest:00}",
        };
    }

    private static string DaysAndHours(int seconds, string dayKey, string hourKey)
    {
        var texts = ResBinData.Instance;
        return $"{seconds / DaySeconds}{texts.GetLanguage(dayKey)}{seconds % DaySeconds / HourSeconds}{texts.GetLanguage(hourKey)}";
    }
}
