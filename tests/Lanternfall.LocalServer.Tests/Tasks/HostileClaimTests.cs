namespace Lanternfall.LocalServer.Tests;

// Requests that a client of its own making could send: ids that don't exist, a chain's later task, a chest of no period,
// a reward the player has not reached, a count the well doesn't draw. Each is refused and leaves the player as they were.
public sealed class HostileClaimTests : ProgressTest
{
    // The chains count the checkpoint cleared once the client first looks at its tasks: far enough for a chain's later task.
    public HostileClaimTests()
    {
        Change(turn => MainLine.ClearUpTo(turn, 205));
        Client.Ask<ScTask>(MSG_CMD.GameGetTaskInfo);
    }

    public static TheoryData<string, MSG_CMD, IMessage> Requests => new()
    {
        { "a chain's later task", MSG_CMD.GameGetTaskAchAward, new CsTask { Id = 10102 } },
        { "no such chain task", MSG_CMD.GameGetTaskAchAward, new CsTask { Id = 99999 } },
        { "a chest of no period", MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 9 } },
        { "a chest not reached", MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 } },
        { "a chapter not done", MSG_CMD.GameGetTaskStoryAward, new CsTask { Id = 2 } },
        { "no such point award", MSG_CMD.CmdGameActivityGainActiveAwardReq, new GameActivityGainActiveAwardReq { ActiveAwardId = 9999 } },
        { "a login day not reached", MSG_CMD.GameGetNoviceLoginAward, new CsAct { Id = 7 } },
        { "no such login day", MSG_CMD.GameGetNoviceLoginAward, new CsAct { Id = 0 } },
        { "a sign-in day to come", MSG_CMD.GameGetActSign7Award, new CsAct { Day = 5, ActId = 1 } },
        { "no such horoscope rotation", MSG_CMD.GameSetLoteryAstrology, new CsLottery { Id = 0 } },
        { "a wish in no pool", MSG_CMD.GameSetLotteryWishRole, new CsLottery { Id = 99, WishRoleId = 104 } },
        { "no such camp pool", MSG_CMD.GameOpenCampLotteryId, new CsLottery { Id = 99 } },
        { "ten from a card's pool", MSG_CMD.GameLottery, new CsLottery { Id = 3, Num = 10 } },
        { "no draws at all", MSG_CMD.GameLottery, new CsLottery { Id = 2, Num = 0 } },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void IsRefusedAndChangesNothing(string what, MSG_CMD command, IMessage request)
    {
        var before = Snapshot();
        Assert.NotEqual(MSG_RESULT_ID.Success, Client.ResultOf(command, request));
        Assert.True(before == Snapshot(), what);
        Assert.Empty(Errors);
    }

    private string Snapshot() => System.Text.Json.JsonSerializer.Serialize(new
    {
        Goods = Stored.Stacks.Values.Select(stack => $"{stack.Id}:{stack.Count}").Order().ToList(),
        Heroes = Stored.Heroes.Count,
        Stored.Tasks,
        Stored.Well,
        Stored.SignIn,
    });
}
