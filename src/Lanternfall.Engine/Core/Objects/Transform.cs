namespace Lanternfall.Engine;

/// <summary>Where an object is, relative to its parent: x right, y up, z forward, angles in degrees.</summary>
public partial class Transform : EngineObject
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
}
