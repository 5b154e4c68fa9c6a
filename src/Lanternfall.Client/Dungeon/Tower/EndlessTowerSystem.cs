using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Login;
using Lanternfall.Social;
using Lanternfall.Town;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Dungeon;

/// <summary>
/// Owns the towers' progress and daily counters, which it keeps in step with the server by counting each fight the way
/// the server does, and runs the fight of the current floor.
/// </summary>
[FeatureService(Provides = [typeof(IDungeonTower), typeof(ITowerLevel)])]
public sealed class EndlessTowerSystem : Service<EndlessTowerSystem>, ITowerLevel, IDungeonTower
{
    public const uint MainTower = (uint)TOWER_TYPE.TtMain;

    private const string MonsterNickname = "怪物";

    private readonly Dictionary<uint, MonsterGroup> monsterGroups = [];
    private readonly Dictionary<uint, uint> recommendPoints = [];
    private UserInfo userInfo = new();
    private uint towerId = MainTower;

    /// <summary>What the fight of the current floor was called back with: skipped, the reply, and whether it was bought.</summary>
    public delegate void FightCallback(bool skipped, ScGameRunCombat reply, bool bought);

    public Dictionary<uint, TowerUnit> AllTowerUnit { get; } = [];

    public Dictionary<uint, TowerArray> AllTowerArray { get; } = [];

    public CAMP_TYPE fightCampType { get; private set; }

    public int fightMapId { get; private set; }

    /// <summary>Set by the result panel's next-floor button; the tower window uses and clears it after a win.</summary>
    public bool directOpenPrepare { get; set; }

    public TowerArray? towerArray => AllTowerArray.GetValueOrDefault(towerId);

    public uint nowLevel
    {
        get => GetTowerFloor(towerId);
        set => SetTowerFloor(towerId, value);
    }

    public Tower? nowTower => towerArray is { } floors && nowLevel < floors.Items.Count ? floors.Items[(int)nowLevel] : null;

    public MonsterGroup? nowMonsterGroup =>
        nowTower is { } floor ? ResBinData.Instance.GetMonsterGroupById(floor.MonsterGroupId) : null;

    public TowerOption? towerOption => ResBinData.Instance.GetTowerOption(towerId);

    public void LoginInit(UserInfo info)
    {
        userInfo = info;
        InitTowerInfo();
        InitTowerArray();
        RefreshMonsterGroups();
    }

    /// <summary>With the camp towers open the player first chooses; otherwise the main tower opens.</summary>
    public void CreateUI()
    {
        if (TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.System_CampTower))
        {
            TowerOptionUI.Create();
            return;
        }
        SetTowerId(MainTower);
        EndlessTowerUI.CreateUI();
    }

    public void DayUpdateTowerFightNum()
    {
        foreach (var option in ResBinData.Instance.GetAllTowerOption())
        {
            if (AllTowerUnit.TryGetValue(option.TowerId, out var unit))
                (unit.DayFightLayer, unit.DayFightNum) = (0, 0);
        }
        Messenger.Broadcast(DungeonEvents.MSG_ENDLESS_DAYUPDATE_FIGHTNUM);
    }

    public void SetTowerId(uint id)
    {
        towerId = id;
        var option = ResBinData.Instance.GetTowerOption(id);
        fightCampType = (CAMP_TYPE)(option?.Camp ?? 0);
        fightMapId = (int)(option?.MapId ?? 0);
        RefreshMonsterGroups();
    }

    public uint GetTowerId() => towerId;

    public uint GetTowerFloor(uint id) => AllTowerUnit.GetValueOrDefault(id)?.Layer ?? 0;

    public void SetTowerFloor(uint id, uint floor)
    {
        if (UnitOf(id) is { } unit)
            unit.Layer = floor;
    }

    public int GetTowerFightNum() => (int)(AllTowerUnit.GetValueOrDefault(towerId)?.DayFightNum ?? 0);

    public void SetTowerFightNum(int delta)
    {
        if (UnitOf(towerId) is { } unit)
            unit.DayFightNum = (uint)Math.Max(0, unit.DayFightNum + delta);
    }

    public void AddDayFightLayer()
    {
        if (UnitOf(towerId) is { } unit)
            unit.DayFightLayer++;
    }

    /// <summary>Whether today's limit of floors won still allows a fight.</summary>
    public bool IsCanFight() => AllTowerUnit.GetValueOrDefault(towerId) is { } unit && towerOption is { } option
        && (option.MaxDayFightLayer == 0 || unit.DayFightLayer < option.MaxDayFightLayer);

    /// <summary>The free fights left today, never below 0.</summary>
    public int FreeFightsLeft() => Math.Max(0, (int)(towerOption?.MaxDayFightNum ?? 0) - GetTowerFightNum());

    public MonsterGroup GetMonsterGroup(uint groupId) => monsterGroups[groupId];

    public uint GetRecommonFightPoint(uint groupId) => recommendPoints.GetValueOrDefault(groupId);

    public static Monster? GetMonster(uint monsterId) => monsterId == 0 ? null : ResBinData.Instance.GetMonsterById(monsterId);

    public static RoleAttr? GetRole(uint heroId) => ResBinData.Instance.GetRoleById(heroId);

    /// <summary>
    /// Opens the formation window for the current floor and fights it. Whether the fight was bought travels with its own
    /// request, so a cancelled window or a refused request leaves nothing behind for the next fight.
    /// </summary>
    public void StartFight(bool bought, FightCallback callback)
    {
        if (nowTower is not { } floor || towerOption is not { } option)
            return;
        var info = new PreBattleInfo
        {
            FmtType = (FMT_TYPE)option.FmtType,
            MonsterGroupId = (int)floor.MonsterGroupId,
            powerCoefficient = floor.PowerCoefficient,
            MapId = fightMapId,
            camp_type = fightCampType,
        };
        Messenger.Broadcast(
            BattlePrepEvents.MSG_PBAF_OPEN_WITH_CONFIRM, info,
            (roleField, _, skip, showBattle) => SendFight(floor, roleField, skip, bought, showBattle, callback));
    }

    public void CombatDataProcess(ScGameRunCombat reply)
    {
        var combat = CombatFace.Battles;
        combat.isBeAttack = false;
        combat.combatDataUnit = CombatFace.CalcCombatData(reply.CombatInfo);
        combat.CombatDataUIHeadIcon = nowMonsterGroup?.ShowMonsterID ?? 0;
        combat.CombatDataUINickName = MonsterNickname;
    }

    public static List<GoodsAmount> AwardsOf(Tower floor) => GoodsAmount.Zip(floor.AwardId, floor.AwardVal);

    /// <summary>A reply without a battle is no result: it must not read as a win and advance the floor.</summary>
    public static bool HasBattle(ScGameRunCombat reply) => reply.CombatInfo is { Units.Count: > 0 };

    uint ITowerLevel.TowerLevel() => nowLevel;

    uint IDungeonTower.TowerId() => GetTowerId();

    protected override void OnInitialize()
    {
        Listen(LoginEvents.MSG_ENDLESS_INIT, LoginInit);
        Listen(DungeonEvents.MSG_ENDLESS_WINDOW_OPEN, CreateUI);
        NetworkDefine.NamePress(MSG_CMD.GameFightTower, "Network-PressTowerFight");
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, DayUpdateTowerFightNum);
    }

    private void SendFight(
        Tower floor, MapField<int, uint> roleField, bool skip, bool bought, Action? showBattle, FightCallback callback)
    {
        var fought = towerId;
        Server.Request<ScGameRunCombat>(
            MSG_CMD.GameFightTower, new CsGameRunCombat { TowerId = fought, RoleIdUnique = { roleField } }, OnReply, Refused);

        void OnReply(ScGameRunCombat reply)
        {
            if (!HasBattle(reply))
            {
                Log.Error("The tower fight was answered without a battle.");
                Refused(MSG_RESULT_ID.ConfigError);
                return;
            }
            if (reply.CombatInfo.PlayerWins())
                LoginFace.Reports.TowerLevelEventActive((int)nowLevel);
            if (!skip)
            {
                showBattle?.Invoke();
                CombatFace.Battles.StartCombat(new CombatInfoSC
                {
                    combatInfo = reply.CombatInfo,
                    mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(floor.MonsterGroupId),
                    loadType = CombatLoadType.EndlessTower,
                });
            }
            callback(skip, reply, bought);
            CombatDataProcess(reply);
        }
    }

    // The player is taken back to the tower, nothing counted. A shortage is told as the diamonds that it lacks; the network
    // tells every other refusal, in words that say why.
    private static void Refused(MSG_RESULT_ID result)
    {
        Refusals.ShortageIn("HeroSystem_Reset_tip", result);
        Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
    }

    private TowerUnit? UnitOf(uint id)
    {
        var unit = AllTowerUnit.GetValueOrDefault(id);
        if (unit is null)
            Log.Error($"表格不存在塔Id: {id}");
        return unit;
    }

    private void InitTowerInfo()
    {
        AllTowerUnit.Clear();
        foreach (var option in ResBinData.Instance.GetAllTowerOption())
            AllTowerUnit[option.TowerId] = new TowerUnit();
        foreach (var (id, unit) in userInfo.Towerinfo?.TowerUnit ?? [])
            AllTowerUnit[id] = unit;
    }

    private void InitTowerArray()
    {
        AllTowerArray.Clear();
        foreach (var row in ResBinData.Instance.GetTowerArray().Items)
        {
            if (!AllTowerArray.TryGetValue(row.TowerId, out var floors))
                AllTowerArray[row.TowerId] = floors = new TowerArray();
            floors.Items.Add(row);
        }
    }

    private void RefreshMonsterGroups()
    {
        monsterGroups.Clear();
        recommendPoints.Clear();
        foreach (var floor in towerArray?.Items ?? [])
        {
            if (monsterGroups.ContainsKey(floor.MonsterGroupId)
                || ResBinData.Instance.GetMonsterGroupById(floor.MonsterGroupId) is not { } group)
                continue;
            monsterGroups[floor.MonsterGroupId] = group;
            recommendPoints[floor.MonsterGroupId] = ResBinData.Instance.GetMonsterGroupPower(floor.MonsterGroupId);
        }
    }
}
