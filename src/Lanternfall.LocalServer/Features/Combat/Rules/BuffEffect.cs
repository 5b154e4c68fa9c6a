namespace Lanternfall.LocalServer;

/// <summary>What a buff does. "Its amount" is the row's <c>BuffSubTypeParam</c>, a percentage.</summary>
internal enum BuffEffect
{
    /// <summary>Counts stacks and nothing else.</summary>
    Mark,

    /// <summary>Changes a stat by its amount per stack.</summary>
    Attribute,

    /// <summary>Deals its amount of the source's attack, at once or on each of the bearer's turns.</summary>
    Damage,

    /// <summary>Heals its amount of the source's attack, at once or on each of the bearer's turns.</summary>
    Healing,

    /// <summary>Takes its amount of the current health, which never kills.</summary>
    Sacrifice,

    /// <summary>Changes energy by its amount.</summary>
    Energy,
    Stun,
    Silence,
    HealBlock,
    ControlImmunity,

    /// <summary>Nothing can hurt the bearer until its next turn.</summary>
    Vanish,

    /// <summary>Absorbs its amount of the source's attack.</summary>
    Shield,

    /// <summary>Returns its amount of the damage taken from skills, which never kills.</summary>
    Thorns,

    /// <summary>Is spent to return the bearer with its amount of full health.</summary>
    Rebirth,
    Cleanse,
    ExtraAttack,
}
