/*
 * Answers lookups by id from four dictionaries, each filled by its own loader that the constructor
 * registers with the base class. Rows and powers are stored apart, so an id can have one without
 * the other. An unknown id gives a null row or a power of 0, which looks the same as a stored 0.
 */
using Google.Protobuf.Collections;

namespace Lanternfall.Combat;

// Monsters, their groups and their precomputed power.
public sealed class MonsterLookups : FeatureTableLookups
{
    private const uint FirstEnemySlot = 6;

    private readonly Dictionary<uint, Monster> _monsterDic = [];
    private readonly Dictionary<uint, MonsterGroup> _monsterGroupDic = [];
    private readonly Dictionary<uint, uint> m_monsterGroupPower = [];
    private readonly Dictionary<uint, uint> m_monsterPower = [];

    public MonsterLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<MonsterArray>(LoadMonster);
        Indexes<MonsterGroupArray>(LoadMonsterGroup);
        // Both power tables share one row type, so the file name tells them apart; unit.Id is a
        // group id in the first and a monster id in the second.
        IndexesFile<MonsterGroupPowerConfig>("MonsterGroupPower", LoadMonsterGroupPower);
        IndexesFile<MonsterGroupPowerConfig>("MonsterPower", LoadMonsterPower);
    }

    public MonsterGroupArray MonsterGroups => Table<MonsterGroupArray>();

    public Monster? GetMonsterById(uint id) => _monsterDic.GetValueOrDefault(id);

    public MonsterGroup? GetMonsterGroupById(uint id) => _monsterGroupDic.GetValueOrDefault(id);

    public uint GetMonsterGroupPower(uint groupId) => m_monsterGroupPower.GetValueOrDefault(groupId);

    public uint GetMonsterPower(uint monsterId) => m_monsterPower.GetValueOrDefault(monsterId);

    /// <summary>A new map from enemy battle slot to monster id (0 for a gap); empty for an unknown group.</summary>
    public MapField<uint, uint> GetIdxToMonsterArray(uint groupId)
    {
        var slots = new MapField<uint, uint>();
        var slot = FirstEnemySlot;
        // The slot advances for a 0 id too, which keeps later monsters in place: ids 11, 0, 12
        // give 6→11, 7→0, 8→12.
        foreach (var monsterId in GetMonsterGroupById(groupId)?.Id ?? [])
            slots[slot++] = monsterId;
        return slots;
    }

    private void LoadMonster(MonsterArray table) => _monsterDic.AddUnique(table.Items, row => row.Id);

    private void LoadMonsterGroup(MonsterGroupArray table) => _monsterGroupDic.AddUnique(table.Items, row => row.GoupId);

    private void LoadMonsterGroupPower(MonsterGroupPowerConfig table)
    {
        // Add throws on a repeated group id.
        foreach (var unit in table.Units)
            m_monsterGroupPower.Add(unit.Id, unit.Power);
    }

    private void LoadMonsterPower(MonsterGroupPowerConfig table)
    {
        // TryAdd keeps the first power of a repeated monster id and ignores later ones.
        foreach (var unit in table.Units)
            m_monsterPower.TryAdd(unit.Id, unit.Power);
    }
}
