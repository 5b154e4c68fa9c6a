namespace Lanternfall.LocalServer;

/// <summary>
/// The ordinary arena's seasons and days. A season lasts "arenaSeasonDays" days from a fixed first day, and ends at
/// midnight UTC; scores start again from "arenaStartScore" in each.
/// </summary>
public static class ArenaSeasons
{
    private static readonly int FirstDay = new DateOnly(2024, 1, 1).DayNumber;

    public static int Number(Turn turn) => SeasonOfDay(turn.Tables, Resets.Day(turn.Now));

    /// <summary>The season that an arena day belongs to.</summary>
    public static int SeasonOfDay(TableSet tables, int day) => ((day - FirstDay) / Length(tables)) + 1;

    public static uint SecondsToEnd(Turn turn)
    {
        var end = DateOnly.FromDayNumber(FirstDay + (Number(turn) * Length(turn.Tables)));
        return (uint)Math.Ceiling((end.ToDateTime(TimeOnly.MinValue) - turn.Now.UtcDateTime).TotalSeconds);
    }

    public static uint StartScore(TableSet tables) => (uint)tables.Number("arenaStartScore");

    private static int Length(TableSet tables) => Math.Max(1, tables.Number("arenaSeasonDays"));

    /// <summary>
    /// Turns a player's standing to the current season and day. The rewards of the places that he held at the moments
    /// since his last look, settled for the whole server as they passed, fall due by mail; the owner's own turn delivers
    /// them.
    /// </summary>
    public static ArenaState Current(Turn turn, Player player)
    {
        turn.SettleFirst<ArenaFeature>(() => ArenaSettlement.Settle(turn));
        var state = player.Arena;
        var day = Resets.Day(turn.Now);
        var season = Number(turn);
        if (state.Season == 0)
        {
            (state.Season, state.Scores, state.Day) = (season, StartScore(turn.Tables), day);
            return state;
        }
        // Only ever on: a clock moved back leaves the standing at the later day, so that no moment is paid to it again.
        if (state.Day < day)
        {
            ArenaSettlement.Collect(turn, player, state);
            (state.Day, state.DayFights) = (day, 0);
        }
        if (state.Season < season)
            (state.Season, state.Scores, state.HighestRank) = (season, StartScore(turn.Tables), 0);
        return state;
    }

    /// <summary>
    /// Turns the player's standing before his ordinary defence changes, as that moves him on the board: the boards kept for
    /// the moments since his last look place him by the defence that they saw. One who never entered stands on none.
    /// </summary>
    public static void BeforeDefenceChanges(Turn turn, FMT_TYPE kind)
    {
        if (kind == FMT_TYPE.FmtArenaBeAttack && turn.Player.Arena.Season != 0)
            Current(turn, turn.Player);
    }

    public static ArenaAward? AwardOf(TableSet tables, uint rank) =>
        tables.Find<ArenaAward>(row => row.RankStart <= rank && rank <= row.RankEnd);
}
