/*
 * Instantiates a goods cell from its prefab and fills it through Refresh, which writes to the two
 * widgets that OnCreate finds by child name, so OnCreate must run first.
 */
namespace Lanternfall.UI;

/// <summary>A goods picture with its count.</summary>
public sealed class UIGoodsItem : Component
{
    private Image itemImage = null!;
    private Text cntText = null!;

    /// <summary>The cell has no parent yet: the caller places it.</summary>
    public static UIGoodsItem Create(int goodsId, int count)
    {
        var item = ResourceSystem.Instance.Instantiate<UIGoodsItem>("Prefabs/Common/UIGoodsItem");
        item.Refresh(goodsId, count);
        return item;
    }

    public void Refresh(int goodsId, int count)
    {
        // An id without a row keeps the previous picture, while the count below still changes.
        if (ResBinData.Instance.GetGoodsById((uint)goodsId) is { } goods)
            AtlasSprites.SetSprite(itemImage, goods.GoodSpriteAtlas, goods.GoodSprite);
        // Counts of 1, 0 or less hide the label; 2 is the first shown.
        cntText.SetActive(count > 1);
        cntText.Value = NumberFormat.ToStringNoGC(count);
    }

    protected override void OnCreate()
    {
        itemImage = Child<Image>("itemImage");
        cntText = Child<Text>("cntText");
    }
}
