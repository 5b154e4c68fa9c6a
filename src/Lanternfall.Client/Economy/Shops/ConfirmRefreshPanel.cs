namespace Lanternfall.Economy;

/// <summary>Asks before a paid refresh and names its price.</summary>
public sealed class ConfirmRefreshPanel : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RefreshShop/confirmRefreshPanel";

    private Action? confirmCallback;

    public static ConfirmRefreshPanel Create(Transform? parent, Action confirm, ShopUpdate price)
    {
        var panel = Windows.OpenNow<ConfirmRefreshPanel>(TemplatePath, parent, BackButton.Closes);
        panel.confirmCallback = confirm;
        panel.Child<Text>("board/showText").Value = ResBinData.Instance.GetLanguage("STR_REFRESH_COST") + "<sprite=0>" + price.CostVal;
        return panel;
    }

    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        OnClick("board/btnCancel", WindowCloseEvent, ClickSound.Close);
        OnClick("board/btnConfirm", Confirm);
    }

    private void Confirm()
    {
        var confirm = confirmCallback;
        confirmCallback = null;
        confirm?.Invoke();
        SceneObject.Destroy();
    }
}
