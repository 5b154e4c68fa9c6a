namespace Lanternfall.Combat;

/// <summary>The rows of the PostProcess table that code asks for by name.</summary>
public enum PostProcessType
{
    MainScene = 1001,
    MainSceneNight = 1002,
    Maze = 3001,
    StoryMaze = 3002,
    StoryMazeNight = 3003,
    ChristmasMaze = 3004,
}
