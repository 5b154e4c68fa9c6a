using Microsoft.Data.Sqlite;

namespace Lanternfall.LocalServer;

/// <summary>The server's SQLite file. One caller at a time; a statement outside a transaction commits at once.</summary>
public sealed class Database : IDisposable
{
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        CREATE TABLE IF NOT EXISTS roles (
            uid INTEGER PRIMARY KEY, account TEXT NOT NULL, server INTEGER NOT NULL, session TEXT, UNIQUE (account, server));
        CREATE TABLE IF NOT EXISTS bans (account TEXT PRIMARY KEY);
        CREATE TABLE IF NOT EXISTS players (uid INTEGER PRIMARY KEY, state TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS records (kind TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (kind, key));
        """;

    private readonly Lock access = new();
    private readonly SqliteConnection connection;
    private SqliteTransaction? transaction;
    private readonly List<Action> afterCommit = [];

    public Database(string path)
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Execute(Schema);
    }

    /// <summary>Commits what the work wrote, or nothing if it throws.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        T result;
        Action[] committed;
        lock (access)
        {
            if (transaction is not null)
                return work();
            using var begun = transaction = connection.BeginTransaction();
            var done = false;
            try
            {
                result = work();
                begun.Commit();
                done = true;
                committed = [.. afterCommit];
            }
            finally
            {
                transaction = null;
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

    /// <summary>Runs a statement whose parameters are $0, $1 and so on.</summary>
    public void Execute(string sql, params object[] values) => Query<object>(sql, values);

    /// <summary>The first column of every row.</summary>
    public List<T> Query<T>(string sql, params object[] values)
    {
        lock (access)
        {
            using var command = new SqliteCommand(sql, connection, transaction);
            for (var i = 0; i < values.Length; i++)
                command.Parameters.AddWithValue($"${i}", values[i]);
            using var reader = command.ExecuteReader();
            var column = new List<T>();
            while (reader.Read())
                column.Add(reader.GetFieldValue<T>(0));
            return column;
        }
    }

    public void Dispose()
    {
        lock (access)
            connection.Dispose();
    }
}
