namespace Lanternfall.Economy;

// The honour passes: their records, red dots, claims, themes and the purchase of their senior tracks.
[Needs(typeof(ITownDots))]
public sealed class GiftPasses
{
    private readonly HonourPassRecords honours = new();

    /// <summary>The running honour passes by their type, rebuilt from each answer of the gift activities.</summary>
    public Dictionary<uint, GiftSystem.GiftHonorsInfo> HonorTypeToGiftHonorsInfos => honours.HonorTypeToGiftHonorsInfos;

    /// <summary>The pass of the battle pass's tab.</summary>
    public const uint BattlePassType = 1;

    /// <summary>The pass of the hatch pass's tab.</summary>
    public const uint HatchPassType = 2;

    /// <summary>Each pass type's highest level in the tables.</summary>
    public Dictionary<uint, uint> HonorTypeToMaxLevels => honours.HonorTypeToMaxLevels;

    /// <summary>Each pass type's themes, in the order the tables first name them.</summary>
    public Dictionary<uint, List<uint>> HonorTypeToSubjectDictionarys => honours.HonorTypeToSubjectDictionarys;

    /// <summary>The pass whose cycle began last, among those running; 0 for none.</summary>
    public uint NewHonorType => honours.NewHonorType;

    public bool IsinBeginHonor(uint honourId) => honours.IsinBeginHonor(honourId);

    public bool IsHasBeginHonor() => HonorTypeToGiftHonorsInfos.Values.Any(info => info.IsOpen && IsinBeginHonor(info.HonorType));

    /// <summary>Whether the town shows the pass's own button: running, not bought, and begun less than three days ago.</summary>
    public bool IsShowMainBeginHonor(uint honourId) => honours.IsShowMainBeginHonor(honourId);

    /// <summary>Whether a step of the pass can be claimed; tells the town's button of the pass.</summary>
    public bool HonorRedPoint(uint honourId)
    {
        string? button = honourId switch { 3 => "MysteryPassUIBtn", 4 => "HolyLandPassUIBtn", 5 => "BattlePassUIBtn", _ => null };
        bool red = HonorTypeToGiftHonorsInfos.TryGetValue(honourId, out var info)
            && FirstClaimable(info, DataCenter.Instance.GetLongNumByGoodsId(info.SeniorGoodsId) > 0) >= 0;
        if (button is not null)
            GameKernel.Need<ITownDots>().ShowDot(red, button);
        return red;
    }

    public bool AllHonorRedPoint() => HonorTypeToGiftHonorsInfos.Values.Any(info => info.IsOpen && HonorRedPoint(info.HonorType));

    /// <summary>The place of the first step that can be claimed, so that a list opens on it; 0 when none.</summary>
    public int GetHonorsFirstCanReceiveIndex(uint honourTypeId) =>
        IsinBeginHonor(honourTypeId) && HonorTypeToGiftHonorsInfos.TryGetValue(honourTypeId, out var info)
            ? Math.Max(0, FirstClaimable(info, info.IsBuyHightReward))
            : 0;

    public bool IsCanSelectSubject(uint honourTypeId) =>
        HonorTypeToGiftHonorsInfos.TryGetValue(honourTypeId, out var info) && IsCanSelectSubject(info);

    /// <summary>Whether the pass's rules let the player choose a theme now.</summary>
    public bool IsCanSelectSubject(GiftSystem.GiftHonorsInfo giftHonors)
    {
        if (!giftHonors.IsOpen || giftHonors.RemainEndSec <= 0 || giftHonors.RemainStartDays != 0)
            return false;
        if (ResBinData.Instance.GetActHonorUIByType(giftHonors.HonorType) is not { } row)
            return false;
        return PassThemes.Allowed(row.SubjectSelectionRestrictions, giftHonors.Level, giftHonors.LowReawarded.Count + giftHonors.HighReawarded.Count);
    }

    public void OnClickSelectSubject(uint honourTypeId, uint subject) => Server.Request<GameChooseHonorAwardSubjectRsp>(
        MSG_CMD.CmdGameChooseHonorAwardSubjectReq,
        new GameChooseHonorAwardSubjectReq { HonorType = honourTypeId, AwardSubject = subject },
        _ =>
        {
            if (!HonorTypeToGiftHonorsInfos.TryGetValue(honourTypeId, out var info))
                return;
            info.Subject = subject;
            info.ActHonorsList = ResBinData.Instance.GetAllActHonorByTypeLevelSubject(honourTypeId, info.Level, subject);
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH);
        });

    /// <summary>Claims a step's base or senior award; <paramref name="action"/> runs once it is granted, <paramref name="failed"/> on a refusal, which the network's tip shows.</summary>
    public void OnclickGetHonourReward(uint HonourTypeId, uint ActactHonorID, Action? action, bool isHighAward, Action? failed = null)
    {
        Log.Warning($"honour claim {ActactHonorID}");
        Server.Request<ScGameCommon>(
            isHighAward ? MSG_CMD.GameGetHonorHighAward : MSG_CMD.GameGetHonorLowAward, new CsAct { Id = ActactHonorID },
            _ =>
            {
                if (HonorTypeToGiftHonorsInfos.TryGetValue(HonourTypeId, out var info))
                    (isHighAward ? info.HighReawarded : info.LowReawarded).Add(ActactHonorID);
                action?.Invoke();
            },
            _ => failed?.Invoke());
    }

    /// <summary>Buys a pass's senior track; <paramref name="CallbackAction"/> runs once it is credited.</summary>
    public void OnBuyHonorPass(uint RechargeId, Action<ScGameCommon> CallbackAction) =>
        RechargeSystem.Instance.BuyActivityProduct(RechargeId, CallbackAction, reason => Log.Warning("购买失败 " + reason));

    private static int FirstClaimable(GiftSystem.GiftHonorsInfo info, bool senior) =>
        HonourPassRecords.FirstClaimable(info, senior, DataCenter.Instance.GetLongNumByGoodsId(info.IntegralGoodsId));

    internal void Load() => honours.Load(ResBinData.Instance.GetAllActHonor());

    internal void RebuildHonours(ScAct reply) => honours.Rebuild(reply, goods => DataCenter.Instance.GetLongNumByGoodsId(goods));

    // Whether a pass ran out, which asks for the activities again.
    internal bool TickHonours()
    {
        if (HonorTypeToGiftHonorsInfos.Count == 0)
            return false;
        bool ended = honours.Tick();
        Messenger.Broadcast(EconomyEvents.MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME);
        return ended;
    }
}
