using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Config;

/// <summary>
/// Owns the design data: loads every table once at start and answers all questions about it. Rows are shared and only read; a
/// returned <see cref="List{T}"/> is the caller's own. A search takes the first match in file order and gives null without one.
/// The tables and their loading live in <see cref="TableCatalog"/>, and each family of lookups is a class of its own (see
/// <see cref="TableLookups"/>) that owns the maps its loaders build; the members here forward to them under the names that
/// callers know.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Scripts know the two sign-in lookups that differ only in case.")]
public sealed partial class ResBinData : Service<ResBinData>
{
    public const string TableFolder = "ProtoDataConfig/";

    /// <summary>The script class that may add, remove or replace table loaders.</summary>
    public const string ScriptClass = "Lanternfall.Scripts.ScriptTables";

    private readonly TableCatalog catalog;

    private ActivityLookups activities => catalog.Activities;
    private ArenaLookups arena => catalog.Arena;
    private DungeonLookups dungeon => catalog.Dungeon;
    private EquipmentLookups equipment => catalog.Equipment;
    private ExpeditionLookups expeditions => catalog.Expeditions;
    private GiftLookups gifts => catalog.Gifts;
    private GoodsLookups goods => catalog.Goods;
    private HatchingLookups hatching => catalog.Hatching;
    private RoleLookups heroes => catalog.Heroes;
    private LotteryLookups lottery => catalog.Lottery;
    private MainLineLookups mainLine => catalog.MainLine;
    private MonsterLookups monsters => catalog.Monsters;
    private PlaybackLookups playback => catalog.Playback;
    private PlayerLookups player => catalog.Player;
    private RechargeLookups recharge => catalog.Recharge;
    private RuneLookups runes => catalog.Runes;
    private ShopLookups shops => catalog.Shops;
    private SignInLookups signIn => catalog.SignIn;
    private SkillLookups skills => catalog.Skills;
    private SocialLookups social => catalog.Social;
    private SoundLookups sounds => catalog.Sounds;
    private StoryLookups story => catalog.Story;
    private SymbiosisLookups symbiosis => catalog.Symbiosis;
    private TaskLookups tasks => catalog.Tasks;
    private TextLookups texts => catalog.Texts;
    private WeaponLookups weapons => catalog.Weapons;

    /// <summary>Raised with a key that has no text. That is no error, as literal text may pass through a lookup.</summary>
    public static event Action<string>? TextMissing;

    /// <summary>Sneak sectors by monster group. A group without one neither ambushes nor can be ambushed.</summary>
    public static Dictionary<uint, SneakAttack> SneakAttackData { get; private set; } = [];

    public ResBinData()
        : this(path => ResourceSystem.HasInstance ? ResourceSystem.Instance.LoadText(path)?.Bytes : [])
    {
    }

    /// <param name="readAsset">Gives the bytes at an asset path, or null when there is no such asset.</param>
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
