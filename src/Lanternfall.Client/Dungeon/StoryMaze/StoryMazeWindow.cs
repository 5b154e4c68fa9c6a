namespace Lanternfall.Dungeon;

/// <summary>Lists the chapters of the story maze.</summary>
public sealed class StoryMazeWindow : WindowComponent
{
    // TODO(dungeon): not built yet.
    public static void Create()
    {
    }
}
