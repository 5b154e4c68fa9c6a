using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Lanternfall.LocalServer;

/// <summary>The design tables that the client also has, each read when it is first needed.</summary>
public sealed class TableSet(string folder)
{
    private readonly ConcurrentDictionary<Type, object> tables = new();

    // The tables' rows by a column, and what the rules make of them, each made at its first use: the fights alone look a
    // skill, a buff or a role up by its id some thousands of times a request.
    private readonly ConcurrentDictionary<(Type Made, Delegate Maker), object> indexes = new();

    public IReadOnlyList<TRow> Rows<TRow>()
        where TRow : IMessage<TRow>, new() => (List<TRow>)tables.GetOrAdd(typeof(TRow), _ => Read<TRow>());

    public TRow? Find<TRow>(Func<TRow, bool> match)
        where TRow : class, IMessage<TRow>, new() => Rows<TRow>().FirstOrDefault(match);

    /// <summary>A row that the content must have; its absence is a fault, not the player's doing.</summary>
    public TRow Get<TRow>(Func<TRow, bool> match)
        where TRow : class, IMessage<TRow>, new() =>
        Find(match) ?? throw new InvalidOperationException($"The table {typeof(TRow).Name} lacks a row that the rules need.");

    /// <summary>
    /// The first row whose column read by <paramref name="key"/> holds <paramref name="value"/>, found through an index of
    /// the table by that column. The key must only read the row: each delegate given has an index of its own.
    /// </summary>
    public TRow? Find<TRow, TKey>(Func<TRow, TKey> key, TKey value)
        where TRow : class, IMessage<TRow>, new()
        where TKey : notnull =>
        ((Dictionary<TKey, TRow>)indexes.GetOrAdd((typeof(TRow), key), _ => IndexBy(key))).GetValueOrDefault(value);

    /// <summary>As <see cref="Find{TRow, TKey}"/>, for a row that the content must have.</summary>
    public TRow Get<TRow, TKey>(Func<TRow, TKey> key, TKey value)
        where TRow : class, IMessage<TRow>, new()
        where TKey : notnull =>
        Find(key, value) ?? throw new InvalidOperationException($"The table {typeof(TRow).Name} lacks a row that the rules need.");

    /// <summary>
    /// What the rules make of the tables once, such as a table's cells read into numbers, kept with them from its first use.
    /// The maker must only read the tables: each delegate given has a result of its own.
    /// </summary>
    public T Made<T>(Func<TableSet, T> make)
        where T : class =>
        (T)indexes.GetOrAdd((typeof(T), make), _ => make(this));

    private Dictionary<TKey, TRow> IndexBy<TRow, TKey>(Func<TRow, TKey> key)
        where TRow : class, IMessage<TRow>, new()
        where TKey : notnull
    {
        var index = new Dictionary<TKey, TRow>();
        foreach (var row in Rows<TRow>())
            index.TryAdd(key(row), row);
        return index;
    }

    /// <summary>The digest of a table's file, as the build's list of tables gives it: what tells that its rows have changed.</summary>
    public string DigestOf(Type row) => RowCounts.DigestOf(File.ReadAllBytes(Path.Combine(folder, $"{row.Name}.bytes")));

    /// <summary>The text of a design constant.</summary>
    public string Constant(string name) =>
        Find((dictionary row) => row.Id, name)?.Text ?? throw new InvalidOperationException($"No design constant '{name}'.");

    public int Number(string name) => Cell.Number<int>(Constant(name));

    /// <summary>
    /// Reads every table file now, so that a damaged one stops the server as it starts rather than failing each request that
    /// needs it. What is read is kept, as it would have been at its first use.
    /// </summary>
    /// <exception cref="InvalidDataException">Names the file that can't be read.</exception>
    public void CheckAll()
    {
        var read = typeof(TableSet).GetMethod(nameof(Read), BindingFlags.NonPublic | BindingFlags.Instance)!;
        var rowTypes = typeof(dictionary).Assembly.GetTypes()
            .Where(type => type.Namespace == typeof(dictionary).Namespace && typeof(IMessage).IsAssignableFrom(type))
            .ToDictionary(type => type.Name);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.bytes") : [];
        if (files.Length == 0)
            throw new InvalidDataException($"There are no tables in {Path.GetFullPath(folder)}. Build or install the content again.");

        var counts = ReadRowCounts();
        var lost = counts.Keys.Where(rowTypes.ContainsKey).Select(name => Path.Combine(folder, $"{name}.bytes")).FirstOrDefault(file => !File.Exists(file));
        if (lost is not null)
            throw new InvalidDataException($"The table file {Path.GetFullPath(lost)} is missing. Build or install the content again.");

        // Side by side, so that the check costs about as much as the largest table.
        try
        {
            Parallel.ForEach(files, file => Check(file, rowTypes, read, counts));
        }
        catch (AggregateException failures) when (failures.InnerExceptions[0] is InvalidDataException damaged)
        {
            ExceptionDispatchInfo.Throw(damaged);
        }
    }

    // What the build counted of each table, and its digest. Without it an emptied or changed table would pass for a sound one.
    private Dictionary<string, RowCounts.Built> ReadRowCounts()
    {
        var path = Path.Combine(folder, RowCounts.FileName);
        try
        {
            return RowCounts.Read(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException)
        {
            throw DamagedList(exception.Message.TrimEnd('.'), exception);
        }
    }

    // The list is what tells a changed table from a sound one, so a table that it can't vouch for stops the start as well.
    private InvalidDataException DamagedList(string why, Exception? cause = null) => new(
        $"The list of table rows {Path.GetFullPath(Path.Combine(folder, RowCounts.FileName))} is damaged ({why}). "
            + "Build or install the content again.",
        cause);

    private void Check(string file, Dictionary<string, Type> rowTypes, MethodInfo read, Dictionary<string, RowCounts.Built> counts)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (!rowTypes.TryGetValue(name, out var type))
            return;

        // A delegate rather than a call through reflection, which would emit code of its own for each table.
        var readTable = read.MakeGenericMethod(type).CreateDelegate<Func<System.Collections.ICollection>>(this);
        System.Collections.ICollection rows;
        try
        {
            rows = readTable();
        }
        catch (Exception exception) when (exception is InvalidProtocolBufferException or IOException)
        {
            throw new InvalidDataException(
                $"The table file {Path.GetFullPath(file)} is damaged ({exception.Message.TrimEnd('.')}). "
                + "Build or install the content again.",
                exception);
        }
        if (!counts.TryGetValue(name, out var built))
            throw DamagedList(RowCounts.NoLineFor(name));
        if (built.Mismatch(rows.Count, File.ReadAllBytes(file)) is { } mismatch)
        {
            throw new InvalidDataException(
                $"The table file {Path.GetFullPath(file)} is damaged ({mismatch}). Build or install the content again.");
        }
        tables[type] = rows;
    }

    // A table file is one message whose only field repeats the row.
    private List<TRow> Read<TRow>()
        where TRow : IMessage<TRow>, new()
    {
        using var input = new CodedInputStream(File.ReadAllBytes(Path.Combine(folder, $"{typeof(TRow).Name}.bytes")));
        var rows = new List<TRow>();
        while (input.ReadTag() != 0)
        {
            var row = new TRow();
            input.ReadMessage(row);
            rows.Add(row);
        }
        return rows;
    }
}
