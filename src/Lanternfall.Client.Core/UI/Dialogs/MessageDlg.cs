namespace Lanternfall.UI;

/// <summary>The modal question box. A button closes it and then runs its handler; the back button runs none.</summary>
public sealed class MessageDlg : WindowComponent
{
    private const string TemplatePath = "Prefabs/Common/MessageDlg";
    private const float TallestCentredMessage = 130;
    // A short question sits well down its parchment; a long one starts near the top so that it keeps its room.
    private const float LeftPadding = 30;
    private const float CentredPadding = 130;
    private const float BumpSeconds = 0.3f;

    private Action? _confirmHandler;
    private Action? _cancelHandler;
    private PopDialogMask _mask = null!;

    /// <summary>Which buttons are shown.</summary>
    public enum ValidationType
    {
        None,
        YesNo,
        Yes,
    }

    /// <summary>How the message is aligned.</summary>
    public enum TitleUIType
    {
        CENTER,
        LEFT,
    }

    public Text TitleLabel { get; set; } = null!;

    public Text Description { get; set; } = null!;

    public Text YesLabel { get; set; } = null!;

    public Text NoLabel { get; set; } = null!;

    public Text OKLabel { get; set; } = null!;

    public SceneObject YesButton { get; set; } = null!;

    public SceneObject NoButton { get; set; } = null!;

    public SceneObject OKButton { get; set; } = null!;

    /// <summary>The frame, which grows with the message.</summary>
    public SceneObject GlobalWindow { get; set; } = null!;

    /// <summary>Holds the message.</summary>
    public ColumnLayout m_LayoutGroup { get; set; } = null!;

    /// <summary>The shade that the dialog sits on, and that stands for it on the back-button stack.</summary>
    public SceneObject Shade => _mask.SceneObject;

    /// <summary>Asks a question. The content is a ready text; the two names are text keys for the buttons.</summary>
    public static MessageDlg CreateYesNoValidation(
        string content, Transform? parent = null, Action? confirmEvent = null, Action? cancelEvent = null,
        string cancelName = "", string confirmName = "")
    {
        var dialog = Create(content, parent, ValidationType.YesNo);
        dialog.SetConfirmEvent(confirmEvent, confirmName);
        dialog.SetCancelEvent(cancelEvent, cancelName);
        return dialog;
    }

    /// <summary>Shows a notice. The content is a ready text; the value is the button's text key.</summary>
    public static MessageDlg CreateYesValidation(
        string content, string value = "", Action? confirmEvent = null, Action? cancelEvent = null, Transform? parent = null)
    {
        var dialog = Create(content, parent, ValidationType.Yes);
        dialog._mask.canClose = false;
        dialog.SetConfirmEvent(confirmEvent, value);
        dialog.SetCancelEvent(cancelEvent);
        return dialog;
    }

    public void SetContent(string des)
    {
        Description.Value = des;
        Layout.Rebuild(GlobalWindow.Transform);
        SetTextUI(Description.PreferredHeight > TallestCentredMessage ? TitleUIType.LEFT : TitleUIType.CENTER);
    }

    public void SetTextUI(TitleUIType titleType)
    {
        bool left = titleType == TitleUIType.LEFT;
        float padding = left ? LeftPadding : CentredPadding;
        m_LayoutGroup.Padding = m_LayoutGroup.Padding with { Top = padding, Bottom = padding };
        m_LayoutGroup.ChildAlignment = left ? Alignment.UpperCenter : Alignment.MiddleCenter;
        Description.Alignment = left ? Alignment.MiddleLeft : Alignment.MiddleCenter;
    }

    public void SetTitle(string des) => TitleLabel.Value = des;

    public void SetYesButLabel(string text) => YesLabel.Value = text;

    public void SetType(ValidationType validaType)
    {
        OKButton.SetActive(validaType == ValidationType.Yes);
        YesButton.SetActive(validaType == ValidationType.YesNo);
        NoButton.SetActive(validaType == ValidationType.YesNo);
    }

    public void SetConfirmEvent(Action? confirmEvent, string value = "")
    {
        _confirmHandler = confirmEvent;
        if (!string.IsNullOrEmpty(value))
            OKLabel.Value = YesLabel.Value = ResBinData.Instance.GetLanguage(value);
    }

    public void SetCancelEvent(Action? cancelEvent, string value = "")
    {
        _cancelHandler = cancelEvent;
        if (!string.IsNullOrEmpty(value))
            NoLabel.Value = ResBinData.Instance.GetLanguage(value);
    }

    public void SetMask(PopDialogMask mask) => _mask = mask;

    public void SetMaskClickEventState(bool isAcceptClickEvent) => _mask.SetClickEventState(isAcceptClickEvent);

    /// <summary>For a notice whose button is the only way on. Call it before any other window opens.</summary>
    public void IgnoreBackButton() => UIHierarchySystem.Instance.ChangeCanCloseFunc(Shade, () => false);

    public void EnableWindow(bool b) => GlobalWindow.SetActive(b);

    // On real time, since a dialog may come up while the game is paused.
    public void Bump() => SceneTree.PopIn(GlobalWindow, BumpSeconds).SetRealTime();

    public void OnConfirmClick() => CloseWith(_confirmHandler);

    public void OnCancelClick() => CloseWith(_cancelHandler);

    public void OnClose() => _mask.DestroySelf();

    protected override void OnCreate()
    {
        YesButton.Get<Button>().OnClick(OnConfirmClick);
        OKButton.Get<Button>().OnClick(OnConfirmClick);
        NoButton.Get<Button>().OnClick(OnCancelClick);
    }

    private static MessageDlg Create(string content, Transform? parent, ValidationType type)
    {
        var mask = PopDialogMask.Create(parent, PopDialogMask.DestroyType.Normal, PopDialogMask.DialogAlpha);
        var dialog = Windows.OpenNow<MessageDlg>(TemplatePath, mask.Transform, BackButton.Ignores);
        dialog.SetMask(mask);
        dialog.SetContent(content);
        dialog.SetType(type);
        dialog.Bump();
        return dialog;
    }

    private void CloseWith(Action? handler)
    {
        OnClose();
        handler?.Invoke();
    }
}
