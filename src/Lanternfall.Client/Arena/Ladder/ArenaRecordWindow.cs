namespace Lanternfall.Arena;

/// <summary>
/// What the two record windows share: shown again under their opener and pushed back on the back button's stack, a list
/// rebuilt from its hidden row template, the empty list's notice, and closing by hiding.
/// </summary>
public abstract class ArenaRecordWindow : WindowComponent
{
    private const string Template = "recordItem";

    private Transform recardListLayout = null!;
    private UIEmptyTips? uiEmptyTips;

    public override void WindowCloseEvent() => SetActive(false);

    protected override void OnCreate()
    {
        recardListLayout = Child("board/RecordScrollView/Viewport/recardListLayout").Transform;
        OnClick("board/btnRecordBack", WindowCloseEvent, ClickSound.Close);
        OnClick("record_mask", WindowCloseEvent, ClickSound.None);
    }

    /// <summary>Shows the window and makes a row of the template for each entry, in order, after the old rows are gone.</summary>
    protected void ShowRows<T>(IReadOnlyList<T> entries, Func<T, string> nameOf, Action<SceneObject, T> fill)
    {
        // Shown again after hiding, it goes back on the back button's stack; when new, the opener put it there.
        if (!SceneObject.ActiveSelf)
        {
            SetActive(true);
            UIHierarchySystem.Instance.AddWindow(SceneObject);
        }
        for (var index = recardListLayout.ChildCount - 1; index > 0; index--)
        {
            if (recardListLayout.GetChild(index).SceneObject.Name != Template)
                recardListLayout.GetChild(index).SceneObject.DestroyNow();
        }
        if (entries.Count == 0 && uiEmptyTips is null)
        {
            uiEmptyTips = UIEmptyTips.Create(recardListLayout.Parent!);
            uiEmptyTips.SetShowContent("Arena_NoRecords");
        }
        uiEmptyTips?.SetEmptyActive(entries.Count == 0);

        var template = recardListLayout.GetChild(0).SceneObject;
        foreach (var entry in entries)
        {
            var row = template.Clone(recardListLayout);
            row.Name = nameOf(entry);
            row.SetActive(true);
            fill(row, entry);
        }
    }
}
