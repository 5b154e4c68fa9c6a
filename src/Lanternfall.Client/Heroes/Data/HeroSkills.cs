namespace Lanternfall.Heroes;

/// <summary>A hero's skill, and whether its level has reached it.</summary>
public readonly record struct HeroSkillStatus(uint skillId, bool IsUnLock);

/// <summary>Reads a hero's four skill columns, whose entries are "level:skill".</summary>
public static class HeroSkills
{
    /// <summary>The ranks of each skill that the hero has, the active skill first.</summary>
    public static IEnumerable<(uint Level, uint SkillId)[]> Ranks(RoleAttr role) =>
        new[] { role.SkillId, role.BeSkilllId1, role.BeSkilllId2, role.BeSkilllId3 }
            .Where(column => column.Count > 0)
            .Select(column => column.Select(entry => Cell.Pair<uint, uint>(entry)).ToArray());

    /// <summary>Each skill at the rank reached; one not yet learnt is listed at its first rank, locked.</summary>
    public static List<HeroSkillStatus> At(RoleAttr role, uint level) =>
    [
        .. Ranks(role).Select(ranks => level < ranks[0].Level
            ? new HeroSkillStatus(ranks[0].SkillId, IsUnLock: false)
            : new HeroSkillStatus(ranks.Last(rank => rank.Level <= level).SkillId, IsUnLock: true)),
    ];

    /// <summary>The skill that reaching the level brings, with the rank that it replaces (0 for a new skill).</summary>
    public static (uint Before, uint After)? GainedAt(RoleAttr role, uint level)
    {
        foreach (var ranks in Ranks(role))
        {
            int index = Array.FindIndex(ranks, rank => rank.Level == level);
            if (index >= 0)
                return (index == 0 ? 0 : ranks[index - 1].SkillId, ranks[index].SkillId);
        }

        return null;
    }
}
