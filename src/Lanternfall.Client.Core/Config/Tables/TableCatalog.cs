using System.Text;
using TableEntry = System.Collections.Generic.KeyValuePair<string, System.Action<byte[]>>;

namespace Lanternfall.Config;

/// <summary>
/// The loaded design data: reads every table file of the client once, in loading order, keeps the tables that are kept
/// whole, and owns the families of lookups that build their maps from them. <see cref="ResBinData"/> answers through it.
/// </summary>
public sealed class TableCatalog
{
    private const string FilePrefix = "dataconfig_";
    private const string TableTypeSuffix = "Array";

    // A table that the game still asks for and ignores, which the content build writes without rows or a line in its list.
    private const string RetiredTable = "LotteryMap";

    private readonly Dictionary<Type, object> tables = [];
    private readonly Func<string, byte[]?> readAsset;
    private readonly OrderedDictionary<Type, FeatureTableLookups> featureFamilies;

    /// <param name="readAsset">Gives the bytes at an asset path, or null when there is no such asset.</param>
    /// <param name="missing">Hears a text key that has no text.</param>
    public TableCatalog(Func<string, byte[]?> readAsset, Action<string> missing)
    {
        this.readAsset = readAsset;
        Goods = new(tables);
        Sounds = new(tables);
        Texts = new(tables, missing);
        featureFamilies = FeatureFamilies(tables);
    }

    public GoodsLookups Goods { get; }
    public SoundLookups Sounds { get; }
    public TextLookups Texts { get; }

    /// <summary>Sneak sectors by monster group, as the last load left them.</summary>
    public Dictionary<uint, SneakAttack> SneakAttacks { get; private set; } = [];

    /// <summary>The family of lookups that a feature keeps in its folder.</summary>
    public T Family<T>() where T : FeatureTableLookups => (T)featureFamilies[typeof(T)];

    /// <summary>A table by its message type. One that failed to load has no rows.</summary>
    public T Table<T>() where T : class, new() => tables.TryGetValue(typeof(T), out var table) ? (T)table : new T();

    /// <summary>Loads every file, after the script class has had its say on the loaders, under the name it knows.</summary>
    /// <exception cref="InvalidDataException">The list of the tables that the content build wrote is damaged.</exception>
    public void LoadAll(string scriptClass, string scriptMethod)
    {
        SneakAttacks = [];
        var builtIn = Entries();
        var built = BuiltTables(builtIn);
        var loaders = new OrderedDictionary<string, Action<byte[]>>(builtIn);
        ScriptHost.Invoke(scriptClass, scriptMethod, null, loaders);

        // The files are read first and their digests taken on other threads, each while the tables before it load.
        var files = loaders.Select(entry => (entry.Key, entry.Value, Bytes: readAsset(ResBinData.TableFolder + entry.Key))).ToList();
        var digests = built.Count == 0 ? [] : files.Select(file => file.Bytes is { } bytes ? Task.Run(() => RowCounts.DigestOf(bytes)) : null).ToList();
        foreach (var (index, (name, load, bytes)) in files.Index())
            LoadFile(name, load, bytes, built.GetValueOrDefault(TableName(name)) is { Digest: { } digest } ? (digest, digests[index]!) : null);
    }

    private static string TableName(string file) => file.StartsWith(FilePrefix, StringComparison.Ordinal) ? file[FilePrefix.Length..] : file;

    // What the content build wrote of each table; nothing when the reader has no list to give. The list is what tells a
    // changed table from a sound one, so one that can't be read, or that has no line for a table that the game loads, is
    // damaged content as a missing asset is.
    private Dictionary<string, RowCounts.Built> BuiltTables(TableEntry[] builtIn)
    {
        try
        {
            if (readAsset(RowCounts.AssetPath) is not { } list)
                return [];
            var built = RowCounts.Read(Encoding.UTF8.GetString(list));
            var unlisted = builtIn.Select(entry => TableName(entry.Key)).FirstOrDefault(name => name != RetiredTable && !built.ContainsKey(name));
            return unlisted is null ? built : throw new FormatException(RowCounts.NoLineFor(unlisted));
        }
        catch (FormatException exception)
        {
            throw new InvalidDataException($"load fail:{RowCounts.AssetPath}. The list of tables is damaged: {exception.Message}.", exception);
        }
    }

    // One bad file must not stop the start-up. What its loader stored before it failed is kept. A file whose bytes are not
    // those built may still read, with other values: it fails as one that can't be read does.
    private static void LoadFile(string name, Action<byte[]> load, byte[]? bytes, (string Built, Task<string> Taken)? digest)
    {
        try
        {
            if (bytes is null)
                Log.Error($"读取{ResBinData.TableFolder}{name},失败");
            else if (digest is { } check && check.Built != check.Taken.GetAwaiter().GetResult())
                Log.Error($"load fail:{name}. The table is damaged: its bytes are not those built.");
            else
                load(bytes);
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
            tables[typeof(T)] = table;
            index?.Invoke(table);
            IndexInFamilies(typeof(T), table);
        });

    /// <summary>
    /// Tables named after their messages and kept whole with no maps of their own, read in the order given; a feature's
    /// family may still index them as they are stored.
    /// </summary>
    private IEnumerable<TableEntry> Whole(params Type[] types) => types.Select(type =>
    {
        var parser = ((MessageParser)type.GetProperty(nameof(GoodsArray.Parser))!.GetValue(null)!).WithDiscardUnknownFields(true);
        return new TableEntry(FilePrefix + type.Name[..^TableTypeSuffix.Length], bytes =>
        {
            var table = parser.ParseFrom(bytes);
            tables[type] = table;
            IndexInFamilies(type, table);
        });
    });

    // A feature's family builds its maps of a table as the table is stored.
    private void IndexInFamilies(Type type, object table)
    {
        foreach (var family in featureFamilies.Values)
        {
            if (family.Indexers.TryGetValue(type, out var index))
                index(table);
        }
    }

    // Every feature's families, each from a class of its own folder, in the order of their full names.
    private static OrderedDictionary<Type, FeatureTableLookups> FeatureFamilies(Dictionary<Type, object> tables) => new(
        FeatureParts.Made<FeatureTableLookups>(tables).Select(family => KeyValuePair.Create(family.GetType(), family)));

    /// <summary>A file that the catalog doesn't keep, whose rows only the families that read it hold.</summary>
    private TableEntry FamilyFile(string name) => new(FilePrefix + name, bytes =>
    {
        foreach (var family in featureFamilies.Values)
        {
            if (family.FileIndexers.TryGetValue(name, out var index))
                index(bytes);
        }
    });

    private static TableEntry Parsed<T>(string name, Action<T> load) where T : class, IMessage<T>, new() =>
        new(FilePrefix + name, bytes => load(PackCodec.Deserialize<T>(bytes)));

    /// <summary>A file that must be shipped although only the server has a use for its rows.</summary>
    private static TableEntry Ignored(string name) => new(FilePrefix + name, _ => { });

    // The table files that the client loads, in loading order.
    private TableEntry[] Entries() =>
    [
        Kept<MonsterArray>(),
        Kept<GoodsArray>(Goods.LoadGoods),
        Kept<MonsterGroupArray>(),
        Kept<MonsterMazeBehaviourArray>(),
        Kept<dictionaryArray>(Texts.LoadDictionary),
        Kept<errorcodeArray>(Texts.LoadErrorcode),
        Kept<languageArray>(Texts.LoadLanguage),
        .. Whole(typeof(EndlessLevelInfoArray), typeof(LevelResourceInfoArray), typeof(GeneralMapInfoArray),
            typeof(GeneralMapClearArray)),
        Kept<DropArray>(Goods.LoadDrop),
        Kept<RoomArray>(),
        Kept<RoomElementArray>(),
        .. Whole(typeof(RoomElementResourceArray), typeof(ActSign7Array), typeof(ActTitleArray), typeof(ActTypeArray),
            typeof(ActLevelUpArray), typeof(ActExchangeArray), typeof(ActLimitGiftArray), typeof(ActFundArray),
            typeof(ActHonorArray), typeof(ActHonorUIArray), typeof(ActMonthCardGroupArray)),
        Kept<ActMonthCardVipAwardArray>(),
        .. Whole(typeof(ActSignInArray), typeof(ActSignInUIArray), typeof(ActSignInItemStateArray)),
        Kept<ActSignInAwardArray>(),
        .. Whole(typeof(GiftActOpenArray), typeof(ActNewPlayerGiftArray), typeof(ActNoviceLoginArray),
            typeof(ActNoviceTaskArray), typeof(ActFreeGiftArray), typeof(ActlimitTimeGiftArray),
            typeof(ActLimitGiftUIArray), typeof(DiffBoundGfitArray), typeof(ActDiffBoundGiftArray),
            typeof(RoleCareerLevelArray), typeof(RoleGlobalLevelArray), typeof(RunesArray), typeof(RunesComposeArray),
            typeof(GoodsPrivilegeCardArray), typeof(DialogTblArray), typeof(StoryLineDialogArray),
            typeof(MonsterDialogArray)),
        Kept<SkillArray>(),
        Kept<BuffArray>(),
        Kept<RoleAttrArray>(),
        Kept<RolePlatformArray>(),
        .. Whole(typeof(CampAgainstArray), typeof(CampBuffArray), typeof(RoleLevelArray), typeof(RoleStarArray),
            typeof(RoleQualityArray), typeof(RoleHatchExArray), typeof(RoleHatchNoviceArray), typeof(RoleGridArray)),
        Kept<RolePositionArray>(),
        .. Whole(typeof(Equip2Array), typeof(Equip2AttrRandArray), typeof(EquipExpVoucherArray),
            typeof(EquipStrengthenGoodsArray), typeof(EquipRoleBorrowArray), typeof(EquipHolyArray),
            typeof(EquipHolyClientArray), typeof(LevelUserArray), typeof(GoodsMapArray), typeof(ShopMapArray)),
        Ignored(RetiredTable),
        .. Whole(typeof(LotteryMapExArray), typeof(TalentMapArray), typeof(TalentPageArray),
            typeof(EquipHolyComposeArray), typeof(RoleComposeArray), typeof(GoodsAccessWayArray),
            typeof(GoodsPrefabsArray), typeof(EquipMapArray), typeof(SuitMapArray), typeof(GMCommandArray),
            typeof(GMGroupArray), typeof(SummonerArray)),
        Kept<GuideGroupArray>(),
        Kept<GuideEventArray>(),
        Kept<GuideStepArray>(),
        .. Whole(typeof(LotteryAstrologyArray), typeof(RechargeArray), typeof(RechargeVipArray),
            typeof(RechargeVantorArray), typeof(PushGiftGroupArray), typeof(PushGfitArray), typeof(PushGfitItemArray),
            typeof(RechargeGroupArray), typeof(ShopMapSubItemArray), typeof(LotteryMapSubItemArray),
            typeof(ShopGoldArray), typeof(ShopSubItemArray), typeof(ShopUpdateArray),
            typeof(GoodsRoleHatchDecTimeArray), typeof(LotteryArray), typeof(LotteryItemArray),
            typeof(AfkCheckPointArray), typeof(AfkBackgroundArray), typeof(UnlockFunctionArray), typeof(ArenaBotArray),
            typeof(ArenaSeniorBotArray), typeof(ArenaAwardArray), typeof(MailArray)),
        Kept<TaskAchArray>(),
        .. Whole(typeof(TaskGeneralArray), typeof(TaskActiveAwardArray), typeof(TaskStoryArray), typeof(TowerArray),
            typeof(TowerOptionArray), typeof(ShopArray), typeof(GoodsAfkArray)),
        FamilyFile("MonsterGroupPower"),
        FamilyFile("MonsterPower"),
        .. Whole(typeof(NoticeArray), typeof(MysteryArray), typeof(RandomNicknameArray),
            typeof(GuideStepAnalyticsArray), typeof(GuildBossStepArray), typeof(GuildBossArray)),
        Kept<GuildBoxArray>(),
        .. Whole(typeof(LotteryCountArray), typeof(LotteryGroupCountArray), typeof(LotteryWishRoleArray),
            typeof(LotteryWishCountArray), typeof(GuildFeedArray), typeof(GoodsRididoSoulArray),
            typeof(GoodsRididoSoulSpecAddArray), typeof(GoodsRididoSoulAttrColorArray), typeof(GoodsHatchArray),
            typeof(GoodsCatchArray), typeof(MainSceneResourceInfoArray), typeof(RoleMultiLiveLevelArray),
            typeof(RoleMultiLiveGridArray), typeof(GoodsRididoArray), typeof(GoodsQualityArray),
            typeof(RoleMultiLiveLimitLvArray)),
        Kept<ArenaUintToStringArray>(),
        .. Whole(typeof(WishEggGroupArray), typeof(WishEggAwardArray)),
        Kept<SoundResourceArray>(Sounds.LoadSoundResources),
        Kept<UiSoundResourceArray>(Sounds.LoadUiSoundResources),
        .. Whole(typeof(EffectResourceArray), typeof(BattleAnimationArray), typeof(MazeAnimationArray),
            typeof(BattleBehaviourArray)),
        Kept<RoleHitAnimOverrideArray>(),
        Kept<RoleAnimationTimeArray>(),
        Kept<SkillBehaviourArray>(),
        Kept<MonsterPatrolBehaviourArray>(),
        Kept<CampAttrTypeIconArray>(),
        .. Whole(typeof(FineArtsArray), typeof(ExclusiveWeaponLevelArray), typeof(ExclusiveWeaponQualityArray),
            typeof(ActAllArray), typeof(ActActiveAwardArray), typeof(ActExchange2Array), typeof(GoodsHatchClientArray)),
        Kept<ExperienceArray>(),
        Kept<ActNoviceSprintArray>(),
        Kept<PeakArenaSechedulesArray>(),
        Kept<SneakAttackArray>(table => SneakAttacks.AddUnique(table.Items, row => row.GroupId)),
        .. Whole(typeof(ActPointGainArray), typeof(ActPointRankArray)),
        Kept<PostProcessArray>(),
    ];
}
