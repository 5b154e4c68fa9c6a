/*
 * Publishes resource packs and signed code payloads, then checks what the client does with them
 * across restarts. Pack scenarios bring the client from version 0 to 2 in two steps, and also kill
 * it midway to see the next start finish the job. Patch scenarios publish a payload, boot with the
 * matching public key and compare the behaviour of a genuine payload with that of a tampered one.
 * Publishing comes before booting throughout, and the public key must come from the latest
 * publication.
 */
using System.Text;
using Lanternfall.Build;
using Lanternfall.Economy;
using AtomicFile = Lanternfall.Engine.AtomicFile;

namespace Lanternfall.Scenarios;

public sealed class UpdateScenarios
{
    /// <summary>
    /// Reads "version 1" once the update to version 2 is complete, because the second step leaves
    /// its text alone.
    /// </summary>
    private const string Greeting = "Config/config_server";

    /// <summary>
    /// Points at which an update is killed, in the order it reaches them. All but the last are
    /// recognised by a log message.
    /// </summary>
    public enum Moment
    {
        Unpacked,
        FirstPackDownloaded,
        FirstPackExtracted,
        LastPackExtracted,
        Promoted,
    }

    public sealed class Packs
    {
        [Fact]
        public void TwoPacksAreUsedInTheSameRunAndNotFetchedAgain() => Scenario.Run(
            game =>
            {
                PublishTwoVersions(game);
                StartAtVersionTwo(game);
                // The message is logged once for a pack, so two of them mean that both were
                // extracted in this run.
                Assert.Equal(2, game.Logged.Count(message => message == "解压完毕"));
            },
            game =>
            {
                // With the packs gone from the server, this start can succeed only with what the
                // first one stored.
                Directory.Delete(Path.Combine(game.ServerOptions.PublishedFolder, "resources"), recursive: true);
                StartAtVersionTwo(game);
            });

        [Theory]
        [InlineData(Moment.Unpacked)]
        [InlineData(Moment.FirstPackDownloaded)]
        [InlineData(Moment.FirstPackExtracted)]
        [InlineData(Moment.LastPackExtracted)]
        [InlineData(Moment.Promoted)]
        public void AnUpdateThatIsKilledIsCompletedByTheNextStart(Moment moment)
        {
            // Both runs share this installation, so the second begins with the files the killed
            // one left behind.
            using var installation = new Installation();
            installation.Run(moment, (game, moment) =>
            {
                PublishTwoVersions(game);
                // The message to wait for and which occurrence of it kills the game. For
                // LastPackExtracted the first message lowers times from 2 to 1 and the second to
                // 0, which kills. Promoted has no message and goes on to the wait below.
                var (lastWords, times) = moment switch
                {
                    Moment.Unpacked => ("解压完成", 1),
                    Moment.FirstPackDownloaded => ("开始解压", 1),
                    Moment.FirstPackExtracted => ("解压完毕", 1),

                    // The last pack's record is there, but not yet in force.
                    Moment.LastPackExtracted => ("解压完毕", 2),
                    _ => (null, 0),
                };
                // Attached before Boot, so that no early message is missed.
                Log.Written += entry =>
                {
                    if (entry.Message == lastWords && --times == 0)
                        game.Kill();
                };
                game.Boot();
                game.WaitFor(() => JsonRecord.Read<BundleConfig>(VersionFiles.Local)?.m_ResVersion == 2);
                // Just the Promoted case may get this far. In another case it means that the
                // expected message never came, and the test fails instead of passing without a
                // kill.
                Assert.Null(lastWords);
                game.Kill();
            });
            installation.Run(StartAtVersionTwo);
        }
    }

    public sealed class Patches
    {
        [Fact]
        public void OnlyASignedPatchReplacesAMethodOfTheWovenClient()
        {
            using var installation = new Installation();
            var program = installation.UseOwnProgram();
            // Weaving returns lines that name methods, which the checks below use to see what can
            // be patched and what is left out.
            var framework = HotPatchWeaver.Weave(Path.Combine(program, "Lanternfall.Client.Core.dll"));
            var features = HotPatchWeaver.Weave(Path.Combine(program, "Lanternfall.Client.dll"));
            Assert.Contains(framework, line => line.Contains("ResBinData::GetErrorcode"));
            Assert.DoesNotContain(framework, line => line.Contains("NetChnl::"));
            Assert.Contains(features, line => line.Contains("DrawCardMgr::StarClass"));
            // The two results must not name the same assembly.
            Assert.Empty(framework.Select(HotPatchWeaver.AssemblyOf).Intersect(features.Select(HotPatchWeaver.AssemblyOf)));

            installation.Run(game =>
            {
                var publicKey = PublishPayload(game, "patch");
                // The digest is brought into line with the changed file, so the signature alone
                // gives the change away.
                Tamper(game, "patch.bytes");
                BootWith(game, publicKey);
                WaitForTheDownloadDialog(game);
                // Null and 2 are the answers of the client's own methods, so the patch has
                // replaced neither.
                Assert.Null(ResBinData.Instance.GetErrorcode(777));
                Assert.Equal(2, DrawCardMgr.StarClass(5));
            });
            installation.Run(game =>
            {
                // Publishing again replaces the tampered file and makes a new key, so the key of
                // the first run would no longer fit.
                BootWith(game, PublishPayload(game, "patch"));
                game.WaitForLaunch();
                // The patched methods answer differently: 777 gives an entry with Id 778, and 5
                // gives -5.
                Assert.Equal(778, ResBinData.Instance.GetErrorcode(777)?.Id);
                Assert.Equal(-5, DrawCardMgr.StarClass(5));
            });
        }

        [Fact]
        public void ASignedScriptBindsAServiceAndPutsComponentsOnObjects() => Scenario.Run(game =>
        {
            const string spinner = "Lanternfall.Scripts.Spinner";
            static int Frames() => (int)ScriptHost.Invoke(ScriptHost.EntryClass, "Frames", null)!;

            BootWith(game, PublishPayload(game, "script"));
            game.WaitForLaunch();
            // The script counts frames from its start, so the check needs the difference and not
            // the total.
            var before = Frames();
            var top = new SceneObject("top");
            var script = ScriptHost.AddScriptComponent(top, spinner);
            game.Frames(3);
            Assert.True(Frames() >= before + 3);
            // Without data that sets UpdateOn, the component is on the object but doesn't turn it
            // yet.
            Assert.Equal(Quaternion.Identity, top.Transform.Rotation);

            ScriptHost.SetScriptComponentData(top, spinner, new ScriptComponentData(UpdateOn: true));
            game.Frames();
            Assert.NotEqual(Quaternion.Identity, top.Transform.Rotation);
            Assert.Same(script, ScriptHost.GetScriptComponent(top, spinner));
            // An unknown class gives null rather than an exception.
            Assert.Null(ScriptHost.Invoke("No.Such.Class", "Frames", null));
        });

        [Fact]
        public void ATamperedScriptNeverRunsEvenWithAMatchingDigestNorWhenSaved() => Scenario.Run(game =>
        {
            var publicKey = PublishPayload(game, "script");
            var tampered = Tamper(game, "script.bytes");
            // The same bytes are also put where the client saves its code, so neither the download
            // nor a saved copy may be run.
            AtomicFile.Write(Path.Combine(ResourceUtility.CodeDataPath, "script.bytes"), tampered);

            BootWith(game, publicKey);
            WaitForTheDownloadDialog(game);
            Assert.False(ScriptHost.Init);
        });
    }

    /// <summary>
    /// Works for a fresh, a finished and an interrupted installation alike: whichever it is, the
    /// start must end at resource version 2.
    /// </summary>
    private static void StartAtVersionTwo(Game game)
    {
        game.Boot();
        game.WaitForLaunch();
        Assert.StartsWith("1.0.2.", GameAppInstaller.VersionString);
        Assert.Equal("version 1", ResourceSystem.Instance.LoadText(Greeting)?.Text);
    }

    // The asset changes in the first step only, so it shows that both packs were applied.
    private static void PublishTwoVersions(Game game)
    {
        // Writes the full content of one version and returns its folder. Versions 0, 1 and 2 get
        // the texts "version 0", "version 1" and "version 1". The record is copied from the
        // installed one, so apart from the resource version it fits this client.
        string Content(int version)
        {
            var folder = Path.Combine(game.ServerOptions.DataFolder, $"content-{version}");
            var record = JsonRecord.Read<BundleConfig>(VersionFiles.Installed)! with { m_ResVersion = version };
            var asset = BundleFile.Create(Path.GetFileName(Greeting), TextAsset.FromText($"version {Math.Min(version, 1)}"));
            AtomicFile.Write(Path.Combine(folder, BundleFile.NameOf(Greeting)), asset.ToBytes());
            AtomicFile.Write(
                Path.Combine(folder, ResourceUtility.TempVersionFileName),
                Encoding.UTF8.GetBytes(ResourceUtility.FormatConfigCls2JsonStr(record)));
            return folder;
        }

        // A pack is made from the folder of the old version and that of the new one, in this
        // order.
        Publisher.PublishPack(Content(0), Content(1), game.ServerOptions.PublishedFolder);
        Publisher.PublishPack(Content(1), Content(2), game.ServerOptions.PublishedFolder);
    }

    /// <returns>The public key.</returns>
    private static string PublishPayload(Game game, string kind)
    {
        var keyFile = Path.Combine(Directory.CreateDirectory(game.ServerOptions.DataFolder).FullName, "key.pem");
        // Removing the old key file makes every call create a new key, so callers must boot with
        // the key returned here.
        File.Delete(keyFile);
        var publicKey = Publisher.CreateKey(keyFile);
        Publisher.PublishPayload(
            kind, Path.Combine(AppContext.BaseDirectory, "SamplePayload.bytes"), keyFile, VersionFile(game, ""));
        return publicKey;
    }

    /// <summary>Changes a published payload and its digest, but not its signature.</summary>
    /// <returns>The changed payload.</returns>
    private static byte[] Tamper(Game game, string name)
    {
        var (file, state) = (VersionFile(game, name), VersionFile(game, UpdateState.FileName));
        // Taken before the file changes, because the old digest is the text to be replaced in the
        // update state.
        var digest = MD5Helper.MD5_Hash(File.ReadAllBytes(file));
        File.AppendAllText(file, "tampered");
        var tampered = File.ReadAllBytes(file);
        File.WriteAllText(state, File.ReadAllText(state).Replace(digest, MD5Helper.MD5_Hash(tampered)));
        return tampered;
    }

    /// <summary>
    /// The dialog's text comes from the language table, which is read after FullInit.
    /// </summary>
    private static void WaitForTheDownloadDialog(Game game)
    {
        game.WaitFor(() => GameKernel.Instance is { FullInit: true });
        game.WaitForText(ResBinData.Instance.GetLanguage(ResourceUtility.DownloadResFail));
    }

    private static string VersionFile(Game game, string name) =>
        Path.Combine(game.ServerOptions.PublishedFolder, "versionFiles", "1.0.0", name);

    private static void BootWith(Game game, string publicKey)
    {
        game.Boot();
        // Set right after Boot and before the caller waits, so that the key is in place when the
        // payload is checked.
        PackagedSettings.Current = PackagedSettings.Current with { PayloadPublicKey = publicKey };
    }
}
