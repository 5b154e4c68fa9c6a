using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// The ordinary arena's shared moments: each day's turn at midnight, and a season's end among them. The first request of a
/// server after a moment settles it for every player at once, before anything changes the board: the board as it stood is
/// kept in a small record, the entry at each place where the reward table's brackets meet, and each player's own next look
/// places him on it by his own score, which nothing changes before that look has paid him.
/// </summary>
/// <remarks>
/// A record holds a stretch of days that no player's standing falls inside, so that whoever it owes is owed every day of
/// it: a day is added to the last stretch unless someone looked on the day before, and two stretches become one once the
/// last who looked between them has looked again. For each cut the record counts the days on which each entry stood
/// there; entries that no stored player stands between are counted as one, as nobody whom the record owes can stand
/// between them later: he doesn't move before he is paid. So a record holds as many entries as there are players about
/// the cuts, not one a day, however long someone stays away.
/// </remarks>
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
        if (settled.Day >= today)
            return settled;

        var season = settled.Season;
        var (index, places, reset) = (turn.Players.Index!, new StoredPlaces(server, turn.Players.Index!), false);
        var boards = Tidy(turn, places, season);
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
                Keep(turn, boards, places, new Stretch(from, to, season, ending, Read(turn, places, season)));
            if (ending)
            {
                season = ArenaSeasons.SeasonOfDay(turn.Tables, to);
                if (!reset)
                {
                    index.SetAll(server, ArenaLadder.Board, ArenaSeasons.StartScore(turn.Tables));
                    (places, reset) = (new StoredPlaces(server, index), true);
                }
            }
            from = to + 1;
        }
        var now = settled with { Day = today, Season = season, BoardsSince = BoardsSince(settled) };
        turn.Records.Put(server, now);
        return now;
    }

    // Days of one season's board settled together, as nothing could change it between them, and its entries at the cuts.
    private sealed record Stretch(int From, int To, int Season, bool Ending, List<ArenaCut> Cuts);

    // The boards that the server keeps, best kept: those that nobody is owed let go, and two stretches that nobody's standing
    // falls between made one. Boards of an earlier build are let go, never joined.
    private static List<ArenaBoard> Tidy(Turn turn, StoredPlaces places, int season)
    {
        var (server, index) = (turn.Player.ServerId, turn.Players.Index!);
        var lowest = index.Lowest(server, ArenaLadder.Standings, leftOut: 0);
        List<ArenaBoard> kept = [];
        foreach (var board in turn.Records.FindFrom<ArenaBoard>(BoardsOf(server), BoardKey(server, 0)))
        {
            if (lowest is null || board.To <= lowest)
                turn.Records.Remove<ArenaBoard>(BoardKey(server, board.From));
            else if (kept.Count > 0 && kept[^1] is { Cuts: [] } before && board.Cuts.Count == 0 && before.To + 1 == board.From
                && !index.Holds(server, ArenaLadder.Standings, (uint)before.To))
            {
                turn.Records.Remove<ArenaBoard>(BoardKey(server, board.From));
                kept[^1] = Joined(before, board, places, before.Season == season);
                turn.Records.Put(BoardKey(server, before.From), kept[^1]);
            }
            else
            {
                kept.Add(board);
            }
        }
        return kept;
    }

    // Adds a stretch to the last board where nobody looked on its last day, so that whoever it owes is owed the stretch too,
    // or keeps it as a board of its own.
    private static void Keep(Turn turn, List<ArenaBoard> boards, StoredPlaces places, Stretch stretch)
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
        if (boards.Count > 0 && boards[^1] is { Cuts: [] } last && last.To + 1 == stretch.From
            && !turn.Players.Index!.Holds(server, ArenaLadder.Standings, (uint)last.To))
        {
            board = Joined(last, board, places, last.Season == stretch.Season);
            boards[^1] = board;
        }
        else
        {
            boards.Add(board);
        }
        turn.Records.Put(BoardKey(server, board.From), board);
    }

    // Two boards of days one after the other as one, for those whom the first owes, who are owed the second too. The days of
    // a later season count every stored player at the start, as its end set him there; those the first board owes stand in
    // its season or an earlier one, so the second's own entries, where its season is later, are nobody's. The index, read
    // in the season settled or after it, counts as one the entries that nobody stands between: among those met at the
    // start, as whoever meets them stands at the start in it and stays there until he is paid, and among the first
    // board's own where that season is the index's.
    private static ArenaBoard Joined(ArenaBoard first, ArenaBoard second, StoredPlaces places, bool ofIndexSeason)
    {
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

    // The entries as a player at the start score meets them: above him, below him or at his score, where his uid decides.
    private static List<ArenaTally> MetAtStart(TableSet tables, List<ArenaTally> tallies)
    {
        var start = ArenaSeasons.StartScore(tables);
        return Summed([.. tallies.Select(tally => tally.Score == 0 || tally.Score < start ? tally with { Score = 0, Uid = 0 }
            : tally.Score > start ? tally with { Score = uint.MaxValue, Uid = 0 }
            : tally)]);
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
    private static List<ArenaTally> Compacted(List<ArenaTally> tallies, StoredPlaces places)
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

    /// <summary>
    /// Files the boards that an earlier build kept under the day as it is written, by the day written to a fixed width,
    /// so that a player's look reads only the boards from his own day on. Called at start, and as the arena's day begins to
    /// settle: it reads only the boards filed the earlier way, and leaves one that can't be read where it is, for the
    /// arena's settling to name and stop at until it can be read and filed.
    /// </summary>
    public static void FileBoardsByDay(RecordStore records)
    {
        foreach (var key in records.Keys<ArenaBoard>().Where(key => key.Length - key.IndexOf(':') - 1 != DayWidth))
        {
            ArenaBoard? board;
            try
            {
                board = records.Find<ArenaBoard>(key);
            }
            catch (UnreadableRecord)
            {
                continue;
            }
            records.Remove<ArenaBoard>(key);
            records.Put(BoardKey(uint.Parse(key[..key.IndexOf(':')], CultureInfo.InvariantCulture), board!.From), board);
        }
    }

    /// <summary>
    /// Reads each board that the player's server keeps, so that one that can't be read fails the arena's settling, which
    /// stops the arena alone and names it once, rather than each look of a player whom it pays.
    /// </summary>
    public static void ReadBoards(Turn turn) => turn.Records.FindAll<ArenaBoard>(BoardsOf(turn.Player.ServerId));

    /// <summary>How many of the players whom a season's end left on the board before it each request moves over.</summary>
    public const int MovedAtOnce = 200;

    /// <summary>
    /// Moves some of the players whom a season's end left on the board before it over to the board kept, as its scores
    /// count them already; whether any were left to move.
    /// </summary>
    public static bool MoveSome(Turn turn) => turn.Players.Index!.MoveSome(turn.Player.ServerId, ArenaLadder.Board, MovedAtOnce);

    /// <summary>Whether the player's server has settled every moment up to now, read from what is committed.</summary>
    public static bool IsSettled(Turn turn) => turn.Records.Find<ArenaSettled>(turn.Player.ServerId)?.Day >= Resets.Day(turn.Now);

    /// <summary>
    /// The season whose scores the board of a server holds: a document of an earlier one counts at the start score. A save
    /// that has settled nothing yet holds the running season, from which <see cref="Begin"/> starts it.
    /// </summary>
    public static int SeasonOf(RecordStore records, TableSet tables, uint server, DateTimeOffset now) =>
        records.Find<ArenaSettled>(server)?.Season ?? ArenaSeasons.SeasonOfDay(tables, Resets.Day(now));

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
        if (settled is not null && state.Day < settled.Since - 1)
            CollectUnsettled(turn, player, state, settled.Since);

        // What an earlier build wrote down for him: all his days in one, or a record a day up to the first board kept.
        var owed = turn.Records.Find<ArenaDues>(player.Uid)?.Owed ?? [];
        if (owed.Count > 0)
            turn.Records.Remove<ArenaDues>(player.Uid);
        for (var day = Math.Max(state.Day, (settled?.Since ?? 0) - 1) + 1; settled is not null && day < BoardsSince(settled); day++)
        {
            if (turn.Records.Find<ArenaDue>(DueKey(player.Uid, day)) is not { } due)
                continue;
            owed.Add(due);
            turn.Records.Remove<ArenaDue>(DueKey(player.Uid, day));
        }
        foreach (var due in owed.Where(due => due.Day > state.Day).OrderBy(due => due.Day))
            Pay(state, 1, due.DayMail, due.SeasonMail);

        if (settled is null || BoardsSince(settled) > settled.Day || state.Day >= settled.Day)
            return;
        List<ArenaBoard> boards = [];
        turn.SettleFirst<ArenaFeature>(() => boards = turn.Records.FindFrom<ArenaBoard>(BoardsOf(player.ServerId), BoardKey(player.ServerId, state.Day + 1)));
        boards.RemoveAll(board => board.To <= state.Day);
        if (boards.Count == 0)
            return;
        if (ArenaLadder.HasDefence(player))
        {
            foreach (var board in boards)
                Pay(turn.Tables, player, state, board);
        }
        // Those whom no one else on the board is owed are let go.
        var lowest = turn.Players.Index!.Lowest(player.ServerId, ArenaLadder.Standings, leftOut: player.Uid);
        foreach (var board in boards.Where(board => lowest is null || board.To <= lowest))
            turn.Records.Remove<ArenaBoard>(BoardKey(player.ServerId, board.From));
    }

    // The rewards of a board's days after the player's standing, in the order of the days as far as the board tells it: a
    // day's mail for each day, and the season's mail after the last day of a season. The days of the board's own season
    // place him by his own score where his standing is of that season, and at the start where it is earlier; those of a
    // later season at the start. Days that share a board are told apart by season alone, so within one season the mails
    // come best place first.
    private static void Pay(TableSet tables, Player player, ArenaState state, ArenaBoard board)
    {
        board = board.Tallied(tables);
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
        foreach (var place in CutsOf(tables))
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

    // A day's mail for each of the days, and the season's mail, if it ended, after the last.
    private static void Pay(ArenaState state, int days, uint dayMail, uint seasonMail)
    {
        state.DueMails.AddRange(Enumerable.Repeat(dayMail, days));
        if (seasonMail != 0)
            state.DueMails.Add(seasonMail);
    }

    private static string DueKey(uint uid, int day) => $"{uid}:{day}";

    // A board is kept under its server and its first day, written to a fixed width so that the keys sort by day.
    private static string BoardKey(uint server, int from) => string.Create(CultureInfo.InvariantCulture, $"{BoardsOf(server)}{from:D7}");

    // The width of the day in a board's key, as written above.
    private const int DayWidth = 7;

    private static string BoardsOf(uint server) => $"{server}:";

    // The first day settled onto a board: a save of an earlier build wrote its days down a player at a time until then.
    private static int BoardsSince(ArenaSettled settled) => settled.BoardsSince > 0 ? settled.BoardsSince : settled.Day + 1;

    // The days before the first settled, which no board of theirs is left for: paid once as an earlier build paid them, the
    // day's reward and the season's, if it ended, by the place of the player's own score.
    private static void CollectUnsettled(Turn turn, Player player, ArenaState state, int since)
    {
        var score = ArenaLadder.HasDefence(player) ? player.Arena.Scores : 0;
        if (score == 0 || state.Season == 0)
            return;
        var above = turn.Players.Index!.Before(player.ServerId, ArenaLadder.Board, score, player.Uid, leftOut: player.Uid)
            + ResidentsOnBoard(turn, ArenaSeasons.Number(turn)).Count(other => other.Score > score || (other.Score == score && other.Uid < player.Uid));
        var place = (uint)above + 1;
        if (ArenaSeasons.AwardOf(turn.Tables, place) is not { } award)
            return;
        state.DueMails.Add((uint)award.DayMailId);
        if (state.Season < ArenaSeasons.SeasonOfDay(turn.Tables, since - 1))
            state.DueMails.Add((uint)award.SeasonMailId);
    }

    // The board as it stands: the entry at each place where the reward table's brackets meet, read from the index with the
    // residents, who are not stored, among them.
    private static List<ArenaCut> Read(Turn turn, StoredPlaces index, int season)
    {
        var stored = index.Count;
        var residents = ResidentsOnBoard(turn, season).Where(resident => resident.Score > 0).ToList();
        var residentPlaces = residents
            .Select(resident => (resident.Uid, resident.Score, Place: index.Before(resident.Score, resident.Uid)
                + residents.Count(other => other.Score > resident.Score || (other.Score == resident.Score && other.Uid < resident.Uid)) + 1))
            .ToList();
        // How many stored players stand among the first places of the board.
        int StoredWithin(int place) => Math.Min(stored, place - residentPlaces.Count(resident => resident.Place <= place));

        var cuts = new List<ArenaCut>();
        foreach (var place in CutsOf(turn.Tables))
        {
            var entry = residentPlaces.Find(resident => resident.Place == place) is { Uid: > 0 } resident
                ? (resident.Uid, resident.Score)
                : StoredWithin(place - 1) is var before && before < stored ? index.Nth(before) : (Uid: 0u, Score: 0u);
            cuts.Add(new ArenaCut((uint)place, entry.Score, entry.Uid));
        }
        return cuts;
    }

    // The stored players of a server's arena board, from a score of 1, as the index has them while nothing moves any: each
    // read once, however many boards ask it.
    private sealed class StoredPlaces(uint server, PlayerIndex index)
    {
        private readonly Dictionary<(uint Score, uint Uid), int> before = [];
        private readonly Dictionary<int, (uint Uid, uint Score)> nth = [];
        private int? count;

        public int Count => count ??= index.Count(server, ArenaLadder.Board, lowest: 1);

        // How many stand before a score and uid that is not stored.
        public int Before(uint score, uint uid) =>
            before.TryGetValue((score, uid), out var known) ? known : before[(score, uid)] = index.Before(server, ArenaLadder.Board, score, uid, leftOut: 0);

        // How many stand at or above an entry of a board: all from a score of 1 where the board ended before it.
        public int AtOrAbove(ArenaTally entry) =>
            entry.Score == 0 ? Count : Before(entry.Score, entry.Uid + 1);

        // The entry after as many before it.
        public (uint Uid, uint Score) Nth(int after) =>
            nth.TryGetValue(after, out var known) ? known : nth[after] = index.Nth(server, ArenaLadder.Board, lowest: 1, after);
    }

    // The last place of each of the reward table's brackets, and the place before each that follows a place it doesn't pay.
    private static IEnumerable<int> CutsOf(TableSet tables) =>
        tables.Rows<ArenaAward>().Where(row => row.RankStart >= 1 && row.RankStart <= row.RankEnd)
            .SelectMany(row => new[] { row.RankStart - 1, row.RankEnd })
            .Where(place => place > 0)
            .Distinct()
            .Order();

    // The residents of the turn's server, who are not stored, at their scores on the board.
    private static List<(uint Uid, uint Score)> ResidentsOnBoard(Turn turn, int season) =>
    [
        .. Residents.On(turn.Tables, turn.Player.ServerId)
            .Select(resident => (resident.Uid, ArenaLadder.HasDefence(resident) ? ArenaLadder.ScoreOf(turn.Tables, resident, season) : 0)),
    ];

    /// <summary>
    /// The last arena day whose start is settled, the season that the board's scores belong to since, the first day settled,
    /// before which the save's days were turned one player at a time, and the first day settled onto a board, before which
    /// an earlier build wrote each player's place down by itself (0 in such a build's save).
    /// </summary>
    public sealed record ArenaSettled(int Day, int Season, int Since, int BoardsSince = 0);

    /// <summary>
    /// The board as it stood at the midnights that started the days from <paramref name="From"/> to <paramref name="To"/>,
    /// with the season whose scores it held at the first of them: for each place where the reward table's brackets meet,
    /// how many of those days, and how many season's ends among them, each entry stood there. <see cref="Own"/> counts
    /// the days of that season by the entries as they stood, <see cref="AtStart"/> the same days as a player at the start
    /// score meets them, and <see cref="Later"/> the days of later seasons so. Kept under the server and the first day,
    /// and let go once nobody on the board stands before its last day. An earlier build kept one entry at each cut, the
    /// same every day, in <see cref="Cuts"/>, with <see cref="SeasonEnds"/> for the last day.
    /// </summary>
    public sealed record ArenaBoard(int From, int To, int Season)
    {
        public List<ArenaTally> Own { get; init; } = [];

        public List<ArenaTally> AtStart { get; init; } = [];

        public List<ArenaTally> Later { get; init; } = [];

        public bool SeasonEnds { get; init; }

        public List<ArenaCut> Cuts { get; init; } = [];

        /// <summary>The board with an earlier build's entries counted as this one counts them.</summary>
        public ArenaBoard Tallied(TableSet tables)
        {
            if (Cuts.Count == 0)
                return this;
            List<ArenaTally> own = [.. Cuts.Select(cut => new ArenaTally(cut.Place, cut.Score, cut.Uid, To - From + 1, SeasonEnds ? 1 : 0))];
            return this with { Own = own, AtStart = MetAtStart(tables, own), Cuts = [] };
        }
    }

    /// <summary>
    /// An entry at a place of a board, and the days, and season's ends among them, on which it stood there. A score of 0
    /// stands where the board ended before the place, below everyone.
    /// </summary>
    public sealed record ArenaTally(uint Place, uint Score, uint Uid, int Days, int Ends)
    {
        /// <summary>Whether a score and uid stood at or above the entry, on a board ordered by score and equal scores by uid.</summary>
        public bool Reaches(uint score, uint uid) => Score == 0 || score > Score || (score == Score && uid <= Uid);
    }

    /// <summary>The entry at a place of a board; a score of 0 where the board ends before it.</summary>
    public sealed record ArenaCut(uint Place, uint Score, uint Uid);

    /// <summary>
    /// The places that a player held at moments not yet paid to him, all in one, as a save of an earlier build keeps them;
    /// paid as the days written down one by one are.
    /// </summary>
    public sealed record ArenaDues(List<ArenaDue> Owed);

    /// <summary>
    /// The place that a player held at a day's start, not yet paid to him, and the mails that it pays; no season mail is 0.
    /// Kept under the player's uid and the day by an earlier build.
    /// </summary>
    public sealed record ArenaDue(int Day, uint Place, uint DayMail, uint SeasonMail);
}
