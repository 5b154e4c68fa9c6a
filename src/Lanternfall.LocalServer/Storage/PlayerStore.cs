using System.Buffers;
using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>
/// Each player's state, as one JSON document. Every read gives a copy of its own, decoded afresh, that a handler may change
/// freely until it puts it back.
/// </summary>
/// <remarks>
/// The store keeps the text of each document that it has read or written, as the file holds it, so that a read needn't ask
/// the file and a write that changes nothing isn't made. What a transaction writes stands only once it is committed, and
/// the file stays the record: a document is written to it as before, in the same transaction.
/// </remarks>
public sealed class PlayerStore
{
    private readonly Database database;

    // Each document as committed, in UTF-8; touched only as the database's one caller.
    private readonly Dictionary<uint, byte[]> stored = [];

    // Those written in the transaction under way, which stand once it is committed.
    private readonly Dictionary<uint, byte[]> written = [];

    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter writer = new(Stream.Null);

    public PlayerStore(Database database)
    {
        this.database = database;
        database.Ended += committed =>
        {
            if (committed)
            {
                foreach (var (uid, json) in written)
                    stored[uid] = json;
            }
            written.Clear();
        };
    }

    public Player? Find(uint uid) => Document(uid) is { } json ? JsonSerializer.Deserialize<Player>(json) : null;

    /// <summary>Every real player registered on a server, by uid.</summary>
    public IEnumerable<Player> OnServer(uint serverId) =>
        database.Query<long>(
                "SELECT players.uid FROM players JOIN roles ON roles.uid = players.uid WHERE roles.server = $0 ORDER BY players.uid",
                serverId)
            .Select(uid => Find((uint)uid)!);

    public void Put(Player player) => database.Alone(() =>
    {
        // Written first into storage that every put uses again, and copied only when it differs from the stored document.
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, player);
        if (Document(player.Uid) is { } before && before.AsSpan().SequenceEqual(buffer.WrittenSpan))
            return false;

        var json = buffer.WrittenSpan.ToArray();

        // Bound as bytes, and stored as text, as the column always held it.
        database.Execute(
            "INSERT INTO players VALUES ($0, CAST($1 AS TEXT)) ON CONFLICT (uid) DO UPDATE SET state = excluded.state",
            player.Uid,
            json);
        (database.InTransactionNow ? written : stored)[player.Uid] = json;
        return true;
    });

    // The document as the caller's transaction sees it, or null for a player never stored.
    private byte[]? Document(uint uid) => database.Alone(() =>
    {
        if (written.TryGetValue(uid, out var json) || stored.TryGetValue(uid, out json))
            return json;
        if (database.Query<byte[]>("SELECT state FROM players WHERE uid = $0", uid) is not [var read])
            return null;

        // Nothing written in this transaction, so the file holds it as committed.
        return stored[uid] = read;
    });
}
