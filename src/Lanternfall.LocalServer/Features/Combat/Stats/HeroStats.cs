namespace Lanternfall.LocalServer;

/// <summary>What a role is worth at a level and a star. Heroes and monsters follow the same rules.</summary>
public static class HeroStats
{
    private const float GrowthPerStar = 0.12f;
    private const float ScorePerAttack = 3;
    private const float ScorePerArmor = 2;
    private const float ScorePerHp = 0.5f;

    /// <summary>The record of a hero without equipment; whose it is (unique id, lock) is left to the caller.</summary>
    public static RoleUnit Of(TableSet tables, uint roleId, uint level, uint star)
    {
        var role = tables.Get((RoleAttr row) => row.Id, roleId);
        var starFactor = MathF.Pow(1 + GrowthPerStar, star - 1f);
        float Grown(uint start, float growth) => start + (growth * (level - 1f));

        var unit = new RoleUnit
        {
            Id = roleId,
            Level = level,
            OriginalLevel = level,
            StarLevel = star,
            OriginalStarLevel = star,
            Attack = (uint)(Grown(role.Attack, role.AttackG) * starFactor),
            Hp = (uint)(Grown(role.Hp, role.HpG) * starFactor),
            Armor = (uint)(Grown(role.Armor, role.ArmorG) * starFactor),
            Speed = (uint)Grown(role.Speed, role.SpeedG),
            Exskilldamage = role.ExSkillDamage,
            Accurate = role.Accurate,
            Parry = role.Parry,
            Critprob = role.CritProb,
            Critval = role.CritVal,
            Armorbreak = role.ArmorBreak,
            Notcontrol = role.NotControl,
            Decdamage = role.DecDamage,
            Holydamage = role.HolyDamage,
            Skills = { RoleSkills.UnlockedAt(role, level) },
        };
        AddLastingPassives(tables, unit);
        unit.PowerScore = Score(unit);
        return unit;
    }

    /// <summary>A monster at its own level, or at <paramref name="level"/> where a contest sets everyone's.</summary>
    public static RoleUnit OfMonster(TableSet tables, uint monsterId, uint? level = null)
    {
        var monster = tables.Get((Monster row) => row.Id, monsterId);
        return Of(tables, monster.RoleId, level ?? monster.Level, monster.StarLevel);
    }

    /// <summary>The fighting power that the player is shown.</summary>
    public static uint Score(RoleUnit unit)
    {
        var bulk = (unit.Attack * ScorePerAttack) + (unit.Armor * ScorePerArmor) + (unit.Hp * ScorePerHp) + unit.Speed;
        var edge = unit.Critprob + unit.Parry + unit.Decdamage + unit.Exskilldamage + unit.Armorbreak + unit.Holydamage;
        return (uint)(bulk * (1 + (edge / 2)));
    }

    /// <summary>
    /// A skill that the hero's gear or career brings: it joins the skills that it fights with, and the part of it that
    /// always holds joins its stats at once.
    /// </summary>
    internal static void Learn(TableSet tables, RoleUnit unit, uint skillId)
    {
        if (skillId == 0 || unit.Skills.Contains(skillId))
            return;
        unit.Skills.Add(skillId);
        AddLastingPart(unit, SkillRule.Of(tables, skillId));
    }

    private static void AddLastingPassives(TableSet tables, RoleUnit unit)
    {
        foreach (var skill in unit.Skills.Select(id => SkillRule.Of(tables, id)))
            AddLastingPart(unit, skill);
    }

    private static void AddLastingPart(RoleUnit unit, SkillRule skill)
    {
        if (skill.Trigger != SkillTrigger.Always)
            return;
        foreach (var buff in skill.OwnBuffs)
            Attributes.Raise(unit, buff.Attribute, buff.Fraction);
    }
}
