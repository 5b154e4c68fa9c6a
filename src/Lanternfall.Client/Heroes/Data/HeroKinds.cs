namespace Lanternfall.Heroes;

/// <summary>Why a hero can't be spent as a cost.</summary>
public enum HeroStatue
{
    None,
    Lock,
    FmtArenaBeAttack,
    HighFmtArenaBeAttack,

    /// <summary>Away with a mystery party until its award is collected.</summary>
    Mystery,
}

/// <summary>Whether a hero has an exclusive weapon to activate.</summary>
public enum ExclusiveWeaponState
{
    Close,
    Open,
}

/// <summary>What has changed, as the argument of MSG_HERO_REFRESHDATA.</summary>
public enum HeroHandleType
{
    STAR,
    UpLv,
    UpStarLv,
    RoleResolve,

    /// <summary>Also follows a level-up that came to nothing: show the hero's record afresh.</summary>
    RoleResetLv,

    /// <summary>Follows every answer to a lock request, also a refusal.</summary>
    RoleLock,
    EquipOn,
    EquipOff,
    EquipUpStarLv,
    EquipScour,
    RididoSoulOn,
    RididoSoulOff,
    RididoSoulScour,
    RididoSoulScourRevert,
    RididoSoulResolve,
    UpExclusiveWeapon,
}
