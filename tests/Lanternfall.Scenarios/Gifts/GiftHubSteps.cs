using Lanternfall.Economy;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public static class GiftHubSteps
{
    /// <summary>The stage whose clearing starts the dragon offers.</summary>
    public const int DragonOffersStage = 103;

    /// <summary>Clears the main line up to the dragon offers' stage and logs in again, which grants the offers.</summary>
    public static void ReachDragonOffers(this Game game) =>
        game.Reconnect(turn => LocalServer.MainLine.ClearUpTo(turn, DragonOffersStage));

    /// <summary>Opens the gift hub from the town's gift button, unless it is open.</summary>
    public static void OpenGiftHub(this Game game)
    {
        if (game.Shows<GiftUI>())
            return;
        game.GoToTown();
        game.WaitFor(() => game.CanClick("GiftBtn"), what: "the town's gift button");
        game.Click("GiftBtn");
        game.WaitFor(() => game.Shows<GiftUI>(), what: "the gift hub");
    }

    /// <summary>Opens the gift hub from the town's gift button and turns to a tab.</summary>
    public static void OpenGiftTab(this Game game, string tab)
    {
        game.OpenGiftHub();

        // The list holds more tabs than fit, so it is turned down, and then up, until the tab can be clicked.
        string path = $"LeftTabBtnList/Content/{tab}";
        game.WaitFor(() => game.FindAll(path).Any(found => found.ActiveInHierarchy), what: $"the tab {tab}");
        for (int notch = 0; !game.CanClick(path) && notch < 24; notch++)
        {
            game.Scroll("LeftTabBtnList/Scroll", notch < 8 ? -1 : 1);
            game.Frames(3);
        }

        game.Click(path);
        game.Frames(3);
    }

    public static void CloseGiftHub(this Game game)
    {
        game.Click("UiRoot/Closebg/BgCloseBtn");
        game.WaitFor(() => !game.Shows<GiftUI>(), what: "the hub to close");
    }

    /// <summary>Clicks a button that asks for money, pays in the test shop and closes the goods popup that follows.</summary>
    public static void PayFor(this Game game, SceneObject button)
    {
        game.Click(button);
        game.WaitFor(() => game.Shows<SandboxCheckoutDialog>(), what: "the test shop's dialog");
        game.PayInDialog();
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), what: "the goods popup");
    }

    /// <summary>Closes the VIP level-up that a purchase's VIP points may bring, once it can be closed.</summary>
    public static void CloseVipLevelUp(this Game game)
    {
        game.WaitFor(() => game.Shows<VipUpgradeTips>(), what: "the VIP level-up");
        game.Wait(2.5f);
        game.Click("VIpUpgradeTips(Clone)/closeBtn");
        game.WaitUntilGone("VIpUpgradeTips(Clone)");
    }

    public static void CloseGoodsPopup(this Game game)
    {
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.WaitUntilGone("GoodsGetUI(Clone)");
    }

    public static GiftItemUI FundRung(this Game game, uint id) =>
        game.All<GiftItemUI>().Single(cell => cell.SceneObject.ActiveInHierarchy && cell.ActFund.Id == id);

    public static GiftLimitDealItemUI Deal(this Game game, uint id) =>
        game.All<GiftLimitDealItemUI>().Single(cell => cell.SceneObject.ActiveInHierarchy && cell.Recharge.Id == id);
}
