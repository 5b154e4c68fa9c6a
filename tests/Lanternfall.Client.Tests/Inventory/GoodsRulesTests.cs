/*
 * Checks the count picker's hold, the colour of a price the player can't pay, and the text of
 * boosted attributes.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Client.Tests.Inventory;

public sealed class GoodsRulesTests
{
    /// <summary>
    /// The stride grows with the time held: 1 at 14, 100 at 15 and 200 at 31. The count stops at 1
    /// going down, or at 0 when the limit is 0, and near the largest int it stops at the limit
    /// without wrapping.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 1, 14f, 2)]
    [InlineData(1, 1000, 1, 15f, 101)]
    [InlineData(1, 1000, 1, 31f, 201)]
    [InlineData(25, 25, -1, 20f, 22)]
    [InlineData(2, 25, -1, 40f, 1)]
    [InlineData(0, 0, -1, 1f, 0)]
    [InlineData(int.MaxValue - 1, int.MaxValue, 1, 40f, int.MaxValue)]
    public void AHoldStridesFurtherWithTimeAndStopsAtTheEnds(int start, int limit, int sign, float seconds, int expected)
    {
        var range = new CountRange(start, limit);
        range.Hold(sign);
        range.Advance(seconds);
        Assert.Equal(expected, range.Value);
    }

    /// <summary>
    /// 99 times 30,000,000 is 2,970,000,000, which would wrap negative as an int and hide the
    /// shortfall. Owning exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData(3, 30u, 90, false)]
    [InlineData(4, 30u, 100, true)]
    [InlineData(99, 30_000_000u, int.MaxValue, true)]
    public void AShortfallShowsHoweverLargeTheTotal(int count, uint price, long owned, bool isShort) =>
        Assert.Equal(isShort, GoodsBuyPanel.PriceText(count, price, owned).Contains("#ff5a5a"));

    /// <summary>
    /// 10 raised by a quarter is 12.5 and shows as 12, while a rate of 0.1 becomes 0.125 and keeps
    /// its half percent.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 500f, 0f, "+5%")]
    [InlineData(1, 3, 10f, 0.25f, "+12")]
    [InlineData(6, 3, 0.05f, 0f, "+5%")]
    [InlineData(6, 3, 0.1f, 0.25f, "+12.5%")]
    public void BoostedAmountsStayWholeAndRatesKeepTheirDecimals(int kind, int addType, float value, float bonus, string expected)
    {
        var attribute = new Lanternfall.Heroes.AttrAddUnits((BUFF_SUB_TYPE_ATTR)kind, (ATTR_ADD_TYPE)addType, value);
        Assert.Equal(expected, AttributeText.Bonus(AttributeText.Boost(attribute, bonus)));
    }
}
