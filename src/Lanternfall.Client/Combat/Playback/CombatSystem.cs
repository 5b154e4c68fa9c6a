namespace Lanternfall.Combat;

/// <summary>Starts the playback of battles.</summary>
public sealed class CombatSystem : Service<CombatSystem>
{
    // TODO(combat): not built yet.
}
