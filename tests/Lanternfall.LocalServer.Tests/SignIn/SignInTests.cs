/*
 * Tests the seven-day sign-in from the client's side: requests go to the server while the test
 * clock moves across UTC midnights, and the answers are compared with the stored player. Days
 * count from the calendar date of registration, not from the hour the account began. CurDay is the
 * day's place in a cycle of seven, with 0 for the seventh, and WeekNo tells which of two
 * alternating reward sets the cycle pays. A claim can succeed, cost a fee for a missed day, or be
 * refused with a result that names the reason.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class SignInTests : ProgressTest
{
    private const uint Gold = 1001, Diamonds = 1002;

    private ActInfo Pull() => Client.Ask<ScAct>(MSG_CMD.GameGetActInfo).Actinfo;

    /// <summary>
    /// Activity 1 is fixed here because a claim for activity 2 is refused; the last test builds its
    /// own request to show that.
    /// </summary>
    private static CsAct Day(uint day) => new() { Day = day, ActId = 1 };

    // Moves the clock on to the given UTC midnight after the account's first one.
    private void ToDay(int days)
    {
        // Dropping the time of day makes the registration date day 0, so ToDay(2) lands one minute
        // into the third day. The target must lie ahead of the clock, so successive calls need
        // rising numbers.
        var first = DateTimeOffset.FromUnixTimeSeconds(Stored.RegisteredAt).UtcDateTime.Date;
        Clock.Advance(new DateTimeOffset(first.AddDays(days), TimeSpan.Zero).AddMinutes(1) - Clock.GetUtcNow());
    }

    [Fact]
    public void EachReachedDayIsSignedOnceAndPaysTheDaysReward()
    {
        Assert.Equal((1u, 0, 0u), (Pull().CurDay, Pull().Day.Count, Pull().WeekNo));
        var gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetActSign7Award, Day(1));
        Assert.Equal(gold + 5000, Stored.CountOf(Gold));
        Assert.Equal([1u], Pull().Day);

        Refused(MSG_CMD.GameGetActSign7Award, Day(1), MSG_RESULT_ID.AlreadyAwarded);
        Refused(MSG_CMD.GameGetActSign7Award, Day(2), MSG_RESULT_ID.ConditionError);  // Not reached yet.
    }

    [Fact]
    public void AMissedDayIsCaughtUpFirstForItsFeeAndTodayThenFree()
    {
        ToDay(2);
        Assert.Equal(3u, Pull().CurDay);
        Refused(MSG_CMD.GameGetActSign7Award, Day(3), MSG_RESULT_ID.ConditionError);  // Day 1 comes first.

        var diamonds = Stored.CountOf(Diamonds);
        // Day 1 pays gold, so the diamonds fall by exactly the fee of 20.
        Do(MSG_CMD.GameGetActSign7Award, Day(1));
        Assert.Equal(diamonds - 20, Stored.CountOf(Diamonds));
        // With no diamonds left the next missed day fails on its fee; exactly 20 are then enough
        // and leave 0.
        Change(turn => Bag.Pay(turn, Diamonds, turn.Player.CountOf(Diamonds)));
        Refused(MSG_CMD.GameGetActSign7Award, Day(2), MSG_RESULT_ID.CostNotEnough);
        Give(Diamonds, 20);
        Do(MSG_CMD.GameGetActSign7Award, Day(2));
        Assert.Equal(0, Stored.CountOf(Diamonds));

        Do(MSG_CMD.GameGetActSign7Award, Day(3));
        Assert.Equal(50, Stored.CountOf(Diamonds));  // Today's reward, and no fee for it.
        Assert.Equal([1u, 2u, 3u], Pull().Day);
    }

    [Fact]
    public void TheSeventhDayIsZeroAndTheNextCycleStartsEmptyWithTheOtherRewards()
    {
        Do(MSG_CMD.GameGetActSign7Award, Day(1));
        // Six midnights on is day 7, and 7 modulo 7 gives 0; seven on is day 8, which is day 1 of
        // the next cycle.
        ToDay(6);
        Assert.Equal(0u, Pull().CurDay);
        ToDay(7);
        var state = Pull();
        Assert.Equal((1u, 0, 1u), (state.CurDay, state.Day.Count, state.WeekNo));
        var gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetActSign7Award, Day(1));
        Assert.Equal(gold + 8000, Stored.CountOf(Gold));
    }

    // Day by day the cycle's days add up; the rewards alternate by cycle, the third one paying the first set again.
    [Fact]
    public void DaysSignedOnTheirOwnDaysAddUpAndTheThirdCycleHasTheFirstRewardsAgain()
    {
        Do(MSG_CMD.GameGetActSign7Award, Day(1));
        ToDay(1);
        Do(MSG_CMD.GameGetActSign7Award, Day(2));
        Assert.Equal([1u, 2u], Pull().Day);

        // Leaps over the whole second cycle without a claim, so WeekNo goes from 0 to 0 again and
        // nothing signed in the first cycle remains.
        ToDay(14);
        Assert.Equal((1u, 0, 0u), (Pull().CurDay, Pull().Day.Count, Pull().WeekNo));
        var gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetActSign7Award, Day(1));
        Assert.Equal(gold + 5000, Stored.CountOf(Gold));
    }

    // A cycle's days signed stay signed a day in and at its last second, and its end starts the next with none.
    [Theory]
    [InlineData(1, 0, 2u, 0u)]
    [InlineData(7, -1, 0u, 0u)]
    [InlineData(7, 0, 1u, 1u)]
    public void TheSignedDaysLastUntilTheCyclesEnd(int midnight, int seconds, uint today, uint set)
    {
        Do(MSG_CMD.GameGetActSign7Award, Day(1));
        var first = DateTimeOffset.FromUnixTimeSeconds(Stored.RegisteredAt).UtcDateTime.Date;
        // ToDay lands a minute past midnight and would miss these edges: 7 with -1 is 23:59:59 of
        // the seventh day.
        Clock.Advance(new DateTimeOffset(first.AddDays(midnight).AddSeconds(seconds), TimeSpan.Zero) - Clock.GetUtcNow());

        var state = Pull();
        Assert.Equal((today, set), (state.CurDay, state.WeekNo));
        Assert.Equal(set == 0 ? new[] { 1u } : [], state.Day);
        Assert.Equal(set == 0 ? [1u] : [], Stored.SignIn.Signed);
    }

    [Theory]
    [InlineData(9u, 1u, MSG_RESULT_ID.ArgumentError)]  // No such day.
    [InlineData(1u, 2u, MSG_RESULT_ID.ArgumentError)]  // Another activity.
    public void AClaimOfAnUnknownDayOrActivityIsRefused(uint day, uint activity, MSG_RESULT_ID expected) =>
        Refused(MSG_CMD.GameGetActSign7Award, new CsAct { Day = day, ActId = activity }, expected);
}
