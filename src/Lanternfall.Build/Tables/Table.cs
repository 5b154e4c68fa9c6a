/*
 * Fills a protobuf table from CSV files through descriptors, without knowing the generated
 * classes. AddRows matches the header to the fields of the row message, and ReadRow turns each
 * line into one such message. The rows stay in a list with their source lines until ToBytes copies
 * them into a new table message and serialises it.
 */
using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Lanternfall.Build.Tables;

/// <summary>A design table being filled: its message, and the line that each row came from.</summary>
/// <param name="schema">The table's message, whose one field repeats the rows.</param>
internal sealed class Table(string name, MessageDescriptor schema)
{
    /// <summary>Separates the items in the cell of a repeated column.</summary>
    private const char ItemSeparator = '|';

    /// <summary>
    /// The field with the lowest number. It must be a repeated message field, since its message
    /// type supplies the columns and its value is used as a list.
    /// </summary>
    private readonly FieldDescriptor rowsField = schema.Fields.InFieldNumberOrder()[0];
    private readonly List<(IMessage Row, SourceLocation Location)> rows = [];

    public string Name => name;

    public IReadOnlyList<(IMessage Row, SourceLocation Location)> Rows => rows;

    private IList<FieldDescriptor> Columns => rowsField.MessageType.Fields.InDeclarationOrder();

    /// <summary>A row's values in one column, as text: one, or any number for a repeated column.</summary>
    public static IEnumerable<string> Values(IMessage row, FieldDescriptor column) =>
        (column.Accessor.GetValue(row) is var value && value is IList items ? items.Cast<object>() : [value])
        .Select(item => item.ToString()!);

    /// <summary>
    /// Case does not matter in a header name. An unknown one fails at the given location, with the
    /// closest column as a hint.
    /// </summary>
    public FieldDescriptor Column(string column, SourceLocation location) =>
        Columns.FirstOrDefault(known => known.Name.Equals(column, StringComparison.OrdinalIgnoreCase))
        ?? throw location.Error($"{name} has no column '{column}'." + Spelling.Hint(column, Columns.Select(known => known.Name)));

    public void AddRows(CsvFile file, Diagnostics diagnostics)
    {
        // Resolved once and outside the guard, so an unknown column throws before any row is read.
        var columns = Array.ConvertAll(file.Header, column => Column(column, file.HeaderLocation));
        // ReadRow finishes before Add is called, so a faulty line leaves no half-filled row in the
        // list.
        foreach (var line in file.Rows)
            diagnostics.Guard(line.Location, () => rows.Add((ReadRow(line, columns), line.Location)));
    }

    public byte[] ToBytes()
    {
        // Parsing no bytes yields an empty message, which is a way to create one from its
        // descriptor alone.
        var message = schema.Parser.ParseFrom([]);
        var items = (IList)rowsField.Accessor.GetValue(message);
        foreach (var (row, _) in rows)
            items.Add(row);
        return message.ToByteArray();
    }

    private IMessage ReadRow(CsvRow line, FieldDescriptor[] columns)
    {
        var row = rowsField.MessageType.Parser.ParseFrom([]);
        foreach (var column in columns)
        {
            var cell = line[column.Name];
            // The field keeps its protobuf default, such as 0 or empty text. Columns missing from
            // a short line end up here too.
            if (cell.Length == 0)
                continue;

            if (!column.IsRepeated)
            {
                column.Accessor.SetValue(row, ReadValue(cell, column, line.Location));
                continue;
            }

            // The accessor returns the row's own list, so adding to it fills the row: "a|b" gives
            // two items. An empty item between two separators is still parsed, which fails for a
            // number.
            foreach (var item in cell.Split(ItemSeparator))
                ((IList)column.Accessor.GetValue(row)).Add(ReadValue(item, column, line.Location));
        }

        return row;
    }

    private static object ReadValue(string text, FieldDescriptor column, SourceLocation location)
    {
        try
        {
            // In text, a typed backslash and n become a line break. A Bool takes 1 and 0 as well
            // as true and false.
            return column.FieldType switch
            {
                FieldType.String => text.Replace("\\n", "\n"),
                FieldType.UInt32 => uint.Parse(text),
                FieldType.Int32 => int.Parse(text),
                FieldType.UInt64 => ulong.Parse(text),
                FieldType.Int64 => long.Parse(text),
                FieldType.Float => float.Parse(text, System.Globalization.NumberStyles.Float),
                FieldType.Double => double.Parse(text, System.Globalization.NumberStyles.Float),
                FieldType.Bool => text == "1" || (text != "0" && bool.Parse(text)),
                _ => throw location.Error($"The column {column.Name} cannot be written in a CSV file."),
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            // Covers values out of range as well as malformed ones: -1 in a UInt32 column
            // overflows and is reported here with its line.
            throw location.Error($"'{text}' is not a valid {column.FieldType} for the column {column.Name}.");
        }
    }
}
