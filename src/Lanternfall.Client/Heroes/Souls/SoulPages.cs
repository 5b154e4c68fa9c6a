/*
 * Maps goods ids to camps and draws a place from its goods row.
 */
namespace Lanternfall.Heroes;

/// <summary>What the pages that know souls by goods id alone share.</summary>
internal static class SoulPages
{
    public static Dictionary<uint, uint> ByCamp(IEnumerable<uint> soulGoodsIds)
    {
        var byCamp = new Dictionary<uint, uint>();
        // If two souls share a camp, the later one replaces the earlier.
        foreach (var goodsId in soulGoodsIds)
            byCamp[ResBinData.Instance.GetGoodsRididoSoul(goodsId).Required().CampType] = goodsId;
        return byCamp;
    }

    public static void DrawByGoods(SceneObject slot, uint goodsId, HeroItem hero, uint camp)
    {
        // Goods id 0 leaves the row null, giving quality 0 and no own mark.
        var row = goodsId == 0 ? null : ResBinData.Instance.GetGoodsRididoSoul(goodsId).Required();
        SoulSlot.Draw(slot, goodsId, row?.Quality ?? 0, row?.RoleId == hero.HeroTableId);
        SoulSlot.Blink(slot, hero, camp);
    }
}
