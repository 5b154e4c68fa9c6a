namespace Lanternfall.Social;

/// <summary>What the guild boss asks of a run in the dungeon; the dungeon's run provides it.</summary>
[FeatureFace]
public interface IRunMaze
{
    /// <summary>
    /// The map of the run going on, or null with none; the floor record kept after a run has ended does not count.
    /// </summary>
    uint? RunMap();

    /// <summary>A land's maze level, at least 1.</summary>
    int MazeLevel(uint mapId);
}
