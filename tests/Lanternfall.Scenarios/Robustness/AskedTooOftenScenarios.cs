/*
 * Has the server refuse a market purchase, waits for the matching tip on screen and checks that
 * the stored slot counts nothing as bought.
 */
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>A request refused because its line asked too often is told in the player's words, and changes nothing.</summary>
public sealed class AskedTooOftenScenarios
{
    private const uint SuppliesSlot = 5;
    private const uint Market = 1001;

    [Fact]
    public void ARequestAskedTooOftenIsToldInThePlayersWords() => Scenario.Run(game =>
    {
        game.ExpectError(nameof(MSG_RESULT_ID.AskedTooOften));
        game.OpenMarket();
        game.Interfere(MSG_CMD.GameShopBuyGoods, new Interference.Refuse(MSG_RESULT_ID.AskedTooOften));
        // Counted before buying, so the wait below notices this request and not an earlier one.
        int asked = game.TimesSent(MSG_CMD.GameShopBuyGoods);
        game.BuySlot(SuppliesSlot);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameShopBuyGoods) > asked);
        game.WaitFor(() => game.ShowsText(RobustnessSteps.TipOf(MSG_RESULT_ID.AskedTooOften)));
        game.Screenshot("asked-too-often");
        // A slot without a stored entry counts as zero bought.
        Assert.Equal(0u, game.Stored.Shops[Market].Slots.GetValueOrDefault(SuppliesSlot)?.Bought ?? 0);
    });
}
