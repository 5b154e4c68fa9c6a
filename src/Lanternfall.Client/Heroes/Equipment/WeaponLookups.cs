/*
 * Finds exclusive weapon levels and qualities by scanning two tables: level rows matched on
 * GoodsId, and quality rows matched on the level alone. The level queries share WeaponLevels, a
 * lazy filter that keeps the table's order.
 */
namespace Lanternfall.Heroes;

// Heroes' exclusive weapons.
public sealed class WeaponLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    private const uint DefaultWeaponQuality = 5;
    private const int FirstWeaponSkillUpLevel = 11;

    public ExclusiveWeaponLevel? GetExclusiveWeaponLevel(uint id, int level) =>
        WeaponLevels(id).FirstOrDefault(row => row.Level == level);

    /// <summary>The next level at which the weapon's passive skill is no longer <paramref name="skillId"/>.</summary>
    public ExclusiveWeaponLevel? GetExclusiveWeaponNextSkillUp(uint id, int level, uint skillId) =>
        WeaponLevels(id).FirstOrDefault(row => row.Level > level && row.PassiveSkillId != skillId);

    /// <summary>The levels at which the weapon's passive skill changes.</summary>
    public List<ExclusiveWeaponLevel> GetExclusiveWeaponLevels_SortSkill(uint id)
    {
        var changes = new List<ExclusiveWeaponLevel>();
        // Starting at 0 makes the first row with a skill count as a change. Skills 7, 7, 8 at
        // levels 11, 12, 13 give the rows of 11 and 13.
        uint skillId = 0;
        foreach (var row in WeaponLevels(id))
        {
            if (row.Level < FirstWeaponSkillUpLevel || row.PassiveSkillId == skillId)
                continue;

            changes.Add(row);
            skillId = row.PassiveSkillId;
        }

        return changes;
    }

    public uint GetExclusiveWeaponQuality(int level)
    {
        if (level < 1)
            return DefaultWeaponQuality;

        // A level without a row falls back to the default quality of 5.
        var match = Table<ExclusiveWeaponQualityArray>().Items.FirstOrDefault(row => row.Level == level);
        return match?.Quality ?? DefaultWeaponQuality;
    }

    public ExclusiveWeaponLevel? GetExclusiveWeaponMaxLevel(uint weaponId) => WeaponLevels(weaponId).MaxBy(row => row.Level);

    private IEnumerable<ExclusiveWeaponLevel> WeaponLevels(uint weaponId) =>
        Table<ExclusiveWeaponLevelArray>().Items.Where(row => row.GoodsId == weaponId);
}
