namespace Lanternfall.Inventory;

/// <summary>A small picture of some goods with a count beside it.</summary>
public sealed class GoodsUnitUI_1 : Component
{
    public Image goodsImage { get; set; } = null!;

    public Text GoodsNum { get; set; } = null!;

    /// <summary>Null for the goods id 0.</summary>
    public static GoodsUnitUI_1? Creat(Transform parent, uint goodsId, string count)
    {
        if (goodsId == 0)
            return null;

        var unit = ResourceSystem.Instance.Instantiate<GoodsUnitUI_1>("Prefabs/Common/Goods/GoodsUnitUI", parent);
        unit.goodsImage.ShowGoods(goodsId);
        unit.GoodsNum.Value = count;
        return unit;
    }
}
