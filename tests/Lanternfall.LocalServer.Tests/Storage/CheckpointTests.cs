using Microsoft.Data.Sqlite;

namespace Lanternfall.LocalServer.Tests;

/// <summary>A copy of the save alone, without its log, as an owner takes one by hand.</summary>
public sealed class CheckpointTests() : ServerTest(options => options with { CheckpointInterval = TimeSpan.FromMilliseconds(100) })
{
    [Fact]
    public void ACopyOfTheSaveAloneTakenWhileTheServerRunsSoonHoldsEveryAnsweredRequest()
    {
        var uids = new[] { "ada", "bob", "carl" }.Select(account =>
        {
            using var client = LogIn(account);
            return client.Session.Uid;
        }).ToList();

        // Bounded only so as not to hang: the interval is a tenth of a second. A plain copy made while a checkpoint writes the save may be torn,
        // which is why the server's page backs up through SQLite; such a copy holds nobody, and the owner takes another.
        var deadline = DateTime.UtcNow.AddMinutes(2);
        long players;
        while ((players = PlayersInAWholeCopy()) < uids.Count && DateTime.UtcNow < deadline)
            Thread.Sleep(50);
        Assert.Equal(uids.Count, players);
    }

    private long PlayersInAWholeCopy()
    {
        try
        {
            return PlayersInACopyOfTheSaveAlone();
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is 11 or 26)
        {
            return 0;
        }
    }

    [Fact]
    public void AStoppedServerLeavesEverythingInTheSaveItself()
    {
        Options = Options with { CheckpointInterval = Timeout.InfiniteTimeSpan };
        Restart();
        using (LogIn("ada"))
        {
        }

        Restart(() => Assert.Equal(1, PlayersInACopyOfTheSaveAlone()));
    }

    private long PlayersInACopyOfTheSaveAlone()
    {
        var copy = Path.Combine(Options.DataFolder, "by-hand.db");
        File.Copy(Path.Combine(Options.DataFolder, "server.db"), copy, overwrite: true);
        try
        {
            using var connection = new SqliteConnection($"Data Source={copy};Pooling=False");
            connection.Open();
            // Before the first checkpoint the copy holds not even the table.
            using var tables = new SqliteCommand(
                "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'players'", connection);
            if ((long)tables.ExecuteScalar()! == 0)
                return 0;
            using var count = new SqliteCommand("SELECT count(*) FROM players", connection);
            return (long)count.ExecuteScalar()!;
        }
        finally
        {
            File.Delete(copy);
            File.Delete(copy + "-wal");
            File.Delete(copy + "-shm");
        }
    }
}
