namespace Lanternfall.LocalServer;

/// <summary>
/// Pays one player what the arena's settled moments owe him, at his own look: each board not yet paid to him places him
/// by his own score as that board had it.
/// </summary>
internal static class ArenaPayout
{
    /// <summary>
    /// Hands the player's rewards that fell due since his last look to his arena standing, each day once: a day that his
    /// standing has already turned to was paid before. Called before anything changes his place on the board, his score or
    /// his defence, so that his score is still the one that each board not yet paid to him had.
    /// </summary>
    /// <remarks>
    /// The boards, which are the server's, are read under the arena's guard, so that one that can't be read stops the
    /// arena as its settling does; the player's own records are his own part's.
    /// </remarks>
    public static void Collect(Turn turn, Player player, ArenaState state)
    {
        var settled = turn.Records.Find<ArenaSettled>(player.ServerId);
        ArenaEarlierSaves.Collect(turn, player, state, settled);
        if (settled is null || ArenaEarlierSaves.BoardsSince(settled) > settled.Day || Resets.Holds(state.Day, settled.Day))
            return;
        var boards = ArenaBoards.From(turn, player.ServerId, state.Day + 1);
        boards.RemoveAll(board => board.To <= state.Day);
        if (boards.Count == 0)
            return;
        if (ArenaLadder.HasDefence(player))
        {
            foreach (var board in boards)
                PayBoard(turn.Tables, player, state, board);
        }
        ArenaBoards.LetGoUnowed(turn, player.ServerId, boards, leftOut: player.Uid);
    }

    // The rewards of a board's days after the player's standing, in the order of the days as far as the board tells it: a
    // day's mail for each day, and the season's mail after the last day of a season. The days of the board's own season
    // place him by his own score where his standing is of that season, and at the start where it is earlier; those of a
    // later season at the start. Days that share a board are told apart by season alone, so within one season the mails
    // come best place first.
    private static void PayBoard(TableSet tables, Player player, ArenaState state, ArenaBoard board)
    {
        board = ArenaEarlierSaves.Tallied(tables, board);
        var start = ArenaSeasons.StartScore(tables);
        // A standing inside the board, which only a board of an earlier build holds, is owed the days after it, which had
        // the board's one entry at each cut.
        var skipped = Math.Max(0, state.Day - (board.From - 1));
        var first = Brackets(tables, player.Arena.Season >= board.Season ? board.Own : board.AtStart, ArenaLadder.ScoreOf(tables, player, board.Season), player.Uid, skipped);
        var later = Brackets(tables, board.Later, start, player.Uid, 0);
        for (var day = board.From + skipped; day <= board.To; day++)
        {
            var ofFirst = ArenaSeasons.SeasonOfDay(tables, day - 1) == board.Season || board.Later.Count == 0;
            var pool = ofFirst ? first : later;
            if (pool.Find(bracket => bracket.Days > 0) is { } daily)
            {
                state.DueMails.Add(daily.DayMail);
                daily.Days--;
            }
            if (ArenaSeasons.SeasonOfDay(tables, day) != ArenaSeasons.SeasonOfDay(tables, day - 1) && pool.Find(bracket => bracket.Ends > 0) is { } ending)
            {
                state.DueMails.Add(ending.SeasonMail);
                ending.Ends--;
            }
        }
        // Whatever the days' seasons did not place, as after a change of the season's length, is paid after them.
        foreach (var bracket in first.Concat(later))
        {
            state.DueMails.AddRange(Enumerable.Repeat(bracket.DayMail, bracket.Days));
            state.DueMails.AddRange(Enumerable.Repeat(bracket.SeasonMail, bracket.Ends));
        }
    }

    // The rewards that a score and uid earn by a board's counts, best bracket first: for each bracket, the days on which he
    // stood at or above its last place and not above the bracket before it, less days skipped, and the season's ends.
    private static List<Owed> Brackets(TableSet tables, List<ArenaTally> tallies, uint score, uint uid, int skipped)
    {
        List<Owed> owed = [];
        if (score == 0)
            return owed;
        var (days, ends) = (0, 0);
        foreach (var place in ArenaCuts.Of(tables))
        {
            var reached = tallies.Where(tally => tally.Place == place && tally.Reaches(score, uid)).ToList();
            var (toHere, endsToHere) = (reached.Sum(tally => Math.Max(0, tally.Days - skipped)), reached.Sum(tally => tally.Ends));
            if (ArenaSeasons.AwardOf(tables, (uint)place) is { } award && (toHere > days || endsToHere > ends))
                owed.Add(new Owed((uint)award.DayMailId, (uint)award.SeasonMailId, toHere - days, endsToHere - ends));
            (days, ends) = (toHere, endsToHere);
        }
        return owed;
    }

    // The mails of one bracket still to be handed out.
    private sealed record Owed(uint DayMail, uint SeasonMail, int Days, int Ends)
    {
        public int Days { get; set; } = Days;

        public int Ends { get; set; } = Ends;
    }
}
