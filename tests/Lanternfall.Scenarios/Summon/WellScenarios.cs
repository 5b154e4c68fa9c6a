using Lanternfall.LocalServer;
using Lanternfall.Economy;
using Lanternfall.Inventory;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

public sealed class WellScenarios
{
    // With the day's changes used up, the chooser keeps the wish held and says so, and asks the server for nothing that it
    // must refuse.
    // The wish list closes as the counter renews. A long frame, such as a window's loading makes, moved the game on by a
    // third of a second while the close counted all of it, and the same moment then read as the list's close.
    [Fact]
    public void AListThatClosesAsItRenewsSaysSoThroughAStall() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(BecomeWisher);
        game.OpenWell();
        game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
        Assert.Equal("Renews in", game.TextOf($"{ScrollPage}/WishNode/Time/ResetTime"));
        game.Frames(1, frameTime: 5);
        game.Frames(2);
        Assert.Equal("Renews in", game.TextOf($"{ScrollPage}/WishNode/Time/ResetTime"));
        game.Screenshot("well-renews-after-a-stall");

        // A list that the server gave no close counts to the reset, not below zero.
        DrawCardSystem.Instance.GetLotteryWishData(1)!.CloseTime = 0;
        game.Wait(2);
        Assert.Equal("Renews in", game.TextOf($"{ScrollPage}/WishNode/Time/ResetTime"));
        Assert.Matches(@"^\d+h$", game.TextOf($"{ScrollPage}/WishNode/Time/ResetTime/Text"));
    });

    [Fact]
    public void WithNoWishChangeLeftAnotherHeroCannotBeMarked() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(BecomeWisher);
        game.OpenWell();
        const string list = "LotteryWishRoleUI/board/Content";
        game.Click($"{ScrollPage}/WishNode/CampNode/5");
        game.WaitFor(() => game.Shows(list));
        game.Wait(0.5f);
        game.Click(game.Find(list).Transform.GetChild(0).SceneObject);
        game.Press(Key.Escape);
        game.WaitFor(() => game.Stored.Well.PoolOf(ScrollPool).WishRoles.Count == 1);
        var held = game.Stored.Well.PoolOf(ScrollPool).WishRoles.Single();

        game.Reconnect(turn => turn.Player.Well.Wishes.Values.Single().Used = 3);
        if (!game.CanClick($"{ScrollPage}/OneBtn"))
            game.OpenWell();
        game.WaitFor(() => game.TextOf($"{ScrollPage}/WishNode/Time/WishNum/Text") == "Changes left today: 0");
        game.Click($"{ScrollPage}/WishNode/CampNode/5");
        game.WaitFor(() => game.Shows(list));
        game.Wait(0.5f);
        game.Click(game.Find(list).Transform.GetChild(1).SceneObject);
        game.WaitFor(game.Shows<MessageTips>);
        game.Screenshot("well-wish-no-change-left");
        Assert.Equal(held, game.Find("LotteryWishRoleUI").Get<LotteryWishRoleUI>().ChosenRoleId);
        int sent = game.TimesSent(MSG_CMD.GameSetLotteryWishRole);
        game.Press(Key.Escape);
        game.WaitUntilGone("LotteryWishRoleUI");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameSetLotteryWishRole) == sent + 1);
        game.Wait(0.5f);
        Assert.Equal([held], game.Stored.Well.PoolOf(ScrollPool).WishRoles);
        Assert.Equal([held], DrawCardSystem.Instance.DrawCardInfo[ScrollPool].WishRole);
    });

    [Fact]
    public void WishesAtTheWellAreFreeByTheTimerThenPaidRevealedAndAddUpToTheirGift() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(BecomeWisher);
        game.OpenWell();
        game.Screenshot("well-scroll");
        Assert.Equal("0/10", game.TextOf($"{ScrollPage}/LotteryAward/Bar/CountText"));

        // The explanation of the count gifts goes with the back button and comes again.
        for (var time = 0; time < 2; time++)
        {
            game.Click($"{ScrollPage}/LotteryAward/InfoBtn");
            game.WaitFor(() => game.Shows($"{ScrollPage}/LotteryAward/TipsInfo"));
            game.Press(Key.Escape);
            game.WaitUntilGone($"{ScrollPage}/LotteryAward/TipsInfo");
        }

        Assert.True(game.Shows(Window));

        // A wish hero of the light camp, chosen from its list.
        game.Click($"{ScrollPage}/WishNode/CampNode/5");
        game.WaitFor(() => game.Shows("LotteryWishRoleUI/board/Content"));
        game.Wait(0.5f);
        game.Screenshot("well-wish-chooser");
        Assert.Equal("Wish for a hero of Light", game.TextOf("LotteryWishRoleUI/board/title"));

        // Closing with nothing chosen sends nothing. Its second opening is quick: the list is built from icons kept by the
        // icon pool.
        game.Press(Key.Escape);
        game.WaitUntilGone("LotteryWishRoleUI");
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameSetLotteryWishRole));
        // Timed on the game's thread's processor time, which waiting for a processor on a busy machine leaves out.
        var started = ThreadClock.NowMs;
        LotteryWishRoleUI.Create(ScrollPool, CAMP_TYPE.CtLight, 0);
        game.Frames(1);
        var opening = ThreadClock.NowMs - started;
        Console.Error.WriteLine($"The wish list's second opening took {opening:0.0} ms of processor time.");
        Assert.True(opening < 11, $"The wish list took {opening:0.0} ms of processor time to open again.");
        game.WaitFor(() => game.Shows("LotteryWishRoleUI/board/Content"));
        game.Wait(0.5f);

        // Each pick is marked and flies into its camp's slot, and the list stays open: nothing is sent yet.
        var list = "LotteryWishRoleUI/board/Content";
        game.Click(game.Find(list).Transform.GetChild(0).SceneObject);
        game.Wait(0.2f);
        game.Click(game.Find(list).Transform.GetChild(1).SceneObject);
        var flightPath = $"{ScrollPage}/WishNode/CampNode/5/MoveGrid";
        game.Screenshot("well-wish-flight", settle: 0.2f);
        Assert.True(game.Shows(flightPath) && game.Find(flightPath).Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.Equal(502u, game.Find("LotteryWishRoleUI").Get<LotteryWishRoleUI>().ChosenRoleId);
        game.Wait(0.5f);
        Assert.False(game.Find(flightPath).Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        Assert.Equal(1, game.Find($"{ScrollPage}/WishNode/CampNode/5/RoleGrid").Transform.ChildCount);
        Assert.True(game.Shows(list));
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameSetLotteryWishRole));

        // Closing sends the last pick, once.
        game.Press(Key.Escape);
        game.WaitUntilGone("LotteryWishRoleUI");
        game.WaitFor(() => game.Stored.Well.PoolOf(ScrollPool).WishRoles.Count == 1);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameSetLotteryWishRole));
        Assert.Equal("Renews in", game.TextOf($"{ScrollPage}/WishNode/Time/ResetTime"));
        Assert.Matches(@"^\d+(h|min)$", game.TextOf($"{ScrollPage}/WishNode/Time/ResetTime/Text"));
        Assert.Equal([502u], game.Stored.Well.PoolOf(ScrollPool).WishRoles);
        Assert.Equal("Changes left today: 2", game.TextOf($"{ScrollPage}/WishNode/Time/WishNum/Text"));
        Assert.False(game.Shows($"{ScrollPage}/WishNode/CampNode/5/add"));

        // The list opens on the wish marked; picking it again changes nothing, and closing sends the wish unchanged, which
        // costs no change.
        game.Click($"{ScrollPage}/WishNode/CampNode/5");
        game.WaitFor(() => game.Shows("LotteryWishRoleUI/board/Content"));
        game.Wait(0.5f);
        Assert.Equal(502u, game.Find("LotteryWishRoleUI").Get<LotteryWishRoleUI>().ChosenRoleId);
        game.Click(game.Find(list).Transform.GetChild(1).SceneObject);
        game.Wait(1);
        Assert.False(game.Find(flightPath).Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        game.Press(Key.Escape);
        game.WaitUntilGone("LotteryWishRoleUI");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameSetLotteryWishRole) == 2);
        game.Wait(0.5f);
        Assert.Equal("Changes left today: 2", game.TextOf($"{ScrollPage}/WishNode/Time/WishNum/Text"));
        Assert.Equal(1u, game.Stored.Well.Wishes.Values.Single().Used);

        // With fewer than four wish heroes a draw asks first, and a cancel draws nothing. The first wish is the day's free one.
        game.Click($"{ScrollPage}/OneBtn");
        game.WaitFor(() => game.CanClick("NoButton"));
        game.Wait(0.5f);
        game.Screenshot("well-ask-wish");
        game.Click("NoButton");
        game.WaitUntilGone("NoButton");
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameLottery));
        game.Wish($"{ScrollPage}/OneBtn");
        game.WaitFor(() => game.CanClick(TurnButton));
        Assert.Equal(ResBinData.Instance.GetLanguage("DrawCard_Open_1"), game.TextOf(TurnButton));
        game.Screenshot("well-turn-the-card");
        game.DrawAndTurnOpened("well-reveal-one");
        Assert.Equal(10, game.Stored.CountOf(Scroll));
        game.LeaveReveal();
        game.WaitFor(() => game.CanClick($"{ScrollPage}/TenBtn"));
        game.Wait(1);
        Assert.Equal("1/10", game.TextOf($"{ScrollPage}/LotteryAward/Bar/CountText"));
        game.Screenshot("well-award-bar");

        // Ten more pass the count: its gift waits until the reveal is left.
        game.DrawAndTurn($"{ScrollPage}/TenBtn", "well-reveal-ten");
        Assert.Equal(0, game.Stored.CountOf(Scroll));
        game.LeaveReveal();
        game.WaitFor(game.Shows<GainRewardPopup>);
        game.Wait(1);
        game.Screenshot("well-award-gift");
        game.Click("GainRewardPopup/btnOK");
        game.WaitUntilGone("GainRewardPopup");
        game.Wait(1);
        Assert.Equal("1/20", game.TextOf($"{ScrollPage}/LotteryAward/Bar/CountText"));
        game.AssertDrawsAreTheServers();

        // The friend page takes hearts.
        game.Click($"{Window}/AdapterNode/TabNode/Tab_2");
        game.WaitFor(() => game.CanClick($"{FriendPage}/OneBtn"));
        game.Wait(0.5f);
        game.Screenshot("well-friend");
        game.DrawAndTurn($"{FriendPage}/OneBtn", "well-reveal-friend");
        Assert.Equal(90, game.Stored.CountOf(Heart));
        game.LeaveReveal();
        game.WaitFor(() => game.CanClick($"{FriendPage}/TenBtn"));

        // The well's shop sells the goods that wishes take.
        game.Click($"{Window}/AdapterNode/ShopBtn");
        game.WaitFor(() => game.All<RefreshShopItem>().Count > 0);
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<RefreshShopUI>());

        // The plus by the diamonds opens the diamond shop.
        game.Click($"{Window}/AdapterNode/LotteryCost/GoodsGrid_4/AddDiaBtn");
        game.WaitFor(() => game.All<DiamondShopGifItemUI>().Any(cell => cell.SceneObject.ActiveInHierarchy));
        game.Press(Key.Escape);
        game.WaitFor(() => !game.All<DiamondShopGifItemUI>().Any(cell => cell.SceneObject.ActiveInHierarchy));
        Assert.True(game.Shows(Window));

        game.Reconnect(_ => { });
        game.Wait(1);
        game.AssertDrawsAreTheServers();
    });
}
