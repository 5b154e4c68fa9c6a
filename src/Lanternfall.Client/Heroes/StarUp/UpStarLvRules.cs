namespace Lanternfall.Heroes;

/// <summary>
/// The rules behind the star-up window: which heroes may pay for the chosen target, the costs picked by hand, and the
/// plans of the automatic star-up. It only reads the hero cache and marks its records; it never talks to the server.
/// </summary>
public sealed class UpStarLvRules
{
    private const uint AutomaticCostQualityCap = 3;
    private const uint NormalPassStar = 3;
    private const uint NormalPassQuality = 4;
    private const uint SmartPassQuality = 3;
    private const uint FiveStars = 5;
    private const int LeastSmartPlans = 2;

    public uint m_ChooseUpUid { get; private set; }

    public HeroItem? m_ChooseUpRole { get; private set; }

    /// <summary>Condition to the heroes chosen for it, in the order of the target's next row.</summary>
    public OrderedDictionary<UpHeroStarLvType, List<uint>> m_CostRoleDic { get; private set; } = [];

    private static HeroSystem Heroes => HeroSystem.Instance;

    private static IEnumerable<HeroItem> AllHeroes => Heroes.HeroInfo.Values;

    /// <summary>The conditions of the hero's next star, or null when it has its last star.</summary>
    public static List<UpHeroStarLvType>? NextConditions(HeroItem hero) =>
        ResBinData.Instance.GetRoleStarByHeroTableId(hero.HeroTableId, hero.HeroStarLevel + 1) is { } row
            ? UpHeroStarLvType.Of(row)
            : null;

    public static bool IsCanAdd(UpHeroStarLvType condition, HeroItem hero) => condition.Matches(hero);

    /// <summary>Chooses the target (0 for none) and starts an empty cost map for it.</summary>
    public void Choose(uint heroUid)
    {
        m_ChooseUpUid = heroUid;
        m_ChooseUpRole = heroUid == 0 ? null : Heroes.GetHeroItem(heroUid);
        if (m_ChooseUpRole == null)
            m_ChooseUpUid = 0;
        InitCostRoleDic();
    }

    /// <summary>A new cost map for the target. A target without a next star is let go.</summary>
    public void InitCostRoleDic()
    {
        m_CostRoleDic = [];
        if (m_ChooseUpRole is not { } target || target.HeroCampType == CAMP_TYPE.CtLink)
            return;

        if (NextConditions(target) is not { Count: > 0 } conditions)
        {
            (m_ChooseUpUid, m_ChooseUpRole) = (0, null);
            return;
        }

        foreach (var condition in conditions)
            m_CostRoleDic.TryAdd(condition, []);
    }

    // A hero that is locked, defends, is away on a mystery quest, hatches an egg or sits in a symbiosis slot is not spent: the
    // server refuses it.
    private static bool IsFree(HeroItem hero) =>
        hero.HeroSelfStatue == HeroStatue.None && !hero.IsHatch && !HeroLookups.CheckIsMultilive(hero.HeroId);

    public bool IsCanCost(uint heroUid)
    {
        if (m_ChooseUpRole is not { } target)
            return true;

        if (NextConditions(target) is not { Count: > 0 } conditions
            || Heroes.GetHeroItem(heroUid) is not { } hero || !IsFree(hero))
            return false;

        return conditions.Any(condition => IsCanAdd(condition, hero));
    }

    /// <summary>A bound link hero can always be chosen, to be released.</summary>
    public static bool IsMaxStarLv(HeroItem hero) =>
        !(hero.HeroCampType == CAMP_TYPE.CtLink && hero.LinkBindUid != 0) && NextConditions(hero) == null;

    public static bool IsCanChangModeAddLv(HeroItem hero) => Heroes.IsCanChangMode(hero) && hero.HeroLevel > 1;

    /// <summary>Whether the hero is among the chosen costs.</summary>
    public bool IsChosenCost(uint heroUid) => m_CostRoleDic.Values.Any(ids => ids.Contains(heroUid));

    /// <summary>Whether every condition has all the heroes it takes.</summary>
    public bool IsCostComplete => m_CostRoleDic.All(entry => entry.Value.Count >= entry.Key.NeedNum);

    /// <summary>
    /// Puts a tapped hero among the costs, in the earliest condition with room that it fits, or takes it out again.
    /// Returns the tip that explains a refusal, or null when the choice changed.
    /// </summary>
    public string? RefreshRoleStatue_BeChooseCost(HeroItem hero)
    {
        switch (hero.HeroSelfStatue)
        {
            case HeroStatue.HighFmtArenaBeAttack:
                return "HeroDecompose_MessTips_6";
            case HeroStatue.FmtArenaBeAttack:
                return "HeroDecompose_MessTips_5";
            case HeroStatue.Lock:
                return "HeroDecompose_MessTips_4";
            case HeroStatue.Mystery:
                return HeroResolveUI.AwayTip;
        }

        if (!IsCanCost(hero.HeroId))
            return "UpStarLv_Tips_2";

        if (m_CostRoleDic.Values.FirstOrDefault(ids => ids.Contains(hero.HeroId)) is { } holding)
        {
            holding.Remove(hero.HeroId);
            hero.HeroStarType = default;
            return null;
        }

        foreach (var (condition, ids) in m_CostRoleDic)
        {
            if (ids.Count < condition.NeedNum && IsCanAdd(condition, hero))
            {
                SetHeroStarType(hero.HeroId, condition);
                ids.Add(hero.HeroId);
                return null;
            }
        }

        return "UpStarLv_Tips_1";
    }

    /// <summary>Takes a hero out of the costs, as a tap on its slot in the cost row does.</summary>
    public void RemoveCost(uint heroUid)
    {
        foreach (var ids in m_CostRoleDic.Values)
            ids.Remove(heroUid);
        if (heroUid != 0 && Heroes.GetHeroItem(heroUid) is { } hero)
            hero.HeroStarType = default;
    }

    public static void SetHeroStarType(uint heroUid, UpHeroStarLvType condition)
    {
        if (Heroes.GetHeroItem(heroUid) is { } hero)
            hero.HeroStarType = condition;
    }

    /// <summary>
    /// A plan for the target from the heroes nobody has reserved yet; empty when a condition can't be met. What it takes
    /// stays reserved until the pass clears all reservations, so that the plans of one pass never share a hero.
    /// </summary>
    public static HeroUpStarComPos GetUpCost(uint heroUid, bool automatic)
    {
        var plan = new OrderedDictionary<UpHeroStarLvType, List<uint>>();
        if (Heroes.GetHeroItem(heroUid) is not { } target || NextConditions(target) is not { } conditions)
            return new(heroUid, plan, IsChoose: true);

        target.IsBeStar = true;
        foreach (var condition in conditions)
        {
            var taken = new List<HeroItem>();
            foreach (var hero in AllHeroes)
            {
                if (taken.Count < condition.NeedNum && !hero.IsBorrow && !hero.IsBeStar && hero != target
                    && !(automatic && hero.HeroQuality > AutomaticCostQualityCap)
                    && IsFree(hero) && IsCanAdd(condition, hero))
                {
                    hero.IsBeStar = true;
                    taken.Add(hero);
                }
            }

            if (taken.Count < condition.NeedNum)
            {
                taken.ForEach(hero => hero.IsBeStar = false);
                return new(heroUid, [], IsChoose: true);
            }

            plan.TryAdd(condition, [.. taken.Select(hero => hero.HeroId)]);
        }

        return new(heroUid, plan, IsChoose: true);
    }

    /// <summary>The normal pass: three-star heroes and five-star heroes of the fourth grade.</summary>
    public static List<HeroUpStarComPos>? CheckRoleInfoAuto() => Plan(
        hero => hero.HeroStarLevel == NormalPassStar || (hero.HeroQuality == NormalPassQuality && hero.HeroStarLevel == FiveStars),
        tieBreak: null,
        automatic: false);

    /// <summary>The smart pass: third-grade heroes of four to seven stars, paid with heroes of the third grade or below.</summary>
    public static List<HeroUpStarComPos>? CheckRoleInfoAutoUp() => Plan(
        hero => hero.HeroQuality == SmartPassQuality && hero.HeroStarLevel is >= 4 and <= 7,
        IsHaveFiveHero,
        automatic: true);

    /// <summary>The plans that the automatic button offers: the normal pass's, or at least two of the smart pass's.</summary>
    public static List<HeroUpStarComPos>? OfferedPlans()
    {
        var plans = CheckRoleInfoAuto();
        ClearReservations();
        if (plans == null)
        {
            plans = CheckRoleInfoAutoUp() is { Count: >= LeastSmartPlans } smart ? smart : null;
            ClearReservations();
        }

        return plans;
    }

    /// <summary>Whether the automatic star-up exists for the player at all.</summary>
    public static bool IsAutomaticOpen => Heroes.IsEvolved() || Heroes.IsHaveSixStartRole();

    public static void ClearReservations()
    {
        foreach (var hero in AllHeroes)
            hero.IsBeStar = false;
    }

    /// <summary>
    /// Sorts heroes for the star-up list: those that can go up a star first, among them those whose model changes, with the
    /// tie break after that, then by stars, level and kind. Whether a hero can go up walks every hero, so it is asked once
    /// for each hero rather than at every comparison.
    /// </summary>
    public static void SortHeroes(List<HeroItem> heroes, Func<HeroItem, bool>? tieBreak = null)
    {
        var canUp = new Dictionary<HeroItem, bool>(heroes.Count, ReferenceEqualityComparer.Instance);
        foreach (var hero in heroes)
            canUp.TryAdd(hero, Heroes.IsCanUpStar(hero.HeroId));
        heroes.Sort((a, b) => Compare(a, b, tieBreak, canUp));
    }

    public static int SortHeroStar(HeroItem? a, HeroItem? b)
    {
        if (a == null || b == null)
            return a == b ? 0 : a == null ? -1 : 1;

        int byStar = b.HeroStarLevel.CompareTo(a.HeroStarLevel);
        if (byStar != 0)
            return byStar;
        int byLevel = b.HeroLevel.CompareTo(a.HeroLevel);
        return byLevel != 0 ? byLevel : a.HeroTableId.CompareTo(b.HeroTableId);
    }

    /// <summary>Whether another hero of its kind, not hired, has five stars.</summary>
    public static bool IsHaveFiveHero(HeroItem hero) => AllHeroes.Any(other =>
        !other.IsBorrow && other.HeroStarLevel == FiveStars && other.HeroTableId == hero.HeroTableId && other.HeroId != hero.HeroId);

    private static List<HeroUpStarComPos>? Plan(Func<HeroItem, bool> isCandidate, Func<HeroItem, bool>? tieBreak, bool automatic)
    {
        var candidates = AllHeroes.Where(hero => !hero.IsBorrow && isCandidate(hero)).ToList();
        SortHeroes(candidates, tieBreak);
        List<HeroUpStarComPos> plans = [];
        foreach (var candidate in candidates)
        {
            // Already a target or a cost of an earlier plan of this pass.
            if (candidate.IsBeStar)
                continue;
            var plan = GetUpCost(candidate.HeroId, automatic);
            if (!plan.IsEmpty)
                plans.Add(plan);
        }

        return plans.Count > 0 ? plans : null;
    }

    private static int Compare(HeroItem a, HeroItem b, Func<HeroItem, bool>? tieBreak, Dictionary<HeroItem, bool> canUp)
    {
        bool canA = canUp[a];
        bool canB = canUp[b];
        if (canA != canB)
            return canA ? -1 : 1;
        if (canA)
        {
            bool changeA = IsCanChangModeAddLv(a);
            bool changeB = IsCanChangModeAddLv(b);
            if (changeA != changeB)
                return changeA ? -1 : 1;
            if (changeA && tieBreak != null)
            {
                bool fiveA = tieBreak(a);
                bool fiveB = tieBreak(b);
                if (fiveA != fiveB)
                    return fiveA ? -1 : 1;
            }
        }

        return SortHeroStar(a, b);
    }
}
