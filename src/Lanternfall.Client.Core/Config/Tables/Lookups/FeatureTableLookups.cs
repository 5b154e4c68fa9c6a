namespace Lanternfall.Config;

/// <summary>
/// A family of lookups that a feature keeps in its own folder, where its rows are parsed into the feature's own types. The
/// <see cref="TableCatalog"/> makes one of each class that derives from this and calls the indexers that it names as their
/// tables load, at their place in the loading order. Callers reach it through <see cref="TableCatalog.Family{T}"/>.
/// </summary>
public abstract class FeatureTableLookups(Dictionary<Type, object> tables) : TableLookups(tables)
{
    private readonly Dictionary<Type, Action<object>> indexers = [];
    private readonly Dictionary<string, Action<byte[]>> fileIndexers = [];

    internal IReadOnlyDictionary<Type, Action<object>> Indexers => indexers;

    internal IReadOnlyDictionary<string, Action<byte[]>> FileIndexers => fileIndexers;

    /// <summary>Builds this family's maps from a table of the catalog's whenever that table loads.</summary>
    protected void Indexes<T>(Action<T> index) where T : class => indexers.Add(typeof(T), table => index((T)table));

    /// <summary>
    /// Builds this family's maps from a file that the catalog reads but doesn't keep, as two files of one message type are
    /// read: only the family's maps hold its rows.
    /// </summary>
    protected void IndexesFile<T>(string name, Action<T> index) where T : class, IMessage<T>, new() =>
        fileIndexers.Add(name, bytes => index(PackCodec.Deserialize<T>(bytes)));
}
