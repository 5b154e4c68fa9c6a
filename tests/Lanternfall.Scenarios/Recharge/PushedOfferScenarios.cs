using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class PushedOfferScenarios
{
    private const uint Champion = 2;

    [Fact]
    public void OffersAppearAtTheirStagesAreBoughtInTheTestShopAndRunOut() => Scenario.Run(game =>
    {
        game.LogIn();
        game.GoToTown();
        Assert.False(game.Shows("PushGiftUIBtn"));

        // A checkpoint cleared fires the first offer: the server pushes it, and it opens by itself over the town.
        game.ChangeStored(turn => MainLine.ClearUpTo(turn, 305));
        game.WaitFor(() => game.Shows<PushGfitUI>(), what: "the pushed offer");
        game.Screenshot("pushed-offer");
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.Click("Page/BuyBtn");
        game.WaitFor(() => game.Shows<SandboxCheckoutDialog>(), what: "the test shop's dialog");
        game.PayInDialog();
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), what: "the offer's goods");
        game.Screenshot("pushed-offer-bought");
        Assert.Equal(diamonds + 200, game.Stored.CountOf(GoodsIds.Diamond));
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.WaitFor(() => !game.Shows<PushGfitUI>() && !game.Shows("PushGiftUIBtn"), what: "the bought offer to go");

        // The next one lasts two days; made to end in a few seconds, it runs out in the open window.
        game.ChangeStored(turn => MainLine.ClearUpTo(turn, 310));
        game.WaitFor(() => game.Shows<PushGfitUI>(), what: "the second offer");
        game.Click("Content/QuitBtn");
        game.WaitFor(() => game.Shows("PushGiftUIBtn"));
        game.Screenshot("pushed-offer-button");
        game.ChangeStored(turn => PushedOffers.Of(turn).Offers[Champion].EndsAt = turn.UnixNow + 4);
        game.Click("PushGiftUIBtn");
        game.WaitFor(() => game.Shows<PushGfitUI>());
        game.Screenshot("pushed-offer-ending");
        game.WaitFor(() => !game.Shows<PushGfitUI>() && !game.Shows("PushGiftUIBtn"), what: "the offer to run out");
        Assert.False(PushGfitSystem.Instance.IsBeginPushGiftNone());
    });
}
