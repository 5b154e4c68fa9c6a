/*
 * Checks the texts and small decisions of the arena's windows: times, scores, ranks, reward
 * brackets, treasure rates, retry waits and bot names. Nearly all of it calls static functions
 * with plain values, and only the retry test carries state from one step to the next.
 */
using Lanternfall.Arena;
using Lanternfall.Client.Tests.Config;

namespace Lanternfall.Client.Tests.Arena;

// Without a language table a text shows its key, so the unit keys stand in the expected texts.
public sealed class ArenaRulesTests : TableTest
{
    public ArenaRulesTests() => Load();

    /// <summary>
    /// The values fit whole units plus one, carried into the next unit when full: 3599 seconds are
    /// 59 minutes, plus one makes 60, shown as 1 hour, and 23 hours become 1 day. Seconds below 60
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData(90061, "2Arena-1")]
    [InlineData(82800, "1Arena-1")]
    [InlineData(3599, "1Arena-2")]
    [InlineData(3600, "2Arena-2")]
    [InlineData(60, "2Arena-3")]
    [InlineData(59, "59Arena-4")]
    public void TheSeasonTimeShowsItsLargestUnitRoundedUp(int seconds, string shown) =>
        Assert.Equal(shown, ArenaOrdinaryArenaPanel.FormatTime(seconds));

    /// <summary>
    /// Parts of a unit round up and carry: 3570 seconds are 59.5 minutes, so 60, shown as 1 hour.
    /// Days stop at 7, and a negative age counts as 0 seconds.
    /// </summary>
    [Theory]
    [InlineData(45, 45, "Arena-4")]
    [InlineData(90, 2, "Arena-3")]
    [InlineData(3570, 1, "Arena-2")]
    [InlineData((6 * 86400) + 7200, 7, "Arena-1")]
    [InlineData(20 * 86400, 7, "Arena-1")]
    [InlineData(-5, 0, "Arena-4")]
    public void ARecordsAgeStopsAtAWeek(long seconds, int count, string unit) =>
        Assert.Equal((count, unit), ArenaRecordWindow.AgeOf(seconds));

    /// <summary>
    /// The scores are unsigned, so 5 - 20 would wrap round unless held at 0. The bracket still
    /// shows the full loss of 20.
    /// </summary>
    [Theory]
    [InlineData(1000u, 20u, true, "1020(<color=#95F500>+20</color>)")]
    [InlineData(1000u, 20u, false, "980(<color=#FF2B2D>-20</color>)")]
    [InlineData(5u, 20u, false, "0(<color=#FF2B2D>-20</color>)")]
    public void ALosersScoreNeverShowsBelowZero(uint score, uint points, bool won, string shown) =>
        Assert.Equal(shown, ArenaCombatEndPanel.ScoreText(score, points, won));

    /// <summary>
    /// A smaller rank is better, but 0 before means no rank: reaching 150 from there is a rise of
    /// 150, not a fall.
    /// </summary>
    [Theory]
    [InlineData(0, 150, true, false, "<color=#92F500> 150</color>", "<color=#92F500> (+150)</color>")]
    [InlineData(20, 20, false, false, "<color=#92F500> 20</color>", null)]
    [InlineData(20, 35, false, true, "<color=#FF2C2C> 35</color>", "<color=#FF2C2C> (-15)</color>")]
    [InlineData(35, 20, true, false, "<color=#92F500> 20</color>", "<color=#92F500> (+15)</color>")]
    public void TheRankLineComparesTheRankAfterWithTheRankBefore(
        int before, int after, bool up, bool down, string rank, string? change) =>
        Assert.Equal((up, down, rank, change), ArenaCombatEndPanel.RankLine(before, after));

    /// <summary>
    /// An open end shows only for a last bracket that spans several places; a last bracket of 4 to
    /// 4 remains "4".
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 1, null)]
    [InlineData(4, 4, false, 0, "4")]
    [InlineData(11, 20, false, 0, "11-20")]
    [InlineData(2, 3, false, 0, "2-3")]
    [InlineData(11, 100000, true, 0, "11+")]
    [InlineData(4, 4, true, 0, "4")]
    public void ABracketShowsAMedalOrItsRange(int start, int end, bool last, int medal, string? text) =>
        Assert.Equal((medal, text), ArenaRewardPanel.RankLabel(start, end, last));

    [Theory]
    [InlineData(9_999_999u, "9999999")]
    [InlineData(12_345_678u, "12M")]
    public void TheTopThreeShowLongPowersInMillions(uint power, string shown) =>
        Assert.Equal(shown, ArenaOrdinaryArenaPanel.PowerText(power));

    // A poorer place than the own one shows the loss, not a gain wrapped round to millions.
    [Theory]
    [InlineData(25000u, 10000u, "<color=#92F500>+1.50</color>/Arena-2")]
    [InlineData(25000u, null, "<color=#92F500>+2.50</color>/Arena-2")]
    [InlineData(10000u, 25000u, "<color=#FF2C2C>-1.50</color>/Arena-2")]
    [InlineData(null, 10000u, "<color=#FF2C2C>-1.00</color>/Arena-2")]
    public void AnOpponentsPlaceShowsTheTreasureItWouldGainOrLose(uint? theirs, uint? own, string shown)
    {
        // Rates are in ten-thousandths, so 25000 against 10000 gives 1.50. No tier at all counts
        // as a rate of 0.
        static ArenaSeniorBot? Tier(uint? rate) => rate is { } value ? new ArenaSeniorBot { AwardScores = { value } } : null;
        Assert.Equal(shown, ArenaSeniorTiers.GainText(Tier(theirs), Tier(own)));
    }

    [Fact]
    public void ARunOutSeasonIsAskedForAtOnceThenLessOftenWhileAnswersFail()
    {
        var retry = new SeasonRetry(10, 300);
        Assert.True(retry.IsDue(0));
        float now = 0;
        // The wait doubles after each failure and stops at the limit: 160 would become 320 but is
        // held at 300.
        foreach (var wait in new float[] { 10, 20, 40, 80, 160, 300, 300 })
        {
            retry.Failed(now);
            Assert.False(retry.IsDue(now + wait - 1));
            Assert.True(retry.IsDue(now + wait));
            now += wait;
        }
        retry.Succeeded();
        Assert.True(retry.IsDue(now));
    }

    /// <summary>
    /// Id 9999 loses its row's name to a text key, while 9127 keeps its own, so an id below 10000
    /// does not decide it alone. An empty name falls back to a key as well.
    /// </summary>
    [Fact]
    public void BotsAreNamedByTheLadderWhateverTheirRowSays()
    {
        Assert.Equal("Arena-70", ArenaSystem.GetName(9999, "Old Lamplighter"));
        Assert.Equal("Wren", ArenaSystem.GetName(10000, "Wren"));
        Assert.Equal("Glint II", ArenaSystem.GetName(9127, "Glint II"));
        Assert.Equal("PlayerName_Numbered", ArenaSystem.GetName(10001, ""));
    }
}
