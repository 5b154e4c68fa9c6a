namespace Lanternfall.LocalServer.Tests;

public sealed class NewPlayerTests : ProgressTest
{
    private const uint Diamonds = 1002, DrawTask = 30301;

    private NoviceInfo Pull() => Client.Ask<ScAct>(MSG_CMD.GameGetActInfo).Actinfo.ActNovice;

    private static CsAct Day(uint day) => new() { Id = day };

    [Fact]
    public void EachReachedLoginDayPaysOnceAndALaterDayWaitsForItsDay()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Assert.Equal(1u, Pull().LoginDays);
        var diamonds = Stored.CountOf(Diamonds);
        Do(MSG_CMD.GameGetNoviceLoginAward, Day(1));
        Assert.Equal(diamonds + 100, Stored.CountOf(Diamonds));
        Refused(MSG_CMD.GameGetNoviceLoginAward, Day(1), MSG_RESULT_ID.AlreadyAwarded);
        Refused(MSG_CMD.GameGetNoviceLoginAward, Day(2), MSG_RESULT_ID.ConditionError);

        Clock.Advance(TimeSpan.FromDays(30));
        var state = Pull();
        Assert.Equal(7u, state.LoginDays);
        Assert.Equal([1u], state.NoviceAward);
        Do(MSG_CMD.GameGetNoviceLoginAward, Day(7));
    }

    // The account begins at noon (UTC), so its second day comes twelve hours later, at midnight. Each day pays its own row.
    [Theory]
    [InlineData(12 * 3600 - 1, 2u, "")]
    [InlineData(12 * 3600, 2u, "2001:30|1003:5000")]
    [InlineData(36 * 3600, 3u, "1002:150|1001:20000")]
    [InlineData(60 * 3600 - 1, 4u, "")]
    [InlineData(60 * 3600, 4u, "22001:3")]
    [InlineData(30 * 86_400, 6u, "1002:200|1001:30000")]
    public void ALoginDayOpensAtTheMidnightThatBeginsItAndPaysItsOwnRow(int seconds, uint day, string award)
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        if (award.Length == 0)
        {
            Refused(MSG_CMD.GameGetNoviceLoginAward, Day(day), MSG_RESULT_ID.ConditionError);
            return;
        }

        Do(MSG_CMD.GameGetNoviceLoginAward, Day(day));
        var expected = award.Split('|').Select(GoodsAmount.Parse).ToDictionary(goods => goods.Id, goods => (int)goods.Count);
        Assert.Equal(expected, Reported);
        Assert.Equal([day], Pull().NoviceAward);
    }

    [Theory]
    [InlineData(0, 1u, MSG_RESULT_ID.ConditionError)]  // Not open yet.
    [InlineData(102, 8u, MSG_RESULT_ID.ArgumentError)]
    public void AClaimBeforeTheFunctionOpensOrOfNoSuchDayIsRefused(int cleared, uint day, MSG_RESULT_ID expected)
    {
        Change(turn => MainLine.ClearUpTo(turn, cleared));
        Refused(MSG_CMD.GameGetNoviceLoginAward, Day(day), expected);
    }

    [Fact]
    public void ANoviceChainIsClaimedOnlyFromItsDayAndOnlyWhileTheTaskCalendarRuns()
    {
        Change(turn => MainLine.ClearUpTo(turn, 103));
        var novice = Pull();
        Assert.Equal((1u, 7 * 86_400UL - (12 * 3600)), (novice.TaskDays, novice.TaskRemainSec));

        // Day 2's draws are done before the day comes, and wait for it.
        Change(turn => Bag.Grant(turn, 5002, 10));
        Do(MSG_CMD.GameLottery, new CsLottery { Id = 2, Num = 10 });
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = DrawTask }, MSG_RESULT_ID.ConditionError);
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(2u, Pull().TaskDays);
        var diamonds = Stored.CountOf(Diamonds);
        Do(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = DrawTask });
        Assert.Equal(diamonds + 50, Stored.CountOf(Diamonds));
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = DrawTask }, MSG_RESULT_ID.AlreadyAwarded);

        // Once the calendar is over, no day is open.
        Clock.Advance(TimeSpan.FromDays(6));
        Assert.Equal((0u, 0UL), (Pull().TaskDays, Pull().TaskRemainSec));
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = 30101 }, MSG_RESULT_ID.ConditionError);
    }

    // The task calendar runs seven days from the account's first midnight, which is six and a half after its noon start:
    // a day in and at its last second a reached day's chain pays (the days reached stop at the last of five), and at its
    // end none does.
    [Theory]
    [InlineData(86_400, 2u, 5 * 86_400 + 12 * 3600)]
    [InlineData(6 * 86_400 + 12 * 3600 - 1, 5u, 1)]
    [InlineData(6 * 86_400 + 12 * 3600, 0u, 0)]
    public void TheTaskCalendarRunsToItsLastSecond(int seconds, uint days, long left)
    {
        Change(turn => MainLine.ClearUpTo(turn, 103));
        Change(turn => Bag.Grant(turn, 5002, 10));
        Do(MSG_CMD.GameLottery, new CsLottery { Id = 2, Num = 10 });
        Clock.Advance(TimeSpan.FromSeconds(seconds));

        var novice = Pull();
        Assert.Equal((days, (ulong)left), (novice.TaskDays, novice.TaskRemainSec));
        Assert.Equal(left > 0 ? MSG_RESULT_ID.Success : MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = DrawTask }));
    }
}
