/*
 * Indexes the hub's buttons by unique name and keeps their locks and clicks in step with the
 * unlock system. CollectButtons fills AllMainTownButtonUIs, applies the locks and binds the
 * clicks. ApplyLocks and RefreshLock maintain lockedButtons, and RefreshLock also redraws the
 * dots, which depend on the lock. A click reaches ButtonBindingSystemFunc by way of
 * SetFunctionClickHandle, except for a pending arena award.
 */
using Lanternfall.Arena;

namespace Lanternfall.Town;

// The table of buttons: their locks, clicks and places.
public sealed partial class MainTownSystemUI
{
    private const string UnknownNameError = "传入的预制体名字有错！";

    private IEnumerable<MainTownButtonUI> BoundButtons =>
        AllMainTownButtonUIs.Values.Where(button => button.UseSystemBindingFunButton == MainTownButtonUI.Is_Use_Button.Use);

    public Transform? GetChildSystemButtonUIObj(string onlyName)
    {
        if (AllMainTownButtonUIs.TryGetValue(onlyName, out var button))
            return button.Transform;
        Log.Error(UnknownNameError);
        return null;
    }

    private void CollectButtons()
    {
        AllMainTownButtonUIs.Clear();
        foreach (var button in SceneObject.FindAllInChildren<MainTownButtonUI>(includeInactive: true))
        {
            if (!AllMainTownButtonUIs.TryAdd(button.Str_OnlyName, button))
                throw new InvalidOperationException($"主界面，已经有相同的OnlyName了，请检查一下添加的新物体。{button.Str_OnlyName}");
        }

        ApplyLocks();
        foreach (var button in BoundButtons)
        {
            // A button with nothing to click stays in the table, so it can still be found by name.
            if (button.Clickable is not { } clickable)
                continue;
            // Without this, collecting the buttons a second time would leave two handlers on each;
            // it also drops listeners added elsewhere.
            clickable.ClearListeners();
            clickable.OnClick(() => OnButtonClick(button));
        }
    }

    private void ApplyLocks()
    {
        lockCheckDue = false;
        var unlocking = UnLockFunctionSystem.Instance;
        foreach (var button in BoundButtons)
        {
            // Three cases: a function that is still closed is remembered in lockedButtons; one
            // that was remembered and is now open goes through RefreshLock, which updates the dots
            // too; one that was not remembered just loses its lock.
            if (!unlocking.SetUnLockFunctionInit(button.UnLockFunctionType, button.SceneObject))
                lockedButtons.Add(button);
            else if (lockedButtons.Contains(button))
                RefreshLock(button);
            else
                unlocking.RemoveLock(button.SceneObject);
        }
    }

    // Later listeners get the same list, without the functions that were dealt with here.
    private void RefreshUnlocked(List<UnLockFunctionType> functions)
    {
        foreach (var button in AllMainTownButtonUIs.Values.Where(button => functions.Contains(button.UnLockFunctionType)))
        {
            RefreshLock(button);
            Log.Warning($"广播解锁成功！{button.Name}");
        }

        // Must follow the loop, which still reads the full list. A function that has no button
        // here stays in for the later listeners.
        functions.RemoveAll(function => AllMainTownButtonUIs.Values.Any(button => button.UnLockFunctionType == function));
    }

    private void RefreshLock(MainTownButtonUI button)
    {
        if (UnLockFunctionSystem.Instance.RefreshFunctionUnLockInfo(button.UnLockFunctionType, button.SceneObject))
            lockedButtons.Remove(button);
        else
            lockedButtons.Add(button);
        // Comes after the lock update, since the dot is shown or hidden by the lock's state.
        ShowWantedDot(button);
        RefreshMainHint();
    }

    private void OnButtonClick(MainTownButtonUI button)
    {
        if (button.Str_OnlyName == "Arena" && ArenaSystem.Instance.GetArenaSeniorExchangeAward())
        {
            // A refused exchange still leads into the arena, so that the button never stops answering.
            ArenaSystem.Instance.GameArenaSeniorExchangeAward(
                _ => Messenger.Broadcast(MSG_DEFINE.MSG_ARENASENIOR_TREASUREPROGRESS), ArenaSystem.Instance.OpenArenaWindow);
            return;
        }

        UnLockFunctionSystem.Instance.SetFunctionClickHandle(
            button.UnLockFunctionType, button.SceneObject, () => ButtonBindingSystemFunc(button));
    }

    private void PlaceFollowingButtons()
    {
        foreach (var button in AllMainTownButtonUIs.Values)
        {
            // Inactive buttons are not moved; they catch up on the next call after they are shown.
            if (button.FollowSceneObject is { } target && button.SceneObject.ActiveInHierarchy)
                UtilityWidgets.Follow3DGobj(_root3DCamera, _rootUICamera, button.RectTransform, target.Transform);
        }
    }
}
