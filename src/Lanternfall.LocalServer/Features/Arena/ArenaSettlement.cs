using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// The ordinary arena's shared moments: each day's turn at midnight, and a season's end among them. The first request of a
/// server after a moment settles it for every player at once, before anything changes the board: the board as it stood is
/// kept as one small record, the entry at each place where the reward table's brackets meet, and each player's own next
/// look places him on it by his own score, which nothing changes before that look has paid him. Days in which nobody asked
/// had the same board as the next moment, as nothing could change it, and share its record; a season's end starts a new
/// one, with every score on the board back at the start.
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
        if (settled.Day >= today)
            return settled;

        var season = settled.Season;
        // Nothing moves a stored player while the moments are settled, so the index reads the same until a season's end
        // sets every score back; after that first end every later one finds them at the start already, and their boards
        // differ only by the residents, however long the clock leapt.
        var (places, reset) = (new StoredPlaces(server, turn.Players.Index!), false);
        for (var from = settled.Day + 1; from <= today;)
        {
            // The days up to a season's end, that day among them, had the board of the season before it.
            var to = from;
            while (to < today && ArenaSeasons.SeasonOfDay(turn.Tables, to) == season)
                to++;
            var ending = ArenaSeasons.SeasonOfDay(turn.Tables, to) != season;
            if (Read(turn, places, from, to, season, ending) is { Owed: > 0 } board)
                Keep(turn, board, mayLengthen: from == settled.Day + 1);
            if (ending)
            {
                season = ArenaSeasons.SeasonOfDay(turn.Tables, to);
                if (!reset)
                {
                    turn.Players.Index!.SetAll(server, ArenaLadder.Board, ArenaSeasons.StartScore(turn.Tables));
                    (places, reset) = (new StoredPlaces(server, turn.Players.Index!), true);
                }
            }
            from = to + 1;
        }
        var now = settled with { Day = today, Season = season, BoardsSince = BoardsSince(settled) };
        turn.Records.Put(server, now);
        return now;
    }

    // Keeps a board, as the days before it share one record where nothing on it changed since: the same season, no end
    // of it between, and the same entry at every cut. Everyone whom the board before is still owed stands where he stood,
    // as nothing moves a player before his standing has turned, so those whom the longer board pays are those of its last
    // day. Only the first board of a settling may lengthen one: each after it follows a season's end.
    private static void Keep(Turn turn, ArenaBoard board, bool mayLengthen)
    {
        var server = turn.Player.ServerId;
        if (mayLengthen && turn.Records.FindFrom<ArenaBoard>(BoardsOf(server), BoardKey(server, board.From - 1)) is [{ } before]
            && before.To == board.From - 1 && before.Season == board.Season && !before.SeasonEnds && before.Cuts.SequenceEqual(board.Cuts))
            turn.Records.Put(BoardKey(server, before.From), board with { From = before.From });
        else
            turn.Records.Put(BoardKey(server, board.From), board);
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
        foreach (var board in boards.Where(board => board.To > state.Day))
        {
            var score = ArenaLadder.HasDefence(player) ? ArenaLadder.ScoreOf(turn.Tables, player, board.Season) : 0;
            if (board.AwardOf(turn.Tables, score, player.Uid) is not { } award)
                continue;
            Pay(state, board.To - Math.Max(board.From - 1, state.Day), (uint)award.DayMailId, board.SeasonEnds ? (uint)award.SeasonMailId : 0);
            // Once each player that it pays has been paid, nobody is owed the board any more.
            if (board.Owed > 1)
                turn.Records.Put(BoardKey(player.ServerId, board.From), board with { Owed = board.Owed - 1 });
            else
                turn.Records.Remove<ArenaBoard>(BoardKey(player.ServerId, board.From));
        }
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

    // The board as it stands, kept for the days given: the entry at each place where the reward table's brackets meet, read
    // from the index with the residents, who are not stored, among them; and how many stored players it pays.
    private static ArenaBoard Read(Turn turn, StoredPlaces index, int from, int to, int season, bool ending)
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
        var (owed, previous) = (0, 0);
        foreach (var place in CutsOf(turn.Tables))
        {
            var entry = residentPlaces.Find(resident => resident.Place == place) is { Uid: > 0 } resident
                ? (resident.Uid, resident.Score)
                : StoredWithin(place - 1) is var before && before < stored ? index.Nth(before) : (Uid: 0u, Score: 0u);
            cuts.Add(new ArenaCut((uint)place, entry.Score, entry.Uid));
            if (ArenaSeasons.AwardOf(turn.Tables, (uint)place) is not null)
                owed += StoredWithin(place) - StoredWithin(previous);
            previous = place;
        }
        return new ArenaBoard(from, to, season, ending, cuts, owed);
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
    /// which nothing changed in between, with the season whose scores it held and whether the last of those midnights ended
    /// it: the entry at each place where the reward table's brackets meet, best first, and how many stored players that it
    /// pays are still to be paid. Kept under the server and the first day, and let go once that is none.
    /// </summary>
    public sealed record ArenaBoard(int From, int To, int Season, bool SeasonEnds, List<ArenaCut> Cuts, int Owed)
    {
        /// <summary>
        /// The reward of the place that a score and uid held on the board, whose order is by score and equal scores by uid;
        /// none off the board (a score of 0) or past every place paid.
        /// </summary>
        public ArenaAward? AwardOf(TableSet tables, uint score, uint uid)
        {
            if (score == 0)
                return null;
            var cut = Cuts.Find(cut => cut.Score == 0 || score > cut.Score || (score == cut.Score && uid <= cut.Uid));
            return cut is null ? null : ArenaSeasons.AwardOf(tables, cut.Place);
        }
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
