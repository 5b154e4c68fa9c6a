namespace Lanternfall.Inventory;

/// <summary>A board that pops up on a shade of its own. Its close button, the back button and the shade all close both.</summary>
[FeatureFace]
public abstract class ShadedDialog : WindowComponent
{
    private PopDialogMask m_Mask = null!;

    public void DestroySelf() => m_Mask.DestroySelf();

    public override void WindowCloseEvent() => DestroySelf();

    protected static T Open<T>(string path, Transform? parent, Action? onShown = null)
        where T : ShadedDialog
    {
        var shade = PopDialogMask.Create(parent, PopDialogMask.DestroyType.Normal, PopDialogMask.DialogAlpha);
        var dialog = Windows.OpenNow(path, shade.Transform, BackButton.Closes).Get<T>();
        dialog.m_Mask = shade;
        dialog.OnClick("closeBtn", dialog.DestroySelf, ClickSound.Close);
        SceneTree.SetUITweenAnimator(dialog.SceneObject, onShown);
        return dialog;
    }
}
