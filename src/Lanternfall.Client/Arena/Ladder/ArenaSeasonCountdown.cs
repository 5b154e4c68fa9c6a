namespace Lanternfall.Arena;

/// <summary>
/// The seasons of both arenas as the server last told them. Their countdowns are counted down once a second, and a senior
/// season that has run out is asked for again, one request at a time and, while the answers fail, less and less often.
/// </summary>
internal sealed class ArenaSeasonCountdown
{
    private const float FirstSeasonRetry = 10;
    private const float LongestSeasonRetry = 300;

    private readonly SeasonRetry seasonRetry = new(FirstSeasonRetry, LongestSeasonRetry);
    private readonly SecondTicker ticker = new();

    /// <summary>Hands each answer to the arenas before anyone hears that the seasons changed.</summary>
    private readonly Action<ScArena> taken;

    private bool askedSinceTownLoaded;

    public ArenaSeasonCountdown(Action<ScArena> taken) => this.taken = taken;

    /// <summary>The last season answer; its countdowns are counted down in place.</summary>
    public ScArena? m_seasonInfo { get; private set; }

    public float curTimeStamp { get; private set; }

    public bool IsGameGetSeasoning { get; private set; }

    public float interval => ticker.Interval;

    public void Tick(float seconds)
    {
        if (ticker.Tick(seconds))
            RefreshData();
    }

    /// <summary>Asks for both seasons; <paramref name="failed"/> hears of a refused or dropped request.</summary>
    public void RequestSeasonInfo(Action<ScArena>? callBack, Action? failed = null)
    {
        askedSinceTownLoaded = true;
        IsGameGetSeasoning = true;
        Server.WhenDropped(Server.Request<ScArena>(MSG_CMD.GameGetSeason, null, reply =>
        {
            IsGameGetSeasoning = false;
            seasonRetry.Succeeded();
            OnSeason(reply);
            callBack?.Invoke(reply);
        }, result =>
        {
            Failed();
            // Asked with no caller, by the town, a timer or a new day, it is asked again in a while: the player pressed nothing.
            string why = $"The arena's seasons were refused: {result}";
            if (callBack is null)
                Refusals.Unsaid(why);
            else
                Log.Warning(why);
        }), Failed);

        void Failed()
        {
            IsGameGetSeasoning = false;
            seasonRetry.Failed(Time.RealNow);
            failed?.Invoke();
        }
    }

    /// <summary>The main screen asks for the seasons while the town loads; this asks only when nothing has since the last time.</summary>
    public void AskUnlessAsked()
    {
        if (!askedSinceTownLoaded)
            RequestSeasonInfo(null);
        askedSinceTownLoaded = false;
    }

    private void OnSeason(ScArena reply)
    {
        m_seasonInfo = reply;
        curTimeStamp = reply.TimeStamp;
        taken(reply);
        Messenger.Broadcast(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH);
    }

    /// <summary>One tick: both seasons and their days count down; only a senior season that runs out is asked for again.</summary>
    private void RefreshData()
    {
        if (m_seasonInfo is null)
            return;
        var n = (uint)interval;
        if (m_seasonInfo.Seasoninfo is { } ordinary)
        {
            ordinary.ExpireTimeSec = CountDown(ordinary.ExpireTimeSec, n);
            ordinary.DayEndSec = CountDown(ordinary.DayEndSec, n);
        }
        if (m_seasonInfo.SeasonSeniorInfo is not { } senior)
            return;
        if (senior.ExpireTimeSec != 0)
            senior.ExpireTimeSec = CountDown(senior.ExpireTimeSec, n);
        else if (!IsGameGetSeasoning && seasonRetry.IsDue(Time.RealNow))
            RequestSeasonInfo(null);
        senior.DayEndSec = CountDown(senior.DayEndSec, n);
    }

    private static uint CountDown(uint value, uint by) => value > by ? value - by : 0;
}
