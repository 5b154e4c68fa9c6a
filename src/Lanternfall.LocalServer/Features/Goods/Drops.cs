namespace Lanternfall.LocalServer;

/// <summary>The two ways to read a drop row: as a fixed reward, or as a lottery in which every entry is equally likely.</summary>
public static class Drops
{
    public static List<GoodsAmount> All(TableSet tables, uint dropId)
    {
        var drop = tables.Get<Drop>(row => row.Id == dropId);
        return GoodsAmount.Zip(drop.AwardId, drop.AwardMax);
    }

    public static List<GoodsAmount> Draw(Turn turn, uint dropId, int times) =>
        [.. turn.Random.GetItems<GoodsAmount>([.. All(turn.Tables, dropId)], times)];
}
