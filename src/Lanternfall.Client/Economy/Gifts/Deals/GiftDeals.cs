/*
 * Holds the limited deals for day, week, month and event tabs and answers what can be shown,
 * claimed or bought. The lists live in one LimitedDealLists; this class adds what they need from
 * the rest of the client: the recharge info and claim counts on the hub, and the open conditions
 * read from hero, battle, account and VIP state. Apply takes a recharge message by rebuilding the
 * lists and then reading when the day's deals start. The red dot tests read the rebuilt lists, so
 * they are as fresh as the last rebuild. Free deals are claimed by a server message, paid ones go
 * through RechargeSystem.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Economy;

// The limited deals: their lists, red dots and open test, and claiming or buying one.
public sealed class GiftDeals(GiftSystem hub)
{
    private readonly LimitedDealLists deals = new();

    public List<Recharge> DayRecharge => deals.DayRecharge;
    public List<Recharge> WeekRecharge => deals.WeekRecharge;
    public List<Recharge> MonthRecharge => deals.MonthRecharge;
    public List<Recharge> ActRecharge => deals.ActRecharge;
    public List<Recharge> CanDayRecharge => deals.CanDayRecharge;
    public List<Recharge> CanWeekRecharge => deals.CanWeekRecharge;
    public List<Recharge> CanMonthRecharge => deals.CanMonthRecharge;
    public List<Recharge> CanActRecharge => deals.CanActRecharge;
    public Dictionary<uint, Recharge> ActRechargeIdToDictionary => deals.ActRechargeIdToDictionary;
    public bool WeekOpen => deals.WeekOpen;
    public bool MonthOpen => deals.MonthOpen;
    public double ActLimitDEndTime => deals.ActLimitDEndTime;
    public double LimitGiftRemainStartSec => deals.LimitGiftRemainStartSec;

    // The day's deals may start later, by the start of their last product.
    internal void Apply(RechargeInfo info)
    {
        // The rebuild must come first, because the start time below is looked up by the last entry
        // of DayRecharge. It reads the hub's recharge info, not the argument.
        RefreshActLimitGift();
        // An empty list or a product without a unit gives 0, which IsinBeginLimitGift takes as
        // already started.
        deals.LimitGiftRemainStartSec = deals.DayRecharge.Count > 0
            ? info.UnitPair.GetValueOrDefault(deals.DayRecharge[^1].Id)?.StartRemainSec ?? 0
            : 0;
    }

    internal bool Tick(double now) => deals.Tick(now);

    /// <summary>The deals of a tab (0 day, 1 week, 2 month, 3 event) that can be claimed or bought now.</summary>
    public List<Recharge> PurchasableDeals(int tab) => deals.OfTab(tab, true);

    /// <summary>
    /// The action runs after the rebuild and in the same call, so whatever it refreshes reads the
    /// new lists.
    /// </summary>
    public void RefreshActLimitGift(Action? action = null)
    {
        deals.Rebuild(hub.scRecharge?.Recginfo, IsCanAddLimitGift);
        action?.Invoke();
    }

    /// <summary>
    /// The open test applies to index 4 alone; for another index each row passes. GetActLimitGift
    /// tests the rows whatever the index.
    /// </summary>
    public List<Recharge> ChangeActLimitGift(int index) =>
        deals.PaidDeals((uint)index, hub.scRecharge?.Recginfo, row => index != 4 || IsCanAddLimitGift(row));

    public List<Recharge> GetActLimitGift(int index) => deals.PaidDeals((uint)index, hub.scRecharge?.Recginfo, IsCanAddLimitGift);

    public List<Recharge> GetActFreeGiftChangeRecharge(uint actType) => deals.FreeDeals(actType);

    public static Recharge CHANGERecharge(ActFreeGift row) => LimitedDealLists.CHANGERecharge(row);

    public bool IsCanAddLimitGift(ActlimitTimeGift row) =>
        deals.RunsNow(row) && LimitedDealLists.ConditionsHold(row, OpenConditionHolds);

    /// <summary>
    /// When a replacement step reports a change, the lists are rebuilt before the broadcast, so a
    /// listening page such as GiftLimitDealUI doesn't redraw the old deals.
    /// </summary>
    public void RefreshTimeLimitGift()
    {
        if (deals.StepReplacements(GiftSystem.Interval))
            RefreshActLimitGift(() => Messenger.Broadcast(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH));
    }

    public bool DayLimitGift() => FreeDealWaits(deals.DayRecharge, null);

    /// <summary>
    /// The condition matters just while a free deal has no claim entry: its dot then waits until
    /// the player has paid once or the week's deals are open, the same test that shows the week
    /// tab.
    /// </summary>
    public bool WeekLimitGift() => FreeDealWaits(deals.WeekRecharge, () => hub.scRecharge?.Recginfo?.FirstRecharge == true || deals.WeekOpen);

    public bool MonthLimitGift() => FreeDealWaits(deals.MonthRecharge, () => hub.GetCreateTimeout() || deals.MonthOpen);

    public bool ActLimitGift() => FreeDealWaits(deals.ActRecharge, null);

    public bool LimitGiftRedPoint() => DayLimitGift() || WeekLimitGift() || MonthLimitGift() || ActLimitGift();

    /// <summary>
    /// The tab's row must exist and not be switched off, and the start delay must have run down to
    /// zero.
    /// </summary>
    public bool IsinBeginLimitGift() =>
        hub.Tabs.GetGiftActOpenByBtnName("LimitTimeGiftBtn") is { } row && row.Open != GiftTabs.SwitchedOff && deals.LimitGiftRemainStartSec <= 0;

    /// <summary>Claims a free deal; a refusal changes nothing.</summary>
    public void OnclickBuyLimitGiftByACT(uint ID, Action? CallbackBuyLimitGift) =>
        Server.Send(MSG_CMD.GameGetFreeGift, new CsAct { Id = ID }, _ => CallbackBuyLimitGift?.Invoke());

    public void OnclickBuyLimitGiftByCz(uint BuyID, Action? CallbackBuyLimitGift) =>
        RechargeSystem.Instance.BuyActivityProduct(BuyID, null, hub.BuyGiftFailAction, CallbackBuyLimitGift);

    public void OnclickBuyShopGiftByCz(uint BuyID, Action? CallbackBuyShopGift) => OnclickBuyLimitGiftByCz(BuyID, CallbackBuyShopGift);

    // A free deal waits while it has takings left; one never taken in this period may depend on the tab being shown.
    private bool FreeDealWaits(List<Recharge> list, Func<bool>? untaken)
    {
        foreach (var deal in list.Where(LimitedDealLists.IsFree))
        {
            // Also taken when the hub has no claim data yet. The first free deal without an entry
            // settles the answer for the whole list; without a condition it counts as waiting.
            if (hub.ScAct?.FreeGiftNum.TryGetValue(deal.Id, out var taken) != true)
                return untaken?.Invoke() ?? true;
            // With a limit of 2, one claim still lights the dot; after two the search moves on to
            // the next free deal.
            if (taken < deal.LimitNum)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Tests one condition of a deal's row, the parameter being text read according to the type. An
    /// unknown type holds, so it never blocks a deal.
    /// </summary>
    private bool OpenConditionHolds(uint type, string parameter)
    {
        var info = hub.scRecharge?.Recginfo;
        switch (type)
        {
            case 1:
                return info?.FirstRecharge == true;
            case 2:
                // Both ends count: "100:200" holds for stages 100 and 200 but not 201. Unreadable
                // text comes back as 1 to 0, a range that no stage can lie in.
                var (from, to) = Range(parameter);
                uint stage = MainBattle.MainBattleFace.Progress.afkCheckPointId;
                return from <= stage && stage <= to;
            case 3:
                // The parameter is the id of another deal that must have been bought. An id that
                // can't be read or isn't in the table sets no condition.
                if (!uint.TryParse(parameter, out var other) || ResBinData.Instance.GetActlimitTimeGiftById(other) is not { } row)
                    return true;
                // Buying the replacement product counts as much as buying the first one.
                return Bought(row.CzID) || Bought(row.CzIdReplace);
            case 4:
                // The best star level among the player's heroes decides. The default of 0 keeps
                // Max from throwing when there are no heroes.
                return uint.TryParse(parameter, out var stars)
                    && HeroFace.Heroes.HeroInfo.Values.Select(hero => hero.HeroStarLevel).DefaultIfEmpty(0u).Max() >= stars;
            case 5:
                var (start, end) = Range(parameter);
                return start <= DataCenter.Instance.Reg_time && DataCenter.Instance.Reg_time <= end;
            case 6:
                return double.TryParse(parameter, out var seconds)
                    && GiftSystem.AccountAgeSeconds(DataCenter.Instance.Reg_time, GameTimeManager.Instance.GetServerTime()) >= seconds;
            case 7:
                return int.TryParse(parameter, out var level) && VipSystem.Instance.GetVipLevel() >= level;
            default:
                return true;
        }

        // Product 0 stands for no product, so a row without a replacement doesn't count as bought
        // through it.
        bool Bought(uint product) => product != 0 && info?.UnitPair.GetValueOrDefault(product) is { Num: not 0 };
    }

    // A range written "from:to"; one that doesn't read holds for nothing.
    private static (ulong From, ulong To) Range(string text) =>
        text.Split(':') is [var a, var b] && ulong.TryParse(a, out var from) && ulong.TryParse(b, out var to) ? (from, to) : (1, 0);

    /// <summary>How often a product was taken in its period: a free one counts its claims, a paid one its purchases.</summary>
    public uint TimesTaken(Recharge product) => LimitedDealLists.IsFree(product)
        ? hub.ScAct?.FreeGiftNum.GetValueOrDefault(product.Id) ?? 0
        : hub.scRecharge?.Recginfo?.UnitPair.GetValueOrDefault(product.Id)?.Num ?? 0;
}
