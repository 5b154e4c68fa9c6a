using System.Text.Json;

namespace Lanternfall.LocalServer;

/// <summary>
/// What the lists of a server are answered from: the parts of each player's name, and each player's place on every board
/// (a ranking, or the arena's ladder), kept in the save beside the documents and changed in the same transaction as
/// them, so that a search, a ranking or the arena's neighbours reads only the players that it names.
/// </summary>
/// <remarks>
/// A name is kept as every run of its letters, in upper case, from two letters to the longest search taken, so that the
/// players whose names hold a text are one look-up, in the order of their uids. Upper case joins every pair of letters
/// that a comparison ignoring case joins, and a few more, so whoever asks checks the names found again.
/// </remarks>
internal sealed class PlayerIndex
{
    /// <summary>The longest search text, in UTF-16 units: room for a name of the longest weight written in pairs.</summary>
    public const int LongestPart = 2 * Config.NickNames.Heaviest;

    /// <summary>
    /// Named anew when the code changes what is kept of a player, so that a save indexed by another rule is indexed again at
    /// start; a test pins it beside what it makes of a few players.
    /// </summary>
    internal const string Rule = "names and boards 5";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS indexed (uid INTEGER PRIMARY KEY, held TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS name_parts (
            server INTEGER NOT NULL, part TEXT NOT NULL, uid INTEGER NOT NULL, PRIMARY KEY (server, part, uid)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS board_places (
            server INTEGER NOT NULL, board TEXT NOT NULL, score INTEGER NOT NULL, uid INTEGER NOT NULL,
            PRIMARY KEY (server, board, score DESC, uid)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS indexes_made (rule TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS board_epochs (
            server INTEGER NOT NULL, board TEXT NOT NULL, epoch INTEGER NOT NULL, since INTEGER NOT NULL, score INTEGER NOT NULL,
            PRIMARY KEY (server, board));
        """;

    private readonly Database database;
    private readonly Func<Player, Dictionary<string, uint>?> boardsOf;

    // The rule with what else the entries were made from, as the save names it beside them.
    private readonly string made;

    /// <param name="boardsOf">
    /// The boards that a player stands on, with his score on each; null where a part of him that they need can't be read,
    /// which keeps his places as they stand.
    /// </param>
    /// <param name="boardsMadeFrom">
    /// What besides the player decides his scores, such as digests of the tables read: when it changes, the index is made anew
    /// at start, as for another rule, so that no score stays as older tables gave it.
    /// </param>
    public PlayerIndex(Database database, Func<Player, Dictionary<string, uint>?> boardsOf, string boardsMadeFrom)
    {
        (this.database, this.boardsOf, made) = (database, boardsOf, $"{Rule}; {boardsMadeFrom}");
        foreach (var statement in Schema.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            database.Execute(statement);
    }

    /// <summary>
    /// Indexes every player again when the save has no index made by this rule from the same tables: a save of an older
    /// build, one whose index another rule made, or one indexed before the tables changed. Called at start, before anyone
    /// is served.
    /// </summary>
    /// <param name="players">Read the one way that leaves out, and names, a document that can't be read.</param>
    public void MakeIfMissing(PlayerStore players) => database.InTransaction(() =>
    {
        if (database.Query<string>("SELECT rule FROM indexes_made") is [var kept] && kept == made)
            return false;
        foreach (var table in new[] { "indexed", "name_parts", "board_places", "indexes_made", "board_epochs" })
            database.Execute($"DELETE FROM {table}");
        foreach (var uid in database.Query<long>("SELECT uid FROM players ORDER BY uid"))
        {
            if (players.Readable((uint)uid) is { } player)
                Keep(player);
        }
        database.Execute("INSERT INTO indexes_made VALUES ($0)", made);
        return true;
    });

    /// <summary>Brings the player's entries up to date with the document being written, in the same transaction.</summary>
    public void Keep(Player player)
    {
        var epochs = Epochs(player.ServerId);
        var kept = database.Query<string>("SELECT held FROM indexed WHERE uid = $0", player.Uid) is [var json] ? json : null;
        var before = kept is null ? null : JsonSerializer.Deserialize<Held>(kept);
        var now = new Held(
            player.ServerId,
            player.NickName,
            player.Looking(() => boardsOf(player))?.ToDictionary(place => Stored(place.Key, epochs.GetValueOrDefault(place.Key)), place => place.Value)
                ?? before?.Boards ?? []);
        var text = JsonSerializer.Serialize(now);
        if (kept == text)
            return;

        var (wasParts, nowParts) = (PartsOf(before?.Name ?? ""), PartsOf(now.Name));
        foreach (var part in wasParts.Except(nowParts))
            database.Execute("DELETE FROM name_parts WHERE server = $0 AND part = $1 AND uid = $2", before!.Server, part, player.Uid);
        foreach (var part in nowParts.Except(wasParts))
            database.Execute("INSERT OR IGNORE INTO name_parts VALUES ($0, $1, $2)", now.Server, part, player.Uid);

        var wasPlaces = before?.Boards ?? [];
        foreach (var (board, score) in wasPlaces.Where(place => now.Boards.GetValueOrDefault(place.Key, uint.MaxValue) != place.Value))
        {
            database.Execute(
                "DELETE FROM board_places WHERE server = $0 AND board = $1 AND score = $2 AND uid = $3", before!.Server, board, score, player.Uid);
        }
        foreach (var (board, score) in now.Boards.Where(place => wasPlaces.GetValueOrDefault(place.Key, uint.MaxValue) != place.Value))
            database.Execute("INSERT OR IGNORE INTO board_places VALUES ($0, $1, $2, $3)", now.Server, board, score, player.Uid);
        database.Execute("INSERT OR REPLACE INTO indexed VALUES ($0, $1)", player.Uid, text);
    }

    /// <summary>
    /// Puts every player of a server's board at one score, as a season's end does, at once however many they are: the board
    /// is kept anew, and those on the ones before count at that score until <see cref="MoveSome"/> has moved them over, a
    /// few at a time.
    /// </summary>
    public void SetAll(uint server, string board, uint score)
    {
        var (epoch, since, _) = EpochOf(server, board);
        database.Execute("INSERT OR REPLACE INTO board_epochs VALUES ($0, $1, $2, $3, $4)", server, board, epoch + 1, since, score);
    }

    /// <summary>
    /// Moves up to a count of those whom <see cref="SetAll"/> left on the boards before over to the board kept, at the score
    /// it set, with what each player's entries are kept as, so that his next document written moves the entry it finds.
    /// Whether any were left to move.
    /// </summary>
    public bool MoveSome(uint server, string board, int count)
    {
        var (epoch, since, score) = EpochOf(server, board);
        if (since == epoch)
            return false;
        const string Some = "uid IN (SELECT uid FROM board_places WHERE server = $0 AND board = $1 ORDER BY score DESC, uid LIMIT $4)";
        var to = Stored(board, epoch);
        for (; since < epoch && count > 0; since++)
        {
            var from = Stored(board, since);
            var moved = database.Query<long>($"SELECT count(*) FROM board_places WHERE server = $0 AND board = $1 AND {Some}", server, from, to, score, count)[0];
            database.Execute(
                $"""UPDATE indexed SET held = json_set(json_remove(held, '$.Boards."' || $1 || '"'), '$.Boards."' || $2 || '"', $3) WHERE {Some}""",
                server, from, to, score, count);
            database.Execute($"INSERT OR IGNORE INTO board_places SELECT $0, $2, $3, uid FROM board_places WHERE server = $0 AND board = $1 AND {Some}", server, from, to, score, count);
            database.Execute($"DELETE FROM board_places WHERE server = $0 AND board = $1 AND {Some}", server, from, to, score, count);
            if ((count -= (int)moved) == 0 && database.Query<long>("SELECT count(*) FROM board_places WHERE server = $0 AND board = $1", server, from)[0] > 0)
                break;
        }
        database.Execute("UPDATE board_epochs SET since = $2 WHERE server = $0 AND board = $1", server, board, since);
        return true;
    }

    /// <summary>Whether a board has players that <see cref="SetAll"/> left to move.</summary>
    public bool Moving(uint server, string board) => EpochOf(server, board) is var (epoch, since, _) && since < epoch;

    // How many times a board has been set at one score, the first time whose board still holds players to move, and the
    // score that they count at.
    private (long Epoch, long Since, uint Score) EpochOf(uint server, string board) =>
        database.Query<long>("SELECT (epoch << 48) | (since << 32) | score FROM board_epochs WHERE server = $0 AND board = $1", server, board) is [var all]
            ? (all >> 48, (all >> 32) & 0xFFFF, (uint)(all & uint.MaxValue))
            : (0, 0, 0);

    private Dictionary<string, long> Epochs(uint server) =>
        database.Query<string>("SELECT board || char(9) || epoch FROM board_epochs WHERE server = $0", server)
            .Select(entry => entry.Split('\t'))
            .ToDictionary(entry => entry[0], entry => long.Parse(entry[1], System.Globalization.CultureInfo.InvariantCulture));

    // The name under which a board's entries are kept: its own until it is first set at one score.
    private static string Stored(string board, long epoch) => epoch == 0 ? board : $"{board}#{epoch}";

    // Where a board's entries are read, with the server as $0 and the name returned as $1: those still to move are among
    // them at the score that they count at.
    private (string From, string Name) Source(uint server, string board)
    {
        var (epoch, since, score) = EpochOf(server, board);
        var name = Stored(board, epoch);
        if (since == epoch)
            return ("board_places WHERE server = $0 AND board = $1", name);
        var before = string.Join(", ", Enumerable.Range((int)since, (int)(epoch - since)).Select(old => $"'{Stored(board, old).Replace("'", "''", StringComparison.Ordinal)}'"));
        return (
            $"""
            (SELECT score, uid FROM board_places WHERE server = $0 AND board = $1
                UNION ALL SELECT {score} AS score, uid FROM board_places WHERE server = $0 AND board IN ({before})) WHERE 1
            """,
            name);
    }

    /// <summary>The text as the index keeps names: in upper case.</summary>
    public static string Folded(string text) => text.ToUpperInvariant();

    /// <summary>Players of a server whose names hold a folded text, by uid from above <paramref name="after"/>.</summary>
    public List<uint> Named(uint server, string folded, uint after, int count) =>
    [
        .. database.Query<long>(
                "SELECT uid FROM name_parts WHERE server = $0 AND part = $1 AND uid > $2 ORDER BY uid LIMIT $3", server, folded, after, count)
            .Select(uid => (uint)uid),
    ];

    /// <summary>The best of a board from a lowest score, best first and equal scores by uid.</summary>
    public List<(uint Uid, uint Score)> Best(uint server, string board, int count, uint lowest) =>
        Places("score >= $2 ORDER BY score DESC, uid LIMIT $3", server, board, lowest, count);

    /// <summary>How many stand on a board from a lowest score.</summary>
    public int Count(uint server, string board, uint lowest)
    {
        var (from, name) = Source(server, board);
        return (int)database.Query<long>($"SELECT count(*) FROM {from} AND score >= $2", server, name, lowest)[0];
    }

    /// <summary>The entry of a board from a lowest score after as many before it, best first and equal scores by uid.</summary>
    public (uint Uid, uint Score) Nth(uint server, string board, uint lowest, int before) =>
        Places("score >= $2 ORDER BY score DESC, uid LIMIT 1 OFFSET $3", server, board, lowest, before)[0];

    /// <summary>How many stand before a score and uid on a board, leaving one player out.</summary>
    public int Before(uint server, string board, uint score, uint uid, uint leftOut)
    {
        var (from, name) = Source(server, board);
        return (int)database.Query<long>(
            $"""
            SELECT (SELECT count(*) FROM {from} AND score > $2 AND uid != $4)
                + (SELECT count(*) FROM {from} AND score = $2 AND uid < $3 AND uid != $4)
            """,
            server, name, score, uid, leftOut)[0];
    }

    /// <summary>The lowest score that anyone but one player holds on a board; null where nobody else stands on it.</summary>
    public uint? Lowest(uint server, string board, uint leftOut) =>
        Source(server, board) is var (source, name)
        && database.Query<long>($"SELECT score FROM {source} AND uid != $2 ORDER BY score LIMIT 1", server, name, leftOut) is [var lowest]
            ? (uint)lowest
            : null;

    /// <summary>Whether anyone holds a score on a board.</summary>
    public bool Holds(uint server, string board, uint score) => Level(server, board, score, upwards: true) == score;

    /// <summary>
    /// The players of a board nearest a score, nearest first and those as near by uid, leaving one player out: each
    /// distinct score is looked up by itself, going out on both sides, so that only the players taken are read.
    /// </summary>
    public List<(uint Uid, uint Score)> Nearest(uint server, string board, uint score, int count, uint leftOut)
    {
        var near = new List<(uint Uid, uint Score)>();
        uint? above = Level(server, board, score, upwards: true), below = score == 0 ? null : Level(server, board, score - 1, upwards: false);
        while (near.Count < count && (above is not null || below is not null))
        {
            var upDistance = above is { } up ? up - score : uint.MaxValue;
            var downDistance = below is { } down ? score - down : uint.MaxValue;
            var levels = new List<uint>();
            if (upDistance <= downDistance)
                levels.Add(above!.Value);
            if (downDistance <= upDistance)
                levels.Add(below!.Value);
            near.AddRange(levels
                .SelectMany(level => At(server, board, level, count, leftOut))
                .OrderBy(place => place.Uid)
                .Take(count - near.Count));
            if (upDistance <= downDistance)
                above = above!.Value == uint.MaxValue ? null : Level(server, board, above.Value + 1, upwards: true);
            if (downDistance <= upDistance)
                below = below!.Value == 0 ? null : Level(server, board, below.Value - 1, upwards: false);
        }
        return near;
    }

    /// <summary>The first players by uid who hold a score on a board, leaving one player out.</summary>
    public List<(uint Uid, uint Score)> At(uint server, string board, uint score, int count, uint leftOut) =>
        Places("score = $2 AND uid != $3 ORDER BY uid LIMIT $4", server, board, score, leftOut, count);

    // The nearest score held on a board from a score on, upwards or downwards.
    private uint? Level(uint server, string board, uint from, bool upwards) =>
        Source(server, board) is var (source, name) && database.Query<long>(
                upwards
                    ? $"SELECT score FROM {source} AND score >= $2 ORDER BY score LIMIT 1"
                    : $"SELECT score FROM {source} AND score <= $2 ORDER BY score DESC LIMIT 1",
                server, name, from) is [var level]
            ? (uint)level
            : null;

    // Places of a board that meet a condition on $2 and on, read as one column: the score above the uid's 32 bits.
    private List<(uint Uid, uint Score)> Places(string condition, params object[] values)
    {
        var (from, name) = Source((uint)values[0], (string)values[1]);
        values[1] = name;
        return
        [
            .. database.Query<long>($"SELECT (score << 32) | uid FROM {from} AND {condition}", values)
                .Select(both => ((uint)(both & uint.MaxValue), (uint)(both >> 32))),
        ];
    }

    /// <summary>Every run of the name's letters in upper case, from <paramref name="shortest"/> to <paramref name="longest"/> long.</summary>
    public static HashSet<string> PartsOf(string name, int shortest = 2, int longest = LongestPart)
    {
        var folded = Folded(name);
        var parts = new HashSet<string>(StringComparer.Ordinal);
        for (var start = 0; start < folded.Length; start++)
        {
            for (var length = shortest; length <= Math.Min(longest, folded.Length - start); length++)
                parts.Add(folded.Substring(start, length));
        }
        return parts;
    }

    private sealed record Held(uint Server, string Name, Dictionary<string, uint> Boards);
}
