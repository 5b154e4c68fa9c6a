using Lanternfall.Economy;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class ShopRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameShopBuyGoods, game => Errand.Click(Enter(game), "RefreshShopItem(Clone)/btnBuy", "btnConfirm")),
        new(CmdGameUpdateShopItemReq, game => Errand.Click(Enter(game), "board/btnRefresh", "btnConfirm")),
    ];

    private static Game Enter(Game game)
    {
        game.ClickBuilding("Shop");
        game.WaitFor(() => game.All<RefreshShopItem>().Count > 0);
        return game;
    }
}
