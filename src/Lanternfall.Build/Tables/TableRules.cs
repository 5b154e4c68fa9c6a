/*
 * Runs the rules of each rules.csv against the tables. Declare hands each rule to Apply, which
 * resolves Table.Column through FindTable. A "unique" rule goes to CheckUnique; for the others
 * CreateCheck builds one delegate, which Apply calls for the column's values row by row. The
 * tables and their rows must be in plan.Tables already, because nothing here loads them.
 */
using Google.Protobuf;
using Lanternfall.Engine;

namespace Lanternfall.Build.Tables;

/// <summary>Applies each rules.csv: which columns are unique, and which refer to rows, texts, sprites or assets.</summary>
internal sealed class TableRules : IContentStep
{
    public const string FileName = "rules.csv";

    /// <summary>
    /// The row comes along with the value because "sprite by" has to read a second column of the
    /// same row.
    /// </summary>
    private delegate void Check(string value, IMessage row, SourceLocation location);

    public ContentStage Stage => ContentStage.Checks;

    public void Declare(ContentPlan plan) => plan.ForEachFile("tables", FileName, file =>
    {
        foreach (var rule in CsvFile.Read(file).Rows)
            plan.Diagnostics.Guard(rule.Location, () => Apply(plan, rule));
    });

    /// <summary>Every value of a column, given as Table.Column.</summary>
    public static HashSet<string> ValuesOf(ContentPlan plan, string tableAndColumn, SourceLocation location)
    {
        var (table, columnName) = FindTable(plan, tableAndColumn, location);
        var column = table.Column(columnName, location);
        return [.. table.Rows.SelectMany(entry => Table.Values(entry.Row, column))];
    }

    private static void Apply(ContentPlan plan, CsvRow rule)
    {
        // What follows the dot may be several names for "unique", such as "Goods.Kind+Level", so
        // it is looked up as a single column only once that rule has been dealt with.
        var (table, columnNames) = FindTable(plan, rule["Column"], rule.Location);
        if (rule["Rule"] == "unique")
        {
            CheckUnique(plan, table, columnNames, rule.Location);
            return;
        }

        var column = table.Column(columnNames, rule.Location);
        // Built once per rule, so a "row" check gathers its set of known values once and not for
        // each row.
        var check = CreateCheck(plan, table, rule);
        foreach (var (row, location) in table.Rows)
        {
            // An empty value or "0" refers to nothing and is skipped, so no target has to exist
            // for it. CheckUnique has no such exception.
            foreach (var value in Table.Values(row, column).Where(value => value is not ("" or "0")))
                plan.Diagnostics.Guard(location, () => check(value, row, location));
        }
    }

    private static Check CreateCheck(ContentPlan plan, Table table, CsvRow rule)
    {
        switch (rule["Rule"].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            case ["text"]:
                return (value, _, location) => plan.CheckTextKey(value, location);
            case ["row", var target]:
                var known = ValuesOf(plan, target, rule.Location);
                return (value, _, location) =>
                {
                    if (!known.Contains(value))
                        throw location.Error($"{rule["Column"]}: there is no row with {target} = {value}.");
                };
            case ["sprite", "in", var atlas]:
                return (value, _, location) => plan.Sprites.Find($"{atlas}/{value}", location);
            case ["sprite", "by", var atlasColumnName]:
                var atlasColumn = table.Column(atlasColumnName, rule.Location);
                return (value, row, location) =>
                    plan.Sprites.Find($"{Table.Values(row, atlasColumn).FirstOrDefault()}/{value}", location);
            // The slice holds at most one word, and joining an empty one gives "". So "asset
            // Icons/" with value 7 finds "Icons/7", "asset" alone finds "7", and a third word
            // makes the rule unknown.
            case [var kind and ("template" or "asset"), .. { Length: <= 1 } prefix]:
                var type = kind == "template" ? typeof(ObjectTemplate) : typeof(Asset);
                return (value, _, location) => plan.Assets.Find(string.Concat(prefix) + value, type, location);
            default:
                throw rule.Location.Error($"Unknown rule '{rule["Rule"]}'.");
        }
    }

    private static void CheckUnique(ContentPlan plan, Table table, string columnNames, SourceLocation ruleLocation)
    {
        var columns = Array.ConvertAll(columnNames.Split('+'), name => table.Column(name, ruleLocation));
        var seen = new Dictionary<string, SourceLocation>();
        foreach (var (row, location) in table.Rows)
        {
            // Columns are unique together, not singly: 3 and 7 give the key "3+7", which may stand
            // beside "3+8".
            var key = string.Join('+', columns.SelectMany(column => Table.Values(row, column)));
            // The first row keeps its place in the dictionary, so each later duplicate is reported
            // against that first one.
            if (!seen.TryAdd(key, location))
                plan.Diagnostics.Report(location, $"Duplicate {table.Name}.{columnNames} '{key}', also at {seen[key]}.");
        }
    }

    /// <summary>
    /// Needs exactly one dot, and returns the column part unchecked.
    /// </summary>
    private static (Table Table, string Column) FindTable(ContentPlan plan, string text, SourceLocation location) =>
        text.Split('.') is [var name, var column] && plan.Tables.TryGetValue(name, out var table)
            ? (table, column)
            : throw location.Error($"'{text}' is not of the form Table.Column, or there is no such table.");
}
