/*
 * Lets a scenario play the tutorial by obeying only what is on screen. FollowGuide repeats one
 * cycle: wait for a hint, offer the step to the caller, then let TakeHint click or drag where the
 * hint says. Whether the tutorial is over is read from the stored events, not from the screen.
 */
using Lanternfall.Story;

namespace Lanternfall.Scenarios;

public static class GuideSteps
{
    /// <summary>
    /// Both limits are in seconds: this one bounds a whole FollowGuide call, the next one the wait
    /// for a single hint.
    /// </summary>
    private const float LongestTutorial = 1500;
    private const float LongestSilence = 90;

    /// <summary>The id of the step that is on screen, once its delay is over; otherwise 0.</summary>
    public static uint GuideStep(this Game game) => game.All<GuideStepUIComponent>().FirstOrDefault()?.guideStepID ?? 0;

    /// <summary>
    /// A group with no stored events gives null, which doesn't equal 5, so a new player counts as
    /// unfinished.
    /// </summary>
    public static bool HasFinishedTutorial(this Game game) => game.Stored.GuideEvents.GetValueOrDefault(290u)?.Count == 5;

    public static void LogInAsNewcomer(this Game game)
    {
        game.IsNewcomer = true;
        game.LogIn();
    }

    /// <summary>Does only what the guide shows, to its end or to a step for which <paramref name="stopAt"/> is true.</summary>
    public static void FollowGuide(this Game game, Func<uint, bool>? stopAt = null)
    {
        for (float end = Time.RealNow + LongestTutorial; !game.HasFinishedTutorial();)
        {
            Assert.True(Time.RealNow < end, $"The guide goes round in circles at step {game.GuideStep()}");
            game.WaitFor(() => game.ShowsHint() || game.HasFinishedTutorial(), LongestSilence, "the guide's next hint");
            game.Wait(0.7f);
            // Id 0 means that no step is up, and stopAt isn't asked about it. On a stop the hint
            // is left untaken, so the caller can act on it, and a later call meets the same step
            // again.
            if (game.GuideStep() is not 0 and var step && stopAt?.Invoke(step) == true)
                return;
            game.TakeHint();
        }
    }

    public static bool ShowsHint(this Game game) =>
        game.Shows<StoryLineDialogUI>() || game.Shows<STEP_FUNCUI_GUIDE_CLICK_POS>()
        || game.Shows<STEP_FUNCUI_PREPARE_EXCHANGE>();

    /// <summary>
    /// A dialogue goes first, since a click anywhere in the middle advances it. If no hint fits,
    /// nothing happens and FollowGuide simply tries again.
    /// </summary>
    public static void TakeHint(this Game game)
    {
        if (game.Shows<StoryLineDialogUI>())
            game.ClickAt(Screen.Size / 2);
        else if (game.All<STEP_FUNCUI_GUIDE_CLICK_POS>() is [var pointer])
            game.ClickAt(PointOf(pointer.SceneObject));
        else if (game.All<STEP_FUNCUI_PREPARE_EXCHANGE>() is [var drag])
            game.Drag(PointOf(drag.Child("from")), PointOf(drag.Child("to")));
    }

    private static Vector2 PointOf(SceneObject mark) => UISpace.ScreenRect(mark.RectTransform).Center;
}
