using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class FloorScenarios
{
    [Fact]
    public void FromTheTownAFloorIsEnteredWalkedAndTheFogLiftsRoomByRoom() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.Screenshot("dungeon-floor");
        var player = DungeonSteps.Player;
        int start = player.CurrentArriveRoomId;
        Assert.False(EndlessBattleSystem.Instance.roomFogMgr!.IsFogged(start));
        int neighbour = Enumerable.Range(0, 4).Select(side => DungeonSteps.Grid.GetAroundRoomIdByDir(start, side)).First(room => room >= 0);
        Assert.True(EndlessBattleSystem.Instance.roomFogMgr.IsFogged(neighbour));
        Assert.False(BattleMapUI.Instance!.isOpen(neighbour));

        game.WalkToRoom(neighbour);
        Assert.False(EndlessBattleSystem.Instance.roomFogMgr.IsFogged(neighbour));
        Assert.True(BattleMapUI.Instance.isOpen(neighbour));
        game.WaitFor(() => game.Stored.DungeonRun!.Cells[neighbour]!.Explored);
        game.Screenshot("dungeon-next-room");
    });
}
