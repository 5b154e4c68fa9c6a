namespace Lanternfall.Dungeon;

/// <summary>Runs the endless tower.</summary>
public sealed class EndlessTowerSystem : Service<EndlessTowerSystem>
{
    // TODO(dungeon): not built yet.
}
