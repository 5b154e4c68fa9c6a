/*
 * Exercises the rules that the event screens use to fill bars, mark leaderboard places, limit
 * exchanges, pick the open day and read award cells. Each case calls one static method with plain
 * values and no service running, so a failure points at that single rule.
 */
using Lanternfall.Tasks;

namespace Lanternfall.Client.Tests;

public sealed class ActivityRulesTests
{
    /// <summary>
    /// The fourth chest, at 160, sits at 0.752 of the bar. 200 points are halfway to 240, so half
    /// of that 0.213 stretch is added, giving 0.8585.
    /// </summary>
    private static readonly int[] FestivalChests = [20, 50, 100, 160, 240];

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 0f)]  // Below the first chest the bar is empty.
    [InlineData(20, 0.04f)]
    [InlineData(100, 0.515f)]
    [InlineData(200, 0.752f + 0.1065f)]  // Halfway between the fourth and the fifth.
    [InlineData(500, 1f)]
    public void TheFestivalBarStandsAtItsMarksAndBetweenThem(int points, float fill) =>
        Assert.Equal(fill, ChrismasUI.BarFill(FestivalChests, points), 3);

    /// <summary>
    /// With 150 points one chest of three is reached, yet the value is 0.5, between 1/3 and 2/3:
    /// the slider also moves between chests.
    /// </summary>
    [Theory]
    [InlineData(200, 2f / 3)]  // Points equal to a chest count as reaching it.
    [InlineData(150, 0.5f)]
    [InlineData(0, 0f)]
    [InlineData(300, 1f)]
    public void TheRaceSliderTakesWholeStepsForTheChestsReached(int points, float value) =>
        Assert.Equal(value, ActivePointObtainUI.SliderValue([100, 200, 300], points), 3);

    /// <summary>
    /// Places 1 to 3 give their own number as the mark, later ones up to the limit of 250 give 4,
    /// and 251 gives 5.
    /// </summary>
    [Theory]
    [InlineData(1u, false, 1)]
    [InlineData(3u, false, 3)]
    [InlineData(40u, false, 4)]
    [InlineData(251u, false, 5)]
    [InlineData(251u, true, 5)]
    [InlineData(0u, true, 5)]  // The own row counts place 0 as unranked.
    public void ALeaderboardRowShowsAMedalItsPlaceOrTheUnrankedMark(uint rank, bool own, int mark) =>
        Assert.Equal(mark, RaceRow.MarkOf(rank, 250, own));

    [Fact]
    public void TheLeaderboardListsOnlyTheShownPlacesInOrder()
    {
        // With 50 places shown, rank 51 is left out. Players 1 and 4 share rank 3 and must keep
        // the order in which they came.
        RankUnit2[] units = [new() { Rank = 3, Uid = 1 }, new() { Rank = 51, Uid = 2 }, new() { Rank = 1, Uid = 3 }, new() { Rank = 3, Uid = 4 }];
        Assert.Equal([3u, 1u, 4u], ActiveLeaderboardUI.Listed(units, 50).Select(unit => unit.Uid));
    }

    [Theory]
    [InlineData(3, 3, 0, true)]
    [InlineData(3, 1, 2, false)]
    [InlineData(0, 9, 0, false)]  // No limit: always open.
    public void AnExchangeLimitCountsDown(int max, int used, int left, bool soldOut) =>
        Assert.Equal((max == 0 ? 0 : left, soldOut), ChrismasExchangeListItem.LimitOf(new ActExchange2 { MaxExchangeCount = max }, used));

    [Fact]
    public void AnExchangeBehindACheckpointIsListedOnceItIsCleared()
    {
        // The first row has no condition and is listed either way; the second needs checkpoint
        // 205, and a value equal to it is enough.
        ActExchange2[] rows = [new() { Id = 1 }, new() { Id = 2, ConditionKind = 1, ConditionParam = 205 }];
        Assert.Equal([1u], ChrismasUI.Listed(rows, 110).Select(row => row.Id));
        Assert.Equal([1u, 2u], ChrismasUI.Listed(rows, 205).Select(row => row.Id));
    }

    /// <summary>
    /// An unreached threshold carries the same label as a claimable one, so only the live flag
    /// tells them apart.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Gift_Fund_8", true)]
    [InlineData(true, true, "Gift_Fund_9", false)]
    [InlineData(false, false, "Gift_Fund_8", false)]
    public void AThresholdIsLiveOnceReachedAndUntilClaimed(bool reached, bool claimed, string label, bool live) =>
        Assert.Equal((label, live), CumulativeExchangeItemUI.ButtonOf(reached, claimed));

    [Theory]
    [InlineData(0, 3u, 5, 3)]  // The newest unlocked day at first.
    [InlineData(1, 3u, 5, 1)]  // The day the player opened stays open.
    [InlineData(0, 0u, 5, 0)]
    [InlineData(0, 6u, 5, 0)]  // Beyond the table: none.
    public void TheTaskCalendarOpensTheDayExpected(int shown, uint taskDays, int days, int open) =>
        Assert.Equal(open, NewPlayerActivityTaskUI.DayToOpen(shown, taskDays, days));

    /// <summary>
    /// The skipped cells have no count, a third part, or an id that is not a number; none of them
    /// may spoil the good cell beside them.
    /// </summary>
    [Fact]
    public void AnAwardCellThatIsNotOneIdAndOneCountIsSkipped() =>
        Assert.Equal([new GoodsAmount(1002, 50)], ActivityAwards.Of(["1002:50", "1001", "1:2:3", "x:1"]));
}
