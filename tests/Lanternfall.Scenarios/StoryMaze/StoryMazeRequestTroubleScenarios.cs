/*
 * Supplies the inherited request-trouble tests with two chapter requests, giving up a saved run
 * and fetching the chapters' records. Each errand pairs a request with the action that sends it
 * and with KeepARun, which prepares the stored player; the second also checks the state
 * afterwards.
 */
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class StoryMazeRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameResetChapterMap, GiveUpTheSavedRun, KeepARun, "StoryMazeTips-3"),

        // The chapters' records, asked for as the window opens; the saved run must still be offered afterwards.
        new(GameChapterMapInfo, game => game.ClickBuilding("StoryMaze"), KeepARun, Afterwards: game =>
        {
            OpenTheChapters(game);
            game.WaitFor(() => game.All<StoryMazeItem2>().Any(cell => cell.SelfIndex == 0));
            // The client's flag is compared with the server's stored one, so a record lost on the
            // way shows up as a difference.
            Assert.Equal(game.Stored.Chapters[101].HasKeptRun, DataCenter.Instance.checkpoints[101].Save);
        }),
    ];

    private static void OpenTheChapters(Game game)
    {
        game.ClickBuilding("StoryMaze");
        game.WaitFor(() => game.Shows<StoryMazeItem2>());
        game.Wait(0.5f);
    }

    private static void KeepARun(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        // The give-up button is offered only for a chapter with a kept run, so without this record
        // GiveUpTheSavedRun would wait in vain.
        turn.Player.Chapters[101] = new ChapterProgress { HasKeptRun = true, CurrentFloor = 1 };
    }

    private static void GiveUpTheSavedRun(Game game)
    {
        game.ClickBuilding("StoryMaze");
        game.WaitFor(() => game.Shows<StoryMazeItem2>());
        game.Wait(0.5f);
        game.Click(game.All<StoryMazeItem2>().First(cell => cell.SelfIndex == 0).SceneObject);
        game.WaitFor(() => game.CanClick("BtnCanel"));
        game.Click("BtnCanel");
    }
}
