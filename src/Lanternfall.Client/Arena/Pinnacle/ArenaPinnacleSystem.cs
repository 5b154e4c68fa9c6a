using System.Globalization;
using System.Text;
using Lanternfall.BattlePrep;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Arena;

/// <summary>
/// Follows the pinnacle tournament of the player's zone: the last report of the server, the contest, round and schedule
/// states derived from it, the countdowns to the next moments of its schedule, and the status texts of the arena windows.
///
/// </summary>
[FeatureService(typeof(ArenaSystem))]
public sealed class ArenaPinnacleSystem : Service<ArenaPinnacleSystem>, IUpdateable
{
    public const uint MaxStep = 3;

    /// <summary>The task chain type of the glory road.</summary>
    public const uint GloryRoadChainType = 5;

    private const double TwoDays = 172800;

    // The server's tournament bots fill the places that no player takes; their uids lie in this range.
    private const uint FirstTournamentBot = 9000;
    private const uint LastTournamentBot = 9399;
    private static readonly CompositeFormat Light = CompositeFormat.Parse("<color=#E4F9FF>{0}</color>");
    private static readonly CompositeFormat Green = CompositeFormat.Parse("<color=#92F500>{0}</color>");

    private readonly SecondTicker ticker = new();

    public enum ArenaPinnacleScheduleState
    {
        None = 0,
        Finished = 1,
        NotOpen = 2,
        TurnedOn = 3,
        LineupLocked = 4,
        BattleFinished = 5,
    }

    public enum ArenaPinnacleContestState
    {
        None = 0,
        TeamContest = 1,
        PromotionContest = 2,
        ChampionContest = 3,
    }

    public enum ArenaPinnacleRoundState
    {
        None = 0,
        RoundOne = 1,
        RoundTwo = 2,
        RoundThree = 3,

        /// <summary>The third round fought.</summary>
        RoundFour = 4,
    }

    /// <summary>Zone id to the text key of the zone's name, as the last zone answer listed them.</summary>
    public Dictionary<uint, string> ArenaDivisionByZoneId { get; } = [];

    public ScPeakArenaInfoRsp? ArenaPinnacleInfo { get; private set; }

    public uint SelftZoneId { get; private set; }

    public ArenaPinnacleContestState CurArenaPinnacleContestState { get; private set; }

    public ArenaPinnacleRoundState CurArenaPinnacleRoundState { get; private set; }

    public ArenaPinnacleScheduleState CurArenaPinnacleScheduleState { get; private set; }

    public uint MaxSecheduleId { get; private set; }

    public uint MaxRound { get; private set; }

    /// <summary>The player's place in the current contest; 0 without one.</summary>
    public uint CurRank { get; private set; }

    /// <summary>The player's group in the team contest; 0 outside every group.</summary>
    public uint OwnGroup { get; private set; }

    public Dictionary<uint, uint> PointsAfterBattleByUserIdDictionary { get; } = [];

    /// <summary>Group id to the match summaries of its members; only the player's own group is filled.</summary>
    public Dictionary<uint, Dictionary<uint, ArenaPinnacleContestInfoData>> PkInfoByGroupId { get; } = [];

    public bool IsParticipants { get; private set; }

    public double StartCountDown { get; private set; }

    public double StartTimeCountDown { get; private set; }

    public double StartBattleCountDown { get; private set; }

    public double LineupLockedCountDown { get; private set; }

    /// <summary>Added to every countdown, so that the refresh it brings comes after the server has moved on.</summary>
    public double CountDownOffsetValue { get; private set; } = 10;

    public bool IsCanUpdate { get; private set; }

    public ScRank? ArenaSeniorRank { get; private set; }

    public bool IsBaseTaskDataRedPoint { get; private set; }

    /// <summary>Counts the countdowns down once a second; the first to run out asks for the zone again.</summary>
    public void Update()
    {
        if (!IsCanUpdate || !ticker.Tick(Time.RealDelta))
            return;
        var interval = ticker.Interval;
        var ranOut = false;
        StartCountDown = CountDown(StartCountDown, interval, ref ranOut);
        StartTimeCountDown = CountDown(StartTimeCountDown, interval, ref ranOut);
        StartBattleCountDown = CountDown(StartBattleCountDown, interval, ref ranOut);
        LineupLockedCountDown = CountDown(LineupLockedCountDown, interval, ref ranOut);
        if (!ranOut)
            return;
        IsCanUpdate = false;
        RefreshOneselfRequestArenaPinnacleInfo(null);
    }

    /// <summary>Derives the three states from the stored report.</summary>
    public void RefreshState()
    {
        CurArenaPinnacleScheduleState = ArenaPinnacleScheduleState.None;
        CurArenaPinnacleContestState = ArenaPinnacleContestState.None;
        CurArenaPinnacleRoundState = ArenaPinnacleRoundState.None;
        if (ArenaPinnacleInfo?.SecheduleInfo is not { ZoneId: not 0, SeasonNum: not 0 } info || HasEmptyGroups(info))
            return;

        var (id, round, step) = (info.CurSecheduleId, info.CurRound, info.CurStep);
        CurArenaPinnacleScheduleState = (id, round, step) == (MaxSecheduleId, MaxRound, MaxStep)
            ? ArenaPinnacleScheduleState.Finished
            : step switch
            {
                0 => ArenaPinnacleScheduleState.NotOpen,
                1 => ArenaPinnacleScheduleState.TurnedOn,
                2 => ArenaPinnacleScheduleState.LineupLocked,
                3 => ArenaPinnacleScheduleState.BattleFinished,
                _ => ArenaPinnacleScheduleState.None,
            };
        var running = step is >= 1 and <= MaxStep;
        CurArenaPinnacleContestState = id switch
        {
            1 when running => ArenaPinnacleContestState.TeamContest,
            2 when round <= 2 || running => ArenaPinnacleContestState.PromotionContest,
            3 when round <= 2 || step is >= 1 and < MaxStep => ArenaPinnacleContestState.ChampionContest,
            _ => ArenaPinnacleContestState.None,
        };
        CurArenaPinnacleRoundState = round is >= 1 and <= 3
            ? (ArenaPinnacleRoundState)(round + (step == MaxStep ? 1 : 0))
            : ArenaPinnacleRoundState.None;
    }

    public static bool IsTournamentBot(uint uid) => uid is >= FirstTournamentBot and <= LastTournamentBot;

    public bool IsPinnacleArenaOpen() =>
        TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_TOPARENA)
        && CurArenaPinnacleScheduleState != ArenaPinnacleScheduleState.None
        && !(ArenaPinnacleInfo?.SecheduleInfo is { } info && HasEmptyGroups(info))
        && SelftZoneId != 0;

    /// <summary>The pinnacle tab's line: when the next season starts, or when the round's battles are fought.</summary>
    public string PeakArenaTabStatus()
    {
        var language = ResBinData.Instance;
        switch (CurArenaPinnacleScheduleState)
        {
            case ArenaPinnacleScheduleState.TurnedOn or ArenaPinnacleScheduleState.LineupLocked
                or ArenaPinnacleScheduleState.BattleFinished:
                return Around(Light, language.GetLanguage("Arena-95"), Clock(StartBattleCountDown));
            default:
                var waiting = CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished ? "Arena-92" : "Arena-93";
                return StartCountDown > TwoDays
                    ? string.Format(null, Light, language.GetLanguage(waiting))
                    : Around(Light, language.GetLanguage("Arena-94"), Clock(StartCountDown));
        }
    }

    /// <summary>The stage that the tournament is in, for the hub's sheet; empty without a report.</summary>
    public string CompetitionStatus()
    {
        if (ArenaPinnacleInfo?.SecheduleInfo is null)
            return "";
        var language = ResBinData.Instance;
        switch (CurArenaPinnacleScheduleState)
        {
            case ArenaPinnacleScheduleState.None or ArenaPinnacleScheduleState.NotOpen:
                return language.GetLanguage("Arena-93");
            case ArenaPinnacleScheduleState.Finished:
                return language.GetLanguage("Arena-92");
            default:
                var stage = ContestStatusTitle();
                return stage.Length == 0 ? "" : language.GetLanguage("Arena-108") + stage;
        }
    }

    /// <summary>The title of the contest and round under way; empty between contests.</summary>
    public string ContestStatusTitle()
    {
        if (ArenaPinnacleInfo?.SecheduleInfo is not { } info)
            return "";
        var key = (CurArenaPinnacleContestState, info.CurRound) switch
        {
            (ArenaPinnacleContestState.TeamContest, _) => "Arena-101",
            (ArenaPinnacleContestState.PromotionContest, >= 1 and <= 3) => $"Arena-{101 + info.CurRound}",
            (ArenaPinnacleContestState.ChampionContest, 1 or 2) => $"Arena-{104 + info.CurRound}",
            (ArenaPinnacleContestState.ChampionContest, _) when CurArenaPinnacleScheduleState != ArenaPinnacleScheduleState.Finished =>
                "Arena-107",
            _ => "",
        };
        return key.Length == 0 ? "" : ResBinData.Instance.GetLanguage(key);
    }

    /// <summary>Once a round is fought: the format, with the countdown as {0}, of when the next one opens.</summary>
    public string NextCompetitionStart()
    {
        if (ArenaPinnacleInfo?.SecheduleInfo is not { } info || CurArenaPinnacleScheduleState != ArenaPinnacleScheduleState.BattleFinished)
            return "";
        var key = (CurArenaPinnacleContestState, info.CurRound) switch
        {
            (ArenaPinnacleContestState.TeamContest, _) => "Arena-109",
            (ArenaPinnacleContestState.PromotionContest, >= 1 and <= 3) => $"Arena-{109 + info.CurRound}",
            (ArenaPinnacleContestState.ChampionContest, 1 or 2) => $"Arena-{112 + info.CurRound}",
            _ => "",
        };
        return key.Length == 0 ? "" : ResBinData.Instance.GetLanguage(key);
    }

    public bool IsPromotionContestEnd() =>
        CurArenaPinnacleContestState == ArenaPinnacleContestState.ChampionContest
        || (CurArenaPinnacleContestState == ArenaPinnacleContestState.PromotionContest
            && CurArenaPinnacleRoundState == ArenaPinnacleRoundState.RoundFour)
        || CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished;

    public bool IsChampionContestEnd() =>
        CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished
        || (CurArenaPinnacleContestState == ArenaPinnacleContestState.ChampionContest
            && CurArenaPinnacleRoundState == ArenaPinnacleRoundState.RoundFour);

    protected override void OnInitialize()
    {
        foreach (var row in ResBinData.Instance.GetAllPeakArenaSecheduless())
            (MaxSecheduleId, MaxRound) = (Math.Max(MaxSecheduleId, row.SecheduleId), Math.Max(MaxRound, row.Round));
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, () => RefreshOneselfRequestArenaPinnacleInfo(null));
        Listen(TaskEvents.MSG_TASK_REFRESH_DATA, BaseTaskDataRedPoint);
    }

    private static bool HasEmptyGroups(peak_arena_sechedule_info info) => info.GruopInfo is { Candidates.Count: 0 };

    /// <summary>One tick of a countdown that is still running; reaching 0 runs it out, whether it lands there or passes it.</summary>
    internal static double CountDown(double value, float interval, ref bool ranOut)
    {
        if (value <= 0)
            return value;
        value -= interval;
        if (value > 0)
            return value;
        ranOut = true;
        return 0;
    }

    private static string Clock(double seconds) => string.Format(null, Green, TimeFormat.FormatTimeArenaTime((int)seconds));

    // The text is wrapped first and then filled, so its "{0}" receives the time.
    private static string Around(CompositeFormat wrap, string text, string time) =>
        string.Format(CultureInfo.InvariantCulture, string.Format(null, wrap, text), time);

    /// <summary>
    /// Asks for the own zone's tournament and reads the answer into the service. The states stay as they were until an
    /// answer comes, so a refused request leaves the arena as open or closed as it was.
    /// </summary>
    public void RefreshOneselfRequestArenaPinnacleInfo(Action? callBack) =>
        RequestArenaPinnacleInfo(0, reply =>
        {
            if (OnOwnZone(reply))
                callBack?.Invoke();
        });

    /// <summary>Asks for a zone's tournament; the answer goes only to the caller, and renews the zones' names.</summary>
    public void RequestArenaPinnacleInfo(uint zoneId, Action<ScPeakArenaInfoRsp> callBack) =>
        Server.Request<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq { ZoneId = zoneId }, reply =>
        {
            ArenaDivisionByZoneId.Clear();
            foreach (var (zone, key) in reply.ZoneKey)
                ArenaDivisionByZoneId[zone] = key;
            callBack(reply);
        }, result => Log.Warning($"{result}RequestArenaPinnacleInfo"));

    public void RequestPeakArenaHornorRankInfo(uint zoneId, Action<ScPeakArenaHornorRankRsp> callBack) =>
        Server.Request(MSG_CMD.CmdCsPeakArenaHornorRankReq, new CsPeakArenaHornorRankReq { ZoneId = zoneId }, callBack,
            result => Log.Warning($"{result}RequestPeakArenaHornorRankInfo"));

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

    public bool IsPeakArenaCandidate(uint userId) =>
        ArenaSeniorRank?.Units.FirstOrDefault(unit => unit.Uid == userId) is { IsPeakArenaCandidate: 1 };

    public void BaseTaskDataRedPoint()
    {
        IsBaseTaskDataRedPoint = TasksFace.ChainHasClaim(GloryRoadChainType);
        RefreshRedPoint();
    }

    public void RefreshRedPoint()
    {
        DataCenter.Instance.ShowArenaPinnacleArenaRedPoint = IsBaseTaskDataRedPoint;
        Messenger.Broadcast(ArenaEvents.MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH);
        Messenger.Broadcast(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH);
    }

    public bool PinnacleArenaRedPoint() => IsBaseTaskDataRedPoint;

    /// <summary>Asks for the own zone afresh, then opens the tournament's window on it, or says that none is running.</summary>
    public void CreateArenaPinnacleArenaPanel(Transform parent) => RefreshOneselfRequestArenaPinnacleInfo(() =>
    {
        if (!IsPinnacleArenaOpen())
        {
            MessageTips.CreateTips("Arena-93");
            return;
        }
        if (parent.IsAlive && parent.SceneObject.FindInChildren<ArenaPinnacleArenaPanel>() is null)
            Windows.OpenNow(ArenaPinnacleArenaPanel.TemplatePath, parent, BackButton.Closes).Get<ArenaPinnacleArenaPanel>();
    });

    // Reads an answer for the own zone; false when it holds neither this season nor the next.
    internal bool OnOwnZone(ScPeakArenaInfoRsp res)
    {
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
        var between = CurArenaPinnacleScheduleState is ArenaPinnacleScheduleState.Finished or ArenaPinnacleScheduleState.None;
        if (between && res.NextSecheduleInfo is { } next)
            StartCountDown = SecondsUntil(next.StartTime);
        IsCanUpdate = StartCountDown > 0;

        ReadGroup(info);
        IsParticipants = OwnGroup != 0 || IsInKnockOut(info);
        ReadCountDowns(res);
        IsCanUpdate |= StartTimeCountDown > 0 || StartBattleCountDown > 0 || LineupLockedCountDown > 0;

        Messenger.Broadcast(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH);
        Messenger.Broadcast(ArenaEvents.MSG_ARENA_PINNACLE_REFRESH);
        Log.Warning($"CurArenaPinnacleScheduleState: {CurArenaPinnacleScheduleState} CurArenaPinnacleContestState: "
            + $"{CurArenaPinnacleContestState} CurArenaPinnacleRoundState: {CurArenaPinnacleRoundState}");
        return true;
    }

    // The own group's points and the summaries of its members' matches.
    private void ReadGroup(peak_arena_sechedule_info? info)
    {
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

        foreach (var (uid, points) in groups.Scores)
            PointsAfterBattleByUserIdDictionary[uid] = points;
        var roster = PkInfoByGroupId[OwnGroup] = [];
        foreach (var uid in groups.Candidates[OwnGroup].UserId.Where(uid => uid != 0))
            roster[uid] = new ArenaPinnacleContestInfoData { UserId = uid };
        foreach (var match in groups.RoundInfo.GetValueOrDefault(OwnGroup)?.PkInfo ?? [])
        {
            if (match.WinnerId == 0)
                continue;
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
        CurRank = CurArenaPinnacleContestState == ArenaPinnacleContestState.TeamContest
            ? groups.Rank.GetValueOrDefault(self)
            : info.Rank.GetValueOrDefault(self);
    }

    // In the knock-outs the players still in the running hold the smallest place reached.
    private bool IsInKnockOut(peak_arena_sechedule_info? info)
    {
        var knockOut = CurArenaPinnacleContestState is ArenaPinnacleContestState.PromotionContest or ArenaPinnacleContestState.ChampionContest
            || (CurArenaPinnacleContestState == ArenaPinnacleContestState.TeamContest
                && CurArenaPinnacleScheduleState == ArenaPinnacleScheduleState.Finished);
        if (!knockOut || info is null)
            return false;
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
        var start = state == ArenaPinnacleScheduleState.NotOpen ? current : following;
        var locked = state is ArenaPinnacleScheduleState.NotOpen or ArenaPinnacleScheduleState.TurnedOn ? current : following;
        var fight = state == ArenaPinnacleScheduleState.BattleFinished ? following : current;
        if (start is not null)
            StartTimeCountDown = SecondsUntil(start.StartTime + info.StartTime);
        if (locked is not null)
            LineupLockedCountDown = SecondsUntil(locked.LockTime + info.StartTime);
        if (fight is not null)
            StartBattleCountDown = SecondsUntil(fight.FightTime + info.StartTime);
    }

    private double SecondsUntil(double unixSeconds) =>
        GameTimeManager.Instance.GetServerTimeToTargetTimeSpan(unixSeconds).TotalSeconds + CountDownOffsetValue;
}

/// <summary>One player of the own team contest group: his decided matches, won and lost, and their battles' replays.</summary>
public sealed class ArenaPinnacleContestInfoData
{
    public uint UserId { get; init; }

    /// <summary>The first replay id of a decided match to the replay ids of its battles.</summary>
    public Dictionary<uint, List<uint>> ReplayIds { get; } = [];

    public uint VictoryCount { get; set; }

    public uint DefefatCount { get; set; }
}
