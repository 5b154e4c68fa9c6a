/*
 * Presents the equipment, strengthening, voucher, holy and soul tables to callers of ResBinData.
 * Calls pass through to equipment with nothing cached or converted on the way. Most keys are plain
 * uint values of different kinds, such as equipId, goodsId and addId, so the compiler cannot catch
 * a key handed to the wrong lookup; the parameter name tells which kind is expected.
 */
namespace Lanternfall.Config;

// Forwarders to EquipmentLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public Equip2? GetEquipById(uint equipId) => equipment.GetEquipById(equipId);
    /// <summary>
    /// Returns the same Equip2 type as GetEquipById but through its own lookup, so a caller cannot
    /// tell from a result which of the two it came from.
    /// </summary>
    public Equip2? GetSterngthenEquipById(uint equipId) => equipment.GetSterngthenEquipById(equipId);
    public EquipStrengthenGoods? GetEquipStrengthenGoods(uint tableId) => equipment.GetEquipStrengthenGoods(tableId);
    public Equip2AttrRand? GetEquipAttrRand(uint uid) => equipment.GetEquipAttrRand(uid);
    public List<EquipExpVoucher> GetAllEquipExpVoucher() => equipment.GetAllEquipExpVoucher();
    public List<uint> GetAllEquipExpVoucherIds() => equipment.GetAllEquipExpVoucherIds();
    /// <summary>
    /// Answers with a plain bool, so a caller can test a goods id without fetching the id list from
    /// GetAllEquipExpVoucherIds and searching it.
    /// </summary>
    public bool IsEquipExpVoucher(uint goodsId) => equipment.IsEquipExpVoucher(goodsId);
    public List<EquipRoleBorrow> GetAllEquipRoleBorrow() => equipment.GetAllEquipRoleBorrow();
    public EquipHoly? GetEquipHolyById(uint equipHolyId) => equipment.GetEquipHolyById(equipHolyId);
    public List<EquipHolyClient> GetAllEquipHolyClient() => equipment.GetAllEquipHolyClient();
    public EquipHolyClient? GetEquipHolyClient(uint holyGroupId) => equipment.GetEquipHolyClient(holyGroupId);
    public EquipHolyCompose? GetEquiipHolyComposeById(uint id) => equipment.GetEquiipHolyComposeById(id);
    /// <summary>
    /// Takes an int where most lookups here take uint, so a uint variable needs a cast at the call.
    /// </summary>
    public EquipMap? GetEquipMapById(int id) => equipment.GetEquipMapById(id);
    public List<EquipMap> GetAllEquipMap() => equipment.GetAllEquipMap();
    public SuitMap? GetSuitMapById(uint suitMapId) => equipment.GetSuitMapById(suitMapId);
    public GoodsRididoSoul? GetGoodsRididoSoul(uint goodsId) => equipment.GetGoodsRididoSoul(goodsId);
    public List<GoodsRididoSoulSpecAdd> GetAllGoodsRididoSoulSpecAdd(uint addId) => equipment.GetAllGoodsRididoSoulSpecAdd(addId);
    /// <summary>
    /// Narrows to one row by addId, num and quality, while the list lookup above takes addId alone.
    /// The three are uint and passed by position, so their order must match the method on
    /// equipment.
    /// </summary>
    public GoodsRididoSoulSpecAdd? GetGoodsRididoSoulSpecAdd(uint addId, uint num, uint quality) =>
        equipment.GetGoodsRididoSoulSpecAdd(addId, num, quality);
    public GoodsRididoSoulAttrColor? GetRididoSoulAttrColorVal(uint id, uint quality) =>
        equipment.GetRididoSoulAttrColorVal(id, quality);
}
