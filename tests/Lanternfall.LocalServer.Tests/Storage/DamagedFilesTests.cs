/*
 * Tests what the server does at its start when its save, the copy of the save or its content
 * tables are damaged, missing or can't be written. A test usually logs accounts in, then calls
 * Restart with an action that spoils files while the server is stopped, and looks at Server.Repair
 * or at the error the start throws. A damaged save is set aside and replaced from the copy made at
 * the last start, or by a new save if there is no usable copy. Trouble with the disk or with
 * folders must move nothing, and damaged content stops the start with the file named.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class DamagedFilesTests : ServerTest
{
    private string SavePath => Path.Combine(Options.DataFolder, "server.db");

    /// <summary>
    /// The names are passed on to Spoiled.File; "missing" is also compared in the test, as only
    /// then is there no file to set aside.
    /// </summary>
    public static TheoryData<string> Damage => ["garbage", "first page kept", "empty", "missing"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveIsSetAsideAndTheCopyOfTheLastStartComesBack(string damage)
    {
        // The order decides who survives: ada logs in before the restart that takes the copy, bob
        // after it, so the restored save knows her and not him.
        var kept = UidOf("ada");
        Restart();
        var copied = Clock.GetUtcNow().UtcDateTime;
        // Three hours separate the copy's time from that of the next start, so CopyTaken can't
        // pass by holding the time of the repair.
        Clock.Advance(TimeSpan.FromHours(3));
        var lost = UidOf("bob");

        Restart(() => Spoiled.File(SavePath, damage));

        var repair = Assert.IsType<SaveRepair>(Server.Repair);
        Assert.Equal(copied, repair.CopyTaken!.Value, TimeSpan.FromSeconds(1));
        Assert.NotNull(Server.Game.Players.Find(kept));
        Assert.Null(Server.Game.Players.Find(lost));
        // SetAsideAs is null exactly when the save was missing; even an empty file is kept aside.
        Assert.Equal(damage == "missing", repair.SetAsideAs is null);
        Assert.True(repair.SetAsideAs is null || File.Exists(repair.SetAsideAs));

        // The restored save serves logins again, and the next start finds it sound.
        UidOf("carl");
        Restart();
        // Repair tells only of the latest start, so a sound one leaves it null.
        Assert.Null(Server.Repair);
    }

    [Fact]
    public void WithoutACopyTheDamagedSaveIsKeptAsideAndANewOneBegins()
    {
        UidOf("ada");

        Restart(() =>
        {
            // The copy has to go as well, or the server would restore it instead of beginning
            // anew.
            File.Delete(SavePath + ".copy");
            Spoiled.File(SavePath, "garbage");
        });

        var repair = Assert.IsType<SaveRepair>(Server.Repair);
        Assert.Null(repair.CopyTaken);
        Assert.True(File.Exists(repair.SetAsideAs));
        // Uids start over in the new save, so bob gets the first one although ada had logged in
        // before him.
        Assert.Equal(AccountStore.FirstUid, UidOf("bob"));
    }

    [Fact]
    public void AMissingSaveWithADamagedCopyKeepsTheCopyAside()
    {
        UidOf("ada");
        Restart();

        Restart(() =>
        {
            File.Delete(SavePath);
            Spoiled.File(SavePath + ".copy", "garbage");
        });

        var repair = Assert.IsType<SaveRepair>(Server.Repair);
        // Problem speaks of the save, which was missing, while the file set aside is the copy, as
        // its name shows. CopyTaken is null because nothing was restored.
        Assert.Equal(("missing", null), (repair.Problem, repair.CopyTaken));
        Assert.StartsWith(SavePath + ".copy.damaged-", repair.SetAsideAs, StringComparison.Ordinal);
        Assert.True(File.Exists(repair.SetAsideAs));
    }

    [Fact]
    public void AFolderThatCantBeWrittenIsNamedInsteadOfFailingInTheDatabase()
    {
        // Permissions don't hold back every user, but nobody may make files here.
        var error = Assert.Throws<IOException>(() => new LocalServerHost(Options with { DataFolder = "/proc" }));

        Assert.Contains("/proc can't be written", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASaveThatCantBeWrittenIsNamedInsteadOfFailingEveryLogin()
    {
        UidOf("ada");
        try
        {
            // The error comes out of Restart itself, since the start that follows the action
            // fails.
            var error = Assert.Throws<IOException>(() => Restart(() => Unwritable(SavePath)));

            Assert.Contains($"{SavePath} can't be written", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even if an assertion fails; a file left immutable couldn't be deleted
            // afterwards, not even by root.
            Writable(SavePath);
        }
    }

    // A folder made by mistake where a file of the save belongs says nothing of the disk, so it is named for what it is.
    [Theory]
    [InlineData("", "Its save")]
    [InlineData("-wal", "Its save's log")]
    [InlineData("-shm", "Its save's log index")]
    [InlineData(".copy", "The copy of its save")]
    public void AFolderWhereAFileOfTheSaveBelongsIsNamedAsOne(string suffix, string named)
    {
        UidOf("ada");
        byte[] save = [];

        var error = Assert.Throws<IOException>(() => Restart(() =>
        {
            // Read while the server is stopped and before the folder takes its place, to compare
            // with what the failed start leaves behind.
            save = File.ReadAllBytes(SavePath);
            // File.Delete doesn't mind a file that isn't there, as the log and its index may not
            // be once the server has stopped.
            File.Delete(SavePath + suffix);
            Directory.CreateDirectory(SavePath + suffix);
        }));

        Assert.Equal(
            $"{named} {SavePath}{suffix} is a folder, where the server keeps a file. Move the folder out of the way, or give the server another folder, and start it again.",
            error.Message);
        // Deletes without recursion, so this throws if the server has put anything into the
        // folder.
        Directory.Delete(SavePath + suffix);
        // With an empty suffix the save itself gave way to the folder, so no new one may have
        // appeared; otherwise its bytes must be unchanged.
        Assert.Equal(suffix == "" ? [] : save, File.Exists(SavePath) ? File.ReadAllBytes(SavePath) : []);
        Assert.Empty(Directory.GetFiles(Options.DataFolder, "*damaged*"));
    }

    // A disk that is full, or fails, makes SQLite fail as it begins to read the save; that says nothing of the save.
    [Fact]
    public void AStartThatCantWriteIsNamedAndMovesNothingAndTheNextStartHasEverything()
    {
        UidOf("ada");
        Restart();
        // bob comes after the copy was taken, so he would be gone if the failed start had made the
        // server fall back on it.
        var answered = UidOf("bob");
        byte[] save = [];
        var failing = SavePath + "-shm";

        var error = Assert.Throws<IOException>(() => Restart(() =>
        {
            save = File.ReadAllBytes(SavePath);
            // Writes to /dev/full fail as on a full disk, so the link makes the log index
            // unwritable while the save stays sound.
            File.CreateSymbolicLink(failing, "/dev/full");
        }));

        Assert.Contains($"{Options.DataFolder} can't be written", error.Message, StringComparison.Ordinal);
        Assert.Contains("Make room on its disk", error.Message, StringComparison.Ordinal);
        Assert.Equal(save, File.ReadAllBytes(SavePath));
        Assert.Empty(Directory.GetFiles(Options.DataFolder, "*damaged*"));
        // Deletes the link, not the device it points to, and does so before the server starts
        // again.
        Restart(() => File.Delete(failing));
        Assert.Null(Server.Repair);
        Assert.NotNull(Server.Game.Players.Find(answered));
    }

    // The game shows the reason on its start screen: SQLite's words for what failed, without its wrapper's pointers.
    [Fact]
    public void ACopyThatFillsTheDiskIsNamedInPlainWords()
    {
        using var save = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
        save.Open();
        using var filling = save.CreateCommand();
        // The blob of 100000 bytes takes some 25 pages at SQLite's default of 4096 bytes, far more
        // than the two the copy may have.
        filling.CommandText = "CREATE TABLE t (x BLOB); INSERT INTO t VALUES (zeroblob(100000))";
        filling.ExecuteNonQuery();
        using var copy = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
        copy.Open();
        using var limit = copy.CreateCommand();
        // The limit holds for this connection only, so it is set on the one the backup writes to.
        limit.CommandText = "PRAGMA max_page_count = 2";
        limit.ExecuteScalar();
        var full = Assert.Throws<Microsoft.Data.Sqlite.SqliteException>(() => save.BackupDatabase(copy));

        var error = SaveCheck.CantWrite(Options.DataFolder, full);

        // The closing bracket right after SQLite's words makes sure that nothing of the wrapper's
        // own message follows them.
        Assert.Contains($"{Options.DataFolder} can't be written (database or disk is full). Make room", error.Message, StringComparison.Ordinal);
    }

    // An emptied table reads as one without rows, and some tables have none by design.
    [Theory]
    [InlineData(null)]
    [InlineData("empty")]
    [InlineData("missing")]
    [InlineData("one letter")]
    public void ADamagedTableStopsTheServerAtStartAndIsNamed(string? damage)
    {
        // Gives back the content folder and, in goods, the path of the spoiled table, which the
        // error has to name.
        var content = Spoiled.Content(out var goods, damage);

        var error = Assert.Throws<InvalidDataException>(() => new LocalServerHost(Beside(content)));

        Assert.Contains(goods, error.Message, StringComparison.Ordinal);
        Directory.Delete(content, recursive: true);
    }

    // The list of the tables' digests is what tells a changed table, so a list that can't vouch for one stops the start too.
    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("without Goods")]
    [InlineData("Goods without its digest")]
    [InlineData("Goods again with the changed table's digest")]
    public void ADamagedListOfTablesStopsTheServerAtStartAndIsNamed(string damage)
    {
        var content = Spoiled.Content(out var goods, "one letter");
        var list = Path.Combine(Path.GetDirectoryName(goods)!, RowCounts.FileName);
        // A line of the list holds a table's name, its row count and its digest, parted by spaces.
        // Cutting to two parts drops the digest. The "again" case copies the Goods line, cuts the
        // 64 characters of its digest and adds the changed table's, so the list then has two Goods
        // lines, one of which matches the file.
        if (damage == "without Goods")
            File.WriteAllLines(list, File.ReadAllLines(list).Where(line => !line.StartsWith("Goods ", StringComparison.Ordinal)));
        else if (damage == "Goods without its digest")
            File.WriteAllLines(list, File.ReadAllLines(list).Select(line => line.StartsWith("Goods ", StringComparison.Ordinal) ? string.Join(' ', line.Split(' ')[..2]) : line));
        else if (damage.Contains("again", StringComparison.Ordinal))
            File.AppendAllLines(list, [File.ReadAllLines(list).First(line => line.StartsWith("Goods ", StringComparison.Ordinal))[..^64] + RowCounts.DigestOf(File.ReadAllBytes(goods))]);
        else
            Spoiled.File(list, damage);

        var error = Assert.Throws<InvalidDataException>(() => new LocalServerHost(Beside(content)));

        // The table is changed as well, but the error must blame the list, as the list can't be
        // used to judge the table.
        Assert.Contains($"The list of table rows {list} is damaged", error.Message, StringComparison.Ordinal);
        // U+FFFD is what undecodable bytes turn into when read as text, so the message mustn't
        // quote the garbage.
        Assert.DoesNotContain('\uFFFD', error.Message);
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void AListOfAnOlderBuildChecksTheTablesByTheirCounts()
    {
        var content = Spoiled.Content(out var goods, "one letter");
        var list = Path.Combine(Path.GetDirectoryName(goods)!, RowCounts.FileName);
        // Here every line loses its digest, not just the one for Goods, and such a list is
        // accepted. One changed letter leaves the row count as it was, so the first start
        // succeeds.
        File.WriteAllLines(list, File.ReadAllLines(list).Select(line => string.Join(' ', line.Split(' ')[..2])));

        using (new LocalServerHost(Beside(content)))
        {
        }

        // An emptied table does differ in its count, so it is still caught without digests.
        File.WriteAllBytes(goods, []);
        var error = Assert.Throws<InvalidDataException>(() => new LocalServerHost(Beside(content)));
        Assert.Contains($"{goods} is damaged (it holds 0 rows", error.Message, StringComparison.Ordinal);
        Directory.Delete(content, recursive: true);
    }

    // A server of its own on the spoiled content, its data folder inside it, beside the one that holds the test's folder.
    private ServerOptions Beside(string content) => Options with { ContentFolder = content, DataFolder = Path.Combine(content, "data") };

    // Read-only holds back any user but root, whom the file's immutable flag holds back.
    private static bool AsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";

    private static void Unwritable(string path)
    {
        // The attribute is set before the flag, because an immutable file accepts no change of its
        // attributes.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        if (AsRoot)
            Chattr("+i", path);
    }

    private static void Writable(string path)
    {
        // Undoes Unwritable in reverse: the flag has to go before the attributes can change.
        if (AsRoot)
            Chattr("-i", path);
        File.SetAttributes(path, FileAttributes.Normal);
    }

    private static void Chattr(string change, string path)
    {
        using var chattr = System.Diagnostics.Process.Start("chattr", [change, path]);
        // The exit code can be read only after the process has ended. A failed chattr stops the
        // test here, before it could go on with a file in the wrong state.
        chattr.WaitForExit();
        Assert.Equal(0, chattr.ExitCode);
    }

    private uint UidOf(string account)
    {
        // The client is closed on return, so the account stays in the save but no longer has a
        // connection. Some tests call this only for the login.
        using var client = LogIn(account);
        return client.Session.Uid;
    }
}
