namespace Lanternfall.Scenarios;

public sealed class ScenarioHostTests
{
    private const string StateNote = "state";

    /// <summary>
    /// A run on a host that has played a logged-in player's bag starts from the same static state of the game as a run in
    /// a new process does.
    /// </summary>
    [Fact]
    public void ARunStartsFromTheStateOfANewProcess()
    {
        using var alone = new Installation();
        alone.RunAlone(NoteTheState);
        using var host = ScenarioHost.Start();
        using var played = new Installation();
        played.RunOn(host, PlayAWhile);
        using var after = new Installation();
        after.RunOn(host, NoteTheState);

        var fresh = Lines(alone.Recall<string>(StateNote)!);
        var hosted = Lines(after.Recall<string>(StateNote)!);
        Assert.True(fresh.Length > 1000, "The game's statics were not found.");
        var differences = fresh.Except(hosted).Select(line => $"in a new process: {Shortened(line)}")
            .Concat(hosted.Except(fresh).Select(line => $"after a run: {Shortened(line)}"));
        Assert.True(!differences.Any(), string.Join('\n', differences));
    }

    /// <summary>The lines of a description, but for the real time at which the engine's clock began, which is the process's own.</summary>
    private static string[] Lines(string state) =>
        [.. state.Split('\n').Where(line => !line.StartsWith("Lanternfall.Engine.Time.origin =", StringComparison.Ordinal))];

    private static string Shortened(string line) => line.Length <= 400 ? line : $"{line[..400]}…";

    private static void PlayAWhile(Game game)
    {
        game.OpenBagWith("3101:40|4001:5|22001:2");
        game.ClickIcon(3101);
        game.Press(Key.Escape);
    }

    private static void NoteTheState(Game game) =>
        game.Remember(StateNote, StaticState.Describe().Replace(Path.GetDirectoryName(Application.DataFolder)!, "<folder>"));
}
