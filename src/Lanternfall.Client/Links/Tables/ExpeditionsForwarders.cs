/*
 * Makes the tower, mystery and role career tables readable straight from a ResBinData. Members
 * reach ExpeditionLookups through the private expeditions accessor and hand back its answer
 * untouched, including null for the lookups whose type is nullable.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Config;

// Forwarders to ExpeditionLookups, under the names that callers know.
public static class ExpeditionsForwarders
{
    extension(ResBinData data)
    {
        private ExpeditionLookups expeditions => data.Family<ExpeditionLookups>();

        public TowerOptionArray TowerOptionArray => data.expeditions.TowerOptionArray;
        public TowerArray GetTowerArray() => data.expeditions.GetTowerArray();
        public Tower? GetTowerById(uint id) => data.expeditions.GetTowerById(id);
        public TowerOption? GetTowerOption(uint towerId) => data.expeditions.GetTowerOption(towerId);
        public List<TowerOption> GetAllTowerOption() => data.expeditions.GetAllTowerOption();
        public Mystery? GetMysteryById(uint id) => data.expeditions.GetMysteryById(id);
        // Returns a plain uint, so the signature gives callers no null to tell a missing
        // checkpoint from a found one; what comes back then is decided in ExpeditionLookups.
        public uint GetMysteryRangeByAfkcheckpointId(uint checkpointId) => data.expeditions.GetMysteryRangeByAfkcheckpointId(checkpointId);
        public List<RoleCareerLevel> GetAllRoleCareerLevels() => data.expeditions.GetAllRoleCareerLevels();
        public List<RoleCareerLevel> GetCareerTypAllRoleCareerLevels(uint careerType) =>
            data.expeditions.GetCareerTypAllRoleCareerLevels(careerType);
        public List<RoleGlobalLevel> GetAllRoleGlobalLevels() => data.expeditions.GetAllRoleGlobalLevels();
    }
}
