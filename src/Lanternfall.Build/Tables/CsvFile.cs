/*
 * Reads a CSV file into rows that know their line. WithoutComments blanks the comment lines,
 * ReadRecords splits the text into located records, and Read takes the first as the header and
 * pairs the others with its names. Mistakes are thrown as errors at the line concerned.
 */
using nietras.SeparatedValues;

namespace Lanternfall.Build.Tables;

/// <summary>One line of a CSV file. A column that the file or the line lacks reads as empty.</summary>
public sealed record CsvRow(SourceLocation Location, IReadOnlyDictionary<string, string> Cells)
{
    public string this[string column] => Cells.GetValueOrDefault(column, "");
}

/// <summary>A comma-separated file with a header line. Blank lines and lines that start with '#' are skipped.</summary>
public sealed record CsvFile(SourceLocation HeaderLocation, string[] Header, IReadOnlyList<CsvRow> Rows)
{
    public static CsvFile Read(string file)
    {
        var records = ReadRecords(file);
        if (records.Count == 0)
            return new CsvFile(new SourceLocation(file), [], []);

        var headerLocation = records[0].Location;
        var header = Array.ConvertAll(records[0].Cells, name => name.Trim());
        // Ignores case as the row dictionaries do, since they could not hold two names that differ
        // only in case.
        var uses = header.CountBy(name => name, StringComparer.OrdinalIgnoreCase);
        // With no duplicate, the default pair has a null key and the test fails.
        if (uses.FirstOrDefault(name => name.Value > 1).Key is { } twice)
            throw headerLocation.Error($"Duplicate column '{twice}'.");

        // Zip stops at the shorter side, so a short line just lacks its last columns. Surplus
        // cells would be lost unnoticed, hence the error.
        return new CsvFile(headerLocation, header, [.. records.Skip(1).Select(record => record.Cells.Length > header.Length
            ? throw record.Location.Error($"{record.Cells.Length} cells under {header.Length} columns. Quote cells with commas.")
            : new CsvRow(record.Location, header.Zip(record.Cells).ToDictionary(StringComparer.OrdinalIgnoreCase)))]);
    }

    private static List<(SourceLocation Location, string[] Cells)> ReadRecords(string file)
    {
        // The header is read as an ordinary record to get its line number, and the column count
        // check is off so that short lines pass.
        using var reader = Sep.New(',')
            .Reader(options => options with { HasHeader = false, Unescape = true, DisableColCountCheck = true })
            .FromText(WithoutComments(file));
        var records = new List<(SourceLocation, string[])>();
        foreach (var row in reader)
        {
            if (!row.Span.IsWhiteSpace())
                records.Add((new SourceLocation(file, row.LineNumberFrom), row[..].ToStringsArray()));
        }

        return records;
    }

    /// <summary>Blanks the comment lines, which keeps the line numbers, and finds a quote that is never closed.</summary>
    private static string WithoutComments(string file)
    {
        var lines = File.ReadAllLines(file);
        int? quoteOpenedAt = null;
        for (var i = 0; i < lines.Length; i++)
        {
            // Inside an open quote, a line that starts with '#' belongs to the cell and is kept.
            if (quoteOpenedAt == null && lines[i].StartsWith('#'))
                lines[i] = "";
            else if (lines[i].AsSpan().Count('"') % 2 == 1)
                quoteOpenedAt = quoteOpenedAt == null ? i + 1 : null;
        }

        return quoteOpenedAt is { } line
            ? throw new SourceLocation(file, line).Error("A quote is never closed.")
            : string.Join('\n', lines);
    }
}
