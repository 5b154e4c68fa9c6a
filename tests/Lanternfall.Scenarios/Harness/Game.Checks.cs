using System.Collections.Concurrent;
using System.Text;
namespace Lanternfall.Scenarios;

public sealed partial class Game
{
    private const float SettleSeconds = 0.7f;
    private const int LogLinesOnFailure = 25;

    private readonly ConcurrentQueue<LogEntry> log = new();
    private readonly ConcurrentQueue<LogEntry> errors = new();
    private readonly List<string> expectedErrors = [];

    /// <summary>Every message logged in this run.</summary>
    public IEnumerable<string> Logged => log.Select(entry => entry.Message);

    /// <summary>Fails the scenario, unless a script puts something else in its place.</summary>
    public Action<LogEntry> OnUnexpectedError { get; set; } = error => Assert.Fail($"An error was logged.\n{error}");

    /// <summary>From now on, errors that contain this text don't fail the scenario.</summary>
    public void ExpectError(string part) => expectedErrors.Add(part);

    /// <summary>
    /// Lets animations settle, checks that every label fits and has all its glyphs, and in the real window saves
    /// artifacts/screens/NAME.png.
    /// </summary>
    public void Screenshot(string name, float settle = SettleSeconds)
    {
        // Away from every button, so that none is drawn hovered.
        if (!Input.GetMouseButton())
            InputFeed.Move(-Vector2.One);
        Wait(settle);
        window?.SaveScreenshot(Path.Combine(Repository.Screens, $"{name}.png"));
        var faults = Labels().Select(FaultOf).OfType<string>().ToList();
        Assert.True(faults.Count == 0, $"On the screen \"{name}\":\n{string.Join('\n', faults)}");
    }

    /// <summary>Gives the window another size, as the player would by dragging its corner.</summary>
    public void Resize(int width, int height)
    {
        window?.Resize(width, height);
        Screen.Resize(width, height);
        Frames(2);
    }

    internal string DescribeFailure()
    {
        var report = new StringBuilder("\nThe end of the log:\n");
        foreach (var entry in log.TakeLast(LogLinesOnFailure))
            report.AppendLine($"  {entry.Level}: {entry.Message}");
        report.AppendLine($"Labels: {string.Join(" | ", Labels().Select(label => label.Value))}");
        report.AppendLine($"In the middle of the screen a click hits: {HitTest.At(Screen.Size / 2)?.SceneObject.Path}");
        if (window is not null)
        {
            var picture = Path.Combine(Repository.Root, "artifacts", "failures", $"{Path.GetFileName(folder)}.png");
            Guard.Run(() => window.SaveScreenshot(picture));
            report.AppendLine($"Picture: {picture}");
        }
        return report.ToString();
    }

    private static string? FaultOf(Text label) =>
        label.HasMissingGlyphs ? $"{label.SceneObject.Path} lacks a glyph of \"{label.Value}\""
        : label.IsOverflowing ? $"{label.SceneObject.Path} is too small for \"{label.Value}\""
        : null;

    // Names and finished sentences are also passed through the text table, and come back as they are.
    private static void ReportMissingText(string key)
    {
        if (key.Any(char.IsAsciiLetter) && key.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-'))
            Log.Error($"There is no text \"{key}\".");
    }

    private void Record(LogEntry entry)
    {
        log.Enqueue(entry);
        if (entry.Level == LogLevel.Error)
            errors.Enqueue(entry);
    }

    private void FailOnLoggedErrors()
    {
        while (errors.TryDequeue(out var error))
        {
            if (!expectedErrors.Any(error.Message.Contains))
                OnUnexpectedError(error);
        }
    }
}
