namespace Lanternfall.Config;

/// <summary>
/// What a family of lookups stands on: the loaded tables, which it shares with the <see cref="TableCatalog"/> that made it, and the matching
/// rules that every family uses. A family owns the maps that its loaders build and answers its own questions.
/// </summary>
public abstract class TableLookups(Dictionary<Type, object> tables)
{
    /// <summary>A table by its message type. One that failed to load has no rows.</summary>
    protected T Table<T>() where T : class, new() => tables.TryGetValue(typeof(T), out var table) ? (T)table : new T();

    protected static bool SameIgnoringCase(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    /// <summary>The first entry of a repeated text column as a number, if it is one.</summary>
    protected static uint? LeadingNumber(IList<string> cells) =>
        uint.TryParse(cells.FirstOrDefault(), out var number) ? number : null;
}
