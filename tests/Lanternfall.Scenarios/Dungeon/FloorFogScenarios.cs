/*
 * Checks that the fog in RenderSettings follows what is on the screen: the floor's while walking,
 * the fight's from the formation window on, and none in the town. Both scenarios enter a floor
 * from the town and read the fog after each change of view, and the first compares it with states
 * worked out from the resource rows through Row and Put.
 */
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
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
        // The fog takes ChangeTime to move, so the check waits a little longer and meets the end
        // state, not a blend: a time of 1 gives a wait of 1.1.
        game.Wait(fight.ChangeTime + 0.1f);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(UtilityRender.ChangedOf(fight, isBoss: false), UtilityRender.GetCurrentFogData());
        game.Screenshot("dungeon-fog-fight");

        game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
        game.Click("AnchorTop/btnWinOK");
        // The floor has to be back with its player before the fog is read, or the fight's could
        // still be set.
        game.WaitFor(() => game.Shows<EndlessBattleUI>() && MapPlayerControl.Instance is { IsAlive: true });
        Assert.True(RenderSettings.Fog);
        Assert.Equal(Put(FOG_TYPE.FogMazeStroll), UtilityRender.GetCurrentFogData());
        game.Screenshot("dungeon-fog-after-fight");
    });

    // A hero's model is shown without fog; closing its window gives back the town's lack of fog rather than the fog the
    // floor left set.
    [Fact]
    public void AHerosDetailClosedInTheTownAfterAFloorLeavesTheTownWithoutFog() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        // Without fog here, its absence in the town would prove nothing.
        Assert.True(RenderSettings.Fog);
        game.Click("Top/backBtn");
        game.WaitForMainScene();
        Assert.False(RenderSettings.Fog);

        game.OpenFirstHero();
        Assert.False(RenderSettings.Fog);
        game.Click(HeroInfoUI.QuitButton);
        // Passes whether the stage is hidden or destroyed, as only active ones count.
        game.WaitFor(() => !game.All<HeroStage>().Any(stage => stage.SceneObject.ActiveInHierarchy));
        Assert.False(RenderSettings.Fog);
        game.Click("QuitBtn");
        game.WaitUntilGone("HeroWindowUI");
        Assert.False(RenderSettings.Fog);
        game.Screenshot("town-after-a-heros-detail", settle: 0.3f);
    });

    private static MainSceneResourceInfo Row(FOG_TYPE profile) => ResBinData.Instance.GetMainSceneResourceInfobyID((int)profile)!;

    /// <summary>
    /// The state a profile begins with; the one it moves to in a fight comes from ChangedOf.
    /// </summary>
    private static FogData Put(FOG_TYPE profile) => UtilityRender.StartOf(Row(profile));
}
