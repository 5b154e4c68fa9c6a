/*
 * Starts the client against a server whose published folder the scenarios fill or spoil, and
 * checks how loading, updating and failing end. Lambdas given to one Scenario.Run are successive
 * starts that share the data folder and the published folder, so a later start works on what an
 * earlier one left. The publishing helpers write the server's files before the client asks for
 * them. QuitThroughTheDialog then handles starts that must stop at a dialog instead of launching.
 */
using System.Text;

namespace Lanternfall.Scenarios;

public sealed class StartupScenarios
{
    /// <summary>
    /// PublishPack writes "version N" into this asset, so its loaded text tells which pack was
    /// applied last.
    /// </summary>
    private const string ChangedAsset = "Config/config_server";

    public sealed class Flows
    {
        [Fact]
        public void AFreshFolderGoesThroughAllFourFlowsAndTheNextStartKeepsIt() => Scenario.Run(
            game =>
            {
                game.Boot();
                game.Screenshot("loading", settle: 0);
                // A stage shown by its bare enum name would mean that its wording was not looked
                // up.
                Assert.All(Enum.GetNames<EnLoadingTitle>(), stage => Assert.DoesNotContain(stage, game.TextOf("LoadingUI/InfoText")));
                game.WaitForLaunch();

                Assert.Equal(
                    JsonRecord.Read<BundleConfig>(VersionFiles.Installed),
                    ResourceUtility.FormatJsonStr2ConfigCls(File.ReadAllText(VersionFiles.Local)));
                // With nothing to update, a first start may leave just the version record and
                // files named as the server notice in the data folder.
                Assert.All(
                    Directory.GetFiles(ResourceUtility.DataPath, "*", SearchOption.AllDirectories).Except([VersionFiles.Local]),
                    file => Assert.Equal(ResourceUtility.ServerNotice, Path.GetFileName(file)));
                Assert.StartsWith(game.Server.Url, Predefine.GetServerIp(GameAppInstaller.Instance!.curConnectServer));
                Assert.Equal((Predefine.PackMode.Release, "1.0.0.1"), (GameAppInstaller.m_GameMode, GameAppInstaller.VersionString));
                Assert.False(game.Shows("LoadingUI"));
                // A marker for the next start: it would be gone if that start emptied the data
                // folder again.
                File.WriteAllText(Path.Combine(ResourceUtility.DataPath, "downloaded"), "");
            },
            game =>
            {
                game.Boot();
                game.WaitForLaunch();

                Assert.True(File.Exists(Path.Combine(ResourceUtility.DataPath, "downloaded")));
            });

        [Fact]
        public void ABrokenPackStopsTheUpdateAndTheNextStartCompletesIt() => Scenario.Run(
            game =>
            {
                // The record asks for version 2, which takes two steps from 0. The pack from 0 to
                // 1 is sound, while the one from 1 to 2 is not an archive.
                Publish(game, "config.json", RecordOf(version: 2));
                PublishPack(game, version: 1);
                Publish(game, "resources/LGame_1_2.zip", "no archive"u8.ToArray());
                game.ExpectError("io错误");
                game.Boot();

                QuitThroughTheDialog(game, ResourceUtility.DownloadResFail, "startup-broken-pack");
                // The version stays at 0 although the first pack was readable, so a half-finished
                // update doesn't count as version 1.
                Assert.Equal(0, JsonRecord.Read<BundleConfig>(VersionFiles.Local)?.m_ResVersion);
            },
            game =>
            {
                // This overwrites the broken LGame_1_2.zip. The published config.json still asks
                // for version 2 from the previous start.
                PublishPack(game, version: 2);
                game.Boot();
                game.WaitForLaunch();

                // The third number is the resource version.
                Assert.Equal("1.0.2.0", GameAppInstaller.VersionString);
                Assert.Equal("version 2", ResourceSystem.Instance.LoadText(ChangedAsset)?.Text);
            });

        [Fact]
        public void MusicChangesAfterItsPauseAndObeysItsSwitch() => Scenario.Run(game =>
        {
            game.Boot();
            game.WaitForLaunch();
            var audio = AudioManager.Instance;

            audio.ChangeBgm(27002, 2, 1);
            // The checks at 2.9 and 3.1 seconds enclose the expected start at 3 seconds, the sum
            // of the arguments 2 and 1.
            game.Wait(2.9f);
            Assert.False(Audio.IsMusicPlaying);
            game.Wait(0.2f);
            var playing = Audio.Music;
            Assert.NotNull(playing);
            // Asking for the piece that is already playing must keep the same music object, not
            // start it anew.
            audio.PlayAudioInUISoundResource(27002);
            Assert.Same(playing, Audio.Music);

            // While the switch is off, a direct request must stay silent too.
            Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_AUDIOBACK, false);
            audio.PlayAudioInUISoundResource(27002);
            game.Wait(1);
            Assert.False(Audio.IsMusicPlaying);

            // A piece switched off while it is still being unpacked doesn't start when it is ready.
            Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_AUDIOBACK, true);
            // No wait may come between the two broadcasts, or the piece could be ready before it
            // is switched off.
            Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_AUDIOBACK, false);
            game.Wait(1);
            Assert.False(Audio.IsMusicPlaying);
        });
    }

    public sealed class Dialogs
    {
        /// <summary>
        /// A case replaces one published file and gives the language key of the dialog that must
        /// follow. Bundle version 2 is above the 1 that RecordOf writes, so it leads to the update
        /// text, not to a download failure.
        /// </summary>
        [Theory]
        [InlineData("config.json", "<html>", ResourceUtility.LoadVersionFail, "startup-version-unreadable")]
        [InlineData("config.json", """{ "m_BundleVersion": 2 }""", ResourceUtility.UpdateText, "startup-app-outdated")]
        [InlineData("versionFiles/1.0.0/updateState.json", "<html>", ResourceUtility.DownloadResFail, "startup-update-state-unreadable")]
        [InlineData("versionFiles/1.0.0/updateState.json", """{ "patchUpdate": true }""", ResourceUtility.DownloadResFail,
            "startup-update-state-patch")]
        public void WhatCannotBeUsedEndsInADialog(string file, string content, string key, string picture) => Scenario.Run(
            new[] { file, content, key, picture },
            (game, data) =>
            {
                Publish(game, data[0], Encoding.UTF8.GetBytes(data[1]));
                game.Boot();
                QuitThroughTheDialog(game, data[2], data[3]);
            });

        [Fact]
        public void AMissingUpdateStateEndsInADialogAndADamagedIndexHealsAtTheNextStart() => Scenario.Run(
            game =>
            {
                game.Boot();
                // Changed after Boot but before the first wait, so the requests that follow look
                // in a folder that doesn't exist.
                ResourceUtility.BucketName += "/nowhere";
                QuitThroughTheDialog(game, ResourceUtility.DownloadResFail, "startup-update-state-missing");
                // The log must also mention the folder 1.0, which differs from the folder 1.0.0
                // used by the other cases.
                Assert.Contains(game.Logged, line => line.StartsWith("versionFiles/1.0/"));

                // Spoils the index for the next start, which must report the damage. The start
                // after that repairs nothing itself and must still reach the start screen.
                File.WriteAllText(Path.Combine(ResourceUtility.DataPath, ResourceUtility.ResFilesABName), "no bundle");
            },
            game =>
            {
                game.ExpectError(ResourceUtility.ResFilesABName);
                game.Boot();
                game.WaitForText("Downloaded files are damaged.");
                game.Screenshot("startup-damaged");
            },
            game => game.ReachStartScreen());
    }

    /// <summary>
    /// Expects a booted game, and proves that the dialog survives a click beside it and Escape,
    /// then quits by its button. The language table is read after FullInit, because the expected
    /// text comes from it.
    /// </summary>
    private static void QuitThroughTheDialog(Game game, string key, string picture)
    {
        game.WaitFor(() => GameKernel.Instance is { FullInit: true });
        game.WaitForText(ResBinData.Instance.GetLanguage(key));
        game.ClickAt(Vector2.One);   // the shade, which must not close it
        game.Press(Key.Escape);
        game.Screenshot(picture);
        // Buttons without a text below them are passed over, and the last of the others is
        // clicked.
        game.Click(game.All<Button>().Last(button => button.SceneObject.FindInChildren<Text>() != null).SceneObject);
        game.WaitFor(() => Application.QuitRequested);
        // Quitting must not have let the game launch behind the dialog.
        Assert.False(GameAppInstaller.Instance!.IsLaunched);
    }

    private static byte[] RecordOf(int version) => Encoding.UTF8.GetBytes(ResourceUtility.FormatConfigCls2JsonStr(
        new BundleConfig { m_BundleVersion = 1, m_ResVersion = version, m_GameMode = Predefine.PackMode.Release }));

    /// <summary>
    /// The path is relative to the published folder, and a file already there is replaced.
    /// </summary>
    private static void Publish(Game game, string path, byte[] content) =>
        AtomicFile.Write(Path.Combine(game.ServerOptions.PublishedFolder, path), content);

    /// <summary>
    /// Builds the step from version - 1 to version, so 2 gives LGame_1_2.zip. The source folder is
    /// reused and both its files are overwritten. The archive is written beside that folder, so
    /// earlier packs don't end up inside it.
    /// </summary>
    private static void PublishPack(Game game, int version)
    {
        var asset = BundleFile.Create(Path.GetFileName(ChangedAsset), TextAsset.FromText($"version {version}"));
        Publish(game, $"resources/source/{BundleFile.NameOf(ChangedAsset)}", asset.ToBytes());
        Publish(game, $"resources/source/{ResourceUtility.TempVersionFileName}", RecordOf(version));
        var packs = Path.Combine(game.ServerOptions.PublishedFolder, "resources");
        CompressManager.CompressZIP(Path.Combine(packs, "source"), Path.Combine(packs, $"LGame_{version - 1}_{version}.zip"));
    }
}
