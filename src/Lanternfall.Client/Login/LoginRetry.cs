using Lanternfall.Network;

namespace Lanternfall.Login;

/// <summary>
/// A login that the login service turns away for a while, for maintenance or because the player's address holds as many
/// players as it may, is asked for again after 1, 2, 4 and then every 8 seconds, as a gate that refuses the line is. Its
/// dialog says why and when, counting the seconds down on the clock of the ask itself; one button asks at once, the other
/// asks whether to leave the game, and a player who stays is told again why and when.
/// </summary>
/// <param name="textKey">The dialog's words, which take the seconds until the next ask.</param>
/// <param name="paceSeconds">
/// Where the refusal lasts a known time, such as the minute within which an address makes only a few new players, each ask
/// again comes that long after its refusal, when it is let through, rather than sooner and sooner.
/// </param>
internal sealed class LoginRetry(string textKey, Action askAgain, int? paceSeconds = null)
{
    private const string ButtonKey = "Network-Retry";
    private const string QuitKey = "MessageDlg-Quit";

    private readonly List<DelayedCall> pending = [];
    private int refusals;
    private int secondsLeft;
    private MessageDlg? dialog;

    public void Refused()
    {
        int delay = paceSeconds ?? (int)ReconnectDelay.After(++refusals);
        Cancel();
        secondsLeft = delay;
        pending.Add(Timers.After(delay, AskAgain, realTime: true));

        // Each second's words are due on the same clock as the ask, and set in the order they fall due: after a stall the
        // frame that catches up shows the seconds that are left.
        for (int passed = 1; passed < delay; passed++)
        {
            int left = delay - passed;
            pending.Add(Timers.After(passed, () => CountDown(left), realTime: true));
        }

        Show(TextFor(delay));
        BussicnessServer.Instance.GetNetChnl().LoginRefused();
    }

    // A dialog that has gone, as with the scene, is not put back by its countdown.
    private void CountDown(int seconds)
    {
        secondsLeft = seconds;
        if (dialog.Exists())
            dialog.SetContent(TextFor(seconds));
    }

    private string TextFor(int seconds) => ResBinData.Instance.GetLanguage(textKey, seconds);

    private void Show(string text)
    {
        if (dialog.Exists())
        {
            dialog.SetContent(text);
        }
        else
        {
            // The player may wait, or leave: the game itself never gives up on a wait that the server sets.
            dialog = MessageDlg.CreateYesNoValidation(text, null, AskAgain, () => AppLifecycle.AskQuit(StillWaiting), QuitKey, ButtonKey);
            dialog.IgnoreBackButton();

            // The requests held behind the login keep the waiting overlay up, which would cover the dialog's button. The
            // dialog's own shade keeps the player's clicks from what lies behind meanwhile.
            NetworkTipsUI.EnableWaitingUI(false);
            dialog.Shade.Destroyed += () => NetworkTipsUI.EnableWaitingUI(true);
        }
    }

    // The player chose to stay: while the ask is still to come, the words come back with the seconds that are left.
    private void StillWaiting()
    {
        if (pending.Count > 0)
            Show(TextFor(secondsLeft));
    }

    /// <summary>Once the login service lets the player in, the refusals are over.</summary>
    public void Stop()
    {
        refusals = 0;
        Cancel();
        if (dialog.Exists())
            dialog.OnClose();
        dialog = null;
    }

    private void AskAgain()
    {
        Cancel();
        askAgain();
    }

    private void Cancel()
    {
        pending.ForEach(call => call.Cancel());
        pending.Clear();
    }
}
