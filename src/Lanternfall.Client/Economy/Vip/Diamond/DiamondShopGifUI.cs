/*
 * Keeps the shop's grid in step with RechargeSystem's AllShopGroupChildInfo. Cells are added when
 * the list outgrows them and hidden when it shrinks, never destroyed here, so each call of
 * InitDiamondShopGifUIPanel reuses what the earlier ones built.
 */
namespace Lanternfall.Economy;

/// <summary>The diamond shop's grid: a cell for each product of the shop's groups.</summary>
public sealed class DiamondShopGifUI : GameComponent
{
    private const string CellTemplate = "Prefabs/ExternalSystem/Gift/DiamondShopGifItem";

    private readonly List<DiamondShopGifItemUI> cells = [];
    private Transform DiamondShopPanelconnect = null!;

    public void InitDiamondShopGifUIPanel()
    {
        SceneObject.SetActive(true);
        var products = RechargeSystem.Instance.AllShopGroupChildInfo;
        while (cells.Count < products.Count)
            cells.Add(ResourceSystem.Instance.Instantiate<DiamondShopGifItemUI>(CellTemplate, DiamondShopPanelconnect));
        // Runs over the cells rather than the products: with 5 cells and 3 products, cells 0 to 2
        // are shown and filled, while 3 and 4 are hidden.
        for (int index = 0; index < cells.Count; index++)
        {
            cells[index].SceneObject.SetActive(index < products.Count);
            if (index < products.Count)
                DiamondShopGifItemSetInfoItem(cells[index], index);
        }
    }

    protected override void OnCreate() => DiamondShopPanelconnect = Child<Transform>("Scroll View/Viewport/Grid");

    private static void DiamondShopGifItemSetInfoItem(DiamondShopGifItemUI cell, int index) =>
        cell.RefreshPlayerGiftItemUI(RechargeSystem.Instance.AllShopGroupChildInfo, index);
}
