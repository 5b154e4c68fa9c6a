using Lanternfall.Inventory;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The sacred ground: its lands, played as maze chapters, and the server's record of each; the career stage, which opens
/// once every land is complete and puts the career lands in their place with countdowns to their closing; the town's
/// red dot; and the grove's levels: the tables of each track, the player's levels, whether the next may be bought, and
/// the requests that raise and reset them.
/// </summary>
[FeatureService(Provides = [typeof(ISacredGround)])]
[Needs(typeof(ITownDots))]
public sealed class SacredGroundSystem : Service<SacredGroundSystem>, IUpdateable, ISacredGround
{
    public const int FirstLand = 3001, LastLand = 4999;
    public const int CareerLandKind = 2;

    private const int FirstCareerRecord = 4001;
    private const int ResettableLand = 5;
    private const double ClosingMargin = 10;
    private const float Interval = 1;
    private const string RedPoint = "SacredGround";

    private const int TrackNameKeyOffset = 16;

    private float timer;
    private bool IsRefresh;

    // Set when a run of a land starts, so that the way back from the maze leads to the land again.
    private bool returnToWindow;

    /// <summary>Every land and career land, by id.</summary>
    public List<GeneralMapInfo> AllGeneralMapInfoList { get; } = [];

    /// <summary>The maps in play: the career lands once the career stage is open, the lands before.</summary>
    public List<GeneralMapInfo> CurGeneralMapInfoList { get; } = [];

    /// <summary>Whether this game offers the career stage at all.</summary>
    public bool IsOpenSacredGroundCareerLevelUpgradeOpen { get; private set; }

    public bool SacredGroundCareerLevelUpgradeOpen { get; private set; }

    /// <summary>The stage as the window last showed it; the window plays the stage's opening when the two differ.</summary>
    public bool SacredGroundCareerLevelUpgradeOpenOdl { get; set; }

    /// <summary>Seconds until each map closes.</summary>
    public Dictionary<uint, double> SacredGroundMazeCloseRemainTime { get; } = [];

    /// <summary>Seconds until each map opens.</summary>
    public Dictionary<uint, double> SacredGroundMazeOpenRemainTime { get; } = [];

    /// <summary>The land last opened or entered; the window comes back to it after a run.</summary>
    public int oldCheckPointId { get; set; }

    public bool IsCanUpdate { get; private set; }

    public bool InCareerStage => SacredGroundCareerLevelUpgradeOpen && IsOpenSacredGroundCareerLevelUpgradeOpen;

    public static bool IsLand(int id) => id is >= FirstLand and <= LastLand;

    public static CheckpointUnit? RecordOf(int mapId) => DataCenter.Instance.checkpoints.GetValueOrDefault((uint)mapId);

    /// <summary>Asks for the records again and works everything out anew; the callback runs after a granted answer.</summary>
    public void RefreshData(Action? callback) => Server.Request<ScGameCreateMap>(
        MSG_CMD.GameChapterMapInfo, new CsGameCreateMap(),
        reply =>
        {
            var records = DataCenter.Instance.checkpoints;
            foreach (uint id in records.Keys.Where(id => id is >= FirstCareerRecord and <= LastLand).ToList())
                records.Remove(id);
            foreach (var (id, record) in reply.Checkpoints)
                records[id] = record;
            RefreshSacredGroundCareerLevelUpgradeOpenState();
            ResetSacredGroundRemainTime();
            Messenger.Broadcast(FrameworkEvents.MSG_REFRESH_SACREDGROUND);
            Messenger.Broadcast(DungeonEvents.MSG_REFRESH_SACREDGROUND_LEVELUPGRADE);
            callback?.Invoke();
        },
        result =>
        {
            Log.Warning($"The sacred ground's records were refused: {result}");

            // Countdowns that ran out wait for this answer; without it they would stand still until the next login.
            if (SacredGroundMazeCloseRemainTime.Count > 0)
                IsCanUpdate = true;
        });

    public void OpenWindows() => RefreshData(() =>
    {
        SacredGroundUI.Create();
        if (InCareerStage)
            CmdGameClaimRoleStarHolyLandAwardsReq();
    });

    public void OpenOldWindows() => SacredGroundUI.Create(oldCheckPointId);

    public void RefreshSacredGroundCareerLevelUpgradeOpenState()
    {
        if (!SacredGroundCareerLevelUpgradeOpen)
        {
            SacredGroundCareerLevelUpgradeOpen = AllGeneralMapInfoList
                .Where(map => map.CheckpointType != CareerLandKind)
                .All(map => RecordOf(map.Id) is not { Complete: false });
        }
        RefreshCurGeneralMapInfoList();
    }

    public void RefreshCurGeneralMapInfoList()
    {
        CurGeneralMapInfoList.Clear();
        CurGeneralMapInfoList.AddRange(AllGeneralMapInfoList.Where(map => (map.CheckpointType == CareerLandKind) == InCareerStage));
        RefreshMainHint();
    }

    // The old event stays the way in for the town's button, the goods' jump and design data; it comes to the same handler.
    void ISacredGround.OpenSacredGround() => OpenWindows();

    /// <summary>The red dot lights while an open land waits to be played.</summary>
    public void RefreshMainHint() => GameKernel.Need<ITownDots>().ShowDot(
        CurGeneralMapInfoList.Any(map => GetUnLock(map) && GetConstraint(map) && RecordOf(map.Id) is { Complete: false, Save: false }),
        RedPoint);

    /// <summary>Whether the main line has come far enough for a map.</summary>
    public static bool GetUnLock(GeneralMapInfo map) =>
        map.Id != 0 && (map.AfkCheckPointId < 1 || MainBattleFace.Progress.afkCheckPointId >= (uint)map.AfkCheckPointId);

    /// <summary>Whether the map that must be completed first is; a map without a record does not hold it back.</summary>
    public static bool GetConstraint(GeneralMapInfo map)
    {
        if (map.UnlockProcessCond.Length == 0)
            return true;
        int before = Cell.Number<int>(Cell.Texts(map.UnlockProcessCond)[0]);
        return RecordOf(before) is not { Complete: false };
    }

    /// <summary>A land's maze level, at least 1.</summary>
    public static int GetMazeLevel(uint mapId) =>
        Math.Max(1, DataCenter.Instance.UserInfo?.MazeInfo?.MazeUnits.GetValueOrDefault(mapId)?.Level ?? 1);

    /// <summary>Whether a land's saved run may be given up.</summary>
    public static bool CanReset(GeneralMapInfo map) => RecordOf(map.Id) is { Save: true } && map.ResetType == ResettableLand;

    /// <summary>Works the countdowns out anew: when each career land closes, and when the one after it opens.</summary>
    public void ResetSacredGroundRemainTime()
    {
        if (!IsOpenSacredGroundCareerLevelUpgradeOpen)
            return;
        SacredGroundMazeCloseRemainTime.Clear();
        SacredGroundMazeOpenRemainTime.Clear();
        if (!SacredGroundCareerLevelUpgradeOpen)
            return;
        foreach (var map in CurGeneralMapInfoList)
        {
            if (RecordOf(map.Id) is not { } record)
                continue;
            if (record.RemainSec >= 1)
                SacredGroundMazeCloseRemainTime[(uint)map.Id] = record.RemainSec + ClosingMargin;
            if (RecordOf(map.CompletedAfkCheckPointId) is { } next)
            {
                if (next.RemainSec >= 1)
                    SacredGroundMazeCloseRemainTime[(uint)map.Id] = next.RemainSec;
            }
            else if (map.CompletedAfkCheckPointId != 0)
            {
                SacredGroundMazeOpenRemainTime[(uint)map.CompletedAfkCheckPointId] = record.RemainSec + ClosingMargin;
            }
        }
        foreach (var (id, record) in DataCenter.Instance.checkpoints.Where(entry => entry.Key is >= FirstCareerRecord and <= LastLand))
        {
            if (record.RemainSec >= 1)
                SacredGroundMazeCloseRemainTime[id] = record.RemainSec + ClosingMargin;
        }
        if (SacredGroundMazeCloseRemainTime.Count > 0)
            IsCanUpdate = true;
        Messenger.Broadcast(DungeonEvents.MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME);
    }

    public void Update() => Tick(Time.RealDelta);

    /// <summary>One frame of the countdowns: once a second each counts down; one that runs out asks for the records.</summary>
    public void Tick(float seconds)
    {
        if (!IsCanUpdate)
            return;
        IsRefresh = false;
        if (!SacredGroundCareerLevelUpgradeOpen)
            return;
        timer += seconds;
        if (timer <= Interval)
            return;
        timer -= Interval;
        foreach (var countdowns in new[] { SacredGroundMazeCloseRemainTime, SacredGroundMazeOpenRemainTime })
        {
            foreach (uint id in countdowns.Keys.ToList())
            {
                countdowns[id] -= Interval;
                if (countdowns[id] <= 0)
                    (countdowns[id], IsRefresh) = (0, true);
            }
        }
        if (IsRefresh)
        {
            IsCanUpdate = false;
            RefreshData(null);
        }
        Messenger.Broadcast(DungeonEvents.MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME);
    }

    /// <summary>Gives up a land's saved run; the records are read again once the server has agreed.</summary>
    public void OnResetSacredGround(int mapId) => Server.Send(
        MSG_CMD.GameResetChapterMap, new CsGameCreateMap { GeneralCheckpointId = (uint)mapId },
        _ => RefreshData(null), _ => Refusals.Tip("SacredGround-43"));

    /// <summary>Starts a new run of a land through the dungeon; the window comes back to the land afterwards.</summary>
    public void EnterMaze(int mapId)
    {
        uint summoner = SocialFace.Player.currentMainRoleId;
        oldCheckPointId = mapId;
        StoryFace.EnteredCheckPointId = mapId;
        returnToWindow = true;
        StoryFace.EnterFighting([summoner == 0 ? 1 : summoner]);
    }

    /// <summary>Resumes a land's saved run.</summary>
    public void ResumeMaze(int mapId)
    {
        oldCheckPointId = mapId;
        returnToWindow = true;
        EndlessBattleSystem.Instance.EndlessBattleRecoveryReq((uint)mapId);
    }

    /// <summary>Claims what the heroes' stars have earned here, and shows it.</summary>
    public void CmdGameClaimRoleStarHolyLandAwardsReq() => Server.Request<GameClaimRoleStarHolyLandAwardsRsp>(
        MSG_CMD.CmdGameClaimRoleStarHolyLandAwardsReq, new GameClaimRoleStarHolyLandAwardsReq(),
        (_, changes) =>
        {
            var goods = changes.GoodsPair.Values
                .Where(unit => unit.Num >= 1 && ResBinData.Instance.GetGoodsById(unit.Id)?.Type != (uint)GOODS_TYPE.GtIcon)
                .ToList();
            if (goods.Count > 0)
            {
                InventoryFace.ShowGained("SacredGround-39", "SacredGround-40",
                    [.. goods.Select(unit => unit.Id)], [.. goods.Select(unit => unit.Num)]);
            }
            Messenger.Broadcast(DungeonEvents.MSG_REFRESH_SACREDGROUND_LEVELUPGRADE);
        });

    protected override void OnInitialize()
    {
        NetworkDefine.NamePresses(
            "Network-PressSacredGrove", MSG_CMD.CmdCsGlobalLevelUpReq, MSG_CMD.CmdCsCareerLevelUpReq, MSG_CMD.CmdCsResetCareerLevelReq);
        Listen(FrameworkEvents.MSG_CHECKPOINTS_STORED, synced =>
        {
            if (synced)
                ResetSacredGroundRemainTime();
        });
        IsOpenSacredGroundCareerLevelUpgradeOpen = true;
        AllGeneralMapInfoList.AddRange(ResBinData.Instance.GetAllMapInfo().Where(map => IsLand(map.Id)).OrderBy(map => map.Id));
        BuildLevelTables();
        Listen(LoginEvents.MSG_BDCMANAGER_USERINFO, InitUserInfo);
        Listen(TownEvents.MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH, FirstEnterScene);
        Listen(DungeonEvents.MSG_CLICK_SACREDGROUND_BUTTON, OpenWindows);
        Listen(TownEvents.Msg_Load_MAIN_scene_over, RefreshMainHint);
        Listen(TownEvents.Msg_Load_MAIN_scene_OnEnable, RefreshMainHint);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, EnterScene);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, BackFromMaze);
    }

    // Each login starts the stage anew, so that an account that logs in after another finds its own.
    private void InitUserInfo(UserInfo snapshot)
    {
        HolySpiritInfo = snapshot.Holyspritinfo;
        SacredGroundCareerLevelUpgradeOpen = false;
        SacredGroundCareerLevelUpgradeOpenOdl = false;
        SacredGroundMazeCloseRemainTime.Clear();
        SacredGroundMazeOpenRemainTime.Clear();
        (IsCanUpdate, timer, returnToWindow) = (false, 0, false);
        RefreshCurGeneralMapInfoList();
    }

    /// <summary>The description panel of a land's row under a parent; nothing for an id without a row.</summary>
    public static TextDescription? CreateTextDescription(uint mapId, Transform parent) =>
        ResBinData.Instance.GetGeneralMapInfo((int)mapId) is { } row
            ? TextDescription.Create(parent, row.DescriptionTitle, row.DescriptionContent)
            : null;

    // A new day reads the records again.
    private void EnterScene() => RefreshData(null);

    private void FirstEnterScene() => RefreshData(() => SacredGroundCareerLevelUpgradeOpenOdl = SacredGroundCareerLevelUpgradeOpen);

    private void BackFromMaze()
    {
        if (!returnToWindow || EndlessBattleSystem.Instance.IsInMaze)
            return;
        returnToWindow = false;
        RefreshData(OpenOldWindows);
    }

    // The grove's levels.

    public HolySpiritInfo? HolySpiritInfo { get; private set; }

    public Dictionary<OccupationType, Dictionary<uint, OccupationLevelInfo>> OccupationTypeToLevelDictionary { get; } = [];

    public Dictionary<OccupationType, List<uint>> OccupationTypeToLevelSort { get; } = [];

    /// <summary>The text key of a track's name: the grove's, then the four careers'.</summary>
    public static string TrackName(OccupationType type) => $"SacredGround-{(int)type + TrackNameKeyOffset}";

    public Dictionary<uint, OccupationLevelInfo>? GetOccupationTypeToLevelDictionary(OccupationType type) =>
        OccupationTypeToLevelDictionary.GetValueOrDefault(type);

    public List<uint>? GetOccupationTypeToLevelSort(OccupationType type) => OccupationTypeToLevelSort.GetValueOrDefault(type);

    public OccupationLevelInfo? GetTypeLevelToOccupationLevelInfo(OccupationType type, uint level) =>
        GetOccupationTypeToLevelDictionary(type)?.GetValueOrDefault(level);

    public uint GetOccupationTypeHolySpiritInfoToLevel(OccupationType type) => HolySpiritInfo is not { } levels ? 0
        : type == OccupationType.Ridido ? levels.GlobalLevel : levels.Career2Level.GetValueOrDefault((uint)type);

    /// <summary>Whether the level after this one exists and its price is held; a track without rows costs nothing.</summary>
    public bool GetCanLevelUpgradeResourceRepression(OccupationType type, uint level)
    {
        if (GetOccupationTypeToLevelDictionary(type) is not { } levels)
            return true;
        if (levels.GetValueOrDefault(level + 1) is not { } next)
            return false;
        return GoodsAmount.Zip(next.CostId, next.CostVal)
            .All(cost => DataCenter.Instance.GetLongNumByGoodsId(cost.Id) >= cost.Count);
    }

    /// <summary>Whether a career is still below the grove's level; the grove itself always is.</summary>
    public bool GetCanLeveUpgradeHierarchicalRepression(OccupationType type, uint level) =>
        type == OccupationType.Ridido
        || HolySpiritInfo is { } levels && levels.Career2Level.GetValueOrDefault((uint)type) < levels.GlobalLevel;

    public bool GetCanLevelUpgrade(OccupationType type, uint level) =>
        GetCanLevelUpgradeResourceRepression(type, level) && GetCanLeveUpgradeHierarchicalRepression(type, level);

    public void CmdCsGlobalLevelUpReq(Action<ScHolySpirit>? callback) => LevelRequest(
        MSG_CMD.CmdCsGlobalLevelUpReq, null, "SacredGround-47", callback, levels => levels.GlobalLevel++);

    public void CmdCareerLevelUpRsp(uint careerType, Action<ScHolySpirit>? callback)
    {
        if (HolySpiritInfo is not { } known || known.Career2Level.GetValueOrDefault(careerType) >= known.GlobalLevel)
        {
            MessageTips.CreateTips("SacredGround-69");
            return;
        }
        LevelRequest(MSG_CMD.CmdCsCareerLevelUpReq, careerType, "SacredGround-44", callback,
            levels => levels.Career2Level[careerType] = levels.Career2Level.GetValueOrDefault(careerType) + 1);
    }

    public void CmdCsResetCareerLevelReq(uint careerType, Action<ScHolySpirit>? callback) => LevelRequest(
        MSG_CMD.CmdCsResetCareerLevelReq, careerType, "SacredGround-45", callback, levels => levels.Career2Level[careerType] = 0);

    public void CmdCsGetResetCareerLevelAwardReq(uint careerType, Action<ScHolySpirit>? callback) => LevelRequest(
        MSG_CMD.CmdCsGetResetCareerLevelAwardReq, careerType, "SacredGround-46", callback, null);

    /// <summary>
    /// A career's reset as the window offers it: what it gives back, asked of the server, shown for confirming with its
    /// price, and the reset once confirmed and affordable.
    /// </summary>
    public void GetResetGlobalLevelAwardReq(uint Type, uint CosId, uint CosVal) => CmdCsGetResetCareerLevelAwardReq(Type, reply =>
    {
        var tables = ResBinData.Instance;
        string goodsName = tables.GetGoodsById(CosId) is { } goods ? tables.GetLanguage(goods.GoodsName) : "";
        var text = tables.GetLanguage("SacredGround-26", $"{CosVal}", goodsName, tables.GetLanguage(TrackName((OccupationType)Type)));
        SacredGroundTipsGoodsPanel.Create(
            CommonRoots.comRootCanvas, () =>
            {
                if (DataCenter.Instance.GetLongNumByGoodsId(CosId) < CosVal)
                    MessageTips.CreateTips("SacredGround-51");
                else
                    CmdCsResetCareerLevelReq(Type, null);
            }, null, text, CosId, CosVal, [.. reply.Award.Keys], [.. reply.Award.Values]);
    });

    private void BuildLevelTables()
    {
        OccupationTypeToLevelDictionary.Clear();
        var tables = ResBinData.Instance;
        foreach (var row in tables.GetAllRoleGlobalLevels())
            AddLevel(new OccupationLevelInfo(OccupationType.Ridido, row.Level, null, row));
        foreach (var row in tables.GetAllRoleCareerLevels())
            AddLevel(new OccupationLevelInfo((OccupationType)row.CareerType, row.Level, row, null));
        OccupationTypeToLevelSort.Clear();
        foreach (var (type, levels) in OccupationTypeToLevelDictionary)
            OccupationTypeToLevelSort[type] = [.. levels.Keys.Order()];
    }

    private void AddLevel(OccupationLevelInfo info)
    {
        if (!OccupationTypeToLevelDictionary.TryGetValue(info.OccupationType, out var levels))
            OccupationTypeToLevelDictionary[info.OccupationType] = levels = [];
        if (!levels.TryAdd(info.Level, info))
            Log.Warning($"已存在： {info.OccupationType}:{info.Level}");
    }

    private void LevelRequest(
        MSG_CMD command, uint? careerType, string refusedTip, Action<ScHolySpirit>? callback, Action<HolySpiritInfo>? change)
    {
        var request = careerType is { } career ? new CsHolySpirit { CareerType = career } : new CsHolySpirit();
        Server.Request<ScHolySpirit>(command, request, reply =>
        {
            if (change is not null)
                change(HolySpiritInfo ??= new HolySpiritInfo());
            callback?.Invoke(reply);
            Messenger.Broadcast(DungeonEvents.MSG_REFRESH_SACREDGROUND_LEVELUPGRADE);
        }, _ => Refusals.Tip(refusedTip));
    }
}
