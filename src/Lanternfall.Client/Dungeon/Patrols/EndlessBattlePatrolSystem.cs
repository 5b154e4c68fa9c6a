namespace Lanternfall.Dungeon;

/// <summary>Moves the dungeon's patrolling monsters.</summary>
public sealed class EndlessBattlePatrolSystem : Service<EndlessBattlePatrolSystem>
{
    // TODO(dungeon): not built yet. It will also be IUpdateable and IFixedUpdateable.
}
