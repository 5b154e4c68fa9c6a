namespace Lanternfall.Resources;

/// <summary>Loads asset bundles and counts their users.</summary>
public sealed class LoadSystem : Service<LoadSystem>
{
    // TODO(resources): not built yet. It will also be IFixedUpdateable.
}
