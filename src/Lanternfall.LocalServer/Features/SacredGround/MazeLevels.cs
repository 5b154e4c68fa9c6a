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
        PushLevels(turn);
    }

    /// <summary>
    /// Sets a land's level as a developer asks, lower or higher: the land must be one of the sacred ground's, the level one
    /// from 1 to the highest that its boss's steps reach.
    /// </summary>
    public static GameTestSetMazeLevelRsp SetForDevelopers(Turn turn, GameTestSetMazeLevelReq request)
    {
        var land = turn.Tables.Find<GeneralMapInfo>(row => row.Id == request.MazeCfgId);
        Refusal.Unless(land is not null && SacredGroundFeature.IsLand(land.Id), MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.MazeLevel >= 1 && request.MazeLevel <= Highest(turn.Tables), MSG_RESULT_ID.ArgumentError);
        var levels = turn.Player.MazeLevels.Levels;
        if (request.MazeLevel == 1)
            levels.Remove(request.MazeCfgId);
        else
            levels[request.MazeCfgId] = request.MazeLevel;
        PushLevels(turn);
        return new GameTestSetMazeLevelRsp();
    }

    /// <summary>The highest level a land can reach: the highest that a step of the lands' boss names, and at least 1.</summary>
    public static int Highest(TableSet tables) =>
        FloorBosses.LandBoss(tables) is { } boss
            ? tables.Rows<GuildBossStep>().Where(step => step.Id == boss).Select(step => (int)step.BeDamageLevel).Append(1).Max()
            : 1;

    // The new levels go out after the reply, as the client reads them from the player's record.
    private static void PushLevels(Turn turn) => turn.Push(MSG_CMD.CmdGameToClientSyncUserInfo,
        new ScSyncUserInfo { Flags = (uint)UserInfoFlag.KMazeInfo, UserInfo = new UserInfo { MazeInfo = InfoOf(turn.Player) } });
}

/// <summary>Where a player's maze levels are kept.</summary>
public static class MazeLevelsOnPlayer
{
    extension(Player player)
    {
        public MazeLevels MazeLevels => player.State<MazeLevels>("MazeLevels");
    }
}
