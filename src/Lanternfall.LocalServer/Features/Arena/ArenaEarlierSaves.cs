using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// What the saves of earlier builds hold of the arena's days, read as this one reads its own: the days before settling
/// began, which each player's look turned for him alone; the places written down for each player, by day or all in one;
/// and the boards of one entry a cut, filed under the day as it is written.
/// </summary>
internal static class ArenaEarlierSaves
{
    /// <summary>
    /// Pays the player, at his look, the days of his standing that an earlier build left him: those before the first day
    /// settled, and those that it wrote down for him, each once; the boards pay the rest.
    /// </summary>
    public static void Collect(Turn turn, Player player, ArenaState state, ArenaSettled? settled)
    {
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
        {
            state.DueMails.Add(due.DayMail);
            if (due.SeasonMail != 0)
                state.DueMails.Add(due.SeasonMail);
        }
    }

    /// <summary>The first day settled onto a board: a save of an earlier build wrote its days down a player at a time until then.</summary>
    public static int BoardsSince(ArenaSettled settled) => settled.BoardsSince > 0 ? settled.BoardsSince : settled.Day + 1;

    /// <summary>The board with an earlier build's entries, one a cut for all its days, counted as this one counts them.</summary>
    public static ArenaBoard Tallied(TableSet tables, ArenaBoard board)
    {
        if (board.Cuts.Count == 0)
            return board;
        List<ArenaTally> own = [.. board.Cuts.Select(cut => new ArenaTally(cut.Place, cut.Score, cut.Uid, board.To - board.From + 1, board.SeasonEnds ? 1 : 0))];
        return board with { Own = own, AtStart = ArenaBoards.MetAtStart(tables, own), Cuts = [] };
    }

    /// <summary>
    /// Files the boards that an earlier build kept under the day as it is written, by the day written to a fixed width,
    /// so that a player's look reads only the boards from his own day on. Called at start, and as the arena's day begins to
    /// settle: it reads only the boards filed the earlier way, and leaves one that can't be read where it is, for the
    /// arena's settling to name and stop at until it can be read and filed.
    /// </summary>
    public static void FileBoardsByDay(RecordStore records)
    {
        foreach (var key in records.Keys<ArenaBoard>().Where(key => key.Length - key.IndexOf(':') - 1 != ArenaBoards.DayWidth))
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
            records.PutKept(key[..(key.IndexOf(':') + 1)], board!);
        }
    }

    // The days before the first settled, which no board of theirs is left for: paid once as an earlier build paid them, the
    // day's reward and the season's, if it ended, by the place of the player's own score.
    private static void CollectUnsettled(Turn turn, Player player, ArenaState state, int since)
    {
        var score = ArenaLadder.HasDefence(player) ? player.Arena.Scores : 0;
        if (score == 0 || state.Season == 0)
            return;
        var above = turn.Players.Index!.Before(player.ServerId, ArenaLadder.Board, score, player.Uid, leftOut: player.Uid)
            + ArenaCuts.ResidentsOnBoard(turn, ArenaSeasons.Number(turn)).Count(other => other.Score > score || (other.Score == score && other.Uid < player.Uid));
        var place = (uint)above + 1;
        if (ArenaSeasons.AwardOf(turn.Tables, place) is not { } award)
            return;
        state.DueMails.Add((uint)award.DayMailId);
        if (state.Season < ArenaSeasons.SeasonOfDay(turn.Tables, since - 1))
            state.DueMails.Add((uint)award.SeasonMailId);
    }

    private static string DueKey(uint uid, int day) => $"{uid}:{day}";
}
