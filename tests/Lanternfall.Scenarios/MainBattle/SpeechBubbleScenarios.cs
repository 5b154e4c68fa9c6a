/*
 * Checks that the speech bubbles of the idle battle are drawn below popups, awards and level-ups,
 * and don't touch the labels of the top bar. A scenario waits until all four fighters stand on the
 * stage, opens something, and has a fighter speak by broadcasting the chat message.
 * AssertSpeechUnder then compares the bubble's border with each graphic of the popup through
 * DrawsAbove, which works out the drawing order from camera, canvas and hierarchy. The top bar is
 * checked by screen rectangles instead.
 */
using Lanternfall.Combat;
using Lanternfall.Inventory;
using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class SpeechBubbleScenarios
{
    // Each opens a popup over the idle screen, from the idle screen, and finds it.
    private static readonly (string Name, Action<Game> Open, Func<Game, Component> Popup)[] Popups =
    [
        ("production", game => game.Click("HangUpTime"), game => game.Find<ProductPanel>()),
        ("idle-rewards", game => game.Click("RewardGet"), game => game.Find<GainRewardPanel>()),
        ("speed-up", game => game.Click("celerityBtn"), game => game.Find<CelerityPanel>()),
        ("stage", game => game.Click(game.All<MainBattleStageItem>().Single(stage => stage.Info.StageId == 8).Child("StageImg")), game => game.Find<ContrastProductPanel>()),
        ("question", _ => MessageDlg.CreateYesNoValidation("Sure?"), game => game.Find<MessageDlg>()),
    ];

    public sealed class BelowPopups
    {
        [Fact]
        public void IdleSpeechIsDrawnBelowEveryPopupOverTheIdleScreen() => Scenario.Run(Advance, game =>
        {
            game.LogIn();
            // The speaker is picked among the units present, so all of them have to be there
            // first.
            game.WaitFor(() => game.All<CombatUnitController>().Count == 4);
            Speak(game);
            game.Wait(0.5f);
            game.Screenshot("speech");

            // A line said before a popup opens, and one said while it is open.
            foreach (var (name, open, popup) in Popups)
            {
                // Clears away what the login or the last round left open, since each entry of the
                // table starts from the idle screen.
                game.ReturnToIdleScreen();
                open(game);
                // The popup is looked up only now, after it was opened, which is why the table
                // holds a function and not a component.
                AssertSpeechUnder(game, popup(game), name);
                game.Press(Key.Escape);
            }
        });

        [Fact]
        public void IdleSpeechIsDrawnBelowTheLevelUp() => Scenario.Run(game =>
        {
            game.LogIn();
            game.WaitFor(() => game.All<CombatUnitController>().Count == 4);

            // The fighters keep quiet while the welcome runs across the banner, which the level-up doesn't hold back.
            game.WaitFor(() => !CommonRoots.BannerRuns, seconds: 60);
            game.Click("RewardGet");
            // Taking the idle rewards brings the experience that raises the player's level and so
            // opens the notice.
            game.Click("btnGet");
            AssertSpeechUnder(game, game.Find<PlayerUpgradeTips>(), "level-up");
        });
    }

    public sealed class BelowAwardsAndBars
    {
        [Fact]
        public void IdleSpeechIsDrawnBelowTheChapterAwardsDetailsAndItsReward() => Scenario.Run(
            game =>
            {
                game.LogIn();
                game.Prepare(clearedStage: 110, heroLevel: 10);
            },
            game =>
            {
                game.LogIn();
                game.WaitFor(() => game.Shows("ChapterAward") && game.All<CombatUnitController>().Count == 4);
                game.Click("ChapterAward/Icon/GoodsAvatarUnit(Clone)");
                AssertSpeechUnder(game, game.Find<GoodsInspectorUI>(), "chapter-award-details");
                game.Press(Key.Escape);
                game.WaitUntilGone("SelectChest(Clone)");
                // With the whole chapter cleared, this button hands out the award instead of
                // opening a stage.
                game.Click(MainLineSteps.FightButton);
                AssertSpeechUnder(game, game.Find<GainRewardPopup>(), "reward");
            });

        [Fact]
        public void IdleSpeechStaysBelowTheTopBarsLabels() => Scenario.Run(Advance, game =>
        {
            game.LogIn();
            game.WaitFor(() => game.All<CombatUnitController>().Count == 4 && game.Shows("OpenServerUIBtn"));
            // Hidden and empty labels are left out, as their boxes hold nothing that a bubble
            // could cover.
            var labels = game.Find("Offers").FindAllInChildren<Text>()
                .Where(label => label.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(label.Value))
                .Select(label => (label.SceneObject.Path, Box: UISpace.ScreenRect(label.RectTransform)))
                .ToList();
            // Guards the check below: Assert.All passes on an empty list, so a known label must be
            // among those found.
            Assert.Contains(labels, label => label.Path.Contains("OpenServerUIBtn/RemainTime"));

            // Every fighter speaks in turn: the ones at the back stand just under the bar.
            foreach (var (speaker, turn) in game.All<CombatUnitController>().Select((unit, turn) => (unit, turn)))
            {
                Messenger.Broadcast(CombatEvents.MSG_MAINBATTLE_CHAT, speaker);
                game.Wait(0.6f);
                var chat = game.Find<MainBattleChatItem>();
                var bubble = UISpace.ScreenRect(chat.Border);
                game.Screenshot($"speech-below-the-bar-{turn}");
                Assert.All(labels, label => Assert.False(bubble.Overlaps(label.Box), $"The speech crosses {label.Path}."));
                // The line has to be gone before the next fighter speaks, or the lookup could
                // return the old bubble.
                chat.FadeOut();
                game.WaitFor(() => !game.Shows<MainBattleChatItem>(), what: "the line to end");
            }
        });
    }

    /// <summary>
    /// Passes only if the popup's graphics all lie above the bubble, children included; the message
    /// names the path of one that doesn't.
    /// </summary>
    private static void AssertSpeechUnder(Game game, Component popup, string picture)
    {
        Speak(game);
        game.Wait(0.4f);
        game.Screenshot($"speech-under-{picture}");
        var bubble = game.Find<MainBattleChatItem>().Child<Graphic>("Border");
        var shown = popup.SceneObject.FindAllInChildren<Graphic>();
        Assert.All(shown, graphic => Assert.True(DrawsAbove(graphic, bubble), $"The speech is drawn over {graphic.SceneObject.Path}."));
    }

    // The enemy speaks, as its bubble stands clear of a popup's board.
    private static void Speak(Game game) => Messenger.Broadcast(
        CombatEvents.MSG_MAINBATTLE_CHAT, game.All<CombatUnitController>().MaxBy(unit => unit.Transform.Position.X)!);

    // Cameras draw by depth, the canvases of one camera by order, and within one order the objects in hierarchy order.
    private static bool DrawsAbove(Graphic top, Graphic under)
    {
        // A higher camera depth wins whatever the orders: depth 2 with order 0 lies above depth 1
        // with order 50. Only at equal depth do the orders count.
        var (a, b) = (Rank(top), Rank(under));
        if (a.Depth != b.Depth)
            return a.Depth > b.Depth;
        if (a.Order != b.Order)
            return a.Order > b.Order;
        // Paths compare index by index, so [0, 3] lies above [0, 2, 5], and a child above its
        // parent. Under different roots the paths say nothing about each other, so the answer is
        // false.
        return a.Root == b.Root && Path(top.Transform).SequenceCompareTo(Path(under.Transform)) > 0;
    }

    private static (float Depth, int Order, Canvas Root) Rank(Graphic graphic)
    {
        var canvas = Canvas.Of(graphic.Transform)!;
        // A canvas without a camera gets the greatest depth, as it is drawn over what the cameras
        // show.
        return (canvas.EventCamera?.Depth ?? float.MaxValue, canvas.EffectiveSortingOrder, canvas.Root);
    }

    /// <summary>
    /// Lists the sibling indexes from the root down: the second child of a root's first child gives
    /// [0, 1]. The root adds no index, so paths are comparable only within one root.
    /// </summary>
    private static int[] Path(Transform node) =>
        node.Parent is { } parent ? [.. Path(parent), node.SiblingIndex] : [];

    /// <summary>
    /// Leaves 1-4 as the stage to fight; the scenario's own login then loads it.
    /// </summary>
    private static void Advance(Game game)
    {
        game.LogIn();
        game.Prepare(clearedStage: 103, heroLevel: 3);
    }
}
