/*
 * Checks that what is chosen in the settings window takes effect, and that it lasts. A scenario
 * with two steps makes its changes in the first and reads them back in the second after logging in
 * again, which tells a stored choice from one that was only applied. InForce reads the audio
 * manager and the render settings themselves, not the window's labels.
 */
namespace Lanternfall.Scenarios;

public sealed class SettingsScenarios
{
    public sealed class SoundGraphicsAndFeedback
    {
        [Fact]
        public void SoundAndGraphicsChangeAtOnceAndForTheNextStart() => Scenario.Run(
            game =>
            {
                OpenSettings(game);
                // All four values start opposite to what the clicks below should make them, (true,
                // 0, true, 30) against (false, 4, false, 60), so a switch that does nothing fails
                // the next comparison.
                Assert.Equal((true, 0, true, 30), InForce());

                game.Click("MusicbackGrid/Toggle");
                game.Screenshot("settings");
                game.Click("SettingGrid/Graphic");
                foreach (string row in (string[])["AA", "Shadow", "Fps"])
                    game.Click($"{row}/Toggle");

                Assert.Equal((false, 4, false, 60), InForce());
                // The windows are still open here, so the choices must have been stored without
                // waiting for a close.
                game.Kill();
            },
            game =>
            {
                OpenSettings(game);

                Assert.Equal((false, 4, false, 60), InForce());
                Assert.True(game.Shows("MusicbackGrid/Text_1") && game.Shows("MusicEffectGrid/Text_2"));
            });

        [Fact]
        public void FeedbackNeedsWordsAndAMinutesPatience() => Scenario.Run(game =>
        {
            OpenSettings(game);
            game.Click("FeedbackBtn");
            game.Click("sendBtn");
            game.WaitForText("Write something");

            game.Click("CoupleTipsUI/content");
            game.Type("More lanterns, please.");
            game.Click("sendBtn");
            game.WaitForText("You can send feedback in");
            game.Wait(60);
            game.Screenshot("settings-feedback");
            game.Click("sendBtn");
            game.WaitUntilGone("CoupleTipsUI");
            game.WaitForText("Thank you for your feedback!");
            game.AssertTipsClearOfTitles();
            game.Screenshot("settings-feedback-thanks", settle: 0.2f);

            // Send was pressed three times, with no words, too soon and after the minute, yet one
            // request went out: the first two presses are turned away before anything is sent.
            Assert.Equal("More lanterns, please.", Assert.Single(game.Sent<CsChat>(MSG_CMD.GameUserAdvice)).Content);
        });
    }

    public sealed class Languages
    {
        [Fact]
        public void EveryLanguageFitsAndTheLastOneIsKept() => Scenario.Run(
            game =>
            {
                OpenSettings(game);
                // German stands last because the second step expects its word for the title.
                foreach (string language in (string[])["English", "Chinese", "French", "Russian", "German"])
                {
                    game.Click("LanguageBtn");
                    game.Click($"GameLanguageUI/{language}");
                    game.Screenshot($"settings-language-{language}");
                    game.Press(Key.Escape);
                    game.Click("SettingGrid/Graphic");
                    game.Screenshot($"settings-graphics-{language}");
                    game.Click("GameGraphicSettingUI/closeBtn");
                }

                game.Press(Key.Escape);
                game.WaitUntilGone("GameSettingUI");
            },
            game =>
            {
                OpenSettings(game);
                Assert.Equal(ResBinData.Instance.GetLanguage("Town_Settings"), game.TextOf("MainUI/title"));
                // The line above compares two readings in the current language and would hold in
                // any of them; the literal word pins it to German.
                Assert.Equal("Optionen", game.TextOf("MainUI/title"));
            });

        [Fact]
        public void ALineBeingSaidFollowsAChangeOfLanguage() => Scenario.Run(game =>
        {
            game.LogIn();
            game.WaitFor(game.Shows<MainBattle.MainBattleChatItem>, seconds: 180);
            // Taken before the language changes, so that the label already on the screen must
            // change its words, not a later one.
            var line = game.Find<MainBattle.MainBattleChatItem>().Child<LocalizationText>("Border/Text");
            game.OpenSettings();
            foreach (string language in (string[])["German", "Chinese"])
            {
                game.Click("LanguageBtn");
                game.Click($"GameLanguageUI/{language}");
                game.Press(Key.Escape);
            }

            Assert.Equal(ResBinData.Instance.GetLanguage(line.Key), line.Value);
            // The CJK ideographs begin at U+4E00, so one such letter shows that the words are
            // Chinese and not left over from before.
            Assert.Contains(line.Value, letter => letter >= '\u4E00');
            // The bubble around the label must be tall enough for the new words too.
            Assert.True(line.Transform.Parent!.SceneObject.RectTransform.Height >= line.PreferredHeight);
        });
    }

    private static (bool Music, int Samples, bool Shadows, int FrameRate) InForce() =>
        (AudioManager.Instance.BgmState, RenderSettings.Multisampling, RenderSettings.Shadows, Application.TargetFrameRate);

    private static void OpenSettings(Game game)
    {
        game.LogIn();
        game.OpenSettings();
    }
}
