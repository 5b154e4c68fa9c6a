/*
 * Checks the game's command line in two ways. Accepted options are parsed in this process through
 * Options.Parse. Failures go through AssertFailsWith, which starts the built program as a process
 * of its own and expects a small exit code and one line on standard error.
 */
using System.Diagnostics;

namespace Lanternfall.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var options = Options.Parse(["--size", "1920x1080", "--data", "my saves", "--content-host", "https://example.org/a"]);

        Assert.Equal((1920, 1080), options.Size);
        Assert.Equal("my saves", options.DataFolder);
        Assert.Equal(new Uri("https://example.org/a"), options.ContentHost);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/")]
    [InlineData("http://localhost:8080/")]
    [InlineData("http://[::1]:8080/")]
    [InlineData("https://example.org/")]
    public void TakesPlainHttpOnlyOnThisMachine(string host) =>
        Assert.Equal(new Uri(host), Options.Parse(["--content-host", host]).ContentHost);

    /// <summary>
    /// The arguments are split at spaces. An option's name doesn't count as the value of the one
    /// before it, and a host name that merely begins like a loopback address is another machine.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--data --size 640x360", "--data needs a value")]
    [InlineData("--size 0x0", "not '0x0'")]
    [InlineData("--content-host file:///etc", "http or https")]
    [InlineData("--content-host http://example.org", "needs https for another machine, not 'http://example.org'")]
    [InlineData("--content-host http://127.0.0.1.example.org", "needs https")]
    public void ABadOptionGivesOneLine(string arguments, string expected) => AssertFailsWith(expected, arguments.Split(' '));

    [Fact]
    public void AMissingDisplayGivesOneLine()
    {
        if (!OperatingSystem.IsLinux())
            return;
        DirectoryInfo data = Directory.CreateTempSubdirectory();
        AssertFailsWith("no display", "--data", data.FullName);
        data.Delete(recursive: true);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderGivesOneLine()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory();
        // This process holds the lock while the child runs, and lets go before the folder is
        // deleted.
        using (DataFolderLock.Take(data.FullName))
            AssertFailsWith("another copy", "--data", data.FullName);
        data.Delete(recursive: true);
    }

    // Permissions don't bind root, but nobody can write here.
    [Fact]
    public void AReadOnlyFolderGivesOneLine()
    {
        if (OperatingSystem.IsLinux())
            AssertFailsWith("the data folder '/proc/self' can't be used: it can't be written to.", "--data", "/proc/self");
    }

    private static void AssertFailsWith(string expected, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(Options).Assembly.Location, .. arguments]);
        start.RedirectStandardError = true;
        // Affects the child only. On Linux, a wrongly accepted option then ends with the display's
        // message instead of opening a window.
        start.Environment.Remove("DISPLAY");
        using Process game = Process.Start(start)!;
        // Read before waiting: a child that filled the pipe would otherwise never exit.
        string output = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.InRange(game.ExitCode, 1, 2);
        // TrimEnd drops the last line break, which would count as a second, empty line.
        Assert.Contains(expected, Assert.Single(output.TrimEnd().Split('\n')));
    }
}
