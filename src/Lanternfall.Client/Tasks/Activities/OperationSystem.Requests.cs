/*
 * Sends the activities' requests and keeps the client's copy of their state in step with the
 * answers. GetAllOperationActRep empties the time buckets and ApplyActivities fills them again,
 * after which the red dots and dependent windows are told. Claims are first noted in ActivityInfo
 * through KeepClaim, then pass through Answered, which refreshes the dots before the caller's
 * callback runs. The ranking is stored before its window opens, since the window's views read it.
 */
using Lanternfall.MainBattle;
using Lanternfall.Economy;
using System.Globalization;
using Lanternfall.Inventory;
using static Lanternfall.Tasks.OperationStruct;

namespace Lanternfall.Tasks;

// The requests of the activities, and the red dots of their town buttons.
public sealed partial class OperationSystem
{
    /// <summary>Asks for every activity's times; until the answer no activity counts as running.</summary>
    public void GetAllOperationActRep()
    {
        Log.Warning("GetAllOperationActRep");
        // Stays false until ApplyActivities has sorted the whole answer.
        IsCanUpdate = false;
        OpenOperationInfoDictionary.Clear();
        CloseOperationInfoDictionary.Clear();
        ClentShowOperationInfoDictionary.Clear();
        // The records outlive the buckets in the master map, so old times must be wiped too; at 0
        // they no longer read as running.
        foreach (var info in OperationInfoDictionary.Values)
            info.ClearTimes();
        Server.Request<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq(), ApplyActivities);
    }

    /// <summary>Sorts the activities of an answer into their buckets by the server's clock.</summary>
    public void ApplyActivities(GameActivityGetAllRsp reply)
    {
        GameActivityGetAllRsp = reply;
        // Emptied first, because the loop below requests the sign-in activities anew.
        GiftSystem.Instance.SignIns.AllGiftActSignInInfosByIdDictionary.Clear();
        var time = GameTimeManager.Instance;
        // Seconds from the server's present to the given moment, negative once it has passed.
        double Left(double unix) => time.GetServerTimeToTargetTimeSpan(unix).TotalSeconds;
        foreach (var (actId, item) in reply.ConfIdToItem)
        {
            // Ids for which the client holds no record are skipped.
            if (GetOperationActInfo(actId) is not { } info)
                continue;
            // These sign-in activities are handed to the gift system with their raw times and
            // enter no bucket here.
            if (info.ActAll is { TimeType: 3, Kind: (uint)ACTIVITY_KIND.SignIn })
            {
                GiftSystem.Instance.SignIns.RequestActSignIn(actId, item.StartTime, item.EndTime);
                continue;
            }
            info.StartTime = Left(item.StartTime);
            info.EndTime = Left(item.EndTime);
            info.ClientShowEndTime = Left(item.DisplayEndTime);
            // The claim period comes from the activity's table row, unlike the three times above,
            // which the answer carries.
            info.GoodsGaimStartTime = Left(ChrismasGaimTableConversionDateTime(info.ActAll.GainStartTime));
            info.GoodsGaimEndTime = Left(ChrismasGaimTableConversionDateTime(info.ActAll.GainEndTime));
            // The Close bucket holds running activities and the Open bucket those yet to start. A
            // start of -60 and an end of 3600 go to Close, 60 and 3600 to Open. An end of -60 with
            // 3540 left on show goes to the show bucket; with everything past, no bucket takes it.
            var bucket = info switch
            {
                { StartTime: <= 0, EndTime: > 0 } => CloseOperationInfoDictionary,
                { StartTime: > 0, EndTime: > 0 } => OpenOperationInfoDictionary,
                { EndTime: <= 0, ClientShowEndTime: > 0 } => ClentShowOperationInfoDictionary,
                _ => null,
            };
            if (bucket is not null)
                bucket[actId] = info;
        }
        // Set only after the loop, and before the dots and messages, whose receivers may read the
        // filled buckets.
        IsCanUpdate = true;
        RefreshRenPoint();
        Messenger.Broadcast(MSG_DEFINE.MSG_ACT_SIGNIN_REFRESH_UI);
        Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_ACTIVE);
        Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTBTN);
    }

    /// <summary>
    /// Asks for an exchange and shows the gained goods on success. The callback, if given, gets the
    /// result either way.
    /// </summary>
    public void CmdGameActivityExchange(uint exchangeId, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.CmdGameActivityExchangeReq, new GameActivityExchangeReq { ExchangeId = exchangeId }, changes =>
        {
            GainRewardPopup.Create(changes.GoodsPair.Values);
            Answered(callback, MSG_RESULT_ID.Success);
        }, result =>
        {
            Log.Error("兑换失败");
            Answered(callback, result);
        });

    /// <summary>Claims a point award, and shows its goods in the reward popup.</summary>
    public void CmdGameActivityGainActiveAwardReq(uint activeAwardId, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.CmdGameActivityGainActiveAwardReq, new GameActivityGainActiveAwardReq { ActiveAwardId = activeAwardId }, changes =>
        {
            // Noted before Answered runs, so the refreshed dots already count this award as
            // claimed.
            KeepClaim(activeAwardId);
            GainRewardPopup.Create(changes.GoodsPair.Values).SetCanvasSortOrder(30);
            Answered(callback, MSG_RESULT_ID.Success);
        }, result => Answered(callback, result));

    /// <summary>Claims a point award, and lists its goods in the obtained-items popup.</summary>
    public void CmdGameActivityGainActiveAwardReq2(uint activeAwardId, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.CmdGameActivityGainActiveAwardReq, new GameActivityGainActiveAwardReq { ActiveAwardId = activeAwardId }, changes =>
        {
            KeepClaim(activeAwardId);
            var goods = changes.GoodsPair.Values.ToList();
            GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. goods.Select(unit => unit.Id)], [.. goods.Select(unit => unit.Num)]);
            // KeepClaim has already added this award, so the counts meet on the last one: with
            // five awards, the fifth claim sends the message.
            if (ResBinData.Instance.GetActActiveAwardById(activeAwardId) is { } row && GetOperationActInfo(row.ActivityId) is { } info
                && GetActivityItem(row.ActivityId).GainedActivePointAwardIds.Count == info.ActActiveAwards.Count)
            {
                Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_ACTIVE);
            }
            Answered(callback, MSG_RESULT_ID.Success);
        }, result => Answered(callback, result));

    /// <summary>Asks for the point ranking, and opens its window with the answer.</summary>
    public void GetOperationRankInfo() => Server.Request<GamePointRankActivityRankRsp>(
        MSG_CMD.CmdGamePointRankActivityRankReq, new GamePointRankActivityRankReq { ActivityId = PointRankActivity }, reply =>
        {
            // Stored before Create, because the window draws its first tab from the ranking as it
            // opens.
            _rankInfo = reply;
            Settings.SetInt(string.Format(CultureInfo.InvariantCulture, "firstOpenActRankUI-{0}", DataCenter.Instance.userID), 1);
            OperationRankUI.Create();
        }, result => Log.Error($"获取新服排行信息失败>>>>>>{result}"));

    public void OpenActiveUI() => GetOperationRankInfo();

    public static void OpenWindows() => ChrismasUI.Create();

    public static void JumpUI(uint jumpInterFace)
    {
        // Closes the race's window first, so that it does not stay open over the place jumped to.
        Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTUI_CLOSE);
        UtilityWidgets.JumpToInterface(jumpInterFace);
    }

    /// <summary>Counts a granted exchange and its points in the client's copy, until the next snapshot replaces it.</summary>
    public void KeepExchange(ActExchange2 row)
    {
        // An exchange is kept even before any snapshot has arrived, whereas KeepClaim then does
        // nothing.
        ActivityInfo ??= new ActivityInfo();
        var item = GetActivityItem(row.ActivityId);
        item.ActivePoint += row.GainActivePoint;
        // Written back so that an item not yet in the map is kept as well.
        ActivityInfo.ActivityIdToItem[row.ActivityId] = item;
        // A missing count reads as 0, so the first exchange stores 1.
        ActivityInfo.ExchangedCounts[row.Id] = ActivityInfo.ExchangedCounts.GetValueOrDefault(row.Id) + 1;
    }

    // The client keeps its copy of the claims in step until the next snapshot or sync push replaces it.
    private void KeepClaim(uint activeAwardId)
    {
        if (ResBinData.Instance.GetActActiveAwardById(activeAwardId) is not { } row || ActivityInfo is null)
            return;
        var item = GetActivityItem(row.ActivityId);
        item.GainedActivePointAwardIds.Add(activeAwardId);
        ActivityInfo.ActivityIdToItem[row.ActivityId] = item;
    }

    /// <summary>
    /// The common end of exchanges and claims, granted or refused: dots first, then the optional
    /// callback.
    /// </summary>
    private void Answered(Action<MSG_RESULT_ID>? callback, MSG_RESULT_ID result)
    {
        RefreshRenPoint();
        callback?.Invoke(result);
    }

    private void ChrismasUIBtnRedPoint()
    {
        var dot = false;
        // Only a running activity is found in this bucket; otherwise dot stays false and is still
        // broadcast, which clears an earlier mark.
        if (CloseOperationInfoDictionary.TryGetValue(SeasonalActivity, out var info))
        {
            // Either a claimable award is enough, or an open claim period together with an
            // unfinished map.
            dot = info.ActActiveAwards.Any(CanGainActiveAward) || (info.GoodsGaimEndTime > 0 && MapWaits(info.ActAll.AfkCheckPointId));
        }
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, dot, "ChrismasUIBtn");
    }

    // The event's map is open to the player and neither finished nor waiting to be resumed.
    private static bool MapWaits(uint mapId)
    {
        // An unknown map, or one whose required checkpoint lies beyond the player's, does not
        // count as waiting.
        if (ResBinData.Instance.GetGeneralMapInfoById((int)mapId) is not { } map
            || VirtualBattleSystem.Instance.afkCheckPointId < map.AfkCheckPointId)
        {
            return false;
        }
        // Without a checkpoint record the map does not count either.
        return DataCenter.Instance.checkpoints.TryGetValue(mapId, out var record) && !record.Complete && !record.Save;
    }

    private void OpenServerRankUIBtnRedPoint()
    {
        // GetOperationRankInfo sets this per-player flag when the ranking first arrives. Until
        // then the dot always shows; afterwards it depends on GetServerOpenHint alone.
        var seen = Settings.GetInt(string.Format(CultureInfo.InvariantCulture, "firstOpenActRankUI-{0}", DataCenter.Instance.userID)) == 1;
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, !seen || GetServerOpenHint(), "OpenServerUIBtn");
    }
}
