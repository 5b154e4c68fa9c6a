/*
 * Spoils one thing that the game or its server reads at start, boots, and checks what the player
 * is told and what survives. The damage is always done before the boot that has to find it.
 * Settings and saves are expected back from their copies where those can be read, while damaged
 * installed content or a server that can't run keeps the game from launching. SettingsComeBack
 * drives the settings' cases through Spoil, Acknowledge handles the notices that let the start go
 * on, and Installed builds a content folder with a few bundles replaced.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lanternfall.LocalServer;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

/// <summary>The game started again after one of its files was spoiled.</summary>
public sealed class DamagedFileScenarios
{
    /// <summary>
    /// The setting that ties this device to its guest account: when it survives, the login gives
    /// the same user, and when it is lost, a new one.
    /// </summary>
    private const string GuestKey = "PlayerId";

    // The kinds of damage take two classes, which run side by side.
    public sealed class SpoiledSettings
    {
        [Theory]
        [InlineData("garbage", StartNotices.SettingsFromCopy)]
        [InlineData("empty", StartNotices.SettingsFromCopy)]
        public void SpoiledSettingsComeBackFromTheirCopyAndThePlayerIsTold(string damage, string notice) =>
            SettingsComeBack(damage, notice);
    }

    /// <summary>
    /// Of these three only the first leaves the copy in place, so only there can the account come
    /// back.
    /// </summary>
    public sealed class MissingOrLostSettings
    {
        [Theory]
        [InlineData("missing", StartNotices.SettingsFromCopy)]
        [InlineData("garbage without its copy", StartNotices.SettingsLost)]
        [InlineData("a folder without its copy", StartNotices.SettingsUnkeptAccount)]
        public void SpoiledSettingsComeBackFromTheirCopyAndThePlayerIsTold(string damage, string notice) =>
            SettingsComeBack(damage, notice);
    }

    /// <summary>
    /// Here the copy is no help either: it is garbled, or it breaks off before the account just as
    /// the settings do.
    /// </summary>
    public sealed class SpoiledCopies
    {
        [Theory]
        [InlineData("missing with its copy garbled", StartNotices.SettingsLost)]
        [InlineData("both cut before the account", StartNotices.SettingsLostAccount)]
        public void SpoiledSettingsComeBackFromTheirCopyAndThePlayerIsTold(string damage, string notice) =>
            SettingsComeBack(damage, notice);
    }

    /// <summary>Damages the settings and their copy, and says what each held as the game then found it.</summary>
    private static Dictionary<string, byte[]> Spoil(string settings, string damage)
    {
        var copy = settings + ".copy";
        switch (damage)
        {
            // Only the copy is returned, since the deleted settings leave nothing that could be
            // set aside.
            case "missing with its copy garbled":
                File.Delete(settings);
                Spoiled.File(copy, "garbage");
                return new() { [copy] = File.ReadAllBytes(copy) };
            case "both cut before the account":
                var text = File.ReadAllText(settings);
                // The text ends right before the account's key, so the JSON breaks off and both
                // files lack the account. The key has to be there: an index of -1 would make the
                // slice throw.
                var cut = text[..text.IndexOf($"\"{GuestKey}\"", StringComparison.Ordinal)];
                // At least one text setting must stand before the cut; otherwise the case would be
                // one of settings lost altogether, which has another notice.
                Assert.Contains("\": \"", cut);
                File.WriteAllText(settings, cut);
                File.WriteAllText(copy, cut);
                return new() { [settings] = File.ReadAllBytes(settings), [copy] = File.ReadAllBytes(copy) };
            // Needs its own case ahead of the default, which would also match its ending and then
            // take "a" for the kind of damage. A folder under the settings' name can be neither
            // read nor written as a file.
            case "a folder without its copy":
                File.Delete(copy);
                File.Delete(settings);
                Directory.CreateDirectory(settings);
                return [];
            default:
                // "garbage without its copy" deletes the copy and passes "garbage" on, while plain
                // "garbage", "empty" and "missing" leave the copy to be restored from. The empty
                // result means that no set-aside bytes are compared for these.
                if (damage.EndsWith("without its copy", StringComparison.Ordinal))
                    File.Delete(copy);
                Spoiled.File(settings, damage.Split(' ')[0]);
                return [];
        }
    }

    /// <summary>
    /// The first run makes a guest account and remembers its key; the second spoils the files,
    /// starts and compares. In the second run data[0] is the damage and data[1] the key of the
    /// expected notice.
    /// </summary>
    private static void SettingsComeBack(string damage, string notice) => Scenario.Run(
        new[] { damage, notice },
        (game, _) =>
        {
            game.LogIn();
            game.Remember(GuestKey, Settings.GetString(GuestKey));
        },
        (game, data) =>
        {
            var settings = Path.Combine(Application.DataFolder, "settings.json");
            var damaged = Spoil(settings, data[0]);
            // The folder stays the same, but naming it again after the damage makes the game take
            // up its settings from the files as they are now.
            Application.UseDataFolder(Application.DataFolder);

            game.Boot();
            // The notice names the file that was set aside, or, where the settings can't be kept,
            // the full path that is in the way.
            var where = data[1] == StartNotices.SettingsUnkeptAccount ? settings : Path.GetFileName(Settings.SetAside ?? "");
            Acknowledge(game, data[1], $"settings-{data[0]}", where);
            game.LogIn();

            // What was damaged lies aside as it was found, and what the game wrote since went beside it.
            foreach (var (file, bytes) in damaged)
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Application.DataFolder, $"{Path.GetFileName(file)}.unreadable-*"))));

            // Only a restored copy keeps the account. In every other case the login makes a second
            // guest, whose id is one above the first.
            var kept = data[1] == StartNotices.SettingsFromCopy;
            Assert.Equal(kept, game.Recall<string>(GuestKey) == Settings.GetString(GuestKey));
            Assert.Equal(kept ? AccountStore.FirstUid : AccountStore.FirstUid + 1, DataCenter.Instance.userID);
        });

    /// <summary>
    /// Three runs are needed: the first creates the account, the start of the second copies a save
    /// that holds it, and the third finds the save spoiled. Logging in as the first user then
    /// proves that the copy came back and not an empty save.
    /// </summary>
    public sealed class SaveFiles
    {
        [Theory]
        [InlineData("garbage")]
        [InlineData("first page kept")]
        [InlineData("empty")]
        public void ASpoiledSaveIsSetAsideAndTheCopyOfTheLastStartComesBack(string damage) => Scenario.Run(
            damage,
            (game, _) => game.LogIn(),
            (game, _) =>
            {
                // The copy is taken as the server starts.
                Assert.Null(game.Server.Repair);
                // The time of the copy, which the notice in the next run has to name.
                game.Remember("copied", game.Clock.GetUtcNow());
            },
            (game, damage) =>
            {
                // A day between the copy and this start makes their dates differ, so a notice that
                // gave the present time would fail.
                game.Clock.Advance(TimeSpan.FromDays(1));
                Spoiled.File(Path.Combine(game.ServerOptions.DataFolder, "server.db"), damage);

                game.Boot();
                // The clock's UTC time is turned into local time and cut to the minute, as the
                // notice shows it.
                var copied = game.Recall<DateTimeOffset>("copied").LocalDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
                Acknowledge(game, StartNotices.SaveRestored, $"save-{damage}", copied);
                game.LogIn();

                Assert.Equal(AccountStore.FirstUid, DataCenter.Instance.userID);
                // The damaged save must be set aside exactly once, not deleted or overwritten.
                Assert.Single(Directory.GetFiles(game.ServerOptions.DataFolder, "server.db.damaged-*"));
            });
    }

    public sealed class ServerAndDisk
    {
        [Fact]
        public void TheLoadingScreenWaitsForAServerThatIsNotReadyAndItsNoticeStillComesFirst() => Scenario.Run(
            game => game.ReachStartScreen(),
            game =>
            {
                Spoiled.File(Path.Combine(Application.DataFolder, "settings.json"), "garbage");
                Application.UseDataFolder(Application.DataFolder);
                // Stands for a server still starting: the boot gets a task for its address that
                // completes only when the scenario says so.
                var host = new TaskCompletionSource<string?>();

                game.Boot(host.Task);
                game.Frames(5);
                Assert.True(game.Shows<LoadingUI>());
                Assert.Null(GameKernel.Instance);
                // The start must not have got as far as this stage while the address is unknown.
                Assert.DoesNotContain(game.Logged, line => line.EndsWith(nameof(EnLoadingTitle.CodeProcessing), StringComparison.Ordinal));

                // As the desktop program's server does when it had to set its save aside, before it is known.
                StartNotices.Add(StartNotices.SaveLost, "server.db.damaged-1");
                // Lets the start go on, so the save's notice has to be added before it.
                host.SetResult(game.Server.Url);
                // Acknowledge waits for one given text at a time, so these two calls also fix the
                // order: the save's notice first, though the settings were spoiled earlier.
                Acknowledge(game, StartNotices.SaveLost, "save-lost-late-server", "server.db.damaged-1");
                Acknowledge(game, StartNotices.SettingsFromCopy, "settings-late-server", "");
                game.ReachStartScreen();
            });

        [Fact]
        public void ADamagedTableStopsTheGamesServerAndTheGameSaysItCantBeReached() => Scenario.Run(game =>
        {
            var content = Spoiled.Content(out _);
            // Only the server reads this content. The game keeps its own intact tables, from which
            // it takes the words of the notice.
            game.ServerContent = content;

            game.Boot();
            game.WaitFor(() => GameKernel.Instance is { FullInit: true });
            game.WaitForText(ResBinData.Instance.GetLanguage(StartNotices.ServerNotStarted));
            Assert.True(game.ShowsText("Goods.bytes"));
            game.Screenshot("startup-damaged-table");
            game.Click("OKButton");
            game.WaitFor(() => Application.QuitRequested);
            // The game ends from the notice without ever having launched.
            Assert.False(GameAppInstaller.Instance!.IsLaunched);
            Directory.Delete(content, recursive: true);
        });

        // A disk too full for the server fails as SQLite opens the save, which says nothing of the save.
        [Fact]
        public void AServerThatCantWriteItsSaveStopsTheGameAndSaysWhatToDo() => Scenario.Run(
            game => game.ReachStartScreen(),
            game =>
            {
                var folder = game.ServerOptions.DataFolder;
                // The file beside the save that SQLite uses for shared memory in its write-ahead
                // mode. Every write to /dev/full fails for want of space, so the server fails
                // while the save itself stays whole; the run before has already made that save.
                File.CreateSymbolicLink(Path.Combine(folder, "server.db-shm"), "/dev/full");

                game.Boot();
                game.WaitFor(() => GameKernel.Instance is { FullInit: true });
                game.WaitForText(ResBinData.Instance.GetLanguage(StartNotices.ServerNotStarted));
                Assert.True(game.ShowsText(folder));
                Assert.True(game.ShowsText("Make room on its disk"));
                game.Screenshot("startup-server-cant-write");
                game.Click("OKButton");
                game.WaitFor(() => Application.QuitRequested);
                // The save wasn't to blame, so it must not have been set aside as damaged.
                Assert.Empty(Directory.GetFiles(folder, "*damaged*"));
            });

        [Fact]
        public void AServerThatIsntThereIsSaidToBeOutOfReach() => Scenario.Run(game =>
        {
            _ = game.Server.Url;
            game.StopServer();

            // A port held bound and never listened on refuses every connection, where a stopped server's port may be taken
            // by another test's server in the meantime.
            using var nobody = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            // Port 0 lets the system choose a free port, and the socket holds it until the
            // scenario ends.
            nobody.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            // The task is already completed, so the boot doesn't wait for an address but fails on
            // connecting to it.
            game.Boot(Task.FromResult<string?>($"http://127.0.0.1:{((IPEndPoint)nobody.LocalEndPoint!).Port}"));
            game.WaitFor(() => GameKernel.Instance is { FullInit: true });
            game.WaitForText(ResBinData.Instance.GetLanguage(ResourceUtility.ServerUnreachable));
            game.Screenshot("startup-server-unreachable");
        });

        [Fact]
        public void AFullDiskIsSaidAtOnceInsteadOfALostConnection() => Scenario.Run(
            game => game.ReachStartScreen(),
            game =>
            {
                // The first file that start-up downloads goes to a device that is always full.
                var download = Path.Combine(ResourceUtility.DownloadDataPath, "updateState.json.tmp");
                // The folder may not exist yet, and the link has to be in place before the start
                // opens the file.
                Directory.CreateDirectory(ResourceUtility.DownloadDataPath);
                File.CreateSymbolicLink(download, "/dev/full");

                game.Boot();
                game.WaitFor(() => GameKernel.Instance is { FullInit: true });
                game.WaitForText(ResBinData.Instance.GetLanguage(DiskTrouble.DiskFull));
                game.Screenshot("startup-disk-full");
                // Exactly one such line: the failure is reported at once and not repeated by
                // further tries.
                Assert.Single(game.Logged, line => line.StartsWith("The download could not be saved", StringComparison.Ordinal));
                game.Click("OKButton");
                game.WaitFor(() => Application.QuitRequested);
            });

        [Fact]
        public void DamageInWhatTheGameWasInstalledWithAsksForANewInstallation() => Scenario.Run(game =>
        {
            // The installed content, all of it shared but for a damaged index.
            var installed = Directory.CreateTempSubdirectory("lanternfall-installed-").FullName;
            // Entries are linked rather than copied, so the index must be written as a new file in
            // the temporary folder; writing through a link would spoil the shared content.
            foreach (var entry in Directory.EnumerateFileSystemEntries(Repository.Content))
            {
                var target = Path.Combine(installed, Path.GetFileName(entry));
                if (Path.GetFileName(entry) == ResourceUtility.ResFilesABName)
                    File.WriteAllText(target, "no bundle");
                else
                    File.CreateSymbolicLink(target, entry);
            }
            Application.PackagedFolder = installed;
            game.ExpectError(ResourceUtility.ResFilesABName);

            game.Boot();
            game.WaitForText("Please reinstall the game.");
            game.Screenshot("startup-installed-damaged");
            // Deleting the folder removes the links in it but not the content they lead to.
            Directory.Delete(installed, recursive: true);
        });
    }

    // The game's copy of the list of its tables' digests, spoiled as the server's may be, with a changed goods table beside.
    public sealed class TablesList
    {
        /// <summary>
        /// In each case the goods table is changed as well, so a start that passed over the damaged
        /// list would go on with a table that nothing vouches for.
        /// </summary>
        [Theory]
        [InlineData("emptied")]
        [InlineData("garbled")]
        [InlineData("without-Goods")]
        [InlineData("unopenable")]
        public void ADamagedListOfTheGamesTablesAsksForANewInstallation(string damage) => Scenario.Run(damage, (game, damage) =>
        {
            var list = Encoding.UTF8.GetString(AssetLibrary.Load<TextAsset>(RowCounts.AssetPath).Bytes);
            var goods = AssetLibrary.Load<TextAsset>(ResBinData.TableFolder + "dataconfig_Goods").Bytes.ToArray();
            // Turns "goods_broom" into "goods_croom". The length stays the same, so the table can
            // still be parsed and only its digest gives the change away. The table has to hold
            // that name.
            goods[goods.AsSpan().IndexOf("goods_broom"u8) + "goods_".Length] = (byte)'c';
            // "garbled" shifts the characters at 2, 7, 12 and so on by 7, making a G an N. The
            // last arm serves both "without-Goods" and "unopenable"; the space after "Goods"
            // spares tables whose names merely begin that way.
            var spoiled = damage switch
            {
                "emptied" => "",
                "garbled" => new string([.. list.Select((letter, at) => at % 5 == 2 ? (char)(letter + 7) : letter)]),
                _ => string.Join('\n', list.Split('\n').Where(line => !line.StartsWith("Goods ", StringComparison.Ordinal))),
            };
            var installed = Installed(
                (RowCounts.AssetPath, new TextAsset { Bytes = Encoding.UTF8.GetBytes(spoiled) }),
                (ResBinData.TableFolder + "dataconfig_Goods", new TextAsset { Bytes = goods }));
            Application.PackagedFolder = installed;
            game.ExpectError(RowCounts.AssetPath);
            if (damage == "unopenable")
            {
                // Its bundle garbled on the disk, which the engine can't open at all.
                var bundle = Path.Combine(installed, BundleFile.NameOf(RowCounts.AssetPath));
                // Installed wrote this bundle as a file of its own because its asset was changed,
                // so it can be garbled in place without reaching the shared content.
                File.WriteAllBytes(bundle, [.. File.ReadAllBytes(bundle).Select((letter, at) => at % 5 == 2 ? (byte)(letter + 7) : letter)]);
                game.ExpectError(BundleFile.NameOf(RowCounts.AssetPath));
            }

            game.Boot();
            game.WaitForText("The installed files are damaged. Please reinstall the game.");
            game.Screenshot($"startup-tables-list-{damage}");
            // The log has to name the list as the cause, since the player's message is the same
            // for other damage to the installed files.
            Assert.Contains(game.Logged, line => line.Contains($"load fail:{RowCounts.AssetPath}. The list of tables is damaged", StringComparison.Ordinal));
            Assert.False(GameAppInstaller.Instance!.IsLaunched);
            Directory.Delete(installed, recursive: true);
        });

    }

    // A row of the tables, or a button of the town's templates, whose name no feature answers: the game can't be played as
    // it was installed, and says so before the login.
    public sealed class NamesThatLeadNowhere
    {
        /// <summary>
        /// Both cases end in the same message to the player, so the expected error is what tells
        /// which check stopped the start.
        /// </summary>
        [Theory]
        [InlineData("task-jump")]
        [InlineData("town-button")]
        public void ANameThatNoFeatureAnswersAsksForANewInstallation(string damage) => Scenario.Run(damage, (game, damage) =>
        {
            var installed = damage == "task-jump" ? Installed(TaskLeadingNowhere()) : Installed(TownButtonNothingAnswers());
            Application.PackagedFolder = installed;
            game.ExpectError(damage == "task-jump" ? "names the Task jump 9999, which no feature answers" : "The town's button Lighthouse at ");

            game.Boot();
            game.WaitForText("The installed files are damaged. Please reinstall the game.");
            game.Screenshot($"startup-{damage}-unanswered");
            Assert.False(GameAppInstaller.Instance!.IsLaunched);
            Directory.Delete(installed, recursive: true);
        });

        // A task's jump changed to one that nothing answers, with the list of the tables' digests made to vouch for it.
        private static (string, Asset)[] TaskLeadingNowhere()
        {
            // Parses the real table, gives its first task the unanswered jump and writes it back.
            // The last 64 characters of the table's line in the list are its digest and are
            // replaced by the new one; without that the start would stop at the digest and never
            // reach the jump.
            var path = ResBinData.TableFolder + "dataconfig_TaskGeneral";
            var tasks = TaskGeneralArray.Parser.ParseFrom(AssetLibrary.Load<TextAsset>(path).Bytes);
            tasks.Items[0].JumpInterface = 9999;
            var bytes = tasks.ToByteArray();
            var list = Encoding.UTF8.GetString(AssetLibrary.Load<TextAsset>(RowCounts.AssetPath).Bytes).Split('\n')
                .Select(line => line.StartsWith("TaskGeneral ", StringComparison.Ordinal) ? $"{line[..^64]}{RowCounts.DigestOf(bytes)}" : line);
            return [(path, new TextAsset { Bytes = bytes }), (RowCounts.AssetPath, new TextAsset { Bytes = Encoding.UTF8.GetBytes(string.Join('\n', list)) })];
        }

        // The town's arena plate renamed to a building that no feature has.
        private static (string, Asset) TownButtonNothingAnswers()
        {
            var town = AssetLibrary.Load<ObjectTemplate>(MainTownUI.mapPrefabPath);
            // Compared by value, so this new constant equals the one that the template holds.
            var arena = new ConstantValue("Arena");
            // Works on copies made by "with", so the loaded template stays as it was; components
            // other than the town's buttons are passed through unchanged.
            RecordValue Renamed(RecordValue component) => component.Type != typeof(MainTownButtonUI) ? component : component with
            {
                Members = [.. component.Members.Select(member => member.Value == arena ? member with { Value = new ConstantValue("Lighthouse") } : member)],
            };
            // Exactly one member in the whole template may hold the name. If the template changes,
            // the scenario fails here instead of renaming nothing or more than one plate.
            Assert.Single(town.Nodes.SelectMany(node => node.Components).SelectMany(component => component.Members), member => member.Value == arena);
            var nodes = town.Nodes.Select(node => node with { Components = [.. node.Components.Select(Renamed)] }).ToList();
            return (MainTownUI.mapPrefabPath, new ObjectTemplate(nodes));
        }
    }

    // The installed content, shared but for the assets given, whose bundles are made afresh.
    private static string Installed(params (string Path, Asset Asset)[] changed)
    {
        var installed = Directory.CreateTempSubdirectory("lanternfall-installed-").FullName;
        // Keyed by the bundle's file name, so no two of the given assets may share a bundle:
        // ToDictionary throws on a repeated key.
        var bundles = changed.ToDictionary(asset => BundleFile.NameOf(asset.Path), asset => BundleFile.Create(Path.GetFileName(asset.Path), asset.Asset));
        foreach (var entry in Directory.EnumerateFileSystemEntries(Repository.Content))
        {
            var target = Path.Combine(installed, Path.GetFileName(entry));
            // Replaces only entries that the content already has, so a changed asset needs a
            // bundle of that name there to take effect.
            if (bundles.TryGetValue(Path.GetFileName(entry), out var bundle))
                File.WriteAllBytes(target, bundle.ToBytes());
            else
                File.CreateSymbolicLink(target, entry);
        }
        // The folder is the caller's to delete once the game is done with it.
        return installed;
    }

    /// <summary>Waits for the notice, pictures it and closes it.</summary>
    private static void Acknowledge(Game game, string key, string picture, string value)
    {
        // The text comes from the game's own tables, so the start has to be far enough along
        // before it is looked up.
        game.WaitFor(() => GameKernel.Instance is { FullInit: true });
        var text = ResBinData.Instance.GetLanguage(key, value);
        game.WaitForText(text);
        game.Screenshot($"startup-{picture.Replace(' ', '-')}");
        game.Click("OKButton");
        // Waits for this text to go rather than for the button, since another notice with the same
        // button may follow.
        game.WaitFor(() => !game.ShowsText(text));
    }
}
