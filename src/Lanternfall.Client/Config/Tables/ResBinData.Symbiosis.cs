/*
 * Passes questions about the RoleMultiLive grid, level and level-limit tables on to the catalog's
 * SymbiosisLookups, with no state or checks of its own.
 */
namespace Lanternfall.Config;

// Forwarders to SymbiosisLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public IReadOnlyList<RoleMultiLiveGrid> GetAllRoleMultiLiveGrid() => symbiosis.GetAllRoleMultiLiveGrid();
    public RoleMultiLiveGrid? GetRoleMultiLiveGridByID(uint id) => symbiosis.GetRoleMultiLiveGridByID(id);
    /// <summary>
    /// Gives a single row or null in spite of the name; the variant ending in ToList takes the same
    /// level and gives a list.
    /// </summary>
    public RoleMultiLiveLevel? GetCurrentRoleMultiLiveLevelArray(uint level) =>
        symbiosis.GetCurrentRoleMultiLiveLevelArray(level);
    public List<RoleMultiLiveLevel> GetCurrentRoleMultiLiveLevelArrayToList(uint level) =>
        symbiosis.GetCurrentRoleMultiLiveLevelArrayToList(level);
    public RoleMultiLiveLevel? GetLastRoleMultiLiveLevelArray(uint level, uint segment) =>
        symbiosis.GetLastRoleMultiLiveLevelArray(level, segment);
    public RoleMultiLiveLimitLv? GetRoleMultiLiveLimitLv(uint level) => symbiosis.GetRoleMultiLiveLimitLv(level);
    public uint GetRoleMultiLiveLimitLvMaxLevel() => symbiosis.GetRoleMultiLiveLimitLvMaxLevel();
    public uint GetRoleMultiLiveMaxLevel() => symbiosis.GetRoleMultiLiveMaxLevel();
}
