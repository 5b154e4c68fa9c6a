using Lanternfall.Economy;

namespace Lanternfall.Scenarios;

public sealed class ShowcaseScenarios
{
    // The time-limited gifts' showcase is not there to load: the fade and the click block must still end.
    [Fact]
    public void AShowcaseThatFailsToLoadLeavesTheTownClickable() => Scenario.Run(game =>
    {
        game.LogIn();
        game.GoToTown();
        game.ExpectError("GiftDiffBoundTipsManager");
        var gift = new GiftSystem.DiffBoundInfo(new DiffBoundGiftUnit(), new DiffBoundGfit { Id = 1 }, new ActDiffBoundGift());
        Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS, gift);
        game.Wait(0.2f);
        Assert.True(UtilityWidgets.Blocking);
        game.WaitFor(() => !UtilityWidgets.Blocking, what: "the click block to end", seconds: 5);
        game.Wait(1);
        game.Click("GiftBtn");
        game.WaitFor(() => game.Shows<GiftUI>(), what: "the gift hub");
    });
}
