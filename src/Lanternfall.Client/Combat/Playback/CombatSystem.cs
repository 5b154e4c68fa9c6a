using Lanternfall.Login;
using Lanternfall.BattlePrep;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>Starts the playback of a battle on the formation window's stage, and keeps the figures of the last one.</summary>
[FeatureService]
public sealed class CombatSystem : Service<CombatSystem>, IBattles
{
    /// <summary>Stands in the place of the opponent's name when the other side is monsters. It is never shown.</summary>
    public const string MonsterNickName = "怪物";

    private const uint BossCameraType = 1;

    public CombatLoadType combatLoadType { get; private set; }
    public CombatInfoSC? currentCombatInfoSC { get; private set; }
    public CombatSceneUI? m_combatSceneUI { get; private set; }
    public CombatMgr? combatMgr { get; private set; }

    public CombatDataUnit?[] combatDataUnit { get; set; } = [];
    public CombatInfo? CombatDataCombatInfo { get; set; }
    public uint CombatDataUIHeadIcon { get; set; }
    public uint CombatDataUIUid { get; set; }
    public string CombatDataUINickName { get; set; } = "";

    /// <summary>Whether the player's team is the right side of the battle that the statistics describe.</summary>
    public bool isBeAttack { get; set; }

    /// <summary>Plays a battle with the models that stand in the open formation window.</summary>
    public void StartCombat(CombatInfoSC combatInfoSc)
    {
        var ui = BattlePrepFace.GetWindow();
        currentCombatInfoSC = combatInfoSc;
        combatLoadType = combatInfoSc.loadType;

        var isArena = combatInfoSc.arenaInfo != null || combatInfoSc.arenaSeniorInfo != null;
        var isGuildBoss = combatLoadType is CombatLoadType.GuildBoss or CombatLoadType.GuildBossFromEndless;
        var skipType = isArena ? CombatSceneUI.SKIP_TYPE.ARENA_PLAYBACK : CombatSceneUI.SKIP_TYPE.GENERAL_SKIP_COMBAT;
        var sceneUI = CombatSceneUI.CreateForExistPlatform(skipType, isGuildBoss, ui.uiRoot, combatInfoSc.BattleIndex);
        m_combatSceneUI = sceneUI;
        var processor = isGuildBoss
            ? Social.GuildBossProcessor.CreateForExistPlatform(combatInfoSc.guildBossInfo.Required(), sceneUI)
            : null;

        var hasBossBar = combatLoadType is CombatLoadType.MainTaskLoad or CombatLoadType.EndlessTower && FacesBossGroup(ui);
        var isBoss = hasBossBar
            || combatInfoSc is { loadType: CombatLoadType.GuildBossFromEndless, guildBossInfo.isEndlessModel: true };
        if (hasBossBar)
            sceneUI.ShowNormalBossBar();
        if (isBoss)
            sceneUI.SetIsBossMap(true);

        combatMgr = CombatMgr.CreateNormalCombatForExistModel(
            ui.Transform, combatInfoSc, sceneUI.combatDamageSum, processor, isBoss);
        combatMgr.StartBattleForExistModel(DescribeStage(ui, sceneUI));
        Messenger.Broadcast(CombatEvents.MSG_ANY_COMBAT_START, combatLoadType, combatInfoSc.combatInfo.PlayerWins());
        combatMgr.After(ui.CurrentCameraMoveTime, combatMgr.StartAfterOpeningDialogue);
    }

    public CombatUnitController?[]? GetAllCombatUnitController() => combatMgr.Exists() ? combatMgr.combatUnitArray : null;

    /// <summary>Makes the statistics describe a battle that the player's team fought against a group of monsters.</summary>
    public void RecordMonsterBattle(CombatInfo combat, uint monsterGroupId)
    {
        RecordBattle(combat);
        CombatDataUINickName = MonsterNickName;
        if (ResBinData.Instance.GetMonsterGroupById(monsterGroupId) is { } group)
            CombatDataUIHeadIcon = group.ShowMonsterID;
    }

    /// <summary>Makes the statistics describe a battle with the player's team on the left.</summary>
    public void RecordBattle(CombatInfo combat)
    {
        isBeAttack = false;
        combatDataUnit = CombatDataCalctor.CalcCombatData(combat);
    }

    protected override void OnInitialize()
    {
        Listen(CombatEvents.MSG_COMBATDATA_BTN, OnclickCombatDataShow);
        Listen(LoginEvents.MSG_DEBUG_COMBAT, PullCombatDataByTest);
    }

    private static void OnclickCombatDataShow(Transform resultWindow) => CombatDataUI.Create(resultWindow.Parent!);

    private static bool FacesBossGroup(IFormationWindow ui) =>
        ui._curBattleInfo is { } battle
        && ResBinData.Instance.GetMonsterGroupById((uint)battle.MonsterGroupId) is { CameraType: BossCameraType };

    private static CombatCreateInfo DescribeStage(IFormationWindow ui, CombatSceneUI sceneUI) => new()
    {
        PlatformModel = ui.platform,
        PlayerTeamModel = [.. Enumerable.Range(0, BattleSides.TeamSize).Select(ui._usingRoleModel.GetValueOrDefault)],
        EnemyTeamModel = [.. ui._enemiesModel.OfType<SceneObject>()],
        ModelCamera = ui.ModelCamera,
        UiCamera = ui.UiCamera,
        UnitInfoContainer = sceneUI.Child("unitInfoContainer"),
        CombatSceneUi = sceneUI,
        MainCanvas = ui.uiRoot.SceneObject.Get<Canvas>(),
    };

    // Battles that are only watched: a hero's try-out, and the test battles of the developer commands.

    public void PullCombatDataByTest(uint leftGroupId, uint rightGroupId, uint mapId) =>
        PullGroupBattle(MSG_CMD.GameTestRunCombat, leftGroupId, rightGroupId, mapId);

    public void PullCombatDataByTrial(uint leftGroupId, uint rightGroupId, uint mapId) =>
        PullGroupBattle(MSG_CMD.GameCombatTrial, leftGroupId, rightGroupId, mapId);

    public void PullCombatUserDataByTest(uint uid, uint mapId) =>
        Server.Request<ScGameRunCombat>(MSG_CMD.GameTestRunCombatWithUser, new CsGameRunCombat { Uid = uid }, reply =>
        {
            var stage = QuickStage(mapId);
            stage.combatInfo = reply.CombatInfo;
            BattlePrepFace.QuickStart(stage, DebugInput(reply, mapId), null);
        });

    private void PullGroupBattle(MSG_CMD cmd, uint leftGroupId, uint rightGroupId, uint mapId)
    {
        var request = new CsGameRunCombat { MonsterLeftGroupId = leftGroupId, MonsterRightGroupId = rightGroupId };
        Server.Request<ScGameRunCombat>(cmd, request, reply =>
        {
            RecordMonsterBattle(reply.CombatInfo, rightGroupId);
            var input = DebugInput(reply, mapId);
            input.mapMonsterId = ResBinData.Instance.GetIdxToMonsterArray(rightGroupId);
            var stage = QuickStage(mapId);
            stage.quickStartMgId = [leftGroupId, rightGroupId];
            BattlePrepFace.QuickStart(stage, input, null);
        });
    }

    private static CombatInfoSC DebugInput(ScGameRunCombat reply, uint mapId) =>
        new() { combatInfo = reply.CombatInfo, loadType = CombatLoadType.DebugLoad, mapId = (int)mapId };

    private static PreBattleInfo QuickStage(uint mapId) => new()
    {
        MapId = (int)ResBinData.Instance.GetEndlessLevelInfoByLevel((int)mapId).Required().ResourceId,
        IsQuickStart = true,
    };
}
