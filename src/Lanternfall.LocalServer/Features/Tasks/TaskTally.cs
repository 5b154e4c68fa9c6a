using static Lanternfall.LocalServer.TaskRules;

namespace Lanternfall.LocalServer;

/// <summary>Moves the tasks on by what a request did, and reports each task that moved in the turn's change set.</summary>
public static class TaskTally
{
    public static void Count(Turn turn, IEnumerable<(Deed Deed, long Count)> deeds)
    {
        var counts = deeds.GroupBy(deed => deed.Deed).ToDictionary(group => (uint)group.Key, group => group.Sum(deed => deed.Count));
        var (tables, player, book) = (turn.Tables, turn.Player, turn.Player.Tasks);

        foreach (var row in tables.Rows<TaskGeneral>())
        {
            if (row.TaskType is Day or Week && book.Claimed.Contains(row.Id))
                continue;
            var before = book.Progress.GetValueOrDefault(row.Id);
            var after = MovedOn(player, row.Type, before, counts);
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
            var after = MovedOn(player, current.Type, before, counts);
            if (after == before)
                continue;
            book.ChainProgress[chainId] = after;
            turn.Changes.AchTask[current.Id] = new TaskUnit { Param = Clamped(after) };
        }
    }

    private static long MovedOn(Player player, uint type, long before, Dictionary<uint, long> counts) =>
        StandingOf(player, type) ?? before + counts.GetValueOrDefault(type);
}
