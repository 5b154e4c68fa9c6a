namespace Lanternfall.Combat;

/// <summary>The points that effects are attached to, and their codes in the effect table.</summary>
public static class UtilityEffect
{
    // TODO(combat): finding the attach points on a model.

    public static BattleEffectTargetType GetEffectTargetType(uint effectId, char letter) => letter switch
    {
        'm' => BattleEffectTargetType.Owner,
        't' => BattleEffectTargetType.Target,
        _ => Cell.Unknown($"特效表ID:{effectId},特效行为目标类型 :{letter} 不符合规范", BattleEffectTargetType.Owner),
    };

    public static BattleEffectPositionType GetEffectPositionType(uint effectId, char letter) => letter switch
    {
        'a' => BattleEffectPositionType.All,
        'r' => BattleEffectPositionType.Row,
        'c' => BattleEffectPositionType.Column,
        '1' => BattleEffectPositionType.ModelCommonHitPoint,
        '2' => BattleEffectPositionType.ModelGroundHitPoint,
        '3' => BattleEffectPositionType.ModelStunPoint,
        '4' => BattleEffectPositionType.ModelAttackPoint,
        '5' => BattleEffectPositionType.ModelSkillPoint,
        'g' => BattleEffectPositionType.Ground,
        _ => Cell.Unknown($"特效表ID:{effectId},特效行为位置类型类型 :{letter} 不符合规范", BattleEffectPositionType.All),
    };
}
