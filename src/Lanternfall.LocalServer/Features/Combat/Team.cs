namespace Lanternfall.LocalServer;

/// <summary>One side of a battle. Positions 0-2 are its front row and 3-5 its back row.</summary>
public sealed record Team(IReadOnlyList<TeamMember> Members)
{
    public const int Size = 6;
    public const int RowSize = 3;

    public uint Power => (uint)Members.Sum(member => member.Unit.PowerScore);

    /// <summary>Heroes by formation position.</summary>
    public static Team Of(IEnumerable<KeyValuePair<int, RoleUnit>> heroes) =>
        new([.. heroes.Select(hero => new TeamMember(hero.Key, hero.Value))]);

    /// <summary>A monster group, each at its own level or all at <paramref name="level"/>.</summary>
    public static Team OfGroup(TableSet tables, uint groupId, uint? level = null) => new(
    [
        .. tables.Get((MonsterGroup row) => row.GoupId, groupId).Id.Index()
            .Where(slot => slot.Item != 0)
            .Select(slot => new TeamMember(slot.Index, HeroStats.OfMonster(tables, slot.Item, level), slot.Item)),
    ]);
}

/// <summary>A hero or monster at its position in a team. A hero hurt before the battle starts it with the HP it has left.</summary>
public sealed record TeamMember(int Position, RoleUnit Unit, uint MonsterId = 0, int? StartHp = null);
