using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class GiftStateScenarios
{
    // A refused purchase state keeps the last one: the deals stay listed and the hub still opens on them.
    [Fact]
    public void ARefusedPurchaseStateKeepsTheDealsAndTheHubOpens() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenGiftTab("LimitTimeGiftBtn");
        game.WaitFor(() => game.Shows<GiftLimitDealItemUI>());
        int deals = GiftSystem.Instance.Deals.CanDayRecharge.Count;
        var cards = (GiftSystem.Instance.MonthCards.LowMonthCard, GiftSystem.Instance.MonthCards.HighMonthCard);
        game.CloseGiftHub();

        game.Interfere(MSG_CMD.GameGetRechargeInfo, new Interference.Refuse());
        game.Click("GiftBtn");
        game.WaitFor(() => game.Shows<GiftUI>(), what: "the hub on the last state");
        Assert.Equal(deals, GiftSystem.Instance.Deals.CanDayRecharge.Count);
        Assert.Equal(cards, (GiftSystem.Instance.MonthCards.LowMonthCard, GiftSystem.Instance.MonthCards.HighMonthCard));
        game.OpenGiftTab("LimitTimeGiftBtn");
        game.WaitFor(() => game.Shows<GiftLimitDealItemUI>());
    });

    // A lost answer to the gift activities is asked again, so that the hub's countdowns go on.
    [Fact]
    public void ALostActivitiesAnswerIsAskedAgain() => Scenario.Run(game =>
    {
        game.LogIn();
        game.GoToTown();
        game.Interfere(MSG_CMD.GameGetActInfo, new Interference.Ignore());
        int asked = game.TimesSent(MSG_CMD.GameGetActInfo);
        GiftSystem.Instance.RequestActInfo(true, true, false);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetActInfo) > asked + 1, what: "the activities to be asked again", seconds: 30);
        game.WaitFor(() => GiftSystem.Instance.ScAct != null);
    });

    // The town's gift button shows the hub's dot from the first login on, and again on a town built anew, although the
    // service only speaks when the dot changes.
    [Fact]
    public void TheTownsGiftButtonShowsTheHubsDotOnEveryTownBuilt() => Scenario.Run(game =>
    {
        bool Dotted() => game.All<MainTownButtonUI>().Single(button => button.Str_OnlyName == "GiftBtn").Obj_RedPoint?.ActiveSelf == true;
        game.LogIn();
        game.GoToTown();
        game.WaitFor(() => GiftSystem.Instance.Tabs.GetUiTypeRedPoint(GiftSystem.HubUiType), what: "a dot in the hub");
        game.WaitFor(Dotted, what: "the dot on the town's gift button");

        game.Reconnect(_ => { });
        game.GoToTown();
        game.WaitFor(Dotted, what: "the dot on the town built anew");
    });
}
