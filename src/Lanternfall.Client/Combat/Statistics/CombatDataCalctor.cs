/*
 * Turns a finished battle's record into one total per position. CalcCombatData stores the battle
 * on CombatSystem and returns what Totals builds; Totals alone leaves that shared state untouched.
 */
namespace Lanternfall.Combat;

/// <summary>Adds up what each unit dealt, took and healed, from a battle's steps alone.</summary>
public static class CombatDataCalctor
{
    /// <summary>The totals by position, null where nobody stood. The statistics window shows this battle next.</summary>
    public static CombatDataUnit?[] CalcCombatData(CombatInfo combatInfo)
    {
        CombatSystem.Instance.CombatDataCombatInfo = combatInfo;
        return Totals(combatInfo);
    }

    internal static CombatDataUnit?[] Totals(CombatInfo combatInfo)
    {
        var totals = new CombatDataUnit?[PlatformPoints.PositionCount];
        // A unit's index in the list is its position, so empty entries must keep their place;
        // units beyond the array are dropped.
        foreach (var (position, unit) in combatInfo.Units.Take(totals.Length).Index())
            totals[position] = unit.IsEmpty() ? null : new CombatDataUnit(unit);

        var steps = combatInfo.Steps.Where(step => step.Type is CombatStepType.KEvents or CombatStepType.KSkill);
        foreach (var happening in steps.SelectMany(step => step.Events))
            RecordCombatData(happening, totals);
        return totals;
    }

    private static void RecordCombatData(CombatEvent happening, CombatDataUnit?[] totals)
    {
        // A position outside the array, or one where nobody stood, gives null, and that side of
        // the event is skipped.
        var source = totals.ElementAtOrDefault(happening.FromPos);
        var target = totals.ElementAtOrDefault(happening.TargetPos);
        if (happening is { Type: CombatEventType.KDamage, ParamsDamage: { } damage })
        {
            // The signs are dropped before adding: an HpChange of -30 with a ShieldChange of -20
            // counts as 50, for dealer and target alike.
            int amount = Math.Abs(damage.HpChange) + Math.Abs(damage.ShieldChange);
            source?.generate_damage += amount;
            target?.get_damage += amount;
        }
        else if (happening is { Type: CombatEventType.KHeal, ParamsHeal: { } heal })
        {
            source?.generate_recover += Math.Abs(heal.HpChange);
        }
    }
}
