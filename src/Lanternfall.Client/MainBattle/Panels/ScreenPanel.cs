namespace Lanternfall.MainBattle;

/// <summary>A panel that belongs to its screen, and is only shown and hidden.</summary>
public abstract class ScreenPanel : WindowComponent
{
    public virtual void Close() => SetActive(false);

    public override void WindowCloseEvent() => Close();

    protected override void OnEnable()
    {
        UIHierarchySystem.Instance.AddWindow(SceneObject);

        // The banner is drawn over the screens' own interface, to which these panels belong, so it waits rather than run
        // across one of them.
        CommonRoots.HoldBackBanner(this, true);
    }

    protected override void OnDisable() => CommonRoots.HoldBackBanner(this, false);

    protected void CloseOn(params string[] buttons)
    {
        foreach (var button in buttons)
            OnClick(button, Close, ClickSound.Close);
    }
}
