/*
 * Serves the tower, mystery and role career tables by passing calls on to expeditions. Rows that
 * may be missing are typed with ?, so callers check those for null, while lists and whole tables
 * are typed as present.
 */
namespace Lanternfall.Config;

// Forwarders to ExpeditionLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public TowerOptionArray TowerOptionArray => expeditions.TowerOptionArray;
    public TowerArray GetTowerArray() => expeditions.GetTowerArray();
    public Tower? GetTowerById(uint id) => expeditions.GetTowerById(id);
    /// <summary>
    /// Looks up by towerId, not by an id of the option itself, so a caller holding a tower can pass
    /// that tower's id directly.
    /// </summary>
    public TowerOption? GetTowerOption(uint towerId) => expeditions.GetTowerOption(towerId);
    public List<TowerOption> GetAllTowerOption() => expeditions.GetAllTowerOption();
    public Mystery? GetMysteryById(uint id) => expeditions.GetMysteryById(id);
    /// <summary>
    /// Returns a plain uint, so a miss cannot show up as null; callers must not expect a null check
    /// to reveal an unknown checkpoint.
    /// </summary>
    public uint GetMysteryRangeByAfkcheckpointId(uint checkpointId) => expeditions.GetMysteryRangeByAfkcheckpointId(checkpointId);
    public List<RoleCareerLevel> GetAllRoleCareerLevels() => expeditions.GetAllRoleCareerLevels();
    public List<RoleCareerLevel> GetCareerTypAllRoleCareerLevels(uint careerType) =>
        expeditions.GetCareerTypAllRoleCareerLevels(careerType);
    public List<RoleGlobalLevel> GetAllRoleGlobalLevels() => expeditions.GetAllRoleGlobalLevels();
}
