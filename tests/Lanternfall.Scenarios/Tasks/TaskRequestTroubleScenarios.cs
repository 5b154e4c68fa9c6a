using Lanternfall.LocalServer;
using Lanternfall.Tasks;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Troubles the task window's claims and chests, the tale's reward and the pull of the tasks at a new day.</summary>
public sealed class TaskRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint LoginTask = 1001;
    private const uint GuideChain = 201, GuideWin = 20101;
    private const uint FirstTale = 1, LevelHeroes = 3002, CollectIdle = 3003;
    private const uint Daily = 1;

    // A claim answered too late or cut after it was paid comes first, and the day's chest fourth, so that the short rounds
    // give the claim its cut after handling and the chest its cut after handling and its time-out.
    internal override Errand[] Errands { get; } =
    [
        new(GameGetTaskGeneralAward, game => Claim(game, tab: 1, LoginTask), turn =>
        {
            turn.Player.Tasks.Progress[LoginTask] = 1;
            turn.Player.Tasks.Claimed.Remove(LoginTask);
        }),
        new(GameGetTaskAchAward, game => Claim(game, tab: 4, GuideWin), turn =>
        {
            turn.Player.Tasks.Current.Remove(GuideChain);
            turn.Player.Tasks.ChainProgress[GuideChain] = 1;
        }),
        new(GameGetTaskStoryAward, ClaimTale, turn =>
        {
            turn.Player.Tasks.Tales.Remove(FirstTale);
            turn.Player.Tasks.Progress[LevelHeroes] = 3;
            turn.Player.Tasks.Progress[CollectIdle] = 1;
        }),
        new(GameGetTaskActiveAward, OpenChest, turn =>
        {
            var chests = turn.Player.Tasks.Chests;
            if (!chests.TryGetValue(Daily, out var day))
                chests[Daily] = day = new ActivityChests();
            (day.Score, day.Step) = (100, 0);
        }),

        // The day's reset pulls everything again; last, as it moves the clock on a day.
        new(GameGetTaskInfo, game =>
        {
            game.Clock.Advance(TimeSpan.FromDays(1));
            Messenger.Broadcast(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER);
        }),
    ];

    private static void Claim(Game game, int tab, uint taskId)
    {
        game.OpenTasks();
        game.ChooseTaskTab(tab);
        game.WaitFor(() => game.All<TaskInfoUI>().Any(cell => cell.SceneObject.ActiveInHierarchy && cell.m_curTaskData.id == taskId));
        game.Click(game.TaskCellOf(taskId).SceneObject.Child("CanReveive"));
    }

    private static void ClaimTale(Game game)
    {
        game.GoToTown();
        game.Click("PlotTaskBtn/BtnImage");
        game.WaitFor(() => game.Shows<PlotTaskUI>() && game.Shows<PlotTaskUnit>());
        game.Wait(0.5f);
        game.Click("PlotTaskUI(Clone)/Image/YellowBtn");
    }

    private static void OpenChest(Game game)
    {
        game.OpenTasks();
        game.ChooseTaskTab(1);
        game.Click(game.All<ActiveTreasureUI>().First(chest => chest.SceneObject.ActiveInHierarchy).SceneObject.Child("treasure"));
    }
}
