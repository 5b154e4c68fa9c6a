namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A record that many players' requests read, made unreadable in the save: the requests that read it are refused, every
/// other request and heartbeat goes on, and however often and by whomever it is met, the log names the record once.
/// </summary>
public sealed class SharedRecordFaultTests : ServerTest
{
    // The server's record of who reached the rank tasks, which only the rankings' own requests and news read, and which
    // the tasks asked at every login answer without.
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
                // Asked at every login, it answers without what the record holds.
                Assert.Empty(player.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal).Globaltask);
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

    // Another player's document, which a card read of him reads, as a save edited by hand leaves it.
    [Fact]
    public void APlayersDocumentThatCantBeReadIsNamedOnce()
    {
        uint bob;
        using (var client = LogIn("bob"))
            bob = client.Session.Uid;
        Restart(() => Assert.Equal("1", SavedDocument(bob, document => document.Replace("\"Level\":", "\"Level\":\"x\",\"Was\":", StringComparison.Ordinal))));

        using var ada = LogIn("ada");
        for (var round = 0; round < 3; round++)
        {
            Assert.Equal(MSG_RESULT_ID.Fail, ada.ResultOf(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = bob }));
            ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = 3 }));
        }
        Assert.Contains($"Player {bob}", Assert.Single(Errors));
        Errors.Clear();
    }
}
