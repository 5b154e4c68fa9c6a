using Lanternfall.Network;

namespace Lanternfall.Login;

/// <summary>
/// A renewed login that the login service turns away for maintenance is asked for again after 1, 2, 4 and then every 8
/// seconds, as a gate that refuses the line is. Its dialog says when, and its button asks at once.
/// </summary>
internal sealed class MaintenanceRetry(Action askAgain)
{
    private const string TextKey = "Login-MaintenanceRetry";
    private const string ButtonKey = "Network-Retry";

    private int refusals;
    private DelayedCall? next;
    private MessageDlg? dialog;

    public void Refused()
    {
        float delay = ReconnectDelay.After(++refusals);
        next?.Cancel();
        next = Timers.After(delay, AskAgain, realTime: true);
        string text = ResBinData.Instance.GetLanguage(TextKey, (int)delay);
        if (dialog.Exists())
        {
            dialog.SetContent(text);
        }
        else
        {
            dialog = MessageDlg.CreateYesValidation(text, ButtonKey, AskAgain);
            dialog.IgnoreBackButton();

            // The requests held behind the login keep the waiting overlay up, which would cover the dialog's button. The
            // dialog's own shade keeps the player's clicks from what lies behind meanwhile.
            NetworkTipsUI.EnableWaitingUI(false);
            dialog.Shade.Destroyed += () => NetworkTipsUI.EnableWaitingUI(true);
        }

        BussicnessServer.Instance.GetNetChnl().LoginRefused();
    }

    /// <summary>Once the login service lets the player in, the refusals are over.</summary>
    public void Stop()
    {
        refusals = 0;
        next?.Cancel();
        next = null;
        if (dialog.Exists())
            dialog.OnClose();
        dialog = null;
    }

    private void AskAgain()
    {
        next?.Cancel();
        next = null;
        askAgain();
    }
}
