/*
 * Checks how the client follows the server on VIP points, the account's age and the gift
 * activities. Each scenario logs in and then disturbs one input: a pushed change of points, the
 * clock, or a request left unanswered.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class GiftServiceScenarios
{
    [Fact]
    public void OnlyARisingVipLevelIsCelebrated() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => Bag.Grant(turn, GoodsIds.VipExp, 500));
        Assert.Equal(2u, VipSystem.Instance.GetVipLevel());
        int changes = 0;
        // Added after the reconnect, so the rise to level 2 isn't counted and each broadcast below
        // adds one.
        Messenger.AddListener(EconomyEvents.MSG_PLAYER_VIPLEVELCHANGE, () => changes++);

        // 500 points less 400 leave 100, which is level 1: the change is announced but not
        // celebrated.
        Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, VipPoints(-400));
        // Gives a wrongly shown celebration time to appear before its absence is checked.
        game.Wait(1);
        Assert.Equal((1u, 1), (VipSystem.Instance.GetVipLevel(), changes));
        Assert.False(game.Shows<VipUpgradeTips>());

        Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, VipPoints(400));
        game.WaitFor(() => game.Shows<VipUpgradeTips>());
        Assert.Equal((2u, 2), (VipSystem.Instance.GetVipLevel(), changes));
    });

    [Fact]
    public void AnAccountsAgeComesFromTheServersClock() => Scenario.Run(game =>
    {
        game.LogIn();
        Assert.False(GiftSystem.Instance.GetCreateTimeout());
        game.Clock.Advance(TimeSpan.FromDays(8));
        // Changes nothing in the store; the client just connects again with the clock eight days
        // on.
        game.Reconnect(_ => { });
        Assert.True(GiftSystem.Instance.GetCreateTimeout());
    });

    [Fact]
    public void ALostAnswerAboutTheGiftActivitiesIsAskedAgain() => Scenario.Run(game =>
    {
        game.LogIn();
        game.WaitForMainScene();
        int asked = game.TimesSent(MSG_CMD.GameGetActInfo);
        game.Interfere(MSG_CMD.GameGetActInfo, new Interference.Ignore());
        game.Click("AddDiamondBtn");
        // One sending is the ignored request and the next its repeat: with 1 sent before the
        // click, the wait ends at 3.
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetActInfo) >= asked + 2, seconds: 60, what: "the activities asked again");
        game.WaitFor(() => game.Shows<DiamondGifUI>());
    });

    private static ScGameCommon VipPoints(int change) => new()
    {
        GoodsPair = { [1] = new GoodsUnit { Id = GoodsIds.VipExp, Num = change } },
    };
}
