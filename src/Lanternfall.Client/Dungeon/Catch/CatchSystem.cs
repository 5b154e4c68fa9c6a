namespace Lanternfall.Dungeon;

/// <summary>Runs the catch mini game.</summary>
public sealed class CatchSystem : Service<CatchSystem>
{
    // TODO(dungeon): not built yet.
}
