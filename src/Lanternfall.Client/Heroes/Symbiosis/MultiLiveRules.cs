using System.Globalization;

namespace Lanternfall.Heroes;

/// <summary>The symbiosis's arithmetic that the window and its slots show.</summary>
public static class MultiLiveRules
{
    /// <summary>Listed while locked, and bought from its cell in id order.</summary>
    public const uint ListedGrid = 1;

    /// <summary>Hidden while locked, and bought through the add-slot button.</summary>
    public const uint AddedGrid = 2;

    /// <summary>The highest level that the symbiosis may reach: the limit, and a step for each hero of enough stars.</summary>
    public static uint LevelCap(uint limitLevel, IEnumerable<HeroItem> heroes)
    {
        var tables = ResBinData.Instance;
        uint stars = uint.Parse(tables.GetDictionary("MultiLiveGradeRestrictionsParameter"), CultureInfo.InvariantCulture);
        uint step = uint.Parse(tables.GetDictionary("MultiLiveGradeRestrictionsAddVal"), CultureInfo.InvariantCulture);
        return limitLevel + (step * (uint)heroes.Count(hero => !hero.IsBorrow && hero.HeroStarLevel >= stars && hero.LinkBindUid == 0));
    }

    /// <summary>The level of the sixth best hero, leaving out link heroes and hired ones; of the last when there are fewer.</summary>
    public static uint ShownLevel(IEnumerable<HeroItem> heroes)
    {
        var kept = heroes.Where(hero => !hero.IsBorrow && hero.HeroCampType != CAMP_TYPE.CtLink).ToList();
        kept.Sort(HeroSystemUtility.SortHeroInit);
        return kept.Count == 0 ? 0 : kept[Math.Min(HeroSystemUtility.TeamSize, kept.Count) - 1].HeroLevel;
    }

    /// <summary>The rows that the list shows: the open slots, then the locked ones of the first kind, each in table order.</summary>
    public static List<RoleMultiLiveGrid> ListedRows(IReadOnlyList<RoleMultiLiveGrid> rows, MultiLiveInfo info) =>
    [
        .. rows.Where(row => info.MultilivePair.ContainsKey(row.Id)),
        .. rows.Where(row => !info.MultilivePair.ContainsKey(row.Id) && row.Type == ListedGrid),
    ];

    /// <summary>The first price of a slot, or null when it has none that reads as a positive amount.</summary>
    public static GoodsAmount? FirstPrice(IList<string> ids, IList<string> counts) =>
        ids.Count > 0 && counts.Count > 0
        && uint.TryParse(ids[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id != 0
        && uint.TryParse(counts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count != 0
            ? new GoodsAmount(id, count)
            : null;

    /// <summary>
    /// The heroes that the picker lists for a camp (every camp for none): the player's own, neither bound as a link nor in a
    /// slot, nor, while they set the shared level, among the six best. Most stars first, then the highest, then by table id.
    /// </summary>
    public static List<HeroItem> PickableHeroes(IEnumerable<HeroItem> heroes, CAMP_TYPE camp, MultiLiveSystem symbiosis) =>
    [
        .. heroes.Where(hero => hero is { IsOwn: true, LinkBindUid: 0 }
                && (camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == camp)
                && !symbiosis.CheckMulitiveContainsRoleUid(hero.HeroId)
                && !symbiosis.Begin_MultiliveRididoID.Contains(hero.HeroId))
            .OrderByDescending(hero => hero.HeroStarLevel)
            .ThenByDescending(hero => hero.HeroLevel)
            .ThenBy(hero => hero.HeroTableId),
    ];
}
