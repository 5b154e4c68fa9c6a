/*
 * Checks that the text and number forms of a reward parse to the same amounts and that malformed
 * cells are refused.
 */
namespace Lanternfall.Client.Tests.Config;

public sealed class CellTests
{
    [Fact]
    public void Every_form_of_a_reward_gives_the_same_amounts()
    {
        GoodsAmount[] expected = [new(GoodsIds.Gold, 5_000_000_000), new(GoodsIds.Diamond, 3)];

        Assert.Equal(expected, GoodsAmount.ParseList("1001:5000000000|1002:3"));
        // The surplus count 7 has no id and is ignored. Five billion does not fit in 32 bits, so
        // amounts must be kept wider.
        Assert.Equal(expected, GoodsAmount.Zip("1001|1002", "5000000000|3|7"));
        Assert.Equal(expected, GoodsAmount.Zip([1001, 1002], [5_000_000_000UL, 3UL]));
        Assert.Equal(expected[1], GoodsAmount.Parse("1002|3"));
        Assert.Empty(GoodsAmount.Zip("", ""));
    }

    /// <summary>
    /// Refused are an id without a count, an empty id, a negative id and a fractional count.
    /// </summary>
    [Theory]
    [InlineData("1001|1002", "5")]
    [InlineData("1001|", "5|5")]
    [InlineData("-1", "5")]
    [InlineData("1001", "1.5")]
    public void A_malformed_reward_is_refused(string ids, string counts) =>
        Assert.Throws<FormatException>(() => GoodsAmount.Zip(ids, counts));
}
