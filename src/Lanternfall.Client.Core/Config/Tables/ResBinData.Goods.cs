/*
 * Passes each goods question on to the GoodsLookups that the catalog owns, reached through the
 * goods property. Nothing is cached here, so answers change only with the catalog's tables and
 * maps. Until OnInitialize has loaded the tables, searches by id give null and the lists come back
 * empty.
 */
namespace Lanternfall.Config;

// Forwarders to GoodsLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public GoodsArray GoodsArray => goods.GoodsArray;
    public GoodsMapArray GoodsMapArray => goods.GoodsMapArray;
    public Goods? GetGoodsById(uint goodsId) => goods.GetGoodsById(goodsId);
    /// <summary>
    /// The list is new on each call, but its rows are the shared ones, so a caller may sort or trim
    /// the list but must not change a row.
    /// </summary>
    public List<Goods> GetAllTableGoods() => goods.GetAllTableGoods();
    public GoodsQuality? GetGoodsQuality(uint quality) => goods.GetGoodsQuality(quality);
    public GoodsAccessWay? GetAccessWayById(uint id) => goods.GetAccessWayById(id);
    public GoodsPrefabs? GetGoodsPrefabs(uint id) => goods.GetGoodsPrefabs(id);
    public GoodsAfk? GetGoodsAfkById(uint id) => goods.GetGoodsAfkById(id);
    public GoodsMap? GetGoodsMapById(int id) => goods.GetGoodsMapById(id);
    public GoodsCatch? GetGoodsCatch(uint id) => goods.GetGoodsCatch(id);
    public GoodsRidido? GetGoodsRididoById(uint id) => goods.GetGoodsRididoById(id);
    public GoodsRidido? GetGoodsRididoByRoleId(uint roleId) => goods.GetGoodsRididoByRoleId(roleId);
    public List<GoodsPrivilegeCard> GetAllGoodsPrivilegeCard() => goods.GetAllGoodsPrivilegeCard();
    public GoodsPrivilegeCard? GetGoodsPrivilegeCardItemById(uint id) => goods.GetGoodsPrivilegeCardItemById(id);
    public WishEggGroup? GetWishEggGroup(uint id) => goods.GetWishEggGroup(id);
    public WishEggAward? GetWishEggAward(uint id) => goods.GetWishEggAward(id);
    public Drop? GetDropById(uint id) => goods.GetDropById(id);
    public Drop? GetDropById(int id) => goods.GetDropById(id);
    public RoleAttr? GetRoleById(uint heroId) => goods.GetRoleById(heroId);
    public RoleQuality? GetRoleQuality(uint statLv) => goods.GetRoleQuality(statLv);
    /// <summary>
    /// The id is that of the goods consumed, compared with CostId, so passing a recipe's own id
    /// finds the wrong row or none.
    /// </summary>
    public RoleCompose? GetRoleComposeById(uint id) => goods.GetRoleComposeById(id);
    public Equip2? GetEquipById(uint equipId) => goods.GetEquipById(equipId);
    public EquipStrengthenGoods? GetEquipStrengthenGoods(uint tableId) => goods.GetEquipStrengthenGoods(tableId);
    public EquipHolyCompose? GetEquiipHolyComposeById(uint id) => goods.GetEquiipHolyComposeById(id);
    public GoodsRididoSoul? GetGoodsRididoSoul(uint goodsId) => goods.GetGoodsRididoSoul(goodsId);
}
