using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Heroes;

namespace Lanternfall.UI;

// Small questions about goods, heroes and monsters.
public static partial class Utility
{
    public const int StarsPerStage = 5;

    /// <summary>The name in the colour of its quality.</summary>
    public static string GetGoodsName(Goods goods) => GetGoodsName(goods.GoodsName, goods.GoodsQuality);

    /// <inheritdoc cref="GetGoodsName(Goods)"/>
    public static string GetGoodsName(string key, uint quality)
    {
        string name = ResBinData.Instance.GetLanguage(key);
        string? tag = quality switch
        {
            1 => "<color=#D1D1D1>",
            2 => "<color=#ABD74B>",
            3 or 4 => "<color=#64C4FF>",
            5 or 6 => "<color=#E875FF>",
            7 or 8 => "<color=#ECDA2B>",
            9 or 10 => "<color=#FF2C2C>",
            11 or 12 => "<color=#FFFFFF>",
            _ => null,
        };
        return tag == null ? name : $"{tag}{name}</color>";
    }

    public static string GetUserNickName(TinyUserInfo user) => GetUserNickName(user.NickName);

    public static string GetUserNickName(string? nickName) =>
        string.IsNullOrEmpty(nickName) ? ResBinData.Instance.GetLanguage("PlayerName") : nickName;

    /// <summary>1 for stars, 2 for moons, 3 for suns.</summary>
    public static int GetStarStage(long starLevel) => starLevel switch
    {
        <= StarsPerStage => 1,
        <= 2 * StarsPerStage => 2,
        _ => 3,
    };

    /// <summary>Whether a hero sits in a symbiosis grid, and so has a shared level.</summary>
    public static bool CheckIsMultilive(uint heroUid) =>
        MultiLiveSystem.HasInstance && MultiLiveSystem.Instance.Begin_MultiliveRididoID.Contains(heroUid);

    /// <summary>Of "level:skill" entries, the last one that the hero's level has reached.</summary>
    public static bool GetSkillId(IReadOnlyList<string> entries, uint level, out uint skillId)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            (uint fromLevel, skillId) = Cell.Pair<uint, uint>(entries[i]);
            if (fromLevel <= level)
                return true;
        }

        skillId = 0;
        return false;
    }

    /// <summary>The active skill, then the passive ones, that a hero has at a level.</summary>
    public static List<uint> GetLevelCanUseSkill(RoleAttr role, uint level)
    {
        IReadOnlyList<string>[] columns = [role.SkillId, role.BeSkilllId1, role.BeSkilllId2, role.BeSkilllId3];
        return [.. columns.Select(column => GetSkillId(column, level, out uint id) ? id : 0).Where(id => id != 0)];
    }

    public static Monster? GetBossMonster(uint groupId)
    {
        if (ResBinData.Instance.GetMonsterGroupById(groupId) is not { } group)
            return Cell.Unknown<Monster?>($"怪物组id：{groupId},找不到怪物组数据", null);
        if (group.GroupType != FormationRules.BossGroupType)
            return Cell.Unknown<Monster?>($"怪物组id：{groupId},不是boss怪物组", null);
        return MonstersOf(group).FirstOrDefault(monster => monster.MonsterType == CombatUnitController.BossMonsterType)
            ?? Cell.Unknown<Monster?>($"怪物组id：{groupId},没有boss type == 2", null);
    }

    /// <summary>A checkpoint's recorded battle may be played only while the checkpoint still has the same monsters.</summary>
    public static bool CheckBattleTownIsCanPlayVideo(int checkPointId, ArenaReplayUnit replay)
    {
        if (replay.CombatInfo is not { Version: not 0 } combat)
            return false;

        var checkPoint = ResBinData.Instance.GetAfkCheckPointById(checkPointId).Required();
        var current = MonstersOf(ResBinData.Instance.GetMonsterGroupById(checkPoint.MonsterGroupId).Required())
            .Select(monster => (monster.RoleId, monster.Level, monster.StarLevel));
        var recorded = CombatDataCalctor.CalcCombatData(combat).Skip(BattleSides.TeamSize).OfType<CombatDataUnit>()
            .Select(unit => (unit.combatUnit.Id, unit.combatUnit.Level, unit.combatUnit.StarLevel));
        return current.Order().SequenceEqual(recorded.Order());
    }

    private static IEnumerable<Monster> MonstersOf(MonsterGroup group) =>
        group.Id.Where(id => id != 0).Select(id => ResBinData.Instance.GetMonsterById(id).Required());
}
