using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class ViewerScenarios
{
    public sealed class InView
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
            Assert.False(viewer.Child("box/spreadMonsterGrid").ActiveSelf);
            game.Click(viewer.PrimaryIcon.SceneObject);
            game.Wait(0.6f);
            game.Screenshot("dungeon-monster-viewer");

            // The head folds out one icon a unit, each with a full bar, for a monster that has not fought.
            Assert.True(viewer.Child("box/spreadMonsterGrid").ActiveSelf);
            Assert.Equal(monster.elementInfo.Fmt.Count, viewer.UnitIcons.Count);
            Assert.All(viewer.UnitIcons, icon => Assert.Equal(1, MonsterViewerUI.HpProgressOf(icon)));
            Assert.Equal(1, MonsterViewerUI.HpProgressOf(viewer.PrimaryIcon));
            Assert.All(ArrowParts(viewer), alpha => Assert.Equal(1, alpha));

            // Back in the room before, through a portal's move, as walking there may lead through the monster.
            DungeonSteps.Player.Move2Room(before, withEffect: false);
            game.WaitFor(() => viewer.ShownGroup == 0);
            Assert.True(viewer.SceneObject.ActiveInHierarchy);
            game.Wait(0.6f);
            AssertOffScreen(viewer);
            Assert.All(ArrowParts(viewer), alpha => Assert.Equal(0, alpha));
        });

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

    // The opacity of each part of the guide arrow at the player's feet.
    private static List<float> ArrowParts(MonsterViewerUI viewer)
    {
        var parts = viewer.GetMonsterViewGuideArrow()!.SceneObject.FindAllInChildren<Renderer>(includeInactive: true);
        Assert.NotEmpty(parts);
        return [.. parts.Select(part => part.Overrides.TryGet(ShaderProperty.Alpha, out var alpha) ? alpha.X : 1)];
    }

    public sealed class Wounds
    {
        [Fact]
        public void AfterALostFightTheViewerShowsTheWoundsThatTheServerKeeps() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();

            // The line-up goes in with a breath of HP each, so it strikes and falls, and a hero of the run stays out and lives.
            game.ReloadTheFloor(turn =>
            {
                var run = turn.Player.DungeonRun!;
                foreach (uint hero in run.LineUp.Values)
                    run.Team[hero] = run.Team[hero] with { Hp = 1 };
                run.Team[turn.Player.Heroes.Keys.First(hero => !run.Team.ContainsKey(hero))] = new HeroHealth(500, 500);
            });
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            int room = monster.elementInfo.roomId;
            Assert.False(game.FightMonster(monster, "dungeon-viewer-fight"));
            var kept = game.Stored.DungeonRun!.Cells[room]!.Elements.Single(element => element.ElementId == FloorPlan.MonsterElement).MonsterHealth!;
            Assert.Contains(kept.Values, health => health.Hp < health.HpLimit);

            // Back from the reborn room, the monster's bars are the HP it kept, its fallen greyed, the head their sum.
            game.Wait(2.2f);
            game.WalkToRoom(room);
            var viewer = game.Find<MonsterViewerUI>();
            game.WaitFor(() => viewer.ShownGroup == monster.elementInfo.monsterGroup.GoupId);
            game.Click(viewer.PrimaryIcon.SceneObject);
            game.Wait(0.6f);
            game.Screenshot("dungeon-monster-viewer-hurt");
            var health = kept.OrderBy(unit => unit.Key).Select(unit => unit.Value).ToList();
            Assert.Equal(health.Count, viewer.UnitIcons.Count);
            foreach (var (icon, unit) in viewer.UnitIcons.Zip(health))
                Assert.Equal((float)unit.Hp / unit.HpLimit, MonsterViewerUI.HpProgressOf(icon), 3);
            Assert.Equal((float)health.Sum(unit => unit.Hp) / health.Sum(unit => unit.HpLimit), MonsterViewerUI.HpProgressOf(viewer.PrimaryIcon), 3);
        });

        [Fact]
        public void AGroupOfTheTablesShowsItsUnitsAtTheHpThatTheServerAnswers() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();

            // The guard walks the divination room; the house, which would hold the player at its door, is taken away.
            game.ReloadTheFloor(turn =>
            {
                foreach (var room in turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>())
                    room.Elements.RemoveAll(element => element.ElementId == FloorServices.DivinationElement);
            });
            var guard = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorServices.PatrolElement);
            Assert.False(guard.elementInfo.isFloatMonsterGroup);
            var units = guard.elementInfo.MonsterFmt.Keys.Order().ToList();

            // The server says the first unit is at half its HP and the second has fallen.
            var answer = new ScMap();
            foreach (var (slot, index) in units.Select((slot, index) => (slot, index)))
                answer.CombatEndUnits[(uint)slot] = new CombatUnit { Hp = index switch { 0 => 50u, 1 => 0u, _ => 100u }, Hplimit = 100 };
            var viewer = game.Find<MonsterViewerUI>();
            game.WalkToRoom(guard.elementInfo.roomId);
            game.WaitFor(() => viewer.ShownGroup == guard.elementInfo.monsterGroup.GoupId);
            game.Wait(0.5f);
            Assert.All(viewer.UnitIcons, icon => Assert.Equal(1, MonsterViewerUI.HpProgressOf(icon)));

            // Told that the monster's state changed, the viewer asks again and draws what it hears.
            game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Answer(answer));
            Messenger.Broadcast(DungeonEvents.MSG_MAZE_REFRESH_MONSTER_PANEL);
            game.WaitFor(() => MonsterViewerUI.HpProgressOf(viewer.UnitIcons[0]) < 1);
            game.Click(viewer.PrimaryIcon.SceneObject);
            game.Wait(0.6f);
            game.Screenshot("dungeon-monster-viewer-answered");
            var asked = game.Sent<CsMap>(MSG_CMD.GameRoomTriggerReq).Last();
            Assert.Equal((guard.elementInfo.elementId, guard.elementInfo.roomId, true), ((int)asked.Id, asked.Idx, asked.Show));
            Assert.Equal(units.Count, viewer.UnitIcons.Count);
            Assert.Equal(0.5f, MonsterViewerUI.HpProgressOf(viewer.UnitIcons[0]));
            if (units.Count > 1)
                Assert.Equal(0, MonsterViewerUI.HpProgressOf(viewer.UnitIcons[1]));
            float expected = answer.CombatEndUnits.Values.Sum(unit => (float)unit.Hp) / (100f * units.Count);
            Assert.Equal(expected, MonsterViewerUI.HpProgressOf(viewer.PrimaryIcon), 3);
        });
    }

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
}
