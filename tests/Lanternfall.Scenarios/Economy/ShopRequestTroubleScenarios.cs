/*
 * Supplies the inherited trouble rounds with three shop errands, each pairing a request with the
 * clicks that send it; buying and refreshing both go through Enter, which makes sure that the shop
 * is open and has cells.
 */
using Lanternfall.Economy;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class ShopRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(CmdGameGetShopItemReq, game => game.ClickBuilding("Shop")),
        new(GameShopBuyGoods, game => Errand.Click(Enter(game), "RefreshShopItem(Clone)/btnBuy", "btnConfirm")),
        new(CmdGameUpdateShopItemReq, game => Errand.Click(Enter(game), "board/btnRefresh", "btnConfirm")),
    ];

    // A shop that an earlier errand opened is used as it is.
    private static Game Enter(Game game)
    {
        if (!game.Shows<RefreshShopUI>())
            game.ClickBuilding("Shop");
        game.WaitFor(() => game.All<RefreshShopItem>().Count > 0);
        return game;
    }
}
