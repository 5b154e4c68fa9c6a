/*
 * Buys from the shops and refreshes their stock, checking opening conditions, prices, limits and
 * the turn of the day. A shop's stock counts what was bought from each slot and carries the time
 * at which it runs out. Asking for the stock is a request too and replaces the last reply, so
 * Reported has to be read before Stock is called. Tests that cross midnight move the Clock instead
 * of waiting.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class ShopTests : ProgressTest
{
    private const uint Market = 1001;
    private const uint SuppliesSlot = 5;
    private const uint MazeShop = 5001;

    /// <summary>
    /// ExtendId carries the slot within the shop, not a goods id.
    /// </summary>
    private static CsShop Purchase(uint slot, uint shop = Market) => new() { ShopId = shop, ExtendId = slot };

    private shop_unit Stock(uint shop = Market) =>
        Client.Ask<GameGetShopItemRsp>(MSG_CMD.CmdGameGetShopItemReq, new GameGetShopItemReq { ShopId = shop }).Info;

    /// <summary>
    /// Returns the result instead of asserting it, because running out of refreshes is an expected
    /// answer. It refreshes the market only.
    /// </summary>
    private MSG_RESULT_ID PaidRefresh() =>
        Client.ResultOf(MSG_CMD.CmdGameUpdateShopItemReq, new GameUpdateShopItemReq { ShopId = Market });

    [Theory]
    [InlineData(9999u, 1u, MSG_RESULT_ID.ArgumentError)]    // no such shop
    [InlineData(3001u, 1u, MSG_RESULT_ID.ConditionError)]   // the arena's shop is not open
    [InlineData(MazeShop, 1u, MSG_RESULT_ID.ConditionError)] // nor the maze shop, before the dungeon
    [InlineData(Market, 99u, MSG_RESULT_ID.ArgumentError)]  // no such slot in the market
    [InlineData(Market, SuppliesSlot, MSG_RESULT_ID.CostNotEnough)]
    public void APurchaseOfAnythingButAnOfferThatThePlayerCanPayForIsRefused(uint shop, uint slot, MSG_RESULT_ID result)
    {
        // With no gold left, the supplies in the last row fail on their price, while the other
        // rows must be refused for their own reasons.
        Change(turn => Bag.Pay(turn, GoodsIds.Gold, turn.Player.CountOf(GoodsIds.Gold)));
        Assert.Equal(result, Client.ResultOf(MSG_CMD.GameShopBuyGoods, Purchase(slot, shop)));
    }

    // Each shop opens with its own tab's function: the dragon and maze shops at checkpoint 110, the arena's at 106, the
    // soul shop at 205, the guild's at the third level. The shop, the player's level and cleared stage, and whether it
    // shows its stock.
    [Theory]
    [InlineData(2001u, 1u, 109u, false)]
    [InlineData(2001u, 1u, 110u, true)]
    [InlineData(3001u, 1u, 105u, false)]
    [InlineData(3001u, 1u, 106u, true)]
    [InlineData(4001u, 2u, 0u, false)]
    [InlineData(4001u, 3u, 0u, true)]
    [InlineData(MazeShop, 1u, 109u, false)]
    [InlineData(MazeShop, 1u, 110u, true)]
    [InlineData(6001u, 1u, 204u, false)]
    [InlineData(6001u, 1u, 205u, true)]
    public void AShopOpensWithItsOwnFunction(uint shop, uint level, uint stage, bool open)
    {
        // Level and stage are written directly, not earned, so each row moves one of them across
        // its threshold and nothing else comes along.
        Change(turn => (turn.Player.Level, turn.Player.ClearedStage) = (level, stage));
        var request = new GameGetShopItemReq { ShopId = shop };
        // Refused also checks that asking a closed shop leaves nothing new stored.
        if (open)
            Assert.NotEmpty(Client.Ask<GameGetShopItemRsp>(MSG_CMD.CmdGameGetShopItemReq, request).Info.Item);
        else
            Refused(MSG_CMD.CmdGameGetShopItemReq, request, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void AnOfferSellsAtTheTablesPriceUpToItsLimit()
    {
        // 5000 gold would pay for six purchases at 800, so the third is stopped by the limit and
        // not by the price.
        Give(GoodsIds.Gold, 5000);
        for (var i = 0; i < 2; i++)
        {
            Do(MSG_CMD.GameShopBuyGoods, Purchase(SuppliesSlot));
            Assert.Equal((-800, 1), (Reported[GoodsIds.Gold], Reported[SupplyCrate]));
        }

        Assert.Equal(MSG_RESULT_ID.ReachLimit, Client.ResultOf(MSG_CMD.GameShopBuyGoods, Purchase(SuppliesSlot)));
        // Num counts what was bought, and the refused third purchase has not raised it.
        Assert.Equal(2u, Stock().Item[SuppliesSlot].Num);
    }

    [Fact]
    public void PaidRefreshesGrowDearerRunOutAndComeBackWithTheDayWhenTheStockIsDrawnAfresh()
    {
        Give(GoodsIds.Gold, 5000);
        // One purchase first, so that the refreshes have a count to set back to 0.
        Do(MSG_CMD.GameShopBuyGoods, Purchase(SuppliesSlot));
        // The stock's time stamp is the Unix second at which it runs out; the clock is moved
        // exactly there below.
        var midnight = Stock().TimeStamp;
        // Each refresh costs twice the one before, and each price is granted just ahead of it. The
        // fourth try meets the daily limit.
        foreach (var price in new[] { 10, 20, 40 })
        {
            Give(GoodsIds.Diamond, price);
            Assert.Equal(MSG_RESULT_ID.Success, PaidRefresh());
            Assert.Equal(-price, Reported[GoodsIds.Diamond]);
        }

        Assert.Equal(0u, Stock().Item[SuppliesSlot].Num);
        Assert.Equal(MSG_RESULT_ID.ReachLimit, PaidRefresh());

        // A purchase that arrives after the day's turn is refused rather than made from a stock not yet seen.
        Clock.Advance(DateTimeOffset.FromUnixTimeSeconds(midnight) - Clock.GetUtcNow());
        Assert.Equal(MSG_RESULT_ID.NotInTimeArea, Client.ResultOf(MSG_CMD.GameShopBuyGoods, Purchase(SuppliesSlot)));
        // Asking for the stock draws the new day's: no refreshes counted, and the next turn 86,400
        // seconds, one day, later.
        var restocked = Stock();
        Assert.Equal((0u, midnight + 86_400), (restocked.UpdateCount, restocked.TimeStamp));
        // The price is back at 10, the first of the day.
        Give(GoodsIds.Diamond, 10);
        Assert.Equal(MSG_RESULT_ID.Success, PaidRefresh());
    }

    [Fact]
    public void TheSummonShopKeepsItsStockAndNeverRefreshes()
    {
        var stock = Stock(7001);
        // A time stamp of 0 means that this stock has no time to run out.
        Assert.Equal(0, stock.TimeStamp);
        Assert.Equal(MSG_RESULT_ID.ReachLimit,
            Client.ResultOf(MSG_CMD.CmdGameUpdateShopItemReq, new GameUpdateShopItemReq { ShopId = 7001 }));
    }

    // The summon shop's first offer, a hero card, has no limit: each purchase pays its price and brings the card.
    [Fact]
    public void AnOfferWithoutALimitSellsEveryTime()
    {
        const uint summonShop = 7001;
        // Pays for exactly six purchases, 1680 diamonds.
        Give(GoodsIds.Diamond, 6 * 280);
        for (var i = 1; i <= 6; i++)
        {
            Do(MSG_CMD.GameShopBuyGoods, Purchase(1, summonShop));
            Assert.Equal((-280, 1), (Reported[GoodsIds.Diamond], Reported[GoodsIds.HeroCard]));
            // Purchases are counted even where no limit applies.
            Assert.Equal((uint)i, Stock(summonShop).Item[1].Num);
        }
    }

    [Fact]
    public void TheMazeShopOpensWithTheDungeonAndSellsAndRefreshesAtItsOwnPrices()
    {
        // Checkpoint 110 opens the maze shop; the gold granted next is its first offer's price.
        Change(turn => MainLine.ClearUpTo(turn, 110));
        Give(GoodsIds.Gold, 1500);
        Do(MSG_CMD.GameShopBuyGoods, Purchase(1, MazeShop));
        Assert.Equal((-1500, 1), (Reported[GoodsIds.Gold], Reported[GoodsIds.ReviveCard]));

        Give(GoodsIds.Diamond, 20);
        // Spelled out because PaidRefresh serves the market alone. The first refresh costs 20 here
        // against 10 there.
        Assert.Equal(MSG_RESULT_ID.Success,
            Client.ResultOf(MSG_CMD.CmdGameUpdateShopItemReq, new GameUpdateShopItemReq { ShopId = MazeShop }));
        Assert.Equal(-20, Reported[GoodsIds.Diamond]);
        var stock = Stock(MazeShop);
        // The refresh is counted, and slot 1 is back at 0 although it was bought from above.
        Assert.Equal((1u, 0u), (stock.UpdateCount, stock.Item[1].Num));
        Assert.Single(stock.SpecialItem);
    }
}
