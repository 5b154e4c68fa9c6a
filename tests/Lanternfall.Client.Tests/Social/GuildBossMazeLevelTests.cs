using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

/// <summary>When the end of a boss fight in a sacred-ground land tells of a newly reached maze level.</summary>
public sealed class GuildBossMazeLevelTests
{
    // Steps reaching maze levels 2, 2 and 3 at 100, 300 and 600 damage.
    private static readonly List<GuildBossStep> Steps =
    [
        new() { Id = 1, BeDamage = 100, DropId = 1, BeDamageLevel = 2 },
        new() { Id = 1, BeDamage = 300, DropId = 0, BeDamageLevel = 2 },
        new() { Id = 1, BeDamage = 600, DropId = 2, BeDamageLevel = 3 },
    ];

    [Theory]
    [InlineData(99, 1, 1, null)]     // no step passed
    [InlineData(150, 1, 1, 2)]       // the first step lifts a new land
    [InlineData(700, 1, 1, 3)]       // the last step passed counts, not the first
    [InlineData(700, 1, 3, null)]    // already told on this device
    [InlineData(700, 3, 1, null)]    // the land stands at that level already
    [InlineData(700, 2, 2, 3)]       // told of 2, now 3
    public void TheNoteTellsOnlyOfALevelAboveBothTheLandsAndTheOneAlreadyTold(int total, int mazeLevel, int told, int? expected)
    {
        var passed = GuildBossEndPanel.GetPhaseIdx(Steps, total, endless: true);
        Assert.Equal(expected, GuildBossEndPanel.NewMazeLevel(Steps, passed, mazeLevel, told));
    }
}
