/*
 * Shows the novice task calendar: a button for each day, the tasks of the opened day and the time
 * left. Refresh lays out the day buttons and picks a day; OpenDay then marks its button and stores
 * its row before the recycled list draws the tasks. Each item turns its chain id into the chain's
 * current task through NewPlayerSystem, and takes its progress and claim state from there too.
 * Claims also go to the service, and the refresh message that follows their answer redraws the
 * panel.
 */
using Lanternfall.Inventory;
using System.Globalization;

namespace Lanternfall.Tasks;

/// <summary>The new player's task calendar: a button for each day, the open day's tasks, and the calendar's time left.</summary>
public sealed class NewPlayerActivityTaskUI : GameComponent
{
    private UIRecycleList mUiRecycleList = null!;
    private LocalizationText timeTimeText = null!;
    private SceneObject DownBtnGridContent = null!;
    private SceneObject DayBtn = null!;
    /// <summary>
    /// The button at index i stands for day i + 1. The list only grows: spare buttons are hidden
    /// and used again.
    /// </summary>
    private readonly List<NewPlayerActivityTaskUI_DayBtnTable> mDayBtnTables = [];

    /// <summary>The opened day, 0 before any.</summary>
    public int ShowDay { get; private set; }

    /// <summary>The chain whose claim was pressed last.</summary>
    public int WrapitemObjTaskChID { get; set; }

    /// <summary>
    /// The opened day's row, which the items read while they draw. FillList sets it before it sizes
    /// the list.
    /// </summary>
    public ActNoviceTask? curActNoviceTask { get; private set; }

    public void OpenUi(string _)
    {
    }

    /// <summary>The day a refresh opens: the one opened before, else the newest unlocked; 0 for none.</summary>
    public static int DayToOpen(int shown, uint taskDays, int days) =>
        shown != 0 ? shown : taskDays >= 1 && taskDays <= days ? (int)taskDays : 0;

    /// <summary>Opens a day: its button takes the chosen look and its tasks fill the list.</summary>
    public void OpenDay(int day)
    {
        // Set first, because FillList takes the day from here.
        ShowDay = day;
        foreach (var button in mDayBtnTables)
            button.SetChosen(button.ShowDay == day);
        FillList();
    }

    protected override void OnCreate()
    {
        mUiRecycleList = Child<UIRecycleList>("RightScrollRect/TaskPanelconnect");
        timeTimeText = Child<LocalizationText>("TimeText/timeTimeText");
        DownBtnGridContent = Child("Down/DownBtnGrid/DownBtnGridContent");
        DayBtn = Child("Down/DownBtnGrid/DownBtnGridContent/DayBtn");
        mUiRecycleList.OnSetInfoHandler = (cell, index) => cell.Get<NewPlayerActivityTaskItemUI>().Draw(this, index);
        Listen(TaskEvents.MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH, Refresh);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        // The service counts the time down in its own update; this only writes it out.
        if (timeTimeText.Exists())
            NewPlayerSystem.Instance.layoutTime((float)NewPlayerSystem.Instance.NewPlayerTaskRemainTime, timeTimeText);
    }

    private void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        var service = NewPlayerSystem.Instance;
        var rows = service.ActNoviceTasks;
        // Without a record no day is unlocked, so each button is drawn locked.
        var taskDays = service.ActNovice?.TaskDays ?? 0;
        // Hides the buttons of an earlier, longer calendar; the loop below shows those still
        // needed. It starts at 1 because the first button is the template itself.
        for (var index = 1; index < mDayBtnTables.Count; index++)
            mDayBtnTables[index].SceneObject.SetActive(false);
        foreach (var (position, row) in rows.Index())
        {
            if (position >= mDayBtnTables.Count)
            {
                // The template serves as day 1 and its clones as the later days. Positions rise by
                // one, so a new button always lands at its own position in the list.
                var button = position == 0 ? DayBtn : DayBtn.Clone(DownBtnGridContent.Transform);
                mDayBtnTables.Add(button.Get<NewPlayerActivityTaskUI_DayBtnTable>());
            }
            // The day is the row's place in the table, while the red dot finds rows by their Days
            // column. The two agree only when the table lists the days in order from 1 without
            // gaps.
            var day = position + 1;
            var dayButton = mDayBtnTables[position];
            dayButton.SceneObject.SetActive(true);
            dayButton.SceneObject.Name = day.ToString(CultureInfo.InvariantCulture);
            dayButton.Show(this, row, day, unlocked: taskDays >= day);
        }
        // With 7 rows and nothing opened yet, 3 task days open day 3, while 0 or 9 open none. A
        // day opened before stays open, whatever the count says.
        var open = DayToOpen(ShowDay, taskDays, rows.Count);
        if (open != 0)
            OpenDay(open);
    }

    private void FillList()
    {
        var rows = NewPlayerSystem.Instance.ActNoviceTasks;
        // Rows can change between refreshes, so a day kept from before may no longer have one.
        if (ShowDay < 1 || ShowDay > rows.Count)
        {
            Log.Error("任务数据表为空");
            return;
        }
        curActNoviceTask = rows[ShowDay - 1];
        mUiRecycleList.InitWithData(curActNoviceTask.TaskId.Count);
        mUiRecycleList.EffectRightIn(0.2f, 0.1f);
    }
}

/// <summary>One day's button of the task calendar: locked until its day, with a dot while one of its tasks waits.</summary>
public sealed class NewPlayerActivityTaskUI_DayBtnTable : GameComponent
{
    private SceneObject mRedPoint = null!;
    private SceneObject mUnlock = null!;
    private Button mDayBtn = null!;
    private NewPlayerActivityTaskUI? mNewPlayerActivityTaskUI;

    public int ShowDay { get; private set; }

    public ActNoviceTask? mActNoviceTask { get; private set; }

    public void Show(NewPlayerActivityTaskUI panel, ActNoviceTask row, int day, bool unlocked)
    {
        (mNewPlayerActivityTaskUI, mActNoviceTask, ShowDay) = (panel, row, day);
        // The button has two looks, each with its own label, so both are written and SetChosen can
        // switch between them freely.
        Child<LocalizationText>("1/DayText").SetLocalizationKey(row.LanguageId);
        Child<LocalizationText>("2/DayText").SetLocalizationKey(row.LanguageId);
        mDayBtn.Interactable = unlocked;
        mUnlock.SetActive(!unlocked);
        // A locked day shows no dot, even when one of its tasks already has enough progress.
        mRedPoint.SetActive(unlocked && NewPlayerSystem.Instance.DayTaskRedPoint((uint)day));
    }

    public void SetChosen(bool chosen)
    {
        Child("1").SetActive(!chosen);
        Child("2").SetActive(chosen);
    }

    protected override void OnCreate()
    {
        mRedPoint = Child("4");
        mUnlock = Child("3");
        mDayBtn = Get<Button>();
        // Registered once; the day and panel are read at the press, so a later Show needs no new
        // handler.
        mDayBtn.OnClick(() => mNewPlayerActivityTaskUI?.OpenDay(ShowDay));
    }
}

/// <summary>One task of the opened day: its goods, its progress, and a way there or its claim.</summary>
public sealed class NewPlayerActivityTaskItemUI : GameComponent
{
    /// <summary>
    /// The two jump targets that also close the new-player window.
    /// </summary>
    private const uint MainLineJump = 4, AutoCombatJump = 19;

    private SceneObject AwardGrid = null!;
    private LocalizationText ShowText = null!;
    private Slider Progress_1 = null!;
    private Text ProgressText = null!;
    private Button LeaveForBtn = null!;
    private Button GetBtn = null!;
    private SceneObject OverGetImage = null!;
    private NewPlayerActivityTaskUI? mNewPlayerActivityTaskUi;

    public TaskAch? TaskAch { get; private set; }

    public uint taskChainId { get; private set; }

    /// <summary>
    /// The service's answer for the task: -1 once claimed, -2 without a record, otherwise the raw
    /// progress.
    /// </summary>
    public int GetTaskParam { get; private set; }

    /// <summary>A checkpoint counts by its place on the main line; any other number as it is.</summary>
    public static long Shown(long value) =>
        value > 0 && ResBinData.Instance.GetAfkCheckPointById((int)value) is { } stage ? stage.Sort : value;

    public void Draw(NewPlayerActivityTaskUI panel, int index)
    {
        mNewPlayerActivityTaskUi = panel;
        var service = NewPlayerSystem.Instance;
        if (panel.curActNoviceTask is not { } day || index >= day.TaskId.Count)
            return;
        taskChainId = day.TaskId[index];
        // The service searches only the tasks it holds progress for, so a chain without any gives
        // no task to draw.
        if (service.GetTaskAchById(taskChainId) is not { } task)
            return;
        TaskAch = task;
        AwardGrid.DestroyChildren();
        GoodsGrids.ShowgoodAvatar(AwardGrid.Transform, CommonRoots.comRootCanvas!, GoodsAmount.Zip(task.AwardId, task.AwardVal));
        var (title, parameters) = TaskTitles.Of(task.Title, task.Type, task.Param);
        ShowText.SetLocalizationKeyAndParms(title, parameters);

        GetTaskParam = service.GetTaskParam(task.Id);
        // Target and progress both pass through Shown, so a checkpoint task compares places on the
        // main line on screen, not checkpoint ids.
        var target = Shown(task.Param);
        var claiming = service.IsClaimingTask(task.Id);
        // Set outside the switch, so that a reused cell loses the mark of a claimed task.
        OverGetImage.SetActive(GetTaskParam == -1);
        switch (GetTaskParam)
        {
            case -1:
                (Progress_1.Value, ProgressText.Value) = (1, $"{target}/{target}");
                LeaveForBtn.SceneObject.SetActive(false);
                GetBtn.SceneObject.SetActive(false);
                break;
            case -2:
                (Progress_1.Value, ProgressText.Value) = (0, $"0/{target}");
                LeaveForBtn.SceneObject.SetActive(true);
                GetBtn.SceneObject.SetActive(false);
                break;
            default:
                // Progress 3 of 5 fills 0.6 of the bar and reads 3/5; 7 of 5 fills it whole but
                // still reads 7/5. A target of 0 counts as full, which avoids dividing by zero.
                var progress = Shown(GetTaskParam);
                (Progress_1.Value, ProgressText.Value) = (target == 0 ? 1 : Math.Clamp((float)progress / target, 0, 1), $"{progress}/{target}");
                // Compares the raw numbers, not the shown ones, as the service does for the red
                // dot, so that the dot and the claim button agree.
                var done = GetTaskParam >= task.Param;
                LeaveForBtn.SceneObject.SetActive(!done);
                GetBtn.SceneObject.SetActive(done);
                // The claim is tracked by task in the service, so a redraw before the answer
                // doesn't revive the button.
                GetBtn.Interactable = !claiming;
                break;
        }
    }

    protected override void OnCreate()
    {
        AwardGrid = Child("AwardGrid");
        ShowText = Child<LocalizationText>("ShowText");
        Progress_1 = Child<Slider>("Progress/Progress_1");
        ProgressText = Child<Text>("ProgressText");
        LeaveForBtn = Child<Button>("LeaveForBtn");
        GetBtn = Child<Button>("GetBtn");
        OverGetImage = Child("OverGetImage");
        LeaveForBtn.OnClick(() =>
        {
            if (TaskAch is not { } task)
                return;
            Messenger.Broadcast(TaskEvents.MSG_CLICK_TASK_JUMP_BUTTON, task.JumpInterface);
            if (task.JumpInterface is MainLineJump or AutoCombatJump)
                NewPlayerSystem.Instance.m_NewPlayerUI?.CloseWindow();
        });
        GetBtn.OnClick(() =>
        {
            if (TaskAch is not { } task || mNewPlayerActivityTaskUi is null)
                return;
            // No callback brings the button back. An accepted claim makes the service ask for the
            // record again, a refused one broadcasts the refresh, and either way the redraw sets
            // the button anew.
            GetBtn.Interactable = false;
            mNewPlayerActivityTaskUi.WrapitemObjTaskChID = (int)taskChainId;
            // The claim goes by the id of the current task, not of its chain, which is only noted
            // on the panel.
            NewPlayerSystem.Instance.GameGetTaskGeneralAward(task.Id);
        });
    }
}
