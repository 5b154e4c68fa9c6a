/*
 * Opens a popup with an optional title and reason, and shows one icon for each reward that could
 * be resolved. Create turns the ids and counts into icon data and hands the list to Fill, which
 * uses the fixed row for up to five icons and the recycled list beyond that. A click on an icon
 * opens the inspector for its goods.
 */
namespace Lanternfall.Inventory;

/// <summary>Lists obtained goods under a few words on why they were given.</summary>
public sealed class GoodsGetContentUI : ShadedDialog
{
    private const int MostInOneRow = 5;

    private Action? m_OnClickHandle;

    /// <summary>The two names are text keys; without one the template's words stay.</summary>
    public static GoodsGetContentUI Create(
        string? titleName, string? contentName, IReadOnlyList<uint> IdList, IReadOnlyList<int> sellnum, Transform? parent = null)
    {
        var popup = Open<GoodsGetContentUI>("Prefabs/ExternalSystem/BagWindows/GoodsGetContentUI", parent);
        if (!string.IsNullOrEmpty(titleName))
            popup.Child<LocalizationText>("Title").SetLocalizationKey(titleName);
        if (!string.IsNullOrEmpty(contentName))
            popup.Child<LocalizationText>("Content").SetLocalizationKey(contentName);
        // Zip stops at the shorter list and OfType drops nulls, so the layout is picked by the
        // icons that remain, not by the number of ids.
        popup.Fill([.. IdList.Zip(sellnum, ActivityRewardIcons.GetSystemIconData).OfType<IconData>()]);
        return popup;
    }

    /// <summary>The handler runs once, however the popup is closed.</summary>
    public void SetOnClickEvent(Action? handle) => m_OnClickHandle = handle;

    protected override void OnCreate() => OnClick("ButtonGrid/OKBtn", DestroySelf);

    protected override void OnDestroy() => m_OnClickHandle?.Invoke();

    private static Icon CreateIcon(Transform parent) => IconSystem.Instance.GetIcon(
        ActivityRewardIcons.Sample, parent,
        (icon, _) => GoodsInspectorUI.Creat(new() { GoodsTableId = icon.IconData.IconIdx }));

    private void Fill(List<IconData> goods)
    {
        Child("GoodsGrid").SetActive(goods.Count > MostInOneRow);
        if (goods.Count <= MostInOneRow)
        {
            goods.ForEach(data => CreateIcon(Child("Grid_1").Transform).Refresh(data));
            return;
        }

        var list = Child<UIRecycleList>("GoodsGrid/content");
        // Both handlers are set before InitWithData, so that they are in place once it asks for
        // cells.
        list.OnCreateNewItemHandler = () => CreateIcon(list.Transform).SceneObject;
        list.OnSetInfoHandler = (cell, index) => cell.Get<Icon>().Refresh(goods[index]);
        list.InitWithData(goods.Count);
    }
}
