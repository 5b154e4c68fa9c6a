/*
 * Runs the tab bar and title strip of the task window. The owner wires the tabs with AddTab and
 * marks one with SetTabChoose, which also sets the title and the kind of countdown that OnUpdate
 * then redraws. Dots and locks arrive as messages that OnCreate subscribes to. Tabs are counted
 * from 0 in the methods that take an index, but the children's names, such as Tab_1, count from 1.
 */
using Lanternfall.Story;
using Lanternfall.Inventory;
using Lanternfall.Town;
namespace Lanternfall.Tasks;

/// <summary>The task window's tab bar and title strip: the tabs with their dots and locks, the title and the reset countdown.</summary>
public sealed class TaskTabUI : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/TaskSystem/TaskTabUI";
    /// <summary>
    /// Indexed by tab together with refreshTypes, so both need an entry for each tab; an index past
    /// the end throws.
    /// </summary>
    private static readonly string[] titleKeys = ["QuestTitel-1", "QuestTitel-2", "QuestTitel-3", "QuestTitel-11"];
    private static readonly RefreshType[] refreshTypes = [RefreshType.DayRefresh, RefreshType.WeekRefresh, RefreshType.None, RefreshType.None];

    private LocalizationText m_title = null!;
    private LocalizationText m_refreshTime = null!;
    private SceneObject m_tipsButton = null!;
    private SceneObject m_tabGrid = null!;
    private bool m_started;

    /// <summary>How the title strip counts down on a tab.</summary>
    public enum RefreshType
    {
        None,
        DayRefresh,
        WeekRefresh,
    }

    public RefreshType curRefreshType { get; private set; }

    public static TaskTabUI Create(Transform parent) => ResourceSystem.Instance.Instantiate<TaskTabUI>(TemplatePath, parent);

    /// <summary>
    /// Goes by child order, not by name, so reordering the children of TabGrid changes which tab an
    /// index means.
    /// </summary>
    public SceneObject TabAt(int tab) => m_tabGrid.Transform.GetChild(tab).SceneObject;

    /// <summary>Wires the tabs' clicks; a locked tab gets the look and the tip of its function.</summary>
    public void AddTab(Action[] handlers, UnLockFunctionType[] functions)
    {
        for (var tab = 0; tab < handlers.Length; tab++)
        {
            // Copied inside the loop so that each click keeps its own pair; the loop variable is
            // shared and would equal handlers.Length by the time of a click.
            var handler = handlers[tab];
            var function = functions[tab];
            TabAt(tab).Get<Button>().OnClick(() => TownFace.Unlocks.SetFunctionClickHandle(function, handler));
            TownFace.Unlocks.SetUnLockFunctionInit(function, TabAt(tab));
        }
    }

    public void SetCloseAction(Action close) => OnClick("Title/QuitBtn", close, ClickSound.Close);

    public Transform GetTabInspectorNode() => Child("Tab/InspectorNode").Transform;

    public void SetTabVisible(int tab, bool visible) => TabAt(tab).SetActive(visible);

    public void SetTabChoose(int tab)
    {
        // Goes through all tabs, so the earlier choice is cleared without being remembered.
        for (var j = 0; j < m_tabGrid.Transform.ChildCount; j++)
            TabAt(j).Child("BackImage_2").SetActive(j == tab);
        m_title.SetLocalizationKeyAndParms(titleKeys[tab]);
        SetRefreshTime(tab);
    }

    public void SetTitle(string key) => m_title.SetLocalizationKeyAndParms(key);

    public void SetRefreshTime(int tab)
    {
        // Set before ShowCountdown, which reads it. The text is written at once, so the strip does
        // not show the last tab's time until the next update.
        curRefreshType = refreshTypes[tab];
        if (curRefreshType == RefreshType.None)
            m_refreshTime.SetLocalizationKeyAndParms("");
        else
            ShowCountdown();
        m_refreshTime.SceneObject.SetActive(curRefreshType != RefreshType.None);
        m_tipsButton.SetActive(tab != 2);
    }

    protected override void OnCreate()
    {
        m_title = Child<LocalizationText>("Title/UIName");
        m_refreshTime = Child<LocalizationText>("Title/RefreshTime");
        m_tipsButton = Child("Title/TipsButton");
        m_tabGrid = Child("Tab/TabGrid");
        OnClick("Title/TipsButton", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("QuestTitel-9")));
        Listen(TaskEvents.MSG_TASK_RED_POINT, OnMsgTaskTips);
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
    }

    protected override void OnUpdate()
    {
        if (!m_started)
        {
            // Done on the first update, when OnCreate has already subscribed to the dot message,
            // so the recount can set the dots of a newly opened window.
            m_started = true;
            TaskSystem.Instance.CheckRedPoint();
            Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.TaskTabUI);
        }
        if (curRefreshType != RefreshType.None)
            ShowCountdown();
    }

    // The countdown follows the server's reset, whatever the speed of the game.
    private void ShowCountdown()
    {
        // Called only for a day or week tab; None would be treated as week.
        var seconds = curRefreshType == RefreshType.DayRefresh
            ? GameTimeManager.Instance.GetDayCountTime()
            : GameTimeManager.Instance.GetWeekCountTime();
        m_refreshTime.SetLocalizationKeyAndParms("QuestTitel-10", TimeFormat.FormatTime(seconds));
    }

    private void OnMsgTaskTips(bool _, List<TaskEnum.TaskTabUIType> pages)
    {
        // The list is the full state, so a page missing from it loses its dot. The page's number
        // picks the child, 3 giving Tab_3; a new page needs such a child or an exclusion like
        // TaskNovice's.
        foreach (var page in Enum.GetValues<TaskEnum.TaskTabUIType>().Where(page => page != TaskEnum.TaskTabUIType.TaskNovice))
            Child($"Tab/TabGrid/Tab_{(int)page}/hintImage").SetActive(pages.Contains(page));
    }

    private void RefreshUnLockFunctionInfo(List<UnLockFunctionType> functions)
    {
        foreach (var function in functions)
        {
            // Gives the number in the child's name, so TASK_WEEK refreshes Tab_2. 0 marks a
            // function that has no tab here and is skipped.
            var tab = function switch
            {
                UnLockFunctionType.TASK_RIDIDORIDER => 4,
                UnLockFunctionType.TASK_ACHIEVEMENT => 3,
                UnLockFunctionType.TASK_WEEK => 2,
                UnLockFunctionType.TASK_DAY => 1,
                _ => 0,
            };
            if (tab != 0)
                TownFace.Unlocks.RefreshFunctionUnLockInfo(function, Child($"Tab/TabGrid/Tab_{tab}"));
        }
    }
}
