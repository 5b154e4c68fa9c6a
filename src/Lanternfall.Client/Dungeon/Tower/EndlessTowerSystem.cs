namespace Lanternfall.Dungeon;

/// <summary>Runs the endless tower.</summary>
public sealed class EndlessTowerSystem : Service<EndlessTowerSystem>
{
    // TODO(dungeon): not built yet.

    // TODO(dungeon): the player's floor.
    public uint nowLevel => 0;
}
