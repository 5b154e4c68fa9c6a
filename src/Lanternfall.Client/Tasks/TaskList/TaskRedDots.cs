using Lanternfall.Town;
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>Which task pages have something to claim, and the verdict of the town's task button.</summary>
[Needs(typeof(ITownDots))]
public sealed class TaskRedDots
{
    // The chain that only counts once the multi-live function is open.
    private const uint ShowsMultiLive = 11;

    /// <summary>The pages that have something to claim.</summary>
    public List<TaskTabUIType> Pages { get; } = [];

    /// <summary>The time pages whose points reached the top chest while nothing is left to claim there.</summary>
    public List<TaskTabUIType> FullChestPages { get; } = [];

    /// <summary>Whether the town's task button shows its dot.</summary>
    public bool Shown { get; private set; }

    /// <summary>Judges every page afresh and tells the window and the town.</summary>
    public void Recount(TaskChains chains, Dictionary<TimeTaskType, AllTimeTaskData> periods)
    {
        Pages.Clear();
        FullChestPages.Clear();
        var unlocks = TownFace.Unlocks;
        var tables = ResBinData.Instance;
        var dot = false;

        var achievement = chains.Current.allAchievementTask.Values.Any(record =>
            record.taskStatus == TaskStatus.CanReveive
            && tables.GetTaskAchById(record.id) is { ChainType: (uint)TaskChainType.Achievement } row
            && (row.TaskChainId != ShowsMultiLive || unlocks.GetFunctionIsLock(UnLockFunctionType.MultiLive)));
        if (achievement)
        {
            Pages.Add(TaskTabUIType.TaskAchievement);
            dot |= unlocks.GetFunctionIsLock(UnLockFunctionType.TASK_ACHIEVEMENT);
        }

        foreach (var (period, data) in periods)
        {
            var page = (TaskTabUIType)period;
            var bracket = TaskSystem.HangUpLevelMeetsTheScope(period, data.activeTreasureData.checkpointid);
            if (data.allTimeTask.Values.Any(record => record.taskStatus == TaskStatus.CanReveive))
            {
                AddOnce(Pages, page);
                dot |= unlocks.GetFunctionIsLock(UnLockFunctionType.TASK_DAY) && unlocks.GetFunctionIsLock(UnLockFunctionType.TASK_WEEK);
            }
            var score = data.activeTreasureData.activeScore;
            if (tables.GetTaskActiveAwardCurIndex((uint)period, score, bracket) > data.activeTreasureData.curAwardStep)
            {
                AddOnce(Pages, page);
                dot |= unlocks.GetFunctionIsLock(UnLockFunctionType.TASK_DAY);
            }
            else if (score >= tables.GetTaskActiveAwardMaxScore((uint)period))
            {
                AddOnce(FullChestPages, page);
            }
        }

        Shown = dot;
        Messenger.Broadcast(TaskEvents.MSG_TASK_RED_POINT, dot, Pages);
        GameKernel.Need<ITownDots>().ShowDot(dot, "TaskBtn");
    }

    private static void AddOnce(List<TaskTabUIType> pages, TaskTabUIType page)
    {
        if (!pages.Contains(page))
            pages.Add(page);
    }
}
