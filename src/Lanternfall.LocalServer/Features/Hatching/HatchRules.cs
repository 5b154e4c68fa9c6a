namespace Lanternfall.LocalServer;

/// <summary>The hatchery's arithmetic: how long an egg takes, when it may start, and what it gives.</summary>
public static class HatchRules
{
    public const int Fences = 4;

    /// <summary>Reductions are in ten-thousandths of the egg's time.</summary>
    private const float Whole = 10000;

    /// <summary>
    /// The egg's time less the reductions of the VIP level and of both hatchers' stars. Reductions that add up to more than
    /// the whole time leave nothing, never a time below zero.
    /// </summary>
    public static long Seconds(TableSet tables, uint eggId, uint vipLevel, uint star1, uint star2)
    {
        var egg = tables.Find<GoodsHatchClient>(row => row.Goodsid == eggId);
        if (egg is null)
            return 0;
        var cut = Reduction(tables.Constant("hatchVipDecTime"), vipLevel)
            + Reduction(tables.Constant("hatchQualityDecTime"), star1)
            + Reduction(tables.Constant("hatchQualityDecTime"), star2);
        return Duration(egg.ConsumeSeconds, cut);
    }

    public static long Duration(int eggSeconds, float reduction) => (long)Math.Ceiling(eggSeconds * Math.Clamp(1 - reduction, 0, 1));

    public static float Reduction(string steps, uint level) =>
        Cell.Pairs<uint, float>(steps).FirstOrDefault(step => step.Key == level).Value / Whole;

    /// <summary>A new egg starts now, or when the last egg of either of its hatchers is done.</summary>
    public static long StartOf(IEnumerable<HatchingFence> fences, uint hatcher1, uint hatcher2, long now) => fences
        .Where(fence => fence.Uses(hatcher1) || fence.Uses(hatcher2))
        .Select(fence => fence.EndAt)
        .Append(now)
        .Max();

    /// <summary>
    /// The latest that an egg put in by now can start: after an egg of the longest time in each of the other fences. Only a
    /// clock that ran ahead and was put back leaves one starting later.
    /// </summary>
    public static long LatestStart(TableSet tables, long now) =>
        now + ((Fences - 1) * tables.Rows<GoodsHatchClient>().Select(row => (long)row.ConsumeSeconds).DefaultIfEmpty().Max());

    /// <summary>A camp that the pair can give, drawn by its chances.</summary>
    public static uint ChildCamp(TableSet tables, uint camp1, uint camp2, Random luck)
    {
        var (low, high) = (Math.Min(camp1, camp2), Math.Max(camp1, camp2));
        var pair = tables.Get<RoleHatchEx>(row => row.MatrixCampType1 == low && row.MatrixCampType2 == high);
        var camps = pair.ChildCampType.Select(Cell.Number<uint>).ToList();
        var chances = pair.ChildCampTypeProb.Select(Cell.Number<int>).ToList();
        return camps[Pick(chances, luck)];
    }

    /// <summary>
    /// The card of the hero that an egg gives in a camp: the row's own hero, or a hero of one of the row's qualities drawn by
    /// their chances.
    /// </summary>
    public static GoodsRidido Hero(TableSet tables, uint eggId, uint camp, Random luck)
    {
        var row = tables.Get<GoodsHatch>(hatch => hatch.Goodsid == eggId && hatch.CampType == camp);
        var cards = tables.Rows<GoodsRidido>();
        if (row.RoleId != 0)
            return cards.First(card => card.RoleId == row.RoleId);
        var quality = row.QualityType[Pick([.. row.QualityTypeProb.Select(chance => (int)chance)], luck)];
        var heroes = cards.Where(card => tables.Find<RoleAttr>(hero => hero.Id == card.RoleId) is { } hero
            && hero.CampType == (int)camp && hero.RoleQuality == quality).ToList();
        return heroes.Count == 0 ? throw new Refusal(MSG_RESULT_ID.ConfigError) : heroes[luck.Next(heroes.Count)];
    }

    /// <summary>The drop that an egg gives in a camp besides its hero; 0 for none.</summary>
    public static uint ExtraDrop(TableSet tables, uint eggId, uint camp) =>
        tables.Get<GoodsHatch>(hatch => hatch.Goodsid == eggId && hatch.CampType == camp).DropId;

    private static int Pick(IReadOnlyList<int> chances, Random luck)
    {
        var roll = luck.Next(chances.Sum());
        for (int i = 0; i < chances.Count; i++)
        {
            roll -= chances[i];
            if (roll < 0)
                return i;
        }
        throw new Refusal(MSG_RESULT_ID.ConfigError);
    }
}
