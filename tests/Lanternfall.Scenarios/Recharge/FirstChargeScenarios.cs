/*
 * Plays the starter gift from its first appearance to its claim, over two runs of the game on one
 * stored account. The first run only clears the main line up to 301 and is killed, so the second
 * login is the one that finds the gift due. That second run goes from the gift's window to the
 * shop, pays in the test shop's dialog, returns to town and claims. Screen checks are paired with
 * the server's stored state, which proves what was really granted.
 */
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class FirstChargeScenarios
{
    /// <summary>
    /// The WrapIndex of the pack's cell in the shop, by which PackCell finds it; it is not a
    /// product id.
    /// </summary>
    private const int Pack60 = 0;
    private const uint GiftHero = 502;

    [Fact]
    public void TheStarterGiftOpensByItselfIsBoughtInTheTestShopAndClaimedOnce() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.ChangeStored(turn => MainLine.ClearUpTo(turn, 301));
            game.Kill();
        },
        game =>
        {
            // Past the tutorial the gift opens by itself, once, and sends a player who hasn't paid to the shop.
            game.LogIn();
            game.WaitFor(() => game.Shows<FirstChargeUI>(), what: "the starter gift");
            Assert.False(game.Shows("Board/GetBtn"));
            game.WaitFor(() => game.All<HeroModelStand>().Any(stand => stand.HasModel), what: "the hero's preview");
            game.Wait(0.6f);
            game.Screenshot("first-gift-offer");

            // The preview plays over the window and the back key ends it before it closes anything.
            var gift = game.All<FirstChargeUI>().Single();
            game.Click("Board/Showcase/Video/Touch");
            Assert.True(gift.IsPlaying);
            game.Wait(0.8f);
            game.Screenshot("first-gift-preview");
            game.Press(Key.Escape);
            game.Wait(0.6f);
            Assert.False(gift.IsPlaying);
            Assert.True(game.Shows<FirstChargeUI>());
            game.Click("Board/LevelForBtn");

            // The first shop tab that is open is the novice packs'; the diamonds are a tab further.
            game.WaitFor(() => game.All<PlayerGiftItemUI>().Any(cell => cell.SceneObject.ActiveInHierarchy), what: "the novice packs");
            game.OpenGiftTab("DiamondBtn");
            game.WaitFor(() => game.All<DiamondShopGifItemUI>().Any(cell => cell.SceneObject.ActiveInHierarchy));
            game.Frames(2);

            game.StartBuying(Pack60);
            game.PayInDialog();
            game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), what: "the goods popup");
            game.Click("GoodsGetUI(Clone)/OkBtn");
            // The goods popup doesn't prove that the client knows of the purchase, and the gift's
            // claim button depends on that state.
            game.WaitFor(() => FirstChargeSystem.Instance.IsFirstCharge, what: "the purchase state");
            game.Click("BgCloseBtn");
            game.GoToTown();
            game.WaitFor(() => game.CanClick("FirstChargeUIBtn"));

            game.Click("FirstChargeUIBtn");
            game.WaitFor(() => game.Shows("Board/GetBtn"), what: "the claim button");
            Assert.False(game.Shows("Board/LevelForBtn"));
            game.Screenshot("first-gift-claim");
            // Counted after the purchase, so the pack's own diamonds are already in and the
            // difference of 300 below is the gift's alone.
            long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
            game.Wait(0.6f);
            game.Click("Board/GetBtn");
            // The stored claim is awaited before the diamonds are compared, as the click only
            // sends the request.
            game.WaitFor(() => game.Stored.Payments.FirstGiftClaimed, what: "the claim");
            game.WaitFor(() => game.Shows<HeroNewUI>(), what: "the new hero");
            game.Screenshot("first-gift-hero", settle: 2);
            game.SeeNewHeroes(() => !game.Shows<HeroNewUI>());
            Assert.Equal(diamonds + 300, game.Stored.CountOf(GoodsIds.Diamond));
            Assert.Contains(HeroSystem.Instance.HeroInfo.Values, hero => hero.HeroTableId == GiftHero);
            game.WaitFor(() => !game.Shows("FirstChargeUIBtn"), what: "the button to go");
        });
}
