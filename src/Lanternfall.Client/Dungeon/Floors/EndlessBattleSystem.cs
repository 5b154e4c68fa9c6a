namespace Lanternfall.Dungeon;

/// <summary>Runs a dungeon floor.</summary>
public sealed class EndlessBattleSystem : Service<EndlessBattleSystem>
{
    // TODO(dungeon): not built yet.

    // TODO(dungeon): whether the player is on a floor.
    public bool IsInMaze => false;
}
