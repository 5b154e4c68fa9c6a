/*
 * Tests how players and records are kept in a SQLite file: durable commits, reads that are copies,
 * rollback, storage as text, and the wording and frequency of faults on unreadable rows. Each test
 * gets its own instance, with a temporary folder, a Database and a PlayerStore already holding
 * Ada. Tests damage rows through raw SQL on that Database, then read them back through a store.
 * Where the answer must come from the file, Reopened reads through a second Database on it.
 */
using System.Text.Json.Nodes;

namespace Lanternfall.LocalServer.Tests;

public sealed class PlayerStoreTests : IDisposable
{
    private const uint Uid = 10_000;

    private readonly string folder = Directory.CreateTempSubdirectory("lanternfall-store-").FullName;
    private readonly Database database;
    private readonly PlayerStore store;

    public PlayerStoreTests()
    {
        // The folder is set by its field initializer, which runs before this body, so File already
        // has a path here.
        database = new Database(File);
        store = new PlayerStore(database);
        store.Put(new Player { Uid = Uid, NickName = "Ada" });
    }

    private string File => Path.Combine(folder, "server.db");

    public void Dispose()
    {
        // The database must let go of its file first, since an open file can keep the folder from
        // being deleted.
        database.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ACommitIsOnTheDiskBeforeItReturns()
    {
        // Under a write-ahead log, only the full setting syncs the log at every commit; the normal one may lose the last
        // commits to a power cut.
        const long Full = 2;
        Assert.Equal(["wal"], database.Query<string>("PRAGMA journal_mode"));
        // This setting belongs to the connection, not to the file, so it must be asked through the
        // Database under test.
        Assert.Equal([Full], database.Query<long>("PRAGMA synchronous"));
    }

    [Fact]
    public void EachReadIsACopyOfItsOwnUntilItIsPut()
    {
        var read = store.Find(Uid)!;
        read.NickName = "Changed";
        // A change inside a nested map would show through a shallow copy, where the changed name
        // would not.
        read.Stacks[1] = new GoodsStack { Id = 1002, Count = 5 };
        Assert.Equal("Ada", store.Find(Uid)!.NickName);
        Assert.Empty(store.Find(Uid)!.Stacks);

        store.Put(read);
        Assert.Equal("Changed", store.Find(Uid)!.NickName);
        Assert.Equal(5, store.Find(Uid)!.Stacks[1].Count);
        Assert.Null(store.Find(Uid + 1));
    }

    [Fact]
    public void WhatATransactionWritesStandsOnlyIfItIsCommitted()
    {
        // The type is spelled out because a body that only throws gives the compiler nothing to
        // infer it from.
        Assert.Throws<InvalidOperationException>(() => database.InTransaction<bool>(() =>
        {
            var changed = store.Find(Uid)!;
            changed.NickName = "Lost";
            store.Put(changed);
            // Inside the transaction its own write is visible. Were it not, the assertion's
            // exception would be of another type and fail the outer Assert.Throws.
            Assert.Equal("Lost", store.Find(Uid)!.NickName);
            throw new InvalidOperationException();
        }));
        Assert.Equal("Ada", store.Find(Uid)!.NickName);

        database.InTransaction(() =>
        {
            var changed = store.Find(Uid)!;
            changed.NickName = "Kept";
            store.Put(changed);
            return true;
        });
        Assert.Equal("Kept", store.Find(Uid)!.NickName);
        Assert.Equal("Kept", Reopened(again => again.Find(Uid)!.NickName));
    }

    [Fact]
    public void TheFileHoldsEachDocumentAndRecordAsText()
    {
        new RecordStore(database).Put("key", new Player { Uid = 1 });
        Assert.Equal(1u, new RecordStore(database).Find<Player>("key")!.Uid);
        Assert.Equal(["text"], database.Query<string>("SELECT typeof(value) FROM records"));

        var changed = store.Find(Uid)!;
        changed.Level = 7;
        store.Put(changed);
        store.Put(new Player { Uid = Uid + 1 });
        foreach (var uid in new[] { Uid, Uid + 1 })
            database.Execute("INSERT INTO roles (uid, account, server) VALUES ($0, $1, 0)", uid, $"account{uid}");

        Assert.Equal(["text", "text"], database.Query<string>("SELECT typeof(state) FROM players ORDER BY uid"));
        Assert.Equal(7u, Reopened(again => again.Find(Uid)!.Level));
        // ToList runs the reads while the second database is open; a lazy sequence would reach for
        // it after Reopened had disposed it.
        Assert.Equal([Uid, Uid + 1], Reopened(again => again.UidsOnServer(0).Select(uid => again.Find(uid)!.Uid).ToList()));
    }

    // What another process finds in the file.
    // A record that can't be read is said once while it lasts, whichever read meets it; put right behind the server's back
    // and read again by any read, it is no longer at fault, so that breaking once more is said anew.
    [Fact]
    public void ARecordsFaultIsSaidOnceWhileItLastsAndAnewOnceItWasReadAgain()
    {
        List<string> said = [];
        var records = new RecordStore(database, new FaultLog(_ => { }, said.Add));
        records.Put("a1", new Player { Uid = 1 });
        records.Put("a2", new Player { Uid = 2 });
        // Taken before any damage, so that each round can put back exactly what was stored.
        var sound = database.Query<string>("SELECT CAST(value AS TEXT) FROM records WHERE key = 'a1'")[0];
        void Stored(string text) => database.Execute("UPDATE records SET value = $0 WHERE key = 'a1'", text);
        Func<object>[] reads = [() => records.Find<Player>("a1")!, () => records.FindAll<Player>("a"), () => records.FindFrom<Player>("a", "a1"), () => records.All<Player>()];

        // Each round breaks the record, meets the fault through all four reads, then mends it
        // through one of them. Four rounds should give four lines: sixteen would mean repeats, and
        // one that no mending was noticed.
        foreach (var mendedBy in reads)
        {
            Stored("{\"cut short\":");
            foreach (var read in reads)
                records.Faults.ReadOr(read, null!);
            Stored(sound);
            // Called without ReadOr, so a read that still fails on the mended text fails the test.
            mendedBy();
        }

        Assert.Equal(reads.Length, said.Count);
        Assert.All(said, line => Assert.Equal($"The record Player a1 can't be read: it is cut short, or is not JSON. {RecordStore.WithoutRecord}", line));
    }

    // The log says what is wrong in words of its own, not the reader's message with its types and places in the text.
    [Theory]
    [InlineData("{\"cut short\":", "it is cut short, or is not JSON")]
    [InlineData("not JSON", "it is cut short, or is not JSON")]
    [InlineData("null", "it holds null")]
    [InlineData("[1]", "it is of the wrong type")]
    [InlineData("{}", "its member Uid is missing")]
    [InlineData("{\"Uid\":2}", "it holds what is kept under 2")]
    public void ARecordThatCantBeReadIsSaidInPlainWords(string stored, string said)
    {
        var records = new RecordStore(database);
        records.PutKept(new Kept(1));
        database.Execute("UPDATE records SET value = $0 WHERE kind = 'Kept'", stored);
        // The row's key stays 1 whatever its text says. So {"Uid":2} parses well, yet its
        // KeptUnder gives "2", and that mismatch is the fault.
        var fault = Assert.Throws<UnreadableRecord>(() => records.Find<Kept>(1));
        Assert.Equal($"The record Kept 1 can't be read: {said}. {RecordStore.WithoutRecord}", fault.Message);
    }

    [Theory]
    [InlineData("Level", "\"x\"", "its member Level is of the wrong type")]
    [InlineData("NickName", "null", "its member NickName holds null")]
    [InlineData("Uid", null, "its member Uid is missing")]
    public void ADocumentThatCantBeReadNamesTheMemberAtFault(string member, string? put, string said)
    {
        var document = JsonNode.Parse(database.Query<string>("SELECT CAST(state AS TEXT) FROM players WHERE uid = $0", Uid)[0])!.AsObject();
        document.Remove(member);
        // A null put leaves the member out, while the text "null" parses to a null node and stores
        // the member as JSON null.
        if (put is not null)
            document[member] = JsonNode.Parse(put);
        database.Execute("UPDATE players SET state = $0 WHERE uid = $1", document.ToJsonString(), Uid);
        var fault = Assert.Throws<UnreadableRecord>(() => Reopened(players => players.Find(Uid)));
        Assert.Equal($"The record Player {Uid} can't be read: {said}. {PlayerStore.WithoutDocument}", fault.Message);
    }

    // A record kept under what it holds.
    private sealed record Kept(uint Uid) : IKeptUnder
    {
        public string KeptUnder() => $"{Uid}";
    }

    /// <summary>
    /// The read must finish its work before it returns, as the database it uses is disposed right
    /// after.
    /// </summary>
    private T Reopened<T>(Func<PlayerStore, T> read)
    {
        using var again = new Database(File);
        return read(new PlayerStore(again));
    }
}
