/*
 * Offers monsters, monster groups and their power to callers of ResBinData through monsters; the
 * protobuf import is needed for the map type that one lookup returns.
 */
using Google.Protobuf.Collections;

namespace Lanternfall.Config;

// Forwarders to MonsterLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public MonsterGroupArray MonsterGroups => monsters.MonsterGroups;
    public Monster? GetMonsterById(uint id) => monsters.GetMonsterById(id);
    public MonsterGroup? GetMonsterGroupById(uint id) => monsters.GetMonsterGroupById(id);
    public uint GetMonsterGroupPower(uint groupId) => monsters.GetMonsterGroupPower(groupId);
    public uint GetMonsterPower(uint monsterId) => monsters.GetMonsterPower(monsterId);
    /// <summary>
    /// MapField is mutable and is passed on without a copy, so treat it as read-only. Its indexer
    /// throws on a missing key; use TryGetValue for an uncertain one.
    /// </summary>
    public MapField<uint, uint> GetIdxToMonsterArray(uint groupId) => monsters.GetIdxToMonsterArray(groupId);
}
