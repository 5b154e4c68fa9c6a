using System.Net;
using Lanternfall.Economy;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public static class RechargeSteps
{
    /// <summary>Opens the gift hub from the town's add-diamond button, on the diamond shop.</summary>
    public static void OpenDiamondShop(this Game game)
    {
        game.Click("AddDiamondBtn");
        game.WaitFor(() => game.All<DiamondShopGifItemUI>().Any(cell => cell.SceneObject.ActiveInHierarchy));
        game.Frames(2);
    }

    public static DiamondShopGifItemUI PackCell(this Game game, int index) =>
        game.All<DiamondShopGifItemUI>().Single(cell => cell.SceneObject.ActiveInHierarchy && cell.WrapIndex == index);

    /// <summary>Clicks a pack's buy button and waits for the test shop's dialog.</summary>
    public static void StartBuying(this Game game, int index)
    {
        game.Click(game.PackCell(index).SceneObject.Child("BuyBtn"));
        game.WaitFor(() => game.Shows<SandboxCheckoutDialog>(), what: "the test shop's dialog");
    }

    public static void PayInDialog(this Game game)
    {
        game.Click("SandboxCheckoutDialog(Clone)/board/btnConfirm");
        game.WaitUntilGone("SandboxCheckoutDialog(Clone)");
    }

    /// <summary>Tells the test shop that an order was paid, as the store's notice would, without the client's help.</summary>
    public static HttpStatusCode NotifyPaid(this Game game, string orderId)
    {
        using var http = new HttpClient();
        var answer = http.PostAsync(game.Server.Url + "/checkout/pay", new StringContent(orderId)).GetAwaiter().GetResult();
        return answer.StatusCode;
    }
}
