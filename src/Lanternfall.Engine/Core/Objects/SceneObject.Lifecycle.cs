namespace Lanternfall.Engine;

public sealed partial class SceneObject
{
    private bool destroying;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    internal bool IsDormant { get; private set; }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>
    /// Brings a dormant tree to life. Every component is created, inactive ones too and children before their parents,
    /// so that a window may use its widgets at once; then the active ones are enabled, parents first.
    /// </summary>
    public void Awaken()
    {
        var created = new List<Component>();
        WakeTree(created);
        foreach (var component in created)
            component.Create();
        SyncTree();
        Parent?.Notify(ComponentNotice.ChildrenChanged);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.DestroyAtFrameEnd(this);

    public void Destroy(float delay) => Timers.After(delay, Destroy, this);

    public void DestroyNow()
    {
        if (!IsAlive || destroying)
            return;
        destroying = true;
        RefreshActivity();

        // Hooks may still look at their children, so the whole tree hears of its end before any of it is gone.
        NotifyDestroy();
        Transform.Detach();
        Release();
    }

    /// <summary>Destroys every child at once.</summary>
    public void DestroyChildren()
    {
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.DestroyNow();
    }

    internal void RefreshActivity()
    {
        if (UpdateActiveFlags())
            SyncTree();
    }

    private bool UpdateActiveFlags()
    {
        var active = ActiveSelf && !IsDormant && !destroying && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
            return false;
        ActiveInHierarchy = active;
        foreach (var child in Transform.Children)
            child.SceneObject.UpdateActiveFlags();
        return true;
    }

    private void WakeTree(List<Component> created)
    {
        IsDormant = false;
        ActiveInHierarchy = ActiveSelf && (Parent?.ActiveInHierarchy ?? true);
        foreach (var child in Transform.Children)
            child.SceneObject.WakeTree(created);
        created.AddRange(components);
    }

    private void SyncTree()
    {
        // Hooks may add, move or destroy what is being walked: walk again until a pass sees no such change.
        int version;
        do
        {
            version = Transform.ChildrenVersion + components.Count;
            for (var i = 0; i < components.Count; i++)
                components[i].SyncRunning();
            for (var i = 0; i < Transform.ChildCount; i++)
                Transform.GetChild(i).SceneObject.SyncTree();
        }
        while (version != Transform.ChildrenVersion + components.Count);
    }

    private void NotifyDestroy()
    {
        destroying = true;
        foreach (var component in components.ToArray())
            component.NotifyDestroy();
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.NotifyDestroy();
    }

    private void Release()
    {
        if (!IsAlive)
            return;
        foreach (var child in Transform.Children)
            child.SceneObject.Release();
        foreach (var component in components)
            component.MarkDestroyed();
        ObjectIndex.ByName.Remove(name, this);
        ObjectIndex.ByTag.Remove(tag, this);
        Transform.MarkDestroyed();
        IsAlive = false;
    }
}
