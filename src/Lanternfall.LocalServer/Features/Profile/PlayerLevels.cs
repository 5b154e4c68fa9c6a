namespace Lanternfall.LocalServer;

/// <summary>The player's level follows the running total of experience.</summary>
internal static class PlayerLevels
{
    /// <summary>Raises the level as far as the experience reaches, and grants the award of each level passed.</summary>
    public static void CatchUp(Turn turn)
    {
        var experience = turn.Player.CountOf(GoodsIds.PlayerExp);
        foreach (var row in turn.Tables.Rows<LevelUser>())
        {
            experience -= row.Exp;
            if (experience < 0)
                return;
            if (row.Level <= turn.Player.Level)
                continue;
            turn.Changes.UserLevel = turn.Player.Level = row.Level;
            Bag.Grant(turn, row.AwardId, row.AwardVal);
        }
    }
}
