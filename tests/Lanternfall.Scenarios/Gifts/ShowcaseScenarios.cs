using Lanternfall.Economy;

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
        Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS, gift);
        AwaitTheFadeAndBlockToEnd(game);
        Assert.Single(game.All<GiftDiffBoundTipsManager>());
        game.Click("UICanvas/SkipBtn");
        game.WaitFor(() => game.Shows<GiftDiffBoundTips>(), what: "the panel");
        game.Press(Key.Escape);
        game.WaitUntilGone("GiftDiffBoundTipsManager(Clone)");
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
