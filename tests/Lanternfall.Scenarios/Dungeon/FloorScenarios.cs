using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.DevTools;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using Lanternfall.Resources;
using Lanternfall.Story;
using Lanternfall.UI;

namespace Lanternfall.Scenarios;

public class FloorScenarios
{
    public sealed class Walking
    {
        [Fact]
        public void FromTheTownAFloorIsEnteredWalkedAndTheFogLiftsRoomByRoom() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            game.Screenshot("dungeon-floor");
            // The boss's presentation gives the interface back, but the interact button only while something can be used.
            Assert.False(game.Shows("InteractiveButton"));
            var player = DungeonSteps.Player;
            int start = player.CurrentArriveRoomId;
            Assert.False(EndlessBattleSystem.Instance.roomFogMgr!.IsFogged(start));
            int neighbour = Enumerable.Range(0, 4).Select(side => DungeonSteps.Grid.GetAroundRoomIdByDir(start, side))
                .First(room => room >= 0 && !DungeonSteps.BehindShutDoor(room));
            Assert.True(EndlessBattleSystem.Instance.roomFogMgr.IsFogged(neighbour));
            Assert.False(BattleMapUI.Instance!.isOpen(neighbour));

            game.WalkToRoom(neighbour);
            Assert.False(EndlessBattleSystem.Instance.roomFogMgr.IsFogged(neighbour));
            Assert.True(BattleMapUI.Instance.isOpen(neighbour));
            game.WaitFor(() => game.Stored.DungeonRun!.Cells[neighbour]!.Explored);
            game.Screenshot("dungeon-next-room");
        });

        [Theory]
        [InlineData(30)]
        [InlineData(144)]
        public void TheAvatarWalksTenUnitsInTwoSecondsAndWallsStopIt(int framesPerSecond) => Scenario.Run(framesPerSecond, (game, rate) =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var player = DungeonSteps.Player;
            Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(player.CurrentArriveRoomId);
            Vector3 ahead = Quaternion.Euler(0, FloorBuilder.ViewYaw, 0).Rotate(Vector3.UnitZ);
            game.WalkTo(middle - ahead * 5, reach: 0.3f);
            game.Wait(0.3f);

            Vector3 from = player.Transform.Position;
            game.HoldKeys(2, 1f / rate, Key.W);
            Assert.Equal(10, Vector3.Distance(from, player.Transform.Position), 0.4);

            // Against the wall for longer than it takes to cross the room, the avatar stays inside it.
            var room = player.CurrentArriveRoomId;
            game.HoldKeys(4, 1f / rate, Key.A);
            Vector3 stopped = player.Transform.Position - middle;
            Assert.Equal(room, player.CurrentArriveRoomId);
            Assert.InRange(MathF.Max(MathF.Abs(stopped.X), MathF.Abs(stopped.Z)), 8.5f, 9.3f);
        });

        [Fact]
        public void TheKeysNearestADoorwayWalkThroughItFromTheStartRoomsMiddle() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var player = DungeonSteps.Player;
            player.CanTrigger = false;
            int start = player.CurrentArriveRoomId;
            Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(start);
            Vector3[] outwards = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];
            Key[][] ways = [[Key.W], [Key.S], [Key.A], [Key.D], [Key.W, Key.A], [Key.W, Key.D], [Key.S, Key.A], [Key.D, Key.S]];
            var missed = new List<string>();
            int tried = 0;
            for (int side = 0; side < 4; side++)
            {
                int next = DungeonSteps.Grid.GetAroundRoomIdByDir(start, side);
                if (next < 0 || DungeonSteps.BehindShutDoor(next))
                    continue;
                // The view is turned by 30 degrees, so the two nearest key directions meet the doorway 15 and 30 degrees aslant.
                foreach (Key[] keys in ways.Where(keys => Vector3.Dot(KeyDirection(keys), outwards[side]) > 0.85f))
                {
                    tried++;
                    player.Transform.Position = middle;
                    game.Frames(2);
                    game.HoldKeys(4, 1f / 30, keys);
                    if (player.CurrentArriveRoomId != next)
                        missed.Add($"{string.Join('+', keys)} towards side {side} stopped at {player.Transform.Position - middle}");
                }
            }
            Assert.True(tried >= 2);
            Assert.True(missed.Count == 0, string.Join('\n', missed));
        });
    }

    // Where held keys send the player on the floor, turned by the view's yaw as the stick turns them.
    private static Vector3 KeyDirection(Key[] keys)
    {
        var pull = new Vector3(
            (keys.Contains(Key.D) ? 1 : 0) - (keys.Contains(Key.A) ? 1 : 0), 0,
            (keys.Contains(Key.W) ? 1 : 0) - (keys.Contains(Key.S) ? 1 : 0));
        return Quaternion.Euler(0, FloorBuilder.ViewYaw, 0).Rotate(Vector3.Normalize(pull));
    }

    public sealed class FightsInRooms
    {
        [Fact]
        public void ARefusedFightAgainstAWallStepsThePlayerBackInsideTheRoom() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            int room = monster.elementInfo.roomId;
            game.WalkToRoom(room);
            game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Refuse());

            // The player stands against a wall with the monster right in front, so that straight back is into the wall.
            Vector3[] outwards = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];
            int wall = Enumerable.Range(0, 4).First(side => DungeonSteps.Grid.GetAroundRoomIdByDir(room, side) < 0);
            Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(room);
            monster.Transform.Position = middle + outwards[wall] * 7.9f;
            DungeonSteps.Player.Transform.Position = middle + outwards[wall] * 8.9f;
            game.WaitForFormation();
            game.StartFight();
            game.Wait(1);
            if (game.Shows<PreBattleBossCamUI>())
                game.Click("BossCamUI/btn_click");
            game.WaitFor(() => game.Shows<EndlessBattleUI>() && !game.CanClick("StartFightBtn"));

            Vector3 at = DungeonSteps.Player.Transform.Position;
            Assert.Equal(room, DungeonSteps.Grid.RoomAt(at));
            Assert.InRange(Vector3.Dot(at - middle, outwards[wall]), -9, 9);
            Assert.True(Vector3.Distance(at with { Y = 0 }, monster.Transform.Position with { Y = 0 }) > 1.9f);
        });

        // A monster that lies in wait opens its fight as the player walks into its room, from the doorway, untouched.
        [Fact]
        public void AMonsterLyingInWaitFallsOnThePlayerWhoWalksIntoItsRoom() => Scenario.Run(game =>
        {
            const uint LiesInWait = 8063;
            game.BecomeDelver();
            game.EnterFromTown();
            int start = DungeonSteps.Player.CurrentArriveRoomId;
            int room = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster =>
                monster.elementInfo.elementId == FloorPlan.MonsterElement && monster.elementInfo.roomId != start).elementInfo.roomId;
            game.ChangeStored(turn => turn.Player.DungeonRun!.Cells[room]!.Elements
                .Single(element => element.ElementId == FloorPlan.MonsterElement).MonsterGroup = LiesInWait);
            EndlessBattleSystem.Instance.LoadChapterMapLoad();
            game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
            game.WaitForFloor();
            var lurker = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.roomId == room);
            Assert.Equal(ElementUnit.ArriveRoom, lurker.portalType);

            game.WalkToRoom(room, toMiddle: false);
            game.WaitForFormation();
            Assert.True(Vector3.Distance(DungeonSteps.Player.Transform.Position, lurker.Transform.Position) > 2);
            game.Screenshot("dungeon-lying-in-wait");
            game.StartFight();
            game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
            Assert.True(game.Shows("AnchorTop/imgVictory"));
            game.Click("AnchorTop/btnWinOK");
            game.WaitFor(() => game.Shows<EndlessBattleUI>() && MapPlayerControl.Instance is { IsAlive: true });
            game.WaitFor(() => !lurker.IsAlive);
        });

        // The window may show a monster's units as the client last heard of them while the server fights fewer, as when the
        // server changed them since: the stage holds only those who fight, and none stands through the fight to its end.
        [Fact]
        public void AMonsterShownWithMoreUnitsThanTheServerFightsLeavesNoneStanding() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            game.MakeFloorMonstersEasy();
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            game.WalkIntoMonster(monster);
            var shown = PrepareBattleAndFightUI.GetInstance()._enemiesModel.OfType<SceneObject>().ToList();
            Assert.True(shown.Count > 1, $"the window shows {shown.Count} of the monster's units");
            game.StartFight();
            game.WaitFor(() => CombatMgr.Instance is { IsCombatEnd: true }, BattleSteps.LongestBattleSeconds);
            game.Wait(0.9f);
            game.Screenshot("dungeon-fight-fewer-than-shown", settle: 0);
            Assert.Empty(shown.Where(model => model.IsAlive && model.ActiveInHierarchy).Select(model => model.Name));
            game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), seconds: 60);
            Assert.True(game.Shows("AnchorTop/imgVictory"));
        });
    }

    public sealed class Controls
    {
        [Fact]
        public void TheDevelopersConsoleOpensAFloorOfALevelAndOneOfAChapterNotYetReached() => Scenario.Run(game =>
        {
            game.StartDeveloperBuild();
            game.MakeDelver();
            DungeonConsoleCommands.HandleEnterLevel(GMParams.Of(1));
            game.WaitForFloor();
            Assert.Equal((1, 1u), (game.Stored.DungeonRun!.MapId, EndlessBattleSystem.Instance.CurPointLevelId));
            Assert.Equal(("1F", 9), (game.TextOf("Top/floor/Text"), EndlessBattleSystem.Instance.MaxFloor));

            // The chapter behind a checkpoint that the player has not cleared.
            DungeonConsoleCommands.HandleChapterMapCreate(GMParams.Of(1001));
            game.WaitFor(() => EndlessBattleSystem.Instance.CurPointLevelId == 1001);
            game.WaitForFloor();
            Assert.Equal(1001u, game.Stored.DungeonRun!.Chapter);
            Assert.Equal(("1F", 10), (game.TextOf("Top/floor/Text"), EndlessBattleSystem.Instance.MaxFloor));
        });

        [Fact]
        public void TheStickDraggedByThePointerSteersTheWayItIsPulled() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var player = DungeonSteps.Player;
            Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(player.CurrentArriveRoomId);
            Vector2 centre = game.PointOf("JoystickControlGroup/Stick");

            // Pulled down, left, up and right of its middle, the stick walks the player that way as the keys S, A, W and D do.
            foreach (var (pull, ahead) in new[] { (new Vector2(0, -1), -Vector3.UnitZ), (new Vector2(-1, 0), -Vector3.UnitX), (new Vector2(0, 1), Vector3.UnitZ), (new Vector2(1, 0), Vector3.UnitX) })
            {
                game.WalkTo(middle, reach: 0.3f);
                Vector3 from = player.Transform.Position;
                game.Press(centre);
                InputFeed.Move(centre + pull * 40);
                game.Wait(0.5f);
                game.Release();
                Vector3 walked = Quaternion.Euler(0, -FloorBuilder.ViewYaw, 0).Rotate((player.Transform.Position - from) with { Y = 0 });
                Assert.True(Vector3.Dot(Vector3.Normalize(walked), ahead) > 0.9f, $"pulled {pull}, the player walked {walked}");
            }
        });

        [Fact]
        public void TheFloorsControlsLieApartWhileTheInteractButtonIsOffered() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var altar = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetAltar);
            game.WalkTo(altar.Transform.Position + new Vector3(0, 0, -1.2f), reach: 0.3f);
            game.WaitFor(() => game.CanClick("InteractiveButton"));
            game.Screenshot("dungeon-controls");

            // Each control with its label, as far as it reaches on the screen.
            string[] controls =
            [
                "JoystickControlGroup/Stick", "JoystickControlGroup/InteractiveButton", "CatchJoystickUI/bg",
                "InternalPrepareBattleComponent_Parent", "btnTalent_Parent", "btnEquip_Parent",
                "ConsumablePacksack_Parent", "BattleMapUI_Parent", "WishingEggUI/eggBG",
            ];
            var reach = controls.ToDictionary(path => path, path => Reach(game.Find(path)));
            foreach (var (one, other) in controls.SelectMany((one, i) => controls.Skip(i + 1).Select(other => (one, other))))
                Assert.False(Overlap(reach[one], reach[other]), $"{one} {reach[one]} overlaps {other} {reach[other]}");
        });
    }

    private static Rect Reach(SceneObject control)
    {
        var parts = control.FindAllInChildren<RectTransform>()
            .Where(part => part.SceneObject.ActiveInHierarchy && part.SceneObject.TryGet<Graphic>(out _))
            .Select(UISpace.ScreenRect).Where(area => area.Width > 0 && area.Height > 0).ToList();
        var (min, max) = (parts.Aggregate(new Vector2(float.MaxValue), (at, area) => Vector2.Min(at, area.Min)),
            parts.Aggregate(new Vector2(float.MinValue), (at, area) => Vector2.Max(at, area.Max)));
        return new Rect(min, max - min);
    }

    private static bool Overlap(Rect one, Rect other) =>
        one.XMin < other.XMax && other.XMin < one.XMax && one.YMin < other.YMax && other.YMin < one.YMax;

    /// <summary>Fails when the label of goods lying on the floor covers another, lies under the top row, or reads smaller.</summary>
    // A drop seen just under a monster's name tag has its label above the tag, and one seen at the catch stick has it off
    // the stick (edges may touch); the drop and the monster go back where they stood. The floor comes from the player's
    // luck and may have no monster in view, so one out of the fog is brought into view, left of the figure and clear of the
    // stick.
    private static void AssertDropLabelsKeepOffTagsAndTheStick(Game game)
    {
        var drop = game.All<DropItemUnit>().First(drop => !drop.OnPickUp && drop.Label is { IsPlaced: true });
        var label = drop.Label!.RectTransform;
        var point = drop.SceneObject.FindChild("labelNode")!.Transform;
        var lay = drop.Transform.Position;
        var fog = EndlessBattleSystem.Instance.roomFogMgr!;
        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster =>
            monster.elementInfo.elementId == FloorPlan.MonsterElement && !fog.IsFogged(monster.elementInfo.roomId));
        var stood = monster.Transform.Position;
        DungeonSteps.PlaceSeenAt(monster.Transform, monster.Transform, new Vector2(Screen.Width * 0.3f, Screen.Height * 0.45f));
        game.Frames(2);
        var tag = game.All<FloorTags>().Single().NameTagOf(monster.SceneObject)!;
        Assert.True(UISpace.ScreenRect(tag).Overlaps(new Rect(0, 0, Screen.Width, Screen.Height)), "no monster's name tag is in view");
        var stick = UISpace.ScreenRect(EndlessBattleUI.Instance!.CatchStick!);

        DungeonSteps.PlaceSeenAt(drop.Transform, point, UISpace.ScreenRect(tag).Center - new Vector2(0, 12));
        game.Frames(2);
        Assert.False(UISpace.ScreenRect(label).Overlaps(UISpace.ScreenRect(tag)), "a drop's label lies over a monster's name tag");
        game.Screenshot("dungeon-drop-label-by-a-tag");

        DungeonSteps.PlaceSeenAt(drop.Transform, point, stick.Center);
        game.Frames(2);
        var inside = Rect.FromCorners(stick.Min + Vector2.One, stick.Max - Vector2.One);
        Assert.False(UISpace.ScreenRect(label).Overlaps(inside), "a drop's label lies over the catch stick");
        game.Screenshot("dungeon-drop-label-by-the-stick");
        drop.Transform.Position = lay;
        monster.Transform.Position = stood;
        game.Frames(1);
    }

    internal static void AssertDropLabelsApart(Game game)
    {
        var labels = game.All<DropItemUI>().Where(label => label.IsInView && label.SceneObject.ActiveInHierarchy).ToList();
        for (int i = 0; i < labels.Count; i++)
        {
            var letters = labels[i].Child<Text>("label");
            Assert.True(letters.ShownFontSize == letters.FontSize, $"\"{labels[i].Text}\" is shrunk to {letters.ShownFontSize}");
            var at = UISpace.ScreenRect(labels[i].RectTransform);
            FloorInterfaceScenarios.AssertClearOfTheTopRow(game, labels[i].RectTransform);
            foreach (var other in labels.Take(i))
                Assert.False(Overlap(at, UISpace.ScreenRect(other.RectTransform)), $"\"{labels[i].Text}\" at {at} covers \"{other.Text}\"");
        }
    }

    public sealed class GoingDown
    {
        [Fact]
        public void AChestAFightAndTheExitTakeThePlayerDownWithTheTeamsHpKept() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();

            // A chest's goods lie where it stood until the player walks over them; any that fell within the figure's reach
            // are taken at once.
            long gold = game.Stored.CountOf(GoodsIds.Gold);
            var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement);
            game.UseElement(chest);

            // The opened chest leaves the floor's lists at once; it dissolves where it stood and is gone soon after.
            game.WaitFor(() => chest.isUse);
            Assert.True(chest.IsAlive);
            Assert.DoesNotContain(chest, MapElementMgr.Instance!.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetChest));
            game.Wait(0.7f);
            game.Screenshot("dungeon-chest-opened");
            AssertDropLabelsKeepOffTagsAndTheStick(game);
            game.WaitFor(() => !chest.IsAlive);
            game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
            long lying = game.All<DropItemUnit>().Where(drop => drop.goodInfo.Id == GoodsIds.Gold && !drop.OnPickUp).Sum(drop => (long)drop.goodNum);
            Assert.Equal(gold + 600 - lying, game.Stored.CountOf(GoodsIds.Gold));
            foreach (var drop in game.All<DropItemUnit>())
                game.WalkTo(drop.Transform.Position, reach: 0.4f);
            game.WaitFor(() => game.All<DropItemUnit>().Count == 0);
            Assert.Equal(gold + 600, game.Stored.CountOf(GoodsIds.Gold));

            // The guard of the stairs is beaten, and the exit takes the team down with the HP it kept.
            var guard = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.roomElement.MonsterProtected == 1);
            game.ChangeStored(turn => turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
                .Single(element => element.ElementId == FloorPlan.GuardElement).MonsterGroup = 101);
            var exit = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetExit);
            Assert.False(exit.Child("EF_open").ActiveSelf);
            Assert.True(game.FightMonster(guard, "dungeon-fight"));

            // The way down's picture flies to the exit's button, and the exit opens as it lands.
            game.WaitFor(() => exit.IsUnLock || game.All<Image>().Any(image => image.Sprite?.Name == "Eneless_entrance"));
            Assert.False(exit.IsUnLock);
            game.WaitFor(() => exit.IsUnLock);
            Assert.True(exit.Child("EF_open").ActiveSelf);
            game.WalkToRoom(exit.elementInfo.roomId);
            game.WaitForTipsToFade();
            AssertDropLabelsApart(game);
            game.Screenshot("dungeon-exit-open");
            var hurt = EndlessBattleSystem.Instance.MapInfo!.Allunits.Values.Select(unit => unit.Hp).ToList();
            Assert.Equal(game.Stored.DungeonRun!.Team.Values.Select(health => (uint)health.Hp), hurt);

            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetExit));
            if (game.Shows<MessageDlg>())
                game.Click(game.Find<MessageDlg>().YesButton);
            game.WaitFor(() => EndlessBattleSystem.Instance.m_curFloor == 2);
            game.WaitForFloor();
            game.Screenshot("dungeon-floor-2");
            Assert.Equal("2F", game.TextOf("Top/floor/Text"));
            Assert.Equal(hurt, EndlessBattleSystem.Instance.MapInfo!.Allunits.Values.Select(unit => unit.Hp));
        });

        // The last exit's completion finds no run on the server, as when the reply to a first one was lost: the chapter is done
        // all the same, and the player is back in the town.
        [Fact]
        public void ACompletionThatFindsTheRunOverStillTakesThePlayerHome() => Scenario.Run(game =>
        {
            game.LogIn();
            game.ChangeStored(DescentRequestTroubleScenarios.OnTheLastFloor);
            game.Reconnect(_ => { });
            game.ResumeTheRun();
            game.Interfere(MSG_CMD.GameChapterMapComplete, new Interference.Refuse(MSG_RESULT_ID.NotOnTheMap));
            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetExit));
            game.Frames(2);
            if (game.Shows<MessageDlg>())
                game.Click(game.Find<MessageDlg>().YesButton);
            game.WaitForMainScene();
            Assert.False(EndlessBattleSystem.Instance.IsInMaze);
            Assert.Equal(EndlessUiType.Normal, EndlessBattleSystem.Instance.UiType);
        });

        // A fight that is not watched plays out on the floor: dragon fire where the player stands, the word of the win, and the
        // monster's goods laid out; the player is held meanwhile and free afterwards.
        [Fact]
        public void ASkippedFightIsWonOnTheFloorWithItsWordAndItsGoods() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            GameAppInstaller.Instance!.JumpBattle = true;
            game.MakeFloorMonstersEasy();
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            game.WalkIntoMonster(monster);
            if (!MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtEndlessMap))
                game.Click("SkipToggle");
            game.StartFight();
            game.WaitFor(() => game.Shows("Dargon_scene_01(Clone)"));
            Assert.False(DungeonSteps.Player.CanMove);
            game.WaitFor(() => game.Shows("SkipTheBattle_VICTORY(Clone)"));
            // The word of the win stands clear of the labels of the goods laid around the player, frame after frame.
            game.WaitFor(() => game.All<DropItemUI>().Any(label => label.IsPlaced));
            for (int frame = 0; frame < 20 && game.Shows("SkipTheBattle_VICTORY(Clone)"); frame++)
            {
                var word = UISpace.ScreenRect(game.Find("SkipTheBattle_VICTORY(Clone)").RectTransform);
                foreach (var label in game.All<DropItemUI>().Where(label => label.IsPlaced && label.SceneObject.ActiveInHierarchy))
                    Assert.False(Overlap(word, UISpace.ScreenRect(label.RectTransform)), $"frame {frame}: the word of the win at {word} covers \"{label.Text}\" at {UISpace.ScreenRect(label.RectTransform)}");
                if (frame == 4)
                    game.Screenshot("dungeon-skipped-fight-won");
                game.Frames(1);
            }
            Assert.True(DungeonSteps.Player.CanMove);
            Assert.False(monster.IsAlive);
            game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
            game.WaitUntilGone("SkipTheBattle_VICTORY(Clone)");
        });
    }

    public sealed class Resuming
    {
        [Fact]
        public void ARunLeftHalfWayResumesWhereTheAvatarStoodAfterARestart() => Scenario.Run(
            game =>
            {
                game.BecomeDelver();
                game.EnterFromTown();
                int start = DungeonSteps.Player.CurrentArriveRoomId;
                // A room where no monster stands, so that walking in starts no fight: the floor is drawn by the player's luck.
                int next = Enumerable.Range(0, 4).Select(side => DungeonSteps.Grid.GetAroundRoomIdByDir(start, side))
                    .First(room => room >= 0 && !DungeonSteps.BehindShutDoor(room) && !MapElementMgr.Instance!.GetElementUnitsByRoom(room)
                        .Any(element => (element.elementInfo.type == ROOM_ELEMENT_TYPE.RetMonster && !DungeonSteps.IsCreature(element))
                            || element.elementInfo.type == ROOM_ELEMENT_TYPE.RetDivination));
                game.WalkToRoom(next);
                game.WalkTo(DungeonSteps.Grid.GetRoomMiddlePosByIndex(next) + new Vector3(3, 0, 2.5f));
                // The last step of a walk lands a frame after its key is let go; the avatar stands where that step left it.
                game.Frames(3);
                game.Remember("room", next);
                game.Remember("x", DungeonSteps.Player.Transform.Position.X);
                game.Remember("z", DungeonSteps.Player.Transform.Position.Z);
                game.Click("Top/backBtn");
                game.WaitForMainScene();
                game.Screenshot("dungeon-left-by-the-arrow", settle: 1);
            },
            game =>
            {
                game.LogIn();
                game.ClickBuilding("Maze");
                game.WaitFor(() => game.CanClick("ChallengeBtn"));
                Assert.True(game.Shows("ChallengeBtn/LeaveIcon"));
                game.Click("ChallengeBtn");
                game.WaitForFloor();
                Assert.Equal(game.Recall<int>("room"), DungeonSteps.Player.CurrentArriveRoomId);
                var stood = new Vector3(game.Recall<float>("x"), 0, game.Recall<float>("z"));
                Assert.True(Vector3.Distance(stood, DungeonSteps.Player.Transform.Position with { Y = 0 }) < 0.05f, $"resumed at {DungeonSteps.Player.Transform.Position}, left at {stood}");
                Assert.False(EndlessBattleSystem.Instance.roomFogMgr!.IsFogged(game.Recall<int>("room")));
                game.Screenshot("dungeon-resumed");
            });

        [Fact]
        public void AResumedRunPlacesItsOwnTeamInTheFormationWindow() => Scenario.Run(
            game =>
            {
                // A player who never saved a dungeon team goes in with the main line's, and the run keeps that one.
                game.BecomeDelver();
                game.ChangeStored(turn =>
                {
                    turn.Player.Formations[FMT_TYPE.FmtAfkCheckPoint] = new(Formations.Saved(turn.Player, FMT_TYPE.FmtEndlessMap));
                    turn.Player.Formations.Remove(FMT_TYPE.FmtEndlessMap);
                });
                game.Reconnect(_ => { });
                game.EnterFromTown();
                game.Click("Top/backBtn");
                game.WaitForMainScene();
            },
            game =>
            {
                game.LogIn();
                game.ResumeTheRun();
                var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
                game.WalkIntoMonster(monster);
                game.Screenshot("dungeon-resumed-formation");
                Assert.Equal(game.Stored.DungeonRun!.LineUp.OrderBy(place => place.Key), PrepareBattleAndFightUI.GetInstance().Lineup);
            });
    }

    public sealed class BackFromAFight
    {
        // A fight met on the floor is fought on the level's battle map and may be backed out of, by the arrow or the back key:
        // the floor comes back with the player out of the monster's reach, and walking into it again opens the fight again.
        [Fact]
        public void AFloorsFightHasAWayBackToTheFloor() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            game.WalkIntoMonster(monster);
            game.WaitFor(() => game.CanClick(FormationPanel.EditRoot + "QuitBtn"));
            game.Screenshot("dungeon-fight-formation");
            game.Click(FormationPanel.EditRoot + "QuitBtn");
            game.WaitFor(() => game.Shows<EndlessBattleUI>() && !game.Shows(FormationPanel.EditRoot + "QuitBtn"));
            game.Wait(0.5f);
            Assert.DoesNotContain(game.Sent<CsMap>(MSG_CMD.GameRoomTriggerReq), sent => sent.CombatFmt.Count > 0);
            Assert.True(monster.IsAlive && !monster.elementInfo.isUse);
            Assert.True(Vector3.Distance(monster.Transform.Position with { Y = 0 }, DungeonSteps.Player.Transform.Position with { Y = 0 }) > 1.2f);
            game.WalkIntoMonster(monster);
            game.WaitFor(() => game.Find<PrepareBattleAndFightUI>().CanWindowClose());
            game.Press(Key.Escape);
            game.WaitFor(() => game.Shows<EndlessBattleUI>() && !game.Shows(FormationPanel.EditRoot + "QuitBtn"));

        });

        [Fact]
        public void ARefusedFightGivesTheControlsBackAndAReloadKeepsTheRunsChapter() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Refuse());
            game.WalkToRoom(monster.elementInfo.roomId);
            game.WalkTo(monster.Transform.Position + new Vector3(0, 0, -0.8f), reach: 0.5f);
            game.StartFight();
            game.Wait(1);
            if (game.Shows<PreBattleBossCamUI>())
                game.Click("BossCamUI/btn_click");
            game.WaitFor(() => game.Shows<EndlessBattleUI>() && !game.CanClick("StartFightBtn"));
            Vector3 before = DungeonSteps.Player.Transform.Position;
            // Away from the monster, whichever side the player came from.
            var away = Quaternion.Euler(0, -FloorBuilder.ViewYaw, 0).Rotate(before - monster.Transform.Position);
            game.HoldKey(away.Z > 0 ? Key.W : Key.S, 0.5f);
            Assert.True(Vector3.Distance(before, DungeonSteps.Player.Transform.Position) > 1);
            game.Screenshot("dungeon-fight-refused");

            // An element's close-up hides the rest of the interface, and closing it shows again only what it hid.
            var minimap = game.Find("Roots/BattleMapUI_Parent");
            var stick = game.Find("Roots/JoystickControlGroup_Parent");
            Messenger.Broadcast(DungeonEvents.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.MapShopUI_Parent);
            Assert.False(minimap.ActiveSelf || stick.ActiveSelf);
            Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
            Assert.True(minimap.ActiveSelf && stick.ActiveSelf);
            minimap.SetActive(false);
            Messenger.Broadcast(DungeonEvents.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.MapShopUI_Parent);
            Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
            Assert.False(minimap.ActiveSelf);
            Assert.True(stick.ActiveSelf);

            // The reload after a revive card names no chapter; the way down still names the run's.
            EndlessBattleSystem.Instance.LoadChapterMapLoad();
            game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
            game.WaitForFloor();
            Assert.Equal((uint)UtilityMaze.EndlessMazeId, EndlessBattleSystem.Instance.CurPointLevelId);
            game.ChangeStored(turn => turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
                .Single(element => element.ElementId == FloorPlan.GuardElement).Used = true);
            EndlessBattleSystem.Instance.SendMsgGotoNextLayer();
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameChapterMapNextLayer) == 1);
            Assert.Equal((uint)UtilityMaze.EndlessMazeId, game.Sent<CsGameCreateMap>(MSG_CMD.GameChapterMapNextLayer).Single().GeneralCheckpointId);
        });
    }
}
