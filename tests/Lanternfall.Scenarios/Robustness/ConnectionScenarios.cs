using Lanternfall.Economy;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class ConnectionScenarios
{
    private const uint IdleTask = 1003;

    [Fact]
    public void AServerThatGoesAwayIsTriedAgainLaterAndLaterWhileThePlayerIsToldSo() => Scenario.Run(game =>
    {
        game.ExpectError("回包为空");
        game.LogIn();
        game.StopServer();
        int before = Attempts(game);
        game.Click("RewardGet");
        game.Wait(60);
        game.Screenshot("connection-lost");
        Assert.True(game.ShowsText(ResBinData.Instance.GetLanguage("Network-Reconnecting")));
        Assert.InRange(Attempts(game) - before, 4, 12);
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("MessageDlg-Quit")));

        // The way out asks first, as Escape does elsewhere.
        game.Click("NetworkTipsUI(Clone)/timeout/quitBtn");
        game.Click("YesButton");
        Assert.True(Application.QuitRequested);
    });

    [Fact]
    public void AServerThatStartsAgainOnAnotherGamePortIsFoundThroughTheLoginServiceAndTakesTheClaim() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
        game.ShowIdleScreen();
        game.CollectIdle();
        game.OpenTasks();
        var gold = game.Stored.CountOf(GoodsIds.Gold);
        game.StopServer();
        game.Click(game.TaskCellOf(IdleTask).SceneObject.Child("CanReveive"));
        game.WaitFor(() => game.ShowsText(ResBinData.Instance.GetLanguage("Network-Reconnecting")), seconds: 20);

        // Refused by the old gate at 4, 12 and 20 s after the restart, the client asks the login service again only then, so the
        // game is back some 20 s after it: a wait of just that long falls on one side or the other of a frame.
        game.StartServer(options => options with { GatePort = FreePort.Find() });
        game.WaitFor(() => !NetworkTipsUI.IsShowing(), seconds: 30, what: "the game to be back");
        game.WaitFor(() => game.Stored.CountOf(GoodsIds.Gold) > gold, what: "the claim");
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetTaskGeneralAward));
        game.Screenshot("connection-back");
    });

    // A game server that takes the line but never answers the game login: every login is given up with its line, and the
    // next line brings the next login. A minute after the full login was asked for, the player hears that the game keeps
    // trying, over every new line, until a login comes back.
    [Fact]
    public void AGameLoginThatNeverComesBackBringsTheTimeOutPanelAfterAMinuteUntilOneDoes() => Scenario.Run(game =>
    {
        game.LogIn();
        string reconnecting = ResBinData.Instance.GetLanguage("Network-Reconnecting");
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        game.Weather = command => command == MSG_CMD.GameLoginReq ? new Interference.Ignore() : null;
        game.BeginAFullLogin();

        game.Wait(55);
        Assert.False(game.ShowsText(reconnecting));
        game.Wait(7);
        game.Screenshot("login-unanswered");
        Assert.True(game.ShowsText(reconnecting));
        int ignored = game.TimesSent(MSG_CMD.GameLoginReq) - logins;
        Assert.InRange(ignored, 4, 7);
        game.Wait(25);
        Assert.True(game.ShowsText(reconnecting));
        Assert.True(game.TimesSent(MSG_CMD.GameLoginReq) - logins > ignored, "No new line brought a new login.");

        // Trying at once gives up the attempt under way with its line: a new line brings a new login at once, and the panel
        // stays away while that one has its minute.
        int tried = game.TimesSent(MSG_CMD.GameLoginReq);
        game.Click("NetworkTipsUI(Clone)/timeout/retryBtn");
        Assert.False(game.ShowsText(reconnecting));
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > tried, seconds: 8, what: "a new login");
        game.Wait(3);
        Assert.False(game.ShowsText(reconnecting));

        game.Weather = null;
        game.WaitFor(() => !NetworkTipsUI.IsShowing(), seconds: 30, what: "a login that comes back");
        Assert.False(game.ShowsText(reconnecting));
    });

    // A login service that takes the full login's web login and never answers: the game asks it again on later lines, the
    // panel comes a minute after the login was asked for, and once the service answers again, trying at once brings the
    // player back into the game.
    [Fact]
    public void AWebLoginThatNeverComesBackBringsTheTimeOutPanelAfterAMinuteAndTryingAgainGetsBackIn() => Scenario.Run(game =>
    {
        game.LogIn();
        string reconnecting = ResBinData.Instance.GetLanguage("Network-Reconnecting");
        bool stalled = true;
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        game.WebWeather = command => Volatile.Read(ref stalled) && command == MSG_CMD.LoginLogin;
        game.BeginAFullLogin();

        game.Wait(58);
        Assert.False(game.ShowsText(reconnecting));
        game.Wait(3);
        Assert.True(game.ShowsText(reconnecting));
        Assert.Equal(logins, game.TimesSent(MSG_CMD.GameLoginReq));

        Volatile.Write(ref stalled, false);
        game.Click("NetworkTipsUI(Clone)/timeout/retryBtn");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > logins, seconds: 10, what: "a game login");
        game.WaitForMainScene();
        Assert.False(game.ShowsText(reconnecting));
        Assert.NotEqual(NetworkTipsUI.ShowState.timeout, NetworkTipsUI.NetWorkShowState);
    });

    // A claim, a draw, a reading or a purchase pressed while the server is away waits for it, as the idle chest's does: once
    // the server is back the session is resumed, it is carried out once, and the window that it was pressed in, or the
    // reveal or the test shop that it opens, shows.
    public sealed class PressedWhileAway
    {
        [Theory]
        [InlineData("mail")]
        [InlineData("sign-in")]
        [InlineData("login day")]
        [InlineData("free draw")]
        [InlineData("paid draw")]
        [InlineData("reading")]
        [InlineData("recharge")]
        public void AClaimPressedWhileTheServerIsAwayIsCarriedOutOnceWhenItIsBack(string claim) => Scenario.Run(claim, (game, claim) =>
        {
            game.ExpectError("回包为空");
            game.LogIn();
            var press = Claims[claim];
            press.Open(game);
            int logins = game.TimesSent(MSG_CMD.GameLoginReq);
            game.StopServer();
            game.WaitFor(() => BussicnessServer.Instance.GetNetChnl().State != NetChnl.ConnectState.e_connected,
                what: "the game to see the line go");
            press.Press(game);

            // Through several refused attempts and past the ten seconds after which a claim used to be given up.
            game.Wait(12);
            Assert.Equal(0, game.TimesSent(press.Command));
            game.StartServer();
            game.WaitFor(() => press.Done(game), seconds: 30, what: "the claim");
            game.Wait(1);
            Assert.Equal(1, game.TimesSent(press.Command));
            Assert.Equal(logins, game.TimesSent(MSG_CMD.GameLoginReq));
            Assert.True(game.Shows(press.Window));
            Assert.False(NetworkTipsUI.IsShowing());
            game.Screenshot($"pressed-while-away-{claim.Replace(' ', '-')}");
        });

        private const uint StarChart = 5007;

        private sealed record Claim(Action<Game> Open, Action<Game> Press, MSG_CMD Command, Func<Game, bool> Done, string Window);

        private static readonly Dictionary<string, Claim> Claims = new()
        {
            ["mail"] = new(
                game => game.OpenMail(), game => game.Click("OnekeyCollection"), MSG_CMD.GameOpenMailAttach,
                game => game.Shows<GainRewardPopup>() && !game.Stored.Mail.Mails.Exists(mail => mail.HasUntaken),
                "mailWindowUI(Clone)"),
            ["sign-in"] = new(
                game => game.OpenSignIn(), game => game.Click("SignInUI(Clone)/BottomContent/SignInBtn"),
                MSG_CMD.GameGetActSign7Award,
                game => game.Shows<GainRewardPopup>() && game.Stored.SignIn.Signed.SequenceEqual([1u]), "SignInUI(Clone)"),
            ["login day"] = new(
                game =>
                {
                    game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
                    game.GoToTown();
                    game.Click("NewPlayerActivity");
                    game.WaitFor(() => FirstLoginDay(game) is not null, what: "the calendar");
                    game.Wait(1);
                },
                game => game.Click(FirstLoginDay(game)!.SceneObject.Child("GetBtn")), MSG_CMD.GameGetNoviceLoginAward,
                game => FirstLoginDay(game)!.SceneObject.Child("OverGetImage").ActiveInHierarchy
                    && game.Stored.NewPlayer.LoginDaysClaimed.SequenceEqual([1u]),
                "NewPlayerActivityUI(Clone)"),

            // The first wish of the scroll page is free; ten take the ten scrolls held.
            ["free draw"] = new(
                OpenTheWell, game => game.Wish($"{WellSteps.ScrollPage}/OneBtn"), MSG_CMD.GameLottery,
                game => Drawn(game, 10) && game.Stored.Well.PoolOf(WellSteps.ScrollPool).Count == 1, WellSteps.Reveal),
            ["paid draw"] = new(
                OpenTheWell, game => game.Wish($"{WellSteps.ScrollPage}/TenBtn"), MSG_CMD.GameLottery,
                game => Drawn(game, 0), WellSteps.Reveal),
            ["reading"] = new(
                game => game.OpenHoroscopeWithAChart(),
                game => game.Click("HoroscopeWindow/Panel/View/Btn_1"), MSG_CMD.GameLottery,
                game => game.Shows("HoroscopeWindow/ModelRoot/Camera/Bg/Tips") && game.Stored.CountOf(StarChart) == 0,
                "HoroscopeWindow"),
            ["recharge"] = new(
                game => game.OpenDiamondShop(), game => game.Click(game.PackCell(1).SceneObject.Child("BuyBtn")),
                MSG_CMD.GameGetVantorSdkOrder, game => game.Shows<SandboxCheckoutDialog>(), "SandboxCheckoutDialog(Clone)"),
        };

        private static void OpenTheWell(Game game)
        {
            game.Reconnect(WellSteps.BecomeWisher);
            game.OpenWell();
        }

        private static bool Drawn(Game game, long scrollsLeft) =>
            game.Shows<DrawCardMgr>() && game.Stored.CountOf(WellSteps.Scroll) == scrollsLeft;

        private static NewPlayerActivityLoginItemUI? FirstLoginDay(Game game) =>
            game.All<NewPlayerActivityLoginItemUI>().FirstOrDefault(cell => cell.SceneObject.ActiveInHierarchy && cell.curDay == 1);
    }

    // A claim pressed on a server that stops answering is written before the line is seen to go: it isn't sent again, since
    // the server may have carried it out, and the session can't be resumed. The full login resets the screens, and the
    // player hears what the take gave, or that the mail's Take may not have been done. The server paid it once, or not at all.
    public sealed class CutOffWithTheLine
    {
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AClaimCutOffWithTheLineIsNotSentAgainAndThePlayerIsTold(bool handled) => Scenario.Run(handled, (game, handled) =>
        {
            game.ExpectError("回包为空");
            game.LogIn();
            game.OpenMail();
            game.Wait(1);
            long gold = game.Stored.CountOf(GoodsIds.Gold);
            game.Interfere(
                MSG_CMD.GameOpenMailAttach, handled ? new Interference.Cut(AfterHandling: true) : new Interference.Ignore());
            game.Click("OnekeyCollection");
            if (!handled)
            {
                game.WaitFor(() => game.TimesSent(MSG_CMD.GameOpenMailAttach) == 1);
                game.StopServer();
                game.Wait(3);
                game.StartServer();
            }

            game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) == 2, seconds: 30, what: "the full login");
            game.WaitFor(() => !LoginSystem.Instance.IsReconnect, what: "the login");
            game.WaitForMainScene();
            string named = handled
                ? ResBinData.Instance.GetLanguage("Network-AwayTaken", "")[..^1]
                : NetworkDefine.PressName(MSG_CMD.GameOpenMailAttach)!;
            Assert.Contains(game.NetworkTips, tip => tip.Contains(named, StringComparison.Ordinal));
            game.Screenshot($"claim-cut-off-{(handled ? "paid" : "unpaid")}");
            Assert.Equal(1, game.TimesSent(MSG_CMD.GameOpenMailAttach));
            Assert.Equal(gold + (handled ? 5000 : 0), game.Stored.CountOf(GoodsIds.Gold));
            game.AssertInStepWithServer();
        });
    }

    private static int Attempts(Game game) => game.Logged.Count(line => line == "connect");
}
