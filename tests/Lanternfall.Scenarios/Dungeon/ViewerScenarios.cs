using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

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
        AssertOffScreen(viewer);

        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
        int before = DungeonSteps.PathTo(DungeonSteps.Player.CurrentArriveRoomId, monster.elementInfo.roomId) is [.., var last, _] ? last
            : DungeonSteps.Player.CurrentArriveRoomId;
        game.WalkToRoom(monster.elementInfo.roomId);
        game.WaitFor(() => viewer.ShownGroup == monster.elementInfo.monsterGroup.GoupId);
        game.Click(viewer.Child("box/showMonster/headContainer").Transform.Children[0].SceneObject);
        game.Wait(0.6f);
        game.Screenshot("dungeon-monster-viewer");

        game.WalkToRoom(before);
        game.WaitFor(() => viewer.ShownGroup == 0);
        game.Wait(0.6f);
        AssertOffScreen(viewer);
    });

    // Slid away, no part of the viewer, the head's HP bar included, peeks in at the top of the screen.
    private static void AssertOffScreen(MonsterViewerUI viewer)
    {
        foreach (var part in viewer.SceneObject.FindAllInChildren<RectTransform>().Where(part => part.SceneObject.ActiveInHierarchy))
        {
            var area = UISpace.ScreenRect(part);
            if (part != viewer.RectTransform && area.Width > 0 && area.Height > 0)
                Assert.True(area.YMin >= Screen.Height, $"{part.SceneObject.Path} shows at {area}");
        }
    }

    [Fact]
    public void AGuardWalksItsRoutineAboutItsRoomAndFollowsThePlayerWhenMadeTo() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        var guard = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorServices.PatrolElement);
        var patrol = guard.Get<MonsterPatrol>();
        Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(guard.elementInfo.roomId);
        Vector3 start = guard.Transform.Position;
        game.Wait(4);
        Assert.True(Vector3.Distance(start, guard.Transform.Position) > 3, "the guard stood still");
        Assert.InRange(MathF.Max(MathF.Abs(guard.Transform.Position.X - middle.X), MathF.Abs(guard.Transform.Position.Z - middle.Z)), 0, 6.1f);

        // Told to follow while the player is elsewhere, it gives up and walks its routine again.
        patrol.ForceFollowMapPlay();
        game.Wait(0.5f);
        Assert.False(patrol.isFollowMapPlay);
    });
}
