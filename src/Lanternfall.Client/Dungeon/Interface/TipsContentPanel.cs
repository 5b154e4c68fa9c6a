/*
 * Shows language keys page by page: Create opens the window on the first, and TurnPage advances
 * until none is left, then leaves through WindowCloseEvent, as a click on the mask does.
 */
namespace Lanternfall.Dungeon;

/// <summary>Pages through a few texts, one per click, as on a dungeon's signs.</summary>
public sealed class TipsContentPanel : WindowComponent
{
    private IReadOnlyList<string> mLanguageList = [];
    private int mCurLanguageIndex;
    private Action? quitCallback;

    public static TipsContentPanel Create(
        IReadOnlyList<string> languageList, Action? quitCallback = null, Transform? parent = null)
    {
        var window = Windows.OpenNow(
            "Prefabs/Common/Tips/TipsContentPanel", parent ?? CommonRoots.comRootCanvas, BackButton.Closes);
        var panel = window.Get<TipsContentPanel>();
        (panel.mLanguageList, panel.quitCallback) = (languageList, quitCallback);
        // Must follow the assignment above, since the list is empty until then.
        panel.ShowPage();
        return panel;
    }

    public override void WindowCloseEvent()
    {
        // Runs before the destruction, so the panel still exists during the callback.
        quitCallback?.Invoke();
        SceneObject.Destroy();
    }

    protected override void OnCreate()
    {
        OnClick("Content", TurnPage);
        OnClick("DownBtn", TurnPage);
        OnClick("Mask", WindowCloseEvent, ClickSound.Close);
    }

    protected override void OnUpdate() => JoystickControlGroup.Instance?.SetEnable(true);

    private void TurnPage()
    {
        // With three pages, two clicks reach indexes 1 and 2 and the third closes; an empty list
        // closes on the first.
        if (++mCurLanguageIndex < mLanguageList.Count)
            ShowPage();
        else
            WindowCloseEvent();
    }

    private void ShowPage()
    {
        Child("Content/Down/DownConent").SetActive(mCurLanguageIndex < mLanguageList.Count - 1);
        // An empty list yields null here, so the fixed text appears instead of an exception.
        Child<Text>("Content/ContentText").Value =
            mLanguageList.ElementAtOrDefault(mCurLanguageIndex) is { } key ? ResBinData.Instance.GetLanguage(key) : "未配置数据";
    }
}
