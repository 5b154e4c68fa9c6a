using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

/// <summary>A server that freezes while the player waits on it: what the screen says of the presses that it left.</summary>
public sealed class OutageScenarios
{
    private const uint SuppliesSlot = 5;

    // A purchase held by a frozen server past its wait breaks the line, and the full login that follows drops it unanswered.
    // The word that says so names the press, over the loading screen and then the town, and lies over no other words.
    [Fact]
    public void APurchaseThatAFreezeLeftUnansweredIsNamedClearOfEveryOtherWord() => Scenario.Run(game =>
    {
        game.OpenMarket();
        var wake = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameShopBuyGoods, new Interference.Hold(wake.Task));
        game.Click(game.CellOf(SuppliesSlot).SceneObject.Child("btnBuy"));
        game.Click("ConfirmBuyPanel/board/btnConfirm");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameShopBuyGoods) == 1);
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > logins, seconds: 30, what: "the full login");
        game.LetGo(wake);
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, what: "the login");

        string named = $"{ResBinData.Instance.GetLanguage("Town_Shop")}: {ResBinData.Instance.GetLanguage("ShopUI_Buy")}";
        game.WaitForText(named);
        game.Screenshot("outage-press-named-loading", settle: 0);
        game.AssertTipCoversNothing(named, "SceneTransitionTips/scene/logo");
        game.WaitForMainScene();
        game.Screenshot("outage-press-named-town", settle: 0);
        game.AssertTipCoversNothing(named);
    });
}
