namespace Lanternfall.Combat;

/// <summary>Classifies effect types and positions.</summary>
public static class BattleEffectInfoEx
{
    /// <summary>Effects that fly, and so never follow a unit.</summary>
    public const BattleEffectType ProjectileType =
        BattleEffectType.Projectile | BattleEffectType.Ejection | BattleEffectType.Parabola;

    /// <summary>Effects that have an end point.</summary>
    public const BattleEffectType BehaviourType = ProjectileType | BattleEffectType.ScaleLink;

    /// <summary>Points of the platform, which belong to no unit.</summary>
    public const BattleEffectPositionType PlatformType =
        BattleEffectPositionType.All | BattleEffectPositionType.Row | BattleEffectPositionType.Column;

    public static bool IsProjectileType(this BattleEffectType type) => (type & ProjectileType) != 0;

    public static bool IsBehaviourType(this BattleEffectType type) => (type & BehaviourType) != 0;

    public static bool IsPlatformPosition(this BattleEffectPositionType position) => (position & PlatformType) != 0;

    /// <summary>The type that the effect table means by a number.</summary>
    public static BattleEffectType GetEffectTypeByUint(uint type) => type switch
    {
        2 => BattleEffectType.Projectile,
        3 => BattleEffectType.ScaleLink,
        4 => BattleEffectType.Rune,
        5 => BattleEffectType.Ejection,
        6 => BattleEffectType.Parabola,
        7 => BattleEffectType.Light,
        _ => BattleEffectType.Normal,
    };
}
