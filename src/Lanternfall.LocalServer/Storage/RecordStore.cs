using System.Reflection;
using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>
/// Records that belong to no single player, such as replays, filed by their type and a key. Each is stored as JSON text, and
/// read and written as its UTF-8 bytes, so that no string of its whole text is made on the way.
/// </summary>
public sealed class RecordStore(Database database, FaultLog? faults = null)
{
    // Those told of each record of their type put or removed, by the type's name; set at start, before anyone is served.
    private readonly Dictionary<string, Action<string, object?>> followers = [];

    /// <summary>The save that the records are kept in, for an index kept beside them.</summary>
    internal Database Database => database;

    /// <summary>Where a record that can't be read is said, once until it is read or written again.</summary>
    internal FaultLog Faults { get; } = faults ?? FaultLog.Silent;

    /// <summary>
    /// Tells <paramref name="follower"/> of each record of a type as it is put, and with null as it is removed, in the same
    /// transaction, so that an index kept of them stays true however they are written. Called at start.
    /// </summary>
    internal void Follow<T>(Action<string, T?> follower)
        where T : class => followers[typeof(T).Name] = (key, record) => follower(key, (T?)record);

    /// <summary>
    /// The record of a type under a key; null where there is none, and <see cref="UnreadableRecord"/> where its text can't be
    /// read, or where it belongs under another key.
    /// </summary>
    public T? Find<T>(object key)
        where T : class
    {
        if (database.Query<byte[]>("SELECT value FROM records WHERE kind = $0 AND key = $1", typeof(T).Name, $"{key}") is not [var json])
            return null;
        return Read<T>($"{key}", json);
    }

    /// <summary>
    /// The record of a type under a key, or null where there is none or where it can't be read, which is said once: for a
    /// record that the server can do without, such as one that it makes anew.
    /// </summary>
    public T? Readable<T>(object key)
        where T : class => Faults.Readable(() => Find<T>(key));

    // A record read or written as it should be, whose fault, if it had one, has ended, by whichever read: so that it is said
    // anew if it can't be read again.
    private void Mended<T>(object key)
    {
        if (Faults.AnyLasting)
            Faults.Ended($"{typeof(T).Name} {key}");
    }

    /// <summary>Whether there is a record of a type under a key, readable or not.</summary>
    public bool Has<T>(object key) =>
        database.Query<long>("SELECT count(*) FROM records WHERE kind = $0 AND key = $1", typeof(T).Name, $"{key}")[0] > 0;

    /// <summary>Every record of a type whose key begins with the prefix given, in one read.</summary>
    public List<T> FindAll<T>(string keyPrefix)
        where T : class =>
        [
            .. database.Query<string, byte[]>(
                    "SELECT key, value FROM records WHERE kind = $0 AND substr(key, 1, $2) = $1", typeof(T).Name, keyPrefix, keyPrefix.Length)
                .Select(row => Read<T>(row.Item1, row.Item2)),
        ];

    /// <summary>
    /// The records of a type whose keys begin with the prefix given, from the last at or before <paramref name="key"/> on,
    /// in the order of the keys: where each record is kept under the start of a stretch, the one whose stretch holds the
    /// key and those after it. One read, of those records alone.
    /// </summary>
    public List<T> FindFrom<T>(string keyPrefix, string key)
        where T : class
    {
        // Every key with the prefix sorts before the prefix with its last character raised.
        var end = string.Concat(keyPrefix.AsSpan(0, keyPrefix.Length - 1), $"{(char)(keyPrefix[^1] + 1)}");
        return
        [
            .. database.Query<string, byte[]>(
                    """
                    SELECT key, value FROM records WHERE kind = $0 AND key < $3
                        AND key >= coalesce((SELECT max(key) FROM records WHERE kind = $0 AND key >= $1 AND key <= $2), $2)
                    ORDER BY key
                    """,
                    typeof(T).Name,
                    keyPrefix,
                    key,
                    end)
                .Select(row => Read<T>(row.Item1, row.Item2)),
        ];
    }

    /// <summary>Every record of a type with its key, in one read in the order of the keys.</summary>
    public List<(string Key, T Record)> All<T>()
        where T : class =>
        [
            .. database.Query<string, byte[]>("SELECT key, value FROM records WHERE kind = $0 ORDER BY key", typeof(T).Name)
                .Select(row => (row.Item1, Read<T>(row.Item1, row.Item2))),
        ];

    /// <summary>The keys of every record of a type.</summary>
    public List<string> Keys<T>(bool ordered = false) =>
        database.Query<string>("SELECT key FROM records WHERE kind = $0" + (ordered ? " ORDER BY key" : ""), typeof(T).Name);

    /// <summary>
    /// Writes a record under a key. A record that writes itself under a key made of what it holds is written through
    /// <see cref="PutKept{T}(T)"/>; one put here under a key that it doesn't belong under is a fault of the caller's.
    /// </summary>
    public void Put<T>(object key, T record)
    {
        if (record is IKeptUnder kept && !kept.BelongsUnder($"{key}"))
            throw new InvalidOperationException($"A {typeof(T).Name} that belongs under {kept.KeptUnder()} was put under {key}.");
        database.Execute(
            "INSERT OR REPLACE INTO records VALUES ($0, $1, CAST($2 AS TEXT))",
            typeof(T).Name,
            $"{key}",
            JsonSerializer.SerializeToUtf8Bytes(record));
        Mended<T>(key);
        Told<T>()?.Invoke($"{key}", record);
    }

    /// <summary>Writes a record under the key made of what it holds, which it gives itself.</summary>
    public void PutKept<T>(T record)
        where T : class, IKeptUnder => Put(record.KeptUnder(), record);

    /// <summary>
    /// Writes a record under the key that begins with <paramref name="within"/>, what it doesn't hold (its server, its
    /// season), and ends with what it does.
    /// </summary>
    public void PutKept<T>(string within, T record)
        where T : class, IKeptUnder => Put(within + record.KeptUnder(), record);

    /// <summary>Removes every record of a type whose key begins with the prefix given.</summary>
    public void RemoveAll<T>(string keyPrefix)
    {
        var follower = Told<T>();
        List<string> removed = follower is null
            ? []
            : database.Query<string>("SELECT key FROM records WHERE kind = $0 AND substr(key, 1, $2) = $1", typeof(T).Name, keyPrefix, keyPrefix.Length);
        database.Execute("DELETE FROM records WHERE kind = $0 AND substr(key, 1, $2) = $1", typeof(T).Name, keyPrefix, keyPrefix.Length);
        foreach (var key in removed)
            follower!(key, null);
    }

    public void Remove<T>(object key)
    {
        database.Execute("DELETE FROM records WHERE kind = $0 AND key = $1", typeof(T).Name, $"{key}");
        Mended<T>(key);
        Told<T>()?.Invoke($"{key}", null);
    }

    private Action<string, object?>? Told<T>() => followers.GetValueOrDefault(typeof(T).Name);

    // A record's text as its type, or the fault that names it by its key: also where it belongs under another key, as one
    // whose key is made of what it holds does when what it holds was changed or lost, since it would be written elsewhere
    // at each change while the one read stays as it was.
    private T Read<T>(string key, byte[] json)
        where T : class
    {
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, StoredJson.Reading);
        }
        catch (JsonException cause)
        {
            throw Unreadable<T>(key, StoredJson.FaultIn(cause, json), cause);
        }
        if (record is null)
            throw Unreadable<T>(key, "it holds null");
        if (record is IKeptUnder kept && !kept.BelongsUnder(key))
            throw Unreadable<T>(key, $"it holds what is kept under {kept.KeptUnder()}");
        Mended<T>(key);
        return record;
    }

    /// <summary>
    /// A record of a type under a key that can't be read, for <paramref name="what"/> reason: named with what goes without it,
    /// in its kind's own words or in what is true of every kind.
    /// </summary>
    internal static UnreadableRecord Unreadable<T>(string key, string what, Exception? cause = null) =>
        new(typeof(T).Name, key, what, typeof(T).GetCustomAttribute<WithoutItAttribute>()?.Words ?? WithoutRecord, cause);

    /// <summary>What goes without a record that can't be read, for a kind that says nothing more of its own.</summary>
    public const string WithoutRecord =
        "What needs it goes without it, or is refused, until it can be read.";
}
