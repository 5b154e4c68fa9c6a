namespace Lanternfall.LocalServer.Tests;

/// <summary>The developers' wipe of a player who is owed a midnight's board leaves nothing of it behind him.</summary>
public sealed class ArenaWipeTests() : ProgressTest(options => options with { Development = true, NewPlayersPerMinute = 100 })
{
    [Fact]
    public void AWipedPlayerIsOwedNoBoardAndTheOthersAreStillPaid()
    {
        Entered("upper", 2010);
        var lower = Entered("lower", 2000);
        Clock.Advance(TimeSpan.FromHours(12.5));
        using (var upper = LogIn("upper"))
            Assert.Equal(MSG_RESULT_ID.Success, upper.ResultOf(MSG_CMD.GameTestDelCurUserDataFromDb));
        using (var client = LogIn("lower"))
        {
            client.Ask<ScArena>(MSG_CMD.GameGetSeason);
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        }

        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaSettlement.ArenaBoard>()));
        Assert.Single(Server.Game.Players.Find(lower)!.Mail.Mails, mail => mail.TemplateId == 102);
    }

    // Another player who has entered the arena at the score given, with a defence of one hero.
    private uint Entered(string account, uint score)
    {
        using var client = LogIn(account);
        Server.Game.Change(client.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, 106);
            ArenaSeasons.Current(turn, turn.Player).Scores = score;
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, new Dictionary<int, uint> { [0] = turn.Player.Heroes.Values.First().UniqueId });
            return true;
        });
        return client.Session.Uid;
    }
}
