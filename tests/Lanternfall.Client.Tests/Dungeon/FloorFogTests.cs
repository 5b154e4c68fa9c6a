using Lanternfall.Combat;
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class FloorFogTests : ClientTest
{
    // By mode, the fog of every kind of floor but a story floor, and a story floor's: the festival's mode wins over the
    // kind, only a story floor tells day from night, and a mode the table doesn't know is read as day.
    [Theory]
    [InlineData(EndlessMode.DayMode, FOG_TYPE.FogMazeStroll, FOG_TYPE.FogPlotMazeBattle)]
    [InlineData(EndlessMode.NightMode, FOG_TYPE.FogMazeStroll, FOG_TYPE.FogPlotMazeBattleNight)]
    [InlineData(EndlessMode.ChristmasMode, FOG_TYPE.FogPlotChrismasMazeBattleNight, FOG_TYPE.FogPlotChrismasMazeBattleNight)]
    [InlineData((EndlessMode)3, FOG_TYPE.FogMazeStroll, FOG_TYPE.FogPlotMazeBattle)]
    public void EachModeGivesAStoryFloorItsFogAndEveryOtherKindOfFloorThatOfTheDungeon(EndlessMode mode, FOG_TYPE others, FOG_TYPE story)
    {
        foreach (var kind in Enum.GetValues<EndlessUiType>())
            Assert.Equal(kind == EndlessUiType.Story ? story : others, FloorBuilder.FogOf(kind, mode));
    }
}
