namespace Lanternfall.Engine.Tests;

public sealed class SettingsTests : EngineTest
{
    [Fact]
    public void AnUnreadableStoreIsKeptAsideAndANewOneOutlivesTheRun()
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-settings-");
        var path = Path.Combine(folder.FullName, "settings.json");
        File.WriteAllText(path, "{ half a file");

        Settings.Open(path);
        Settings.SetFloat("volume", 0.25f);
        Frames();
        Runtime.Reset();
        Settings.Open(path);

        Assert.Equal((0.25f, 7), (Settings.GetFloat("volume"), Settings.GetInt("missing", 7)));
        Assert.Equal("{ half a file", File.ReadAllText(Assert.Single(folder.GetFiles("*.unreadable-*")).FullName));
        folder.Delete(recursive: true);
    }
}
