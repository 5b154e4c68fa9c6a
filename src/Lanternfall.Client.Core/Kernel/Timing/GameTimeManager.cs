namespace Lanternfall.Framework;

/// <summary>The server's clock, and the countdowns to its daily, weekly and monthly resets. It runs from login on.</summary>
public sealed class GameTimeManager : Service<GameTimeManager>, IUpdateable
{
    /// <summary>Seconds to wait beyond a reset, so that the server has surely passed it too.</summary>
    public const float SaveTimeValue = 10;

    private const double Day = TimeSpan.SecondsPerDay;
    private const double Week = 7 * Day;

    private static readonly DateTime serverStartTime = new(1970, 1, 1);

    private bool isInit;
    private double serverTimeStamp;

    // Doubles: a float of a week's seconds is too coarse to fall by one fixed step.
    private double dayUpdateRemainSec;
    private double weekUpdateRemainSec;
    private double monthUpdateRemainSec;

    public void InitOnLogin(ScGameLogin reply)
    {
        isInit = true;
        serverTimeStamp = reply.ServerTimestamp;

        // With nothing to go by, whole periods announce no reset that didn't happen.
        var resets = reply.UserInfo?.BaseAttr;
        dayUpdateRemainSec = resets?.DayUpdateRemainingSec ?? Day;
        weekUpdateRemainSec = resets?.WeekUpdateRemainingSec ?? Week;
        monthUpdateRemainSec = resets?.MonthUpdateRemainingSec ?? CurrentMonth();
    }

    public void InitServerTimeStamp(long timeStamp) => serverTimeStamp = timeStamp;

    public DateTime GetDateTimeByTimeStamp(double timeStamp) => serverStartTime.AddSeconds(timeStamp);

    public DateTime GetServerTime() => GetDateTimeByTimeStamp(serverTimeStamp);

    /// <summary>The server's clock, in whole Unix seconds.</summary>
    public long GetServerTimeStamp() => (long)serverTimeStamp;

    /// <summary>Negative once the target has passed.</summary>
    public TimeSpan GetServerTimeToTargetTimeSpan(double targetTimeStamp) =>
        GetDateTimeByTimeStamp(targetTimeStamp) - GetServerTime();

    /// <summary>The time left, as a date and time counted from the epoch.</summary>
    public DateTime GetServerTimeToTarget(double targetTimeStamp) =>
        serverStartTime + GetServerTimeToTargetTimeSpan(targetTimeStamp);

    public float GetDayCountTime() => (float)dayUpdateRemainSec;

    public float GetWeekCountTime() => (float)weekUpdateRemainSec;

    public float GetMonthCountTime() => (float)monthUpdateRemainSec;

    public float GetSaveDayCountTime() => GetDayCountTime() + SaveTimeValue;

    // The whole of each frame in real time, as the server's clock goes: a long frame, which moves the game on by no more than
    // a third of a second, or a pause would leave these behind the countdowns that count real time, such as a wish list's
    // close, and the same moment would read as two.
    public void Update()
    {
        if (!isInit)
            return;

        double step = Time.RealDelta;
        serverTimeStamp += step;
        dayUpdateRemainSec -= step;
        weekUpdateRemainSec -= step;
        monthUpdateRemainSec -= step;
        if (dayUpdateRemainSec <= 0)
            Announce(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, ref dayUpdateRemainSec, Day);
        if (weekUpdateRemainSec <= 0)
            Announce(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER, ref weekUpdateRemainSec, Week);
        if (monthUpdateRemainSec <= 0)
            Announce(FrameworkEvents.MSG_SERVER_MONTH_COUNTDOWN_OVER, ref monthUpdateRemainSec, CurrentMonth());
    }

    // Guarded, or a listener that throws would have the reset announced again on every step. A frame that spans whole
    // periods, as one after the machine slept does, passes them all and tells of the turn once: what listens fetches the
    // new state, which is the same however many turns went by.
    private static void Announce(EventKey key, ref double remaining, double period)
    {
        Guard.Run(Messenger.Broadcast, key);
        remaining += period * Math.Max(1, Math.Ceiling(-remaining / period));
        if (remaining <= 0)
            remaining += period;
    }

    private static double CurrentMonth()
    {
        var today = Time.UtcNow.LocalDateTime;
        return DateTime.DaysInMonth(today.Year, today.Month) * Day;
    }
}
