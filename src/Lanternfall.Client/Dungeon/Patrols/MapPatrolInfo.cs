namespace Lanternfall.Dungeon;

/// <summary>The paths that a room's monsters walk. Each room template carries one.</summary>
public sealed class MapPatrolInfo : Component
{
    // TODO(dungeon): the points that patrols walk between rooms, for the patrol service.
}
