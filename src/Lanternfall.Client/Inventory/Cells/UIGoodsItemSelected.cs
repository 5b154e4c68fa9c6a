/*
 * Wraps one GoodsAvatarUnit in a cell that a list can number, refill and highlight. Refresh builds
 * the inner cell and wires its tap to Inspect, which first tells ClickCallback and then opens the
 * details. Highlighting is left to the callback's owner, since a tap by itself does not touch
 * selectedImage.
 */
namespace Lanternfall.Inventory;

/// <summary>A goods cell that can be marked as chosen, and opens the goods' details when tapped.</summary>
public sealed class UIGoodsItemSelected : Component
{
    private const string HolderName = "WishSelectGoodsInspector";

    private static readonly Vector3 HolderPosition = new(0, 165, 0);

    private GoodsAvatarUnit? goodsAvatarUnit;

    [NotCopied]
    public Action<UIGoodsItemSelected>? ClickCallback { get; set; }

    public int Idx { get; private set; }

    /// <summary>The cell has no parent yet: the caller places it.</summary>
    public static UIGoodsItemSelected Create(int goodsId, int number, int index)
    {
        var item = ResourceSystem.Instance.Instantiate<UIGoodsItemSelected>("Prefabs/Common/UIGoodsItemSelected");
        item.Refresh(goodsId, number, index);
        return item;
    }

    public void Refresh(int goodsId, int number, int index)
    {
        Idx = index;
        // For an unknown id the old cell stays, although Idx has already changed.
        if (ResBinData.Instance.GetGoodsById((uint)goodsId) is not { } goods)
            return;

        goodsAvatarUnit?.SceneObject.Destroy();
        goodsAvatarUnit = GoodsAvatarUnit.Creat(Transform, goods.Id);
        goodsAvatarUnit.SetOnClickHandle(_ => Inspect(goods.Id));
        goodsAvatarUnit.SetGoodsNum(GoodsValUiType.Text, number, 0);
        // First among its siblings, the cell is drawn behind selectedImage.
        goodsAvatarUnit.Transform.SetAsFirstSibling();
    }

    public void ShowSelectedImage() => Child("selectedImage").SetActive(true);

    public void HideSelectedImage() => Child("selectedImage").SetActive(false);

    private void Inspect(uint goodsId)
    {
        ClickCallback?.Invoke(this);
        var popup = GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters { GoodsTableId = goodsId });
        // Later taps find the holder again by name, so one is made only when no active one exists.
        var holder = SceneObject.FindActive(HolderName) ?? SceneObject.CreateRect(HolderName, CommonRoots.comRootCanvas);
        holder.Transform.LocalPosition = HolderPosition;
        popup.Transform.SetParent(holder.Transform);
    }
}
