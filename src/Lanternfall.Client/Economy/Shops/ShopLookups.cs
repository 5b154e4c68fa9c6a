/*
 * Finds rows of the shop and lottery tables by scanning them from the top. A single lookup gives
 * the first match, or null when there is none, and the list lookups return new lists that a caller
 * may reorder without touching the table.
 */
namespace Lanternfall.Economy;

// The refresh shops, the gold shop, and the shop and lottery of the dungeon.
public sealed class ShopLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    public Shop? GetShopById(uint id) => Table<ShopArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>The next checkpoint at which a shop's stock improves, or its last one; 0 when it names none.</summary>
    public uint GetShopLastCheckpointId(uint id, uint checkpointId)
    {
        var steps = GetShopById(id)?.CheckpointId ?? [];
        // Relies on the stages being in ascending order. With stages 10, 20 and 30, a player at 20
        // gets 30, and one at 35 also gets 30, the last. An unknown shop or an empty list gives 0.
        return steps.FirstOrDefault(step => step > checkpointId, steps.LastOrDefault());
    }

    public ShopSubItem? GetShopSubItemById(uint id) => Table<ShopSubItemArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ShopUpdate> GetShopUpdateArrayById(uint id) => [.. Table<ShopUpdateArray>().Items.Where(row => row.Id == id)];

    /// <summary>
    /// Num is the number of the refresh within the shop, so both values are needed to find a price.
    /// </summary>
    public ShopUpdate? GetShopUpdateByIdAndNum(uint id, uint num) =>
        Table<ShopUpdateArray>().Items.FirstOrDefault(row => row.Id == id && row.Num == num);

    public ShopGold? GetShopGoldById(int id) => Table<ShopGoldArray>().Items.FirstOrDefault(row => row.Id == id);

    public ShopMap? GetShopMapById(int goodsId) => Table<ShopMapArray>().Items.FirstOrDefault(row => row.GoodsId == goodsId);

    public List<ShopMap> GetAllShopMap() => [.. Table<ShopMapArray>().Items];

    public ShopMapSubItem? GetShopMapSubItemById(uint id) =>
        Table<ShopMapSubItemArray>().Items.FirstOrDefault(row => row.Id == id);

    public LotteryMapEx? GetLotteryMapExById(int id) => Table<LotteryMapExArray>().Items.FirstOrDefault(row => row.Id == id);

    public LotteryMapSubItem? GetLotteryMapSubItemById(uint id) =>
        Table<LotteryMapSubItemArray>().Items.FirstOrDefault(row => row.Id == id);
}
