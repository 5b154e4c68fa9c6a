namespace Lanternfall.Engine;

/// <summary>Data that lives outside the scene graph and is shared by its users: a texture, a mesh, a template.</summary>
public abstract class Asset : EngineObject
{
    /// <summary>Lets the host free whatever it made for an asset.</summary>
    public static event Action<Asset>? Destroyed;

    protected Asset() => LoadedObjects.Add(this);

    public void Destroy()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        OnDestroy();
        Destroyed?.Invoke(this);
    }

    protected virtual void OnDestroy() { }
}
