/*
 * Answers questions about the tower, mystery and career tables by scanning their rows in table
 * order. A lookup of a single row gives the first match, or null when there is none, and the list
 * methods build a new list on each call.
 */
namespace Lanternfall.Dungeon;

// The towers, the mystery expedition and the sacred ground.
public sealed class ExpeditionLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    public TowerOptionArray TowerOptionArray => Table<TowerOptionArray>();

    public TowerArray GetTowerArray() => Table<TowerArray>();

    public Tower? GetTowerById(uint id) => Table<TowerArray>().Items.FirstOrDefault(row => row.Id == id);

    public TowerOption? GetTowerOption(uint towerId) =>
        Table<TowerOptionArray>().Items.FirstOrDefault(row => row.TowerId == towerId);

    public List<TowerOption> GetAllTowerOption() => [.. Table<TowerOptionArray>().Items];

    public Mystery? GetMysteryById(uint id) => Table<MysteryArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>Where the next bracket of mystery tasks begins; 0 before the first bracket and in the last.</summary>
    public uint GetMysteryRangeByAfkcheckpointId(uint checkpointId)
    {
        // Rows for which LeadingNumber gives null are dropped; the sort lets Find below return the
        // nearest later start.
        var starts = Table<MysteryArray>().Items
            .Select(row => LeadingNumber(row.AfkcheckpointId))
            .OfType<uint>()
            .Order()
            .ToList();
        // With starts 10, 20 and 30, checkpoint 5 gives 0, 10 gives 20, 25 gives 30, and 30 gives
        // 0 because Find returns the default when nothing is greater.
        return starts.Count > 0 && checkpointId >= starts[0] ? starts.Find(start => start > checkpointId) : 0;
    }

    public List<RoleCareerLevel> GetAllRoleCareerLevels() => [.. Table<RoleCareerLevelArray>().Items];

    public List<RoleCareerLevel> GetCareerTypAllRoleCareerLevels(uint careerType) =>
        [.. Table<RoleCareerLevelArray>().Items.Where(row => row.CareerType == careerType)];

    public List<RoleGlobalLevel> GetAllRoleGlobalLevels() => [.. Table<RoleGlobalLevelArray>().Items];
}
