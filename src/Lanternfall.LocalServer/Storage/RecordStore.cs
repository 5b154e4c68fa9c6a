using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>Records that belong to no single player, such as replays, filed by their type and a key.</summary>
public sealed class RecordStore(Database database)
{
    public T? Find<T>(object key)
        where T : class =>
        database.Query<string>("SELECT value FROM records WHERE kind = $0 AND key = $1", typeof(T).Name, $"{key}") is [var json]
            ? JsonSerializer.Deserialize<T>(json)
            : null;

    /// <summary>Every record of a type whose key begins with the prefix given, in one read.</summary>
    public List<T> FindAll<T>(string keyPrefix)
        where T : class =>
        [
            .. database.Query<string>(
                    "SELECT value FROM records WHERE kind = $0 AND substr(key, 1, $2) = $1", typeof(T).Name, keyPrefix, keyPrefix.Length)
                .Select(json => JsonSerializer.Deserialize<T>(json)!),
        ];

    public void Put<T>(object key, T record) =>
        database.Execute(
            "INSERT OR REPLACE INTO records VALUES ($0, $1, $2)", typeof(T).Name, $"{key}", JsonSerializer.Serialize(record));

    public void Remove<T>(object key) =>
        database.Execute("DELETE FROM records WHERE kind = $0 AND key = $1", typeof(T).Name, $"{key}");
}
