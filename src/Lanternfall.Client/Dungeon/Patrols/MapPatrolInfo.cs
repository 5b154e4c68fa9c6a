namespace Lanternfall.Dungeon;

/// <summary>The paths that a room's monsters walk. Each room template carries one.</summary>
public sealed class MapPatrolInfo : Component
{
    // TODO(dungeon): the patrol points, once monsters walk their rooms.
}
