namespace Lanternfall.Combat;

/// <summary>The totals of one position of a battle.</summary>
public sealed record CombatDataUnit(CombatUnit combatUnit);

/// <summary>Adds up what every unit of a battle dealt, took and healed.</summary>
public static class CombatDataCalctor
{
    // TODO(combat): an entry for each of the twelve positions.
    public static CombatDataUnit?[] CalcCombatData(CombatInfo combat) => [];
}
