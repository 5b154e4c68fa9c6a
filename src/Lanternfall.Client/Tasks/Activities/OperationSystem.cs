using Lanternfall.Login;
using Lanternfall.Town;
using System.Globalization;
using Lanternfall.Economy;
using Lanternfall.MainBattle;
using static Lanternfall.UI.IconSystem;
using static Lanternfall.Tasks.OperationStruct;

namespace Lanternfall.Tasks;

/// <summary>
/// The server-timed activities: which have not started, which run and which are only still shown, each counted down once a
/// second of real time; the player's points and claims in them; and the red dots of their town buttons.
/// </summary>
/// <remarks>
/// Callers name everything on it. The clocks of the activities and the claiming requests with the point ranking keep their
/// own state in parts of their own, to which its members forward; it keeps the table of activities and the player's record.
/// </remarks>
[FeatureService(typeof(TaskSystem))]
[Needs(typeof(ITownDots))]
public sealed class OperationSystem : Service<OperationSystem>, IUpdateable, IActivities
{
    public const uint SeasonalActivity = 1, PointRankActivity = 2, CumulativeRechargeActivity = 3, CumulativeConsumeActivity = 4;

    private readonly OrderedDictionary<uint, OperationActInfo> OperationInfoDictionary = [];
    private readonly ActivityClocks clocks = new();
    private readonly ActivityClaims claims;

    public OperationSystem() => claims = new ActivityClaims(this);

    /// <summary>The activity part of the player's data.</summary>
    public ActivityInfo? ActivityInfo { get; private set; }

    /// <summary>Activities that have not started yet.</summary>
    public Dictionary<uint, OperationActInfo> OpenOperationInfoDictionary => clocks.OpenOperationInfoDictionary;

    /// <summary>The running activities.</summary>
    public Dictionary<uint, OperationActInfo> CloseOperationInfoDictionary => clocks.CloseOperationInfoDictionary;

    /// <summary>Activities that have ended but are still shown.</summary>
    public Dictionary<uint, OperationActInfo> ClentShowOperationInfoDictionary => clocks.ClentShowOperationInfoDictionary;

    /// <summary>Set when the player agrees to go and buy goods of the seasonal event; the gift hub reads and clears it.</summary>
    public bool GoToGiftUI { get; set; }

    public GameActivityGetAllRsp? GameActivityGetAllRsp { get; private set; }

    public bool IsCanUpdate => clocks.IsCanUpdate;

    /// <summary>Has every component that a reward's icon may use, switched off.</summary>
    public IconData iconSampleData => ActivityRewardIcons.Sample;

    /// <summary>Unix seconds of a table day number: a spreadsheet serial of a UTC+8 day and time.</summary>
    public static double ChrismasGaimTableConversionDateTime(double addDay) => ((addDay - 25569) * 86400) - 28800;

    public double ChrismasGaimServerConversionDateTime(double addDay) => ChrismasGaimTableConversionDateTime(addDay);

    public OperationActInfo? GetOperationActInfo(uint actId) => OperationInfoDictionary.GetValueOrDefault(actId);

    public OperationActInfo? GetCloseShowOperationActInfo(uint actId) => ClentShowOperationInfoDictionary.GetValueOrDefault(actId);

    /// <summary>Whether an activity runs and still has point awards to claim.</summary>
    public bool IsOpenOperationInfo(uint actId)
    {
        if (GetOperationActInfo(actId) is not { StartTime: <= 0, EndTime: > 0 } info)
            return false;
        return ActivityInfo?.ActivityIdToItem.GetValueOrDefault(actId) is not { } item
            || item.GainedActivePointAwardIds.Count != info.ActActiveAwards.Count;
    }

    /// <summary>Whether an activity runs or has ended but is still shown.</summary>
    public bool IsShownOperationInfo(uint actId) =>
        CloseOperationInfoDictionary.ContainsKey(actId) || ClentShowOperationInfoDictionary.ContainsKey(actId);

    /// <summary>The player's record of an activity; a new empty one, not kept, when there is none.</summary>
    public ActivityItem GetActivityItem(uint actId) =>
        ActivityInfo?.ActivityIdToItem.GetValueOrDefault(actId) ?? new ActivityItem();

    public GamePointRankActivityRankRsp GetRankInfo() => claims.GetRankInfo();

    public static uint GetRankingDisplay() => DesignCount("Rankingdisplay", 50);

    public static uint GetLimitofranking() => DesignCount("Limitofranking", 250);

    public bool GetOperationRankPointComplete(uint pointId)
    {
        var row = ResBinData.Instance.GetActPointGains().FirstOrDefault(gain => gain.Id == pointId);
        if (row is not { GainCount: not 0 } || ActivityInfo?.PointrankActivityIdToItem.GetValueOrDefault(PointRankActivity) is not { } item)
            return false;
        return item.GainCount.TryGetValue(pointId, out var count) && count >= row.GainCount;
    }

    public double GetActRankEndTime() => GetOperationActInfo(PointRankActivity)?.EndTime ?? 0;

    public double GetActRankShowEndTime() => GetOperationActInfo(PointRankActivity)?.ClientShowEndTime ?? 0;

    public bool CanGainActiveAward(ActActiveAward award) =>
        ActivityInfo?.ActivityIdToItem.GetValueOrDefault(award.ActivityId) is { } item
        && item.ActivePoint >= award.ActivePoint && !item.GainedActivePointAwardIds.Contains(award.Id);

    /// <summary>Whether a running or shown activity wants attention: an unseen cumulative one, or a point award to claim.</summary>
    public bool GetActRedPoint(uint actId)
    {
        foreach (var bucket in new[] { CloseOperationInfoDictionary, ClentShowOperationInfoDictionary })
        {
            if (!bucket.TryGetValue(actId, out var info))
                continue;
            var unseen = (ACTIVITY_KIND)info.ActAll.Kind is ACTIVITY_KIND.Recharge or ACTIVITY_KIND.Consume
                && !DataCenter.HasKey("ActId:" + actId.ToString(CultureInfo.InvariantCulture));
            if (unseen || info.ActActiveAwards.Any(CanGainActiveAward))
                return true;
        }
        return false;
    }

    public bool GetServerOpenHint() =>
        GetOperationActInfo(PointRankActivity) is { } info
        && ActivityInfo?.ActivityIdToItem.GetValueOrDefault(PointRankActivity) is { } item
        && info.ActActiveAwards.Any(award => award.ActivePoint <= item.ActivePoint && !item.GainedActivePointAwardIds.Contains(award.Id));

    public bool GetOperationServerRankUITabHint() =>
        Settings.GetInt(string.Format(CultureInfo.InvariantCulture, "firstOpenActRankUI_TabHint_{0}", DataCenter.Instance.userID)) != 1
        || GetServerOpenHint();

    public void RefreshRenPoint()
    {
        ChrismasUIBtnRedPoint();
        OpenServerRankUIBtnRedPoint();
    }

    public void InitUserInfo(UserInfo user) => ActivityInfo = user.ActivityInfo;

    public void ListenerActivityInfo(UserInfo user) => ActivityInfo = user.ActivityInfo;

    // Real time, so that a faster battle doesn't hurry the activities' clocks.
    public void Update() => clocks.Tick(Time.RealDelta);

    /// <summary>Asks for every activity's times; until the answer no activity counts as running.</summary>
    public void GetAllOperationActRep()
    {
        Log.Warning("GetAllOperationActRep");
        clocks.Stop();
        foreach (var info in OperationInfoDictionary.Values)
            info.ClearTimes();
        Server.Request<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq(), ApplyActivities);
    }

    /// <summary>Sorts the activities of an answer into their buckets by the server's clock.</summary>
    public void ApplyActivities(GameActivityGetAllRsp reply)
    {
        GameActivityGetAllRsp = reply;
        EconomyFace.SignIns.Clear();
        var time = GameTimeManager.Instance;
        double Left(double unix) => time.GetServerTimeToTargetTimeSpan(unix).TotalSeconds;
        foreach (var (actId, item) in reply.ConfIdToItem)
        {
            if (GetOperationActInfo(actId) is not { } info)
                continue;
            if (info.ActAll is { TimeType: 3, Kind: (uint)ACTIVITY_KIND.SignIn })
            {
                EconomyFace.RequestActSignIn(actId, item.StartTime, item.EndTime);
                continue;
            }
            info.StartTime = Left(item.StartTime);
            info.EndTime = Left(item.EndTime);
            info.ClientShowEndTime = Left(item.DisplayEndTime);
            info.GoodsGaimStartTime = Left(ChrismasGaimTableConversionDateTime(info.ActAll.GainStartTime));
            info.GoodsGaimEndTime = Left(ChrismasGaimTableConversionDateTime(info.ActAll.GainEndTime));
            clocks.Place(actId, info);
        }
        clocks.Start();
        RefreshRenPoint();
        Messenger.Broadcast(EconomyEvents.MSG_ACT_SIGNIN_REFRESH_UI);
        Messenger.Broadcast(TaskEvents.MSG_REFRESH_CHRISMASUI_ACTIVE);
        Messenger.Broadcast(TaskEvents.MSG_OPEN_SERVER_RANK_ACTBTN);
    }

    public void CmdGameActivityExchange(uint exchangeId, Action<MSG_RESULT_ID>? callback) =>
        claims.CmdGameActivityExchange(exchangeId, callback);

    /// <summary>Claims a point award, and shows its goods in the reward popup.</summary>
    public void CmdGameActivityGainActiveAwardReq(uint activeAwardId, Action<MSG_RESULT_ID>? callback) =>
        claims.CmdGameActivityGainActiveAwardReq(activeAwardId, callback);

    /// <summary>Claims a point award, and lists its goods in the obtained-items popup.</summary>
    public void CmdGameActivityGainActiveAwardReq2(uint activeAwardId, Action<MSG_RESULT_ID>? callback) =>
        claims.CmdGameActivityGainActiveAwardReq2(activeAwardId, callback);

    /// <summary>Asks for the point ranking, and opens its window with the answer.</summary>
    public void GetOperationRankInfo() => claims.GetOperationRankInfo();

    /// <summary>Null for an id that stands for neither goods nor a hero.</summary>
    public IconData? GetSystemIconData(uint goodId, int goodNumber) => ActivityRewardIcons.GetSystemIconData(goodId, goodNumber);

    public void OpenActiveUI() => GetOperationRankInfo();

    public static void OpenWindows() => ChrismasUI.Create();

    public static void JumpUI(uint jumpInterFace)
    {
        Messenger.Broadcast(TaskEvents.MSG_OPEN_SERVER_RANK_ACTUI_CLOSE);
        UtilityWidgets.JumpToInterface(jumpInterFace);
    }

    /// <summary>Counts a granted exchange and its points in the client's copy, until the next snapshot replaces it.</summary>
    public void KeepExchange(ActExchange2 row)
    {
        ActivityInfo ??= new ActivityInfo();
        var item = GetActivityItem(row.ActivityId);
        item.ActivePoint += row.GainActivePoint;
        ActivityInfo.ActivityIdToItem[row.ActivityId] = item;
        ActivityInfo.ExchangedCounts[row.Id] = ActivityInfo.ExchangedCounts.GetValueOrDefault(row.Id) + 1;
    }

    // The client keeps its copy of the claims in step until the next snapshot or sync push replaces it.
    internal void KeepClaim(uint activeAwardId)
    {
        if (ResBinData.Instance.GetActActiveAwardById(activeAwardId) is not { } row || ActivityInfo is null)
            return;
        var item = GetActivityItem(row.ActivityId);
        item.GainedActivePointAwardIds.Add(activeAwardId);
        ActivityInfo.ActivityIdToItem[row.ActivityId] = item;
    }

    private void ChrismasUIBtnRedPoint()
    {
        var dot = false;
        if (CloseOperationInfoDictionary.TryGetValue(SeasonalActivity, out var info))
        {
            dot = info.ActActiveAwards.Any(CanGainActiveAward) || (info.GoodsGaimEndTime > 0 && MapWaits(info.ActAll.AfkCheckPointId));
        }
        GameKernel.Need<ITownDots>().ShowDot(dot, "ChrismasUIBtn");
    }

    // The event's map is open to the player and neither finished nor waiting to be resumed.
    private static bool MapWaits(uint mapId)
    {
        if (ResBinData.Instance.GetGeneralMapInfoById((int)mapId) is not { } map
            || MainBattleFace.Progress.afkCheckPointId < map.AfkCheckPointId)
        {
            return false;
        }
        return DataCenter.Instance.checkpoints.TryGetValue(mapId, out var record) && !record.Complete && !record.Save;
    }

    private void OpenServerRankUIBtnRedPoint()
    {
        var seen = Settings.GetInt(string.Format(CultureInfo.InvariantCulture, "firstOpenActRankUI-{0}", DataCenter.Instance.userID)) == 1;
        GameKernel.Need<ITownDots>().ShowDot(!seen || GetServerOpenHint(), "OpenServerUIBtn");
    }

    protected override void OnInitialize()
    {
        NetworkDefine.NamePresses("Network-PressEventClaim", MSG_CMD.CmdGameActivityExchangeReq, MSG_CMD.CmdGameActivityGainActiveAwardReq);
        Listen(FrameworkEvents.MSG_USERINFO_PART_SYNCED, (part, fresh) =>
        {
            if (part == UserInfoFlag.KActivityInfo)
                ListenerActivityInfo(fresh);
        });
        BuildMasterMap();
        Listen(FrameworkEvents.MSG_LOGIN_FINISH, GetAllOperationActRep);
        Listen(LoginEvents.MSG_BDCMANAGER_USERINFO, InitUserInfo);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, _ => RefreshRenPoint());
        Listen(TownEvents.MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH, RefreshRenPoint);
        Listen(TownEvents.MSG_OPEN_CHRISMASUI, OpenWindows);
    }

    private void BuildMasterMap()
    {
        OperationInfoDictionary.Clear();
        var tables = ResBinData.Instance;
        foreach (var row in tables.GetActAlls())
        {
            if (row.Disabled != 0 || OperationInfoDictionary.ContainsKey(row.Id))
            {
                Log.Error($"圣诞活动 Id 冲突：{row.Id}");
                continue;
            }
            OperationInfoDictionary[row.Id] = new OperationActInfo(row.Id, row);
        }
        foreach (var award in tables.GetActActiveAwards())
            GetOperationActInfo(award.ActivityId)?.ActActiveAwards.Add(award);
        foreach (var exchange in tables.GetActExchange2s())
            GetOperationActInfo(exchange.ActivityId)?.ActExchange2s.Add(exchange);
        foreach (var gain in tables.GetActPointGains())
            GetOperationActInfo(gain.ActivityId)?.ActPointGains.Add(gain);
    }

    private static uint DesignCount(string name, uint fallback) =>
        uint.TryParse(ResBinData.Instance.GetDictionary(name), NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count != 0
            ? count
            : fallback;
}
