/*
 * Turns a behaviour's target rule into two world points: the bare anchor, and the same anchor with
 * the offset applied. BehaviourTargetPosGet picks a reference unit, adds the rule's fixed offset
 * to a dynamic one (Axis times Distance), and asks Anchor for a transform of the platform. When
 * Anchor has none for the position type, the middle of the targets' ground points serves instead.
 * RoleAnimationHandler asks for this once as a behaviour starts and keeps the answer, so the
 * points do not follow units that move afterwards.
 */
namespace Lanternfall.Combat;

/// <summary>Where a behaviour aims: a point of the platform, and the place near it where the performer stands.</summary>
internal readonly record struct BehaviourTarget(Vector3 WithOutOffset, Vector3 Position)
{
    public static BehaviourTarget BehaviourTargetPosGet(CombatUnitController performer, RoleAnimationHandlerInfo info)
    {
        var platform = info.Platform;
        var rule = info.BehaviourInfo.TargetPosition;
        // A null array fails this pattern as an empty one does, so both end here, and below it
        // there is at least one target.
        if (info.Targets is not [var first, ..])
        {
            // The behaviour still goes on, at the performer's own ground point and without the
            // offset.
            if (!info.IsVirtualCombat && rule.TargetType == BattleBehaviourTargetType.Target)
                Log.Error($"技能 Debug(combatSkillStep)： {info.Skill?.combatSkillStep}");
            var home = platform.GetGroundPoint(performer.arrayIdx).Position;
            return new BehaviourTarget(home, home);
        }

        // The reference settles which side, row or column Anchor uses; for a ModelPoint rule its
        // hit radius can count too.
        var reference = rule.TargetType == BattleBehaviourTargetType.Target ? first : performer;
        // With a zero Offset, Backward and a distance of 2, this is two units against Forward.
        var offset = rule.Offset + (Axis(rule.DynamicOffsetDirectionType) * Distance(info, reference));
        if (Anchor(platform, rule.PositionType, reference.arrayIdx) is { } anchor)
            return new BehaviourTarget(anchor.Position, UtilityExtension.LocalToWorld(anchor, offset));

        // Ground points at x = 2 and x = 6 give a centre at x = 4. The length cannot be zero here.
        var centre = info.Targets.Select(unit => platform.GetGroundPoint(unit.arrayIdx).Position).Aggregate(Vector3.Add)
            / info.Targets.Length;
        // No anchor exists to orient the offset, so the first target's transform does, even when
        // the reference is the performer.
        return new BehaviourTarget(centre, centre + UtilityExtension.LocalOffsetToWorldOffset(first.Transform, offset));
    }

    private static Transform? Anchor(PlatformPoints platform, BattleBehaviourPositionType type, int position)
    {
        var side = PlatformPoints.SideOf(position);
        return type switch
        {
            BattleBehaviourPositionType.SceneCenter => platform.GetSceneCenterPoint(),
            BattleBehaviourPositionType.AllPoint => platform.GetAllPoint(side),
            BattleBehaviourPositionType.RowPoint => platform.GetRowPoints(side)[PlatformPoints.GetRowIndex(position)],
            BattleBehaviourPositionType.ColumnPoint => platform.GetColumnPoints(side)[PlatformPoints.GetColumnIndex(position)],
            BattleBehaviourPositionType.ModelPoint => platform.GetGroundPoint(position),
            _ => null,
        };
    }

    private static Vector3 Axis(BattleBehaviourDynamicOffsetDirectionType direction) => direction switch
    {
        BattleBehaviourDynamicOffsetDirectionType.Backward => -Vector3.Forward,
        BattleBehaviourDynamicOffsetDirectionType.Left => -Vector3.Right,
        BattleBehaviourDynamicOffsetDirectionType.Right => Vector3.Right,
        _ => Vector3.Forward,
    };

    /// <summary>
    /// Basic adds a hit radius to the skill's radius: 1.5 and 0.5 give 2. Without a skill or its
    /// staging the radius counts as 0.
    /// </summary>
    private static float Distance(RoleAnimationHandlerInfo info, CombatUnitController reference)
    {
        float reach = info.Skill?.SkillBehaviourData?.SkillRadius ?? 0;
        return info.BehaviourInfo.TargetPosition.DynamicOffsetType switch
        {
            BattleBehaviourDynamicOffsetType.Skill => reach,
            BattleBehaviourDynamicOffsetType.Basic => reach + (UnitInTheWay(info, reference) is { } unit ? HitRadius(unit) : 0),
            _ => 0,
        };
    }

    // A row's point lies at its middle, which on the enemy's side is where a boss stands.
    private static CombatUnitController? UnitInTheWay(RoleAnimationHandlerInfo info, CombatUnitController reference) =>
        info.BehaviourInfo.TargetPosition.PositionType switch
        {
            BattleBehaviourPositionType.ModelPoint => reference,
            BattleBehaviourPositionType.RowPoint => info.Targets.FirstOrDefault(unit =>
                BattleSides.IsEnemy(unit.arrayIdx) && PlatformPoints.IsRowCenter(unit.arrayIdx)),
            _ => null,
        };

    private static float HitRadius(CombatUnitController unit)
    {
        float[] byStar = Cell.Numbers<float>(unit.RoleAttribute.HitRad);
        // Star levels count from 1. With three entries, level 2 reads the second, while level 4
        // gives index 3 and falls back to the first; an empty list gives 0.
        int index = (int)unit.combatUnitInfo.StarLevel - 1;
        return index >= 0 && index < byStar.Length ? byStar[index] : byStar.FirstOrDefault();
    }
}
