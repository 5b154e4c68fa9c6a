/*
 * Opens a dialog whose one line joins a translated phrase, an inline sprite tag and the cost; the
 * confirm action goes to ConfirmDialog, which runs it once and then destroys the dialog.
 */
namespace Lanternfall.Economy;

/// <summary>Asks before a paid refresh and names its price.</summary>
public sealed class ConfirmRefreshPanel : ConfirmDialog
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RefreshShop/confirmRefreshPanel";

    public static ConfirmRefreshPanel Create(Transform? parent, Action confirm, ShopUpdate price)
    {
        var panel = Windows.OpenNow<ConfirmRefreshPanel>(TemplatePath, parent, BackButton.Closes);
        panel.SetConfirm(confirm);
        panel.Child<Text>("board/showText").Value = ResBinData.Instance.GetLanguage("STR_REFRESH_COST") + "<sprite=0>" + price.CostVal;
        return panel;
    }
}
