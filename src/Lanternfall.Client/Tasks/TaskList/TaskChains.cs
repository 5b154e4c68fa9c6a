using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>
/// The chained tasks (achievements, the guide's and the novice's): each chain's current task as the server reports it, and
/// every task of the table by chain and by chain type. It answers with the records that moved; the service redraws them.
/// </summary>
public sealed class TaskChains
{
    /// <summary>The current task of every reported chain, by chain id.</summary>
    public AllAchievementTaskData Current { get; } = new();

    /// <summary>Each chain's task ids, in table order.</summary>
    public Dictionary<uint, List<uint>> TaskIdsByChain { get; } = [];

    /// <summary>One record for every chain task of the table.</summary>
    public Dictionary<uint, BaseTaskData> TasksById { get; } = [];

    /// <summary>The chain ids of each chain type, in order of their first row.</summary>
    public OrderedDictionary<uint, List<uint>> ChainsByType { get; } = [];

    public void Clear()
    {
        ChainsByType.Clear();
        TaskIdsByChain.Clear();
        TasksById.Clear();
        Current.allAchievementTask.Clear();
    }

    /// <summary>Replaces every chain by the pull's; answers the records that the pull reported progress for.</summary>
    public List<BaseTaskData> Pull(ResBinData tables, ScTask reply)
    {
        Clear();
        var rows = tables.GetAllTaskAches();
        foreach (var row in rows)
        {
            var chains = ChainsByType.TryGetValue(row.ChainType, out var list) ? list : ChainsByType[row.ChainType] = [];
            if (!chains.Contains(row.TaskChainId))
                chains.Add(row.TaskChainId);
            if (!TaskIdsByChain.TryGetValue(row.TaskChainId, out var ids))
                TaskIdsByChain[row.TaskChainId] = ids = [];
            ids.Add(row.Id);
            var finished = reply.AchCurChain.TryGetValue(row.TaskChainId, out var current) && current == 0;
            TasksById[row.Id] = new BaseTaskData(row.Id, 0, finished ? TaskStatus.AlreadyReceive : TaskStatus.UnReceive);
        }
        foreach (var (chainId, current) in reply.AchCurChain)
        {
            if (current != 0)
            {
                Current.allAchievementTask[chainId] = new BaseTaskData(current, 0, TaskStatus.UnReceive);
                continue;
            }
            var last = rows.Where(row => row.TaskChainId == chainId).MaxBy(row => row.Id);
            if (last is not null)
                Current.allAchievementTask[chainId] = new BaseTaskData(last.Id, last.Param, TaskStatus.AlreadyReceive);
        }
        var moved = new List<BaseTaskData>();
        foreach (var (taskId, unit) in reply.AchUints)
        {
            if (tables.GetTaskAchById(taskId) is not { } row)
                continue;
            var record = new BaseTaskData(taskId, TaskProgressOf(unit.Param), StatusOf(unit.Param, row.Param, unit.Award));
            Set(row, record);
            moved.Add(record);
        }
        return moved;
    }

    /// <summary>Applies a change set's progress of a chain task; null when the chain is unknown or finished.</summary>
    public BaseTaskData? Progressed(TaskAch row, TaskUnit unit)
    {
        if (!Current.allAchievementTask.TryGetValue(row.TaskChainId, out var chain) || chain.taskStatus == TaskStatus.AlreadyReceive)
            return null;
        var record = chain with { taskCurNum = TaskProgressOf(unit.Param), taskStatus = StatusOf(unit.Param, row.Param) };
        Set(row, record);
        return record;
    }

    /// <summary>
    /// Moves a chain on after its claim was granted, carrying the progress into a next task of the same kind; answers the
    /// claimed row and the chain's new record, or null when the answer does not name the chain.
    /// </summary>
    public (TaskAch Claimed, TaskAch Now, BaseTaskData Record)? Claimed(uint chainId, BaseTaskData claimed, ScTask reply)
    {
        var tables = ResBinData.Instance;
        if (!reply.AchCurChain.TryGetValue(chainId, out var next) || tables.GetTaskAchById(claimed.id) is not { } claimedRow)
            return null;
        if (next != 0 && tables.GetTaskAchById(next) is { } nextRow)
        {
            var carried = nextRow.Type == claimedRow.Type ? claimed.taskCurNum : 0;
            var record = new BaseTaskData(next, carried, StatusOf(carried, nextRow.Param));
            Current.allAchievementTask[chainId] = record;
            return (claimedRow, nextRow, record);
        }
        var done = claimed with { taskStatus = TaskStatus.AlreadyReceive };
        Current.allAchievementTask[chainId] = done;
        return (claimedRow, claimedRow, done);
    }

    /// <summary>Marks a task of the table claimed that keeps no chain record here.</summary>
    public void MarkClaimed(uint taskId)
    {
        if (TasksById.TryGetValue(taskId, out var record))
            TasksById[taskId] = record with { taskStatus = TaskStatus.AlreadyReceive };
    }

    public uint ProgressOf(uint chainId) => Current.allAchievementTask.TryGetValue(chainId, out var record) ? record.taskCurNum : 0;

    /// <summary>
    /// Whether the tutorial and the unlocks may count a chain task as done: its chain has moved past it, or it is the current
    /// task and claimable. The last task of a finished chain answers false.
    /// </summary>
    public bool IsPastOrClaimable(uint taskId)
    {
        if (Current.allAchievementTask.Count == 0 || ResBinData.Instance.GetTaskAchById(taskId) is not { } row)
            return false;
        if (!Current.allAchievementTask.TryGetValue(row.TaskChainId, out var record))
        {
            Log.Warning($"taskId 错误:{taskId}");
            return false;
        }
        return record.id > taskId || (record.id == taskId && record.taskStatus == TaskStatus.CanReveive);
    }

    /// <summary>The chains whose current task is a novice one.</summary>
    public Dictionary<uint, BaseTaskData> NoviceChains() =>
        Current.allAchievementTask
            .Where(pair => ResBinData.Instance.GetTaskAchById(pair.Value.id)?.ChainType == (uint)TaskChainType.NoviceTask)
            .ToDictionary(pair => pair.Key, pair => pair.Value);

    /// <summary>Every task of every chain of a type, in order; null when no chain has that type.</summary>
    public List<BaseTaskData>? TasksOfType(uint chainType)
    {
        if (!ChainsByType.TryGetValue(chainType, out var chains))
            return null;
        return
        [
            .. chains.SelectMany(chain => TaskIdsByChain.GetValueOrDefault(chain) ?? [])
                .Where(TasksById.ContainsKey).Select(id => TasksById[id]),
        ];
    }

    /// <summary>The task window's page that shows a chain.</summary>
    public static TaskTabUIType PageOf(TaskAch row) => row.ChainType switch
    {
        (uint)TaskChainType.GuideTask => TaskTabUIType.TaskGuide,
        (uint)TaskChainType.NoviceTask => TaskTabUIType.TaskNovice,
        _ => TaskTabUIType.TaskAchievement,
    };

    private void Set(TaskAch row, BaseTaskData record)
    {
        Current.allAchievementTask[row.TaskChainId] = record;
        if (TasksById.ContainsKey(record.id))
            TasksById[record.id] = record;
    }

    internal static TaskStatus StatusOf(long progress, uint target, bool claimed = false) =>
        claimed ? TaskStatus.AlreadyReceive : progress < target ? TaskStatus.UnReceive : TaskStatus.CanReveive;

    internal static uint TaskProgressOf(int param) => (uint)Math.Max(0, param);
}
