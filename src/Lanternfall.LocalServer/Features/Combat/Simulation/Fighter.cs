/*
 * Holds what changes about a unit in battle, beside what its slot and role fix. The base stats
 * stay untouched: RefreshStats rebuilds Stats from them and must be called after a change to Buffs
 * or to a stack count. The setters check no limits; Vitals keeps those.
 */
namespace Lanternfall.LocalServer;

/// <summary>One unit's state during a battle.</summary>
internal sealed class Fighter
{
    public const int FullEnergy = 100;

    private readonly RoleUnit baseStats;

    public Fighter(TableSet tables, int slot, RoleUnit unit)
    {
        var role = tables.Get((RoleAttr row) => row.Id, unit.Id);
        var skills = unit.Skills.Select(id => SkillRule.Of(tables, id)).ToList();
        Stats = baseStats = unit;
        Slot = slot;
        Camp = (CAMP_TYPE)role.CampType;
        Hp = MaxHp;
        Energy = (int)role.Power;
        BasicAttack = SkillRule.Of(tables, RoleSkills.BasicAttack(role));
        EnergySkill = skills.Find(skill => skill.Kind == SkillKind.Energy);
        Passives = skills.FindAll(skill => skill.Kind == SkillKind.Passive);
    }

    public int Slot { get; }

    public bool IsLeft => Slot < Team.Size;

    /// <summary>
    /// If Team.Size were 6 and Team.RowSize 3, slot 10 would be place 4 of the right side: row 1,
    /// column 1. Column leaves the side out, which holds while Team.Size is a multiple of
    /// Team.RowSize.
    /// </summary>
    public int Row => Slot % Team.Size / Team.RowSize;

    public int Column => Slot % Team.RowSize;

    public bool IsRowCentre => Column == 1;

    public CAMP_TYPE Camp { get; }

    public SkillRule BasicAttack { get; }

    public SkillRule? EnergySkill { get; }

    /// <summary>Those that act only once leave the list when they have.</summary>
    public List<SkillRule> Passives { get; }

    /// <summary>With the buffs that it carries now.</summary>
    public RoleUnit Stats { get; private set; }

    public List<ActiveBuff> Buffs { get; } = [];

    /// <summary>
    /// Read from the base stats, so no buff moves this limit during a battle.
    /// </summary>
    public int MaxHp => (int)baseStats.Hp;

    public int Hp { get; set; }

    public float Health => (float)Hp / MaxHp;

    public bool IsAlive => Hp > 0;

    public int Energy { get; set; }

    public int Shield { get; set; }

    public bool HasExtraAttack { get; set; }

    public ActiveBuff? BuffWith(BuffEffect effect) => Buffs.Find(buff => buff.Rule.Effect == effect);

    public bool Has(BuffEffect effect) => BuffWith(effect) is not null;

    public void RefreshStats()
    {
        // Starting from a fresh copy keeps bonuses from piling up over repeated calls. A Fraction
        // of 0.1 with 3 stacks raises once by 0.3.
        Stats = baseStats.Clone();
        foreach (var buff in Buffs.Where(buff => buff.Rule.Effect == BuffEffect.Attribute))
        {
            Attributes.Raise(Stats, buff.Rule.Attribute, buff.Rule.Fraction * buff.Stacks);
        }
    }
}
