using Lanternfall.Economy;
using Lanternfall.LocalServer;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

public sealed class CampScenarios
{
    private const string CampPage = "LotteryCampView";
    private const string Change = "LotteryCampChangeUI";

    [Fact]
    public void TheDaysCampIsDrawnWithAWishAnotherIsOpenedForItsPriceAndTheCampsTurnWithTheDay() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(BecomeCampWisher);
        game.OpenWell();
        game.Click($"{Window}/AdapterNode/TabNode/Tab_3");
        game.WaitFor(() => game.CanClick($"{CampPage}/OneBtn"));
        var today = DrawCardSystem.Instance.CampLotteryId;
        Assert.Equal(CampRules.OfDay(Resets.Day(game.Clock.GetUtcNow())), today);
        Assert.True(game.Shows($"{CampPage}/TenBtn/Hint"));

        // The camps' wish list closes with the day's reset, and so counts down to its close.
        Assert.Equal("Closes in", game.TextOf($"{CampPage}/WishNode/Time/ResetTime"));
        Assert.Matches("^[0-9]+h$", game.TextOf($"{CampPage}/WishNode/Time/ResetTime/Text"));
        game.Screenshot("camp-page");

        // Without a wish hero the player is asked first.
        game.Click($"{CampPage}/OneBtn");
        game.WaitFor(() => game.CanClick("YesButton"));
        game.Screenshot("camp-ask-wish");
        game.Click("YesButton");
        game.DrawAndTurnOpened("camp-reveal-one");
        game.LeaveReveal();
        Assert.Equal(19, game.Stored.CountOf(CampScroll));

        // The ring of camps shows the day's in front, and only the front card its wish; a tap on a side card turns it round.
        var slot = $"{CampPage}/CampRing/{today}/WishNode/LotteryWishCampUnit";
        Assert.True(game.Shows(slot));
        var side = DrawCardSystem.FirstCampPool + (today - DrawCardSystem.FirstCampPool + 1) % 4;
        Assert.False(game.Shows($"{CampPage}/CampRing/{side}/WishNode"));
        game.Click($"{CampPage}/CampRing/{side}/Emblem");
        game.WaitFor(() => game.Shows($"{CampPage}/CampRing/{side}/WishNode") && !game.Shows(slot));
        game.Wait(0.5f);
        game.Screenshot("camp-ring-turned");
        game.Click($"{CampPage}/CampRing/{today}/Emblem");
        game.WaitFor(() => game.Shows(slot));
        game.Wait(0.5f);

        // The picked hero flies into the front card's slot.
        game.Click($"{slot}/Btn");
        game.WaitFor(() => game.Shows("LotteryWishRoleUI/board/Content"));
        game.Wait(0.5f);
        game.Click(game.Find("LotteryWishRoleUI/board/Content").Transform.GetChild(0).SceneObject);
        game.Wait(0.6f);
        game.Screenshot("camp-wish-picked");
        game.Press(Key.Escape);
        game.WaitFor(() => game.Stored.Well.PoolOf(today).WishRoles.Count == 1);
        game.WaitUntilGone("LotteryWishRoleUI");
        game.WaitFor(() => !game.Shows($"{slot}/add"));
        game.Wait(0.5f);
        game.Screenshot("camp-ring-wish");
        Assert.Equal(1, game.Find($"{slot}/RoleGrid").Transform.ChildCount);
        game.DrawAndTurn($"{CampPage}/TenBtn", "camp-reveal-ten");
        game.LeaveReveal();
        Assert.Equal(9, game.Stored.CountOf(CampScroll));

        // Another camp opens for the day at its price, after a confirmation.
        game.Click($"{CampPage}/CampPlate/ChangeBtn");
        game.WaitFor(() => game.CanClick($"{Change}/ItemGrid/{today}"));
        game.Wait(0.5f);
        game.Screenshot("camp-change");
        var other = DrawCardSystem.Instance.NextCampLotteryId;
        game.Click($"{Change}/ItemGrid/{other}");
        game.WaitFor(() => game.CanClick("LotteryCampChangeTipsUI/MessageDlg/OkBtn"));
        game.Wait(0.5f);
        game.Screenshot("camp-change-confirm");
        game.Click("LotteryCampChangeTipsUI/MessageDlg/OkBtn");
        game.WaitUntilGone("LotteryCampChangeTipsUI");
        Assert.Equal(other, DrawCardSystem.Instance.CampLotteryId);
        Assert.Equal(20, game.Stored.CountOf(Diamond));
        game.Click($"{Change}/Button");
        game.WaitUntilGone(Change);
        Assert.Equal(LotteryCampNames.NameOf(other), game.TextOf($"{CampPage}/CampPlate/CampName"));

        game.Click($"{CampPage}/TipsBtn");
        game.WaitFor(() => game.CanClick("LotteryCampProbabilityUI/Button"));
        game.Wait(0.5f);
        game.Screenshot("camp-rules");
        game.Click("LotteryCampProbabilityUI/Button");
        game.WaitUntilGone("LotteryCampProbabilityUI");

        // At the day's turn the opened camp closes and the next one is the day's.
        game.Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(game.Clock.GetUtcNow()) - 10));
        game.Reconnect(_ => { });
        game.WaitFor(() => DrawCardSystem.Instance.CampOpenIds.SequenceEqual([other]), seconds: 30);
        game.OpenWell();
        game.Click($"{Window}/AdapterNode/TabNode/Tab_3");
        game.WaitFor(() => game.CanClick($"{CampPage}/OneBtn"));
        Assert.Equal(LotteryCampNames.NameOf(other), game.TextOf($"{CampPage}/CampPlate/CampName"));
        game.Click($"{CampPage}/OneBtn");
        game.WaitFor(() => game.CanClick("YesButton"));
        game.Click("YesButton");
        game.DrawAndTurnOpened("camp-reveal-next-day");
        game.LeaveReveal();
        game.AssertDrawsAreTheServers();
    },
    game =>
    {
        // After a restart the counters and the day's camp are the server's.
        game.LogIn();
        game.OpenWell();
        game.Click($"{Window}/AdapterNode/TabNode/Tab_3");
        game.WaitFor(() => game.CanClick($"{CampPage}/OneBtn"));
        game.AssertDrawsAreTheServers();
        Assert.Equal(CampRules.OfDay(Resets.Day(game.Clock.GetUtcNow())), DrawCardSystem.Instance.CampLotteryId);
    });

    private const uint CampScroll = 5005;
    private const uint Diamond = 1002;

    /// <summary>Past the checkpoint of the camp wishes, with camp scrolls and the price of opening a camp.</summary>
    private static void BecomeCampWisher(Turn turn)
    {
        MainLine.ClearUpTo(turn, 105);
        Bag.Grant(turn, CampScroll, 20);
        var held = turn.Player.CountOf(Diamond);
        if (held > 120)
            Bag.Pay(turn, Diamond, held - 120);
        else
            Bag.Grant(turn, Diamond, 120 - held);
    }
}
