namespace Lanternfall.Resources;

/// <summary>The handle of a pooled instance. Release it instead of destroying the instance.</summary>
public sealed class ResourceData
{
    private readonly PoolSystem pool;
    private PooledOriginal? origin;

    internal ResourceData(PoolSystem pool, PooledOriginal origin, SceneObject content) =>
        (this.pool, this.origin, Content) = (pool, origin, content);

    public SceneObject Content { get; }

    /// <summary>Hands the instance back, as it is. A second call does nothing, as another may be using it by then.</summary>
    public void Release()
    {
        if (origin != null)
            pool.Release(origin, Content);
        origin = null;
    }
}
