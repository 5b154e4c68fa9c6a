using Lanternfall.Tasks;

namespace Lanternfall.Economy;

/// <summary>
/// The limited deals of the four tabs (day, week, month, event): all of them, for the red dots, and those that can be
/// bought now, for the lists; with the countdowns of their replacement windows and of the event deals' end.
/// </summary>
public sealed class LimitedDealLists
{
    /// <summary>The act types of the tabs in their order: day, week, month, event.</summary>
    public static readonly uint[] TabActTypes = [1, 3, 2, 4];

    private double lastActLimitDEndTime;
    private double lastRealtimeLimitStartup;

    public List<Recharge> DayRecharge { get; } = [];
    public List<Recharge> WeekRecharge { get; } = [];
    public List<Recharge> MonthRecharge { get; } = [];
    public List<Recharge> ActRecharge { get; } = [];
    public List<Recharge> CanDayRecharge { get; } = [];
    public List<Recharge> CanWeekRecharge { get; } = [];
    public List<Recharge> CanMonthRecharge { get; } = [];
    public List<Recharge> CanActRecharge { get; } = [];

    public Dictionary<uint, Recharge> ActRechargeIdToDictionary { get; } = [];

    public bool WeekOpen { get; private set; } = true;

    public bool MonthOpen { get; private set; } = true;

    public List<float> LimitGiftReplaceStatTime { get; } = [];

    public List<float> LimitGiftReplaceEndTime { get; } = [];

    /// <summary>Seconds to the earliest end among the running dated deals; 0 for none.</summary>
    public double ActLimitDEndTime { get; private set; }

    /// <summary>While above 0 the deals tab is shut. A fresh value counts from its own arrival.</summary>
    public double LimitGiftRemainStartSec
    {
        get;
        set
        {
            field = value;
            lastRealtimeLimitStartup = 0;
        }
    }

    public static bool IsFree(Recharge deal) => deal.Dollar.Length == 0 || deal.Dollar == "0";

    /// <summary>The deals of a tab by its index: all of them, or those that can be bought now.</summary>
    public List<Recharge> OfTab(int tab, bool purchasable) => (tab, purchasable) switch
    {
        (0, false) => DayRecharge,
        (1, false) => WeekRecharge,
        (2, false) => MonthRecharge,
        (3, false) => ActRecharge,
        (0, true) => CanDayRecharge,
        (1, true) => CanWeekRecharge,
        (2, true) => CanMonthRecharge,
        _ => CanActRecharge,
    };

    public void Clear()
    {
        foreach (var tab in Enumerable.Range(0, 4))
        {
            OfTab(tab, false).Clear();
            OfTab(tab, true).Clear();
        }

        ActRechargeIdToDictionary.Clear();
        LimitGiftReplaceStatTime.Clear();
        LimitGiftReplaceEndTime.Clear();
        ActLimitDEndTime = 0;
        lastActLimitDEndTime = 0;
    }

    /// <summary>Rebuilds every list from the tables and the last answers.</summary>
    public void Rebuild(RechargeInfo? info, Func<ActlimitTimeGift, bool> conditionsHold)
    {
        Clear();
        for (int tab = 0; tab < 4; tab++)
        {
            uint actType = TabActTypes[tab];
            OfTab(tab, false).AddRange([.. FreeDeals(actType), .. PaidDeals(actType, info, row => actType != 4 || conditionsHold(row))]);
        }

        for (int tab = 0; tab < 4; tab++)
        {
            uint actType = TabActTypes[tab];
            OfTab(tab, true).AddRange([.. FreeDeals(actType), .. PaidDeals(actType, info, conditionsHold)]);
        }

        // A tab of weeks or months shows to a player who has not paid yet only while it has paid deals to sell.
        WeekOpen = PaidDeals(3, info, conditionsHold).Count != 0;
        MonthOpen = PaidDeals(2, info, conditionsHold).Count != 0;
        foreach (var deal in CanActRecharge)
            ActRechargeIdToDictionary[deal.Id] = deal;
    }

    /// <summary>Free deals of one kind as products, with their run dates and replacements.</summary>
    public List<Recharge> FreeDeals(uint actType)
    {
        var tables = ResBinData.Instance;
        var list = new List<Recharge>();
        foreach (var row in tables.GetActFreeGiftActType(actType))
        {
            var chosen = row;
            if (row.StartTime > 0 && row.EndTime > 0)
            {
                double start = SecondsTo(row.StartTime), end = SecondsTo(row.EndTime);
                if (start > 0 || end < 0)
                    continue;
                LowerEnd(end);
            }

            if (row.StartTimeReplace != 0 && row.EndTimeReplace != 0)
            {
                double start = SecondsTo(row.StartTimeReplace), end = SecondsTo(row.EndTimeReplace);
                if (start > 0 && end > 0)
                    LimitGiftReplaceStatTime.Add((float)start);
                if (start < 0 && end > 0)
                {
                    LimitGiftReplaceEndTime.Add((float)end);
                    chosen = tables.GetActFreeGiftById(row.IdReplace) ?? row;
                }
            }

            list.Add(CHANGERecharge(chosen));
        }

        return list;
    }

    /// <summary>A free deal's row as a product that the lists can hold beside the paid ones.</summary>
    public static Recharge CHANGERecharge(ActFreeGift row)
    {
        var product = new Recharge { Id = row.Id, Dollar = row.Dollar, LimitNum = row.LimitNum, LimitType = row.LimitType };
        product.AwardId.AddRange(row.AwardId);
        product.AwardVal.AddRange(row.AwardVal);
        return product;
    }

    /// <summary>The paid deals of one kind that pass <paramref name="keep"/> and are not sold out in their period.</summary>
    public List<Recharge> PaidDeals(uint actType, RechargeInfo? info, Func<ActlimitTimeGift, bool> keep)
    {
        var tables = ResBinData.Instance;
        var list = new List<Recharge>();
        foreach (var row in tables.GetAllActlimitTimeGiftByActType(actType).Where(keep))
        {
            double start = SecondsTo(row.StartTimeReplace), end = SecondsTo(row.EndTimeReplace);
            uint product;
            if (start < 0 && end > 0)
            {
                LimitGiftReplaceEndTime.Add((float)end);
                product = row.CzIdReplace;
            }
            else
            {
                if (start > 0 && end > 0)
                    LimitGiftReplaceStatTime.Add((float)start);
                product = row.CzID;
            }

            if (tables.GetRecharge(product) is { } deal && info?.UnitPair.GetValueOrDefault(product) is { } unit && unit.Num < deal.LimitNum)
                list.Add(deal);
        }

        return list;
    }

    /// <summary>A dated deal runs between its dates; its end, when it is the earliest, is what the event tab counts to.</summary>
    public bool RunsNow(ActlimitTimeGift row)
    {
        if (row.StartTime <= 0 || row.EndTime <= 0)
            return true;
        double start = SecondsTo(row.StartTime), end = SecondsTo(row.EndTime);
        if (start >= 0 || end <= 0)
            return false;
        LowerEnd(end);
        return true;
    }

    /// <summary>
    /// Whether the conditions of a deal hold: they fall into groups of the sizes that <c>OpenAssociationType</c> gives, and
    /// every condition of one group must hold. Without groups all of them form one; without conditions the deal is open.
    /// A group that the list ends inside is cut there: it holds when the conditions it has all hold.
    /// </summary>
    public static bool ConditionsHold(ActlimitTimeGift row, Func<uint, string, bool> holds)
    {
        int count = row.OpenType.Count;
        if (count == 0)
            return true;
        var sizes = row.OpenAssociationType.Count > 0 ? [.. row.OpenAssociationType] : new List<uint> { (uint)count };
        int at = 0;
        foreach (var size in sizes)
        {
            int end = (int)Math.Min(at + (long)size, count);
            bool all = true;
            for (int index = at; all && index < end; index++)
                all = holds(row.OpenType[index], index < row.OpenTypeNum.Count ? row.OpenTypeNum[index] : "");
            if (all)
                return true;
            at = end;
        }

        return false;
    }

    /// <summary>One step of the replacement windows' countdowns; true when one started or ended.</summary>
    public bool StepReplacements(float interval)
    {
        bool reached = StepFirst(LimitGiftReplaceStatTime, interval) | StepFirst(LimitGiftReplaceEndTime, interval);
        if (reached)
        {
            LimitGiftReplaceStatTime.Clear();
            LimitGiftReplaceEndTime.Clear();
        }

        return reached;
    }

    /// <summary>Counts the event deals' end and the tab's start by real time; true when one ran out.</summary>
    public bool Tick(double realNow)
    {
        if (GiftCountdown.Step(ActLimitDEndTime, ref lastActLimitDEndTime, realNow, out var end))
        {
            ActLimitDEndTime = end;
            if (end < 0)
                return true;
        }

        if (GiftCountdown.Step(LimitGiftRemainStartSec, ref lastRealtimeLimitStartup, realNow, out var start))
        {
            LimitGiftRemainStartSec = start;
            if (start <= 0)
                return true;
        }

        return false;
    }

    public static double SecondsTo(double tableDay) => GameTimeManager.Instance
        .GetServerTimeToTargetTimeSpan(TasksFace.TableDayToServerTime(tableDay)).TotalSeconds;

    private static bool StepFirst(List<float> times, float interval)
    {
        for (int index = 0; index < times.Count; index++)
        {
            times[index] -= interval;
            if (times[index] < 0)
            {
                times[index] = 0;
                return true;
            }
        }

        return false;
    }

    private void LowerEnd(double end)
    {
        if (ActLimitDEndTime == 0 || ActLimitDEndTime > end)
            ActLimitDEndTime = end;
    }
}
