using System.Runtime.CompilerServices;

namespace Lanternfall.Config;

/// <summary>Indexing and reading of table rows. The three ways to index differ in what a repeated key means.</summary>
public static class TableRows
{
    /// <summary>For a row that the content must have: its absence is an error that names the lookup.</summary>
    public static T Required<T>(this T? row, [CallerArgumentExpression(nameof(row))] string lookup = "") where T : class =>
        row ?? throw new InvalidDataException($"No {typeof(T).Name} row: {lookup}");

    /// <summary>A repeated key is an error; the rows before it stay in the map.</summary>
    public static void AddUnique<TKey, TRow>(this IDictionary<TKey, TRow> map, IEnumerable<TRow> rows, Func<TRow, TKey> key)
    {
        foreach (var row in rows)
            map.Add(key(row), row);
    }

    /// <summary>The last row of a key wins.</summary>
    public static void SetAll<TKey, TRow>(this IDictionary<TKey, TRow> map, IEnumerable<TRow> rows, Func<TRow, TKey> key)
    {
        foreach (var row in rows)
            map[key(row)] = row;
    }

    /// <summary>The rows of a key form a list, in their order.</summary>
    public static void AddGrouped<TRow>(this Dictionary<uint, List<TRow>> map, IEnumerable<TRow> rows, Func<TRow, uint> key)
    {
        foreach (var row in rows)
        {
            if (!map.TryGetValue(key(row), out var group))
                map[key(row)] = group = [];
            group.Add(row);
        }
    }

    public static uint MaxOrZero<TRow>(this IEnumerable<TRow> rows, Func<TRow, uint> value) =>
        rows.Select(value).DefaultIfEmpty().Max();
}
