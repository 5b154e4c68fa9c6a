/*
 * Drives a client through the opening a newcomer sees at login and through the separate Opening
 * scene, checking what is on screen and when play begins. Scenario.Run hands each test a game,
 * which the test steers by waiting for named objects and clicking them. Setup comes first: the
 * newcomer flag is set before LogIn, and the dialogue flag before the scene is loaded. Both the
 * watched and the skipped path must end in the town with nothing left blocking input.
 */
using Lanternfall.LocalServer;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public class OpeningScenarios
{
    [Fact]
    public void ANewcomerSeesTheLegendAndTheFlight() => Scenario.Run(game =>
    {
        game.IsNewcomer = true;
        game.LogIn();
        for (var shot = 1; shot <= 4; shot++)
        {
            game.WaitFor(() => game.Shows($"caption{shot}"));
            game.Screenshot($"legend-{shot}", settle: shot == 2 ? 3.2f : 1.5f);

            // The welcome notice waits for the story to end rather than run across it.
            Assert.False(CommonRoots.comRootCanvasBanner.SceneObject.ActiveSelf || game.Shows<HorseRaceLampUI>());
        }

        game.WaitFor(() => game.Shows("scout"));
        game.Screenshot("flight-1", settle: 2.5f);
        Assert.False(CommonRoots.comRootCanvasBanner.SceneObject.ActiveSelf || game.Shows<HorseRaceLampUI>());
        game.Screenshot("flight-2", settle: 5);
        game.WaitUntilGone("scout");
        // The scout can vanish while the interface is still blocked, so the state of the town is
        // read only once the block has lifted.
        game.WaitFor(() => !UtilityWidgets.Blocking);
        Assert.False(MainTownSystemUI.Instance!.MainTowerUiStatus);
        Assert.True(CommonRoots.comRootCanvasBanner.SceneObject.ActiveSelf);
    });

    [Fact]
    public void TheOpeningCanBeSkipped() => Scenario.Run(game =>
    {
        game.IsNewcomer = true;
        game.LogIn();
        float start = Time.Now;
        game.SkipOpening();
        // The measured time includes SkipOpening's own waits for the flight to go and for input to
        // unblock, so a slow hand-over fails here too.
        Assert.InRange(Time.Now - start, 0, 6);
    });

    // A sign-out during the narrator's words: its dialog takes the first press, which reaches nothing beneath.
    [Fact]
    public void ADialogOverTheOpeningTakesEveryPress() => Scenario.Run(game =>
    {
        game.ReadsDialogues = true;
        game.LogIn();
        Scenes.Load("Opening");
        game.WaitFor(game.Shows<StoryLineDialogUI>, seconds: 20);
        game.Server.Gate.Kick(AccountStore.FirstUid);
        game.WaitForText("ended your session");
        game.Screenshot("opening-kicked");
        // The line is looked up before the press, so that the last check asks about this very
        // object.
        var line = game.Find<StoryLineDialogUI>();
        game.Click("OkBtn");
        Assert.True(Application.QuitRequested);
        Assert.True(line.IsAlive);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpeningSceneEntersTheGameOnce(bool skip) => Scenario.Run(skip, (game, skip) =>
    {
        game.ReadsDialogues = true;
        game.LogIn();
        var entries = 0;
        // The listener is added before the scene loads, so an entry during loading is counted as
        // well.
        Messenger.AddListener(FrameworkEvents.MSG_ENTER_MAININTERFACE, () => entries++);
        Scenes.Load("Opening");
        if (skip)
        {
            game.Click("CGMgr/SkipBtn");
        }
        else
        {
            game.WaitFor(game.Shows<StoryLineDialogUI>, seconds: 20);
            game.Screenshot("opening-narrator", settle: 3);
            // Showing the narrator must not enter the game by itself; only the press that follows
            // may.
            Assert.Equal(0, entries);
            game.Click("UIPanel/SkipBtn");
        }

        game.WaitFor(() => entries > 0);
        game.WaitForMainScene();
        // The wait above ends at the first entry, so this pause leaves time for a second one,
        // which would make the count 2.
        game.Wait(2);
        Assert.Equal(1, entries);
    });
}
