using Lanternfall.Social;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>
/// Plays one battle: a record from the server, step by step, or the endless idle battle. It decides nothing about a real
/// battle; every number and every death comes from the record.
/// </summary>
public sealed partial class CombatMgr : GameComponent
{
    private CombatCreateInfo _createInfo = null!;

    private VirtualCamera? victoryCamera;

    private readonly IdleTurns turns = new();
    private Routine? turnRoutine;

    private readonly bool[] LoadingModel = new bool[IdleTurns.SlotCount];

    private float _canSkipTime;
    private int _canSkipRound;
    private float combatTimeSinceStartup;
    private bool _skipBtnShow;

    private readonly Queue<Action> Steps = new();
    private Progress progress;
    private bool isPaused;
    private bool isExecuteSteping;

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
    public int currentRound { get; private set; }

    /// <summary>Whether the record has been played to its last step.</summary>
    public bool IsCombatEnd { get; private set; }

    public string VirtualCombatPlatformPath { get; set; } = "";

    public bool VirtualCombatPause { get; set; }

    public CombatInfo currentCombatInfo => currentCombatInfoSC.combatInfo;
    public SkillExecutor skillExecutor { get; internal set; } = null!;
    public EventExecutor eventExecutor { get; internal set; } = null!;
    public GuildBossProcessor? guildBossProcessor { get; private set; }
    public CombatDamageSum? combatDamageSum { get; private set; }
    public bool IsBossCombat { get; private set; }
    public bool OpenAudio { get; set; } = true;

    public static CombatMgr CreateNormalCombatForExistModel(
        Transform root, CombatInfoSC input, CombatDamageSum? damageSum, GuildBossProcessor? processor, bool isBoss)
    {
        var player = root.SceneObject.Add<CombatMgr>();
        player.currentCombatInfoSC = input;
        player.combatDamageSum = damageSum;
        player.guildBossProcessor = processor;
        player.IsBossCombat = isBoss;
        player.ReadSkipRules();
        player.Listen(MSG_DEFINE.MSG_COMBAT_PAUSE_SET, pause => player.isPaused = pause);
        player.Listen(MSG_DEFINE.MSG_STOP_BATTLE, player.OnStopBattle);
        player.Listen(MSG_DEFINE.MSG_SKIP_GENERAL_COMBAT, player.OnSkipCombat);
        player.Listen(MSG_DEFINE.MSG_ARENA_SKIP_PLAYBACK, player.OnMSG_ARENA_SKIP_PLAYBACK);
        return Instance = player;
    }

    public void StartBattleForExistModel(CombatCreateInfo createInfo)
    {
        _createInfo = createInfo;
        Messenger.Broadcast(MSG_DEFINE.MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO, currentCombatInfo.CampBuff);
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

    protected override void OnDestroy()
    {
        DestroyExecutors();

        // The stage outlives the battle.
        victoryCamera?.Enabled = false;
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
            var model = BattleSides.IsEnemy(position) ? enemyModels.Dequeue() : _createInfo.PlayerTeamModel[position].Required();
            combatUnitArray[position] = CreateUnit(position, model);
        }
    }

    private CombatUnitController CreateUnit(int position, SceneObject model)
    {
        var monster = currentCombatInfoSC.mapMonsterId.TryGetValue((uint)position, out var monsterId)
            ? ResBinData.Instance.GetMonsterById(monsterId)
            : null;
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

    private void CreateExecutors()
    {
        eventExecutor = EventExecutor.Create(Transform, this);
        skillExecutor = SkillExecutor.Create(Transform, this, eventExecutor);
    }

    private void DestroyExecutors()
    {
        if (eventExecutor.Exists())
            eventExecutor.SceneObject.Destroy();
        if (skillExecutor.Exists())
            skillExecutor.SceneObject.Destroy();
    }
}
