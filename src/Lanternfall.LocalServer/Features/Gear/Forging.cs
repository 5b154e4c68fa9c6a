namespace Lanternfall.LocalServer;

/// <summary>The draws that give a piece of equipment its camp and star attributes, and the grade that it ascends to.</summary>
internal static class Forging
{
    private static readonly CAMP_TYPE[] RecastCamps =
        [CAMP_TYPE.CtEarth, CAMP_TYPE.CtWater, CAMP_TYPE.CtFire, CAMP_TYPE.CtWind, CAMP_TYPE.CtLight, CAMP_TYPE.CtDark];

    /// <summary>A new piece draws its camp from its row, by the row's weights; a row without camps leaves it without.</summary>
    public static void Forge(Turn turn, GoodsStack piece)
    {
        if (turn.Tables.Find<Equip2>(row => row.Id == piece.Id) is not { CampInitType.Count: > 0 } row)
            return;
        var weights = row.CampInitProb.Select(Cell.Number<int>).ToList();
        var pick = turn.Random.Next(weights.Sum());
        var index = 0;
        for (; index < weights.Count - 1 && pick >= weights[index]; index++)
            pick -= weights[index];
        piece.Camp = (CAMP_TYPE)Cell.Number<int>(row.CampInitType[index]);
        piece.CampCoeff = row.CampInitX.Count == 0 ? 1 : Cell.Number<float>(row.CampInitX[Math.Min(index, row.CampInitX.Count - 1)]);
    }

    public static bool CanRecast(CAMP_TYPE camp) => RecastCamps.Contains(camp);

    public static CAMP_TYPE OtherCamp(Random luck, CAMP_TYPE camp)
    {
        CAMP_TYPE[] others = [.. RecastCamps.Where(other => other != camp)];
        return others[luck.Next(others.Length)];
    }

    /// <summary>Draws one row of the piece's group by weight, and each of its attributes between the row's bounds.</summary>
    public static void RollStarAttributes(Turn turn, Equip2 row, GoodsStack piece)
    {
        if (row.StarLevelupAttrRand.Count == 0)
            return;
        var group = row.StarLevelupAttrRand[^1];
        var choices = turn.Tables.Rows<Equip2AttrRand>().Where(roll => roll.Id == group).ToList();
        if (choices.Count == 0)
            return;
        var pick = turn.Random.Next((int)choices.Sum(roll => (long)roll.Prob));
        var chosen = choices.First(roll => (pick -= (int)roll.Prob) < 0);
        var (least, most) = (Cell.Number<float>(chosen.AttrAddMin), Cell.Number<float>(chosen.AttrAddMax));
        piece.RollUid = chosen.Uid;
        piece.StarRolls =
        [
            .. chosen.AttrType.Select((kind, i) => new RolledAttribute(
                (BUFF_SUB_TYPE_ATTR)Cell.Number<int>(kind),
                (ATTR_ADD_TYPE)Cell.Number<int>(chosen.AttrAddType[i]),
                (uint)MathF.Round((least + (most - least) * turn.Random.NextSingle()) * Gear.RollScale))),
        ];
    }

    /// <summary>The same slot and career one quality higher, for pieces of a high enough quality.</summary>
    public static Equip2? AscendTarget(TableSet tables, Equip2 piece, uint leastQuality) =>
        piece.Quality < leastQuality
            ? null
            : tables.Find<Equip2>(row =>
                row.Quality == piece.Quality + 1 && row.Type == piece.Type && row.ValidCareerType == piece.ValidCareerType);

    /// <summary>A price that names one goods twice asks for both counts together.</summary>
    public static List<GoodsAmount> Summed(IEnumerable<GoodsAmount> costs) =>
        [.. costs.GroupBy(cost => cost.Id).Select(same => new GoodsAmount(same.Key, same.Sum(cost => cost.Count)))];
}
