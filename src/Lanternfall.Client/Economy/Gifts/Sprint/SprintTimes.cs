namespace Lanternfall.Economy;

/// <summary>
/// The times of the sprint pack, from the player's record and the tables: the end of the offer after the first purchase,
/// and when each stage can be claimed after the pack's purchase.
/// </summary>
public static class SprintTimes
{
    public const int Stages = 3;

    /// <summary>The stages by id, 1 to 3.</summary>
    public static IReadOnlyDictionary<uint, ActNoviceSprint> Rows() => ResBinData.Instance.GetActNoviceSprint();

    public static uint OfferSeconds => uint.TryParse(ResBinData.Instance.GetDictionary("NoviceSprintTime"), out var seconds) ? seconds : 0;

    public static uint RechargeId => uint.TryParse(ResBinData.Instance.GetDictionary("NoviceSprintRechargeId"), out var id) ? id : 0;

    public static long FirstPaidAt => DataCenter.Instance.UserInfo?.RechargeInfoV2?.FirstRechargeTimestamp ?? 0;

    public static long BoughtAt => DataCenter.Instance.UserInfo?.ActivityInfo?.NoviceSprintBoughtTime ?? 0;

    public static IReadOnlyList<uint> Claimed =>
        (IReadOnlyList<uint>?)DataCenter.Instance.UserInfo?.ActivityInfo?.NoviceSprintAwardedCfgIds ?? [];

    public static long OfferEnd => FirstPaidAt + OfferSeconds;

    public static long StageTime(IReadOnlyDictionary<uint, ActNoviceSprint> rows, uint stage) =>
        BoughtAt + (rows.TryGetValue(stage, out var row) ? row.DelaySeconds : 0);

    /// <summary>Seconds left until a Unix time by the server's clock; negative once it has passed.</summary>
    public static double Left(long unix) => GameTimeManager.Instance.GetServerTimeToTargetTimeSpan(unix).TotalSeconds;

    public static bool Reached(long unix) => Left(unix) < 0;

    /// <summary>Hours, minutes and seconds, two digits each at least; "00:00:00" once the time has come.</summary>
    public static string Countdown(double seconds)
    {
        if (seconds <= 0)
            return "00:00:00";
        var left = TimeSpan.FromSeconds(seconds);
        return $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";
    }
}
