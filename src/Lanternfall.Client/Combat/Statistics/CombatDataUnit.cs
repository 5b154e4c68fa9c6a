namespace Lanternfall.Combat;

/// <summary>One position's totals over a battle. Damage counts what shields absorbed too.</summary>
public sealed class CombatDataUnit(CombatUnit unit)
{
    public CombatUnit combatUnit { get; } = unit;

    public int generate_damage { get; internal set; }

    public int get_damage { get; internal set; }

    /// <summary>Health that this unit restored, to anyone.</summary>
    public int generate_recover { get; internal set; }
}
