using System.Collections.Concurrent;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A real server on the compiled content, with a data folder and a clock of its own. A logged error fails the test.
/// </summary>
public abstract class ServerTest : IDisposable
{
    private string folder = Directory.CreateTempSubdirectory("lanternfall-server-").FullName;

    protected ServerTest()
        : this(options => options)
    {
    }

    /// <param name="configure">Changes the options before the server first starts.</param>
    /// <param name="pacedByTest">Whether the gate paces lines by <see cref="Pace"/> rather than by the real clock.</param>
    protected ServerTest(Func<ServerOptions, ServerOptions> configure, bool pacedByTest = false)
    {
        var options = new ServerOptions(folder, Repository.Content) { Clock = Clock, Seed = 1, LogError = Errors.Enqueue };
        Options = configure(pacedByTest ? options with { PaceClock = Pace } : options);
        Server = new LocalServerHost(Options);
    }

    protected ManualClock Clock { get; } = new();

    /// <summary>
    /// What the gate measures its lines' pace and an address's new players by, where the test asks for it: it stands still
    /// until the test moves it, apart from the game's clock.
    /// </summary>
    protected ManualClock Pace { get; } = new();

    protected ConcurrentQueue<string> Errors { get; } = new();

    protected ServerOptions Options { get; set; }

    protected LocalServerHost Server { get; private set; }

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }

    /// <summary>Waits until the tournament's fighter has fought every round that is due, so that nothing writes meanwhile.</summary>
    protected void WaitForTheFighter()
    {
        foreach (var zone in LoginService.ServerIds)
            Server.Game.Feature<PinnacleFeature>().Fighting(zone).Wait();
    }

    /// <param name="whileStopped">Done to the files between the two runs.</param>
    protected void Restart(Action? whileStopped = null)
    {
        Server.Dispose();
        whileStopped?.Invoke();
        Server = new LocalServerHost(Options);
    }

    /// <summary>
    /// Starts again on the files as a killed process leaves them: copied while the server runs, with nothing closed.
    /// </summary>
    protected void Crash()
    {
        var survivor = CopyOfFolder();
        Server.Dispose();
        Directory.Delete(folder, recursive: true);
        (folder, Options) = (survivor, Options with { DataFolder = survivor });
        Server = new LocalServerHost(Options);
    }

    /// <summary>
    /// A new folder with a copy of the server's files as they stand, but for its hold on the folder, which the system lets go
    /// of with a killed process.
    /// </summary>
    protected string CopyOfFolder()
    {
        var copy = Directory.CreateTempSubdirectory("lanternfall-server-").FullName;
        foreach (var file in Directory.GetFiles(folder).Where(file => Path.GetFileName(file) != FolderHold.FileName))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    /// <summary>Each client's request on a thread of its own, all let go together; the answers in the clients' order.</summary>
    protected static List<T> AllAtOnce<T>(IReadOnlyList<WireClient> clients, Func<WireClient, int, T> ask)
    {
        using var start = new Barrier(clients.Count);
        var asked = clients.Select((client, index) => Task.Factory.StartNew(
            () =>
            {
                start.SignalAndWait();
                return ask(client, index);
            },
            TaskCreationOptions.LongRunning)).ToArray();
        return [.. Task.WhenAll(asked).GetAwaiter().GetResult()];
    }

    /// <summary>A client that is logged in, with its snapshot.</summary>
    protected WireClient LogIn(string account = "ada", uint serverId = 0)
    {
        var client = new WireClient(Server);
        client.LogIn(account, serverId);
        return client;
    }
}
