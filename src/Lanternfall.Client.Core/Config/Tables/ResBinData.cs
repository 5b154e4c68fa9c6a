namespace Lanternfall.Config;

/// <summary>
/// Owns the design data: loads every table once at start and answers all questions about it. Rows are shared and only read; a
/// returned <see cref="List{T}"/> is the caller's own. A search takes the first match in file order and gives null without one.
/// The tables and their loading live in <see cref="TableCatalog"/>, and each family of lookups is a class of its own (see
/// <see cref="TableLookups"/>) that owns the maps its loaders build; the members here forward to them under the names that
/// callers know. A feature's family lives in its folder (<see cref="FeatureTableLookups"/>), and the names that callers
/// know of it are extension members beside the other links between features.
/// </summary>
public sealed partial class ResBinData : Service<ResBinData>
{
    public const string TableFolder = "ProtoDataConfig/";

    /// <summary>The script class that may add, remove or replace table loaders.</summary>
    public const string ScriptClass = "Lanternfall.Scripts.ScriptTables";

    private readonly TableCatalog catalog;

    private GoodsLookups goods => catalog.Goods;
    private SoundLookups sounds => catalog.Sounds;
    private TextLookups texts => catalog.Texts;

    /// <summary>Raised with a key that has no text. That is no error, as literal text may pass through a lookup.</summary>
    public static event Action<string>? TextMissing;

    /// <summary>Sneak sectors by monster group. A group without one neither ambushes nor can be ambushed.</summary>
    public static Dictionary<uint, SneakAttack> SneakAttackData { get; private set; } = [];

    public ResBinData()
        : this(path => ResourceSystem.HasInstance ? Installed(path) : Absent(path))
    {
    }

    // Every installation holds the list that vouches for its tables, so one that is missing or can't be opened is damaged.
    private static byte[]? Installed(string path) => ResourceSystem.Instance.LoadText(path)?.Bytes
        ?? (path == RowCounts.AssetPath ? throw new FormatException("it is missing or can't be opened") : null);

    // Without the resource service every table is read as one without rows, and there is no list of them to check against.
    private static byte[]? Absent(string path) => path == RowCounts.AssetPath ? null : [];

    /// <param name="readAsset">
    /// Gives the bytes at an asset path, or null when there is no such asset; for the list of the tables, null is no list to
    /// check against, and a <see cref="FormatException"/> a damaged one.
    /// </param>
    internal ResBinData(Func<string, byte[]?> readAsset) => catalog = new(readAsset, key => TextMissing?.Invoke(key));

    protected override void OnInitialize() => LoadExcelData();

    private void LoadExcelData()
    {
        catalog.LoadAll(ScriptClass, nameof(LoadExcelData));
        SneakAttackData = catalog.SneakAttacks;
    }

    /// <summary>A table by its message type. One that failed to load has no rows.</summary>
    internal T Table<T>() where T : class, new() => catalog.Table<T>();

    /// <summary>The family of lookups that a feature keeps in its folder; its rows are answered by the feature's own members.</summary>
    public T Family<T>() where T : FeatureTableLookups => catalog.Family<T>();
}
