using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class CatchScenarios
{
    private const uint GroundBall = 4601;
    private const uint SkyBall = 4602;
    private const uint CaughtRole = 102;

    public sealed class Balls
    {
        [Fact]
        public void TheBallSlotsOpenedInOneRoomCloseWhenThePlayerWalksIntoAnother() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            game.Click("CatchJoystickUI/bg");
            game.WaitFor(() => game.CanClick("selectBox/list/ball0"));
            game.WalkToRoom(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop).elementInfo.roomId);
            Assert.False(game.Shows("CatchJoystickUI/selectBox"));
            Assert.True(game.CanClick("CatchJoystickUI/bg"));
        });

        [Fact]
        public void ABallThrownAtAWallDropsAndOneThrownAtTheCreatureCatchesItAndItsHeroJoinsTheRoster() => Scenario.Run(game =>
        {
            game.EnterCatchFloor();
            game.WaitFor(() => game.CanClick("CatchJoystickUI/bg"));
            game.Screenshot("dungeon-catch-stick");

            // Without a slot chosen a release only says so; the slots open from the pad.
            game.ThrowTowards(DungeonSteps.Player.Transform.Position + new Vector3(0, 0, 3));
            game.WaitForText("Choose a ball first");
            game.Click("CatchJoystickUI/bg");
            game.WaitFor(() => game.CanClick("selectBox/list/ball1"));
            // With the slots open the pad says how a ball is thrown.
            Assert.True(game.Shows("CatchJoystickUI/hint"));
            game.Screenshot("dungeon-catch-slots");

            // Seen under the open slots, the creature that a throw is meant for has them step off it.
            var target = CatchIndicator.NearestCatchable(
                MapElementMgr.Instance!.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster), DungeonSteps.Player.Transform.Position, float.PositiveInfinity)!;
            var slots = game.Find("CatchJoystickUI/selectBox").RectTransform;
            var stood = target.Transform.Position;
            DungeonSteps.PlaceSeenAt(target.Transform, target.Transform, UISpace.ScreenRect(slots).Center);
            game.Frames(2);
            var seen = UISpace.ScreenRect(EndlessBattleSystem.Instance.ModelCamera!, target.SceneObject.FindInChildren<Collider>()!.Bounds);
            Assert.False(UISpace.ScreenRect(slots).Overlaps(seen), $"the open slots {UISpace.ScreenRect(slots)} cover the creature at {seen}");
            game.Screenshot("dungeon-catch-slots-off-the-creature");
            target.Transform.Position = stood;
            game.Frames(2);
            game.Click("selectBox/list/ball1");
            Assert.Equal("6", game.TextOf("thumb/selectedBall/selectedBallText"));

            // Against the west wall the ball drops, and nothing is asked of the server.
            var middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(0);
            game.WalkTo(middle + new Vector3(-7, 0, -3), reach: 0.4f);
            game.ThrowTowards(DungeonSteps.Player.Transform.Position + new Vector3(-5, 0, 0));
            game.WaitFor(() => game.All<CatchPetBall>().Any(ball => ball.IsFree));
            var dropped = game.All<CatchPetBall>().Single();
            game.Wait(1.5f);
            game.Screenshot("dungeon-catch-wall");
            Assert.True(dropped.Transform.Position.X > middle.X - 10 + 0.3f, $"The ball went through the wall to {dropped.Transform.Position}.");
            Assert.Equal(0.2f, dropped.Transform.Position.Y, 0.05);
            Assert.Empty(game.Sent<CsMap>(MSG_CMD.GameChapterCatch));
            game.WaitFor(() => !dropped.IsAlive, seconds: 5);

            // At the creature: thrown until the luck catches it, a ball paid each time. A hero gained before the throws, as
            // in the town, is no part of the catch.
            EndlessBattleSystem.Instance.getNewHeroId = HeroSystem.Instance.HeroInfo.Keys.First();
            var creature = CatchSteps.Creature();
            int heroes = game.Stored.Heroes.Count;
            for (int throws = 1; throws <= 6 && !game.Stored.DungeonRun!.Cells[0]!.Elements.Single(e => e.ElementId == FloorCatches.CatchElement).Used; throws++)
            {
                game.WalkTo(creature.Transform.Position + new Vector3(0, 0, -3.5f), reach: 0.5f);
                game.WaitFor(() => CatchController.Instance!.canThrow);
                game.ThrowTowards(creature.Transform.Position);
                game.WaitFor(() => game.Sent<CsMap>(MSG_CMD.GameChapterCatch).Count == throws, seconds: 5);
                game.WaitFor(() => game.Stored.CountOf(SkyBall) == 6 - throws);
                // Caught or broken free, the pad counts the ball spent.
                game.WaitFor(() => game.TextOf("thumb/selectedBall/selectedBallText") == $"{6 - throws}", seconds: 1);
                if (throws == 1)
                    game.Screenshot("dungeon-catch-hit");
                game.Wait(0.4f);
            }
            game.WaitFor(() => game.Shows<HeroNewUI>(), seconds: 15);
            game.Screenshot("dungeon-catch-new-hero", settle: 2);
            Assert.True(game.ShowsText("Bramble"), "The new-hero screen shows another hero than the one caught.");
            game.SeeNewHeroes(() => !game.Shows<HeroNewUI>());

            Assert.Equal(heroes + 1, game.Stored.Heroes.Count);
            Assert.Contains(HeroSystem.Instance.HeroInfo.Values, hero => hero.HeroTableId == CaughtRole);
            game.WaitFor(() => !creature.IsAlive && EndlessBattleUI.Instance!.SceneObject.ActiveSelf && DungeonSteps.Player.SceneObject.ActiveSelf);
            Assert.True(HeroSystem.Instance.IsAddNewHero);
            game.Screenshot("dungeon-catch-done");
            game.WalkTo(DungeonSteps.Player.Transform.Position + new Vector3(2, 0, 0), reach: 0.5f);
        });

        [Fact]
        public void AGroundBallDrawsTheCreatureInAlongStrandsThatFollowIt() => Scenario.Run(game =>
        {
            game.EnterCatchFloor();
            game.WaitFor(() => game.CanClick("CatchJoystickUI/bg"));
            game.Click("CatchJoystickUI/bg");
            game.Click("selectBox/list/ball0");
            var creature = CatchSteps.Creature();
            MonsterPatrol.CreateGuardArea(creature, new MonsterGroup { PortalRadius = 3, PortalAngle = 100 });
            for (int throws = 1; throws <= 4 && !game.All<LineRenderer>().Any(line => line.SceneObject.ActiveInHierarchy); throws++)
            {
                game.WalkTo(creature.Transform.Position + new Vector3(0, 0, -3.5f), reach: 0.5f);
                game.WaitFor(() => CatchController.Instance!.canThrow);
                game.ThrowTowards(creature.Transform.Position);
                game.WaitFor(() => game.Sent<CsMap>(MSG_CMD.GameChapterCatch).Count == throws, seconds: 5);
                // A miss takes the ball away; a catch draws the creature in.
                game.WaitFor(() => game.All<CatchPetBall>().Count == 0 || game.All<LineRenderer>().Any(line => line.SceneObject.ActiveInHierarchy), seconds: 5);
            }

            // Both strands run from the ball to the creature's middle, and keep to it as it shrinks on its way in.
            var ball = game.All<CatchPetBall>().Single();
            var strands = game.All<LineRenderer>().Where(line => line.SceneObject.ActiveInHierarchy).ToList();
            Assert.Equal(2, strands.Count);
            // While the catch is decided, a guard sector that the creature had is hidden.
            Assert.False(creature.MonsterSectorProgressBar!.SceneObject.ActiveSelf);
            Vector3 reached = strands[0].Points[1];
            game.WaitFor(() => creature.Transform.LocalScale.X < 0.6f);
            game.Screenshot("dungeon-catch-ground-strands");
            foreach (var strand in strands)
            {
                Assert.Equal(ball.Transform.Position, strand.Points[0]);
                Assert.True(Vector3.Distance(strand.Points[1], creature.Transform.Position) < 1.5f, $"A strand ends at {strand.Points[1]}.");
            }
            Assert.NotEqual(reached, strands[1].Points[1]);
            game.WaitFor(() => game.Shows<HeroNewUI>(), seconds: 15);
            game.SeeNewHeroes(() => !game.Shows<HeroNewUI>());
            game.WaitFor(() => !creature.IsAlive);
        });
    }

    public sealed class TheCreature
    {
        // A creature is caught, never fought, so touching it starts nothing; it stands in the way all the same.
        [Fact]
        public void ACreatureCannotBeWalkedInto() => Scenario.Run(game =>
        {
            game.EnterCatchFloor();
            var creature = CatchSteps.Creature();
            float Apart() => Vector3.Distance(creature.Transform.Position with { Y = 0 }, DungeonSteps.Player.Transform.Position with { Y = 0 });

            // The keys steer straight at the creature's middle, again and again, as a player pressing on would.
            for (int step = 0; step < 40; step++)
            {
                var view = Quaternion.Euler(0, -FloorBuilder.ViewYaw, 0).Rotate((creature.Transform.Position - DungeonSteps.Player.Transform.Position) with { Y = 0 });
                var keys = new List<Key>();
                if (MathF.Abs(view.X) > view.Length() * 0.38f)
                    keys.Add(view.X > 0 ? Key.D : Key.A);
                if (MathF.Abs(view.Z) > view.Length() * 0.38f)
                    keys.Add(view.Z > 0 ? Key.W : Key.S);
                game.HoldKeys(0.1f, Game.FrameTime, [.. keys]);
            }
            Assert.True(Apart() > 0.6f, $"The figure stands {Apart()} from the creature's middle.");
            Assert.True(creature.IsAlive && !game.Shows<Lanternfall.BattlePrep.PrepareBattleAndFightUI>());
            game.Screenshot("dungeon-creature-in-the-way");
        });

        [Fact]
        public void APickUpThatTheServerRefusesStillLetsNewHeroesBeAnnounced() => Scenario.Run(game =>
        {
            game.EnterCatchFloor();
            bool done = false;
            CatchSystem.Instance.PickUpCatchGoodsImmediately(
                new Dictionary<uint, GoodsUnit> { [999] = new GoodsUnit { Id = 131102, Num = 1 }, [998] = new GoodsUnit { Id = 1001, Num = 5 } },
                () => done = true);
            Assert.False(HeroSystem.Instance.IsAddNewHero);
            game.WaitFor(() => done);
            Assert.True(HeroSystem.Instance.IsAddNewHero);
            Assert.Single(game.Sent<CsMap>(MSG_CMD.GamePickMapGoodsReq));
        });

        // An answer that can't be read is a failed throw and a failed pick-up: the ball lets the creature go and the pad
        // throws again, the pick-ups still call back, and the player hears of each once.
        [Fact]
        public void AnAnswerThatCantBeReadFailsTheThrowAndThePickUp() => Scenario.Run(game =>
        {
            game.ExpectError(nameof(MSG_CMD.GameChapterCatch));
            game.ExpectError(nameof(MSG_CMD.GamePickMapGoodsReq));
            game.EnterCatchFloor();
            var creature = game.ReadyAThrow(slot: 1);
            game.WaitFor(() => CatchController.Instance!.canThrow);
            int told = game.NetworkTips.Count;
            game.Interfere(MSG_CMD.GameChapterCatch, new Interference.Unreadable());
            game.ThrowTowards(creature.Transform.Position);
            game.WaitFor(() => game.Sent<CsMap>(MSG_CMD.GameChapterCatch).Count == 1, seconds: 5);
            game.WaitFor(() => game.All<CatchPetBall>().Count == 0 && CatchController.Instance!.canThrow, seconds: 5);
            Assert.True(creature.IsAlive);

            bool done = false;
            game.Interfere(MSG_CMD.GamePickMapGoodsReq, new Interference.Unreadable(Compressed: true));
            CatchSystem.Instance.PickUpCatchGoodsImmediately(
                new Dictionary<uint, GoodsUnit> { [999] = new GoodsUnit { Id = 131102, Num = 1 } }, () => done = true);
            game.WaitFor(() => done);
            Assert.True(HeroSystem.Instance.IsAddNewHero);
            string tip = RobustnessSteps.TipOf(MSG_RESULT_ID.ParseErr);
            Assert.Equal([tip, tip], game.NetworkTips.Skip(told));
        });

        // A hero of the lowest grade caught in the dungeon is given up for goods on the way back to the town, when the player
        // has asked for that: the town tells the heroes when the player is back.
        [Fact]
        public void ACommonHeroCaughtInTheDungeonIsGivenUpBackInTheTownWhenThePlayerAskedForIt() => Scenario.Run(game =>
        {
            const uint Card = 131102;
            game.EnterCatchFloor();
            ResBinData.Instance.GetRoleById(CaughtRole).Required().RoleQuality = HeroSystem.CommonQuality;
            HeroSystem.Instance.SetRoleAutoDelete(true);
            game.ChangeStored(turn => turn.Player.DungeonRun!.Drops[999] = new FloorDrop(0, Card, 1));
            var before = game.Stored.Heroes.Keys.ToList();
            CatchSystem.Instance.PickUpCatchGoodsImmediately(
                new Dictionary<uint, GoodsUnit> { [999] = new GoodsUnit { Id = Card, Num = 1 } }, () => { });
            game.SeeNewHeroes(() => HeroSystem.Instance.IsAddNewHero);
            uint caught = game.Stored.Heroes.Keys.Except(before).Single();
            game.Wait(1);
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameRoleResolve));

            game.Click("Top/backBtn");
            game.WaitForMainScene();
            game.WaitFor(() => !game.Stored.Heroes.ContainsKey(caught), what: "the caught hero to be given up");
            Assert.Equal([caught], game.Sent<CsRole>(MSG_CMD.GameRoleResolve).Single().RoleIdUniqueS);
            Assert.DoesNotContain(caught, HeroSystem.Instance.HeroInfo.Keys);
        });
    }
}

public static class CatchSteps
{
    private const uint GroundBallGoods = 4601;
    private const uint SkyBallGoods = 4602;

    /// <summary>A floor of two rooms, a creature to catch in the first with the player, and balls in the bag.</summary>
    public static void EnterCatchFloor(this Game game)
    {
        game.BecomeDelver();
        game.ChangeStored(turn =>
        {
            Bag.Grant(turn, GroundBallGoods, 4);
            Bag.Grant(turn, SkyBallGoods, 6);
        });
        game.Reconnect(_ => { });
        game.EnterFromTown();
        game.ChangeStored(turn => LayCatchFloor(turn.Player.DungeonRun!));
        EndlessBattleSystem.Instance.LoadChapterMapLoad();
        game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
        game.WaitForFloor();
    }

    public static ElementUnit Creature() =>
        MapElementMgr.Instance!.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster).First(DungeonSteps.IsCreature);

    /// <summary>Chooses the pad's ball in a slot and walks up to the floor's creature, ready to throw at it.</summary>
    public static ElementUnit ReadyAThrow(this Game game, int slot)
    {
        game.Click("CatchJoystickUI/bg");
        game.WaitFor(() => game.CanClick($"selectBox/list/ball{slot}"));
        game.Click($"selectBox/list/ball{slot}");
        var creature = Creature();
        game.WalkTo(creature.Transform.Position + new Vector3(0, 0, -3.5f), reach: 0.5f);
        return creature;
    }

    /// <summary>Two rooms: the player and a creature to catch in the first, the exit in the second.</summary>
    public static void LayCatchFloor(DungeonRun run)
    {
        (run.Width, run.Height, run.StartRoom, run.PlayerRoom) = (2, 1, 0, 0);
        run.Drops.Clear();
        run.Cells =
        [
            new DungeonRoom
            {
                Open = [3], Explored = true,
                Elements = [new DungeonElement { ElementId = FloorCatches.CatchElement, MonsterGroup = 7101 }],
            },
            new DungeonRoom { Open = [2], Elements = [new DungeonElement { ElementId = FloorPlan.ExitElement }] },
        ];
    }

    /// <summary>Drags the catch stick so that the aim wheel stands on a point of the floor, and lets go.</summary>
    public static void ThrowTowards(this Game game, Vector3 target)
    {
        var stick = CatchJoystickUI.Instance!;
        var wheel = CatchController.Instance!.CatchIndicator!;
        Vector3 away = (target - DungeonSteps.Player.Transform.Position) with { Y = 0 };
        Vector3 unturned = Quaternion.Euler(0, -FloorBuilder.ViewYaw, 0).Rotate(away) / wheel.radius;
        var axis = new Vector2(unturned.X, unturned.Z);
        if (axis.Length() > 1)
            axis = Vector2.Normalize(axis);

        // The finger goes the other way from the aim, by the pad's radius for a full axis.
        Vector2 from = game.PointOf("CatchJoystickUI/bg");
        Vector2 perPixel = new(
            (stick.ConvertScreenPos(from + new Vector2(100, 0)) - stick.ConvertScreenPos(from)).X / 100,
            (stick.ConvertScreenPos(from + new Vector2(0, 100)) - stick.ConvertScreenPos(from)).Y / 100);
        Vector2 local = -axis * stick.joystickRadius;
        game.Drag(from, from + new Vector2(local.X / perPixel.X, local.Y / perPixel.Y));
        game.Wait(CatchController.ReleaseAfter + 0.05f);
    }
}
