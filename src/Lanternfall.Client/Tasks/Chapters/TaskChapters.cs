using Lanternfall.Town;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>
/// The story chapters' tasks and rewards, the town's chapter button that shows the first chapter unclaimed, and its popup.
/// </summary>
public sealed class TaskChapters
{
    private PlotTaskBtn? button;
    private PlotTaskUI? popup;

    /// <summary>By chapter id, in table order.</summary>
    public OrderedDictionary<uint, AllTaskStoryData> Records { get; } = [];

    /// <summary>The first chapter whose reward is not yet claimed, 0 when none.</summary>
    public uint Current { get; private set; }

    /// <summary>The open chapter popup, if any.</summary>
    public PlotTaskUI? OpenPopup => popup.Exists() ? popup : null;

    public bool ButtonShown => button.Exists();

    public TaskStatus StatusOf(uint chapterId) =>
        Records.TryGetValue(chapterId, out var chapter) ? chapter.taskStatus : TaskStatus.UnReceive;

    public TaskStatus StatusOf(uint chapterId, uint taskId) =>
        Records.TryGetValue(chapterId, out var chapter) && chapter.allStoryTask.TryGetValue(taskId, out var task)
            ? task.taskStatus
            : TaskStatus.UnReceive;

    /// <summary>Replaces every chapter by the pull's.</summary>
    public void Pull(ResBinData tables, ScTask reply)
    {
        Records.Clear();
        foreach (var chapter in tables.GetAllTaskStories())
        {
            var data = new AllTaskStoryData();
            foreach (var taskId in chapter.TaskId.Distinct())
                data.allStoryTask[taskId] = new BaseTaskData(taskId, 0, TaskStatus.UnReceive);
            Records[chapter.Id] = data;
        }
        foreach (var (chapterId, unit) in reply.StoryUnits)
        {
            if (!Records.TryGetValue(chapterId, out var chapter))
                Log.Error($"客户端不存在章节Id 为 {chapterId} 的剧情任务");
            else if (unit.Complete)
                chapter.taskStatus = TaskStatus.AlreadyReceive;
        }
        foreach (var (taskId, unit) in reply.GeneralUints)
        {
            if (tables.GetTaskGeneralById(taskId) is { TaskType: 3 } row)
                SetTask(new BaseTaskData(taskId, TaskChains.TaskProgressOf(unit.Param), TaskChains.StatusOf(unit.Param, row.Param)));
        }
        Recount();
    }

    /// <summary>Sets a chapter task's record in every chapter that lists it.</summary>
    public void SetTask(BaseTaskData record)
    {
        foreach (var chapter in Records.Values.Where(chapter => chapter.allStoryTask.ContainsKey(record.id)))
            chapter.allStoryTask[record.id] = record;
    }

    /// <summary>A chapter whose tasks are all done can be claimed.</summary>
    public void Recount()
    {
        foreach (var chapter in Records.Values.Where(chapter => chapter.taskStatus != TaskStatus.AlreadyReceive))
        {
            chapter.taskStatus = chapter.allStoryTask.Values.Any(task => task.taskStatus == TaskStatus.UnReceive)
                ? TaskStatus.UnReceive
                : TaskStatus.CanReveive;
        }
    }

    public void MarkClaimed(uint chapterId)
    {
        if (Records.TryGetValue(chapterId, out var chapter))
            chapter.taskStatus = TaskStatus.AlreadyReceive;
    }

    /// <summary>
    /// Shows the town's chapter button for the chapter of <see cref="Choose"/>, and hides it when every reward is claimed.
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
    /// The chapter that the button names and opens: the first whose reward is unclaimed, as rewards are claimed in their
    /// order; a later one would offer a reward that can't be had yet and hide the tasks left before it. 0 when all are claimed.
    /// </summary>
    public static uint Choose(OrderedDictionary<uint, AllTaskStoryData> chapters) =>
        chapters.FirstOrDefault(pair => pair.Value.taskStatus != TaskStatus.AlreadyReceive).Key;

    public void OpenCurrent()
    {
        if (Current != 0)
            popup = PlotTaskUI.Create(Current);
    }

    public void PopupClosed() => popup = null;
}
