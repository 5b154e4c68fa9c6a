using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class FestivalMazeScenarios
{
    private const string Enter = "ChrismasUI(Clone)/Content/EnterBtn";

    // The chapter that the festival's row names as its maze.
    private static uint Maze => ResBinData.Instance.GetActAllById(ActivityKinds.Seasonal)!.AfkCheckPointId;

    [Fact]
    public void TheFestivalsMazeIsEnteredByNightWalkedLeftForTheTownAndTakenUpAgain() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.OpenFestival();
        game.Screenshot("festival-maze-door");
        game.Click(Enter);
        game.WaitForFloor();

        // The festival's floor: a story floor of its own level, in the night's materials and the festival's fog.
        var run = EndlessBattleSystem.Instance;
        Assert.Equal(Maze, run.CurPointLevelId);
        Assert.Equal((EndlessMode.ChristmasMode, EndlessUiType.Story), (run.EndlessMode, run.UiType));
        var fog = ResBinData.Instance.GetMainSceneResourceInfobyID((int)FOG_TYPE.FogPlotChrismasMazeBattleNight)!;
        Assert.Equal((fog.FogStart, fog.FogEnd), (RenderSettings.FogStart, RenderSettings.FogEnd));
        Assert.All(DungeonSteps.Grid.SceneObject.FindAllInChildren<EndlessMtrSwitcher>(),
            look => Assert.Same(look.NightTimeMaterial, look.Renderer!.SharedMaterials));
        game.Screenshot("festival-maze");

        // The floor comes from the player's luck: a monster walking a circuit stands in its first room instead, so that the
        // fight below meets a monster in the open rather than a chaser on the way, or only one behind the gear door.
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameChapterMapLoad));
        game.ReloadTheFloor(turn => DungeonSteps.StandTheWalkers(turn.Player.DungeonRun!));

        int start = DungeonSteps.Player.CurrentArriveRoomId;
        int next = Enumerable.Range(0, 4).Select(side => DungeonSteps.Grid.GetAroundRoomIdByDir(start, side)).First(room => room >= 0);
        game.WalkToRoom(next, toMiddle: false);
        game.WaitFor(() => game.Stored.DungeonRun!.Cells[next]!.Explored);
        game.Screenshot("festival-maze-room");

        // Leaving keeps the run, and the way back leads to the town, not to the story maze's chapters.
        game.Click("Top/backBtn");
        game.WaitForMainScene();
        game.Wait(1);
        Assert.False(game.Shows<StoryMazeWindow>());
        Assert.True(game.Stored.Chapters[Maze].HasKeptRun);

        // The festival's door takes the run up again in the room it was left in.
        int loads = game.TimesSent(MSG_CMD.GameChapterMapLoad);
        game.OpenFestival();
        game.Click(Enter);
        game.WaitForFloor();
        Assert.Equal(next, DungeonSteps.Player.CurrentArriveRoomId);
        Assert.Equal(loads + 1, game.TimesSent(MSG_CMD.GameChapterMapLoad));

        // A fight puts on a fog of its own; back on the floor, the festival's is there again.
        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
        game.FightMonster(monster, "festival-maze-fight");
        Assert.True(RenderSettings.Fog);
        Assert.Equal((fog.FogStart, fog.FogEnd), (RenderSettings.FogStart, RenderSettings.FogEnd));
    });

    // Outside the time in which its goods can be won the door says why it stays shut, and asks the server nothing.
    [Fact]
    public void TheFestivalsDoorSaysWhyItsMazeIsShut() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.OpenFestival();
        var festival = OperationSystem.Instance.GetOperationActInfo(ActivityKinds.Seasonal)!;
        (double start, double end) = (festival.GoodsGaimStartTime, festival.GoodsGaimEndTime);

        festival.GoodsGaimStartTime = 3600;
        game.Click(Enter);
        game.WaitForText("The festival's maze opens when the lantern season begins.");
        game.WaitForTipsToFade();
        (festival.GoodsGaimStartTime, festival.GoodsGaimEndTime) = (start, 0);
        game.Click(Enter);
        game.WaitForText("the festival's goods can no longer be won.");
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameChapterMapCreate));
        festival.GoodsGaimEndTime = end;
    });
}
