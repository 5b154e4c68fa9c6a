using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Economy;

// The growth funds: whether each fund's tab is open and has a red dot, claiming a rung and buying a fund.
public sealed class GiftFunds(GiftSystem hub)
{
    private readonly GrowthFundState funds = new();

    public enum FundType
    {
        Type1 = 1,
        Type2,
        Type3,
    }

    internal void Load() => funds.Load(ResBinData.Instance.GetAllActFund());

    internal void Apply(ScAct reply) => funds.Apply(reply);

    // A fund's time on sale ran out.
    internal bool Tick(double now) => funds.Tick(now, IsFundBought);

    public Dictionary<uint, List<ActFund>> ActFundListByTypeDictionary => funds.ByType;

    /// <summary>Seconds that the first fund stays on sale.</summary>
    public double ActFundRemainTime => funds.RemainTime;

    public double ActFundRemainTime_2 => funds.RemainTime2;

    public double ActFundRemainTime_3 => funds.RemainTime3;

    public List<ActFund>? GetActFundListByType(uint type) => funds.ByType.GetValueOrDefault(type);

    public static bool IsFundBought(uint type) => DataCenter.Instance.GetNumByGoodsId(GrowthFundState.MarkerOf(type)) != 0;

    public bool IsinBeginFun1()
    {
        if (hub.Tabs.GetGiftActOpenByBtnName("FundBtn") is not { } row || row.Open == GiftTabs.SwitchedOff)
            return false;
        return IsFundBought(1) ? HasUnclaimedRung(1) : funds.RemainTime > 0;
    }

    public bool IsinBeginFund2() => IsLaterFundOpen(2, UnLockFunctionType.System_ActFund_2, "Fund2Btn");

    public bool IsinBeginFund3() => IsLaterFundOpen(3, UnLockFunctionType.System_ActFund_3, "Fund3Btn");

    public bool FundRedPoint1() => FundRedPoint(1);

    public bool FundRedPoint2() => FundRedPoint(2);

    public bool FundRedPoint3() => FundRedPoint(3);

    /// <summary>Claims a rung; the claim is noted in the kept state at once, so that every test sees it.</summary>
    public void OnclickGetFund(uint ActFundID, Action? action) => Server.Send(
        MSG_CMD.GameGetFundAward, new CsAct { Id = ActFundID },
        _ =>
        {
            if (ResBinData.Instance.GetActFundById(ActFundID) is { } row
                && hub.ScAct?.Actinfo?.ActFund?.Funds.GetValueOrDefault((int)row.Type) is { } unit)
                unit.Reawarded.Add(row.Id);
            action?.Invoke();
        });

    public void OnCLickBuyFund2() =>
        RechargeSystem.Instance.BuyActivityProduct(GrowthFundState.ProductOf(2), CallbackBuyFund2, CallbackBuyFail);

    public void OnCLickBuyFund3() =>
        RechargeSystem.Instance.BuyActivityProduct(GrowthFundState.ProductOf(3), CallbackBuyFund3, CallbackBuyFail);

    public void CallbackBuyFund(ScGameCommon e) => FundBought();

    public void CallbackBuyFund2(ScGameCommon e) => FundBought();

    public void CallbackBuyFund3(ScGameCommon e) => FundBought();

    public void CallbackBuyFail(string result) => Log.Warning("购买失败 " + result);

    /// <summary>Whether every rung of a fund was claimed, which closes its tab at the next fetch.</summary>
    public bool AllRungsClaimed(uint type) =>
        GetActFundListByType(type) is { } rows && rows.All(row => GrowthFundState.IsClaimed(hub.ScAct, row));

    /// <summary>Fetches afresh and redraws the whole hub, as after a fund's last rung.</summary>
    public void RefreshHubAfterFunds() =>
        hub.RequestActInfo(false, false, false, () => Messenger.Broadcast(EconomyEvents.MSG_GIFT_REFRESH));

    private void FundBought()
    {
        Log.Warning("购买成功");
        hub.RequestActInfo(false, false, false, () => Messenger.Broadcast(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH));
    }

    private bool IsLaterFundOpen(uint type, UnLockFunctionType function, string button)
    {
        if (!TownFace.Unlocks.GetFunctionIsLock(function)
            || hub.Tabs.GetGiftActOpenByBtnName(button) is not { } row || row.Open == GiftTabs.SwitchedOff)
            return false;
        return !IsFundBought(type) || HasUnclaimedRung(type);
    }

    // Rungs count only once the server has sent the fund's state.
    private bool HasUnclaimedRung(uint type) =>
        hub.ScAct?.Actinfo?.ActFund?.Funds.ContainsKey((int)type) == true
        && (GetActFundListByType(type) ?? []).Any(row => row.Type == type && !GrowthFundState.IsClaimed(hub.ScAct, row));

    private bool FundRedPoint(uint type) =>
        IsFundBought(type)
        && hub.ScAct?.Actinfo?.ActFund?.Funds.ContainsKey((int)type) == true
        && (GetActFundListByType(type) ?? []).Any(row =>
            row.Type == type && !GrowthFundState.IsClaimed(hub.ScAct, row) && IsRungReached(row));

    public static bool IsRungReached(ActFund row) =>
        row.CondParam.Count > 0 && MainBattleFace.Progress.afkCheckPointId >= row.CondParam[0];
}
