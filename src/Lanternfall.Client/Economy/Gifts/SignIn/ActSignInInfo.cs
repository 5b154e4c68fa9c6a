namespace Lanternfall.Economy;

/// <summary>What a day cell of a sign-in activity offers.</summary>
public enum ActSignInItemStateType
{
    Default = 0,
    CanSignInGame = 1,
    AvailableGame = 2,
    AgainAvailableGame = 3,
    FreeRepairGame = 4,
    AgainRepairGame = 5,
    ConsumeRepairGame = 6,
    ReceivedGame = 7,
}

/// <summary>
/// One sign-in activity as the player sees it: its day, what each day offers, what can be claimed now and its countdowns.
/// The days count from the UTC midnight of the start, so the start's day is day 1.
/// </summary>
public sealed class ActSignInInfo
{
    private const double Day = TimeSpan.SecondsPerDay;

    public uint ActSignInId { get; set; }

    public ActSignIn ActSignIn { get; set; } = new();

    public ActSignInUI ActSignInUI { get; set; } = new();

    public List<ActSignInAward> ActSignInAwardList { get; set; } = [];

    /// <summary>Seconds until the start; negative once started.</summary>
    public double ActRemainStarts { get; set; }

    public int NowWhatDay { get; set; }

    /// <summary>Seconds until the end; 0 once it has passed.</summary>
    public double TotalRemainEndSec { get; set; }

    /// <summary>Seconds until the next day's award, while one is still to come; else 0.</summary>
    public double NextRewardRemainEndSec { get; set; }

    public uint RechargedId { get; set; }

    public List<uint> LowReawarded { get; set; } = [];

    public List<uint> HighReawarded { get; set; } = [];

    public bool IsBuyHightReward { get; set; }

    public Dictionary<uint, ActSignInItemStateType> ActSignInAwardStateTypeDictionary { get; } = [];

    public List<uint> CanLowReawarded { get; } = [];

    public List<uint> CanHighReawarded { get; } = [];

    public bool IsEnable { get; set; }

    public bool IsRedPoint { get; set; }

    /// <summary>The day of an activity that started at <paramref name="start"/>, at <paramref name="now"/> (Unix seconds).</summary>
    public static int DayOf(long start, long now)
    {
        double startMidnight = Math.Floor(start / Day) * Day;
        return (int)Math.Max((now - startMidnight) / Day + 1, 1);
    }

    /// <summary>Works out the day, the states and the claimable awards from the claimed lists and the times.</summary>
    public void Rebuild(long start, long end, long now, double secondsToNextDay)
    {
        ActRemainStarts = start - now;
        NowWhatDay = DayOf(start, now);
        TotalRemainEndSec = end - now > 0 ? end - now : 0;
        ActSignInAwardStateTypeDictionary.Clear();
        CanLowReawarded.Clear();
        CanHighReawarded.Clear();
        foreach (var award in ActSignInAwardList)
            ActSignInAwardStateTypeDictionary[award.Id] = StateOf(award);
        uint lastDay = ActSignInAwardList.Count > 0 ? ActSignInAwardList[^1].Day : 0;
        NextRewardRemainEndSec = NowWhatDay < lastDay ? secondsToNextDay : 0;
        RefreshFlags();
    }

    /// <summary>Records a claimed award and what the day offers after it.</summary>
    public void Claimed(uint awardId, bool isHighAward)
    {
        if (isHighAward)
        {
            CanHighReawarded.Remove(awardId);
            HighReawarded.Add(awardId);
            ActSignInAwardStateTypeDictionary[awardId] = ActSignInItemStateType.ReceivedGame;
        }
        else
        {
            CanLowReawarded.Remove(awardId);
            LowReawarded.Add(awardId);
            if (ActSignInAwardList.Find(row => row.Id == awardId) is { } award)
                ActSignInAwardStateTypeDictionary[awardId] = StateOf(award);
        }

        RefreshFlags();
    }

    public ActSignInItemStateType StateOfAward(uint awardId) =>
        ActSignInAwardStateTypeDictionary.GetValueOrDefault(awardId, ActSignInItemStateType.Default);

    // Adds the award to the claimable lists as it decides.
    private ActSignInItemStateType StateOf(ActSignInAward award)
    {
        bool low = LowReawarded.Contains(award.Id);
        bool high = HighReawarded.Contains(award.Id);
        if (low && high)
            return ActSignInItemStateType.ReceivedGame;
        if (ActRemainStarts > 0 || award.Day > NowWhatDay)
            return ActSignInItemStateType.Default;

        bool today = award.Day == NowWhatDay;
        var state = ActSignInItemStateType.Default;
        if (!high)
        {
            state = ActSignInItemStateType.AgainAvailableGame;
            if (IsBuyHightReward)
            {
                AddOnce(CanHighReawarded, award.Id);
                state = today ? ActSignInItemStateType.AvailableGame : ActSignInItemStateType.AgainRepairGame;
            }
        }

        if (low)
            return state;
        if (today)
        {
            AddOnce(CanLowReawarded, award.Id);
            return ActSignInItemStateType.CanSignInGame;
        }

        if (IsBuyHightReward || NowWhatDay - award.Day <= ActSignIn.RemedyRange)
        {
            AddOnce(CanLowReawarded, award.Id);
            return ActSignInItemStateType.FreeRepairGame;
        }

        return ActSignInItemStateType.ConsumeRepairGame;
    }

    private void RefreshFlags()
    {
        IsEnable = (IsBuyHightReward || (ActRemainStarts < 0 && TotalRemainEndSec > 0))
            && ActSignInAwardList.Count * 2 != LowReawarded.Count + HighReawarded.Count;
        IsRedPoint = CanLowReawarded.Count > 0 || CanHighReawarded.Count > 0;
    }

    private static void AddOnce(List<uint> list, uint id)
    {
        if (!list.Contains(id))
            list.Add(id);
    }
}
