using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>Where an object is, relative to its parent: x right, y up, z forward, angles in degrees.</summary>
public class Transform : EngineObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Vector3? givenEulerAngles;
    private Matrix4x4 localToWorld;
    private bool stale = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => StoreLocalPosition(value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            givenEulerAngles = null;
            Change(ref localRotation, value);
        }
    }

    /// <summary>Applied in the order z, x, y. Angles that were set are read back as they were given.</summary>
    public Vector3 LocalEulerAngles
    {
        get => givenEulerAngles ?? localRotation.EulerAngles;
        set
        {
            LocalRotation = Quaternion.Euler(value);
            givenEulerAngles = value;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales up to the root; exact unless a turned object has an unevenly scaled parent.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.UnitZ);
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);

    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    /// <summary>Rises whenever the world placement changes after <see cref="LocalToWorld"/> was read.</summary>
    public int Version { get; private set; }

    /// <summary>For row vectors, as System.Numerics has them.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (stale)
            {
                var local = Matrix4x4.Compose(localPosition, localRotation, localScale);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                stale = false;
            }
            return ref localToWorld;
        }
    }

    /// <summary>All zeros for an object that is scaled to nothing.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void LookAt(Vector3 worldPoint) => Forward = worldPoint - Position;

    /// <summary>Turns the object about its own axes.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = Quaternion.Normalize(localRotation * Quaternion.Euler(degrees));

    private protected void StoreLocalPosition(Vector3 value) => Change(ref localPosition, value);

    private void Change<T>(ref T stored, T value)
        where T : IEquatable<T>
    {
        if (stored.Equals(value))
            return;
        stored = value;
        MarkStale();
    }

    private void MarkStale()
    {
        if (stale)
            return;
        stale = true;
        Version++;
        for (var i = 0; i < children.Count; i++)
            children[i].MarkStale();
        SceneObject.Notify(ComponentNotice.TransformChanged);
    }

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
