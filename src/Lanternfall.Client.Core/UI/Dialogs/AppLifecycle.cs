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

    public static void AskQuit()
    {
        string question = ResBinData.Instance.GetLanguage("jurisdiction_8");
        var dialog = MessageDlg.CreateYesNoValidation(question, CommonRoots.comRootCanvasTop, QuitNow, null, "CANCEL", "OK");
        UIHierarchySystem.Instance.AddWindow(dialog.SceneObject, dialog.OnClose);
    }

    private static void QuitNow()
    {
        quitDialogShowed = false;
        Application.Quit();
    }

    public static void Restart() => Log.Info("restart game");
}
