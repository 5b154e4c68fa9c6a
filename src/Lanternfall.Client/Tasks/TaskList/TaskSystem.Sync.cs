/*
 * Brings the local task records in line with the server, either wholly through PullTaskData and
 * ApplyPull or piece by piece through OnTaskDataChange. Both paths turn the server's counters into
 * records by way of TaskChains, store them in the period tables, the chains or the tales, and then
 * refresh the dots and the open window. Progress that reaches a goal also goes to ReportFinished,
 * which keeps a mark in the device's settings so that it is told only once.
 */
using System.Globalization;
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

// The full pull, and the progress that each change set brings.
public sealed partial class TaskSystem
{
    /// <summary>
    /// The request carries no body, and the records stay as they are until the answer reaches
    /// ApplyPull.
    /// </summary>
    public void PullTaskData() => Server.Request<ScTask>(MSG_CMD.GameGetTaskInfo, null, ApplyPull);

    /// <summary>Replaces every task record by the server's.</summary>
    public void ApplyPull(ScTask reply)
    {
        var tables = ResBinData.Instance;
        foreach (var record in chains.Pull(tables, reply))
            RefreshTaskInfoData(TaskTabUIType.TaskAchievement, record);
        Messenger.Broadcast(TaskEvents.MSG_TASK_REFRESH_DATA);

        foreach (var period in timeTaskData.Values)
            period.allTimeTask.Clear();
        // Each day and week task of the table starts at progress 0, so tasks that the answer
        // doesn't mention are still listed. This has to come before the loop below, which
        // overwrites these entries with the server's values.
        foreach (var row in tables.GetTaskGeneralArray().Items.Where(row => row.TaskType is 1 or 2))
            timeTaskData[(TimeTaskType)row.TaskType].allTimeTask[row.Id] = new BaseTaskData(row.Id, 0, TaskStatus.UnReceive);
        foreach (var (taskId, unit) in reply.GeneralUints)
        {
            if (tables.GetTaskGeneralById(taskId) is { TaskType: 1 or 2 } row)
            {
                // The pull passes the server's award value to StatusOf, so this is where a task of
                // a day or week can come in as already claimed.
                timeTaskData[(TimeTaskType)row.TaskType].allTimeTask[taskId] = new BaseTaskData(
                    taskId, TaskChains.TaskProgressOf(unit.Param), TaskChains.StatusOf(unit.Param, row.Param, unit.Award));
            }
        }
        foreach (var (period, page) in new[] { (TimeTaskType.TaskTimeDay, TaskTabUIType.TaskTimeDay), (TimeTaskType.TaskTimeWeek, TaskTabUIType.TaskTimeWeek) })
        {
            // Walks a copy of the records, so the loop would survive a refresh that changed the
            // dictionary.
            foreach (var record in timeTaskData[period].allTimeTask.Values.ToList())
                RefreshTaskInfoData(page, record);
        }

        tales.Pull(tables, reply);

        foreach (var period in new[] { TimeTaskType.TaskTimeDay, TimeTaskType.TaskTimeWeek })
        {
            // A period that the answer leaves out gets a fresh TaskActive, which replaces the old
            // chest data instead of keeping it.
            var active = reply.Active.GetValueOrDefault((uint)period) ?? new TaskActive();
            timeTaskData[period].activeTreasureData = new ActiveTreasureData(active.AwardStep, active.ActiveScores, active.AfkCheckpointId);
            RefreshActiveTreasureData((TaskTabUIType)period, timeTaskData[period].activeTreasureData);
        }

        // The refreshes above already recounted the dots while some records were still old; this
        // count sees tasks and chests of both periods in place.
        CheckRedPoint();
        Messenger.Broadcast(TaskEvents.MSG_UNLCOKFUNCTION_INIT);
        OpenTaskWindow?.UpdateUI();
    }

    /// <summary>Applies the progress that a change set reports; it never marks a task claimed.</summary>
    // A change set without tasks, as the heartbeat's, walks neither map.
    public void OnTaskDataChange(ScGameCommon changes)
    {
        if (changes.GeneralTask.Count == 0 && changes.AchTask.Count == 0)
            return;
        var tables = ResBinData.Instance;
        var talesMoved = false;
        foreach (var (taskId, unit) in changes.GeneralTask)
        {
            // An id that the local table doesn't know is skipped, since its goal would be unknown.
            if (tables.GetTaskGeneralById(taskId) is not { } row)
                continue;
            var record = new BaseTaskData(taskId, TaskChains.TaskProgressOf(unit.Param), TaskChains.StatusOf(unit.Param, row.Param));
            if (row.TaskType is 1 or 2)
            {
                var period = timeTaskData[(TimeTaskType)row.TaskType].allTimeTask;
                // A claimed task keeps its record: the status built above knows nothing of claims
                // and would offer the reward again. The skip also passes over the report below.
                if (period.TryGetValue(taskId, out var stored) && stored.taskStatus == TaskStatus.AlreadyReceive)
                    continue;
                period[taskId] = record;
                // The cast relies on task types 1 and 2 having the same numbers as the day and
                // week pages.
                RefreshTaskInfoData((TaskTabUIType)row.TaskType, record);
                // With a goal of 5, progress 4 reports nothing and progress 5 does. Later changes
                // at 5 or more come here again and are stopped by the mark in ReportFinished.
                if (unit.Param >= row.Param)
                    ReportFinished((TaskTabUIType)row.TaskType, taskId);
            }
            else if (row.TaskType == 3)
            {
                tales.SetTask(record);
                talesMoved = true;
            }
        }
        if (talesMoved)
        {
            // Recounted once after the loop, however many tale tasks moved, and before ButtonShown
            // is read.
            tales.Recount();
            if (tales.ButtonShown)
                CreatePlotBtn();
        }

        var moved = false;
        foreach (var (taskId, unit) in changes.AchTask)
        {
            // Progressed returns null when the change yields no record to show; such a task is
            // neither refreshed nor reported.
            if (tables.GetTaskAchById(taskId) is not { } row || chains.Progressed(row, unit) is not { } record)
                continue;
            moved = true;
            RefreshTaskInfoData(TaskTabUIType.TaskAchievement, record);
            Messenger.Broadcast(TaskEvents.MSG_TASK_REFRESH_DATA);
            if (row.ChainType == (uint)TaskChainType.NoviceTask)
                Messenger.Broadcast(TaskEvents.MSG_NOVICE_TASK_REFRESH, GetNoviceTaskDatas());
            if (unit.Param >= row.Param)
                ReportFinished(TaskTabUIType.TaskAchievement, record.id);
        }
        if (moved)
            Messenger.Broadcast(TaskEvents.MSG_TASK_REFRESH_DATA);
    }

    // Told to the analytics and the unlocks once per task for each player and server on this device.
    private static void ReportFinished(TaskTabUIType page, uint taskId)
    {
        var key = ReportedKeyOf(taskId);
        // The player's own mark is tested first, so a device-wide mark is taken over only by a
        // player who has none for this task.
        if (Settings.GetInt(key) != 0 || AdoptedDeviceWideMark(taskId, key))
            return;
        Settings.SetInt(key, 1);
        Messenger.Broadcast(TaskEvents.MSG_ANALYTICS_TASKINFO, page, taskId);
    }

    private static string ReportedKeyOf(uint taskId)
    {
        // Player 7 on server 3 gets a key that starts with 7+3+, followed by ReportedKey and the
        // task id. The invariant culture keeps the key the same whatever the device's language.
        var player = DataCenter.Instance;
        return string.Create(CultureInfo.InvariantCulture, $"{player.userID}+{player.serverId}+{ReportedKey}{taskId}");
    }

    // Marks were once kept for the whole device. The first player to meet one takes it over, so that the reports made
    // before are not made again, and every other player reports the task as his own.
    private static bool AdoptedDeviceWideMark(uint taskId, string key)
    {
        // The old key is ReportedKey and the task id without player or server. Returning true
        // tells ReportFinished to stay silent; deleting the old mark leaves the next player to
        // report for himself.
        var deviceWide = ReportedKey + taskId.ToString(CultureInfo.InvariantCulture);
        if (Settings.GetInt(deviceWide) == 0)
            return false;
        Settings.Delete(deviceWide);
        Settings.SetInt(key, 1);
        return true;
    }
}
