namespace Lanternfall.Combat;

/// <summary>Explains one class of camp buffs: what each level adds up to, and which is in force.</summary>
[FeatureFace]
public sealed class CombatHordeTips : CampTipsBase
{
    public static CombatHordeTips Create(Transform parent) => Create<CombatHordeTips>("CampHordeTips", parent);

    public void Refresh(long buffClass, IReadOnlyCollection<uint> activeIds)
    {
        var levels = CampBuffTotals.LevelsOf(buffClass);
        ShowHeading(levels[0].Icon, levels[0].Effect, levels[0].NameKey, levels[0].DescKey);
        foreach (var (index, level) in levels.Index())
        {
            string bonuses = string.Join("   ", CampBuffTotals.Describe(levels.Take(index + 1)));
            AddLevelLine($"{CampBuffTotals.HeadCountOf(level)}：{bonuses}", index + 1 == activeIds.Count);
        }

        Layout.Rebuild(Transform);
    }

    /// <summary>Lights the glow of a camp or a pairing of camps behind the badge.</summary>
    public void RefreshBuffEffect(int campType) => ShowOnly(EffectsObjcontainer, campType switch
    {
        2 or 12 or 13 => "skill_blue",
        4 => "skill_green",
        6 or 10 => "skill_purple",
        7 => "skill_hundun",
        8 => "skill_lightdark",
        14 => "skill_waterfire",
        16 => "skill_fengdi",
        1 or 3 or 5 or 9 or 11 or 15 => "skill_yellow",
        _ => null,
    });
}
