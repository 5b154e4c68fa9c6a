namespace Lanternfall.UI;

/// <summary>Closing and restarting the program, and the notices that come before.</summary>
public static class AppLifecycle
{
    private static bool quitDialogShowed;

    /// <summary>Tells the player that the game must close. Only its button gets past this notice.</summary>
    public static void Quit()
    {
        if (quitDialogShowed)
            return;
        Log.Info("quit game");
        quitDialogShowed = true;
        const string key = "MessageDlg-Quit";
        var dialog = MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage(key), key, QuitNow, null, CommonRoots.SessionNotices);
        dialog.IgnoreBackButton();
    }

    /// <summary>
    /// Asks whether to close the program. <paramref name="onStay"/> runs once the question has gone without closing it,
    /// whichever way the player put it away, so that what the question covered can come back.
    /// </summary>
    public static void AskQuit(Action? onStay = null)
    {
        string question = ResBinData.Instance.GetLanguage("jurisdiction_8");
        bool quitting = false;
        var dialog = MessageDlg.CreateYesNoValidation(question, CommonRoots.comRootCanvasTop, () =>
        {
            quitting = true;
            QuitNow();
        }, null, "CANCEL", "OK");
        UIHierarchySystem.Instance.AddWindow(dialog.SceneObject, dialog.OnClose);

        // The shade goes at the frame's end, after the button's own handler has run.
        if (onStay != null)
            dialog.Shade.Destroyed += () =>
            {
                if (!quitting)
                    onStay();
            };
    }

    private static void QuitNow()
    {
        quitDialogShowed = false;
        Application.Quit();
    }

    public static void Restart() => Log.Info("restart game");
}
