/*
 * Checks two pure rules of the town, the experience bar's fill and the choice of the next passer's
 * animation.
 */
using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Town;

public sealed class TownRulesTests
{
    /// <summary>
    /// Exp is a running total: level 2 with 85 gives (85 - 60) / 100 = 0.25.
    /// </summary>
    private static readonly LevelUser[] Levels =
        [new() { Level = 1 }, new() { Level = 2, Exp = 60 }, new() { Level = 3, Exp = 100 }];

    [Theory]
    [InlineData(1, 30, 0.5f)]
    [InlineData(2, 85, 0.25f)]
    [InlineData(2, 10, 0)]
    [InlineData(3, 160, 1)]
    public void TheExperienceBarCountsFromTheLastLevel(uint level, long experience, float fill) =>
        Assert.Equal(fill, MainCustomUI.LevelProgress(Levels, level, experience));

    /// <summary>
    /// A repeat moves on by one and wraps: 2 after 2 of 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 1)]
    [InlineData(2, 2, 3, 0)]
    [InlineData(2, 0, 3, 2)]
    [InlineData(0, 0, 1, 0)]
    public void NoPasserComesTwiceRunningUnlessItIsAlone(int drawn, int last, int count, int played) =>
        Assert.Equal(played, MainTownUI.NextAnimation(drawn, last, count));
}
