/*
 * Checks the panels around a stage: speed-ups, idle rewards, the stage card, other players' teams
 * and replays, the fight's result and the chapter's award. The figures on screen are compared with
 * what the server pays, which GoldPaid works out from the stored player, and with what the bag
 * gains, which SpeedUp measures. Most scenarios begin with Advance, whose changes need a new
 * login: either the next step of Scenario.Run logs in, or the scenario reconnects itself. The last
 * part walks through the panels in several languages and window sizes.
 */
using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public sealed class StagePanelScenarios
{
    public sealed class SpeedUps
    {
        /// <summary>
        /// Advance leaves 60 diamonds. The first speed-up is free, the second costs 50 and leaves
        /// 10, so the third press is refused.
        /// </summary>
        [Fact]
        public void SpeedUpsAreFreeOnceThenPaidUntilDiamondsRunOut() => Scenario.Run(Advance, game =>
        {
            game.LogIn();
            // The red dot stands for the free speed-up, so it must show now and be gone once that
            // is used.
            game.WaitFor(() => game.Shows("celerityBtn/redPoint"));
            game.Click("celerityBtn");
            game.WaitForText("Free");
            Assert.False(game.Shows("btnUse/Image/icon"));
            game.Screenshot("speed-up");

            SpeedUp(game, "speed-up-gained-free");
            Assert.False(game.Shows("celerityBtn/redPoint"));
            Assert.Equal("50", game.TextOf("costText"));
            Assert.True(game.Shows("btnUse/Image/icon"));
            game.Screenshot("speed-up-priced");
            SpeedUp(game, "speed-up-gained-paid");
            game.Click("btnUse");
            game.WaitForText("enough diamonds");
            // Four speed-ups are allowed a day at this level; two were used, and the refused press
            // takes none.
            Assert.EndsWith("2", game.TextOf("remainCountText"));
        });

        // VIP 3 adds a fifth speed-up a day, and 15% of gold and food: the panels and the server read the same row.
        [Fact]
        public void AtVipThreeTheRowsSpeedUpAndRatesAreShownAndGranted() => Scenario.Run(
            game =>
            {
                Advance(game);
                // The grant must follow Advance, which pays diamonds away down to 60 and would
                // take these too. Now 5060 are left for the four paid speed-ups.
                game.ChangeStored(turn => Bag.Grant(turn, [new(GoodsIds.VipExp, 1500), new(GoodsIds.Diamond, 5000)]));
            },
            game =>
            {
                game.LogIn();
                // The counts and rates below rest on this level, so a changed VIP table fails here
                // first.
                Assert.Equal(3u, VipSystem.Instance.GetVipLevel());
                game.Click("celerityBtn");
                game.WaitForText("Free");
                // Four of the five are used here, which leaves the 1 asserted below; only the
                // first is photographed.
                for (var used = 0; used < 4; used++)
                    SpeedUp(game, used == 0 ? "speed-up-gained-vip3" : null);
                Assert.EndsWith("1", game.TextOf("remainCountText"));
                game.Screenshot("speed-up-vip3-last");
                SpeedUp(game, null);
                Assert.EndsWith("0", game.TextOf("remainCountText"));

                // A refusal for the day's count says so, never that diamonds are short.
                Progress.dayAfkSpeedUpNum--;
                // With the client's count set back by one, the press goes out as a request
                // although the label has just read 0, so the refusal comes from the server.
                game.Interfere(MSG_CMD.GameAfkSpeedUp, new Interference.Refuse(MSG_RESULT_ID.ReachLimit));
                game.Click("btnUse");
                game.WaitForText("No speed-ups are left today.");
                Assert.False(game.ShowsText("enough diamonds"));
                game.Press(Key.Escape);
                game.ReturnToIdleScreen();

                // The claim's panel shows the raised rate, which is what each interval pays on the server.
                long goldEachInterval = 0;
                // Nothing is changed here: the callback only gives access to the server's view of
                // the player, and the result leaves through the captured variable.
                game.ChangeStored(turn =>
                {
                    var stage = MainLine.NextStage(turn)!;
                    // Zip pairs the stage's goods ids with their amounts; the gold pair is the
                    // base rate, to which PerInterval applies the player's bonus.
                    goldEachInterval = IdleRewards.PerInterval(
                        turn, GoodsAmount.Zip(stage.AfkGeneralId, stage.AfkGeneralVal).First(rate => rate.Id == GoodsIds.Gold));
                });
                game.Click("RewardGet");
                game.WaitFor(game.Shows<GainRewardPanel>);
                game.Wait(1);
                game.Screenshot("idle-rewards-vip3");
                // The row is found by the gold sprite, so the check doesn't depend on the order of
                // the rows.
                var goldRow = Enumerable.Range(1, 3).Select(row => game.Find<GainRewardPanel>().Child($"Animations/rewardItem{row}"))
                    .First(row => row.Child<Image>("Image").Sprite?.Name == ResBinData.Instance.GetGoodsById(GoodsIds.Gold)!.GoodSprite);
                // The slash ends the number, so an expected 18 can't pass for a shown 180.
                Assert.StartsWith($"{goldEachInterval}/", goldRow.Child<Text>("Text").Value);
            });
    }

    public sealed class TheStage
    {
        [Fact]
        public void EveryPossibleFindOpensItsDetailsOnceItsCellHasSettled() => Scenario.Run(Advance, game =>
        {
            game.LogIn();
            game.Click("HangUpTime");
            game.WaitFor(game.Shows<ProductPanel>);
            var cells = game.Find("productDropGrid").FindAllInChildren<GoodsAvatarUnit>();
            // The count comes first, as the loop below would pass without checking anything if no
            // cells were found.
            Assert.Equal(4, cells.Count);

            // A player taps the middle of a cell. A cell takes no click in its first quarter second, so a tap at once is lost.
            Vector2 Middle(GoodsAvatarUnit cell) => UISpace.ScreenRect(cell.RectTransform).Center;
            game.ClickAtOnce(Middle(cells[0]));
            // A second is as long as a working tap below may take to open the details, so a late
            // opening would be noticed.
            game.Wait(1);
            Assert.False(game.Shows<GoodsInspectorUI>());

            foreach (var cell in cells)
            {
                game.ClickAt(Middle(cell));
                game.WaitFor(game.Shows<GoodsInspectorUI>, seconds: 1, what: $"the details of {cell.CommonData}");
                if (cell == cells[0])
                    game.Screenshot("production-find-details");
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<GoodsInspectorUI>());
                // Escape may close only the details: the next cell is tapped in the same
                // production panel.
                Assert.True(game.Shows<ProductPanel>());
            }
        });

        [Fact]
        public void AResultTakesNoClickInItsFirstMomentAtAnySpeed() => Scenario.Run(game =>
        {
            game.LogIn();
            // Set before the panel is created, so that its first moment is measured away from
            // normal speed.
            Time.Scale = 2;
            bool closed = false;
            TaskMainCombatEndPanel.Create(CommonRoots.comRootCanvas!).ShowDefeat(() => closed = true);
            game.Wait(0.35f);
            Assert.False(game.CanClick("btnUpgradeHero") || game.CanClick("TaskMainCombatEndPanel/mask"));
            // Escape is tried as well as the clicks, since it is another way to close the panel;
            // the callback tells whether it did.
            game.Press(Key.Escape);
            Assert.False(closed);

            // Together the waits bound the moment without clicks: still closed to them after 0.35
            // seconds, open after 0.55.
            game.Wait(0.2f);
            Assert.True(game.CanClick("btnUpgradeHero"));
            game.Click("TaskMainCombatEndPanel/mask");
            Assert.True(closed);
        });

        // 1-5 drops eleven goods, which the card's row holds as the result's does, in a wide window and a narrow one.
        [Theory]
        [InlineData(1280, 720)]
        [InlineData(960, 720)]
        public void ElevenRewardsFitTheStageCardsRow(int width, int height) =>
            Scenario.Run(new Display(LANGUAGE_TYPE.LtEnglish, width, height), (game, display) =>
        {
            Advance(game);
            // This form of Run takes one step only, so the reconnect takes the place of the second
            // login that loads the stored changes.
            game.Reconnect(_ => { });
            display.Apply(game);
            game.ReturnToIdleScreen();
            game.Click(game.All<MainBattleStageItem>().Single(stage => stage.Info.StageId == 5).Child("StageImg"));
            game.WaitForText("Stage: 1-5");
            game.Wait(0.5f);
            game.Screenshot($"stage-card-eleven-rewards-{display.Width}x{display.Height}");

            var well = UISpace.ScreenRect(game.Find("productBox/Image/drop/Scroll").RectTransform);
            var cells = game.Find("drop/Scroll/dropList").FindAllInChildren<GoodsAvatarUnit>();
            // Asserted before the boxes, as a row with cells missing could fit and prove nothing.
            Assert.Equal(11, cells.Count);
            // The whole cell must lie inside the scroll area; one that is partly cut off fails
            // too.
            Assert.All(cells, cell => Assert.True(well.Contains(UISpace.ScreenRect(cell.RectTransform)), $"{cell.CommonData} leaves {well}"));
        });

        [Fact]
        public void AStageShowsItsEnemiesOthersTeamsAndTheirReplays() => Scenario.Run(Advance, game =>
        {
            game.LogIn();
            // Stage 1-8 lies ahead of 1-4, the stage to fight, and its card opens all the same.
            game.Click(game.All<MainBattleStageItem>().Single(stage => stage.Info.StageId == 8).Child("StageImg"));
            game.WaitForText("Stage: 1-8");
            game.Screenshot("stage-info");
            // An empty answer stands for a stage without any teams and must bring up a notice. It
            // serves one request only: the second click below gets the server's three teams.
            game.Interfere(MSG_CMD.GameAfkReplayList, new Interference.Answer());
            game.Click("CombatDataBtn");
            game.WaitForText(ResBinData.Instance.GetLanguage("AfkCheckPoint_5"));
            game.Wait(3);
            game.Click("CombatDataBtn");
            game.WaitFor(() => game.All<BattleTownFormationUnit>().Count == 3);
            game.Screenshot("stage-teams");

            // The answer carries a replay with nothing in it, which must end in a notice and leave
            // the list open for the second try.
            game.Interfere(MSG_CMD.GameAfkPlayReplay, new Interference.Answer(new ScGameAfk { Replays = { new ArenaReplayUnit() } }));
            game.Click("BattleTownFormationUnit/FightBtn");
            game.WaitForText(ResBinData.Instance.GetLanguage("AfkCheckPoint_4"));
            game.Wait(3);
            game.Click("BattleTownFormationUnit/FightBtn");
            game.WaitFor(game.Shows<BattleTownCombatDataUI>);
            game.Wait(1.2f);
            game.Screenshot("stage-record");
            game.Click("Replay");
            game.WaitForResult();
            game.Wait(2);
            game.Press(Key.Escape);

            var row = game.All<BattleTownFormationUnit>()[0];
            // Feeds the row directly with an attacker that has a name but an icon id of 0; the
            // name must still appear.
            row.UpdateUI(108, new ArenaReplayUnit { Attack = new() { NickName = "Faceless", Icon = 0 } });
            Assert.Equal("Faceless", row.Child<Text>("Name").Value);
            game.Click("BattleTownFormationUI/Quit");
            game.Press(Key.Escape);
            game.ReturnToIdleScreen();
            Assert.Equal("1-4", game.StageLabel());
            // Watching a replay is no fight: the stage label stays at 1-4 and no fight request has
            // gone out.
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameFightAfkCheckPoint));
        });
    }

    public sealed class Rewards
    {
        [Fact]
        public void AStageCardShowsTheRatesThatTheServerPaysAtItAndItsVictoryTheSameWithWhatTheNextAdds() => Scenario.Run(
            game =>
            {
                game.LogIn();
                game.Prepare(clearedStage: 102, heroLevel: 3);
            },
            game =>
            {
                // 1-3 is the stage to fight: its card gives its own row, one more of each goods than 1-2's, as the server pays.
                game.LogIn();
                // The figures stand in the order gold, food, experience.
                Assert.Equal([Rise(17), Rise(16), Rise(6)], RatesOfStage(game, 3));
                // Ties the card to the server: the 17 gold shown is also what an interval pays.
                Assert.Equal(17, GoldPaid(game));
                game.Screenshot("stage-card-rates");
                game.Press(Key.Escape);

                // Winning it shows the same figures, with what 1-4 adds: one more gold and food, and no more experience.
                game.OpenNextStage();
                Assert.True(game.FightToResult(skip: true));
                // Experience stays at 6 from 1-3 to 1-4, so its text carries no rise and is
                // written out here.
                Assert.Equal([Rise(17), Rise(16), "6/30s"], ResultRates(game));
                game.Click("TaskMainCombatEndPanel/mask");
                game.WaitFor(game.Shows<RewardUpTips>);
                var lines = Enumerable.Range(1, 3).Select(item => game.Find<RewardUpTips>().Child($"Item{item}").ActiveSelf);
                // The line without a rise is hidden. Item2 is the food, which goes from 16 to 17.
                Assert.Equal([false, true, true], lines);
                Assert.Equal(("16/30s", "17/30s"), (game.TextOf("RewardUpTips/Item2/Text1"), game.TextOf("RewardUpTips/Item2/Text2")));
                game.Screenshot("stage-income-up", settle: 0.5f);
                game.ReturnToIdleScreen();

                // The card of 1-4 now compares with 1-3: gold rose from 17 to 18 and food from 16
                // to 17.
                Assert.Equal([Rise(18), Rise(17), "6/30s"], RatesOfStage(game, 4));
                Assert.Equal(18, GoldPaid(game));
            });

        // VIP 1 adds 5%: 17 gold an interval come to 17.85 and 16 food to 16.8, which the server pays as 18 and 17.
        [Fact]
        public void AtVipOneTheStageCardAndTheResultShowTheRatesThatThePlayerIsPaid() => Scenario.Run(
            game =>
            {
                game.LogIn();
                game.Prepare(clearedStage: 102, heroLevel: 3);
                // 100 points reach VIP 1, which the scenario asserts after its login.
                game.ChangeStored(turn => Bag.Grant(turn, [new(GoodsIds.VipExp, 100)]));
            },
            game =>
            {
                game.LogIn();
                Assert.Equal(1u, VipSystem.Instance.GetVipLevel());
                Assert.Equal([Rise(18), Rise(17), Rise(6)], RatesOfStage(game, 3));
                game.Press(Key.Escape);

                // The result shows what the stage paid while it was next, and what the one after it pays now.
                var before = GoldPaid(game);
                // Has to be read before the win, because GoldPaid follows the next stage, which
                // the win moves on.
                Assert.Equal(18, before);
                game.OpenNextStage();
                Assert.True(game.FightToResult(skip: true));
                var after = GoldPaid(game);
                // Without a difference the text below would have no rise to show, so this guards
                // the expected format.
                Assert.NotEqual(before, after);
                // Here 1-4 pays 18 gold, which 5% raises to 18.9 and the server pays as 19, so the
                // label reads 18 with a green +1.
                Assert.Equal($"{before}(<color=#00ff00ff>+{after - before}</color>)/30s", game.TextOf("upReward/outputItemGold/goldText"));
            });

        [Fact]
        public void TheChapterRewardSaysWhatHappensToIt() => Scenario.Run(
            game =>
            {
                game.LogIn();
                game.Prepare(clearedStage: 110, heroLevel: 10);
            },
            game =>
            {
                const uint ChoiceChest = 22003;
                game.LogIn();
                game.WaitFor(() => game.Shows("ChapterAward"));
                foreach (var language in new[] { LANGUAGE_TYPE.LtEnglish, LANGUAGE_TYPE.LtRussian })
                {
                    // Switched while the screen is up, so labels that are already shown must
                    // change too.
                    ResBinData.Instance.ChangeLanguage(language);
                    game.Screenshot($"chapter-award-{language}");
                    game.Click("ChapterAward/Icon/GoodsAvatarUnit(Clone)");
                    game.Wait(0.5f);
                    game.Screenshot($"chapter-award-details-{language}");
                    game.Press(Key.Escape);
                    // The chest's details must be gone before the next round takes its picture or
                    // the fight button is pressed.
                    game.WaitUntilGone("SelectChest(Clone)");
                }

                // The loop ends in Russian, so the expected word is looked up in the current
                // language instead of being written out.
                Assert.Equal(ResBinData.Instance.GetLanguage("button_next"), game.TextOf(MainLineSteps.FightButton + "/Text"));
                game.Click(MainLineSteps.FightButton);
                game.WaitFor(game.Shows<GainRewardPopup>);
                // Read from the stored player, so it proves that the server granted the chest and
                // not only that a popup showed it.
                Assert.Equal(1, game.Stored.CountOf(ChoiceChest));
            });
    }

    /// <summary>
    /// Rise(17) gives 17, a green +1 in brackets and /30s. It fits only rates that are exactly one
    /// above those they are compared with.
    /// </summary>
    private static string Rise(int rate) => $"{rate}(<color=#00ff00ff>+1</color>)/30s";

    // What one interval of the stage to be fought next pays on the server.
    private static long GoldPaid(Game game)
    {
        long paid = 0;
        // Used only to read: the amount leaves through the captured variable, and the stored
        // player stays as it was.
        game.ChangeStored(turn =>
        {
            var stage = MainLine.NextStage(turn)!;
            paid = IdleRewards.PerInterval(
                turn, GoodsAmount.Zip(stage.AfkGeneralId, stage.AfkGeneralVal).First(rate => rate.Id == GoodsIds.Gold));
        });
        return paid;
    }

    /// <summary>
    /// Builds paths such as upReward/outputItemGold/goldText and returns the texts as gold, food,
    /// experience, the same order as RatesOfStage.
    /// </summary>
    private static List<string> ResultRates(Game game) =>
        [.. new[] { "Gold/gold", "Food/food", "Exp/exp" }.Select(line => game.TextOf($"upReward/outputItem{line}Text"))];

    /// <summary>
    /// Starts from the idle screen and leaves the card open, so a caller that goes on has to close
    /// it. Single fails if the stage has no item on the map or more than one, and the awaited title
    /// fits the first chapter only.
    /// </summary>
    private static List<string> RatesOfStage(Game game, int stage)
    {
        game.Click(game.All<MainBattleStageItem>().Single(item => item.Info.StageId == stage).Child("StageImg"));
        game.WaitForText($"Stage: 1-{stage}");
        return [.. SceneTree.GetChilds(game.Find("upReward/Items").Transform).Select(row => row.SceneObject.Child<Text>("Text").Value)];
    }

    // The languages and shapes of screen take two classes, which run side by side.
    public sealed class PanelsOnNarrowAndWideScreens
    {
        [Theory]
        [InlineData(LANGUAGE_TYPE.LtGerman, 1024, 768)]
        [InlineData(LANGUAGE_TYPE.LtRussian, 2560, 1080)]
        public void EveryPanelFitsInOtherLanguagesAndWindows(LANGUAGE_TYPE language, int width, int height) =>
            EveryPanelFits(language, width, height);
    }

    public sealed class PanelsInFrenchAndChinese
    {
        [Theory]
        [InlineData(LANGUAGE_TYPE.LtFrench, 1280, 720)]
        [InlineData(LANGUAGE_TYPE.LtSimpliChinese, 1280, 720)]
        public void EveryPanelFitsInOtherLanguagesAndWindows(LANGUAGE_TYPE language, int width, int height) =>
            EveryPanelFits(language, width, height);
    }

    /// <summary>
    /// Serves both classes above. Their four cases use four different languages, so the language
    /// alone keeps the names of the pictures apart.
    /// </summary>
    private static void EveryPanelFits(LANGUAGE_TYPE language, int width, int height) =>
        Scenario.Run(new Display(language, width, height), (game, display) =>
        {
            Advance(game);
            game.Reconnect(_ => { });
            display.Apply(game);
            game.ReturnToIdleScreen();

            // After a new login the heroes take a moment to walk back on.
            game.WaitFor(() => game.All<CombatUnitController>().Count == 4);
            game.Screenshot($"idle-{display.Language}");
            // Each of these panels opens from the idle screen and is closed again before the next
            // one.
            foreach (var button in new[] { "celerityBtn", "HangUpTime", "RewardGet", "StageImg" })
            {
                game.Click(button);
                game.Wait(1);
                game.Screenshot($"idle-{button}-{display.Language}");
                game.Press(Key.Escape);
                game.ReturnToIdleScreen();
            }

            game.Click("StageImg");
            // These windows open one from the other, so they are not closed in between; the loop
            // after this closes them from the innermost out.
            foreach (var button in new[] { "CombatDataBtn", "BattleTownFormationUnit/FightBtn" })
            {
                game.Click(button);
                // GetFileName keeps the part after the last slash, so
                // BattleTownFormationUnit/FightBtn becomes FightBtn and the picture's name holds
                // no folder.
                game.Screenshot($"stage-{Path.GetFileName(button)}-{display.Language}", settle: 1.2f);
            }

            foreach (var button in new[] { "BattleTownCombatDataUI/Quit", "BattleTownFormationUI/Quit", "productBox/closeBtn" })
                game.Click(button);
            game.OpenNextStage();
            game.Screenshot($"formation-{display.Language}");
            game.FightToResult(skip: true);
            game.Screenshot($"stage-result-{display.Language}");

            game.CloseResult();
            // The defeat panel is created directly, which spares losing a fight; it gets no
            // callback, as nothing follows its closing.
            TaskMainCombatEndPanel.Create(CommonRoots.comRootCanvas!).ShowDefeat(null);
            game.Screenshot($"stage-lost-{display.Language}", settle: 1.2f);
        });

    // What the panel shows is what the bag gains, and nothing else arrives.
    private static void SpeedUp(Game game, string? picture)
    {
        // Needs the speed-up panel open and leaves it open, so that callers can repeat the call.
        var cells = game.Find("celerityPanel/output").FindAllInChildren<GoodsAvatarUnit>();
        var shown = cells.Select(cell => cell.CommonData).OfType<GoodsAmount>().ToList();
        // Both the goods and their order are fixed; a missing or an additional one fails before
        // anything is spent.
        Assert.Equal([GoodsIds.Gold, GoodsIds.Food, GoodsIds.PlayerExp, GoodsIds.StarStone], shown.Select(goods => goods.Id));
        // The amounts owned are taken before the press, as the check below adds the shown counts
        // to them.
        var before = shown.ToDictionary(goods => goods.Id, goods => DataCenter.Instance.GetLongNumByGoodsId(goods.Id));
        game.Click("btnUse");
        game.WaitFor(game.Shows<GainRewardPopup>);
        game.Wait(1);
        if (picture is not null)
            game.Screenshot(picture);
        // Equal counts of cells rule out goods in the popup that the panel didn't announce.
        Assert.Equal(shown.Count, game.Find("GainRewardPopup").FindAllInChildren<GoodsAvatarUnit>().Count);
        Assert.All(shown, goods => Assert.Equal(before[goods.Id] + goods.Count, DataCenter.Instance.GetLongNumByGoodsId(goods.Id)));
        game.Click("GainRewardPopup/btnOK");
        // The popup covers the panel until it has closed, so the next press must wait for the
        // button to take clicks.
        game.WaitFor(() => game.CanClick("btnUse"));
    }

    private static VirtualBattleSystem Progress => VirtualBattleSystem.Instance;

    /// <summary>
    /// Leaves 1-4 as the stage to fight and heroes at level 3; the changes show only after the next
    /// login.
    /// </summary>
    private static void Advance(Game game)
    {
        game.LogIn();
        game.Prepare(clearedStage: 103, heroLevel: 3);
        // Pays the surplus so that exactly 60 diamonds remain: a player with 200 pays 140. That is
        // enough for one speed-up at 50 but not for two.
        game.ChangeStored(turn => Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond) - 60));
    }
}
