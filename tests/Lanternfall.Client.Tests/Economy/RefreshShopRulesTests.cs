/*
 * Checks the refresh shop's rules as plain functions of their arguments: stock left in a slot,
 * deadlines, tab scrolling, the choice of talk line, the price label's place and the list of
 * cells. The cell test builds a server-style unit by hand and passes in the row lookup and the
 * clock check as delegates, so it needs neither loaded tables nor real time.
 */
using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class RefreshShopRulesTests
{
    private const long Now = 1_000;

    /// <summary>
    /// Offer 1 sells five and offer 2 has no limit, since 0 means unlimited; any other id stands
    /// for a slot whose row is missing.
    /// </summary>
    private static readonly Dictionary<uint, ShopSubItem> Offers = new()
    {
        [1] = new ShopSubItem { Id = 1, MaxNum = 5 },
        [2] = new ShopSubItem { Id = 2, MaxNum = 0 },
    };

    /// <summary>
    /// The counts are unsigned, so 5 - 7 would wrap to a huge number unless the rule stops at 0.
    /// </summary>
    [Theory]
    [InlineData(2u, 5u, false, 3u)]
    [InlineData(5u, 5u, true, 0u)]
    [InlineData(7u, 5u, true, 0u)]    // bought past the limit: still sold out, and the rest doesn't wrap
    [InlineData(9u, 0u, false, 0u)]   // no limit
    public void ASlotIsSoldOutOnceItsLimitIsReached(uint bought, uint limit, bool soldOut, uint remaining)
    {
        Assert.Equal(soldOut, RefreshShopRules.IsSoldOut(bought, limit));
        Assert.Equal(remaining, RefreshShopRules.Remaining(bought, limit));
    }

    /// <summary>
    /// The seconds left alone decide: above zero the deadline comes back unchanged, otherwise 0.
    /// </summary>
    [Theory]
    [InlineData(0L, 100.0, 0L)]        // the wire's default
    [InlineData(900L, -100.0, 0L)]     // already past
    [InlineData(1_100L, 0.0, 0L)]      // due this instant
    [InlineData(1_100L, 100.0, 1_100L)]
    public void OnlyAFutureTimeIsCountedDownTo(long deadline, double secondsLeft, long counted) =>
        Assert.Equal(counted, RefreshShopRules.FutureOrNone(deadline, secondsLeft));

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0f)]
    [InlineData(6, 130f)]
    public void OnlyATabPastTheSixthScrollsTheRow(int tab, float offset) =>
        Assert.Equal(offset, RefreshShopRules.TabRowOffset(tab));

    /// <summary>
    /// Slots are added out of order, so the expected order can only come from sorting.
    /// </summary>
    [Fact]
    public void SpecialSlotsThatStillSellComeFirstThenEveryOrdinarySlotEachBySlotAndNoneWithoutItsRow()
    {
        var unit = new shop_unit();
        unit.SpecialItem.Add(7, new shop_sub_item { SubItemId = 1, Num = 1, Duration = 2_000 });
        unit.SpecialItem.Add(2, new shop_sub_item { SubItemId = 1, Num = 0, Duration = 2_000 });
        unit.SpecialItem.Add(4, new shop_sub_item { SubItemId = 1, Num = 5, Duration = 2_000 });  // sold out
        unit.SpecialItem.Add(5, new shop_sub_item { SubItemId = 1, Num = 0, Duration = 500 });    // over
        unit.SpecialItem.Add(6, new shop_sub_item { SubItemId = 2, Num = 0, Duration = 2_000 });  // no limit: never special
        unit.Item.Add(3, new shop_sub_item { SubItemId = 1, Num = 5 });                           // sold out, still listed
        unit.Item.Add(1, new shop_sub_item { SubItemId = 2 });
        unit.Item.Add(8, new shop_sub_item { SubItemId = 99 });                                   // no row

        // With the clock at 1,000, the deadline 500 is over and 2,000 is not. Special slots 2 and
        // 7 remain, then ordinary 1 and 3.
        var cells = RefreshShopRules.Cells(unit, id => Offers.GetValueOrDefault(id), deadline => deadline > Now);
        Assert.Equal([(2u, true), (7u, true), (1u, false), (3u, false)], cells.Select(cell => (cell.idx, cell.IsSpecial)));
    }

    /// <summary>
    /// Key 1 needs both an odd count and a player value below the stage's; 300 against 300 fails
    /// even on an odd count.
    /// </summary>
    [Theory]
    [InlineData(1, 150u, 200u, "STR_Talk_1")]
    [InlineData(2, 150u, 200u, "STR_Talk_2")]
    [InlineData(3, 150u, 200u, "STR_Talk_1")]
    [InlineData(1, 300u, 300u, "STR_Talk_2")]
    public void OddChoicesNameTheNextStageWhileThereIsOne(int times, uint player, uint stage, string key) =>
        Assert.Equal(key, RefreshShopRules.TalkKey(times, player, stage));

    [Theory]
    [InlineData("1234", 257f)]
    [InlineData("12K", 227f)]
    public void ThePricesLabelClearsThePrice(string price, float x) => Assert.Equal(x, RefreshShopRules.PriceLabelX(price));
}
