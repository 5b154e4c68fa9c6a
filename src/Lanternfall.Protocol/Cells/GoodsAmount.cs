using System.Numerics;

namespace Lanternfall.Config;

/// <summary>So many of one kind of goods: a cost or a reward. Read from every form that tables and replies use.</summary>
public readonly record struct GoodsAmount(uint Id, long Count)
{
    /// <summary>One amount: "1002|50" as in the cost constants, or "1002:50".</summary>
    public static GoodsAmount Parse(string text)
    {
        var (id, count) = Cell.Pair<uint, long>(text.Replace(Cell.ListSeparator, Cell.FieldSeparator));
        return new GoodsAmount(id, count);
    }

    /// <summary>A list such as "1001:500|1002:50".</summary>
    public static List<GoodsAmount> ParseList(string cell, char separator = Cell.ListSeparator) =>
        [.. Cell.Texts(cell, separator).Select(Parse)];

    /// <summary>Two parallel cells such as "1001|1002" and "500|50".</summary>
    public static List<GoodsAmount> Zip(string ids, string counts) => Zip(Cell.Texts(ids), Cell.Texts(counts));

    /// <summary>Two parallel repeated columns of text.</summary>
    public static List<GoodsAmount> Zip(IEnumerable<string> ids, IEnumerable<string> counts) =>
        Zip([.. ids.Select(Cell.Number<uint>)], counts.Select(Cell.Number<long>).ToList());

    /// <summary>Two parallel repeated columns of numbers. An id without a count is an error; spare counts are ignored.</summary>
    public static List<GoodsAmount> Zip<TCount>(IReadOnlyList<uint> ids, IReadOnlyList<TCount> counts)
        where TCount : IBinaryInteger<TCount>
    {
        if (counts.Count < ids.Count)
            throw new FormatException($"Goods {string.Join(Cell.ListSeparator, ids)} have only {counts.Count} counts");

        return [.. ids.Select((id, index) => new GoodsAmount(id, long.CreateChecked(counts[index])))];
    }

    /// <summary>A reply's map from goods id to count.</summary>
    public static List<GoodsAmount> FromMap<TCount>(IEnumerable<KeyValuePair<uint, TCount>> counts)
        where TCount : IBinaryInteger<TCount> =>
        [.. counts.Select(entry => new GoodsAmount(entry.Key, long.CreateChecked(entry.Value)))];
}
