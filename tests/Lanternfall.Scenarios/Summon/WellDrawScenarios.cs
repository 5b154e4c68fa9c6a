using Lanternfall.Login;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

public sealed class WellDrawScenarios
{
    public sealed class Draws
    {
        // While a draw is on its way both buttons are off and a second one is not sent; its answer opens one reveal.
        [Fact]
        public void OneDrawIsOnItsWayAtATime() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(BecomeWisher);
            game.OpenWell();
            var answer = new TaskCompletionSource();
            var sent = game.TimesSent(GameLottery);
            game.Interfere(GameLottery, new Interference.Hold(answer.Task));
            game.Wish($"{ScrollPage}/TenBtn");
            game.WaitFor(() => game.TimesSent(GameLottery) > sent);
            Assert.False(game.CanClick($"{ScrollPage}/OneBtn"));
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_START, FriendPool, 1u);
            Assert.False(HeroSystem.Instance.IsAddNewHero);

            answer.SetResult();
            game.WaitFor(() => game.Shows<DrawCardMgr>());
            game.Wait(1);
            Assert.Equal(sent + 1, game.TimesSent(GameLottery));
            Assert.Single(game.All<DrawCardMgr>());
            Assert.Equal(100, game.Stored.CountOf(Heart));
            Assert.True(HeroSystem.Instance.IsAddNewHero);
        });

        // A draw whose answer never comes is given up: the hero service announces new heroes again and the buttons come back.
        // The well's word that it gave no answer reads clear of the page's name and description.
        [Fact]
        public void AnUnansweredDrawGivesTheAnnouncementsAndTheButtonsBack() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(BecomeWisher);
            game.OpenWell();
            game.Interfere(GameLottery, new Interference.Ignore());
            game.Wish($"{ScrollPage}/OneBtn");
            game.WaitForText(ResBinData.Instance.GetLanguage("DrawCard_TimeOut"));
            game.Wait(0.3f);
            game.Screenshot("well-draw-unanswered", settle: 0);
            game.AssertTipCoversNoWordsOf(ScrollPage);
            game.Wait(8);
            Assert.True(HeroSystem.Instance.IsAddNewHero);
            Assert.False(DrawCardSystem.Instance.IsDrawing);
            game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
        });

        // A draw whose answer the line cut off is brought in when the session is resumed: the count of wishes towards the next
        // gift follows it on the open well, as it follows an answered draw.
        [Fact]
        public void TheWishCountFollowsADrawCutOffWithTheLine() => Scenario.Run(game =>
        {
            const string count = $"{ScrollPage}/LotteryAward/Bar/CountText";
            game.LogIn();
            game.Reconnect(BecomeWisher);
            game.OpenWell();
            Assert.Equal("0/10", game.TextOf(count));
            var logins = game.TimesSent(GameLoginReq);
            game.Interfere(GameLottery, new Interference.Cut(AfterHandling: true));
            game.Wish($"{ScrollPage}/OneBtn");
            game.WaitFor(() => game.Stored.Well.PoolOf(ScrollPool).Count == 1);
            game.WaitFor(() => DrawCardSystem.Instance.GetLotteryGroupItem(DrawCardSystem.AwardGroup)!.lotteryCount == 1, seconds: 30);
            game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
            game.Wait(1);
            game.Screenshot("well-draw-cut-off");
            Assert.Equal(logins, game.TimesSent(GameLoginReq));
            Assert.Equal("1/10", game.TextOf(count));
            game.AssertDrawsAreTheServers();
        });

        // What one account drew must not show for the next one that logs in on the same client.
        [Fact]
        public void TheDrawStateStartsAfreshAtEachLogin() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(BecomeWisher);
            game.OpenWell();
            game.DrawAndTurn($"{ScrollPage}/TenBtn", "well-first-account");
            Assert.NotEmpty(DrawCardSystem.Instance.lotteryRoles);
            game.LeaveReveal();
            game.WaitFor(game.Shows<GainRewardPopup>);
            game.Click("GainRewardPopup/btnOK");
            game.WaitUntilGone("GainRewardPopup");
            game.Click($"{Window}/UiName/QuitBtn");
            game.WaitUntilGone(Window);

            game.SwitchToANewCharacter();
            game.WaitFor(() => DrawCardSystem.Instance.DrawCardInfo.Count > 0);
            Assert.Empty(DrawCardSystem.Instance.lotteryRoles);
            Assert.All(DrawCardSystem.Instance.DrawCardInfo.Values, pool => Assert.Equal(0u, pool.LotteryCount));
        });

        // A reply naming pools and wish counters that the tables lack, and carrying no hero, is logged and skipped: no reveal
        // opens and the buttons come back.
        [Fact]
        public void AnAnswerWithUnknownPoolsAndNoHeroesIsSkipped() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(BecomeWisher);
            game.OpenWell();
            game.ExpectError("pool 99");
            game.ExpectError("id:77");
            game.ExpectError("brought 0 heroes");
            var info = new LotteryInfo();
            info.UnitPair[99] = new LotteryUnit { Count = 5 };
            info.WishPair[77] = new LotteryWishCountUint { Count = 1 };
            game.Interfere(GameLottery, new Interference.Answer(new ScLottery { Info = info }));
            game.Wish($"{ScrollPage}/OneBtn");
            game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
            game.Wait(1);
            Assert.False(game.Shows<DrawCardMgr>());
            Assert.Null(Scenes.Find(DrawCardMgr.SceneName));
            Assert.False(DrawCardSystem.Instance.DrawCardInfo.ContainsKey(99));
            Assert.True(HeroSystem.Instance.IsAddNewHero);
        });
    }

    public sealed class FilmAndPrice
    {
        // Back skips the film, then turns every card at once without the new-hero screens, then leaves for the well.
        [Fact]
        public void BackSkipsTheFilmThenTurnsTheCardsThenLeaves() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(BecomeWisher);
            game.OpenWell();
            game.Wish($"{ScrollPage}/TenBtn");
            game.WaitFor(() => game.Shows("Wish/m_PlayerObj"));
            // The film's picture is taken once its camera has come down to the dais and the light bursts from it, a moment
            // before the film would end by itself.
            game.Wait(2.7f);
            game.Screenshot("well-reveal-film", settle: 0);
            Assert.True(game.Shows("Wish/m_PlayerObj"));
            game.Press(Key.Escape);
            game.WaitFor(() => game.Shows(TurnButton));
            Assert.False(game.Shows("Wish/m_PlayerObj"));
            game.Screenshot("well-turn-the-cards");
            game.Press(Key.Escape);
            game.WaitFor(() => game.CanClick(LeaveButton));
            Assert.False(game.Shows<HeroNewUI>());
            game.Press(Key.Escape);
            game.WaitFor(() => Scenes.Find(DrawCardMgr.SceneName) is null);
            game.WaitFor(game.Shows<GainRewardPopup>);
            game.Click("GainRewardPopup/btnOK");
            game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
        });

        // With scrolls for one draw but not for ten, the ten-draw shows its diamond price and its mark; without diamonds enough
        // for that price its tap names them and sends nothing.
        [Fact]
        public void TenDrawsShortOfScrollsShowAndAskForTheirDiamondPrice() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn =>
            {
                MainLine.ClearUpTo(turn, 103);
                Bag.Grant(turn, Scroll, 5);
                Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond));
                Bag.Grant(turn, GoodsIds.Diamond, 1000);
            });
            game.OpenWell();
            Assert.Equal("X2700", game.TextOf($"{ScrollPage}/TenBtn/CostGrid/Text"));
            Assert.Equal("goods_diamond", game.Find($"{ScrollPage}/TenBtn/CostGrid/Image").Get<Image>().Sprite?.Name);
            Assert.True(game.Shows($"{ScrollPage}/TenBtn/Image"));
            game.Screenshot("well-ten-for-diamonds");

            game.Click($"{ScrollPage}/TenBtn");
            game.WaitForText("Not enough diamonds.");
            Assert.Equal(0, game.TimesSent(GameLottery));
        });

        // A player's very first draw in the first chapter is reported with the hero it brought; the next one is not.
        [Fact]
        public void TheFirstDrawIsReportedWithItsHero() => Scenario.Run(game =>
        {
            var sdk = FakeSdk.LogInByPhone(game, Platform.Android);
            game.Reconnect(BecomeWisher);
            game.OpenWell();
            game.DrawAndTurn($"{ScrollPage}/OneBtn", "well-first-draw");
            var hero = DrawCardSystem.Instance.lotteryRoles[0].RoleUnit.Id;
            Assert.Single(sdk.Calls, call => call.StartsWith($"AfEvent(Pass Chapter 1|{{'first_ridido':'{hero}'}}", StringComparison.Ordinal));
        });
    }

    public sealed class Wishes
    {
        // Four wish heroes are enough: the draw goes at once.
        [Fact]
        public void WithFourWishHeroesADrawAsksNothing() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn =>
            {
                BecomeWisher(turn);
                turn.Player.Well.PoolOf(ScrollPool).WishRoles.AddRange([104, 202, 303, 401]);
            });
            game.OpenWell();
            game.Click($"{ScrollPage}/OneBtn");
            game.WaitFor(() => game.TimesSent(GameLottery) == 1);
            Assert.False(game.Shows("YesButton"));
        });

        // A wish that the server refuses leaves its slot as the server keeps it, even though the pick flew into it.
        [Fact]
        public void ARefusedWishLeavesItsSlotEmpty() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(BecomeWisher);
            game.OpenWell();
            game.ExpectError(nameof(MSG_RESULT_ID.ConditionError));
            game.Interfere(GameSetLotteryWishRole, new Interference.Refuse(MSG_RESULT_ID.ConditionError));
            game.Click($"{ScrollPage}/WishNode/CampNode/5");
            game.WaitFor(() => game.Shows("LotteryWishRoleUI/board/Content"));
            game.Wait(0.5f);
            game.Click(game.Find("LotteryWishRoleUI/board/Content").Transform.GetChild(1).SceneObject);

            // Closed while the pick is still flying, so the refusal comes before it lands.
            game.Press(Key.Escape);
            game.WaitUntilGone("LotteryWishRoleUI");
            game.WaitFor(() => game.TimesSent(GameSetLotteryWishRole) == 1);
            game.Wait(1.5f);
            Assert.Empty(game.Stored.Well.PoolOf(ScrollPool).WishRoles);
            Assert.Equal(0, game.Find($"{ScrollPage}/WishNode/CampNode/5/RoleGrid").Transform.ChildCount);
            Assert.Equal(0u, game.Find($"{ScrollPage}/WishNode/CampNode/5").Get<LotteryWishCampUnit>().GetChooseRoleId());
        });

        // The same at the camp pools: the front card's slot shows the wish the server kept, not the refused pick.
        [Fact]
        public void ARefusedCampWishLeavesItsSlotAsItWas() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn =>
            {
                BecomeWisher(turn);
                MainLine.ClearUpTo(turn, 105);
            });
            game.OpenWell();
            game.Click($"{Window}/AdapterNode/TabNode/Tab_3");
            game.WaitFor(() => game.CanClick("LotteryCampView/OneBtn"));
            var today = DrawCardSystem.Instance.CampLotteryId;
            var slot = $"LotteryCampView/CampRing/{today}/WishNode/LotteryWishCampUnit";
            game.WaitFor(() => game.Shows(slot));
            game.Wait(0.5f);
            game.ExpectError(nameof(MSG_RESULT_ID.ConditionError));
            game.Interfere(GameSetLotteryWishRole, new Interference.Refuse(MSG_RESULT_ID.ConditionError));
            game.Click($"{slot}/Btn");
            game.WaitFor(() => game.Shows("LotteryWishRoleUI/board/Content"));
            game.Wait(0.5f);
            game.Click(game.Find("LotteryWishRoleUI/board/Content").Transform.GetChild(0).SceneObject);
            game.Press(Key.Escape);
            game.WaitUntilGone("LotteryWishRoleUI");
            game.WaitFor(() => game.TimesSent(GameSetLotteryWishRole) == 1);
            game.Wait(1.5f);
            Assert.Empty(game.Stored.Well.PoolOf(today).WishRoles);
            Assert.Equal(0, game.Find($"{slot}/RoleGrid").Transform.ChildCount);
            Assert.True(game.Shows($"{slot}/add"));
            Assert.False(game.Shows($"{slot}/Select"));
        });
    }
}
