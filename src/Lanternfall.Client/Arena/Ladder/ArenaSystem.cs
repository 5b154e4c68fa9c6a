namespace Lanternfall.Arena;

/// <summary>Runs the ordinary and the senior arena.</summary>
public sealed class ArenaSystem : Service<ArenaSystem>
{
    // TODO(arena): not built yet. It will also be IUpdateable.
}
