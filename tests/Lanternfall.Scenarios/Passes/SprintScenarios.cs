/*
 * Follows the novice sprint from the first purchase in the shop, which brings its button to the
 * town, to buying the pack and claiming its first stage. The window has two states: State/0 holds
 * the offer, State/1 the stages after the purchase. Afterwards the scenario sends two claims past
 * the window, one too early and one repeated, and checks that the balance stays put.
 */
using Lanternfall.Economy;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class SprintScenarios
{
    private const string Window = "SprintGiftPackPanel(Clone)";

    [Fact]
    public void TheFirstPurchaseOffersThePackWhoseStagesAreClaimedEachOnceWhenTheirTimeComes() => Scenario.Run(game =>
    {
        game.LogIn();
        // The button exists from the login on but stays inactive until the player has paid for
        // something.
        Assert.False(ChongCiGiftBtn.Instance!.SceneObject.ActiveSelf);
        game.OpenDiamondShop();
        game.StartBuying(0);
        game.PayInDialog();
        game.CloseGoods();
        game.Click("BgCloseBtn");
        game.WaitFor(() => game.CanClick("ChongCiPackBtn(Clone)/BtnImage"), what: "the sprint button");
        Assert.True(game.Shows("ChongCiPackBtn(Clone)/BtnImage/txTime"));
        // Written as every countdown of the town's top row is: by its largest unit, never as a clock.
        Assert.Equal(
            TimeFormat.FormatTimeArenaTime((int)SprintTimes.Left(SprintTimes.OfferEnd)),
            game.TextOf("ChongCiPackBtn(Clone)/BtnImage/txTime"));
        game.Screenshot("sprint-town-countdown");

        game.Click("ChongCiPackBtn(Clone)/BtnImage");
        game.WaitFor(() => game.Shows($"{Window}/State/0/btn_buy"), what: "the offer");
        game.Frames(2);
        game.Screenshot("sprint-offer");
        game.Click($"{Window}/State/0/btn_buy");
        game.WaitFor(() => game.Shows<Lanternfall.Login.SandboxCheckoutDialog>(), what: "the test shop's dialog");
        game.PayInDialog();
        game.WaitFor(() => game.Shows($"{Window}/State/1/table/0/btn_canReceive"), what: "the first stage");
        Assert.True(game.Shows($"{Window}/State/1/table/1/btn_toReceive"));
        // BoughtAt is 0 until the pack is bought; the stages get their times from it.
        Assert.NotEqual(0, game.Stored.NoviceSprint.BoughtAt);

        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.Click($"{Window}/State/1/table/0/btn_canReceive");
        game.WaitFor(() => game.Shows<GainRewardPopup>(), what: "the stage's goods");
        game.Click("GainRewardPopup/btnOK");
        game.WaitFor(() => game.Shows($"{Window}/State/1/table/0/btn_alreadyReceived"), what: "the claimed mark");
        Assert.Equal(diamonds + 200, game.Stored.CountOf(GoodsIds.Diamond));
        // The window's rows count from 0 and the stages from 1, so claiming table/0 is stored as
        // stage 1.
        Assert.Equal([1u], game.Stored.NoviceSprint.Claimed);
        game.Screenshot("sprint-bought");

        // A stage whose time has not come, or one claimed already, is refused and pays nothing.
        game.ExpectError(nameof(MSG_RESULT_ID.ConditionError));
        game.ExpectError(nameof(MSG_RESULT_ID.AlreadyAwarded));
        // The window shows no claim button for these two stages, so the requests go straight to
        // GiftSystem. The callback stands for success and fails the scenario if it runs.
        GiftSystem.Instance.CmdGameGetNoviceSprintAwardReq(2, () => Assert.Fail("paid too early"));
        GiftSystem.Instance.CmdGameGetNoviceSprintAwardReq(1, () => Assert.Fail("paid twice"));
        // Leaves time for both answers, since the balance would look right before they had come.
        game.Wait(1);
        Assert.Equal(diamonds + 200, game.Stored.CountOf(GoodsIds.Diamond));
    });
}
