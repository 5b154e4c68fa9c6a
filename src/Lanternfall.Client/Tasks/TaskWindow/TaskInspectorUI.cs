/*
 * Builds one page of the task window from a task map and chest data. CreateTaskInspector
 * instantiates the template and fills it once; the list keeps the map it is given and sorts from
 * it later, so Show and Hide only switch visibility.
 */
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;

namespace Lanternfall.Tasks;

/// <summary>One page of the task window: the chest bar above the list on the day and week pages, the list alone on the others.</summary>
public sealed class TaskInspectorUI : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/TaskSystem/TaskInspector";
    /// <summary>
    /// Passed to the list as its height delta; its Y position is 5 more, so -250 gives -245 and
    /// leaves room for the chest bar.
    /// </summary>
    private const float BarDrop = -250, ListDrop = -25;

    public TaskInfoUIManager taskInfoUIManager { get; private set; } = null!;

    /// <summary>The chest bar, on the day and week pages.</summary>
    public ActiveTreasureUIManager? activeTreasures { get; private set; }

    public TaskTabUIType m_curTaskTabUIType { get; private set; }

    public static TaskInspectorUI CreateTaskInspector(
        TaskTabUIType page, Transform parent, OrderedDictionary<uint, BaseTaskData> tasks, ActiveTreasureData chests)
    {
        var inspector = ResourceSystem.Instance.Instantiate<TaskInspectorUI>(TemplatePath, parent);
        inspector.Fill(page, tasks, chests);
        return inspector;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    private void Fill(TaskTabUIType page, OrderedDictionary<uint, BaseTaskData> tasks, ActiveTreasureData chests)
    {
        m_curTaskTabUIType = page;
        // Relies on the enum's order. A page outside the range stays empty, with taskInfoUIManager
        // still null.
        if (page is < TaskTabUIType.TaskTimeDay or > TaskTabUIType.TaskGuide)
            return;
        var drop = ListDrop;
        if (page is TaskTabUIType.TaskTimeDay or TaskTabUIType.TaskTimeWeek)
        {
            // The cast needs day and week to have equal values in both enums.
            activeTreasures = ActiveTreasureUIManager.CreateActiveTreasureManager(Transform, chests, (TimeTaskType)page);
            drop = BarDrop;
        }
        taskInfoUIManager = TaskInfoUIManager.CreateTaskInfoUIManager(Transform, tasks, page, drop);
    }
}
