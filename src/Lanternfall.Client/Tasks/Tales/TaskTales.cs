using Lanternfall.Town;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>
/// The tales of the quest line: their tasks and rewards, the town's tale button that shows the first tale unclaimed, and the
/// tale's window that it opens.
/// </summary>
public sealed class TaskTales
{
    private PlotTaskBtn? button;
    private PlotTaskUI? window;

    /// <summary>By tale id (the row of TaskStory), in table order.</summary>
    public OrderedDictionary<uint, AllTaskStoryData> Records { get; } = [];

    /// <summary>The first tale whose reward is not yet claimed, 0 when none.</summary>
    public uint Current { get; private set; }

    /// <summary>The open tale's window, if any.</summary>
    public PlotTaskUI? OpenWindow => window.Exists() ? window : null;

    public bool ButtonShown => button.Exists();

    public TaskStatus StatusOf(uint taleId) =>
        Records.TryGetValue(taleId, out var tale) ? tale.taskStatus : TaskStatus.UnReceive;

    public TaskStatus StatusOf(uint taleId, uint taskId) =>
        Records.TryGetValue(taleId, out var tale) && tale.allStoryTask.TryGetValue(taskId, out var task)
            ? task.taskStatus
            : TaskStatus.UnReceive;

    /// <summary>Replaces every tale by the pull's.</summary>
    public void Pull(ResBinData tables, ScTask reply)
    {
        Records.Clear();
        foreach (var tale in tables.GetAllTaskStories())
        {
            var data = new AllTaskStoryData();
            foreach (var taskId in tale.TaskId.Distinct())
                data.allStoryTask[taskId] = new BaseTaskData(taskId, 0, TaskStatus.UnReceive);
            Records[tale.Id] = data;
        }
        foreach (var (taleId, unit) in reply.StoryUnits)
        {
            if (!Records.TryGetValue(taleId, out var tale))
                Log.Error($"客户端不存在章节Id 为 {taleId} 的剧情任务");
            else if (unit.Complete)
                tale.taskStatus = TaskStatus.AlreadyReceive;
        }
        foreach (var (taskId, unit) in reply.GeneralUints)
        {
            if (tables.GetTaskGeneralById(taskId) is { TaskType: 3 } row)
                SetTask(new BaseTaskData(taskId, TaskChains.TaskProgressOf(unit.Param), TaskChains.StatusOf(unit.Param, row.Param)));
        }
        Recount();
    }

    /// <summary>Sets a tale task's record in every tale that lists it.</summary>
    public void SetTask(BaseTaskData record)
    {
        foreach (var tale in Records.Values.Where(tale => tale.allStoryTask.ContainsKey(record.id)))
            tale.allStoryTask[record.id] = record;
    }

    /// <summary>A tale whose tasks are all done can be claimed.</summary>
    public void Recount()
    {
        foreach (var tale in Records.Values.Where(tale => tale.taskStatus != TaskStatus.AlreadyReceive))
        {
            tale.taskStatus = tale.allStoryTask.Values.Any(task => task.taskStatus == TaskStatus.UnReceive)
                ? TaskStatus.UnReceive
                : TaskStatus.CanReveive;
        }
    }

    public void MarkClaimed(uint taleId)
    {
        if (Records.TryGetValue(taleId, out var tale))
            tale.taskStatus = TaskStatus.AlreadyReceive;
    }

    /// <summary>
    /// Shows the town's tale button for the tale of <see cref="Choose"/>, and hides it when every reward is claimed.
    /// </summary>
    public void ShowButton()
    {
        if (!button.Exists())
            button = TownFace.Hub?.GetChildSystemButtonUIObj("PlotTaskBtn")?.SceneObject.Find<PlotTaskBtn>();
        button?.ActiveSelf();
        Current = Choose(Records);
        if (Current != 0)
            button?.RefreshUI(Current);
    }

    /// <summary>
    /// The tale that the button names and opens: the first whose reward is unclaimed, as rewards are claimed in their
    /// order; a later one would offer a reward that can't be had yet and hide the tasks left before it. 0 when all are claimed.
    /// </summary>
    public static uint Choose(OrderedDictionary<uint, AllTaskStoryData> tales) =>
        tales.FirstOrDefault(pair => pair.Value.taskStatus != TaskStatus.AlreadyReceive).Key;

    public void OpenCurrent()
    {
        if (Current != 0)
            window = PlotTaskUI.Create(Current);
    }

    public void WindowClosed() => window = null;
}
