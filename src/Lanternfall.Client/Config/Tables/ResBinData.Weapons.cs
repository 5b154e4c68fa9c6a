/*
 * Passes exclusive weapon questions on to the catalog's WeaponLookups, where rows are sought by
 * weapon id and level, and a row that isn't found comes back as null.
 */
namespace Lanternfall.Config;

// Forwarders to WeaponLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public ExclusiveWeaponLevel? GetExclusiveWeaponLevel(uint id, int level) => weapons.GetExclusiveWeaponLevel(id, level);
    public ExclusiveWeaponLevel? GetExclusiveWeaponNextSkillUp(uint id, int level, uint skillId) =>
        weapons.GetExclusiveWeaponNextSkillUp(id, level, skillId);
    public List<ExclusiveWeaponLevel> GetExclusiveWeaponLevels_SortSkill(uint id) =>
        weapons.GetExclusiveWeaponLevels_SortSkill(id);
    /// <summary>
    /// Takes no weapon id, so the answer for a level is the same for all weapons.
    /// </summary>
    public uint GetExclusiveWeaponQuality(int level) => weapons.GetExclusiveWeaponQuality(level);
    public ExclusiveWeaponLevel? GetExclusiveWeaponMaxLevel(uint weaponId) => weapons.GetExclusiveWeaponMaxLevel(weaponId);
}
