using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

public sealed class LoginTroubleScenarios
{
    public sealed class HeldBack
    {
        [Fact]
        public void MaintenanceIsAnnouncedAndThePlayerGetsInAfterwards() => Scenario.Run(game =>
        {
            game.Server.Login.UnderMaintenance = true;
            Directory.CreateDirectory(game.ServerOptions.PublishedFolder);
            File.WriteAllText(Path.Combine(game.ServerOptions.PublishedFolder, "notice.json"), """
            { "str1": "CLOSE",
              "Tab1": { "Name": { "ENmessage": "Back soon" }, "Content": { "ENmessage": "Polishing the lamps." } } }
            """);
            game.Boot();
            game.WaitForText("Polishing the lamps.");
            Assert.False(game.Shows("StartGameBtn"));
            game.Click("Quit");

            game.Click("StartGameBtn");
            game.WaitForText("closed for maintenance");
            game.Screenshot("login-maintenance");
            game.Press(Key.Escape);
            game.Server.Login.UnderMaintenance = false;
            game.LogIn();
        });

        [Fact]
        public void ATimedNoticeHoldsThePlayerUntilItsTimeIsUp() => Scenario.Run(game =>
        {
            Directory.CreateDirectory(game.ServerOptions.PublishedFolder);
            File.WriteAllText(Path.Combine(game.ServerOptions.PublishedFolder, "notice.json"), """{ "str1": "new" }""");
            game.Boot();
            game.Find<GameNoticeUi>();
            game.Screenshot("login-no-notices");
            game.Click("OKBtn");

            game.ReachStartScreen();
            var text = new CfgToClientUnit { Title = "Back soon", Content = "We are polishing the lamps." };
            var texts = new CfgToClientInfo { Info = { [1] = new() { Units = { [(uint)LANGUAGE_TYPE.LtEnglish] = text } } } };
            ServerNoticeUI.Create(new ScNoticeLogin { Id = 1, Sec = 5, Cfg = texts });
            game.WaitForText("00:00:04");
            Assert.False(game.Shows("OkBtn"));
            game.Screenshot("login-timed-notice");
            game.Click("OkBtn");

            LogInUI_NoticeUI.Create("The lamps are lit again.");
            game.Screenshot("login-short-notice");
            game.Click("OKBtn");

            LoginSystem.Instance.curLogIn_UITips = LogInUI_SDKTips.Creat();
            game.Screenshot("login-sdk-waiting");
            Messenger.Broadcast(LoginEvents.MSG_CLICK_LOGIN, LoginSystem.Instance.SuggestedServer!.Value);
            game.WaitForMainScene();
            Assert.False(game.Shows<LogInUI_SDKTips>());
        });

        [Fact]
        public void AServerThatIsDownLeavesTheStartScreenUsable() => Scenario.Run(game =>
        {
            game.ReachStartScreen();
            game.ExpectError("回包为空");
            game.StopServer();
            game.Click("StartGameBtn");
            game.WaitForText("isn't answering");
            game.Screenshot("login-server-down");
            game.WaitFor(() => game.CanClick("StartGameBtn"));
        });

        [Fact]
        public void AnUnansweredLoginCanBeRepeatedAndALostSessionIsRenewed() => Scenario.Run(game =>
        {
            game.ExpectError("登陆失败");
            game.ReachStartScreen();
            game.Interfere(MSG_CMD.GameLoginReq, new Interference.Cut());
            game.Click("StartGameBtn");
            game.WaitForText("isn't answering");
            game.LogIn();

            int told = game.NetworkTips.Count;
            game.Server.Accounts.CloseSession(AccountStore.FirstUid);
            game.Server.Gate.CutConnections();
            game.WaitFor(() => game.Shows<SceneTransitionUI>());
            game.WaitForMainScene();
            Assert.Equal(3, game.TimesSent(MSG_CMD.GameLoginReq));
            Assert.False(LoginSystem.Instance.IsReconnect);

            // The session that the resumption showed was truly gone, and the player heard so once.
            Assert.Equal([SessionEnded], game.NetworkTips.Skip(told));

            // The renewal has cleared the common canvas, which must still be able to show a dialog.
            game.Server.Gate.Push(AccountStore.FirstUid, new MsgInfo { Head = new MsgHead { Cmd = (int)MSG_CMD.GateBeKickOffRsp } });
            game.Find<MessageDlg>();
            game.Press(Key.Escape);
            game.Screenshot("login-elsewhere");
            Assert.True(CommonRoots.comRootCamera.Exists() && game.ShowsText(ResBinData.Instance.GetLanguage("Message-Tip54")));
            game.Click("OKButton");
            game.Click("OKButton");
            Assert.True(Application.QuitRequested);
        });
    }

    public sealed class Renewed
    {
        // A cut with requests in flight ends in a full login. The session that it replaces is not resumed meanwhile, and
        // nothing else goes out before the login, so the player hears of no ended session and no failed fetch; the mail is
        // fetched again in the new session.
        [Fact]
        public void ACutWithRequestsInFlightIsLoggedInAgainWithoutAFalseWord() => Scenario.Run(game =>
        {
            game.LogIn();
            var (snapshot, told, logged) = (DataCenter.Instance.UserInfo, game.NetworkTips.Count, game.Logged.Count());
            game.CutWithALockOnItsWay();
            MailSystem.Instance.SendMsgForGetMailInfo();
            game.WaitFor(() => DataCenter.Instance.UserInfo != snapshot);
            game.WaitForMainScene();
            game.Wait(2);

            Assert.Equal((0, 2), (game.TimesSent(MSG_CMD.GameReconnectReq), game.TimesSent(MSG_CMD.GameLoginReq)));
            Assert.Empty(game.NetworkTips.Skip(told));
            Assert.DoesNotContain(game.Logged.Skip(logged), line => line.StartsWith("refused", StringComparison.Ordinal));
            Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Message-Tip37")));
            Assert.Equal(1, game.TimesSentAfter(MSG_CMD.GameLoginReq, 1, MSG_CMD.GameGetMailReq));
        });
    }

    public sealed class HeldBehindTheLogin
    {
        // Just after a cut with a request on its way, before the full login has its line, a hero is locked; while the game
        // login is on its way, the profile asks to wear another head (as a window's own timer or hook may, since the mask
        // that the lock holds up keeps the player's clicks away). The lock, the heroes' own, waits for the new session and
        // is carried out there; the login resets the profile, so its pick ends with it, unsent, and lets its mask go.
        [Fact]
        public void WhatIsAskedDuringAFullLoginGoesOutInTheNewSessionOrEndsWithItsWindow() => Scenario.Run(game =>
        {
            game.LogIn();
            game.OpenProfile();
            uint hero = HeroSystem.Instance.HeroInfo.Keys.First();
            var login = new TaskCompletionSource();
            game.Interfere(MSG_CMD.GameLoginReq, new Interference.Hold(login.Task));
            int logins = game.TimesSent(MSG_CMD.GameLoginReq);
            game.BeginAFullLogin();
            HeroSystem.Instance.LockHero(hero);
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > logins, what: "the game login");
            game.All<MainHeadItem>().First().OnPointerClick(new PointerEvent());
            game.LetGo(login);

            game.WaitFor(() => !LoginSystem.Instance.IsReconnect, what: "the login");
            game.WaitForMainScene();
            game.Wait(2);
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameSetIcon));
            Assert.Equal(1, game.TimesSentAfter(MSG_CMD.GameLoginReq, logins, MSG_CMD.GameLockRole));
            Assert.True(game.Stored.Heroes[hero].IsLocked);
            Assert.True(HeroSystem.Instance.HeroInfo[hero].IsHeroLock);
            Assert.False(game.Shows<MainRoleUI>());
            Assert.False(NetworkTipsUI.IsShowing());
        });

        // A full login that the login service turns away for maintenance asks again after 1, 2, 4 and then every 8 seconds
        // and says so, for as long as it takes: the panel for a server that can't be reached never comes over it. Its button
        // asks at once, and once the service lets the player in, the game goes on in the town with what waited.
        [Fact]
        public void ALoginTurnedAwayForMaintenanceIsAskedAgainLaterAndLaterAndTryAgainAsksAtOnce() => Scenario.Run(game =>
        {
            game.LogIn();
            int asks = 0;
            game.WebWeather = command =>
            {
                if (command == MSG_CMD.LoginLogin)
                    Interlocked.Increment(ref asks);
                return false;
            };
            game.Server.Login.UnderMaintenance = true;
            int logins = game.TimesSent(MSG_CMD.GameLoginReq);
            game.BeginAFullLogin();
            game.WaitFor(() => game.Shows<MessageDlg>(), what: "the refusal");
            Assert.True(game.ShowsText(MaintenanceText(1)));

            // What waits for the new session meanwhile holds the waiting overlay up, which the dialog's button stays above.
            uint hero = HeroSystem.Instance.HeroInfo.Keys.First();
            HeroSystem.Instance.LockHero(hero);

            var askedAt = new List<float>();
            for (float start = Time.RealNow, seen = Volatile.Read(ref asks); Time.RealNow - start < 70; game.Wait(0.25f))
            {
                if (Volatile.Read(ref asks) > seen)
                    (seen, askedAt) = (Volatile.Read(ref asks), [.. askedAt, Time.RealNow - start]);
            }

            float[] gaps = [.. askedAt.Prepend(0).Zip(askedAt, (first, next) => MathF.Round(next - first))];
            Assert.Equal([1, 2, 4, 8, 8, 8, 8, 8, 8], gaps.Take(9));

            // The dialog counts the seconds down, and each refusal says the whole wait again.
            int refused = Volatile.Read(ref asks);
            game.WaitFor(() => game.ShowsText(MaintenanceText(1)), seconds: 9, what: "the last second before the next ask");
            game.WaitFor(() => Volatile.Read(ref asks) > refused && game.ShowsText(MaintenanceText(8)), seconds: 2, what: "the next refusal");
            Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Network-Reconnecting")));
            game.Screenshot("login-renewal-maintenance");

            game.Server.Login.UnderMaintenance = false;
            int before = Volatile.Read(ref asks);
            game.Click("YesButton");
            Assert.Equal(before + 1, Volatile.Read(ref asks));
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > logins, seconds: 1, what: "the game login");
            game.WaitForMainScene();
            game.Wait(1);
            Assert.False(game.Shows<MessageDlg>());
            Assert.False(NetworkTipsUI.IsShowing());
            Assert.True(game.Stored.Heroes[hero].IsLocked);
        });

        private static string MaintenanceText(int seconds) => ResBinData.Instance.GetLanguage("Login-MaintenanceRetry", seconds);
    }

    private static string SessionEnded => ResBinData.Instance.GetLanguage("Error_3");

    public sealed class SignedOut
    {
        [Fact]
        public void AKickEndsTheGameAndABanKeepsThePlayerOut() => Scenario.Run(
            game =>
            {
                game.LogIn();
                int told = game.NetworkTips.Count;
                game.Server.Gate.Kick(AccountStore.FirstUid);
                game.WaitForText("ended your session");
                game.Wait(1);
                game.Screenshot("login-kicked");
                game.Wait(20);

                // The notice says why the game ends; the network adds no word of its own to it.
                Assert.Empty(game.NetworkTips.Skip(told));
                Assert.Empty(game.All<MessageTips>());
                Assert.Equal(1, game.TimesSent(MSG_CMD.GameLoginReq));
                game.Click("OkBtn");
                Assert.True(Application.QuitRequested);
                game.Server.Accounts.Ban(AccountStore.FirstUid);
            },
            game =>
            {
                game.ReachStartScreen();
                game.Click("StartGameBtn");
                game.WaitForText("has been banned");
                game.Screenshot("login-banned");
                Assert.Equal(0, game.TimesSent(MSG_CMD.GameLoginReq));
            });

        // The client may be away, its line lost, at the login elsewhere: it hears of it when it comes back.
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void ALoginElsewhereSignsThePlayerOut(bool away) => Scenario.Run(away, (game, away) =>
        {
            game.LogIn();
            var account = LoginSystem.Instance.m_LogInAccount;
            Assert.Equal(ACCOUNT_TYPE.LtGuest, account.AccountType);
            if (away)
                game.Server.Gate.CutConnections();
            using (var elsewhere = new ChatPeer(game, account.AccountId))
                Assert.Equal(AccountStore.FirstUid, elsewhere.Uid);

            game.WaitForText(ResBinData.Instance.GetLanguage("Message-Tip54"));
            if (!away)
                game.Screenshot("login-signed-out-elsewhere");

            // The client doesn't log in again to take its session back: its own login and the one elsewhere are all.
            game.Wait(20);
            Assert.Equal(2, game.TimesSent(MSG_CMD.GameLoginReq));
            game.Click("OKButton");
            game.WaitForText("Quit the game");
            game.Click("OKButton");
            Assert.True(Application.QuitRequested);
        });
    }
}
