namespace Lanternfall.LocalServer;

/// <summary>Stamina returns a point at a time, up to the cap of the player's level.</summary>
internal sealed class StaminaFeature : Feature
{
    // A new player's stamina is topped up to the cap, over what the starting goods gave.
    public override IReadOnlyList<Type> After => [typeof(GoodsFeature)];

    public override void Register(Router router) =>
        router.On(MSG_CMD.GameUpdateStrength, turn => new ScGoods { NextStrengthRestoreRemainingSec = Restore(turn) });

    public override void SetUpNewPlayer(Turn turn) => Bag.Grant(turn, GoodsIds.Stamina, Missing(turn));

    /// <summary>
    /// Grants what has returned, and gives the seconds to the next point: 0 at the cap. Call it before spending any.
    /// </summary>
    public static uint Restore(Turn turn)
    {
        var player = turn.Player;
        var interval = turn.Tables.Number("strengthRestoreSec");
        var (points, progress) = Math.DivRem(Math.Max(0, turn.UnixNow - player.StaminaSince), interval);
        Bag.Grant(turn, GoodsIds.Stamina, Math.Min(points, Missing(turn)));

        var isFull = Missing(turn) == 0;
        player.StaminaSince = Resets.Forward(player.StaminaSince, turn.UnixNow - (isFull ? 0 : progress));
        return isFull ? 0 : (uint)(interval - progress);
    }

    private static long Missing(Turn turn)
    {
        var cap = turn.Tables.Get<LevelUser>(row => row.Level == turn.Player.Level).StrengthNum;
        return Math.Max(0, cap - turn.Player.CountOf(GoodsIds.Stamina));
    }
}
