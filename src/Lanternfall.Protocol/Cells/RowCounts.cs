#nullable enable
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Lanternfall.Config;

/// <summary>
/// How many rows each compiled table holds, and a digest of its file, written beside the tables by the content build, one
/// "Table count digest" a line, so that a table file which was emptied, cut short or changed can be told from one that has
/// few rows by design. A list from an older build has no digests, and its tables are checked by their counts alone.
/// </summary>
public static class RowCounts
{
    public const string FileName = "rows.txt";

    /// <summary>Where the game finds the same list among its assets, beside the tables.</summary>
    public const string AssetPath = "ProtoDataConfig/dataconfig_rows";

    /// <summary>What the build wrote of one table; <paramref name="Digest"/> is null in a list from an older build.</summary>
    public readonly record struct Built(int Rows, string? Digest)
    {
        /// <summary>Why the file's bytes are not what the build wrote, or null when they are.</summary>
        public string? Mismatch(int rows, byte[] bytes) =>
            rows != Rows ? $"it holds {rows} rows of the {Rows} built"
            : Digest is not null && Digest != DigestOf(bytes) ? "its bytes are not those built"
            : null;
    }

    /// <summary>The digest of a table file as the list holds it: SHA-256 in lower-case hexadecimal.</summary>
    public static string DigestOf(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static byte[] Write(IReadOnlyDictionary<string, (int Rows, byte[] Bytes)> tables) =>
        Encoding.UTF8.GetBytes(string.Concat(tables.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => $"{pair.Key} {pair.Value.Rows.ToString(CultureInfo.InvariantCulture)} {DigestOf(pair.Value.Bytes)}\n")));

    /// <exception cref="FormatException">
    /// A list without a line, a line that is not a table's name, a count and perhaps a digest, lines with digests and
    /// without, or a table on two lines that disagree; it names the line by its number, since a garbled one would say
    /// nothing.
    /// </exception>
    public static Dictionary<string, Built> Read(string text)
    {
        var tables = new Dictionary<string, Built>();
        var lineOf = new Dictionary<string, int>();
        bool? digested = null;
        foreach (var (index, line) in text.Split('\n').Index())
        {
            if (line.Length == 0)
                continue;
            var parts = line.Split(' ');
            if (parts.Length is not (2 or 3)
                || parts[0].Length == 0
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
                || (parts.Length == 3 && (parts[2].Length != 64 || !parts[2].All(char.IsAsciiHexDigitLower))))
                throw new FormatException($"its line {index + 1} is not a table, its number of rows and its digest");

            // Either of two lines could be the one that was changed, so neither vouches for the table.
            var built = new Built(count, parts.ElementAtOrDefault(2));
            if (tables.TryGetValue(parts[0], out var earlier) && earlier != built)
                throw new FormatException($"its lines {lineOf[parts[0]]} and {index + 1} give the table {parts[0]} different rows or digests");
            tables[parts[0]] = built;
            lineOf.TryAdd(parts[0], index + 1);

            // A build writes a digest on every line or, before digests, on none: a line that lost its own would let a changed
            // table pass on its count.
            if ((digested ??= parts.Length == 3) != (parts.Length == 3))
                throw new FormatException($"its line {index + 1} {(parts.Length == 3 ? "has a digest where those before have none" : "lacks the digest that those before have")}");
        }
        return tables.Count > 0 ? tables : throw new FormatException("it names no table");
    }

    /// <summary>Why the list is damaged when it has no line for a table that is there.</summary>
    public static string NoLineFor(string table) => $"it has no line for the table {table}";
}
