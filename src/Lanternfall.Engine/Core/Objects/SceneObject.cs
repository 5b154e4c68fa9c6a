using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>A named node of the scene graph: a transform, and the components that give it behaviour.</summary>
public sealed partial class SceneObject : EngineObject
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
}
