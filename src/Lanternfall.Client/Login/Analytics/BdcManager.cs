/*
 * Subscribes to analytics events and sends each on to PlatformSdkManager as a set of named texts.
 * OnStart resets the player id and adds the listeners, and BeOnDestroy clears them, so SetUid has
 * to come after OnStart to last. Report puts the server, user and role ids between the event's
 * name and its own details, while the game-update reports call Send directly and go without those
 * ids. The two durations depend on a start event that stamps a time field before the matching end
 * event reads it.
 */
using Lanternfall.Economy;
using Lanternfall.Heroes;

namespace Lanternfall.Login;

/// <summary>Turns the analytics events that features broadcast into reports for the game's own back end.</summary>
public sealed class BdcManager
{
    /// <summary>The states that the events carry.</summary>
    public const int Succeeded = 1, Failed = 2;

    /// <summary>
    /// Goes out as role_id and role_key in every report made through Report, and stays 0 until
    /// SetUid supplies an id.
    /// </summary>
    private static uint m_Uid;

    private readonly Subscriptions events = new();
    /// <summary>
    /// The Time.RealNow reading at the start of the update, which DurationSince subtracts at the
    /// end: 12.5 at the start and 20 at the end report 7.5. Without a start event it is still 0, so
    /// the whole reading is reported. The field below works the same way for entering the game.
    /// </summary>
    private float startUpGameTime;
    private float intoGameTime;

    public static void SetUid(uint uid) => m_Uid = uid;

    public void OnStart()
    {
        SetUid(0);
        ListenToStartUp();
        ListenToLogin();
        ListenToPlay();
    }

    public void BeOnDestroy() => events.Clear();

    /// <summary>Entering the game is over: reports how long it took since it began.</summary>
    public void ReportEnteredGame() => Report(BdcEventType.IntoGame, DurationSince(intoGameTime));

    /// <summary>The server has taken the completion of this event of this tutorial group.</summary>
    public void ReportGuideStep(uint group, uint step) =>
        Report(BdcEventType.UserGuide, ("guide_id", group), ("guide_num", step));

    private void ListenToStartUp()
    {
        events.Listen(FrameworkEvents.MSG_BDCMANAGER_STARTUPDATEGAME, () => { startUpGameTime = Time.RealNow; });
        // Uses Send, not Report, so neither the current server nor the SDK's user id is read for
        // it.
        events.Listen(FrameworkEvents.MSG_BDCMANAGER_UPDATEGAME, step =>
            Send(Named(BdcEventType.UpdateGame), ("update_id", step)));
        // Has the same event id as the step report above. The keys tell them apart: update_id for
        // a step, update_state with a duration for the end.
        events.Listen(FrameworkEvents.MSG_BDCMANAGER_ENDUPDATEGAME, state =>
            Send(Named(BdcEventType.UpdateGame), ("update_state", state), DurationSince(startUpGameTime)));
    }

    private void ListenToLogin()
    {
        // The event itself carries the kind, so a report without details of its own needs no
        // listener of its own.
        events.Listen(LoginEvents.MSG_BDCMANAGER_NOPARMETER, ReportPlain);
        events.Listen(LoginEvents.MSG_BDCMANAGER_SDKLOGIN, state =>
            Report(BdcEventType.SdkLogIn, ("login_state", state)));
        events.Listen(LoginEvents.MSG_BDCMANAGER_SERVICESTATE, (server, state) =>
            Report(BdcEventType.ServiceState, ("sl_server_id", server), ("service_state", state)));
        events.Listen(LoginEvents.MSG_BDCMANAGER_WAITSTATE, (server, state) =>
            Report(BdcEventType.WaitState, ("sl_server_id", server), ("waiting_state", state)));
        events.Listen(LoginEvents.MSG_BDCMANAGER_CREATEROLE, () =>
            Report(BdcEventType.CreateRole, ("creat_role_state", "2"), ("creat_fail_reason", "")));
        events.Listen(LoginEvents.MSG_BDCMANAGER_ROLELOGIN, (state, reason) =>
            Report(BdcEventType.RoleLogIn, ("role_login_state", state), ("role_login_reason", reason)));
        events.Listen(LoginEvents.MSG_BDCMANAGER_USERINFO, ReportUser);
        events.Listen(LoginEvents.MSG_BDCMANAGER_STARTINTOGAME, () => { intoGameTime = Time.RealNow; });
        events.Listen(LoginEvents.MSG_BDCMANAGER_ENDINTOGAME, ReportEnteredGame);
    }

    private void ListenToPlay()
    {
        events.Listen(FrameworkEvents.MSG_BDCMANAGER_PAGEDO, ReportPage);
        events.Listen(EconomyEvents.MSG_BDCMANAGER_CREATEORDER, ReportOrder);
        // The event's arguments must stay in the order group, step, because both are passed by
        // position into guide_id and guide_num.
        events.Listen(LoginEvents.MSG_BDCMANAGER_USERGUIDE, ReportGuideStep);
        events.Listen(FrameworkEvents.MSG_BDCMANAGER_AWARDBUTTONCLICK, (task, state) =>
            Report(BdcEventType.AwardButtonClick, ("taskid", task), ("get_award_state", state)));
        events.Listen(HeroEvents.MSG_BDCMANAGER_BORROWRIDIDO, ReportBorrowedHero);
    }

    private static void ReportPlain(BdcEventType type)
    {
        // The log lines bracket the report, so a first line without the second means that
        // reporting threw an exception.
        if (type == BdcEventType.OpenGame)
            Log.Warning("===============打开游戏埋点触发开始");
        Report(type);
        if (type == BdcEventType.OpenGame)
            Log.Warning("===============打开游戏埋点触发结束");
    }

    private static void ReportUser(UserInfo user)
    {
        // Without social info there is no name or level to give, so the whole report is dropped.
        if (user.Socialinfo is not { } card)
            return;
        // Missing goods count as an empty bag, so both currencies are still reported, as 0.
        var bag = user.Goodsinfo?.UnitPair.Values ?? [];
        var currencies = new EventValues();
        // One id may fill several stacks, so they are added up: 30 and 20 give 50. The sum is a
        // long because LINQ's int sum throws on overflow. The result goes into the report as JSON
        // text inside a single value.
        foreach (var id in (uint[])[GoodsIds.Gold, GoodsIds.Diamond])
            currencies.Add($"{id}", bag.Where(stack => stack.Id == id).Sum(stack => (long)stack.Num));
        Report(
            BdcEventType.UserInfo,
            ("role_name", card.NickName),
            ("role_level", card.Level),
            ("vip_level", card.VipLevel),
            ("phy_balance", 0),
            ("currency_info", currencies.ToJson()));
    }

    /// <summary>
    /// The event names the target page first, but the report lists the page being left first. The
    /// uncast page values go out in their text form, so renaming a window type changes the reported
    /// name.
    /// </summary>
    private static void ReportPage(WindowType target, WindowType previous, PageDoType way) => Report(
        BdcEventType.PageDo,
        ("leave_page_id", (int)previous),
        ("leave_page_name", previous),
        ("arrive_page_id", (int)target),
        ("arrive_page_name", target),
        ("operate_way", (int)way));

    /// <summary>
    /// The product type is the part of the configured name before the first underscore: "gift_01"
    /// gives "gift", and a name without one is used whole. An unknown recharge id gives null, which
    /// EventValues stores as an empty text.
    /// </summary>
    private static void ReportOrder(uint rechargeId, string orderId, ulong orderTime) => Report(
        BdcEventType.CreateOrder,
        ("product_type", ResBinData.Instance.GetRecharge(rechargeId)?.Name.Split('_')[0]),
        ("product_id", rechargeId),
        ("game_order_id", orderId),
        ("order_create_time", orderTime));

    /// <summary>
    /// The player who borrows is m_Uid, and ownerId is the one who lends the hero.
    /// </summary>
    private static void ReportBorrowedHero(uint ownerId, HeroItem hero) => Report(
        BdcEventType.RididoHire,
        ("Player_ID", m_Uid),
        ("Player_Level", DataCenter.Instance.PlayerLevel),
        ("BorrowPlayer_ID", ownerId),
        ("BorrowRidido_ID", hero.HeroTableId),
        ("BorrowRidido_Level", hero.HeroLevel),
        ("BorrowRidido_Quality", hero.HeroQuality),
        ("BorrowRidido_StarLevel", hero.HeroStarLevel),
        ("BorrowRidido_Power", hero.HeroFighting));

    /// <summary>
    /// At most seven significant digits, about as many as a float holds.
    /// </summary>
    private static (string, object?) DurationSince(float start) => ("duration_time", $"{Time.RealNow - start:G7}");

    private static EventValues Named(BdcEventType type) => new() { { "event_id", (int)type }, { "event_name", NameOf(type) } };

    /// <summary>
    /// The details come last, and EventValues replaces on a repeated key, so a detail named like
    /// one of the shared ids would overwrite it. Pick new keys with that in mind.
    /// </summary>
    private static void Report(BdcEventType type, params ReadOnlySpan<(string Key, object? Value)> details) => Send(
        Named(type),
        [
            ("server_id", LoginSystem.Instance.m_CurServer.Id),
            ("user_id", PlatformSdkManager.Instance.GetBdcUserId()),
            ("role_id", m_Uid),
            ("role_key", m_Uid),
            .. details,
        ]);

    /// <summary>
    /// Adds to the report it is given, so each call needs a fresh one, as Named supplies.
    /// </summary>
    private static void Send(EventValues report, params ReadOnlySpan<(string Key, object? Value)> details)
    {
        foreach (var (key, value) in details)
            report.Add(key, value);
        PlatformSdkManager.Instance.BdcEvent(report);
    }

    // The kinds of report, as the analytics back end numbers and names them.

    public enum BdcEventType
    {
        /// <summary>
        /// These numbers are sent as event_id, so they must stay as they are even if members are
        /// renamed or reordered.
        /// </summary>
        OpenGame = 20001,
        UpdateGame = 20002,
        SdkLogIn = 20003,
        ServiceState = 20004,
        WaitState = 20005,
        CreateRole = 20006,
        RoleLogIn = 20007,
        UserInfo = 20008,
        IntoGame = 20009,
        AwardButtonClick = 20010,
        CreateOrder = 20011,
        UserGuide = 20012,
        GameFirstPage = 20013,
        AfterSdkLogInPage = 20014,
        PageDo = 20020,
        RididoHire = 40003,
    }

    /// <summary>
    /// Supplies event_name. The text is data for the receiver and not shown to the player, so it is
    /// not looked up as a language entry.
    /// </summary>
    private static string NameOf(BdcEventType type) => type switch
    {
        BdcEventType.OpenGame => "打开游戏",
        BdcEventType.UpdateGame => "游戏更新",
        BdcEventType.SdkLogIn => "sdk账号登录",
        BdcEventType.ServiceState => "区服状态请求",
        BdcEventType.WaitState => "排队状态",
        BdcEventType.CreateRole => "角色创建",
        BdcEventType.RoleLogIn => "角色登录",
        BdcEventType.UserInfo => "用户信息上报",
        BdcEventType.IntoGame => "进入大厅",
        BdcEventType.AwardButtonClick => "奖励领取点击",
        BdcEventType.CreateOrder => "创建订单",
        BdcEventType.UserGuide => "新手引导",
        BdcEventType.GameFirstPage => "闪屏后首个游戏页面打开",
        BdcEventType.AfterSdkLogInPage => "账号登陆成功后首个页面打开",
        BdcEventType.PageDo => "页面操作",
        BdcEventType.RididoHire => "雇佣龙",
        _ => "",
    };
}
