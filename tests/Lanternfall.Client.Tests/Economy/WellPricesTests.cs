using Lanternfall.Economy;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Client.Tests.Economy;

public sealed class WellPricesTests
{
    private const uint Scroll = 5002;
    private const uint Diamond = 1002;
    private const uint Heart = 9001;

    // A scroll a draw, or 300 diamonds for one and 2,700 for ten.
    private static readonly DrawCardItem ScrollPool = Pool(2, Scroll, 1, Diamond, 300, Diamond, 2700);

    // Ten hearts a draw and no other price.
    private static readonly DrawCardItem FriendPool = Pool(6, Heart, 10, 0, 0, 0, 0);

    private static DrawCardItem Pool(uint id, uint first, uint firstCount, uint one, uint oneCount, uint ten, uint tenCount) =>
        new(id, "", "", first, firstCount, one, oneCount, ten, tenCount, 0, 0, 0, 0, []);

    // What each button shows: the first cost while enough of it is held for that draw, else the other price, even one
    // that can't be paid either.
    [Theory]
    [InlineData(10, 0, 2u, Scroll, 1, Scroll, 10)]
    [InlineData(5, 1000, 2u, Scroll, 1, Diamond, 2700)]
    [InlineData(0, 100, 2u, Diamond, 300, Diamond, 2700)]
    [InlineData(3, 0, 6u, Heart, 10, Heart, 100)]
    public void EachButtonShowsTheFirstCostWhileItSufficesElseTheOtherPrice(
        long scrollsOrHearts, long diamonds, uint pool, uint oneId, long oneCount, uint tenId, long tenCount)
    {
        var held = Holding(scrollsOrHearts, diamonds);
        var item = pool == 2 ? ScrollPool : FriendPool;
        Assert.Equal(
            (new GoodsAmount(oneId, oneCount), new GoodsAmount(tenId, tenCount)),
            (WellPrices.Shown(item, 1, held), WellPrices.Shown(item, 10, held)));
    }

    // A draw that can't be paid names the pool's goods where it has no other price, and the other price where it has one.
    [Theory]
    [InlineData(5, 1000, 2u, 10u, "Tips_BuyHeroGridFire")]
    [InlineData(5, 2700, 2u, 10u, null)]
    [InlineData(10, 0, 2u, 10u, null)]
    [InlineData(0, 299, 2u, 1u, "Tips_BuyHeroGridFire")]
    [InlineData(9, 5000, 6u, 1u, "pool tip")]
    [InlineData(10, 0, 6u, 1u, null)]
    public void ADrawThatCantBePaidSaysWhichGoodsFallShort(long scrollsOrHearts, long diamonds, uint pool, uint count, string? tip)
    {
        var item = pool == 2 ? ScrollPool : FriendPool;
        Assert.Equal(tip, WellPrices.Shortage(item, count, Holding(scrollsOrHearts, diamonds), "pool tip"));
    }

    private static Func<uint, long> Holding(long scrollsOrHearts, long diamonds) =>
        goods => goods == Diamond ? diamonds : scrollsOrHearts;
}
