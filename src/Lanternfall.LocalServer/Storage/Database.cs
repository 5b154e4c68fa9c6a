using Microsoft.Data.Sqlite;

namespace Lanternfall.LocalServer;

/// <summary>
/// The server's SQLite file. One caller at a time; a statement outside a transaction commits at once. Work may also be tried
/// aside (<see cref="Aside{T}"/>): it reads the file as it was committed when it began, on a connection of its own, without
/// holding anyone up, and may write nothing; what it changes is written afterwards in a transaction.
/// </summary>
public sealed class Database : IDisposable
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS roles (
            uid INTEGER PRIMARY KEY, account TEXT NOT NULL, server INTEGER NOT NULL, session TEXT, UNIQUE (account, server));
        CREATE TABLE IF NOT EXISTS bans (account TEXT PRIMARY KEY);
        CREATE TABLE IF NOT EXISTS players (uid INTEGER PRIMARY KEY, state TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS records (kind TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (kind, key));
        """;

    private readonly Lock access = new();
    private readonly string path;
    private readonly SqliteConnection connection;

    // Connections that only read, each lent to one piece of work aside at a time; a few are kept for the next.
    private readonly Stack<SqliteConnection> readers = [];
    private const int ReadersKept = 8;
    private SqliteTransaction? transaction;
    private readonly List<Action> afterCommit = [];
    private int parts;

    // A save that can't be written refuses every request that would change it; the output hears of that once, with the
    // cause, and once more when a write goes through again, rather than of each request. Both are kept under the lock.
    private readonly Action<string> logError;
    private bool writesFailing;
    private bool transactionWrote;

    // Counts the commits that wrote anything but a player's own document, so that work tried aside which read such things
    // can tell whether they still hold; and whether the transaction under way has written one.
    private long sharedVersion;
    private bool sharedWritten;

    // The work being tried aside on this thread, if any, and the connection and read transaction lent to it.
    [ThreadStatic]
    private static ReadSet? aside;

    [ThreadStatic]
    private static SqliteTransaction? asideReading;

    /// <param name="syncsEachCommit">
    /// Whether a commit waits until the disk holds it. Without, the file written ahead of the log still comes through any
    /// crash sound and a killed process loses nothing, but a power cut may take the last commits.
    /// </param>
    /// <param name="logError">Hears that the save can't be written, and that it can again.</param>
    public Database(string path, bool syncsEachCommit = true, Action<string>? logError = null)
    {
        this.path = path;
        this.logError = logError ?? (_ => { });
        connection = Open();
        try
        {
            // Every statement of it run, so that one that fails says so here rather than as a missing table later.
            using (var schema = new SqliteCommand(Schema, connection))
                schema.ExecuteNonQuery();
            Execute(syncsEachCommit ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
        }
        catch (Exception exception) when (SaveCheck.IsWriteFailure(exception))
        {
            connection.Dispose();
            throw SaveCheck.CantWrite(Path.GetDirectoryName(Path.GetFullPath(path))!, exception);
        }
    }

    private SqliteConnection Open()
    {
        var opened = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        opened.Open();
        return opened;
    }

    /// <summary>Commits what the work wrote, or nothing if it throws.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        T result;
        Action[] committed;
        NotAside();
        lock (access)
        {
            if (transaction is not null)
                return work();
            using var begun = transaction = Noting(connection.BeginTransaction);
            var done = false;
            try
            {
                result = work();
                Noting(begun.Commit);
                done = true;
                if (transactionWrote)
                    WritesWork();
                committed = [.. afterCommit];
                if (sharedWritten)
                    sharedVersion++;
            }
            finally
            {
                (transaction, sharedWritten, transactionWrote) = (null, false, false);
                afterCommit.Clear();
                Ended?.Invoke(done);
            }
        }

        foreach (var action in committed)
            action();
        return result;
    }

    /// <summary>
    /// Runs an action once the transaction under way is committed, outside the lock, and never if it is rolled back; at once
    /// when none is under way.
    /// </summary>
    public void AfterCommit(Action action)
    {
        NotAside();
        lock (access)
        {
            if (transaction is not null)
            {
                afterCommit.Add(action);
                return;
            }
        }

        action();
    }

    /// <summary>
    /// Runs a part of the transaction under way that may fail by itself: if it throws, what it wrote is undone and what it
    /// left to run after the commit is dropped, and the transaction may go on. Work aside, which writes nothing, and work
    /// outside a transaction just run.
    /// </summary>
    internal T Part<T>(Func<T> work)
    {
        // A transaction is under way on this thread only while it holds the lock.
        if (aside is not null || !access.IsHeldByCurrentThread)
            return work();
        lock (access)
        {
            if (transaction is not { } within)
                return work();
            var (name, runsAfter) = ($"part{++parts}", afterCommit.Count);
            within.Save(name);
            PartBegun?.Invoke();
            T result;
            try
            {
                result = work();
            }
            catch
            {
                within.Rollback(name);
                within.Release(name);
                afterCommit.RemoveRange(runsAfter, afterCommit.Count - runsAfter);
                PartEnded?.Invoke(false);
                throw;
            }
            within.Release(name);
            PartEnded?.Invoke(true);
            return result;
        }
    }

    /// <summary>Told as a <see cref="Part{T}"/> begins, and as it ends, whether what it wrote stands.</summary>
    internal event Action? PartBegun;

    /// <inheritdoc cref="PartBegun"/>
    internal event Action<bool>? PartEnded;

    /// <summary>
    /// Told as each transaction ends, whether it was committed, while no other caller can begin one: a store that keeps
    /// copies of what it wrote makes them stand or drops them here.
    /// </summary>
    internal event Action<bool>? Ended;

    /// <summary>Whether a transaction is under way; asked inside <see cref="Alone{T}"/>, of the caller's own.</summary>
    internal bool InTransactionNow => transaction is not null;

    /// <summary>Runs work as the only caller, within the caller's transaction if one is under way, without beginning one.</summary>
    internal T Alone<T>(Func<T> work)
    {
        lock (access)
            return work();
    }

    /// <summary>
    /// Runs work aside: outside any transaction, holding nobody up but for each statement, with what it reads noted in
    /// <paramref name="reads"/>. A statement that writes throws <see cref="NeedsTransaction"/>, as does the beginning of a
    /// transaction, since such work must be carried out in one.
    /// </summary>
    internal T Aside<T>(ReadSet reads, Func<T> work)
    {
        NotAside();
        SqliteConnection? reader;
        lock (access)
            readers.TryPop(out reader);
        reader ??= Open();
        var reading = reader.BeginTransaction(deferred: true);
        try
        {
            // Begun between two transactions, so that the file and the copies that the stores keep agree on what is committed.
            lock (access)
            {
                using (var first = new SqliteCommand("SELECT count(*) FROM sqlite_master", reader, reading))
                    first.ExecuteScalar();
                reads.SharedVersion = sharedVersion;
                AsideBegun?.Invoke(reads);
            }

            (aside, asideReading) = (reads, reading);
            return work();
        }
        finally
        {
            (aside, asideReading) = (null, null);
            reading.Dispose();
            lock (access)
            {
                if (readers.Count < ReadersKept)
                    readers.Push(reader);
                else
                    reader.Dispose();
            }
        }
    }

    /// <summary>Told as work aside begins, while no transaction is under way: a store that keeps copies notes those it sees.</summary>
    internal event Action<ReadSet>? AsideBegun;

    /// <summary>What the work tried aside on this thread reads; null when there is none.</summary>
    internal static ReadSet? Reads => aside;

    /// <summary>
    /// Whether nothing but players' own documents has been written since the work aside that noted these reads began, or it
    /// read nothing else. Asked in the transaction that writes that work's outcome.
    /// </summary>
    internal bool StillHolds(ReadSet reads) => !reads.ReadShared || reads.SharedVersion == sharedVersion;

    /// <summary>Runs a statement whose parameters are $0, $1 and so on.</summary>
    public void Execute(string sql, params object[] values) => Query<object>(sql, values);

    /// <summary>The first column of every row.</summary>
    public List<T> Query<T>(string sql, params object[] values) => Run(sql, values, shared: true, reader => reader.GetFieldValue<T>(0));

    /// <summary>The first two columns of every row.</summary>
    public List<(T1, T2)> Query<T1, T2>(string sql, params object[] values) =>
        Run(sql, values, shared: true, reader => (reader.GetFieldValue<T1>(0), reader.GetFieldValue<T2>(1)));

    /// <summary>A statement that reads or writes one player's own document, which <see cref="PlayerStore"/> keeps track of.</summary>
    internal List<T> Document<T>(string sql, params object[] values) => Run(sql, values, shared: false, reader => reader.GetFieldValue<T>(0));

    private List<T> Run<T>(string sql, object[] values, bool shared, Func<SqliteDataReader, T> row)
    {
        var writes = !sql.AsSpan().TrimStart().StartsWith("SELECT", StringComparison.OrdinalIgnoreCase);
        if (aside is { } reads)
        {
            if (writes)
                throw new NeedsTransaction();
            reads.ReadShared |= shared;
            return Column(asideReading!, sql, values, row);
        }

        lock (access)
        {
            var column = Noting(() => Column(transaction, sql, values, row));
            if (writes && transaction is null)
                WritesWork();
            transactionWrote |= writes && transaction is not null;
            if (writes && shared)
            {
                if (transaction is null)
                    sharedVersion++;
                else
                    sharedWritten = true;
            }
            return column;
        }
    }

    private List<T> Column<T>(SqliteTransaction? within, string sql, object[] values, Func<SqliteDataReader, T> row)
    {
        using var command = new SqliteCommand(sql, within?.Connection ?? connection, within);
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i}", values[i]);
        using var reader = command.ExecuteReader();
        var column = new List<T>();
        while (reader.Read())
            column.Add(row(reader));
        return column;
    }

    private T Noting<T>(Func<T> write)
    {
        try
        {
            return write();
        }
        catch (Exception exception) when (WritesFail(exception))
        {
            throw;
        }
    }

    private void Noting(Action write) => Noting(() =>
    {
        write();
        return true;
    });

    // Never catches: it only notes the first of a run of failed writes.
    private bool WritesFail(Exception exception)
    {
        if (SaveCheck.IsWriteFailure(exception) && !writesFailing)
        {
            writesFailing = true;
            logError($"The save {Path.GetFullPath(path)} can't be written ({SaveCheck.Reason(exception)}): every request that would "
                + "change it is refused until it can. Make room on its disk, or let the server write there.");
        }
        return false;
    }

    private void WritesWork()
    {
        if (!writesFailing)
            return;
        writesFailing = false;
        logError($"The save {Path.GetFullPath(path)} can be written again.");
    }

    private static void NotAside()
    {
        if (aside is not null)
            throw new NeedsTransaction();
    }

    /// <summary>
    /// Writes what the log holds into the file itself, as far as no work aside still reads an older state, so that a copy
    /// of the file alone, taken by hand, misses little. It holds nobody up.
    /// </summary>
    public void Checkpoint()
    {
        lock (access)
        {
            if (transaction is null)
                CheckpointNow("PASSIVE");
        }
    }

    // Not through Execute, which would count it as a write of what is shared.
    private void CheckpointNow(string mode)
    {
        using var command = new SqliteCommand($"PRAGMA wal_checkpoint({mode})", connection);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        lock (access)
        {
            // The file alone holds everything once the server has stopped.
            while (readers.TryPop(out var reader))
                reader.Dispose();
            try
            {
                if (connection.State == System.Data.ConnectionState.Open)
                    CheckpointNow("TRUNCATE");
            }
            catch (SqliteException)
            {
                // SQLite checkpoints again as it next opens the file; the log keeps everything meanwhile.
            }
            connection.Dispose();
        }
    }
}
