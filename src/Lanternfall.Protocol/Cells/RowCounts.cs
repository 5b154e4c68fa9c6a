using System.Globalization;
using System.Text;

namespace Lanternfall.Config;

/// <summary>
/// How many rows each compiled table holds, written beside the tables by the content build, one "Table count" a line, so
/// that a table file which was emptied or cut short can be told from one that has few rows by design.
/// </summary>
public static class RowCounts
{
    public const string FileName = "rows.txt";

    public static byte[] Write(IReadOnlyDictionary<string, int> counts) =>
        Encoding.UTF8.GetBytes(string.Concat(counts.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => $"{pair.Key} {pair.Value.ToString(CultureInfo.InvariantCulture)}\n")));

    /// <exception cref="FormatException">A line that is not a table's name and a count.</exception>
    public static Dictionary<string, int> Read(string text)
    {
        var counts = new Dictionary<string, int>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                throw new FormatException($"'{line}' is not a table and its number of rows");
            counts[parts[0]] = count;
        }
        return counts;
    }
}
