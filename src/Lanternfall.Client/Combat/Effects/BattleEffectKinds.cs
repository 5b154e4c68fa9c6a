namespace Lanternfall.Combat;

/// <summary>How an effect moves. A row has exactly one of these; they are flags for the sake of masks.</summary>
[Flags]
public enum BattleEffectType
{
    Normal = 1,
    Projectile = 2,
    ScaleLink = 4,
    Rune = 8,
    Ejection = 16,
    Parabola = 32,
    Light = 64,
}

/// <summary>Whether an effect takes its size from the role's table row or from its model.</summary>
public enum BattleEffecScaleType
{
    Normal,
    RoleTable,
    RolePractical,
}

/// <summary>Extra care that an effect object needs when it is reused.</summary>
public enum SpecialProcessType
{
    None,
    TrailerProcess,
}

/// <summary>Whose point an effect is placed at.</summary>
public enum BattleEffectTargetType
{
    Owner,
    Target,
}

/// <summary>The platform or model point that an effect is placed at.</summary>
[Flags]
public enum BattleEffectPositionType
{
    All = 1,
    Row = 2,
    Column = 4,
    ModelCommonHitPoint = 8,
    ModelGroundHitPoint = 16,
    ModelStunPoint = 32,
    ModelAttackPoint = 64,
    ModelSkillPoint = 128,
    Ground = 256,
}
