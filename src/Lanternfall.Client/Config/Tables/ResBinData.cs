using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Config;

/// <summary>
/// Owns the design data: loads every table once at start and answers all questions about it. Rows are shared and only read; a
/// returned <see cref="List{T}"/> is the caller's own. A search takes the first match in file order and gives null without one.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Scripts know the two sign-in lookups that differ only in case.")]
public sealed partial class ResBinData : Service<ResBinData>
{
    public const string TableFolder = "ProtoDataConfig/";

    /// <summary>The script class that may add, remove or replace table loaders.</summary>
    public const string ScriptClass = "Lanternfall.Scripts.ScriptTables";

    private readonly Dictionary<Type, object> tables = [];
    private readonly Func<string, byte[]?> readAsset;

    public ResBinData()
        : this(path => ResourceSystem.HasInstance ? ResourceSystem.Instance.LoadText(path)?.Bytes : [])
    {
    }

    /// <param name="readAsset">Gives the bytes at an asset path, or null when there is no such asset.</param>
    internal ResBinData(Func<string, byte[]?> readAsset) => this.readAsset = readAsset;

    protected override void OnInitialize() => LoadExcelData();

    private void LoadExcelData()
    {
        SneakAttackData = [];
        var loaders = new OrderedDictionary<string, Action<byte[]>>(RegisterTables());
        HotFixFileProcess(loaders);
        LoadAllFiles(loaders);
    }

    private static void HotFixFileProcess(OrderedDictionary<string, Action<byte[]>> loaders) =>
        ScriptHost.Invoke(ScriptClass, nameof(LoadExcelData), null, loaders);

    private void LoadAllFiles(OrderedDictionary<string, Action<byte[]>> loaders)
    {
        foreach (var (name, load) in loaders)
            LoadFile(name, load);
    }

    // One bad file must not stop the start-up. What its loader stored before it failed is kept.
    private void LoadFile(string name, Action<byte[]> load)
    {
        try
        {
            if (readAsset(TableFolder + name) is { } bytes)
                load(bytes);
            else
                Log.Error($"读取{TableFolder}{name},失败");
        }
        catch (Exception exception)
        {
            Log.Error($"load fail:{name}. {exception.Message}");
        }
    }

    /// <summary>A table by its message type. One that failed to load has no rows.</summary>
    internal T Table<T>() where T : class, new() => tables.TryGetValue(typeof(T), out var table) ? (T)table : new T();

    private static bool SameIgnoringCase(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    /// <summary>The first entry of a repeated text column as a number, if it is one.</summary>
    private static uint? LeadingNumber(IList<string> cells) =>
        uint.TryParse(cells.FirstOrDefault(), out var number) ? number : null;
}
