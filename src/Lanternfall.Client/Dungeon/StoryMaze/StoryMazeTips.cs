namespace Lanternfall.Dungeon;

/// <summary>Why a chapter is locked, one line per condition. A tap anywhere hides it; it is shown again next time.</summary>
public sealed class StoryMazeTips : WindowComponent
{
    private static StoryMazeTips? panel;

    public static StoryMazeTips Create(Transform parent)
    {
        if (panel is { IsAlive: true })
        {
            panel.SceneObject.SetActive(true);
            panel.Transform.SetAsLastSibling();
            UIHierarchySystem.Instance.AddWindow(panel.SceneObject, panel.WindowCloseEvent, panel.CanWindowClose);
            return panel;
        }
        return panel = Windows.OpenNow<StoryMazeTips>("StoryMazeTips", parent, BackButton.Closes);
    }

    public void SetText(string description, string titleKey)
    {
        SceneObject.SetActive(true);
        Child<Text>("Panel/TxtDesc").Value = ResBinData.Instance.GetLanguage(description);
        Child<Text>("Panel/Title").Value = ResBinData.Instance.GetLanguage(titleKey);
    }

    // Hidden, it leaves the back button's stack by itself.
    public override void WindowCloseEvent() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        OnClick("Mask", WindowCloseEvent, ClickSound.Close);
        OnClick("Panel/BtnClose", WindowCloseEvent, ClickSound.Close);
    }

    protected override void OnDestroy()
    {
        if (panel == this)
            panel = null;
    }
}
