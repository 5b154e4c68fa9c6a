/*
 * Plays the battle pass from reaching its levels to claiming both tracks, then looks at the hatch
 * pass beside it. One button per level serves both tracks, so the same row is clicked three times:
 * for the ordinary award, for a senior award that is still locked, and for the senior award once
 * the track is paid for. Balances are read just before each claim, so that the differences are the
 * award alone.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class BattlePassScenarios
{
    /// <summary>
    /// Goods that raise the pass's level: the 350 granted below bring ReachedIndex to 3.
    /// </summary>
    private const uint BattlePoints = 10003;
    private const string View = "GiftBattlePassUI(Clone)";

    /// <summary>
    /// The entry of level n has the id 1000 + n, so level 1 is 1001. Hidden rows are passed over,
    /// and Single throws when the level has no visible row.
    /// </summary>
    private static GiftBattlePassItemUI Row(Game game, int level) =>
        game.All<GiftBattlePassItemUI>().Single(row => row.SceneObject.ActiveInHierarchy && row.actHonor?.Id == 1000 + (uint)level);

    [Fact]
    public void LevelsAreClaimedOnceTheSeniorTrackIsSoldAtItsOwnPriceAndTheHatchPassKeepsItsOwnState() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => Bag.Grant(turn, BattlePoints, 350));
        game.OpenDiamondShop();
        game.Click("BattlePassBtn");
        // The rows are filled after the tab opens; Row can be relied on once all ten are visible.
        game.WaitFor(() => game.All<GiftBattlePassItemUI>().Count(row => row.SceneObject.ActiveInHierarchy) == 10, what: "the levels");
        game.Frames(2);
        Assert.Equal(3, game.All<GiftBattlePassUI>().Single().ReachedIndex);
        game.Screenshot("battle-pass");

        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.Click(Row(game, 1).SceneObject.Child("GetBtn"));
        game.CloseGoods();
        Assert.Equal(gold + 5000, game.Stored.CountOf(GoodsIds.Gold));

        // The senior award waits for the track: a tap says so and sends nothing.
        int sent = game.TimesSent(MSG_CMD.GameGetHonorHighAward);
        game.Click(Row(game, 1).SceneObject.Child("GetBtn"));
        game.WaitFor(() => game.Shows<MessageTips>(), what: "the tip");
        Assert.Equal(sent, game.TimesSent(MSG_CMD.GameGetHonorHighAward));

        // The offer shows the price of the product that it sells.
        game.Click($"{View}/OpenBuyPanel/BattlePassBuyBtn");
        game.WaitFor(() => game.Shows($"{View}/BuyPanel/board/BuyBtn"), what: "the offer");
        // The expected text is formatted from the recharge id that the pass itself holds, so a
        // button that shows another product's price fails.
        var pass = GiftSystem.Instance.Passes.HonorTypeToGiftHonorsInfos[GiftPasses.BattlePassType];
        Assert.Equal(RechargeSystem.Instance.GetRechargeFormatMoney(pass.RechargeId), game.TextOf($"{View}/BuyPanel/board/BuyBtn/BuyBtnText"));
        game.Frames(2);
        game.Screenshot("battle-pass-offer");
        game.Click($"{View}/BuyPanel/board/BuyBtn");
        game.WaitFor(() => game.Shows<SandboxCheckoutDialog>(), what: "the test shop's dialog");
        game.PayInDialog();
        game.WaitFor(() => GiftSystem.Instance.Passes.HonorTypeToGiftHonorsInfos[GiftPasses.BattlePassType].IsBuyHightReward, what: "the pass");
        // The payment raises the VIP level as well. Its popup has to be dismissed before the rows
        // can be clicked again.
        game.WaitFor(() => game.Shows<VipUpgradeTips>(), what: "the VIP level-up");
        game.Wait(2.5f);
        game.Press(Key.Escape);
        game.WaitUntilGone("VIpUpgradeTips(Clone)");
        game.WaitFor(() => !game.Shows($"{View}/OpenBuyPanel"), what: "the offer to go");

        // Read after the purchase and the VIP level-up, so that whatever these bring stays out of
        // the 30 diamonds of the senior award.
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.Click(Row(game, 1).SceneObject.Child("GetBtn"));
        game.CloseGoods();
        Assert.Equal(diamonds + 30, game.Stored.CountOf(GoodsIds.Diamond));
        // With both awards of the level taken, its button has nothing left to give and must be
        // dead.
        Assert.False(Row(game, 1).SceneObject.Child("GetBtn").Get<Button>().Interactable);
        game.Screenshot("battle-pass-claimed");

        // The hatch pass is a pass of its own: the battle pass's track does not open it.
        game.Click("HatchPassBtn");
        game.WaitFor(() => game.All<GiftHatchPassItemUI>().Any(row => row.SceneObject.ActiveInHierarchy), what: "the hatch levels");
        // The purchase panel stands for an unbought track. The battle pass lost its own after the
        // payment above, and this one must still be there.
        Assert.True(game.Shows("GiftHatchPassUI(Clone)/OpenBuyPanel"));
        game.Screenshot("hatch-pass");
    });
}
