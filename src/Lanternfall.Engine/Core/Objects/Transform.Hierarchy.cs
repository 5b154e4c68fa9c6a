using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

public partial class Transform
{
    private readonly List<Transform> children = [];

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>In drawing order. Copy it with ToArray before a loop that adds, moves or destroys children.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(children);

    public int ChildCount => children.Count;

    /// <summary>The place among its siblings; a value out of range means the nearer end.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { } parent)
                return;
            var index = Math.Clamp(value, 0, parent.ChildCount - 1);
            if (parent.children[index] == this)
                return;
            parent.children.Remove(this);
            parent.children.Insert(index, this);
            parent.ChildrenChanged();
        }
    }

    internal int ChildrenVersion { get; private set; }

    public Transform GetChild(int index) => children[index];

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Whether this is the given transform or lies below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path of names, active or not. The empty path is this transform, ".." its parent.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        if (first is "..")
            return Parent?.Find(rest);
        foreach (var child in children)
        {
            if (first.SequenceEqual(child.Name) && child.Find(rest) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Makes this the last child of another parent, keeping its world placement or else its local values.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        if (!IsAlive || parent is { IsAlive: false } || (parent?.IsWithin(this) ?? false))
            throw new InvalidOperationException($"Cannot put \"{SceneObject.Path}\" under \"{parent?.SceneObject.Path}\".");

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        var size = (this as RectTransform)?.Size;
        var scene = SceneObject.Scene;
        Detach();
        Attach(parent, scene);
        if (keepWorld)
        {
            if (this is RectTransform rect)
                rect.Size = size!.Value;
            (Position, Rotation) = (position, rotation);
            var parentScale = parent?.WorldScale ?? Vector3.One;
            if (parentScale.X * parentScale.Y * parentScale.Z != 0)
                LocalScale = scale / parentScale;
        }
        SceneObject.RefreshActivity();
        NotifyParentChanged();
    }

    internal void Attach(Transform? parent, Scene? scene = null)
    {
        Parent = parent;
        if (parent is null)
            (scene ?? Scenes.Active).AddRoot(SceneObject);
        else
            parent.children.Add(this);
        MarkStale();
        FitToParent();
        parent?.ChildrenChanged();
    }

    internal void Detach()
    {
        SceneObject.RootScene?.RemoveRoot(SceneObject);
        if (Parent is not { } parent)
            return;
        Parent = null;
        parent.children.Remove(this);
        parent.ChildrenChanged();
    }

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>Follows a new parent, or a change of the parent's rectangle.</summary>
    internal virtual void FitToParent() { }

    private void ChildrenChanged()
    {
        ChildrenVersion++;
        SceneObject.Notify(ComponentNotice.ChildrenChanged);
    }

    private void NotifyParentChanged()
    {
        SceneObject.Notify(ComponentNotice.ParentChanged);
        for (var i = 0; i < children.Count; i++)
            children[i].NotifyParentChanged();
    }
}
