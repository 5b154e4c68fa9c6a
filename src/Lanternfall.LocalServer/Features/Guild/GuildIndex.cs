using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>
/// What the guild search, the guild list and a resident's guild are answered from: each guild's server, its count of
/// members and every run of its name's letters, and who sits in it, kept in the save beside the guilds' records and
/// changed in the same transaction as each of them, however it is written. So the search and the list read only the
/// guilds that they answer with, whatever the number of guilds.
/// </summary>
/// <remarks>
/// A name is kept as every run of its letters in upper case, from one letter to the longest that a guild's name may hold,
/// as the players' names are (<see cref="PlayerIndex.Folded"/>), so whoever asks compares the names found again.
/// </remarks>
internal static class GuildIndex
{
    /// <summary>The longest run of a name kept, in UTF-16 units: a guild's name is at most 16 bytes, so no more units.</summary>
    public const int LongestPart = 16;

    // Named anew when what is kept of a guild changes, so that a save indexed by another rule is indexed again at start.
    private const string Rule = "guilds 1";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS guild_cards (
            guild INTEGER PRIMARY KEY, server INTEGER NOT NULL, members INTEGER NOT NULL, held TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS guild_cards_by_members ON guild_cards (server, members DESC, guild);
        CREATE TABLE IF NOT EXISTS guild_name_parts (
            server INTEGER NOT NULL, part TEXT NOT NULL, guild INTEGER NOT NULL, PRIMARY KEY (server, part, guild)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS guild_seats (
            server INTEGER NOT NULL, uid INTEGER NOT NULL, guild INTEGER NOT NULL, PRIMARY KEY (server, uid, guild)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS guild_indexes_made (rule TEXT NOT NULL);
        """;

    /// <summary>
    /// Indexes every guild again when the save has no index made by this rule, and from then on follows each guild written.
    /// Called at start, before anyone is served. A guild whose record can't be read is named in the log and left out of
    /// the list and the search until it is written again; the index counts as made only once every guild was read, so the
    /// next start tries it again.
    /// </summary>
    public static void Follow(RecordStore records)
    {
        var database = records.Database;
        foreach (var statement in Schema.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            database.Execute(statement);
        database.InTransaction(() =>
        {
            if (database.Query<string>("SELECT rule FROM guild_indexes_made") is [Rule])
                return false;
            foreach (var table in new[] { "guild_cards", "guild_name_parts", "guild_seats", "guild_indexes_made" })
                database.Execute($"DELETE FROM {table}");
            var whole = true;
            foreach (var key in records.Keys<GuildRecord>(ordered: true))
            {
                if (records.Readable<GuildRecord>(key) is { } guild)
                    Keep(database, key, guild);
                else
                    whole = false;
            }
            if (whole)
                database.Execute("INSERT INTO guild_indexes_made VALUES ($0)", Rule);
            return true;
        });
        records.Follow<GuildRecord>((key, guild) => Keep(database, key, guild));
    }

    /// <summary>Whether the server has any guild, which it has from its first look on, when its residents' guilds are written in.</summary>
    public static bool Any(RecordStore records, uint server) =>
        records.Database.Query<long>("SELECT guild FROM guild_cards WHERE server = $0 LIMIT 1", server) is [_];

    /// <summary>Whether the index holds a guild of a server.</summary>
    public static bool Holds(RecordStore records, uint server, uint guild) =>
        records.Database.Query<long>("SELECT guild FROM guild_cards WHERE server = $0 AND guild = $1", server, guild) is [_];

    /// <summary>Guilds of a server whose names hold a folded text, by id from above <paramref name="after"/>.</summary>
    public static List<uint> Named(RecordStore records, uint server, string folded, uint after, int count) => Ids(records.Database.Query<long>(
        "SELECT guild FROM guild_name_parts WHERE server = $0 AND part = $1 AND guild > $2 ORDER BY guild LIMIT $3", server, folded, after, count));

    /// <summary>A page of a server's guilds, those with the most members first and as many by id, leaving one guild out.</summary>
    public static List<uint> Largest(RecordStore records, uint server, uint leftOut, int skip, int count) => Ids(records.Database.Query<long>(
        "SELECT guild FROM guild_cards WHERE server = $0 AND guild != $1 ORDER BY members DESC, guild LIMIT $2 OFFSET $3",
        server, leftOut, count, skip));

    /// <summary>The first guild by id of a server in which a player sits, or 0.</summary>
    public static uint SeatOf(RecordStore records, uint server, uint uid) =>
        records.Database.Query<long>("SELECT guild FROM guild_seats WHERE server = $0 AND uid = $1 ORDER BY guild LIMIT 1", server, uid) is [var guild]
            ? (uint)guild
            : 0;

    // Brings a guild's entries up to date with its record as written, or removes them with it; writes nothing when none changed.
    private static void Keep(Database database, string key, GuildRecord? guild)
    {
        var id = long.Parse(key, System.Globalization.CultureInfo.InvariantCulture);
        var now = guild is null ? null : new Held(guild.ServerId, guild.Name, guild.Members.Count, [.. guild.Members.Select(member => member.Uid).Distinct().Order()]);
        var text = now is null ? null : JsonSerializer.Serialize(now);
        var kept = database.Query<string>("SELECT held FROM guild_cards WHERE guild = $0", id) is [var json] ? json : null;
        if (kept == text)
            return;
        var before = kept is null ? null : JsonSerializer.Deserialize<Held>(kept);

        // Moved to another server, every entry is another.
        var moved = before?.Server != now?.Server;
        var (wasParts, nowParts) = (PartsOf(before?.Name), PartsOf(now?.Name));
        foreach (var part in moved ? wasParts : wasParts.Except(nowParts))
            database.Execute("DELETE FROM guild_name_parts WHERE server = $0 AND part = $1 AND guild = $2", before!.Server, part, id);
        foreach (var part in moved ? nowParts : nowParts.Except(wasParts))
            database.Execute("INSERT OR IGNORE INTO guild_name_parts VALUES ($0, $1, $2)", now!.Server, part, id);

        var (wasSeats, nowSeats) = (before?.Members ?? [], now?.Members ?? []);
        foreach (var uid in moved ? wasSeats : wasSeats.Except(nowSeats))
            database.Execute("DELETE FROM guild_seats WHERE server = $0 AND uid = $1 AND guild = $2", before!.Server, uid, id);
        foreach (var uid in moved ? nowSeats : nowSeats.Except(wasSeats))
            database.Execute("INSERT OR IGNORE INTO guild_seats VALUES ($0, $1, $2)", now!.Server, uid, id);

        if (now is null)
            database.Execute("DELETE FROM guild_cards WHERE guild = $0", id);
        else
            database.Execute("INSERT OR REPLACE INTO guild_cards VALUES ($0, $1, $2, $3)", id, now.Server, now.Count, text!);
    }

    private static List<uint> Ids(List<long> ids) => [.. ids.Select(id => (uint)id)];

    // Every run of one letter or more of a name, up to the longest part kept; none of no name.
    private static HashSet<string> PartsOf(string? name) => PlayerIndex.PartsOf(name ?? "", shortest: 1, longest: LongestPart);

    private sealed record Held(uint Server, string Name, int Count, List<uint> Members);
}
