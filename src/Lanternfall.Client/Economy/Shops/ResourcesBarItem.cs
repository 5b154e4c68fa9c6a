/*
 * Shows how much the player holds of one kind of goods. Create stores the goods id and draws the
 * first amount, after which the owner calls Refresh whenever the number should be current.
 */
namespace Lanternfall.Economy;

/// <summary>One currency of a shop's bar: its icon, the player's amount, and a plus button where the shop gives one.</summary>
public sealed class ResourcesBarItem : GameComponent
{
    private const string TemplatePath = "Prefabs/Common/ResourcesBarItem";

    private Action? callback;
    private Text curNum = null!;

    public uint goodsId { get; private set; }

    public static ResourcesBarItem Create(Transform parent, uint goodsId)
    {
        var item = ResourceSystem.Instance.Instantiate<ResourcesBarItem>(TemplatePath, parent);
        // Must come before Refresh, which looks up the amount by this id.
        item.goodsId = goodsId;
        item.Child<Image>("ResImage").ShowGoods(goodsId);
        item.Refresh();
        return item;
    }

    public void RegisterCallBack(Action action) => callback = action;

    public void Refresh() => curNum.Value = NumberFormat.FormatRsourcesString(DataCenter.Instance.GetLongNumByGoodsId(goodsId));

    public void HidePlusBtn() => Child("AddBtn").SetActive(false);

    protected override void OnCreate()
    {
        curNum = Child<Text>("CurNum");
        // The callback is read at the press, so it can be registered after creation; without one
        // the press does nothing.
        OnClick("AddBtn", () => callback?.Invoke());
        OnClick("", () => GoodsDescribeTips.Create(goodsId, null, null));
    }
}
