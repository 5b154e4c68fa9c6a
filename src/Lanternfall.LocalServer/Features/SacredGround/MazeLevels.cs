namespace Lanternfall.LocalServer;

/// <summary>The maze level of each sacred-ground land, by land id; a land never raised has no entry and counts as level 1.</summary>
public sealed class MazeLevels
{
    public Dictionary<uint, int> Levels { get; set; } = [];

    /// <summary>The maze part of the snapshot.</summary>
    public static MazeInfo InfoOf(Player player)
    {
        var info = new MazeInfo();
        foreach (var (land, level) in player.MazeLevels.Levels)
            info.MazeUnits[land] = new MazeUnit { Level = level };
        return info;
    }

    /// <summary>Raises a land's level to the one given, never lowering it, and pushes the new levels after the reply.</summary>
    public static void Raise(Turn turn, uint land, int level)
    {
        var levels = turn.Player.MazeLevels.Levels;
        if (level <= Math.Max(1, levels.GetValueOrDefault(land)))
            return;
        levels[land] = level;
        turn.Push(MSG_CMD.CmdGameToClientSyncUserInfo,
            new ScSyncUserInfo { Flags = (uint)UserInfoFlag.KMazeInfo, UserInfo = new UserInfo { MazeInfo = InfoOf(turn.Player) } });
    }
}

/// <summary>Where a player's maze levels are kept.</summary>
public static class MazeLevelsOnPlayer
{
    extension(Player player)
    {
        public MazeLevels MazeLevels => player.State<MazeLevels>("MazeLevels");
    }
}
