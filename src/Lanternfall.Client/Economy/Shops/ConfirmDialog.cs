namespace Lanternfall.Economy;

/// <summary>A shop dialog with a cancel and a confirm button; the confirm action runs once, before the dialog goes.</summary>
[FeatureFace]
public abstract class ConfirmDialog : WindowComponent
{
    private Action? confirmCallback;

    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected void SetConfirm(Action confirm) => confirmCallback = confirm;

    protected override void OnCreate()
    {
        OnClick("board/btnCancel", WindowCloseEvent, ClickSound.Close);
        OnClick("board/btnConfirm", Confirm);
    }

    private void Confirm()
    {
        var confirm = confirmCallback;
        confirmCallback = null;
        confirm?.Invoke();
        SceneObject.Destroy();
    }
}
