namespace Lanternfall.Dungeon;

/// <summary>The grove's level tracks: the global one and the four careers'.</summary>
public enum OccupationType
{
    Ridido,
    Warrior,
    Ranger,
    Warlock,
    Pastor,
}

/// <summary>One level of one track, with the row that says what it gives and costs.</summary>
public sealed record OccupationLevelInfo(OccupationType OccupationType, uint Level, RoleCareerLevel? RoleCareerLeve, RoleGlobalLevel? RoleGlobalLevel)
{
    public IReadOnlyList<uint> CostId => RoleCareerLeve?.CostId ?? RoleGlobalLevel?.CostId ?? [];

    public IReadOnlyList<uint> CostVal => RoleCareerLeve?.CostVal ?? RoleGlobalLevel?.CostVal ?? [];

    public IReadOnlyList<uint> ResetcostId => RoleCareerLeve?.ResetcostId ?? RoleGlobalLevel?.ResetcostId ?? [];

    public IReadOnlyList<uint> ResetcostVal => RoleCareerLeve?.ResetcostVal ?? RoleGlobalLevel?.ResetcostVal ?? [];

    public IReadOnlyList<uint> AttrType => RoleCareerLeve?.AttrType ?? RoleGlobalLevel?.AttrType ?? [];

    public IReadOnlyList<uint> AttrAddType => RoleCareerLeve?.AttrAddType ?? RoleGlobalLevel?.AttrAddType ?? [];

    public IReadOnlyList<string> AttrAddVal => RoleCareerLeve?.AttrAddVal ?? RoleGlobalLevel?.AttrAddVal ?? [];

    public IReadOnlyList<uint> BeSkillId => RoleCareerLeve?.BeSkillId ?? [];
}
