namespace Lanternfall.LocalServer.Tests;

/// <summary>A second server started on the data folder of one that is running.</summary>
public sealed class HeldFolderTests : ServerTest
{
    [Fact]
    public void ASecondServerOnAHeldFolderStopsAtOnceSayingSoAndChangesNothingThere()
    {
        using (LogIn())
        {
        }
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

    // Every file of the folder and its bytes, but for the lock, which only its holder may read.
    private SortedDictionary<string, string> Files() => new(Directory.GetFiles(Options.DataFolder).ToDictionary(
        file => Path.GetFileName(file), file => Path.GetFileName(file) == FolderHold.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(file))));
}
