namespace Lanternfall.Inventory;

/// <summary>The corner marks of the goods window, as <see cref="GoodsInspectorUI.SetCornerMarkType"/> numbers them.</summary>
[FeatureFace]
public enum GoodsInspectorCMType
{
    UpOn,
    GetWay,
    BeEquip,
    Knapsack,
}
