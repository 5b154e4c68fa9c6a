namespace Lanternfall.LocalServer;

/// <summary>
/// Rune boxes: one picked up from the floor is kept in the run's bag with three runes drawn for it, and using it takes one of
/// those three, once.
/// </summary>
public static class RuneBoxes
{
    public const int Candidates = 3;

    /// <summary>Goods picked up from the floor go into the bag that holds them; each rune box is drawn its runes.</summary>
    public static void PickUp(Turn turn, DungeonRun run, uint goodsId, int count)
    {
        if (RunBag.KindOf(turn.Tables, goodsId) != GOODSMAP_TYPE.GmtGoodsChest)
        {
            RunBag.Grant(turn, run, goodsId, count);
            return;
        }
        var runes = turn.Tables.Rows<Runes>().Select(rune => rune.Id).ToArray();
        Refusal.Unless(runes.Length >= Candidates, MSG_RESULT_ID.ConfigError);
        for (int i = 0; i < count; i++)
            RunBag.Add(turn, run, goodsId, 1, [.. runes.OrderBy(_ => turn.Random.Next()).Take(Candidates)]);
    }

    /// <summary>Opens the box that the request names, which must be the player's and unopened, with the rune at its index.</summary>
    public static void Open(Turn turn, DungeonRun run, CsGoods request)
    {
        Refusal.Unless(RunBag.KindOf(turn.Tables, request.GoodsId) == GOODSMAP_TYPE.GmtGoodsChest, MSG_RESULT_ID.ArgumentError);
        var box = run.Goods.GetValueOrDefault(request.GoodsIdUnique);
        Refusal.Unless(box is { Count: > 0 } && request.SelectIdx >= 0 && request.SelectIdx < box.Candidates.Count, MSG_RESULT_ID.ArgumentError);
        uint rune = box.Candidates[request.SelectIdx];
        RunBag.Take(turn, run, request.GoodsIdUnique, request.GoodsId);
        RunBag.Add(turn, run, rune, 1);
    }

    /// <summary>
    /// What the runes held in the run add to one attribute of every hero, in hundredths of a percent: their general attributes
    /// that are added as a share of the base, each copy on its own.
    /// </summary>
    public static float Percent(TableSet tables, DungeonRun run, uint attribute)
    {
        float sum = 0;
        foreach (var stack in run.Goods.Values.Where(stack => stack.Count > 0))
        {
            if (tables.Find<Runes>(row => row.Id == stack.Id) is not { } rune)
                continue;
            int count = Math.Min(rune.AttrType.Count, Math.Min(rune.AttrAddType.Count, rune.AttrAddVal.Count));
            for (int j = 0; j < count; j++)
            {
                if (Cell.Number<uint>(rune.AttrType[j]) == attribute
                    && Cell.Number<uint>(rune.AttrAddType[j]) is (uint)ATTR_ADD_TYPE.AatNotAddPer)
                    sum += Cell.Number<float>(rune.AttrAddVal[j]) * stack.Count;
            }
        }
        return sum;
    }
}
