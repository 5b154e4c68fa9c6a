namespace Lanternfall.Client.Tests.UI;

public sealed class UtilityExtensionTests
{
    [Fact]
    public void FormationKindsFallIntoTheirGroups()
    {
        Assert.Equal([2, 3, 11, 12, 13, 14, 15, 16, 17, 18, 19], Kinds(kind => kind.IsArenaFight()));
        Assert.Equal([3, 14, 15, 16, 17, 18, 19], Kinds(kind => kind.IsArenaDefend()));
        Assert.Equal([5, 7, 8, 9, 10], Kinds(kind => kind.IsTowerType()));
        Assert.Equal([13, 16, 19], Kinds(kind => !kind.IsArenaNextTeam()));
        Assert.Equal([14, 15, 16], FMT_TYPE.FmtArenaSeniorDefend2.GetArenaFmtTypes().Select(kind => (int)kind));
        Assert.Empty(FMT_TYPE.FmtTower.GetArenaFmtTypes());

        static IEnumerable<int> Kinds(Func<FMT_TYPE, bool> rule) => Enumerable.Range(-1, 23).Where(kind => rule((FMT_TYPE)kind));
    }

    [Theory]
    [InlineData("灯笼落", 0, "灯笼落")]
    [InlineData("灯笼落", 7, "灯笼")]
    [InlineData("a🏮", 4, "a")]
    public void TextIsCutBetweenCharacters(string text, uint bytes, string expected) =>
        Assert.Equal(expected, text.ByteSizeLimit(bytes));
}
