namespace Lanternfall.Town;

/// <summary>
/// The hub's table of buttons, from all three of its views, by unique name: it binds their clicks through the unlocking
/// service, keeps their lock looks up to date and keeps the buttons that hang over the town on their objects.
/// </summary>
internal sealed class TownButtons(Action<MainTownButtonUI> open, Action<MainTownButtonUI> lockRefreshed)
{
    internal const string UnknownNameError = "传入的预制体名字有错！";

    private readonly HashSet<MainTownButtonUI> lockedButtons = [];

    // A new level opens functions without any announcement of them.
    private bool lockCheckDue;

    public OrderedDictionary<string, MainTownButtonUI> AllMainTownButtonUIs { get; } = [];

    private IEnumerable<MainTownButtonUI> BoundButtons =>
        AllMainTownButtonUIs.Values.Where(button => button.UseSystemBindingFunButton == MainTownButtonUI.Is_Use_Button.Use);

    public Transform? GetChildSystemButtonUIObj(string onlyName)
    {
        if (AllMainTownButtonUIs.TryGetValue(onlyName, out var button))
            return button.Transform;
        Log.Error(UnknownNameError);
        return null;
    }

    public MainTownButtonUI? GetMainTownButtonUI(string onlyName)
    {
        if (AllMainTownButtonUIs.TryGetValue(onlyName, out var button))
            return button;
        Log.Error($"主界面传入红点的名字有错！传入Onlyname：{onlyName}");
        return null;
    }

    /// <summary>Gathers the buttons below the hub, applies their locks and binds the clicks of those the hub serves.</summary>
    public void CollectButtons(SceneObject hub)
    {
        AllMainTownButtonUIs.Clear();
        foreach (var button in hub.FindAllInChildren<MainTownButtonUI>(includeInactive: true))
        {
            if (!AllMainTownButtonUIs.TryAdd(button.Str_OnlyName, button))
                throw new InvalidOperationException($"主界面，已经有相同的OnlyName了，请检查一下添加的新物体。{button.Str_OnlyName}");
        }

        // A button that the hub would serve but nothing answers is a mistake of the templates or the code, found here
        // rather than at the player's click.
        if (BoundButtons.FirstOrDefault(button => button.Clickable is not null && !TownButtonActions.Answers(button.Str_OnlyName))
            is { } unanswered)
        {
            throw TownButtonActions.Unanswered(unanswered.Str_OnlyName, unanswered.SceneObject.Path);
        }

        ApplyLocks();
        foreach (var button in BoundButtons)
        {
            if (button.Clickable is not { } clickable)
                continue;
            clickable.ClearListeners();
            clickable.OnClick(() => OnButtonClick(button));
        }
    }

    public void ApplyLocks()
    {
        lockCheckDue = false;
        var unlocking = UnLockFunctionSystem.Instance;
        foreach (var button in BoundButtons)
        {
            if (!unlocking.SetUnLockFunctionInit(button.UnLockFunctionType, button.SceneObject))
                lockedButtons.Add(button);
            else if (lockedButtons.Contains(button))
                RefreshLock(button);
            else
                unlocking.RemoveLock(button.SceneObject);
        }
    }

    /// <summary>The player's level changed; the locks are looked at again on the next frame.</summary>
    public void OnLevelUp() => lockCheckDue = true;

    public void ApplyLocksIfDue()
    {
        if (lockCheckDue)
            ApplyLocks();
    }

    // Later listeners get the same list, without the functions that were dealt with here.
    public void RefreshUnlocked(List<UnLockFunctionType> functions)
    {
        foreach (var button in AllMainTownButtonUIs.Values.Where(button => functions.Contains(button.UnLockFunctionType)))
        {
            RefreshLock(button);
            Log.Warning($"广播解锁成功！{button.Name}");
        }

        functions.RemoveAll(function => AllMainTownButtonUIs.Values.Any(button => button.UnLockFunctionType == function));
    }

    public void PlaceFollowingButtons(Camera camera3D, Camera uiCamera)
    {
        foreach (var button in AllMainTownButtonUIs.Values)
        {
            if (button.FollowSceneObject is { } target && button.SceneObject.ActiveInHierarchy)
                UtilityWidgets.Follow3DGobj(camera3D, uiCamera, button.RectTransform, target.Transform);
        }
    }

    private void RefreshLock(MainTownButtonUI button)
    {
        if (UnLockFunctionSystem.Instance.RefreshFunctionUnLockInfo(button.UnLockFunctionType, button.SceneObject))
            lockedButtons.Remove(button);
        else
            lockedButtons.Add(button);
        lockRefreshed(button);
    }

    private void OnButtonClick(MainTownButtonUI button)
    {
        if (TownButtonActions.AnsweredFirst(button.Str_OnlyName))
            return;

        UnLockFunctionSystem.Instance.SetFunctionClickHandle(button.UnLockFunctionType, button.SceneObject, () => open(button));
    }
}
