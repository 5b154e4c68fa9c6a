using Lanternfall.Town;

using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>
/// Holds the player's day and week tasks as the server reports them, follows their progress in every change set and
/// claims their rewards. The chains, the tales, the red dots and the jumps are components of their own; the members
/// that the windows, town, guide and unlocks name here forward to them.
/// </summary>
[FeatureService(typeof(MainSceneSystem), Provides = [typeof(ITaskProgress)])]
public sealed partial class TaskSystem : Service<TaskSystem>, ITasks, ITaskProgress
{
    private const string ReportedKey = "TaskId:";
    private const uint ClaimSucceeded = 1, ClaimFailed = 2;
    private const uint HonourPassPoints = 10003;

    private readonly TaskChains chains = new();
    private readonly TaskTales tales = new();
    private readonly TaskRedDots dots = new();
    private TaskUIManager? m_taskUI;

    // The claims on their way, so that a second press sends nothing until the first is answered.
    private readonly HashSet<(MSG_CMD, uint)> claiming = [];

    /// <summary>The current task of every chain that the server reported, by chain id.</summary>
    public AllAchievementTaskData achievementTaskData => chains.Current;

    /// <summary>Both periods, always.</summary>
    public Dictionary<TimeTaskType, AllTimeTaskData> timeTaskData { get; private set; } = NewPeriods();

    /// <summary>By tale id, in table order.</summary>
    public OrderedDictionary<uint, AllTaskStoryData> storyTaskData => tales.Records;

    /// <summary>Each chain's task ids, in table order.</summary>
    public static Dictionary<uint, List<uint>> BaseTaskDataIdListByChainIdDictionary => Instance.chains.TaskIdsByChain;

    /// <summary>One record for every chain task of the table.</summary>
    public static Dictionary<uint, BaseTaskData> BaseTaskDataByIdDictionary => Instance.chains.TasksById;

    /// <summary>The chain ids of each chain type, in order of their first row.</summary>
    public static OrderedDictionary<uint, List<uint>> TaskDataChainIdListByChainTypeDictionary => Instance.chains.ChainsByType;

    /// <summary>The first tale whose reward is not yet claimed, 0 when none.</summary>
    public uint m_ChapterId => tales.Current;

    /// <summary>The pages that have something to claim.</summary>
    public List<TaskTabUIType> tabTypeList => dots.Pages;

    /// <summary>The time pages whose points reached the top chest while nothing is left to claim there.</summary>
    public List<TaskTabUIType> tabTimeTypeGetAllBoxRewardList => dots.FullChestPages;

    /// <summary>Whether the town's task button shows its dot.</summary>
    public bool HasRedPoint => dots.Shown;

    /// <summary>The open task window, if any.</summary>
    public TaskUIManager? OpenTaskWindow => m_taskUI.Exists() ? m_taskUI : null;

    /// <summary>The open tale's window, if any.</summary>
    public PlotTaskUI? OpenTaleWindow => tales.OpenWindow;

    // Queries.

    public uint GetCurNumByChainId(uint chainId) => chains.ProgressOf(chainId);

    public uint GetActiveTreasureScore(TimeTaskType period) => timeTaskData[period].activeTreasureData.activeScore;

    /// <inheritdoc cref="TaskChains.IsPastOrClaimable"/>
    public bool GetGuideTaskAlreadyReceive(uint taskId) => chains.IsPastOrClaimable(taskId);

    /// <summary>The chains whose current task is a novice one.</summary>
    public Dictionary<uint, BaseTaskData> GetNoviceTaskDatas() => chains.NoviceChains();

    public AllTaskStoryData? GetAllTaskStoryData(uint chapterId) => tales.Records.GetValueOrDefault(chapterId);

    public TaskStatus GetTaskStoryStatus(uint id) => tales.StatusOf(id);

    public TaskStatus GetTaskStoryStatus(uint chapterId, uint taskId) => tales.StatusOf(chapterId, taskId);

    /// <summary>Every task of every chain of a type, in order; null when no chain has that type.</summary>
    public static List<BaseTaskData>? GetBaseTaskDataListByChainType(uint chainType) => Instance.chains.TasksOfType(chainType);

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

    // The faces: the dots, the window's cells and chests, the tale button and the tale's window, the jumps.

    /// <summary>Recomputes which pages have something to claim, and tells the window and the town's task button.</summary>
    public void CheckRedPoint() => dots.Recount(chains, timeTaskData);

    /// <summary>Plays a changed record's cell in the open window, or re-sorts its list when no cell shows it.</summary>
    public void RefreshTaskInfoData(TaskTabUIType page, BaseTaskData record)
    {
        CheckRedPoint();
        if (OpenTaskWindow is not { } window)
            return;
        var key = record.id;
        if (page == TaskTabUIType.TaskAchievement && ResBinData.Instance.GetTaskAchById(record.id) is { } row)
        {
            key = row.TaskChainId;
            page = TaskChains.PageOf(row);
        }
        if (window.taskUI.GetValueOrDefault(page) is { } inspector)
            inspector.taskInfoUIManager.PlayRefresh(key);
    }

    public void RefreshActiveTreasureData(TaskTabUIType page, ActiveTreasureData data)
    {
        CheckRedPoint();
        if (OpenTaskWindow?.taskUI.GetValueOrDefault(page) is { activeTreasures: { } chests })
            chests.RefreshActiveSource(data);
    }

    public void OnClickTaskButton() => TaskUIManager.Create(timeTaskData, achievementTaskData, window => m_taskUI = window);

    public void OnUIDestory() => m_taskUI = null;

    public void OnStoryTaskUiDestroy() => tales.WindowClosed();

    /// <inheritdoc cref="TaskTales.ShowButton"/>
    public void CreatePlotBtn() => tales.ShowButton();

    public void OpenPlotTaskUI() => tales.OpenCurrent();

    /// <summary>
    /// Closes the task windows and opens where a task is done; a shut function shows its unlock tip instead. A task that
    /// leads nowhere says so and leaves the windows open.
    /// </summary>
    public void JumpToInterface(uint jumpId)
    {
        if (JumpTable.Find(JumpKind.Task, jumpId) is not { } jump)
        {
            MessageTips.CreateTips(JumpTable.NowhereTip);
            return;
        }
        OpenTaskWindow?.DestroySelf();
        OpenTaleWindow?.DestroySelf();
        jump.Go();
    }

    /// <summary>Whether the place a jump leads to is open; anything goes while the task window is open.</summary>
    public bool TaskUnLockFunction(uint jumpId) => OpenTaskWindow is not null || JumpTable.IsOpen(JumpKind.Task, jumpId) != false;

    /// <summary>The icon of one reward of a task.</summary>
    public static IconData? GetTaskSystemIconData(uint goodsId, uint count) =>
        OperationSystem.Instance.GetSystemIconData(goodsId, (int)count);

    void ITaskProgress.ShowTaskProgress(Transform parent, int linkId) => TaskProgress.Create(parent).SetTaskLinkId(linkId);

    public void OnMainInterfaceInitFinish()
    {
    }

    protected override void OnInitialize()
    {
        NetworkDefine.NamePresses("Network-PressTaskClaim", MSG_CMD.GameGetTaskGeneralAward, MSG_CMD.GameGetTaskAchAward, MSG_CMD.GameGetTaskStoryAward);
        NetworkDefine.NamePress(MSG_CMD.GameGetTaskActiveAward, "Network-PressTaskChest");
        timeTaskData = NewPeriods();
        chains.Clear();
        tales.Records.Clear();
        Listen(FrameworkEvents.MSG_LOGIN_FINISH, PullTaskData);
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, PullTaskData);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, PullTaskData);
        Listen(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER, PullTaskData);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, OnTaskDataChange);
        Listen(TaskEvents.MSG_CLICK_TASK_BUTTON, OnClickTaskButton);
        Listen(TaskEvents.MSG_CLICK_TASK_RECEIVR_BUTTON, OnReceiveTaskAward);
        Listen(TaskEvents.MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON, ReceiveActiveTreasureAward);
        Listen(TaskEvents.MSG_CLICK_TASK_JUMP_BUTTON, JumpToInterface);
        Listen(TownEvents.Msg_Load_MAIN_scene_over, MainSceneIsActive);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, MainSceneIsActive);
        Listen(TaskEvents.MSG_CLICK_TASK_OPENSTORYUI, OpenPlotTaskUI);
        Listen(TaskEvents.MSG_CLICK_TASKSTORY_RECEIVE, ReceiveTaskStoryAward);

        // Also on entering the town, so that the functions are judged even when the pull is lost on a bad line.
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE, () => Messenger.Broadcast(TaskEvents.MSG_UNLCOKFUNCTION_INIT));
    }

    private void MainSceneIsActive()
    {
        CheckRedPoint();
        CreatePlotBtn();
    }

    private static Dictionary<TimeTaskType, AllTimeTaskData> NewPeriods() => new()
    {
        [TimeTaskType.TaskTimeDay] = new AllTimeTaskData(),
        [TimeTaskType.TaskTimeWeek] = new AllTimeTaskData(),
    };
}
