namespace Lanternfall.UI;

/// <summary>A confirmation dialog.</summary>
public sealed class MessageDlg : GameComponent
{
    // TODO(ui): show the one-button dialog.
    public static MessageDlg CreateYesValidation(
        string content, string value = "", Action? confirmEvent = null, Action? cancelEvent = null, Transform? parent = null) =>
        new();

    // TODO(ui): show the title.
    public void SetTitle(string des)
    {
    }

    // TODO(ui): let the shade close the dialog, or not.
    public void SetMaskClickEventState(bool state)
    {
    }
}
