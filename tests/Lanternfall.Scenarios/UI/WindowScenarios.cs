/*
 * Checks how windows stack and close, how clicks are blocked while something loads, and how
 * dialogs, tips and the loading screen behave and fit. The scenarios call the UI systems directly
 * from a bare screen or an opener. Those systems are shared statics and singletons that carry
 * state from step to step, such as the stack of windows and the count of click blocks, so each
 * scenario starts the game first and the order of its steps is part of the test.
 */
using static Lanternfall.Scenarios.WindowSteps;

namespace Lanternfall.Scenarios;

public sealed class WindowScenarios
{
    private const string Question = "Do you want to quit the game?";

    [Fact]
    public void EscapeClosesStackedWindowsOneByOneAndThenAsksToQuit() => Scenario.Run(game =>
    {
        var opener = game.ReachOpener();
        SceneObject? screen = null, popup = null;
        // The window arrives through the callback, possibly some frames later, hence the wait
        // before the next one is opened over it.
        Lanternfall.UI.Windows.Open(FullScreen, opener.middleNode, opened: window => screen = window);
        game.WaitFor(() => screen is not null);
        Lanternfall.UI.Windows.Open(Popup, CommonRoots.PopDialog, MainSceneManager.DialogType.PopDialogMask, window => popup = window);
        game.WaitFor(() => popup is not null);
        var list = game.Find<UIRecycleList>();
        // The index counts from zero, so the first row reads "Row 1".
        list.OnSetInfoHandler = (cell, index) => cell.Child<Text>("Text").Value = $"Row {index + 1}";
        list.InitWithData(10_000);
        game.Screenshot("window-popup");
        // The popup puts the full-screen window beneath it out of sight without destroying it, and
        // it must be active again once the popup has closed.
        Assert.False(screen!.ActiveSelf || opener.m_uiCamera.SceneObject.ActiveSelf);

        game.Click("input");
        game.Type("Wick");
        // Enter closes a window, as it does to the full-screen one below, but while a field is
        // being typed in it must end the typing and leave the popup alone.
        game.Press(Key.Enter);
        Assert.True(popup!.IsAlive);

        // Both answers would quit, so if Escape ran either of them instead of just closing the
        // dialog, the later check of QuitRequested would fail.
        var dialog = MessageDlg.CreateYesNoValidation("Sure?", confirmEvent: Application.Quit, cancelEvent: Application.Quit);
        game.Press(Key.Escape);
        Assert.Equal((false, true), (dialog.IsAlive, popup.IsAlive));
        game.Press(Key.Escape);
        Assert.Equal((false, true), (popup.IsAlive, screen.ActiveSelf));
        game.Press(Key.Enter);
        Assert.False(screen.IsAlive || game.ShowsText(Question));
        // With no window left, the first Escape asks the question and the second takes it away
        // again without quitting; the third, below, asks anew.
        game.Press(Key.Escape);
        game.Press(Key.Escape);
        Assert.False(game.ShowsText(Question) || Application.QuitRequested);
        game.Press(Key.Escape);
        game.Click("YesButton");
        Assert.True(Application.QuitRequested);
    });

    [Fact]
    public void NoRequestLeavesTheLoadingShadeUp() => Scenario.Run(game =>
    {
        var opener = game.ReachOpener();
        List<SceneObject> opened = [];
        // Makes one request and demands that the shade is gone half a second later, whether a
        // window came or not.
        void Open(WindowType type)
        {
            Lanternfall.UI.Windows.Open(type, opener.frontNode, MainSceneManager.DialogType.PopDialog, opened.Add);
            game.Wait(0.5f);
            Assert.False(game.Shows("ShadowBackground"));
        }

        game.ExpectError("no row");
        Open(WindowType.None);
        Open(Popup);
        // Asking again for a window that is up must not deliver another, so the list still holds
        // one.
        Open(Popup);
        // Destroyed directly and not closed through the stack; the type must open again even so,
        // which makes two deliveries in all.
        Assert.Single(opened).Destroy();
        game.Frames();
        Open(Popup);
        Assert.True(opened.Count == 2 && game.CanClick("closeBtn"));
    });

    // The old openers stay for those who know their names, and this is what holds their forwarding.
#pragma warning disable RS0030
    [Fact]
    public void EachOpenerStacksAndKeepsItsWindowAsItSays() => Scenario.Run(game =>
    {
        game.ReachOpener();
        LendRow(WindowType.RunTimeTool, Popup);
        var (assets, parent, stack) = (ResourceSystem.Instance, CommonRoots.comRootCanvas!, UIHierarchySystem.Instance);
        int closes = 0;
        var stacked = assets.LoadWindowPrefab(Popup, parent);
        var kept = UtilityMaze.LoadAssetWindow(Popup, parent);
        var tool = assets.LoadWindowPrefab(WindowType.RunTimeTool, parent);
        var byPath = assets.LoadWindowPrefab("WindowSample", parent, closeAction: () => closes++);

        // The window opened last goes first. Its own close action runs in place of its
        // destruction, so it leaves the stack but stays alive.
        stack.CloseOneWindow();
        Assert.Equal((1, true), (closes, byPath.IsAlive));
        // Passes over the kept window and the tool, though both were opened later, and closes the
        // one beneath: those two openings leave nothing on the stack.
        stack.CloseOneWindow();
        game.Frames();
        Assert.Equal((false, true, true), (stacked.IsAlive, kept.IsAlive, tool.IsAlive));
        // The kept window goes when its type is reported closed.
        SpriteAtlasManager.Instance.OnCloseWindow(Popup);
        game.Frames();
        Assert.False(kept.IsAlive);

        SceneObject? later = null;
        assets.LoadWindowPrefabAsync(Popup, window => later = window, parent);
        game.WaitFor(() => later is not null);
        Assert.False(UtilityWidgets.Blocking);
        game.ExpectError("no row");
        assets.LoadWindowPrefabAsync(WindowType.None, _ => Assert.Fail("A type without a row has no window."), parent);
        // A load that fails for want of a row must give back its click block as well, or the
        // screen would stay dead.
        Assert.False(UtilityWidgets.Blocking);
        stack.CloseOneWindow();
        game.Frames();
        Assert.False(later!.IsAlive);
    });

#pragma warning restore RS0030

    [Fact]
    public void BackIsIgnoredWhileBlockedAndByTheForcedQuitNotice() => Scenario.Run(game =>
    {
        game.BootToEmptyScreen();
        // Blocks are counted, and a release with none held must not count. From 0 the calls give
        // 0, 1, 2, 1, so Escape is still blocked; had the first one gone to -1, the last would
        // reach 0 and let Escape through.
        UtilityWidgets.AllClickBlockControl(false);
        UtilityWidgets.AllClickBlockControl(true);
        UtilityWidgets.AllClickBlockControl(true);
        UtilityWidgets.AllClickBlockControl(false);
        game.Press(Key.Escape);
        Assert.False(game.Shows<MessageDlg>());
        UtilityWidgets.AllClickBlockControl(false);

        AppLifecycle.Quit();
        // A second call must not put up a second notice, and neither Escape nor a press near the
        // screen's corner may take the first one away.
        AppLifecycle.Quit();
        game.Press(Key.Escape);
        game.ClickAt(new Vector2(8, 8));
        Assert.Single(game.All<MessageDlg>());
        game.Click("OKButton");
        Assert.True(Application.QuitRequested);
    });

    // A short question sits centred, well down its parchment; one that runs long goes left, near the parchment's top.
    [Theory]
    [InlineData(1, 130, Alignment.MiddleCenter)]
    [InlineData(9, 30, Alignment.MiddleLeft)]
    public void TheQuestionSitsBelowThePaddingOfItsLayout(int sentences, float padding, Alignment alignment) => Scenario.Run(
        (sentences, padding, alignment), (game, data) =>
    {
        game.BootToEmptyScreen();
        var dialog = MessageDlg.CreateYesNoValidation(string.Join(' ', Enumerable.Repeat(Question, data.sentences)));
        game.Frames(2);
        var (message, words) = (dialog.m_LayoutGroup.RectTransform, dialog.Description.RectTransform);
        // The label's position is in its parent's space, so adding its own top edge gives the top
        // of the words there, and the distance to the layout's top is the padding.
        float wordsTop = words.LocalPosition.Y + words.Rect.YMax;
        Assert.Equal(data.padding, message.Rect.YMax - wordsTop, 0.5f);
        Assert.Equal(data.alignment, dialog.Description.Alignment);
    });

    [Fact]
    public void TheLoadingScreenStaysASecondAndUntilItIsDismissed() => Scenario.Run(game =>
    {
        game.BootToEmptyScreen();
        var transition = SceneTransitionSystem.Instance;
        transition.EnterSceneTransition(SceneTransitionSystem.ESceneName.MainScene);
        // Just short of the second that the screen must last, so it is still loading, at a
        // quarter.
        game.Wait(0.9f);
        Assert.Equal((true, 0.25f), (transition.isLoadingScene, game.Find<SceneTransitionUI>().Progress));

        game.WaitFor(() => !transition.isLoadingScene);
        Assert.Equal(1, game.Find<SceneTransitionUI>().Progress);
        // Loading has ended and the bar is full, yet the screen stays up until this call.
        transition.DestroySceneTransition();
        game.WaitUntilGone("ProgressBackground");

        // Unannounced, or a second town would be built.
        Messenger.DisableEvents(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE.Name);
        int scenes = Scenes.Loaded.Count;
        transition.MergeSceneTransition(SceneTransitionSystem.ESceneName.MainScene);
        // The limit of 0.9 seconds is the point: a merged scene must not be held for the second
        // that a full transition takes.
        game.WaitFor(() => Scenes.Loaded.Count == scenes + 1 && !transition.isLoadingScene, seconds: 0.9f);
    });

    [Fact]
    public void DialogsTipsAndOverlaysFitEveryShapeOfScreen() => Scenario.Run(game =>
    {
        game.BootToEmptyScreen();
        SceneTransitionUI.CreateSceneTransition().SetFillAmount(0.6f);
        game.Screenshot("scene-transition");
        var letterboxed = new SceneObject("stage").Add(new Camera { Enabled = false });
        letterboxed.SceneObject.Add(new AutoAdapter { Cameras = [letterboxed] });
        // The band is the share of the height that a 16:9 picture fills: at 1024 wide it is 576
        // high, and 576 / 768 = 0.75. Screens of 16:9 or wider keep the full height.
        foreach (var (width, height, band) in new[] { (1024, 768, 0.75f), (1920, 1080, 1), (2560, 1080, 1), (1280, 720, 1) })
        {
            game.Resize(width, height);
            Assert.Equal(band, letterboxed.ViewRect.Height, 0.001f);
            // Widths up to 1280 get the question nine times over, so the smaller screens, 1280x720
            // among them, must fit the long text.
            MessageDlg.CreateYesNoValidation(string.Join(' ', Enumerable.Repeat(Question, width > 1280 ? 1 : 9)));
            MessageTips.CreateTips(width > 1280 ? "Guild_Tips_1" : "Message-Tip54");
            game.Screenshot($"dialog-{width}x{height}");
            AssertTheTipLeavesTheDialogsWordsFree(game);
            game.Click("NoButton");
            // The tip has to fade before the next size, or two would be up at once.
            game.Wait(2);
            Assert.False(game.Shows<MessageDlg>() || game.Shows<MessageTips>());
        }

        MessageTipsList.CreateTips(null, [GoodsIds.Gold], [500]);
        game.WaitForText("500");
        game.Screenshot("tips-list");
        game.WaitUntilGone("GoodsTips");

        UtilityWidgets.AllClickBlockControl(true, movieMode: true, "The lantern flickers.");
        NetworkTipsUI.ShowWaiting(MSG_CMD.GameLoginReq);
        game.Screenshot("waiting", settle: 2.2f);
        NetworkTipsUI.HideWaitingUI(MSG_CMD.GameLoginReq);
        UtilityWidgets.AllClickBlockControl(false, movieMode: true);
        // Clicks are still blocked right after the release, and no longer once the retry has been
        // pressed.
        Assert.True(UtilityWidgets.Blocking);
        NetworkTipsUI.ShowTimeout();
        game.Screenshot("time-out", settle: 2.2f);
        game.Click("retryBtn");
        Assert.True(NetworkTipsUI.CheckClicked() && !UtilityWidgets.Blocking);
    });

    // A tip that meets the dialog's title goes up, clear of it, where there is room, and not down over the question.
    private static void AssertTheTipLeavesTheDialogsWordsFree(Game game)
    {
        // Goes first because it gives the tip two frames to find its place and fails if no board
        // shows, so the lookup by index below has a tip to find.
        game.AssertTipsClearOfTitles();
        var words = UISpace.ScreenRect(game.Find<MessageDlg>().Description.RectTransform);
        Assert.All(game.All<ClearOfTitles>()[0].Transform.Children.ToArray(), board =>
            Assert.False(UISpace.ScreenRect(board.SceneObject.RectTransform).Overlaps(words)));
    }
}
