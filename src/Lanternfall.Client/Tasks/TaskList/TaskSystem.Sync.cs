using System.Globalization;
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

// The full pull, and the progress that each change set brings.
public sealed partial class TaskSystem
{
    public void PullTaskData() => Server.Request<ScTask>(MSG_CMD.GameGetTaskInfo, null, ApplyPull);

    /// <summary>Replaces every task record by the server's.</summary>
    public void ApplyPull(ScTask reply)
    {
        var tables = ResBinData.Instance;
        PullChains(tables, reply);

        foreach (var period in timeTaskData.Values)
            period.allTimeTask.Clear();
        foreach (var row in tables.GetTaskGeneralArray().Items.Where(row => row.TaskType is 1 or 2))
            timeTaskData[(TimeTaskType)row.TaskType].allTimeTask[row.Id] = new BaseTaskData(row.Id, 0, TaskStatus.UnReceive);
        foreach (var (taskId, unit) in reply.GeneralUints)
        {
            if (tables.GetTaskGeneralById(taskId) is { TaskType: 1 or 2 } row)
            {
                timeTaskData[(TimeTaskType)row.TaskType].allTimeTask[taskId] =
                    new BaseTaskData(taskId, Progress(unit.Param), StatusOf(unit.Param, row.Param, unit.Award));
            }
        }
        foreach (var (period, page) in new[] { (TimeTaskType.TaskTimeDay, TaskTabUIType.TaskTimeDay), (TimeTaskType.TaskTimeWeek, TaskTabUIType.TaskTimeWeek) })
        {
            foreach (var record in timeTaskData[period].allTimeTask.Values.ToList())
                RefreshTaskInfoData(page, record);
        }

        PullChapters(tables, reply);

        foreach (var period in new[] { TimeTaskType.TaskTimeDay, TimeTaskType.TaskTimeWeek })
        {
            var active = reply.Active.GetValueOrDefault((uint)period) ?? new TaskActive();
            timeTaskData[period].activeTreasureData = new ActiveTreasureData(active.AwardStep, active.ActiveScores, active.AfkCheckpointId);
            RefreshActiveTreasureData((TaskTabUIType)period, timeTaskData[period].activeTreasureData);
        }

        CheckRedPoint();
        Messenger.Broadcast(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT);
        OpenTaskWindow?.UpdateUI();
    }

    private void PullChains(ResBinData tables, ScTask reply)
    {
        TaskDataChainIdListByChainTypeDictionary.Clear();
        BaseTaskDataIdListByChainIdDictionary.Clear();
        BaseTaskDataByIdDictionary.Clear();
        achievementTaskData.allAchievementTask.Clear();
        var rows = tables.GetAllTaskAches();
        foreach (var row in rows)
        {
            var chains = TaskDataChainIdListByChainTypeDictionary.TryGetValue(row.ChainType, out var list)
                ? list
                : TaskDataChainIdListByChainTypeDictionary[row.ChainType] = [];
            if (!chains.Contains(row.TaskChainId))
                chains.Add(row.TaskChainId);
            if (!BaseTaskDataIdListByChainIdDictionary.TryGetValue(row.TaskChainId, out var ids))
                BaseTaskDataIdListByChainIdDictionary[row.TaskChainId] = ids = [];
            ids.Add(row.Id);
            var finished = reply.AchCurChain.TryGetValue(row.TaskChainId, out var current) && current == 0;
            BaseTaskDataByIdDictionary[row.Id] = new BaseTaskData(row.Id, 0, finished ? TaskStatus.AlreadyReceive : TaskStatus.UnReceive);
        }
        foreach (var (chainId, current) in reply.AchCurChain)
        {
            if (current != 0)
            {
                achievementTaskData.allAchievementTask[chainId] = new BaseTaskData(current, 0, TaskStatus.UnReceive);
                continue;
            }
            var last = rows.Where(row => row.TaskChainId == chainId).MaxBy(row => row.Id);
            if (last is not null)
                achievementTaskData.allAchievementTask[chainId] = new BaseTaskData(last.Id, last.Param, TaskStatus.AlreadyReceive);
        }
        foreach (var (chainId, current) in reply.AchCurChain)
            Log.Warning($"{chainId}-----{current}");
        foreach (var (taskId, unit) in reply.AchUints)
        {
            if (tables.GetTaskAchById(taskId) is not { } row)
                continue;
            var record = new BaseTaskData(taskId, Progress(unit.Param), StatusOf(unit.Param, row.Param, unit.Award));
            achievementTaskData.allAchievementTask[row.TaskChainId] = record;
            if (BaseTaskDataByIdDictionary.ContainsKey(taskId))
                BaseTaskDataByIdDictionary[taskId] = record;
            RefreshTaskInfoData(TaskTabUIType.TaskAchievement, record);
        }
        Messenger.Broadcast(MSG_DEFINE.MSG_TASK_REFRESH_DATA);
    }

    private void PullChapters(ResBinData tables, ScTask reply)
    {
        storyTaskData.Clear();
        foreach (var chapter in tables.GetAllTaskStories())
        {
            var data = new AllTaskStoryData();
            foreach (var taskId in chapter.TaskId.Distinct())
                data.allStoryTask[taskId] = new BaseTaskData(taskId, 0, TaskStatus.UnReceive);
            storyTaskData[chapter.Id] = data;
        }
        foreach (var (chapterId, unit) in reply.StoryUnits)
        {
            if (storyTaskData.TryGetValue(chapterId, out var chapter))
            {
                if (unit.Complete)
                    chapter.taskStatus = TaskStatus.AlreadyReceive;
            }
            else
            {
                Log.Error($"客户端不存在章节Id 为 {chapterId} 的剧情任务");
            }
        }
        foreach (var (taskId, unit) in reply.GeneralUints)
        {
            if (tables.GetTaskGeneralById(taskId) is { TaskType: 3 } row)
                SetChapterTask(new BaseTaskData(taskId, Progress(unit.Param), StatusOf(unit.Param, row.Param)));
        }
        RecountChapters();
    }

    private void SetChapterTask(BaseTaskData record)
    {
        foreach (var chapter in storyTaskData.Values.Where(chapter => chapter.allStoryTask.ContainsKey(record.id)))
            chapter.allStoryTask[record.id] = record;
    }

    private void RecountChapters()
    {
        foreach (var chapter in storyTaskData.Values.Where(chapter => chapter.taskStatus != TaskStatus.AlreadyReceive))
        {
            chapter.taskStatus = chapter.allStoryTask.Values.Any(task => task.taskStatus == TaskStatus.UnReceive)
                ? TaskStatus.UnReceive
                : TaskStatus.CanReveive;
        }
    }

    /// <summary>Applies the progress that a change set reports; it never marks a task claimed.</summary>
    public void OnTaskDataChange(ScGameCommon changes)
    {
        var tables = ResBinData.Instance;
        var chaptersMoved = false;
        foreach (var (taskId, unit) in changes.GeneralTask)
        {
            if (tables.GetTaskGeneralById(taskId) is not { } row)
                continue;
            var record = new BaseTaskData(taskId, Progress(unit.Param), StatusOf(unit.Param, row.Param));
            if (row.TaskType is 1 or 2)
            {
                var period = timeTaskData[(TimeTaskType)row.TaskType].allTimeTask;
                if (period.TryGetValue(taskId, out var stored) && stored.taskStatus == TaskStatus.AlreadyReceive)
                    continue;
                period[taskId] = record;
                RefreshTaskInfoData((TaskTabUIType)row.TaskType, record);
                if (unit.Param >= row.Param)
                    ReportFinished((TaskTabUIType)row.TaskType, taskId);
            }
            else if (row.TaskType == 3)
            {
                SetChapterTask(record);
                chaptersMoved = true;
            }
        }
        if (chaptersMoved)
        {
            RecountChapters();
            if (plotTaskBtn.Exists())
                CreatePlotBtn();
        }

        var moved = false;
        foreach (var (taskId, unit) in changes.AchTask)
        {
            Log.Warning($"同步刷新成就任务：{taskId}-----{unit.Award}-----{unit.Param}");
            if (tables.GetTaskAchById(taskId) is not { } row
                || !achievementTaskData.allAchievementTask.TryGetValue(row.TaskChainId, out var chain)
                || chain.taskStatus == TaskStatus.AlreadyReceive)
            {
                continue;
            }
            moved = true;
            var record = chain with { taskCurNum = Progress(unit.Param), taskStatus = StatusOf(unit.Param, row.Param) };
            achievementTaskData.allAchievementTask[row.TaskChainId] = record;
            RefreshTaskInfoData(TaskTabUIType.TaskAchievement, record);
            if (BaseTaskDataByIdDictionary.ContainsKey(taskId))
                BaseTaskDataByIdDictionary[taskId] = record;
            Messenger.Broadcast(MSG_DEFINE.MSG_TASK_REFRESH_DATA);
            if (row.ChainType == (uint)TaskChainType.NoviceTask)
                Messenger.Broadcast(MSG_DEFINE.MSG_NOVICE_TASK_REFRESH, GetNoviceTaskDatas());
            if (unit.Param >= row.Param)
                ReportFinished(TaskTabUIType.TaskAchievement, record.id);
        }
        if (moved)
            Messenger.Broadcast(MSG_DEFINE.MSG_TASK_REFRESH_DATA);
    }

    // Told to the analytics and the unlocks once per task on this device.
    private static void ReportFinished(TaskTabUIType page, uint taskId)
    {
        var key = ReportedKey + taskId.ToString(CultureInfo.InvariantCulture);
        if (Settings.GetInt(key) != 0)
            return;
        Settings.SetInt(key, 1);
        Messenger.Broadcast(MSG_DEFINE.MSG_ANALYTICS_TASKINFO, page, taskId);
    }
}
