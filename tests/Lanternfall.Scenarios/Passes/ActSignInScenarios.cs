/*
 * Plays the sign-in activities' window in the running game and checks every step twice, by the
 * state that a day's cell shows and by the player's stored goods and claims. Both scenarios move
 * the clock four days on before they reconnect, so the window opens on day 5 with older days left
 * to make up. The first walks through free days, a paid day, the second activity's tab and the
 * pass; the second leaves the player one diamond short and reads the refusal. Both reach the
 * window, its cells and the goods popup through the steps in ActSignInSteps.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class ActSignInScenarios
{
    /// <summary>
    /// In diamonds, for one missed day outside the free range. The first scenario expects the
    /// balance to fall by exactly this much, the second leaves the player with one less, 49.
    /// </summary>
    private const int MakeUpFee = 50;

    [Fact]
    public void MissedDaysAreMadeUpFreeThenForTheFeeEachTabShowsItsOwnActivityAndThePassOpensThePaidGifts() => Scenario.Run(game =>
    {
        game.LogIn();
        // The day of the login counts as day 1, so four days later is day 5. The clock has to move
        // before the reconnect, as the window is read from what the game holds after it.
        game.Clock.Advance(TimeSpan.FromDays(4));
        game.Reconnect(turn => Bag.Grant(turn, GoodsIds.Diamond, 1000));
        game.GoToTown();
        game.OpenActSignIn();
        var window = game.SignInWindow();
        Assert.Equal(ActSignInSteps.Lantern, window.CurActSignInInfo!.ActSignInId);
        Assert.Equal(5, window.CurActSignInInfo.NowWhatDay);
        // The four states around today: 5 is today, 3 is missed but within the free range, 2 is
        // too old and costs the fee, 6 is still to come.
        Assert.Equal(ActSignInItemStateType.CanSignInGame, game.DayCell(ActSignInSteps.Lantern, 5).CurStateType);
        Assert.Equal(ActSignInItemStateType.FreeRepairGame, game.DayCell(ActSignInSteps.Lantern, 3).CurStateType);
        Assert.Equal(ActSignInItemStateType.ConsumeRepairGame, game.DayCell(ActSignInSteps.Lantern, 2).CurStateType);
        Assert.Equal(ActSignInItemStateType.Default, game.DayCell(ActSignInSteps.Lantern, 6).CurStateType);
        game.Screenshot("act-signin-days");

        // Today and the days within the range are free; an older day costs its fee, asked first.
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        // Each tap claims and raises the goods popup, which has to be closed before the next day
        // can be tapped.
        foreach (uint day in new uint[] { 5, 4, 3 })
        {
            game.TapDay(ActSignInSteps.Lantern, day);
            game.CloseGoods();
        }

        // An unchanged balance shows that no fee was taken. It works as a check because the goods
        // of days 3 to 5 add no diamonds either; with diamonds among them the sum here would have
        // to change.
        Assert.Equal(diamonds, game.Stored.CountOf(GoodsIds.Diamond));
        game.TapDay(ActSignInSteps.Lantern, 2);
        game.WaitFor(() => game.Shows<ConfirmBuyPanel>(), what: "the make-up offer");
        game.Screenshot("act-signin-make-up");
        game.Click("ConfirmBuyPanel(Clone)/board/btnConfirm");
        game.CloseGoods();
        Assert.Equal(diamonds - MakeUpFee, game.Stored.CountOf(GoodsIds.Diamond));
        // Claiming the free gift does not finish the day while the pass is unbought: the cell goes
        // to AgainAvailableGame, not to ReceivedGame.
        Assert.Equal(ActSignInItemStateType.AgainAvailableGame, game.DayCell(ActSignInSteps.Lantern, 2).CurStateType);
        // A claim is stored as activity times 100 plus day, so day 2 of activity 5 is 502. The
        // days were claimed as 5, 4, 3, 2, hence the sorting before the comparison.
        Assert.Equal([502u, 503u, 504u, 505u], game.Stored.ActivitySignIns.Claimed[ActSignInSteps.Lantern].Low.Order());

        // Each tab's red dot is its own activity's, and a tap shows the tapped activity.
        game.TapDay(ActSignInSteps.Lantern, 1);
        game.Click("ConfirmBuyPanel(Clone)/board/btnConfirm");
        game.CloseGoods();
        Assert.False(TabOf(game, "LanternTab").RedPointObject!.ActiveSelf);
        Assert.True(TabOf(game, "MoonTab").RedPointObject!.ActiveSelf);
        game.Click(TabOf(game, "MoonTab").SceneObject);
        // The panel is the same object for both tabs and only its current activity changes, so the
        // window found at the start can still be polled.
        game.WaitFor(() => window.CurActSignInInfo?.ActSignInId == ActSignInSteps.Moon, what: "the moon's days");
        game.Frames(2);
        Assert.True(game.DayCell(ActSignInSteps.Moon, 5).SceneObject.ActiveInHierarchy);
        Assert.Equal(ActSignInItemStateType.ConsumeRepairGame, game.DayCell(ActSignInSteps.Moon, 1).CurStateType);
        game.Screenshot("act-signin-second-tab");

        // The pass, bought in the test shop, opens the paid gift of every day so far.
        game.Click("ActSignInPanel(Clone)/Board/BuyBtn");
        game.WaitFor(() => game.Shows<SandboxCheckoutDialog>(), what: "the test shop's dialog");
        game.PayInDialog();
        // A missing entry gives null, which compares as not yet bought, so the wait goes on
        // polling where an indexer would throw.
        game.WaitFor(() => GiftSystem.Instance.SignIns.AllGiftActSignInInfosByIdDictionary.GetValueOrDefault(ActSignInSteps.Moon)?.IsBuyHightReward == true,
            what: "the pass");
        game.Frames(3);
        // The same cell read ConsumeRepairGame before the purchase: with the pass, making up day 1
        // no longer asks for the fee.
        Assert.Equal(ActSignInItemStateType.FreeRepairGame, game.DayCell(ActSignInSteps.Moon, 1).CurStateType);
        game.Screenshot("act-signin-pass");
        // Read after the purchase, so that the sum below holds nothing but the two claims of day
        // 5.
        long before = game.Stored.CountOf(GoodsIds.Diamond);
        // With the pass a day takes two taps: the first leaves the cell at AvailableGame, the
        // second ends it at ReceivedGame. Together they bring 60 + 200 = 260 diamonds.
        game.TapDay(ActSignInSteps.Moon, 5);
        game.CloseGoods();
        Assert.Equal(ActSignInItemStateType.AvailableGame, game.DayCell(ActSignInSteps.Moon, 5).CurStateType);
        game.TapDay(ActSignInSteps.Moon, 5);
        game.CloseGoods();
        Assert.Equal(ActSignInItemStateType.ReceivedGame, game.DayCell(ActSignInSteps.Moon, 5).CurStateType);
        Assert.Equal(before + 60 + 200, game.Stored.CountOf(GoodsIds.Diamond));
    });

    // A make-up that the server refuses for want of its fee says which goods are short, once, and the day stays to make up.
    // Refused for another cause while the fee is short, it says that cause alone.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMakeUpRefusedForItsFeeNamesTheGoodsThatAreShort(bool forTheFee) => Scenario.Run(forTheFee, (game, forTheFee) =>
    {
        game.LogIn();
        game.Clock.Advance(TimeSpan.FromDays(4));
        // Pays away all but 49 diamonds: a player who holds 300 pays 300 - 49 = 251. One below the
        // fee is the nearest balance that must still be refused.
        game.Reconnect(turn => Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond) - (MakeUpFee - 1)));
        game.GoToTown();
        game.OpenActSignIn();
        game.ExpectError(nameof(MSG_RESULT_ID.CostNotEnough));
        // Set up before the tap, because the claim request goes out as soon as the offer is
        // confirmed.
        if (!forTheFee)
            game.Interfere(MSG_CMD.CmdGameReceiveSignActAwardReq, new Interference.Refuse(MSG_RESULT_ID.NotInTimeArea));
        game.TapDay(ActSignInSteps.Lantern, 2);
        game.WaitFor(() => game.Shows<ConfirmBuyPanel>(), what: "the make-up offer");
        game.Click("ConfirmBuyPanel(Clone)/board/btnConfirm");
        string words = forTheFee ? "Not enough diamonds to buy this." : RobustnessSteps.TipOf(MSG_RESULT_ID.NotInTimeArea);
        game.WaitForText(words);
        if (forTheFee)
            game.Screenshot("act-signin-make-up-refused");
        // Compares the whole list of tips, so a repeated tip fails, and so does a shortage told
        // beside the other cause.
        Assert.Equal([words], game.All<MessageTips>().Select(tip => tip.ContentLabel.Value));
        Assert.Equal(ActSignInItemStateType.ConsumeRepairGame, game.DayCell(ActSignInSteps.Lantern, 2).CurStateType);
        // A player who has claimed nothing may have no entry for the activity at all, which counts
        // as an empty set here.
        Assert.Empty(game.Stored.ActivitySignIns.Claimed.GetValueOrDefault(ActSignInSteps.Lantern)?.Low ?? []);
    });

    /// <summary>
    /// Matches the end of the tab's ID among the visible tabs. Single throws when no tab or more
    /// than one fits, so a key must be the ending of just one of them.
    /// </summary>
    private static UiTabBtn TabOf(Game game, string key) =>
        game.All<UiTabBtn>().Single(tab => tab.SceneObject.ActiveInHierarchy && tab.ID.EndsWith(key, StringComparison.Ordinal));
}
