/*
 * Turns serialized table files into typed messages and feeds them to the lookups. The constructor
 * only wires the families to one shared dictionary that is still empty; LoadAll then lists the
 * loaders, lets a script change that list, and runs each one through LoadFile. A loader is a file
 * name paired with a step for its bytes: Kept stores the message and indexes it, Parsed only hands
 * it to a method, and Ignored drops the bytes unparsed. Lookups therefore have rows only after
 * LoadAll.
 */
using TableEntry = System.Collections.Generic.KeyValuePair<string, System.Action<byte[]>>;

namespace Lanternfall.Config;

/// <summary>
/// The loaded design data: reads every table file of the client once, in loading order, keeps the tables that are kept
/// whole, and owns the families of lookups that build their maps from them. <see cref="ResBinData"/> answers through it.
/// </summary>
public sealed class TableCatalog
{
    /// <summary>
    /// Part of each loader's key as well as of the file name, so a script that replaces the Monster
    /// table must use the key dataconfig_Monster. LoadFile puts the folder in front of it only when
    /// reading.
    /// </summary>
    private const string FilePrefix = "dataconfig_";
    /// <summary>
    /// Only the length of this suffix is used, to cut the end off a message's name: MonsterArray
    /// becomes Monster. The cut doesn't check the ending, so a type named otherwise loses five
    /// letters of its real name (MonsterGroupPowerConfig would become MonsterGroupPowerC) and has
    /// to go through Parsed with its file name spelled out.
    /// </summary>
    private const string TableTypeSuffix = "Array";

    /// <summary>
    /// Kept tables by message type, at most one for each type. The families receive this very
    /// instance before anything is loaded, so it must be filled in place; a new dictionary put here
    /// later would leave them with the empty one.
    /// </summary>
    private readonly Dictionary<Type, object> tables = [];
    /// <summary>
    /// Null means that there is no such asset; an exception from it is caught in LoadFile and costs
    /// only that file.
    /// </summary>
    private readonly Func<string, byte[]?> readAsset;
    /// <summary>
    /// Keyed by the concrete class of each family, which is why Family needs the exact type and
    /// throws for one that isn't here. The order is fixed so that several features indexing the
    /// same table do so in the same sequence at each start.
    /// </summary>
    private readonly OrderedDictionary<Type, FeatureTableLookups> featureFamilies;

    /// <param name="readAsset">Gives the bytes at an asset path, or null when there is no such asset.</param>
    /// <param name="missing">Hears a text key that has no text.</param>
    public TableCatalog(Func<string, byte[]?> readAsset, Action<string> missing)
    {
        // Nothing is read during construction; the reader is only stored for LoadFile to call.
        this.readAsset = readAsset;
        // The families can be made in any order among themselves as far as the tables go, since
        // the dictionary that each one is given has no entries yet.
        Activities = new(tables);
        Arena = new(tables);
        Dungeon = new(tables);
        Equipment = new(tables);
        Expeditions = new(tables);
        Gifts = new(tables);
        Goods = new(tables);
        Hatching = new(tables);
        Heroes = new(tables);
        Lottery = new(tables);
        MainLine = new(tables);
        Monsters = new(tables);
        Playback = new(tables);
        Player = new(tables);
        Recharge = new(tables);
        Runes = new(tables);
        Shops = new(tables);
        SignIn = new(tables);
        Skills = new(tables);
        Social = new(tables);
        Sounds = new(tables);
        Story = new(tables);
        Symbiosis = new(tables);
        Tasks = new(tables);
        // The one family here that also takes a callback, through which ResBinData raises
        // TextMissing for a key without text.
        Texts = new(tables, missing);
        Weapons = new(tables);
        // The loaders made by Kept go through these families when they run, so this must be set
        // before LoadAll is called.
        featureFamilies = FeatureFamilies(tables);
    }

    /// <summary>
    /// Each family is made once and never replaced, so a reference to it stays valid across loads.
    /// A new family needs a property here, a line in the constructor and, if it builds maps, its
    /// load method named in Entries.
    /// </summary>
    public ActivityLookups Activities { get; }
    public ArenaLookups Arena { get; }
    public DungeonLookups Dungeon { get; }
    public EquipmentLookups Equipment { get; }
    public ExpeditionLookups Expeditions { get; }
    public GiftLookups Gifts { get; }
    public GoodsLookups Goods { get; }
    public HatchingLookups Hatching { get; }
    public RoleLookups Heroes { get; }
    public LotteryLookups Lottery { get; }
    public MainLineLookups MainLine { get; }
    public MonsterLookups Monsters { get; }
    public PlaybackLookups Playback { get; }
    public PlayerLookups Player { get; }
    public RechargeLookups Recharge { get; }
    public RuneLookups Runes { get; }
    public ShopLookups Shops { get; }
    public SignInLookups SignIn { get; }
    public SkillLookups Skills { get; }
    public SocialLookups Social { get; }
    public SoundLookups Sounds { get; }
    public StoryLookups Story { get; }
    public SymbiosisLookups Symbiosis { get; }
    public TaskLookups Tasks { get; }
    public TextLookups Texts { get; }
    public WeaponLookups Weapons { get; }

    /// <summary>Sneak sectors by monster group, as the last load left them.</summary>
    public Dictionary<uint, SneakAttack> SneakAttacks { get; private set; } = [];

    /// <summary>The family of lookups that a feature keeps in its folder.</summary>
    public T Family<T>() where T : FeatureTableLookups => (T)featureFamilies[typeof(T)];

    /// <summary>A table by its message type. One that failed to load has no rows.</summary>
    public T Table<T>() where T : class, new() => tables.TryGetValue(typeof(T), out var table) ? (T)table : new T();

    /// <summary>Loads every file, after the script class has had its say on the loaders, under the name it knows.</summary>
    public void LoadAll(string scriptClass, string scriptMethod)
    {
        // Starts from an empty map, so that rows of an earlier load don't mix with those of this
        // one. The new dictionary also leaves the one already handed to ResBinData untouched,
        // which is why ResBinData takes the reference again after each load.
        SneakAttacks = [];
        // Keeps the order of Entries while allowing access by file name. Two entries with the same
        // file name make this constructor throw, and as that happens outside LoadFile, it stops
        // the whole load instead of being logged.
        var loaders = new OrderedDictionary<string, Action<byte[]>>(Entries());
        // The script gets the live dictionary, not a copy, so what it adds, removes or replaces is
        // just what the loop below runs. It has to come before the loop, as a later change would
        // miss files already loaded.
        ScriptHost.Invoke(scriptClass, scriptMethod, null, loaders);
        foreach (var (name, load) in loaders)
            LoadFile(name, load);
    }

    // One bad file must not stop the start-up. What its loader stored before it failed is kept.
    private void LoadFile(string name, Action<byte[]> load)
    {
        // Covers reading, parsing and indexing alike, so a failure in any of them is logged with
        // the file's name and the loop in LoadAll goes on to the next file.
        try
        {
            // Only null counts as a missing asset. An empty array, which ResBinData supplies when
            // there is no ResourceSystem, passes this test and goes to the loader without the
            // error below.
            if (readAsset(ResBinData.TableFolder + name) is { } bytes)
                load(bytes);
            else
                Log.Error($"读取{ResBinData.TableFolder}{name},失败");
        }
        catch (Exception exception)
        {
            Log.Error($"load fail:{name}. {exception.Message}");
        }
    }

    /// <summary>A table named after its message, kept whole; <paramref name="index"/> builds its maps, if it has any.</summary>
    private TableEntry Kept<T>(Action<T>? index = null) where T : class, IMessage<T>, new() =>
        Parsed<T>(typeof(T).Name[..^TableTypeSuffix.Length], table =>
        {
            // Stored before any index is built, so an index method can already find its table
            // here, and the rows stay available through Table even if that method throws. A second
            // file of the same message type would overwrite the first, so MonsterGroupPower and
            // MonsterPower, which share one type, are loaded through Parsed instead.
            tables[typeof(T)] = table;
            // The catalog's own family comes first, so features index a table whose main maps are
            // already built. If this throws, the features below don't get the table.
            index?.Invoke(table);
            // Runs for each kept table, whether or not it has an index method of its own; tables
            // loaded through Parsed or Ignored never come by here.
            foreach (var family in featureFamilies.Values)
            {
                // A family lists the message types that it wants; for other types it is passed
                // over. One table may serve several families.
                if (family.Indexers.TryGetValue(typeof(T), out var featureIndex))
                    featureIndex(table);
            }
        });

    // Every feature's families, each from a class of its own folder, in the order of their full names.
    private static OrderedDictionary<Type, FeatureTableLookups> FeatureFamilies(Dictionary<Type, object> tables) => new(
        FeatureParts.Made<FeatureTableLookups>(tables).Select(family => KeyValuePair.Create(family.GetType(), family)));

    /// <summary>
    /// Only pairs the name with a closure: the bytes are deserialized when LoadFile runs it, so a
    /// loader that the script removes costs no parsing. The message is not stored, and what the
    /// load method doesn't take from it is lost.
    /// </summary>
    private static TableEntry Parsed<T>(string name, Action<T> load) where T : class, IMessage<T>, new() =>
        new(FilePrefix + name, bytes => load(PackCodec.Deserialize<T>(bytes)));

    /// <summary>A file that must be shipped although only the server has a use for its rows.</summary>
    private static TableEntry Ignored(string name) => new(FilePrefix + name, _ => { });

    // The table files that the client loads, in loading order.
    private TableEntry[] Entries() =>
    [
        Kept<MonsterArray>(Monsters.LoadMonster),
        Kept<GoodsArray>(Goods.LoadGoods),
        Kept<MonsterGroupArray>(Monsters.LoadMonsterGroup),
        Kept<MonsterMazeBehaviourArray>(),
        Kept<dictionaryArray>(Texts.LoadDictionary),
        Kept<errorcodeArray>(Texts.LoadErrorcode),
        Kept<languageArray>(Texts.LoadLanguage),
        Kept<EndlessLevelInfoArray>(),
        Kept<LevelResourceInfoArray>(),
        Kept<GeneralMapInfoArray>(),
        Kept<GeneralMapClearArray>(),
        Kept<DropArray>(Goods.LoadDrop),
        Kept<RoomArray>(Dungeon.LoadRoom),
        Kept<RoomElementArray>(Dungeon.LoadRoomElement),
        Kept<RoomElementResourceArray>(),
        Kept<ActSign7Array>(),
        Kept<ActTitleArray>(),
        Kept<ActTypeArray>(),
        Kept<ActLevelUpArray>(),
        Kept<ActExchangeArray>(),
        Kept<ActLimitGiftArray>(),
        Kept<ActFundArray>(),
        Kept<ActHonorArray>(),
        Kept<ActHonorUIArray>(),
        Kept<ActMonthCardGroupArray>(),
        Kept<ActMonthCardVipAwardArray>(Gifts.LoadmActMonthCardVipAwardArray),
        Kept<ActSignInArray>(),
        Kept<ActSignInUIArray>(),
        Kept<ActSignInItemStateArray>(),
        Kept<ActSignInAwardArray>(SignIn.LoadActSignInAward),
        Kept<GiftActOpenArray>(),
        Kept<ActNewPlayerGiftArray>(),
        Kept<ActNoviceLoginArray>(),
        Kept<ActNoviceTaskArray>(),
        Kept<ActFreeGiftArray>(),
        Kept<ActlimitTimeGiftArray>(),
        Kept<ActLimitGiftUIArray>(),
        Kept<DiffBoundGfitArray>(),
        Kept<ActDiffBoundGiftArray>(),
        Kept<RoleCareerLevelArray>(),
        Kept<RoleGlobalLevelArray>(),
        Kept<RunesArray>(),
        Kept<RunesComposeArray>(),
        Kept<GoodsPrivilegeCardArray>(),
        Kept<DialogTblArray>(),
        Kept<StoryLineDialogArray>(),
        Kept<MonsterDialogArray>(),
        Kept<SkillArray>(Skills.LoadSkill),
        Kept<BuffArray>(Skills.LoadBuff),
        Kept<RoleAttrArray>(),
        Kept<RolePlatformArray>(Heroes.LoadRolePlatform),
        Kept<CampAgainstArray>(),
        Kept<CampBuffArray>(),
        Kept<RoleLevelArray>(),
        Kept<RoleStarArray>(),
        Kept<RoleQualityArray>(),
        Kept<RoleHatchExArray>(),
        Kept<RoleHatchNoviceArray>(),
        Kept<RoleGridArray>(),
        Kept<RolePositionArray>(Heroes.LoadRolePosition),
        Kept<Equip2Array>(),
        Kept<Equip2AttrRandArray>(),
        Kept<EquipExpVoucherArray>(),
        Kept<EquipStrengthenGoodsArray>(),
        Kept<EquipRoleBorrowArray>(),
        Kept<EquipHolyArray>(),
        Kept<EquipHolyClientArray>(),
        Kept<LevelUserArray>(),
        Kept<GoodsMapArray>(),
        Kept<ShopMapArray>(),
        Ignored("LotteryMap"),
        Kept<LotteryMapExArray>(),
        Kept<TalentMapArray>(),
        Kept<TalentPageArray>(),
        Kept<EquipHolyComposeArray>(),
        Kept<RoleComposeArray>(),
        Kept<GoodsAccessWayArray>(),
        Kept<GoodsPrefabsArray>(),
        Kept<EquipMapArray>(),
        Kept<SuitMapArray>(),
        Kept<GMCommandArray>(),
        Kept<GMGroupArray>(),
        Kept<SummonerArray>(),
        Kept<GuideGroupArray>(Story.LoadGuideGroup),
        Kept<GuideEventArray>(Story.LoadGuideEvent),
        Kept<GuideStepArray>(Story.LoadGuideStep),
        Kept<LotteryAstrologyArray>(),
        Kept<RechargeArray>(),
        Kept<RechargeVipArray>(),
        Kept<RechargeVantorArray>(),
        Kept<PushGiftGroupArray>(),
        Kept<PushGfitArray>(),
        Kept<PushGfitItemArray>(),
        Kept<RechargeGroupArray>(),
        Kept<ShopMapSubItemArray>(),
        Kept<LotteryMapSubItemArray>(),
        Kept<ShopGoldArray>(),
        Kept<ShopSubItemArray>(),
        Kept<ShopUpdateArray>(),
        Kept<GoodsRoleHatchDecTimeArray>(),
        Kept<LotteryArray>(),
        Kept<LotteryItemArray>(),
        Kept<AfkCheckPointArray>(),
        Kept<AfkBackgroundArray>(),
        Kept<UnlockFunctionArray>(),
        Kept<ArenaBotArray>(),
        Kept<ArenaSeniorBotArray>(),
        Kept<ArenaAwardArray>(),
        Kept<MailArray>(),
        Kept<TaskAchArray>(Tasks.LoadTaskAchArray),
        Kept<TaskGeneralArray>(),
        Kept<TaskActiveAwardArray>(),
        Kept<TaskStoryArray>(),
        Kept<TowerArray>(),
        Kept<TowerOptionArray>(),
        Kept<ShopArray>(),
        Kept<GoodsAfkArray>(),
        Parsed<MonsterGroupPowerConfig>("MonsterGroupPower", Monsters.LoadMonsterGroupPower),
        Parsed<MonsterGroupPowerConfig>("MonsterPower", Monsters.LoadMonsterPower),
        Kept<NoticeArray>(),
        Kept<MysteryArray>(),
        Kept<RandomNicknameArray>(),
        Kept<GuideStepAnalyticsArray>(),
        Kept<GuildBossStepArray>(),
        Kept<GuildBossArray>(),
        Kept<GuildBoxArray>(Social.LoadGuildBox),
        Kept<LotteryCountArray>(),
        Kept<LotteryGroupCountArray>(),
        Kept<LotteryWishRoleArray>(),
        Kept<LotteryWishCountArray>(),
        Kept<GuildFeedArray>(),
        Kept<GoodsRididoSoulArray>(),
        Kept<GoodsRididoSoulSpecAddArray>(),
        Kept<GoodsRididoSoulAttrColorArray>(),
        Kept<GoodsHatchArray>(),
        Kept<GoodsCatchArray>(),
        Kept<MainSceneResourceInfoArray>(),
        Kept<RoleMultiLiveLevelArray>(),
        Kept<RoleMultiLiveGridArray>(),
        Kept<GoodsRididoArray>(),
        Kept<GoodsQualityArray>(),
        Kept<RoleMultiLiveLimitLvArray>(),
        Kept<ArenaUintToStringArray>(Arena.LoadAllArenaUintToString),
        Kept<WishEggGroupArray>(),
        Kept<WishEggAwardArray>(),
        Kept<SoundResourceArray>(Sounds.LoadSoundResources),
        Kept<UiSoundResourceArray>(Sounds.LoadUiSoundResources),
        Kept<EffectResourceArray>(),
        Kept<BattleAnimationArray>(),
        Kept<MazeAnimationArray>(),
        Kept<BattleBehaviourArray>(),
        Kept<RoleHitAnimOverrideArray>(Playback.LoadHitOverride),
        Kept<RoleAnimationTimeArray>(),
        Kept<SkillBehaviourArray>(Skills.LoadSkillBehaviour),
        Kept<MonsterPatrolBehaviourArray>(Dungeon.LoadPatrolBehaviour),
        Kept<CampAttrTypeIconArray>(Skills.LoadCampAttrTypeIcon),
        Kept<FineArtsArray>(),
        Kept<ExclusiveWeaponLevelArray>(),
        Kept<ExclusiveWeaponQualityArray>(),
        Kept<ActAllArray>(),
        Kept<ActActiveAwardArray>(),
        Kept<ActExchange2Array>(),
        Kept<GoodsHatchClientArray>(),
        Kept<ExperienceArray>(Heroes.LoadExperience),
        Kept<ActNoviceSprintArray>(Activities.LoadActNoviceSprint),
        Kept<PeakArenaSechedulesArray>(),
        Kept<SneakAttackArray>(table => SneakAttacks.AddUnique(table.Items, row => row.GroupId)),
        Kept<ActPointGainArray>(),
        Kept<ActPointRankArray>(),
        Kept<PostProcessArray>(Playback.PostProcessInit),
    ];
}
