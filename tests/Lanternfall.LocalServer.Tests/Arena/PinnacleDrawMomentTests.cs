namespace Lanternfall.LocalServer.Tests;

/// <summary>A season of the tournament draws the qualifiers as they stood at its start, whoever looks at it first.</summary>
public sealed class PinnacleDrawMomentTests : ProgressTest
{
    private const int OpenedBy = 110;

    [Fact]
    public void APlaceTakenAfterTheSeasonsStartDoesNotChangeItsDraw()
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores;
        });
        using var dan = LogIn("dan");
        Server.Game.Change(dan.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            return true;
        });
        var tables = Server.Game.Tables;
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Clock.Advance(TimeSpan.FromSeconds(PinnacleClock.StartOf(tables, PinnacleClock.SeasonAt(tables, now) + 1) - now + 1));

        // After the start, before anyone has looked at the tournament, Dan takes the best place from its holder.
        Server.Game.Change(dan.Session.Uid, turn => turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores);
        Change(turn => turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[1].Scores);

        var entrants = dan.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq())
            .SecheduleInfo.GruopInfo.Candidates.Values.SelectMany(group => group.UserId).ToList();
        Assert.Contains(Client.Session.Uid, entrants);
        Assert.DoesNotContain(dan.Session.Uid, entrants);
    }
}
