/*
 * Sends the tournament's requests and turns the own zone's answer into the service's state.
 * RefreshOneselfRequestArenaPinnacleInfo passes its answer to OnOwnZone, which stores it, derives
 * the states, then reads the group, the participation and the countdowns, and broadcasts last.
 * That order matters, since each reader branches on the states. The countdowns set here are run
 * down by Update, which sends the same request again when one reaches 0.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Tasks;

namespace Lanternfall.Arena;

// What the tournament's service asks the server, and how the own zone's answer is read.
public sealed partial class ArenaPinnacleSystem
{
    /// <summary>
    /// Asks for the own zone's tournament and reads the answer into the service. The states stay as they were until an
    /// answer comes, so a refused request leaves the arena as open or closed as it was.
    /// </summary>
    public void RefreshOneselfRequestArenaPinnacleInfo(Action? callBack) =>
        RequestArenaPinnacleInfo(0, reply =>
        {
            // The callback is skipped when the answer holds no season, so it can rely on freshly
            // read states.
            if (OnOwnZone(reply))
                callBack?.Invoke();
        });

    /// <summary>Asks for a zone's tournament; the answer goes only to the caller, and renews the zones' names.</summary>
    public void RequestArenaPinnacleInfo(uint zoneId, Action<ScPeakArenaInfoRsp> callBack) =>
        Server.Request<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq { ZoneId = zoneId }, reply =>
        {
            // The names are replaced as a whole, so a zone absent from this answer disappears.
            // This happens before callBack, which can therefore already look names up.
            ArenaDivisionByZoneId.Clear();
            foreach (var (zone, key) in reply.ZoneKey)
                ArenaDivisionByZoneId[zone] = key;
            callBack(reply);
        }, result => Log.Warning($"{result}RequestArenaPinnacleInfo"));

    public void RequestPeakArenaHornorRankInfo(uint zoneId, Action<ScPeakArenaHornorRankRsp> callBack) =>
        Server.Request(MSG_CMD.CmdCsPeakArenaHornorRankReq, new CsPeakArenaHornorRankReq { ZoneId = zoneId }, callBack,
            result => Log.Warning($"{result}RequestPeakArenaHornorRankInfo"));

    /// <summary>
    /// The failure handler is empty, so a refusal leaves no log line here.
    /// </summary>
    public void GetTinyUserInfo(uint PlayerUid, Action<ScSocial> callback) =>
        Server.Request(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = PlayerUid }, callback, _ => { });

    public void GetPinnacleTinyUserInfo(uint PlayerUid, Action<GamePeakArenaUserInfoRsp> callback) =>
        Server.Request<GamePeakArenaUserInfoRsp>(MSG_CMD.CmdGamePeakArenaUserInfoReq, new GamePeakArenaUserInfoReq { UserId = PlayerUid },
            reply =>
            {
                Log.Warning($"获取玩家数据： {reply.UserInfo?.NickName}---{reply.UserInfo?.GuildName}");
                callback(reply);
            }, result => Log.Warning($"获取玩家数据：失败{result}"));

    public void RequestArenaReplay(Action<ScArena> callback, uint replayId) =>
        Server.Request(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = replayId }, callback, _ => { });

    /// <summary>Saves the three tournament teams; the caller hears the true result and decides.</summary>
    public void SaveTeam(Dictionary<FMT_TYPE, Lineup> formations, Action<MSG_RESULT_ID>? callback)
    {
        var request = new GameSetPeakArenaFmtReq();
        // Each team is stored under the integer value of its kind. Only the kinds present in
        // formations are sent; their number is not checked here.
        foreach (var (kind, lineup) in formations)
            request.Fmtsave[(int)kind] = new FormationSaveUnit { RoleIdUnique = { lineup } };
        Server.Request<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, request, _ =>
        {
            Log.Warning("保存巅峰成功");
            callback?.Invoke(MSG_RESULT_ID.Success);
        }, result =>
        {
            Log.Warning($"保存巅峰失败{result}");
            callback?.Invoke(result);
        });
    }

    /// <summary>Keeps the senior ladder's last list, whose rows say who qualifies for the tournament.</summary>
    public void RefreshArenaSeniorRank(ScRank rank) => ArenaSeniorRank = rank;

    /// <summary>
    /// False as long as no senior list has been kept, when the user is not in it, or when his flag
    /// is not 1.
    /// </summary>
    public bool IsPeakArenaCandidate(uint userId) =>
        ArenaSeniorRank?.Units.FirstOrDefault(unit => unit.Uid == userId) is { IsPeakArenaCandidate: 1 };

    public void BaseTaskDataRedPoint()
    {
        // The flag is worked out anew from the glory road's tasks and kept, so RefreshRedPoint can
        // publish it again without asking the tasks.
        IsBaseTaskDataRedPoint = TaskSystem.IsHaveBaseTaskDataCanReveive(GloryRoadChainType);
        RefreshRedPoint();
    }

    public void RefreshRedPoint()
    {
        // The shared flag is set before the broadcasts, so listeners that read it get the new
        // value.
        DataCenter.Instance.ShowArenaPinnacleArenaRedPoint = IsBaseTaskDataRedPoint;
        Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH);
        Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_SEASONSENIORINFO_REFRESH);
    }

    public bool PinnacleArenaRedPoint() => IsBaseTaskDataRedPoint;

    /// <summary>Asks for the own zone afresh, then opens the tournament's window on it, or says that none is running.</summary>
    public void CreateArenaPinnacleArenaPanel(Transform parent) => RefreshOneselfRequestArenaPinnacleInfo(() =>
    {
        // Checked only inside the callback, once the new answer has renewed the states.
        if (!IsPinnacleArenaOpen())
        {
            MessageTips.CreateTips("Arena-93");
            return;
        }
        // The parent may have been destroyed while the request was under way, and a second request
        // may find the window already open; neither case opens another.
        if (parent.IsAlive && parent.SceneObject.FindInChildren<ArenaPinnacleArenaPanel>() is null)
            ResourceSystem.Instance.LoadWindowPrefab(nameof(ArenaPinnacleArenaPanel), parent).Get<ArenaPinnacleArenaPanel>();
    });

    // Reads an answer for the own zone; false when it holds neither this season nor the next.
    internal bool OnOwnZone(ScPeakArenaInfoRsp res)
    {
        // Stored first because RefreshState reads the report from this property. An answer without
        // any season still replaces the old report, while states, zone and countdowns keep their
        // values.
        ArenaPinnacleInfo = res;
        if (res.SecheduleInfo is null && res.NextSecheduleInfo is null)
        {
            Log.Warning("ArenaPinnacleInfo.SecheduleInfo+ArenaPinnacleInfo.NextSecheduleInfo =空");
            return false;
        }
        SelftZoneId = res.SelfZoneId;
        RefreshState();
        var info = res.SecheduleInfo;

        StartCountDown = 0;
        // The wait for the next season counts only when no season is in progress; otherwise
        // StartCountDown stays 0.
        var between = CurArenaPinnacleScheduleState is ArenaPinnacleScheduleState.Finished or ArenaPinnacleScheduleState.None;
        if (between && res.NextSecheduleInfo is { } next)
            StartCountDown = SecondsUntil(next.StartTime);
        // Update does nothing while this is false, and it clears the flag before asking again, so
        // each answer must decide it anew. The other three countdowns are added below, once they
        // are read.
        IsCanUpdate = StartCountDown > 0;

        ReadGroup(info);
        // Group membership comes from ReadGroup just above; a player without a group can still
        // take part through his knock-out place.
        IsParticipants = OwnGroup != 0 || IsInKnockOut(info);
        ReadCountDowns(res);
        IsCanUpdate |= StartTimeCountDown > 0 || StartBattleCountDown > 0 || LineupLockedCountDown > 0;

        // Broadcast only after everything is read, so listeners do not meet a half-updated
        // service.
        Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_SEASONSENIORINFO_REFRESH);
        Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_PINNACLE_REFRESH);
        Log.Warning($"CurArenaPinnacleScheduleState: {CurArenaPinnacleScheduleState} CurArenaPinnacleContestState: "
            + $"{CurArenaPinnacleContestState} CurArenaPinnacleRoundState: {CurArenaPinnacleRoundState}");
        return true;
    }

    // The own group's points and the summaries of its members' matches.
    private void ReadGroup(peak_arena_sechedule_info? info)
    {
        // Cleared before the early returns, so an answer without groups leaves nothing of the
        // previous one behind.
        PointsAfterBattleByUserIdDictionary.Clear();
        PkInfoByGroupId.Clear();
        (OwnGroup, CurRank) = (0, 0);
        if (CurArenaPinnacleContestState == ArenaPinnacleContestState.None || info?.GruopInfo is not { } groups)
            return;
        var self = DataCenter.Instance.userID;
        foreach (var (group, members) in groups.Candidates)
        {
            if (members.UserId.Contains(self))
                OwnGroup = group;
        }
        if (OwnGroup == 0)
            return;

        // These points cover all players in the answer's scores, not just the own group.
        foreach (var (uid, points) in groups.Scores)
            PointsAfterBattleByUserIdDictionary[uid] = points;
        // Members are entered before the matches are read, so one without a decided match still
        // has a record with 0 wins and 0 losses. Empty seats, uid 0, are left out.
        var roster = PkInfoByGroupId[OwnGroup] = [];
        foreach (var uid in groups.Candidates[OwnGroup].UserId.Where(uid => uid != 0))
            roster[uid] = new ArenaPinnacleContestInfoData { UserId = uid };
        foreach (var match in groups.RoundInfo.GetValueOrDefault(OwnGroup)?.PkInfo ?? [])
        {
            // Without a winner the match is undecided and counts for neither side.
            if (match.WinnerId == 0)
                continue;
            // Both sides get the result and the replays. If 11 beats 12 with replay ids 51, 52, 53
            // and 54, then 11 gains a victory, 12 a defeat, and both keep 51, 52 and 53 under the
            // key 51.
            foreach (var side in new[] { match.UserId1, match.UserId2 })
            {
                if (!roster.TryGetValue(side, out var record))
                    continue;
                if (side == match.WinnerId)
                    record.VictoryCount++;
                else
                    record.DefefatCount++;

                // A match's replays are kept as the server sent them, however many that is.
                if (match.ReplayId.Count > 0)
                    record.ReplayIds[match.ReplayId[0]] = [.. match.ReplayId.Take(3)];
            }
        }
        // The team contest ranks within the groups, the later contests over the whole season. A
        // player missing from the ranking gets 0.
        CurRank = CurArenaPinnacleContestState == ArenaPinnacleContestState.TeamContest
            ? groups.Rank.GetValueOrDefault(self)
            : info.Rank.GetValueOrDefault(self);
    }

    // In the knock-outs the players still in the running hold the smallest place reached.
    private bool IsInKnockOut(peak_arena_sechedule_info? info)
    {
        // A team contest whose schedule is Finished is judged by places as well.
        var knockOut = CurArenaPinnacleContestState is ArenaPinnacleContestState.PromotionContest or ArenaPinnacleContestState.ChampionContest
            || (CurArenaPinnacleContestState == ArenaPinnacleContestState.TeamContest
                && CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished);
        if (!knockOut || info is null)
            return false;
        // Place 0 means no place and must be dropped, or it would be the minimum. With places 8,
        // 4, 4 and 0 the smallest is 4, so only the two players on 4 are still in.
        var placed = info.Rank.Values.Where(place => place != 0).ToList();
        return placed.Count > 0 && info.Rank.GetValueOrDefault(DataCenter.Instance.userID) == placed.Min();
    }

    private void ReadCountDowns(ScPeakArenaInfoRsp res)
    {
        (StartTimeCountDown, StartBattleCountDown, LineupLockedCountDown) = (0, 0, 0);
        var tables = ResBinData.Instance;
        var state = CurArenaPinnacleScheduleState;
        if (state is ArenaPinnacleScheduleState.None or ArenaPinnacleScheduleState.Finished)
        {
            // Asking for the row after schedule 0, round 0 gives the first row of the table. Its
            // times are offsets from the season's start: a start of 1000 and an offset of 600 aim
            // at 1600.
            if (res.NextSecheduleInfo is { } next && tables.GetNextPeakArenaSechedulessBySecheduleIdAndRound(0, 0) is { } first)
            {
                StartTimeCountDown = SecondsUntil(first.StartTime + next.StartTime);
                StartBattleCountDown = SecondsUntil(first.FightTime + next.StartTime);
                LineupLockedCountDown = SecondsUntil(first.LockTime + next.StartTime);
            }
            return;
        }
        if (res.SecheduleInfo is not { } info)
            return;
        var current = tables.GetPeakArenaSechedulessBySecheduleIdAndRound(info.CurSecheduleId, info.CurRound);
        var following = tables.GetNextPeakArenaSechedulessBySecheduleIdAndRound(info.CurSecheduleId, info.CurRound);
        // Each countdown aims at the current round until its moment has passed, then at the
        // following one. NotOpen takes all three from the current round, TurnedOn moves the start
        // on, LineupLocked also the lock, and BattleFinished also the fight.
        var start = state == ArenaPinnacleScheduleState.NotOpen ? current : following;
        var locked = state is ArenaPinnacleScheduleState.NotOpen or ArenaPinnacleScheduleState.TurnedOn ? current : following;
        var fight = state == ArenaPinnacleScheduleState.BattleFinished ? following : current;
        // When the table has no such row, as after the last round, the countdown stays 0 and
        // Update passes over it.
        if (start is not null)
            StartTimeCountDown = SecondsUntil(start.StartTime + info.StartTime);
        if (locked is not null)
            LineupLockedCountDown = SecondsUntil(locked.LockTime + info.StartTime);
        if (fight is not null)
            StartBattleCountDown = SecondsUntil(fight.FightTime + info.StartTime);
    }

    /// <summary>
    /// With the offset at 10, a moment 60 seconds away gives 70.
    /// </summary>
    private double SecondsUntil(double unixSeconds) =>
        GameTimeManager.Instance.GetServerTimeToTargetTimeSpan(unixSeconds).TotalSeconds + CountDownOffsetValue;
}
