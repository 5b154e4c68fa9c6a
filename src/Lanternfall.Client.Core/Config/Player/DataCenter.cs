using Google.Protobuf.Collections;

namespace Lanternfall.Config;

/// <summary>
/// The logged-in player's own data: filled from the snapshot of each login, kept current by change sets and sync pushes. It
/// listens before every feature does, so a change is already applied when a feature or a reply callback hears of it.
/// </summary>
[Needs(typeof(IGuideProgress), typeof(IPlayerCards), typeof(ITownDots))]
public sealed class DataCenter : Service<DataCenter>
{
    private const int DaysPerWeek = 7;
    private const int FeedbackCoolDownSeconds = 60;

    // Counts the logins' asks for the player's own card, so that only the last login's is asked again.
    private int ownCardAsks;

    public uint userID { get; set; }

    /// <summary>The server logged in to, set with <see cref="userID"/>; a part of some per-player keys.</summary>
    public uint serverId { get; set; }

    /// <summary>The snapshot of the last login; null before the first.</summary>
    public UserInfo? UserInfo { get; private set; }

    public uint PlayerLevel { get; set; }

    public string PlayerNickName { get; set; } = "";

    /// <summary>In Unix seconds.</summary>
    public ulong PlayerLoginTime { get; private set; }

    /// <summary>When the player registered, in Unix seconds.</summary>
    public ulong Reg_time { get; private set; }

    /// <summary>The server's day of the week, 0 to 6.</summary>
    public int WeekDay { get; private set; }

    /// <summary>When the feedback form last began its cool-down, in seconds since the program started.</summary>
    public int m_StartFeedBackTime { get; set; }

    /// <summary>The seconds left of that cool-down; 0 or less when it is over.</summary>
    public int m_IsFeedBackTime => m_StartFeedBackTime + FeedbackCoolDownSeconds - (int)Time.RealNow;

    public uint GetWeekDay() => (uint)WeekDay;

    /// <summary>
    /// Whether the player comes to the game for the first time, and so gets its opening: not at a login after a lost
    /// connection, which brings back a player who has seen it in this run.
    /// </summary>
    public bool IsFirstTimeLogin() =>
        GameAppInstaller.Instance is { OpenBeginnerGuide: true } && !LoggedInAgain
        && !GameKernel.Need<IGuideProgress>().AnyGuideFinished();

    /// <summary>Whether the last snapshot came with a login after a lost connection, which the login says.</summary>
    public bool LoggedInAgain { get; set; }

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, OnCommonDataChange);
        Listen(FrameworkEvents.MSG_INIT_COMMONDATA, InitPlayerData);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, RefreshWeekDay);
        OnPush<ScSyncUserInfo>(MSG_CMD.CmdGameToClientSyncUserInfo, GameToClientSyncUserInfo);
        OnPush<ScSyncCommonInfo>(MSG_CMD.CmdGameToClientSyncCommonInfo, GameToClientSyncCommonInfo);
    }

    // A part that the snapshot lacks leaves what was known before.
    private void InitPlayerData(UserInfo snapshot)
    {
        UserInfo = snapshot;
        goodsNewData.Clear();
        goodsData = snapshot.Goodsinfo?.UnitPair ?? goodsData;
        PlayerNickName = snapshot.Socialinfo?.NickName ?? PlayerNickName;
        if (snapshot.BaseAttr is { } account)
        {
            PlayerLevel = account.Level;
            Reg_time = account.RegTime;
            WeekDay = (int)account.WeekDay;
        }

        if (snapshot.Generalmap is { } chapters)
            ResetCheckpoints(chapters.Checkpoints);

        Messenger.Broadcast(FrameworkEvents.MSG_PLAYER_SNAPSHOT_TAKEN, snapshot);
        // No press asks for the player's own card: its refusal says nothing, and it is asked again until this login's comes.
        var asking = ++ownCardAsks;
        GameKernel.Need<IPlayerCards>().AskForPlayerCardUnpressed(
            userID, () => asking == ownCardAsks, card => PlayerLoginTime = card?.Socialinfo?.LoginTime ?? PlayerLoginTime);
        m_StartFeedBackTime = (int)Time.RealNow;
        AnnounceBag(isInit: true);
    }

    private void OnCommonDataChange(ScGameCommon changes)
    {
        ApplyBagChanges(changes.GoodsPair);
        ApplyRunBagChanges(changes.GoodsmapPair);
        if (changes.UserLevel == 0)
            return;

        var oldLevel = PlayerLevel;
        PlayerLevel = changes.UserLevel;

        // The own card is what chat, friends and the profile show of the player: it keeps the level as it is now.
        if (UserInfo?.Socialinfo is { } card)
            card.Level = PlayerLevel;
        if (PlayerLevel > oldLevel)
            Messenger.Broadcast(FrameworkEvents.MSG_PLAYER_UPGRADE, oldLevel, PlayerLevel);
    }

    private void RefreshWeekDay()
    {
        WeekDay = (WeekDay + 1) % DaysPerWeek;
        Messenger.Broadcast(FrameworkEvents.MSG_SERVER_WEAK_DAY_CHANGE);
    }

    internal void GameToClientSyncUserInfo(ScSyncUserInfo push)
    {
        if (UserInfo is not { } snapshot)
        {
            Log.Warning("同步老数据UserInfo为空: ");
            return;
        }

        if (push.UserInfo is not { } fresh)
            return;

        foreach (var part in UtilityExtension.GetRefreshEnumList<UserInfoFlag>(push.Flags))
        {
            switch (part)
            {
                case UserInfoFlag.KMazeInfo:
                    snapshot.MazeInfo = fresh.MazeInfo;
                    Messenger.Broadcast(FrameworkEvents.MSG_REFRESH_SACREDGROUND);
                    break;
                case UserInfoFlag.KHatchInfo:
                    Messenger.Broadcast(FrameworkEvents.MSG_USERINFO_PART_SYNCED, part, fresh);
                    break;
                case UserInfoFlag.KActivityInfo:
                    snapshot.ActivityInfo = fresh.ActivityInfo;
                    Messenger.Broadcast(FrameworkEvents.MSG_USERINFO_PART_SYNCED, part, fresh);
                    Messenger.Broadcast(FrameworkEvents.MSG_USERINFO_REFRESH_DATA);
                    break;
                case UserInfoFlag.KRechargeInfoV2:
                    snapshot.RechargeInfoV2 = fresh.RechargeInfoV2;
                    Messenger.Broadcast(FrameworkEvents.MSG_USERINFO_REFRESH_DATA);
                    break;
            }
        }
    }

    // Counts are differences, so the event is the only way by which a change set may reach a service.
    internal void GameToClientSyncCommonInfo(ScSyncCommonInfo push)
    {
        if (push.CommInfo is not { } changes)
            return;

        var sections = (CommonInfoSection)push.Flags;
        var hasGoods = sections.HasFlag(CommonInfoSection.KGoodsInfo) && changes.GoodsPair.Count > 0;
        if (hasGoods || sections.HasFlag(CommonInfoSection.KtaskInfo))
            Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, changes);
    }

    // Progress in the story chapters, and which of them is being played.

    public const int UnvisitedRemainSec = 999999;

    private const int CheckpointTypeWithoutRecord = 2;

    /// <summary>Chapter records by the id of their map.</summary>
    public OrderedDictionary<uint, CheckpointUnit> checkpoints { get; } = [];

    public int CurLevelId { get; set; }

    /// <summary>The text key of the current chapter's name.</summary>
    public string CurLevelName { get; set; } = "";

    /// <summary>A chapter was left with its progress kept, and no chapter result has been shown since.</summary>
    public bool m_isSavedChapter { get; set; }

    public bool m_isInEndlessBattle { get; set; }

    public bool m_isQuitFromBattleScene { get; set; }

    /// <summary>Seconds to the next stamina point as last reported; 0 when none is due.</summary>
    public uint m_nextStrenthRecoverTime { get; set; }

    public bool GetCheckPointComplete(uint id) => checkpoints.TryGetValue(id, out var record) && record.Complete;

    public void SetCheckPointComplete(uint id)
    {
        checkpoints.TryAdd(id, new CheckpointUnit { RemainSec = int.MaxValue });
        checkpoints[id].Complete = true;
    }

    /// <summary>Takes over the given records and keeps the others.</summary>
    public void SycnCheckPointState(IEnumerable<KeyValuePair<uint, CheckpointUnit>> records)
    {
        StoreCheckpoints(records);
        Messenger.Broadcast(FrameworkEvents.MSG_CHECKPOINTS_STORED, true);
    }

    private void ResetCheckpoints(IEnumerable<KeyValuePair<uint, CheckpointUnit>> records)
    {
        checkpoints.Clear();
        StoreCheckpoints(records);
        var maps = ResBinData.Instance.Table<GeneralMapInfoArray>().Items;
        foreach (var map in maps.Where(map => map.CheckpointType != CheckpointTypeWithoutRecord))
            checkpoints.TryAdd((uint)map.Id, new CheckpointUnit { RemainSec = UnvisitedRemainSec });

        Messenger.Broadcast(FrameworkEvents.MSG_CHECKPOINTS_STORED, false);
    }

    private void StoreCheckpoints(IEnumerable<KeyValuePair<uint, CheckpointUnit>> records)
    {
        foreach (var (id, record) in records)
            checkpoints[id] = record;
    }

    // What lasts for one dungeon run. It survives a reconnection.

    private readonly Dictionary<BUFF_SUB_TYPE_ATTR, float> AttrPercentData = [];
    private readonly Dictionary<BUFF_SUB_TYPE_ATTR, float> LayerAttrPercentData = [];

    /// <summary>The stacks gained during the run, by their unique id.</summary>
    public MapField<uint, GoodsUnit> battleGoodsData { get; } = [];

    /// <summary>For each kind of talent effect, the parameter of every talent that grants it, by talent id.</summary>
    public Dictionary<TALENT_FUNC_TYPE, Dictionary<int, string>> dictTalentFunc { get; } = [];

    /// <summary>Talent points gained during the run, whether spent or not.</summary>
    public int talentPointTotal { get; set; }

    public uint GetNumByBattleGoodsId(long goodsId) => uint.CreateSaturating(CountOf(battleGoodsData, goodsId));

    /// <summary>The first stack of a kind of goods, even an empty one, or 0.</summary>
    public uint GetUniqueIdByBattleGoodData(uint goodsId) => GetUniqueIdByBattleGoodDataBySelect(goodsId, []);

    /// <summary>The first stack of a kind of goods that isn't among <paramref name="taken"/>, or 0.</summary>
    public uint GetUniqueIdByBattleGoodDataBySelect(uint goodsId, IReadOnlyCollection<uint> taken) =>
        battleGoodsData.FirstOrDefault(stack => stack.Value.Id == goodsId && !taken.Contains(stack.Key)).Key;

    /// <summary>Forgets the previous run, before a map is created or recovered.</summary>
    public void InitBattleData()
    {
        battleGoodsData.Clear();
        AttrPercentData.Clear();
        CleanLayerData();
        dictTalentFunc.Clear();
        talentPointTotal = 0;
        Messenger.Broadcast(FrameworkEvents.MSG_RUN_DATA_CLEARED);
    }

    public void CleanLayerData() => LayerAttrPercentData.Clear();

    public float GetAttrPercentByType(BUFF_SUB_TYPE_ATTR type) => AttrPercentData.GetValueOrDefault(type);

    public float GetLayerAttrPercentByType(BUFF_SUB_TYPE_ATTR type) => LayerAttrPercentData.GetValueOrDefault(type);

    public void AddAttrPercent(BUFF_SUB_TYPE_ATTR type, float amount)
    {
        AttrPercentData[type] = GetAttrPercentByType(type) + amount;
        Messenger.Broadcast(FrameworkEvents.MSG_BATTLEATTR_CHANGE, type, amount);
    }

    public void AddLayerAttrPercent(BUFF_SUB_TYPE_ATTR type, float amount)
    {
        LayerAttrPercentData[type] = GetLayerAttrPercentByType(type) + amount;
        Messenger.Broadcast(FrameworkEvents.MSG_BATTLE_LAYER_ATTR_CHANGE, type, amount);
    }

    private void ApplyRunBagChanges(MapField<uint, GoodsUnit> changes)
    {
        if (changes.Count == 0)
            return;

        foreach (var (uniqueId, change) in changes)
        {
            AddToStack(battleGoodsData, uniqueId, change);
            Messenger.Broadcast(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, uniqueId, change.Id, change.Num);
            if (change is { Id: GoodsIds.RunTalentPoint, Num: > 0 })
                talentPointTotal += change.Num;
        }
    }

    // The main bag. A stack that runs out stays in it with a count of 0.

    private readonly List<uint> goodsNewData = [];

    /// <summary>Stacks by their unique id. This is the login snapshot's own map, so the snapshot stays current.</summary>
    public MapField<uint, GoodsUnit> goodsData { get; private set; } = [];

    /// <summary>The count over all stacks of a kind of goods, capped at what 32 bits hold.</summary>
    public int GetNumByGoodsId(long goodsId) => int.CreateSaturating(GetLongNumByGoodsId(goodsId));

    public long GetLongNumByGoodsId(long goodsId)
    {
        var count = CountOf(goodsData, goodsId);
        if (count < 0)
            Log.Error($"Id>>{goodsId}<<的物品数量小于零");
        return count;
    }

    /// <summary>A stack by its unique id, from the bag or else from the dungeon run's.</summary>
    public GoodsUnit? FindStack(uint uniqueId) =>
        goodsData.GetValueOrDefault(uniqueId) ?? battleGoodsData.GetValueOrDefault(uniqueId);

    public int getStrengthNum() => GetNumByGoodsId(GoodsIds.Stamina);

    public bool CheckGoodsIsNew(uint uniqueId) => goodsNewData.Contains(uniqueId);

    public void RemoveGoodsNewId(uint uniqueId) => goodsNewData.Remove(uniqueId);

    // The bag is announced even for a change set without goods, the heartbeat's too, but the empty map isn't walked.
    private void ApplyBagChanges(MapField<uint, GoodsUnit> changes)
    {
        if (changes.Count == 0)
        {
            AnnounceBag(isInit: false);
            return;
        }

        foreach (var (uniqueId, change) in changes)
        {
            var isNewStack = !goodsData.ContainsKey(uniqueId);
            var stack = AddToStack(goodsData, uniqueId, change);
            if (isNewStack || change.Num > 0)
                MarkNew(uniqueId);
            else if (stack.Num <= 0)
                RemoveGoodsNewId(uniqueId);

            Messenger.Broadcast(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, uniqueId, change.Id, change.Num);
            Messenger.Broadcast(FrameworkEvents.MSG_BATTLE_EXTERNAL_GOODS_CHANGE, uniqueId, change.Id, (uint)change.Num);
        }

        AnnounceBag(isInit: false);
    }

    private void MarkNew(uint uniqueId)
    {
        if (!CheckGoodsIsNew(uniqueId))
            goodsNewData.Add(uniqueId);
    }

    private void AnnounceBag(bool isInit) => Messenger.Broadcast(FrameworkEvents.MSG_GOODS_CHANGEVAL, goodsData, isInit);

    // A change's count is a difference. It makes a new stack as it is, and alters nothing but the count of a held one.
    private static GoodsUnit AddToStack(MapField<uint, GoodsUnit> bag, uint uniqueId, GoodsUnit change)
    {
        if (!bag.TryGetValue(uniqueId, out var stack))
            return bag[uniqueId] = change;

        stack.Num += change.Num;

        // A piece of equipment that was strengthened, ascended or recast comes as it now is.
        if (change.Equip != null)
            (stack.Id, stack.Equip) = (change.Id, change.Equip);
        return stack;
    }

    private static long CountOf(MapField<uint, GoodsUnit> bag, long goodsId)
    {
        long count = 0;
        foreach (var (_, stack) in bag)
        {
            if (stack.Id == goodsId)
                count += stack.Num;
        }

        return count;
    }

    /// <summary>A stack together with its unique id.</summary>
    public sealed record GoodsUnitListItem(GoodsUnit goodsUnit, uint uniqueId);

    // Red dots of the town's buttons. Every assignment is announced, changed or not.

    public bool ShowMazeRedPoint
    {
        get;
        set
        {
            field = value;
            GameKernel.Need<ITownDots>().ShowDot(value, "Maze");
        }
    }

    public bool ShowArenaRedPoint
    {
        get;
        set => SetArenaFlag(ref field, value);
    }

    public bool ShowArenaSeniorRedPoint
    {
        get;
        set => SetArenaFlag(ref field, value);
    }

    public bool ShowArenaPinnacleArenaRedPoint
    {
        get;
        set => SetArenaFlag(ref field, value);
    }

    // The three arenas share one button, which keeps its dot while any of them wants it.
    private void SetArenaFlag(ref bool flag, bool value)
    {
        flag = value;
        var shown = ShowArenaRedPoint || ShowArenaSeniorRedPoint || ShowArenaPinnacleArenaRedPoint;
        GameKernel.Need<ITownDots>().ShowDot(shown, "Arena");
    }

    // Stored settings that belong to the logged-in player rather than to the device.

    /// <summary>The prefix of this player's keys.</summary>
    public static string GetUid() => HasInstance ? $"Uid_{Instance.userID}" : "Uid_";

    /// <summary>A key of the settings that is this player's, on this server.</summary>
    public static string PlayerKey(string name) => $"{GetUid()}_{Instance.serverId}_{name}";

    public static int GetInt(string name) => Settings.GetInt(GetUid() + name);

    public static bool HasKey(string name) => Settings.Has(GetUid() + name);

    public static void DeleteKey(string name) => Settings.Delete(GetUid() + name);

    public static void SetInt(string name, int value)
    {
        Settings.SetInt(GetUid() + name, value);
        Settings.Save();
    }
}
