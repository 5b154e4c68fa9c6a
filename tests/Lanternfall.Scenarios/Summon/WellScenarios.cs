using Lanternfall.Economy;
using Lanternfall.Inventory;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

public sealed class WellScenarios
{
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

        // The first wish is the day's free one.
        game.DrawAndTurn($"{ScrollPage}/OneBtn", "well-reveal-one");
        Assert.Equal(10, game.Stored.CountOf(Scroll));
        game.Click($"{Reveal}/SkipBtn");
        game.WaitFor(() => game.CanClick($"{ScrollPage}/TenBtn"));
        game.Wait(1);
        Assert.Equal("1/10", game.TextOf($"{ScrollPage}/LotteryAward/Bar/CountText"));
        game.Screenshot("well-award-bar");

        // Ten more pass the count: its gift waits until the reveal is left.
        game.DrawAndTurn($"{ScrollPage}/TenBtn", "well-reveal-ten");
        Assert.Equal(0, game.Stored.CountOf(Scroll));
        game.Click($"{Reveal}/SkipBtn");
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
        game.Click($"{Reveal}/SkipBtn");
        game.WaitFor(() => game.CanClick($"{FriendPage}/TenBtn"));

        game.Reconnect(_ => { });
        game.Wait(1);
        game.AssertDrawsAreTheServers();
    });
}
