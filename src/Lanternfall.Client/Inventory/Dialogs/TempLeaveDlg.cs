namespace Lanternfall.Inventory;

/// <summary>A question with labels of the caller's choice and a choice of alignment, asked in the common dialog.</summary>
public static class TempLeaveDlg
{
    public static MessageDlg CreateYesNoValidation(
        string content, Transform? parent = null, Action? confirmEvent = null, Action? cancelEvent = null,
        string cancelName = "", string confirmName = "", MessageDlg.TitleUIType titleType = MessageDlg.TitleUIType.CENTER)
    {
        var dialog = MessageDlg.CreateYesNoValidation(content, parent, confirmEvent, cancelEvent, cancelName, confirmName);
        dialog.SetTextUI(titleType);
        return dialog;
    }
}
