namespace Lanternfall.LocalServer;

/// <summary>
/// The ordinary arena's shared moments: each day's turn at midnight, and a season's end among them. The first request of a
/// server after a moment settles it for every player at once, before anything changes the board: the board as it stood
/// then, read at the places where the reward table's brackets meet, is counted into the boards that the server keeps
/// (<see cref="ArenaBoards"/>), and each player's own next look pays him by his own score, which nothing changes before
/// that look has paid him (<see cref="ArenaPayout"/>).
/// </summary>
public static class ArenaSettlement
{
    /// <summary>
    /// Settles every moment of the player's server that has passed since the last one settled, all in this turn's
    /// transaction, so that a crash before its commit settles them again and none is settled twice; what is settled then.
    /// What is settled only goes forward: while the clock reads a day before the last one settled, as after it ran ahead
    /// and was put back, the arena stays at that day and settles nothing until the clock passes it.
    /// </summary>
    public static ArenaSettled Settle(Turn turn)
    {
        var server = turn.Player.ServerId;
        var today = Resets.Day(turn.Now);
        if (turn.Records.Find<ArenaSettled>(server) is not { } settled)
            return Begin(turn);
        if (Resets.Holds(settled.Day, today))
            return settled;

        var season = settled.Season;
        var (index, places, reset) = (turn.Players.Index!, new ArenaStoredPlaces(server, turn.Players.Index!), false);
        var boards = ArenaBoards.Tidy(turn, places, season);
        // Nothing moves a stored player while the moments are settled, so the index reads the same until a season's end
        // sets every score back; after that first end every later one finds them at the start already, and their boards
        // differ only by the residents, however long the clock leapt.
        for (var from = settled.Day + 1; from <= today;)
        {
            // The days up to a season's end, that day among them, had the board of the season before it.
            var to = from;
            while (to < today && ArenaSeasons.SeasonOfDay(turn.Tables, to) == season)
                to++;
            var ending = ArenaSeasons.SeasonOfDay(turn.Tables, to) != season;
            // Nobody on the board, nobody to owe: a player who enters later stands from his own day on.
            if (index.Lowest(server, ArenaLadder.Standings, leftOut: 0) is not null)
                ArenaBoards.Keep(turn, boards, places, new ArenaBoards.Stretch(from, to, season, ending, ArenaCuts.Read(turn, places, season)));
            if (ending)
            {
                season = ArenaSeasons.SeasonOfDay(turn.Tables, to);
                if (!reset)
                {
                    index.SetAll(server, ArenaLadder.Board, ArenaSeasons.StartScore(turn.Tables));
                    (places, reset) = (new ArenaStoredPlaces(server, index), true);
                }
            }
            from = to + 1;
        }
        var now = settled with { Day = today, Season = season, BoardsSince = ArenaEarlierSaves.BoardsSince(settled) };
        turn.Records.Put(server, now);
        return now;
    }

    /// <summary>
    /// Starts settling on a server that has settled nothing, a new one or the save of an earlier build, from the next
    /// midnight on: the days before were turned one player at a time, and each player's own next look pays them so.
    /// </summary>
    public static ArenaSettled Begin(Turn turn)
    {
        var today = Resets.Day(turn.Now);
        // Whether it is there is asked apart from reading it, so that one that can't be read is never written over.
        if (turn.Records.Has<ArenaSettled>(turn.Player.ServerId))
            return turn.Records.Find<ArenaSettled>(turn.Player.ServerId)!;
        var begun = new ArenaSettled(today, ArenaSeasons.SeasonOfDay(turn.Tables, today), today + 1, today + 1);
        turn.Records.Put(turn.Player.ServerId, begun);
        return begun;
    }

    /// <summary>How many of the players whom a season's end left on the board before it each request moves over.</summary>
    public const int MovedAtOnce = 200;

    /// <summary>
    /// Moves some of the players whom a season's end left on the board before it over to the board kept, as its scores
    /// count them already; whether any were left to move.
    /// </summary>
    public static bool MoveSome(Turn turn) => turn.Players.Index!.MoveSome(turn.Player.ServerId, ArenaLadder.Board, MovedAtOnce);

    /// <summary>Whether the player's server has settled every moment up to now, read from what is committed.</summary>
    public static bool IsSettled(Turn turn) =>
        turn.Records.Find<ArenaSettled>(turn.Player.ServerId) is { } settled && Resets.Holds(settled.Day, Resets.Day(turn.Now));

    /// <summary>
    /// The season whose scores the board of a server holds: a document of an earlier one counts at the start score. A save
    /// that has settled nothing yet holds the running season, from which <see cref="Begin"/> starts it.
    /// </summary>
    public static int SeasonOf(RecordStore records, TableSet tables, uint server, DateTimeOffset now) =>
        records.Find<ArenaSettled>(server)?.Season ?? ArenaSeasons.SeasonOfDay(tables, Resets.Day(now));
}
