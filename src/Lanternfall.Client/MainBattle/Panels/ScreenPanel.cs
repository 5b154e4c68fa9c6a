namespace Lanternfall.MainBattle;

/// <summary>A panel that belongs to its screen, and is only shown and hidden.</summary>
public abstract class ScreenPanel : WindowComponent
{
    /// <summary>
    /// The scrolling banner is drawn over the screens' own interface, to which these panels belong, so it is held back while
    /// one of them is shown rather than run across it.
    /// </summary>
    private static readonly HashSet<ScreenPanel> Shown = [];

    public virtual void Close() => SetActive(false);

    public override void WindowCloseEvent() => Close();

    protected override void OnEnable()
    {
        UIHierarchySystem.Instance.AddWindow(SceneObject);
        Shown.Add(this);
        HoldBackBanner();
    }

    protected override void OnDisable()
    {
        Shown.Remove(this);
        HoldBackBanner();
    }

    protected void CloseOn(params string[] buttons)
    {
        foreach (var button in buttons)
            OnClick(button, Close, ClickSound.Close);
    }

    private static void HoldBackBanner() => CommonRoots.comRootCanvasBanner.SceneObject.SetActive(Shown.Count == 0);
}
