namespace Lanternfall.LocalServer;

/// <summary>
/// The ordinary arena's seasons and days. A season lasts "arenaSeasonDays" days from a fixed first day, and ends at
/// midnight UTC; scores start again from "arenaStartScore" in each.
/// </summary>
public static class ArenaSeasons
{
    private static readonly int FirstDay = new DateOnly(2024, 1, 1).DayNumber;

    /// <summary>
    /// The season of the turn: that of the clock's day, or the season settled, where that is later, as after the clock ran
    /// ahead and was put back. A season once settled is never left for an earlier one.
    /// </summary>
    public static int Number(Turn turn) =>
        Resets.Forward(turn.Records.Find<ArenaSettled>(turn.Player.ServerId)?.Season ?? 0, SeasonOfDay(turn.Tables, Resets.Day(turn.Now)));

    /// <summary>
    /// The season as another feature reads it, such as a ranking of the arena's board: <see cref="Number"/>, or the clock's
    /// while the arena's record of what it settled can't be read, as the players' index then keeps the board.
    /// </summary>
    public static int Known(Turn turn) => turn.Records.Faults.ReadOr(
        () => Number(turn),
        SeasonOfDay(turn.Tables, Resets.Day(turn.Now)));

    /// <summary>The season that an arena day belongs to.</summary>
    public static int SeasonOfDay(TableSet tables, int day) => ((day - FirstDay) / Length(tables)) + 1;

    public static uint SecondsToEnd(Turn turn)
    {
        var end = DateOnly.FromDayNumber(FirstDay + (Number(turn) * Length(turn.Tables)));
        return (uint)Math.Ceiling((end.ToDateTime(TimeOnly.MinValue) - turn.Now.UtcDateTime).TotalSeconds);
    }

    /// <summary>The seconds until the arena's day after the one given starts: a day settled ahead of the clock waits for it.</summary>
    public static uint SecondsToDayAfter(Turn turn, int day) =>
        (uint)Math.Max(0, Math.Ceiling((DateOnly.FromDayNumber(day + 1).ToDateTime(TimeOnly.MinValue) - turn.Now.UtcDateTime).TotalSeconds));

    public static uint StartScore(TableSet tables) => (uint)tables.Number("arenaStartScore");

    private static int Length(TableSet tables) => Math.Max(1, tables.Number("arenaSeasonDays"));

    /// <summary>
    /// Turns a player's standing to the arena's day and season, those last settled for the server, which are the clock's
    /// but while the clock reads a day before them. The rewards of the places that he held at the moments since his last
    /// look, settled for the whole server as they passed, fall due by mail; the owner's own turn delivers them.
    /// </summary>
    public static ArenaState Current(Turn turn, Player player)
    {
        ArenaSettled? settled = null;
        turn.SettleFirst<ArenaFeature>(() => settled = ArenaSettlement.Settle(turn));
        var (day, season) = (settled!.Day, settled.Season);
        var state = player.Arena;
        if (state.Season == 0)
        {
            (state.Season, state.Scores, state.Day) = (season, StartScore(turn.Tables), day);
            return state;
        }
        // Only ever on, to the day settled, however far ahead of the clock: no moment is paid to the standing again.
        if (Resets.Turned(state.Day, day))
        {
            ArenaPayout.Collect(turn, player, state);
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
