using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Config;

/// <summary>
/// Owns the design data: loads every table once at start and answers all questions about it. Rows are shared and only read; a
/// returned <see cref="List{T}"/> is the caller's own. A search takes the first match in file order and gives null without one.
/// Each family of lookups is a class of its own (see <see cref="TableLookups"/>) that owns the maps its loaders build; the
/// members here forward to them under the names that callers know.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Scripts know the two sign-in lookups that differ only in case.")]
public sealed partial class ResBinData : Service<ResBinData>
{
    public const string TableFolder = "ProtoDataConfig/";

    /// <summary>The script class that may add, remove or replace table loaders.</summary>
    public const string ScriptClass = "Lanternfall.Scripts.ScriptTables";

    private readonly Dictionary<Type, object> tables = [];
    private readonly Func<string, byte[]?> readAsset;

    private readonly ActivityLookups activities;
    private readonly ArenaLookups arena;
    private readonly DungeonLookups dungeon;
    private readonly EquipmentLookups equipment;
    private readonly ExpeditionLookups expeditions;
    private readonly GiftLookups gifts;
    private readonly GoodsLookups goods;
    private readonly HatchingLookups hatching;
    private readonly RoleLookups heroes;
    private readonly LotteryLookups lottery;
    private readonly MainLineLookups mainLine;
    private readonly MonsterLookups monsters;
    private readonly PlaybackLookups playback;
    private readonly PlayerLookups player;
    private readonly RechargeLookups recharge;
    private readonly RuneLookups runes;
    private readonly ShopLookups shops;
    private readonly SignInLookups signIn;
    private readonly SkillLookups skills;
    private readonly SocialLookups social;
    private readonly SoundLookups sounds;
    private readonly StoryLookups story;
    private readonly SymbiosisLookups symbiosis;
    private readonly TaskLookups tasks;
    private readonly TextLookups texts;
    private readonly WeaponLookups weapons;

    /// <summary>Raised with a key that has no text. That is no error, as literal text may pass through a lookup.</summary>
    public static event Action<string>? TextMissing;

    /// <summary>Sneak sectors by monster group. A group without one neither ambushes nor can be ambushed.</summary>
    public static Dictionary<uint, SneakAttack> SneakAttackData { get; private set; } = [];

    public ResBinData()
        : this(path => ResourceSystem.HasInstance ? ResourceSystem.Instance.LoadText(path)?.Bytes : [])
    {
    }

    /// <param name="readAsset">Gives the bytes at an asset path, or null when there is no such asset.</param>
    internal ResBinData(Func<string, byte[]?> readAsset)
    {
        this.readAsset = readAsset;
        activities = new(tables);
        arena = new(tables);
        dungeon = new(tables);
        equipment = new(tables);
        expeditions = new(tables);
        gifts = new(tables);
        goods = new(tables);
        hatching = new(tables);
        heroes = new(tables);
        lottery = new(tables);
        mainLine = new(tables);
        monsters = new(tables);
        playback = new(tables);
        player = new(tables);
        recharge = new(tables);
        runes = new(tables);
        shops = new(tables);
        signIn = new(tables);
        skills = new(tables);
        social = new(tables);
        sounds = new(tables);
        story = new(tables);
        symbiosis = new(tables);
        tasks = new(tables);
        texts = new(tables, key => TextMissing?.Invoke(key));
        weapons = new(tables);
    }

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
}
