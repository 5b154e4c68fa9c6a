using Lanternfall.Heroes;

namespace Lanternfall.BattlePrep;

/// <summary>The arithmetic and the orderings of battle preparation.</summary>
public static class FormationRules
{
    public const uint BossGroupType = 1;
    public const uint SkipForbidden = 1;

    private const uint PinnacleLevel = 260;
    private const float CoefficientUnit = 0.0001f;
    private const float SkipMargin = 1.2f;

    /// <summary>The three kinds of a three-team group, or any other kind alone.</summary>
    public static FMT_TYPE[] TeamsOf(FMT_TYPE kind) => kind.GetArenaFmtTypes() is { Length: > 0 } group ? group : [kind];

    /// <summary>The ladders of monster groups, whose stages demand a least power.</summary>
    public static bool IsLadder(FMT_TYPE kind) => kind == FMT_TYPE.FmtAfkCheckPoint || kind.IsTowerType();

    public static int RequiredPower(uint coefficient, uint groupPower) =>
        (int)MathF.Round(coefficient * CoefficientUnit * groupPower, MidpointRounding.AwayFromZero);

    /// <summary>A main-line fight may be skipped only by a clearly stronger team.</summary>
    public static bool OutclassesEnemy(int power, int enemyPower) => enemyPower * SkipMargin <= power;

    /// <summary>In the pinnacle arena everyone fights at the same level.</summary>
    public static uint ShownLevel(FMT_TYPE kind, uint level) => kind.IsArenaPinnacle() ? PinnacleLevel : level;

    public static List<HeroItem> SortHero(IEnumerable<HeroItem> heroes, Lineup lineup) =>
    [
        .. heroes.OrderByDescending(hero => (
            lineup.ContainsValue(hero.HeroId), hero.HeroLevel, hero.HeroStarLevel, hero.HeroQuality, hero.HeroFighting,
            hero.HeroTableId)),
    ];

    /// <summary>Whether any of these kinds' teams holds the hero.</summary>
    public static bool IsArenaSeniorPrepareRoleUniqueId(this IEnumerable<FMT_TYPE> types, uint roleUniqueId) =>
        types.Any(kind => MainPrepareBattleSystem.Instance.PrepareRoleUniqueIdList(kind).Contains(roleUniqueId));

    /// <summary>Whether a hero already stands in another team of the same group.</summary>
    public static bool ArenaSeniorAllReadyContain(this FMT_TYPE fmtType, uint roleUniqueId) =>
        fmtType.GetArenaFmtTypes().Where(kind => kind != fmtType).IsArenaSeniorPrepareRoleUniqueId(roleUniqueId);
}
