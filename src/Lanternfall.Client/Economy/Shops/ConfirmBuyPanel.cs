/*
 * Opens a purchase dialog in one call: Create loads the prefab, hands the confirm action to
 * ConfirmDialog and fills in the price and the goods. The base class wires both buttons, and drops
 * the action before running it so that it can't run twice.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>Asks before a purchase, showing what it brings and what it costs. The server decides whether it can be paid.</summary>
public sealed class ConfirmBuyPanel : ConfirmDialog
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RefreshShop/ConfirmBuyPanel";
    private const float LabelY = 1.5f;

    public static ConfirmBuyPanel Create(
        Transform? parent, Action confirm, IEnumerable<GoodsUnit> gained, uint costGoodsId, uint price)
    {
        var panel = Windows.OpenNow<ConfirmBuyPanel>(TemplatePath, parent, BackButton.Closes);
        panel.SetConfirm(confirm);
        panel.Child<Image>("board/costImage").ShowGoods(costGoodsId);
        var priceText = NumberFormat.FormatRsourcesString(price);
        panel.Child<Text>("board/costImage/costText").Value = priceText;
        // The label moves right by 30 for each character of the formatted text: four characters
        // put it at 30 × 4 + 137 = 257. An empty text leaves it where the prefab has it.
        if (priceText.Length > 0)
            panel.Child<RectTransform>("board/costImage/Text").AnchoredPosition = new(RefreshShopRules.PriceLabelX(priceText), LabelY);
        var grid = panel.Child<Transform>("board/goodsGrid");
        foreach (var unit in gained)
            GoodsAvatarUnit.Creat(grid, unit.Id).SetGoodsVal_Text(unit.Num);
        return panel;
    }

    public void SetTitleText(string key) => Child<LocalizationText>("board/titleText").SetLocalizationKey(key);
}
