/*
 * Forwards the role grid, level and level limit lookups of SymbiosisLookups, so that callers need
 * just a ResBinData.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Config;

// Forwarders to SymbiosisLookups, under the names that callers know.
public static class SymbiosisForwarders
{
    extension(ResBinData data)
    {
        private SymbiosisLookups symbiosis => data.Family<SymbiosisLookups>();

        public IReadOnlyList<RoleMultiLiveGrid> GetAllRoleMultiLiveGrid() => data.symbiosis.GetAllRoleMultiLiveGrid();
        public RoleMultiLiveGrid? GetRoleMultiLiveGridByID(uint id) => data.symbiosis.GetRoleMultiLiveGridByID(id);
        // Gives one nullable row despite Array in its name; the ToList variant below is the one
        // that returns a list.
        public RoleMultiLiveLevel? GetCurrentRoleMultiLiveLevelArray(uint level) =>
            data.symbiosis.GetCurrentRoleMultiLiveLevelArray(level);
        public List<RoleMultiLiveLevel> GetCurrentRoleMultiLiveLevelArrayToList(uint level) =>
            data.symbiosis.GetCurrentRoleMultiLiveLevelArrayToList(level);
        // Takes level first and segment second, both uint, so a swap goes unnoticed by the
        // compiler.
        public RoleMultiLiveLevel? GetLastRoleMultiLiveLevelArray(uint level, uint segment) =>
            data.symbiosis.GetLastRoleMultiLiveLevelArray(level, segment);
        public RoleMultiLiveLimitLv? GetRoleMultiLiveLimitLv(uint level) => data.symbiosis.GetRoleMultiLiveLimitLv(level);
        public uint GetRoleMultiLiveLimitLvMaxLevel() => data.symbiosis.GetRoleMultiLiveLimitLvMaxLevel();
        public uint GetRoleMultiLiveMaxLevel() => data.symbiosis.GetRoleMultiLiveMaxLevel();
    }
}
