namespace Lanternfall.Dungeon;

/// <summary>Moves the dungeon's patrolling monsters.</summary>
public sealed class EndlessBattlePatrolSystem : Service<EndlessBattlePatrolSystem>
{
    // TODO(dungeon): not built yet. It will also be IUpdateable and IFixedUpdateable.

    /// <summary>The room a patrolling monster is in; -1 while no monster patrols.</summary>
    public int GetMonsterArriveRoomIndex(ElementUnit monster) => -1;
}
