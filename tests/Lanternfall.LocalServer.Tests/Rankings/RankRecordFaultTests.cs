namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The server's record of who reached the rank tasks, which only the rankings' own requests and news read, made unreadable
/// in the save: those requests are refused, every other request and heartbeat goes on, and however often and by whomever it
/// is met, the log names the record once.
/// </summary>
public sealed class RankRecordFaultTests : ServerTest
{
    [Fact]
    public void ARecordMetOnlyInItsFeaturesOwnRequestsIsNamedOnce()
    {
        using var ada = LogIn("ada");
        using var bob = LogIn("bob");
        ada.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal);
        var server = Server.Game.Players.Find(ada.Session.Uid)!.ServerId;
        var kept = SavedRecord(nameof(RankTasks.Reached), server);
        SavedRecord(nameof(RankTasks.Reached), server, """{"Tasks":"soon"}""");

        for (var round = 0; round < 3; round++)
        {
            foreach (var player in new[] { ada, bob })
            {
                Assert.Equal(MSG_RESULT_ID.Fail, player.ResultOf(MSG_CMD.GameGetTaskGlobal));
                player.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
                Assert.Equal(MSG_RESULT_ID.Success, player.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = 3 }));
            }
        }
        Assert.Contains($"Reached {server}", Assert.Single(Errors));
        Errors.Clear();

        SavedRecord(nameof(RankTasks.Reached), server, kept);
        Assert.NotEmpty(ada.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal).Globaltask);
        bob.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
    }
}
