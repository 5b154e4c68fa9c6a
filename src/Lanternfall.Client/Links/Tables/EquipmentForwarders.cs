/*
 * Adds the equipment lookups to ResBinData: equips and their random attributes, experience
 * vouchers, holy equipment, suits and soul bonuses. The private equipment accessor fetches
 * EquipmentLookups from the ResBinData, and the public members pass their arguments to it
 * unchanged. The class has no fields, so what a lookup finds depends on the ResBinData it is
 * called on.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Config;

// Forwarders to EquipmentLookups, under the names that callers know.
public static class EquipmentForwarders
{
    extension(ResBinData data)
    {
        private EquipmentLookups equipment => data.Family<EquipmentLookups>();

        // The spelling of this name is shared with EquipmentLookups, so a rename has to change
        // both sides and the callers together.
        public Equip2? GetSterngthenEquipById(uint equipId) => data.equipment.GetSterngthenEquipById(equipId);
        public Equip2AttrRand? GetEquipAttrRand(uint uid) => data.equipment.GetEquipAttrRand(uid);
        public List<EquipExpVoucher> GetAllEquipExpVoucher() => data.equipment.GetAllEquipExpVoucher();
        public List<uint> GetAllEquipExpVoucherIds() => data.equipment.GetAllEquipExpVoucherIds();
        public bool IsEquipExpVoucher(uint goodsId) => data.equipment.IsEquipExpVoucher(goodsId);
        public List<EquipRoleBorrow> GetAllEquipRoleBorrow() => data.equipment.GetAllEquipRoleBorrow();
        public EquipHoly? GetEquipHolyById(uint equipHolyId) => data.equipment.GetEquipHolyById(equipHolyId);
        public List<EquipHolyClient> GetAllEquipHolyClient() => data.equipment.GetAllEquipHolyClient();
        public EquipHolyClient? GetEquipHolyClient(uint holyGroupId) => data.equipment.GetEquipHolyClient(holyGroupId);
        public EquipMap? GetEquipMapById(int id) => data.equipment.GetEquipMapById(id);
        public List<EquipMap> GetAllEquipMap() => data.equipment.GetAllEquipMap();
        public SuitMap? GetSuitMapById(uint suitMapId) => data.equipment.GetSuitMapById(suitMapId);
        public List<GoodsRididoSoulSpecAdd> GetAllGoodsRididoSoulSpecAdd(uint addId) => data.equipment.GetAllGoodsRididoSoulSpecAdd(addId);
        // The keys are three uints, so swapped arguments still compile. A call with (7, 2, 4)
        // means addId 7, num 2 and quality 4.
        public GoodsRididoSoulSpecAdd? GetGoodsRididoSoulSpecAdd(uint addId, uint num, uint quality) =>
            data.equipment.GetGoodsRididoSoulSpecAdd(addId, num, quality);
        public GoodsRididoSoulAttrColor? GetRididoSoulAttrColorVal(uint id, uint quality) =>
            data.equipment.GetRididoSoulAttrColorVal(id, quality);
    }
}
