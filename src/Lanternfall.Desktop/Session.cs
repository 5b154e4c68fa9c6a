using Lanternfall.LocalServer;
using Lanternfall.Resources;

namespace Lanternfall.Desktop;

/// <summary>The booted game, together with the local server that it plays on unless it was given an outside one.</summary>
internal sealed class Session : IDisposable
{
    private readonly Uri? contentHost;
    private readonly Task<LocalServerHost?>? starting;
    private readonly Task<string?> address;
    private bool booted;
    private bool disposed;

    /// <summary>
    /// Finds the content and starts the local server on the thread pool, so that it gets ready while the host opens its
    /// window and the game shows its loading screen.
    /// </summary>
    /// <exception cref="InvalidDataException">The compiled content is missing.</exception>
    public Session(Uri? contentHost)
    {
        this.contentHost = contentHost;
        Application.PackagedFolder = FindContent();
        if (contentHost is null)
        {
            var options = new ServerOptions(Path.Combine(Application.DataFolder, "server"), Application.PackagedFolder)
            {
                LogError = Log.Error,
            };
            starting = Task.Run(() => OwnServer.Start(options));
        }
        address = starting is null
            ? Task.FromResult(contentHost?.AbsoluteUri)
            : starting.ContinueWith(Address, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Starts the game at once, so that its loading screen can be drawn while the server gets ready; its start flows begin
    /// once the server is ready, or has failed and left the player a notice.
    /// </summary>
    public void Boot()
    {
        booted = true;
        GameBoot.Start(address, Lanternfall.UI.GameFeatures.Assembly);
    }

    /// <summary>Returns once the game may begin its start flows, whether or not the server could start.</summary>
    public void AwaitServer() => ((IAsyncResult)address).AsyncWaitHandle.WaitOne();

    // A failure that the server doesn't turn into a notice quits the game, which then reports it as a crash as it unwinds.
    private static string? Address(Task<LocalServerHost?> started)
    {
        if (!started.IsCompletedSuccessfully)
            Application.Quit();
        return started.GetAwaiter().GetResult()?.Url;
    }

    /// <summary>Ends the game and the server; once only, so that the host may call it early and again when it unwinds.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;

        // Destroys every object, which shuts the game's services down, and saves the settings.
        if (booted)
            Runtime.Reset();
        try
        {
            starting?.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception) when (!booted)
        {
            // The window failed first, and the server's own failure adds nothing to that report.
        }
    }

    /// <summary>An installed game has its content beside it; one that runs from a checkout has it further up.</summary>
    private static string FindContent()
    {
        List<string> candidates = [Path.Combine(AppContext.BaseDirectory, "content")];
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            candidates.Add(Path.Combine(folder.FullName, "artifacts", "content"));
        return candidates.Find(folder => File.Exists(Path.Combine(folder, ResourceUtility.ResFilesABName)))
            ?? throw new InvalidDataException("the game's content was not found. Start the game with play.sh.");
    }
}
