namespace Lanternfall.Economy;

/// <summary>How the gift panels write the time left: days and hours, hours and minutes rounded up, or seconds.</summary>
[FeatureFace]
public static class GiftCountdownText
{
    private const float Day = 86400;
    private const float Hour = 3600;
    private const float Minute = 60;

    /// <summary>The text key and its parameters for so many seconds left.</summary>
    public static (string Key, string[] Parameters) Of(float seconds)
    {
        if (seconds >= Day)
        {
            int days = (int)(seconds / Day);
            int hours = (int)((int)(seconds % Day) / Hour);
            return hours != 0 ? ("Gift_Time_1", [$"{days}", $"{hours}"]) : ("Gift_Time_5", [$"{days}"]);
        }

        if (seconds > Hour)
        {
            int hours = (int)(seconds / Hour);
            int minutes = (int)(((int)(seconds % Hour) / Minute) + 1);
            if (minutes < 60)
                return ("Gift_Time_2", [$"{hours}", $"{minutes}"]);
            return hours + 1 < 24 ? ("Gift_Time_6", [$"{hours + 1}"]) : ("Gift_Time_5", ["1"]);
        }

        if (seconds > Minute)
            return ("Gift_Time_3", [$"{(int)(seconds / Minute)}", $"{(int)(seconds % Minute)}"]);
        return ("Gift_Time_4", [$"{(int)MathF.Ceiling(seconds)}"]);
    }

    /// <summary>The day of a run that so many seconds are left of, counted from 1.</summary>
    public static string DaysOf(float seconds) => seconds >= Day ? $"{(int)(seconds / Day) + 1}" : "1";
}
