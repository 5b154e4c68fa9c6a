/*
 * Answers two questions from the monster tables: which monster of a group is its boss, and whether
 * a checkpoint's recording still matches its monsters. Both go through MonstersOf, which turns a
 * group's ids into table rows.
 */
using Lanternfall.Combat;

namespace Lanternfall.BattlePrep;

/// <summary>Small questions about the monsters that a battle meets.</summary>
public static class BattleLookups
{
    /// <summary>
    /// Returns the first boss-type monster of a boss group. An unknown group, a group of another
    /// type and a group without a boss each report their own message with null as the fallback.
    /// </summary>
    public static Monster? GetBossMonster(uint groupId)
    {
        if (ResBinData.Instance.GetMonsterGroupById(groupId) is not { } group)
            return Cell.Unknown<Monster?>($"怪物组id：{groupId},找不到怪物组数据", null);
        if (group.GroupType != FormationRules.BossGroupType)
            return Cell.Unknown<Monster?>($"怪物组id：{groupId},不是boss怪物组", null);
        return MonstersOf(group).FirstOrDefault(monster => monster.MonsterType == CombatFace.BossMonsterType)
            ?? Cell.Unknown<Monster?>($"怪物组id：{groupId},没有boss type == 2", null);
    }

    /// <summary>A checkpoint's recorded battle may be played only while the checkpoint still has the same monsters.</summary>
    public static bool CheckBattleTownIsCanPlayVideo(int checkPointId, ArenaReplayUnit replay)
    {
        // A recording without combat data, or with version 0, is refused before any table is read.
        if (replay.CombatInfo is not { Version: not 0 } combat)
            return false;

        var checkPoint = ResBinData.Instance.GetAfkCheckPointById(checkPointId).Required();
        var current = MonstersOf(ResBinData.Instance.GetMonsterGroupById(checkPoint.MonsterGroupId).Required())
            .Select(monster => (monster.RoleId, monster.Level, monster.StarLevel));
        // The first TeamSize places belong to the player's side, so they are skipped; OfType drops
        // empty places.
        var recorded = CombatFace.CalcCombatData(combat).Skip(CombatFace.TeamSize).OfType<CombatDataUnit>()
            .Select(unit => (unit.combatUnit.Id, unit.combatUnit.Level, unit.combatUnit.StarLevel));
        // Both sides are sorted, so standing order is ignored but duplicates count: two equal
        // monsters don't match one.
        return current.Order().SequenceEqual(recorded.Order());
    }

    /// <summary>
    /// An id of 0 marks no monster and must be filtered out before the lookup, which requires a
    /// row.
    /// </summary>
    private static IEnumerable<Monster> MonstersOf(MonsterGroup group) =>
        group.Id.Where(id => id != 0).Select(id => ResBinData.Instance.GetMonsterById(id).Required());
}
