namespace Lanternfall.Network;

/// <summary>
/// What a caller does when its request ends without its callback: dropped unanswered by a new login, ended with the
/// screen that asked for it, cancelled, or never sent at all. A wait that a request sets ends here as it would in the
/// request's callbacks, so that nothing waits for an answer that can no longer come.
/// </summary>
internal static class DroppedRequests
{
    private static readonly Dictionary<uint, Action> Watched = [];

    // Run in the network's next turn, once the channel has settled: a request dropped while its line is being replaced
    // would otherwise be asked again on a line that has no session yet.
    private static readonly List<Action> Due = [];

    public static void Watch(uint seqId, Action dropped)
    {
        if (seqId == 0)
            Due.Add(dropped);
        else
            Watched[seqId] = dropped;
    }

    /// <summary>Its callback runs: it has ended the usual way, and nothing more is done for it.</summary>
    public static void Answered(uint seqId) => Watched.Remove(seqId);

    /// <summary>It is done with; if no callback ran, what its caller asked for a drop is due.</summary>
    public static void Ended(uint seqId)
    {
        if (Watched.Remove(seqId, out var dropped))
            Due.Add(dropped);
    }

    public static void RunDue()
    {
        if (Due.Count == 0)
            return;
        var due = Due.ToList();
        Due.Clear();
        foreach (var dropped in due)
        {
            try
            {
                dropped();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
