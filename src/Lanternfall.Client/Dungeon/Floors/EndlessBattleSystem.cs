namespace Lanternfall.Dungeon;

/// <summary>Runs a dungeon floor.</summary>
public sealed class EndlessBattleSystem : Service<EndlessBattleSystem>
{
    // TODO(dungeon): not built yet.
}
