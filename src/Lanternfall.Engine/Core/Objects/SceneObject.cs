using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>A named node of the scene graph: a transform, and the components that give it behaviour.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private string name;
    private string tag = "";
    private int layer;

    /// <summary>Creates an object with a plain 3D transform, at the origin of its parent or of the active scene.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, parent, hasRect: false, dormant: false)
    {
    }

    private SceneObject(string name, Transform? parent, bool hasRect, bool dormant)
    {
        if (parent is { IsAlive: false })
            throw new InvalidOperationException($"Cannot create \"{name}\" under the destroyed \"{parent.Name}\".");
        this.name = name;
        IsDormant = dormant || parent is { SceneObject.IsDormant: true };
        ActiveInHierarchy = !IsDormant && (parent?.SceneObject.ActiveInHierarchy ?? true);
        layer = parent?.SceneObject.Layer ?? 0;
        Transform = hasRect ? new RectTransform(this) : new Transform(this);
        ObjectIndex.ByName.Add(name, this);
        Transform.Attach(parent);
        YoungGarbage.NoteCreated();
    }

    public override string Name
    {
        get => name;
        set
        {
            if (IsAlive)
                ObjectIndex.ByName.Move(name, value, this);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (IsAlive)
                ObjectIndex.ByTag.Move(tag, value, this);
            tag = value;
        }
    }

    /// <summary>0 to 31; cameras and rays pick objects by it. A new object starts on its parent's layer.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public Transform Transform { get; }

    /// <summary>Raised once when it is destroyed, after its components heard of it, while its tree is still whole.</summary>
    public event Action? Destroyed;

    /// <summary>The transform of a UI object.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"\"{Path}\" is not a UI object.");

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public Scene Scene => Transform.Root.SceneObject.RootScene ?? Scenes.Active;

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => Parent is { } parent ? $"{parent.Path}/{Name}" : Name;

    public IReadOnlyList<Component> Components => components;

    /// <summary>For loops that run every frame and add or remove nothing.</summary>
    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(components);

    /// <summary>Set on roots only.</summary>
    internal Scene? RootScene { get; set; }

    /// <summary>Creates a UI object: one whose transform is a rectangle.</summary>
    public static SceneObject CreateRect(string name, Transform? parent = null) =>
        new(name, parent, hasRect: true, dormant: false);

    /// <summary>
    /// Creates an object on which no hook runs until <see cref="Awaken"/>, nor on those created below it, so that a
    /// template can set every value first.
    /// </summary>
    public static SceneObject CreateDormant(string name, Transform? parent, bool hasRect) =>
        new(name, parent, hasRect, dormant: true);

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public Component Add(Type type) => Add((Component)Activator.CreateInstance(type)!);

    /// <summary>Attaches a component that was made with its values already set, and runs its first hooks.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        if (!IsAlive)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed \"{Name}\".");
        component.Attach(this);
        components.Add(component);
        if (!IsDormant)
        {
            component.Create();
            component.SyncRunning();
        }
        return component;
    }

    public void SetLayerRecursively(int newLayer)
    {
        Layer = newLayer;
        foreach (var child in Transform.Children)
            child.SceneObject.SetLayerRecursively(newLayer);
    }

    /// <summary>Makes this object a root that survives scene loads.</summary>
    public void KeepAcrossScenes() => MoveToScene(Scenes.Persistent);

    public void MoveToScene(Scene scene)
    {
        Transform.SetParent(null);
        RootScene?.RemoveRoot(this);
        scene.AddRoot(this);
    }

    internal void Remove(Component component) => components.Remove(component);

    internal void Notify(ComponentNotice notice)
    {
        for (var i = 0; i < components.Count; i++)
            components[i].Receive(notice);
    }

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
    public void Destroy()
    {
        goesAtFrameEnd = true;
        Runtime.DestroyAtFrameEnd(this);
    }

    private bool goesAtFrameEnd;

    /// <summary>
    /// Whether the object, or one around it, has been told to go at the end of this frame: it still lives and shows until
    /// then, but what asks which objects stay, as the windows that a login notes, leaves it out.
    /// </summary>
    public bool IsGoing
    {
        get
        {
            for (var node = Transform; node is not null; node = node.Parent)
            {
                if (node.SceneObject.goesAtFrameEnd)
                    return true;
            }
            return false;
        }
    }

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
        Guard.Raise(Destroyed);
        Destroyed = null;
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
        YoungGarbage.NoteReleased();
    }

    // Get and Child throw an error that names the path; Find answers null.

    /// <summary>The first active object of that name. "a/b" also names its parents, and "/a" must be a root.</summary>
    public static SceneObject? FindActive(string nameOrPath)
    {
        var slash = nameOrPath.LastIndexOf('/');
        foreach (var candidate in ObjectIndex.ByName.With(nameOrPath.AsSpan(slash + 1)))
        {
            if (candidate.ActiveInHierarchy && candidate.PathEndsWith(nameOrPath))
                return candidate;
        }
        return null;
    }

    /// <summary>The first active object with that tag.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var candidate in ObjectIndex.ByTag.With(tag))
        {
            if (candidate.ActiveInHierarchy)
                return candidate;
        }
        return null;
    }

    /// <summary>Adds every active object with that tag to a list the caller keeps and empties, oldest first.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> found)
    {
        foreach (var candidate in ObjectIndex.ByTag.With(tag))
        {
            if (candidate.ActiveInHierarchy)
                found.Add(candidate);
        }
    }

    /// <summary>The descendant at a path of names, active or not.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    public SceneObject Child(string path) =>
        FindChild(path) ?? throw new InvalidOperationException($"\"{Path}\" has no child \"{path}\".");

    public T Child<T>(string path)
        where T : class => Child(path).Get<T>();

    /// <summary>The first component of a class or interface; the transform counts as one.</summary>
    public T? Find<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return Transform as T;
    }

    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name}.");

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Find<T>()) is not null;

    public T GetOrAdd<T>()
        where T : Component, new() => Find<T>() ?? Add<T>();

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? FindInParents<T>()
        where T : class => Find<T>() ?? Parent?.FindInParents<T>();

    /// <summary>Searches this object, then its descendants, depth first.</summary>
    public T? FindInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Find<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            if ((includeInactive || child.SceneObject.ActiveSelf)
                && child.SceneObject.FindInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first, added to a list that may be reused.</summary>
    public List<T> FindAllInChildren<T>(bool includeInactive = false, List<T>? into = null)
        where T : class
    {
        into ??= [];
        if (Transform is T transform)
            into.Add(transform);
        foreach (var component in components)
        {
            if (component is T match)
                into.Add(match);
        }
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.FindAllInChildren(includeInactive, into);
        }
        return into;
    }

    private bool PathEndsWith(ReadOnlySpan<char> path)
    {
        var slash = path.LastIndexOf('/');
        if (!path[(slash + 1)..].SequenceEqual(name))
            return false;
        return slash switch
        {
            < 0 => true,
            0 => Parent is null,
            _ => Parent is { } parent && parent.PathEndsWith(path[..slash]),
        };
    }
}
