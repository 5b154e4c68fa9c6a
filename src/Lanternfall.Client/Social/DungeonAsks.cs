namespace Lanternfall.Social;

/// <summary>
/// What the rankings and the guild boss ask of the dungeon, which the dungeon's services answer when they start. Until
/// they have, each answers as if the player looked at the main tower and were on no run.
/// </summary>
[FeatureFace]
public static class DungeonAsks
{
    /// <summary>The tower that the player looks at.</summary>
    public static Func<uint> TowerId { get; set; } = () => (uint)TOWER_TYPE.TtMain;

    /// <summary>
    /// The map of the run going on, or null with none; the floor record kept after a run has ended does not count.
    /// </summary>
    public static Func<uint?> RunMap { get; set; } = () => null;

    /// <summary>A land's maze level, at least 1.</summary>
    public static Func<uint, int> MazeLevel { get; set; } = _ => 1;
}
