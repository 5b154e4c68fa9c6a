/*
 * Follows a growth fund from its offer through the purchase to its rungs, then looks at the offer
 * of the second fund. Progress comes from clearing the main line on the server during a reconnect,
 * so the hub is opened anew after each one. Claims are judged by the stored goods, and a refused
 * claim by the request count staying the same.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class FundScenarios
{
    [Fact]
    public void AFundIsBoughtInTheTestShopAndItsRungsAreClaimedEachWithItsOwnGoods() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 110));
        game.OpenGiftTab("FundBtn");
        game.WaitFor(() => game.Shows("FundPanel1/BuyFundBtn"));
        game.Wait(1);
        // The button names the price of the fund that it sells.
        Assert.Equal(RechargeSystem.Instance.GetRechargeFormatMoney(6), game.TextOf("FundPanel1/BuyFundBtn/Text"));
        game.Screenshot("fund-offer");

        game.PayFor(game.Find("FundPanel1/BuyFundBtn"));
        Assert.Equal(1, game.Stored.CountOf(10001));
        // This purchase also brings a VIP level-up, which is closed before the goods popup.
        // CloseVipLevelUp waits for that window, so it would fail after a purchase that brings
        // none.
        game.CloseVipLevelUp();
        game.CloseGoodsPopup();
        game.WaitFor(() => game.Shows("FundPanel2/RightScrollRect"), what: "the bought fund's ladder");
        game.Wait(1);
        game.Screenshot("fund-bought");

        // The first rung gives 200 diamonds and 50,000 gold, not 200 of each.
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond), gold = game.Stored.CountOf(GoodsIds.Gold);
        game.Click(game.FundRung(101).SceneObject.Child("GetBtn"));
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), what: "the rung's goods");
        game.Screenshot("fund-rung-claimed");
        // Compared as a pair, so that an amount credited to the wrong goods fails: 200 belongs to
        // the diamonds and 50,000 to the gold.
        Assert.Equal((diamonds + 200, gold + 50000), (game.Stored.CountOf(GoodsIds.Diamond), game.Stored.CountOf(GoodsIds.Gold)));
        game.CloseGoodsPopup();
        Assert.False(game.FundRung(101).GetBtn.Interactable);

        // A rung whose stage is ahead says so, and asks nothing.
        int claims = game.TimesSent(MSG_CMD.GameGetFundAward);
        // Progress was granted only up to 110, which falls short of this rung's stage 2-5, so the
        // click ends in a message.
        game.Click(game.FundRung(103).SceneObject.Child("GetBtn"));
        game.WaitForText("Clear stage 2-5");
        Assert.Equal(claims, game.TimesSent(MSG_CMD.GameGetFundAward));

        // The second fund opens with its function, at its own price.
        game.CloseGiftHub();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 210));
        game.OpenGiftTab("Fund2Btn");
        game.WaitFor(() => game.Shows("FundPanel1/BuyFundBtn"));
        Assert.Equal(RechargeSystem.Instance.GetRechargeFormatMoney(9), ShownPrice(game));
        game.Screenshot("fund2-offer");
    });

    /// <summary>
    /// Reads the price inside the one active view, because the first fund's button has the same
    /// path and a search by path alone could find that one.
    /// </summary>
    private static string ShownPrice(Game game) =>
        game.All<GiftFund2View>().Single(view => view.SceneObject.ActiveInHierarchy).SceneObject.Child<Text>("FundPanel1/BuyFundBtn/Text").Value;
}
