namespace Lanternfall.Scenarios;

public static class StartupSteps
{
    /// <summary>Runs a booted game until the loading screen has given way to the login.</summary>
    public static void WaitForLaunch(this Game game) => game.WaitFor(() => GameAppInstaller.Instance is { IsLaunched: true });
}
