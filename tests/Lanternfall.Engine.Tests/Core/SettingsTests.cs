/*
 * Checks how the settings store survives damage, using real files in a temporary folder for each
 * case. A start is played by Settings.Open, and the end of a run by Runtime.Reset, after which the
 * same path is opened again. The store keeps a second file with ".copy" added to its name, and
 * moves unreadable files aside under names with ".unreadable-". The tests compare what Settings
 * reports with what is then on the disk.
 */
namespace Lanternfall.Engine.Tests;

public sealed class SettingsTests : EngineTest
{
    /// <summary>
    /// Numbers are stored as text, so GetFloat has to parse them.
    /// </summary>
    private const string Whole = """{ "PlayerId": "4f2a", "volume": "0.25" }""";

    [Fact]
    public void AnUnreadableStoreIsKeptAsideAndANewOneOutlivesTheRun()
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-settings-");
        var path = Path.Combine(folder.FullName, "settings.json");
        File.WriteAllText(path, "{ half a file");

        Settings.Open(path);
        Settings.SetFloat("volume", 0.25f);
        Frames();
        // The value must reach the disk without a call to Save, by this point at the latest.
        Runtime.Reset();
        Settings.Open(path);

        Assert.Equal((0.25f, 7), (Settings.GetFloat("volume"), Settings.GetInt("missing", 7)));
        Assert.Equal("{ half a file", File.ReadAllText(Assert.Single(folder.GetFiles("*.unreadable-*")).FullName));
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The volume is complete, but the text breaks off within the next key. Something can be taken
    /// back, yet no account, so the recovery is FromDamaged with an empty PlayerId.
    /// </summary>
    private const string CutBeforeTheAccount = "{ \"volume\": \"0.25\",\n  \"Player";

    // The file and its copy as a start finds them (null: not there), where the choices then come from, the account, and how
    // many of the two were kept aside as they were.
    [Theory]
    [InlineData(Whole, "{ }", SettingsRecovery.None, "4f2a", 0)]
    [InlineData(null, null, SettingsRecovery.None, "", 0)]
    [InlineData("", Whole, SettingsRecovery.FromCopy, "4f2a", 1)]
    [InlineData(null, Whole, SettingsRecovery.FromCopy, "4f2a", 0)]
    [InlineData("\0\0\0\0", Whole, SettingsRecovery.FromCopy, "4f2a", 1)]
    [InlineData("{ \"PlayerId\": \"4f2a\",\n  \"volume\": \"0.2", null, SettingsRecovery.FromDamaged, "4f2a", 1)]
    [InlineData("{ \"PlayerId\": \"4f2a\",\n  \"volume\": \"0.2", "{ trash", SettingsRecovery.FromDamaged, "4f2a", 2)]
    [InlineData("{ \"PlayerId\": \"4f", null, SettingsRecovery.Lost, "", 1)]
    [InlineData("", null, SettingsRecovery.Lost, "", 1)]
    [InlineData(null, "{ trash", SettingsRecovery.Lost, "", 1)]
    [InlineData(null, "{ \"PlayerId\": \"4f2a\",\n  \"volume\": \"0.2", SettingsRecovery.FromDamaged, "4f2a", 1)]
    [InlineData(CutBeforeTheAccount, CutBeforeTheAccount, SettingsRecovery.FromDamaged, "", 2)]
    [InlineData(CutBeforeTheAccount, "{ \"PlayerId\": \"4f2a\",\n  \"volume\": \"0.5\",\n", SettingsRecovery.FromDamaged, "4f2a", 2)]
    public void ADamagedStoreIsTakenBackFromItsCopyOrWhatCanStillBeRead(
        string? file, string? copy, SettingsRecovery recovery, string account, int keptAside)
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-settings-");
        var path = Path.Combine(folder.FullName, "settings.json");
        // Null leaves the file out, while an empty text writes an empty file. The difference
        // matters: an empty file counts as damaged and is kept aside, a missing one is not.
        if (file is not null)
            File.WriteAllText(path, file);
        if (copy is not null)
            File.WriteAllText(path + ".copy", copy);

        Settings.Open(path);

        Assert.Equal((recovery, account), (Settings.Recovery, Settings.GetString("PlayerId")));
        var aside = folder.GetFiles("*.unreadable-*");
        Assert.Equal((keptAside, keptAside > 0), (aside.Length, Settings.SetAside is not null));
        // Each file kept aside must hold exactly what one of the two held before the start.
        Assert.All(aside, kept => Assert.Contains(File.ReadAllText(kept.FullName), new[] { file, copy }));
        // In the last case the copy has the account but a volume of 0.5. Expecting 0.25 means that
        // the two are merged and the file's own values win over the copy's.
        if (file == CutBeforeTheAccount)
            Assert.Equal(0.25f, Settings.GetFloat("volume"));

        // What was taken back is written at once, file and copy alike, so the next start finds them whole.
        Runtime.Reset();
        Settings.Open(path);
        Assert.Equal((SettingsRecovery.None, account), (Settings.Recovery, Settings.GetString("PlayerId")));
        // Without a recovery the two needn't match: the first case starts with a file and a copy
        // that differ, the second with neither.
        if (recovery != SettingsRecovery.None)
            Assert.Equal(File.ReadAllText(path), File.ReadAllText(path + ".copy"));
        folder.Delete(recursive: true);
    }

    // Nothing can be written over a folder: the store says so once, as it opens, rather than failing at every save, and a
    // copy left by an earlier save is read and left as it was.
    [Theory]
    [InlineData(null, "")]
    [InlineData(Whole, "4f2a")]
    public void AFolderInTheFilesPlaceKeepsNothingAndSaysSoOnce(string? copy, string account)
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-settings-");
        var path = Path.Combine(folder.FullName, "settings.json");
        Directory.CreateDirectory(path);
        if (copy is not null)
            File.WriteAllText(path + ".copy", copy);
        List<string> said = [];
        void Hear(LogEntry entry) => said.Add(entry.Message);
        Log.Written += Hear;

        // The second start shows that the first one's change was not kept: the account is again
        // the one from the copy, not "b71c".
        for (var start = 0; start < 2; start++)
        {
            Settings.Open(path);
            Assert.Equal((SettingsRecovery.Unkept, account, path), (Settings.Recovery, Settings.GetString("PlayerId"), Settings.FilePath));
            Settings.SetString("PlayerId", "b71c");
            Settings.Save();
            Frames();
            Runtime.Reset();
        }

        Log.Written -= Hear;
        Assert.Equal([$"The settings can't be kept: a folder stands where their file belongs, at {path}."], said.Distinct());
        // Two starts give two messages with the same text, one for each Open; the saves add none.
        // As no errors are taken here, the message must also be logged below the error level.
        Assert.Equal(2, said.Count);
        Assert.Equal(copy, File.Exists(path + ".copy") ? File.ReadAllText(path + ".copy") : null);
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
        folder.Delete(recursive: true);
    }
}
