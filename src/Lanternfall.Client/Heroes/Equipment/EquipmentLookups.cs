/*
 * Finds rows of the equipment and dragon soul tables for callers that hold an id, and returns them
 * without caching anything of its own. Each method takes its table from the base class through
 * Table<T>() and scans Items from the start, so a lookup costs time in proportion to the table and
 * the first matching row wins. Single-row lookups hand back null when nothing matches, and callers
 * have to check for it. The list methods build a new list on each call, so adding to or removing
 * from the result leaves the table's own list alone.
 */
namespace Lanternfall.Heroes;

// Hero, holy and dungeon equipment, and dragon souls.
public sealed class EquipmentLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    private const uint LowestQualityToStrengthen = 10;

    /// <summary>The piece that strengthening turns this one into: same slot and career, one quality higher.</summary>
    public Equip2? GetSterngthenEquipById(uint equipId)
    {
        // An unknown id and a quality below 10 both end in null. A piece of quality 10 looks for
        // quality 11 with the same Type and ValidCareerType, and the top quality finds no such row
        // and gives null too.
        var equip = Table<Equip2Array>().Items.FirstOrDefault(row => row.Id == equipId);
        if (equip is not { Quality: >= LowestQualityToStrengthen } piece)
            return null;

        return Table<Equip2Array>().Items.FirstOrDefault(row =>
            row.Quality == piece.Quality + 1 && row.Type == piece.Type && row.ValidCareerType == piece.ValidCareerType);
    }

    public Equip2AttrRand? GetEquipAttrRand(uint uid) =>
        Table<Equip2AttrRandArray>().Items.FirstOrDefault(row => row.Uid == uid);

    public List<EquipExpVoucher> GetAllEquipExpVoucher() => [.. Table<EquipExpVoucherArray>().Items];

    public List<uint> GetAllEquipExpVoucherIds() => [.. Table<EquipExpVoucherArray>().Items.Select(row => row.Id)];

    public bool IsEquipExpVoucher(uint goodsId)
    {
        var rows = Table<EquipExpVoucherArray>().Items;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Id == goodsId)
                return true;
        }
        return false;
    }

    public List<EquipRoleBorrow> GetAllEquipRoleBorrow() => [.. Table<EquipRoleBorrowArray>().Items];

    public EquipHoly? GetEquipHolyById(uint equipHolyId) =>
        Table<EquipHolyArray>().Items.FirstOrDefault(row => row.Id == equipHolyId);

    public List<EquipHolyClient> GetAllEquipHolyClient() => [.. Table<EquipHolyClientArray>().Items];

    public EquipHolyClient? GetEquipHolyClient(uint holyGroupId) =>
        Table<EquipHolyClientArray>().Items.FirstOrDefault(row => row.Id == holyGroupId);

    public EquipMap? GetEquipMapById(int id) => Table<EquipMapArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<EquipMap> GetAllEquipMap() => [.. Table<EquipMapArray>().Items];

    public SuitMap? GetSuitMapById(uint suitMapId) => Table<SuitMapArray>().Items.FirstOrDefault(row => row.Id == suitMapId);

    /// <summary>Every tier of one set bonus.</summary>
    public List<GoodsRididoSoulSpecAdd> GetAllGoodsRididoSoulSpecAdd(uint addId) =>
        [.. Table<GoodsRididoSoulSpecAddArray>().Items.Where(row => row.Id == addId)];

    /// <summary>
    /// All three values must match exactly; num is not a threshold. If a bonus had rows for 2 and 4
    /// only, asking for 3 would give null.
    /// </summary>
    public GoodsRididoSoulSpecAdd? GetGoodsRididoSoulSpecAdd(uint addId, uint num, uint quality) =>
        Table<GoodsRididoSoulSpecAddArray>().Items
            .FirstOrDefault(row => row.Id == addId && row.Num == num && row.Quality == quality);

    public GoodsRididoSoulAttrColor? GetRididoSoulAttrColorVal(uint id, uint quality) =>
        Table<GoodsRididoSoulAttrColorArray>().Items.FirstOrDefault(row => row.Id == id && row.Quality == quality);
}
