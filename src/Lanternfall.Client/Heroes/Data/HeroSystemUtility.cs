using Lanternfall.BattlePrep;

namespace Lanternfall.Heroes;

/// <summary>The rules and small pieces of drawing that every hero screen shares.</summary>
public static partial class HeroSystemUtility
{
    /// <summary>So many of the highest heroes carry the team and set the symbiosis level.</summary>
    public const int TeamSize = 6;

    private static readonly FMT_TYPE[] SeniorDefences =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    private static IEnumerable<HeroItem> Heroes => HeroSystem.Instance.HeroInfo.Values;

    /// <summary>Works out afresh why each of these heroes can't be spent.</summary>
    public static void SetHeroStatue(IEnumerable<HeroItem>? heroItems)
    {
        var formations = MainPrepareBattleSystem.Instance;
        var defenders = formations.PrepareRoleUniqueIdList(FMT_TYPE.FmtArenaBeAttack);
        var seniorDefenders = SeniorDefences.SelectMany(kind => formations.PrepareRoleUniqueIdList(kind)).ToList();
        foreach (var hero in heroItems ?? [])
        {
            hero.HeroSelfStatue = hero.IsHeroLock ? HeroStatue.Lock
                : defenders.Contains(hero.HeroId) ? HeroStatue.FmtArenaBeAttack
                : seniorDefenders.Contains(hero.HeroId) ? HeroStatue.HighFmtArenaBeAttack
                : HeroStatue.None;
        }
    }

    /// <summary>Whether the hero has its last star.</summary>
    public static bool CheckHeroIsMax(uint heroUid)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        return ResBinData.Instance.GetRoleStarByHeroTableId(hero.HeroTableId, hero.HeroStarLevel + 1) == null;
    }

    /// <summary>How far a hero at <paramref name="level"/> may outgrow the rest of the team.</summary>
    public static uint GetMultiLiveLimitLv(uint level)
    {
        if (MultiLiveSystem.Instance.GetMultiLiveInfoLevel() is not 0 and var shared)
            return shared;

        var team = ByOriginLevel().Where(hero => hero.IsOwn).Take(TeamSize).ToList();
        if (team.Count <= 1)
            return uint.MaxValue;

        uint lowestOther = team[^1].HeroLevel == level ? team[^2].HeroLevel : team[^1].HeroLevel;
        return ResBinData.Instance.GetRoleMultiLiveLimitLv(lowestOther)?.MaxLevel ?? uint.MaxValue;
    }

    /// <summary>The six heroes whose own levels are highest.</summary>
    public static List<uint> CheckRoleIsInMultiLiveList() =>
        [.. ByOriginLevel().Where(hero => !hero.IsBorrow).Take(TeamSize).Select(hero => hero.HeroId)];

    /// <summary>Shows what the latest change did to the hero's stats.</summary>
    public static void GetHeroInfoChangeUI(Transform parent, uint heroUid)
    {
        var system = HeroSystem.Instance;
        if (system.CurChangeHero is not { } before || before.HeroId != heroUid)
            return;

        var changes = HeroChangeInfo.Between(before, system.HeroInfo[heroUid], parent);
        if (changes.Count > 0)
            HeroInfoChangeUI.Create(parent, changes);
    }

    public static bool GetSkillId(IReadOnlyList<string> datas, uint level, out uint skillId) =>
        Utility.GetSkillId(datas, level, out skillId);

    /// <summary>The skills that a hero has learnt at a level.</summary>
    public static List<uint> GetRoleSkillIds(RoleAttr role, uint Level) => Utility.GetLevelCanUseSkill(role, Level);

    private static IEnumerable<HeroItem> ByOriginLevel() =>
        Heroes.Where(hero => hero.LinkBindUid == 0).Order(Comparer<HeroItem>.Create(SortHeroOriginLevelInit));
}
