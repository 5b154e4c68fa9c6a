namespace Lanternfall.Economy;

/// <summary>How often a pool's wish counter starts again.</summary>
public enum WishResetType
{
    Monthly = 1,
    Weekly = 2,
    Daily = 3,
}

/// <summary>The wish panel's countdown: to the counter's reset, or to the wish list's close when that comes first.</summary>
public static class WishCountdown
{
    private const float Day = 86400;
    private const float Hour = 3600;
    private const float Minute = 60;

    // The server's close and the client's reset are read a moment apart; within a second they are the same time.
    private const float SameMoment = 1;

    /// <summary>
    /// The label key and the time, or no key when there is nothing to count down to. With <paramref name="lateClose"/> the
    /// close also takes over when the list closes up to that many seconds after the reset. A close that has passed, or
    /// none (zero), leaves the count to the reset.
    /// </summary>
    public static (string? Key, string Text) Of(float resetIn, double closeIn, float? lateClose = null)
    {
        if (resetIn <= 0)
            return (null, "");
        // A list that has closed, or whose close the server didn't give, counts to the reset: never to a time gone by.
        var closesFirst = closeIn > 0
            && (lateClose is { } late ? closeIn - late - resetIn <= 0 : closeIn + SameMoment < resetIn);
        var (key, seconds) = closesFirst
            ? ("LotteryRole_CloseTime", (float)Math.Round(closeIn, MidpointRounding.ToEven))
            : ("LotteryRole_Reset", resetIn);
        return (key, Format(seconds));
    }

    /// <summary>The time in its largest whole unit, rounded up: 90000 seconds are 2 days.</summary>
    public static string Format(float seconds)
    {
        var (count, unit) = seconds switch
        {
            >= Day => (Math.Ceiling(seconds / Day), "LotteryRole_Day"),
            >= Hour => (Math.Ceiling(seconds / Hour), "LotteryRole_Hours"),
            >= Minute => (Math.Ceiling(seconds / Minute), "LotteryRole_Minutes"),
            _ => (Math.Ceiling(seconds), "LotteryRole_Seconds"),
        };
        return $"{count.ToString(System.Globalization.CultureInfo.InvariantCulture)}{ResBinData.Instance.GetLanguage(unit)}";
    }
}
