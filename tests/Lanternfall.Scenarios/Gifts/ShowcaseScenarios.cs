using Lanternfall.Economy;

namespace Lanternfall.Scenarios;

public sealed class ShowcaseScenarios
{
    // An offer that names no hero gives the showcase nothing to show: the fade and the click block must still end.
    [Fact]
    public void AShowcaseThatCantShowItsOfferLeavesTheTownClickable() => Scenario.Run(game =>
    {
        game.LogIn();
        game.GoToTown();
        game.ExpectError("sells no hero");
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
