namespace Lanternfall.Dungeon;

/// <summary>Runs the story maze.</summary>
public sealed class StoryMazeSystem : Service<StoryMazeSystem>
{
    // TODO(dungeon): not built yet.
}
