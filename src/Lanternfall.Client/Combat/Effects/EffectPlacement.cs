/*
 * Turns an act, by its index, into a transform: UnitOf picks the owner or the target, and PointOn
 * picks a point on that unit's model or on the battle platform. GetPositionByActInfo falls back to
 * the unit's body when there is no such point, so callers always get a transform. The platform
 * depends on whether the owner fights in a virtual combat.
 */
namespace Lanternfall.Combat;

/// <summary>Finds the points that an effect's acts name, for one owner and one target.</summary>
internal readonly record struct EffectPlacement(BattleEffectInfo Info, CombatUnitController Owner, CombatUnitController Target)
{
    /// <summary>
    /// Start and End index both the acts and the offsets of an effect, so one with an end needs two
    /// entries in each.
    /// </summary>
    public const int Start = 0;
    public const int End = 1;

    private PlatformPoints Platform => Owner.combatMgr.currentCombatType == CombatMgr.CombatType.VirtualCombat
        ? VirtualBattlePlatformInfo.Instance
        : BattlePlatformInfo.Instance;

    /// <summary>
    /// Any target type other than Target means the owner.
    /// </summary>
    public CombatUnitController UnitOf(int act) =>
        Info.ActInfos[act].TargetType == BattleEffectTargetType.Target ? Target : Owner;

    /// <summary>The act's point, or the unit's body where the model lacks it.</summary>
    public Transform GetPositionByActInfo(int act)
    {
        var unit = UnitOf(act);
        if (PointOn(unit, Info.ActInfos[act]) is { } point)
            return point;

        Log.Error($"特效id：{Info.Id} , 节点寻找失败:{unit.animator.Name} , 节点类型:{Info.ActInfos[act].PositionType}");
        // A model may lack the hit point too, and then the unit's own transform serves.
        return unit.CommonHitPoint ?? unit.Transform;
    }

    /// <summary>Where a moving effect arrives, in the world.</summary>
    public Vector3 EndPosition() => GetPositionByActInfo(End).TransformPoint(Info.Offset[End]);

    /// <summary>
    /// Platform points come from the unit's battle position, model points from the unit itself.
    /// Null means that the model lacks the point, and leads to the caller's fallback.
    /// </summary>
    private Transform? PointOn(CombatUnitController unit, BattleEffectActInfo act)
    {
        var (side, row, column) = Platform.PlaceOf(unit.arrayIdx);
        return act.PositionType switch
        {
            BattleEffectPositionType.All => Platform.GetAllPoint(side),
            BattleEffectPositionType.Row => Platform.GetRowPoints(side)[row],
            BattleEffectPositionType.Column => Platform.GetColumnPoints(side)[column],
            BattleEffectPositionType.Ground => Platform.GetGroundPoint(unit.arrayIdx),
            BattleEffectPositionType.ModelGroundHitPoint => unit.GroundHitPoint,
            BattleEffectPositionType.ModelStunPoint => unit.StunPoint,
            BattleEffectPositionType.ModelAttackPoint => Numbered(unit, unit.AttackPoints, "attack_point_", act.Param),
            BattleEffectPositionType.ModelSkillPoint => Numbered(unit, unit.SkillPoints, "skill_point_", act.Param),
            _ => unit.CommonHitPoint,
        };
    }

    /// <summary>
    /// Numbers count from 1: with 3 points, 1 gives the first, while 0 and 4 are logged and give
    /// null, after which GetPositionByActInfo logs as well and uses the body.
    /// </summary>
    private Transform? Numbered(CombatUnitController unit, Transform[] points, string prefix, int number)
    {
        if (number >= 1 && number <= points.Length)
            return points[number - 1];

        Log.Error($"特效id：{Info.Id} , 节点： {unit.animator.Name},找不到{prefix}{number}挂点");
        return null;
    }
}
