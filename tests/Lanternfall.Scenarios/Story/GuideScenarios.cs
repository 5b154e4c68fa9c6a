/*
 * Plays the tutorial as a new player would and checks that the guide's pointer, bubble and skip
 * button never block what the player needs. Most scenarios log in as a newcomer, let FollowGuide
 * play up to a chosen step, and then disturb the lesson there with a borrowed hero, a stray click,
 * a skip or a refused report. The layout checks compare screen rectangles and return early where
 * the formation isn't open, so they can run at any step. AssertFree is the shared closing check
 * that the guide has let go of the game.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Scenarios;

public sealed class GuideScenarios
{
    private const uint GiftedHero = 402;
    private const uint FightStep = 201;
    private const uint StartStep = 202;
    private const uint PlaceStep = 622;
    private const uint LevelUpStep = 501;
    private const uint RosterStep = 502;
    /// <summary>
    /// The refusal tip in English, written out so that a change to the text itself is noticed.
    /// </summary>
    private const string LessonFirst = "Not yet. Follow the pointing hand.";

    public sealed class TheWholeTutorial
    {
        [Fact]
        public void ANewcomerFinishesTheTutorialByFollowingThePointer() => Scenario.Run(
            game =>
            {
                var seen = new List<uint>();
                game.LogInAsNewcomer();
                // The callback only observes: it returns false at each step, so FollowGuide goes
                // on until the tutorial is finished. It may meet the same step more than once,
                // which is why the pictures and the slower checks are limited to the first
                // meeting.
                game.FollowGuide(step =>
                {
                    if (!seen.Contains(step))
                        game.Screenshot($"guide-{step}");
                    // A faded tip may still exist as an object, so only one with some opacity
                    // counts as showing.
                    Assert.False(game.Shows<StoryLineDialogUI>() && game.All<RewardUpTips>().Any(tip => tip.Get<CanvasGroup>().Alpha > 0),
                        $"The idle income's tip shows over the guide's words at step {step}.");
                    AssertBubbleClearOfTheFormationHint(game);
                    AssertBubbleOffTheCards(game);
                    if (step == LevelUpStep && !seen.Contains(step))
                        AssertSkipClearOfTheHeroSheet(game);
                    if (step == RosterStep && !seen.Contains(step))
                        AssertSkipOffTheTitleBar(game);
                    // The step is added after the checks above, which use its absence from the
                    // list to recognise a first meeting.
                    seen.Add(step);
                    return false;
                });

                // Distinct keeps the order of first appearance, so this fixes the order of the
                // lessons as well as their set. The ids don't rise throughout: 1 follows 301, and
                // 402 comes before 401.
                Assert.Equal(
                    [101, 201, 202, 301, 1, 402, 401, 503, 502, 501, 601, 602, 603, 611, 621, 622, 623, 632, 641], seen.Distinct());
                Assert.Equal("0:301 1:101 4:201 5:402", FormationSteps.Team());
                Assert.Equal(2u, game.Stored.Heroes.Values.Max(hero => hero.Level));
                AssertFree(game);
            },
            game =>
            {
                // The second session starts from the stored, finished tutorial. Even for a
                // newcomer the guide must stay away and report nothing more.
                game.LogInAsNewcomer();
                AssertFree(game);
                Assert.Equal(0, game.TimesSent(MSG_CMD.GameGuideCompleteEvent));
            });
    }

    public sealed class ABorrowedHero
    {
        private const uint Lender = 1001;
        private const uint LentHero = 203;
        private const uint FightAgainStep = 621;
        private const uint DragStep = 623;
        private const uint LastStartStep = 632;
        private const uint SkillStep = 301;
        private const uint FarewellStep = 641;

        // A friend's hero comes first in the formation's list and pushes the player's own cards one place along.
        [Fact]
        public void LeavesThePointerOnPipsCardAndTheBubbleOffIt() => Scenario.Run(game =>
        {
            game.LogInAsNewcomer();
            // The hero is lent at the step before the formation is used, so the list already holds
            // the extra card when the placing lesson begins.
            game.FollowGuide(step => step == FightAgainStep);
            LendAHero(game);
            game.FollowGuide(step => step == PlaceStep);

            // This proves that the borrowed card took the first place. Without that shift, a
            // pointer with a fixed position would pass the check below too.
            Assert.Equal("RididoIcon(Clone)0", CardOf(game, LentHero).Name);
            var card = UISpace.ScreenRect(CardOf(game, GiftedHero).RectTransform);
            var pointer = UISpace.ScreenRect(game.All<STEP_FUNCUI_GUIDE_CLICK_POS>().Single().RectTransform).Center;
            Assert.True(card.Contains(pointer), $"The pointer stands at {pointer}, off Pip's card at {card}.");
            AssertBubbleOffTheCards(game);
            game.Screenshot("guide-place-beside-a-borrowed-hero");

            // Once Pip is placed, the lesson of dragging speaks over the five cards of the list, each of which stays in sight.
            game.TakeHint();
            // The bubble is awaited along with the step, because AssertBubbleOffTheCards returns
            // without checking when there is no text frame.
            game.WaitFor(() => game.GuideStep() == DragStep && game.Shows<STEP_FUNCUI_TEXT_FRAME>());
            Assert.Contains($":{GiftedHero}", FormationSteps.Team());
            // The cards are counted first, since the check that follows loops over them and would
            // pass on an empty list.
            Assert.Equal(5, Cards(game).Count);
            AssertBubbleOffTheCards(game);
            game.Screenshot("guide-drag-beside-a-borrowed-hero");
        });

        // A friend's hero who could still join makes the start button ask whether to fight a man short. The question
        // comes up over the lesson's cover, and the lesson must let it be answered and then go on.
        [Theory]
        [InlineData(FightStep, StartStep, SkillStep)]
        [InlineData(FightAgainStep, LastStartStep, FarewellStep)]
        public void LetsTheQuestionOfAShortTeamBeAnsweredAndGoesOn(uint lentAt, uint startStep, uint nextStep) => Scenario.Run(
            new[] { lentAt, startStep, nextStep }, (game, steps) =>
            {
                // The array holds lentAt, startStep and nextStep in that order. The second row,
                // for example, lends at 621, meets the question at 632 and must arrive at 641.
                game.LogInAsNewcomer();
                game.FollowGuide(step => step == steps[0]);
                LendAHero(game);
                game.FollowGuide(step => step == steps[1]);
                game.TakeHint();
                // Answering no starts no fight, so the lesson has to point at the same button
                // again instead of counting its step as done.
                AnswerTheQuestion(game, question => question.NoButton, $"guide-short-team-question-{steps[1]}");
                game.WaitFor(() => game.GuideStep() == steps[1], 5, "the lesson's pointer again");

                // The same hint brings the question up a second time, and yes lets the fight begin
                // with the team as it is.
                game.TakeHint();
                AnswerTheQuestion(game, question => question.YesButton);
                game.FollowGuide(step => step == steps[2]);
                Assert.DoesNotContain($":{LentHero}", FormationSteps.Team());
                // The lesson must go on by being completed; a skipped group would also reach a
                // later step and hide the fault.
                Assert.Equal(0, game.TimesSent(MSG_CMD.GameGuideSkipGroup));
            });

        /// <summary>
        /// The button is passed as a selector because it is looked up afresh on the dialog at each
        /// poll and once more for the click.
        /// </summary>
        private static void AnswerTheQuestion(Game game, Func<MessageDlg, SceneObject> button, string? picture = null)
        {
            // It isn't enough for the dialog to exist: there must be exactly one, and its button
            // must have a point that a click can reach through the lesson's cover.
            game.WaitFor(
                () => game.All<MessageDlg>() is [var question] && Game.ReachablePoint(button(question)) is not null, 5,
                "a question that can be answered");
            if (picture is not null)
                game.Screenshot(picture);
            game.Click(button(game.Find<MessageDlg>()));
        }

        // A resident friend lends a hero whom the player doesn't own, who joins at the next login.
        private static void LendAHero(Game game) => game.Reconnect(turn =>
        {
            turn.Records.Put(turn.Player.Uid, new FriendBook { Friends = [Lender] });
            Loans.Settle(turn);
            Loans.Take(turn, new BorrowedHero(Lender, LentHero, 5, 60, 0, turn.UnixNow));
        });

        /// <summary>
        /// A card carries only the hero's unique id, so HeroInfo translates it to the table id. A
        /// card unknown to HeroInfo gives null and doesn't match, and Single fails on no match or
        /// on two.
        /// </summary>
        private static SceneObject CardOf(Game game, uint tableId) => Cards(game).Single(card =>
            HeroSystem.Instance.HeroInfo.GetValueOrDefault(card.Get<Icon>().IconData.UniqueId)?.HeroTableId == tableId);
    }

    // The guide speaks over the formation without hiding its own hint.
    private static void AssertBubbleClearOfTheFormationHint(Game game)
    {
        if (!game.Shows<PrepareBattleAndFightUI>() || game.FindAll("textFrame").FirstOrDefault(frame => frame.ActiveInHierarchy) is not { } bubble)
            return;
        // The label is wide and its words keep to its right-hand end.
        var label = game.Find("Hint").Get<Text>();
        // The label's rectangle is in screen units and its preferred width in its own, so their
        // ratio is applied to the screen width. For a label 300 wide whose words need 150, on a
        // screen area of 400, the words take the right-hand 200. The minimum of 1 keeps a longer
        // text within the label.
        var area = UISpace.ScreenRect(label.RectTransform);
        float words = area.Width * MathF.Min(1, label.PreferredWidth / label.RectTransform.Width);
        var hint = area with { X = area.XMax - words, Width = words };
        Assert.False(UISpace.ScreenRect(bubble.RectTransform).Overlaps(hint), "The guide's bubble covers the formation's hint.");
    }

    // The guide's bubble over the formation leaves every card of its list in sight, however many the player has.
    private static void AssertBubbleOffTheCards(Game game)
    {
        // There is nothing to check without an open formation and exactly one text frame, so the
        // method can be called at every step.
        if (!game.Shows<PrepareBattleAndFightUI>() || game.All<STEP_FUNCUI_TEXT_FRAME>() is not [var frame])
            return;
        // The bubble is measured by its active images, not by the frame's own rectangle, which
        // need not match what is drawn.
        var bubble = frame.SceneObject.FindAllInChildren<Image>().Where(part => part.SceneObject.ActiveInHierarchy).ToList();
        foreach (var card in Cards(game))
        {
            var area = UISpace.ScreenRect(card.RectTransform);
            Assert.False(bubble.Any(part => UISpace.ScreenRect(part.RectTransform).Overlaps(area)),
                $"At step {game.GuideStep()} the guide's bubble covers the card {card.Name} at {area}.");
        }
    }

    /// <summary>
    /// The names end in a number, as in RididoIcon(Clone)0, so the prefix picks out the formation's
    /// cards among all the icons.
    /// </summary>
    private static List<SceneObject> Cards(Game game) => game.All<Icon>()
        .Where(icon => icon.SceneObject.ActiveInHierarchy && icon.SceneObject.Name.StartsWith("RididoIcon(Clone)", StringComparison.Ordinal))
        .Select(icon => icon.SceneObject).ToList();

    // The skip button keeps below the title bar of the heroes' window, over whose counter it lay.
    private static void AssertSkipOffTheTitleBar(Game game)
    {
        // FollowGuide takes the hint only after its callback returns, so the step stays on screen
        // during this wait and the picture.
        game.Wait(4);
        var skip = UISpace.ScreenRect(game.Find("GUIDE_SKIP/Button").RectTransform);
        var bar = UISpace.ScreenRect(game.Find("titleBar").RectTransform);
        Assert.False(skip.Overlaps(bar), "The skip button lies over the window's title bar.");
        game.Screenshot("guide-skip-below-the-title-bar");
    }

    // The skip button steps aside from the hero's sheet, whose frame reaches up close to the counters.
    private static void AssertSkipClearOfTheHeroSheet(Game game)
    {
        // The wait comes before the lookup, so the button and the sheet are measured well after
        // the step has come up.
        game.Wait(4);
        var skip = UISpace.ScreenRect(game.Find("GUIDE_SKIP/Button").RectTransform);
        Assert.False(skip.Overlaps(UISpace.ScreenRect(game.Find("HeroInspectorUI").RectTransform)), "The skip button covers the hero's sheet.");
        game.Screenshot("guide-skip-beside-the-sheet");
    }

    public sealed class PointerAndRefusals
    {
        [Fact]
        public void OnlyThePointerAndTheSkipButtonAnswer() => Scenario.Run(game =>
        {
            game.LogInAsNewcomer();
            game.FollowGuide(step => step == FightStep);
            // The click is aimed at a place on the screen because the guide's cover lies over the
            // button. The cover must answer with the tip, and the heroes' window must stay shut.
            game.ClickAt(UISpace.ScreenRect(game.Find("HeroSystemButton").RectTransform).Center);
            game.WaitForText(LessonFirst);
            game.AssertTipsClearOfTitles();
            game.Screenshot("guide-tip-off-the-bubble");
            Assert.True(game.Shows("EF_zhishi_02"));
            game.Wait(3.5f);
            game.Screenshot("guide-skip");
            Assert.False(game.Shows("HeroWindowUI"));

            game.FollowGuide(step => step == StartStep);
            game.Press(Key.Escape);
            game.Wait(1);
            // Escape must not get the player out of a lesson: a second later the same step is
            // still there.
            Assert.Equal(StartStep, game.GuideStep());

            game.FollowGuide(step => step == PlaceStep);
            game.Click("GUIDE_SKIP/Button");
            game.WaitUntilGone("GuideStepUIComponent");
            // Skipping in the middle, at step 622, counts as finishing the whole tutorial, and the
            // formation must allow dragging afterwards.
            Assert.True(game.HasFinishedTutorial());
            Assert.True(PrepareBattleAndFightUI.GetInstance().AllowDrag);
        });

        // The welcome on the banner sends a new player to the chat while the first lesson's cover lies over it: a press
        // there says, in each language, that it isn't open yet, and once the lesson is over the chat opens.
        [Fact]
        public void TheChatUnderTheFirstLessonSaysItWaitsForTheLesson() => Scenario.Run(game =>
        {
            game.LogInAsNewcomer();
            game.FollowGuide(step => step == FightStep);
            foreach (var language in new[] { LANGUAGE_TYPE.LtEnglish, LANGUAGE_TYPE.LtSimpliChinese, LANGUAGE_TYPE.LtFrench, LANGUAGE_TYPE.LtGerman, LANGUAGE_TYPE.LtRussian })
            {
                LanguageAndShapeScenarios.Speak(game, language, 960);
                game.ClickAt(UISpace.ScreenRect(game.Find("ChatBtn/BtnImage").RectTransform).Center);
                // English is compared with the literal words and the other languages with their
                // table entry, so the scenario needs no translations of its own.
                var said = language == LANGUAGE_TYPE.LtEnglish ? LessonFirst : ResBinData.Instance.GetLanguage("GuideTips_1");
                game.WaitForText(said);
                game.AssertTipsClearOfTitles("textFrame");
                game.AssertTipCoversNothing(said);
                game.Screenshot($"guide-chat-under-the-cover-{language}");
                Assert.False(game.Shows("ChatWindowUI(Clone)"));
                // The old tip must be gone before the next language is tried, so that the layout
                // checks measure only the new one.
                game.WaitForTipsToFade();
            }
            LanguageAndShapeScenarios.Speak(game, LANGUAGE_TYPE.LtEnglish, 1280);

            game.Click("GUIDE_SKIP/Button");
            game.WaitUntilGone("GuideStepUIComponent");
            game.WaitForTipsToFade();
            game.OpenChat();
            game.Screenshot("guide-chat-after-the-lesson");
        });

        [Fact]
        public void ARefusedEventIsRepeatedEverMoreRarelyAndLeavesThePlayerFree() => Scenario.Run(game =>
        {
            const int refusals = 4;
            game.LogInAsNewcomer();
            // Each refusal is used up by one report, so the first four fail and the fifth gets
            // through.
            for (var i = 0; i < refusals; i++)
                game.Interfere(MSG_CMD.GameGuideCompleteEvent, new Interference.Refuse());
            // A callback that is always true stops at the first step on screen. Skipping its
            // dialogue then sets off the first report.
            game.FollowGuide(_ => true);
            game.Click("StoryLineDialogUI/SkipBtn");

            game.Wait(10);
            // Ten seconds hold the first report and two repeats. The remaining two come later,
            // which shows the growing pauses.
            Assert.Equal(3, game.TimesSent(MSG_CMD.GameGuideCompleteEvent));
            // The player isn't held while the guide is still waiting to repeat its report.
            Assert.True(game.CanClick("HeroSystemButton/BtnImage"));
            game.WaitFor(() => game.GuideStep() == FightStep);
            Assert.Equal(refusals + 1, game.TimesSent(MSG_CMD.GameGuideCompleteEvent));
        });
    }

    /// <summary>
    /// Checks that the guide has left no step, stopped clock or disabled gestures behind, and that
    /// the gifted hero was granted exactly once, even after restarts and repeated reports. It
    /// leaves the roster open, so it belongs at the end of a scenario.
    /// </summary>
    internal static void AssertFree(Game game)
    {
        game.Wait(3);
        Assert.Null(GuideSystem.Instance.lastGuideStepController);
        Assert.Equal(1, Time.Scale);
        Assert.True(Gestures.Enabled);
        Assert.Single(game.Stored.Heroes.Values, hero => hero.RoleId == GiftedHero);
        game.OpenRoster();
    }
}
