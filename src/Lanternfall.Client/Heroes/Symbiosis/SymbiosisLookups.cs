namespace Lanternfall.Heroes;

// Symbiosis: the grids that share a level, the steps of that level and its caps.
public sealed class SymbiosisLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    public IReadOnlyList<RoleMultiLiveGrid> GetAllRoleMultiLiveGrid() => Table<RoleMultiLiveGridArray>().Items;

    public RoleMultiLiveGrid? GetRoleMultiLiveGridByID(uint id) =>
        Table<RoleMultiLiveGridArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>The first step of a level above <paramref name="level"/>.</summary>
    public RoleMultiLiveLevel? GetCurrentRoleMultiLiveLevelArray(uint level) =>
        Table<RoleMultiLiveLevelArray>().Items.FirstOrDefault(row => row.Level > level);

    /// <summary>The segments of one level.</summary>
    public List<RoleMultiLiveLevel> GetCurrentRoleMultiLiveLevelArrayToList(uint level) =>
        [.. Table<RoleMultiLiveLevelArray>().Items.Where(row => row.Level == level)];

    /// <summary>The step that follows the given one.</summary>
    public RoleMultiLiveLevel? GetLastRoleMultiLiveLevelArray(uint level, uint segment) =>
        Table<RoleMultiLiveLevelArray>().Items
            .FirstOrDefault(row => row.Level > level || (row.Level == level && row.Segment > segment));

    public RoleMultiLiveLimitLv? GetRoleMultiLiveLimitLv(uint level) =>
        Table<RoleMultiLiveLimitLvArray>().Items.FirstOrDefault(row => row.LevelCondL <= level && level < row.LevelCondR);

    /// <summary>The highest cap, not counting the table's closing row.</summary>
    public uint GetRoleMultiLiveLimitLvMaxLevel() =>
        Table<RoleMultiLiveLimitLvArray>().Items.SkipLast(1).MaxOrZero(row => row.MaxLevel);

    public uint GetRoleMultiLiveMaxLevel() => Table<RoleMultiLiveLevelArray>().Items.MaxOrZero(row => row.Level);
}
