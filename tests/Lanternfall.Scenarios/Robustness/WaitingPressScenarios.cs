using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

/// <summary>
/// A purchase in the Market that the server doesn't answer, frozen or gone: while it waits its spinner sits on the offer
/// that was bought, over no other offer's price or picture, and the notice band says from the start that it waits and
/// for what.
/// </summary>
public sealed class WaitingPressScenarios
{
    public enum Outage
    {
        Freeze,
        Stop,
    }

    // The experience book, between the other offers of its row and the row beneath.
    private const uint BookSlot = 2;

    [Theory]
    [InlineData(Outage.Freeze)]
    [InlineData(Outage.Stop)]
    public void ABuyThatWaitsSaysSoOnTheOfferBought(Outage outage) => Scenario.Run(outage, static (game, outage) =>
    {
        game.OpenMarket();
        var cell = game.CellOf(BookSlot);
        var thaw = new TaskCompletionSource();
        game.Click(cell.SceneObject.Child("btnBuy"));
        if (outage == Outage.Freeze)
            game.Weather = _ => new Interference.Hold(thaw.Task);
        else
            game.StopServer();
        game.Click("ConfirmBuyPanel/board/btnConfirm");
        var pressedAt = Time.Now;
        string waits = ResBinData.Instance.GetLanguage("Network-WaitingFor", NetworkDefine.PressName(MSG_CMD.GameShopBuyGoods)!);
        game.WaitFor(() => game.Shows("NetworkTipsUI/waiting") && game.ShowsText(waits), seconds: 2, what: "the spinner and its words");
        Assert.True(Time.Now - pressedAt < 2, $"The words that the press waits came {Time.Now - pressedAt:0.0} s after it.");
        game.AssertInTheNoticeBand(waits);
        AssertOnTheOffer(game, cell);
        game.Screenshot($"waiting-market-buy-{outage}", settle: 0);

        // It stays there, saying so, for as long as the purchase waits.
        game.Wait(5);
        Assert.True(game.ShowsText(waits) || game.ShowsText(ResBinData.Instance.GetLanguage("Network-CatchingUp")),
            "Nothing said that the purchase waits, 5 s after it.");
        if (game.Shows("NetworkTipsUI/waiting"))
            AssertOnTheOffer(game, game.CellOf(BookSlot));
        game.Screenshot($"waiting-market-buy-{outage}-later", settle: 0);

        game.Weather = null;
        thaw.SetResult();
        if (outage == Outage.Stop)
            game.StartServer();
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect && !NetworkTipsUI.IsShowing(), seconds: 60, what: "the purchase's end");
        Assert.False(game.ShowsText(waits), "The words that the purchase waits stayed after it ended.");
    });

    // The spinner lies within the cell of the offer bought, and over no other cell.
    private static void AssertOnTheOffer(Game game, RefreshShopItem bought)
    {
        game.Frames(2);
        var spinner = UISpace.ScreenRect(game.Find("NetworkTipsUI/waiting").RectTransform);
        var own = UISpace.ScreenRect(bought.SceneObject.RectTransform);
        Assert.True(own.Contains(spinner), $"The spinner at {spinner} lies outside the offer bought at {own}.");
        foreach (var other in game.All<RefreshShopItem>().Where(shown => shown != bought && shown.SceneObject.ActiveInHierarchy))
        {
            var box = UISpace.ScreenRect(other.SceneObject.RectTransform);
            Assert.False(spinner.Overlaps(box), $"The spinner at {spinner} lies over the offer of slot {other.idx} at {box}.");
        }
    }
}
