using Lanternfall.Network;

namespace Lanternfall.Login;

/// <summary>
/// A login that the login service turns away for a while, for maintenance or because the player's address holds as many
/// players as it may, is asked for again after 1, 2, 4 and then every 8 seconds, as a gate that refuses the line is. Its
/// dialog says why and when, and its button asks at once.
/// </summary>
/// <param name="textKey">The dialog's words, which take the seconds until the next ask.</param>
internal sealed class LoginRetry(string textKey, Action askAgain)
{
    private const string ButtonKey = "Network-Retry";

    private int refusals;
    private DelayedCall? next;
    private MessageDlg? dialog;

    public void Refused()
    {
        float delay = ReconnectDelay.After(++refusals);
        next?.Cancel();
        next = Timers.After(delay, AskAgain, realTime: true);
        string text = ResBinData.Instance.GetLanguage(textKey, (int)delay);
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
