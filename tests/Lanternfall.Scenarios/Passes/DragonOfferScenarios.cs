/*
 * Follows the dragon offers from the stage that unlocks them to the purchase, and checks the
 * camera that draws them. The first scenario covers the server's grant, its push and the mark of
 * new offers; the second goes from the town's button through the showcase to the hub and buys; the
 * third watches the hub's particle camera and the count of live render targets. Each brings the
 * player to the required stage with ReachDragonOffers and then compares the client's GiftSystem,
 * the stored player or the screen.
 */
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class DragonOfferScenarios
{
    /// <summary>
    /// Nimbus is the hero's table id, HoardProduct the recharge id of one of the goods offers, and
    /// Dragon the id of the first offer, which is also the ending of its DiffBound key in
    /// DataCenter.
    /// </summary>
    private const uint Nimbus = 404, HoardProduct = 421, Dragon = 1;

    // Below the offers' stage nothing shows; once it is cleared the server grants the offer and pushes the news, and the game
    // fetches the purchase state again and shows the town's button marked as new until the tab is seen.
    [Fact]
    public void AnOfferGrantedAtItsStageIsPushedAndShowsInTheTownAsNewUntilItsTabIsSeen() => Scenario.Run(game =>
    {
        game.LogIn();
        game.GoToTown();
        // An absence can only be checked after some time: without the wait the check would pass
        // before the button had a chance to appear.
        game.Wait(2);
        Assert.False(game.Shows("MainTownGameDiffBoundGiftBtn(Clone)"));
        Assert.Empty(game.Stored.DragonOffers.GrantedAt);

        game.ReachDragonOffers();
        // The server's record comes first and the button second, so a failure tells whether the
        // grant or the client's display went missing.
        game.WaitFor(() => game.Stored.DragonOffers.Announced.Count == 1, what: "the news of the offer");
        game.WaitFor(() => game.CanClick("MainTownGameDiffBoundGiftBtn(Clone)/BtnImage"), what: "the offer's button");
        Assert.True(game.Shows("MainTownGameDiffBoundGiftBtn(Clone)/BtnImage/GiftHintImage"));
        // A single announcement marks four offers as new, in the order of their ids.
        Assert.Equal([Dragon, 2u, 3u, 4u], GiftSystem.Instance.DragonOffers.mNewDiffBoundGiftIdList);

        // Each push fetches the purchase state again.
        int fetched = game.TimesSent(MSG_CMD.GameGetRechargeInfo);
        game.ChangeStored(turn => turn.Player.DragonOffers.Announced.Clear());
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetRechargeInfo) > fetched, what: "the fetch after the push");
        game.Frames(2);
        game.Screenshot("dragon-offer-new");

        game.OpenGiftTab("DiffBoundBtn");
        game.WaitFor(() => game.Shows<GiftDiffBoundRoleGiftConter>(), what: "the offers' tab");
        // Opening the tab counts as seeing the offers: the list of new ones empties, and
        // DataCenter keeps a 1 under DiffBound1.
        Assert.Empty(GiftSystem.Instance.DragonOffers.mNewDiffBoundGiftIdList);
        Assert.Equal(1, DataCenter.GetInt($"DiffBound{Dragon}"));
        game.CloseGiftHub();
        game.WaitFor(() => game.CanClick("MainTownGameDiffBoundGiftBtn(Clone)/BtnImage"), what: "the town");
        // The button is clickable before its hint need have settled, so some time passes before
        // the hint's absence is checked.
        game.Wait(1.5f);
        Assert.False(game.Shows("MainTownGameDiffBoundGiftBtn(Clone)/BtnImage/GiftHintImage"));
    });

    [Fact]
    public void TheTownsButtonOpensTheShowcaseWhoseOfferIsBoughtInTheHubOnce() => Scenario.Run(game =>
    {
        game.LogIn();
        game.ReachDragonOffers();
        game.OpenDiamondShop();
        // Closing the shop leads back to the town, where the button for the offers stands.
        game.Click("BgCloseBtn");
        game.WaitFor(() => game.CanClick("MainTownGameDiffBoundGiftBtn(Clone)/BtnImage"), what: "the dragon offer's button");
        game.Click("MainTownGameDiffBoundGiftBtn(Clone)/BtnImage");
        // The window exists before it has its offer, and has its offer before the hero and the
        // dais are loaded, so the two waits follow that order.
        game.WaitFor(() => game.All<GiftDiffBoundTipsManager>().Any(window => window.diffBoundInfo is not null), what: "the showcase");
        game.WaitFor(() => game.All<GiftDiffBoundTipsManager>().Any(window => window.HasModel && window.HasPlatform), what: "the hero on its dais");

        // The click block and the fade of the opening are gone once it has loaded.
        game.WaitFor(() => game.CanClick("UICanvas/SkipBtn"), seconds: 2, what: "the showcase to take clicks");
        game.Screenshot("dragon-showcase");

        // The panel comes by itself after a while, and the way to the offer leads to the hub's tab.
        game.Wait(7.5f);
        game.WaitFor(() => game.Shows<GiftDiffBoundTips>(), what: "the panel");
        var panel = game.All<GiftDiffBoundTips>().Single();

        // The hero's icon turns to its grown form for a while and back, again and again.
        game.WaitFor(() => panel.FormStarLevel == 11, seconds: 3, what: "the grown form");
        game.Screenshot("dragon-showcase-panel");
        game.WaitFor(() => panel.FormStarLevel == ResBinData.Instance.GetRoleById(Nimbus)!.InitStar, seconds: 9, what: "the first form");
        game.WaitFor(() => panel.FormStarLevel == 11, seconds: 3, what: "the grown form again");
        game.Click("GiftDiffBoundTips(Clone)/Alpha/BuyBtn");
        game.WaitFor(() => game.Shows<GiftDiffBoundRoleGiftConter>(), what: "the offers' tab");
        // The showcase must be gone, not just covered by the hub, before the offers are looked at.
        game.WaitUntilGone("GiftDiffBoundTipsManager(Clone)");
        game.Frames(2);
        game.Screenshot("dragon-offers");
        Assert.False(game.Shows("LeftTabBtnList/Content/DiffBoundBtn/RedPoint"), "an opened tab keeps the dot of offers now seen");
        Assert.Equal("50%", game.TextOf("GiftDiffBoundRoleGiftConter(Clone)/DiscountImage/DiscountText"));

        game.Click("GiftDiffBoundRoleGiftConter(Clone)/BuyBtn");
        game.WaitFor(() => game.Shows<SandboxCheckoutDialog>(), what: "the test shop's dialog");
        game.PayInDialog();
        // The stored purchase is awaited before the client's hero, since the hero reaches the
        // client as a result of it.
        game.WaitFor(() => game.Stored.DragonOffers.Bought.Count == 1, what: "the purchase");
        game.WaitFor(() => HeroSystem.Instance.HeroInfo.Values.Any(hero => hero.HeroTableId == Nimbus), what: "the hero");

        // The hero is presented, then everything the offer brought.
        game.CloseVipLevelUp();
        // Goes through the reveal of the new hero until the goods popup shows, which is the
        // condition passed in.
        game.SeeNewHeroes(() => game.Shows("GoodsGetUI(Clone)"));
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), what: "the goods popup");
        Assert.True(game.ShowsText("500"));
        game.CloseGoodsPopup();

        // The goods offers beside it stay once the hero is bought, each until its own limit is used up.
        game.WaitFor(() => !game.Shows<GiftDiffBoundRoleGiftConter>(), what: "the bought offer to leave the tab");
        // Looks the card up anew on each call, so that the text and the button come from the card
        // now shown for the product and not from one kept from before the purchase.
        GiftDiffBoundGoodGiftConterItem Hoard() =>
            game.All<GiftDiffBoundGoodGiftConterItem>().Single(card => card.SceneObject.ActiveInHierarchy && card.mCurRecharge?.Id == HoardProduct);
        // Hoard throws while its card is missing, so it is first called when the three goods
        // offers are visible.
        game.WaitFor(() => game.All<GiftDiffBoundGoodGiftConterItem>().Count(card => card.SceneObject.ActiveInHierarchy) == 3, what: "the goods offers");
        Assert.Equal("Left: 3/3", Hoard().SceneObject.Child<LocalizationText>("ShowNumText").Value);
        game.Frames(2);
        game.Screenshot("dragon-goods-offers");
        game.PayFor(Hoard().SceneObject.Child("BuyBtn"));
        game.CloseGoodsPopup();
        // One of three purchases is used, which turns 3/3 into 2/3; the stored count of 1 below is
        // the server's side of the same sum.
        game.WaitFor(() => Hoard().SceneObject.Child<LocalizationText>("ShowNumText").Value == "Left: 2/3", what: "one purchase fewer left");
        Assert.Equal(1u, game.Stored.Payments.Products[HoardProduct].Count);
    });

    [Fact]
    public void TheHubsParticleCameraDrawsTheOffersOnlyWhileTheirTabShowsAndGoesWithTheHub() => Scenario.Run(game =>
    {
        game.LogIn();
        game.ReachDragonOffers();
        game.GoToTown();
        // Taken before the hub opens. The comparison at the end then shows whether the hub gave
        // back every render target that it made.
        int before = RenderTarget.Live;
        game.OpenGiftTab("DiffBoundBtn");
        game.WaitFor(() => game.Shows<GiftDiffBoundRoleGiftConter>(), what: "the offers");
        var hub = game.All<GiftUI>().Single();
        // The camera is known by the texture it draws into. Cameras without a target are left out
        // first, as otherwise they would match a hub whose texture is null.
        var camera = game.All<Camera>().Single(camera => camera.Target is not null && camera.Target == hub.mParticleCameraRenderTexture);
        Assert.True(camera.Enabled);
        // The camera's target and the picture in the offers' tab must be one and the same object,
        // or the tab would show something the camera does not draw.
        Assert.Same(camera.Target, game.All<GiftDiffBoundUI>().Single().SceneObject.Child<TextureImage>("RecordField/Texture").Texture);
        Assert.StartsWith("ParticleRoot/", game.All<GiftDiffBoundRoleGiftConter>().Single().SceneObject.Path);

        game.OpenGiftTab("MonthBtn");
        game.Frames(2);
        // On another tab the camera is switched off but kept, so it can be checked through the
        // same reference. Only closing the hub ends it.
        Assert.False(camera.Enabled, "no tab shows a particle panel");

        game.CloseGiftHub();
        game.Frames(2);
        Assert.False(camera.IsAlive);
        Assert.Equal(before, RenderTarget.Live);
    });
}
