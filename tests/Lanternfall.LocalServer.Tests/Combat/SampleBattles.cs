namespace Lanternfall.LocalServer.Tests;

/// <summary>Seeded battles between random teams of the whole cast, computed once for all tests.</summary>
internal static class SampleBattles
{
    private const int Count = 1500;

    public static TableSet Tables { get; } = new(Path.Combine(Repository.Content, "tables"));

    /// <summary>What gear and careers teach; now and then a hero of the random teams has learned one of them.</summary>
    private static readonly List<uint> Learnable = [.. LearnedSkillTests.LearnableSkills(Tables)];

    public static IReadOnlyList<CombatInfo> All { get; } = [.. Enumerable.Range(0, Count).Select(Fight)];

    public static CombatInfo Fight(int seed)
    {
        var luck = new Random(seed);
        var level = (uint)luck.Next(1, 90);
        return Battle.Fight(Tables, RandomTeam(luck, level), RandomTeam(luck, level), seed);
    }

    public static Team TeamOf(uint level, uint star, params uint[] roles) =>
        new([.. roles.Select((role, position) => new TeamMember(position, HeroStats.Of(Tables, role, level, star)))]);

    private static Team RandomTeam(Random luck, uint level)
    {
        var roles = Tables.Rows<RoleAttr>();
        var positions = Enumerable.Range(0, Team.Size).OrderBy(_ => luck.Next()).Take(luck.Next(1, Team.Size + 1));
        RoleUnit Anyone()
        {
            var unit = HeroStats.Of(Tables, roles[luck.Next(roles.Count)].Id, level, 3);
            if (luck.Next(3) == 0)
                HeroStats.Learn(Tables, unit, Learnable[luck.Next(Learnable.Count)]);
            return unit;
        }

        return new([.. positions.Select(position => new TeamMember(position, Anyone()))]);
    }
}
