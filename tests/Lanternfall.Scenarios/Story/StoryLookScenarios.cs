/*
 * Takes pictures of the legend and of each tutorial step in two displays, a wide Chinese one and a
 * narrow German one, for judging the layout by eye. The display is applied at the start screen,
 * before login.
 */
using Lanternfall.Story;

namespace Lanternfall.Scenarios;

public sealed class StoryLookScenarios
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpeningAndTheTutorialFitOtherLanguagesAndWindows(bool wide) =>
        Scenario.Run(wide ? Display.ChineseWide : Display.GermanNarrow, (game, display) =>
        {
            game.IsNewcomer = true;
            game.ReachStartScreen();
            display.Apply(game);
            game.LogIn();
            game.WaitFor(() => game.Shows("caption3"));
            game.Screenshot($"legend-{display.Language}");
            game.SkipOpening();

            var seen = new HashSet<uint>();
            game.FollowGuide(step =>
            {
                // Add is true only the first time a step number comes, so a step reported
                // repeatedly is pictured once.
                if (seen.Add(step))
                    game.Screenshot($"guide-{step}-{display.Language}", settle: game.Shows<GUIDE_SKIP>() ? 3 : 1);
                return false;
            });
        });
}
