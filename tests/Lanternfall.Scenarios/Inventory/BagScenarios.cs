/*
 * Plays the bag by clicking: browsing its tabs, selling, summoning heroes from shards, and opening
 * chests. Scenarios usually begin with OpenBagWith, which grants the goods and opens the window,
 * and then act through the helpers in BagSteps. After goods change hands, the client's counts are
 * compared with the server's, either directly or inside TakeRewards. Several expected numbers
 * follow from where the amount picker starts: at one for a sale, at the largest amount for
 * summoning and hourglasses.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;
using Lanternfall.Tasks;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

public sealed class BagScenarios
{
    /// <summary>
    /// These are table ids, the same numbers as in the "id:count" strings below: 3101:12 grants
    /// twelve jars. A stack also has a unique id of its own, which requests need.
    /// </summary>
    private const uint Jar = 3101;
    private const uint Sword = 31001;
    private const uint Soul = 50002;
    private const uint Crate = 22001;
    private const uint ChoiceChest = 22003;
    private const uint Hourglass = 7101;
    private const uint RareShard = 14001;

    public sealed class Tabs
    {
        [Fact]
        public void EveryTabListsItsGoodsAndShowsTheirDetails() => Scenario.Run(game =>
        {
            game.OpenBagWith(
                "3101:12|2001:12345|7101:3|7202:1|22001:2|22002:1|22003:1|50002:1|1010:2|4001:5|4004:1|5002:10|6001:3|19001:40|"
                + "14001:70|14002:12|140104:20|31001:2|32002:1|33001:1|3001:9|40001:1|40003:1");
            game.Screenshot("bag");
            Assert.Null(game.IconOf(GoodsIds.Gold));

            Inspect(game, Soul, "Armour", "goods-soul");
            game.Click("Tab_1");
            game.Screenshot("bag-shards");
            game.Click("Tab_2");
            game.Screenshot("bag-equipment");
            // The comparison is ordered. 3001 stands between 32002 and 31001, so the tab is
            // plainly not sorted by id, and a change in its sorting shows up here.
            Assert.Equal([32002u, 3001, Sword, 33001], ShownIds(game));
            Inspect(game, Sword, "Weapon", "goods-equipment");
            game.Click("Tab_3");
            game.ClickIcon(40001);
            game.WaitForText("+200");
            // A relic looked at from the bag gets its own details window, without the row of
            // buttons.
            Assert.False(game.Shows("EquipHolyInspectorUI/UINode/ButtonGrid"));
            game.Screenshot("goods-relic");
            game.Press(Key.Escape);
            game.WaitUntilGone("EquipHolyInspectorUI");

            bool jumped = false;
            // The jump is seen only through this message, so the listener must be in place before
            // the way to the goods is clicked.
            Messenger.AddListener(MainBattleEvents.MSG_OPEN_CelerityPanel, () => jumped = true);
            game.Click("Tab_0");
            game.ClickIcon(GoodsIds.StarStone);
            game.Click("GoodsWayUnit");
            game.WaitUntilGone("BagWindowUI");
            Assert.True(jumped);
            Assert.False(game.Shows<GoodsInspectorUI>());
        });

        [Fact]
        public void EveryLanguageAndShapeOfScreenFits() => Scenario.Run(game =>
        {
            game.OpenBagWith("3101:40|22001:1|7101:1");
            foreach (var (language, name, width) in new[]
            {
                (LtFrench, "translated", 1280), (LtRussian, "translated", 1280), (LtSimpliChinese, "zh-21x9", 1680),
                (LtGerman, "de-4x3", 960),
            })
            {
                // Closes the bag left open by the start or by the previous round, so that it is
                // built anew in the next language and size.
                game.Press(Key.Escape);
                GameAppInstaller.Instance!.curLanguage = language;
                game.Resize(width, 720);
                game.OpenBag();
                foreach (uint goodsId in (uint[])[Crate, Hourglass, Jar])
                {
                    game.ClickIcon(goodsId);
                    game.Screenshot($"bag-{goodsId}-{name}");
                    game.Press(Key.Escape);
                }
            }
        });

        [Fact]
        public void AThousandStacksNeedOneScreenOfCells() => Scenario.Run(game =>
        {
            // Neither of these goods piles up: 500 of each make 1000 separate entries, as the data
            // count below confirms.
            game.OpenBagWith("50001:500|50003:500");
            // Selects an entry near the top before scrolling away. Cells are reused, so the
            // selection border must not travel with its cell to another entry; the last assertion
            // checks that.
            game.ClickIcon(50001);
            game.Press(Key.Escape);

            // Scrolls far enough that only the second kind of goods, the last 500 entries, is left
            // in view.
            for (int turn = 0; turn < 40; turn++)
                game.Scroll("GoodsGrid/Mask", -10);
            game.Wait(1);

            Assert.Equal(1000, game.Find<UIRecycleList>().Datacount);
            Assert.All(ShownIds(game), id => Assert.Equal(50003u, id));
            // Inactive icons are counted as well, so cells that were made and merely hidden can't
            // slip past the limit of 64.
            Assert.InRange(game.Find<BagWindowUI>().SceneObject.FindAllInChildren<Icon>(includeInactive: true).Count, 1, 64);
            Assert.False(game.Shows("SelectedBorder"));
        });
    }

    public sealed class SellingAndShards
    {
        [Fact]
        public void SellingPaysAndTheCountsSurviveAReconnectionAndARestart() => Scenario.Run(
            game =>
            {
                game.OpenBagWith("3101:40|4001:5");
                long gold = DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold);
                game.ClickIcon(Jar);
                game.Screenshot("goods-details");
                game.Click("RightBtn");
                game.Click("btnSub");
                // Holding the button runs into the upper limit, the 40 jars owned. Holding the
                // other one goes down to 1, and a single tap makes it 2: 600 gold for two jars,
                // with 38 left.
                game.Hold("btnAdd", 3);
                Assert.Equal("40", game.TextOf("inputText"));
                game.Hold("btnSub", 3);
                game.Click("btnAdd");
                game.Screenshot("goods-sell");
                game.Click("BottomBtn");

                Assert.Equal(["600"], game.TakeRewards());
                Assert.Equal(gold + 600, DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold));
                Assert.Equal(38, game.IconOf(Jar)!.IconData.GetCom<IconSystem.Number>()!.NumberToShow);

                game.Press(Key.Escape);
                // Spends the five sweep cards during the reconnection, so the client has to drop a
                // stack that it knew before and not merely add what is new.
                game.Reconnect(turn => Bag.Pay(turn, GoodsIds.SweepCard, 5));
                game.AssertGoodsEqualTheServers();
                game.OpenBag();
                Assert.Null(game.IconOf(GoodsIds.SweepCard));
            },
            game =>
            {
                // Runs after the restart: the sale must have been stored, not just shown.
                game.LogIn();
                game.OpenBag();
                game.AssertGoodsEqualTheServers();
                Assert.Equal(38, game.IconOf(Jar)!.IconData.GetCom<IconSystem.Number>()!.NumberToShow);
                game.Click("Tab_3");
                game.Screenshot("bag-empty");
                Assert.True(game.ShowsText("No spare relics"));
            });

        [Fact]
        public void TheBagHearsItsOwnSaleWithTheBusShutAndARaisedSaleOrSummonStillSends() => Scenario.Run(game =>
        {
            game.OpenBagWith("3101:40|14001:30");
            // The bus is shut by name, so the typed keys are turned into their names here.
            string[] bagEvents = [.. new EventName[]
            {
                InventoryEvents.MSG_BAG_SELLGOODS, InventoryEvents.MSG_BAG_SELLGOODS_SUCCESS, InventoryEvents.MSG_BAG_COMPOSEROLE,
                InventoryEvents.MSG_BAG_COMPOSEROLESUCCESS,
            }.Select(key => key.Name)];
            Messenger.DisableEvents(bagEvents);
            game.ClickIcon(Jar);
            game.Click("RightBtn");
            game.Click("BottomBtn");
            game.TakeRewards();
            // The picker was left alone, so one jar was sold. The count falls although the four
            // events are shut, which shows that the bag does not depend on them to learn of its
            // own sale.
            Assert.Equal(39, game.IconOf(Jar)!.IconData.GetCom<IconSystem.Number>()!.NumberToShow);

            // What a script raises still goes to the server, and the answers still go out on the bus.
            Messenger.EnableEvents(bagEvents);
            var sold = new List<uint>();
            Messenger.AddListener(InventoryEvents.MSG_BAG_SELLGOODS_SUCCESS.Name, (uint uniqueId) => sold.Add(uniqueId));
            // Takes the key of the stack, its unique id, because the message wants both that and
            // the table id.
            var jars = BagSystem.Instance.GoodsInfo.First(stack => stack.Value.GoodsTableId == Jar).Key;
            Messenger.Broadcast(InventoryEvents.MSG_BAG_SELLGOODS, jars, Jar, 1);
            game.TakeRewards();
            Assert.Equal([jars], sold);
            var shards = BagSystem.Instance.RolePieceInfo.First(stack => stack.Value.RolePieceTableId == RareShard).Key;
            Messenger.Broadcast(InventoryEvents.MSG_BAG_COMPOSEROLE, shards, RareShard, 1);
            // One summoning uses 30 shards, all that were granted, so any count below 30 shows
            // that the server has carried it out.
            game.WaitFor(() => game.Stored.CountOf(RareShard) < 30);
            // Two sales, one clicked and one raised as a message, and one summoning. A message
            // handled twice would show up as a higher count.
            Assert.Equal((2, 1), (game.TimesSent(MSG_CMD.GameSellGoods), game.TimesSent(MSG_CMD.GameRoleCompose)));
        });

        [Fact]
        public void ShardsSummonHeroesUntilTheRosterIsFull() => Scenario.Run(game =>
        {
            // 95 shards are enough for three heroes at 30 each. The picker starts at 3 and one tap
            // takes it to 2, so 95 - 60 = 35 shards are left and the roster grows by two.
            game.OpenBagWith("14001:95");
            int heroes = HeroSystem.Instance.HeroInfo.Count;
            game.Click("Tab_1");

            // Lets the server claim a full roster once, so the dialog can be tested without
            // filling it; the attempt after it goes through.
            game.Interfere(MSG_CMD.GameRoleCompose, new Interference.Refuse(MSG_RESULT_ID.RoleGridNumMax));
            game.ClickIcon(RareShard);
            game.Click("RightBtn");
            game.Click("BottomBtn");
            game.WaitForText("more places");
            game.Screenshot("bag-roster-full");
            game.Click("NoButton");

            game.ClickIcon(RareShard);
            game.Click("RightBtn");
            game.Click("btnSub");
            game.Screenshot("goods-summon");
            game.Click("BottomBtn");
            // Summoning may show hero screens before the summary. Each round waits for either and
            // confirms a hero screen if there is one; the limit of three rounds keeps a screen
            // that returns from looping without end.
            for (int screens = 0; screens <= 2 && !game.Shows<GoodsComposeGetUI>(); screens++)
            {
                game.WaitFor(() => game.Shows<GoodsComposeGetUI>() || game.CanClick("NewRididoConfirmBtn"));
                if (game.Shows("NewRididoConfirmBtn"))
                    game.Click("NewRididoConfirmBtn");
            }

            game.Screenshot("goods-summoned");
            game.Click("GoodsGetUI/OkBtn");
            Assert.Equal((heroes + 2, 35), (HeroSystem.Instance.HeroInfo.Count, game.Stored.CountOf(RareShard)));
            game.AssertGoodsEqualTheServers();
            game.AssertHeroesEqualTheServers();
        });

        [Fact]
        public void AShardStackIsDottedOnlyOnceItCanBeUsed() => Scenario.Run(game =>
        {
            game.OpenBagWith($"{Jar}:1");
            var bag = BagSystem.Instance;
            // Five shards are short of the 30 that a hero takes, so neither the stack nor its tab
            // is dotted. The 25 that follow make exactly 30, and both are.
            Gain(901, RareShard, 5);
            Assert.False(bag.CheckGoodsHint(901) || bag.CheckTabHint(BagWindowUI.BagTabType.PIECE));

            Gain(901, RareShard, 25);
            Assert.True(bag.CheckGoodsHint(901) && bag.CheckTabHint(BagWindowUI.BagTabType.PIECE));

            // Other goods still ask to be looked at when they are new.
            Gain(902, Jar, 1);
            Assert.True(bag.CheckGoodsHint(902));

            // Broadcasts the change inside the client without asking the server, which allows
            // made-up unique ids such as 901. The server knows nothing of these goods, so the two
            // sides must not be compared in this scenario.
            void Gain(uint uniqueId, uint goodsId, int count) => Messenger.Broadcast(
                FrameworkEvents.MSG_COMMONDATA_CHANGE, new ScGameCommon { GoodsPair = { [uniqueId] = new GoodsUnit { Id = goodsId, Num = count } } });
        });
    }

    public sealed class Chests
    {
        [Fact]
        public void ChestsAndHourglassesGiveWhatTheyPreview() => Scenario.Run(game =>
        {
            game.OpenBagWith("22001:3|7101:2");
            game.ClickIcon(Crate);
            game.Click("btnSub");
            game.Screenshot("chest");
            Assert.Equal(3, game.FindAll("getText").Count);

            // A refused use must leave the goods as they were and the button usable, since the
            // same window is used again right after.
            game.Interfere(MSG_CMD.CmdGameUseGoodsV2Req, new Interference.Refuse());
            game.Click("btnUse");
            game.Wait(3);
            game.AssertGoodsEqualTheServers();
            game.Click("btnUse");
            // The counts are sorted as text, because the order of the rewards in the popup does
            // not matter here.
            Assert.Equal(["40", "4000", "4000"], game.TakeRewards("rewards").Order());

            game.ClickIcon(Hourglass);
            // Read before the use, while the preview is still on the screen. The picker is not
            // touched and covers both hourglasses, so the stack is gone afterwards.
            string previewed = game.TextOf("getText");
            game.Screenshot("hourglass");
            game.Click("btnUse");
            Assert.Equal([previewed], game.TakeRewards());
            Assert.Null(game.IconOf(Hourglass));
        });

        [Fact]
        public void AChoiceChestShowsItsRealOptionsAndGivesTheChosenOne() => Scenario.Run(game =>
        {
            game.OpenBagWith("22003:2");
            // Changes the first award in the client's drop table before the chest is opened. The
            // diamond can then appear only if the options come from that table.
            ResBinData.Instance.GetDropById(22031)!.AwardId[0] = GoodsIds.Diamond;
            game.ClickIcon(ChoiceChest);
            game.Screenshot("chest-choice-closed");
            game.Click("btnUse");
            Assert.NotNull(game.IconOf(GoodsIds.Diamond));

            // Picks an option and leaves. On opening again the pick must be forgotten, so the
            // confirm button stays disabled until something is chosen.
            game.ClickIcon(140604);
            game.Press(Key.Escape);
            game.Click("btnUse");
            Assert.False(game.Find("confirmBtn").Get<Button>().Interactable);

            game.ClickIcon(140202);
            game.Screenshot("chest-choice");
            game.Click("confirmBtn");
            game.TakeRewards();
            // The chosen option pays 50, and one of the two chests is used up.
            Assert.Equal((50, 1), (game.Stored.CountOf(140202), game.Stored.CountOf(ChoiceChest)));
        });
    }

    /// <summary>
    /// Reads just the cells now in use, in the order the list keeps them. The query is lazy, so it
    /// reflects the moment it is enumerated.
    /// </summary>
    private static IEnumerable<uint> ShownIds(Game game) =>
        game.Find("Mask/Goods").Get<UIRecycleList>().cellsInUse.Select(cell => cell.Get<Icon>().IconData.IconIdx);

    /// <summary>
    /// Opens the details of one entry, waits for a text that proves they are filled in, and closes
    /// them again so that the next click reaches the bag.
    /// </summary>
    private static void Inspect(Game game, uint goodsId, string expected, string screenshot)
    {
        game.ClickIcon(goodsId);
        game.WaitForText(expected);
        game.Screenshot(screenshot);
        game.Click("GoodsInspector/closeBtn");
    }
}
