namespace Lanternfall.Heroes;

// The orders of hero lists. Each compares a tuple of keys; a negated key sorts from high to low.
public static partial class HeroSystemUtility
{
    /// <summary><see cref="SortHeroInit"/> for a stable sort, in which equal heroes don't swap places.</summary>
    public static IComparer<HeroItem> RosterOrder { get; } = Comparer<HeroItem>.Create(SortHeroInit);

    public static int SortHeroInit(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (-hero.HeroLevel, -hero.HeroStarLevel, -hero.HeroFighting, hero.HeroTableId));

    public static int SortHeroInitIsCanDecompose(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (hero.HeroSelfStatue, hero.HeroStarLevel, hero.HeroLevel, hero.HeroCampType, hero.HeroTableId));

    public static int SortHeroByStarLevelThenByLevel(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (-hero.HeroStarLevel, -hero.HeroLevel, hero.HeroTableId));

    public static int SortHeroOriginLevelInit(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (-hero.OriginLevel, hero.HeroId));

    public static int SortHeroByMystery(HeroItem? a, HeroItem? b) =>
        Compare(a, b, hero => (-hero.HeroQuality, -hero.HeroLevel, -hero.HeroStarLevel, -hero.HeroFighting, hero.HeroTableId));

    /// <summary>Heroes in the order in which they were shown; those that weren't follow in their own order.</summary>
    public static List<HeroItem> InShownOrder(IReadOnlyList<HeroItem> shown, IEnumerable<HeroItem> heroes)
    {
        var places = shown.Index().ToDictionary(entry => entry.Item.HeroId, entry => entry.Index);
        return [.. heroes.OrderBy(hero => places.GetValueOrDefault(hero.HeroId, int.MaxValue))];
    }

    // A missing record comes first.
    private static int Compare<TKey>(HeroItem? a, HeroItem? b, Func<HeroItem, TKey> keyOf) where TKey : IComparable<TKey> =>
        a == null || b == null ? (a != null).CompareTo(b != null) : keyOf(a).CompareTo(keyOf(b));
}
