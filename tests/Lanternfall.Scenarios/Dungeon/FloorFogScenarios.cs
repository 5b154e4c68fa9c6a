using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class FloorFogScenarios
{
    [Fact]
    public void AFloorsDistanceFogGivesWayToTheFightsAndComesBackAfterIt() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.MakeFloorMonstersEasy();
        Assert.True(RenderSettings.Fog);
        Assert.Equal(Put(FOG_TYPE.FogMazeStroll), UtilityRender.GetCurrentFogData());

        // Hidden for the fight, the floor gives its fog up for the fight's, which moves to its fighting state as it starts.
        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
        game.WalkIntoMonster(monster);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(Put(FOG_TYPE.FogMazeBattle), UtilityRender.GetCurrentFogData());
        game.Screenshot("dungeon-fog-formation");
        game.StartFight();
        var fight = Row(FOG_TYPE.FogMazeBattle);
        game.Wait(fight.ChangeTime + 0.1f);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(UtilityRender.ChangedOf(fight, isBoss: false), UtilityRender.GetCurrentFogData());
        game.Screenshot("dungeon-fog-fight");

        game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
        game.Click("AnchorTop/btnWinOK");
        game.WaitFor(() => game.Shows<EndlessBattleUI>() && MapPlayerControl.Instance is { IsAlive: true });
        Assert.True(RenderSettings.Fog);
        Assert.Equal(Put(FOG_TYPE.FogMazeStroll), UtilityRender.GetCurrentFogData());
        game.Screenshot("dungeon-fog-after-fight");
    });

    private static MainSceneResourceInfo Row(FOG_TYPE profile) => ResBinData.Instance.GetMainSceneResourceInfobyID((int)profile)!;

    private static FogData Put(FOG_TYPE profile) => UtilityRender.StartOf(Row(profile));
}
