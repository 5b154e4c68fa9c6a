namespace Lanternfall.Arena;

/// <summary>Follows the pinnacle tournament.</summary>
public sealed class ArenaPinnacleSystem : Service<ArenaPinnacleSystem>
{
    // TODO(arena): not built yet. It will also be IUpdateable.
}
