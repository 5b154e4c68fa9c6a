/*
 * Steps that scenarios call on a running game to collect the idle rewards and to work the task
 * window, with a check of the client's tasks against the server's stored ones. OpenTasks comes
 * first: the steps that choose a tab, claim a task or close act on the window it brings up.
 * ClaimTask finds its cell through TaskCellOf, which sees active cells alone, so the task has to
 * be on the tab shown.
 */
using Lanternfall.LocalServer;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public static class TaskSteps
{
    public const string Window = "TaskUIManager(Clone)";

    /// <summary>Collects the idle rewards from the idle screen, some minutes after the last time.</summary>
    public static void CollectIdle(this Game game)
    {
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Wait(1);
        game.Click("RewardGet");
        game.WaitFor(() => game.CanClick("btnGet"), what: "the idle rewards");
        game.Click("btnGet");
        game.ReturnToIdleScreen();
    }

    public static void OpenTasks(this Game game)
    {
        game.GoToTown();
        game.Click("TaskBtn/BtnImage");
        game.WaitFor(() => game.Shows<TaskInfoUI>());
        game.Wait(0.5f);
    }

    public static void ChooseTaskTab(this Game game, int tab)
    {
        game.Click($"{Window}/TaskTabUI(Clone)/Tab/TabGrid/Tab_{tab}");
        game.Wait(0.5f);
    }

    /// <summary>The cell of a task on the page shown.</summary>
    public static TaskInfoUI TaskCellOf(this Game game, uint taskId) =>
        game.All<TaskInfoUI>().First(cell => cell.SceneObject.ActiveInHierarchy && cell.m_curTaskData.id == taskId);

    public static void ClaimTask(this Game game, uint taskId)
    {
        game.Click(game.TaskCellOf(taskId).SceneObject.Child("CanReveive"));
        // Done when no active cell shows this task as claimable, whether its status changed or its
        // cell left the page. The property pattern also passes over a cell whose task data is
        // null.
        game.WaitFor(() => !game.All<TaskInfoUI>().Any(cell => cell.SceneObject.ActiveInHierarchy
            && cell.m_curTaskData is { taskStatus: TaskEnum.TaskStatus.CanReveive } task && task.id == taskId));
        game.Wait(1.5f);
    }

    public static void CloseTasks(this Game game)
    {
        game.Click($"{Window}/TaskTabUI(Clone)/Title/QuitBtn");
        game.WaitUntilGone(Window);
    }

    /// <summary>The client's tasks, as the server has them after a fresh pull.</summary>
    public static void AssertTasksAreTheServers(this Game game)
    {
        var book = game.Stored.Tasks;
        foreach (var (_, period) in TaskSystem.Instance.timeTaskData)
        {
            foreach (var task in period.allTimeTask.Values)
            {
                // A task without a progress entry on the server counts as 0. The id stands on both
                // sides of the comparison so that a failure names the task.
                Assert.Equal((task.id, (long)task.taskCurNum), (task.id, book.Progress.GetValueOrDefault(task.id)));
                Assert.Equal((task.id, book.Claimed.Contains(task.id)), (task.id, task.taskStatus == TaskEnum.TaskStatus.AlreadyReceive));
            }
        }
    }
}
