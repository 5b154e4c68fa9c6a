/*
 * Adds the rows of the text files to the language table and reports keys and translations that do
 * not agree. Read goes through the files with one set of seen keys, and FindMistake judges each
 * row whose key is new. The language table must be in plan.Tables before Read is called.
 */
using System.Text.RegularExpressions;

namespace Lanternfall.Build.Tables;

/// <summary>Gathers content/text into the language table, and checks the translations against each other.</summary>
internal static partial class TextFiles
{
    public const string TableName = "language";
    public const string KeyColumn = "Key";

    private static readonly string[] Languages = ["English", "SimpleChinese", "French", "German", "Russian"];

    /// <summary>
    /// Matches only what is inside the braces: "{0:N2}" gives "0" and "{name}" gives "name".
    /// </summary>
    [GeneratedRegex(@"(?<=\{)(\d+(?=[,:}])|name(?=\}))")]
    private static partial Regex Placeholder { get; }

    public static void Read(ContentPlan plan)
    {
        // Shared by all the files, so a key repeated in another file is found too.
        var seen = new Dictionary<string, SourceLocation>();
        foreach (var path in plan.Files("text", "*.csv"))
        {
            plan.Diagnostics.Guard(new SourceLocation(path), () =>
            {
                var file = CsvFile.Read(path);
                plan.Tables[TableName].AddRows(file, plan.Diagnostics);
                foreach (var row in file.Rows)
                {
                    var key = row[KeyColumn];
                    // A row with a repeated key gets only this report; its translations are not
                    // examined.
                    if (!seen.TryAdd(key, row.Location))
                        plan.Diagnostics.Report(row.Location, $"Duplicate key '{key}', also at {seen[key]}.");
                    else if (FindMistake(row) is { } mistake)
                        plan.Diagnostics.Report(row.Location, mistake);
                }
            });
        }
    }

    private static string? FindMistake(CsvRow row)
    {
        var key = row[KeyColumn];
        if (key.Length == 0)
            return "The text has no key.";
        if (Languages.FirstOrDefault(language => row[language].Length == 0) is { } missing)
            return $"'{key}' has no {missing} translation.";

        // Sets are compared, so a translation may reorder or repeat placeholders, but not drop or
        // add one.
        var expected = Placeholders(row[Languages[0]]);
        return Languages.FirstOrDefault(language => !expected.SetEquals(Placeholders(row[language]))) is { } odd
            ? $"'{key}' has other placeholders in {odd} than in {Languages[0]}."
            : null;
    }

    /// <summary>
    /// Doubled opening braces go first, so the escaped "{{0}}" becomes "0}}" and does not count.
    /// </summary>
    private static HashSet<string> Placeholders(string text) =>
        [.. Placeholder.Matches(text.Replace("{{", "")).Select(match => match.Value)];
}
