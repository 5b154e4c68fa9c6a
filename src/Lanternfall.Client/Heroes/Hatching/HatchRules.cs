using static Lanternfall.Heroes.HeroHatchStruct;

namespace Lanternfall.Heroes;

/// <summary>The hatchery's arithmetic and choices, apart from the service's state.</summary>
public static class HatchRules
{
    public const int LeastFences = 4;

    /// <summary>Heroes above this star level may hatch.</summary>
    public const uint HatcherStarFloor = 2;

    private const float Whole = 10000;

    /// <summary>The server's fences in order, then empty ones up to four.</summary>
    public static List<HatchItem> Fences(HatchInfo? info)
    {
        var fences = (info?.HatchFences ?? []).Select((fence, i) => new HatchItem
        {
            ClientId = (uint)i + 1,
            ServerIndex = i,
            EggGoodsId = fence.EggGoodsCfgId,
            StartTime = fence.StartTimestamp,
            EndTime = fence.CompleteTimestamp,
            CampType_1 = fence.HatcherCamp1,
            CampType_2 = fence.HatcherCamp2,
        }).ToList();
        while (fences.Count < LeastFences)
            fences.Add(new HatchItem { ClientId = (uint)fences.Count + 1, ServerIndex = fences.Count });
        return fences;
    }

    /// <summary>"level:reduction|…" into steps, in text order.</summary>
    public static List<HatchTimeRation> Steps(string text) =>
        [.. Cell.Pairs<uint, float>(text).Select(pair => new HatchTimeRation(pair.Key, pair.Value))];

    /// <summary>The reduction of the first step of that level, as a fraction; 0 without one.</summary>
    public static float Reduction(IEnumerable<HatchTimeRation> steps, uint level) =>
        steps.FirstOrDefault(step => step.Level == level).DecTimeRation / Whole;

    /// <summary>
    /// The egg's seconds less the three reductions. Reductions that add up to more than the whole leave no time, never a
    /// time below zero.
    /// </summary>
    public static float HatchSeconds(float eggSeconds, float vip, float star1, float star2) =>
        MathF.Max(0, (1 - (vip + star1 + star2)) * eggSeconds);

    /// <summary>Heroes that may hatch: own, of the first four camps, above two stars, and of the camp unless that is 0.</summary>
    public static bool CanHatch(HeroItem hero, CAMP_TYPE camp) =>
        !hero.IsBorrow && hero.HeroCampType is >= CAMP_TYPE.CtEarth and <= CAMP_TYPE.CtWind
        && hero.HeroStarLevel > HatcherStarFloor && (camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == camp);

    /// <summary>The two hatchers of an auto hatch: of the camp, highest stars first, earlier order among equals.</summary>
    public static HeroItem[] AutoHatchers(IEnumerable<HeroItem> byPower, CAMP_TYPE camp)
    {
        var fitting = byPower.Where(hero => hero.HeroCampType == camp && !hero.IsBorrow).ToList();
        return fitting.Count < 2 ? [] : [.. fitting.OrderByDescending(hero => hero.HeroStarLevel).Take(2)];
    }

    /// <summary>
    /// Up to <paramref name="wanted"/> eggs for an auto hatch: the best quality first, then the higher status, each egg as
    /// often as it is held.
    /// </summary>
    public static List<uint> AutoHatchEggs(IEnumerable<GoodsHatchClient> eggs, Func<uint, int> held, int wanted)
    {
        if (wanted < 1)
            return [];
        return [.. eggs
            .Select(egg => (egg, count: held(egg.Goodsid)))
            .Where(entry => entry.count > 0)
            .OrderByDescending(entry => entry.egg.Quality)
            .ThenByDescending(entry => entry.egg.Status)
            .SelectMany(entry => Enumerable.Repeat(entry.egg.Goodsid, entry.count))
            .Take(wanted)];
    }
}
