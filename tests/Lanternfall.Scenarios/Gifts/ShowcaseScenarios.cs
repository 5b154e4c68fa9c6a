using Lanternfall.Economy;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class ShowcaseScenarios
{
    // A showcase that fails to load, or whose offer names no hero, must still end the fade and the click block, and the
    // town must take clicks again.
    [Fact]
    public void AShowcaseThatCantShowItsOfferLeavesTheTownClickable() => Scenario.Run(game =>
    {
        game.LogIn();
        game.GoToTown();
        game.ExpectError("no row for");
        game.ExpectError("sells no hero");

        ShowcaseOpening.Open((WindowType)int.MaxValue, _ => Assert.Fail("An unknown window opened."));
        AwaitTheFadeAndBlockToEnd(game);
        game.Click("GiftBtn");
        game.WaitFor(() => game.Shows<GiftUI>(), what: "the gift hub");
        game.Press(Key.Escape);
        game.WaitUntilGone("GiftSystemUI(Clone)");

        var gift = new GiftSystem.DiffBoundInfo(new DiffBoundGiftUnit(), new DiffBoundGfit { Id = 1 }, new ActDiffBoundGift());
        Messenger.Broadcast(TownEvents.MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS, gift);
        AwaitTheFadeAndBlockToEnd(game);
        Assert.Single(game.All<GiftDiffBoundTipsManager>());
        game.Click("UICanvas/SkipBtn");
        game.WaitFor(() => game.Shows<GiftDiffBoundTips>(), what: "the panel");
        game.Press(Key.Escape);
        game.WaitUntilGone("GiftDiffBoundTipsManager(Clone)");
        game.Click("GiftBtn");
        game.WaitFor(() => game.Shows<GiftUI>(), what: "the gift hub");
    });

    // A change of scene ends every tween, the fade's among them; its callbacks never come, so the change itself must end
    // the block and the sheet, or the new scene takes no click.
    [Fact]
    public void AChangeOfSceneDuringTheFadeLeavesTheTownClickable() => Scenario.Run(game =>
    {
        game.LogIn();
        game.GoToTown();
        game.ExpectError("no row for");
        ShowcaseOpening.Open((WindowType)int.MaxValue, _ => Assert.Fail("An unknown window opened."));
        game.Wait(ShowcaseOpening.FadeSeconds / 2);
        Assert.True(UtilityWidgets.Blocking);
        SceneTransitionSystem.Instance.EnterSceneTransition(SceneTransitionSystem.ESceneName.MainScene);
        game.WaitForMainScene();
        game.WaitFor(() => !UtilityWidgets.Blocking, what: "the click block to end", seconds: 5);
        game.GoToTown();
        game.Click("GiftBtn");
        game.WaitFor(() => game.Shows<GiftUI>(), what: "the gift hub");
    });

    private static void AwaitTheFadeAndBlockToEnd(Game game)
    {
        game.Wait(0.2f);
        Assert.True(UtilityWidgets.Blocking);
        game.WaitFor(() => !UtilityWidgets.Blocking, what: "the click block to end", seconds: 5);
        game.WaitFor(() => !game.Shows<FadeInAndFadeOut>(), what: "the fade to end", seconds: 5);
    }
}
