namespace Lanternfall.DevTools;

/// <summary>
/// How a dropdown field of the GM console is filled from a table: one option per row, showing the text of the column
/// <paramref name="showTextKey"/> (a text key; null shows the value itself) and worth the row's <paramref name="valueKey"/>.
/// </summary>
public sealed record DropdownOptionKey(string? showTextKey, string valueKey, IMessage binTableArray);
