using Lanternfall.Dungeon;

namespace Lanternfall.Scenarios;

public class ViewerScenarios
{
    [Fact]
    public void TheViewerShowsTheMonsterInViewWithItsUnitsAndSlidesAwayWithout() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        var viewer = game.Find<MonsterViewerUI>();
        game.Wait(1);
        Assert.Equal(0u, viewer.ShownGroup);

        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.roomElement.MonsterProtected == 0);
        int before = DungeonSteps.PathTo(DungeonSteps.Player.CurrentArriveRoomId, monster.elementInfo.roomId) is [.., var last, _] ? last
            : DungeonSteps.Player.CurrentArriveRoomId;
        game.WalkToRoom(monster.elementInfo.roomId);
        game.WaitFor(() => viewer.ShownGroup == monster.elementInfo.monsterGroup.GoupId);
        game.Click(viewer.Child("box/showMonster/headContainer").Transform.Children[0].SceneObject);
        game.Wait(0.6f);
        game.Screenshot("dungeon-monster-viewer");

        game.WalkToRoom(before);
        game.WaitFor(() => viewer.ShownGroup == 0);
    });
}
