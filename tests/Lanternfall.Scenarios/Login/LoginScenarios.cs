/*
 * Plays the title screen, the account page, the server panel and the start of a second character
 * through the game's own buttons, then compares what is shown with DataCenter, Settings and the
 * stored player. The steps shared between scenarios are LoginSteps' extension methods, where
 * OpenServerPanel passes through the account page and the settings. Two scripts given to one
 * Scenario.Run are successive starts of the game, the later one meeting what the earlier one left
 * stored. The first character lives on server 2 with AccountStore.FirstUid, and moving to server 1
 * creates the next one, with FirstUid + 1.
 */
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class LoginScenarios
{
    public sealed class TitleAndAccount
    {
        [Fact]
        public void ANewcomerReadsTheNoticesChoosesAServerAndIsTheSamePlayerNextTime() => Scenario.Run(
            game =>
            {
                game.ReachStartScreen();
                Assert.Equal("Moth Harbour", game.TextOf("ChooseServerBtn/Text"));
                game.Screenshot("login-start");

                game.Click("NoticedBtn");
                game.WaitForText("Welcome, lamplighter!");
                game.Screenshot("login-notices");
                game.Click("TabGrid/1");
                game.WaitForText("Controls");
                game.Screenshot("login-notices-how-to-play");
                game.Click("OKBtn");

                game.Click("ChooseServerBtn");
                game.Screenshot("login-servers-none");
                // The group has to be opened before the cell of server 1 can be found. Server 1 is
                // not the one suggested at the start, so the next start can tell a remembered
                // choice from the default.
                game.Click(game.All<DistridServerUnit>()[1].Child("Button"));
                game.Screenshot("login-servers");
                game.Click(game.All<ChildServerUnit>().Single(cell => cell.Item.Id == 1).SceneObject);
                game.Click("StartGameBtn");
                game.WaitFor(() => game.Shows<SceneTransitionUI>());
                game.Screenshot("login-transition", settle: 0.1f);
                game.WaitForMainScene();

                Assert.Equal((AccountStore.FirstUid, 1u), (DataCenter.Instance.userID, LoginSystem.Instance.m_CurServer.Id));
                // The player's id and the session sent with the login must both stay out of every
                // logged line.
                string[] secrets = [Settings.GetString("PlayerId"), game.Sent<CsGameLogin>(MSG_CMD.GameLoginReq).Single().Session];
                Assert.DoesNotContain(game.Logged, line => secrets.Any(line.Contains));
                game.Kill();
            },
            game =>
            {
                game.ReachStartScreen();
                Assert.Equal("Lantern Hollow", game.TextOf("ChooseServerBtn/Text"));
                game.Click("ChooseServerBtn");
                game.Screenshot("login-servers-mine");
                // Escape closes the server panel, since LogIn waits until StartGameBtn can be
                // clicked.
                game.Press(Key.Escape);
                game.LogIn();
                Assert.Equal(AccountStore.FirstUid, DataCenter.Instance.userID);
            });

        [Fact]
        public void TheTitleScreensFitEveryLanguageAndShapeOfScreen() => Scenario.Run(game =>
        {
            game.ReachStartScreen();
            // Each language is paired with one screen shape, from 4:3 (1024 by 768) to 64:27 (2560
            // by 1080). The width alone names the screenshots, so a new row needs a width of its
            // own.
            foreach (var (language, width, height) in new[]
            {
                (LANGUAGE_TYPE.LtGerman, 1024, 768), (LANGUAGE_TYPE.LtRussian, 2560, 1080),
                (LANGUAGE_TYPE.LtFrench, 1920, 1080), (LANGUAGE_TYPE.LtSimpliChinese, 1280, 720),
            })
            {
                ResBinData.Instance.ChangeLanguage(language);
                game.Resize(width, height);
                game.Screenshot($"login-start-{width}", settle: 0.1f);
                game.Click("NoticedBtn");
                game.Screenshot($"login-notices-{width}", settle: 0.1f);
                game.Press(Key.Escape);
                game.Click("ChooseServerBtn");
                game.Screenshot($"login-servers-{width}", settle: 0.1f);
                game.Click("closeBtn");
                // The next round changes language and size, so it must begin from the bare title
                // screen, with the panel gone.
                game.WaitFor(() => game.CanClick("StartGameBtn"));
            }
        });

        [Fact]
        public void TheAccountPageSwitchesServerAndLogsOut() => Scenario.Run(game =>
        {
            game.LogIn();
            game.OpenAccountPage();
            Assert.False(game.Shows("Facebook") || game.ShowsText(Settings.GetString("PlayerId")));
            game.Screenshot("account");
            game.Click("ServerBtn");
            game.Screenshot("account-servers");
            game.Click("Tabs/1");
            game.Click(game.All<ServerAvatarUnit>().Single(cell => cell.Item.Id == 1).SceneObject);
            // WaitForMainScene is already satisfied by the scene being left, so without first
            // seeing the transition it could return before the switch has begun.
            game.WaitFor(() => game.Shows<SceneTransitionUI>());
            game.WaitForMainScene();
            Assert.Equal(AccountStore.FirstUid + 1, DataCenter.Instance.userID);

            game.OpenAccountPage();
            game.Click("LogOutBtn");
            Assert.True(Application.QuitRequested);
        });

        [Fact]
        public void TheDeveloperLoginTakesATypedName() => Scenario.Run(game =>
        {
            game.ServesDevelopers = true;
            game.Boot();
            // The mode is set between Boot and the first click, because the installer's instance
            // is needed to hold it and the click depends on it.
            GameAppInstaller.Instance!.curLoginMode = Predefine.LoginMode.Debug;
            // This first click is made with no name typed and must bring up the prompt instead of
            // logging in.
            game.Click("LoginUI(Clone)/login");
            game.WaitForText("enter an account name");
            game.Click("InputField");
            game.Type("tester");
            game.Screenshot("login-developer");
            game.Click("LoginUI(Clone)/login");
            game.WaitForMainScene();
            Assert.False(game.Shows<LoginUI>());
            Assert.Equal("tester", Settings.GetString("PlayerAccount"));
        });
    }

    public sealed class ServersAndCharacters
    {
        [Fact]
        public void TheServerPanelShowsEveryCharacterAsItIsAndKeepsTheirOrder() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn => Bag.Grant(turn, GoodsIds.PlayerExp, 5000));
            // A level above 1 makes the label check below meaningful: a cell that showed 1 for
            // everybody would otherwise pass.
            Assert.True(DataCenter.Instance.PlayerLevel > 1);
            game.OpenServerPanel();
            Assert.Equal([2u], MyServers(game));
            game.Click("Tabs/1");
            var harbour = game.All<ServerAvatarUnit>().Single(cell => cell.Item.Id == 2);
            Assert.True(harbour.Child("UserGrid").ActiveSelf);
            Assert.Equal($"{DataCenter.Instance.PlayerLevel}", harbour.Child<Text>("UserGrid/UserLv/Text").Value);
            game.Screenshot("account-servers-group");

            // Going to server 1 adds the second character, so the list grows from [2] to [2, 1].
            // Going back to 2 must leave it at [2, 1], which shows that the order doesn't follow
            // the server in use.
            foreach (var (server, expected) in new (uint, uint[])[] { (1, [2, 1]), (2, [2, 1]) })
            {
                game.Click(game.All<ServerAvatarUnit>().First(cell => cell.Item.Id == server).SceneObject);
                game.WaitFor(() => game.Shows<SceneTransitionUI>());
                game.WaitForMainScene();
                game.OpenServerPanel();
                Assert.Equal(expected, MyServers(game));
                Assert.All(game.All<ServerAvatarUnit>(), cell => Assert.True(cell.Child("UserGrid").ActiveSelf));
            }

            game.Screenshot("account-servers-both");
        });

        [Fact]
        public void TheServerPanelShowsALevelGainedSinceTheLogin() => Scenario.Run(
            game =>
            {
                game.LogIn();
                game.Prepare(clearedStage: 103, heroLevel: 3);
            },
            game =>
            {
                game.LogIn();
                uint levelAtLogin = DataCenter.Instance.PlayerLevel;
                game.OpenNextStage();
                Assert.True(game.FightToResult(skip: true));
                game.Click("TaskMainCombatEndPanel/mask");
                game.ReturnToIdleScreen();
                // The fight has to raise the level, or a panel still showing the level from the
                // login would pass the checks below.
                Assert.NotEqual(levelAtLogin, DataCenter.Instance.PlayerLevel);

                game.OpenServerPanel();
                var level = $"{DataCenter.Instance.PlayerLevel}";
                Assert.Equal(level, game.TextOf("CurServer/UserGrid/UserLv/Text"));
                game.Click("Tabs/1");
                var harbour = game.All<ServerAvatarUnit>().Single(cell => cell.Item.Id == 2);
                Assert.Equal(level, harbour.Child<Text>("UserGrid/UserLv/Text").Value);
            });

        [Fact]
        public void ASecondCharacterGetsTheOpeningTheTutorialAndItsHero() => Scenario.Run(
            game =>
            {
                game.LogIn();
                game.ChangeStored(turn =>
                {
                    // Marks every event of every guide group as done for the first character, so
                    // any tutorial seen after the switch can only belong to the second.
                    foreach (var group in turn.Tables.Rows<GuideGroup>())
                        turn.Player.GuideEvents[group.Id] = [.. group.EventId];
                });
                game.Kill();
            },
            game =>
            {
                game.LogInAsNewcomer();
                // Leaves time for an opening or a hint to appear before their absence is checked.
                game.Wait(3);
                Assert.False(game.Shows("Legend(Clone)") || game.ShowsHint());
                game.SwitchToANewCharacter();
                // SwitchToANewCharacter sets game.Uid to FirstUid + 1, and the client must have
                // arrived at that same player on server 1.
                Assert.Equal((game.Uid, 1u), (DataCenter.Instance.userID, DataCenter.Instance.serverId));

                game.WaitFor(() => game.Shows("caption1"));
                game.Screenshot("second-character-opening", settle: 1.5f);
                game.SkipOpening();
                game.FollowGuide();
                GuideScenarios.AssertFree(game);
            });
    }

    public sealed class ALaterCharacter
    {
        // The first character skips the first lesson once its opening dialogue has ended, or follows the whole tutorial.
        [Theory]
        [InlineData(1001u)]
        [InlineData(0u)]
        public void ACharacterMadeLaterInTheSameRunIsTaughtAfresh(uint lastEvent) => Scenario.Run(lastEvent, (game, lastEvent) =>
        {
            game.LogInAsNewcomer();
            game.SkipOpening();
            // With 1001 the guide is left as soon as any group has stored that event, and the skip
            // button ends the lesson; with 0 the skip is passed over.
            game.FollowGuide(stopAt: _ => game.Stored.GuideEvents.Values.Any(events => events.Contains(lastEvent)));
            if (lastEvent != 0)
                game.Click("GUIDE_SKIP/Button");
            game.ReturnToIdleScreen();
            game.SwitchToANewCharacter();

            game.WaitFor(() => game.Shows("caption1"));
            game.SkipOpening();
            game.Wait(3);
            // The stored player is now the second character: it must have inherited no finished
            // event, yet already be shown a hint.
            Assert.Empty(game.Stored.GuideEvents.Values.SelectMany(events => events));
            Assert.True(game.ShowsHint());
            game.Screenshot($"second-character-first-hint-{lastEvent}");
            game.FollowGuide();
            GuideScenarios.AssertFree(game);
        });
    }

    /// <summary>
    /// Reads only the cells under Mine, in the order the search yields them, so the cells of a
    /// group tab don't count.
    /// </summary>
    private static List<uint> MyServers(Game game) =>
        [.. game.Find("Mine/ServerGrid/Grid").FindAllInChildren<ServerAvatarUnit>().Select(cell => cell.Item.Id)];
}
