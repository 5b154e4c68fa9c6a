using Lanternfall.Economy;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class RechargeRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameGetActInfo, game => game.Click("AddDiamondBtn")),

        // Sent beside the activities as the hub opens; given up without a word when answered too late.
        new(GameGetRechargeInfo, game => game.Click("AddDiamondBtn")),
        new(GameGetVantorSdkOrder, game => game.Click(Enter(game).PackCell(1).SceneObject.Child("BuyBtn"))),
        new(
            GameGetVipLevelAward,
            game =>
            {
                // A gift that waits turns the hub to the VIP gifts by itself.
                game.Click("AddDiamondBtn");
                game.WaitFor(() => game.Shows("VipGrid/Page/BottomUI/GetGift"));
                game.Click("VipGrid/Page/BottomUI/GetGift");
            },
            turn => Bag.Grant(turn, GoodsIds.VipExp, 100)),
    ];

    // A hub that an earlier errand opened is used as it is.
    private static Game Enter(Game game)
    {
        if (!game.Shows<DiamondGifUI>())
            game.OpenDiamondShop();
        game.WaitFor(() => game.All<DiamondShopGifItemUI>().Any(cell => cell.SceneObject.ActiveInHierarchy));
        return game;
    }
}
