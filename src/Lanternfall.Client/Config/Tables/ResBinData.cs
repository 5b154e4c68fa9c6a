using System.Diagnostics.CodeAnalysis;
using Lanternfall.Combat;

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

    private readonly Dictionary<uint, ActNoviceSprint> m_ActNoviceSprintDic = [];

    private readonly Dictionary<uint, ArenaUintToString> KeyToArenaUintToString = [];

    private readonly Dictionary<uint, Room> m_roomMaps = [];
    private readonly Dictionary<uint, RoomElement> m_roomElementMaps = [];
    private readonly Dictionary<uint, MonsterPatrolBehaviour> _mazePatrolBehaviour = [];

    private readonly Dictionary<uint, List<ActMonthCardVipAward>> GroupIdToVipAwardArray = [];

    private readonly Dictionary<uint, Goods> m_GoodsDic = [];
    private Dictionary<uint, Drop> m_dropDic = [];

    private readonly Dictionary<uint, RolePlatform> rolePlatformDic = [];
    private readonly Dictionary<uint, List<RolePosition>> m_RolePositionDic = [];
    private readonly Dictionary<uint, Experience> ExperiencesData = [];

    private readonly Dictionary<uint, Monster> _monsterDic = [];
    private readonly Dictionary<uint, MonsterGroup> _monsterGroupDic = [];
    private readonly Dictionary<uint, uint> m_monsterGroupPower = [];
    private readonly Dictionary<uint, uint> m_monsterPower = [];

    private readonly Dictionary<uint, BattleEffectInfo> _effectResources = [];
    private readonly Dictionary<uint, BattleBehaviourInfo> _allBattleBehaviourInfos = [];
    private readonly Dictionary<uint, List<RoleAnimationTimeInfo>> _allRoleAnimTime = [];
    private readonly Dictionary<uint, RoleHitAnimOverride> _hitOverrideData = [];
    private readonly Dictionary<uint, PostProcess> postProcessDic = [];

    private readonly Dictionary<uint, List<ActSignInAward>> mActSignInIdToAwardListDictionary = [];

    private readonly Dictionary<uint, Skill> m_skillDic = [];
    private readonly Dictionary<uint, Skill> m_skillDicByBuffId = [];
    private readonly Dictionary<uint, Skill> m_skillDicByAnyBuffId = [];
    private readonly Dictionary<uint, List<Skill>> m_skillDicByGroupId = [];
    private readonly Dictionary<uint, List<SkillBehaviour>> _allSkillBehaviourses = [];
    private readonly Dictionary<uint, Buff> m_buffDic = [];
    private readonly Dictionary<uint, CampAttrTypeIcon> _campAttrTypeIconDic = [];

    private readonly Dictionary<uint, GuildBox> guildBoxes = [];

    private readonly Dictionary<uint, AudioInfo> _soundResources = [];
    private readonly Dictionary<uint, AudioInfo> _uiSoundResources = [];

    private readonly OrderedDictionary<uint, GuideGroup> _guideGroupDic = [];
    private readonly Dictionary<uint, GuideEvent> _guideEventDic = [];
    private readonly Dictionary<uint, GuideStep> _guideStepDic = [];

    private readonly Dictionary<uint, TaskAch> m_TaskAchArray_Dic = [];

    private readonly Dictionary<string, dictionary> m_dictionaryDic = [];
    private readonly Dictionary<int, errorcode> m_errorcodeDic = [];
    private Dictionary<string, language>? m_languageDic;
    /// <summary>Raised with a key that has no text. That is no error, as literal text may pass through a lookup.</summary>
    public static event Action<string>? TextMissing;

    /// <summary>Sneak sectors by monster group. A group without one neither ambushes nor can be ambushed.</summary>
    public static Dictionary<uint, SneakAttack> SneakAttackData { get; private set; } = [];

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
