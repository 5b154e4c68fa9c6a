namespace Lanternfall.MainBattle;

/// <summary>A panel that belongs to its screen, and is only shown and hidden.</summary>
public abstract class ScreenPanel : WindowComponent
{
    public virtual void Close() => SetActive(false);

    public override void WindowCloseEvent() => Close();

    protected override void OnEnable() => UIHierarchySystem.Instance.AddWindow(SceneObject);

    protected void CloseOn(params string[] buttons)
    {
        foreach (var button in buttons)
            OnClick(button, Close, ClickSound.Close);
    }
}
