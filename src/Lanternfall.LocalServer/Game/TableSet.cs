using System.Collections.Concurrent;

namespace Lanternfall.LocalServer;

/// <summary>The design tables that the client also has, each read when it is first needed.</summary>
public sealed class TableSet(string folder)
{
    private readonly ConcurrentDictionary<Type, object> tables = new();

    public IReadOnlyList<TRow> Rows<TRow>()
        where TRow : IMessage<TRow>, new() => (List<TRow>)tables.GetOrAdd(typeof(TRow), _ => Read<TRow>());

    public TRow? Find<TRow>(Func<TRow, bool> match)
        where TRow : class, IMessage<TRow>, new() => Rows<TRow>().FirstOrDefault(match);

    /// <summary>A row that the content must have; its absence is a fault, not the player's doing.</summary>
    public TRow Get<TRow>(Func<TRow, bool> match)
        where TRow : class, IMessage<TRow>, new() =>
        Find(match) ?? throw new InvalidOperationException($"The table {typeof(TRow).Name} lacks a row that the rules need.");

    /// <summary>The text of a design constant.</summary>
    public string Constant(string name) =>
        Find<dictionary>(row => row.Id == name)?.Text ?? throw new InvalidOperationException($"No design constant '{name}'.");

    public int Number(string name) => Cell.Number<int>(Constant(name));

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
