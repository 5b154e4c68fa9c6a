using Lanternfall.Economy;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class ShopScenarios
{
    private const uint SuppliesSlot = 5;
    private const uint Supplies = 22001;
    private const uint Market = 1001;
    private const uint MazeShop = 5001;

    [Fact]
    public void BuysUntilSoldOutRefreshesAndRestocksAtTheDayTurn() => Scenario.Run(game =>
    {
        // Shortly before midnight, UTC, so that the free restock comes within the scenario.
        game.Clock.Advance(TimeSpan.FromHours(11) + TimeSpan.FromMinutes(59));
        game.OpenMarket();
        game.Screenshot("shop");

        game.BuySlot(SuppliesSlot);
        game.BuySlot(SuppliesSlot);
        Assert.Equal(2u, game.Stored.Shops[Market].Slots[SuppliesSlot].Bought);
        Assert.Equal(2, game.Stored.CountOf(Supplies));
        var soldOut = game.CellOf(SuppliesSlot);
        Assert.False(soldOut.SceneObject.Child<Button>("btnBuy").Interactable);
        Assert.True(soldOut.SceneObject.Child("mask").ActiveInHierarchy);
        game.Screenshot("shop-sold-out");

        // A click on a sold-out slot asks nothing.
        int purchases = game.TimesSent(MSG_CMD.GameShopBuyGoods);
        game.ClickAt(game.PointOf(soldOut.SceneObject.Child("btnBuy")));
        game.Frames(5);
        Assert.False(game.Shows("ConfirmBuyPanel"));
        Assert.Equal(purchases, game.TimesSent(MSG_CMD.GameShopBuyGoods));

        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.Click("board/btnRefresh");
        game.WaitFor(() => game.Shows("confirmRefreshPanel"));
        game.Screenshot("shop-refresh");
        game.Click("confirmRefreshPanel/board/btnConfirm");
        game.WaitForText("The stock is renewed.");
        Assert.Equal(diamonds - 10, game.Stored.CountOf(GoodsIds.Diamond));
        Assert.Equal(1u, game.Stored.Shops[Market].UpdateCount);
        Assert.True(game.CellOf(SuppliesSlot).SceneObject.Child<Button>("btnBuy").Interactable);
        Assert.Equal("2", game.TextOf("board/remainRefreshCountText"));

        // The day turns: the window asks once, and the paid refreshes are free to take again.
        int asked = game.TimesSent(MSG_CMD.CmdGameGetShopItemReq);
        game.BuySlot(SuppliesSlot);
        game.WaitFor(() => game.TimesSent(MSG_CMD.CmdGameGetShopItemReq) > asked, seconds: 90);
        game.Wait(2);
        Assert.Equal(asked + 1, game.TimesSent(MSG_CMD.CmdGameGetShopItemReq));
        Assert.Equal(0u, game.Stored.Shops[Market].UpdateCount);
        Assert.Equal(0u, game.Stored.Shops[Market].Slots[SuppliesSlot].Bought);
        Assert.Equal("3", game.TextOf("board/remainRefreshCountText"));
        game.Screenshot("shop-restocked");
    });

    // A purchase says what it brought by name, as the dungeon's trader does, over none of the shop's words and stock.
    [Fact]
    public void APurchaseSaysWhatItBrought() => Scenario.Run(game =>
    {
        game.OpenMarket();
        var goods = ResBinData.Instance.GetGoodsById(Supplies)!;
        game.BuySlot(SuppliesSlot);
        string bought = string.Format(
            ResBinData.Instance.GetLanguage("MapShop_Bought"), ResBinData.Instance.GetLanguage(goods.GoodsName) + "\u00A0X1");
        game.WaitForText(bought);
        game.AssertTipsCoverNothingOf("RefreshShopUI", "grid");
        game.Screenshot("shop-bought", settle: 0);
        Assert.Equal(1, game.Stored.CountOf(Supplies));
    });

    [Fact]
    public void TabsOpenTheirShopsOnlyWhenOpenAndTheSeventhStaysInView() => Scenario.Run(game =>
    {
        game.OpenMarket();
        Assert.StartsWith("Clear stage", game.TextOf("talk/Text"));

        // A shop still locked says what opens it and fetches nothing; choosing the market again greets instead.
        int asked = game.TimesSent(MSG_CMD.CmdGameGetShopItemReq);
        game.Click(TabOf(game, MazeShop).SceneObject);
        game.WaitForText("Dungeon shop opens after stage 1-10.");
        game.Frames(5);
        Assert.Equal(asked, game.TimesSent(MSG_CMD.CmdGameGetShopItemReq));
        game.Click(TabOf(game, 1001).SceneObject);
        game.WaitFor(() => game.TextOf("talk/Text").StartsWith("Fresh stock", StringComparison.Ordinal));

        // The summon shop, below the first six, keeps its stock: no countdown and no refreshes.
        var content = game.Find("board/TabGrid/Viewport/Content").RectTransform;
        game.Scroll("board/TabGrid/Viewport", -3);
        game.Wait(0.5f);
        for (var i = 0; i < 2; i++)
        {
            game.Click(TabOf(game, 7001).SceneObject);
            game.WaitFor(() => game.CellOf(1).binShopSubItem?.Id == 700101);
            Assert.Equal(RefreshShopRules.TabStep, content.AnchoredPosition.Y);
        }

        Assert.False(game.Shows("board/btnRefresh"));
        Assert.False(game.Shows("board/countDownText"));
        Assert.False(game.Shows("talk"));
        game.Screenshot("shop-summon");
    });

    [Fact]
    public void TheMazeShopOpensWithTheDungeonSellsWhatARunUsesAndRefreshes() => Scenario.Run(game =>
    {
        game.OpenMarket(turn => MainLine.ClearUpTo(turn, 110));
        game.Click(TabOf(game, MazeShop).SceneObject);
        game.WaitFor(() => game.CellOf(1).binShopSubItem?.Id == 500101);
        Assert.Equal("Maze Shop", game.TextOf("board/shopNameText"));
        Assert.Contains("2-5", game.TextOf("talk/Text"));
        Assert.Equal("2", game.TextOf("board/remainRefreshCountText"));
        Assert.True(game.Shows("board/specialTips"));
        game.Screenshot("shop-maze");

        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.BuySlot(1);
        Assert.Equal(gold - 1500, game.Stored.CountOf(GoodsIds.Gold));
        Assert.Equal(1, game.Stored.CountOf(GoodsIds.ReviveCard));
        Assert.Equal(1u, game.Stored.Shops[MazeShop].Slots[1].Bought);

        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.Click("board/btnRefresh");
        game.Click("confirmRefreshPanel/board/btnConfirm");
        game.WaitForText("The stock is renewed.");
        Assert.Equal(diamonds - 20, game.Stored.CountOf(GoodsIds.Diamond));
        Assert.Equal("1", game.TextOf("board/remainRefreshCountText"));
        game.Screenshot("shop-maze-refreshed");
    });

    // A refusal blames the cost goods only when they are short; any other says nothing of them, and is told in the words
    // of the error table, as a line that asked too often is, over none of the shop's words and stock (the longest of
    // them slides along the title bar into the gap between the title and the purses).
    [Theory]
    [InlineData(MSG_RESULT_ID.CostNotEnough, true)]
    [InlineData(MSG_RESULT_ID.ReachLimit, false)]
    [InlineData(MSG_RESULT_ID.AskedTooOften, false)]
    public void OnlyAShortfallSaysThatTheCostGoodsAreShort(MSG_RESULT_ID result, bool blamed) =>
        Scenario.Run((result, blamed), RefusedPurchase);

    private static void RefusedPurchase(Game game, (MSG_RESULT_ID Result, bool Blamed) run)
    {
        var (result, blamed) = run;
        game.ExpectError(result.ToString());
        game.OpenMarket();
        var cost = ResBinData.Instance.GetGoodsById(game.CellOf(SuppliesSlot).binShopSubItem!.CostId)!;
        string shortOf = string.Format(ResBinData.Instance.GetLanguage("Arena-20"), ResBinData.Instance.GetLanguage(cost.GoodsName));

        game.Interfere(MSG_CMD.GameShopBuyGoods, new Interference.Refuse(result));
        int asked = game.TimesSent(MSG_CMD.GameShopBuyGoods);
        game.BuySlot(SuppliesSlot);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameShopBuyGoods) > asked);
        if (!blamed)
        {
            game.WaitFor(() => game.ShowsText(RobustnessSteps.TipOf(result)));
            game.AssertTipsCoverNothingOf("RefreshShopUI", "grid");
            game.Screenshot($"shop-refused-{result}");
        }
        game.Wait(1);
        Assert.Equal(blamed, game.ShowsText(shortOf));
        Assert.Equal(0u, game.Stored.Shops[Market].Slots.GetValueOrDefault(SuppliesSlot)?.Bought ?? 0);
    }

    private static ShopTabItem TabOf(Game game, uint shopId) =>
        game.All<ShopTabItem>().Single(tab => tab.currentShopTabData.shopId == shopId);
}
