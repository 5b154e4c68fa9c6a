/*
 * Plays story dialogues in the running game and checks how they advance, how they end and how they
 * look. A dialogue opens through DialogManager.ShowDialogMsg, with an id and an optional end
 * action, or comes up during a fight. Sessions that show one set ReadsDialogues before the login.
 * Clicks, Escape, the skip button or plain waiting then bring it to its end. The last scenario
 * takes its ids and words from the tables in ResBinData, so new rows are covered without a change
 * here.
 */
using Lanternfall.Story;

namespace Lanternfall.Scenarios;

public class DialogueScenarios
{
    private const int MeadowArrival = 1011;
    private const int Finale = 1062;

    public sealed class Lines
    {
        [Fact]
        public void ClicksFinishALineThenTurnToTheNext() => Scenario.Run(game =>
        {
            game.ReadsDialogues = true;
            game.LogIn();
            var seenByEndAction = new List<int>();
            DialogManager.Instance.ShowDialogMsg(MeadowArrival, () => seenByEndAction.Add(DialogManager.Instance.LastShowDialogId));
            var line = game.Find("WordParent/Text").Get<Text>();

            // This click comes while the line is still being revealed, so it completes the same
            // line. The next click is the one that turns the page.
            game.Click("NextBtn");
            Assert.StartsWith("See how the fireflies", line.Value);
            Assert.True(line.RevealedCharacters >= line.CharacterCount);
            Assert.Equal("Wick", game.TextOf("LeftName"));
            game.WaitFor(() => game.Shows("ArrowImgRight"));
            game.Screenshot("dialogue-left");

            game.Click("NextBtn");
            game.WaitFor(() => game.Shows("ArrowImgLeft"));
            Assert.Equal("Cinder", game.TextOf("RightName"));
            Assert.False(game.Shows("LeftName"));
            game.Screenshot("dialogue-right");

            for (var i = 0; i < 3; i++)
                game.Click("NextBtn");
            game.WaitUntilGone("UIPanel/WordParent");
            // The end action runs once and still reads -1, while the next check finds 1011, so the
            // id is recorded only after the action has run.
            Assert.Equal([-1], seenByEndAction);
            Assert.Equal(MeadowArrival, DialogManager.Instance.LastShowDialogId);
            Assert.False(game.Shows("StoryLineDialogModelPos"));
        });

        [Fact]
        public void ItsEndActionRunsHoweverItEnds() => Scenario.Run(game =>
        {
            game.ReadsDialogues = true;
            game.LogIn();
            var ended = 0;

            // With scaled time stopped and nothing pressed, the dialogue must still run out within
            // 30 seconds, so it can't depend on Time.Scale.
            Time.Scale = 0;
            DialogManager.Instance.ShowDialogMsg(Finale, () => ended++);
            game.WaitFor(() => ended == 1, seconds: 30);
            Time.Scale = 1;

            DialogManager.Instance.ShowDialogMsg(Finale, () => ended++);
            game.Press(Key.Escape);
            Assert.Equal(2, ended);

            game.ExpectError("对话段id");
            DialogManager.Instance.ShowDialogMsg(-5, () => ended++);
            game.Wait(1);
            // The count rises by one for each way to end: running out, Escape, and an id that only
            // logs an error. A caller waiting on its end action is thus not left hanging by a bad
            // id.
            Assert.Equal(3, ended);
            Assert.False(game.Shows<StoryLineDialogUI>());
        });
    }

    public sealed class InBattleAndChapters
    {
        [Fact]
        public void ABattleWaitsForItsCheckpointsDialogue() => Scenario.Run(
            game =>
            {
                // The first session only stores the progress. The second logs in with stage 103
                // cleared and fights the stage after it.
                game.LogIn();
                game.Prepare(clearedStage: 103, heroLevel: 40);
            },
            game =>
            {
                game.ReadsDialogues = true;
                game.LogIn();
                game.OpenNextStage();
                game.StartFight();
                game.WaitForText("See how the fireflies");
                game.Screenshot("dialogue-in-battle", settle: 1.5f);
                game.Click("UIPanel/SkipBtn");
                game.WaitForText("Victory!");
            });

        [Fact]
        public void EveryChapterDialogueCanBeStaged() => Scenario.Run(game =>
        {
            game.ReadsDialogues = true;
            game.LogIn();
            foreach (var staging in ResBinData.Instance.GetAllStoryLineDialog().GroupBy(row => (int)row.ParentDialogId))
            {
                // A row that the lookup by id drops or repeats makes the two counts differ.
                Assert.Equal(ResBinData.Instance.GetDialogListByID(staging.Key).Count, staging.Count());
                DialogManager.Instance.ShowDialogMsg(staging.Key, null);
                game.Screenshot($"dialogue-{staging.Key}", settle: 2);
                game.Click("UIPanel/SkipBtn");
            }

            // Any dialogue would do here: it is opened for its label, whose real size and font
            // decide whether a text fits.
            DialogManager.Instance.ShowDialogMsg(Finale, null);
            var label = game.Find("WordParent/Text").Get<Text>();
            var lines = ResBinData.Instance.GetAllStoryLineDialog().Select(row => (int)row.ParentDialogId).Distinct()
                .SelectMany(ResBinData.Instance.GetDialogListByID).ToList();
            foreach (var language in Enum.GetValues<LANGUAGE_TYPE>())
            {
                // GetLanguage looks the words up in the current language, so the switch has to
                // come before the lines are read.
                ResBinData.Instance.ChangeLanguage(language);
                Assert.All(lines, line =>
                {
                    label.Value = ResBinData.Instance.GetLanguage(line.DialogContent);
                    Assert.False(label.IsOverflowing || label.HasMissingGlyphs, label.Value);
                });
            }
        });
    }
}
