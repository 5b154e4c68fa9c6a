using Lanternfall.Arena;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

/// <summary>How often the client asks for the seasons when an answer says that one has run out.</summary>
public sealed class ArenaSeasonScenarios
{
    /// <summary>
    /// A senior season that has run out is asked for again, one request at a time and less and less often while the
    /// answers fail, not at every tick.
    /// </summary>
    [Fact]
    public void ARunOutSeniorSeasonIsAskedForWithABackOffWhileAnswersFail() => Scenario.Run(game =>
    {
        game.BecomeGladiator();
        game.OpenArena();
        game.Interfere(MSG_CMD.GameGetSeason, new Interference.Answer(Season(ordinaryLeft: 86_400, seniorLeft: 0)));
        for (var refusals = 0; refusals < 40; refusals++)
            game.Interfere(MSG_CMD.GameGetSeason, new Interference.Refuse());
        ArenaSystem.Instance.RequestSeasonInfo(null);
        game.WaitFor(() => ArenaSystem.Instance.m_seasonInfo?.SeasonSeniorInfo is { SeasonNum: 7 });
        var before = game.TimesSent(MSG_CMD.GameGetSeason);

        // The answer's margin runs out after ten seconds; then it is asked again after 0, 10, 20 and 40 seconds.
        game.Wait(45);
        Assert.InRange(game.TimesSent(MSG_CMD.GameGetSeason) - before, 2, 4);
    });

    /// <summary>
    /// A season asked for by no press, as the town or a timer asks, says nothing when it is refused: the player pressed
    /// nothing that he could try again, and it is asked again in a while.
    /// </summary>
    [Fact]
    public void ASeasonAskedForByNoPressIsRefusedUnsaid() => Scenario.Run(game =>
    {
        game.BecomeGladiator();
        game.OpenArena();
        game.WaitForTipsToFade();
        int told = game.NetworkTips.Count;
        game.Interfere(MSG_CMD.GameGetSeason, new Interference.Refuse(MSG_RESULT_ID.Fail));
        var before = game.TimesSent(MSG_CMD.GameGetSeason);
        ArenaSystem.Instance.RequestSeasonInfo(null);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetSeason) > before && !ArenaSystem.Instance.IsGameGetSeasoning);
        game.Wait(1);
        Assert.Empty(game.NetworkTips.Skip(told));
    });

    /// <summary>The ordinary panel asks for a season whose time shows 0 once, not again at every answer.</summary>
    [Fact]
    public void AnOrdinarySeasonOfNoTimeLeftIsAskedForOnce() => Scenario.Run(game =>
    {
        game.BecomeGladiator();
        game.OpenArena();
        for (var answers = 0; answers < 10; answers++)
            game.Interfere(MSG_CMD.GameGetSeason, new Interference.Answer(Season(ordinaryLeft: 0, seniorLeft: null)));
        var before = game.TimesSent(MSG_CMD.GameGetSeason);
        game.Find<ArenaOrdinaryArenaPanel>().RefreshSeasonInfo();
        game.Wait(10);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetSeason) - before);
    });

    /// <summary>The ordinary season's time left, which the hub's tab shows, counts down once a second as the senior one does.</summary>
    [Fact]
    public void TheOrdinarySeasonsTimeCountsDown() => Scenario.Run(game =>
    {
        game.BecomeGladiator();
        game.OpenArena();
        game.Interfere(MSG_CMD.GameGetSeason, new Interference.Answer(Season(ordinaryLeft: 3_600, seniorLeft: null)));
        ArenaSystem.Instance.RequestSeasonInfo(null);
        game.WaitFor(() => ArenaSystem.Instance.m_seasonInfo?.Seasoninfo is { SeasonNum: 3 });
        game.Wait(5.5f);
        Assert.InRange(ArenaSystem.Instance.m_seasonInfo!.Seasoninfo.ExpireTimeSec, 3_594u, 3_596u);
    });

    private static ScArena Season(uint ordinaryLeft, uint? seniorLeft)
    {
        var season = new ScArena
        {
            Seasoninfo = new SeasonInfo { ExpireTimeSec = ordinaryLeft, SeasonNum = 3, Scores = 1000, DayEndSec = 3600 },
        };
        if (seniorLeft is { } left)
            season.SeasonSeniorInfo = new SeasonInfo { ExpireTimeSec = left, SeasonNum = 7, Scores = 0, DayEndSec = 3600 };
        return season;
    }
}
