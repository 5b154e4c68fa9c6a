using Lanternfall.Economy;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class ShopSteps
{
    private const int ExperienceForTheMarket = 300;

    /// <summary>Logs in as a player whom the market lets in, with plenty to spend, and walks into it.</summary>
    public static void OpenMarket(this Game game, Action<Turn>? also = null)
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            Bag.Grant(turn, GoodsIds.PlayerExp, ExperienceForTheMarket);
            Bag.Grant(turn, GoodsIds.Gold, 20_000);
            Bag.Grant(turn, GoodsIds.Diamond, 500);
            also?.Invoke(turn);
        });
        game.ClickBuilding("Shop");
        game.WaitFor(() => game.All<RefreshShopItem>().Count > 0);
    }

    public static RefreshShopItem CellOf(this Game game, uint slot)
    {
        List<RefreshShopItem> Shown() =>
            game.All<RefreshShopItem>().FindAll(cell => cell.idx == slot && cell.SceneObject.ActiveInHierarchy);
        game.WaitFor(() => Shown().Count == 1, what: $"the cell of slot {slot}");
        return Shown()[0];
    }

    /// <summary>Buys a slot through its button and the dialog.</summary>
    public static void BuySlot(this Game game, uint slot)
    {
        game.Click(game.CellOf(slot).SceneObject.Child("btnBuy"));
        game.Click("ConfirmBuyPanel/board/btnConfirm");
        game.WaitUntilGone("ConfirmBuyPanel");
        game.Frames(2);
    }
}
