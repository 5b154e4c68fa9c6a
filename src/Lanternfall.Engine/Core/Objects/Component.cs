using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Engine;

/// <summary>Behaviour attached to a scene object. An exception ends only the hook that threw it.</summary>
public abstract class Component : EngineObject
{
    /// <summary>Raised after OnDestroy: for clean-up that a subclass must not be able to forget.</summary>
    public event Action? Destroyed;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>The name of the scene object.</summary>
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            SyncRunning();
        }
    } = true;

    /// <summary>Whether the component is enabled on an active object: true from OnEnable until OnDisable.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Shows or hides the whole scene object.</summary>
    public void SetActive(bool active) => SceneObject.SetActive(active);

    public SceneObject Child(string path) => SceneObject.Child(path);

    public T Child<T>(string path)
        where T : class => SceneObject.Child<T>(path);

    public T Get<T>()
        where T : class => SceneObject.Get<T>();

    public T? Find<T>()
        where T : class => SceneObject.Find<T>();

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGet(out component);

    /// <summary>Runs the steps up to their first wait. They end silently when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routine.Start(steps, this);

    public void StopAllRoutines() => Routine.StopAll(this);

    /// <summary>Calls back after scaled seconds, also while inactive, unless the component is destroyed first.</summary>
    public DelayedCall After(float seconds, Action action) => Timers.After(seconds, action, this);

    public DelayedCall Every(float firstDelay, float interval, Action action) => Timers.Every(firstDelay, interval, action, this);

    public void CancelDelayedCalls() => Timers.CancelAll(this);

    /// <summary>Removes this component alone, at the end of the frame.</summary>
    public void Remove() => Runtime.DestroyAtFrameEnd(this);

    public void RemoveNow()
    {
        if (!IsAlive)
            return;
        NotifyDestroy();
        SceneObject.Remove(this);
        MarkDestroyed();
    }

    /// <summary>Runs once, when the component is added or its template instantiated, even on an inactive object.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first frame in which the component is running.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The world placement went stale. Not repeated until someone has read it again.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>The size or pivot of the rectangle changed.</summary>
    protected virtual void OnRectChanged() { }

    /// <summary>This object or one of its ancestors got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A child was added, removed or put in another place.</summary>
    protected virtual void OnChildrenChanged() { }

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
        if (!TickListsByType.TryGetValue(GetType(), out tickLists!))
            TickListsByType[GetType()] = tickLists = [.. OverriddenTicks()];
        Receive(ComponentNotice.Create);
    }

    internal void SyncRunning()
    {
        if (!created)
            return;
        if (HasRoutines && !SceneObject.ActiveInHierarchy)
            StopAllRoutines();
        var shouldRun = Enabled && SceneObject.ActiveInHierarchy && !destroying;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        if (shouldRun)
        {
            foreach (var list in tickLists)
                list.Add(this);
            if (!HasStarted)
                Runtime.StartSoon(this);
        }
        Receive(shouldRun ? ComponentNotice.Enable : ComponentNotice.Disable);
    }

    internal void StartIfDue()
    {
        if (HasStarted || !IsRunning)
            return;
        HasStarted = true;
        Receive(ComponentNotice.Start);
    }

    internal void NotifyDestroy()
    {
        if (destroying)
            return;
        destroying = true;
        SyncRunning();
        Receive(ComponentNotice.Destroy);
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
        static bool IsOverridden(Action hook) => hook.Method.DeclaringType != typeof(Component);

        if (IsOverridden(OnUpdate))
            yield return TickList.Update;
        if (IsOverridden(OnLateUpdate))
            yield return TickList.LateUpdate;
        if (IsOverridden(OnFixedUpdate))
            yield return TickList.FixedUpdate;
    }
}
