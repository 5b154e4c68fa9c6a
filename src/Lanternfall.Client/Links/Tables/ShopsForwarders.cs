/*
 * Offers shop, shop refresh and map shop lookups on ResBinData through ShopLookups, which the
 * private shops accessor fetches per call.
 */
using Lanternfall.Economy;

namespace Lanternfall.Config;

// Forwarders to ShopLookups, under the names that callers know.
public static class ShopsForwarders
{
    extension(ResBinData data)
    {
        private ShopLookups shops => data.Family<ShopLookups>();

        public Shop? GetShopById(uint id) => data.shops.GetShopById(id);
        public uint GetShopLastCheckpointId(uint id, uint checkpointId) => data.shops.GetShopLastCheckpointId(id, checkpointId);
        public ShopSubItem? GetShopSubItemById(uint id) => data.shops.GetShopSubItemById(id);
        public List<ShopUpdate> GetShopUpdateArrayById(uint id) => data.shops.GetShopUpdateArrayById(id);
        public ShopUpdate? GetShopUpdateByIdAndNum(uint id, uint num) => data.shops.GetShopUpdateByIdAndNum(id, num);
        // Takes an int, as the two map lookups keyed by int do, while the remaining lookups use
        // uint; a variable of the other type needs a cast.
        public ShopGold? GetShopGoldById(int id) => data.shops.GetShopGoldById(id);
        public ShopMap? GetShopMapById(int goodsId) => data.shops.GetShopMapById(goodsId);
        public List<ShopMap> GetAllShopMap() => data.shops.GetAllShopMap();
        public ShopMapSubItem? GetShopMapSubItemById(uint id) => data.shops.GetShopMapSubItemById(id);
        // The lottery map rows are served by ShopLookups, not by LotteryLookups, so changes to
        // them belong there.
        public LotteryMapEx? GetLotteryMapExById(int id) => data.shops.GetLotteryMapExById(id);
        public LotteryMapSubItem? GetLotteryMapSubItemById(uint id) => data.shops.GetLotteryMapSubItemById(id);
    }
}
