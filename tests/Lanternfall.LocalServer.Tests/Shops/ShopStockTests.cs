namespace Lanternfall.LocalServer.Tests;

// The market's special slot 9 lasts six hours from the draw, but never past the restock at midnight; the tests' clock
// starts at noon. A slot draws its offers by weight, from the row of the highest stage that the player has cleared: the
// market's slot 1 three of 100101 to one of 100110, the maze shop's slot 6 two of 500107 to one of 500104, and from stage
// 205 on one of 500109 besides.
public sealed class ShopStockTests : ProgressTest
{
    private const uint Market = 1001;
    private const uint MazeShop = 5001;
    private const uint SpecialSlot = 9;
    private const long Hour = 3600;

    // Restocks enough for each share of a slot to settle within the tolerance below.
    private const int Restocks = 240;
    private const double Tolerance = 0.08;

    private shop_unit Stock(uint shop = Market) =>
        Client.Ask<GameGetShopItemRsp>(MSG_CMD.CmdGameGetShopItemReq, new GameGetShopItemReq { ShopId = shop }).Info;

    [Theory]
    [InlineData(0, 0L, 6L, MSG_RESULT_ID.Success)]
    [InlineData(0, 6 * Hour - 1, 6L, MSG_RESULT_ID.Success)]
    [InlineData(0, 6 * Hour, 6L, MSG_RESULT_ID.NotInTimeArea)]
    [InlineData(8, 4 * Hour - 1, 4L, MSG_RESULT_ID.Success)]
    public void ASpecialOfferSellsOnceUntilItsHoursAreUpOrTheRestockComes(int drawnAtHour, long boughtAfter, long lasts, MSG_RESULT_ID result)
    {
        Clock.Advance(TimeSpan.FromHours(drawnAtHour));
        var drawnAt = Clock.GetUtcNow().ToUnixTimeSeconds();
        Assert.Equal(drawnAt + (lasts * Hour), Stock().SpecialItem[SpecialSlot].Duration);

        Give(GoodsIds.Diamond, 100);
        Clock.Advance(TimeSpan.FromSeconds(boughtAfter));
        var purchase = new CsShop { ShopId = Market, ExtendId = SpecialSlot };
        if (result == MSG_RESULT_ID.Success)
        {
            // Either offer of the slot sells once.
            Do(MSG_CMD.GameShopBuyGoods, purchase);
            Refused(MSG_CMD.GameShopBuyGoods, purchase, MSG_RESULT_ID.ReachLimit);
        }
        else
        {
            Refused(MSG_CMD.GameShopBuyGoods, purchase, result);
        }
    }

    [Theory]
    [InlineData(0u, Market, 1u, new uint[] { 100101, 100110 }, new[] { 0.75, 0.25 })]
    [InlineData(110u, MazeShop, 6u, new uint[] { 500107, 500104 }, new[] { 2 / 3.0, 1 / 3.0 })]
    [InlineData(204u, MazeShop, 6u, new uint[] { 500107, 500104 }, new[] { 2 / 3.0, 1 / 3.0 })]
    [InlineData(205u, MazeShop, 6u, new uint[] { 500107, 500104, 500109 }, new[] { 0.5, 0.25, 0.25 })]
    public void ASlotDrawsItsOffersByWeightFromTheRowOfThePlayersStage(uint stage, uint shop, uint slot, uint[] offers, double[] shares)
    {
        Change(turn => turn.Player.ClearedStage = stage);
        var drawn = new List<uint>();
        for (var day = 0; day < Restocks; day++)
        {
            drawn.Add(Stock(shop).Item[slot].SubItemId);
            Clock.Advance(TimeSpan.FromDays(1));
        }

        Assert.All(drawn, offer => Assert.Contains(offer, offers));
        foreach (var (offer, share) in offers.Zip(shares))
            Assert.InRange(drawn.Count(item => item == offer) / (double)Restocks, share - Tolerance, share + Tolerance);
    }
}
