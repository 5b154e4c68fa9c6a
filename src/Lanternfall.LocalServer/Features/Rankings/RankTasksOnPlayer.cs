namespace Lanternfall.LocalServer;

/// <summary>Where a player's share of the rank tasks is kept.</summary>
public static class RankTasksOnPlayer
{
    extension(Player player)
    {
        public RankTaskState RankTasks => player.State<RankTaskState>("RankTasks");
    }
}

/// <summary>The rank tasks that a player has claimed, and how many achievers of each his client has been told of.</summary>
public sealed class RankTaskState
{
    public HashSet<uint> Claimed { get; init; } = [];

    public Dictionary<uint, int> Told { get; init; } = [];
}
