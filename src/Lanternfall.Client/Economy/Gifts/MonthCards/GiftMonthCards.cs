/*
 * Keeps the player's month card state in one MonthCardState, which Apply feeds from recharge info
 * and Tick moves on with the time; the properties only read it. GiftTabs asks here whether the tab
 * is open and has a red dot. A claim goes to the server, and its reply replaces the stored claims
 * before the gift windows are told to refresh.
 */
using Lanternfall.Tasks;

namespace Lanternfall.Economy;

// The month cards: the tab's open test and red dot, buying a card and claiming its awards.
public sealed class GiftMonthCards(GiftSystem hub)
{
    private readonly MonthCardState monthCards = new();

    public Recharge? LowMonthCard => monthCards.LowMonthCard;
    public Recharge? HighMonthCard => monthCards.HighMonthCard;
    public bool isBuyLowMonth => monthCards.isBuyLowMonth;
    public bool isBuyHighMonth => monthCards.isBuyHighMonth;
    public double LowMonthGiftRemainTime => monthCards.LowMonthGiftRemainTime;
    public double HighMonthGiftRemainTime => monthCards.HighMonthGiftRemainTime;
    public double MonthGiftRemainStartSec => monthCards.MonthGiftRemainStartSec;

    internal void Apply(RechargeInfo info) => monthCards.Apply(info);

    internal bool Tick(double now) => monthCards.Tick(now);

    /// <summary>
    /// The name lookup doesn't fill the tab tables itself, so the tab counts as shut until GiftTabs
    /// has built them. A start countdown above zero also keeps it shut.
    /// </summary>
    public bool IsinBeginMonthCardGift() =>
        hub.Tabs.GetGiftActOpenByBtnName("MonthBtn") is { } row && row.Open != GiftTabs.SwitchedOff
        && TasksFace.Activities.CloseOperationInfoDictionary.ContainsKey(MonthCardState.Activity)
        && monthCards.MonthGiftRemainStartSec <= 0;

    public bool MonthRedPoint()
    {
        var claims = MonthCardState.Claims;
        // With no claim record there is nothing to compare, so owning either card is enough for
        // the dot.
        if (claims == null)
            return isBuyLowMonth || isBuyHighMonth;
        var now = GameTimeManager.Instance.GetServerTime();
        foreach (var row in ResBinData.Instance.GetAllActMonthCardGroup())
        {
            var group = claims.MonthcardGroupIdToItem.GetValueOrDefault(row.Id);
            // A group counts only when its card is owned, and the pair needs both: with just the
            // low card, only the low group can pass the daily test below.
            bool counted = row.Id switch
            {
                MonthCardState.LowGroup => isBuyLowMonth,
                MonthCardState.HighGroup => isBuyHighMonth,
                _ => isBuyLowMonth && isBuyHighMonth,
            };
            if (row.Id is not (MonthCardState.LowGroup or MonthCardState.HighGroup) && MonthCardState.FirstAwardWaits(group))
                return true;
            // A group without an entry has had no claim yet, so it waits like one not claimed
            // today.
            if (counted && (group == null || !MonthCardState.ClaimedToday(group, now)))
                return true;
        }

        return false;
    }

    public void OnclickBuyMonthCard(uint BuyID, Action? CallbackBuyMonth)
    {
        Log.Warning(nameof(OnclickBuyMonthCard));
        Log.Warning(BuyID.ToString());
        RechargeSystem.Instance.BuyActivityProduct(BuyID, null, reason => Log.Warning(reason), CallbackBuyMonth);
    }

    /// <summary>Claims a card's award of the day, or the pair's first award; the answer is the whole new state.</summary>
    public void GetGameReceiveMonthCardActivityAwardReq(uint actId, uint groupid, bool isFirstCompose, Action? callBackAction) =>
        Server.Request<GameReceiveMonthCardActivityAwardRsp>(
            MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq,
            new GameReceiveMonthCardActivityAwardReq { CfgActivityId = actId, CfgGroupId = groupid, IsFirstCompose = isFirstCompose },
            reply =>
            {
                if (DataCenter.Instance.UserInfo is { } user)
                {
                    user.ActivityInfo ??= new ActivityInfo();
                    // Cleared first, so that no entry the reply lacks survives.
                    user.ActivityInfo.MonthcardActivityIdToItem.Clear();
                    user.ActivityInfo.MonthcardActivityIdToItem.Add(reply.MonthcardActivityIdToItem);
                }

                // An open hub asks for the dots again on this message, so it must follow the
                // storing.
                Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
                Messenger.Broadcast(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH);
                callBackAction?.Invoke();
            });
}
