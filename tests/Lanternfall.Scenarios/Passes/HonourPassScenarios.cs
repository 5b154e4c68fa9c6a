/*
 * Plays the honour pass in the order that its rules demand: the theme is chosen before anything is
 * claimed, then everything is claimed with one answer held back and one refused, then the senior
 * track is bought and the rest claimed. The stored pass and the client's copy of it, read through
 * Pass, are both keyed by the same type number. The refused step stays open and is picked up by
 * the second claim, which is why the counts go from three to four.
 */
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class HonourPassScenarios
{
    /// <summary>
    /// The type under which both the stored passes and the client's GiftSystem keep this pass.
    /// </summary>
    private const uint HonourPass = 3;
    /// <summary>
    /// Goods that open the pass's steps: the 220 granted below open four of the eight.
    /// </summary>
    private const uint Medals = 10012;
    private const string View = "GiftHonourPassUI(Clone)";

    [Fact]
    public void TheThemeIsChosenClaimAllCountsARefusalAndWaitsAndTheSeniorTrackIsBoughtInTheTestShop() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => Bag.Grant(turn, Medals, 220));
        game.OpenDiamondShop();
        game.Click("HonourPassBtn");
        game.WaitFor(() => game.All<GiftHonourPassRewardItem>().Count(cell => cell.SceneObject.ActiveInHierarchy) == 8, what: "the steps");
        game.Frames(2);
        game.Screenshot("honour-pass");

        // Until the first claim the theme may change, which changes the steps.
        game.Click($"{View}/LeftContent/SelectBtn");
        game.WaitFor(() => game.Shows<GiftSelectItemPanelUI>(), what: "the themes");
        game.Screenshot("honour-pass-themes");
        // The cells count from 0 and the stored subjects from 1, so the cell with key 1 becomes
        // Subject 2.
        game.Click(game.All<GiftSelectItem>().Single(cell => cell.Key == 1 && cell.SceneObject.ActiveInHierarchy).SceneObject.Child("GooodsParent"));
        game.Click("GiftSelectItemPanel(Clone)/Content/SelectBtn");
        game.WaitFor(() => game.Stored.HonourPasses.ByType[HonourPass].Subject == 2, what: "the second theme");
        // The server's choice is stored before the client has the new steps; the first id, 1301,
        // shows that those of the second theme have arrived.
        game.WaitFor(() => Pass(game).ActHonorsList[0].Id == 1301, what: "its steps");

        // Claiming all: the button waits for every answer, a refusal is counted, and the rest are granted and shown.
        game.ExpectError(nameof(MSG_RESULT_ID.Fail));
        // Keeps an answer back until LetGo, which gives the scenario time to look at the button
        // while the claim is still running.
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameGetHonorLowAward, new Interference.Hold(held.Task));
        game.Interfere(MSG_CMD.GameGetHonorLowAward, new Interference.Refuse(MSG_RESULT_ID.Fail));
        // The place is taken while the button is live, because the second click has to land on the
        // same spot when the button no longer accepts one.
        var point = game.PointOf(game.Find($"{View}/RightContent/AllGetBtn"));
        game.ClickAt(point);
        Assert.False(game.Find($"{View}/RightContent/AllGetBtn").Get<Button>().Interactable);
        game.ClickAt(point);
        game.LetGo(held);
        game.CloseGoods();
        // Four open steps make four requests. The second click added none, or there would be more,
        // and the one refused leaves three stored.
        Assert.Equal(4, game.TimesSent(MSG_CMD.GameGetHonorLowAward));
        Assert.Equal(3, game.Stored.HonourPasses.ByType[HonourPass].Low.Count);
        Assert.True(game.Find($"{View}/RightContent/AllGetBtn").Get<Button>().Interactable);
        // The first claim fixes the theme, so the button for choosing it is gone.
        Assert.False(game.Shows($"{View}/LeftContent/SelectBtn"));

        // The senior track: what it brings, bought in the test shop, and then its awards too.
        game.Click($"{View}/RightContent/BuyBtn");
        game.WaitFor(() => game.Shows<GiftHonorBuyHighAwardUI>(), what: "the senior track's offer");
        game.Frames(2);
        game.WaitForTipsToFade();
        game.Screenshot("honour-pass-senior");
        game.Click("GfitHonorBuyHighAwardPanel(Clone)/Content/BuyBtn");
        game.WaitFor(() => game.Shows<SandboxCheckoutDialog>(), what: "the test shop's dialog");
        game.PayInDialog();
        game.WaitFor(() => Pass(game).IsBuyHightReward, what: "the senior track");
        game.WaitUntilGone("GfitHonorBuyHighAwardPanel(Clone)");
        // The payment also raises the VIP level, and that popup has to go before the button for
        // claiming all can be reached.
        game.WaitFor(() => game.Shows<VipUpgradeTips>(), what: "the VIP level-up");
        game.Wait(2.5f);
        game.Press(Key.Escape);
        game.WaitUntilGone("VIpUpgradeTips(Clone)");
        game.Frames(3);
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.Click($"{View}/RightContent/AllGetBtn");
        game.CloseGoods();
        // The second round takes four senior awards and also the ordinary one refused before, so
        // Low grows from 3 to 4. The senior awards bring 40 + 80 + 120 + 160 = 400 diamonds.
        Assert.Equal(4, game.Stored.HonourPasses.ByType[HonourPass].High.Count);
        Assert.Equal(4, game.Stored.HonourPasses.ByType[HonourPass].Low.Count);
        Assert.Equal(diamonds + 40 + 80 + 120 + 160, game.Stored.CountOf(GoodsIds.Diamond));
        game.Screenshot("honour-pass-claimed");
    });

    /// <summary>
    /// Reads the dictionary anew on every call, so a wait that polls it also sees an entry replaced
    /// by a later fetch.
    /// </summary>
    private static GiftSystem.GiftHonorsInfo Pass(Game game) => GiftSystem.Instance.Passes.HonorTypeToGiftHonorsInfos[HonourPass];
}
