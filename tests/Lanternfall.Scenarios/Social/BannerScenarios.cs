using Lanternfall.Combat;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.UI;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

/// <summary>The server's running notices scroll across the top of the screen, one at a time.</summary>
public sealed class BannerScenarios
{
    [Fact]
    public void RunningNoticesScrollOneAfterAnotherAndAStartedOneJoinsThem() => Scenario.Run(static game =>
    {
        game.LogIn();
        var banner = HorseRaceLampSystem.Instance.Banner!;
        game.WaitFor(() => banner.Showing && banner.Content.StartsWith("Welcome to Lanternfall!", StringComparison.Ordinal));
        game.GoToTown();
        game.Wait(2);
        game.Screenshot("banner-welcome");

        // On a screen narrower than the town's band the banner keeps to that band too: below the row of buttons at the
        // top, whose icons it would otherwise cover.
        game.Resize(1024, 768);
        game.Frames(2);
        var strip = UISpace.ScreenRect(banner.RectTransform);
        var offers = game.Find("LeftUp/Offers").Transform.Children.ToArray().Where(offer => offer.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(offers);
        Assert.All(offers, offer => Assert.False(UISpace.ScreenRect(offer.SceneObject.RectTransform).Overlaps(strip), offer.SceneObject.Name));
        game.Screenshot("banner-4x3");
        game.Resize(1280, 720);

        // Every window and popup is drawn over it, the chat's header and the tutorial's buttons included.
        var depth = CommonRoots.comRootCanvasBanner.SceneObject.Get<Canvas>().Camera!.Depth;
        Assert.Same(CommonRoots.comRootCanvasBanner, banner.Transform.Parent);
        Assert.True(depth < MainSceneManager.Instance.m_uiCamera.Depth && depth < CommonRoots.comRootCamera!.Depth);
        game.OpenChat();
        game.Screenshot("banner-under-chat");
        game.Press(Key.Escape);

        // A legendary summoning elsewhere on the server starts its notice; it runs once the welcome has gone by.
        game.Server.Game.Change(game.Uid, turn =>
        {
            turn.Records.Put(turn.Player.ServerId, new StartedNotices { Until = { [StartedNotices.RareHeroNotice] = turn.UnixNow + 1800 } });
            return true;
        });
        game.WaitFor(() => HorseRaceLampSystem.Instance.Running.ContainsKey(StartedNotices.RareHeroNotice), seconds: 10);
        game.WaitFor(() => banner.Showing && banner.Content.StartsWith("A lamplighter has just summoned", StringComparison.Ordinal), seconds: 60);
        game.Wait(3);
        game.Screenshot("banner-rare-hero");

        // Each comes round again only after its interval.
        game.WaitFor(() => !banner.Showing, seconds: 60);
        game.Wait(60);
        Assert.False(banner.Showing);
    });

    // A notice read in one language goes on in the next one the player picks, the run on screen as well as those to come.
    [Fact]
    public void ANoticeFollowsAChangeOfLanguage() => Scenario.Run(static game =>
    {
        game.LogIn();
        game.ReturnToIdleScreen();
        var banner = HorseRaceLampSystem.Instance.Banner!;
        game.WaitFor(() => banner.Showing && banner.Content.StartsWith("Welcome to Lanternfall!", StringComparison.Ordinal));
        game.Wait(1);

        LanguageAndShapeScenarios.Speak(game, LtGerman, 1280);
        Assert.StartsWith("Willkommen in Lanternfall!", banner.Content, StringComparison.Ordinal);
        Assert.StartsWith("Willkommen in Lanternfall!", HorseRaceLampSystem.Instance.Running[1].content, StringComparison.Ordinal);
        game.Wait(3);
        game.Screenshot("banner-german-idle");
    });

    // The banner runs across the top of the idle field, where the fighters' bubbles stand below the row of offers: they
    // keep quiet while it runs, and a line said as it comes up makes way for it. It keeps clear of the row's labels.
    [Fact]
    public void TheBannerAndTheIdleSpeechNeverCoverEachOther() => Scenario.Run(static game =>
    {
        game.LogIn();
        game.ReturnToIdleScreen();
        game.WaitFor(() => game.All<CombatUnitController>().Count == 4);
        var banner = HorseRaceLampSystem.Instance.Banner!;
        game.WaitFor(() => !banner.Showing, seconds: 60);
        foreach (var language in new[] { LtEnglish, LtSimpliChinese, LtFrench, LtGerman, LtRussian })
        {
            foreach (var width in new[] { 960, 1680 })
            {
                LanguageAndShapeScenarios.Speak(game, language, width);
                var fighters = game.All<CombatUnitController>();

                // A line said as the banner comes up.
                Messenger.Broadcast(CombatEvents.MSG_MAINBATTLE_CHAT, fighters[0]);
                game.Wait(0.5f);
                Assert.True(game.Shows<MainBattleChatItem>(), "A fighter speaks while the banner is away.");
                banner.ShowText(HorseRaceLampSystem.Instance.Running[1].content, null);
                game.Wait(0.6f);
                AssertClear(game, banner, $"{language} at {width}");

                // Lines that come while it runs.
                foreach (var fighter in fighters)
                {
                    Messenger.Broadcast(CombatEvents.MSG_MAINBATTLE_CHAT, fighter);
                    game.Wait(0.5f);
                    AssertClear(game, banner, $"{language} at {width}");
                }
                game.Screenshot($"banner-idle-{language}-{width}");
                game.WaitFor(() => !banner.Showing, seconds: 60);
            }
        }
    });

    private static void AssertClear(Game game, HorseRaceLampUI banner, string look)
    {
        var strip = UISpace.ScreenRect(banner.RectTransform);
        if (game.All<MainBattleChatItem>().FirstOrDefault() is { } chat && chat.Get<CanvasGroup>().Alpha > 0)
            Assert.False(UISpace.ScreenRect(chat.Border).Overlaps(strip), $"{look}: a fighter's bubble lies under the banner.");
        var labels = game.Find("Offers").FindAllInChildren<Text>().Where(label => label.SceneObject.ActiveInHierarchy && label.Value.Length > 0);
        Assert.All(labels, label => Assert.False(UISpace.ScreenRect(label.RectTransform).Overlaps(strip), $"{look}: the banner covers {label.SceneObject.Path}."));
    }

    // The server may name notices that the client's tables lack, with texts of its own; one that has none in the player's
    // language, or none at all, stays running but never shows: it would scroll an empty banner.
    [Fact]
    public void ANoticeWithoutATextForThePlayerIsNeverShown() => Scenario.Run(static game =>
    {
        const uint ServersOwn = 7, OnlyInFrench = 8, Unknown = 9;
        game.LogIn();
        var banner = HorseRaceLampSystem.Instance.Banner!;
        game.WaitFor(() => banner.Showing && banner.Content.StartsWith("Welcome to Lanternfall!", StringComparison.Ordinal));

        var texts = new CfgToClientInfo();
        texts.Info[ServersOwn] = new CfgLanguageInfo { Units = { [(uint)LANGUAGE_TYPE.LtEnglish] = new CfgToClientUnit { Content = "The lanterns of the old road are lit tonight." } } };
        texts.Info[OnlyInFrench] = new CfgLanguageInfo { Units = { [(uint)LANGUAGE_TYPE.LtFrench] = new CfgToClientUnit { Content = "Les lanternes sont allumées." } } };
        HorseRaceLampSystem.Instance.TransData(new ScNotice { NoticeId = { 1, ServersOwn, OnlyInFrench, Unknown }, Cfg = texts });
        game.WaitFor(() => banner.Showing && banner.Content == "The lanterns of the old road are lit tonight.", seconds: 60);
        game.WaitFor(() => !banner.Showing, seconds: 60);

        // The two without a text are due, and still the banner stays away.
        game.Wait(5);
        Assert.False(banner.Showing);
        Assert.Equal([1, ServersOwn, OnlyInFrench, Unknown], HorseRaceLampSystem.Instance.Running.Keys);
    });

    // The idle screen's own panels belong to the interface that the banner runs over, so it waits while one is shown.
    [Fact]
    public void APanelOfTheIdleScreenHoldsTheBannerBack() => Scenario.Run(static game =>
    {
        game.LogIn();
        game.ReturnToIdleScreen();
        var banner = HorseRaceLampSystem.Instance.Banner!;
        game.WaitFor(() => banner.Showing);
        game.Click("HangUpTime");
        game.Screenshot("banner-held-back");
        Assert.False(banner.SceneObject.ActiveInHierarchy);
        game.Press(Key.Escape);
        game.WaitFor(() => banner.SceneObject.ActiveInHierarchy, seconds: 1);
    });

    // A window that opens over a place in the town, with the town showing through it, is drawn over the banner too.
    [Fact]
    public void AWindowOverAPlaceInTheTownIsDrawnOverTheBanner() => Scenario.Run(static game =>
    {
        game.LogIn();
        game.Reconnect(SymbiosisSteps.PrepareNest);
        var banner = HorseRaceLampSystem.Instance.Banner!;
        game.GoToTown();
        game.OpenNest();
        game.WaitFor(() => !banner.Showing, seconds: 60);
        banner.ShowText("A notice that runs across the screen while the nest is open", null);
        game.Wait(2.5f);
        game.Screenshot("banner-under-nest");

        static float DepthOf(SceneObject shown) => shown.FindInParents<Canvas>()!.Camera!.Depth;
        Assert.True(DepthOf(banner.SceneObject) < DepthOf(game.Find(SymbiosisSteps.Window)));
    });
}
