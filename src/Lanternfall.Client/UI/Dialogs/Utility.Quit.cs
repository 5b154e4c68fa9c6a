/*
 * Both ways out of the game, a notice that must be accepted and a question the player may decline,
 * end in QuitNow. Quit and QuitNow share quitDialogShowed, which keeps repeated calls from
 * stacking notices.
 */
namespace Lanternfall.UI;

public static partial class Utility
{
    /// <summary>Tells the player that the game must close. Only its button gets past this notice.</summary>
    public static void Quit()
    {
        if (quitDialogShowed)
            return;
        Log.Info("quit game");
        // Stays set until QuitNow runs, so a second call stops at the check above.
        quitDialogShowed = true;
        const string key = "MessageDlg-Quit";
        var dialog = MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage(key), key, QuitNow, null, comRootCanvasTop);
        dialog.IgnoreBackButton();
    }

    public static void AskQuit()
    {
        string question = ResBinData.Instance.GetLanguage("jurisdiction_8");
        var dialog = MessageDlg.CreateYesNoValidation(question, comRootCanvasTop, QuitNow, null, "CANCEL", "OK");
        UIHierarchySystem.Instance.AddWindow(dialog.SceneObject, dialog.OnClose);
    }

    private static void QuitNow()
    {
        quitDialogShowed = false;
        Application.Quit();
    }
}
