namespace Lanternfall.Inventory;

/// <summary>The popup with the details of one kind of goods.</summary>
public sealed class GoodsInspectorUI : WindowComponent
{
    // TODO(inventory): open the popup.
    public static GoodsInspectorUI Creat(UiCreateParameters parameters) =>
        SceneObject.CreateRect(nameof(GoodsInspectorUI), parameters.Parent).Add<GoodsInspectorUI>();

    // TODO(inventory): list the heroes whom the equipment would improve.
    public void SetShopEquipRoleTips(uint goodsId)
    {
    }

    public sealed class UiCreateParameters
    {
        public uint GoodsTableId { get; init; }

        public uint GoodsVal { get; init; }

        public Transform? Parent { get; init; }
    }
}
