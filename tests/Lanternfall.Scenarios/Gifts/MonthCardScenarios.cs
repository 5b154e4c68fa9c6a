/*
 * Buys both month cards, claims the awards of each card and of the pair, then turns the server's
 * day and claims again. Every claim opens the goods popup, which is closed before the next click.
 * The server's clock is moved by hand, and a fresh login then shows the new day's state. The last
 * part opens the table of awards twice, closing it once by its button and once by the back key.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class MonthCardScenarios
{
    [Fact]
    public void BothCardsAreBoughtAndTheirAwardsClaimedOnTwoDays() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenGiftTab("MonthBtn");
        game.WaitFor(() => game.Shows("LowMonthCard/BuyBtn"));
        game.Wait(1);
        game.Screenshot("month-cards");
        // Before the purchase the card offers only its buy button; the claim button appears once
        // the card runs.
        Assert.False(game.Shows("LowMonthCard/GetBtn"));

        game.PayFor(game.Find("LowMonthCard/BuyBtn"));
        game.CloseGoodsPopup();
        game.WaitFor(() => game.Shows("LowMonthCard/GetBtn"), what: "the card to run");
        game.PayFor(game.Find("HeightMonthCard/BuyBtn"));
        // Of the two purchases, this one brings the VIP level-up, and it has to be closed before
        // the goods popup can be.
        game.CloseVipLevelUp();
        game.CloseGoodsPopup();
        // The pair's first award can be claimed only when both cards run, so its button shows that
        // the second purchase has arrived.
        game.WaitFor(() => game.Shows("HeightMonthCard/GetBtn") && game.Find("GroupCard/FirstReward/GetBtn").Get<Button>().Interactable,
            what: "both cards to run");
        game.Screenshot("month-cards-bought");

        // Each card's award of the day, and the pair's first award, once.
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        // The four claims are checked together by a rise in diamonds, not by an exact sum.
        game.Click("LowMonthCard/GetBtn");
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"));
        game.CloseGoodsPopup();
        game.Click("HeightMonthCard/GetBtn");
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"));
        game.CloseGoodsPopup();
        game.Click("GroupCard/FirstReward/GetBtn");
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"));
        game.CloseGoodsPopup();
        game.Click("GroupCard/DayReward/GetBtn");
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"));
        game.CloseGoodsPopup();
        Assert.True(game.Stored.CountOf(GoodsIds.Diamond) > diamonds);
        // Waits for the first card's button to be spent; the checks after it then read the settled
        // page without waiting.
        game.WaitFor(() => !game.Find("LowMonthCard/GetBtn").Get<Button>().Interactable, what: "the day's claim to be spent");
        Assert.False(game.Find("HeightMonthCard/GetBtn").Get<Button>().Interactable);
        Assert.False(game.Shows("GroupCard/FirstReward"));
        Assert.Equal("Claimed", game.TextOf("LowMonthCard/GetBtn/Text"));
        game.Screenshot("month-cards-claimed");

        // The server's day turns: the cards' awards wait again.
        game.CloseGiftHub();
        // Lands just past the turn of the day: with 3,600 seconds left, the clock moves 3,605. The
        // hub is closed first, and the login below changes nothing on the server.
        game.Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(game.Clock.GetUtcNow()) + 5));
        game.Reconnect(_ => { });
        game.OpenGiftTab("MonthBtn");
        game.WaitFor(() => game.Find("LowMonthCard/GetBtn").Get<Button>().Interactable, what: "the next day's claim");
        // Read anew, so that the first day's awards can't satisfy the check for the second.
        long before = game.Stored.CountOf(GoodsIds.Diamond);
        game.Click("LowMonthCard/GetBtn");
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"));
        game.CloseGoodsPopup();
        Assert.True(game.Stored.CountOf(GoodsIds.Diamond) > before);
        game.Screenshot("month-cards-next-day");

        // The table of awards by VIP level.
        game.Click("bg/VipLevel/Button");
        game.WaitFor(() => game.Shows<GiftMonthPanelTips>());
        game.Wait(1);
        game.Screenshot("month-card-tips");
        game.Click("GiftMonthPanelTips(Clone)/Content/closeBtn");
        game.WaitUntilGone("GiftMonthPanelTips(Clone)");

        // Kept once made, it comes back, and the back button closes it again.
        game.Click("bg/VipLevel/Button");
        game.WaitFor(() => game.Shows<GiftMonthPanelTips>());
        game.Press(Key.Escape);
        game.WaitUntilGone("GiftMonthPanelTips(Clone)");
        // The back key must close only the table and leave the card page under it open.
        Assert.True(game.Shows<MonthCardUI>());
    });
}
