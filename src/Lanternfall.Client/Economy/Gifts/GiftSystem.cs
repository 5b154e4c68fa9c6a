using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Economy;

/// <summary>
/// The gift hub's service: it fetches the gift activities and the purchase state together, keeps them between fetches,
/// fetches again when a countdown runs out, a day turns or the town comes back, and opens the hub on a tab.
/// </summary>
[FeatureService(typeof(TaskSystem), typeof(MainSceneSystem))]
public sealed class GiftSystem : Service<GiftSystem>, IUpdateable
{
    /// <summary>An account older than this no longer sees the offers of its first week.</summary>
    public const double NewAccountSeconds = 7 * TimeSpan.SecondsPerDay;

    // A lost answer to a fetch is asked again after this long, so that the hub's countdowns and refetches go on.
    private const float RetrySeconds = 5;

    internal const float Interval = 1;

    /// <summary>The gift hub's window type among the tab rows.</summary>
    public const uint HubUiType = 0;

    private bool canUpdate = true;
    private float timer;
    private bool IsRefresh;

    public GiftSystem()
    {
        Tabs = new GiftTabs(this);
        Funds = new GiftFunds(this);
        Deals = new GiftDeals(this);
        MonthCards = new GiftMonthCards(this);
        Novice = new GiftNovicePacks(this);
        DragonOffers = new GiftDragonOffers(this);
        Passes = new GiftPasses();
        SignIns = new GiftSignIns(this);
    }

    /// <summary>How a tab's rules and panel are made: by the client, or by the downloaded script layer.</summary>
    public enum ScriptType
    {
        Main = 1,
        HotUpdate = 2,
    }

    /// <summary>The kinds of gift activity that a hub tab shows.</summary>
    public enum ActType
    {
        Fund1 = 1,
        Fund2,
        Fund3,
        OldBattlePass,
        LimitGift,
        MonthCard,
        PlayerGift,
        DiamondGift,
        OldHatchPass,
        DiffBoundGift,
        HonorGift,
        NewBieLogin,
        NewBieTask,
        CumulativeRecharge,
        CumulativeConsumption,
    }

    /// <summary>The two kinds of time-limited offer: a hero, or goods that go with one.</summary>
    public enum GiftType
    {
        RoleGift = 0,
        GoodGift = 1,
    }

    /// <summary>The hub's tabs: their order, open tests, red dots and the town's gift button.</summary>
    public GiftTabs Tabs { get; }

    /// <summary>The growth funds.</summary>
    public GiftFunds Funds { get; }

    /// <summary>The limited deals of the day, week, month and events.</summary>
    public GiftDeals Deals { get; }

    /// <summary>The month cards.</summary>
    public GiftMonthCards MonthCards { get; }

    /// <summary>The novice packs of the first week.</summary>
    public GiftNovicePacks Novice { get; }

    /// <summary>The dragon offers and the goods offers beside them.</summary>
    public GiftDragonOffers DragonOffers { get; }

    /// <summary>The honour passes.</summary>
    public GiftPasses Passes { get; }

    /// <summary>The sign-in activities.</summary>
    public GiftSignIns SignIns { get; }

    /// <summary>The last gift activities that the server sent; none before the first answer.</summary>
    public ScAct? ScAct { get; private set; }

    /// <summary>The last purchase state that the server sent; none before the first answer.</summary>
    public ScRecharge? scRecharge { get; private set; }

    /// <summary>The open hub, set and cleared by the hub itself.</summary>
    public GiftUI? m_GiftUI { get; set; }

    /// <summary>The pass that the hub's pass tab opens on; 0 for the newest.</summary>
    public uint ZiKey { get; set; }

    /// <summary>Opens the hub on its first open tab, after a fresh fetch.</summary>
    public void OpenGiftUI() => RequestActInfo(true, true, false, () => GiftUI.Create(null, []));

    /// <summary>Opens the hub on the tab of the first button name, handing it the second, after a fresh fetch.</summary>
    public void OpenUiByNameBtns(List<string> names) =>
        RequestActInfo(true, true, false, () => GiftUI.Create(null, [.. names]));

    /// <summary>Fetches the gift activities and the purchase state; <paramref name="action"/> runs after the latter.</summary>
    public void RequestActInfo(bool isRefreshPanel, bool isRefreshLeftBtn, bool isOnClick_LeftBtn, Action? action = null)
    {
        canUpdate = false;
        // One dropped unanswered by a new login fares as one given up: the counting goes on and it is asked again.
        Server.WhenDropped(
            Server.Request<ScAct>(MSG_CMD.GameGetActInfo, null, OnActInfo, OnActRefused), () => OnActRefused(MSG_RESULT_ID.TimeOut));
        Server.Request<ScRecharge>(
            MSG_CMD.GameGetRechargeInfo, null,
            reply => OnRechargeInfo(reply, isRefreshPanel, isRefreshLeftBtn, isOnClick_LeftBtn, action),
            result => OnRechargeRefused(result, action));
    }

    /// <summary>Buys a product for the hub's panels; <paramref name="CallbackBuyLimitGift"/> runs once it is credited.</summary>
    public void OnBuyGiftByRechargeid(uint rechargeId, Action? CallbackBuyLimitGift) =>
        RechargeSystem.Instance.BuyActivityProduct(rechargeId, null, BuyGiftFailAction, CallbackBuyLimitGift);

    public void BuyGiftFailAction(string reason) => Log.Warning("购买失败 " + reason);

    /// <summary>Claims a stage of the sprint pack, 1 to 3; the claimed list comes with the server's next push.</summary>
    public void CmdGameGetNoviceSprintAwardReq(uint cfgId, Action? callback) => Server.Request<GameGetNoviceSprintAwardRsp>(
        MSG_CMD.CmdGameGetNoviceSprintAwardReq, new GameGetNoviceSprintAwardReq { CfgId = cfgId }, _ => callback?.Invoke());

    /// <summary>Whether the account is more than a week old, by the server's clock.</summary>
    public bool GetCreateTimeout() => IsOlderThanAWeek(DataCenter.Instance.Reg_time, GameTimeManager.Instance.GetServerTime());

    public static bool IsOlderThanAWeek(ulong registeredAt, DateTime serverNow) =>
        AccountAgeSeconds(registeredAt, serverNow) > NewAccountSeconds;

    /// <summary>How long ago the account was registered; pass the server's time, never the device's.</summary>
    public static double AccountAgeSeconds(ulong registeredAt, DateTime serverNow) =>
        (serverNow - DateTime.UnixEpoch.AddSeconds(registeredAt)).TotalSeconds;

    /// <summary>Writes the time left on a countdown text.</summary>
    public void layoutTime(float timeSecond, LocalizationText text)
    {
        var (key, parameters) = GiftCountdownText.Of(timeSecond);
        text.SetLocalizationKeyAndParms(key, parameters);
    }

    /// <summary>Writes the days left, the current one counted.</summary>
    public void layoutTime_Day(float timeSecond, LocalizationText text) =>
        text.SetLocalizationKeyAndParm("Gift_Time_7", GiftCountdownText.DaysOf(timeSecond));

    public void Update()
    {
        if (!canUpdate)
            return;

        timer += Time.RealDelta;
        if (timer > Interval)
        {
            timer -= Interval;
            RefreshTime();
            Deals.RefreshTimeLimitGift();
        }

        if (ScAct == null || !canUpdate)
            return;
        double now = Time.RealNow;
        if (Funds.Tick(now) || Deals.Tick(now) || MonthCards.Tick(now) || Novice.Tick(now))
            RequestActInfo(true, true, true);
    }

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_OPEN_GIFT_HUB, OpenUiByNameBtns);
        Tabs.GiftUiUserdDataInit();
        Funds.Load();
        Passes.Load();
        NetworkDefine.AddGiveUpCmdIfTimeOut(MSG_CMD.GameGetActInfo, false, "");
        NetworkDefine.AddGiveUpCmdIfTimeOut(MSG_CMD.GameGetRechargeInfo, false, "");
        NetworkDefine.NamePresses(
            "Network-PressGiftClaim", MSG_CMD.GameGetFreeGift, MSG_CMD.GameGetFundAward, MSG_CMD.GameGetHonorHighAward,
            MSG_CMD.GameGetHonorLowAward, MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq);
        NetworkDefine.NamePress(MSG_CMD.CmdGameReceiveSignActAwardReq, "Network-PressSignIn");
        NetworkDefine.NamePress(MSG_CMD.CmdGameGetNoviceSprintAwardReq, "Network-PressNoviceClaim");
        Listen(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE, LogicInMainScene);
        Listen(FrameworkEvents.MSG_SCENE_START_LOAD, _ => ShowcaseOpening.Abandon());
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, DayOver);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, DatacenterChangeRedPoint);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, Tabs.RedPointOnNewTown);
        Listen(TownEvents.MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS, DragonOffers.OpenDiffBoundGiftTips);
        OnPush(MSG_CMD.GameDiffBoundGifBroadcast, DragonOffers.DiffBoundGifBroadcast);
    }

    // The town's gift button follows the funds, deals, month cards and novice packs, so the town asks afresh each time.
    private void LogicInMainScene(SceneTransitionSystem.ESceneName scene)
    {
        if (scene != SceneTransitionSystem.ESceneName.MainScene)
            return;
        TasksFace.Activities.GetAllOperationActRep();
        Tabs.RefreshActDiamondGift();
        RequestActInfo(true, true, false);
        RechargeSystem.Instance.IsHaveVipReward();
    }

    private void DatacenterChangeRedPoint(ScGameCommon changes)
    {
        if (ScAct != null)
            Tabs.AllRedPoint();
    }

    private void DayOver()
    {
        TasksFace.Activities.GetAllOperationActRep();
        RequestActInfo(true, true, false);
    }

    // The counting goes on only once the fetch is answered; a lost answer is asked again.
    private void OnActInfo(ScAct reply)
    {
        canUpdate = true;
        ScAct = reply;
        Funds.Apply(reply);
        Passes.RebuildHonours(reply);
        Messenger.Broadcast(TaskEvents.MSG_SET_ACTIVITY_INFO, MSG_RESULT_ID.Success, reply.ToByteArray(), static () => { });
        Messenger.Broadcast(EconomyEvents.MSG_MAINSCENCE_GIFT_BTN, Tabs.IsGiftOpen());
        Messenger.Broadcast(EconomyEvents.MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN);
        Tabs.AllRedPoint();
    }

    private void OnActRefused(MSG_RESULT_ID result)
    {
        canUpdate = true;
        Messenger.Broadcast(TaskEvents.MSG_SET_ACTIVITY_INFO, result, Array.Empty<byte>(), static () => { });
        if (result == MSG_RESULT_ID.TimeOut)
            DelayExecuteSystem.Instance.AddDelayAction(RetrySeconds, () => RequestActInfo(true, true, false));
    }

    // Only an answer replaces the deals and month cards; a refusal keeps what was there (see OnRechargeRefused).
    private void OnRechargeInfo(
        ScRecharge reply, bool isRefreshPanel, bool isRefreshLeftBtn, bool isOnClick_LeftBtn, Action? action)
    {
        scRecharge = reply;
        var info = reply.Recginfo ?? new RechargeInfo();
        Deals.Apply(info);
        MonthCards.Apply(info);
        Novice.RefreshActNewPlayerGift();
        DragonOffers.RebuildDragonOffers(info);
        if (isOnClick_LeftBtn)
        {
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
        }
        else
        {
            if (isRefreshLeftBtn)
                Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
            if (isRefreshPanel)
                Messenger.Broadcast(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH);
        }

        Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
        Messenger.Broadcast(EconomyEvents.MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN);
        Messenger.Broadcast(EconomyEvents.MSG_MAINSCENCE_GIFT_BTN, Tabs.IsGiftOpen());
        Tabs.AllRedPoint();
        action?.Invoke();
    }

    // A refusal is shown by the network's handler and keeps the last state; a click on the hub then opens it on that state,
    // and only without any state says that no answer came.
    private void OnRechargeRefused(MSG_RESULT_ID result, Action? action)
    {
        if (action == null)
            return;
        if (scRecharge != null)
            action();
        else if (result == MSG_RESULT_ID.TimeOut)
            Refusals.Tip("Network-NoAnswer");
    }

    // The whole-second countdowns belong to the offers that are not built yet; a countdown run out asks afresh.
    private void RefreshTime()
    {
        SignIns.TickActSignIns();
        if (Passes.TickHonours() | DragonOffers.TickDragonOffers())
            IsRefresh = true;
        if (!IsRefresh)
            return;
        IsRefresh = false;
        RequestActInfo(true, true, true);
    }

    /// <summary>A running limited-time offer.</summary>
    [FeatureFace]
    public sealed record DiffBoundInfo(
        DiffBoundGiftUnit mDiffBoundGiftUnit, DiffBoundGfit mDiffBoundGfit, ActDiffBoundGift mActDiffBoundGift)
    {
        public GiftType mGiftType => (GiftType)mActDiffBoundGift.Type;
    }

    /// <summary>One entry of the dragon offers' tab: a dragon offer alone, or up to four goods offers.</summary>
    public sealed record DiffBoundInfoGroup(uint mGiftType, List<DiffBoundInfo> mDiffBoundInfos);

    /// <summary>One honour pass as the server last sent it.</summary>
    public sealed class GiftHonorsInfo
    {
        public bool IsOpen { get; init; }

        public uint CycleTime { get; init; }

        public uint Order { get; init; }

        public uint HonorType { get; init; }

        public uint Level { get; init; }

        public uint MaxLevel { get; init; }

        public uint Subject { get; set; }

        public List<uint> AllSubject { get; init; } = [];

        public uint IntegralGoodsId { get; init; }

        public uint RechargeId { get; init; }

        public uint SeniorGoodsId { get; init; }

        public List<ActHonor> ActHonorsList { get; set; } = [];

        public List<uint> LowReawarded { get; init; } = [];

        public List<uint> HighReawarded { get; init; } = [];

        public bool IsBuyHightReward { get; init; }

        public float RemainEndSec { get; set; }

        public uint RemainStartDays { get; init; }
    }
}
