/*
 * Runs the developers' commands, through their windows or by calling the handlers, and checks the
 * outcome in the client and in what the server stores. A normal login must show no tools and have
 * its command refused, while StartDeveloperBuild sets up the server and the version record before
 * it logs in. Answers arrive later, so the scenarios wait for a changed value, or, where a refusal
 * changes nothing, for the message to be sent and the background work to end. Switch and IsOn find
 * a switch of the tool window by its label.
 */
using Lanternfall.DevTools;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Social;
using Lanternfall.LocalServer;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class GMScenarios
{
    private const uint AddGoods = 1;
    private const uint AddHero = 3;
    private const uint DeleteData = 11;
    /// <summary>
    /// The id of a group of commands, unlike the three above, which are ids of single commands.
    /// </summary>
    private const uint Progress = 2;
    private const uint Thistle = 403;
    /// <summary>
    /// The tutorial step at which the guide is stopped while it still blocks dragging.
    /// </summary>
    private const uint FightStep = 201;

    private static readonly Key[] DevelopersKeys =
        [Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F12, Key.A, Key.H, Key.Backquote];

    /// <summary>
    /// Reads the client's count afresh at each use, so a scenario must copy it to a local before a
    /// command changes it. The server's own count is read from game.Stored.
    /// </summary>
    private static long Gold => DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold);

    public sealed class ConsoleAndSwitches
    {
        [Fact]
        public void ANormalStartOpensNoToolsAndTheServerRefusesEveryGMCommand() => Scenario.Run(game =>
        {
            game.LogIn();
            // The chat text is taken as the tools' phrase, spaces included, so the call returns
            // true; that alone does not mean that a window opens, which the next check shows.
            Assert.True(RunTimeToolSystem.Instance.OpenFromChat(" &*!TRACE "));
            game.Frames(2);
            Assert.False(game.Shows<RunTimeToolWindowBase>());

            var gold = Gold;
            InventoryConsoleCommands.HandleAddGoodsByEnum(GMParams.Of((uint)GoodsIds.Gold, "500"));
            // A refusal leaves the gold as it was, so the gold cannot tell when the answer has
            // come. The wait is for the one message and for idle background work, and two more
            // frames let a wrong change show.
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameTestAddGoods) == 1 && !BackgroundWork.IsBusy);
            game.Frames(2);
            Assert.Equal((gold, gold), (Gold, game.Stored.CountOf(GoodsIds.Gold)));

            // The developers' keys do nothing either: in the town and on the doors of the story, which have keys of their own.
            UnLockFunctionSystem.Instance.SetIsLock(true);
            foreach (var place in new[] { "town", "doors" })
            {
                if (place == "doors")
                {
                    game.ClickBuilding("Maze");
                    game.WaitFor(() => game.CanClick("ChallengeBtn"));
                }

                // Counted before the keys are pressed, so that Skip below looks only at lines
                // logged since then.
                var logged = game.Logged.Count();
                foreach (var key in DevelopersKeys)
                    game.Press(key);
                game.Frames(2);
                Assert.False(game.Shows<RunTimeToolWindowBase>() || game.Shows<DebuggerWindow>() || game.Shows<GMCommandUI>());
                Assert.DoesNotContain(game.Logged.Skip(logged), line => line.StartsWith("Chapter ", StringComparison.Ordinal));
                Assert.False(game.Shows<SacredGroundUI>(), "A developers' key opened the sacred ground.");
            }
        });

        [Fact]
        public void InADebugPackOnADevelopersServerTheConsoleAddsGoodsAndAHero() => Scenario.Run(game =>
        {
            game.StartDeveloperBuild();
            game.Click("EasyShowBtn");
            game.Click("FunctionsPanel/GMTool");
            game.WaitFor(() => game.Shows<GMCommandUI>());

            var gold = Gold;
            game.RunCommand(AddGoods, "5000");
            game.WaitFor(() => Gold == gold + 5000);
            game.Screenshot("gm-console");

            var heroes = HeroSystem.Instance.HeroInfo.Count;
            // The texts go to the input fields in order: level 20, a second field left as it is
            // because its text is empty, and the hero's table id 403.
            game.RunCommand(AddHero, "20", "", $"{Thistle}");
            game.WaitFor(() => HeroSystem.Instance.HeroInfo.Count == heroes + 1);
            Assert.Contains(HeroSystem.Instance.HeroInfo.Values, hero => hero.HeroTableId == Thistle && hero.HeroLevel == 20);

            // The window's own goods tab adds what is chosen there.
            game.Click("FunctionsPanel/NewGMTool");
            game.WaitFor(() => game.Shows<RTTGMItemUI>());
            game.Click("CommonUse/NumberPanel/MaxBtn");
            game.Click("CommonUse/NumberPanel/AddBtn");
            // The Max button has put 99,999,999 into the number field. The sum includes the 5000
            // from the console, so this step depends on the earlier one.
            game.WaitFor(() => Gold == gold + 5000 + 99_999_999);

            var stones = DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.StarStone);
            game.Click("Advance/NameFilterInput");
            game.Type("Star");
            game.Click(game.Find<RTTSearchItem>().SceneObject);
            // Checks that the filtered item that was clicked is the one whose count is compared
            // below, before any is added.
            Assert.Equal("Star Stone", game.TextOf("Advance/SelectedText/SelectedName"));
            game.Click("Advance/NumberPanel/NumberInput");
            game.Type("30");
            game.Click("Advance/NumberPanel/AddBtn");
            game.WaitFor(() => DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.StarStone) == stones + 30);
            game.Screenshot("gm-window-goods");

            game.Click("SelectBar/Content/GMSwitchSubWindow");
            game.WaitFor(() => game.Shows<RTTGMSwitchUI>());
            Assert.Equal(["Goods", "Switches", "Language"], game.Find("SelectBar/Content")!.Transform.Children.ToArray().Select(tab => tab.SceneObject.Child<Text>("Text").Value));
            game.Screenshot("gm-window-switches");
            game.Click("SelectBar/Content/GMItemLanguageWindow");
            game.Screenshot("gm-window-languages");

            // A language chosen there is changed as the settings change it: what follows the language, as the banner's
            // notices, follows it, and it is kept for the next start and on the server.
            int told = game.TimesAnswered(MSG_CMD.GameSetLanguage);
            // The button is known by its caption, which is the enum member's name. Buttons without
            // a text are passed over, and Single fails if none or several match.
            game.Click(game.All<Button>().Single(button => button.SceneObject.FindInChildren<Text>()?.Value == nameof(LANGUAGE_TYPE.LtGerman)).SceneObject);
            game.WaitFor(() => game.TimesAnswered(MSG_CMD.GameSetLanguage) > told, what: "the language told to the server");
            Assert.StartsWith("Willkommen in Lanternfall!", HorseRaceLampSystem.Instance.Running[1].content, StringComparison.Ordinal);
            Assert.Equal((int)LANGUAGE_TYPE.LtGerman, DeviceStorage.GetLocalDate(DeviceStorage.GameLanguageKey));
            Assert.Equal((uint)LANGUAGE_TYPE.LtGerman, game.Stored.Language);
        });

        [Fact]
        public void TheDebugDisplayCommandBringsTheCornerDisplayToABuildThatStartedWithoutIt() => Scenario.Run(game =>
        {
            game.StartDeveloperBuild();
            Assert.Null(DevToolsConsoleCommands.DebugOverlayOrNone());
            // Switching the display off while there is none must not create one, so it is still
            // null afterwards.
            DevToolsConsoleCommands.HandleShowDebug(GMParams.Of(false));
            Assert.Null(DevToolsConsoleCommands.DebugOverlayOrNone());

            DevToolsConsoleCommands.HandleShowDebug(GMParams.Of(true));
            game.Frames(2);
            Assert.True(DevToolsConsoleCommands.DebugOverlayOrNone() is { Shown: true });
            DevToolsConsoleCommands.HandleShowDebug(GMParams.Of(false));
            // Switching it off hides the display but keeps it: the pattern fails on null, so this
            // also checks that the object still exists.
            Assert.True(DevToolsConsoleCommands.DebugOverlayOrNone() is { Shown: false });
        });

        [Fact]
        public void TheSwitchesStartFromTheirOwnStatesAndWipeTheSettingsOnlyWhenSwitchedOnAndConfirmed() => Scenario.Run(game =>
        {
            game.StartDeveloperBuild();
            // Set before the window opens, so that the battle switch has to start on while the one
            // that clears the settings starts off.
            GameAppInstaller.Instance!.JumpBattle = true;
            Settings.SetString("Kept", "yes");
            game.Click("EasyShowBtn");
            game.Click("FunctionsPanel/NewGMTool");
            game.Click("SelectBar/Content/GMSwitchSubWindow");
            Assert.Equal((true, false), (IsOn(game, "Skip battles"), IsOn(game, "Clear saved settings")));

            game.Click(Switch(game, "Clear saved settings").SceneObject);
            game.Click(game.Find<MessageDlg>().NoButton);
            game.WaitFor(() => !game.Shows<MessageDlg>());
            // Answering No left the switch on, so this click turns it off, which must neither ask
            // nor wipe anything.
            game.Click(Switch(game, "Clear saved settings").SceneObject);
            game.Frames(2);
            Assert.False(game.Shows<MessageDlg>());
            Assert.True(Settings.Has("Kept"));

            // The third click turns the switch on again, so the question returns, and this time it
            // is answered with Yes.
            game.Click(Switch(game, "Clear saved settings").SceneObject);
            Assert.Equal("Clear every setting saved on this device?", game.Find<MessageDlg>().Description.Value);
            game.Screenshot("gm-window-wipe-asked");
            game.Click(game.Find<MessageDlg>().YesButton);
            Assert.False(Settings.Has("Kept"));
        });

        [Fact]
        public void DeletingThePlayersDataAsksFirstAndThenStartsAfresh() => Scenario.Run(game =>
        {
            game.StartDeveloperBuild();
            var gold = Gold;
            // Moves the gold away from its starting amount. Without this, the return to that
            // amount at the end would prove nothing.
            InventoryConsoleCommands.HandleAddGoodsByEnum(GMParams.Of((uint)GoodsIds.Gold, "700"));
            game.WaitFor(() => Gold == gold + 700);

            game.Click("EasyShowBtn");
            game.Click("FunctionsPanel/GMTool");
            // The delete command belongs to another group, which must be opened before RunCommand
            // can find it.
            game.Click(game.All<GmGroupItem>().Single(item => item.groupId == Progress).SceneObject);
            game.RunCommand(DeleteData);
            game.Click(game.Find<MessageDlg>().NoButton);
            // Gives a message sent in spite of the No time to be counted before zero is expected.
            game.Frames(2);
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameTestDelCurUserDataFromDb));

            // The command is still chosen after the No, so pressing its submit button again is
            // enough.
            game.Click(game.All<CommandUIElement>().Single(field => field.commandUIElementType == CommandUIElementType.Submit)
                .Child("Button"));
            game.Click(game.Find<MessageDlg>().YesButton);
            // Sending the message is not yet the result: the gold must also fall back, and the
            // main scene must have returned, before the stored count is compared.
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameTestDelCurUserDataFromDb) == 1 && Gold == gold);
            game.WaitForMainScene();
            Assert.Equal(gold, game.Stored.CountOf(GoodsIds.Gold));
        });
    }

    public sealed class Shortcuts
    {
        // The switch that opens every function opens them on this device alone. Back in the town, nothing is asked or opened
        // by itself for a function that its rule keeps shut, so no refusal comes that the player did nothing for; the
        // switch's buttons still work by hand.
        [Fact]
        public void WithEveryFunctionSwitchedOpenTheTownAsksAndOpensNothingThatItsRuleKeepsShut() => Scenario.Run(game =>
        {
            game.LogIn();
            UnLockFunctionSystem.Instance.SetIsLock(true);
            // Messages sent up to now are counted first, so that only what the return to the town
            // asks can make a difference.
            int asked = game.TimesSent(MSG_CMD.GameGetMysteryInfo);
            game.Reconnect(_ => { });
            game.Wait(2);
            game.Screenshot("town-every-function-switched-open");
            Assert.Equal(asked, game.TimesSent(MSG_CMD.GameGetMysteryInfo));
            Assert.False(game.Shows<Economy.FirstChargeUI>(), "The starter gift opened by itself.");
            Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Error_1006")));

            // The same window that must not open by itself opens by its button, so its absence
            // above is not due to a window that cannot open.
            game.Click("FirstChargeUIBtn");
            game.WaitFor(() => game.Shows<Economy.FirstChargeUI>(), what: "the starter gift, opened by hand");
        });

        [Fact]
        public void EndingTheTutorialInTheMiddleOfAStepLetsTheTownBeDraggedAgain() => Scenario.Run(game =>
        {
            game.LogInAsNewcomer();
            game.FollowGuide(stopAt: step => step == FightStep);
            // Makes sure that the guide really blocks dragging here; otherwise the drag at the end
            // would show nothing about the command.
            Assert.False(Gestures.DragEnabled);
            StoryConsoleCommands.HandleCloseGuide(GMParams.Of(true));
            game.Frames(2);

            game.GoToTown();
            var plate = game.Find("MainTownUI(Clone)/Maze/BtnImage");
            // The town's movement is measured by where one building's plate stands on the screen.
            float before = UISpace.ScreenRect(plate.RectTransform).Center.X;
            game.DragTown(0.2f);
            // The plate must move right by more than a tenth of the screen, which is 192 on a
            // width of 1920, so a small drift does not pass.
            Assert.True(UISpace.ScreenRect(plate.RectTransform).Center.X > before + (0.1f * Screen.Width), "the town did not move");
        });

        [Fact]
        public void ATowerFloorIsShownOnlyOnceTheServerHasSetIt() => Scenario.Run(game =>
        {
            game.StartDeveloperBuild();
            var towers = EndlessTowerSystem.Instance;
            var before = towers.nowLevel;
            DungeonConsoleCommands.HandleClimbTowerFloor(GMParams.Of(EndlessTowerSystem.MainTower, "9999"));
            // Floor 9999 must change nothing, so the wait is for the message and for idle
            // background work instead of for a new level.
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameTestSetTowerLayer) == 1 && !BackgroundWork.IsBusy);
            game.Frames(2);
            Assert.Equal(before, towers.nowLevel);

            DungeonConsoleCommands.HandleClimbTowerFloor(GMParams.Of(EndlessTowerSystem.MainTower, "4"));
            // Floor 4 is accepted, so here the shown level itself can be awaited; the server's
            // record must then hold the same floor.
            game.WaitFor(() => towers.nowLevel == 4);
            Assert.Equal(4u, game.Stored.Towers[EndlessTowerSystem.MainTower].Layer);
        });

        [Fact]
        public void TheNewHeroScreenOpensOnlyForAHeroAndStarThatTheTablesHave() => Scenario.Run(game =>
        {
            game.LogIn();
            // Each pair has one wrong part: an unknown hero with star 1, and a known hero with
            // star 9. The same hero with star 8 opens below, so it is the star that fails in the
            // second pair.
            foreach (var (hero, star) in new[] { ("999", "1"), ($"{Thistle}", "9") })
                Assert.Throws<FormatException>(() => HeroesConsoleCommands.HandleShowNewHero(GMParams.Of(hero, star)));
            game.Frames(2);
            Assert.False(game.Shows<HeroNewUI>());

            HeroesConsoleCommands.HandleShowNewHero(GMParams.Of($"{Thistle}", "8"));
            game.WaitFor(() => game.Shows<HeroNewUI>());
        });
    }

    /// <summary>
    /// Works only while the switches' page is shown. Single throws if no label or more than one has
    /// the text, and each call looks the switch up again.
    /// </summary>
    private static Toggle Switch(Game game, string text) =>
        game.All<RTTGMSwitchItem>().Single(item => item.Child<Text>("Label").Value == text).Get<Toggle>();

    private static bool IsOn(Game game, string text) => Switch(game, text).IsOn;
}
