namespace Lanternfall.LocalServer.Tests;

/// <summary>The wins that a checkpoint keeps for others to watch, which takes more new players than a minute allows one address.</summary>
public sealed class StageReplayTests() : ProgressTest(options => options with { NewPlayersPerMinute = 10 })
{
    [Fact]
    public void ACheckpointKeepsTheWinsOfItsFirstFivePlayersOnly()
    {
        var players = new[] { Client }.Concat(Enumerable.Range(1, 5).Select(n => LogIn($"clearer{n}"))).ToList();
        foreach (var player in players)
        {
            var team = Server.Game.Players.Find(player.Session.Uid)!.Formations[FMT_TYPE.FmtAfkCheckPoint];
            var won = player.Ask<ScGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint, new CsGameRunCombat { RoleIdUnique = { team } });
            Assert.True(Battle.LeftWon(won.CombatInfo));
        }

        var uids = players.Select(player => player.Session.Uid).ToList();
        var listed = Client.Ask<ScGameAfk>(MSG_CMD.GameAfkReplayList, new CsGameAfk { AfkCheckpointId = 101 }).Replays
            .Select(replay => replay.Attack.Uid).Where(uids.Contains);
        Assert.Equal(uids.Take(5), listed);
    }
}
