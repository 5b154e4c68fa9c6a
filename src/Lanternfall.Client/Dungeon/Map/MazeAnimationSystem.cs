namespace Lanternfall.Dungeon;

/// <summary>Animates the dungeon's scenery.</summary>
public sealed class MazeAnimationSystem : Service<MazeAnimationSystem>
{
    // TODO(dungeon): not built yet. It will also be IUpdateable.
}
