using System.Globalization;
using Lanternfall.Inventory;
using static Lanternfall.Tasks.OperationStruct;

namespace Lanternfall.Tasks;

/// <summary>
/// The server-timed activities: which have not started, which run and which are only still shown, each counted down once a
/// second of real time; the player's points and claims in them; and the red dots of their town buttons.
/// </summary>
public sealed partial class OperationSystem : Service<OperationSystem>, IUpdateable
{
    public const uint SeasonalActivity = 1, PointRankActivity = 2, CumulativeRechargeActivity = 3, CumulativeConsumeActivity = 4;
    private const double Interval = 1;

    private GamePointRankActivityRankRsp _rankInfo = new();
    private readonly OrderedDictionary<uint, OperationActInfo> OperationInfoDictionary = [];
    private bool IsRefresh;
    private double timer;

    /// <summary>The activity part of the player's data.</summary>
    public ActivityInfo? ActivityInfo { get; private set; }

    /// <summary>Activities that have not started yet.</summary>
    public Dictionary<uint, OperationActInfo> OpenOperationInfoDictionary { get; } = [];

    /// <summary>The running activities.</summary>
    public Dictionary<uint, OperationActInfo> CloseOperationInfoDictionary { get; } = [];

    /// <summary>Activities that have ended but are still shown.</summary>
    public Dictionary<uint, OperationActInfo> ClentShowOperationInfoDictionary { get; } = [];

    /// <summary>Set when the player agrees to go and buy goods of the seasonal event; the gift hub reads and clears it.</summary>
    public bool GoToGiftUI { get; set; }

    public GameActivityGetAllRsp? GameActivityGetAllRsp { get; private set; }

    public bool IsCanUpdate { get; private set; }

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

    public GamePointRankActivityRankRsp GetRankInfo() => _rankInfo;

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

    public void Update()
    {
        if (!IsCanUpdate)
            return;

        // Real time, so that a faster battle doesn't hurry the activities' clocks.
        timer += Time.RealDelta;
        if (timer < Interval)
            return;
        IsRefresh = false;
        timer -= Interval;
        foreach (var info in OpenOperationInfoDictionary.Values.ToList())
        {
            info.CountDown();
            if (info is { StartTime: <= 0, EndTime: > 0 })
            {
                OpenOperationInfoDictionary.Remove(info.Key);
                CloseOperationInfoDictionary[info.Key] = info;
                IsRefresh = true;
            }
        }
        foreach (var info in CloseOperationInfoDictionary.Values.ToList())
        {
            info.CountDown();
            if (info.EndTime <= 0)
            {
                CloseOperationInfoDictionary.Remove(info.Key);
                IsRefresh = true;
                if (info.ClientShowEndTime > 0)
                    ClentShowOperationInfoDictionary[info.Key] = info;
            }
        }
        foreach (var info in ClentShowOperationInfoDictionary.Values.ToList())
        {
            info.CountDown();
            if (info.ClientShowEndTime <= 0)
            {
                ClentShowOperationInfoDictionary.Remove(info.Key);
                IsRefresh = true;
            }
        }
        if (IsRefresh)
        {
            if (OpenOperationInfoDictionary.Count + CloseOperationInfoDictionary.Count + ClentShowOperationInfoDictionary.Count == 0)
                IsCanUpdate = false;
            Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_ACTIVE);
            Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTBTN);
        }
        Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME);
        Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTBTN_TIME);
    }

    protected override void OnInitialize()
    {
        BuildMasterMap();
        Listen(MSG_DEFINE.MSG_LOGIN_FINISH, GetAllOperationActRep);
        Listen(MSG_DEFINE.MSG_BDCMANAGER_USERINFO, InitUserInfo);
        Listen(MSG_DEFINE.MSG_COMMONDATA_CHANGE, _ => RefreshRenPoint());
        Listen(MSG_DEFINE.MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH, RefreshRenPoint);
        Listen(MSG_DEFINE.MSG_OPEN_CHRISMASUI, OpenWindows);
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
