namespace Lanternfall;

/// <summary>The folders of the checkout that the tests were built in.</summary>
internal static class Repository
{
    /// <summary>Tells a process that runs from a copy elsewhere.</summary>
    public const string RootVariable = "LANTERNFALL_REPOSITORY";

    public static string Root { get; } =
        Environment.GetEnvironmentVariable(RootVariable) ?? FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    public static string Content => Path.Combine(Root, "artifacts", "content");

    public static string Screens => Directory.CreateDirectory(Path.Combine(Root, "artifacts", "screens")).FullName;

    private static string FindRoot(DirectoryInfo? folder) =>
        folder is null ? throw new DirectoryNotFoundException("The tests run from inside the repository.")
        : File.Exists(Path.Combine(folder.FullName, "Lanternfall.slnx")) ? folder.FullName
        : FindRoot(folder.Parent);
}
