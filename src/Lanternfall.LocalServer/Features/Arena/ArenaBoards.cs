using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// The boards that a server keeps of its settled midnights (<see cref="ArenaBoard"/>), as few as what is owed allows.
/// </summary>
/// <remarks>
/// A board holds a stretch of days that no player's standing falls inside, so that whoever it owes is owed every day of
/// it: a stretch is added to the last board unless someone looked on the day before, and two boards become one once the
/// last who looked between them has looked again. For each cut a board counts the days on which each entry stood there;
/// entries that no stored player stands between are counted as one, as nobody whom the board owes can stand between them
/// later: he doesn't move before he is paid. So a board holds as many entries as there are players about the cuts, not
/// one a day, however long someone stays away, and it is let go once nobody on the board is owed it.
/// </remarks>
internal static class ArenaBoards
{
    /// <summary>Days of one season's board settled together, as nothing could change it between them, and its entries at the cuts.</summary>
    public sealed record Stretch(int From, int To, int Season, bool Ending, List<ArenaCut> Cuts);

    /// <summary>
    /// The boards that the server keeps, best kept: those that nobody is owed let go, and two that nobody's standing falls
    /// between made one; those left, by day. <paramref name="season"/> is the season whose scores the index holds.
    /// </summary>
    public static List<ArenaBoard> Tidy(Turn turn, ArenaStoredPlaces places, int season)
    {
        var server = turn.Player.ServerId;
        List<ArenaBoard> kept = [];
        foreach (var board in LetGoUnowed(turn, server, turn.Records.FindFrom<ArenaBoard>(Of(server), Key(server, 0)), leftOut: 0))
        {
            var holding = Follow(turn, server, kept, board, places, season);
            if (!ReferenceEquals(holding, board))
            {
                turn.Records.Remove<ArenaBoard>(Key(server, board.From));
                turn.Records.PutKept(Of(server), holding);
            }
        }
        return kept;
    }

    /// <summary>
    /// Adds a stretch to the last board where nobody looked on its last day, so that whoever it owes is owed the stretch
    /// too, or keeps it as a board of its own. The stretch's season is the one whose scores the index holds, as it was read
    /// from the index.
    /// </summary>
    public static void Keep(Turn turn, List<ArenaBoard> boards, ArenaStoredPlaces places, Stretch stretch)
    {
        var server = turn.Player.ServerId;
        var counted = stretch.Cuts
            .Select(cut => new ArenaTally(cut.Place, cut.Score, cut.Uid, stretch.To - stretch.From + 1, stretch.Ending ? 1 : 0))
            .ToList();
        var board = new ArenaBoard(stretch.From, stretch.To, stretch.Season)
        {
            Own = counted,
            AtStart = MetAtStart(turn.Tables, counted),
        };
        var holding = Follow(turn, server, boards, board, places, stretch.Season);
        turn.Records.PutKept(Of(server), holding);
    }

    // Puts a board after the last of those kept, joined to it where whoever that one owes is owed this one too; the board
    // that holds it then. The index holds the scores of indexSeason.
    private static ArenaBoard Follow(Turn turn, uint server, List<ArenaBoard> boards, ArenaBoard board, ArenaStoredPlaces places, int indexSeason)
    {
        if (boards.Count > 0 && Joins(turn, server, boards[^1], board))
            return boards[^1] = Joined(boards[^1], board, places, indexSeason);
        boards.Add(board);
        return board;
    }

    /// <summary>
    /// Lets go of the boards that nobody on the board is owed, beside the player left out, who has just been paid them:
    /// those ending before the lowest standing. The boards still owed, in their order.
    /// </summary>
    public static List<ArenaBoard> LetGoUnowed(Turn turn, uint server, List<ArenaBoard> boards, uint leftOut)
    {
        var lowest = turn.Players.Index!.Lowest(server, ArenaLadder.Standings, leftOut);
        List<ArenaBoard> owed = [];
        foreach (var board in boards)
        {
            if (lowest is null || board.To <= lowest)
                turn.Records.Remove<ArenaBoard>(Key(server, board.From));
            else
                owed.Add(board);
        }
        return owed;
    }

    /// <summary>The boards of a server from a day on, read under the arena's guard, so that one that can't be read stops the arena.</summary>
    public static List<ArenaBoard> From(Turn turn, uint server, int day)
    {
        List<ArenaBoard> boards = [];
        turn.SettleFirst<ArenaFeature>(() => boards = turn.Records.FindFrom<ArenaBoard>(Of(server), Key(server, day)));
        return boards;
    }

    /// <summary>
    /// Reads each board that the player's server keeps, so that one that can't be read fails the arena's settling, which
    /// stops the arena alone and names it once, rather than each look of a player whom it pays.
    /// </summary>
    public static void ReadAll(Turn turn) => turn.Records.FindAll<ArenaBoard>(Of(turn.Player.ServerId));

    /// <summary>The entries as a player at the start score meets them: above him, below him or at his score, where his uid decides.</summary>
    public static List<ArenaTally> MetAtStart(TableSet tables, List<ArenaTally> tallies)
    {
        var start = ArenaSeasons.StartScore(tables);
        return Summed([.. tallies.Select(tally => tally.Score == 0 || tally.Score < start ? tally with { Score = 0, Uid = 0 }
            : tally.Score > start ? tally with { Score = uint.MaxValue, Uid = 0 }
            : tally)]);
    }

    /// <summary>A board is kept under its server and its first day, written to a fixed width so that the keys sort by day.</summary>
    public static string Key(uint server, int from) => Of(server) + Day(from);

    /// <summary>The end of a board's key: its first day, written to <see cref="DayWidth"/>.</summary>
    public static string Day(int from) => string.Create(CultureInfo.InvariantCulture, $"{from:D7}");

    /// <summary>The width of the day in a board's key, as <see cref="Key"/> writes it.</summary>
    public const int DayWidth = 7;

    /// <summary>What the keys of a server's boards begin with.</summary>
    public static string Of(uint server) => $"{server}:";

    // Whether a board is joined to the one before it, so that whoever the first owes is owed the second too: the days
    // follow on and nobody's standing is the first's last day. A board of an earlier build is never joined.
    private static bool Joins(Turn turn, uint server, ArenaBoard before, ArenaBoard board) =>
        before.Cuts.Count == 0 && board.Cuts.Count == 0 && before.To + 1 == board.From
        && !turn.Players.Index!.Holds(server, ArenaLadder.Standings, (uint)before.To);

    // Two boards of days one after the other as one, for those whom the first owes, who are owed the second too. The days of
    // a later season count every stored player at the start, as its end set him there; those the first board owes stand in
    // its season or an earlier one, so the second's own entries, where its season is later, are nobody's. The index, read
    // in the season settled or after it, counts as one the entries that nobody stands between: among those met at the
    // start, as whoever meets them stands at the start in it and stays there until he is paid, and among the first
    // board's own where that season is the index's.
    private static ArenaBoard Joined(ArenaBoard first, ArenaBoard second, ArenaStoredPlaces places, int indexSeason)
    {
        var ofIndexSeason = first.Season == indexSeason;
        var sameSeason = second.Season == first.Season;
        List<ArenaTally> own = sameSeason ? [.. first.Own, .. second.Own] : first.Own;
        return first with
        {
            To = second.To,
            Own = ofIndexSeason ? Compacted(own, places) : Summed(own),
            AtStart = Compacted(sameSeason ? [.. first.AtStart, .. second.AtStart] : first.AtStart, places),
            Later = Compacted([.. first.Later, .. sameSeason ? [] : second.AtStart, .. second.Later], places),
        };
    }

    // The tallies with those of one entry at one cut added up.
    private static List<ArenaTally> Summed(List<ArenaTally> tallies) =>
    [
        .. tallies.GroupBy(tally => (tally.Place, tally.Score, tally.Uid))
            .Select(entry => entry.First() with { Days = entry.Sum(tally => tally.Days), Ends = entry.Sum(tally => tally.Ends) })
            .OrderBy(tally => tally.Place).ThenByDescending(tally => tally.Score == 0 ? -1L : tally.Score).ThenBy(tally => tally.Uid),
    ];

    // The tallies of each cut with the entries that no stored player stands between counted as the lowest of them: a player
    // above them all stands above each, and one below them all below each.
    private static List<ArenaTally> Compacted(List<ArenaTally> tallies, ArenaStoredPlaces places)
    {
        List<ArenaTally> compacted = [];
        foreach (var tally in Summed(tallies))
        {
            if (compacted.Count > 0 && compacted[^1] is var above && above.Place == tally.Place && places.AtOrAbove(above) == places.AtOrAbove(tally))
                compacted[^1] = tally with { Days = tally.Days + above.Days, Ends = tally.Ends + above.Ends };
            else
                compacted.Add(tally);
        }
        return compacted;
    }
}
