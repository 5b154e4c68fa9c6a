namespace Lanternfall.Heroes;

/// <summary>What levels cost, and how far a hero may go.</summary>
public static class LevelUpRules
{
    private const int BreakthroughCostCount = 3;
    private const uint LastBreakthrough = 261;

    /// <summary>What reaching the level costs; nothing past the last level.</summary>
    public static List<GoodsAmount> CostOf(uint level) =>
        ResBinData.Instance.GetRoleLevelByLevel(level) is { } row ? GoodsAmount.Zip(row.CostId, row.CostVal) : [];

    public static bool IsBreakthrough(uint level) => CostOf(level).Count == BreakthroughCostCount;

    /// <summary>The symbiosis row that keeps one of the leading heroes from outgrowing the others, if one does.</summary>
    public static RoleMultiLiveLimitLv? LimitReachedBy(HeroItem hero)
    {
        var team = HeroSystemUtility.CheckRoleIsInMultiLiveList();
        if (!team.Contains(hero.HeroId))
            return null;

        var limit = ResBinData.Instance.GetRoleMultiLiveLimitLv(HeroSystem.Instance.HeroInfo[team[^1]].HeroLevel);
        return hero.HeroLevel >= limit?.MaxLevel ? limit : null;
    }

    /// <summary>The highest level just short of a late breakthrough that the player can pay all the way to; 0 for none.</summary>
    public static uint AutoTarget(HeroItem hero)
    {
        uint target = ResBinData.Instance.GetAllSpecialRoleLevels().Union([LastBreakthrough])
            .Select(breakthrough => breakthrough - 1)
            .Where(level => level > hero.HeroLevel)
            .TakeWhile(level => CheckSpecialCost(hero.HeroLevel, level))
            .LastOrDefault();
        target = Math.Min(target, Math.Min(HeroSystemUtility.GetMultiLiveLimitLv(hero.HeroLevel), hero.HeroMaxLevel));
        return target > hero.HeroLevel ? target : 0;
    }

    private static bool CheckSpecialCost(uint from, uint to) => ResBinData.Instance.GetAllRoleLevels()
        .Where(row => row.Level > from && row.Level <= to)
        .SelectMany(row => GoodsAmount.Zip(row.CostId, row.CostVal))
        .GroupBy(cost => cost.Id, cost => (long)cost.Count)
        .All(costs => DataCenter.Instance.GetLongNumByGoodsId(costs.Key) >= costs.Sum());
}
