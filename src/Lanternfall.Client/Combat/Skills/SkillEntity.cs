using System.Runtime.CompilerServices;
using Lanternfall.BattlePrep;
using Lanternfall.Story;
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>
/// One skill step being played. It starts the caster's behaviour, releases the step's events as the hits land, and completes
/// when the behaviour is over and every event has been shown.
/// </summary>
public sealed class SkillEntity
{
    private readonly SkillExecutor skillExecutor;
    private readonly Action? onSkillComplete;
    private readonly SkillStages stages;
    private readonly Queue<List<CombatEvent>> eventsActions = [];
    private readonly HashSet<int> queuedStages = [];
    private bool isExecutorFristStage;
    private bool isExecuteEventsing;

    internal SkillEntity(
        CombatStep step, CombatUnitController caster, Action? onSkillComplete, SkillExecutor executor, ComboType comboType,
        bool isVirtualCombat)
    {
        combatSkillStep = step;
        combatUnitController = caster;
        this.onSkillComplete = onSkillComplete;
        skillExecutor = executor;
        IsVirtualCombat = isVirtualCombat;
        binSkillData = SkillRow(step.ParamsSkill.SkillCfgId);
        SkillBehaviourData =
            ResBinData.Instance.GetSkillBehaviourById(binSkillData.SkillBehaviourId, caster.combatUnitInfo.StarLevel);
        stages = new SkillStages(step, SubType);
        BehaviourId = ChooseBehaviour(SkillBehaviourData, comboType, executor.combatMgr.IsBossCombat);
        AllCustomEvent = CustomEvents(SkillBehaviourData);
    }

    /// <summary>An action of the staging row that waits for one of the behaviour's custom events.</summary>
    public readonly record struct CustomEventData(uint ActionId, string ActionParam);

    public Skill binSkillData { get; }

    public SkillBehaviour? SkillBehaviourData { get; }

    /// <summary>The caster.</summary>
    public CombatUnitController combatUnitController { get; }

    public CombatStep combatSkillStep { get; }

    /// <summary>The actions of each custom event id; none for an id that the row doesn't name.</summary>
    public ILookup<uint, CustomEventData> AllCustomEvent { get; }

    /// <summary>What the caster performs, or 0.</summary>
    public uint BehaviourId { get; }

    public bool IsVirtualCombat { get; }

    public bool IsSkillEnd { get; private set; }

    public IReadOnlyList<List<CombatEvent>> StageEvents => stages.Events;

    /// <summary>The positions struck by each hit.</summary>
    public IReadOnlyDictionary<int, List<int>> StageTargets => stages.Targets;

    public List<int> SkillTargets => stages.AllTargets;

    private SkillSubType SubType => (SkillSubType)binSkillData.SkillTypeParams.FirstOrDefault();

    /// <summary>The effects that a pair of action and parameter columns plays.</summary>
    internal static IEnumerable<uint> EffectIds(IEnumerable<uint> actions, IEnumerable<string> parameters) =>
        actions.Zip(parameters)
            .Where(action => action.First == (uint)SkillActionType.PlayEffect)
            .Select(action => Cell.Number<uint>(action.Second));

    /// <summary>Every action of a staging row, at whichever moment it comes.</summary>
    internal static IEnumerable<(uint Code, string Param)> ActionsOf(SkillBehaviour staging) =>
    [
        .. ActionCodes.Of(staging.AnimPlayEvent, staging.AnimPlayParam),
        .. ActionCodes.Of(staging.CastEvent, staging.CastParam),
        .. ActionCodes.Of(staging.ResponseEvent, staging.ResponseParam),
        .. CustomEvents(staging).SelectMany(actions => actions).Select(action => (action.ActionId, action.ActionParam)),
    ];

    internal static uint ChooseBehaviour(SkillBehaviour? staging, ComboType comboType, bool isBossCombat)
    {
        if (staging is null)
            return 0;
        if (comboType != ComboType.None && staging.ComboBehaviourId.Count > 0)
            return staging.ComboBehaviourId.ElementAtOrDefault(comboType - ComboType.First);
        return isBossCombat && staging.BehaviourId is [_, var againstBoss, ..]
            ? againstBoss
            : staging.BehaviourId.FirstOrDefault();
    }

    internal void OnStart()
    {
        if (binSkillData.SkillType == (uint)ESkillType.Skill)
        {
            StoryFace.Guide.rididoReleasedSkillAtAction = true;
            StoryFace.Guide.RididoReleasedSkillId = combatSkillStep.ParamsSkill.SkillCfgId;
        }

        if (BehaviourId == 0 || SkillTargets.Count == 0)
        {
            SkillEndEvent();
            return;
        }

        DarkenScene();
        combatUnitController.PlayBehaviour(
            BehaviourId, SkillTargets, this, SkillAnimPlayEvent, SkillCastEvent, SkillResponseEvent, SkillCustomEvent,
            SkillEndEvent, IsVirtualCombat);
    }

    internal void OnFixedUpdate()
    {
        if (!IsSkillEnd && !IsBeingPerformed())
            EndCutShort();
        if (isExecuteEventsing)
            return;

        if (eventsActions.TryDequeue(out var batch))
        {
            isExecuteEventsing = true;
            skillExecutor.eventExecutor.ExecuteEvents(batch, () => isExecuteEventsing = false);
        }
        else if (IsSkillEnd)
        {
            skillExecutor.RemoveSkillEntity();
            onSkillComplete?.Invoke();
        }
    }

    // Without a row the skill has no staging, but its events are still shown.
    private static Skill SkillRow(uint id) =>
        ResBinData.Instance.GetSkillById(id) ?? Cell.Unknown($"can not read skill id:{id}", new Skill { Id = id });

    // A row never changes, and the idle battle plays a skill at every blow: each row's events are read once.
    private static readonly ConditionalWeakTable<SkillBehaviour, ILookup<uint, CustomEventData>> CustomEventsOfStaging = [];
    private static readonly ILookup<uint, CustomEventData> NoCustomEvents = Array.Empty<CustomEventData>().ToLookup(_ => 0u);

    private static ILookup<uint, CustomEventData> CustomEvents(SkillBehaviour? staging)
    {
        if (staging is null)
            return NoCustomEvents;
        if (!CustomEventsOfStaging.TryGetValue(staging, out var events))
        {
            CustomEventsOfStaging.AddOrUpdate(staging, events = staging.CustomEvent.Select(entry => Cell.Pair<uint, uint>(entry))
                .Zip(staging.CustomParam)
                .ToLookup(entry => entry.First.Key, entry => new CustomEventData(entry.First.Value, entry.Second)));
        }

        return events;
    }

    private void QueueOpening()
    {
        if (isExecutorFristStage)
            return;
        isExecutorFristStage = true;
        ExecutorEvents(stages.FristStageEvents);
    }

    private void QueueStage(int index)
    {
        if (index < StageEvents.Count && queuedStages.Add(index))
            ExecutorEvents(StageEvents[index]);
    }

    private void ExecutorEvents(List<CombatEvent> batch)
    {
        if (batch.Count > 0)
            eventsActions.Enqueue(batch);
    }

    // Answering the signals of the caster's behaviour, and carrying on when they don't come.

    private const float RecoverySeconds = 0.2f;

    private CombatRoundEventHandler Actions => combatUnitController.GetLogic<CombatRoundEventHandler>();

    private IFormationWindow? Window =>
        !IsVirtualCombat && BattlePrepFace.Window is { IsAlive: true } window ? window : null;

    /// <summary>Brings back the light and the camera's distance, for a skill that won't live to do so itself.</summary>
    internal void RestoreView()
    {
        Window?.BlackCom.ResetBlack();
        Window?.ResetCamScale(RecoverySeconds);
    }

    private void SkillAnimPlayEvent()
    {
        Actions.SkillEventActionProcess(SkillEventType.AnimPlayEvent, this);
        ShowCasterBar(false);
    }

    private void SkillCastEvent() => Actions.SkillEventActionProcess(SkillEventType.CastEvent, this);

    private void SkillResponseEvent(uint stageIndex, uint hitLinkId)
    {
        int stage = (int)stageIndex;
        if (SubType != SkillSubType.Ejection)
        {
            Actions.SkillEventActionProcess(SkillEventType.ResponseEvent, this);
        }
        else if (SkillBehaviourData is { } staging && StageTargets.TryGetValue(stage, out var targets))
        {
            foreach (var (action, parameter) in staging.ResponseEvent.Zip(staging.ResponseParam))
                Actions.SkillEventActionProcess(action, parameter, targets, stage);
        }

        if (!isExecutorFristStage && skillExecutor.combatMgr.combatDamageSum is { IsAlive: true } total)
            total.PushActionDamage(combatSkillStep);
        QueueOpening();
        QueueStage(stage);
    }

    private void SkillCustomEvent(uint eventId) => Actions.SkillEventActionProcess(SkillEventType.CustomEvent, this, eventId);

    // Events that no hit has released are shown now: the bars must end where the server's record does.
    private void SkillEndEvent()
    {
        ShowCasterBar(true);
        QueueOpening();
        for (int stage = 0; stage < StageEvents.Count; stage++)
            QueueStage(stage);
        IsSkillEnd = true;
    }

    private bool IsBeingPerformed()
    {
        foreach (var unit in skillExecutor.combatMgr.combatUnitArray)
        {
            if (unit.Exists() && unit.GetLogic<RoleAnimationHandler>().Running?.Skill == this)
                return true;
        }

        return false;
    }

    // The behaviour was dropped or interrupted, or its performer is gone, so it will neither end nor tidy up.
    private void EndCutShort()
    {
        RestoreView();
        if (combatUnitController.IsAlive)
            combatUnitController.GetLogic<RoleAnimationHandler>().ReturnToOrigin(RecoverySeconds);
        SkillEndEvent();
    }

    private void ShowCasterBar(bool show)
    {
        if (binSkillData.IsHideInfo == 1 && combatUnitController.IsAlive)
            combatUnitController.GetLogic<RoleProperty>().IsShowInfo(show);
    }

    private void DarkenScene()
    {
        if (binSkillData.SceneDark != 1 || Window?.BlackCom is not { } black)
            return;

        if (!BattleSides.IsEnemy(combatUnitController.arrayIdx)
            || CombatSystem.Instance.combatLoadType == CombatSystemDefine.CombatLoadType.GuildBossFromEndless
            || black._isEnemyblack)
        {
            black.ToBlack();
        }
    }
}
