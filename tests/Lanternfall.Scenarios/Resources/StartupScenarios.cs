namespace Lanternfall.Scenarios;

public sealed class StartupScenarios
{
    [Fact]
    public void AFreshFolderGoesThroughAllFourFlowsAndTheNextStartKeepsIt() => Scenario.Run(
        game =>
        {
            game.Boot();
            game.Screenshot("loading", settle: 0);
            game.WaitForLaunch();

            Assert.Equal(File.ReadAllText(VersionFiles.Installed), File.ReadAllText(VersionFiles.Local));
            Assert.Equal([VersionFiles.Local], Directory.GetFileSystemEntries(ResourceUtility.DataPath));
            Assert.StartsWith(game.Server.Url, Predefine.GetServerIp(GameAppInstaller.Instance!.curConnectServer));
            Assert.Equal((Predefine.PackMode.Release, "1.0.0.1"), (GameAppInstaller.m_GameMode, GameAppInstaller.VersionString));
            Assert.False(game.Shows("LoadingUI"));
            File.WriteAllText(Path.Combine(ResourceUtility.DataPath, "downloaded"), "");
        },
        game =>
        {
            game.Boot();
            game.WaitForLaunch();

            Assert.True(File.Exists(Path.Combine(ResourceUtility.DataPath, "downloaded")));
        });
}
