using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class HeroLendingTests : ClientTest
{
    [Theory]
    [InlineData(new uint[] { 100, 80, 60, 40, 40, 40 }, 82)]
    [InlineData(new uint[] { 100, 80, 60, 40, 40, 40, 200 }, 82)]
    [InlineData(new uint[] { 25 }, 12)]
    [InlineData(new uint[] { 27 }, 14)]
    [InlineData(new uint[0], 0)]
    public void BorrowedHeroesAdaptToTheWeightedLevelsOfTheSixStrongestHalvesGoingToEven(uint[] levelsByPower, int expected) =>
        Assert.Equal(expected, HeroLending.AdaptLevel(levelsByPower));

    [Theory]
    [InlineData(82, 90, 80, 90)]
    [InlineData(95, 90, 80, 80)]
    [InlineData(85, 80, 100, 85)]
    [InlineData(80, 80, 100, 80)]
    public void ABorrowedHeroKeepsItsLentLevelOverWeakerHeroesAndElseAdaptsWithinItsStars(int adapt, int lent, int cap, int expected) =>
        Assert.Equal(expected, HeroLending.AmendedLevel(adapt, lent, cap));
}
