namespace Lanternfall.LocalServer;

/// <summary>A skill row's <c>SkillType</c>.</summary>
internal enum SkillKind
{
    Basic = 1,
    Energy = 2,
    Passive = 3,
}

/// <summary>How a skill's hits are spread over its animation.</summary>
internal enum SkillStaging
{
    /// <summary>Each hit strikes all targets at once.</summary>
    Together = 0,

    /// <summary>One target after another.</summary>
    Bouncing = 1,

    /// <summary>The middle of a row, then its flanks.</summary>
    CentreFirst = 2,
}

/// <summary>Whom a skill picks, in order of preference. Aimed at enemies it hurts; aimed at allies it heals.</summary>
internal enum SkillAim
{
    Nearest = 1,
    FrontRow = 2,
    BackRow = 3,
    Column = 4,
    RandomEnemies = 5,
    WeakestEnemy = 6,
    StrongestEnemy = 7,

    /// <summary>The enemy whose action set off a passive skill.</summary>
    Opponent = 8,
    Self = 11,
    WeakestAllies = 12,
    StrongestAllies = 13,
}

/// <summary>When a passive skill acts.</summary>
internal enum SkillTrigger
{
    None = 0,

    /// <summary>Part of the hero's stats, in and out of battle.</summary>
    Always = 1,
    BattleStart = 2,
    AfterBasicAttack = 3,
    WhenStruck = 4,

    /// <summary>Once per battle, on being struck below half health.</summary>
    WhenWounded = 5,
    AfterKill = 6,
}
