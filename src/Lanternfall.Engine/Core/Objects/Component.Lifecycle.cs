/*
 * Takes a component from attachment through creation, running and destruction. Attach must come
 * before Create, and SyncRunning does nothing until Create has run. SyncRunning then compares the
 * wanted state with IsRunning and sends Enable or Disable only on a change. Hooks are reached
 * through Receive, which logs their exceptions so that the steps after them still run.
 */
namespace Lanternfall.Engine;

public abstract partial class Component
{
    // Most components have no per-frame hook, and those cost nothing per frame.
    private static readonly Dictionary<Type, TickList[]> TickListsByType = [];

    private TickList[] tickLists = [];
    private bool created;
    private bool destroying;

    internal bool HasStarted { get; private set; }

    internal bool HasRoutines { get; set; }

    internal void Attach(SceneObject owner)
    {
        if (SceneObject is not null)
            throw new InvalidOperationException($"{this} is already attached.");
        SceneObject = owner;
    }

    internal void Create()
    {
        if (created || !IsAlive)
            return;
        created = true;
        // The lists depend only on the type, so the overrides are looked up once and the array is
        // shared by its instances.
        if (!TickListsByType.TryGetValue(GetType(), out tickLists!))
            TickListsByType[GetType()] = tickLists = [.. OverriddenTicks()];
        Receive(ComponentNotice.Create);
    }

    internal void SyncRunning()
    {
        if (!created)
            return;
        // Disabling the component alone leaves its routines going; only an inactive object stops
        // them here.
        if (HasRoutines && !SceneObject.ActiveInHierarchy)
            StopAllRoutines();
        var shouldRun = Enabled && SceneObject.ActiveInHierarchy && !destroying;
        if (shouldRun == IsRunning)
            return;
        // Set before the hook is called, so that a hook which changes Enabled compares against the
        // new state.
        IsRunning = shouldRun;
        if (shouldRun)
        {
            foreach (var list in tickLists)
                list.Add(this);
            // Start is put off, and StartIfDue checks again, since the component may have stopped
            // running by then.
            if (!HasStarted)
                Runtime.StartSoon(this);
        }
        Receive(shouldRun ? ComponentNotice.Enable : ComponentNotice.Disable);
    }

    internal void StartIfDue()
    {
        if (HasStarted || !IsRunning)
            return;
        // Set first, so an OnStart that throws is not tried again.
        HasStarted = true;
        Receive(ComponentNotice.Start);
    }

    internal void NotifyDestroy()
    {
        if (destroying)
            return;
        // This forces shouldRun to false, so a running component gets Disable before Destroy.
        destroying = true;
        SyncRunning();
        Receive(ComponentNotice.Destroy);
        // Raised even when OnDestroy threw, or when the component was never created and got no
        // hooks.
        Guard.Raise(Destroyed);
        Destroyed = null;
    }

    internal void MarkDestroyed() => IsAlive = false;

    internal void Receive(ComponentNotice notice)
    {
        if (!created)
            return;
        try
        {
            Dispatch(notice);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{notice} of {GetType().Name} on \"{SceneObject.Path}\"");
        }
    }

    private void Dispatch(ComponentNotice notice)
    {
        switch (notice)
        {
            case ComponentNotice.Update: OnUpdate(); break;
            case ComponentNotice.LateUpdate: OnLateUpdate(); break;
            case ComponentNotice.FixedUpdate: OnFixedUpdate(); break;
            case ComponentNotice.Create: OnCreate(); break;
            case ComponentNotice.Enable: OnEnable(); break;
            case ComponentNotice.Start: OnStart(); break;
            case ComponentNotice.Disable: OnDisable(); break;
            case ComponentNotice.Destroy: OnDestroy(); break;
            case ComponentNotice.TransformChanged: OnTransformChanged(); break;
            case ComponentNotice.RectChanged: OnRectChanged(); break;
            case ComponentNotice.ParentChanged: OnParentChanged(); break;
            case ComponentNotice.ChildrenChanged: OnChildrenChanged(); break;
        }
    }

    private IEnumerable<TickList> OverriddenTicks()
    {
        // A delegate made from a virtual method names the most derived override, so its declaring
        // type is Component only when nothing overrides the hook.
        static bool IsOverridden(Action hook) => hook.Method.DeclaringType != typeof(Component);

        if (IsOverridden(OnUpdate))
            yield return TickList.Update;
        if (IsOverridden(OnLateUpdate))
            yield return TickList.LateUpdate;
        if (IsOverridden(OnFixedUpdate))
            yield return TickList.FixedUpdate;
    }
}
