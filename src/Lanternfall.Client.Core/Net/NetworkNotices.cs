namespace Lanternfall.Network;

/// <summary>Everything that the network tells the player, in one place, so that it can be tested without any windows.</summary>
internal class NetworkNotices
{
    public static NetworkNotices Current { get; set; } = new();

    /// <param name="content">A text or a language key.</param>
    /// <param name="seconds">How long it stays before it fades.</param>
    /// <param name="lasting">It stays over the screens that change beneath it.</param>
    public virtual void Tip(string content, float seconds = MessageTips.OriginStayTime, bool lasting = false)
    {
        if (lasting)
            MessageTips.CreateLastingTips(content, seconds);
        else
            MessageTips.CreateTipsInTime(content, seconds);
    }

    // Words that stay for as long as what they tell lasts.
    private const float StandingSeconds = 3600;

    private SceneObject? standing;

    /// <summary>
    /// Words that stay until <see cref="TakeDownStanding"/>, as a press's that waits for as long as it does. They lie in the
    /// notice band, as the lasting tips do, so that they cover nothing of the window that waits above them, nor of the
    /// screens that a full login brings back beneath them.
    /// </summary>
    public virtual void Standing(string content)
    {
        TakeDownStanding();
        standing = MessageTips.CreateLastingTips(content, StandingSeconds);
        StandingWords = content;
    }

    /// <summary>What the standing words say, as they were given; null while none stand.</summary>
    public string? StandingWords { get; private set; }

    public virtual void TakeDownStanding()
    {
        if (standing.Exists())
            standing!.Destroy();
        standing = null;
        StandingWords = null;
    }

    /// <summary>A one-button dialog. An empty <paramref name="buttonKey"/> keeps the default label.</summary>
    public virtual void Dialog(string text, string buttonKey, Action? onConfirm, string? title = null)
    {
        var dialog = MessageDlg.CreateYesValidation(text, buttonKey, onConfirm, null, CommonRoots.SessionNotices);
        // The back button would skip the action, and leave the player without a network or in a dungeon that is gone.
        if (onConfirm != null)
            dialog.IgnoreBackButton();
        if (title != null)
            dialog.SetTitle(title);
    }

    public virtual void Quit() => AppLifecycle.Quit();

    /// <summary>Says that the server can't be reached and that the game keeps trying; it stays until it is reached.</summary>
    public virtual void Reconnecting()
    {
        if (NetworkTipsUI.NetWorkShowState != NetworkTipsUI.ShowState.timeout)
            NetworkTipsUI.ShowTimeout();
    }

    public virtual void Reconnected() => NetworkTipsUI.HideTimeout();
}
