/*
 * Checks that a finished task is reported once for each player on a device, by marks kept in
 * Settings. Finish switches the player and feeds TaskSystem a completed task; the listener notes
 * who was current when the report went out.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Tasks;
using Lanternfall.Town;
using static Lanternfall.Tasks.TaskEnum;

namespace Lanternfall.Client.Tests.Tasks;

public sealed class TaskReportTests : TableTest
{
    private const uint Daily = 7;

    private readonly TaskSystem tasks = new();
    private readonly List<(uint Player, uint Task)> reports = [];

    public TaskReportTests()
    {
        _ = new DataCenter { serverId = 1 };
        _ = new UnLockFunctionSystem();
        // Marks outlast a test, so they are cleared before and after; one left over would silence
        // a report.
        Settings.DeleteAll();
        StartTownDots();
        Load(new TaskGeneralArray { Items = { new TaskGeneral { Id = Daily, TaskType = 1, Param = 3 } } });
        Messenger.AddListener(TaskEvents.MSG_ANALYTICS_TASKINFO, (TaskTabUIType _, uint task) => reports.Add((DataCenter.Instance.userID, task)));
    }

    public override void Dispose()
    {
        Settings.DeleteAll();
        base.Dispose();
    }

    private void Finish(uint player)
    {
        DataCenter.Instance.userID = player;
        // Progress of 3 meets the Param of 3 in the loaded row, which finishes the task.
        tasks.OnTaskDataChange(new ScGameCommon { GeneralTask = { [Daily] = new TaskUnit { Param = 3 } } });
    }

    [Fact]
    public void EachPlayerOnTheDeviceReportsAFinishedTaskOnce()
    {
        Finish(101);
        Finish(102);
        Finish(101);
        Finish(102);
        Assert.Equal([(101u, Daily), (102u, Daily)], reports);
    }

    // A mark from the time when they were kept for the whole device goes to the first player who meets it.
    [Fact]
    public void AnOldDeviceWideMarkIsTakenOverByOnePlayer()
    {
        Settings.SetInt("TaskId:" + Daily, 1);
        Finish(101);
        Finish(102);
        Finish(101);
        // Player 101 takes over the old mark and stays silent both times; the old key is then
        // gone, so 102 reports.
        Assert.Equal([(102u, Daily)], reports);
        Assert.False(Settings.Has("TaskId:" + Daily));
    }
}
