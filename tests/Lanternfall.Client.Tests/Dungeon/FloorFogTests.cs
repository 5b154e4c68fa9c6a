using Lanternfall.Combat;
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class FloorFogTests : ClientTest
{
    // The festival's mode wins over the kind of floor; only a story floor tells day from night; a mode the table doesn't
    // know is read as day.
    [Theory]
    [InlineData(EndlessUiType.Normal, EndlessMode.DayMode, FOG_TYPE.FogMazeStroll)]
    [InlineData(EndlessUiType.Normal, EndlessMode.NightMode, FOG_TYPE.FogMazeStroll)]
    [InlineData(EndlessUiType.SacredGround, EndlessMode.NightMode, FOG_TYPE.FogMazeStroll)]
    [InlineData(EndlessUiType.Catch, EndlessMode.DayMode, FOG_TYPE.FogMazeStroll)]
    [InlineData(EndlessUiType.Story, EndlessMode.DayMode, FOG_TYPE.FogPlotMazeBattle)]
    [InlineData(EndlessUiType.Story, EndlessMode.NightMode, FOG_TYPE.FogPlotMazeBattleNight)]
    [InlineData(EndlessUiType.Story, (EndlessMode)3, FOG_TYPE.FogPlotMazeBattle)]
    [InlineData(EndlessUiType.Story, EndlessMode.ChristmasMode, FOG_TYPE.FogPlotChrismasMazeBattleNight)]
    [InlineData(EndlessUiType.NormalWithOutWishing, EndlessMode.ChristmasMode, FOG_TYPE.FogPlotChrismasMazeBattleNight)]
    public void EachKindOfFloorInEachModeHasItsFog(EndlessUiType kind, EndlessMode mode, FOG_TYPE fog) =>
        Assert.Equal(fog, FloorBuilder.FogOf(kind, mode));
}
