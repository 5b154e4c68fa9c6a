using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// One way in which a save can't be read, made on a copy of it: every row of one kind of record, Ada's whole document, one
/// property of it, or one part that a feature keeps in it, cut short, with its first member left out, or, for a record
/// or a part, with each member null.
/// </summary>
/// <param name="Name">What is damaged and how, as a failure names it.</param>
/// <param name="Folder">The feature whose own record or part it is; null for Ada's document as a whole.</param>
/// <param name="Whose">Ada's uid where it is hers, whose answers may then leave her out; 0 for a record of the server.</param>
/// <param name="Whole">Whether Ada's document as a whole can't be read, which keeps her from logging in.</param>
/// <param name="Named">The records as the log names them, one of which each line of the log must name.</param>
public sealed record Damage(string Name, string? Folder, uint Whose, bool Whole, IReadOnlyList<string> Named)
{
    /// <summary>What the damage writes, by table and key, the same for every copy of the save.</summary>
    internal Func<IEnumerable<(string Sql, object[] Key, string Text)>> Make { get; init; } = () => [];

    /// <summary>
    /// The kinds of record that the server makes anew where it can't read them, since they hold only what it can work out
    /// again: the gate's port, and the mark of an index made.
    /// </summary>
    private static readonly string[] MadeAnewKinds = ["GatePort", nameof(NameIndex.IndexMade)];

    /// <summary>
    /// Whether it is tried at every moment, or only at the first: members made null reach what the text cut short reaches,
    /// and are tried beside it once.
    /// </summary>
    public bool AtEveryMoment { get; private init; } = true;

    /// <summary>Whether the damaged record is one that the server makes anew.</summary>
    public bool MadeAnew { get; private init; }

    /// <summary>The part of Ada's document that is damaged, whose text alone must stay as written; null for all of it.</summary>
    internal string? Part { get; init; }

    public override string ToString() => Name;

    /// <summary>Damages the save in the folder.</summary>
    public void On(string folder)
    {
        foreach (var (sql, key, text) in Make())
            Execute(folder, sql, [text, .. key]);
    }

    /// <summary>What of the damage the save no longer holds as it was written: nothing, where nothing was written over.</summary>
    public IEnumerable<string> WrittenOver(string folder) => Make()
        .Select(write => (write.Key, Damaged: Kept(write.Text), Stored: Kept(Stored(folder, write.Sql, write.Key))))
        .Where(write => write.Stored != write.Damaged)
        .Select(write => $"{string.Join(' ', write.Key)}{(Part is null ? "" : $" {Part}")} was written over: {write.Damaged} became {write.Stored}");

    // The part where only a part is damaged, since the rest of the document goes on as ever.
    private string? Kept(string? text) =>
        Part is null || text is null ? text : JsonNode.Parse(text)![nameof(Player.Features)]?[Part]?.ToJsonString();

    private static string? Stored(string folder, string sql, object[] key) =>
        Query(folder, sql.StartsWith("UPDATE players", StringComparison.Ordinal)
            ? "SELECT state FROM players WHERE uid = $0"
            : "SELECT value FROM records WHERE kind = $0 AND key = $1", key).SingleOrDefault();

    private const string PutRecord = "UPDATE records SET value = $0 WHERE kind = $1 AND key = $2";
    private const string PutDocument = "UPDATE players SET state = $0 WHERE uid = $1";

    /// <summary>
    /// Every case that the save holds: each kind of record and each property and part of Ada's document, read from the
    /// save itself, so that a new one is among them by being stored.
    /// </summary>
    public static IEnumerable<Damage> EachIn(string folder, uint ada)
    {
        foreach (var kind in Query(folder, "SELECT DISTINCT kind FROM records ORDER BY kind"))
        {
            var rows = Query(folder, "SELECT key FROM records WHERE kind = $0", kind).Select(key => (Key: key, Text: Query(folder, "SELECT value FROM records WHERE kind = $0 AND key = $1", kind, key).Single())).ToList();
            var named = rows.Select(row => $"{kind} {row.Key}").ToList();
            var home = FeatureFolders.OfKind(kind);
            yield return new Damage($"{kind} cut short", home, 0, false, named)
            {
                MadeAnew = MadeAnewKinds.Contains(kind),
                Make = () => rows.Select(row => (PutRecord, new object[] { kind, row.Key }, CutShort(row.Text))),
            };
            var stored = FeatureFolders.StoredType(kind);
            if (rows.All(row => Nulled(stored, row.Text) is not null))
            {
                yield return new Damage($"{kind} with each member that can't be null null", home, 0, false, named)
                {
                    MadeAnew = MadeAnewKinds.Contains(kind),
                    AtEveryMoment = false,
                    Make = () => rows.Select(row => (PutRecord, new object[] { kind, row.Key }, Nulled(stored, row.Text)!)),
                };
            }
            if (rows.All(row => FirstLeftOut(row.Text) is not null && HeldFirst(FeatureFolders.StoredType(kind), row.Text)))
            {
                yield return new Damage($"{kind} with its first member left out", home, 0, false, named)
                {
                    MadeAnew = MadeAnewKinds.Contains(kind),
                    Make = () => rows.Select(row => (PutRecord, new object[] { kind, row.Key }, FirstLeftOut(row.Text)!)),
                };
            }
        }

        var text = Query(folder, "SELECT state FROM players WHERE uid = $0", ada).Single();
        var document = JsonNode.Parse(text)!.AsObject();
        string[] whole = [$"{nameof(Player)} {ada}"];
        yield return new Damage($"Ada's document cut short", null, ada, true, whole)
        {
            Make = () => [(PutDocument, [ada], CutShort(text))],
        };
        if (HeldFirst(typeof(Player), text))
        {
            yield return new Damage($"Ada's document with its first member left out", null, ada, true, whole)
            {
                Make = () => [(PutDocument, [ada], FirstLeftOut(text)!)],
            };
        }
        foreach (var property in document.Select(member => member.Key).Where(name => name != nameof(Player.Features)))
        {
            yield return new Damage($"Ada's {property} of the wrong kind", null, ada, true, whole)
            {
                Make = () => [(PutDocument, [ada], With(document, property, WrongKind(document[property])))],
            };

            // A map's first entry left out is a map with one entry fewer, which a save may hold; a member of what the
            // property's type says it holds is not.
            var type = typeof(Player).GetProperty(property)!.PropertyType;
            if (document[property] is JsonObject members && members.Count > 0 && !typeof(IDictionary).IsAssignableFrom(type) && HeldFirst(type, members.ToJsonString()))
            {
                yield return new Damage($"Ada's {property} with its first member left out", null, ada, true, whole)
                {
                    Make = () => [(PutDocument, [ada], With(document, property, JsonNode.Parse(FirstLeftOut(members.ToJsonString())!)))],
                };
            }
        }

        var features = document[nameof(Player.Features)]!.AsObject();
        foreach (var part in features.Select(member => member.Key))
        {
            string[] named = [$"{nameof(Player)} {ada} {part}"];
            var home = FeatureFolders.OfPart(part);
            yield return new Damage($"Ada's part {part} cut short", home, ada, false, named)
            {
                Part = part,
                // Cut short where it stands, a part would take the whole document with it: a text in its place can't be
                // read as the part either, and leaves the rest as it was.
                Make = () => [(PutDocument, [ada], WithPart(document, part, JsonValue.Create(CutShort(features[part]!.ToJsonString()))))],
            };
            if (FeatureFolders.PartType(part) is { } read && Nulled(read, features[part]!.ToJsonString()) is { } nulled)
            {
                yield return new Damage($"Ada's part {part} with each member that can't be null null", home, ada, false, named)
                {
                    Part = part,
                    AtEveryMoment = false,
                    Make = () => [(PutDocument, [ada], WithPart(document, part, JsonNode.Parse(nulled)))],
                };
            }
            if (FeatureFolders.PartType(part) is { } type && HeldFirst(type, features[part]!.ToJsonString()) && FirstLeftOut(features[part]!.ToJsonString()) is { } leftOut)
            {
                yield return new Damage($"Ada's part {part} with its first member left out", home, ada, false, named)
                {
                    Part = part,
                    Make = () => [(PutDocument, [ada], WithPart(document, part, JsonNode.Parse(leftOut)))],
                };
            }
        }
    }

    private static string CutShort(string text) => text[..(text.Length / 2)];

    // Each member that the type says can't be null made null, as a save edited by hand may hold; a member that may be null
    // is left, since null is then something that it holds. Null where no member can be made so.
    private static string? Nulled(Type type, string text)
    {
        if (JsonNode.Parse(text) is not JsonObject members)
            return null;
        var nullable = new NullabilityInfoContext();
        var held = StoredJson.Reading.GetTypeInfo(type).Properties
            .Where(member => member.AttributeProvider switch
            {
                PropertyInfo property => nullable.Create(property).ReadState == NullabilityState.NotNull,
                FieldInfo field => nullable.Create(field).ReadState == NullabilityState.NotNull,
                _ => false,
            })
            .Select(member => member.Name)
            .Where(members.ContainsKey)
            .ToList();
        if (held.Count == 0)
            return null;
        foreach (var name in held)
            members[name] = null;
        return members.ToJsonString();
    }

    // Whether every save of the type holds the text's first member: a member that a later build added may be missing, as
    // a save of an earlier build lacks it, and such a save is sound.
    private static bool HeldFirst(Type type, string text) =>
        JsonNode.Parse(text) is JsonObject { Count: > 0 } members
        && StoredJson.Reading.GetTypeInfo(type).Properties.FirstOrDefault(member => member.Name == members.First().Key) is { } first
        && StoredJson.Held(first);

    // Null where the text is no object with members.
    private static string? FirstLeftOut(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject members || members.Count == 0)
            return null;
        members.Remove(members.First().Key);
        return members.ToJsonString();
    }

    // An object where a text or a number stands, a text elsewhere.
    private static JsonNode WrongKind(JsonNode? value) =>
        value?.GetValueKind() is JsonValueKind.String ? new JsonObject() : JsonValue.Create("x");

    private static string With(JsonObject document, string property, JsonNode? value)
    {
        var changed = document.DeepClone().AsObject();
        changed[property] = value;
        return changed.ToJsonString();
    }

    private static string WithPart(JsonObject document, string part, JsonNode? value)
    {
        var changed = document.DeepClone().AsObject();
        changed[nameof(Player.Features)]![part] = value;
        return changed.ToJsonString();
    }

    internal static List<string> Query(string folder, string sql, params object[] values)
    {
        using var file = Open(folder);
        using var command = Command(file, sql, values);
        using var reader = command.ExecuteReader();
        List<string> rows = [];
        while (reader.Read())
            rows.Add(reader.GetString(0));
        return rows;
    }

    private static void Execute(string folder, string sql, object[] values)
    {
        using var file = Open(folder);
        using var command = Command(file, sql, values);
        if (command.ExecuteNonQuery() == 0)
            throw new InvalidOperationException($"Nothing to damage: {sql} {string.Join(' ', values.Skip(1))}");
    }

    private static SqliteConnection Open(string folder)
    {
        var file = new SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False");
        file.Open();
        return file;
    }

    private static SqliteCommand Command(SqliteConnection file, string sql, object[] values)
    {
        var command = new SqliteCommand(sql, file);
        for (var index = 0; index < values.Length; index++)
            command.Parameters.AddWithValue($"${index}", values[index]);
        return command;
    }
}
