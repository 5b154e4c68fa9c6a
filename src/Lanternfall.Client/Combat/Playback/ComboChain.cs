using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>Finds runs of skills that one caster uses in a row, so that he runs up once and returns once.</summary>
public static class ComboChain
{
    public static ComboType PlaceOf(CombatStep step, IReadOnlyList<CombatStep> steps)
    {
        // Messages compare by value, and the blows of a combo may well be equal.
        var index = steps.Index().First(entry => ReferenceEquals(entry.Item, step)).Index;
        return (Continues(steps, index, -1), Continues(steps, index, 1)) switch
        {
            (false, false) => ComboType.None,
            (false, true) => ComboType.First,
            (true, true) => ComboType.Center,
            (true, false) => ComboType.Final,
        };
    }

    private static bool Continues(IReadOnlyList<CombatStep> steps, int index, int direction)
    {
        for (var i = index + direction; i >= 0 && i < steps.Count; i += direction)
        {
            var other = steps[i];
            if (other.Type == CombatStepType.KEvents)
                continue;
            if (other.Type != CombatStepType.KSkill)
                return false;
            if (ResBinData.Instance.GetSkillById(other.ParamsSkill.SkillCfgId) is not { } skill)
            {
                Log.Error($"找不到技能 CombatStep:{other}");
                return false;
            }

            if (skill.SkillType != (uint)ESkillType.Passive)
            {
                return other.ParamsSkill.FromPos == steps[index].ParamsSkill.FromPos
                    && other.Events.Count > 0
                    && other.ParamsSkill.InvolvedPositions.Count > 0;
            }
        }

        return false;
    }
}
