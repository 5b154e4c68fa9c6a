using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class MonsterChatScenarios
{
    [Fact]
    public void AMonsterSpeaksWhenThePlayerComesNearAndItsBubbleGoesWithIt() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        var chats = EndlessBattleUI.Instance!.Get<EndlessBattleMonsterChatManager>();
        // Only monsters whose group has a chat talk: the guard that walks the divination room keeps quiet.
        int monsters = MapElementMgr.Instance!.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster).Count(monster => !DungeonSteps.IsCreature(monster) && Talks(monster));
        Assert.Equal((monsters, 0), chats.Counts);

        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
        game.ChangeStored(turn => turn.Player.DungeonRun!.Cells[monster.elementInfo.roomId]!.Elements
            .Single(element => element.ElementId == FloorPlan.MonsterElement).MonsterGroup = 101);
        EndlessBattleSystem.Instance.LoadChapterMapLoad();
        game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
        game.WaitForFloor();
        chats = EndlessBattleUI.Instance!.Get<EndlessBattleMonsterChatManager>();
        monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, one => one.elementInfo.roomId == monster.elementInfo.roomId);

        // Into the monster's room by its doorway, and near enough to be spoken to, but not into the monster.
        game.StepInto(monster.elementInfo.roomId);
        var doorway = DungeonSteps.Player.Transform.Position;
        game.WalkTo(monster.Transform.Position + Vector3.Normalize(doorway - monster.Transform.Position) * 5);
        game.WaitFor(() => chats.Counts.Showing == 1, seconds: 5);
        game.Screenshot("dungeon-monster-speaks");

        // With its head just below the floor's counter, the monster speaks below the top row rather than under the counter.
        var spot = monster.Transform.Position;
        var label = UISpace.ScreenRect(game.Find("Top/floor").RectTransform);
        DungeonSteps.PlaceSeenAt(monster.Transform, UtilityEffect.GetXuanYunPoint(monster.Transform), new Vector2(label.Center.X, label.YMin - 8));
        game.Frames(2);
        var said = game.FindAll("MonsterChat/MonsterChatItem(Clone)/Border").Single(border => border.ActiveInHierarchy);
        FloorInterfaceScenarios.AssertClearOfTheTopRow(game, said.RectTransform);
        game.Screenshot("dungeon-monster-speaks-at-the-top");

        // With its head just under the egg bar's end, its bubble moves off the bar rather than hiding under it.
        var eggs = FloorInterfaceScenarios.EggBar(game);
        DungeonSteps.PlaceSeenAt(monster.Transform, UtilityEffect.GetXuanYunPoint(monster.Transform), new Vector2(eggs.XMax - 40, eggs.YMin - 8));
        game.Frames(2);
        Assert.False(UISpace.ScreenRect(said.RectTransform).Overlaps(eggs), "the bubble lies under the egg bar");
        game.Screenshot("dungeon-monster-speaks-by-the-eggs");

        // With its head just under the catch stick, its bubble moves off the stick rather than lying under it (edges may touch).
        var stick = UISpace.ScreenRect(EndlessBattleUI.Instance.CatchStick!);
        DungeonSteps.PlaceSeenAt(monster.Transform, UtilityEffect.GetXuanYunPoint(monster.Transform), new Vector2(stick.Center.X, stick.YMin - 8));
        game.Frames(2);
        var inside = Rect.FromCorners(stick.Min + Vector2.One, stick.Max - Vector2.One);
        Assert.False(UISpace.ScreenRect(said.RectTransform).Overlaps(inside), "the bubble lies under the catch stick");
        game.Screenshot("dungeon-monster-speaks-by-the-stick");
        monster.Transform.Position = spot;

        // Said, the bubble waits out its cooldown; beaten, the monster leaves the floor, and its waiting bubble with it.
        game.WaitFor(() => chats.Counts.Showing == 0, seconds: 6);
        Assert.True(game.FightMonster(monster, "dungeon-chatty-fight"));
        game.Wait(0.5f);
        Assert.Equal(monsters - 1, chats.Counts.Waiting + chats.Counts.Showing);
    });

    private static bool Talks(ElementUnit monster) => monster.elementInfo.monsterGroup.MonsterChat != 0;
}
