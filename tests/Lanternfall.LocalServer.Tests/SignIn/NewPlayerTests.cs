namespace Lanternfall.LocalServer.Tests;

public sealed class NewPlayerTests : ProgressTest
{
    private const uint Diamonds = 1002;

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

    [Theory]
    [InlineData(0, 1u, MSG_RESULT_ID.ConditionError)]  // Not open yet.
    [InlineData(102, 8u, MSG_RESULT_ID.ArgumentError)]
    public void AClaimBeforeTheFunctionOpensOrOfNoSuchDayIsRefused(int cleared, uint day, MSG_RESULT_ID expected)
    {
        Change(turn => MainLine.ClearUpTo(turn, cleared));
        Refused(MSG_CMD.GameGetNoviceLoginAward, Day(day), expected);
    }
}
