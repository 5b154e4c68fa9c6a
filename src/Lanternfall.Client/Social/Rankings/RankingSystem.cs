using Lanternfall.Login;
using Lanternfall.Town;
using System.Globalization;
using Lanternfall.Inventory;

namespace Lanternfall.Social;

/// <summary>
/// Fetches one ranking at a time, opens the ranking windows, and keeps the rank tasks that the server's players share:
/// who reached each, and whether this player may claim it now. Within a ranking only the lowest reached, unclaimed task is
/// claimable; the others wait behind it.
/// </summary>
[FeatureService]
[Needs(typeof(IDungeonTower), typeof(ITownDots))]
public sealed class RankingSystem : Service<RankingSystem>
{
    public const string RankingButton = "Ranking";
    private const uint RankTaskChain = 4;

    /// <summary>The rankings in the order in which the claim queue walks them.</summary>
    public static readonly RANK_TYPE[] AllRank =
    [
        RANK_TYPE.RtAfkCheckpoint, RANK_TYPE.RtArenaScore, RANK_TYPE.RtTower, RANK_TYPE.RtEndlessLayer,
        RANK_TYPE.RtCampRankEarth, RANK_TYPE.RtCampRankFire, RANK_TYPE.RtCampRankWater, RANK_TYPE.RtCampRankWind,
    ];

    private static readonly Dictionary<uint, RANK_TYPE> RankingOfChain = new()
    {
        [401] = RANK_TYPE.RtAfkCheckpoint,
        [402] = RANK_TYPE.RtTower,
        [403] = RANK_TYPE.RtEndlessLayer,
        [404] = RANK_TYPE.RtCampRankEarth,
        [405] = RANK_TYPE.RtCampRankWater,
        [406] = RANK_TYPE.RtCampRankFire,
        [407] = RANK_TYPE.RtCampRankWind,
    };

    private readonly OrderedDictionary<uint, RankAwardInfo> allRankAwardTaskInfos = [];

    // Whether a load of the rank tasks has succeeded; until one has, each entry into the town asks again.
    private bool rankTasksLoaded;

    /// <summary>The pages that the ranking window can open on.</summary>
    public enum RankingUI
    {
        MainUI,
        ArenaScore,
        Afkcheckpoint,
        TowerScore,
        EndlessLayer,
    }

    /// <summary>Where a rank task stands for this player.</summary>
    public enum RankAwardType
    {
        /// <summary>Nobody has reached it yet.</summary>
        UnLock,

        /// <summary>Reached, and claimable now.</summary>
        UnAward,

        /// <summary>Reached and unclaimed, but waiting behind a lower task of the same ranking.</summary>
        UnNoAward,

        Awarded,
    }

    /// <summary>Whether the rank tasks have been loaded since the login.</summary>
    public bool HasRankTasks => allRankAwardTaskInfos.Count > 0;

    /// <summary>Asks for one ranking and hands its rows with a score, by place, to the callback; a refusal opens nothing.</summary>
    public void CheckRankInfo(RANK_TYPE kind, Action<RankInfo> callback, uint param = 0)
    {
        var request = new CsRank { Type = kind };
        if (param != 0)
            request.Param = param;
        Server.Request<ScRank>(MSG_CMD.GameGetRank, request, reply => callback(RankInfo.Of(reply)));
    }

    public void InitRankTaskInfo() => Server.Request<ScTask>(MSG_CMD.GameGetTaskGlobal, null, CallBackRankTaskInfo);

    public void SendMsgGetTaskReward(uint taskId) => Server.Request<ScTask>(
        MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = taskId }, (_, changes) => Claimed(taskId, changes),
        result => Log.Warning($"奖励领取失败: {result}"));

    public RankAwardInfo? GetRankAwardUnit(uint taskId) => allRankAwardTaskInfos.GetValueOrDefault(taskId);

    /// <summary>Copies of the tasks of one ranking, lowest id first.</summary>
    public List<RankAwardInfo> GetRankAwardInfo(RANK_TYPE kind) =>
        [.. allRankAwardTaskInfos.Values.Where(info => info.RankType == kind).OrderBy(info => info.TaskId)];

    public bool IsCanAward(RANK_TYPE kind) =>
        allRankAwardTaskInfos.Values.Any(info => info.RankType == kind && info.RankAwardType == RankAwardType.UnAward);

    /// <summary>Leaves at most one claimable task per ranking: the lowest that is reached and unclaimed.</summary>
    public void RefreshAwardInfo()
    {
        foreach (var kind in AllRank)
        {
            var tasks = GetRankAwardInfo(kind);
            var key = tasks.FirstOrDefault(info => info.RankAwardType == RankAwardType.UnAward)?.TaskId ?? 0;
            if (key == 0 && tasks.FirstOrDefault(info => info.RankAwardType == RankAwardType.UnNoAward) is { } next)
            {
                allRankAwardTaskInfos[next.TaskId] = next with { RankAwardType = RankAwardType.UnAward };
                key = next.TaskId;
            }
            foreach (var info in tasks.Where(info => info.TaskId > key && info.RankAwardType == RankAwardType.UnAward))
                allRankAwardTaskInfos[info.TaskId] = info with { RankAwardType = RankAwardType.UnNoAward };
        }
    }

    /// <summary>Raises the town's ranking dot while any task is claimable; loads the tasks first if no load has succeeded.</summary>
    public void MainSceneHintTips()
    {
        if (!rankTasksLoaded)
        {
            InitRankTaskInfo();
            return;
        }
        var any = allRankAwardTaskInfos.Values.Any(info => info.RankAwardType == RankAwardType.UnAward);
        GameKernel.Need<ITownDots>().ShowDot(any, RankingButton);
    }

    public void RankingUIManager(RankingUI page)
    {
        switch (page)
        {
            case RankingUI.MainUI:
                RankingSystemUI.Creat();
                break;
            case RankingUI.ArenaScore:
                OpenList(RANK_TYPE.RtArenaScore, 0);
                break;
            case RankingUI.Afkcheckpoint:
                OpenList(RANK_TYPE.RtAfkCheckpoint, 0);
                break;
            case RankingUI.TowerScore:
                OpenList(RANK_TYPE.RtTower, GameKernel.Need<IDungeonTower>().TowerId());
                break;
            case RankingUI.EndlessLayer:
                // A missing or broken constant asks for the server's default dungeon.
                OpenList(RANK_TYPE.RtEndlessLayer, DesignNumber("RankingEndlessId"));
                break;
        }
    }

    /// <summary>A design constant read as an unsigned number; 0 when it is missing or no number.</summary>
    public static uint DesignNumber(string name) =>
        uint.TryParse(ResBinData.Instance.GetDictionary(name), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;

    /// <summary>The rank tasks of a load's reply: rows of the table, each with what the server says of it.</summary>
    public static List<RankAwardInfo> TasksOf(IEnumerable<TaskAch> rows, ScTask reply)
    {
        List<RankAwardInfo> tasks = [];
        foreach (var row in rows.Where(row => row.ChainType == RankTaskChain))
        {
            if (!RankingOfChain.TryGetValue(row.TaskChainId, out var kind))
                continue;
            var info = new RankAwardInfo(row.Id, row, kind, RankAwardType.UnLock, null);
            if (reply.Globaltask.TryGetValue(row.Id, out var global))
            {
                info = info with
                {
                    RankAwardType = global.Award ? RankAwardType.Awarded : RankAwardType.UnAward,
                    GlobalTaskUnits = Achievers(global),
                };
            }
            tasks.Add(info);
        }
        return tasks;
    }

    protected override void OnInitialize()
    {
        Listen(LoginEvents.MSG_RANK_GLOBALTASK_INIT, InitRankTaskInfo);
        Listen(SocialEvents.MSG_RANK_PANEL_OPEN, RankingUIManager);
        NetworkDefine.NamePress(MSG_CMD.GameGetTaskGlobalAward, "Network-PressRankingClaim");
        Listen(TownEvents.Msg_Load_MAIN_scene_over, MainSceneHintTips);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, MainSceneHintTips);
        OnPush<ScTask>(MSG_CMD.GameGetTaskGlobal, ListenGlobalInfo);
    }

    private static void OpenList(RANK_TYPE kind, uint param) => Instance.CheckRankInfo(
        kind, info => RankingInspectorUI.Create(kind, info.SelfRank, info.AllRank, 0), param);

    private void CallBackRankTaskInfo(ScTask reply) => LoadRankTasks(ResBinData.Instance.GetAllTaskAches(), reply);

    /// <summary>
    /// Replaces the rank tasks by those of a load's reply, queues their claims and shows the dot: the town asks for the load
    /// when it opens, and may not open again before the answer has come.
    /// </summary>
    public void LoadRankTasks(IEnumerable<TaskAch> rows, ScTask reply)
    {
        allRankAwardTaskInfos.Clear();
        foreach (var info in TasksOf(rows, reply))
            allRankAwardTaskInfos[info.TaskId] = info;
        rankTasksLoaded = true;
        RefreshAwardInfo();
        MainSceneHintTips();
    }

    // Loads and pushes alike list the achievers who have a portrait, earliest first.
    private static GlobalTaskUnit[] Achievers(GlobalTaskInfo global) =>
        [.. global.Units.Where(unit => unit.Socail?.Icon > 0).OrderBy(unit => unit.TimeStamp)];

    /// <summary>Applies a push of new achievers, ignored until a load has succeeded.</summary>
    public void ListenGlobalInfo(ScTask push)
    {
        if (!rankTasksLoaded)
            return;
        foreach (var (taskId, global) in push.Globaltask)
        {
            if (!allRankAwardTaskInfos.TryGetValue(taskId, out var info))
            {
                Log.Warning($"本地不存在全局任务Id>>>>{taskId}");
                continue;
            }
            allRankAwardTaskInfos[taskId] = info with
            {
                GlobalTaskUnits = Achievers(global),
                RankAwardType = info.RankAwardType == RankAwardType.UnLock ? RankAwardType.UnAward : info.RankAwardType,
            };
        }
        RefreshAwardInfo();
        MainSceneHintTips();
    }

    private void Claimed(uint taskId, ScGameCommon changes)
    {
        GainRewardPopup.Create(changes.GoodsPair.Values);
        if (allRankAwardTaskInfos.TryGetValue(taskId, out var info))
            allRankAwardTaskInfos[taskId] = info with { RankAwardType = RankAwardType.Awarded };
        RefreshAwardInfo();
        MainSceneHintTips();
        Messenger.Broadcast(SocialEvents.MSG_RANK_GLOBALTASK_REWARD);
    }
}
