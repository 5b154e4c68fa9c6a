using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lanternfall.LocalServer.Tests;

/// <summary>A second server started on the data folder of one that is running, and a folder that takes no locks.</summary>
public sealed class HeldFolderTests : ServerTest
{
    [Fact]
    public void ASecondServerOnAHeldFolderStopsAtOnceSayingSoAndChangesNothingThere()
    {
        using (LogIn())
        {
        }
        WaitForTheFighter();
        var before = Files();

        var error = Assert.Throws<IOException>(() => new LocalServerHost(Options));

        Assert.StartsWith($"Its folder {Options.DataFolder} is held by another server, which is running on it.", error.Message, StringComparison.Ordinal);
        Assert.Equal(before, Files());

        // The first serves on, and once it has stopped the folder is free.
        using (LogIn("bea"))
        {
        }
        Restart();
        using var again = LogIn("bea");
    }

    // "Would block" has another number on each system: the same number elsewhere means something else (a deadlock avoided).
    [Theory]
    [InlineData("LINUX", 11, true)]
    [InlineData("LINUX", 35, false)]
    [InlineData("OSX", 35, true)]
    [InlineData("OSX", 11, false)]
    [InlineData("FREEBSD", 35, true)]
    [InlineData("WINDOWS", unchecked((int)0x80070020), true)]
    [InlineData("WINDOWS", unchecked((int)0x80070021), true)]
    [InlineData("WINDOWS", 11, false)]
    [InlineData("LINUX", 13, false)]
    public void AnOpeningRefusedMeansHeldByTheNumbersOfItsOwnSystem(string system, int result, bool held) =>
        Assert.Equal(held, FolderHold.MeansHeld(result, OSPlatform.Create(system)));

    [Fact]
    public void TheRunningSystemsOwnRefusalOfALockedFileMeansHeld()
    {
        var path = Path.Combine(Options.DataFolder, FolderHold.FileName);
        var error = Assert.ThrowsAny<IOException>(() => new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        Assert.True(FolderHold.MeansHeld(error.HResult, FolderHold.RunningSystem), $"{error.HResult}: {error.Message}");
    }

    // Where locks hold nothing, the server alone can't tell a second one from none: it stops, saying so, before it serves.
    [Fact]
    public async Task AServerWhoseFolderTakesNoLocksStopsSayingSoRatherThanServingUnheld()
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-unlocked-").FullName;
        try
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Lanternfall.LocalServer.dll");
            var start = new ProcessStartInfo("dotnet", ["exec", program, "--data", folder, "--content", Options.ContentFolder, "--port", "0"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" },
            };
            using var server = Process.Start(start)!;
            var serving = server.StandardOutput.ReadLineAsync();
            var said = server.StandardError.ReadToEndAsync();
            await Task.WhenAny(serving, server.WaitForExitAsync());
            if (serving.IsCompleted && await serving is { } line)
            {
                server.Kill(entireProcessTree: true);
                Assert.Fail($"It served a folder that it can't hold: {line}");
            }
            await server.WaitForExitAsync();

            Assert.Equal(1, server.ExitCode);
            Assert.Contains($"Its folder {folder} takes no file locks, so this server can't keep a second one off it", await said, StringComparison.Ordinal);
            Assert.Equal([FolderHold.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every file of the folder and its bytes, but for the lock, which only its holder may read.
    private SortedDictionary<string, string> Files() => new(Directory.GetFiles(Options.DataFolder).ToDictionary(
        file => Path.GetFileName(file), file => Path.GetFileName(file) == FolderHold.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(file))));
}
