using System.Text;

namespace Lanternfall.LocalServer;

/// <summary>
/// The files that a client fetches at start-up. What lies in the published folder is served as it is; without it the
/// host says that the packaged version is the newest, and where the login service is.
/// </summary>
internal sealed class ContentHost(ServerOptions options)
{
    private const int ServerTypeCount = 24;

    /// <summary>The file at "/Debug/…" or "/Release/…", which here hold the same; null when there is none.</summary>
    public byte[]? Read(string requestPath, string loginUrl)
    {
        if (requestPath.Split('/', StringSplitOptions.RemoveEmptyEntries) is not ["Debug" or "Release", .. var path])
            return null;
        if (path.Any(segment => segment.StartsWith('.') || segment.AsSpan().ContainsAny('\\', ':', '\0')))
            return null;

        return ReadFile([options.PublishedFolder, .. path]) ?? path switch
        {
            ["config.json"] => ReadFile([options.ContentFolder, "config_temp.json"]),
            ["notice.json"] => ReadFile([options.ContentFolder, "notice.json"]),
            ["versionFiles", _, "updateState.json"] => """{ "serverUpdate": true }"""u8.ToArray(),
            ["versionFiles", _, "config_server.txt"] => ServerList(loginUrl),
            _ => null,
        };
    }

    private static byte[]? ReadFile(string[] segments) =>
        Path.Combine(segments) is var path && File.Exists(path) ? File.ReadAllBytes(path) : null;

    private static byte[] ServerList(string loginUrl) =>
        Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, ServerTypeCount).Select(type => $"{type}|{loginUrl}\n")));
}
