using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Story;

namespace Lanternfall.Scenarios;

public class FloorInterfaceScenarios
{
    public sealed class FlashesAndBubbles
    {
        [Fact]
        public void ALostFightFlashesTheScreensEdgeRedOnTheReturn() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            int room = game.SetUpALosingFightWithASurvivor();
            Assert.Null(HpHurtEffect.Instance);
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.roomId == room);
            game.WalkIntoMonster(monster);
            game.Screenshot("dungeon-formation-framing");
            game.StartFight();
            game.WaitFor(() => game.CanClick("AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
            game.Click("AnchorTop/btnWinOK");
            game.WaitFor(() => HpHurtEffect.Instance is { IsAlive: true } && HpHurtEffect.Instance.SceneObject.ActiveInHierarchy);
            game.Wait(0.15f);
            var flash = HpHurtEffect.Instance!;
            Assert.True(flash.Get<Image>().Color.A > 0.5f, $"the flash shows at {flash.Get<Image>().Color.A}");
            game.Screenshot("dungeon-hurt-flash", settle: 0);
            game.Wait(1);
            Assert.Equal(0, flash.Get<Image>().Color.A, 2);
        });

        // A speaker's hang-up bubble says its line when asked and goes in the same moment as the speaker.
        [Fact]
        public void AHangUpBubbleSpeaksOnceAndGoesWithItsSpeaker() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var speaker = new SceneObject("speaker", DungeonSteps.Player.Transform.Parent);
            speaker.Transform.Position = DungeonSteps.Player.Transform.Position + new Vector3(1, 0, 1);
            DialogManager.Instance.Init(4032);
            DialogManager.Instance.CreateHangUpMonsterDialog(speaker.Transform);
            var bubble = speaker.Get<MonsterDialogHangUpContainer>().GetDialogHangUpUI()!;
            Assert.False(bubble.Child("WordParent").ActiveSelf);
            bubble.ShowHangUpMonsterDialog();
            game.Frames(2);
            Assert.True(bubble.Child("WordParent").ActiveSelf);

            // A speaker whose head the view shows just below the floor's counter has its bubble below that too, not over it.
            var label = UISpace.ScreenRect(game.Find("Top/floor").RectTransform);
            DungeonSteps.PlaceSeenAt(speaker.Transform, speaker.Transform, new Vector2(label.Center.X, label.YMin - 8));
            game.Wait(0.3f);
            Assert.True(bubble.Child("WordParent").ActiveInHierarchy);
            // It is drawn over its speaker, in sight.
            Assert.True(UISpace.ScreenRect(bubble.Child("WordParent").RectTransform).Overlaps(new Rect(0, 0, Screen.Width, Screen.Height)));
            game.Screenshot("dungeon-hang-up-bubble-at-the-top");
            AssertClearOfTheTopRow(game, bubble.Child("WordParent").RectTransform);

            // Just under the egg bar's end, the bubble moves off the bar rather than being drawn over it.
            var eggs = EggBar(game);
            DungeonSteps.PlaceSeenAt(speaker.Transform, speaker.Transform, new Vector2(eggs.XMax - 40, eggs.YMin - 8));
            game.Wait(0.3f);
            game.Screenshot("dungeon-hang-up-bubble-by-the-eggs");
            Assert.False(UISpace.ScreenRect(bubble.Child("WordParent").RectTransform).Overlaps(eggs), "the bubble lies over the egg bar");
            speaker.DestroyNow();
            Assert.False(bubble.IsAlive);
        });
    }

    public sealed class AlongTheTopRow
    {
        // Gains that come close together stand one below the other at the left, clear of the top row's buttons, however
        // long each stays.
        [Fact]
        public void GainTipsStackApartBelowTheTopRow() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            foreach (float gap in (float[])[0, 0.2f, 0.5f, 0.25f])
            {
                game.Wait(gap);
                Messenger.Broadcast(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, 0u, (uint)GoodsIds.Gold, 25);
                game.Frames(2);
            }
            game.Wait(0.35f);
            game.Screenshot("dungeon-gain-tips");
            var tips = game.FindAll("GainGoodsTipsComponent(Clone)/getExternalGoodsTips(Clone)")
                .Select(tip => UISpace.ScreenRect(tip.RectTransform)).ToList();
            Assert.True(tips.Count >= 2, $"{tips.Count} tips show");
            foreach (var (i, tip) in tips.Index())
            {
                foreach (var other in tips.Skip(i + 1))
                    Assert.False(tip.Overlaps(other), $"a tip at {tip} lies on another at {other}");
                foreach (string part in TopRow)
                {
                    if (game.FindAll(part).FirstOrDefault(found => found.ActiveInHierarchy) is { } button)
                        Assert.False(tip.Overlaps(UISpace.ScreenRect(button.RectTransform)), $"a tip at {tip} lies over {part}");
                }
            }
        });

        // The top row's switch for skipping fights is the one the formation window reads; the key count names its key; the
        // explore points are counted beside it and lead to buying more.
        [Fact]
        public void TheTopRowSkipsFightsNamesTheKeyAndCountsExplorePoints() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            Assert.False(game.Shows("Top/skipBtn/icon"));
            game.Click("Top/skipBtn");
            Assert.True(game.Shows("Top/skipBtn/icon"));
            Assert.True(MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtEndlessMap));
            game.Screenshot("dungeon-top-row");

            game.Click("Top/keyNum");
            game.WaitFor(() => game.Shows<GoodsDescribeTips>());
            game.Press(Key.Escape);
            game.WaitUntilGone("GoodsDescribeTips");

            Assert.Equal($"{RunBag.CountOf(game.Stored.DungeonRun!, 1000001)}", game.TextOf("ExplorePoint_Parent/label"));
            game.Click("ExplorePoint_Parent/btnAdd");
            game.WaitFor(() => game.Shows<ExchangeExplorePointUI>());
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<ExchangeExplorePointUI>());

            // The choice stays across floors and games, as the formation window keeps it.
            game.Click("Top/skipBtn");
            Assert.False(MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtEndlessMap));
        });

        // A monster's name stays hidden while its room lies under fog, and shows once the player has walked in.
        [Fact]
        public void MonsterNamesStayHiddenUnderTheFog() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var tags = game.All<FloorTags>().Single();
            var fog = EndlessBattleSystem.Instance.roomFogMgr!;
            var screen = new Rect(0, 0, Screen.Width, Screen.Height);
            var monsters = MapElementMgr.Instance!.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster)
                .Where(monster => tags.NameTagOf(monster.SceneObject) is not null).ToList();
            Assert.NotEmpty(monsters);
            foreach (var monster in monsters.Where(monster => fog.IsFogged(monster.elementInfo.roomId)))
                Assert.False(UISpace.ScreenRect(tags.NameTagOf(monster.SceneObject)!).Overlaps(screen), $"the tag of a monster in fogged room {monster.elementInfo.roomId} shows");

            var near = monsters.Where(monster => fog.IsFogged(monster.elementInfo.roomId)).OrderBy(monster =>
                DungeonSteps.PathTo(DungeonSteps.Player.CurrentArriveRoomId, monster.elementInfo.roomId).Count).First();
            // From the doorway of the room before it, the monster stands in sight while its room is still fogged.
            int here = DungeonSteps.Player.CurrentArriveRoomId;
            var path = DungeonSteps.PathTo(here, near.elementInfo.roomId);
            if (path.Count > 1)
                game.WalkToRoom(path[^2], toMiddle: false);
            here = DungeonSteps.Player.CurrentArriveRoomId;
            int side = Enumerable.Range(0, 4).First(direction => DungeonSteps.Grid.GetAroundRoomIdByDir(here, direction) == near.elementInfo.roomId);
            game.WalkTo(DungeonSteps.Grid.GetRoomDoorPosByDirection(here, side));
            game.Frames(2);
            Assert.True(fog.IsFogged(near.elementInfo.roomId));
            var seen = UISpace.WorldToScreen(EndlessBattleSystem.Instance.ModelCamera!, near.Transform.Position);
            Assert.True(screen.Contains(seen), $"the monster at {seen} is out of sight");
            Assert.False(UISpace.ScreenRect(tags.NameTagOf(near.SceneObject)!).Overlaps(screen), "the tag of a monster under fog shows");
            game.Screenshot("dungeon-name-tag-fogged");

            // In the room, with the monster in the middle of the view, its name shows.
            game.WalkToRoom(near.elementInfo.roomId, toMiddle: false);
            game.WaitFor(() => !fog.IsFogged(near.elementInfo.roomId));
            game.WalkTo(near.Transform.Position + new Vector3(0, 0, -3), reach: 0.5f);
            game.Frames(2);
            Assert.True(UISpace.ScreenRect(tags.NameTagOf(near.SceneObject)!).Overlaps(screen));
            game.Screenshot("dungeon-name-tags");

            // Up under the top row, the small map or the egg bar, on the team strip's top edge, or at the screen's edge, the name
            // is not drawn half hidden.
            var head = UtilityEffect.GetXuanYunPoint(near.Transform);
            var label = UISpace.ScreenRect(game.Find("Top/floor").RectTransform);
            var map = UISpace.ScreenRect(game.Find("mapMini").RectTransform);
            var eggs = EggBar(game);
            var strip = UISpace.ScreenRect(EndlessBattleUI.Instance!.TeamStrip!);
            Vector2[] spots = [new(label.Center.X, label.YMin - 8), map.Center, eggs.Center, new(strip.Center.X, strip.YMax - 8), new(4, Screen.Height * 0.6f)];
            foreach (var spot in spots)
            {
                DungeonSteps.PlaceSeenAt(near.Transform, head, spot);
                game.Frames(2);
                var tag = UISpace.ScreenRect(tags.NameTagOf(near.SceneObject)!);
                AssertClearOfTheTopRow(game, tags.NameTagOf(near.SceneObject)!);
                Assert.False(tag.Overlaps(map), "a monster's tag lies over the small map");
                Assert.False(tag.Overlaps(eggs), "a monster's tag lies over the egg bar");
                Assert.False(tag.Overlaps(strip), "a monster's tag lies on the team strip");
                Assert.True(screen.Contains(tag) || !tag.Overlaps(screen), $"a monster's tag at {tag} is cut by the screen's edge");
            }
        });

        // A story chapter's floor keeps its door to the chapter's panel clear of the top row's buttons.
        [Fact]
        public void AStoryFloorsChapterDoorStandsClearOfTheTopRow() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.ClickBuilding("StoryMaze");
            game.WaitFor(() => game.Shows<StoryMazeItem2>());
            game.Wait(0.5f);
            game.Click(game.All<StoryMazeItem2>().First(cell => cell.SelfIndex == 0).SceneObject);
            game.WaitFor(() => game.CanClick("BtnOk"));
            game.Click("BtnOk");
            game.WaitForFloor();
            game.Screenshot("dungeon-story-floor");
            var door = UISpace.ScreenRect(game.Find("StoryMazeDoorButton(Clone)/Button").RectTransform);
            foreach (var part in TopRow.Select(game.FindAll).SelectMany(found => found).Where(found => found.ActiveInHierarchy))
                Assert.False(door.Overlaps(UISpace.ScreenRect(part.RectTransform)), $"the chapter's door at {door} covers {part.Path}");
        });
    }

    public sealed class Dragons
    {
        // The wish dragon rises in the player's place while the award is chosen and shown, and leaves once it has been seen;
        // the figure comes back after it.
        [Fact]
        public void AWishCallsTheDragonThatMakesItsVowAndLeaves() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterWithFiveWishingEggs();
            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop));
            game.WaitFor(() => game.All<SpaceShopItem>().Count == 6);
            game.Scroll("Content/SpaceShop/SpaceScrollView", -6);
            game.Click(game.All<SpaceShopItem>().Single(cell => cell.idx == 6).Child("btnBuy"));
            game.WaitFor(() => DungeonSteps.Player.Dragon is not null, seconds: 8);
            game.Screenshot("dungeon-wish-dragon-rises", settle: 0.3f);
            // Nothing of the interface stays bright above the wish's shade while the eggs gather and the dragon rises.
            foreach (string part in (string[])["Top/floor", "InternalPrepareBattleComponent_Parent", "btnPack(Clone)", "EnlessRuneButton(Clone)"])
                Assert.False(game.Shows(part), $"{part} shows over the wish's shade");
            game.WaitFor(() => game.Shows<SelectRewardPopup>(), seconds: 8);
            var dragon = DungeonSteps.Player;
            Assert.NotNull(dragon.Dragon);
            Assert.False(DungeonSteps.Player.CanMove);
            Assert.False(FigureShown());
            Assert.False(game.Shows("Top/backBtn"));
            Assert.False(game.Shows("InternalPrepareBattleComponent_Parent"));
            game.Screenshot("dungeon-wish-dragon-choice");

            game.Click("Board/choose02");
            game.WaitFor(() => game.Shows<WishingEggReward>() && game.Find<WishingEggReward>().CanClick);
            Assert.NotNull(dragon.Dragon);
            game.Screenshot("dungeon-wish-dragon-vow");
            game.Click("UI_HuoDe_Ani(Clone)/UI_HuoDe/goods_gold");
            game.Screenshot("dungeon-wish-dragon-leaves", settle: 0.3f);
            game.WaitFor(() => dragon.Dragon is null);
            Assert.True(DungeonSteps.Player.CanMove);
            game.WaitFor(() => !WishingEggUI.Instance!.Wishing && FigureShown());
            game.Wait(1);
            Assert.True(FigureShown());
            Assert.True(game.Shows("Top/backBtn"));
            Assert.True(game.Shows("InternalPrepareBattleComponent_Parent"));
            game.Screenshot("dungeon-wish-dragon-gone");
        });

        // The revive dragon says so when it fails, and when the team, all hale and at the first level, offers no hero to list.
        [Fact]
        public void TheReviveDragonTellsItsRefusalAndATeamWithNoneToList() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor();
            var dragon = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetRestoreRidido);
            game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Refuse());
            game.UseElement(dragon);
            game.WaitFor(() => game.CanClick("center/ReviveBtn"));
            Assert.Empty(game.FindAll("center/Scview/mask/Content/HeroAvatarUnit(Clone)"));
            Assert.True(game.Shows("center/none"));
            game.Screenshot("dungeon-revive-dragon-empty");
            game.Click("center/ReviveBtn");
            game.WaitForText("The dragon failed to revive anyone. Try again later.");
            game.WaitUntilGone("center/ReviveBtn");
            Assert.True(DungeonSteps.Player.CanMove);

            game.WaitFor(() => game.CanClick("InteractiveButton"));
            game.Press(Key.Space);
            game.WaitFor(() => game.CanClick("center/ReviveBtn"));
            game.Click("center/ReviveBtn");
            game.WaitUntilGone("center/ReviveBtn");
            game.WaitForText("No hero above level 1 for the dragon to restore.");
            Assert.True(dragon.isUse);
            Assert.True(DungeonSteps.Player.CanMove);
        });

        // A wish's goods come one at a time; a tap moves on only once the goods has been in sight a moment, and the last closes.
        [Fact]
        public void AWishsGoodsAreShownOneByOne() => Scenario.Run(game =>
        {
            game.LogIn();
            bool done = false;
            var reward = WishingEggReward.Create(
                [new GoodsUnit { Id = GoodsIds.Gold, Num = 500 }, new GoodsUnit { Id = GoodsIds.Diamond, Num = 20 }], CommonRoots.comRootCanvas!, () => done = true);
            Assert.False(reward.CanClick);
            game.Click("UI_HuoDe_Ani(Clone)/UI_HuoDe/goods_gold");
            Assert.Equal(0, reward.Index);
            game.WaitFor(() => reward.CanClick);
            game.Screenshot("dungeon-wish-goods");
            game.Click("UI_HuoDe_Ani(Clone)/UI_HuoDe/goods_gold");
            game.WaitFor(() => reward.Index == 1);
            Assert.Contains("20", game.TextOf("UI_HuoDe/chapter_zi"));
            game.WaitFor(() => reward.CanClick);
            game.Click("UI_HuoDe_Ani(Clone)/UI_HuoDe/goods_gold");
            Assert.True(done);
            Assert.False(reward.IsAlive);
        });
    }

    private static readonly string[] TopRow =
        ["Top/backBtn", "Top/exitBtn", "Top/reviveBtn", "Top/skipBtn", "Top/floor", "Top/keyNum", "EnlessRuneButton(Clone)", "ExplorePoint(Clone)"];

    /// <summary>Where the egg bar lies on the screen; it must be in sight for what is checked against it to mean anything.</summary>
    internal static Rect EggBar(Game game)
    {
        var bar = EndlessBattleUI.Instance!.EggBar!;
        Assert.True(bar.SceneObject.ActiveInHierarchy, "the floor shows no egg bar");
        return UISpace.ScreenRect(bar);
    }

    /// <summary>Fails when a widget lies over a part of the floor's top row.</summary>
    internal static void AssertClearOfTheTopRow(Game game, RectTransform widget)
    {
        var rect = UISpace.ScreenRect(widget);
        foreach (var part in TopRow.Select(game.FindAll).SelectMany(found => found).Where(found => found.ActiveInHierarchy))
            Assert.False(rect.Overlaps(UISpace.ScreenRect(part.RectTransform)), $"{widget.SceneObject.Path} at {rect} lies over {part.Path}");
    }

    private static bool FigureShown() => DungeonSteps.Player.Child("model").Transform.GetChild(0).SceneObject.ActiveSelf;
}
