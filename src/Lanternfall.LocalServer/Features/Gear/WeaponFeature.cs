namespace Lanternfall.LocalServer;

/// <summary>Awakening a hero's own weapon and raising it level by level.</summary>
internal sealed class WeaponFeature : Feature
{
    public override void Register(Router router) =>
        router.On<GameUpgradeExclusiveWeaponReq>(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, Upgrade);

    /// <summary>
    /// The request names only the hero: the next level's row says what it costs. The first material is spent first, and
    /// the second, where the row names one, makes up what it lacks.
    /// </summary>
    private static GameUpgradeExclusiveWeaponRsp Upgrade(Turn turn, GameUpgradeExclusiveWeaponReq request)
    {
        var hero = Roster.Owned(turn.Player, request.RoleUniqueId);
        var role = turn.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId);
        Refusal.Unless(role.ExclusiveWeaponId != 0 && role.ExclusiveWeaponState == 1, MSG_RESULT_ID.ConditionError);
        var stars = Roster.UnitOf(turn, hero).StarLevel;
        Refusal.Unless(stars >= turn.Tables.Number("roleStarLevelOfExclusiveWeaponOpening"), MSG_RESULT_ID.ConditionError);
        var next = Weapons.LevelOf(turn.Tables, role.ExclusiveWeaponId, hero.WeaponLevel + 1)
            ?? throw new Refusal(MSG_RESULT_ID.ReachLimit);

        Pay(turn, next);
        hero.WeaponLevel = next.Level;
        return new GameUpgradeExclusiveWeaponRsp { NewRoleUnit = Roster.UnitOf(turn, hero) };
    }

    private static void Pay(Turn turn, ExclusiveWeaponLevel row)
    {
        long need = row.ConsumeCount;
        var first = row.ConsumeGoodsIds[0];
        var fromFirst = row.ConsumeGoodsIds.Count > 1 ? Math.Min(need, turn.Player.CountOf(first)) : need;
        Refusal.Unless(row.ConsumeGoodsIds.Count < 2 || turn.Player.CountOf(row.ConsumeGoodsIds[1]) >= need - fromFirst,
            MSG_RESULT_ID.CostNotEnough);
        Bag.Pay(turn, first, fromFirst);
        if (need > fromFirst)
            Bag.Pay(turn, row.ConsumeGoodsIds[1], need - fromFirst);
    }
}
