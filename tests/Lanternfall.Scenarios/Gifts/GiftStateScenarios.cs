using Lanternfall.Economy;
using Lanternfall.LocalServer;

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
        int deals = GiftSystem.Instance.CanDayRecharge.Count;
        var cards = (GiftSystem.Instance.LowMonthCard, GiftSystem.Instance.HighMonthCard);
        game.CloseGiftHub();

        game.Interfere(MSG_CMD.GameGetRechargeInfo, new Interference.Refuse());
        game.Click("GiftBtn");
        game.WaitFor(() => game.Shows<GiftUI>(), what: "the hub on the last state");
        Assert.Equal(deals, GiftSystem.Instance.CanDayRecharge.Count);
        Assert.Equal(cards, (GiftSystem.Instance.LowMonthCard, GiftSystem.Instance.HighMonthCard));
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
}
