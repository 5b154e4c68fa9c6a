/*
 * Forwards monster, monster group and power lookups from ResBinData to MonsterLookups, with no
 * state of its own.
 */
using Google.Protobuf.Collections;
using Lanternfall.Combat;

namespace Lanternfall.Config;

// Forwarders to MonsterLookups, under the names that callers know.
public static class MonstersForwarders
{
    extension(ResBinData data)
    {
        private MonsterLookups monsters => data.Family<MonsterLookups>();

        public MonsterGroupArray MonsterGroups => data.monsters.MonsterGroups;
        public Monster? GetMonsterById(uint id) => data.monsters.GetMonsterById(id);
        public MonsterGroup? GetMonsterGroupById(uint id) => data.monsters.GetMonsterGroupById(id);
        public uint GetMonsterGroupPower(uint groupId) => data.monsters.GetMonsterGroupPower(groupId);
        public uint GetMonsterPower(uint monsterId) => data.monsters.GetMonsterPower(monsterId);
        // Gives a protobuf map, not an array, and passes on the same instance. Its indexer throws
        // on a missing key, so use TryGetValue when an index may be absent.
        public MapField<uint, uint> GetIdxToMonsterArray(uint groupId) => data.monsters.GetIdxToMonsterArray(groupId);
    }
}
