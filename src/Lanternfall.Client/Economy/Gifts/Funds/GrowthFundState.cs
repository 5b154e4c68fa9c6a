namespace Lanternfall.Economy;

/// <summary>The growth funds' rows and the first fund's time on sale, kept for the gift service between fetches.</summary>
public sealed class GrowthFundState
{
    private double lastRealtimeFunStartup;

    /// <summary>The goods whose possession says that a fund was bought, by fund type.</summary>
    public static uint MarkerOf(uint fundType) => fundType switch { 1 => 10001, 2 => 10006, 3 => 10007, _ => 0 };

    /// <summary>The product that buys a fund, by fund type.</summary>
    public static uint ProductOf(uint fundType) => fundType switch { 1 => 6, 2 => 9, 3 => 10, _ => 0 };

    /// <summary>Every fund row by its fund, in table order.</summary>
    public Dictionary<uint, List<ActFund>> ByType { get; } = [];

    /// <summary>Seconds that the first fund stays on sale, counted down by real time.</summary>
    public double RemainTime { get; private set; }

    public double RemainTime2 { get; private set; }

    public double RemainTime3 { get; private set; }

    public void Load(IEnumerable<ActFund> rows)
    {
        ByType.Clear();
        foreach (var row in rows)
        {
            if (!ByType.TryGetValue(row.Type, out var list))
                ByType[row.Type] = list = [];
            list.Add(row);
        }
    }

    public void Apply(ScAct act)
    {
        var funds = act.Actinfo?.ActFund?.Funds;
        RemainTime = funds?.GetValueOrDefault(1)?.RemainTime ?? 0;
        RemainTime2 = funds?.GetValueOrDefault(2)?.RemainTime ?? 0;
        RemainTime3 = funds?.GetValueOrDefault(3)?.RemainTime ?? 0;
        lastRealtimeFunStartup = 0;
    }

    /// <summary>Counts the first fund's sale down; true when it ran out unbought, so that the hub asks afresh.</summary>
    public bool Tick(double realNow, Func<uint, bool> bought)
    {
        if (!GiftCountdown.Step(RemainTime, ref lastRealtimeFunStartup, realNow, out var left))
            return false;
        RemainTime = left;
        return left <= 0 && !bought(1);
    }

    public static bool IsClaimed(ScAct? act, ActFund row) =>
        act?.Actinfo?.ActFund?.Funds.GetValueOrDefault((int)row.Type)?.Reawarded.Contains(row.Id) ?? false;

    /// <summary>Each goods of a rung with its own count; a row with fewer counts than goods gives the rest its first.</summary>
    public static List<(uint Id, int Count)> Rewards(ActFund row) =>
        [.. row.AwardId.Select((id, index) => (id, row.AwardVal.Count == 0 ? 0 : (int)row.AwardVal[Math.Min(index, row.AwardVal.Count - 1)]))];
}

/// <summary>
/// A countdown advanced by real time from its own stamp, so that slow frames and time scales lose nothing. A fresh value
/// from the server starts a fresh stamp.
/// </summary>
public static class GiftCountdown
{
    /// <summary>Advances a running countdown; false, and nothing changed, when it was not running.</summary>
    public static bool Step(double value, ref double stamp, double realNow, out double left)
    {
        left = value;
        if (value <= 0)
            return false;
        double elapsed = stamp == 0 ? 0 : realNow - stamp;
        stamp = realNow;
        left = value - elapsed;
        return true;
    }
}
