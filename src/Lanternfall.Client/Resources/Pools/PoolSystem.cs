namespace Lanternfall.Resources;

/// <summary>Keeps spawned objects for reuse.</summary>
public sealed class PoolSystem : Service<PoolSystem>
{
    // TODO(resources): not built yet. It will also be IFixedUpdateable.
}
