namespace Lanternfall.Economy;

/// <summary>
/// The sign-in activities' records, by activity id: each built from the tables, the player's claims and its dates, and
/// counted down a second at a time until a day turns or the activity ends.
/// </summary>
public sealed class ActSignInRecords
{
    public OrderedDictionary<uint, ActSignInInfo> ById { get; } = [];

    /// <summary>Builds, or builds again, the record of an activity that runs between these Unix seconds.</summary>
    public ActSignInInfo Build(
        uint actId, long start, long end, SignInActivityItem? claimed, Func<uint, long> held, long now, double secondsToNextDay)
    {
        if (!ById.TryGetValue(actId, out var info))
            ById[actId] = info = new ActSignInInfo();
        var tables = ResBinData.Instance;
        info.ActSignInId = actId;
        info.ActSignIn = tables.GetActSignInById(actId) ?? new ActSignIn { ActivityId = actId };
        info.ActSignInUI = tables.GetActSignInUIById(actId) ?? new ActSignInUI { Id = actId };
        info.ActSignInAwardList = [.. (tables.GetActSignInAwardByActSignInId(actId) ?? []).OrderBy(row => row.Id)];
        info.RechargedId = info.ActSignInUI.Recharged;
        if (claimed is not null)
        {
            info.LowReawarded = [.. claimed.ReceivedLowAward];
            info.HighReawarded = [.. claimed.ReceivedHighAward];
        }

        info.IsBuyHightReward = held(info.ActSignIn.DoubleItemId) != 0;
        info.Rebuild(start, end, now, secondsToNextDay);
        return info;
    }

    /// <summary>Takes a second off every record's countdowns; true when a day turned or an activity ended.</summary>
    public bool Tick()
    {
        bool runOut = false;
        foreach (var info in ById.Values)
        {
            if (info.TotalRemainEndSec > 0 && --info.TotalRemainEndSec <= 0)
                runOut = true;
            if (info.NextRewardRemainEndSec > 0 && --info.NextRewardRemainEndSec <= 0)
                runOut = true;
        }

        return runOut;
    }
}
