using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class RechargeScenarios
{
    private const int Pack980 = 3;
    private const uint Product980 = 3;

    [Fact]
    public void BuysDiamondsInTheTestShopRisesAVipLevelAndClaimsItsGift() => Scenario.Run(game =>
    {
        game.LogIn();
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.OpenDiamondShop();
        game.Screenshot("diamond-shop");

        // The first purchase of a pack doubles it, and its VIP points raise the player to VIP 1.
        game.StartBuying(Pack980);
        game.Screenshot("sandbox-checkout");
        game.PayInDialog();
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), what: "the goods popup");
        Assert.Equal(diamonds + 980 + 980, game.Stored.CountOf(GoodsIds.Diamond));
        Assert.Equal(150, game.Stored.CountOf(GoodsIds.VipExp));
        game.WaitFor(() => game.Shows<VipUpgradeTips>(), what: "the VIP level-up");
        game.Screenshot("vip-level-up");
        game.Wait(2.5f);
        game.Click("VIpUpgradeTips(Clone)/GetGift");
        game.Click("GoodsGetUI(Clone)/OkBtn");

        // The hub comes back on the VIP gifts, at the level whose gift waits.
        game.WaitFor(() => game.Shows("VipGrid/Page/BottomUI/GetGift"));
        game.Screenshot("vip-gifts");
        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.Click("VipGrid/Page/BottomUI/GetGift");
        game.WaitFor(() => game.Stored.Payments.VipGiftsClaimed.Contains(1), what: "the VIP gift");
        Assert.Equal(gold + 5000, game.Stored.CountOf(GoodsIds.Gold));
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.Frames(5);
        Assert.False(game.Find("VipGrid/Page/BottomUI/GetGift").Get<Button>().Interactable);

        // The second purchase of the pack brings no bonus, and one that is cancelled brings nothing.
        game.Click("ShopAndVipUIBtn");
        game.WaitFor(() => game.Shows("ShopGrid/Scroll View"));
        diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.StartBuying(Pack980);
        game.Click("SandboxCheckoutDialog(Clone)/board/btnCancel");
        game.WaitForText("The purchase was cancelled.");
        game.Screenshot("purchase-cancelled");
        Assert.Equal(diamonds, game.Stored.CountOf(GoodsIds.Diamond));
        Assert.Single(game.Stored.Payments.Orders.Values, order => order.State == OrderState.Cancelled);
        Assert.False(game.Shows<ShopMessageTips>());
    });
}
