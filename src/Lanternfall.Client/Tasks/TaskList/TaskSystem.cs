using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>
/// Holds the player's day, week, chained and chapter tasks as the server reports them, follows their progress in every
/// change set, claims their rewards, and keeps the task window, the chapter button and the town's red dot in step.
/// </summary>
public sealed partial class TaskSystem : Service<TaskSystem>
{
    private const string ReportedKey = "TaskId:";
    private const uint ShowsMultiLive = 11;
    private const uint ClaimSucceeded = 1, ClaimFailed = 2;
    private const uint HonourPassPoints = 10003;

    /// <summary>The current task of every chain that the server reported, by chain id.</summary>
    public AllAchievementTaskData achievementTaskData { get; private set; } = new();

    /// <summary>Both periods, always.</summary>
    public Dictionary<TimeTaskType, AllTimeTaskData> timeTaskData { get; private set; } = NewPeriods();

    /// <summary>By chapter id, in table order.</summary>
    public OrderedDictionary<uint, AllTaskStoryData> storyTaskData { get; private set; } = [];

    /// <summary>Each chain's task ids, in table order.</summary>
    public static Dictionary<uint, List<uint>> BaseTaskDataIdListByChainIdDictionary { get; } = [];

    /// <summary>One record for every chain task of the table.</summary>
    public static Dictionary<uint, BaseTaskData> BaseTaskDataByIdDictionary { get; } = [];

    /// <summary>The chain ids of each chain type, in order of their first row.</summary>
    public static OrderedDictionary<uint, List<uint>> TaskDataChainIdListByChainTypeDictionary { get; } = [];

    // The last verdict of the town's task dot.
    private bool m_checkPoint;

    /// <summary>The first chapter whose reward is not yet claimed, 0 when none.</summary>
    public uint m_ChapterId { get; private set; }

    /// <summary>The pages that have something to claim.</summary>
    public List<TaskTabUIType> tabTypeList { get; } = [];

    /// <summary>The time pages whose points reached the top chest while nothing is left to claim there.</summary>
    public List<TaskTabUIType> tabTimeTypeGetAllBoxRewardList { get; } = [];

    private PlotTaskBtn? plotTaskBtn;
    private TaskUIManager? m_taskUI;
    private PlotTaskUI? m_StoryTaskUI;

    // The claims on their way, so that a second press sends nothing until the first is answered.
    private readonly HashSet<(MSG_CMD, uint)> claiming = [];

    /// <summary>Whether the town's task button shows its dot.</summary>
    public bool HasRedPoint => m_checkPoint;

    /// <summary>The open task window, if any.</summary>
    public TaskUIManager? OpenTaskWindow => m_taskUI.Exists() ? m_taskUI : null;

    /// <summary>The open chapter popup, if any.</summary>
    public PlotTaskUI? OpenChapterWindow => m_StoryTaskUI.Exists() ? m_StoryTaskUI : null;

    // Queries.

    public uint GetCurNumByChainId(uint chainId) =>
        achievementTaskData.allAchievementTask.TryGetValue(chainId, out var record) ? record.taskCurNum : 0;

    public uint GetActiveTreasureScore(TimeTaskType period) => timeTaskData[period].activeTreasureData.activeScore;

    /// <summary>
    /// Whether the tutorial and the unlocks may count a chain task as done: its chain has moved past it, or it is the current
    /// task and claimable. The last task of a finished chain answers false.
    /// </summary>
    public bool GetGuideTaskAlreadyReceive(uint taskId)
    {
        if (achievementTaskData.allAchievementTask.Count == 0)
            return false;
        if (ResBinData.Instance.GetTaskAchById(taskId) is not { } row)
            return false;
        if (!achievementTaskData.allAchievementTask.TryGetValue(row.TaskChainId, out var record))
        {
            Log.Warning($"taskId 错误:{taskId}");
            return false;
        }
        return record.id > taskId || (record.id == taskId && record.taskStatus == TaskStatus.CanReveive);
    }

    /// <summary>The chains whose current task is a novice one.</summary>
    public Dictionary<uint, BaseTaskData> GetNoviceTaskDatas() =>
        achievementTaskData.allAchievementTask
            .Where(pair => ResBinData.Instance.GetTaskAchById(pair.Value.id)?.ChainType == (uint)TaskChainType.NoviceTask)
            .ToDictionary(pair => pair.Key, pair => pair.Value);

    public AllTaskStoryData? GetAllTaskStoryData(uint chapterId) => storyTaskData.GetValueOrDefault(chapterId);

    public TaskStatus GetTaskStoryStatus(uint id) =>
        storyTaskData.TryGetValue(id, out var chapter) ? chapter.taskStatus : TaskStatus.UnReceive;

    public TaskStatus GetTaskStoryStatus(uint chapterId, uint taskId) =>
        storyTaskData.TryGetValue(chapterId, out var chapter) && chapter.allStoryTask.TryGetValue(taskId, out var task)
            ? task.taskStatus
            : TaskStatus.UnReceive;

    /// <summary>Every task of every chain of a type, in order; null when no chain has that type.</summary>
    public static List<BaseTaskData>? GetBaseTaskDataListByChainType(uint chainType)
    {
        if (!TaskDataChainIdListByChainTypeDictionary.TryGetValue(chainType, out var chains))
            return null;
        return
        [
            .. chains.SelectMany(chain => BaseTaskDataIdListByChainIdDictionary.GetValueOrDefault(chain) ?? [])
                .Where(BaseTaskDataByIdDictionary.ContainsKey).Select(id => BaseTaskDataByIdDictionary[id]),
        ];
    }

    public static bool IsHaveBaseTaskDataCanReveive(uint chainType) =>
        GetBaseTaskDataListByChainType(chainType)?.Any(task => task.taskStatus == TaskStatus.CanReveive) ?? false;

    /// <summary>The bracket of chests for a checkpoint.</summary>
    public static uint HangUpLevelMeetsTheScope(TimeTaskType period, uint checkpoint) => ChestBrackets.Of(ChestRowsOf(period), checkpoint);

    /// <summary>The first row of the next bracket up from a checkpoint, or null at the top.</summary>
    public static TaskActiveAward? HangUpLevelTaskActiveAward(TimeTaskType period, uint checkpoint)
    {
        var rows = ChestRowsOf(period);
        if (rows.Count == 0 || checkpoint >= rows[^1].AfkCheckpointId)
            return null;
        for (var i = 0; i < rows.Count - 1; i++)
        {
            if (rows[i].AfkCheckpointId <= checkpoint && checkpoint < rows[i + 1].AfkCheckpointId)
                return rows[i + 1];
        }
        return null;
    }

    private static List<TaskActiveAward> ChestRowsOf(TimeTaskType period) =>
        [.. ResBinData.Instance.GetTaskActiveAwardArray().Items.Where(row => row.TaskType == (uint)period)];

    public void OnMainInterfaceInitFinish()
    {
    }

    protected override void OnInitialize()
    {
        timeTaskData = NewPeriods();
        achievementTaskData = new AllAchievementTaskData();
        storyTaskData = [];
        Listen(MSG_DEFINE.MSG_LOGIN_FINISH, PullTaskData);
        Listen(MSG_DEFINE.MSG_NETWORK_RECONNECT_SUCCESS, PullTaskData);
        Listen(MSG_DEFINE.MSG_SERVER_DAY_COUNTDOWN_OVER, DayCountDownOver);
        Listen(MSG_DEFINE.MSG_SERVER_WEEK_COUNTDOWN_OVER, WeekCountDownOver);
        Listen(MSG_DEFINE.MSG_COMMONDATA_CHANGE, OnTaskDataChange);
        Listen(MSG_DEFINE.MSG_CLICK_TASK_BUTTON, OnClickTaskButton);
        Listen(MSG_DEFINE.MSG_CLICK_TASK_RECEIVR_BUTTON, OnReceiveTaskAward);
        Listen(MSG_DEFINE.MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON, ReceiveActiveTreasureAward);
        Listen(MSG_DEFINE.MSG_CLICK_TASK_JUMP_BUTTON, JumpToInterface);
        Listen(MSG_DEFINE.Msg_Load_MAIN_scene_over, MainSceneIsActive);
        Listen(MSG_DEFINE.Msg_Load_MAIN_scene_OnEnable, MainSceneIsActive);
        Listen(MSG_DEFINE.MSG_CLICK_TASK_OPENSTORYUI, OpenPlotTaskUI);
        Listen(MSG_DEFINE.MSG_CLICK_TASKSTORY_RECEIVE, ReceiveTaskStoryAward);

        // Also on entering the town, so that the functions are judged even when the pull is lost on a bad line.
        Listen(MSG_DEFINE.MSG_ENTER_MAININTERFACE, () => Messenger.Broadcast(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT));
    }

    private static Dictionary<TimeTaskType, AllTimeTaskData> NewPeriods() => new()
    {
        [TimeTaskType.TaskTimeDay] = new AllTimeTaskData(),
        [TimeTaskType.TaskTimeWeek] = new AllTimeTaskData(),
    };

    private void DayCountDownOver() => PullTaskData();

    private void WeekCountDownOver()
    {
        Log.Warning("周倒计时拉去任务数据");
        PullTaskData();
    }

    private static TaskStatus StatusOf(long progress, uint target, bool claimed = false) =>
        claimed ? TaskStatus.AlreadyReceive : progress < target ? TaskStatus.UnReceive : TaskStatus.CanReveive;

    private static uint Progress(int param) => (uint)Math.Max(0, param);
}
