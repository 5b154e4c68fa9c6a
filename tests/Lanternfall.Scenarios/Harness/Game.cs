using System.Diagnostics;
using System.Runtime.CompilerServices;
using Lanternfall.Desktop;

namespace Lanternfall.Scenarios;

/// <summary>The running game as a script sees it. Time passes only when the script lets it.</summary>
public sealed partial class Game
{
    public const float FrameTime = 1f / 30;

    internal const string WindowVariable = "LANTERNFALL_SCREENS";

    private const float DefaultWaitSeconds = 30;

    private static readonly TimeSpan LongestAnswer = TimeSpan.FromSeconds(60);

    // The longest a wait for a reply sleeps without looking: a step that no thread reports costs at most this long.
    private static readonly TimeSpan QuietWait = TimeSpan.FromMilliseconds(5);

    private readonly string folder;
    private readonly GameWindow? window;

    internal Game(string folder)
    {
        this.folder = folder;
        Log.Written += Record;
        ResBinData.TextMissing += ReportMissingText;
        NetworkNotices.Current = new HeardNotices(networkTips);
        if (Recall<DateTimeOffset?>(nameof(Clock)) is { } lastRunEnded)
            Clock.Advance(lastRunEnded - Clock.GetUtcNow());
        Dice.Seed(1);
        Application.UseDataFolder(Path.Combine(folder, "data"));
        Application.PackagedFolder = Repository.Content;
        if (Environment.GetEnvironmentVariable(WindowVariable) == "1")
            window = GameWindow.Open("Lanternfall", Screen.Width, Screen.Height);
    }

    /// <summary>The server's clock. It moves with the frames, carries on in the next run, and may be put forward.</summary>
    public ManualClock Clock { get; } = new();

    public bool IsBooted { get; private set; }

    /// <summary>
    /// Ticks of no time run besides each one while a reply is awaited, as a slower or busier machine runs more of them before
    /// the reply comes. What a script sees must not depend on them.
    /// </summary>
    internal int BusyTicks { get; set; }

    /// <summary>When set, gets the moment at which each wait of the script ended, so that two runs show where they part.</summary>
    internal List<string>? Waits { get; set; }

    /// <summary>Runs one frame of the engine. The benchmarks put their stopwatch around it.</summary>
    internal Action<float> Tick { get; set; } = Runtime.Tick;

    /// <summary>Null unless the scenario runs in the real window.</summary>
    internal GameWindow? Window => window;

    /// <summary>Starts the client as the desktop program does. No frame has run when this returns.</summary>
    public void Boot() => Boot(Task.FromResult(StartedServer?.Url));

    /// <summary>Starts the client on a content host that it learns of when the task ends, as the desktop program does.</summary>
    public void Boot(Task<string?> contentHost)
    {
        IsBooted = true;
        Time.UtcNow = Clock.GetUtcNow();
        GameBoot.Start(contentHost, GameFeatures.Assembly);
    }

    /// <summary>
    /// Runs frames. Game time stands still while a reply is on its way, so no script depends on the machine's speed.
    /// </summary>
    public void Frames(int count = 1) => Frames(count, FrameTime);

    /// <summary>Runs frames of another length, as a faster or slower machine does.</summary>
    public void Frames(int count, float frameTime)
    {
        // What the script began between frames, such as a request that it sent itself, is awaited before time moves on, as
        // what a frame begins is after it: the reply is then taken up in a tick of no time however soon it comes, never in the
        // next frame's.
        AwaitAnswers(betweenFrames: true);
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(frameTime));
            Tick(frameTime);
            PassStory();
            AwaitAnswers();
            FailOnLoggedErrors();
        }
    }

    public void Wait(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Runs frames until a condition holds, and fails when it doesn't within the game time given.</summary>
    public void WaitFor(
        Func<bool> condition, float seconds = DefaultWaitSeconds, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var frames = seconds / FrameTime; !condition(); frames--)
        {
            if (frames <= 0)
                Assert.Fail($"Waited {seconds} s in vain for: {what}");
            Frames();
        }
        Waits?.Add($"{Time.RealNow:F3} s: {string.Join(' ', what.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))}");
    }

    /// <summary>
    /// Waits, with game time standing still, until the server has done what the script let it do, such as carrying out the
    /// requests that a thaw let go on a line that the client has left, which no reply of the client's waits for: the next
    /// frame then meets the server as it stands after it, however long the machine took. A minute at most, against a hang.
    /// </summary>
    public void WaitForTheServer(Func<bool> done, [CallerArgumentExpression(nameof(done))] string what = "")
    {
        var started = Stopwatch.GetTimestamp();
        while (!done())
        {
            if (Stopwatch.GetElapsedTime(started) > LongestAnswer)
                Assert.Fail($"The server never came to: {what}");
            BackgroundWork.WaitForNews(QuietWait);
        }
    }

    /// <summary>Keeps a value for the later runs of this scenario.</summary>
    public void Remember<T>(string name, T value) =>
        File.WriteAllText(NotePath(name), System.Text.Json.JsonSerializer.Serialize(value, ScenarioProcess.Json));

    public T? Recall<T>(string name) => Installation.Recall<T>(folder, name);

    /// <summary>Ends this run as a power cut would: nothing is saved or shut down. The run counts as passed.</summary>
    public void Kill()
    {
        if (ScenarioProcess.IsInProcess)
            Assert.Fail("A power cut ends its process, so it can't be played in the test process.");
        MarkPassed();
        Process.GetCurrentProcess().Kill();
    }

    internal void Finish()
    {
        Runtime.Reset();
        StopServer();
        window?.Dispose();
        MarkPassed();
    }

    private void MarkPassed()
    {
        FailOnLoggedErrors();
        Remember(nameof(Clock), Clock.GetUtcNow());
        File.WriteAllText(Path.Combine(folder, ScenarioProcess.PassedFile), "");
    }

    private string NotePath(string name) => Installation.NotePath(folder, name);

    private void AwaitAnswers(bool betweenFrames = false)
    {
        var started = Stopwatch.GetTimestamp();
        while (BackgroundWork.IsBusy)
        {
            if (serverStopped || answerWithheld)
            {
                // Time has to pass for the client to give up; this leaves the other threads room to be heard meanwhile, once
                // a frame.
                if (!betweenFrames)
                    Thread.Sleep(1);
                return;
            }
            if (Stopwatch.GetElapsedTime(started) > LongestAnswer)
                Assert.Fail($"Nothing came of: {string.Join(", ", BackgroundWork.Descriptions)}");

            // Sleeps until another thread has news, or the main thread took a step of its own that the next frame goes on with.
            BackgroundWork.WaitForNews(QuietWait);
            Tick(0);
            for (var more = BusyTicks; more > 0; more--)
                Tick(0);
        }
        answerWithheld = false;
    }
}
