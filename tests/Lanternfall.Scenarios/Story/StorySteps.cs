namespace Lanternfall.Scenarios;

public static class StorySteps
{
    /// <summary>Clicks a newcomer past the legend and the flight, up to the battle screen.</summary>
    public static void SkipOpening(this Game game)
    {
        game.Click("Legend(Clone)/SkipBtn");
        game.Click("Star_ani(Clone)/SkipBtn");
        game.WaitUntilGone("Star_ani(Clone)");
        game.WaitFor(() => !UtilityWidgets.Blocking);
    }
}
