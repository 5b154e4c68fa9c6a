using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Economy;

/// <summary>
/// Runs the gift for a first purchase: whether it is offered, its time limit after registering, the town's button, and
/// opening its window by itself once a run, on the first main screen that the player is on.
/// </summary>
[FeatureService(typeof(GiftSystem))]
[Needs(typeof(ITownDots))]
public sealed class FirstChargeSystem : Service<FirstChargeSystem>, IUpdateable
{
    /// <summary>The goods of the gift, as "id:count|id:count".</summary>
    public const string GiftGoods = "giftFirstRecharge";

    /// <summary>The seconds after registering for which the gift is offered; 0 for good.</summary>
    public const string TimeLimit = "giftFirstRechargeVantor";

    /// <summary>The hero that the gift's window shows off.</summary>
    public const string ShowcaseHero = "giftFirstRechargeHero";

    private const float intervalOpenUI = 0.25f;
    private const float delayTimerOpenUI = 0.01f;

    private float lastRealtimeSinceStartup;
    private bool opening = true;
    private float timerOpenUI;
    private float curDelayTimerOpenUI;

    /// <summary>The last purchase state that this service asked for.</summary>
    public ScRecharge? scRecharge { get; private set; }

    /// <summary>The gift may be shown: the window opens and the town's button shows only while this holds.</summary>
    public bool IsCanOpenFirstChargeUI { get; private set; }

    /// <summary>The player has paid for something.</summary>
    public bool IsFirstCharge { get; private set; }

    /// <summary>Seconds since the player registered, by the server's clock, counted on in real time.</summary>
    public float CurrentTime { get; private set; }

    /// <summary>The offer's time limit in seconds after registering; 0 means none.</summary>
    public float needTime { get; private set; }

    private bool WithinTime => needTime == 0 || CurrentTime < needTime;

    private static bool FunctionOpen =>
        TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_FIRSTCHARGE_GIFT);

    // The window opens by itself only once its function is open by the rule, not by the developers' switch alone.
    private static bool OpensByItself => TownFace.Unlocks.IsOpenByRule(UnLockFunctionType.SYSTEM_FIRSTCHARGE_GIFT);

    /// <summary>The gift's goods in the table's order.</summary>
    public static List<GoodsAmount> Goods() => GoodsAmount.ParseList(ResBinData.Instance.GetDictionary(GiftGoods));

    /// <summary>What a purchase-state answer makes of the offer, by whether the player has paid and claimed, and the time.</summary>
    public static (bool Offered, bool Paid, bool Waiting) Decide(RechargeInfo info, bool withinTime) =>
        (info.FirstRecharge, info.GiftFirstRecharge) switch
        {
            (true, true) => (false, true, false),
            (true, false) => (withinTime, true, withinTime),
            _ => (withinTime, false, false),
        };

    /// <summary>Asks for the purchase state; <paramref name="action"/> runs after an answer that wasn't a refusal.</summary>
    public void GetActInfo(Action? action = null) =>
        Server.Request<ScRecharge>(MSG_CMD.GameGetRechargeInfo, null, reply => OnRechargeInfo(reply, action), _ => { });

    public void Update()
    {
        OpenByItself();
        CountDown();
    }

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, LogicInMainScene);
        Listen(TownEvents.MSG_Open_FirstChargeUI, OenFirstChargeUI);
        Listen(EconomyEvents.MSG_BUYPRODUCT_SUCCESS, RefreshFirstChargeRedPoint);
        NetworkDefine.NamePress(MSG_CMD.GameGetGiftFirstRecharge, "Network-PressStarterClaim");
    }

    // The age comes from the server's clock, since the device's may be set anywhere. The state is asked for only once the
    // gift's function is open, so that a login within the tutorial asks nothing more.
    private void LogicInMainScene()
    {
        CurrentTime = (float)GiftSystem.AccountAgeSeconds(DataCenter.Instance.Reg_time, GameTimeManager.Instance.GetServerTime());
        lastRealtimeSinceStartup = 0;
        needTime = Cell.Number<float>(ResBinData.Instance.GetDictionary(TimeLimit));
        if (FunctionOpen)
            GetActInfo();
    }

    private void OenFirstChargeUI() => GetActInfo(FirstChargeUI.Create);

    private void RefreshFirstChargeRedPoint(uint rechargeId, ScGameCommon changes)
    {
        if (!IsFirstCharge)
            GetActInfo();
    }

    private void OnRechargeInfo(ScRecharge reply, Action? action)
    {
        scRecharge = reply;
        var (offered, paid, waiting) = Decide(reply.Recginfo ?? new RechargeInfo(), WithinTime);
        IsCanOpenFirstChargeUI = offered;
        IsFirstCharge = paid;
        if (waiting)
            GameKernel.Need<ITownDots>().ShowDot(true, "FirstChargeUIBtn");
        Messenger.Broadcast(EconomyEvents.MSG_FirstChargeUIActive, offered);
        action?.Invoke();
    }

    // Once a run, at the first check at which the player is on one of the main screens; opening it by hand counts too.
    private void OpenByItself()
    {
        if (!opening || !IsCanOpenFirstChargeUI || !OpensByItself)
            return;
        timerOpenUI += Time.RealDelta;
        if (timerOpenUI <= intervalOpenUI)
            return;
        timerOpenUI -= intervalOpenUI;

        var top = StoryFace.Guide.currentTopUI;
        if (top is GuideTopUIType.MainTownUI or GuideTopUIType.BattleTown or GuideTopUIType.MainSceneUI)
        {
            curDelayTimerOpenUI += intervalOpenUI;
            if (curDelayTimerOpenUI < delayTimerOpenUI)
                return;
            opening = false;
            OenFirstChargeUI();
            return;
        }

        if (top == GuideTopUIType.FirstChargeUI)
            opening = false;
        curDelayTimerOpenUI = 0;
    }

    private void CountDown()
    {
        if (IsFirstCharge || needTime == 0)
            return;
        if (CurrentTime > needTime)
        {
            Messenger.Broadcast(EconomyEvents.MSG_FirstChargeTimeOver);
            return;
        }

        float now = Time.RealNow;
        float elapsed = lastRealtimeSinceStartup == 0 ? 0 : now - lastRealtimeSinceStartup;
        lastRealtimeSinceStartup = now;
        CurrentTime += elapsed;
        if (CurrentTime >= needTime)
            Messenger.Broadcast(EconomyEvents.MSG_FirstChargeUIActive, false);
    }
}
