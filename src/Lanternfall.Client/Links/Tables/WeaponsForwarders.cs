/*
 * Lets callers ask ResBinData about exclusive weapons directly, by passing each call with its
 * arguments unchanged to the WeaponLookups that the data object hands out through Family. Nothing
 * is cached or checked here, so a change to any answer belongs in WeaponLookups.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Config;

// Forwarders to WeaponLookups, under the names that callers know.
public static class WeaponsForwarders
{
    extension(ResBinData data)
    {
        // Fetched again on every call, and private, so code outside this class reaches the lookups
        // only through the forwarders below.
        private WeaponLookups weapons => data.Family<WeaponLookups>();

        public ExclusiveWeaponLevel? GetExclusiveWeaponLevel(uint id, int level) => data.weapons.GetExclusiveWeaponLevel(id, level);
        public ExclusiveWeaponLevel? GetExclusiveWeaponNextSkillUp(uint id, int level, uint skillId) =>
            data.weapons.GetExclusiveWeaponNextSkillUp(id, level, skillId);
        public List<ExclusiveWeaponLevel> GetExclusiveWeaponLevels_SortSkill(uint id) =>
            data.weapons.GetExclusiveWeaponLevels_SortSkill(id);
        public uint GetExclusiveWeaponQuality(int level) => data.weapons.GetExclusiveWeaponQuality(level);
        public ExclusiveWeaponLevel? GetExclusiveWeaponMaxLevel(uint weaponId) => data.weapons.GetExclusiveWeaponMaxLevel(weaponId);
    }
}
