namespace Lanternfall.Scenarios;

public static class GMSteps
{
    /// <summary>
    /// Starts as a developer does: the server runs for development and serves a debug pack's version record, which opens
    /// the developers' panel; then logs in.
    /// </summary>
    public static void StartDeveloperBuild(this Game game)
    {
        game.ServesDevelopers = true;
        game.ServeDebugPack();
        game.LogIn();
        game.WaitFor(() => game.Shows("EasyShowBtn"));
    }
}
