namespace Lanternfall.LocalServer;

/// <summary>The senior arena: a ladder of places held by table bots until players take them.</summary>
internal sealed class SeniorArenaFeature : Feature
{
    public override void Register(Router router)
    {
    }

    public static SeasonInfo SeasonOf(Turn turn)
    {
        var state = turn.Player.Arena.Senior;
        return new SeasonInfo
        {
            ExpireTimeSec = ArenaSeasons.SecondsToEnd(turn),
            SeasonNum = (uint)ArenaSeasons.Number(turn),
            ArenaDayFightNum = state.Day == Resets.Day(turn.Now) ? state.DayFights : 0,
            Scores = state.Scores,
            DayEndSec = Resets.SecondsToNextDay(turn.Now),
            BeAttack = state.BeAttack,
        };
    }
}
