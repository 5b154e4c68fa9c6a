/*
 * Answers questions by id about goods, drops, heroes and gear from the tables that the catalog has
 * loaded. Goods and drops go through dictionaries, which LoadGoods and LoadDrop build as the
 * catalog stores those two tables. The other searches scan their table from the start on each
 * call, so their cost grows with its rows. They fetch the table at call time, so one that isn't
 * loaded yet looks empty and the search gives null.
 */
namespace Lanternfall.Config;

// Goods, their detail tables and drops, and the rows of heroes and gear that an icon of any goods shows.
public sealed class GoodsLookups(Dictionary<Type, object> tables) : TableLookups(tables)
{
    private readonly Dictionary<uint, Goods> m_GoodsDic = [];
    private Dictionary<uint, Drop> m_dropDic = [];

    public GoodsArray GoodsArray => Table<GoodsArray>();

    public GoodsMapArray GoodsMapArray => Table<GoodsMapArray>();

    public Goods? GetGoodsById(uint goodsId) => m_GoodsDic.GetValueOrDefault(goodsId);

    public List<Goods> GetAllTableGoods() => [.. Table<GoodsArray>().Items];

    public GoodsQuality? GetGoodsQuality(uint quality) =>
        Table<GoodsQualityArray>().Items.FirstOrDefault(row => row.Quality == quality);

    /// <summary>
    /// This scans the table on every call, so a caller that needs many rows in a loop pays for a
    /// full pass each time.
    /// </summary>
    public GoodsAccessWay? GetAccessWayById(uint id) =>
        Table<GoodsAccessWayArray>().Items.FirstOrDefault(row => row.Id == id);

    public GoodsPrefabs? GetGoodsPrefabs(uint id) => Table<GoodsPrefabsArray>().Items.FirstOrDefault(row => row.Id == id);

    public GoodsAfk? GetGoodsAfkById(uint id) => Table<GoodsAfkArray>().Items.FirstOrDefault(row => row.Id == id);

    public GoodsMap? GetGoodsMapById(int id) => Table<GoodsMapArray>().Items.FirstOrDefault(row => row.Id == id);

    public GoodsCatch? GetGoodsCatch(uint id) => Table<GoodsCatchArray>().Items.FirstOrDefault(row => row.Id == id);

    public GoodsRidido? GetGoodsRididoById(uint id) => Table<GoodsRididoArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>
    /// The key here is the hero's id, not the row's own; if several rows share a RoleId, the first
    /// in the file is returned.
    /// </summary>
    public GoodsRidido? GetGoodsRididoByRoleId(uint roleId) =>
        Table<GoodsRididoArray>().Items.FirstOrDefault(row => row.RoleId == roleId);

    public List<GoodsPrivilegeCard> GetAllGoodsPrivilegeCard() => [.. Table<GoodsPrivilegeCardArray>().Items];

    public GoodsPrivilegeCard? GetGoodsPrivilegeCardItemById(uint id) =>
        Table<GoodsPrivilegeCardArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>
    /// The id is matched against AwardGroupId, not against an id of the row's own.
    /// </summary>
    public WishEggGroup? GetWishEggGroup(uint id) =>
        Table<WishEggGroupArray>().Items.FirstOrDefault(row => row.AwardGroupId == id);

    public WishEggAward? GetWishEggAward(uint id) => Table<WishEggAwardArray>().Items.FirstOrDefault(row => row.Id == id);

    public Drop? GetDropById(uint id) => m_dropDic.GetValueOrDefault(id);

    /// <summary>
    /// The cast lets callers with signed ids use the same map; in an unchecked context -1 becomes
    /// 4294967295, so it is looked up as that id.
    /// </summary>
    public Drop? GetDropById(int id) => m_dropDic.GetValueOrDefault((uint)id);

    public RoleAttr? GetRoleById(uint heroId) => Table<RoleAttrArray>().Items.FirstOrDefault(row => row.Id == heroId);

    public RoleQuality? GetRoleQuality(uint statLv) =>
        Table<RoleQualityArray>().Items.FirstOrDefault(row => row.Id == statLv);

    /// <summary>The recipe that consumes the fragment goods <paramref name="id"/>.</summary>
    public RoleCompose? GetRoleComposeById(uint id) =>
        Table<RoleComposeArray>().Items.FirstOrDefault(row => row.CostId == id);

    public Equip2? GetEquipById(uint equipId) => Table<Equip2Array>().Items.FirstOrDefault(row => row.Id == equipId);

    public EquipStrengthenGoods? GetEquipStrengthenGoods(uint tableId) =>
        Table<EquipStrengthenGoodsArray>().Items.FirstOrDefault(row => row.Id == tableId);

    /// <summary>The recipe that consumes the goods <paramref name="id"/>.</summary>
    public EquipHolyCompose? GetEquiipHolyComposeById(uint id) =>
        Table<EquipHolyComposeArray>().Items.FirstOrDefault(row => row.CostId == id);

    public GoodsRididoSoul? GetGoodsRididoSoul(uint goodsId) =>
        Table<GoodsRididoSoulArray>().Items.FirstOrDefault(row => row.Id == goodsId);

    internal void LoadGoods(GoodsArray table) => m_GoodsDic.AddUnique(table.Items, row => row.Id);

    /// <summary>
    /// ToDictionary throws on a repeated id before the field is assigned, so the earlier map stays
    /// in use. The catalog logs the failure and goes on, with the DropArray itself already stored.
    /// </summary>
    internal void LoadDrop(DropArray table) => m_dropDic = table.Items.ToDictionary(row => row.Id);
}
