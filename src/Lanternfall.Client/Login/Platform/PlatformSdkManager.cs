/*
 * Stands between the game and the platform: account, payment and analytics calls go through one
 * bridge, which is chosen when the service initialises. The login type, the account bindings and
 * the Bdc user id are set from outside and kept here for later queries. The second half names the
 * marketing events and picks the services that get them, with Report sending an event to each
 * listed channel and IsFirst holding back those that count once. The BdcManager reporter exists
 * only between MSG_INIT_LOGINSDK and the service's shutdown.
 */
using Lanternfall.Economy;
using Lanternfall.Heroes;

namespace Lanternfall.Login;

/// <summary>The service through which the game reaches the platform's accounts, payments and analytics.</summary>
[FeatureService(Early = true, Provides = [typeof(IGameReports)])]
[Needs(typeof(ICurrentCheckpoint))]
public sealed class PlatformSdkManager : Service<PlatformSdkManager>, IPlatformReports, IGameReports
{
    /// <summary>
    /// Firebase alone gets this prefix: an event that AppsFlyer knows as "x" arrives there as
    /// "GP_x".
    /// </summary>
    private const string FirebasePrefix = "GP_";

    /// <summary>
    /// The guest bridge stands in until OnInitialize puts a phone's bridge here, so the field is
    /// never null.
    /// </summary>
    private PlatformManagerBase m_PlatformManager = new EditorPlatformManager();
    private BdcManager? m_BdcManager;
    private string? m_BdcUserId;
    private USdkAccountType m_LogInType;
    private AndroidAccountBindInfo? m_BindInfo;

    // Before the reporting starts there is no reporter, and nothing is reported. Under their old names on the bus, both
    // reach the reporter too.
    void IGameReports.EnteredGame() => m_BdcManager?.ReportEnteredGame();

    void IGameReports.GuideStepDone(uint group, uint step) => m_BdcManager?.ReportGuideStep(group, step);

    public void VantorLogIn()
    {
        // Only an SDK's answer takes the block down again.
        if (!NativeSdk.IsAbsent)
            UtilityWidgets.AllClickBlockControl(true);
        // Without a native SDK this is the guest login, which broadcasts its account before it
        // returns, so there is no later answer to block clicks for.
        m_PlatformManager.SdkLogIn();
    }

    /// <summary>Logs out and quits the game.</summary>
    public void AccountLogOut() => m_PlatformManager.SdkLogOut();

    public void AndroidPermissions()
    {
        // Reported before the login resumes, so that the stage is recorded whatever the login then
        // does.
        AfEventNoParams("permissionstage");
        m_PlatformManager.AndroidPermissions();
    }

    /// <summary>
    /// The number is cast without a check, so one outside the enum is kept as it is.
    /// </summary>
    public void SetLogInType(int type)
    {
        m_LogInType = (USdkAccountType)type;
        Log.Warning($"===================USdk 账号类型：{m_LogInType}");
    }

    public USdkAccountType GetVantorLogInType() => m_LogInType;

    /// <summary>
    /// Null counts as not knowing the bindings, and GetIsCanBind then answers true.
    /// </summary>
    public void SetAccountBindInfo(AndroidAccountBindInfo? info) => m_BindInfo = info;

    /// <summary>Asks the SDK; the answer arrives as a callback.</summary>
    public void GetAccountBindInfo() => m_PlatformManager.GetAccountBindInfo();

    /// <summary>
    /// True while no binding info is there, and otherwise only if neither Facebook nor Google is
    /// bound. One bound account is enough to make it false.
    /// </summary>
    public bool GetIsCanBind() =>
        m_BindInfo is null or { fbBind: AndroidAccountBindInfo.NotBound, googleBind: AndroidAccountBindInfo.NotBound };

    public void USdkAccountBind(USdkAccountType bindType) => m_PlatformManager.AccountBindType(bindType);

    /// <summary>Asks the SDK for the store's prices.</summary>
    public void GetPayPieceInfo() => m_PlatformManager.PayPieceInfo();

    public string GetBdcDeviceId() => m_PlatformManager.GetBdcDeviceId();

    public void FacebookSharePhoto(string photoPath) => m_PlatformManager.FacebookSharePhoto(photoPath);

    public void TwitterSharePhoto(string photoPath) => m_PlatformManager.TwitterSharePhoto(photoPath);

    public void VantorPay(RechargeSystem.RechargeInfo rechargeInfo) => m_PlatformManager.Pay(rechargeInfo);

    /// <summary>
    /// The phone bridges send nothing when the values are null or empty; an event without values
    /// belongs in AfEventNoParams. The same holds for the Facebook and Firebase pairs.
    /// </summary>
    public void AfEvent(string eventId, EventValues? events) => m_PlatformManager.AppsFlyerEvent(eventId, events);

    public void AfEventNoParams(string eventId) => m_PlatformManager.AppsFlyerEventNoParams(eventId);

    public void FbEvent(string eventId, EventValues? events) => m_PlatformManager.FacebookEvent(eventId, events);

    public void FbEventNoParams(string eventId) => m_PlatformManager.FacebookEventNoParams(eventId);

    public void FireBaseEvent(string eventId, EventValues? events) =>
        m_PlatformManager.FireBaseEvent(FirebasePrefix + eventId, events);

    public void FireBaseEventNoParams(string eventId) => m_PlatformManager.FireBaseEventNoParams(FirebasePrefix + eventId);

    public void BdcEvent(EventValues? events) => m_PlatformManager.BdcEvent(events);

    public void SetBdcUserId(string? id) => m_BdcUserId = id;

    /// <summary>
    /// An id that is null or empty is given as "0", so callers need no check of their own.
    /// </summary>
    public string GetBdcUserId() => string.IsNullOrEmpty(m_BdcUserId) ? "0" : m_BdcUserId;

    /// <summary>
    /// The bridge is chosen before its SDK is started, and the listeners come last, so that a
    /// broadcast reaches the bridge that stays. IsAbsent has already ruled out other platforms, so
    /// a phone that is not iOS is Android here.
    /// </summary>
    protected override void OnInitialize()
    {
        if (!NativeSdk.IsAbsent)
            m_PlatformManager = Application.Platform == Platform.IOS ? new IPhonePlatformManager() : new AndroidPlatformManager();
        m_PlatformManager.SdkInitialize();
        Listen(FrameworkEvents.MSG_INIT_LOGINSDK, StartReporting);
        Listen(FrameworkEvents.MSG_GAME_VERSION_CHECKED, CheckGameVersion);
        Listen(FrameworkEvents.MSG_GAME_PACK_CHECKED, CheckGameHotUpDate);
        Listen(EconomyEvents.MSG_RECHARGE_VANTORPAY, VantorPay);
    }

    protected override void OnUnInitialize()
    {
        // The reporter is stopped while the SDK is still open. It is null if reporting never
        // started.
        m_BdcManager?.BeOnDestroy();
        m_BdcManager = null;
        m_PlatformManager.SdkClose();
    }

    private void StartReporting()
    {
        m_BdcManager = new BdcManager();
        m_BdcManager.OnStart();
        // Getting this far is itself the success, so the status sent is "ok".
        GameInitialStatue(true);
    }

    // The named events of start-up, play and purchase that go to the marketing analytics services.

    private const uint CrystalReportLevel = 30;
    /// <summary>
    /// These two values of a level's LevelType are the ones Finish_Fairyland reports.
    /// </summary>
    private const int HolylandLevelType = 4;
    private const int FairylandLevelType = 5;

    /// <summary>
    /// Report names AppsFlyer and Facebook and lets its last two cases catch the rest, so a new
    /// member would go to Firebase until it has cases of its own.
    /// </summary>
    private enum Channel
    {
        AppsFlyer,
        Facebook,
        Firebase,
    }

    private static uint UserId => DataCenter.Instance.userID;

    private static uint ServerId => LoginSystem.Instance.m_CurServer.Id;

    private static int CheckpointId => GameKernel.Need<ICurrentCheckpoint>().CurrentCheckpoint();

    public void GameInitialStatue(bool ok) => ReportStatus("gameinitial", ok);

    public void CheckGameVersion(bool ok) => ReportStatus("checkversion", ok);

    /// <param name="state">2 when a pack was installed, 1 when that failed, 0 when none was needed.</param>
    public void CheckGameHotUpDate(int state) =>
        AfEvent("hotupdate", new() { { "Status", state switch { 2 => "ok", 1 => "fail", _ => "pass" } } });

    public void OpenLognInUI() => AfEventNoParams("loginpage");

    public void GameSdkLogInStatue(bool ok) => ReportStatus("sdklogin", ok);

    public void GameGetServerList(bool ok) => ReportStatus("serverlist", ok);

    public void LoginEventActive(uint uid, uint serverId) => Report(
        USdkEventName.GameLogin, new() { { "UID", uid }, { "Server", serverId } },
        Channel.Firebase, Channel.Facebook, Channel.AppsFlyer);

    public void CreateRoleEventActive() =>
        Report(USdkEventName.EnterArena, null, Channel.Firebase, Channel.Facebook, Channel.AppsFlyer);

    /// <summary>
    /// The level is joined to the event's name, which makes each level an event of its own. Level
    /// 30 alone also carries a value, the level of the last hero in the list.
    /// </summary>
    public void PlayerLevel(uint level)
    {
        var name = USdkEventName.ReachLevel + level;
        if (level != CrystalReportLevel)
        {
            Report(name, null, Channel.Firebase, Channel.AppsFlyer);
            return;
        }

        // An empty list gives the element's default value. When no hero is found the level is sent
        // as 0, so the event still goes out.
        var lastLinked = HeroFace.CheckRoleIsInMultiLiveList().LastOrDefault();
        var crystalLevel = HeroFace.Heroes.GetHeroItem(lastLinked)?.HeroLevel ?? 0;
        Report(name, new() { { "crystal_level", crystalLevel } }, Channel.AppsFlyer, Channel.Firebase);
    }

    /// <summary>
    /// The key holds the user id, so each account on the device can report this once.
    /// </summary>
    public void FirstGetNineStarRidido()
    {
        if (IsFirst($"first_9star_ridido_{UserId}"))
            ReportProgress("First_9star_ridido", awardId: null);
    }

    public void AwardServerRank(uint awardPointId) => ReportProgress("Server_Rank_Award", awardPointId);

    public void CheckRoleBook() => Report(USdkEventName.CheckRoleBook, null, Channel.Firebase, Channel.AppsFlyer);

    /// <summary>
    /// The current checkpoint is looked up only when the event is really sent, because IsFirst is
    /// asked before the values are built.
    /// </summary>
    public void LotteryTen()
    {
        if (IsFirst($"{UserId}_LotteryTen"))
            Report(USdkEventName.LotteryTen, new() { { "stage_process", CheckpointId } }, Channel.AppsFlyer, Channel.Firebase);
    }

    /// <summary>
    /// Chapter 1 goes to AppsFlyer alone and carries rididoId. Another chapter goes to Firebase and
    /// AppsFlyer without values, and only if ChapterIds lists it.
    /// </summary>
    public void ChapterCross(int finishCheckPoint, uint rididoId)
    {
        var name = USdkEventName.PassChapter + finishCheckPoint;
        if (finishCheckPoint == 1)
        {
            AfEvent(name, new() { { "first_ridido", rididoId } });
            Log.Warning($"通关第一章首次抽卡>>>>>{rididoId}");
        }
        else if (USdkEventName.ChapterIds.Contains((uint)finishCheckPoint))
        {
            Report(name, null, Channel.Firebase, Channel.AppsFlyer);
        }
    }

    public void HitDungeonBossAndWin() =>
        ReportOnce("FirstHitDungeonBoss", USdkEventName.HitDungeonBoss, Channel.Firebase, Channel.AppsFlyer);

    public void PassDungeon() => ReportOnce("PassDungeon", USdkEventName.PassDungeon, Channel.Firebase, Channel.AppsFlyer);

    public void TaskDay_100() => Report(USdkEventName.DayTask_100, null, Channel.AppsFlyer, Channel.Firebase);

    public void HatchFirst() => ReportOnce("_FirstHatch", USdkEventName.Hatch_Success_First, Channel.AppsFlyer, Channel.Firebase);

    public void Story_Dungeon_Pass() =>
        ReportOnce("_Story_Dungeon_Pass", USdkEventName.Story_Dungeon_Pass, Channel.AppsFlyer, Channel.Firebase);

    public void Day2_Checkin() => Report(USdkEventName.Day2_checkin, null, Channel.AppsFlyer, Channel.Firebase);

    public void TowerLevelEventActive(int passLevel)
    {
        // The reported number is one above passLevel: a passLevel of 9 looks for 10 in TowerIds
        // and, if it is there, sends PassTower with 10 joined on.
        var reached = (uint)(passLevel + 1);
        if (USdkEventName.TowerIds.Contains(reached))
            Report(USdkEventName.PassTower + reached, null, Channel.Firebase, Channel.AppsFlyer);
    }

    public void CompletedTutorialEventActive() =>
        Report(USdkEventName.CompletedTutorial, null, Channel.Firebase, Channel.Facebook, Channel.AppsFlyer);

    public void Finish_Fairyland(uint levelId)
    {
        // The level's type picks the event name, the log note and the key for the level id
        // together. A level missing from the table has a null type and, like any other type, gets
        // the default tuple; its null name ends the method.
        var (name, note, key) = (int?)ResBinData.Instance.GetEndlessLevelInfoByLevel((int)levelId)?.LevelType switch
        {
            FairylandLevelType => (USdkEventName.Finish_Fairyland, "时空幻境通关", "Fairyland_id"),
            HolylandLevelType => (USdkEventName.Finish_Holyland, "圣灵之地通关", "Holyland_id"),
            _ => default,
        };
        if (name == null)
            return;
        Log.Info(note);
        Report(name, new() { { key, levelId }, { "checkpoint_id", CheckpointId } }, Channel.AppsFlyer, Channel.Facebook);
    }

    public void TryPurchase(uint rechargeId, string googleId, string tryCurrency, string tryRevenue)
    {
        var values = new EventValues
        {
            { "item_id", rechargeId },
            { "content_id", googleId },
            { "try_currency", tryCurrency },
            { "try_revenue", tryRevenue },
            { "user_id", UserId },
            { "server_id", ServerId },
        };
        Report(USdkEventName.TryPurchase, values, Channel.Firebase, Channel.AppsFlyer);
    }

    /// <summary>
    /// Sends one purchase as two events. Firebase and Facebook get the plain keys, while AppsFlyer
    /// gets content_id, currency and revenue with "af_" in front and the other keys unchanged. The
    /// user is the one passed in, whereas TryPurchase reads the current one.
    /// </summary>
    public void PurchaseActive(
        string shopId, string googleId, string currency, string revenue, string google_order_id, uint userId)
    {
        Report(USdkEventName.Purchase, Values(""), Channel.Firebase, Channel.Facebook);
        Report(USdkEventName.Af_Purchase, Values("af_"), Channel.AppsFlyer);

        EventValues Values(string prefix) => new()
        {
            { prefix + "content_id", googleId },
            { prefix + "currency", currency },
            { prefix + "revenue", revenue },
            { "order_id", google_order_id },
            { "user_id", userId },
            { "item_id", shopId },
            { "server_id", ServerId },
        };
    }

    /// <summary>True once for each key on this device.</summary>
    private static bool IsFirst(string key)
    {
        if (Settings.GetInt(key) != 0)
            return false;
        // Asking uses up the key: a second call gives false whether or not anything was sent after
        // the first. Ask only when the event is about to go out.
        Settings.SetInt(key, 1);
        return true;
    }

    private void ReportStatus(string name, bool ok) => AfEvent(name, new() { { "Status", ok ? "ok" : "fail" } });

    /// <summary>
    /// Goes to AppsFlyer alone. A null awardId leaves award_type out altogether, while an id of 0
    /// would still be sent.
    /// </summary>
    private void ReportProgress(string name, uint? awardId)
    {
        var values = new EventValues { { "user_id", UserId }, { "server_id", ServerId }, { "checkpoint_id", CheckpointId } };
        if (awardId != null)
            values.Add("award_type", awardId);
        values.Add("total_charge", EconomyFace.TotalRecharge);
        AfEvent(name, values);
    }

    private void ReportOnce(string keySuffix, string name, params ReadOnlySpan<Channel> channels)
    {
        // The user id comes before the suffix, so user 7 with "PassDungeon" is remembered as
        // "7PassDungeon" and another account on the device still gets its own report.
        if (IsFirst(UserId + keySuffix))
            Report(name, null, channels);
    }

    /// <summary>
    /// Sends the event to the channels in the order given. Null values choose the NoParams method,
    /// because a phone bridge would drop a values event that has none.
    /// </summary>
    private void Report(string name, EventValues? values, params ReadOnlySpan<Channel> channels)
    {
        foreach (var channel in channels)
        {
            // A switch expression has to yield a value and the send methods return none, so it
            // picks a delegate, which is run at once.
            Action send = (channel, values) switch
            {
                (Channel.AppsFlyer, null) => () => AfEventNoParams(name),
                (Channel.AppsFlyer, _) => () => AfEvent(name, values),
                (Channel.Facebook, null) => () => FbEventNoParams(name),
                (Channel.Facebook, _) => () => FbEvent(name, values),
                (_, null) => () => FireBaseEventNoParams(name),
                _ => () => FireBaseEvent(name, values),
            };
            send();
        }
    }
}
