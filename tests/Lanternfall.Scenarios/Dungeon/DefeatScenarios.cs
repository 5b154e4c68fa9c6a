using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class DefeatScenarios
{
    [Fact]
    public void ALostFightWithSurvivorsSendsThePlayerToTheRebornRoomBehindAShortShield() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        int start = DungeonSteps.Player.CurrentArriveRoomId;

        // A monster far too strong for the line-up, and a hero of the run who stays out of the fight and lives.
        int room = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.roomElement.MonsterProtected == 0)
            .elementInfo.roomId;
        game.ChangeStored(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Cells[room]!.Elements.Single(e => e.ElementId == FloorPlan.MonsterElement).MonsterGroup =
                turn.Tables.Rows<AfkCheckPoint>()[^1].MonsterGroupId;
            uint reserve = turn.Player.Heroes.Keys.First(hero => !run.Team.ContainsKey(hero));
            run.Team[reserve] = new HeroHealth(500, 500);
        });
        EndlessBattleSystem.Instance.LoadChapterMapLoad();
        game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
        game.WaitForFloor();
        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.roomId == room);
        Assert.False(game.FightMonster(monster));

        var player = DungeonSteps.Player;
        Assert.Equal(start, player.CurrentArriveRoomId);
        Assert.False(player.CanTrigger);
        Assert.True(game.Shows("Effect/RenWu_HuDun_ChiXu"));
        game.Screenshot("dungeon-reborn-shield");
        game.Wait(2.2f);
        Assert.True(player.CanTrigger);
        Assert.False(game.Shows("Effect/RenWu_HuDun_ChiXu"));

        // The monster stays to be fought again.
        Assert.True(monster.IsAlive);
        Assert.False(monster.isUse);
    });
}
