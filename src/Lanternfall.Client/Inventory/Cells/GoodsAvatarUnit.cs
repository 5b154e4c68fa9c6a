namespace Lanternfall.Inventory;

/// <summary>How a goods cell shows its count.</summary>
public enum GoodsValUiType { Text, Sprite, None }

/// <summary>Where a goods cell shows its stars.</summary>
public enum GoodsStarLevelType { START, LEFT, DOWN, NONE }

/// <summary>The cell that shows one kind of goods.</summary>
public sealed class GoodsAvatarUnit : GameComponent
{
    // TODO(inventory): load the cell's template and show the goods.
    public static GoodsAvatarUnit Creat(Transform parent, uint goodsId) =>
        SceneObject.CreateRect(nameof(GoodsAvatarUnit), parent).Add<GoodsAvatarUnit>();

    // TODO(inventory): show the count.
    public void SetGoodsNum(GoodsValUiType type, long current, long needed)
    {
    }

    // TODO(inventory): show the hint mark.
    public void SetEquipGuideRed(bool shown)
    {
    }

    // TODO(inventory): show the stars.
    public void SetGoodsStarLv(GoodsStarLevelType type, uint stars)
    {
    }

    // TODO(inventory): call it on a tap.
    public void SetOnClickHandle(Action<GoodsAvatarUnit> handler)
    {
    }
}
