/*
 * Opens the shop, shop map and lottery map tables to ResBinData callers through shops. Ids are
 * uint in some lookups and int in others, and the signatures here mirror that, so callers may need
 * a cast.
 */
namespace Lanternfall.Config;

// Forwarders to ShopLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public Shop? GetShopById(uint id) => shops.GetShopById(id);
    /// <summary>
    /// Takes the shop id first and the checkpoint id second, both uint, and returns a plain uint
    /// with no null for a miss.
    /// </summary>
    public uint GetShopLastCheckpointId(uint id, uint checkpointId) => shops.GetShopLastCheckpointId(id, checkpointId);
    public ShopSubItem? GetShopSubItemById(uint id) => shops.GetShopSubItemById(id);
    public List<ShopUpdate> GetShopUpdateArrayById(uint id) => shops.GetShopUpdateArrayById(id);
    /// <summary>
    /// Picks one row by id and num and may return null, while GetShopUpdateArrayById takes the id
    /// alone and returns a List, despite Array in its name.
    /// </summary>
    public ShopUpdate? GetShopUpdateByIdAndNum(uint id, uint num) => shops.GetShopUpdateByIdAndNum(id, num);
    public ShopGold? GetShopGoldById(int id) => shops.GetShopGoldById(id);
    public ShopMap? GetShopMapById(int goodsId) => shops.GetShopMapById(goodsId);
    public List<ShopMap> GetAllShopMap() => shops.GetAllShopMap();
    public ShopMapSubItem? GetShopMapSubItemById(uint id) => shops.GetShopMapSubItemById(id);
    public LotteryMapEx? GetLotteryMapExById(int id) => shops.GetLotteryMapExById(id);
    public LotteryMapSubItem? GetLotteryMapSubItemById(uint id) => shops.GetLotteryMapSubItemById(id);
}
