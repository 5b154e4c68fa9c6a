using Lanternfall.Story;

namespace Lanternfall.Town;

/// <summary>The places of a feature behind the functions that open them, checked by the town's unlocking.</summary>
[FeatureFace]
public abstract class UnlockJumpSet : JumpSet
{
    /// <summary>A place behind a function: a shut one shows its unlock tip, and the place is open while the function is.</summary>
    protected static Jump Behind(UnLockFunctionType function, Action go) =>
        new(() => UnLockFunctionSystem.Instance.SetFunctionClickHandle(function, go), () => IsUnlocked(function));

    /// <summary>A place that needs no function; it counts as open while the function given is, or always.</summary>
    protected static Jump Open(Action go, UnLockFunctionType countsOpenWith = UnLockFunctionType.NONE) =>
        new(go, () => countsOpenWith == UnLockFunctionType.NONE || IsUnlocked(countsOpenWith));

    protected static Action Raises(EventKey key) => () => Messenger.Broadcast(key);

    protected static Action Raises<T>(EventKey<T> key, T argument) => () => Messenger.Broadcast(key, argument);

    /// <summary>Tells the tutorial that its button of that path was clicked, for a lesson that waits on it.</summary>
    protected static void GuideClick(string button) => GuideHooks.GuideSetButtonClick(button);

    private static bool IsUnlocked(UnLockFunctionType function) => UnLockFunctionSystem.Instance.GetFunctionIsLock(function);
}
