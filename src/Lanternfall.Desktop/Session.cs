using Lanternfall.LocalServer;
using Lanternfall.Resources;

namespace Lanternfall.Desktop;

/// <summary>The booted game, together with the local server that it plays on unless it was given an outside one.</summary>
internal sealed class Session : IDisposable
{
    private readonly LocalServerHost? server;

    /// <exception cref="InvalidDataException">The compiled content is missing or damaged.</exception>
    public Session(Uri? contentHost)
    {
        Application.PackagedFolder = FindContent();
        if (contentHost is null)
        {
            var folder = Path.Combine(Application.DataFolder, "server");
            server = OwnServer.Start(new ServerOptions(folder, Application.PackagedFolder) { LogError = Log.Error });
        }
        GameBoot.Start(server?.Url ?? contentHost?.AbsoluteUri);
    }

    public void Dispose()
    {
        // Destroys every object, which shuts the game's services down, and saves the settings.
        Runtime.Reset();
        server?.Dispose();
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
