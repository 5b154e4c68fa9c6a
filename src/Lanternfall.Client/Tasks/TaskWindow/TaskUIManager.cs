/*
 * Opens the task window and switches between its four pages. Create stores the timed-task and
 * achievement data before it calls CreateUI, because the first page is built from that data
 * straight away. ChooseTab builds a page on its first choice and afterwards only hides and shows
 * what taskUI holds, with mCurType naming the current page. The tab bar's close action, the back
 * button and the quit message all end in DestroySelf.
 */
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using Lanternfall.Town;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>
/// The task window: the daily, weekly, achievement and guide pages under one tab bar, each page built the first time its
/// tab is chosen and kept until the window closes.
/// </summary>
public sealed class TaskUIManager : WindowComponent
{
    private const uint CloseSound = 18004;

    /// <summary>
    /// Indexed by tab number, in the order of the callbacks given to AddTab. Page types run one
    /// ahead: tab 2 is TASK_ACHIEVEMENT here and the TaskTabUIType of value 3.
    /// </summary>
    private static readonly UnLockFunctionType[] TabFunctions =
        [UnLockFunctionType.TASK_DAY, UnLockFunctionType.TASK_WEEK, UnLockFunctionType.TASK_ACHIEVEMENT, UnLockFunctionType.TASK_RIDIDORIDER];

    private TaskTabUI m_taskTabUI = null!;
    private Dictionary<TimeTaskType, AllTimeTaskData> m_timeTaskData = [];
    private AllAchievementTaskData m_achievementTaskData = new();

    /// <summary>The pages built so far.</summary>
    public Dictionary<TaskTabUIType, TaskInspectorUI> taskUI { get; } = [];

    public TaskTabUIType mCurType { get; private set; }

    public TaskTabUI TabBar => m_taskTabUI;

    public static void Create(
        Dictionary<TimeTaskType, AllTimeTaskData> timeTasks, AllAchievementTaskData chains, Action<TaskUIManager> opened) =>
        Windows.Open(WindowType.TaskUI, MainSceneManager.Instance.frontNode, opened: window =>
        {
            var manager = window.Get<TaskUIManager>();
            manager.m_timeTaskData = timeTasks;
            manager.m_achievementTaskData = chains;
            manager.CreateUI();
            opened(manager);
        });

    /// <summary>Hides every page but the chosen one, which is shown again so that it redraws.</summary>
    public void UpdateUI()
    {
        foreach (var page in taskUI.Values)
            page.Hide();
        // Nothing is shown if no page has been built for mCurType yet.
        if (taskUI.GetValueOrDefault(mCurType) is { } current)
            current.Show();
    }

    public void DestroySelf()
    {
        AudioManager.Instance.PlayAudioInUISoundResource(CloseSound);
        MainSceneManager.Instance.CloseWindow(WindowType.TaskUI, SceneObject);
    }

    // The back button also lets go of a click block that a claim's animation holds.
    public override void WindowCloseEvent()
    {
        UtilityWidgets.ClearBlockControl();
        DestroySelf();
    }

    protected override void OnCreate() => Listen(TaskEvents.MSG_TASK_QUIT, DestroySelf);

    protected override void OnDestroy()
    {
        // The notice goes out only while a TaskSystem exists, so tearing the window down does not
        // depend on one.
        if (TaskSystem.HasInstance)
            TaskSystem.Instance.OnUIDestory();
        base.OnDestroy();
    }

    private void CreateUI()
    {
        m_taskTabUI = TaskTabUI.Create(Transform);
        m_taskTabUI.AddTab([() => ChooseTab(0), () => ChooseTab(1), () => ChooseTab(2), () => ChooseTab(3)], TabFunctions);
        m_taskTabUI.SetCloseAction(DestroySelf);
        // FirstTab asks the bar for its tabs, so AddTab has to run before it.
        ChooseTab(FirstTab());
        // The guide tab stays while at least one guide-chain task is not yet received. A record
        // whose id has no table row counts as no guide task.
        var guideLeft = m_achievementTaskData.allAchievementTask.Values.Any(record =>
            ResBinData.Instance.GetTaskAchById(record.id)?.ChainType == (uint)TaskChainType.GuideTask
            && record.taskStatus != TaskStatus.AlreadyReceive);
        m_taskTabUI.SetTabVisible(3, guideLeft);
    }

    // The first page with something to claim; else the first open page whose chests are not all reached.
    private int FirstTab()
    {
        var service = TaskSystem.Instance;
        var unlocks = TownFace.Unlocks;
        // A page named in tabTypeList opens without an unlock check. The chests and the lock are
        // asked only while that list is empty: if it holds just the weekly page, the daily test
        // fails and tab 1 is returned.
        bool Opens(TaskTabUIType page, int tab) =>
            service.tabTypeList.Contains(page)
            || (service.tabTypeList.Count == 0 && !service.tabTimeTypeGetAllBoxRewardList.Contains(page)
                && unlocks.RefreshFunctionUnLockInfo(TabFunctions[tab], m_taskTabUI.TabAt(tab)));
        if (Opens(TaskTabUIType.TaskTimeDay, 0))
            return 0;
        if (Opens(TaskTabUIType.TaskTimeWeek, 1))
            return 1;
        if (unlocks.RefreshFunctionUnLockInfo(TabFunctions[2], m_taskTabUI.TabAt(2)))
            return 2;
        // Tab 0 is the last resort, even when its own test failed above.
        return unlocks.RefreshFunctionUnLockInfo(TabFunctions[3], m_taskTabUI.TabAt(3)) ? 3 : 0;
    }

    private void ChooseTab(int tab)
    {
        m_taskTabUI.SetTabChoose(tab);
        var type = (TaskTabUIType)(tab + 1);
        foreach (var page in taskUI.Values)
            page.Hide();
        if (taskUI.TryGetValue(type, out var built))
        {
            built.Show();
        }
        else
        {
            var parent = m_taskTabUI.GetTabInspectorNode();
            // The cast works because TaskTabUIType and TimeTaskType share their numbers for the
            // day and the week; the data must hold that key, or the lookup throws. Achievement and
            // guide pages get the same records and differ only by the type passed.
            taskUI[type] = type is TaskTabUIType.TaskTimeDay or TaskTabUIType.TaskTimeWeek
                ? TaskInspectorUI.CreateTaskInspector(
                    type, parent, m_timeTaskData[(TimeTaskType)type].allTimeTask, m_timeTaskData[(TimeTaskType)type].activeTreasureData)
                : TaskInspectorUI.CreateTaskInspector(type, parent, m_achievementTaskData.allAchievementTask, default);
        }
        mCurType = type;
    }
}
