/*
 * Plays the gift hub's deals and novice packs as a player would, and checks the shown cells
 * against the state that the local server stores. Both scenarios log in, open a tab and wait for
 * its cells before they touch one. A free deal is claimed with a plain click, while a paid one
 * goes through PayFor, which returns with the goods popup still open, so CloseGoodsPopup has to
 * follow.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class DealScenarios
{
    private const uint FreeDaily = 9101;
    private const uint DailyPack = 201;

    [Fact]
    public void TheFreeDealIsTakenOnceAndAPaidDealIsBoughtToItsLimit() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenGiftTab("LimitTimeGiftBtn");
        game.WaitFor(() => game.Shows<GiftLimitDealItemUI>());
        game.Wait(1);
        game.Screenshot("deals-daily");

        // Read before the claim, so that the check below measures just the 10,000 gold that the
        // deal adds.
        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.Click(game.Deal(FreeDaily).SceneObject.Child("GetBtn"));
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), what: "the free deal's goods");
        Assert.Equal(gold + 10000, game.Stored.CountOf(GoodsIds.Gold));
        game.CloseGoodsPopup();
        Assert.False(game.Deal(FreeDaily).SceneObject.Child<Button>("GetBtn").Interactable);

        // The pack may be bought twice a day; the second purchase takes it off the list.
        game.PayFor(game.Deal(DailyPack).SceneObject.Child("GetBtn"));
        game.CloseGoodsPopup();
        Assert.Equal("Left: 1/2", game.Deal(DailyPack).SceneObject.Child<Text>("ShowNumText").Value);
        game.PayFor(game.Deal(DailyPack).SceneObject.Child("GetBtn"));
        game.CloseGoodsPopup();
        // Deal can't be used here, because its Single throws once no active cell holds the pack.
        // Hidden cells pass whatever recharge they still carry.
        game.WaitFor(() => game.All<GiftLimitDealItemUI>().All(cell => !cell.SceneObject.ActiveInHierarchy || cell.Recharge.Id != DailyPack),
            what: "the sold-out pack to leave the list");
        Assert.Equal(2u, game.Stored.Payments.Products[DailyPack].Count);
        game.Screenshot("deals-sold-out");

        // The weekly and event tabs have their own deals.
        game.Click("DownBtn/weekBtn");
        game.Frames(5);
        game.Screenshot("deals-weekly");
        game.Click("DownBtn/actBtn");
        game.Frames(5);
        game.Screenshot("deals-event");
    });

    [Fact]
    public void ANovicePackIsBoughtAndLeavesTheOffer() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenGiftTab("NewPlayerBtn");
        game.WaitFor(() => game.Shows<PlayerGiftItemUI>());
        game.Wait(1);
        game.Screenshot("novice-packs");
        // Counted before paying, since the offer has to end exactly one pack shorter.
        int packs = GiftSystem.Instance.Novice.ActNewPlayerGiftRecharges.Count;
        // Single also demands that exactly one active cell has index 0, so an empty list fails
        // here and not at the payment.
        var first = game.All<PlayerGiftItemUI>().Single(cell => cell.SceneObject.ActiveInHierarchy && cell.WrapIndex == 0);
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.PayFor(first.SceneObject.Child("GetBtn"));
        Assert.Equal(diamonds + 100, game.Stored.CountOf(GoodsIds.Diamond));
        game.CloseGoodsPopup();
        game.WaitFor(() => GiftSystem.Instance.Novice.ActNewPlayerGiftRecharges.Count == packs - 1, what: "the pack to leave the offer");
        game.Wait(1);
        game.Screenshot("novice-pack-bought");
    });
}
