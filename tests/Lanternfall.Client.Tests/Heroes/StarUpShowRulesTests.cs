using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class StarUpShowRulesTests
{
    [Theory]
    [InlineData(15, 20, 3, 3)] // pad 1: 15 is at or past the last three rows' start, so the view stops at index 11
    [InlineData(0, 20, 3, 0)]
    [InlineData(5, 30, 3, 1)]
    [InlineData(29, 30, 3, 6)] // a full last row: pad 0, the index becomes 20
    [InlineData(2, 4, 3, -1)] // a short roster asks for a row before the first; the window keeps it at the top
    [InlineData(9, 30, 4, 2)] // four a row: index 9 sits in the third row, where three a row would put it in the fourth
    [InlineData(25, 30, 4, 4)] // pad 2: the last three rows start at 20, so the index becomes 19
    [InlineData(12, 20, 4, 1)] // a full last row of four: the index becomes 7
    public void TheRosterScrollsAsFarAsItsEndAllows(int index, int count, int columns, int row) =>
        Assert.Equal(row, StarUpShowRules.ScrollRow(index, count, columns));

    [Theory]
    [InlineData(3u, 4u, 6, 3u)]
    [InlineData(5u, 3u, 6, 5u)]
    [InlineData(6u, 3u, 3, 1u)] // the second band of a hero of quality 3 has three arrows
    [InlineData(8u, 4u, 6, 3u)]
    [InlineData(12u, 4u, 6, 2u)]
    public void TheArrowsShowTheStarBand(uint star, uint quality, int shown, uint index) =>
        Assert.Equal((shown, index), StarUpShowRules.Arrows(star, quality));

    [Theory]
    [InlineData(3u, 11u, 6u)]
    [InlineData(3u, 5u, 3u)] // no sixth star: the form it has now
    [InlineData(7u, 11u, 11u)]
    [InlineData(7u, 10u, 8u)]
    [InlineData(11u, 12u, 12u)]
    public void ThePreviewShowsTheNextFormItHas(uint star, uint lastStarRow, uint shown) =>
        Assert.Equal(shown, StarUpShowRules.TargetModelStar(star, next => next <= lastStarRow));

    [Theory]
    [InlineData(3u, 5u, 1u)]
    [InlineData(3u, 6u, 0u)]
    [InlineData(4u, 2u, 4u)]
    [InlineData(4u, 10u, 1u)]
    [InlineData(4u, 11u, 0u)]
    [InlineData(2u, 1u, 0u)]
    [InlineData(5u, 3u, null)]
    public void TheHintCountsTheStarsToTheNextForm(uint quality, uint star, uint? left) =>
        Assert.Equal(left, StarUpShowRules.StarsToNewForm(quality, star));

    [Theory]
    [InlineData(2u, "zhanshi_blue")]
    [InlineData(3u, "zhanshi_purple")]
    [InlineData(5u, "zhanshi_yellow")]
    [InlineData(10u, "zhanshi_yellow")]
    [InlineData(11u, "zhanshi_red")]
    public void TheSuccessBandFollowsTheNewStar(uint star, string band) => Assert.Equal(band, StarUpShowRules.StarBand(star));

    [Theory]
    [InlineData(90, 100, "#FF2C2C")]
    [InlineData(100, 100, "#E4F9FF")]
    [InlineData(110, 100, "#92F500")]
    public void AValueAfterAChangeIsColouredByItsDirection(long after, long before, string colour) =>
        Assert.Equal($"<color={colour}>x</color>", StarUpShowRules.Compared("x", after, before));
}
