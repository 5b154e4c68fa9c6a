/*
 * Checks that Escape closes a popup inside a window without closing the window, and that a second
 * Escape then closes the window itself. BecomeExplorer runs first and stores the progress that the
 * scenario relies on. The scenario then passes each popup to EscapeLeavesTheWindow, which opens
 * it, presses Escape twice and ends with the window gone, so the next case starts without it.
 */
using Lanternfall.LocalServer;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class BackButtonScenarios
{
    // Popups that their windows lay out inside themselves and show later: Escape closes the popup alone, then the window.
    [Fact]
    public void EscapeClosesAPopupInsideAWindowAndLeavesTheWindowOpen() => Scenario.Run(BecomeExplorer, game =>
    {
        game.LogIn();
        UnLockFunctionSystem.Instance.SetIsLock(true);
        game.ClickBuilding("Maze");
        game.WaitFor(() => game.CanClick("Rightgrid/MopupBtn"));
        EscapeLeavesTheWindow(game, () => game.Click("Rightgrid/MopupBtn"), "UIRoot/ClearBg", game.Shows<NewStoryLineDetailUI>);

        game.OpenProfile();
        game.Click("tabMainRole");

        // The details' own way out brings the cards' figures back, and so does Escape.
        var card = game.Find<MainRoleItem>().Child("roleImage").Transform;
        // The last callback runs between the two presses of Escape, so the card's parts are
        // checked while their window still stands.
        EscapeLeavesTheWindow(game, () => game.Click("roleImage/btnInfo"), "roleInfoPanel", game.Shows<MainRoleUI>, () =>
            Assert.All([.. card.Children], part => Assert.True(part.SceneObject.ActiveSelf)));
    });

    private static void BecomeExplorer(Game game)
    {
        game.LogIn();
        game.ChangeStored(turn =>
        {
            MainLine.ClearUpTo(turn, 210);
            turn.Player.Chapters[UtilityMaze.EndlessMazeId] = new ChapterProgress { Complete = true };
            turn.Player.Chapters[StoryLineSystem.DailyMazeId] = new ChapterProgress { BestFloor = 5 };
        });
    }

    private static void EscapeLeavesTheWindow(
        Game game, Action show, string popup, Func<bool> windowShows, Action? afterwards = null)
    {
        show();
        game.WaitFor(() => game.Shows(popup));
        game.Press(Key.Escape);
        game.Frames(2);
        // Both facts are compared as one pair, so a failure shows whether the popup stayed or the
        // window went with it.
        Assert.Equal((false, true), (game.Shows(popup), windowShows()));
        afterwards?.Invoke();
        game.Press(Key.Escape);
        game.WaitFor(() => !windowShows(), what: "the window to close");
    }
}
