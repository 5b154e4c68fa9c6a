using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class GiftOfferRulesTests
{
    // Each goods of a fund's rung shows its own count; a row with a single count gives it to every goods.
    [Theory]
    [InlineData(new uint[] { 1002, 1001 }, new uint[] { 200, 50000 }, new[] { 200, 50000 })]
    [InlineData(new uint[] { 1002, 2001 }, new uint[] { 300 }, new[] { 300, 300 })]
    public void AFundRungGivesEachGoodsItsOwnCount(uint[] goods, uint[] counts, int[] shown)
    {
        var row = new ActFund { AwardId = { goods }, AwardVal = { counts } };
        Assert.Equal(goods.Zip(shown), GrowthFundState.Rewards(row).Select(entry => (entry.Id, entry.Count)));
    }

    // Groups with fewer levels than the first leave those levels empty instead of reading past their end.
    [Fact]
    public void TheMonthCardTipsShowWhatEachGroupHas()
    {
        static ActMonthCardVipAward Row(uint id, uint level) => new() { Id = id, VipLevel = level };
        var rows = MonthCardState.TipRows([Row(102, 2), Row(100, 0), Row(101, 1)], [Row(200, 0)], [Row(301, 1), Row(302, 2)]);

        Assert.Equal([0u, 1u, 2u], rows.Select(row => row.Low.VipLevel));
        Assert.Equal([200u, 0u, 0u], rows.Select(row => row.High?.Id ?? 0));
        Assert.Equal([0u, 301u, 302u], rows.Select(row => row.Pair?.Id ?? 0));
    }

    // Conditions (a), (b, c) as groups of 1 and 2: the deal opens when a holds, or when b and c both hold.
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void OneWholeGroupOfConditionsOpensADeal(bool a, bool b, bool c, bool open)
    {
        var row = new ActlimitTimeGift { OpenType = { 11, 12, 13 }, OpenAssociationType = { 1, 2 }, OpenTypeNum = { "", "", "" } };
        var holds = new Dictionary<uint, bool> { [11] = a, [12] = b, [13] = c };
        Assert.Equal(open, LimitedDealLists.ConditionsHold(row, (type, _) => holds[type]));
    }

    // Groups whose sizes run past the conditions: the group that the list ends inside holds when every condition it has
    // holds, and one of them failing fails that group; a group left with no condition is open.
    [Theory]
    [InlineData(new uint[] { 2, 2 }, true, true, false, true)]     // (a, b) holds
    [InlineData(new uint[] { 2, 2 }, false, true, true, true)]     // (c, -) holds
    [InlineData(new uint[] { 2, 2 }, true, false, false, false)]   // (c, -) fails on c
    [InlineData(new uint[] { 1, 3 }, false, true, true, true)]     // (b, c, -) holds
    [InlineData(new uint[] { 1, 3 }, false, true, false, false)]   // (b, c, -) fails on c
    [InlineData(new uint[] { 4 }, true, true, true, true)]
    [InlineData(new uint[] { 4 }, true, false, true, false)]
    [InlineData(new uint[] { 3, 1 }, false, true, true, true)]     // the group after the last condition has none to fail
    [InlineData(new uint[] { 1, 1 }, false, false, true, false)]   // c lies past the groups and is never asked
    public void AGroupCutShortByTheEndOfTheConditionsHoldsOnWhatItHas(uint[] sizes, bool a, bool b, bool c, bool open)
    {
        var row = new ActlimitTimeGift { OpenType = { 11, 12, 13 }, OpenAssociationType = { sizes }, OpenTypeNum = { "", "", "" } };
        var holds = new Dictionary<uint, bool> { [11] = a, [12] = b, [13] = c };
        Assert.Equal(open, LimitedDealLists.ConditionsHold(row, (type, _) => holds[type]));
    }

    [Fact]
    public void ADealWithoutConditionsIsOpen() =>
        Assert.True(LimitedDealLists.ConditionsHold(new ActlimitTimeGift { OpenAssociationType = { 1 } }, (_, _) => false));

    // A pack takes the first of its products that is on sale, has started, has not ended and is not bought out.
    [Theory]
    [InlineData(1, 1, 0, 10, 2u)]    // the first bought out: the second
    [InlineData(0, 0, 0, 10, 1u)]    // both on sale: the first
    [InlineData(1, 1, 0, 0, 0u)]     // the second's sale over: none
    [InlineData(1, 1, 1, 10, 0u)]    // the second not started yet: none
    public void ANovicePackTakesItsFirstProductOnSale(uint boughtFirst, uint limitFirst, long startSecond, long endSecond, uint chosen)
    {
        var products = new Dictionary<uint, Recharge> { [1] = new() { Id = 1, LimitNum = limitFirst == 1 ? 1u : 2u }, [2] = new() { Id = 2, LimitNum = 1 } };
        var info = new RechargeInfo();
        info.UnitPair[1] = new RechargeLimitUnit { Num = boughtFirst, EndRemainSec = 10 };
        info.UnitPair[2] = new RechargeLimitUnit { StartRemainSec = startSecond, EndRemainSec = endSecond };
        var pack = new ActNewPlayerGift { Czid = { 1, 2 } };
        Assert.Equal(chosen, NoviceGiftState.Choose(pack, info, products.GetValueOrDefault) ?? 0);
    }

    // A month of a card: its first daily goods 31 times, with its extra award added to the same goods, and its VIP points.
    [Fact]
    public void AMonthCardsTotalAddsUpItsMonth()
    {
        var card = new Recharge { ExAwardId = GoodsIds.Diamond, ExAwardVal = 300, VipExp = 50 };
        Assert.Equal(
            [(GoodsIds.Diamond, 1850), (GoodsIds.VipExp, 50)],
            MonthCardUI.TotalAward(card, [(GoodsIds.Diamond, 50), (GoodsIds.Gold, 20000)]));
    }

    // The day of a claim is the server's UTC day.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(23 * 3600, 0, true)]
    [InlineData(23 * 3600, 3601, false)]
    public void AMonthCardClaimCountsForTheUtcDay(long claimedAt, long nowAfterMidnight, bool claimedToday)
    {
        var day = new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);
        ulong stamp = claimedAt == 0 ? 0 : (ulong)new DateTimeOffset(day.AddSeconds(claimedAt)).ToUnixTimeSeconds();
        var now = nowAfterMidnight == 0 ? day.AddHours(23.5) : day.AddDays(1).AddSeconds(nowAfterMidnight - 3600);
        Assert.Equal(claimedToday, MonthCardState.ClaimedToday(new MonthCardGroupItem { LastReceiveAwardTime = stamp }, now));
    }
}
