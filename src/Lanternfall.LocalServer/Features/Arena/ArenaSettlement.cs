namespace Lanternfall.LocalServer;

/// <summary>
/// The ordinary arena's shared moments: each day's turn at midnight, and a season's end among them. The first request of a
/// server after a moment settles it for every player at once, before anything changes the board: the places that the
/// reward table pays are read from the board as it stood, and each is written down for its player, who is paid from it
/// at his own next look. A day in which nobody asked had the same board as the next moment, as nothing could change it.
/// At a season's end every score on the board goes back to the start.
/// </summary>
public static class ArenaSettlement
{
    /// <summary>
    /// Settles every moment of the player's server that has passed since the last one settled, all in this turn's
    /// transaction, so that a crash before its commit settles them again and none is settled twice.
    /// </summary>
    public static void Settle(Turn turn)
    {
        var server = turn.Player.ServerId;
        var today = Resets.Day(turn.Now);
        if (turn.Records.Find<ArenaSettled>(server) is not { } settled)
        {
            Begin(turn);
            return;
        }
        if (settled.Day >= today)
            return;

        var season = settled.Season;
        var owed = new List<(uint Uid, ArenaDue Due)>();
        for (var day = settled.Day + 1; day <= today; day++)
        {
            var ending = ArenaSeasons.SeasonOfDay(turn.Tables, day) != season;
            foreach (var (uid, place) in PaidPlaces(turn, season))
            {
                var award = ArenaSeasons.AwardOf(turn.Tables, place)!;
                owed.Add((uid, new ArenaDue(day, place, (uint)award.DayMailId, ending ? (uint)award.SeasonMailId : 0)));
            }
            if (ending)
            {
                season = ArenaSeasons.SeasonOfDay(turn.Tables, day);
                turn.Players.Index!.SetAll(server, ArenaLadder.Board, ArenaSeasons.StartScore(turn.Tables));
            }
        }
        // Each day's place is written down by itself, so that what the days before wrote for those away is neither read nor
        // written again, and a midnight costs the same however long they have been away.
        foreach (var (uid, due) in owed)
            turn.Records.Put(DueKey(uid, due.Day), due);
        turn.Records.Put(server, new ArenaSettled(today, season, settled.Since));
    }

    /// <summary>
    /// Starts settling on a server that has settled nothing, a new one or the save of an earlier build, from the next
    /// midnight on: the days before were turned one player at a time, and each player's own next look pays them so.
    /// </summary>
    public static void Begin(Turn turn)
    {
        var today = Resets.Day(turn.Now);
        if (turn.Records.Find<ArenaSettled>(turn.Player.ServerId) is null)
            turn.Records.Put(turn.Player.ServerId, new ArenaSettled(today, ArenaSeasons.SeasonOfDay(turn.Tables, today), today + 1));
    }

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
    /// standing has already turned to was paid before.
    /// </summary>
    public static void Collect(Turn turn, Player player, ArenaState state)
    {
        var settled = turn.Records.Find<ArenaSettled>(player.ServerId);
        if (settled is not null && state.Day < settled.Since - 1)
            CollectUnsettled(turn, player, state, settled.Since);
        var owed = turn.Records.Find<ArenaDues>(player.Uid)?.Owed ?? [];
        if (owed.Count > 0)
            turn.Records.Remove<ArenaDues>(player.Uid);
        // Only the days settled since the standing's last turn can have been written down for him.
        for (var day = Math.Max(state.Day, (settled?.Since ?? 0) - 1) + 1; settled is not null && day <= settled.Day; day++)
        {
            if (turn.Records.Find<ArenaDue>(DueKey(player.Uid, day)) is not { } due)
                continue;
            owed.Add(due);
            turn.Records.Remove<ArenaDue>(DueKey(player.Uid, day));
        }
        foreach (var due in owed.Where(due => due.Day > state.Day).OrderBy(due => due.Day))
        {
            state.DueMails.Add(due.DayMail);
            if (due.SeasonMail != 0)
                state.DueMails.Add(due.SeasonMail);
        }
    }

    private static string DueKey(uint uid, int day) => $"{uid}:{day}";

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

    // The board's places that the reward table pays, best first: stored players with a score from 1, read in order from
    // the index, and the residents among them, who are paid nothing.
    private static IEnumerable<(uint Uid, uint Place)> PaidPlaces(Turn turn, int season)
    {
        var paid = turn.Tables.Rows<ArenaAward>().Select(row => row.RankEnd).DefaultIfEmpty(0).Max();
        if (paid <= 0)
            return [];
        return Boards.Ranked(turn, turn.Player.ServerId, ArenaLadder.Board, paid, ResidentsOnBoard(turn, season))
            .Select((entry, index) => (entry.Uid, Place: (uint)index + 1))
            .Where(entry => !Residents.IsResident(entry.Uid) && ArenaSeasons.AwardOf(turn.Tables, entry.Place) is not null);
    }

    // The residents of the turn's server, who are not stored, at their scores on the board.
    private static List<(uint Uid, uint Score)> ResidentsOnBoard(Turn turn, int season) =>
    [
        .. Residents.On(turn.Tables, turn.Player.ServerId)
            .Select(resident => (resident.Uid, ArenaLadder.HasDefence(resident) ? ArenaLadder.ScoreOf(turn.Tables, resident, season) : 0)),
    ];

    /// <summary>
    /// The last arena day whose start is settled, the season that the board's scores belong to since, and the first day
    /// settled, before which the save's days were turned one player at a time.
    /// </summary>
    public sealed record ArenaSettled(int Day, int Season, int Since);

    /// <summary>
    /// The places that a player held at moments not yet paid to him, all in one, as a save of an earlier build keeps them;
    /// paid as the days written down one by one are.
    /// </summary>
    public sealed record ArenaDues(List<ArenaDue> Owed);

    /// <summary>
    /// The place that a player held at a day's start, not yet paid to him, and the mails that it pays; no season mail is 0.
    /// Kept under the player's uid and the day.
    /// </summary>
    public sealed record ArenaDue(int Day, uint Place, uint DayMail, uint SeasonMail);
}
