namespace Lanternfall.LocalServer.Tests;

/// <summary>When the arena's season ends: its scores are kept to the season's last second and start again at its end.</summary>
public sealed class ArenaPeriodTests : ArenaTest
{
    // The test clock starts on Wednesday the 3rd of March at noon, in a season of fourteen days that ends on Monday the 8th;
    // the senior arena tells the same season and end.
    [Theory]
    [MemberData(nameof(Moments.Each), MemberType = typeof(Moments))]
    public void ASeasonKeepsItsScoresToItsLastSecondAndTheNextStartsThemAgain(Moment moment)
    {
        Change(turn => MainLine.ClearUpTo(turn, 110));
        var before = Client.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo;
        Change(turn => ArenaSeasons.Current(turn, turn.Player).Scores = 1234);
        var end = new DateTimeOffset(2027, 3, 8, 0, 0, 0, TimeSpan.Zero);
        Assert.Equal((end - Clock.GetUtcNow()).TotalSeconds, before.ExpireTimeSec);

        var by = moment.From(end - Clock.GetUtcNow());
        Clock.Advance(by);
        var reply = Client.Ask<ScArena>(MSG_CMD.GameGetSeason);

        var kept = moment != Moment.End;
        var (season, left) = kept ? (before.SeasonNum, before.ExpireTimeSec - (uint)by.TotalSeconds) : (before.SeasonNum + 1, 14u * 86400);
        Assert.Equal((season, left, kept ? 1234u : ArenaSeasons.StartScore(Server.Game.Tables)), (reply.Seasoninfo.SeasonNum, reply.Seasoninfo.ExpireTimeSec, reply.Seasoninfo.Scores));
        Assert.Equal((season, left), (reply.SeasonSeniorInfo.SeasonNum, reply.SeasonSeniorInfo.ExpireTimeSec));
        Assert.Equal(reply.Seasoninfo.Scores, Standing.Scores);
    }
}
