/*
 * Drives the dungeon's runes through a running game with its local server, from the panel that
 * lists and sums them to the boxes and the market they come from. Each scenario starts from either
 * a floor freshly entered from town or a kept run that is written into the server's state during a
 * reconnect and then resumed. Where only the display matters, runes go straight into the client's
 * AllCurrentRunes and the server never hears of them. Where the run itself matters, they go
 * through the server's bag, and the client's list is compared with it. Waits stand between an
 * action and its check, because windows, replies and walks take frames to finish.
 */
using Lanternfall.DevTools;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class RuneScenarios
{
    /// <summary>
    /// The ids do not follow the panel's order: Tide has a lower id than Leaf but is listed before
    /// it, so a plain sort by id, either way, would fail the first scenario.
    /// </summary>
    private const uint Tide = 1008002, Leaf = 1008003, Dawn = 1008005, Star = 1008009;

    public sealed class CountingRunes
    {
        /// <summary>
        /// The steps share one open panel and build on each other: each card or sub-panel has to be
        /// closed before the next click, as it covers what lies beneath.
        /// </summary>
        [Fact]
        public void TheRunePanelListsEveryCopyBestFirstWithItsSetsCardAndSums() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            // The runes are added out of order and with Leaf twice, so the check on the icons
            // proves both the sorting and that copies are not merged into one icon.
            EnlessRunesSystem.Instance.AllCurrentRunes.AddRange([Leaf, Tide, Dawn, Leaf, Star]);
            game.Click("btn/badge");
            game.WaitFor(() => game.Shows<EnlessRunePanelUI>());
            var panel = game.Find<EnlessRunePanelUI>();
            // Hidden children are left out, so only the icons on show are compared, each by its
            // name, which is the rune's id.
            var icons = panel.Child("Center/Right/Runes/Viewport/Content").Transform.Children.ToArray()
                .Where(icon => icon.SceneObject.ActiveSelf).Select(icon => icon.Name);
            Assert.Equal([$"{Star}", $"{Dawn}", $"{Tide}", $"{Leaf}", $"{Leaf}"], icons);

            // Attack 3% + 4%, health 3% twice + 2% + 4%, armour from none.
            Assert.Equal(("+7%", "+12%", "+0%"), (game.TextOf("Down/FrameIcon/Grid/Ack/NumText"),
                game.TextOf("Down/FrameIcon/Grid/Hp/NumText"), game.TextOf("Down/FrameIcon/Grid/Armor/NumText")));
            Assert.True(panel.Child("Center/Left/Sets/Set0/Look/1/2").ActiveInHierarchy);

            // The summoner stands by the runes as a figure that moves, and steps away while a card covers the window.
            var figure = panel.Child("ModelCamera/ModelPosition").Transform.Children.ToArray().Single().SceneObject;
            Assert.NotNull(figure.Find<Animator>());
            game.Screenshot("dungeon-rune-panel-sums");

            game.Click($"Center/Right/Runes/Viewport/Content/{Dawn}");
            Assert.False(figure.ActiveInHierarchy);
            Assert.True(panel.Child("RuneDetailPanel/Item1/ItemAttribute/HP").ActiveInHierarchy);
            Assert.True(panel.Child("RuneDetailPanel/Item1/NoItemCompose").ActiveInHierarchy);
            game.Screenshot("dungeon-rune-card");
            game.Click("RuneDetailPanel");
            game.Click("Center/Left/Sets/Set0");
            // One child of the grid is not counted as a rune of the set, so the 3 expected here
            // means 4 children in all.
            Assert.Equal(3, panel.Child("ComposePanel/Center/Grid").Transform.ChildCount - 1);
            game.Screenshot("dungeon-rune-set");
            game.Click("ComposePanel/bgClose");
            Assert.True(figure.ActiveInHierarchy);

            // The sums of all runes, then a title for each camp; choosing a camp builds the list anew with that camp's section
            // alone, and the bar opens it again with every camp.
            const string Grid = "AttributePanel/Center/Scv/Mask/Grid";
            game.Click("Down/TipIconBtn");
            game.Wait(0.2f);
            // A function rather than a stored list, because the rows are built anew when a camp is
            // chosen and the names have to be read again at each check.
            string[] Titles() => [.. panel.Child(Grid).Transform.Children.ToArray().Select(row => row.Name).Where(name => name.StartsWith("AllCampTitle", StringComparison.Ordinal))];
            // Only the last number depends on the camps: 2 + 1 + 6 = 9 rows with every camp, and 2
            // + 1 + 1 = 4 once a single camp is chosen. A row left over from the earlier list
            // would break the later count.
            Assert.Equal(2 + 1 + 6, panel.Child(Grid).Transform.ChildCount);
            Assert.Equal(6, Titles().Length);
            Assert.Equal("+12%", game.TextOf($"{Grid}/All0/Text2/NumText"));
            game.Screenshot("dungeon-rune-sums");
            game.Click($"{Grid}/AllCampIconBtn");
            game.Click("AttributeSelectCampPanel/Center/Grid/3");
            game.Wait(0.2f);
            Assert.Equal(["AllCampTitle3"], Titles());
            Assert.Equal(2 + 1 + 1, panel.Child(Grid).Transform.ChildCount);
            Assert.Equal("Fire heroes", game.TextOf($"{Grid}/AllCampIconBtn/Text"));
            Assert.False(game.Shows("AttributeSelectCampPanel"));
            game.Screenshot("dungeon-rune-sums-one-camp");
            game.Click("AttributePanel/bgClose");
            game.Click("Down/TipIconBtn");
            game.Wait(0.2f);
            Assert.Equal(6, Titles().Length);
        });

        [Fact]
        public void TheFormationsRuneBarOpensWhatEachRuneAddsToThisTeam() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            EnlessRunesSystem.Instance.AllCurrentRunes.AddRange([Star, Tide]);
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            game.WalkToRoom(monster.elementInfo.roomId);
            // The goal lies 0.8 short of the monster on its -Z side. No click follows: coming this
            // near is what brings up the formation awaited next.
            game.WalkTo(monster.Transform.Position + new Vector3(0, 0, -0.8f), reach: 0.5f);
            game.WaitForFormation();
            Assert.Equal("+5.4%", game.TextOf("BonusText"));
            game.Click("OpenRunesBtn");
            game.WaitFor(() => game.Shows<EnlessRuneBonusPanelUI>());
            var panel = game.Find<EnlessRuneBonusPanelUI>();
            // Star's own share, 5.0%, is less than the 5.4% that the bar shows for the team with
            // both runes.
            Assert.Equal("+5.0%", game.TextOf($"Center/Right/Runes/Viewport/Content/{Star}/Image/BonusText"));
            Assert.Equal("+5.0%", game.TextOf("Center/Right/Up/RuneBounsList/3/BonusIcon/BonusText"));
            game.Screenshot("dungeon-rune-bonus");
            game.Click($"Center/Right/Runes/Viewport/Content/{Star}");
            Assert.True(panel.Child("RuneDetailPanel/CurHero/HeroList").ActiveInHierarchy);
            Assert.NotEmpty(panel.Child("RuneDetailPanel/CurHero/HeroList").Transform.Children.ToArray());
            game.Screenshot("dungeon-rune-bonus-card");
        });

        [Fact]
        public void TheRunesOfARunThatIsLoadedAgainAreCountedOnce() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn =>
            {
                // The kept run has to be set up first, as the next line reads the player's
                // DungeonRun and counts on its being there.
                BuildRequestTroubleScenarios.KeptRun(turn);
                // Two copies tell the possible mistakes apart: merged copies would give one Leaf
                // after the second load, and a list that was not cleared would give four.
                RunBag.Add(turn, turn.Player.DungeonRun!, Leaf, 2);
            });
            game.ResumeTheRun();
            Assert.Equal([Leaf, Leaf], EnlessRunesSystem.Instance.AllCurrentRunes);

            // A revive card loads the floor again, and the reply lists the whole bag once more.
            EndlessBattleSystem.Instance.LoadChapterMapLoad();
            // The first load was sent by resuming the run, the second by the call above. The count
            // only shows that the request went out, so the second of waiting that follows gives
            // the reply time to arrive before the floor and the runes are looked at.
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameChapterMapLoad) == 2);
            game.Wait(1);
            game.WaitForFloor();
            Assert.Equal([Leaf, Leaf], EnlessRunesSystem.Instance.AllCurrentRunes);
        });
    }

    public sealed class BoxesAndTheMarket
    {
        [Fact]
        public void ABoxLeftUnopenedOpensAgainWhenTheRunIsTakenUp() => Scenario.Run(game =>
        {
            const uint Box = 1008000;
            game.LogIn();
            game.Reconnect(turn =>
            {
                BuildRequestTroubleScenarios.KeptRun(turn);
                RuneBoxes.PickUp(turn, turn.Player.DungeonRun!, Box, 1);
            });
            // The key of the stack is the box's unique id and its value holds the candidates
            // already drawn. Both are read before the run is resumed, so the checks below show
            // that the window offers that very box and does not draw again.
            var kept = game.Stored.DungeonRun!.Goods.Single(stack => stack.Value.Id == Box);

            game.ResumeTheRun();
            game.WaitFor(() => game.Shows<EnlessRuneBoxUI>());
            Assert.Equal(kept.Key, EnlessRunesSystem.Instance.CurrentBox!.UniqueId);
            Assert.Equal(kept.Value.Candidates, game.Find<EnlessRuneBoxUI>().AllBoxID);

            // A card's attributes stay clear of the set it belongs to.
            game.WaitFor(() => game.Find<EnlessRuneBoxUI>().Child("Center").ActiveSelf);
            game.Wait(0.5f);
            // Cards whose rune belongs to no set have ItemCompose hidden and are passed over, as
            // there is nothing for their attributes to overlap.
            foreach (var card in game.All<RuneCard>().Where(card => card.Child("ItemCompose").ActiveInHierarchy))
            {
                var set = UISpace.ScreenRect(card.Child("ItemCompose").RectTransform);
                foreach (var row in card.Child("ItemAttribute").Transform.Children.ToArray().Where(row => row.SceneObject.ActiveInHierarchy))
                    Assert.False(UISpace.ScreenRect(row.SceneObject.RectTransform).Overlaps(set), $"{row.Name} of {card.Child<Text>("Itemname").Value} lies under its set");
            }
            game.Screenshot("dungeon-rune-box-resumed");

            // A card is first selected and then confirmed. The items count from zero like the
            // candidates, so Item2 has to yield Candidates[2], the third of them.
            game.Click("Center/Item2/SelectBoxUIBtn");
            game.Click("Center/Item2/SelectBtn");
            game.WaitFor(() => !game.Shows<EnlessRuneBoxUI>());
            Assert.Equal([kept.Value.Candidates[2]], EnlessRunesSystem.Instance.AllCurrentRunes);
            Assert.Equal(0, RunBag.CountOf(game.Stored.DungeonRun!, Box));
        });

        [Fact]
        public void TheConsoleTakesTheFigureToTheFloorsMarket() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var shop = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop);
            // The market must not be the room the player starts in, or the arrival awaited below
            // would hold before anything had moved.
            Assert.NotEqual(shop.elementInfo.roomId, DungeonSteps.Player.CurrentArriveRoomId);

            // The server hears of every room on the way, so the market's rune chest then opens as if the floor had been walked.
            DungeonConsoleCommands.HandleGoToMarket();
            game.WaitFor(() => DungeonSteps.Player.CurrentArriveRoomId == shop.elementInfo.roomId && DungeonSteps.Player.CanMove);
            // The server's own record is awaited as well, since the client's figure can stand in
            // the room before the server has marked it explored.
            game.WaitFor(() => game.Stored.DungeonRun!.Room(shop.elementInfo.roomId)!.Explored);
            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorServices.RuneChestElement));
            game.WaitFor(() => game.Shows<EnlessRuneBoxUI>());
        });

        // The rune chest stands between the market's south doorway and its middle: a walk in from there goes round it, from
        // either side, and sliding along its face is no way round.
        [Fact]
        public void AWalkToTheMarketsMiddleGoesRoundTheRuneChestInItsWay() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            DungeonConsoleCommands.HandleGoToMarket();
            var shop = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop);
            game.WaitFor(() => DungeonSteps.Player.CurrentArriveRoomId == shop.elementInfo.roomId && DungeonSteps.Player.CanMove);
            var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorServices.RuneChestElement);
            // Offsets from the chest, on its near side. The straight line from each to the goal at
            // Z +2.5 passes close to the chest's centre: from (0.07, -0.9) it crosses the chest's
            // Z at about X 0.05, and from (-0.6, -1.5) at about X -0.38.
            foreach (var start in new Vector3[] { new(0.07f, 0, -0.9f), new(0.3f, 0, -0.9f), new(0.3f, 0, -1.2f), new(-0.6f, 0, -1.5f) })
            {
                DungeonSteps.Player.TeleportMove(chest.Transform.Position + start);
                game.Frames();
                // No assertion follows, so the scenario leaves it to WalkTo to fail when the goal
                // is not reached.
                game.WalkTo(chest.Transform.Position + new Vector3(0, 0, 2.5f));
            }
        });
    }
}
