using Lanternfall.Economy;

namespace Lanternfall.Login;

/// <summary>The test shop's dialog: it says that no money is taken, and pays or cancels one order.</summary>
public sealed class SandboxCheckoutDialog : ConfirmDialog
{
    private const string TemplatePath = "Prefabs/ExternalSystem/ShopSystem/SandboxCheckoutDialog";

    private Action? cancel;

    public static SandboxCheckoutDialog Create(RechargeSystem.RechargeInfo order, Action pay, Action cancel)
    {
        var dialog = Windows.OpenNow<SandboxCheckoutDialog>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        uint rechargeId = Cell.Number<uint>(order.RechargeId);
        dialog.Child<LocalizationText>("board/page/product").SetLocalizationKeyAndParms(
            "Sandbox_Product", SandboxCheckout.ProductText(rechargeId), EconomyFace.GetRechargeFormatMoney(rechargeId));
        dialog.cancel = cancel;
        dialog.SetConfirm(() =>
        {
            dialog.cancel = null;
            pay();
        });
        return dialog;
    }

    /// <summary>Closing it in any way but paying cancels the order.</summary>
    public override void WindowCloseEvent()
    {
        var cancelled = cancel;
        cancel = null;
        cancelled?.Invoke();
        base.WindowCloseEvent();
    }
}
