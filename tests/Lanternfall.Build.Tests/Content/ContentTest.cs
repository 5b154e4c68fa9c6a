/*
 * Sets up a temporary folder with sources under "content", bundles under "out" and the compiler's
 * cache under "cache", and points the engine at the output. A derived test writes sources,
 * compiles them and loads the result. The engine's state is static, so it is reset before and
 * after a test. Engine errors are collected while the test runs, and one that the test does not
 * clear fails it at the end.
 */
using Lanternfall.Engine;

namespace Lanternfall.Build.Tests;

/// <summary>Gives a test a content folder to fill and compile, and an engine that loads the result.</summary>
[Collection(nameof(Runtime))]
public abstract class ContentTest : IDisposable
{
    protected const string Dot = """<svg width="8" height="6"><rect width="8" height="6" fill="#f00" /></svg>""";
    protected const string TextHeader = "Key,English,SimpleChinese,French,German,Russian\n";

    private readonly string folder = Directory.CreateTempSubdirectory("lanternfall-content").FullName;

    protected ContentTest()
    {
        Runtime.Reset();
        Application.PackagedFolder = Path.Combine(folder, "out");
        Log.Written += Record;
    }

    /// <summary>The errors that the engine has logged. Any that are left fail the test.</summary>
    protected List<string> Logged { get; } = [];

    /// <summary>
    /// The check for errors comes last, because a failed assertion throws and would skip the
    /// cleanup.
    /// </summary>
    public void Dispose()
    {
        Runtime.Reset();
        Log.Written -= Record;
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(Logged.Count == 0, string.Join('\n', Logged));
    }

    protected static string FileOf(string assetPath) => Path.Combine(Application.PackagedFolder, BundleFile.NameOf(assetPath));

    protected static void Frame() => Runtime.Tick(0.02f);

    /// <summary>
    /// Made absolute so that tests can compare it with the paths in compiler messages.
    /// </summary>
    protected string SourcePath(string path) => Path.GetFullPath(Path.Combine(folder, "content", path));

    protected void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SourcePath(path))!);
        File.WriteAllText(SourcePath(path), text);
    }

    /// <summary>
    /// Returns errors instead of failing, for tests that expect them. Compile is the strict form.
    /// </summary>
    protected ContentResult TryCompile() => ContentCompiler.Compile(
        new ContentOptions(SourcePath(""), Application.PackagedFolder, Path.Combine(folder, "cache"), [typeof(Probe).Assembly]));

    protected ContentResult Compile()
    {
        // The cache folder stays the same within a test, so a second call is an incremental build.
        var result = TryCompile();
        Assert.True(result.Errors.Count == 0, string.Join('\n', result.Errors));
        return result;
    }

    /// <summary>Compiles the definitions into the folder "T" and instantiates the template "Main".</summary>
    protected SceneObject Instantiate(string definitions)
    {
        Write("templates/test.xml", $"""<Templates folder="T">{definitions}</Templates>""");
        Compile();
        return AssetLibrary.Load<ObjectTemplate>("T/Main").Instantiate();
    }

    private void Record(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            Logged.Add(entry.ToString());
    }
}
