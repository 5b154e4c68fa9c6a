namespace Lanternfall.Scenarios;

/// <summary>
/// Plays the real client against the real local server. The client's state is process-wide, so each run plays in a game
/// process apart from the test's, which starts it as a new process would: a script is a static method or a lambda that
/// captures nothing, and takes its data as an argument.
/// </summary>
public static class Scenario
{
    /// <summary>Runs the scripts one after another on one fresh data folder, as a player who quits and starts again.</summary>
    public static void Run(params Action<Game>[] scripts)
    {
        using var installation = new Installation();
        foreach (var script in scripts)
            installation.Run(script);
    }

    /// <summary>The argument travels as JSON. Several scripts play one after another on one data folder.</summary>
    public static void Run<T>(T argument, params Action<Game, T>[] scripts)
    {
        using var installation = new Installation();
        foreach (var script in scripts)
            installation.Run(argument, script);
    }
}
