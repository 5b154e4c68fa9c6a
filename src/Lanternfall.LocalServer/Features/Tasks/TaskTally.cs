/*
 * Sums the deeds by kind, then walks the general tasks and each kept chain's current task, storing
 * moved progress in the player's task book. Both walks share one cache of standings. TaskFeature
 * calls Roll first, so that counts land in the new day or week.
 */
using static Lanternfall.LocalServer.TaskRules;

namespace Lanternfall.LocalServer;

/// <summary>Moves the tasks on by what a request did, and reports each task that moved in the turn's change set.</summary>
public static class TaskTally
{
    public static void Count(Turn turn, IEnumerable<(Deed Deed, long Count)> deeds)
    {
        // Reading the deeds runs DeedsOf, which also marks the login day, so they are enumerated
        // just once.
        var counts = deeds.GroupBy(deed => deed.Deed).ToDictionary(group => (uint)group.Key, group => group.Sum(deed => deed.Count));
        var (tables, book) = (turn.Tables, turn.Player.Tasks);
        // Each standing is read once: some, such as the tournament's, look through stored records.
        var standings = new Dictionary<uint, long?>();
        // A standing replaces the progress, a count adds to it: 3 battles and 1 more make 4, while
        // checkpoint 40 stays 40.
        long MovedOn(uint type, long before)
        {
            if (!standings.TryGetValue(type, out var standing))
                standings[type] = standing = StandingOf(turn, type);
            return standing ?? before + counts.GetValueOrDefault(type);
        }

        foreach (var row in tables.Rows<TaskGeneral>())
        {
            // Claimed tasks stand still until Roll clears them.
            if (row.TaskType is Day or Week && book.Claimed.Contains(row.Id))
                continue;
            var before = book.Progress.GetValueOrDefault(row.Id);
            var after = MovedOn(row.Type, before);
            if (after == before)
                continue;
            book.Progress[row.Id] = after;
            turn.Changes.GeneralTask[row.Id] = new TaskUnit { Param = Clamped(after) };
        }

        foreach (var chainId in Chains(tables).Select(row => row.TaskChainId).Distinct())
        {
            if (CurrentOf(tables, book, chainId) is not { } current)
                continue;
            var before = book.ChainProgress.GetValueOrDefault(chainId);
            var after = MovedOn(current.Type, before);
            if (after == before)
                continue;
            // Kept by chain, not by task, so ClaimChainTask can carry it over.
            book.ChainProgress[chainId] = after;
            turn.Changes.AchTask[current.Id] = new TaskUnit { Param = Clamped(after) };
        }
    }
}
