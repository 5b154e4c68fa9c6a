using System.Buffers;
using System.Collections.Immutable;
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

    // Each document as committed, in UTF-8; changed only as the database's one caller, and handed whole to work aside as it
    // begins, as a copy that later commits leave alone.
    private ImmutableDictionary<uint, byte[]> stored = ImmutableDictionary<uint, byte[]>.Empty;

    // Those written in the transaction under way, which stand once it is committed; and as they were when each part of it
    // under way began, which they go back to if it fails.
    private readonly Dictionary<uint, byte[]> written = [];
    private readonly Stack<Dictionary<uint, byte[]>> beforeParts = [];

    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter writer = new(Stream.Null);

    public PlayerStore(Database database)
    {
        this.database = database;
        database.Ended += committed =>
        {
            if (committed)
                stored = stored.SetItems(written);
            written.Clear();
            beforeParts.Clear();
        };
        database.PartBegun += () => beforeParts.Push(new Dictionary<uint, byte[]>(written));
        database.PartEnded += kept =>
        {
            var before = beforeParts.Pop();
            if (kept)
                return;
            written.Clear();
            foreach (var (uid, json) in before)
                written[uid] = json;
        };
        database.AsideBegun += reads => reads.Committed = stored;
    }

    /// <summary>The lists kept beside the documents, brought up to date as each is written; none in a bare store.</summary>
    internal PlayerIndex? Index { get; set; }

    /// <summary>What goes without a player's document that can't be read, whichever request or list meets it first.</summary>
    public const string WithoutDocument =
        "That player can't log in until it can be read; other players' lists leave him out, and their requests that name him are refused.";

    /// <summary>Where a document that can't be read is said, once until it is read or written again.</summary>
    internal FaultLog Faults { get; init; } = FaultLog.Silent;

    /// <summary>
    /// A player's state; null for a uid that has none, and <see cref="UnreadableRecord"/> where it can't be read. Only the
    /// server's own frame reads this way, for the player whose request or login it carries out; another player is read
    /// through <see cref="Readable"/>.
    /// </summary>
    public Player? Find(uint uid)
    {
        if (Document(uid) is not { } json)
            return null;
        Player? player;
        try
        {
            player = JsonSerializer.Deserialize<Player>(json, StoredJson.Reading);
        }
        catch (JsonException cause)
        {
            throw new UnreadableRecord(nameof(Player), $"{uid}", StoredJson.FaultIn(cause, json), WithoutDocument, cause) { OfPlayer = uid };
        }

        // A document is kept under the uid that it holds, and would be written back under the one it holds.
        if (player?.Uid != uid)
        {
            var what = player is null ? "it holds null" : $"it holds the document of player {player.Uid}";
            throw new UnreadableRecord(nameof(Player), $"{uid}", what, WithoutDocument) { OfPlayer = uid };
        }
        if (Faults.AnyLasting)
            Faults.Ended(DocumentOf(uid));
        player.Faults = Faults;
        return player;
    }

    /// <summary>
    /// Another player's state, or null where there is none or where his document can't be read, which is then said once:
    /// the one way to read a player other than the one whose request it is, which leaves out a document that it can't read.
    /// </summary>
    public Player? Readable(uint uid) => Faults.Readable(() => Find(uid));

    /// <summary>Whether a document is stored for a uid, readable or not.</summary>
    internal bool Holds(uint uid) => Document(uid) is not null;

    // How a player's document is named among the faults, and where it is said once.
    internal static string DocumentOf(uint uid) => $"{nameof(Player)} {uid}";

    /// <summary>The uids of <see cref="OnServer"/>, without reading the players.</summary>
    public IEnumerable<uint> UidsOnServer(uint serverId)
    {
        const int PageSize = 32;
        for (long after = 0; Page(after) is { Count: > 0 } uids; after = uids[^1])
        {
            foreach (var uid in uids)
                yield return (uint)uid;
        }

        List<long> Page(long after) => database.Query<long>(
            "SELECT players.uid FROM players JOIN roles ON roles.uid = players.uid WHERE roles.server = $0 AND players.uid > $1 "
                + "ORDER BY players.uid LIMIT $2",
            serverId, after, PageSize);
    }

    /// <summary>The server of a real player, from his role; null for a uid that has none.</summary>
    public uint? ServerOf(uint uid) =>
        database.Query<long>("SELECT server FROM roles WHERE uid = $0", uid) is [var server] ? (uint)server : null;

    public void Put(Player player)
    {
        // Work aside may not write; it may put back what it read as it was.
        if (Database.Reads is not null)
        {
            if (Changes(player))
                throw new NeedsTransaction();
            return;
        }

        Write(player);
    }

    /// <summary>Whether work aside has changed a player from the document that it read.</summary>
    internal bool Changes(Player player) =>
        Document(player.Uid) is not { } before || !before.AsSpan().SequenceEqual(JsonSerializer.SerializeToUtf8Bytes(player));

    private void Write(Player player) => database.Alone(() =>
    {
        // Written first into storage that every put uses again, and copied only when it differs from the stored document.
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, player);
        if (Document(player.Uid) is { } before && before.AsSpan().SequenceEqual(buffer.WrittenSpan))
            return false;

        var json = buffer.WrittenSpan.ToArray();

        // Bound as bytes, and stored as text, as the column always held it. A new player changes who plays on the server,
        // which others read; a document written again concerns its player alone.
        const string Upsert =
            "INSERT INTO players VALUES ($0, CAST($1 AS TEXT)) ON CONFLICT (uid) DO UPDATE SET state = excluded.state";
        if (Document(player.Uid) is null)
            database.Execute(Upsert, player.Uid, json);
        else
            database.Document<object>(Upsert, player.Uid, json);
        Index?.Keep(player);
        if (database.InTransactionNow)
            written[player.Uid] = json;
        else
            stored = stored.SetItem(player.Uid, json);
        return true;
    });

    /// <summary>
    /// Whether every document that work tried aside read is still the one that it read. Asked in the transaction that writes
    /// that work's outcome, before it writes anything.
    /// </summary>
    internal bool StillAsRead(ReadSet reads) => database.Alone(() => reads.Documents.All(read =>
        Document(read.Key) is var now
        && (ReferenceEquals(now, read.Value) || (now is not null && read.Value is not null && now.AsSpan().SequenceEqual(read.Value)))));

    // The document as the caller's transaction sees it, or null for a player never stored. Work aside sees each as it was
    // committed when the work began, the same at every read, and notes it.
    private byte[]? Document(uint uid)
    {
        if (Database.Reads is { } reads)
        {
            if (!reads.Documents.TryGetValue(uid, out var seen))
                reads.Documents[uid] = seen = reads.Committed.GetValueOrDefault(uid) ?? Read(uid);
            return seen;
        }

        return database.Alone(() =>
        {
            if (written.TryGetValue(uid, out var json) || stored.TryGetValue(uid, out json))
                return json;

            // Nothing written in this transaction, so the file holds it as committed.
            if (Read(uid) is not { } read)
                return null;
            stored = stored.SetItem(uid, read);
            return read;
        });
    }

    private byte[]? Read(uint uid) =>
        database.Document<byte[]>("SELECT state FROM players WHERE uid = $0", uid) is [var read] ? read : null;
}
