namespace Lanternfall.Town;

/// <summary>Decides which functions are open.</summary>
public sealed class UnLockFunctionSystem : Service<UnLockFunctionSystem>
{
    // TODO(town): not built yet.

    // TODO(town): show what unlocks a locked function in place of running the action.
    public void SetFunctionClickHandle(UnLockFunctionType type, Action action) => action();

    // TODO(town): true means open, despite the name.
    public bool GetFunctionIsLock(UnLockFunctionType function) => true;

    // TODO(town): give the button its locked or highlighted look.
    public void SetUnLockFunctionInit(UnLockFunctionType type, SceneObject button)
    {
    }

    // TODO(town): also take the button's highlight off.
    public void SetFunctionClickHandle(UnLockFunctionType type, SceneObject button, Action action) =>
        SetFunctionClickHandle(type, action);

    // TODO(town): take the lock off a button whose function has opened.
    public bool RefreshFunctionUnLockInfo(UnLockFunctionType type, SceneObject button) => true;
}
