using System.Text.RegularExpressions;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Which feature a command, a kind of record and a part of a player's document belong to: the folder below the server's
/// Features/ that holds its handler's class, the record's type, or the property that reads the part. Read from the
/// server's sources, so that a new feature, record or part needs no list here.
/// </summary>
internal static class FeatureFolders
{
    private static readonly string Server = Path.Combine(Repository.Root, "src", "Lanternfall.LocalServer");

    private static readonly Lazy<Dictionary<string, string>> Sources = new(() =>
        Directory.GetFiles(Server, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToDictionary(file => file, File.ReadAllText));

    /// <summary>The folder of the feature whose handler answers the command; the game service's own for a login or a beat.</summary>
    public static string OfCommand(Router handlers, MSG_CMD command) =>
        handlers.OwnerOf(command) is { } owner ? Declaring(owner.GetType().Name) : "Game";

    /// <summary>Whether the code of the folder sends or names the command, as a feature names the pushes that it sends.</summary>
    public static bool Names(string folder, MSG_CMD command) => Named.GetOrAdd((folder, command), _ =>
        Sources.Value.Any(source => FolderOf(source.Key) == folder && source.Value.Contains($"MSG_CMD.{command}", StringComparison.Ordinal)));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, MSG_CMD), bool> Named = new();

    /// <summary>The folder that declares a kind of record.</summary>
    public static string OfKind(string kind) => Declaring(kind);

    /// <summary>The folder whose code reads the part of a player's document kept under the name.</summary>
    public static string OfPart(string name) =>
        FolderOf(Sources.Value.First(source => PartRead(name).IsMatch(source.Value)).Key);

    /// <summary>The type that the part is read as; null for a map or a set, whose entries a save may hold any number of.</summary>
    public static Type? PartType(string name) =>
        Sources.Value.Values.Select(source => PartRead(name).Match(source)).First(read => read.Success).Groups[1].Value
            is var type && type.Contains('<', StringComparison.Ordinal) ? null : StoredType(type);

    /// <summary>The server's type of the name, a nested one among them, as a kind of record or a part is named.</summary>
    public static Type StoredType(string name) =>
        typeof(RecordStore).Assembly.GetTypes().Single(type => type.Name == name && !type.IsAbstract && !type.IsInterface);

    private static Regex PartRead(string name) => new($@"\.State<(.+?)>\(""{name}""\)");

    private static string Declaring(string type) =>
        FolderOf(Sources.Value.First(source => Regex.IsMatch(source.Value, $@"\b(class|record|struct)\s+{type}\b")).Key);

    private static string FolderOf(string file) =>
        Path.GetRelativePath(Server, Path.GetDirectoryName(file)!).Replace(Path.DirectorySeparatorChar, '/');
}
