using System.Globalization;
using Lanternfall.Tasks;

namespace Lanternfall.Economy;

// The sign-in activities: their records, built from each fetch of the operation activities, and their claims.
[Needs(typeof(ITownDots))]
public sealed class GiftSignIns(GiftSystem hub)
{
    private readonly ActSignInRecords signIns = new();

    /// <summary>The sign-in activities by their id, built from the last fetch of the operation activities.</summary>
    public OrderedDictionary<uint, ActSignInInfo> AllGiftActSignInInfosByIdDictionary => signIns.ById;

    private const string ActSignInButton = "ActSignInUIBtn";

    /// <summary>Builds the record of a sign-in activity that the operation activities list, with its dates in Unix seconds.</summary>
    public void RequestActSignIn(uint actId, long startTime1, long endTime1)
    {
        var data = DataCenter.Instance;
        var time = GameTimeManager.Instance;
        var info = signIns.Build(
            actId, startTime1, endTime1, data.UserInfo?.ActivityInfo?.SigninActivityIdToItem.GetValueOrDefault(actId),
            goods => data.GetLongNumByGoodsId(goods), time.GetServerTimeStamp(), time.GetDayCountTime());
        Messenger.Broadcast(EconomyEvents.MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME);
        GameKernel.Need<ITownDots>().ShowDot(info.IsRedPoint, ActSignInButton);
        Messenger.Broadcast(EconomyEvents.MSG_ACT_SIGNIN_REFRESH_UI);
    }

    /// <summary>
    /// Claims a day's free or paid award; <paramref name="action"/> runs once it is granted. A make-up refused for its fee
    /// while the fee is short names the goods that are short; any other refusal is told in the network's words.
    /// </summary>
    public void OnclickGetActSignInReAward(uint actId, uint awardID, Action? action, bool isHighAward)
    {
        Log.Warning($"sign-in claim {actId}");
        var info = AllGiftActSignInInfosByIdDictionary.GetValueOrDefault(actId);
        var shortTip = info is { } record && !isHighAward && record.StateOfAward(awardID) == ActSignInItemStateType.ConsumeRepairGame
            ? FeeShortTip(record.ActSignIn.RemedyItems, goods => DataCenter.Instance.GetLongNumByGoodsId(goods))
            : null;
        Server.Request<GameReceiveSignActAwardRsp>(
            MSG_CMD.CmdGameReceiveSignActAwardReq,
            new GameReceiveSignActAwardReq { SignActId = actId, AwardId = awardID, IsHighAward = isHighAward },
            _ =>
            {
                if (info is null)
                    return;
                info.Claimed(awardID, isHighAward);
                Messenger.Broadcast(EconomyEvents.MSG_ACT_SIGNIN_REFRESH_UI);
                GameKernel.Need<ITownDots>().ShowDot(info.IsRedPoint, ActSignInButton);
                action?.Invoke();
            },
            shortTip is null ? null : Refusals.ShortageIn(shortTip));
    }

    /// <summary>
    /// The tip for a make-up whose fee ("goods:count") the player holds too little of, by the fee's goods; null when the
    /// fee is held, can't be read, or is in goods that have no tip of their own.
    /// </summary>
    public static string? FeeShortTip(string fee, Func<uint, long> held)
    {
        if (fee.Split(':') is not [var goods, var count, ..]
            || !uint.TryParse(goods, CultureInfo.InvariantCulture, out var goodsId)
            || !long.TryParse(count, CultureInfo.InvariantCulture, out var needed)
            || held(goodsId) >= needed)
            return null;
        return goodsId switch
        {
            GoodsIds.Gold => "Activity-19",
            GoodsIds.Diamond => "Activity-26",
            GoodsIds.Food or 16001 => "Activity-33",
            3001 => "Activity-27",
            GoodsIds.ArenaCoin => "Activity-28",
            _ => null,
        };
    }

    public bool IsBeginActSignIn(uint key) => AllGiftActSignInInfosByIdDictionary.TryGetValue(key, out var info) && info.IsEnable;

    /// <summary>Whether any sign-in activity shows, which shows the town's button.</summary>
    public bool IsHasBeginActSignIn() => AllGiftActSignInInfosByIdDictionary.Keys.Any(IsBeginActSignIn);

    /// <summary>Buys the pass of a sign-in activity; its records are built afresh once it is credited.</summary>
    public void BuyActSignInPass(uint rechargeId) =>
        RechargeSystem.Instance.BuyActivityProduct(rechargeId, _ => RefetchActSignIns(), hub.BuyGiftFailAction);

    // A day turned or an activity ended: the operation activities are fetched again, which rebuilds every record.
    internal void TickActSignIns()
    {
        if (signIns.Tick())
            RefetchActSignIns();
        else if (AllGiftActSignInInfosByIdDictionary.Count > 0)
            Messenger.Broadcast(EconomyEvents.MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME);
    }

    private void RefetchActSignIns()
    {
        AllGiftActSignInInfosByIdDictionary.Clear();
        TasksFace.Activities.GetAllOperationActRep();
    }
}
