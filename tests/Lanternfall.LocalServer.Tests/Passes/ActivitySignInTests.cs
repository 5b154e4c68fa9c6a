/*
 * Checks which daily awards of the seven-day Lantern activity the server pays, refuses or charges
 * for. Each test sets the day with ToDay, which counts from the account's registration, sends
 * requests built by Claim, and compares the result code, Stored and Reported. Within a test
 * claimed awards and given passes stay, so the order of the claims decides what each later one
 * proves.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class ActivitySignInTests : ProgressTest
{
    private const uint Lantern = 5, LanternPass = 10008;

    /// <summary>
    /// The activity's awards are numbered from 501, so day 3 asks for award 503. A day's two awards
    /// share that id and differ only in IsHighAward.
    /// </summary>
    private static GameReceiveSignActAwardReq Claim(uint day, bool high = false) =>
        new() { SignActId = Lantern, AwardId = 500 + day, IsHighAward = high };

    /// <summary>
    /// Sets the clock to ten minutes past the UTC midnight that opens the given day, the
    /// registration date being day 1. The step is measured from the current time, so it works after
    /// earlier moves.
    /// </summary>
    private void ToDay(int day)
    {
        var first = DateTimeOffset.FromUnixTimeSeconds(Stored.RegisteredAt).UtcDateTime.Date;
        Clock.Advance(new DateTimeOffset(first.AddDays(day - 1), TimeSpan.Zero).AddMinutes(10) - Clock.GetUtcNow());
    }

    [Fact]
    public void DaysCountFromTheStartsMidnightAndTheActivityEndsAfterItsLastDay()
    {
        var running = Client.Ask<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq()).ConfIdToItem;
        var first = DateTimeOffset.FromUnixTimeSeconds(Stored.RegisteredAt).UtcDateTime.Date;
        Assert.Equal(new DateTimeOffset(first.AddDays(7), TimeSpan.Zero).ToUnixTimeSeconds(), running[Lantern].EndTime);
        ToDay(8);
        Assert.DoesNotContain(Lantern, Client.Ask<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq()).ConfIdToItem.Keys);
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(7), MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void AMissedDayIsFreeWithinTheRangeCostsTheFeeBeyondItAndIsFreeWithThePass()
    {
        ToDay(5);
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(6), MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(5, high: true), MSG_RESULT_ID.ConditionError);
        // On day 5 award 3 is two days late and free, while award 2, three days late, costs a fee.
        long diamonds = Stored.CountOf(GoodsIds.Diamond);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(3));
        Assert.Equal(diamonds, Stored.CountOf(GoodsIds.Diamond));
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(3), MSG_RESULT_ID.AlreadyAwarded);

        // The diamonds are all spent so that award 2 meets its fee with nothing to pay it. Of the
        // 60 given next, 10 remain, so the fee is 50.
        Change(turn => Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond)));
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(2), MSG_RESULT_ID.CostNotEnough);
        Give(GoodsIds.Diamond, 60);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(2));
        Assert.Equal(10, Stored.CountOf(GoodsIds.Diamond));

        Give(LanternPass, 1);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(1));
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(1, high: true));
        // With the pass award 1 costs nothing, though it is the latest of all: the 10 diamonds
        // left and the high award's 100 make 110.
        Assert.Equal(110, Stored.CountOf(GoodsIds.Diamond));
        Assert.Equal([3u + 500, 502, 501], Stored.ActivitySignIns.Claimed[Lantern].Low);

        // The client's copy follows each claim.
        Client.Ask<ScAct>(MSG_CMD.GameGetActInfo);
        var pushed = WireClient.BodyOf<ScSyncUserInfo>(Client.Pushes.Last(push => push.Head.Cmd == (int)MSG_CMD.CmdGameToClientSyncUserInfo));
        Assert.Equal([501u], pushed.UserInfo.ActivityInfo.SigninActivityIdToItem[Lantern].ReceivedHighAward);
        Assert.Equal([503u, 502, 501], pushed.UserInfo.ActivityInfo.SigninActivityIdToItem[Lantern].ReceivedLowAward);
    }

    // A day opens at its UTC midnight, and the last day's awards are claimed to the activity's last second.
    [Fact]
    public void EachDayPaysItsOwnAwardsFromItsMidnightToTheActivitysLastSecond()
    {
        void ToEndOfDay(int day)
        {
            // For day 1 this goes to day 2 at 00:10, then back 10 minutes and 1 second to 23:59:59
            // of day 1.
            ToDay(day + 1);
            Clock.Advance(-TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(1));
        }

        ToEndOfDay(1);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(1));
        Assert.Equal(new() { [GoodsIds.Gold] = 20_000 }, Reported);
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(2), MSG_RESULT_ID.ConditionError);

        Clock.Advance(TimeSpan.FromSeconds(1));
        Give(LanternPass, 1);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(2));
        Assert.Equal(new() { [GoodsIds.PlayerExp] = 5 }, Reported);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(2, high: true));
        Assert.Equal(new() { [GoodsIds.Diamond] = 100 }, Reported);
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(2, high: true), MSG_RESULT_ID.AlreadyAwarded);

        ToEndOfDay(7);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(7));
        Assert.Equal(new() { [GoodsIds.Diamond] = 100, [GoodsIds.PlayerExp] = 10 }, Reported);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(7, high: true));
        Assert.Equal(new() { [GoodsIds.Diamond] = 300, [GoodsIds.PlayerExp] = 20 }, Reported);
        // Award 6 was never claimed and the pass is held, so only the activity's end can refuse
        // it.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(6), MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void AnAwardOfAnotherActivityOrAnActivitySwitchedOffIsRefused()
    {
        const uint MoonWatch = 6;
        // Award 601 exists but belongs to MoonWatch, which pays it at the end of this test.
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, new GameReceiveSignActAwardReq { SignActId = Lantern, AwardId = 601 }, MSG_RESULT_ID.ArgumentError);

        // This changes the row in the running server's own tables, so the requests that follow
        // already find the activity off.
        Server.Game.Tables.Rows<ActAll>().First(row => row.Id == Lantern).Disabled = 1;
        var running = Client.Ask<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq()).ConfIdToItem;
        Assert.DoesNotContain(Lantern, running.Keys);
        Assert.Contains(MoonWatch, running.Keys);
        Refused(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim(1), MSG_RESULT_ID.ConditionError);
        Do(MSG_CMD.CmdGameReceiveSignActAwardReq, new GameReceiveSignActAwardReq { SignActId = MoonWatch, AwardId = 601 });
    }
}
