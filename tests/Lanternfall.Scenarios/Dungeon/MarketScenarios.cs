/*
 * Plays the dungeon's trader, prize wheel, carriage, divination house, rune box and wishing eggs
 * through the game's windows, and checks the outcome on screen and in the server's stored record.
 * A scenario makes the player a delver, enters from town and then uses or walks to an element of
 * the floor. Holdings are planted with ChangeStored and reach the client by a Reconnect or a
 * reload of the floor. Interfere refuses, replaces or holds the reply to one kind of request, and
 * has to be set before the step that sends it. Replies come later than clicks, so checks on their
 * results stand behind WaitFor.
 */
using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>
/// The nested classes group the scenarios by subject and share the private helpers declared between
/// them, which a nested class may call directly.
/// </summary>
public class MarketScenarios
{
    public sealed class ShopAndCarriage
    {
        [Fact]
        public void TheShopSellsItsOffersAndTheWheelSpinsOntoThePrizeWon() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            // First throws if the player holds no diamond stack, so this relies on BecomeDelver
            // having given one. The 200 must cover both the exchange and the draw further down.
            game.ChangeStored(turn => turn.Player.Stacks.Values.First(stack => stack.Id == GoodsIds.Diamond).Count = 200);
            // The count was changed in the stored record and not by a request, so the client
            // connects again to learn of it before it goes shopping.
            game.Reconnect(_ => { });
            game.EnterFromTown();
            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop));
            // Later steps pick cells by idx with Single, which would throw if the list were still
            // being filled, so all six are awaited.
            game.WaitFor(() => game.All<SpaceShopItem>().Count == 6);
            game.Screenshot("dungeon-shop");
            Assert.Equal("Wandering Trader", game.Find<MapShopUI>().Child<Text>("Content/title").Value);
            // The trader speaks in sight, clear of the offers and of the way out.
            var words = UISpace.ScreenRect(game.Find("MonsterDialogUI(Clone)/WordParent").RectTransform);
            // Overlaps asks only that some part of the words lies on the screen, not that they fit
            // whole.
            Assert.True(words.Overlaps(new Rect(0, 0, Screen.Width, Screen.Height)), $"the trader's words at {words} are out of sight");
            foreach (var part in game.All<SpaceShopItem>().Select(cell => cell.RectTransform).Append(game.Find("MapShopUI/closeBtn").RectTransform))
                Assert.False(words.Overlaps(UISpace.ScreenRect(part)), $"the trader's words at {words} cover {part.SceneObject.Path}");
            // All six offers stand whole in the list, prices and discount badges too, without scrolling.
            var list = UISpace.ScreenRect(game.Find("SpaceShop/SpaceScrollView/Viewport").RectTransform);
            foreach (var part in game.All<SpaceShopItem>().SelectMany(cell => new[] { cell.RectTransform, cell.Child("btnBuy").RectTransform, cell.Child("discountBox").RectTransform }))
            {
                var area = UISpace.ScreenRect(part);
                // One unit of slack on every edge absorbs rounding: in a list that runs from 100
                // to 500, a part from 99 to 501 still passes, and one that starts at 98 fails.
                Assert.True(area.XMin >= list.XMin - 1 && area.YMin >= list.YMin - 1 && area.XMax <= list.XMax + 1 && area.YMax <= list.YMax + 1,
                    $"{part.SceneObject.Path} at {area} is cut by the list at {list}");
            }

            // The first offer is an egg for 400 gold, three times over; the purchase says what it brought.
            long gold = game.Stored.CountOf(GoodsIds.Gold);
            var egg = game.All<SpaceShopItem>().Single(cell => cell.idx == 1);
            game.Click(egg.Child("btnBuy"));
            game.WaitForText("Bought: Wishing Egg\u00A0X1");
            game.Screenshot("dungeon-shop-bought");
            // The gold is compared only once the egg is in the record; read straight after the
            // click, it could still be the old sum.
            game.WaitFor(() => game.Stored.CountOf(GoodsIds.WishingEgg) == 1);
            Assert.Equal(gold - 400, game.Stored.CountOf(GoodsIds.Gold));
            // The cell is looked up again on each try, so the check holds even if the purchase
            // rebuilds the list. Three for sale less one bought gives 2/3.
            game.WaitFor(() => game.All<SpaceShopItem>().Single(cell => cell.idx == 1).Child<Text>("remainCountText").Value == "2/3");

            // The counter beside the "+" counts the run's compasses, which the second offer sells twenty at a time.
            Assert.Equal("0", game.TextOf("Content/ResourcesGrid/ExplorePoint/label"));
            game.Click(game.All<SpaceShopItem>().Single(cell => cell.idx == 2).Child("btnBuy"));
            game.WaitForText("Bought: Exploration Points\u00A0X20 (this run)");
            game.WaitFor(() => game.TextOf("Content/ResourcesGrid/ExplorePoint/label") == "20");

            // Its "+" trades diamonds for more, and says what came.
            game.Click("Content/ResourcesGrid/ExplorePoint/btnAdd");
            game.WaitFor(() => game.Shows<ExchangeExplorePointUI>());
            game.Click("Board/btnBuy");
            game.WaitForText("Bought: Exploration Points\u00A0X50 (this run)");
            // The 20 bought from the trader and the 50 from the exchange add up to 70; a counter
            // that showed only the last purchase would say 50.
            game.WaitFor(() => game.TextOf("Content/ResourcesGrid/ExplorePoint/label") == "70");
            // Escape closes only the exchange window on top. The shop beneath stays open and needs
            // its own button.
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<ExchangeExplorePointUI>());
            game.Click("Content/closeBtn");
            game.WaitFor(() => !game.Shows<MapShopUI>());

            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetLotteryShop));
            game.WaitFor(() => game.Shows("LotteryShop/diskImage"));
            game.Screenshot("dungeon-wheel");
            Assert.Equal("Wheel of Fortune", game.Find<MapShopUI>().Child<Text>("Content/title").Value);
            // Read afresh, because the exchange has already taken some of the 200 diamonds.
            long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
            game.Click("LotteryShop/diskImage/btnOneTime");
            game.WaitFor(() => game.Find<PrizeWheel>().isLotteryPointRotating);
            // This click falls while the wheel is turning and must not pay for another draw: the
            // check below expects 10 diamonds gone, not 20.
            game.Click("LotteryShop/diskImage/btnOneTime");
            game.WaitFor(() => game.Shows<GainRewardPopup>(), seconds: 8);
            Assert.Equal(diamonds - 10, game.Stored.CountOf(GoodsIds.Diamond));
            game.Screenshot("dungeon-wheel-prize");
        });

        [Fact]
        public void ARefusedPurchaseDrawOrExchangeEachShowsItsOwnTipAlone() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.ChangeStored(turn =>
            {
                // The stacks are emptied but stay in the record, so the refusals below come from a
                // count of zero and not from a missing entry.
                foreach (var stack in turn.Player.Stacks.Values.Where(stack => stack.Id is GoodsIds.Gold or GoodsIds.Diamond))
                    stack.Count = 0;
            });
            game.Reconnect(_ => { });
            game.EnterFromTown();

            // The egg costs gold, which the player has none of; a draw costs diamonds.
            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop));
            game.WaitFor(() => game.All<SpaceShopItem>().Count == 6);
            game.Click(game.All<SpaceShopItem>().Single(cell => cell.idx == 1).Child("btnBuy"));
            AssertOneTip(game, "Activity-19");
            game.Screenshot("dungeon-shop-refused");
            game.Click("Content/closeBtn");
            game.WaitFor(() => !game.Shows<MapShopUI>());
            // AssertOneTip accepts a single tip on screen, so the last refusal's tip has to be
            // gone before the next is provoked.
            game.WaitForTipsToFade();

            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetLotteryShop));
            game.WaitFor(() => game.Shows("LotteryShop/diskImage"));
            game.Click("LotteryShop/diskImage/btnOneTime");
            AssertOneTip(game, "Message-Tip8");
            // A refused draw must leave the wheel at rest, otherwise it would turn towards a prize
            // that never comes.
            Assert.False(game.Find<PrizeWheel>().isLotteryPointRotating);
            game.Screenshot("dungeon-wheel-refused");
            game.WaitForTipsToFade();

            // Explore points cost diamonds too; the exchange's refusal is told in its own words.
            game.Click("ResourcesGrid/ExplorePoint/btnAdd");
            game.Click("Board/btnBuy");
            AssertOneTip(game, "Tips_BuyHeroGridFire");
        });

        [Fact]
        public void TheCarriageHiresTheHeroChosenAndARefusedOfferLetsThePlayerGoOn() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var carriage = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetCarriageRole);

            // A refused offer ends the visit as closing the window does: the player walks and can try again.
            game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Refuse());
            game.UsePanel(carriage);
            game.WaitFor(() => game.CanClick("InteractiveButton"));
            Assert.False(game.Shows<CarriageRoleUI>());
            Assert.True(DungeonSteps.Player.CanMove);
            AssertTheFigureStopsOutsideTheModel(game, carriage, "dungeon-carriage-walked-into");

            // The check above has put the figure back where it stood, within reach of the
            // carriage, so Space alone asks again.
            game.Press(Key.Space);
            game.WaitFor(() => game.Shows<CarriageRoleUI>());
            game.Screenshot("dungeon-carriage");
            // The click goes to the first child of the head, not to the head node itself. The unit
            // named 1 must then be the one that ShowIndex reports.
            game.Click(game.Find<CarriageRoleUI>().Child("center/HeroUnit/1/Head").Transform.Children[0].SceneObject);
            Assert.Equal(1, CarriageRoleSystem.Instance.ShowIndex);
            game.Click("center/OKBtn");
            game.WaitFor(() => !game.Shows<CarriageRoleUI>());
            // Single also proves that just one mercenary joined the team. The same id must then be
            // among the client's units, so record and client agree on who was hired.
            var hired = game.Stored.DungeonRun!.Team.Keys.Single(Mercenaries.IsMercenary);
            Assert.Contains(hired, EndlessBattleSystem.Instance.MapInfo!.Allunits.Keys);
            Assert.False(carriage.IsAlive);
            Assert.True(DungeonSteps.Player.CanMove);
        });
    }

    // The player walks into the divination house's room, whose offer is answered with one fate only, so no panel opens.
    private static ElementUnit IntoTheHousesRoomOfferingOneFate(Game game)
    {
        game.BecomeDelver();
        game.EnterFromTown();
        var house = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetDivination);
        // Has to stand before the walk, because entering the room is what sends the request. One
        // unit in the reply is too few for a choice between fates.
        game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Answer(new ScMap { Diviunits = { new GridSubUnit { Id = 801 } } }));
        game.WalkToRoom(house.elementInfo.roomId, toMiddle: false);
        return house;
    }

    // The floor is loaded again from the server's record, on eggs of its own.
    private static void BuildAgain(Game game)
    {
        // The eggs of the old floor are remembered so that the wait can tell the new ones from
        // them. Waiting for any living instance would be satisfied at once, before the floor had
        // been loaded again.
        var eggs = WishingEggUI.Instance;
        EndlessBattleSystem.Instance.LoadChapterMapLoad();
        game.WaitFor(() => WishingEggUI.Instance is { IsAlive: true } now && now != eggs, seconds: 30);
        game.WaitForFloor();
    }

    /// <summary>
    /// Waits for the first tip, then lets three frames pass so that a second one would have time to
    /// appear before Single counts them. The text must also differ from its key: if the lookup gave
    /// back the bare key and the tip showed it too, the last comparison alone would pass.
    /// </summary>
    private static void AssertOneTip(Game game, string key)
    {
        game.WaitFor(game.Shows<MessageTips>);
        game.Frames(3);
        var tip = Assert.Single(game.All<MessageTips>());
        string text = ResBinData.Instance.GetLanguage(key);
        Assert.NotEqual(key, text);
        Assert.Equal(text, tip.ContentLabel.Value);
    }

    // The element's body takes in its model, and the figure, walked at it from each side, stops with its capsule outside the
    // model's footprint; it goes back to where it stood.
    private static void AssertTheFigureStopsOutsideTheModel(Game game, ElementUnit element, string picture)
    {
        // Each mesh's bounds are taken into world space by its own matrix and then merged by their
        // outer corners: parts that span 0 to 1 and 2 to 3 on an axis become one box from 0 to 3,
        // the gap included.
        var model = element.Child("model").FindAllInChildren<MeshRenderer>()
            .Select(mesh => mesh.Mesh!.Bounds.Transformed(mesh.Transform.LocalToWorld))
            .Aggregate((a, b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        var body = element.Child("body").Get<BoxCollider>().Bounds;
        // Only X and Z are compared, since it is the footprint that stops a walker; the body may
        // be lower than the model.
        Assert.True(model.Min.X >= body.Min.X - 0.01f && model.Min.Z >= body.Min.Z - 0.01f
            && model.Max.X <= body.Max.X + 0.01f && model.Max.Z <= body.Max.Z + 0.01f, $"the body {body} leaves out some of the model {model}");

        var figure = DungeonSteps.Player;
        var capsule = figure.Get<CharacterController>();
        var stood = figure.Transform.Position;
        foreach (var side in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // The sides are taken along the element's own axes, so a turned element is still
            // approached face on. The figure keeps its own height.
            var from = element.Transform.TransformPoint(side * 3.5f) with { Y = stood.Y };
            figure.Transform.Position = from;
            var toward = Vector3.Normalize((element.Transform.Position - from) with { Y = 0 });
            // Forty steps of 0.1 make 4 units, more than the 3.5 to the centre at a scale of one.
            // Without a collider in the way the figure would end inside the model, and the check
            // below would catch it.
            for (int step = 0; step < 40; step++)
                capsule.Move(toward * 0.1f);
            var at = figure.Transform.Position;
            // Clamping gives the footprint's point nearest to the figure. With a model from -1 to
            // 1, a figure at X 3 gets 1 and is 2 away; a figure inside gets its own position, a
            // distance of 0, and fails.
            var nearest = new Vector3(Math.Clamp(at.X, model.Min.X, model.Max.X), at.Y, Math.Clamp(at.Z, model.Min.Z, model.Max.Z));
            Assert.True(Vector3.Distance(at, nearest) >= capsule.Radius - 0.05f, $"walked in from {side}, the figure at {at} stands in the model {model}");
            if (side == Vector3.UnitZ)
                game.Screenshot(picture, settle: 0);
        }
        // The caller goes on from where the figure stood, so its place is restored and two frames
        // run before anything else is asked of it.
        figure.Transform.Position = stood;
        game.Frames(2);
    }

    public sealed class TalentDiscount
    {
        /// <summary>
        /// The talent's id, used both as the key in the run's Talents and to find its node on the
        /// talent page.
        /// </summary>
        private const uint Haggler = 111;

        // Haggler's fifth off shows on the trader's prices and on the wheel's, and it is what the server takes: a player who
        // holds no more than the lower prices buys and draws with them.
        [Fact]
        public void HagglersLowerPricesAreTheOnesPaid() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.ChangeStored(turn =>
            {
                // Exactly a fifth off the full prices: 400 gold becomes 320 and 10 diamonds become
                // 8. At full price the server would have to refuse both, so each purchase proves
                // the price that was charged.
                foreach (var stack in turn.Player.Stacks.Values.Where(stack => stack.Id is GoodsIds.Gold or GoodsIds.Diamond))
                    stack.Count = stack.Id == GoodsIds.Gold ? 320 : 8;
            });
            game.Reconnect(_ => { });
            game.EnterFromTown();
            // Talents belong to the run and not to the player's stacks, so this one is planted
            // after entering, and the floor is reloaded for the client to see it.
            game.GiveRunAndReload(turn => turn.Player.DungeonRun!.Talents[Haggler] = 1);

            // The talent stands at the end of the lantern page, after Star Bond.
            game.Click("btnTalent(Clone)");
            game.WaitFor(() => game.CanClick("talentBox/btnClose"));
            var view = UISpace.ScreenRect(game.Find("talentScrollView").RectTransform);
            // Drags from 40 inside the right edge to 40 inside the left, which scrolls the page on
            // to its last talents; the node couldn't be clicked while out of view.
            game.Drag(new Vector2(view.XMax - 40, view.Center.Y), new Vector2(view.XMin + 40, view.Center.Y));
            game.Click(game.All<TalentItem>().Single(node => node.talentCommonData.talentId == Haggler).SceneObject);
            game.WaitFor(() => game.TextOf("talentInfoNameText") == "Haggler");
            game.Screenshot("dungeon-talent-haggler");
            game.Click("talentBox/btnClose");

            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop));
            game.WaitFor(() => game.All<SpaceShopItem>().Count == 6);
            var egg = game.All<SpaceShopItem>().Single(cell => cell.idx == 1);
            Assert.Equal("320", egg.Child<Text>("btnBuy/Text").Value);
            game.Screenshot("dungeon-shop-discounted");
            game.Click(egg.Child("btnBuy"));
            game.WaitForText("Bought: Wishing Egg\u00A0X1");
            game.WaitFor(() => game.Stored.CountOf(GoodsIds.WishingEgg) == 1);
            Assert.Equal(0, game.Stored.CountOf(GoodsIds.Gold));
            game.Click("Content/closeBtn");
            game.WaitFor(() => !game.Shows<MapShopUI>());

            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetLotteryShop));
            game.WaitFor(() => game.Shows("LotteryShop/diskImage"));
            // Ten draws at 72 are cheaper than ten single ones at 8, which would come to 80, so
            // both labels are checked and neither is worked out from the other.
            Assert.Equal(("8", "72"), (game.TextOf("oneCostText"), game.TextOf("tenCostText")));
            game.Screenshot("dungeon-wheel-discounted");
            game.Click("LotteryShop/diskImage/btnOneTime");
            game.WaitFor(() => game.Shows<GainRewardPopup>(), seconds: 8);
            Assert.Equal(0, game.Stored.CountOf(GoodsIds.Diamond));
        });
    }

    public sealed class Divination
    {
        [Fact]
        public void ADivinationHouseTurnsIntoTheFateChosenAndAnOddOfferFreesThePlayer() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var house = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetDivination);
            // Walking in is enough to bring the panel up; no button is pressed. The player is then
            // held until a fate is chosen.
            game.WalkToRoom(house.elementInfo.roomId, toMiddle: false);
            game.WaitFor(() => game.Shows<DivinationHouseUI>());
            Assert.False(DungeonSteps.Player.CanMove);
            game.Wait(0.6f);
            game.Screenshot("dungeon-divination");

            game.Click("DivinationHouse/ChooseBtn_2");
            game.WaitFor(() => game.Shows<DivinationHouseTipsUI>());
            game.Screenshot("dungeon-divination-confirm");
            // The toggle is set before the choice is confirmed, and IsChooseDivinationUnitTips
            // below shows that it was taken over.
            game.Click("Board/Toggle/Toggle");
            game.Click("Board/YellowBtn");
            game.WaitFor(() => !game.Shows<DivinationHouseUI>() && !game.Shows<DivinationHouseTipsUI>());
            Assert.True(EndlessBattleSystem.Instance.IsChooseDivinationUnitTips);
            Assert.False(house.IsAlive);
            var room = game.Stored.DungeonRun!.Room(house.elementInfo.roomId)!;
            // The fate is the one unused element in the room that is neither the house nor a
            // patrol. Single fails both when no fate was laid and when more than one was.
            var fate = room.Elements.Single(element => !element.Used && element.ElementId is not (FloorServices.DivinationElement or FloorServices.PatrolElement));
            // The record can be ahead of the scene, so the scenario waits for an element with the
            // fate's id to stand in the room.
            game.WaitFor(() => MapElementMgr.Instance!.GetElementUnitsByRoom(house.elementInfo.roomId)
                .Any(element => element.elementInfo.elementId == fate.ElementId));
            Assert.True(DungeonSteps.Player.CanMove);
            game.Screenshot("dungeon-divination-fate");
        });

        // The house asks for its offers as the player walks in; standing at it, the button has no hand and Space sends nothing.
        [Fact]
        public void TheDivinationHousesOwnButtonAsksTheServerNothing() => Scenario.Run(game =>
        {
            var house = IntoTheHousesRoomOfferingOneFate(game);

            // The monster viewer asks after a monster of the room too; only what is asked of the house counts here.
            List<CsMap> AskedOfTheHouse() =>
                [.. game.Sent<CsMap>(MSG_CMD.GameRoomTriggerReq).Where(asked => asked.Id == (uint)house.elementInfo.elementId)];
            // Waiting for this first request keeps the later count honest: whatever Space sent
            // would come on top of it.
            game.WaitFor(() => AskedOfTheHouse().Count == 1);
            Assert.True(AskedOfTheHouse().Single().Show);

            game.WalkTo(house.Transform.Position + new Vector3(0, 0, -2.2f), reach: 0.3f);
            game.WaitFor(() => game.Shows("InteractiveButton"));
            Assert.False(game.Shows("InteractiveButton/ButtonImage"));
            game.Press(Key.Space);
            // Half a second gives a request wrongly sent by Space time to show up before the count
            // is checked again.
            game.Wait(0.5f);
            Assert.Single(AskedOfTheHouse());
            Assert.True(house.IsAlive);
            // The house is still unused in the record as well, so standing at it and pressing
            // Space has settled nothing.
            Assert.False(game.Stored.DungeonRun!.Room(house.elementInfo.roomId)!.Elements.Single(e => e.ElementId == FloorServices.DivinationElement).Used);
        });

        [Fact]
        public void ADivinationReplyWithoutTwoFatesLetsThePlayerWalkOn() => Scenario.Run(game =>
        {
            var house = IntoTheHousesRoomOfferingOneFate(game);
            game.Wait(0.5f);
            Assert.False(game.Shows<DivinationHouseUI>());
            Vector3 before = DungeonSteps.Player.Transform.Position;
            // A held player would not move at all, so more than one unit covered in half a second
            // shows that the odd reply left the controls free.
            game.HoldKey(Key.S, 0.5f);
            Assert.True(Vector3.Distance(before, DungeonSteps.Player.Transform.Position) > 1);
        });
    }

    public sealed class RunesAndWishes
    {
        [Fact]
        public void ARuneBoxGivesTheRuneChosenAndARefusedChoiceKeepsTheBoxOpen() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            // Other chests share the type RetChest, so the rune chest is picked out by its element
            // id.
            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorServices.RuneChestElement));
            game.WaitFor(() => game.Shows<EnlessRuneBoxUI>());
            Assert.False(DungeonSteps.Player.CanMove);
            game.Screenshot("dungeon-rune-box");
            // Kept from before any choice: after the refusal it must still be the current box, and
            // its candidates tell at the end which rune was due.
            var box = EnlessRunesSystem.Instance.CurrentBox!;

            // A refused choice gives nothing and leaves the box, its cards free for another try.
            game.Interfere(MSG_CMD.GameUseGoodsReq, new Interference.Refuse());
            game.Click("Center/Item1/SelectBoxUIBtn");
            game.Click("Center/Item1/SelectBtn");
            // The button's state alone isn't enough, since it was also enabled before the click
            // took effect. The count makes sure that a request went out first.
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameUseGoodsReq) == 1 && game.Find<EnlessRuneBoxUI>().Child<Button>("Center/Item1/SelectBtn").Interactable);
            Assert.Empty(EnlessRunesSystem.Instance.AllCurrentRunes);
            Assert.Same(box, EnlessRunesSystem.Instance.CurrentBox);
            game.Screenshot("dungeon-rune-refused");

            // While a choice is on its way the cards are locked, so that no second one is sent.
            var held = new TaskCompletionSource();
            game.Interfere(MSG_CMD.GameUseGoodsReq, new Interference.Hold(held.Task));
            // The card is still selected after the refusal, so pressing its button is enough.
            game.Click("Center/Item1/SelectBtn");
            // Checked at once and without a wait, because the lock has to be in place before a
            // second click could land.
            Assert.False(game.Find<EnlessRuneBoxUI>().Child<Button>("Center/Item1/SelectBtn").Interactable);
            Assert.False(game.Find<EnlessRuneBoxUI>().Child<Button>("Center/Item0/SelectBoxUIBtn").Interactable);
            game.LetGo(held);
            game.WaitFor(() => !game.Shows<EnlessRuneBoxUI>());
            // One refused and one held request make two; a third would mean that the locked cards
            // had let a click through.
            Assert.Equal(2, game.TimesSent(MSG_CMD.GameUseGoodsReq));
            // Candidates count from zero as the items do, so Item1 stands for Candidates[1]. The
            // rune must be in the client's list and, below, once in the run's bag.
            Assert.Equal([box.Candidates[1]], EnlessRunesSystem.Instance.AllCurrentRunes);
            Assert.Equal(1, RunBag.CountOf(game.Stored.DungeonRun!, box.Candidates[1]));
            Assert.True(DungeonSteps.Player.CanMove);

            game.Click("btn/badge");
            game.WaitFor(() => game.Shows<EnlessRunePanelUI>());
            game.Screenshot("dungeon-rune-panel-chosen");
        });

        // A wish that waits on the server comes with the floor record, as after a restart; one granted doesn't come again.
        [Fact]
        public void AWaitingWishComesWithTheFloorAndAGrantedOneDoesNotComeBack() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.ChangeStored(turn => Bag.Grant(turn, GoodsIds.WishingEgg, WishingEgg.EggsForAWish));
            game.Reconnect(_ => { });
            game.EnterFromTown();
            // The offer is written straight into the run, as if the server had made it earlier.
            // The client hears of it only when BuildAgain loads the floor.
            game.ChangeStored(turn => turn.Player.DungeonRun!.WishOffer = [83001, 83002, 83005]);
            BuildAgain(game);
            game.WaitFor(() => game.Shows<SelectRewardPopup>(), seconds: 8);
            game.Screenshot("dungeon-wish-resumed");

            game.Click("Board/choose01");
            game.WaitFor(() => game.Shows<WishingEggReward>() && game.Find<WishingEggReward>().CanClick, seconds: 8);
            game.Click("UI_HuoDe_Ani(Clone)/UI_HuoDe/goods_gold");
            game.WaitFor(() => !game.Shows<WishingEggReward>() && !WishingEggUI.Instance!.Wishing);
            // Granting the wish has used up all the eggs given at the start, which is what keeps
            // the next load from offering it again.
            Assert.Equal(0, game.Stored.CountOf(GoodsIds.WishingEgg));

            BuildAgain(game);
            // Nothing signals that a wish is not coming, so the scenario gives it five seconds to
            // appear before checking that it hasn't.
            game.Wait(5);
            Assert.False(game.Shows<SelectRewardPopup>());
            Assert.False(WishingEggUI.Instance!.Wishing);
            Assert.True(DungeonSteps.Player.CanMove);
        });

        [Fact]
        public void SevenEggsBringAWishWhoseAwardIsShownAndThenTheEggsRest() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterWithFiveWishingEggs();
            game.WaitFor(() => game.All<WishingEggUI>().Count == 1);
            game.Screenshot("dungeon-eggs");

            // The eggs held lie in their slots on the plate, beside the dragon's head.
            var plate = UISpace.ScreenRect(game.Find("WishingEggUI/eggBG").RectTransform);
            var head = UISpace.ScreenRect(game.Find("WishingEggUI/eggBG/ridido").RectTransform);
            // The slots without an egg are inactive children, so only the active ones count as
            // eggs held.
            var eggs = game.FindAll("WishingEggUI/balls").Single().Transform.Children.ToArray().Where(egg => egg.SceneObject.ActiveSelf).ToList();
            Assert.Equal(5, eggs.Count);
            foreach (var egg in eggs.Select(egg => UISpace.ScreenRect(egg.SceneObject.RectTransform)))
                Assert.True(egg.XMin >= head.XMax - 1 && egg.XMax <= plate.XMax && egg.YMin >= plate.YMin && egg.YMax <= plate.YMax, $"an egg at {egg} is off the plate {plate}");
            // The places of all the slots are noted before the eggs move, for the comparison at
            // the end.
            var slots = game.FindAll("WishingEggUI/balls").Single().Transform.Children.ToArray().Select(egg => egg.LocalPosition).ToList();
            game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop));
            game.WaitFor(() => game.All<SpaceShopItem>().Count == 6);
            game.Scroll("Content/SpaceShop/SpaceScrollView", -6);
            game.Click(game.All<SpaceShopItem>().Single(cell => cell.idx == 6).Child("btnBuy"));
            // The sixth offer brings two eggs at once, so five become the seven that a wish takes.
            // It lies lower in the list, hence the scroll before the click.
            game.WaitFor(() => game.Stored.CountOf(GoodsIds.WishingEgg) == 7);
            game.WaitFor(() => game.Shows("eggBG/ridido/EF_WishingEggUI_01"), seconds: 4);
            game.Screenshot("dungeon-wish-gathering");
            game.WaitFor(() => game.Shows<SelectRewardPopup>(), seconds: 8);
            // The shop was still open when the seventh egg came; the wish must close it rather
            // than open over it.
            Assert.False(game.Shows<MapShopUI>());
            game.Screenshot("dungeon-wish");

            // A choice that brings nothing to show still ends the wish; the next tap is answered by the server itself.
            game.Interfere(MSG_CMD.GameSelectWishEggGoodsReq, new Interference.Answer(new ScMap()));
            game.Click("Board/choose01");
            game.WaitFor(() => !game.Shows<SelectRewardPopup>() && !WishingEggUI.Instance!.Wishing);
            Assert.True(DungeonSteps.Player.CanMove);
            // The empty reply left the offer standing in the stored record, so it is handed to the
            // client again to bring the choice back.
            EndlessBattleSystem.Instance.CheckWishEgg(game.Stored.DungeonRun!.WishOffer, 0);
            game.WaitFor(() => game.Shows<SelectRewardPopup>(), seconds: 8);

            game.Click("Board/choose02");
            game.WaitFor(() => game.Shows<WishingEggReward>() && game.Find<WishingEggReward>().CanClick);
            // Only the choice that the server answered itself spends the seven eggs.
            Assert.Equal(0, game.Stored.CountOf(GoodsIds.WishingEgg));
            game.Screenshot("dungeon-wish-granted");
            game.Click("UI_HuoDe_Ani(Clone)/UI_HuoDe/goods_gold");
            game.WaitFor(() => !game.Shows<WishingEggReward>() && !WishingEggUI.Instance!.Wishing);
            Assert.True(DungeonSteps.Player.CanMove);

            Assert.True(game.Shows("WishingEggUI/EF_WishingEggUI_02"));
            Assert.False(game.Shows("eggBG/ridido/EF_WishingEggUI_01"));

            // The eggs that gathered for the wish are back in their own slots, for those that come next.
            Assert.Equal(slots, game.FindAll("WishingEggUI/balls").Single().Transform.Children.ToArray().Select(egg => egg.LocalPosition).ToList());
        });
    }
}
