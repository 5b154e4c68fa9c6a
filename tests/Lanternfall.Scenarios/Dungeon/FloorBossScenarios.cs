using Lanternfall.LocalServer;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>
/// The boss on a sacred-ground land's floor is fought as a guild boss: the end of the fight replays the damage steps passed,
/// says that the land's maze level has risen, and the land's panel shows the new level.
/// </summary>
public sealed class FloorBossScenarios
{
    private const string FirstLand = "Content/ConterTree/EarthItem1/Click";
    private const string Battle = "Right/UpBtn/BattleBtn";
    private const string Level = "Right/LevelText";
    private const string Result = "GuildBossEndPanel(Clone)";

    [Fact]
    public void ABossFoughtOnALandsFloorRaisesTheLandsMazeLevel() => Scenario.Run(static game =>
    {
        game.BecomeDelver();
        game.ChangeStored(turn =>
        {
            foreach (uint land in new uint[] { 3001, 3002, 3003 })
                turn.Player.Chapters[land] = new ChapterProgress { Complete = true };

            // The heroes' stars were paid for before, so that no gifts stand in front of the lands.
            foreach (var hero in turn.Player.Heroes.Values)
                turn.Player.SacredLevels.StarsAwarded[hero.RoleId] = hero.Star;
        });
        game.Reconnect(_ => { });
        game.ClickBuilding("SacredGround");
        game.WaitFor(() => game.CanClick(FirstLand));
        game.Click(FirstLand);
        game.WaitFor(() => game.CanClick(Battle));
        Assert.Equal("Maze level 1", game.TextOf(Level));
        game.Click(Battle);
        game.WaitForFloor();

        // Two rooms, so that the walk is short: the player in the first, the boss laid on the floor in the second.
        game.ReloadTheFloor(turn =>
        {
            var run = turn.Player.DungeonRun!;
            var boss = run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).Single(element => element.ElementId == FloorBosses.BossElement);
            (run.Width, run.Height, run.StartRoom, run.PlayerRoom) = (2, 1, 0, 0);
            run.Drops.Clear();
            run.Cells =
            [
                new DungeonRoom { Open = [3], Explored = true },
                new DungeonRoom { Open = [2], Elements = [boss, new DungeonElement { ElementId = FloorPlan.ExitElement }] },
            ];
        });
        var boss = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, element => element.elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefChestMonster);
        game.WalkIntoMonster(boss);
        game.Screenshot("floor-boss-formation");
        game.StartFight();
        game.WaitFor(() => game.Shows<GuildBossEndPanel>(), BattleSteps.LongestBattleSeconds);
        var panel = game.Find<GuildBossEndPanel>();
        game.WaitFor(() => panel.canClose, 20);
        game.Wait(1);
        game.Screenshot("floor-boss-result");
        Assert.Equal(CombatSystemDefine.CombatLoadType.GuildBossFromEndless, CombatSystem.Instance.combatLoadType);

        // The level that the steps passed reach, as the land's panel shows it once the run is saved; the damage of this team
        // passes the first step.
        int reached = SacredGroundSystem.GetMazeLevel(4001);
        Assert.True(reached > 1, "the fight passed no step");
        Assert.Equal(ResBinData.Instance.GetLanguage("Guild_Boss_MazeLevel", reached), game.TextOf($"{Result}/board/winContent/boxReward/TipsTest"));
        game.Click($"{Result}/board/closeMask");
        game.WaitFor(() => game.Shows<EndlessBattleUI>() && MapPlayerControl.Instance is { IsAlive: true });
        game.Wait(1);
        Assert.False(boss.IsAlive && !boss.isUse);
        var floorFog = ResBinData.Instance.GetMainSceneResourceInfobyID((int)FOG_TYPE.FogMazeStroll)!;
        Assert.Equal((true, UtilityRender.StartOf(floorFog)), (RenderSettings.Fog, UtilityRender.GetCurrentFogData()));
        game.Screenshot("floor-boss-gone");

        game.Click("Top/backBtn");
        game.WaitFor(() => game.CanClick(FirstLand), 30);
        game.Click(FirstLand);
        game.WaitFor(() => game.CanClick(Battle));
        Assert.Equal($"Maze level {reached}", game.TextOf(Level));
        game.Screenshot("floor-boss-land-level");
    });
}
