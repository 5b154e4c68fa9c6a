using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>
/// Plays one battle: a record from the server, step by step, or the endless idle battle. It decides nothing about a real
/// battle; every number and every death comes from the record.
/// </summary>
/// <remarks>
/// It holds the units and the executors; its parts keep their own state: the steps and how far the battle has come, the
/// rules that decide while it plays, the ending, the result windows, and the idle battle.
/// </remarks>
public sealed class CombatMgr : GameComponent, IIdleBattle
{
    private readonly IdleBattle idle;

    public CombatMgr()
    {
        idle = new IdleBattle(this);
        Steps = new PlaybackSteps(this);
        Rules = new PlaybackRules(this);
        Ending = new PlaybackEnding(this);
        Results = new BattleResults(this);
    }

    public enum CombatType
    {
        NormalCombat,
        VirtualCombat,
    }

    /// <summary>The player of the latest real battle. It stays readable after that battle is gone.</summary>
    public static CombatMgr? Instance { get; private set; }

    /// <summary>The units by position; null where nobody stands, or stands any longer.</summary>
    public CombatUnitController?[] combatUnitArray { get; internal set; } = [];

    public CombatType currentCombatType { get; private set; }

    /// <summary>What is being played. The idle battle has none.</summary>
    public CombatInfoSC currentCombatInfoSC { get; private set; } = null!;

    /// <summary>The index of the latest round, from 0.</summary>
    public int currentRound => Steps.currentRound;

    /// <summary>Whether the record has been played to its last step.</summary>
    public bool IsCombatEnd => Steps.IsCombatEnd;

    public bool IsCombatEnable => Steps.IsCombatEnable;

    public string VirtualCombatPlatformPath { get; set; } = "";

    public bool VirtualCombatPause { get; set; }

    public CombatInfo currentCombatInfo => currentCombatInfoSC.combatInfo;
    public SkillExecutor skillExecutor { get; internal set; } = null!;
    public EventExecutor eventExecutor { get; internal set; } = null!;
    public GuildBossProcessor? guildBossProcessor { get; private set; }
    public CombatDamageSum? combatDamageSum { get; private set; }
    public bool IsBossCombat { get; private set; }
    public bool OpenAudio { get; set; } = true;

    internal CombatCreateInfo _createInfo { get; private set; } = null!;

    internal PlaybackSteps Steps { get; }

    internal PlaybackRules Rules { get; }

    internal PlaybackEnding Ending { get; }

    internal BattleResults Results { get; }

    public static CombatMgr CreateNormalCombatForExistModel(
        Transform root, CombatInfoSC input, CombatDamageSum? damageSum, GuildBossProcessor? processor, bool isBoss)
    {
        var player = root.SceneObject.Add<CombatMgr>();
        player.currentCombatInfoSC = input;
        player.combatDamageSum = damageSum;
        player.guildBossProcessor = processor;
        player.IsBossCombat = isBoss;
        player.Rules.ReadSkipRules();
        player.Listen(CombatEvents.MSG_COMBAT_PAUSE_SET, pause => player.Steps.isPaused = pause);
        player.Listen(LoginEvents.MSG_STOP_BATTLE, player.Steps.OnStopBattle);
        player.Listen(CombatEvents.MSG_SKIP_GENERAL_COMBAT, player.Ending.OnSkipCombat);
        player.Listen(CombatEvents.MSG_ARENA_SKIP_PLAYBACK, player.Ending.OnMSG_ARENA_SKIP_PLAYBACK);
        return Instance = player;
    }

    public static CombatMgr CreateVirtualCombat(Transform target)
    {
        var player = target.SceneObject.Add<CombatMgr>();
        player.currentCombatType = CombatType.VirtualCombat;
        player.Listen(LoginEvents.MSG_STOP_BATTLE, player.idle.Stop);
        player.Listen(CombatEvents.MSG_QUIT_AUTO_COMBAT, target.SceneObject.Destroy);
        player.Listen(MainBattleEvents.MSG_SEND_VR_COMBAT_TEAM_COMPLETED, player.idle.OnTeamCompleted);
        return player;
    }

    public void StartBattleForExistModel(CombatCreateInfo createInfo)
    {
        _createInfo = createInfo;
        Messenger.Broadcast(CombatEvents.MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO, currentCombatInfo.CampBuff);
        BattlePreloader.Preload(currentCombatInfo);
        CreateForExistPlatform();
        CreateExecutors();
    }

    /// <summary>The unit at a position. Null for an empty one, and for numbers that are no position at all.</summary>
    public CombatUnitController? UnitAt(int position) =>
        combatUnitArray.ElementAtOrDefault(position) is { IsAlive: true } unit ? unit : null;

    /// <summary>Whether a position is empty or its unit is dying.</summary>
    public bool IsUnitDead(int position) =>
        UnitAt(position) is not { } unit || unit.GetLogic<RoleAnimator>()._playedType == RoleAnimType.Death;

    public void StartVirtualCombat() => idle.StartVirtualCombat();

    public void LoopVirtualCombat(bool keepCounters) => idle.LoopVirtualCombat(keepCounters);

    /// <summary>Starts the rounds, unless they have started already or the battle was skipped or stopped before them.</summary>
    public void LoopRound() => Steps.LoopRound();

    public void ExecuteStep(CombatStep step, Action onComplete) => Steps.ExecuteStep(step, onComplete);

    public ComboType CheckDoubleHit(CombatStep step, CombatInfo combat) => Rules.CheckDoubleHit(step, combat);

    internal void StartAfterOpeningDialogue() => Rules.StartAfterOpeningDialogue();

    /// <summary>The checkpoint of the main-line battle being played. A win has already moved the progress on.</summary>
    public static AfkCheckPoint CheckPointFought(bool won) => ResBinData.Instance.GetAfkCheckPointByRowIndex(won
        ? MainBattleFace.Progress.lastAfkCheckPointRowIndex
        : MainBattleFace.Progress.currentAfkCheckPointRowIndex).Required();

    /// <summary>Grants what the dungeon's talents give at the end of a battle, whether it was watched or not.</summary>
    public static void ApplyTalentBuff(CombatEndTalentBuff? buff) => PlaybackEnding.ApplyTalentBuff(buff);

    internal static void TaskWinnerAction() => BattleResults.TaskWinnerAction();

    internal static void TaskDefeatAction() => BattleResults.TaskDefeatAction();

    public static void MazeWinnerAction() => ReturnToMaze(CombatSystem.Instance.combatLoadType, true);

    public static void MazeDefeatAction() => MazeDefeatAction(CombatSystem.Instance.combatLoadType);

    public static void MazeDefeatAction(CombatLoadType loadType)
    {
        if (!TryUseReviveCard())
            ReturnToMaze(loadType, false);
    }

    /// <summary>Offers the revive card, and says whether the player had one.</summary>
    public static bool TryUseReviveCard()
    {
        if (DataCenter.Instance.GetNumByBattleGoodsId(GoodsIds.RunReviveCard) == 0)
            return false;
        var texts = ResBinData.Instance;
        MessageDlg.CreateYesValidation(texts.GetLanguage("ReceiveCard_1"), texts.GetLanguage("OK"), UseReviveCard);
        return true;
    }

    public static void UseReviveCard()
    {
        Messenger.Broadcast(CombatEvents.MSG_USE_REVIVE_CARD);
        var request = new CsGoods
        {
            GoodsId = GoodsIds.RunReviveCard,
            GoodsIdUnique = DataCenter.Instance.GetUniqueIdByBattleGoodData(GoodsIds.RunReviveCard),
        };
        Server.Send(MSG_CMD.GameUseGoodsReq, request, _ => DungeonFace.Run.LoadChapterMapLoad());
    }

    /// <summary>Where a dungeon battle's result window leads.</summary>
    internal static Action MazeAction(bool won) => won ? MazeWinnerAction : MazeDefeatAction;

    private static void ReturnToMaze(CombatLoadType loadType, bool won)
    {
        Messenger.Broadcast(CombatEvents.MSG_SWITCH_CAMERA_FOLLOW, true);
        BattleResults.CloseStage();
        Messenger.Broadcast(CombatEvents.MSG_QUIT_NORMAL_COMBAT, loadType);
        Messenger.Broadcast(CombatEvents.MSG_NORMAL_COMBAT_WIN, won);
    }

    protected override void OnUpdate()
    {
        if (currentCombatType == CombatType.NormalCombat)
            Rules.SkipBtnUpdate();
    }

    protected override void OnFixedUpdate() => Steps.FixedTick();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        DestroyExecutors();

        Ending.TurnOffVictoryCamera();
    }

    private void CreateForExistPlatform()
    {
        var units = currentCombatInfo.Units;
        var enemyModels = new Queue<SceneObject>(_createInfo.EnemyTeamModel);
        combatUnitArray = new CombatUnitController?[units.Count];
        for (var position = 0; position < units.Count; position++)
        {
            if (units[position].IsEmpty())
                continue;
            var shown = BattleSides.IsEnemy(position)
                ? enemyModels.TryDequeue(out var enemy) ? enemy : null
                : _createInfo.PlayerTeamModel[position];
            combatUnitArray[position] = CreateUnit(position, shown ?? ModelFromRecord(position));
        }

        // The window showed more enemies than the battle holds, as when it showed a monster's units as they were before the
        // server last changed them: those left over take no part, and must not stand on the stage through the fight.
        foreach (var model in enemyModels)
            model.SetActive(false);
    }

    // The window showed fewer units than the battle holds, as when the server fought a stage beyond the one that the screen
    // showed: the record says who fights there, and its own model is made for it, so that the battle plays to its end.
    private SceneObject ModelFromRecord(int position)
    {
        var unit = currentCombatInfo.Units[position];
        Log.Warning($"The stage showed no model for position {position}; one is made for unit {unit.Id} of the record.");
        var role = ResBinData.Instance.GetRoleById(unit.Id).Required();
        var scale = MonsterAt(position)?.MonsterScale ?? 1;
        return UtilityModel.CreateRididoModel(
            role, (int)unit.StarLevel, scale, CombatUtility.GetCombatUnitPos(_createInfo.PlatformModel, position));
    }

    // The stage's group names the monster at a position; where it names none, the record's own unit does.
    private Monster? MonsterAt(int position) =>
        currentCombatInfoSC.mapMonsterId.TryGetValue((uint)position, out var monsterId)
            ? ResBinData.Instance.GetMonsterById(monsterId)
            : currentCombatInfo.Units[position].MonsterId is not 0 and var own ? ResBinData.Instance.GetMonsterById(own) : null;

    private CombatUnitController CreateUnit(int position, SceneObject model)
    {
        var monster = MonsterAt(position);
        var boss = monster is { MonsterType: CombatUnitController.BossMonsterType } ? monster : null;
        var info = new CombatUnitCreateInfo
        {
            ArrayIdx = position,
            Parent = CombatUtility.GetCombatUnitPos(_createInfo.PlatformModel, position),
            Model = model.Transform,
            CombatUnitInfo = currentCombatInfo.Units[position],
            CombatMgr = this,
            LongBar = boss != null,
            HpbarOffset = boss?.HpbarHeightOffset ?? 0,
            ModelCamera = _createInfo.ModelCamera,
            UiCamera = _createInfo.UiCamera,
            MonsterType = monster?.MonsterType ?? CombatUnitController.OrdinaryMonsterType,
        };
        return CombatUnitController.CreateForExistModel(info);
    }

    internal void CreateExecutors()
    {
        eventExecutor = EventExecutor.Create(Transform, this);
        skillExecutor = SkillExecutor.Create(Transform, this, eventExecutor);
    }

    internal void DestroyExecutors()
    {
        if (eventExecutor.Exists())
            eventExecutor.SceneObject.Destroy();
        if (skillExecutor.Exists())
            skillExecutor.SceneObject.Destroy();
    }
}
