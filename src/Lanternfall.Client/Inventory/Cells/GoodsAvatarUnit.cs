namespace Lanternfall.Inventory;

/// <summary>The cell that shows one kind of goods.</summary>
public sealed class GoodsAvatarUnit : GameComponent
{
    // TODO(inventory): load the cell's template and show the goods.
    public static GoodsAvatarUnit Creat(Transform parent, uint goodsId) =>
        SceneObject.CreateRect(nameof(GoodsAvatarUnit), parent).Add<GoodsAvatarUnit>();
}
