/*
 * Shows the stored notices one at a time, with a tab for each. The list is taken once, when the
 * component is made, and OnCreate clones one tab per entry in list order, so that a tab's position
 * under the grid equals its notice's index. OnClickTab relies on that match both to mark the
 * chosen tab and to pick the text.
 */
namespace Lanternfall.Login;

/// <summary>The operators' notices, a tab for each.</summary>
public sealed class GameNoticeUi : NoticeBoard
{
    private readonly IReadOnlyList<GameNoticeStruct.GameNoticeBase> m_GameNotice = GameNoticeUtility.GetNoticeFile();
    private Transform tabGrid = null!;

    public static void Create() => CreateAction(null);

    public static void CreateAction(Action? onClosed) =>
        Windows.OpenNow(Template, CommonRoots.comRootCanvas, BackButton.Ignores).Add<GameNoticeUi>().SetDestroyAction(onClosed);

    public void OnClickTab(int index)
    {
        for (var i = 0; i < tabGrid.ChildCount; i++)
            tabGrid.GetChild(i).SceneObject.Child("Choose").SetActive(i == index);
        SetContent(m_GameNotice[index].Content.In(LoginSystem.Language));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        tabGrid = Child("TabGrid").Transform;
        foreach (var (index, notice) in m_GameNotice.Index())
            AddTab(index, notice.Name.In(LoginSystem.Language));
        // Without notices the placeholder shows and no tab is chosen, since index 0 would be out
        // of range.
        Child("Content/empty").SetActive(m_GameNotice.Count == 0);
        if (m_GameNotice.Count > 0)
            OnClickTab(0);
    }

    private void AddTab(int index, string label)
    {
        var tab = Child("TabItem").Clone(tabGrid);
        tab.Name = $"{index}";
        tab.Child<LocalizationText>("Text").SetLocalizationKey(label);
        tab.Child<LocalizationText>("Choose/Text").SetLocalizationKey(label);
        tab.Get<Button>().OnClick(() => OnClickTab(index), ClickSound.Tab);
        tab.SetActive(true);
    }
}
