using System.Runtime.CompilerServices;
using Lanternfall.BattlePrep;

namespace Lanternfall.Combat;

/// <summary>Performs behaviours on one unit: runs their actions and fires their signals, on fixed steps.</summary>
public sealed class RoleAnimationHandler : ILogicEntity
{
    // What is still to come. Whatever is due in one step happens in list order: actions, casts, hits, custom events, light, end.
    private static readonly List<Cue> NoCues = [];

    private List<Cue> cues = NoCues;

    // The cues of each behaviour are written into this one list, as a unit performs one at every blow; each behaviour begun
    // or stopped counts, so that the cues of one that was replaced stop firing.
    private readonly List<Cue> schedule = [];
    private readonly BehaviourTiming timing = new();
    private int behavioursBegun;

    // Made once: every behaviour listens for the end of the combat while it runs.
    private Action? stopWithClear;
    private CombatUnitController combatUnitController = null!;
    private RoleAnimator _roleAnimator = null!;
    private RoleAnimationHandlerInfo _handlerInfo = null!;
    private int stepsRun;

    /// <summary>Seconds that the running behaviour lasts; 0 once it has ended.</summary>
    public float BehaviourDuration { get; private set; }

    /// <summary>The behaviour that is being performed, if any.</summary>
    public RoleAnimationHandlerInfo? Running => cues.Count > 0 ? _handlerInfo : null;

    public void Initialize(CombatUnitController unit)
    {
        combatUnitController = unit;
        _roleAnimator = unit.GetLogic<RoleAnimator>();
    }

    /// <summary>Interrupts the running behaviour, unless that one outranks the new one, which is then dropped.</summary>
    public void StartBehaviour(RoleAnimationHandlerInfo info)
    {
        if (Running?.BehaviourInfo is { } running)
        {
            if (running.Priority < info.BehaviourInfo.Priority)
                return;
            Log.Warning($"角色：{combatUnitController.arrayIdx}，正在执行的动作{running.Id}，被新动作{info.BehaviourInfo.Id}打断。");
        }

        StopBehaviour(clearCallbacks: false);
        Messenger.AddListener(CombatEvents.MSG_COMBAT_END, stopWithClear ??= StopBehaviourWithClear);
        _handlerInfo = info;
        if (info is { IsHitBehaviour: false, Skill.SkillBehaviourData: { } staging })
            EarlyLoad(staging);

        _origin = info.Platform.GetGroundPoint(combatUnitController.arrayIdx);
        target = BehaviourTarget.BehaviourTargetPosGet(combatUnitController, info);
        timing.Measure(combatUnitController, info);
        BehaviourDuration = timing.BehaviourDurationGet();
        cues = Schedule(info);
        behavioursBegun++;
        stepsRun = 0;
        BehaviourFixedUpdate();
    }

    public void StopBehaviour(bool clearCallbacks)
    {
        KillTween();
        cues = NoCues;
        behavioursBegun++;
        _lookAction = null;
        if (clearCallbacks)
            _roleAnimator.ClearAllCallBack();
        Messenger.RemoveListener(CombatEvents.MSG_COMBAT_END, stopWithClear ??= StopBehaviourWithClear);
    }

    public void StopBehaviourWithClear() => StopBehaviour(clearCallbacks: true);

    void ILogicEntity.FixedUpdate() => BehaviourFixedUpdate();

    void ILogicEntity.Destroy() => StopBehaviour(clearCallbacks: false);

    // A staging row's effects, read once: a row never changes, and the idle battle starts a behaviour at every blow.
    private static readonly ConditionalWeakTable<SkillBehaviour, uint[]> EffectsOfStaging = [];

    private static void EarlyLoad(SkillBehaviour staging)
    {
        if (!EffectsOfStaging.TryGetValue(staging, out var effects))
        {
            effects =
            [
                .. SkillEntity.EffectIds(staging.AnimPlayEvent, staging.AnimPlayParam)
                    .Concat(SkillEntity.EffectIds(staging.CastEvent, staging.CastParam))
                    .Concat(SkillEntity.EffectIds(staging.ResponseEvent, staging.ResponseParam)),
            ];
            EffectsOfStaging.AddOrUpdate(staging, effects);
        }

        foreach (uint id in effects)
            BattleEffectSystem.Instance.PreLoadEffect(id);
    }

    private static void LightUpEvent() => BattlePrepFace.Window?.BlackCom.ResetBlack();

    private List<Cue> Schedule(RoleAnimationHandlerInfo info)
    {
        var behaviour = info.BehaviourInfo;
        int events = Math.Min(behaviour.EventId.Length, behaviour.EventCallDelay.Length);
        schedule.Clear();
        for (int i = 0; i < behaviour.ActionInfos.Length; i++)
            schedule.Add(new Cue(timing.ActionDelays[i], CueKind.Action, i));
        for (int i = 0; i < timing.Casts.Count; i++)
            schedule.Add(new Cue(timing.Casts[i], CueKind.Cast, 0));
        for (int i = 0; i < timing.Hits.Count; i++)
            schedule.Add(new Cue(timing.Hits[i], CueKind.Hit, i));
        for (int i = 0; i < events; i++)
            schedule.Add(new Cue(behaviour.EventDelayTimeGet(i, _roleAnimator), CueKind.Custom, i));
        if (info is { IsVirtualCombat: false, Skill.binSkillData.SceneDark: not 0 })
        {
            float lightUp = BattleBehaviourInfo.DelayTimeGet(behaviour.LightUpTime, _roleAnimator, BehaviourDuration);
            schedule.Add(new Cue(lightUp, CueKind.LightUp, 0));
        }

        schedule.Add(new Cue(BehaviourDuration, CueKind.End, 0));
        return schedule;
    }

    // The cues of the behaviour being performed: a newer one replaces the list before any of its cues can fire.
    private void Fire(Cue cue)
    {
        var info = _handlerInfo;
        var behaviour = info.BehaviourInfo;
        switch (cue.Kind)
        {
            case CueKind.Action:
                BehaviourProcess(behaviour.ActionInfos[cue.Index], behaviour.SingleDuration[cue.Index]);
                break;
            case CueKind.Cast:
                info.CastEvent?.Invoke();
                break;
            case CueKind.Hit:
                ResponseEvent(info, cue.Index);
                break;
            case CueKind.Custom:
                info.CustomEvent?.Invoke(behaviour.EventId[cue.Index]);
                break;
            case CueKind.LightUp:
                LightUpEvent();
                break;
            case CueKind.End:
                EndEvent();
                break;
        }
    }

    private void BehaviourFixedUpdate()
    {
        if (Running is null)
            return;

        // A cue may stop this behaviour or start another, which replaces the list.
        var pending = cues;
        int begun = behavioursBegun;
        float now = ++stepsRun * Time.FixedDelta;
        for (int i = 0; i < pending.Count && begun == behavioursBegun;)
        {
            var cue = pending[i];
            if (cue.Time > now && !Maths.Approximately(cue.Time, now))
            {
                i++;
                continue;
            }

            pending.RemoveAt(i);
            Fire(cue);
        }

        LookFixedUpdate();
    }

    private void ResponseEvent(RoleAnimationHandlerInfo info, int hitIndex)
    {
        uint hitLinkId = info.BehaviourInfo.HitLinkId;
        info.ResponseEvent?.Invoke((uint)hitIndex, hitLinkId);
        if (hitLinkId == 0 || ResBinData.Instance.GetBattleBehaviourById(hitLinkId) is not { } reaction)
            return;
        if (info.Skill?.StageTargets.GetValueOrDefault(hitIndex) is not { } positions)
        {
            Log.Error($"RoleAnimationHandler: 技能行为目标为空，combatSkillStep:  {info.Skill?.combatSkillStep}");
            return;
        }

        var struck = combatUnitController.UnitsAt(positions);
        foreach (var unit in struck)
            unit.WhiteBlink();
        combatUnitController.PlayBehaviour(
            new RoleAnimationHandlerInfo(reaction, struck) { IsHitBehaviour = true, IsVirtualCombat = info.IsVirtualCombat });
    }

    private void EndEvent()
    {
        BehaviourDuration = 0;
        Messenger.RemoveListener(CombatEvents.MSG_COMBAT_END, stopWithClear ??= StopBehaviourWithClear);
        _handlerInfo.EndEvent?.Invoke();
    }

    /// <summary>Something that happens <paramref name="Time"/> seconds into the behaviour: the action, hit or event of that index.</summary>
    private readonly record struct Cue(float Time, CueKind Kind, int Index);

    private enum CueKind
    {
        Action,
        Cast,
        Hit,
        Custom,
        LightUp,
        End,
    }

    // The five kinds of action: turning, moving, playing a clip, looking and zooming.

    private const string TargetCode = "t";
    private const string TargetWithoutOffsetCode = "to";
    private const string OriginCode = "o";
    private const string CameraResetCode = "r";
    private const float LookSmoothing = 0.5f;

    private Transform _origin = null!;
    private BehaviourTarget target;
    // Made at a unit's first move and turn, and aimed again at each one after: a unit moves and turns at every blow.
    private ValueTween<Vector3>? _moveTween;
    private ValueTween<float>? _rotateTween;
    private Quaternion _turnGoal;
    private (Vector3 LookPos, float RemainTime)? _lookAction;

    private Transform Body => combatUnitController.Transform;

    /// <summary>Sends an idle unit back to its own point, after a behaviour that would have done so was cut short.</summary>
    internal void ReturnToOrigin(float seconds)
    {
        if (Running != null || !_origin.Exists())
            return;
        MoveAction(OriginCode, seconds);
        RotateAction(OriginCode, seconds);
    }

    private void BehaviourProcess(BattleBehaviourActionInfo action, float seconds)
    {
        switch (action.ActionType)
        {
            case BattleBehaviourActionType.Rotate:
                RotateAction(action.ActionParam, seconds);
                break;
            case BattleBehaviourActionType.Move:
                MoveAction(action.ActionParam, seconds);
                break;
            case BattleBehaviourActionType.Anim:
                AnimationAction(action.AnimParam);
                break;
            case BattleBehaviourActionType.Look:
                LookAction(action.ActionParam, seconds);
                break;
            case BattleBehaviourActionType.Camera:
                CameraAction(action.ActionParam, seconds);
                break;
        }
    }

    private void RotateAction(string param, float seconds)
    {
        var goal = param == OriginCode ? _origin.Rotation
            : NamedPoint(param) is { } point ? GetTargetPosRotation(point)
            : Body.Rotation * Quaternion.AngleAxis(Cell.Number<float>(param), Vector3.Up);
        _rotateTween?.Kill();
        _turnGoal = goal;
        if (seconds <= 0)
            Body.Rotation = goal;
        else if (_rotateTween is null)
            _rotateTween = Tweens.Value(0, 1, seconds, share => TurnTowards(_turnGoal, share)).SetTarget(Body);
        else
            _rotateTween.ReplayTo(1, seconds);
    }

    private void MoveAction(string param, float seconds)
    {
        var goal = NamedPoint(param) ?? Body.TransformPoint(Cell.Vector(param));
        _moveTween?.Kill();
        if (seconds <= 0)
            Body.Position = goal;
        else if (_moveTween is null)
            _moveTween = Body.TweenMove(goal, seconds);
        else
            _moveTween.ReplayTo(goal, seconds);
    }

    private void AnimationAction(RoleAnimType clip)
    {
        if (clip.IsAtkAnim())
            _handlerInfo.AnimPlayEvent?.Invoke();
        _roleAnimator.PlayAnimation(clip);
    }

    private void LookAction(string param, float seconds) => _lookAction = (NamedPoint(param) ?? Vector3.Zero, seconds);

    private void CameraAction(string param, float seconds)
    {
        if (_handlerInfo.IsVirtualCombat || BattlePrepFace.Window is not { IsAlive: true } window)
            return;

        if (param == CameraResetCode)
            window.ResetCamScale(seconds);
        else
            window.CamDistanceScale(Cell.Number<float>(param), seconds);
    }

    private void LookFixedUpdate()
    {
        if (_lookAction is not var (point, remaining))
            return;

        remaining -= Time.FixedDelta;
        _lookAction = remaining > 0 ? (point, remaining) : null;
        TurnTowards(GetTargetPosRotation(point), remaining > 0 ? LookSmoothing : 1);
    }

    private Vector3? NamedPoint(string code) => code switch
    {
        TargetCode => target.Position,
        TargetWithoutOffsetCode => target.WithOutOffset,
        OriginCode => _origin.Position,
        _ => null,
    };

    // A unit that stands on the point itself keeps its facing.
    private Quaternion GetTargetPosRotation(Vector3 point)
    {
        var direction = (point - Body.Position) with { Y = 0 };
        return Maths.Approximately(direction.LengthSquared(), 0) ? Body.Rotation : Quaternion.LookRotation(direction);
    }

    private void TurnTowards(Quaternion goal, float share) => Body.Rotation = Quaternion.Slerp(Body.Rotation, goal, share);

    private void KillTween()
    {
        _moveTween?.Kill();
        _rotateTween?.Kill();
    }
}
