namespace Lanternfall.LocalServer.Tests;

public sealed class DamagedFilesTests : ServerTest
{
    private string SavePath => Path.Combine(Options.DataFolder, "server.db");

    public static TheoryData<string> Damage => ["garbage", "first page kept", "empty", "missing"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedSaveIsSetAsideAndTheCopyOfTheLastStartComesBack(string damage)
    {
        var kept = UidOf("ada");
        Restart();
        var copied = Clock.GetUtcNow().UtcDateTime;
        Clock.Advance(TimeSpan.FromHours(3));
        var lost = UidOf("bob");

        Restart(() => Spoil(damage));

        var repair = Assert.IsType<SaveRepair>(Server.Repair);
        Assert.Equal(copied, repair.CopyTaken!.Value, TimeSpan.FromSeconds(1));
        Assert.NotNull(Server.Game.Players.Find(kept));
        Assert.Null(Server.Game.Players.Find(lost));
        Assert.Equal(damage == "missing", repair.SetAsideAs is null);
        Assert.True(repair.SetAsideAs is null || File.Exists(repair.SetAsideAs));

        // The restored save serves logins again, and the next start finds it sound.
        UidOf("carl");
        Restart();
        Assert.Null(Server.Repair);
    }

    [Fact]
    public void WithoutACopyTheDamagedSaveIsKeptAsideAndANewOneBegins()
    {
        UidOf("ada");

        Restart(() =>
        {
            File.Delete(SavePath + ".copy");
            Spoil("garbage");
        });

        var repair = Assert.IsType<SaveRepair>(Server.Repair);
        Assert.Null(repair.CopyTaken);
        Assert.True(File.Exists(repair.SetAsideAs));
        Assert.Equal(AccountStore.FirstUid, UidOf("bob"));
    }

    [Fact]
    public void AFolderThatCantBeWrittenIsNamedInsteadOfFailingInTheDatabase()
    {
        // Permissions don't hold back every user, but nobody may make files here.
        var error = Assert.Throws<IOException>(() => new LocalServerHost(Options with { DataFolder = "/proc" }));

        Assert.Contains("/proc can't be written", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedTableStopsTheServerAtStartAndIsNamed()
    {
        var content = Directory.CreateTempSubdirectory("lanternfall-content-");
        var tables = content.CreateSubdirectory("tables");
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.Content, "tables")))
            File.Copy(file, Path.Combine(tables.FullName, Path.GetFileName(file)));
        var goods = Path.Combine(tables.FullName, "Goods.bytes");
        var bytes = File.ReadAllBytes(goods);
        new Random(7).NextBytes(bytes.AsSpan(bytes.Length / 3, bytes.Length / 3));
        File.WriteAllBytes(goods, bytes);

        var error = Assert.Throws<InvalidDataException>(() => new LocalServerHost(Options with { ContentFolder = content.FullName }));

        Assert.Contains(goods, error.Message, StringComparison.Ordinal);
        content.Delete(recursive: true);
    }

    private uint UidOf(string account)
    {
        using var client = LogIn(account);
        return client.Session.Uid;
    }

    private void Spoil(string damage)
    {
        var bytes = File.ReadAllBytes(SavePath);
        var random = new Random(11);
        switch (damage)
        {
            case "garbage":
                random.NextBytes(bytes);
                File.WriteAllBytes(SavePath, bytes);
                break;
            case "first page kept":
                Assert.True(bytes.Length > 4096 * 2);
                random.NextBytes(bytes.AsSpan(4096));
                File.WriteAllBytes(SavePath, bytes);
                break;
            case "empty":
                File.WriteAllBytes(SavePath, []);
                break;
            case "missing":
                File.Delete(SavePath);
                break;
        }
    }
}
