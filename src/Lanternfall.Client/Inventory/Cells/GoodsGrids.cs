/*
 * Fills a grid with one tappable goods cell per id and count. The public methods differ in scale,
 * in whether counts show and in how the popup is placed, and all pass through FillGoodsGrid.
 * Tapping a cell opens a GoodsInspectorUI under the popup parent, after which the optional
 * placePopup callback adjusts it. Nothing here empties the grid, so cells from an earlier fill
 * stay until the caller removes them.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Inventory;

/// <summary>Grids of goods cells that open the goods' details when tapped.</summary>
[FeatureFace]
public static class GoodsGrids
{
    private static readonly Vector3 InspectorOffset = new(2.6f, 0.8f, 0);

    private const int InspectorSortingOrder = 60;

    public static void ShowgoodAvatar(Transform grid, Transform popupParent, IEnumerable<GoodsAmount> goods) =>
        FillGoodsGrid(grid, popupParent, goods, new Vector3(0.87f, 0.87f, 1), showCount: true);

    public static void ShowgoodAvatar_2(Transform grid, Transform popupParent, IEnumerable<GoodsAmount> goods) =>
        FillGoodsGrid(grid, popupParent, goods, new Vector3(0.74f, 0.74f, 1), showCount: true);

    /// <summary>The same at any scale, with the details drawn above other canvases and, if asked, beside the cell.</summary>
    public static void ShowgoodAvatar_3_ByV3(
        Transform grid, Transform popupParent, IEnumerable<GoodsAmount> goods, Vector3 scale, bool showCount, bool besideCell) =>
        FillGoodsGrid(grid, popupParent, goods, scale, showCount, (cell, popup) =>
        {
            // Creat has already centred the popup in its parent, so this later position replaces
            // that one.
            if (besideCell)
                popup.Transform.Position = cell.Transform.Position + InspectorOffset;
            var canvas = popup.SceneObject.GetOrAdd<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = InspectorSortingOrder;
            canvas.HitTesting = true;
        });

    private static void FillGoodsGrid(
        Transform grid, Transform popupParent, IEnumerable<GoodsAmount> goods, Vector3 scale, bool showCount,
        Action<GoodsAvatarUnit, GoodsInspectorUI>? placePopup = null)
    {
        foreach (var (id, count) in goods)
        {
            var cell = GoodsAvatarUnit.Creat(grid, id);
            cell.SetGoodsNum(showCount ? GoodsValUiType.Text : GoodsValUiType.None, count, 0);
            cell.SetEquipGuideRed(HeroFace.CheckShopEquipHint(id));
            // Goods without an equipment row get no stars.
            if (ResBinData.Instance.GetEquipById(id) is { } equip)
                cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, equip.StatLevel);
            cell.Transform.LocalScale = scale;
            cell.SetOnClickHandle(_ =>
            {
                // GoodsVal works as a switch here: any value but 0 makes the popup show the number
                // the player owns, not this cell's count.
                var popup = GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters
                {
                    GoodsTableId = id,
                    GoodsVal = showCount ? (uint)count : 0,
                    Parent = popupParent,
                });
                popup.SetShopEquipRoleTips(id);
                placePopup?.Invoke(cell, popup);
            });
        }
    }
}
