namespace Lanternfall.Inventory;

/// <summary>A short description of goods, beside what was tapped.</summary>
public sealed class GoodsDescribeTips : WindowComponent
{
    // TODO(inventory): not built yet.
    public static void Create(uint goodsTableId, Transform clickTrans, Camera showCamera)
    {
    }
}
