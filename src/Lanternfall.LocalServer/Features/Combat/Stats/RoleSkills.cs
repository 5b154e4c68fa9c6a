namespace Lanternfall.LocalServer;

/// <summary>Reads a role's skill cells, whose entries are "level:skill" in ascending order.</summary>
internal static class RoleSkills
{
    public static uint BasicAttack(RoleAttr role) => Parse(Cell.Texts(role.AttackSkillId)[0]).Skill;

    /// <summary>The energy skill and the passives, each at the highest grade that the level has reached.</summary>
    public static IEnumerable<uint> UnlockedAt(RoleAttr role, uint level) =>
        new[] { role.SkillId, role.BeSkilllId1, role.BeSkilllId2, role.BeSkilllId3 }
            .Select(slot => slot.Select(Parse).LastOrDefault(entry => entry.Level <= level).Skill)
            .Where(skill => skill != 0);

    private static (uint Level, uint Skill) Parse(string entry) => Cell.Pair<uint, uint>(entry);
}
