namespace Lanternfall.Economy;

/// <summary>The days of one sign-in activity, named by its template; they are filled afresh each time it is shown.</summary>
public sealed class ActSignInItemListUI : GameComponent
{
    private readonly List<ActSignInItem> ActSignInItems = [];
    private SceneObject cellTemplate = null!;

    /// <summary>The activity whose days this shows; set in the template.</summary>
    public uint CurActSignInId { get; set; }

    public ActSignInInfo? CurActSignInInfo { get; private set; }

    protected override void OnCreate() => cellTemplate = Child("List/ActSignInItem");

    protected override void OnEnable()
    {
        if (CurActSignInId == 0 || !GiftSystem.Instance.SignIns.AllGiftActSignInInfosByIdDictionary.TryGetValue(CurActSignInId, out var info))
            return;
        CurActSignInInfo = info;
        foreach (var cell in ActSignInItems)
            cell.SceneObject.SetActive(false);
        foreach (var (index, _) in info.ActSignInAwardList.Index())
        {
            if (index >= ActSignInItems.Count)
                ActSignInItems.Add(cellTemplate.Clone(cellTemplate.Transform.Parent!).Get<ActSignInItem>());
            var cell = ActSignInItems[index];
            cell.SceneObject.SetActive(true);
            cell.SetActSignInItem(index, info);
        }
    }
}
