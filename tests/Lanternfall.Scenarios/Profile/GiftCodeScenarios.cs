/*
 * Covers gift codes and the screens that a redeemed code can lead to: the goods popup, the reveal
 * of a hero and the panel that saves a picture of it. The picture is tried three ways, saved,
 * impossible to save and taken while the game is paused, and each time the panel must become
 * closable. The failing and the paused case open the reveal directly, so they need no code. The
 * last scenario collects the addresses that the community buttons ask the browser to open.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

public sealed class GiftCodeScenarios
{
    /// <summary>
    /// The hero that the code HATCHLING gives, also used to open the reveal directly.
    /// </summary>
    private const uint Zephyr = 401;

    [Fact]
    public void ACodeGivesItsGoodsOnceAndEachRefusalIsTold() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenGiftCodes();
        game.Screenshot("giftcode");

        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.Redeem("LANTERNS");
        game.WaitFor(game.Shows<GoodsComposeGetUI>);
        Assert.Equal(diamonds + 300, game.Stored.CountOf(GoodsIds.Diamond));
        // An accepted code closes the entry dialog by itself, which is why it is opened again
        // below; a refused one leaves it open.
        Assert.False(game.Shows("RedemptionCodeUI(Clone)/BG"));
        game.Screenshot("giftcode-redeemed");
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.WaitUntilGone("GoodsGetUI(Clone)");

        game.Click("RedeemCodeBtn");
        Assert.Equal("", game.Find<RedemptionCodeUI>().Child<InputField>("BG/Content/InputField").Value);
        // Each entry is the code, the language key of the tip it must bring and the name of the
        // screenshot. LANTERNS is refused here because it was redeemed above.
        foreach (var (code, tip, picture) in new[]
        {
            ("LANTERNS", "RedeemCode_4", "giftcode-used"),
            ("HARVEST2026", "RedeemCode_5", "giftcode-expired"),
            ("NOSUCHCODE", "RedeemCode_6", "giftcode-unknown"),
        })
        {
            game.Redeem(code);
            game.WaitForText(ResBinData.Instance.GetLanguage(tip));
            // A refused code stays in the field to be corrected, while a newly opened dialog
            // starts empty.
            Assert.Equal(code, game.Find<RedemptionCodeUI>().Child<InputField>("BG/Content/InputField").Value);
            game.Screenshot(picture, settle: 0.2f);
        }

        // The balance still has the 300 of the first redemption and nothing from the three
        // refusals.
        Assert.Equal(diamonds + 300, game.Stored.CountOf(GoodsIds.Diamond));
    });

    [Fact]
    public void AHeroFromACodeIsRevealedAndItsPictureIsSavedAndShown() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenGiftCodes();
        game.Redeem("HATCHLING");
        game.WaitFor(() => game.CanClick("ShowOffBtn"), seconds: 10);
        Assert.Contains(game.Stored.Heroes.Values, hero => hero.RoleId == Zephyr);
        game.Click("ShowOffBtn");
        // The flag turns true when the panel is done with the picture, so the file is looked for
        // after that.
        game.WaitFor(() => game.Find<SharePanel>().isCanCloase, seconds: 5);
        Assert.True(File.Exists(SharePanel.PicturePath) && new FileInfo(SharePanel.PicturePath).Length > 0);
        // The tip names the picture's place within the data folder, not the machine's path to it.
        Assert.Equal("_abresource/RididoScreenShot.jpg", SharePanel.PictureInDataFolder);
        Assert.True(game.ShowsText(ResBinData.Instance.GetLanguage("Share_Saved", SharePanel.PictureInDataFolder)));
        Assert.False(game.ShowsText(SharePanel.PicturePath));
        game.Screenshot("share");
        game.Click("btn_close");
        game.WaitUntilGone("SharePanel(Clone)");

        // The reveal's own buttons are back, and the goods follow it.
        game.WaitFor(() => game.CanClick("NewRididoConfirmBtn"));
        game.Click("NewRididoConfirmBtn");
        game.WaitFor(game.Shows<GoodsComposeGetUI>);
    });

    [Fact]
    public void APictureThatCantBeSavedStillLetsThePanelCloseAndGivesTheRevealItsButtonsBack() => Scenario.Run(game =>
    {
        game.LogIn();
        // A directory at the picture's own path makes writing a file there fail, which forces the
        // error without touching the panel.
        Directory.CreateDirectory(SharePanel.PicturePath);
        HeroNewUI.Create(Zephyr, 5, null, IsNewRidido: true);
        game.WaitFor(() => game.CanClick("ShowOffBtn"), seconds: 10);
        game.Click("ShowOffBtn");
        game.WaitForText(ResBinData.Instance.GetLanguage("Share_Failed"));
        // The flag must be set on failure too, or the player would be stuck in the panel.
        Assert.True(game.Find<SharePanel>().isCanCloase);
        game.Screenshot("share-failed", settle: 0.2f);
        game.Press(Key.Escape);
        game.WaitUntilGone("SharePanel(Clone)");
        // Both buttons were hidden for the picture. A failed save has to bring them back, or the
        // reveal could not be left.
        game.WaitFor(() => game.CanClick("NewRididoConfirmBtn") && game.CanClick("ShowOffBtn"));
    });

    [Fact]
    public void APictureTakenWhileTheGameIsPausedStillLetsThePanelClose() => Scenario.Run(game =>
    {
        game.LogIn();
        HeroNewUI.Create(Zephyr, 5, null, IsNewRidido: true);
        game.WaitFor(() => game.CanClick("ShowOffBtn"), seconds: 10);
        // At scale 0 scaled time stands still, so a panel that waited on it would never become
        // closable.
        Time.Scale = 0;
        try
        {
            game.Click("ShowOffBtn");
            // The panel is looked up only once it shows, as the second half of the condition is
            // not evaluated before.
            game.WaitFor(() => game.Shows<SharePanel>() && game.Find<SharePanel>().isCanCloase, seconds: 5);
            game.Click("btn_close");
            game.WaitUntilGone("SharePanel(Clone)");
        }
        finally
        {
            // The scale is static and would outlast this scenario, so it is put back even when a
            // check above fails.
            Time.Scale = 1;
        }
    });

    [Fact]
    public void TheCommunityPagesOpenInTheBrowser() => Scenario.Run(game =>
    {
        List<string> opened = [];
        game.LogIn();
        // Subscribed before the buttons are tapped, so that both requests are recorded, in the
        // order of the taps.
        Application.UrlRequested += opened.Add;
        game.OpenSettings();
        game.Click("CommunityBtn");
        game.WaitFor(() => game.CanClick("CommunityUI(Clone)/BackImage/Content/Facebook"));
        game.Screenshot("community");
        game.Click("CommunityUI(Clone)/BackImage/Content/Facebook");
        game.Click("CommunityUI(Clone)/BackImage/Content/Discord");
        // The expected addresses come from the game's own dictionary, page first and chat second.
        // A slash at the end of an opened address is cut off, so it makes no difference.
        Assert.Equal(
            [ResBinData.Instance.GetDictionary("communityPageUrl"), ResBinData.Instance.GetDictionary("communityChatUrl")],
            opened.Select(url => url.TrimEnd('/')));
    });
}
