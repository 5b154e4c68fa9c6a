namespace Lanternfall.LocalServer;

/// <summary>
/// When a function opens, by its row in the unlock table: the rule by which the client locks its button, kept here so that a
/// request for a locked function is refused. A function without a row is open. Each feature names its functions' rows.
/// </summary>
public static class Unlocks
{
    public static bool IsOpen(Turn turn, uint functionId)
    {
        var row = turn.Tables.Find<UnlockFunction>(candidate => candidate.Id == functionId);
        return row is null || (Rule)row.UnlockType switch
        {
            Rule.PlayerLevel => turn.Player.Level >= row.UnlockVal,
            Rule.Stage => turn.Player.ClearedStage >= row.UnlockVal,
            Rule.VipLevel => Purchases.VipLevel(turn) >= row.UnlockVal,
            Rule.StageOrVipLevel => turn.Player.ClearedStage >= row.UnlockVal || Purchases.VipLevel(turn) >= row.UnlockVal2,

            Rule.TowerFloor => TowerFeature.FloorsOf(turn.Player, TowerFeature.MainTower) >= row.UnlockVal,

            Rule.GuideTask or Rule.Achievement => row.UnlockVal != 0 && TaskRules.IsReached(turn, row.UnlockVal),
            Rule.Tale => TaskRules.TaleClaimedOrAbsent(turn, row.UnlockVal),

            // The client holds these open from the start, and no feature reports the level that they name.
            Rule.MazeLevel => true,
            _ => true,
        };
    }

    private enum Rule
    {
        PlayerLevel = 1,
        Stage = 2,
        GuideTask = 3,
        MazeLevel = 4,
        TowerFloor = 5,
        Achievement = 6,
        Tale = 7,
        VipLevel = 8,
        StageOrVipLevel = 9,
    }
}
